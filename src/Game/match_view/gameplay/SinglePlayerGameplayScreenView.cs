/*
 * Drives the match screen for one player, turning match events into a total, ball results and the
 * bowler card. Loading awaits the base class's content first, then subscribes the event handlers
 * and binds the rows, score view and card to the layout. The handlers share the over number kept
 * from the latest over start, which picks the row that a ball is written to. The layout stays null
 * until binding, so the handlers that write to it directly check it first. Scores are read from
 * the match's scorer after each ball, not added up here.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Sections;
using MenuKeys = Brindle.Generated._Assets._Menus;
using Barrier = Davi.Flow.Barrier;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>The Gameplay screen of a single-player match: the player's total, one row of balls per over that stays for the match, and the bowler card.</summary>
    public class SinglePlayerGameplayScreenView : GameplayScreenView
    {
        /// <summary>
        /// Also the last over with a row: in over 4 currentRow gives null and no row is written,
        /// while the total and the latest ball's score still update.
        /// </summary>
        public const int RowCount = 3;

        private readonly List<GamesBallsScreenView> _rows;
        private readonly GameSection _section;
        private readonly GameCardView _bowlerCard;
        private SinglePlayerGameplayScreenLayout _layout;
        private GameBallScoreView _playerBallScore;
        private bool _hasLoaded;
        /// <summary>
        /// Counts from 1 as the over events do, so a ball that comes before any over start lands in
        /// the first row.
        /// </summary>
        private uint _currentOver = 1;

        public SinglePlayerGameplayScreenView(GameSection section) : this(section, new List<GamesBallsScreenView>())
        {
        }

        // The list exists before the base constructor, which makes the physicals that fill it.
        private SinglePlayerGameplayScreenView(GameSection section, List<GamesBallsScreenView> rows) : base(section)
        {
            _rows = rows;
            _section = section;
            _bowlerCard = new GameCardView(SectionScope ?? this, CardType.Bowler, true);
            // The card is made with the section's scope when there is one, not this screen's, so
            // the screen deletes it explicitly when it goes.
            Deleted += _ => _bowlerCard.Delete();
        }

        protected override object TemplateKey => MenuKeys._Game.GameplayScreen.SimpleSinglePlayerGameplayScreen;

        public SinglePlayerGameplayScreenLayout Layout => _layout;
        public IReadOnlyList<GamesBallsScreenView> Rows => _rows;
        public GameBallScoreView PlayerBallScore => _playerBallScore;
        public GameCardView BowlerCard => _bowlerCard;
        public uint CurrentOver => _currentOver;
        public bool HasLoaded => _hasLoaded;

        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            for (int i = 0; i < RowCount; i++) _rows.Add(new GamesBallsScreenView(this, true));
            _playerBallScore = AddDependant(new GameBallScoreView());
        }

        protected override IEnumerator LoadGameAssets(Barrier barrier)
        {
            yield return base.LoadGameAssets(barrier);
            // Only a card still in the NotLoaded state is loaded and awaited, so loading the
            // screen's assets again does not load it twice.
            if (_bowlerCard.State == Davi.Scopes.PhysicalState.NotLoaded) yield return _bowlerCard.LoadAsync();
        }

        protected override IEnumerator LoadAllContent()
        {
            yield return base.LoadAllContent();
            subscribe();
            finish();
        }

        private void subscribe() => SubscribeModeHandlers(
            gameStarted: _ => { if (_layout != null) _layout.PlayerScoreText.Value = "0"; },
            overStarted: data => _currentOver = data.OverNumber,
            roundStarted: data =>
            {
                currentRow()?.UpdateBallText(data.RoundNumber);
                refreshCard();
            },
            roundFinished: onBallEnd,
            setupCard: refreshCard);

        /// <summary>The row of the over in progress; none past the rows the screen has.</summary>
        private GamesBallsScreenView currentRow() => _currentOver >= 1 && _currentOver <= _rows.Count ? _rows[(int)_currentOver - 1] : null;

        private void finish()
        {
            _layout = Physical.EngineObject.GetComponent<SinglePlayerGameplayScreenLayout>();
            if (_layout == null) throw new InvalidOperationException("The single-player gameplay screen has no " + nameof(SinglePlayerGameplayScreenLayout) + ".");
            BaseLayout = _layout.BaseLayout;
            for (int i = 0; i < _rows.Count && i < _layout.PlayerBallScores.Length; i++)
            {
                // Views are built on the first load only; a later load binds the same rows again
                // and clears their scores. The flag must therefore be set after this loop.
                if (!_hasLoaded) _rows[i].InstantiateViews();
                _rows[i].Initialise(_layout.PlayerBallScores[i]);
                _rows[i].SetChildScale(Vector3.One);
            }
            _playerBallScore.PostLoad(_layout.PlayerIndiviadulBallScore);
            GameplayPanels.PlaceCard(_bowlerCard, _layout.BowlerParentObj);
            _layout.PlayerScoreText.Value = "0";
            foreach (var row in _rows) row.ResetBallScores();
            _section?.EmojiScreen?.ResetEmojis();
            _hasLoaded = true;
        }

        private void refreshCard()
        {
            if (_layout == null) return;
            GameplayPanels.RefreshBowlerCard(_bowlerCard, HumanPlayerView, _layout.BowlerFirstNameText, _layout.BowlerSecondNameText);
        }

        private void onBallEnd(EndOfRoundData data)
        {
            if (_layout == null) return;
            // The human view's player comes before the model's. With neither, or with no score for
            // that player, the screen keeps what it shows.
            var player = HumanPlayerView?.PlayerData ?? Model.Player;
            var score = player == null ? null : Model.GameScorerModel?.GetScoreForPlayer(player);
            if (score == null) return;
            // The row and the ball score view take this ball's score alone, the text the whole
            // total: a 4 after 12 shows as 4 in both and 16 in the text.
            currentRow()?.UpdateBallScoreText(score.LastRoundScore);
            _layout.PlayerScoreText.Value = score.TotalScore.ToString(CultureInfo.InvariantCulture);
            _playerBallScore.ShowBallScore(score.LastRoundScore);
        }
    }
}
