using System.Globalization;
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Generated._Assets;
using Brindle.Logic.Match.OnField;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Tuning harness for the batting data: plays thousands of balls through the batting rules with
    /// taps at chosen points of the timing window and prints what they score.
    ///
    /// The struck ball flies as in a match: the game's hit ball on an engine ball in the built stadium
    /// (its ground, rope and aiming targets, the engine's physics), and the round ends 6 s after the
    /// hit. Runs follow the game's rule: over the rope in the air 6, along the ground 4, else 3, 2, 1
    /// or 0 by the distance from the middle when the round ends; an out is a wicket.
    ///
    /// The same rows, with the same seed, are then played again with the bare field loop as the
    /// floor, and the two speeds are compared.
    ///
    /// On a busy machine the wall time of one pass swings widely, so the speeds are also given in
    /// the main thread's CPU time, and the two flights can be played in turn over several passes
    /// (the tables printed once, as every pass plays the same balls), with the median and range of
    /// the ratio.
    ///
    /// usage: batting [balls per row, default 4000] [seed, default 1] [engine|bare|both, default both] [passes, default 1]
    /// </summary>
    public sealed class BattingHarness : IBenchmark
    {
        public string Name => "batting";

        private static readonly Vector3 BatterPosition = new Vector3(0f, 0f, 18.62f);

        /// <summary>
        /// Frames of the flight. The physics runs its own fixed steps inside each, so the length only
        /// sets how often the flight is checked for an early end, never where the ball goes.
        /// </summary>
        private const float FrameSeconds = 1f;

        private const int SpecialProbability = 25; // a level-5 bat
        private const int Wicket = -1;
        private static readonly int[] Outcomes = { 0, 1, 2, 3, 4, 6, Wicket };

        private sealed class FieldTargets : IHitTargets
        {
            public bool TryGetTargetPosition(BattingHitZone zone, out Vector3 position)
            {
                position = StadiumPhysics.TargetPosition(zone);
                return true;
            }
        }

        private sealed class HarnessModel : IBattingModel
        {
            public BattingAction[] AllBatActions { get; } = BattingAssets.GetMainStrokes();
            public BattingAction MissAction { get; } = BattingAssets.GetMissStroke();
            public BattingAction CurrentSpecialBatAction { get; set; }
            public BatterStats DefaultBatterStats { get; } = BattingAssets.CreateDefaultBatterStats();
        }

        private sealed class SeededRandom : IUniformRandom
        {
            private readonly System.Random _random;
            public SeededRandom(int seed) { _random = new System.Random(seed); }
            public float Range(float minInclusive, float maxInclusive) => minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);
            public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
            public double Unit() => _random.NextDouble();
        }

        private HarnessModel _model;
        private SeededRandom _random;
        private CricketBattingCalculations _calculations;
        private BowlingAction[] _deliveries;
        private HeadlessHost _host;
        private HeadlessHitBallFlight _flight;
        private Func<HitBallLaunchData, int> _fly;

        public void Run(string[] args)
        {
            int balls = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 4000;
            int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
            string modes = args.Length > 2 ? args[2] : "both";
            var previousLogger = Log.Logger;
            Log.Intitialise(new DummyLogger());
            try
            {
                _model = new HarnessModel();
                _deliveries = AllBowlingActions.BowlingActions.Values.OrderBy(a => a.ID).ToArray();
                FrameLoop.ResetForRun();
                _host = new HeadlessHost(update: Service.UpdateAll);
                // Only the stadium's volumes take part in a flight; the rest would only slow each frame.
                var stadium = StadiumBuilder.Build(Levels.Level07_Christchurch);
                foreach (var part in stadium.Children.ToList())
                {
                    if (part.Name != StadiumNames.Colliders && part.Name != StadiumNames.Targets) part.Destroy();
                }
                _flight = new HeadlessHitBallFlight();
                int passes = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1;
                var wallRatios = new List<double>();
                var cpuRatios = new List<double>();
                var console = Console.Out;
                for (int pass = 0; pass < passes; pass++)
                {
                    var times = new List<(string name, double wall, double cpu)>();
                    foreach (var (name, fly) in new (string, Func<HitBallLaunchData, int>)[] { ("engine", flyOnEngine), ("bare", BareFieldModel.Fly) })
                    {
                        if (modes != "both" && modes != name) continue;
                        // Later passes play the same balls again: only their speeds are new.
                        if (pass > 0) Console.SetOut(TextWriter.Null);
                        Console.WriteLine("-- " + (name == "engine" ? "the hit ball on the engine in the built stadium" : "the bare field loop (floor)"));
                        _random = new SeededRandom(seed);
                        _calculations = new CricketBattingCalculations(new FieldTargets(), _random);
                        _fly = fly;
                        double cpuBefore = ThreadCpu.Seconds();
                        var started = System.Diagnostics.Stopwatch.StartNew();
                        int played = report(balls);
                        started.Stop();
                        double cpu = (ThreadCpu.Seconds() - cpuBefore) * 1e6 / played;
                        Console.SetOut(console);
                        double perBall = started.Elapsed.TotalMilliseconds * 1000.0 / played;
                        times.Add((name, perBall, cpu));
                        if (pass == 0) Console.WriteLine();
                        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}{1}: {2} balls in {3:F2} s ({4:F1} us per ball, {5:F0} balls per second; {6:F1} us of CPU per ball)",
                            passes > 1 ? "pass " + (pass + 1) + " " : "", name, played, started.Elapsed.TotalSeconds, perBall, 1e6 / perBall, cpu));
                        if (pass == 0) Console.WriteLine();
                    }
                    if (times.Count == 2)
                    {
                        wallRatios.Add(times[0].wall / times[1].wall);
                        cpuRatios.Add(times[0].cpu / times[1].cpu);
                        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "engine flight against the bare loop: {0:F2} times the time per ball ({1:F2} in CPU time)", wallRatios[^1], cpuRatios[^1]));
                    }
                }
                if (wallRatios.Count > 1)
                {
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "over {0} passes: median {1:F2} times the time per ball (range {2:F2} to {3:F2}); in CPU time median {4:F2} (range {5:F2} to {6:F2})",
                        wallRatios.Count, median(wallRatios), wallRatios.Min(), wallRatios.Max(), median(cpuRatios), cpuRatios.Min(), cpuRatios.Max()));
                }
            }
            finally
            {
                Log.Intitialise(previousLogger);
            }
        }

        private static double median(List<double> values)
        {
            var sorted = values.OrderBy(v => v).ToList();
            int mid = sorted.Count / 2;
            return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
        }

        private int report(int balls)
        {
            int played = 0;
            var stats = _model.DefaultBatterStats;

            Console.WriteLine("Timing window (full width, s) by skill difference (bat skill minus bowler timing):");
            Console.WriteLine("  " + string.Join("  ", new[] { -90, -60, -30, 0, 30, 60, 90 }.Select(d =>
                string.Format(CultureInfo.InvariantCulture, "{0:+0;-0;0}: {1:F3}", d, stats.GetCurrentTimingRange(d)))));
            Console.WriteLine();

            Console.WriteLine("Correct-side taps at a point of the window, even skill (e = offset / half window; - early, + late), all 64 deliveries:");
            header("e");
            foreach (float e in new[] { -1.2f, -1.0f, -0.9f, -0.8f, -0.7f, -0.6f, -0.5f, -0.4f, -0.3f, -0.2f, -0.1f, 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1.0f, 1.2f })
            {
                var tally = play(balls, 0, () => e);
                played += balls;
                row(e.ToString("+0.0;-0.0;0.0", CultureInfo.InvariantCulture), tally);
            }
            Console.WriteLine();

            Console.WriteLine("Bands of the window, taps spread evenly inside each band, even skill:");
            header("band");
            foreach (var (name, low, high) in new[] { ("|e| <= 0.2", 0f, 0.2f), ("|e| <= 0.4", 0f, 0.4f), ("0.4-0.8", 0.4f, 0.8f), ("0.8-1.0", 0.8f, 1.0f), ("1.0-1.5", 1.0001f, 1.5f) })
            {
                var tally = play(balls, 0, () => band(low, high));
                played += balls;
                row(name, tally);
            }
            Console.WriteLine();

            Console.WriteLine("Misplayed balls, deliveries whose leave or wrong side is out (LowerLeft and the slow high full toss):");
            header("tap");
            var dismissal = _deliveries.Where(d => d.LeaveShotDismissal || d.WrongShotDismissal).ToArray();
            foreach (var (name, kind) in new[] { ("no tap", 0), ("wrong side", 1), ("early", 2), ("late", 3) })
            {
                var tally = new Dictionary<int, int>();
                for (int i = 0; i < balls; i++)
                {
                    var delivery = dismissal[_random.Range(0, dismissal.Length)];
                    int runs = kind switch
                    {
                        0 => failedStrike(delivery),
                        1 => delivery.WrongShotDismissal ? Wicket : failedStrike(delivery),
                        2 => playTap(delivery, 0, band(1.0001f, 1.5f) * -1f),
                        _ => playTap(delivery, 0, band(1.0001f, 1.5f)),
                    };
                    add(tally, runs);
                }
                played += balls;
                row(name, tally);
            }
            Console.WriteLine();

            Console.WriteLine("A tap 50 ms off perfect (early or late) by skill difference: a better bat against a weaker bowler widens the window:");
            header("skill");
            foreach (int d in new[] { -90, -60, -30, 0, 30, 60, 90 })
            {
                float half = stats.GetCurrentTimingRange(d) * 0.5f;
                var tally = play(balls, d, () => (_random.Unit() < 0.5 ? -0.05f : 0.05f) / half);
                played += balls;
                row(d.ToString("+0;-0;0", CultureInfo.InvariantCulture), tally);
            }
            Console.WriteLine();

            Console.WriteLine("Strokes: share of good taps and mean runs at |e| <= 0.4, even skill:");
            var byStroke = new Dictionary<uint, (int count, long runs, int boundaries)>();
            for (int i = 0; i < balls * 4; i++)
            {
                var delivery = _deliveries[_random.Range(0, _deliveries.Length)];
                var (runs, stroke) = playGood(delivery, 0, band(0f, 0.4f));
                byStroke.TryGetValue(stroke.TimingID, out var s);
                byStroke[stroke.TimingID] = (s.count + 1, s.runs + Math.Max(runs, 0), s.boundaries + (runs >= 4 ? 1 : 0));
            }
            played += balls * 4;
            foreach (var pair in byStroke.OrderBy(p => p.Key))
            {
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,4}  {1,5:F1}%  mean {2:F2}  4 or 6 {3,5:F1}%", pair.Key,
                    100.0 * pair.Value.count / (balls * 4), (double)pair.Value.runs / pair.Value.count, 100.0 * pair.Value.boundaries / pair.Value.count));
            }
            return played;
        }

        private float band(float low, float high)
        {
            float size = low + (float)_random.Unit() * (high - low);
            return _random.Unit() < 0.5 ? -size : size;
        }

        private Dictionary<int, int> play(int balls, int skillDifference, Func<float> evaluation)
        {
            var tally = new Dictionary<int, int>();
            for (int i = 0; i < balls; i++)
            {
                var delivery = _deliveries[_random.Range(0, _deliveries.Length)];
                add(tally, playTap(delivery, skillDifference, evaluation()));
            }
            return tally;
        }

        /// <summary>A tap on the side that can play the ball, at evaluation e of the window.</summary>
        private int playTap(BowlingAction delivery, int skillDifference, float e)
        {
            float range = _model.DefaultBatterStats.GetCurrentTimingRange(skillDifference);
            float offset = e * range * 0.5f;
            if (CricketBattingCalculations.ClassifyTap(offset, range) != TapTiming.Good)
            {
                return delivery.LeaveShotDismissal ? Wicket : failedStrike(delivery);
            }
            return playGood(delivery, skillDifference, e).runs;
        }

        private (int runs, BattingAction stroke) playGood(BowlingAction delivery, int skillDifference, float e)
        {
            float range = _model.DefaultBatterStats.GetCurrentTimingRange(skillDifference);
            float offset = e * range * 0.5f;
            // A different bat's special stroke each ball, as across many players.
            _model.CurrentSpecialBatAction = BattingAssets.GetSpecialStroke(_random.Range(0, BattingAssets.SpecialStrokes.Count));
            var stroke = BattingActionHelper.GetBattingAction(_model, delivery.BattingStrikeZone, delivery.BallType, SpecialProbability, _random);
            var release = delivery.BallHand == BowlerHand.Left ? CricketGameplayBallMover.StartPosLeftHand : CricketGameplayBallMover.StartPosRightHand;
            var launch = _calculations.GetLaunchData(_model, delivery, offset, stroke, BatterPosition, release, skillDifference);
            if (launch.hitForce <= 0f) return (0, stroke);
            return (_fly(launch), stroke);
        }

        private static int failedStrike(BowlingAction delivery) => delivery.LeaveShotDismissal ? Wicket : 0;

        /// <summary>
        /// Flies the struck ball as a match does: the hit ball on an engine ball in the built stadium,
        /// scored when its round ends 6 s after the hit (or sooner, once nothing can change).
        /// </summary>
        private int flyOnEngine(HitBallLaunchData launch) => (int)_flight.Fly(launch, _host.Step, FrameSeconds);

        private static void add(Dictionary<int, int> tally, int runs)
        {
            tally.TryGetValue(runs, out int count);
            tally[runs] = count + 1;
        }

        private static void header(string first)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-11} {1,6} {2,6} {3,6} {4,6} {5,6} {6,6} {7,6}   {8,5}  {9,6}",
                first, "0", "1", "2", "3", "4", "6", "out", "mean", "4or6"));
        }

        private static void row(string name, Dictionary<int, int> tally)
        {
            int total = tally.Values.Sum();
            double pct(int runs) => tally.TryGetValue(runs, out int c) ? 100.0 * c / total : 0.0;
            double mean = tally.Where(p => p.Key >= 0).Sum(p => (double)p.Key * p.Value) / total;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-11} {1,5:F1}% {2,5:F1}% {3,5:F1}% {4,5:F1}% {5,5:F1}% {6,5:F1}% {7,5:F1}%   {8,5:F2}  {9,5:F1}%",
                name, pct(0), pct(1), pct(2), pct(3), pct(4), pct(6), pct(Wicket), mean, pct(4) + pct(6)));
        }
    }
}
