/*
 * Each test seeds a ladder, initialises the manager, opens the leaderboard screen in a window and
 * steps frames until the tab reaches the state it needs. Checks then come in two kinds: text
 * values read from the layout objects, and colours read from a screenshot at those objects'
 * places. The stored ladder must exist before Manager.Initialise, and the waits must come before
 * the shots that depend on them. Rows, slots and league panels are indexed from 0, so place 27 is
 * index 26.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Social;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Social;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Social.Leagues
{
    /// <summary>
    /// The league tab and the place-change pop-up in the game's window at 1280 x 720, over a stored ladder of 50 in
    /// league 4 with 23 who have not played and the player 27th, at the foot of the middle zone; every shot is kept and
    /// checked by colour at known places.
    /// </summary>
    public class LeagueWindowTests : LeagueSceneTest
    {
        /// <summary>
        /// The base class is told not to open the front end, because each test opens it in its own
        /// window once the ladder is seeded.
        /// </summary>
        public LeagueWindowTests() : base(openFrontEnd: false)
        {
        }

        /// <summary>
        /// Runs three stages in one window: the ladder, the list of all leagues, then the pop-up.
        /// Each stage starts from the state the one before left behind.
        /// </summary>
        [WindowFact]
        public void TheLadderWithItsZonesAndThePopUpMidSlideLookFinished()
        {
            using var window = new WindowHost(1280, 720, "Brindlemoor league test", Service.UpdateAll);
            window.Open();
            // With 50 members and 23 unplayed, 50 - 23 = 27 have played, so the player is the last
            // of those and index 27 is the first row without a match.
            SeedLadder(4, 50, 27, unplayed: 23);
            League.LeagueState = true;
            Manager.Initialise();
            Model.GotoFriends = false;
            WindowScreens.OpenFrontEnd<FacebookLeaderboardScreenPresenter>(window, Sections, FrontEndScreenType.FacebookLeaderboard);
            // Both conditions are needed: the state says which panel is chosen, while IsReady
            // covers the rows that are indexed straight afterwards.
            WindowScreens.StepUntil(window, () => Tab.CurrentScreenState == LeagueScreenView.ScreenStates.AllPlayers && Ladder.IsReady);

            var shot = WindowScreens.Shoot(window, "league-ladder");
            var ladder = Ladder.Layout;
            var rows = Ladder.Rows;
            Assert.Equal(("Rookie III", "2d 5h"), (ladder.LeagueHeaderTitleText.Value, ladder.LeagueTimerText.Value));
            // Navy at the icon's centre fails the check; another colour passes, so it does not
            // depend on which picture is drawn.
            Assert.False(shot.Near(UiPalette.Navy, shot.In(ladder.LeaguesHeaderLeagueIcon, 0.5f, 0.5f)), "the league's icon");
            Assert.True(shot.Count(ladder.LeagueHeaderTitleText, UiPalette.Gold) > 20, "the league's name");
            Assert.True(shot.Count(ladder.PromotionHeader.GetComponentInChildren<Text>(), UiPalette.Promotion) > 20, "the promotion header");
            Assert.True(shot.Count(ladder.RelegationHeader.GetComponentInChildren<Text>(), UiPalette.Relegation) > 20, "the relegation header");
            // Indexes 24 to 27 straddle both zone borders: place 25 is in promotion, 26 and 27 in
            // the middle, and 28 in relegation.
            Assert.True(shot.Count(bar(rows[24].Layout.PromotionBorder), UiPalette.Promotion) > 100, "a promotion row's frame");
            Assert.True(shot.Count(bar(rows[27].Layout.RelegationBorder), UiPalette.Relegation) > 100, "a relegation row's frame");
            Assert.Equal("-", rows[27].Layout.WinningsText.Value);
            // A dash covers few pixels, so 3 are enough here where words need more than 20. The
            // count goes into the failure message.
            int dash = shot.Count(rows[27].Layout.WinningsText, UiPalette.Relegation);
            Assert.True(dash >= 3, "the red dash of a week unplayed: " + dash);
            shot.AssertNear(UiPalette.Gold, shot.In(rows[26].Layout.PlayerPanelObject.GetComponent<RectTransform>(), 0.5f, 0.15f), "the player's row");
            shot.AssertNear(UiPalette.Navy, shot.In(rows[25].Layout.NameText, 0.98f, 0.1f), "a middle row");

            // The list of all leagues, the player's marked, once its scroll has run.
            WindowScreens.PressIn(window, Tab.Layout.LeagueHeaderViewAllLeaguesButton_Active);
            WindowScreens.StepUntil(window, () => !Tab.IsScrollingAllLeagues);
            var all = WindowScreens.Shoot(window, "league-all-leagues");
            // League 4 sits at index 4 - 1 = 3, and its name must match the one in the ladder's
            // header.
            var own = Tab.Layout.LeaguesPanelArray[3];
            // The ring lies at the panel's edge, hence a sample only 0.03 of the way along the
            // height.
            all.AssertNear(UiPalette.Gold, all.In(own.ProfileParent.GetComponent<RectTransform>(), 0.5f, 0.03f), "the ring of the player's league");
            Assert.Equal("Rookie III", own.EngineObject.FindChild("NameText").GetComponent<Text>().Value);
            Assert.True(all.Count(own.EngineObject.FindChild("NameText").GetComponent<Text>(), UiPalette.White) > 20, "the league's name");
            Assert.True(Tab.Layout.LeagueBackButton.EngineObject.ActiveInHierarchy);
            // Going back to the ladder panel ends this stage, and the wait keeps the pop-up from
            // being opened during the change.
            WindowScreens.PressIn(window, Tab.Layout.LeagueBackButton);
            WindowScreens.StepUntil(window, () => Tab.Layout.AllPlayersPanel.ActiveInHierarchy);

            // After a match that took the player from 30th to 27th.
            Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().PreviousPlace = 30;
            var popUp = PopUps.GetPopUp<LeagueLadderPlaceChangePopupPresenter>(PopUpScreenType.LeaguesLadderPlaceChange);
            var view = Assert.IsType<LeagueLadderPlaceChangePopupView>(popUp.View);
            // Scripted time: the shot must catch the slide mid-way however slow the machine's frames are.
            window.ScriptedDelta = 1f / 60f;
            // PreviousPlace is set before Setup and Show, so the pop-up has both ends of the move
            // when it starts.
            popUp.Setup();
            PopUps.Show(popUp);
            var slots = view.Ladder.Slots;
            // Waits until the row has covered 30% of the way from place 30 (slot 29) to place 27
            // (slot 26). Were those slots at -290 and -260, the wait would end above -290 + 0.3 *
            // 30 = -281.
            WindowScreens.StepUntil(window, () => view.Ladder.IsReady && view.Ladder.IsAnimating
                && view.Ladder.Rows[26].GetRectTransform().AnchoredPosition.Y > slots[29].Y + 0.3f * (slots[26].Y - slots[29].Y));
            var slide = WindowScreens.Shoot(window, "league-ladder-popup");
            var sliding = view.Ladder.Rows[26];
            float y = sliding.GetRectTransform().AnchoredPosition.Y;
            // The position is read after the shot and must lie strictly between the two slots, so
            // a slide that has already ended fails here.
            Assert.True(y > slots[29].Y && y < slots[26].Y, "the player's row mid-slide");
            slide.AssertNear(UiPalette.Gold, slide.In(sliding.Layout.PlayerPanelObject.GetComponent<RectTransform>(), 0.5f, 0.15f), "the sliding row, drawn over the others");
            Assert.False(view.Layout.WaitingPanel.ActiveSelf);
            slide.AssertNear(UiPalette.Gold, slide.In(view.Layout.CloseButton, 0.05f, 0.5f), "the continue button");
            // Index 30 is place 31, just outside the places 27 to 30 that the slide crosses, so
            // the moving row does not hide this frame.
            Assert.True(slide.Count(bar(view.Ladder.Rows[30].Layout.RelegationBorder), UiPalette.Relegation) > 100, "a relegation row's frame in the pop-up");
            Assert.Equal("2d 5h", view.Ladder.Layout.LeagueTimerText.Value);
            Assert.True(slide.Count(view.Ladder.Layout.LeagueTimerText, UiPalette.White) > 20, "the pop-up's countdown");
        }

        [WindowFact]
        public void AWeekNotYetPlayedShowsItsLeagueAndTheWayIn()
        {
            using var window = new WindowHost(1280, 720, "Brindlemoor league test", Service.UpdateAll);
            window.Open();
            // One unplayed member out of 12 leaves 11 who have played, so the player in place 12
            // is the one without a match. That brings up the Unplayed state awaited below.
            SeedLadder(1, 12, 12, unplayed: 1);
            League.LeagueState = true;
            Manager.Initialise();
            Model.GotoFriends = false;
            WindowScreens.OpenFrontEnd<FacebookLeaderboardScreenPresenter>(window, Sections, FrontEndScreenType.FacebookLeaderboard);
            WindowScreens.StepUntil(window, () => Tab.CurrentScreenState == LeagueScreenView.ScreenStates.Unplayed);
            var shot = WindowScreens.Shoot(window, "league-unplayed");
            var layout = Tab.Layout;
            Assert.Equal(("Beginner", "2d 5h"), (layout.LeagueHeaderTitleText.Value, layout.LeagueTimerText.Value));
            Assert.True(shot.Count(layout.LeagueHeaderTitleText, UiPalette.Gold) > 20, "the league's name");
            Assert.False(shot.Near(UiPalette.Navy, shot.In(layout.LeaguesHeaderLeagueIcon, 0.5f, 0.5f)), "the league's icon");
            Assert.True(shot.Count(layout.LeagueUnplayedPanel_Beginner.GetComponent<Text>(), UiPalette.White) > 50, "the beginner's words");
            Assert.True(layout.LeagueHeaderViewAllLeaguesButton_Unplayed.EngineObject.ActiveInHierarchy);

            WindowScreens.PressIn(window, layout.UnplayedInfoButton);
            var info = WindowScreens.Shoot(window, "league-unplayed-info");
            info.AssertNear(UiPalette.NavyLight, info.In(layout.UnplayedInfoCloseButton, 0.05f, 0.5f), "the information's OK");
        }

        /// <summary>
        /// Finds the frame's "Top" child and returns its image, so pixels are counted over that one
        /// bar and not over the row inside the frame.
        /// </summary>
        private static Component bar(EngineObject frame) => frame.FindChild("Top").GetComponent<Image>();
    }
}
