/*
 * Fills the intro shown before a head-to-head over with two match-ups, one for each side's
 * batting. CreatePhysicals makes four card views, PostLoad puts them in their places in the
 * layout, and Setup then goes through the scorer's players and fills the half that belongs to
 * each. Names, bats and decks come from the player, while both bowlers come from the local human's
 * view. The showing itself is done by the base class's helpers.
 */
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Sections;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.Screens
{
    /// <summary>The intro of a head-to-head over: the local bat against the bowler faced, and the opponent's bat against the bowler the local player chose.</summary>
    public class HeadToheadGameIntroScreenView : GameIntroScreenView
    {
        public const string ViewName = "Head To Head Game Intro Screen View";

        private GameCardView _playerBatCardView;
        /// <summary>
        /// Shown in the local player's half, because the opponent's bowler is the one the local
        /// player faces.
        /// </summary>
        private GameCardView _opponentBowlerCardView;
        private GameCardView _opponentBatCardView;
        /// <summary>
        /// Shown in the opponent's half, against the opponent's bat.
        /// </summary>
        private GameCardView _playerBowlerCardView;
        private HeadToHeadIntroScreenLayout _layout;

        public HeadToheadGameIntroScreenView(GameSection section) : base(section, ViewName)
        {
        }

        // Made with the screen's physicals so the screen's load loads them.
        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _playerBatCardView = new GameCardView(this, CardType.Bat);
            _opponentBowlerCardView = new GameCardView(this, CardType.Bowler);
            _opponentBatCardView = new GameCardView(this, CardType.Bat);
            _playerBowlerCardView = new GameCardView(this, CardType.Bowler);
        }

        protected override object TemplateKey => MenuKeys._Game.IntroScreen.HeadToHeadIntroScreen;

        public HeadToHeadIntroScreenLayout Layout => _layout;
        public GameCardView PlayerBatCardView => _playerBatCardView;
        public GameCardView OpponentBowlerCardView => _opponentBowlerCardView;
        public GameCardView OpponentBatCardView => _opponentBatCardView;
        public GameCardView PlayerBowlerCardView => _playerBowlerCardView;
        /// <summary>
        /// The value ShowComparison returned for the local side in the last Setup, kept for readers
        /// outside; it stays 0 until a local player has been set up.
        /// </summary>
        public float PlayerSideFill { get; private set; }
        public float OpponentSideFill { get; private set; }

        protected override void PostLoad()
        {
            base.PostLoad();
            // A prefab without the layout fails here with a clear message, and not later as a null
            // reference in Setup.
            _layout = Physical.EngineObject.GetComponent<HeadToHeadIntroScreenLayout>()
                ?? throw new InvalidOperationException("The head-to-head intro has no " + nameof(HeadToHeadIntroScreenLayout) + ".");
            Place(_playerBatCardView, _layout.PlayerBatCardParent);
            Place(_opponentBowlerCardView, _layout.OpponentBowlerCardParent);
            Place(_opponentBatCardView, _layout.OpponentBatCardParent);
            Place(_playerBowlerCardView, _layout.PlayerBowlerCardParent);
        }

        /// <summary>
        /// Needs PostLoad to have set the layout. Without a scorer model the player list is empty
        /// and the screen keeps what it shows.
        /// </summary>
        protected override void Setup()
        {
            var human = Human;
            foreach (var player in Model.GameScorerModel?.AllPlayers ?? Array.Empty<Brindle.Logic.Match.PlayerData>())
            {
                // Decides which half is filled, so the order of the players in the list does not
                // matter.
                if (IsLocal(player))
                {
                    ShowBat(_playerBatCardView, _layout.PlayerNameText, _layout.PlayerBatDescriptionText, player);
                    // Compares the local player's deck with the bowler the opponent has sent in,
                    // using that bowler's ID and level.
                    PlayerSideFill = ShowComparison(true, _layout.PlayerSideFillBar, _layout.PlayerCentreBar, _layout.PlayerCentreBarXMinMax,
                        human.CurrentOpponentBowlerID, human.CurrentOpponentBowlerLevel, player.CardDeck);
                    ShowBowler(_opponentBowlerCardView, _layout.OpponentBowlerFirstNameText, _layout.OpponentBowlerLastNameText,
                        human.CurrentOpponentBowlerID, human.CurrentOpponentBowlerLevel);
                }
                else
                {
                    ShowBat(_opponentBatCardView, _layout.OpponentNameText, _layout.OpponentBatDescriptionText, player);
                    // The mirror case: the opponent's deck against the bowler the local player
                    // selected. The first argument tells the helper which side it is drawing.
                    OpponentSideFill = ShowComparison(false, _layout.OpponentSideFillBar, _layout.OpponentCentreBar, _layout.OpponentCentreBarXMinMax,
                        human.SelectedBowlerID, human.SelectedBowlerLevel, player.CardDeck);
                    ShowBowler(_playerBowlerCardView, _layout.PlayerBowlerFirstNameText, _layout.PlayerBowlerLastNameText,
                        human.SelectedBowlerID, human.SelectedBowlerLevel);
                }
            }
        }
    }
}
