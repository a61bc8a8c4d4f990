/*
 * Runs the leaderboard through one long pass in a real window and checks the colours of three
 * screenshots. The friends tab is opened first, two friends connect and one reports busy; then the
 * global tab is pressed and loaded, and finally the player signs out on the friends tab. Scene,
 * service and sign-ins come from the base class, and each step relies on the tab that the step
 * before it left on show.
 */
using Brindle.Logic.Online;
using Brindle.View.Screens;
using Brindle.View.Social;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Social.Leaderboard
{
    /// <summary>
    /// The leaderboard screen in the game's window at 1280 x 720: the friends tab with one friend online and one busy,
    /// the global tab and the log-in invitation; every shot is kept and checked by colour at known places.
    /// </summary>
    public class LeaderboardWindowTests : LeaderboardSceneTest
    {
        /// <summary>
        /// The front end is left closed here because the test opens it inside its own window.
        /// </summary>
        public LeaderboardWindowTests() : base(openFrontEnd: false)
        {
        }

        [WindowFact]
        public void TheFriendsAndGlobalTabsAndTheLogInLookFinished()
        {
            using var window = new WindowHost(1280, 720, "Brindlemoor leaderboard test", Service.UpdateAll);
            window.Open();
            Model.GotoFriends = true;
            WindowScreens.OpenFrontEnd<FacebookLeaderboardScreenPresenter>(window, Sections, FrontEndScreenType.FacebookLeaderboard);
            var blue = Connected(Blue, PlayerId);
            var green = Connected(Green, PlayerId);
            // Only Green turns busy, so one panel must show the busy dot and the other the online
            // dot.
            green.Service.UpdateInGameStatus(InGameStatus.Busy, string.Empty);
            // The connections are polled by the test's own frames; the window draws after.
            Pump(() => FriendTab.OnlinePlayerPanels.Count == 2 && FriendTab.OnlinePlayerPanels.Any(p => p.Status == InGameStatus.Busy));

            var tab = FriendTab.Layout;
            var friendsShot = WindowScreens.Shoot(window, "leaderboard-friends");
            // Single also fails if the player's row is missing or there twice.
            var own = FriendTab.PlayerPanels.Single(p => p.IsPlayer);
            friendsShot.AssertNear(UiPalette.Gold, friendsShot.In(own.Layout.PlayerIndicator.GetComponent<RectTransform>(), 0.5f, 0.1f), "the own row");
            var busy = FriendTab.OnlinePlayerPanels.Single(p => p.Status == InGameStatus.Busy);
            var online = FriendTab.OnlinePlayerPanels.Single(p => p.Status == InGameStatus.Active);
            friendsShot.AssertNear(UiPalette.Busy, friendsShot.In(busy.Layout.BusyIndicator.GetComponent<RectTransform>(), 0.5f, 0.5f), "the busy dot");
            friendsShot.AssertNear(UiPalette.Online, friendsShot.In(online.Layout.OnlineIndicator.GetComponent<RectTransform>(), 0.5f, 0.5f), "the online dot");
            // Sampled far to one side of the name's box, to meet the row's background and not a
            // letter.
            friendsShot.AssertNear(UiPalette.Navy, friendsShot.In(online.Layout.NameText, 0.98f, 0.1f), "a friend's row");
            // Letters are thin and a single point could fall between them, so text is checked by
            // counting pixels of its colour.
            Assert.True(friendsShot.Count(View.Layout.OnlineHeader.GetComponentInChildren<Text>(), UiPalette.Gold) > 20, "the online header");
            Assert.True(friendsShot.Count(View.Layout.LeaderboardHeader.GetComponentInChildren<Text>(), UiPalette.Gold) > 20, "the leaderboard header");
            Assert.True(tab.InviteFriendPanel.EngineObject.ActiveInHierarchy);
            friendsShot.AssertNear(UiPalette.Gold, friendsShot.In(View.Layout.FriendsButton, 0.1f, 0.5f), "the friends tab on show");

            WindowScreens.PressIn(window, View.Layout.GlobalButton);
            // The global list has to be loaded first, so frames run until it is there; a shot
            // taken earlier could miss the rows.
            WindowScreens.StepUntil(window, () => !GlobalTab.IsLoading);
            var globalShot = WindowScreens.Shoot(window, "leaderboard-global");
            // The player ranks 36th, so the row is looked for among the local ranking's panels.
            var ownGlobal = GlobalTab.LocalRankingPlayerPanels.Single(p => p.IsPlayer);
            globalShot.AssertNear(UiPalette.Gold, globalShot.In(ownGlobal.Layout.PlayerPanel.GetComponent<RectTransform>(), 0.5f, 0.1f), "the player's row in view");
            globalShot.AssertNear(UiPalette.Gold, globalShot.In(View.Layout.GlobalButton, 0.1f, 0.5f), "the global tab on show");

            // The log-in button belongs to the friends tab, so that tab must be back on show
            // before the sign-out.
            WindowScreens.PressIn(window, View.Layout.FriendsButton);
            // Raises the logged-out event within the call, so there is no reply to wait for before
            // the shot.
            Facebook.SignOut();
            var signedOut = WindowScreens.Shoot(window, "leaderboard-signed-out");
            signedOut.AssertNear(UiPalette.OfferBlue, signedOut.In(tab.LogInButton, 0.05f, 0.5f), "the log-in button");
            Assert.Equal("LOG IN WITH FACEBOOK", tab.LogInButton.EngineObject.FindChild("Label").GetComponent<Text>().Value);
            // Nothing uses blue after it connects; this late use keeps the friend's client from
            // being collected while the test still runs.
            GC.KeepAlive(blue);
        }
    }
}
