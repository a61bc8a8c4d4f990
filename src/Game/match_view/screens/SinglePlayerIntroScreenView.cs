/*
 * Shows the local player's bat card beside the card of the bowler currently faced, with a bar
 * comparing the two. CreatePhysicals makes both cards, PostLoad finds the layout and places them
 * in it, and Setup fills them from the match model, so the three depend on running in that order.
 * The drawing itself is done by helpers inherited from GameIntroScreenView.
 */
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Sections;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.Screens
{
    /// <summary>The intro of a single-player over: the player's bat against the bowler faced.</summary>
    public class SinglePlayerIntroScreenView : GameIntroScreenView
    {
        public const string ViewName = "Single Player Intro Screen View";

        private GameCardView _playerBatCardView;
        private GameCardView _opponentBowlerCardView;
        private SinglePlayerIntroScreenLayout _layout;

        public SinglePlayerIntroScreenView(GameSection section) : base(section, ViewName)
        {
        }

        // Made with the screen's physicals so the screen's load loads them.
        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _playerBatCardView = new GameCardView(this, CardType.Bat);
            _opponentBowlerCardView = new GameCardView(this, CardType.Bowler, true);
        }

        protected override object TemplateKey => MenuKeys._Game.IntroScreen.SimpleSinglePlayerIntroScreen;

        public SinglePlayerIntroScreenLayout Layout => _layout;
        public GameCardView PlayerBatCardView => _playerBatCardView;
        public GameCardView OpponentBowlerCardView => _opponentBowlerCardView;
        /// <summary>
        /// The value ShowComparison returned in the last completed Setup, and 0 before that.
        /// </summary>
        public float PlayerSideFill { get; private set; }

        protected override void PostLoad()
        {
            base.PostLoad();
            // Stops here with a named error if the template lacks its layout component, since the
            // lines below and Setup use it unchecked.
            _layout = Physical.EngineObject.GetComponent<SinglePlayerIntroScreenLayout>()
                ?? throw new InvalidOperationException("The single-player intro has no " + nameof(SinglePlayerIntroScreenLayout) + ".");
            Place(_playerBatCardView, _layout.PlayerBatCardParent);
            Place(_opponentBowlerCardView, _layout.OpponentBowlerCardParent);
        }

        protected override void Setup()
        {
            var human = Human;
            // A missing scorer counts as no players. With no local player found, Setup leaves the
            // cards, texts and PlayerSideFill as they were.
            var player = (Model.GameScorerModel?.AllPlayers ?? Array.Empty<Brindle.Logic.Match.PlayerData>()).FirstOrDefault(IsLocal);
            if (player == null) return;
            ShowBat(_playerBatCardView, _layout.PlayerNameText, _layout.PlayerBatDescriptionText, player);
            // The comparison takes the same bowler ID and level as the card shown below, so change
            // both calls together or the bar will describe another bowler.
            PlayerSideFill = ShowComparison(true, _layout.PlayerSideFillBar, _layout.PlayerCentreBar, _layout.PlayerCentreBarXMinMax,
                human.CurrentOpponentBowlerID, human.CurrentOpponentBowlerLevel, player.CardDeck);
            ShowBowler(_opponentBowlerCardView, _layout.OpponentBowlerFirstNameText, _layout.OpponentBowlerLastNameText,
                human.CurrentOpponentBowlerID, human.CurrentOpponentBowlerLevel);
        }
    }
}
