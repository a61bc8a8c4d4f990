/*
 * Drives a built stadium through the calls a match makes on StadiumSceneReferences, then reads the
 * outcome back from material properties and active flags. The constructor builds the stadium and
 * takes the scene and its scoring effects from the static Instance, and xUnit makes a new test
 * object per case, so no case inherits lit boards or running rings. Time moves only through
 * Step(frames, seconds per frame), so durations are pinned by counting frames up to the last one
 * before a change and then stepping once more. The board, rope and crowd are checked against the
 * presets held by the effects object, not against copied numbers.
 */
using System.Numerics;
using Brindle.Generated._Assets;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using KorvelFramework.DeviceCapabilities;

namespace Brindlemoor.Game.Tests.match_view
{
    /// <summary>The stadium's reactions to the ball, on the built stadium, frame by frame on the headless host.</summary>
    public class StadiumEffectsTests : EngineFlowTest
    {
        private readonly EngineObject _stadium;
        private readonly StadiumSceneReferences _scene;
        private readonly StadiumScoringEffects _fx;
        /// <summary>
        /// A point at ground level, used where a test needs a landing place. Ring positions are
        /// compared with it as a Vector4 whose fourth component is 0.
        /// </summary>
        private static readonly Vector3 Landing = new Vector3(10f, 0f, -60f);

        /// <summary>
        /// Build has to come before Instance is read, because the references belong to the built
        /// stadium and are gone again once it is destroyed.
        /// </summary>
        public StadiumEffectsTests()
        {
            _stadium = StadiumBuilder.Build(Levels.Level07_Christchurch);
            _scene = StadiumSceneReferences.Instance;
            _fx = _scene.scoringEffects;
        }

        /// <summary>
        /// These three read the renderer's material again on each access. The limited attempt test
        /// relies on that: a stored material would still be the old board after the swap. Crowd
        /// looks at the first crowd renderer only.
        /// </summary>
        private Material Board => _fx.ledMeshRenderer.Material;
        private Material Rope => _fx.boundaryRopeMeshRenderer.Material;
        private Material Crowd => _fx.crowdMeshRenderer[0].Material;

        /// <summary>
        /// Compares the four properties that tell the presets apart. The flames switch is a bool in
        /// the preset but an integer in the material, so true is expected as 1 and false as 0.
        /// </summary>
        private static void AssertBoard(StadiumEffectLEDSetup preset, Material board)
        {
            Assert.Equal(preset.tileID, board.GetFloat("_Tile"));
            Assert.Equal(preset.primaryColour, board.GetColor("_Colour"));
            Assert.Equal(preset.textColour, board.GetColor("_TextColour"));
            Assert.Equal(preset.doFlames ? 1 : 0, board.GetInt("_Flames"));
        }

        private static bool Shown(MeshRenderer ring) => ring.EngineObject.ActiveSelf;

        /// <summary>
        /// Nothing is triggered here, so these are the values the stadium has straight after
        /// building: default board, dark rope, hidden victory objects.
        /// </summary>
        [Fact]
        public void TheStadiumWakesAtItsDefaultsAndItsReferencesGoWithIt()
        {
            AssertBoard(_fx.defaultLEDEffects, Board);
            Assert.Equal(0f, Rope.GetFloat("_Brightness"));
            Assert.False(_scene.victoryEffectsObj.ActiveSelf);
            Assert.Same(_scene, StadiumSceneReferences.Instance);
            Assert.Equal(StadiumGeometry.RunnerUpPosition, _scene.RunnerUpBatterLocation.Position);

            // Destroying the root must clear the four static references, or later code would be
            // handed objects of a stadium that no longer exists.
            _stadium.Destroy();
            Assert.Null(StadiumSceneReferences.Instance);
            Assert.Null(StadiumEnvironmentReferences.Instance);
            Assert.Null(StadiumTargetReferences.Instance);
            Assert.Null(StadiumOnboardingReferences.Instance);
        }

