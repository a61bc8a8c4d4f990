/*
 * Checks when AppPauseHandler drops the online service on a pause and restores it on return, and
 * in which order the pause listeners run. A simulated pause goes from the host to
 * EngineMessageProxy, whose OnPause event calls the handler. The handler then acts on the stub
 * service, which records its calls as text such as "Reconnect(False,False)". Tests first bring up
 * a section, often clear the recorded calls, then pause and compare the record. The shared fields
 * are rebuilt for each test, since xUnit creates a new instance of the class per test.
 */
using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Online;
using Brindle.View;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Social;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using KorvelFramework.Core;
using KorvelFramework.UserLogin;

namespace Brindlemoor.Game.Tests.Shell
{
    /// <summary>
    /// A login whose state a test can flip at any moment. The event accessors are empty, so
    /// flipping IsLoggedIn notifies nobody; code under test sees the change only by reading the
    /// property.
    /// </summary>
    internal sealed class SwitchableLogin : IUserLogin
    {
        public event Action<UserLoginTypes> OnSuccessfullyLoggedIn { add { } remove { } }
        public event Action<UserLoginTypes> OnSuccessfullyLoggedOut { add { } remove { } }
        public event Action AccountLinked { add { } remove { } }
        public bool IsLoggedIn { get; set; }
        public UserLoginTypes LoginType => UserLoginTypes.Facebook;
        public bool ProvidesAvatar => false;
        public void Login(string inAppPlacementString) { }
        public void LogOut(string inAppPlacementString) { }
        public string GetUserID() => string.Empty;
    }

    public class PauseTests : ShellSceneTest
    {
        private readonly StubBrindleService _service = new();
        private readonly SwitchableLogin _login = new() { IsLoggedIn = true };
        private readonly EngineMessageProxy _proxy;
        private readonly AppPauseHandler _handler;

        /// <summary>
        /// Puts the stub service and the login into the locators, then attaches the handler to the
        /// proxy's pause event. Without that last step a simulated pause would not reach this
        /// handler.
        /// </summary>
        public PauseTests()
        {
            _handler = new AppPauseHandler();
            GameGlobals.BrindleService = _service;
            Globals.UserLoginManager = new UserLoginManager(new Dictionary<UserLoginTypes, IUserLogin> { { UserLoginTypes.Facebook, _login } }, true);
            _proxy = EngineMessageProxy.Create();
            GameGlobals.EngineMessageProxy = _proxy;
            _proxy.OnPause += _handler.OnApplicationPaused;
        }

        /// <summary>
        /// Sends the pause and then steps, so that work the handler starts gets a chance to run
        /// before the assertions.
        /// </summary>
        private void pause(bool paused)
        {
            Host.SimulatePause(paused);
            Step();
        }

        private FrontEndSection FrontEnd => (FrontEndSection)Sections.CurrentSection;

        /// <summary>
        /// Names for the switch in the test below. "no section" has no case there on purpose of the
        /// setup: no section is entered at all.
        /// </summary>
        public static IEnumerable<object[]> KeptConnections()
        {
            yield return new object[] { "lobby" };
            yield return new object[] { "match" };
            yield return new object[] { "logged out" };
            yield return new object[] { "no reconnect" };
            yield return new object[] { "no section" };
        }

        /// <summary>
        /// Sets up one situation, pauses and returns. Neither a disconnect nor a reconnect may be
        /// recorded, and the handler's flag must stay false.
        /// </summary>
        [Theory]
        [MemberData(nameof(KeptConnections))]
        public void PausingWhereTheConnectionMustStayLeavesItAndTheLoadingScreenAlone(string where)
        {
            switch (where)
            {
                case "lobby":
                    SwitchTo(SectionType.FrontEnd);
                    FrontEnd.TransitionToScreen(FrontEndScreenType.HeadToHeadLobby);
                    break;
                case "match":
                    SwitchTo(SectionType.Game);
                    break;
                case "logged out":
                    SwitchTo(SectionType.FrontEnd);
                    _login.IsLoggedIn = false;
                    break;
                case "no reconnect":
                    SwitchTo(SectionType.FrontEnd);
                    _service.AttemptReconnect = false;
                    break;
            }
            // A match has dropped the connection on its own already; what counts is what the pause does.
            _service.Calls.Clear();
            // The loading screen may be up or down depending on the situation, so its state is
            // compared with this value and not with a fixed one.
            bool loadingBefore = Loading.IsActive;
            pause(true);
            Assert.DoesNotContain("Disconnect", _service.Calls);
            Assert.Equal(loadingBefore, Loading.IsActive);
            Assert.False(_handler.NeedsToReconnectToBrindleService);
            pause(false);
            Assert.DoesNotContain(_service.Calls, c => c.StartsWith("Reconnect", StringComparison.Ordinal));
        }

