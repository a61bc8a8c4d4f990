/*
 * Checks the match's data assets and two small scene behaviours. The asset tests load strokes,
 * batter timings and player identities by key through a PackagedAssetManager built in the
 * constructor, and compare them with the compiled data from BattingAssets. Others build the asset
 * objects directly to show that callers get copies or freshly built lists, so changing one result
 * cannot reach the shared data. The last tests step the engine to check LookAtTarget and
 * SimpleShadowCardFollow, with Turner as a disturbance and Vector3Comparer for tolerance.
 */
using System.Numerics;
using Brindle.Generated;
using Brindle.Logic.Match;
using Brindle.View.Assets;
using Brindle.View.Match;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Keys = Brindle.Generated._Assets;

namespace Brindlemoor.Game.Tests.MatchView
{
    public class MatchDataAssetsTests : EngineFlowTest
    {
        private readonly PackagedAssetManager _assets;

        public MatchDataAssetsTests()
        {
            var map = new AssetMap();
            MatchDataAssets.RegisterAll(map);
            // As at start-up: the stand-ins come after and must leave these paths alone.
            PlaceholderAssets.RegisterMissing(map);
            _assets = new PackagedAssetManager(map);
        }

        private T Load<T>(object key) where T : class
        {
            // Loaded as a plain object so that IsType below does the checking; it demands exactly
            // T and rejects a subclass. The future finishes only as the engine is stepped, and
            // gets five steps.
            var future = _assets.LoadAsync<object>(key, null);
            for (int i = 0; i < 5 && !future.IsDeleted; i++) Step();
            Assert.True(future.IsDeleted, "the load of " + key + " never finished");
            return Assert.IsType<T>(future.Value);
        }

        [Fact]
        public void EveryStrokeKeyLoadsItsOwnStrokeAndTheMainStrokesNameTheAlternateAssets()
        {
            var alternates = Enum.GetValues<Keys._Game._BattingActions.Alternate_Shots>().ToDictionary(k => k.ToString(), k => Load<BattingActionObject>(k));
            foreach (var pair in alternates) Assert.Equal(BattingAssets.GetStroke(pair.Key).TimingID, pair.Value.GetData().TimingID);
            // Turns a compiled stroke back into its name. The lookup below works only if each
            // compiled alternate equals the stroke that GetStroke returns for a special name; one
            // that doesn't makes it throw.
            var nameOf = BattingAssets.SpecialStrokes.ToDictionary(n => BattingAssets.GetStroke(n), n => n);

            foreach (var key in Enum.GetValues<Keys._Game.BattingActions>())
            {
                var compiled = BattingAssets.GetStroke(key.ToString());
                var stroke = Load<BattingActionObject>(key).GetData();
                Assert.Equal((compiled.TimingID, compiled.StrikeZone, compiled.HittingZone, compiled.HitForce), (stroke.TimingID, stroke.StrikeZone, stroke.HittingZone, stroke.HitForce));
                // The asset holds a record of its own; its alternates are the strokes of the alternate-shot assets.
                Assert.NotSame(compiled, stroke);
                // Goes from each compiled alternate to its name, then to the loaded asset of that
                // name, then to that asset's data, so a main stroke must refer to the alternate
                // assets' own data, in the same order.
                var expected = compiled.alternateActions.Select(a => alternates[nameOf[a]].GetData());
                Assert.Equal(expected, stroke.alternateActions);
            }
            // A stroke with no alternates gives an empty list, not null.
            Assert.Empty(Load<BattingActionObject>(Keys._Game.BattingActions.Miss_Shot).GetData().alternateActions);
        }

        [Fact]
        public void TheTimingTableAndTheIdentitiesLoadFromTheirKeys()
        {
            var stats = Load<BatterStatsObject>(Keys._Game._Batter.BatterStats.DefaultBatterStats).GetData();
            var compiled = BattingAssets.CreateDefaultBatterStats();
            Assert.Equal(compiled.AllSkillTimings, stats.AllSkillTimings);
            Assert.Equal(compiled.GetCurrentTimingRange(0), stats.GetCurrentTimingRange(0));

            var identities = Load<AllPlayerIdentitiesData>(Keys._Miscellaneous.Players.Player_Identities_Data).AllPlayerIdentities;
            Assert.True(identities.Length >= 2);
            // The two players' panels and ball trails must not be confused, head or tail.
            Assert.NotEqual(identities[0].UiDisplayColour, identities[1].UiDisplayColour);
            foreach (float t in new[] { 0f, 0.5f, 1f })
            {
                Assert.NotEqual(identities[0].BallTrailGradient.Evaluate(t), identities[1].BallTrailGradient.Evaluate(t));
            }
            // A trail starts in its player's panel colour, so the two can be matched by eye.
            Assert.All(identities, i => Assert.Equal(i.UiDisplayColour, i.BallTrailGradient.Evaluate(0f)));
        }

