namespace KorvelFramework.Friends
{
    /// <summary>A listed player: a friend, a leaderboard row or a league row.</summary>
    public interface IFriendData
    {
        /// <summary>The player's id on our service.</summary>
        string PlayerId { get; set; }
        string Name { get; set; }

        /// <summary>Turned into a flag by the country-flag finder.</summary>
        string CountryCode { get; set; }
        uint Trophies { get; set; }

        /// <summary>Address of the player's avatar picture; may be empty.</summary>
        string AvatarURI { get; set; }

        /// <summary>The picture as encoded PNG bytes, or none until it has been fetched.</summary>
        byte[] ProfilePicture { get; set; }

        /// <summary>The row stands for the local player.</summary>
        bool IsPlayer { get; set; }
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

    /// <summary>A friends back end that says when each fetch has ended, with a list or without one.</summary>
    public interface IFriendFetchReporter
    {
        event Action FetchEnded;

        /// <summary>A fetch has ended since the back end was made: until then an empty list says nothing.</summary>
        bool HasFetched { get; }
    }

    public interface IFriendsHandlerFactory
    {
        IFriendHandler Create();
    }

    /// <summary>Wraps the friends back end so the game asks one place for the player's friends.</summary>
    public class FriendManager
    {
        public event Action<bool> FriendsListRetreived;

        /// <summary>A fetch has ended, after its list if it brought one; raised only by a back end that reports it.</summary>
        public event Action FriendsFetchEnded;

        public IFriendHandler Handler { get; }

        public FriendManager(IFriendHandler handler)
        {
            Handler = handler ?? throw new ArgumentNullException(nameof(handler));
            Handler.OnFriendsListReceived += OnFriendsListReceived;
            if (handler is IFriendFetchReporter reporter) reporter.FetchEnded += () => FriendsFetchEnded?.Invoke();
        }

        /// <summary>The handler's own list, not a copy.</summary>
        public List<IFriendData> GetFriends() => Handler.FriendList;

        public int GetFriendsCount() => Handler.FriendList?.Count ?? 0;

        public void LogInWithFriendsPermission() => Handler.LogInWithFriendsPermission();

        public void RetreieveUpdatedFriendsData(bool retreiveProfilePictures) => Handler.RetreieveUpdatedFriendsData(retreiveProfilePictures);

        public void OnFriendsListReceived(bool isFirstGet) => FriendsListRetreived?.Invoke(isFirstGet);
    }
}
