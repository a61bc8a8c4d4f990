/*
 * Supplies controllable inputs for batting tests: a random source fed from queues, a batting model
 * with replaceable strokes and a table of hit targets. A test fills the queues through the
 * chainable Ints and Floats before running the code that draws from them. Integer draws are strict
 * and recorded, while float draws fall back to a default.
 */
using System.Numerics;
using Brindle.Logic.Match;

namespace Brindlemoor.Game.Tests.Match.Batting
{
    /// <summary>Hands out scripted draws in order; floats and integers each have their own queue.</summary>
    internal sealed class ScriptedRandom : IUniformRandom
    {
        private readonly Queue<int> _integers = new Queue<int>();
        private readonly Queue<float> _floats = new Queue<float>();
        public readonly List<(int Min, int Max)> IntegerCalls = new List<(int, int)>();

        public ScriptedRandom Ints(params int[] values) { foreach (var v in values) _integers.Enqueue(v); return this; }
        public ScriptedRandom Floats(params float[] values) { foreach (var v in values) _floats.Enqueue(v); return this; }

        public int Range(int minInclusive, int maxExclusive)
        {
            // Recorded before the queue is checked, so a call that fails for lack of a value is
            // listed too.
            IntegerCalls.Add((minInclusive, maxExclusive));
            if (_integers.Count == 0) throw new InvalidOperationException("No scripted integer left for Range(" + minInclusive + ", " + maxExclusive + ")");
            int value = _integers.Dequeue();
            // The upper bound is exclusive: Range(0, 3) accepts a scripted 0, 1 or 2.
            Assert.InRange(value, minInclusive, maxExclusive - 1);
            return value;
        }

        public float Range(float minInclusive, float maxInclusive)
        {
            // An empty float queue yields the minimum instead of throwing, so tests need to script
            // only the floats they care about.
            float value = _floats.Count == 0 ? minInclusive : _floats.Dequeue();
            Assert.InRange(value, minInclusive, maxInclusive);
            return value;
        }
    }

    internal sealed class TestBattingModel : IBattingModel
    {
        public TestBattingModel(BatterStats stats)
        {
            DefaultBatterStats = stats;
        }

        public TestBattingModel() : this(BattingAssets.CreateDefaultBatterStats())
        {
        }

        public BattingAction[] AllBatActions { get; set; } = BattingAssets.GetMainStrokes();
        public BattingAction MissAction { get; set; } = BattingAssets.GetMissStroke();
        public BattingAction CurrentSpecialBatAction { get; set; }
        public BatterStats DefaultBatterStats { get; set; }
    }

    internal sealed class TestTargets : IHitTargets
    {
        /// <summary>
        /// Public and mutable, so a test can move a target or remove a zone to make
        /// TryGetTargetPosition return false.
        /// </summary>
        public readonly Dictionary<BattingHitZone, Vector3> Targets = new Dictionary<BattingHitZone, Vector3>
        {
            [BattingHitZone.Zone_1_StraightDrive] = new Vector3(0f, 0f, -50f),
            [BattingHitZone.Zone_2_OffDrive] = new Vector3(-35f, 0f, -36f),
            [BattingHitZone.Zone_3_PullShot] = new Vector3(58f, 0f, 6f),
            [BattingHitZone.Zone_4_CutShot] = new Vector3(-58f, 0f, 2f),
            [BattingHitZone.Zone_5_HookShot] = new Vector3(44f, 0f, 52f),
            [BattingHitZone.Zone_6_RampShot] = new Vector3(6f, 0f, 72f),
        };

        public bool TryGetTargetPosition(BattingHitZone zone, out Vector3 position) => Targets.TryGetValue(zone, out position);
    }
}
