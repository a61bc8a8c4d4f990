/*
 * Tests what GameVictorySequence does once a match is decided: it animates and places both
 * batters, switches the camera to the winning or losing shot, turns on the stadium effects and
 * reports completion after a delay. The constructor prepares the common start: a built stadium, a
 * camera controller and two fake batters. Each test creates a sequence for a mode, calls
 * DoGameVictory with whether the local player won, and advances time with Step where timing
 * matters. Expected spots and camera setups are read from the stadium's reference objects, not
 * written out as numbers.
 */
using System.Numerics;
using Brindle.Generated._Assets;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindlemoor.Game.Tests.Match.OnField;

namespace Brindlemoor.Game.Tests.match_view
{
    public class GameVictorySequenceTests : MatchCameraObjectsTest
    {
        private readonly GameCameraController _camera;
        private readonly FakeBatterPhysical _local = new FakeBatterPhysical(new FixedDraw());
        private readonly FakeBatterPhysical _opponent = new FakeBatterPhysical(new FixedDraw());

        public GameVictorySequenceTests()
        {
            StadiumBuilder.Build(Levels.Level07_Christchurch);
            _camera = new GameCameraController(LoadedCamera());
            _camera.SetupCamera();
            _local.Instantiate();
            _opponent.Instantiate();
            // Both batters start at the same point, so a later position shows who was moved: the
            // loser to the runner-up spot, the winner not at all.
            _local.EngineObject.Position = new Vector3(0f, 0f, 20f);
            _opponent.EngineObject.Position = new Vector3(0f, 0f, 20f);
            // Starts hidden, so an active opponent later on is the work of the sequence.
            _opponent.SetActive(false);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void CompletionComesOnceAtSevenAndAHalfSecondsAfterAWinOrALoss(bool won)
        {
            var sequence = new GameVictorySequence(MatchScope, ModeType.HeadToHead, _camera, _local, _opponent);
            int completions = 0;
            sequence.PlayerVictoryComplete += () => completions++;
            sequence.DoGameVictory(won);
            // 749 steps of 0.01 s make 7.49 s, one step short of the 7.5 s at which completion is
            // due; the single step below reaches it.
            Step(749, 0.01f);
            Assert.Equal(0, completions);
            Step(1, 0.01f);
            Assert.Equal(1, completions);
            // Ten idle seconds, then a second call followed by eight seconds, which is longer than
            // the 7.5 s delay: a repeating timer or a restarted sequence would push the count to
            // 2.
            Step(1000, 0.01f);
            sequence.DoGameVictory(won);
            Step(800, 0.01f);
            Assert.Equal(1, completions);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void TheWinnerCelebratesTheLoserStandsAtTheRunnerUpSpotAndTheCameraPlaysTheirShot(bool won)
        {
            var sequence = new GameVictorySequence(MatchScope, ModeType.HeadToHead, _camera, _local, _opponent);
            sequence.DoGameVictory(won);
            var winner = won ? _local : _opponent;
            var loser = won ? _opponent : _local;
            Assert.Contains("Victorious", winner.Animator.Triggers);
            Assert.DoesNotContain("Lost", winner.Animator.Triggers);
            Assert.Contains("Lost", loser.Animator.Triggers);
            var spot = StadiumSceneReferences.Instance.RunnerUpBatterLocation;
            Assert.Equal(spot.Position, loser.EngineObject.Position);
            // A quaternion and its negation are the same rotation, so the sign of the dot product
            // is dropped; a value near 1 means the same facing.
            Assert.True(MathF.Abs(Quaternion.Dot(spot.Rotation, loser.EngineObject.Rotation)) > 0.99999f, "faces as the spot does");
            Assert.Equal(new Vector3(0f, 0f, 20f), winner.EngineObject.Position);
            Assert.True(_opponent.EngineObject.ActiveSelf, "the opponent appears");

            var env = StadiumEnvironmentReferences.Instance;
            Assert.Same(won ? env.victoryCamera : env.VictoryLoserCamera, _camera.CurrentBehaviourSetup);
            Assert.Equal(300f, _camera.FollowObjTimer.DurationInSecnods);
            Assert.True(StadiumSceneReferences.Instance.victoryEffectsObj.ActiveSelf);
            var board = StadiumSceneReferences.Instance.scoringEffects;
            // The board's material carries the chosen effect as its _Tile value, which has to
            // match the tile of the win or the loss effect.
            Assert.Equal((won ? board.VictoryLEDEffects : board.LossLEDEffects).tileID, board.ledMeshRenderer.Material.GetFloat("_Tile"));

            // 1000 steps of 0.25 s make 250 s; the 200 steps below add 50 s and bring the total to
            // the timer's 300 s.
            Step(1000, 0.25f);
            Assert.False(_camera.FollowObjTimer.IsDeleted, "still in force after 250 s");
            Step(200, 0.25f);
            Assert.True(_camera.FollowObjTimer.IsDeleted, "over after 300 s");
        }

        [Fact]
        public void ALimitedAttemptOpponentStaysHiddenButIsPlacedAndAnimated()
        {
            // Only the mode differs from a won head-to-head match, where the opponent is switched
            // on; here the batter hidden by the constructor has to stay hidden.
            var sequence = new GameVictorySequence(MatchScope, ModeType.Limited_Attempt, _camera, _local, _opponent);
            sequence.DoGameVictory(true);
            Assert.False(_opponent.EngineObject.ActiveSelf);
            Assert.Contains("Lost", _opponent.Animator.Triggers);
            Assert.Equal(StadiumSceneReferences.Instance.RunnerUpBatterLocation.Position, _opponent.EngineObject.Position);
        }

        [Fact]
        public void TheCameraIsResetToItsStandardPoseBeforeTheShotIsTaken()
        {
            // Leaves the camera on another setup with 300 s to run, so the victory shot has to
            // take over from a behaviour still in force.
            _camera.SwapToCameraBehaviour(StadiumEnvironmentReferences.Instance.BowlerSelectCameraSetup, 300f);
            var sequence = new GameVictorySequence(MatchScope, ModeType.HeadToHead, _camera, _local, _opponent);
            sequence.DoGameVictory(true);
            var camera = ((GameCameraPhysical)_camera.CameraPhysical).Layout.GameCameraCamera;
            // Read from the camera itself, so this shows that the shot reached the lens and not
            // just the controller's record of its current setup.
            Assert.Equal(StadiumEnvironmentReferences.Instance.victoryCamera.fieldOfView, camera.FieldOfView);
            Assert.Same(StadiumEnvironmentReferences.Instance.victoryCamera, _camera.CurrentBehaviourSetup);
        }
    }
}
