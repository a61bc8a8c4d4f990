using System.Collections;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Online;
using Brindle.View.Integrations;
using Brindle.View.Screens;
using Brindle.View.Utilities;
using Brindlemoor.Platform.SocialSignIn;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Friends;
using KorvelFramework.UserLogin;

namespace Brindle.View.UserLogin
{
    /// <summary>
    /// The friends back end over Facebook: checks that the friends permission was granted, reads the friends'
    /// app-scoped ids from the graph (every page), swaps them for friend rows at our friends service and then
    /// fetches each friend's small picture, one at a time. Lives for the run.
    /// </summary>
    public sealed class FacebookFriendHandler : Transient, IFriendHandler, IFriendFetchReporter
    {
        // The locator's services this class uses, read here and nowhere deeper. Each must exist by the time its use runs:
        // the handler is made in the logic load right after the login manager, before any fetch can start.
        private static UserLoginManager userLoginManager => Globals.Required.UserLoginManager; // set by the logic load, just before this handler
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // set at start-up
        private static IBrindleService brindleService => GameGlobals.Required.BrindleService; // set by GameGlobals.Initialise

        public const string PublicProfilePermission = "public_profile";
        public const string EmailPermission = "email";
        public const string UserFriendsPermission = "user_friends";
        public const string SmallPictureSuffix = "/picture?type=small";

        /// <summary>Pages of "/friends" followed at most; a graph that keeps naming a next page is cut off here.</summary>
        public const int MaximumFriendPages = 20;

        public const string AutoLoginText = "Auto login get friends";
        public const string NotInitialisedText = "FriendsList Logged in Not initialised";
        public const string CancelledText = "Facebook friends request cancelled";
        public const string UnreadableText = "Error, Check Raw Results";
        public const string HasPermissionText = "Has friends permissions.";
        public const string NoPermissionText = "Doesnt have friends permission, relogging in.";
        public const string SendFailedText = "Error getting friends";
        public const string GotFriendsSuccessfulText = "Got Friends Successful";
        public const string GotFriendsText = "Got friends";

        private static readonly string[] ReadPermissions = { PublicProfilePermission, EmailPermission, UserFriendsPermission };

        private readonly IFacebookSdk _sdk;
        private readonly FacebookHandler _facebookHandler;
        private readonly Func<string> _graphBaseAddress;

        public event Action<bool> OnFriendsListReceived;

        /// <summary>Every fetch's end, also one that failed before a list: the friends tab stops waiting on it.</summary>
        public event Action FetchEnded;

        public bool HasFetched { get; private set; }
        public bool HasFriendsPermission { get; set; }
        public bool FailedToGetFriends { get; set; }
        public List<IFriendData> FriendList { get; } = new List<IFriendData>();

        /// <param name="graphBaseAddress">The graph's base address, ending in a slash; read at each use.</param>
        public FacebookFriendHandler(IFacebookSdk sdk, FacebookHandler facebookHandler, Func<string> graphBaseAddress) : base("FacebookFriendHandler")
        {
            _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
            _facebookHandler = facebookHandler ?? throw new ArgumentNullException(nameof(facebookHandler));
            _graphBaseAddress = graphBaseAddress ?? throw new ArgumentNullException(nameof(graphBaseAddress));
            var logins = userLoginManager;
            Subscribe(() => logins.LogInStatusChanged += onLogInStatusChanged, () => logins.LogInStatusChanged -= onLogInStatusChanged);
            NewCoroutine(autoLogin, true, "FacebookFriendHandler.autoLogin");
        }

        private string graphBase => _graphBaseAddress() ?? string.Empty;

        private void onLogInStatusChanged(bool loggedIn, UserLoginTypes type)
        {
            if (!loggedIn && type == UserLoginTypes.Facebook) HasFriendsPermission = false;
        }

        private IEnumerator autoLogin()
        {
            while (!_facebookHandler.HasCompletedInitialisation) yield return null;
            if (!userLoginManager.IsLoginTypeLoggedIn(UserLoginTypes.Facebook)) yield break;
            Log.Info(AutoLoginText);
            RetreieveUpdatedFriendsData(true);
        }

        public void RetreieveUpdatedFriendsData(bool retreiveProfilePictures) => NewCoroutine(() => reportingEnd(fetch(retreiveProfilePictures)), true, "FacebookFriendHandler.fetch");

        private IEnumerator reportingEnd(IEnumerator work)
        {
            yield return work;
            HasFetched = true;
            FetchEnded?.Invoke();
        }

        public void LogInWithFriendsPermission()
        {
            _sdk.LogInWithReadPermissions(ReadPermissions, _ => NewCoroutine(() => reportingEnd(afterFriendsLogIn()), true, "FacebookFriendHandler.afterFriendsLogIn"));
        }

