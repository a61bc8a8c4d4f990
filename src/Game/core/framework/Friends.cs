namespace KorvelFramework.Friends
{
    /// <summary>A friend's record as the friends back end delivers it.</summary>
    public interface IFriendData
    {
        /// <summary>The friend's player id on our service.</summary>
        string PlayerId { get; }
    }

    /// <summary>One friends back end.</summary>
    public interface IFriendHandler
    {
        event Action<bool> OnFriendsListReceived;
        bool HasFriendsPermission { get; set; }
        bool FailedToGetFriends { get; set; }
        List<IFriendData> FriendList { get; }
        void LogInWithFriendsPermission();
        void RetreieveUpdatedFriendsData(bool retreiveProfilePictures);
    }

    public interface IFriendsHandlerFactory
    {
        IFriendHandler Create();
    }

    /// <summary>Wraps the friends back end so the game asks one place for the player's friends.</summary>
    public class FriendManager
    {
        public event Action<bool> FriendsListRetreived;

        public IFriendHandler Handler { get; }

        public FriendManager(IFriendHandler handler)
        {
            Handler = handler ?? throw new ArgumentNullException(nameof(handler));
            Handler.OnFriendsListReceived += OnFriendsListReceived;
        }

        /// <summary>The handler's own list, not a copy.</summary>
        public List<IFriendData> GetFriends() => Handler.FriendList;

        public int GetFriendsCount() => Handler.FriendList?.Count ?? 0;

        public void LogInWithFriendsPermission() => Handler.LogInWithFriendsPermission();

        public void RetreieveUpdatedFriendsData(bool retreiveProfilePictures) => Handler.RetreieveUpdatedFriendsData(retreiveProfilePictures);

        public void OnFriendsListReceived(bool isFirstGet) => FriendsListRetreived?.Invoke(isFirstGet);
    }
}
