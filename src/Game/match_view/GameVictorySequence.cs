using System.Collections;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;

namespace Brindle.View.Match
{
    /// <summary>
    /// The end of a head-to-head match in the stadium: the winner celebrates at the crease, the
    /// loser reacts at the runner-up spot, the camera plays the winner's or the loser's shot and the
    /// stadium celebrates; after 7.5 seconds it reports that it is complete, once.
    /// </summary>
    public class GameVictorySequence : Service
    {
        public const string DefaultName = "Game Victory Sequence";
        public const float VictorySeconds = 7.5f;
        public const float VictoryCameraSeconds = 300f;

        /// <summary>The scene has run its course; the match screen moves on to the rewards.</summary>
        public event Action PlayerVictoryComplete;

        private readonly ModeType _mode;
        private readonly GameCameraController _camera;
        private readonly IBatterPhysical _localBatterPhysicalRef;
        private readonly IBatterPhysical _opponentBatterPhysicalRef;
        private bool _started;
        private Davi.Flow.Timer _victoryTimer;

        /// <param name="scope">Not used: the figures belong to the match's scope already.</param>
        /// <param name="mode">The match's mode: a limited-attempt match has no opponent to show.</param>
        /// <param name="camera">The human view's match camera.</param>
        /// <param name="localBatter">The human view's batter.</param>
        public GameVictorySequence(Scope scope, ModeType mode, GameCameraController camera, IBatterPhysical localBatter, IBatterPhysical opponentBatter)
            : base(DefaultName)
        {
            _mode = mode;
            _camera = camera;
            _localBatterPhysicalRef = localBatter;
            _opponentBatterPhysicalRef = opponentBatter;
        }

        public void DoGameVictory(bool playerWon)
        {
            if (_started) return;
            _started = true;
            if (_mode != ModeType.Limited_Attempt) _opponentBatterPhysicalRef?.SetActive(true);
            _camera?.ResetCamera();

            var winner = playerWon ? _localBatterPhysicalRef : _opponentBatterPhysicalRef;
            var loser = playerWon ? _opponentBatterPhysicalRef : _localBatterPhysicalRef;
            winner?.BatterAnimatorController?.DoVictoryAnimation(true);
            moveToRunnerUpSpot(loser);
            loser?.BatterAnimatorController?.DoVictoryAnimation(false);

            var environment = StadiumEnvironmentReferences.Instance;
            var shot = environment == null ? null : playerWon ? environment.victoryCamera : environment.VictoryLoserCamera;
            if (shot != null && _camera != null) _camera.SwapToCameraBehaviour(shot, VictoryCameraSeconds);
            else Log.Error("GameVictorySequence.DoGameVictory => no victory camera in the stadium");

            StadiumSceneReferences.Instance?.DoVictoryEffects(playerWon);
            // Made before the routine, so the routine steps after it in the pass the time runs out.
            _victoryTimer = NewTimerInSeconds(VictorySeconds, Davi.Flow.Timer.DefaultTimerName);
            AddDependant(new Coroutine(DoGameVictoryAuto, true, Coroutine.DefaultCoroutineName));
        }

        public IEnumerator DoGameVictoryAuto()
        {
            yield return _victoryTimer;
            PlayerVictoryComplete?.Invoke();
        }

        private static void moveToRunnerUpSpot(IBatterPhysical figure)
        {
            var spot = StadiumSceneReferences.Instance?.RunnerUpBatterLocation;
            var o = figure?.EngineObject;
            if (spot == null || !EngineObjectUtility.IsPresent(o)) return;
            o.Position = spot.Position;
            o.Rotation = spot.Rotation;
        }
    }
}
