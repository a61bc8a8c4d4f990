/*
 * Checks that UserLoginManager and FriendManager answer from the objects behind them and hand on
 * their events. The login tests share two scripted providers, Facebook signed in with an avatar
 * and GooglePlay signed out, while Apple has no provider at all. The constructor collects the
 * manager's events in a list and a counter, which the tests compare after calling the manager or
 * changing a provider. The friends test builds its own manager over a handler that answers at
 * once.
 */
using Brindle.View.Social;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;
using KorvelFramework.Friends;
using KorvelFramework.UserLogin;

namespace Brindlemoor.Game.Tests.Core.Framework
{
    public class LoginAndFriendsTests : FlowTest
    {
        /// <summary>A provider whose state the test sets; signing in and out raise what a real one raises.</summary>
        private sealed class ScriptedLogin : IUserLogin
        {
            public event Action<UserLoginTypes> OnSuccessfullyLoggedIn;
            public event Action<UserLoginTypes> OnSuccessfullyLoggedOut;
            public event Action AccountLinked;
            public readonly List<string> Calls = new List<string>();

            public ScriptedLogin(UserLoginTypes type, bool loggedIn, bool avatar = false)
            {
                LoginType = type;
                IsLoggedIn = loggedIn;
                ProvidesAvatar = avatar;
            }

            /// <summary>
            /// Setting this from a test raises no event, so the manager can only learn of the
            /// change by asking the provider again.
            /// </summary>
            public bool IsLoggedIn { get; set; }
            public UserLoginTypes LoginType { get; }
            public bool ProvidesAvatar { get; }
            public void Login(string placement)
            {
                Calls.Add("Login:" + placement);
                // The state changes before the event is raised, so a listener that asks during the
                // event already sees the new state.
                IsLoggedIn = true;
                OnSuccessfullyLoggedIn?.Invoke(LoginType);
            }
            public void LogOut(string placement)
            {
                Calls.Add("LogOut:" + placement);
                // The call is recorded before this check. A signed-out provider therefore shows
                // that it was asked, yet raises no event.
                if (!IsLoggedIn) return;
                IsLoggedIn = false;
                OnSuccessfullyLoggedOut?.Invoke(LoginType);
            }
            /// <summary>
            /// Gives an ID even when signed out, so an empty ID for a signed-out type must come
            /// from the manager.
            /// </summary>
            public string GetUserID() => "id-" + LoginType;
            public void Link() => AccountLinked?.Invoke();
        }

        private readonly ScriptedLogin _facebook = new ScriptedLogin(UserLoginTypes.Facebook, true, avatar: true);
        private readonly ScriptedLogin _google = new ScriptedLogin(UserLoginTypes.GooglePlay, false);
        private readonly UserLoginManager _manager;
        /// <summary>
        /// Keeps status changes in the order they arrive, with true for a sign-in and false for a
        /// sign-out.
        /// </summary>
        private readonly List<(bool, UserLoginTypes)> _changes = new List<(bool, UserLoginTypes)>();
        private int _linked;

        public LoginAndFriendsTests()
        {
            _manager = new UserLoginManager(new Dictionary<UserLoginTypes, IUserLogin> { { UserLoginTypes.Facebook, _facebook }, { UserLoginTypes.GooglePlay, _google } }, false);
            _manager.LogInStatusChanged += (loggedIn, type) => _changes.Add((loggedIn, type));
            _manager.AccountLinked += () => _linked++;
        }