        /// <summary>
        /// A player's six works in two stages: BoundaryHitPlayer lights the board and rope and
        /// raises a flag, and the ring waits for GroundHitPlayer to supply the landing point.
        /// </summary>
        [Fact]
        public void ASixLightsBoardAndRopeAndRingsOnceAtTheNextGroundContact()
        {
            _scene.TurnStarted();
            _scene.BoundaryHitPlayer(ScoreType.Six, new Vector3(0f, 3f, -53f));
            Assert.True(_scene.boundaryHitPlayer);
            AssertBoard(_fx.sixLEDEffects, Board);
            Assert.Equal(4f, Rope.GetFloat("_Brightness"));
            Assert.Equal(_fx.sixEffectColour, Rope.GetColor("_Tint"));
            Assert.False(Shown(_fx.playerSixBounceEffect), "no ring before the ball lands");

            _scene.GroundHitPlayer(Landing);
            Assert.True(Shown(_fx.playerSixBounceEffect));
            Assert.Equal(new Vector4(Landing, 0f), _fx.playerSixBounceEffect.Material.GetVector("_RingPos"));
            // Half a second into the ring its progress is kept for comparison, then a second
            // bounce is reported 8 units further on. The ring must stay at the first landing
            // point.
            Step(2, 0.25f);
            float midway = _fx.playerSixBounceEffect.Material.GetFloat("_TimeInput");
            _scene.GroundHitPlayer(Landing + new Vector3(0f, 0f, -8f));
            Assert.Equal(new Vector4(Landing, 0f), _fx.playerSixBounceEffect.Material.GetVector("_RingPos"));
            Step(1, 0.25f);
            // A restart at the second bounce would leave the ring only 0.25 s old here, below the
            // value read at 0.5 s. A larger value therefore proves that it kept running.
            Assert.True(_fx.playerSixBounceEffect.Material.GetFloat("_TimeInput") > midway, "the first ring runs on, not restarted");
            Assert.False(Shown(_fx.playerFourBounceEffect) || Shown(_fx.opponentSixBounceEffect) || Shown(_fx.opponentFourBounceEffect));

            _scene.TurnStarted();
            Assert.False(_scene.boundaryHitPlayer);
        }

        /// <summary>
        /// A four has its ring at the crossing point at once. The flag stays false, which is why
        /// the later ground contact starts no six ring.
        /// </summary>
        [Fact]
        public void AFourRingsAtTheCrossingAndPlaysNoSixRingOnLanding()
        {
            var crossing = new Vector3(-40f, 0.2f, 60f);
            _scene.BoundaryHitPlayer(ScoreType.Four, crossing);
            Assert.False(_scene.boundaryHitPlayer);
            AssertBoard(_fx.fourLEDEffects, Board);
            Assert.Equal(_fx.fourEffectColour, Rope.GetColor("_Tint"));
            Assert.True(Shown(_fx.playerFourBounceEffect));
            Assert.Equal(new Vector4(crossing, 0f), _fx.playerFourBounceEffect.Material.GetVector("_RingPos"));
            _scene.GroundHitPlayer(Landing);
            Assert.False(Shown(_fx.playerSixBounceEffect));
        }

        /// <summary>
        /// The opponent's boundaries must leave the player's board and rope alone. The six raises
        /// the opponent's own flag and rings on landing; the four rings immediately.
        /// </summary>
        [Fact]
        public void TheOpponentsSixChangesNothingAndItsFourPlaysOnlyItsRing()
        {
            // Two board values are kept from before the first call, so both later comparisons are
            // against the untouched board.
            var boardBefore = (Board.GetFloat("_Tile"), Board.GetColor("_Colour"));
            _scene.BoundaryHitOpponent(ScoreType.Six, Landing);
            Assert.True(_scene.boundaryHitOpponent);
            Assert.Equal(boardBefore, (Board.GetFloat("_Tile"), Board.GetColor("_Colour")));
            Assert.Equal(0f, Rope.GetFloat("_Brightness"));
            _scene.GroundHitOpponent(Landing);
            Assert.True(Shown(_fx.opponentSixBounceEffect), "the opponent's own six ring");
            Assert.False(Shown(_fx.playerSixBounceEffect));

            // A new turn and fresh defaults separate the two halves, so the four is judged from a
            // clean start and not from what the six left behind.
            _scene.TurnStarted();
            _fx.SetDefaults();
            _scene.BoundaryHitOpponent(ScoreType.Four, Landing);
            Assert.True(Shown(_fx.opponentFourBounceEffect));
            Assert.False(Shown(_fx.playerFourBounceEffect));
            Assert.Equal(boardBefore, (Board.GetFloat("_Tile"), Board.GetColor("_Colour")));
            Assert.Equal(0f, Rope.GetFloat("_Brightness"));
        }

