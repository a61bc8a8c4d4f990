namespace Brindle.Logic.Online
{
    /// <summary>What the service connection needs of the social side: whether the player is logged in, and the friends' player ids.</summary>
    public sealed class BrindleServiceSocial
    {
        /// <summary>False when there is no login manager.</summary>
        public Func<bool> IsLoggedIn { get; }

        /// <summary>The friend list's player ids in its order; empty when logged out.</summary>
        public Func<string[]> FriendIDs { get; }

        public BrindleServiceSocial(Func<bool> isLoggedIn, Func<string[]> friendIDs)
        {
            IsLoggedIn = isLoggedIn ?? throw new ArgumentNullException(nameof(isLoggedIn));
            FriendIDs = friendIDs ?? throw new ArgumentNullException(nameof(friendIDs));
        }

        /// <summary>The game's login and friends managers.</summary>
        public static BrindleServiceSocial FromGlobals() => new BrindleServiceSocial(
            () => Globals.UserLoginManager != null && Globals.UserLoginManager.IsLoggedIn,
            () =>
            {
                var friends = Globals.FriendManager?.GetFriends();
                if (Globals.UserLoginManager == null || !Globals.UserLoginManager.IsLoggedIn || friends == null) return Array.Empty<string>();
                return friends.Select(f => f?.PlayerId).Where(id => !string.IsNullOrEmpty(id)).ToArray();
            });
    }
}
