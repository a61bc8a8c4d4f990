using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Social;
using Brindlemoor.Game.Tests.UI;

namespace Brindlemoor.Game.Tests.Social.Leagues
{
    /// <summary>
    /// The league reward and introduction screens in the front end, over the compiled tables, with the kit-bag manager
    /// and pop-ups loaded so that the reward can go on to the bag's opening. Presses go through the host's input.
    /// </summary>
    public abstract class LeagueScreensSceneTest : KitBagSceneTest
    {
        protected LeagueScreensSceneTest(bool openFrontEnd = true)
        {
            Globals.GachasManager = NewKitBagManager();
            LoadPopUps();
            Run(GameGlobals.LoadCardSpritesAndFlags());
            if (openFrontEnd) SwitchTo(SectionType.FrontEnd);
        }

        protected FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        protected int ActiveScreenID => FrontEnd.ScreenController.ActiveScreen.ScreenID;
        protected LeagueDataModel League => RemoteStore.GetDataModel<LeagueDataModel>();
        protected LeagueRewardScreenModel RewardModel => Globals.ScreenModels.GetDataModel<LeagueRewardScreenModel>();

        protected LeagueRewardScreenView RewardView =>
            Assert.IsType<LeagueRewardScreenView>(Assert.IsType<LeagueRewardScreenPresenter>(FrontEnd.ScreenController.ScreenMap[(int)FrontEndScreenType.LeagueReward]).View);

        protected LeagueRevealScreenView RevealView =>
            Assert.IsType<LeagueRevealScreenView>(Assert.IsType<LeagueRevealScreenPresenter>(FrontEnd.ScreenController.ScreenMap[(int)FrontEndScreenType.LeagueReveal]).View);

        /// <summary>Last week closed as given and the reward is paid out the way the menu and the league tab do it.</summary>
        protected void CloseWeekAndReward(uint previousLeague, uint league, uint place, FrontEndScreenType from)
        {
            League.PreviousWeekLeagueID = previousLeague;
            League.LeagueID = league;
            League.PreviousWeekPlace = place;
            League.HasCollectedReward = false;
            RewardModel.FromScreen = from;
            League.DoRewards();
            SettleOn(FrontEndScreenType.LeagueReward);
        }

        protected void SettleOn(FrontEndScreenType screen) =>
            RunUntil(() => !Sections.IsTransitioning && FrontEnd.ScreenController.ActiveScreen?.ScreenID == (int)screen);

        /// <summary>Frames of a fixed length until a condition holds.</summary>
        protected void StepUntil(Func<bool> done, float delta = 0.02f, float limit = 10f)
        {
            for (float t = 0f; !done() && t < limit; t += delta) Step(1, delta);
            Assert.True(done(), "not within " + limit + " s");
        }
    }
}
