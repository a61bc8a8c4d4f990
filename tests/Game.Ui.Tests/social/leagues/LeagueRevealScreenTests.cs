/*
 * Presses through the three pages of the league introduction and checks their order, the marked
 * league, the scroll of the list and the tap events. Open always arrives from another screen, so
 * every pass begins on the welcome page, and each test sets the league id before that. Ids count
 * from 1 and the panels from 0, so league 4 is LeaguePanels[3]. The flags for the first and second
 * tap are kept on the league data and outlast a visit, so a second pass sends no further events.
 */
using Brindle.Logic.Analytics;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Social;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;
using State = Brindle.View.Social.LeagueRevealScreenView.ScreenState;

namespace Brindlemoor.Game.Tests.Social.Leagues
{
    /// <summary>Front-end screen 11, the league introduction, pressed through as the player does.</summary>
    public class LeagueRevealScreenTests : LeagueScreensSceneTest
    {
        private LeagueRevealScreenLayout Layout => RevealView.Layout;

        private void Open()
        {
            // When the screen is already up, a detour through Settings makes the next transition a
            // real entry that starts again on the first page.
            if (ActiveScreenID == (int)FrontEndScreenType.LeagueReveal)
            {
                FrontEnd.TransitionToScreen(FrontEndScreenType.Settings);
                SettleOn(FrontEndScreenType.Settings);
            }
            // Its openers mark it seen, so the league tab it leads to shows the league.
            Brindle.Logic.Globals.LocalPlayerData.GetDataModel<Brindle.Logic.Data.Models.LocalPlayerDataModel>().HasSeenLeagueReveal = true;
            FrontEnd.TransitionToScreen(FrontEndScreenType.LeagueReveal);
            SettleOn(FrontEndScreenType.LeagueReveal);
        }

        private void AssertOnPage(State state)
        {
            Assert.Equal(state, RevealView.CurrentState);
            // All three pages are compared at once, so a page left visible behind the current one
            // fails as well.
            Assert.Equal((state == State.Welcome, state == State.Prize, state == State.Ladder),
                (Layout.WelcomeScreen.ActiveSelf, Layout.PrizeScreen.ActiveSelf, Layout.LadderScreen.ActiveSelf));
        }

        /// <summary>
        /// Either part of the mark is enough to list a panel, so one that was only half cleared is
        /// found too. The result is turned into league ids by adding 1.
        /// </summary>
        private IEnumerable<int> MarkedPanels() =>
            Layout.LeaguePanels.Select((p, i) => (p, i)).Where(x => x.p.ProfileParent.ActiveSelf || x.p.ProfilePicture.EngineObject.ActiveSelf).Select(x => x.i + 1);

        private int Taps(string name) => Analytics.Named(name).Count;

        [Fact]
        public void WelcomeThenPrizeThenTheLadderWithTheLeagueMarkedThenTheLeaderboardEachTapCountedOnce()
        {
            League.LeagueID = 4;
            // The second round repeats the same presses to show that nothing is counted or saved
            // twice.
            for (int round = 1; round <= 2; round++)
            {
                Open();
                AssertOnPage(State.Welcome);
                Assert.True(Layout.WelcomeToTextParent.ActiveSelf);

                Press(Layout.NextButton);
                AssertOnPage(State.Prize);
                Assert.True(Layout.WelcomeToTextParent.ActiveSelf);
                Assert.True(League.WelcomeFirstTapAnalyticFired);

                // The count is read right before the press, so only a save caused by this tap
                // makes the difference.
                int saves = RemoteStore.SaveCount;
                Press(Layout.NextButton);
                AssertOnPage(State.Ladder);
                Assert.False(Layout.WelcomeToTextParent.ActiveSelf);
                Assert.True(League.WelcomeSecondTapAnalyticFired);
                // The second flag is saved at once, the first time only.
                Assert.Equal(round == 1 ? saves + 1 : saves, RemoteStore.SaveCount);
                Assert.Equal(new[] { 4 }, MarkedPanels());
                Assert.NotNull(Layout.LeaguePanels[3].ProfilePicture.Sprite);
                // The panel shares the sprite object of the player's avatar, so a second sprite
                // with the same picture would not pass.
                Assert.Same(Layout.PlayerAvatar.Sprite, Layout.LeaguePanels[3].ProfilePicture.Sprite);

                Press(Layout.NextButton);
                SettleOn(FrontEndScreenType.FacebookLeaderboard);
            }
            // Each of the two taps was made twice, once per round, and still only one event of
            // each kind was sent.
            Assert.Equal(1, Taps(AnalyticsUtility.LeagueWelcomeFirstTapEvent));
            Assert.Equal(1, Taps(AnalyticsUtility.LeagueWelcomeSecondTapEvent));
        }

        [Theory]
        [InlineData(1u)]
        [InlineData(4u)]
        [InlineData(13u)]
        public void TheLadderOpensScrolledSoThePlayersLeagueIsInView(uint league)
        {
            League.LeagueID = league;
            Open();
            Press(Layout.NextButton);
            Press(Layout.NextButton);
            var list = Layout.ScrollerRect;
            var panel = Layout.LeaguePanels[league - 1].GetComponent<RectTransform>();
            // The list is scrolled by the distance from its top edge to the panel's position plus
            // a fifth of the panel's height, kept between 0 and the list's height. For a list 2000
            // high and a panel 200 high at -300, that is 1300 + 40 = 1340.
            float expected = Math.Clamp(MathF.Abs(panel.AnchoredPosition.Y - list.SizeDelta.Y / 2f) + 0.2f * panel.SizeDelta.Y, 0f, list.SizeDelta.Y);
            Assert.Equal(expected, list.AnchoredPosition.Y, 2);
            // The bounds on screen are checked apart from the formula, so a scroll value that
            // matches but leaves the league out of the window still fails.
            var row = panel.ScreenBounds();
            var window = list.EngineObject.Parent.GetComponent<RectTransform>().ScreenBounds();
            Assert.True(row.Y >= window.Y && row.YMax <= window.YMax, "the player's league lies outside the list's window");
        }

        [Fact]
        public void ALeagueOutsideTheListMarksNoneLogsAndLeavesTheListAtTheTop()
        {
            // League 4 is shown first to move the list away from the top. Otherwise the 0 at the
            // end could just be a list that was never scrolled.
            League.LeagueID = 4;
            Open();
            Press(Layout.NextButton);
            Press(Layout.NextButton);
            Assert.NotEqual(0f, Layout.ScrollerRect.AnchoredPosition.Y);

            // No panel exists for this id, so the ladder page must clear the earlier mark and
            // scroll back instead of keeping those of league 4.
            League.LeagueID = 14;
            Open();
            Press(Layout.NextButton);
            Press(Layout.NextButton);
            Assert.Empty(MarkedPanels());
            Assert.Equal(0f, Layout.ScrollerRect.AnchoredPosition.Y);
            // The warning is the only sign of the bad id, as the page itself opens as usual.
            Assert.Contains(Logger.Messages(LogLevel.Warning), m => m.Contains(LeagueRevealScreenView.NoPanelMessage));
        }
    }
}
