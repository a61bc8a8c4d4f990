/*
 * Takes window shots of the league reward screen's result and ladder pages and of the
 * introduction's welcome page, and checks them by colour. Each test opens a window, lets
 * WindowScreens open the front end on the wanted screen, and runs frames until the badge's intro
 * or the ladder's slide is over, since a shot taken in mid-movement would find things elsewhere.
 * Flat areas are checked at one point, while text and badges are checked by the number of pixels
 * in their colour.
 */
using Brindle.View.Assets;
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
    /// The league reward screen's result and ladder pages after a promotion from league 4 to 5, and the introduction's
    /// welcome page, in the game's window at 1280 x 720; every shot is kept and checked by colour at known places.
    /// </summary>
    public class LeagueScreensWindowTests : LeagueScreensSceneTest
    {
        /// <summary>
        /// The front end stays closed so that each test can open it in its own window, after
        /// setting any league data it needs.
        /// </summary>
        public LeagueScreensWindowTests() : base(openFrontEnd: false)
        {
        }

        /// <summary>
        /// Leagues count from 1 and the division drops the remainder, so neighbours share a metal:
        /// if one metal covers n leagues, leagues 1 to n give index 0 and league n + 1 gives index
        /// 1.
        /// </summary>
        private static Color Metal(int leagueID) => InterfaceAssetContent.LeagueMetals[(leagueID - 1) / InterfaceAssetContent.LeaguesPerMetal];

        [WindowFact]
        public void TheResultAndTheLadderOfAPromotionLookFinished()
        {
            using var window = new WindowHost(1280, 720, "Brindlemoor league reward test", Service.UpdateAll);
            window.Open();
            (League.PreviousWeekLeagueID, League.LeagueID, League.PreviousWeekPlace) = (4, 5, 1);
            // The league data is set before this call, so the screen finds the promotion when it
            // opens; this test doesn't go through DoRewards.
            WindowScreens.OpenFrontEnd<LeagueRewardScreenPresenter>(window, Sections, FrontEndScreenType.LeagueReward);
            var view = RewardView;
            var layout = view.Layout;
            bool introOver = false;
            // The badge moves and changes size during its intro, so the shot waits for the
            // animation's Complete event.
            view.Icon.Graphic.AnimationState.Complete += _ => introOver = true;
            WindowScreens.StepUntil(window, () => introOver);

            var result = WindowScreens.Shoot(window, "league-reward-result");
            Assert.Equal(("1st", "Rookie III"), (layout.ResultText.Value, layout.LeagueText.Value));
            Assert.True(result.Count(layout.ResultText, UiPalette.Gold) > 200, "the place in gold");
            Assert.True(result.Count(layout.LeagueText, UiPalette.White) > 200, "the league's name");
            // The result page still wears last week's badge, so the metal is league 4's and not
            // league 5's.
            Assert.True(result.Count(view.Icon.Graphic, Metal(4)) > 2000, "league 4's badge");
            result.AssertNear(UiPalette.Gold, result.In(layout.ResultNextButton, 0.05f, 0.5f), "the next button");
            // The card is the page's parent; a point close to its corner is clear of the text and
            // the badge.
            result.AssertNear(UiPalette.Navy, result.In(layout.ResultScreen.Parent.GetComponent<Image>(), 0.02f, 0.02f), "the card");
            // Unlike the points above, this one is taken from the window itself, four units in
            // from its corner and so outside the card.
            result.AssertNear(UiPalette.Field, result.At(4f, 4f), "the field around the card");

            WindowScreens.PressIn(window, layout.ResultNextButton);
            // The first press leads from the result to the promotion, this one from there to the
            // ladder.
            WindowScreens.PressIn(window, layout.PromotedNextButton);
            // League 5's row reaches the middle only when the slide is over.
            WindowScreens.StepUntil(window, () => view.ScrollRoutine.IsDeleted);
            var ladder = WindowScreens.Shoot(window, "league-reward-ladder");
            var row = layout.IndividualPanelsScroller.EngineObject.FindChild("League 5");
            // The ladder writes the name in capitals, while the league text of the result page
            // keeps mixed case.
            Assert.Equal("PROFESSIONAL I", row.FindChild("Name").GetComponent<Text>().Value);
            ladder.AssertNear(UiPalette.Navy, ladder.In(row.GetComponent<Image>(), 0.97f, 0.5f), "this week's league in the middle");
            Assert.True(ladder.Count(row.FindChild("Name").GetComponent<Text>(), UiPalette.White) > 100, "its name");
            Assert.True(ladder.Count(row.FindChild("Icon").GetComponent<Image>(), Metal(5)) > 300, "its badge");
            // The ring is the picture's parent and shows only around it, so the point is taken at
            // the very edge.
            ladder.AssertNear(UiPalette.Gold, ladder.In(layout.PlayerImage.EngineObject.Parent.GetComponent<Image>(), 0.02f, 0.5f), "the ring of the player's picture");
            // Two parents above the moving list is the panel behind it, sampled at its edge where
            // the rows don't cover it.
            ladder.AssertNear(UiPalette.FieldDark, ladder.In(layout.IndividualPanelsScroller.EngineObject.Parent.Parent.GetComponent<Image>(), 0.01f, 0.5f), "the list's window");
            // Checked through the whole hierarchy, so a badge hidden by a parent counts as hidden
            // too.
            Assert.False(view.Icon.Graphic.EngineObject.ActiveInHierarchy);
        }

        [WindowFact]
        public void TheIntroductionsWelcomeLooksFinished()
        {
            using var window = new WindowHost(1280, 720, "Brindlemoor league introduction test", Service.UpdateAll);
            window.Open();
            WindowScreens.OpenFrontEnd<LeagueRevealScreenPresenter>(window, Sections, FrontEndScreenType.LeagueReveal);
            var layout = RevealView.Layout;
            var shot = WindowScreens.Shoot(window, "league-reveal-welcome");
            var title = layout.WelcomeToTextParent.FindChild("Leagues").GetComponent<Text>();
            var body = layout.WelcomeScreen.FindChild("Body").GetComponent<Text>();
            Assert.Equal("THE LEAGUES", title.Value);
            Assert.True(shot.Count(title, UiPalette.Gold) > 300, "the title in gold");
            Assert.True(shot.Count(body, UiPalette.White) > 300, "the welcome text");
            // Shields 1 and 13 are the two ends of the leagues, so these two checks cover the
            // first and last metals in use.
            Assert.True(shot.Count(layout.WelcomeScreen.FindChild("Shield 1").GetComponent<Image>(), Metal(1)) > 300, "the first league's badge");
            Assert.True(shot.Count(layout.WelcomeScreen.FindChild("Shield 13").GetComponent<Image>(), Metal(13)) > 300, "the top league's badge");
            shot.AssertNear(UiPalette.Gold, shot.In(layout.NextButton, 0.05f, 0.5f), "the next button");
            // The prize page must still be off while the welcome is on show.
            Assert.False(layout.PrizeScreen.ActiveInHierarchy);
        }
    }
}