        private IEnumerator fetch(bool retreiveProfilePictures)
        {
            FailedToGetFriends = false;
            string id = facebookUserId();
            if (id == null) yield break;
            List<string> granted = null;
            yield return permissions(id, list => granted = list);
            yield return fetchWithPermissions(id, granted, retreiveProfilePictures, null);
        }

        private IEnumerator afterFriendsLogIn()
        {
            FailedToGetFriends = false;
            string id = facebookUserId();
            if (id == null) yield break;
            List<string> granted = null;
            yield return permissions(id, list => granted = list);
            bool fetched = false;
            yield return fetchWithPermissions(id, granted, true, succeeded => fetched = succeeded);
            if (!fetched || !HasFriendsPermission) yield break;
            // Friends who play are told that this player has joined them.
            brindleService.NotifyServiceOfNewSocialUser();
            brindleService.UpdateInGameStatus(InGameStatus.Active, string.Empty);
        }

        /// <summary>The player's Facebook id: the one the sign-in stored, else the SDK token's; none stops the fetch.</summary>
        private string facebookUserId()
        {
            if (userLoginManager.IsLoginTypeLoggedIn(UserLoginTypes.Facebook))
            {
                if (_sdk.IsInitialized)
                {
                    string stored = userLoginManager.GetUserIDForLogin(UserLoginTypes.Facebook);
                    return string.IsNullOrEmpty(stored) ? null : stored;
                }
                Log.Info(NotInitialisedText);
                return null;
            }
            string fromToken = _sdk.CurrentAccessToken?.UserId;
            return string.IsNullOrEmpty(fromToken) ? null : fromToken;
        }

        private IEnumerator graphGet(string query, Action<FacebookGraphResult> done)
        {
            FacebookGraphResult answer = null;
            bool arrived = false;
            _sdk.GraphGet(query, result =>
            {
                answer = result;
                arrived = true;
            });
            while (!arrived) yield return null;
            done(answer);
        }

        private static IEnumerable<object> dataOf(FacebookGraphResult answer)
        {
            if (!string.IsNullOrEmpty(answer.Error) || answer.ResultDictionary == null) return null;
            return answer.ResultDictionary.TryGetValue("data", out object data) && data is IEnumerable<object> entries && data is not string ? entries : null;
        }

        private static string textOf(IReadOnlyDictionary<string, object> fields, string name) => fields.TryGetValue(name, out object value) ? value as string : null;

        /// <summary>The permissions granted, in answer order: none for a cancel, those read before the answer stopped reading.</summary>
        private IEnumerator permissions(string id, Action<List<string>> done)
        {
            FacebookGraphResult answer = null;
            yield return graphGet("/" + id + "/permissions", result => answer = result);
            var granted = new List<string>();
            if (answer == null)
            {
                Log.Info(CancelledText);
                done(granted);
                yield break;
            }
            var entries = dataOf(answer);
            if (entries == null)
            {
                Log.Error(UnreadableText);
                done(granted);
                yield break;
            }
            foreach (object entry in entries)
            {
                string permission = entry is IReadOnlyDictionary<string, object> fields ? textOf(fields, "permission") : null;
                string status = entry is IReadOnlyDictionary<string, object> statusFields ? textOf(statusFields, "status") : null;
                if (permission == null || status == null)
                {
                    Log.Error(UnreadableText);
                    break;
                }
                Log.Info("Permission : " + permission + " Status : " + status);
                if (status == "granted") granted.Add(permission);
            }
            done(granted);
        }

        private IEnumerator fetchWithPermissions(string id, List<string> granted, bool retreiveProfilePictures, Action<bool> ended)
        {
            if (!granted.Contains(UserFriendsPermission))
            {
                Log.Info(NoPermissionText);
                HasFriendsPermission = false;
                // The friends tab listens for the event and reads the flag after it, so the flag is set last.
                OnFriendsListReceived?.Invoke(true);
                FailedToGetFriends = true;
                ended?.Invoke(false);
                yield break;
            }
            HasFriendsPermission = true;
            Log.Info(HasPermissionText);
            List<long> ids = null;
            yield return friendIds(id, list => ids = list);
            if (ids == null)
            {
                ended?.Invoke(false);
                yield break;
            }
            bool sent = false;
            yield return friendsData(ids, retreiveProfilePictures, result => sent = result);
            ended?.Invoke(sent);
        }

