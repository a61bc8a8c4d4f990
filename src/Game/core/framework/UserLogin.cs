/*
 * Puts several sign-in providers behind one manager. UserLoginManager receives the providers keyed
 * by type, subscribes to their events in its constructor and raises its own LogInStatusChanged and
 * AccountLinked when they fire. Requests travel the other way: Login and LogOut go to the provider
 * picked by type, and the outcome comes back through that provider's events rather than as a
 * return value.
 */
using Davi.General;

namespace KorvelFramework.UserLogin
{
    public enum UserLoginTypes
    {
        Facebook = 0,
        GooglePlay = 1,
        Apple = 2,
    }

    /// <summary>One sign-in provider.</summary>
    public interface IUserLogin
    {
        event Action<UserLoginTypes> OnSuccessfullyLoggedIn;
        event Action<UserLoginTypes> OnSuccessfullyLoggedOut;
        event Action AccountLinked;
        bool IsLoggedIn { get; }
        UserLoginTypes LoginType { get; }
        bool ProvidesAvatar { get; }
        void Login(string inAppPlacementString);
        void LogOut(string inAppPlacementString);
        string GetUserID();
    }

    public interface IUserLoginFactory
    {
        Dictionary<UserLoginTypes, IUserLogin> Create();
    }

    /// <summary>
    /// The one place that says whether the player is signed in. It keeps no state of its own: every
    /// answer comes from the providers when asked.
    /// </summary>
    public class UserLoginManager
    {
        public event Action<bool, UserLoginTypes> LogInStatusChanged;
        public event Action AccountLinked;

        public Dictionary<UserLoginTypes, IUserLogin> UserLogins { get; }

        /// <param name="hasSocialLoggedIn">Whether the player ever signed in socially; kept for callers, not used.</param>
        public UserLoginManager(Dictionary<UserLoginTypes, IUserLogin> userLogins, bool hasSocialLoggedIn)
        {
            // A null dictionary becomes an empty one, so queries answer false, null or empty text.
            // The dictionary is kept, not copied, and events are hooked only here: a provider
            // added later would show up in queries, but its events would not reach this manager.
            UserLogins = userLogins ?? new Dictionary<UserLoginTypes, IUserLogin>();
            foreach (var login in UserLogins.Values)
            {
                login.OnSuccessfullyLoggedIn += OnSuccesfulLogin;
                login.OnSuccessfullyLoggedOut += OnSuccessfulLogOut;
                // The lambda reads AccountLinked when the provider fires, so handlers added after
                // construction are still called.
                login.AccountLinked += () => AccountLinked?.Invoke();
            }
        }

        public bool IsLoggedIn => UserLogins.Values.Any(login => login.IsLoggedIn);

        public void Login(UserLoginTypes type, string inAppPlacementString)
        {
            // The indexer throws KeyNotFoundException for a type without a provider, unlike the
            // TryGetValue lookups below.
            UserLogins[type].Login(inAppPlacementString);
        }

        public void LogOut(UserLoginTypes loginType, string inAppPlacementString)
        {
            if (!IsLoggedIn)
            {
                Log.Error("Not Logged In", "");
            }
            UserLogins[loginType].LogOut(inAppPlacementString);
        }

        public void LogOutAll(string inAppPlacementString)
        {
            // Enumerating a copy lets a log-out handler change the dictionary without breaking
            // this loop.
            foreach (var login in UserLogins.Values.ToArray())
            {
                login.LogOut(inAppPlacementString);
            }
        }

        public string GetUserIDForLogin(UserLoginTypes type)
            => UserLogins.TryGetValue(type, out var login) && login.IsLoggedIn ? login.GetUserID() : string.Empty;

        public IUserLogin GetUserLogin(UserLoginTypes type) => UserLogins.TryGetValue(type, out var login) ? login : null;

        public bool IsLoginTypeLoggedIn(UserLoginTypes type) => UserLogins.TryGetValue(type, out var login) && login.IsLoggedIn;

        public bool IsAvatarProvided() => UserLogins.Values.Any(login => login.IsLoggedIn && login.ProvidesAvatar);

        public void OnSuccesfulLogin(UserLoginTypes type) => LogInStatusChanged?.Invoke(true, type);

        public void OnSuccessfulLogOut(UserLoginTypes type) => LogInStatusChanged?.Invoke(false, type);
    }
}
