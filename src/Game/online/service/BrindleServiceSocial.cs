namespace Brindle.Logic.Online
{
    /// <summary>What the service connection needs of the social side: whether the player is logged in, and the friends' player ids.</summary>
    public sealed class BrindleServiceSocial
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static KorvelFramework.Friends.FriendManager friendManager => Globals.Required.FriendManager; // set by the logic load, after login
        private static KorvelFramework.UserLogin.UserLoginManager userLoginManager => Globals.UserLoginManager; // set by the logic load, after player data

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
            () => userLoginManager != null && userLoginManager.IsLoggedIn,
            () =>
            {
                var friends = friendManager.GetFriends();
                if (userLoginManager == null || !userLoginManager.IsLoggedIn || friends == null) return Array.Empty<string>();
                return friends.Select(f => f?.PlayerId).Where(id => !string.IsNullOrEmpty(id)).ToArray();
            });
    }
}
