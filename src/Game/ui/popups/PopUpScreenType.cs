/*
 * Identifies each pop-up by number: PopUps walks these values when constructed, passes each as an
 * int to the screen factory and stores the presenter it returns, so a new member also needs a
 * presenter there.
 */
namespace Brindle.View.PopUps
{
    /// <summary>The pop-up catalogue. 27 and 28 are not assigned.</summary>
    public enum PopUpScreenType
    {
        OK = 0,
        YesNo = 1,
        Go = 2,
        Flag = 3,
        Gacha = 4,
        StoreSoftCurrency = 5,
        StoreGacha = 6,
        OnBoarding = 7,
        FreeBag = 8,
        RunsBag = 9,
        ForceToStore = 10,
        TryAgain = 11,
        NetworkWaiting = 12,
        ProfileSelect = 13,
        NetworkConnection = 14,
        FeedbackForm = 15,
        Waiting = 16,
        FriendNetworkConnection = 17,
        FriendsStats = 18,
        Bundle = 19,
        BundleGacha = 20,
        CardReward = 21,
        KitBagReward = 22,
        ChallengingFriend = 23,
        ChallengingFriendDenied = 24,
        LeaguesLadderPlaceChange = 25,
        MoPubBanner = 26,
        /// <summary>
        /// Follows 26 directly, so enumerate the values rather than count through them.
        /// </summary>
        NetworkConnectionBackground = 29,
        DeleteInformation = 30,
    }
}
