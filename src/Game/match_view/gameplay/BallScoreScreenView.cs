/*
 * Turns a ball's result into one visible marker in a score row. PostInstantiate must have run
 * first, since it fills the layout that UpdateBallScore, ResetScores and SetPosition read. Both
 * updates pass through show, which swaps the marker held in _currentScore, so that field has to
 * match what is on screen.
 */
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Scopes;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>One ball's slot in a row: shows exactly one marker, the blank one until the ball is played.</summary>
    public class BallScoreScreenView : BrindlePhysical
    {
        public const string CouldNotFindScoreMessage = "Couldnt Find Score : ";

        private readonly bool _isForGameplay;
        private Ballscorepanellayout _layout;
        private EngineObject _currentScore;

        public BallScoreScreenView(Scope scope, bool isForGameplay) : base(scope, DefaultBrindlePhysicalName)
        {
            _isForGameplay = isForGameplay;
        }

        public Ballscorepanellayout Layout => _layout;

        /// <summary>The marker shown now.</summary>
        public EngineObject CurrentScore => _currentScore;

        /// <summary>
        /// The constructor's flag picks the panel for play or the one for the match summary; the
        /// markers are then handled alike.
        /// </summary>
        protected override object TemplateKey => _isForGameplay ? MenuKeys.Game.BallScorePanel : MenuKeys.Game.BallScorePanel_MatchSummary;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = new Ballscorepanellayout(EngineObject);
            // show is not called here, so the template has to arrive with just the blank marker
            // on.
            _currentScore = _layout.BallscorenullEngineobject;
        }

        public void UpdateBallScore(RoundScore score) => UpdateBallScore(score.Score, score.HasLostWicket);

        /// <summary>A wicket shows out whatever the runs; 7 runs leaves the slot blank.</summary>
        public void UpdateBallScore(int runs, bool hasLostWicket)
        {
            // The marker is found before anything is switched: 5 or a negative count throws here
            // and the old marker stays.
            EngineObject next = hasLostWicket ? _layout.BallscoreoutEngineobject : runs switch
            {
                0 => _layout.Ballscore0Engineobject,
                1 => _layout.Ballscore1Engineobject,
                2 => _layout.Ballscore2Engineobject,
                3 => _layout.Ballscore3Engineobject,
                4 => _layout.Ballscore4Engineobject,
                6 => _layout.Ballscore6Engineobject,
                7 => _layout.BallscorenullEngineobject,
                _ => throw new ArgumentException(CouldNotFindScoreMessage + runs.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            };
            show(next);
        }

        public void ResetScores() => show(_layout.BallscorenullEngineobject);

        public void SetPosition(Vector2 position) => _layout.BallscorepanelRecttransform.AnchoredPosition = position;

        public void SetScale(Vector3 scale) => EngineObject.LocalScale = scale;

        private void show(EngineObject marker)
        {
            // Off comes before on, because two equal results in a row give the same marker twice,
            // and the other order would leave it hidden.
            _currentScore?.SetActive(false);
            marker.SetActive(true);
            _currentScore = marker;
        }
    }
}