        [Fact]
        public void AStrokesAlternatesAreRebuiltFromItsObjectsAtEveryCallWithoutTouchingTheCompiledStroke()
        {
            var compiled = BattingAssets.GetStroke("CricketShot_101_off_drive");
            var compiledAlternates = compiled.alternateActions;

            // The alternates come from the objects passed in, so with none given the list is
            // empty.
            var alone = new BattingActionObject(compiled.Copy());
            Assert.Empty(alone.GetData().alternateActions);

            var first = new BattingActionObject(BattingAssets.GetStroke("CricketShot_208_scoop").Copy());
            var second = new BattingActionObject(BattingAssets.GetStroke("CricketShot_102_LegsideSlog").Copy());
            var withTwo = new BattingActionObject(compiled.Copy(), new[] { first, second });
            var once = withTwo.GetData().alternateActions;
            var twice = withTwo.GetData().alternateActions;
            // Every GetData call builds a new list from the objects held at that moment.
            Assert.NotSame(once, twice);
            Assert.Equal(new[] { first.GetData(), second.GetData() }, twice);
            // Reversing the held objects in place shows in the next call, while the list handed
            // out earlier keeps its order.
            withTwo.AlternateBattingObjects.Reverse();
            Assert.Equal(new[] { second.GetData(), first.GetData() }, withTwo.GetData().alternateActions);
            Assert.Equal(new[] { first.GetData(), second.GetData() }, once);

            // The same list instance is still on the compiled stroke, so the work above was
            // confined to its copies.
            Assert.Same(compiledAlternates, compiled.alternateActions);
        }

        [Fact]
        public void TheTimingTableAssetHandsOutCopies()
        {
            var source = BattingAssets.CreateDefaultBatterStats();
            // Read before either change below, as the value both checks must still find.
            float original = source.AllSkillTimings[0].TotalTimingRange;
            var asset = new BatterStatsObject(source);
            // Changing the source after construction shows that the asset copied on the way in;
            // the 77 written further down shows that it copies on the way out too.
            source.AllSkillTimings[0].TotalTimingRange = 99f;
            var handedOut = asset.GetData();
            Assert.Equal(original, handedOut.AllSkillTimings[0].TotalTimingRange);
            handedOut.AllSkillTimings[0].TotalTimingRange = 77f;
            Assert.Equal(original, asset.GetData().AllSkillTimings[0].TotalTimingRange);
        }

        /// <summary>
        /// Index 4 of 3 wraps to 1, and -1 wraps to 2, the last one. The remainder operator alone
        /// gives -1 for that row, so negative indexes need their own handling.
        /// </summary>
        [Theory]
        [InlineData(3, 4, 1)]
        [InlineData(3, 0, 0)]
        [InlineData(3, 2, 2)]
        [InlineData(2, 5, 1)]
        [InlineData(1, 7, 0)]
        [InlineData(3, -1, 2)]
        public void AnIdentityIndexWrapsRoundTheIdentities(int count, int index, int expected)
        {
            var identities = Enumerable.Range(0, count).Select(_ => new PlayerIdentityData()).ToArray();
            Assert.Same(identities[expected], new AllPlayerIdentitiesData(identities).GetPlayerIdentityForIndex(index));
        }

        [Fact]
        public void IdentitiesNeedAtLeastOne()
        {
            Assert.Throws<ArgumentException>(() => new AllPlayerIdentitiesData(Array.Empty<PlayerIdentityData>()));
            // Throws matches the exact type, so null must raise ArgumentException itself; the
            // derived ArgumentNullException would fail here.
            Assert.Throws<ArgumentException>(() => new AllPlayerIdentitiesData(null));
        }