        [Fact]
        public void Answers_come_from_the_providers_as_they_are_now()
        {
            // One signed-in provider is enough for the manager as a whole, since GooglePlay is
            // signed out here.
            Assert.True(_manager.IsLoggedIn);
            Assert.True(_manager.IsLoginTypeLoggedIn(UserLoginTypes.Facebook));
            Assert.False(_manager.IsLoginTypeLoggedIn(UserLoginTypes.GooglePlay));
            Assert.Equal("id-Facebook", _manager.GetUserIDForLogin(UserLoginTypes.Facebook));
            Assert.Equal(string.Empty, _manager.GetUserIDForLogin(UserLoginTypes.GooglePlay));
            // A type without a provider gives null or false when queried, whereas Login for such a
            // type throws.
            Assert.Null(_manager.GetUserLogin(UserLoginTypes.Apple));
            Assert.False(_manager.IsLoginTypeLoggedIn(UserLoginTypes.Apple));
            Assert.True(_manager.IsAvatarProvided());

            // The last signed-in provider drops out silently. Its ProvidesAvatar stays true, so
            // the avatar answer has to depend on being signed in as well.
            _facebook.IsLoggedIn = false;

            Assert.False(_manager.IsLoggedIn);
            Assert.False(_manager.IsAvatarProvided());
        }

        [Fact]
        public void Provider_events_become_the_managers_own()
        {
            // GooglePlay signs in first, so somebody is still signed in when Facebook signs out
            // and no error may be logged.
            _manager.Login(UserLoginTypes.GooglePlay, "Settings");
            _manager.LogOut(UserLoginTypes.Facebook, "Profile");
            _facebook.Link();

            Assert.Equal(new[] { (true, UserLoginTypes.GooglePlay), (false, UserLoginTypes.Facebook) }, _changes);
            Assert.Equal(1, _linked);
            Assert.Empty(Logger.Messages(LogLevel.Error));
        }

        [Fact]
        public void Logging_out_while_nobody_is_signed_in_reports_it_and_still_asks_the_provider()
        {
            _facebook.IsLoggedIn = false;

            _manager.LogOut(UserLoginTypes.GooglePlay, "Settings");

            // The error is a report, not a refusal: the request still goes to the provider. The
            // test depends on Facebook being signed out above, since the check covers all
            // providers together.
            Assert.Equal(new[] { "Not Logged In" }, Logger.Messages(LogLevel.Error));
            Assert.Equal(new[] { "LogOut:Settings" }, _google.Calls);
        }

        [Fact]
        public void Log_out_all_asks_every_provider_and_a_type_without_provider_fails()
        {
            _manager.LogOutAll("DeleteAccount");

            Assert.Equal(new[] { "LogOut:DeleteAccount" }, _facebook.Calls);
            // GooglePlay was never signed in and is asked all the same, so a provider has to cope
            // with LogOut in that state.
            Assert.Equal(new[] { "LogOut:DeleteAccount" }, _google.Calls);
            Assert.Throws<KeyNotFoundException>(() => _manager.Login(UserLoginTypes.Apple, "x"));
        }

        [Fact]
        public void The_friends_count_follows_the_handlers_list_and_deliveries_are_passed_on()
        {
            var handler = new AnsweringFriendHandler();
            var friends = new FriendManager(handler);
            var deliveries = new List<bool>();
            friends.FriendsListRetreived += deliveries.Add;

            Assert.Equal(0, friends.GetFriendsCount());
            // The handler turns false into true, so the single true below can only be the
            // handler's own answer and not the argument echoed back.
            friends.RetreieveUpdatedFriendsData(false);
            handler.FriendList.Add(new Brindle.Logic.Data.FriendPanelData { PlayerId = "friend" });

            // The manager hands out the handler's own list, not a copy. That is why the friend
            // added after the fetch is counted without another fetch.
            Assert.Same(handler.FriendList, friends.GetFriends());
            Assert.Equal(1, friends.GetFriendsCount());
            Assert.Equal(new[] { true }, deliveries);
        }

        /// <summary>A back end that answers every fetch at once with the pictures flag it was asked for, inverted, so passing it on shows.</summary>
        private sealed class AnsweringFriendHandler : IFriendHandler
        {
            public event Action<bool> OnFriendsListReceived;
            public bool HasFriendsPermission { get; set; }
            public bool FailedToGetFriends { get; set; }
            public List<IFriendData> FriendList { get; } = new List<IFriendData>();
            public void LogInWithFriendsPermission() { }
            public void RetreieveUpdatedFriendsData(bool retreiveProfilePictures) => OnFriendsListReceived?.Invoke(!retreiveProfilePictures);
        }
    }
}