        /// <summary>Every friend's app-scoped id, page after page in graph order; none when a page failed or did not read.</summary>
        private IEnumerator friendIds(string id, Action<List<long>> done)
        {
            var ids = new List<long>();
            string query = "/" + id + "/friends";
            for (int page = 1; query != null; page++)
            {
                FacebookGraphResult answer = null;
                yield return graphGet(query, result => answer = result);
                if (answer == null)
                {
                    Log.Info(CancelledText);
                    done(null);
                    yield break;
                }
                if (!readFriendsPage(answer, ids, out string next))
                {
                    Log.Error(UnreadableText);
                    done(null);
                    yield break;
                }
                query = null;
                if (string.IsNullOrEmpty(next)) continue;
                if (page >= MaximumFriendPages)
                {
                    Log.Warning("FacebookFriendHandler.friendIds => Stopped after " + MaximumFriendPages + " pages of friends.");
                    continue;
                }
                query = GraphQueryOf(next, graphBase);
                if (query == null) Log.Warning("FacebookFriendHandler.friendIds => A next page outside the graph was not followed.");
            }
            done(ids);
        }

        private static bool readFriendsPage(FacebookGraphResult answer, List<long> ids, out string next)
        {
            next = null;
            var entries = dataOf(answer);
            if (entries == null) return false;
            foreach (object entry in entries)
            {
                string text = entry is IReadOnlyDictionary<string, object> fields ? textOf(fields, "id") : null;
                if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long friendId)) return false;
                ids.Add(friendId);
            }
            if (answer.ResultDictionary.TryGetValue("paging", out object paging) && paging is IReadOnlyDictionary<string, object> pagingFields) next = textOf(pagingFields, "next");
            return true;
        }

        /// <summary>
        /// The graph query of a next-page address that lies under the graph's base address (same scheme, host and
        /// port, below its path); none for any other address, which is not asked.
        /// </summary>
        public static string GraphQueryOf(string address, string graphBaseAddress)
        {
            if (string.IsNullOrEmpty(graphBaseAddress) || !Uri.TryCreate(graphBaseAddress, UriKind.Absolute, out var root)) return null;
            if (!Uri.TryCreate(address, UriKind.Absolute, out var next)) return null;
            if (next.Scheme != root.Scheme || !string.Equals(next.IdnHost, root.IdnHost, StringComparison.OrdinalIgnoreCase) || next.Port != root.Port) return null;
            if (!string.IsNullOrEmpty(next.UserInfo) || !string.IsNullOrEmpty(next.Fragment)) return null;
            string rootPath = root.AbsolutePath.EndsWith('/') ? root.AbsolutePath : root.AbsolutePath + "/";
            if (!next.AbsolutePath.StartsWith(rootPath, StringComparison.Ordinal) || next.AbsolutePath.Length == rootPath.Length) return null;
            return next.PathAndQuery.Substring(rootPath.Length);
        }

        private IEnumerator friendsData(List<long> ids, bool retreiveProfilePictures, Action<bool> done)
        {
            string playerId = localPlayerData.GetDataModel<LocalPlayerDataModel>().PlayerID;
            var sent = FriendsRequest.SendFriendsData(playerId, ids);
            if (!sent.IsDeleted) yield return sent;
            if (!sent.Value)
            {
                Log.Error(SendFailedText);
                done(false);
                yield break;
            }
            var rows = FriendsRequest.GetFriends(playerId);
            if (!rows.IsDeleted) yield return rows;
            Log.Info(GotFriendsSuccessfulText);
            var previous = FriendList.ToList();
            FriendList.Clear();
            FriendList.AddRange(rows.Value ?? new List<FriendPanelData>());
            Log.Info(GotFriendsText);
            // The service learns the list, and the friends the player's status, with the status set before it came.
            brindleService.FriendListChanged();
            OnFriendsListReceived?.Invoke(retreiveProfilePictures);
            if (retreiveProfilePictures)
            {
                var listed = FriendList.ToList();
                NewCoroutine(() => downloadPictures(listed), false, "FacebookFriendHandler.downloadPictures");
            }
            else
            {
                foreach (var row in FriendList)
                {
                    var kept = previous.FirstOrDefault(old => old.PlayerId == row.PlayerId);
                    if (kept != null) row.ProfilePicture = kept.ProfilePicture;
                }
            }
            done(true);
        }

        // The addresses are built from the friends service's answer, so each goes through the checked picture download.
        private IEnumerator downloadPictures(List<IFriendData> rows)
        {
            var model = screenModels.GetDataModel<FacebookLeaderboardScreenModel>();
            foreach (var row in rows.OfType<FriendPanelData>())
            {
                var picture = ImageDownloadUtility.DownloadImage(graphBase + row.FacebookAppScopeID.ToString(CultureInfo.InvariantCulture) + SmallPictureSuffix);
                if (!picture.IsDeleted) yield return picture;
                if (picture.Value == null)
                {
                    Log.Warning("FacebookFriendHandler.downloadPictures => A friend's picture could not be had; the row keeps none.");
                    continue;
                }
                row.ProfilePicture = picture.Value;
                model.UpdateFriendPanelProfilePicture(row.PlayerId, picture.Value);
            }
        }
    }
}
