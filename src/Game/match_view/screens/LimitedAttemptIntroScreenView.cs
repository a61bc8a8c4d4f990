using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Screens;
using Brindle.View.Sections;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.Screens
{
    /// <summary>The intro of a limited-attempt over: only the bowler faced.</summary>
    public class LimitedAttemptIntroScreenView : GameIntroScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static ScreenModels screenModels => Brindle.Logic.Globals.Required.ScreenModels; // made at start-up, never empty

        public const string ViewName = "Limited Attempt Intro Screen View";

        private GameCardView _opponentBowlerCardView;
        private LimitedAttemptIntroScreenLayout _layout;

        public LimitedAttemptIntroScreenView(GameSection section) : base(section, ViewName)
        {
        }

        // Made with the screen's physicals so the screen's load loads them.
        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _opponentBowlerCardView = new GameCardView(this, CardType.Bowler, false);
        }

        protected override object TemplateKey => MenuKeys._Game.IntroScreen.LimitedAttemptIntroScreen;

        public LimitedAttemptIntroScreenLayout Layout => _layout;
        public GameCardView OpponentBowlerCardView => _opponentBowlerCardView;

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<LimitedAttemptIntroScreenLayout>()
                ?? throw new InvalidOperationException("The limited-attempt intro has no " + nameof(LimitedAttemptIntroScreenLayout) + ".");
            Place(_opponentBowlerCardView, _layout.OpponentBowlerCardParent);
        }

        protected override void Setup()
        {
            var human = Human;
            if ((Model.GameScorerModel?.AllPlayers ?? Array.Empty<Brindle.Logic.Match.PlayerData>()).Any(IsLocal))
            {
                ShowBowler(_opponentBowlerCardView, _layout.OpponentBowlerFirstNameText, _layout.OpponentBowlerLastNameText,
                    human.CurrentOpponentBowlerID, human.CurrentOpponentBowlerLevel);
            }
            // The main menu takes its next entry as the return from this match.
            screenModels.GetDataModel<MainMenuScreenModel>().SetupGameEntered();
        }
    }
}
