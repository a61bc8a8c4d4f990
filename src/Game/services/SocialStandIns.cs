using Davi.General;
using KorvelFramework.Friends;
using KorvelFramework.UserLogin;

namespace Brindle.View.Social
{
    /// <summary>A sign-in provider with no service behind it: always signed out, and a sign-in stays one.</summary>
    public class LoggedOutUserLogin : IUserLogin
    {
        public event Action<UserLoginTypes> OnSuccessfullyLoggedIn { add { } remove { } }
        public event Action<UserLoginTypes> OnSuccessfullyLoggedOut { add { } remove { } }
        public event Action AccountLinked { add { } remove { } }

        public LoggedOutUserLogin(UserLoginTypes loginType)
        {
            LoginType = loginType;
        }

        public bool IsLoggedIn => false;
        public UserLoginTypes LoginType { get; }
        public bool ProvidesAvatar => false;

        public void Login(string inAppPlacementString)
        {
            Log.Info("LoggedOutUserLogin.Login => Sign-in with " + LoginType + " is not available here; placement: " + inAppPlacementString, "", true);
        }

        public void LogOut(string inAppPlacementString)
        {
        }

        public string GetUserID() => string.Empty;
    }

    /// <summary>The providers of this build: Facebook and Google Play Games, both signed out; no Apple.</summary>
    public class UserLoginFactory : IUserLoginFactory
    {
        public Dictionary<UserLoginTypes, IUserLogin> Create() => new Dictionary<UserLoginTypes, IUserLogin>
        {
            { UserLoginTypes.Facebook, new LoggedOutUserLogin(UserLoginTypes.Facebook) },
            { UserLoginTypes.GooglePlay, new LoggedOutUserLogin(UserLoginTypes.GooglePlay) },
        };
    }

    /// <summary>
    /// A friends back end without a social account: the list stays empty, and asking for it answers
    /// as a missing friends permission does.
    /// </summary>
    public class EmptyFriendHandler : IFriendHandler
    {
        public event Action<bool> OnFriendsListReceived;

        public bool HasFriendsPermission { get; set; }
        public bool FailedToGetFriends { get; set; }
        public List<IFriendData> FriendList { get; } = new List<IFriendData>();

        public void LogInWithFriendsPermission()
        {
            Log.Info("EmptyFriendHandler.LogInWithFriendsPermission => No social sign-in available here.", "", true);
        }

        public void RetreieveUpdatedFriendsData(bool retreiveProfilePictures)
        {
            FailedToGetFriends = true;
            OnFriendsListReceived?.Invoke(true);
        }
    }

    public class FriendHandlerFactory : IFriendsHandlerFactory
    {
        public IFriendHandler Create() => new EmptyFriendHandler();
    }
}