        /// <summary>
        /// GameStart appears with both outcomes, shown in Practice and hidden in SinglePlayer, so
        /// the state alone cannot decide. The HeadToHead row with 4 runs is shown because a
        /// boundary is exempt from the practice rule.
        /// </summary>
        [Theory]
        [InlineData(2, OnBoardingStates.Tutorial_Complete, ModeType.HeadToHead, false)]
        [InlineData(2, OnBoardingStates.Practice_Bowled_Out, ModeType.Practice, true)]
        [InlineData(0, OnBoardingStates.GameStart, ModeType.Practice, true)]
        [InlineData(2, OnBoardingStates.GameStart, ModeType.SinglePlayer, false)]
        [InlineData(4, OnBoardingStates.Tutorial_Complete, ModeType.HeadToHead, true)]
        public void ARunsResultShowsOnlyDuringThePracticeUnlessItIsABoundary(int runs, OnBoardingStates state, ModeType mode, bool shows)
        {
            _scene.BallResult(runs, state, mode);
            // Zero runs map to the default preset, so for that row the board looks the same shown
            // or not, and the rope brightness of 4 is what reveals the effect.
            var expected = runs switch { 2 => _fx.twoLEDEffects, 4 => _fx.fourLEDEffects, _ => _fx.defaultLEDEffects };
            AssertBoard(shows ? expected : _fx.defaultLEDEffects, Board);
            Assert.Equal(shows ? 4f : 0f, Rope.GetFloat("_Brightness"));
            if (!shows) return;

            // Zero runs get a duration of 0, which skips the block that checks the effect is still
            // on; the single step after it must already bring the defaults back.
            float duration = runs == 4 ? _fx.fourEffectDuration : runs == 0 ? 0f : _fx.normalEffectDuration;
            if (duration > 0f)
            {
                // Stops one frame short of the end. A duration of 2 s, for example, gives 8 - 1 =
                // 7 frames, or 1.75 s, and the next frame completes it. This needs durations that
                // are multiples of 0.25 s.
                Step((int)(duration / 0.25f) - 1, 0.25f);
                AssertBoard(expected, Board);
            }
            Step(1, 0.25f);
            AssertBoard(_fx.defaultLEDEffects, Board);
            Assert.Equal(0f, Rope.GetFloat("_Brightness"));
        }

        /// <summary>
        /// The rows sit on both sides of the two limits: a shortfall below 10 earns the six
        /// amplitude, from 10 to below 25 the four amplitude, and from 25 upwards no cheer at all.
        /// </summary>
        [Theory]
        [InlineData(0f, true, StadiumSceneComponents.SixCrowdAmplitude)]
        [InlineData(9.9f, true, StadiumSceneComponents.SixCrowdAmplitude)]
        [InlineData(10f, true, StadiumSceneComponents.FourCrowdAmplitude)]
        [InlineData(24.9f, true, StadiumSceneComponents.FourCrowdAmplitude)]
        [InlineData(25f, false, StadiumSceneComponents.DefaultCrowdAmplitude)]
        [InlineData(60f, false, StadiumSceneComponents.DefaultCrowdAmplitude)]
        public void TheCrowdCheersByHowNearTheStrokeCameToItsFullForce(float shortfall, bool cheers, float amplitude)
        {
            // Half a second passes before the stroke, so a blend wrongly counted from the start of
            // the scene would already be finished and fail the halfway check.
            Step(4, 0.125f);
            var stroke = new BattingAction { HitForce = 80f };
            // The last argument is the force reached: with 80 as the full force, a shortfall of 10
            // passes 70.
            _scene.BallHit(0.01f, stroke, stroke.HitForce - shortfall);
            Step(2, 0.125f);
            if (cheers)
            {
                // The amplitude moves in a straight line over 0.5 s. Two frames of 0.125 s are
                // half of that, so the value must lie midway between the default and the target.
                float halfWay = StadiumSceneComponents.DefaultCrowdAmplitude + (amplitude - StadiumSceneComponents.DefaultCrowdAmplitude) * 0.5f;
                Assert.Equal(halfWay, Crowd.GetFloat("_Amplitude"), 4);
            }
            Step(2, 0.125f);
            Assert.All(_fx.crowdMeshRenderer, c =>
            {
                Assert.Equal(amplitude, c.Material.GetFloat("_Amplitude"), 5);
                Assert.Equal(cheers ? 1f : 0f, c.Material.GetFloat("_Celebrate"));
                Assert.Equal(cheers ? 150f : 10f, c.Material.GetFloat("_FlipbookSpeed"));
            });
        }

