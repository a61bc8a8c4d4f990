using System.Globalization;
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Match.Gameplay;
using Brindlemoor.Engine;
using Davi.Scopes;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Screens
{
    /// <summary>
    /// One over of the match summary: its name, the six balls, the over's runs, the running total
    /// and the bowler faced. Rows are copies of a loaded master; each copy takes its own parts.
    /// </summary>
    public class MatchSummaryOverPanelView : BrindlePhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Cards.CardSpriteManager cardSpriteManager => GameGlobals.CardSpriteManager; // made by the view locator at start-up
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.Required.MetaData; // made by the view locator at start-up

        public const string SuperOverText = "SUPER OVER";
        private static readonly string[] OverNames = { "1ST OVER", "2ND OVER", "3RD OVER" };

        private readonly object _localPrefabKey;
        private readonly BallScoreScreenView _masterBallPanel;
        private MatchSummaryOverPanelLayout _layout;
        private List<BallScoreScreenView> _playerBallScreenView;
        private BaseCardView _summaryBowlerCard;

        public MatchSummaryOverPanelView(Scope scope, bool isPlayer) : base(scope, nameof(MatchSummaryOverPanelView))
        {
            _localPrefabKey = isPlayer ? MenuKeys.GameClash.MatchSummaryOverPlayer : MenuKeys.GameClash.MatchSummaryOverOpponent;
            // The balls of the summary rows: one loaded panel that each row copies six times.
            _masterBallPanel = new BallScoreScreenView(scope, false);
        }

        public MatchSummaryOverPanelLayout Layout => _layout;
        public IReadOnlyList<BallScoreScreenView> BallPanels => _playerBallScreenView;
        public BaseCardView BowlerCard => _summaryBowlerCard;

        protected override object TemplateKey => _localPrefabKey;

        /// <summary>The name of over k, counted from 1: every over after the third is a tie-break.</summary>
        public static string OverName(int over) => over >= 1 && over <= OverNames.Length ? OverNames[over - 1] : SuperOverText;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<MatchSummaryOverPanelLayout>();
            _summaryBowlerCard = AddDependant(new BaseCardView(Scope, _layout.OverBowlerCardLayout.EngineObject, true));
            _playerBallScreenView = new List<BallScoreScreenView>();
            var row = new Ballspanellayout(_layout.BallScoresParent);
            foreach (var slot in row.Containers)
            {
                var panel = AddDependant(_masterBallPanel.CloneInstantiate<BallScoreScreenView>());
                panel.SetParent(slot, false);
                panel.EngineObject.LocalScale = Vector3.One;
                panel.SetPosition(Vector2.Zero);
                _playerBallScreenView.Add(panel);
            }
        }

        public void SetupOverSummary(PlayerScore score, int over, uint bowlerID, int bowlerLevel, int runningTotal)
        {
            _layout.OverNumberText.Value = OverName(over);
            var balls = score?.GetRoundScoresForOver(over) ?? Array.Empty<RoundScore>();
            for (int i = 0; i < _playerBallScreenView.Count; i++)
            {
                if (i < balls.Length) _playerBallScreenView[i].UpdateBallScore(balls[i]);
                else _playerBallScreenView[i].ResetScores();
            }
            _layout.OverRunsText.Value = (score?.GetScoreForOver(over) ?? 0).ToString(CultureInfo.InvariantCulture);
            bool known = metaData.CardsData?.ContainsKey(bowlerID) ?? false;
            _summaryBowlerCard.EngineObject.SetActive(known);
            if (known && cardSpriteManager != null) _summaryBowlerCard.SetupCard(bowlerID, bowlerLevel);
            _layout.TotalRunsTallyText.Value = runningTotal.ToString(CultureInfo.InvariantCulture);
        }
    }
}
