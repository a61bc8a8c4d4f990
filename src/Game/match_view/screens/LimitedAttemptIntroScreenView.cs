using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Sections;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.Screens
{
    /// <summary>The intro of a limited-attempt over: only the bowler faced.</summary>
    public class LimitedAttemptIntroScreenView : GameIntroScreenView
    {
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
            if (!(Model.GameScorerModel?.AllPlayers ?? Array.Empty<Brindle.Logic.Match.PlayerData>()).Any(IsLocal)) return;
            ShowBowler(_opponentBowlerCardView, _layout.OpponentBowlerFirstNameText, _layout.OpponentBowlerLastNameText,
                human.CurrentOpponentBowlerID, human.CurrentOpponentBowlerLevel);
        }
    }
}