        /// <summary>
        /// Two clocks are followed at once: the board's _TimeTest counts seconds up to 1, while the
        /// ring's _TimeInput is elapsed time divided by the ripple duration.
        /// </summary>
        [Fact]
        public void TheBoardRevealTakesOneSecondAndARingReachesItsEndAtTheRippleDuration()
        {
            _scene.BoundaryHitPlayer(ScoreType.Six, Landing);
            _scene.GroundHitPlayer(Landing);
            var ring = _fx.playerSixBounceEffect.Material;
            Assert.Equal(0f, Board.GetFloat("_TimeTest"));
            Assert.Equal(0f, ring.GetFloat("_TimeInput"));
            Step(3, 0.25f);
            Assert.Equal(0.75f, Board.GetFloat("_TimeTest"), 5);
            Step(1, 0.25f);
            Assert.Equal(1f, Board.GetFloat("_TimeTest"));
            Assert.Equal(1f / _fx.sixRippleDuration, ring.GetFloat("_TimeInput"), 5);
            // Four frames have already run, so stepping frames - 5 leaves the ring one frame short
            // of its end. With a duration of 3 s that is 12 frames: 4 done, 7 more, then the
            // twelfth reaches 1. The last three frames check that it holds there.
            int frames = (int)(_fx.sixRippleDuration / 0.25f);
            Step(frames - 5, 0.25f);
            Assert.True(ring.GetFloat("_TimeInput") < 1f);
            Step(1, 0.25f);
            Assert.Equal(1f, ring.GetFloat("_TimeInput"));
            Step(3, 0.25f);
            Assert.Equal(1f, ring.GetFloat("_TimeInput"));
        }

        /// <summary>
        /// The sequence is timed from BatterDismissal(0.5f): nothing moves at 0.25 s, the stumps
        /// are released at 0.5 s, and the defaults return 5 s after that.
        /// </summary>
        [Fact]
        public void AnOutBowlsTheStumpsAfterItsDelayTheDefaultsReturnFiveSecondsLaterAndTheNextTurnPutsThemBack()
        {
            var stumps = _scene.stumpsEffect;
            // ToList takes the poses now. Left as a lazy query, it would read the stumps' later
            // positions and the comparisons would prove nothing.
            var resting = stumps.allStumps.Select(s => (s.EngineObject.Position, s.EngineObject.Rotation)).ToList();
            Assert.Equal(4, resting.Count);
            _scene.BatterDismissal(0.5f);
            Step(1, 0.25f);
            Assert.All(stumps.allStumps, s => Assert.True(s.IsKinematic));
            Step(1, 0.25f);
            AssertBoard(_fx.outLEDEffects, Board);
            Assert.All(stumps.allStumpRenderers, r => Assert.Equal(1f, r.Material.GetFloat("_Zing")));
            Assert.All(stumps.glowObjects, g => Assert.True(g.ActiveSelf));
            Step(4, 0.25f);
            Assert.All(stumps.allStumps.Select((s, i) => (s, i)), p => Assert.True(Vector3.Distance(resting[p.i].Position, p.s.EngineObject.Position) > 0.05f, p.s.EngineObject.Name + " flew"));
            Assert.Equal(1f, Crowd.GetFloat("_Celebrate"));

            // Four frames have passed since the release, so 15 more make 19, or 4.75 s, with the
            // out board still lit. The twentieth reaches 5 s and brings the defaults.
            Step(15, 0.25f);
            AssertBoard(_fx.outLEDEffects, Board);
            Step(1, 0.25f);
            AssertBoard(_fx.defaultLEDEffects, Board);

            // Putting the stumps back means more than restoring the pose: physics must be switched
            // off and both velocities cleared, or they could drift away again.
            _scene.TurnStarted();
            for (int i = 0; i < resting.Count; i++)
            {
                var s = stumps.allStumps[i];
                Assert.True(s.IsKinematic && !s.UseGravity);
                Assert.Equal(Vector3.Zero, s.Velocity);
                Assert.Equal(Vector3.Zero, s.AngularVelocity);
                Assert.Equal(resting[i].Position, s.EngineObject.Position);
                Assert.Equal(resting[i].Rotation, s.EngineObject.Rotation);
            }
            Assert.All(stumps.allStumpRenderers, r => Assert.Equal(0f, r.Material.GetFloat("_Zing")));
            Assert.All(stumps.glowObjects, g => Assert.False(g.ActiveSelf));
            // Two more seconds show that the pose holds and that nothing left from the dismissal
            // moves the first stump again.
            Step(8, 0.25f);
            Assert.Equal(resting[0].Position, stumps.allStumps[0].EngineObject.Position);
        }

