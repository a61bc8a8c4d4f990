/*
 * Pops up one large result marker for 1.5 seconds. PostLoad comes first, as it supplies the layout
 * and hides the markers; LoadAllContent then listens to the runner, finds the local player's last
 * ball in each finished round and hands it to ShowBallScore. That picks the marker with markerFor
 * and runs show as a coroutine, which turns it on, waits and turns it off.
 */
using System.Collections;
using System.Globalization;
using Brindle.Logic.Match;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>The large result that pops up in the middle of the gameplay screen for a moment after each ball.</summary>
    public class GameBallScoreView : Service
    {
        public const string ServiceName = "GameBallScoreView";
        public const string ShowCoroutineName = "GameBallScreenView.ShowBallScore.showBallScoreText";
        public const string ScoreNotFoundMessage = "Score not found : ";
        public const float ShowSeconds = 1.5f;

        private GameplayBallScoreLayout _layout;
        private EngineObject[] _markers = Array.Empty<EngineObject>();

        public GameBallScoreView() : base(ServiceName)
        {
        }

        public GameplayBallScoreLayout Layout => _layout;

        /// <summary>Keeps the seven markers and hides them all.</summary>
        public void PostLoad(GameplayBallScoreLayout layout)
        {
            _layout = layout ?? throw new ArgumentNullException(nameof(layout));
            _markers = new[]
            {
                layout.OutscoretextEngineobject, layout.ZeroscoretextEngineobject, layout.OnescoretextEngineobject, layout.TwoscoretextEngineobject,
                layout.ThreescoretextEngineobject, layout.FourscoretextEngineobject, layout.SixscoretextEngineobject,
            };
            // Markers are hidden before the root is switched on, so none left active in the
            // template is seen.
            foreach (var marker in _markers) marker.SetActive(false);
            layout.EngineObject.SetActive(true);
        }

        /// <summary>Shows the ball's marker for a moment; 7 runs shows out, as the row shows it blank.</summary>
        public Coroutine ShowBallScore(RoundScore score)
        {
            // The marker is looked up outside the coroutine, so a missing layout or an unknown
            // score such as 5 throws to the caller and no coroutine starts.
            var marker = markerFor(score);
            return NewCoroutine(() => show(marker), true, ShowCoroutineName);
        }

        /// <summary>Shows the local player's last ball at every ball's end.</summary>
        public void LoadAllContent(GameRunner runner, BasePlayerView playerView)
        {
            if (runner == null || playerView == null) return;
            Action<EndOfRoundData> onRound = data =>
            {
                // Standings and scores are parallel arrays, matched by index; the loop stops at
                // the shorter one.
                for (int i = 0; i < data.Standings.Length && i < data.ScoresForStandings.Length; i++)
                {
                    if (data.Standings[i].Player != null && data.Standings[i].Player.Equals(playerView.PlayerData)) ShowBallScore(data.ScoresForStandings[i].LastRoundScore);
                }
            };
            // The delegate is kept in a variable so that the very same one is added and removed.
            Subscribe(() => runner.RoundFinished += onRound, () => runner.RoundFinished -= onRound);
        }

        private EngineObject markerFor(RoundScore score)
        {
            if (_layout == null) throw new InvalidOperationException(ServiceName + " has no layout yet.");
            // Tested before the runs, so a wicket on a ball with 1 run still shows out.
            if (score.HasLostWicket) return _layout.OutscoretextEngineobject;
            return score.Score switch
            {
                0 => _layout.ZeroscoretextEngineobject,
                1 => _layout.OnescoretextEngineobject,
                2 => _layout.TwoscoretextEngineobject,
                3 => _layout.ThreescoretextEngineobject,
                4 => _layout.FourscoretextEngineobject,
                6 => _layout.SixscoretextEngineobject,
                7 => _layout.OutscoretextEngineobject,
                _ => throw new ArgumentException(ScoreNotFoundMessage + score.Score.ToString(CultureInfo.InvariantCulture)),
            };
        }

        private static IEnumerator show(EngineObject marker)
        {
            marker.SetActive(true);
            yield return ShowSeconds;
            // The marker may have been destroyed during the wait, for instance with its screen.
            if (EngineObjectUtility.IsPresent(marker)) marker.SetActive(false);
        }
    }
}