        /// <summary>
        /// Walks through drop, failed return and retry. The loading screen must stay up from the
        /// pause until the service is back.
        /// </summary>
        [Fact]
        public void PausingOnTheMainMenuDropsTheServiceAndReturningRestoresItBehindTheLoadingScreen()
        {
            SwitchTo(SectionType.FrontEnd);
            Assert.False(Loading.IsActive);
            // Entering the main menu tells the service the player is available.
            Assert.Equal(new[] { "Status(Active,)" }, _service.Calls);
            _service.Calls.Clear();
            pause(true);
            Assert.Equal(new[] { "Disconnect" }, _service.Calls);
            Assert.True(Loading.IsActive);
            Assert.True(_handler.NeedsToReconnectToBrindleService);

            // The first attempt fails: the internet panel asks, and the loading screen stays up.
            _service.ReconnectAnswers.Enqueue(false);
            pause(false);
            var panel = Panel<InternetConnectivityPopup>(SceneErrorPopUps.InternetConnectivityPopupPath);
            RunUntil(() => panel.EngineObject.ActiveSelf);
            Assert.True(Loading.IsActive);
            var lost = Assert.Single(Analytics.Named("OBv2_LostInternet"));
            Assert.Equal(AppPauseHandler.ReconnectLocation, lost["NoInternetReason"]);
            // Only one answer was queued, and the first attempt used it up; this second attempt
            // gets the stub's own default, which has to be success for the loading screen to go
            // down.
            panel.OnRetryButtonPressed();
            RunUntil(() => !Loading.IsActive);
            Assert.Equal(new[] { "Disconnect", "Reconnect(False,False)", "Reconnect(False,False)" }, _service.Calls);
            // A successful reconnect leaves the flag set; the next pause decides it anew, as the
            // following test shows.
            Assert.True(_handler.NeedsToReconnectToBrindleService);
        }

        [Fact]
        public void ASecondPauseClearsTheFlagSoOnlyTheLatestDropIsRestored()
        {
            SwitchTo(SectionType.FrontEnd);
            _service.Calls.Clear();
            pause(true);
            // Logging out makes the second pause one that must not disconnect, so it has to reset
            // the flag that the first pause set.
            _login.IsLoggedIn = false;
            pause(true);
            Assert.False(_handler.NeedsToReconnectToBrindleService);
            pause(false);
            // Extra steps give an unwanted reconnect time to show up in the record.
            Step(3);
            Assert.Equal(new[] { "Disconnect" }, _service.Calls);
        }

        /// <summary>
        /// Each listener adds its name to one list, so the list shows the order of calls. Listeners
        /// run in the order of subscription, which is why the attachment steps below must not be
        /// rearranged.
        /// </summary>
        [Fact]
        public void PauseHandlersRunInTheOrderTheyWereAttached()
        {
            // The start-up order: the background reload first, then the notifier's forwarder, then the controller.
            var proxy = EngineMessageProxy.Create();
            GameGlobals.EngineMessageProxy = proxy;
            var order = new List<string>();
            proxy.OnPause += p => order.Add("reload " + p);
            var notifier = new OnAppPauseUtility();
            // Initialise attaches the notifier to the proxy, so it has to come after the new proxy
            // is set and between the two direct subscriptions; "logic" then lands between "reload"
            // and "controller".
            notifier.Initialise();
            notifier.OnAppPaused += p => order.Add("logic " + p);
            notifier.OnAppFocused += f => order.Add("focus " + f);
            var handler = new AppPauseHandler { PartnerLaunchCheck = partnerCheck(order) };
            proxy.OnPause += p => order.Add("controller " + p);
            proxy.OnPause += handler.OnApplicationPaused;

            pause(true);
            pause(false);
            Host.SimulateFocus(true);
            Step();
            // "partner" appears once, after the return and not after the pause. Focus travels by
            // its own event and leaves no pause entries.
            Assert.Equal(new[] { "reload True", "logic True", "controller True", "reload False", "logic False", "controller False", "partner", "focus True" }, order);
        }

        private static Func<IEnumerator> partnerCheck(List<string> order) => () => check(order);

        /// <summary>
        /// An iterator body runs only when it is enumerated, so "partner" in the list proves that
        /// the handler ran the check and did not merely create it.
        /// </summary>
        private static IEnumerator check(List<string> order)
        {
            order.Add("partner");
            yield break;
        }

        /// <summary>
        /// Calls the login handler directly, without a pause. Logging out must notify before it
        /// disconnects, while the connection still exists.
        /// </summary>
        [Fact]
        public void LoggingOutNotifiesAndDisconnectsLoggingInConnectsThenReportsActive()
        {
            _handler.OnSocialLogInChange(false, UserLoginTypes.Facebook);
            Assert.Equal(new[] { "NotifyDisconnection", "Disconnect" }, _service.Calls);
            _service.Calls.Clear();
            _handler.OnSocialLogInChange(true, UserLoginTypes.Facebook);
            Assert.Equal(new[] { "Connect" }, _service.Calls);
            // Connect is recorded during the call itself; the active status follows only once
            // frames have been stepped.
            Step(2);
            Assert.Equal(new[] { "Connect", "Status(Active,)" }, _service.Calls);
        }
    }
}