        /// <summary>
        /// Low quality hides the extra objects. Medium is tried straight after Low so that it has
        /// to switch them back on.
        /// </summary>
        [Fact]
        public void QualityAndModeSwitchTheirObjectsAndALimitedAttemptMatchSwapsTheBoard()
        {
            Assert.NotEmpty(_scene.highQualityObjects);
            Assert.NotEmpty(_scene.tutorialOffObjects);
            _scene.SetStadiumForQuality(DeviceCapabilityLevel.Low);
            Assert.All(_scene.highQualityObjects, o => Assert.False(o.ActiveSelf));
            _scene.SetStadiumForQuality(DeviceCapabilityLevel.Medium);
            Assert.All(_scene.highQualityObjects, o => Assert.True(o.ActiveSelf));
            _scene.SetStadiumForQuality(DeviceCapabilityLevel.High);
            Assert.All(_scene.highQualityObjects, o => Assert.True(o.ActiveSelf));

            // Keeps the material itself, so the Same checks can tell an unchanged board from a
            // different one that happens to look alike.
            var normalBoard = Board;
            _scene.SetStadiumForGameMode(ModeType.Practice);
            Assert.All(_scene.tutorialOffObjects, o => Assert.False(o.ActiveSelf));
            Assert.Same(normalBoard, Board);
            _scene.SetStadiumForGameMode(ModeType.HeadToHead);
            Assert.All(_scene.tutorialOffObjects, o => Assert.True(o.ActiveSelf));
            Assert.Same(normalBoard, Board);

            // A six is lit first so that the limited attempt switch has something to clear: it
            // must swap the board material and also bring back the default preset and a dark rope.
            _scene.BoundaryHitPlayer(ScoreType.Six, Landing);
            _scene.SetStadiumForGameMode(ModeType.Limited_Attempt);
            Assert.Same(_fx.LimitedAttemptMaterial, Board);
            AssertBoard(_fx.defaultLEDEffects, Board);
            Assert.Equal(0f, Rope.GetFloat("_Brightness"));
        }

        [Fact]
        public void TheVictoryStopsWhatIsPendingAndCelebratesTheWinnerOrTheLoss()
        {
            // A boundary result normally brings the defaults back after its duration, so this call
            // leaves a return waiting when the victory starts.
            _scene.BallResult(6, OnBoardingStates.Tutorial_Complete, ModeType.HeadToHead);
            _scene.DoVictoryEffects(true);
            Assert.True(_scene.victoryEffectsObj.ActiveSelf);
            AssertBoard(_fx.VictoryLEDEffects, Board);
            // Ten seconds pass to let a return that was not cancelled show itself by overwriting
            // the victory board.
            Step(40, 0.25f);
            AssertBoard(_fx.VictoryLEDEffects, Board);
            Assert.Equal(StadiumSceneComponents.VictoryCrowdAmplitude, Crowd.GetFloat("_Amplitude"), 5);

            _scene.ResetEffects();
            Assert.False(_scene.victoryEffectsObj.ActiveSelf);
            _scene.DoVictoryEffects(false);
            AssertBoard(_fx.LossLEDEffects, Board);
        }

        /// <summary>
        /// A zone is matched through the target list, so both the None zone and a zone whose entry
        /// was removed give null instead of an exception.
        /// </summary>
        [Fact]
        public void ATargetIsFoundByItsZoneAndAListWithoutTheZoneGivesNone()
        {
            var targets = StadiumTargetReferences.Instance;
            Assert.Equal(_stadium.FindChild(StadiumNames.TargetPrefix + 4), targets.GetTargetObjectForHittingZone(BattingHitZone.Zone_4_CutShot));
            Assert.Null(targets.GetTargetObjectForHittingZone(BattingHitZone.None));
            targets.allStadiumTargets.RemoveAll(t => t.targetHitZone == BattingHitZone.Zone_4_CutShot);
            Assert.Null(targets.GetTargetObjectForHittingZone(BattingHitZone.Zone_4_CutShot));
        }
    }
}