        /// <summary>
        /// The share closed is speed times frame time, at most 1. From a look point at z 0 and a
        /// target at 100, speed 0.5 over 0.1 s closes 0.05 and reaches 5, while speed 20 would
        /// close 2 and is held to 100.
        /// </summary>
        [Theory]
        [InlineData(0.5f, 0.1f, 5f)]
        [InlineData(5f, 0.1f, 50f)]
        [InlineData(10f, 0.1f, 100f)]
        [InlineData(20f, 0.1f, 100f)]
        public void LookAtTargetClosesItsShareOfTheGapEachFrameAndSnapsBeyondAWholeOne(float speed, float frameTime, float expectedZ)
        {
            var target = new EngineObject("Target") { Position = new Vector3(0f, 0f, 100f) };
            var looker = new EngineObject("Looker") { Position = new Vector3(0f, 0f, -10f) };
            var look = looker.AddComponent<LookAtTarget>();
            look.Target = target;
            look.Speed = speed;
            Assert.Equal(LookAtTarget.DefaultSpeed, new EngineObject("Default").AddComponent<LookAtTarget>().Speed);

            Step(1, frameTime);
            Assert.Equal(expectedZ, look.LookAtPoint.Z, 3);
            Assert.Equal(Vector3.Normalize(look.LookAtPoint - looker.Position), looker.Forward, new Vector3Comparer());
        }

        /// <summary>
        /// The scale is 1 plus a tenth of the height, held between 1 and 2: height 5 gives 1.5, 15
        /// stops at 2, and -3 stays at 1.
        /// </summary>
        [Theory]
        [InlineData(0f, 1f)]
        [InlineData(5f, 1.5f)]
        [InlineData(10f, 2f)]
        [InlineData(15f, 2f)]
        [InlineData(-3f, 1f)]
        public void TheShadowFollowsOnTheFloorAndGrowsAsItsObjectRises(float height, float expectedScale)
        {
            // Height counts from the locked floor level of 0.5, so that much is added to the
            // ball's position.
            var ball = new EngineObject("Ball") { Position = new Vector3(3f, height + 0.5f, 40f) };
            var shadow = new EngineObject("Shadow") { EulerAngles = new Vector3(90f, 0f, 0f) };
            var follow = shadow.AddComponent<SimpleShadowCardFollow>();
            follow.FollowObj = ball;
            follow.DoLockY = true;
            follow.LockedYPos = 0.5f;
            follow.DoLockRotation = true;
            follow.DoScale = true;
            // Something else turns the shadow during the frame; the follow puts its own turn back after the updates.
            var turner = shadow.AddComponent<Turner>();

            Step(2);
            Assert.Equal(new Vector3(3f, 0.5f, 40f), shadow.Position, new Vector3Comparer());
            Assert.Equal(new Vector3(expectedScale, expectedScale, expectedScale), shadow.LocalScale, new Vector3Comparer());
            Assert.Equal(new Vector3(90f, 0f, 0f), shadow.EulerAngles, new Vector3Comparer(0.01f));
            // Shows that the disturbance really ran; otherwise the rotation check would prove
            // nothing.
            Assert.True(turner.Turns > 0);
        }

        /// <summary>
        /// With the options left at their defaults, the shadow takes its object's full position,
        /// height included, and does not grow.
        /// </summary>
        [Fact]
        public void WithNothingLockedTheShadowSitsOnItsObjectAtItsOwnScale()
        {
            var ball = new EngineObject("Ball") { Position = new Vector3(1f, 8f, 2f) };
            var shadow = new EngineObject("Shadow");
            var follow = shadow.AddComponent<SimpleShadowCardFollow>();
            follow.FollowObj = ball;
            Step();
            Assert.Equal(ball.Position, shadow.Position, new Vector3Comparer());
            Assert.Equal(Vector3.One, shadow.LocalScale);
        }

        private sealed class Turner : Behaviour
        {
            public int Turns;

            protected override void Update()
            {
                // Sets a pure yaw, 45 degrees further each frame, which wipes out the 90 degree
                // pitch that the follow must restore.
                EngineObject.EulerAngles = new Vector3(0f, 45f * ++Turns, 0f);
            }
        }

        private sealed class Vector3Comparer : IEqualityComparer<Vector3>
        {
            private readonly float _tolerance;

            public Vector3Comparer(float tolerance = 1e-4f) => _tolerance = tolerance;

            public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;

            /// <summary>
            /// Vectors within tolerance count as equal and so must share a hash; a constant is the
            /// simple way to guarantee that.
            /// </summary>
            public int GetHashCode(Vector3 v) => 0;
        }
    }
}
