using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.View;
using Brindle.View.Game;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindle.View.Sections;
using Brindle.View.Screens;
using Brindlemoor.Desktop;
using Brindlemoor.Engine;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// A player that bats from the rendered frames alone, as a person would: head-to-heads at stadium 1
    /// against the in-process host's bot, in the window at 1280 x 720, in scripted time.
    ///
    /// Each frame of a delivery it finds the ball by its colour, and from the frames seen so far it
    /// predicts when the ball reaches the bat: the ball comes down the pitch at an even pace, so the
    /// inverse of its apparent size falls in a straight line, and it reaches the bat when it looks as
    /// much bigger than at the hand as the bowler looks smaller than the batter. It taps a quarter of a
    /// second before that (the perfect tap comes that long before the ball reaches the bat, what the
    /// timing bar teaches), its tap off its own estimate by a normal error (60 ms unless told), on the
    /// half of the window on which it sees the ball against the batter's centre line.
    ///
    /// The harness, not the player, starts each match, draws frames only while a ball is in flight (the
    /// rest of the match runs undrawn, to keep the run short) and reads the totals at the end.
    ///
    /// usage: frame-player [matches, default 20] [seed, default 1] [tap error ms, default 60]
    /// </summary>
    public sealed class FramePlayerBenchmark : IBenchmark
    {
        public string Name => "frame-player";

        private const int Width = 1280;
        private const int Height = 720;
        private const float FrameSeconds = 1f / 60f;

        /// <summary>The step of the frames nobody looks at, between the balls.</summary>
        private const float UndrawnFrameSeconds = 0.05f;

        /// <summary>How long before the ball reaches the bat the perfect tap comes, for every speed.</summary>
        private const float TapLead = 0.25f;

        private static readonly string ShotPath = Path.Combine(Path.GetTempPath(), "brindle-frame-player-tap.png");
        private static bool _shotKept;

        public void Run(string[] args)
        {
            int matches = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
            int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
            float error = (args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : 60f) / 1000f;
            if (!WindowHost.DisplayAvailable)
            {
                Console.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
                return;
            }
            var random = new Random(seed);
            string folder = GameScreenFrames.PrepareReturningPlayer();
            var results = new List<(int Runs, int Opponent, bool Won)>();
            var clock = Stopwatch.StartNew();
            try
            {
                FrameLoop.ResetForRun();
                Application.UseDataFolder(folder);
                using var launch = GameLaunch.Start(null);
                using var window = new WindowHost(Width, Height, "Brindlemoor frame player");
                window.Open();
                var controller = GameLaunch.BuildScene().GetComponent<BrindleMain>().ApplicationController;
                if (!stepUntil(window, () => controller.HasReachedFirstScreen && frontEndIdle(), 60))
                {
                    Console.WriteLine("the game never reached its main menu");
                    return;
                }
                for (int match = 0; match < matches; match++)
                {
                    var result = playMatch(window, random, error);
                    if (result == null) break;
                    results.Add(result.Value);
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "match {0,2}: {1,3} runs against {2,3}  {3}", match + 1, result.Value.Runs, result.Value.Opponent, result.Value.Won ? "won" : "lost"));
                    Globals.SectionController.TransitionToSection(SectionType.FrontEnd, "FramePlayer");
                    if (!stepUntil(window, frontEndIdle, 60))
                    {
                        Console.WriteLine("the game never came back to its main menu");
                        break;
                    }
                }
            }
            finally
            {
                FrameLoop.ResetForRun();
                try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
            if (results.Count == 0) return;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0} matches at stadium 1 against the bot, tap error {1:F0} ms: mean {2:F1} runs a match (the bot {3:F1}), {4} won ({5:F0} %), in {6:F0} s",
                results.Count, error * 1000f, results.Average(r => r.Runs), results.Average(r => r.Opponent), results.Count(r => r.Won),
                100.0 * results.Count(r => r.Won) / results.Count, clock.Elapsed.TotalSeconds));
        }

        private static (int Runs, int Opponent, bool Won)? playMatch(WindowHost window, Random random, float error)
        {
            var section = (FrontEndSection)Globals.SectionController.CurrentSection;
            var previous = Globals.ScreenModels.GetDataModel<GameScreenModel>()?.GameRunner;
            Globals.ScreenModels.GetDataModel<LobbyScreenModel>().GameSettings = GameGlobals.ServerManager.CreateGameSettings(MetaData.Instance.AllStadiums[0]);
            section.TransitionToScreen(FrontEndScreenType.HeadToHeadLobby);
            GameRunner runner = null;
            if (!stepUntil(window, () => (runner = Globals.ScreenModels.GetDataModel<GameScreenModel>()?.GameRunner) != null && !ReferenceEquals(runner, previous) && runner.GameModel != null, 90))
            {
                Console.WriteLine("the bot match never started");
                return null;
            }
            PlayerData winner = null;
            bool finished = false;
            runner.GameFinished += data =>
            {
                winner = data.Winner;
                finished = true;
            };
            var human = (HumanPlayerView)runner.HumanPlayerView;
            var eye = new Eye(random, error);
            window.ScriptedDelta = FrameSeconds;
            try
            {
                var started = Stopwatch.StartNew();
                Davi.Flow.Timer watched = null;
                while (!finished)
                {
                    if (started.Elapsed.TotalMinutes > 10)
                    {
                        Console.WriteLine("the match did not finish in 10 minutes");
                        return null;
                    }
                    var ball = human.BallTimer;
                    bool flying = ball != null && !ball.IsDeleted;
                    if (flying && !ReferenceEquals(ball, watched))
                    {
                        watched = ball;
                        eye.NewDelivery(centreLine(human));
                    }
                    window.DrawFrames = flying;
                    window.ScriptedDelta = flying ? FrameSeconds : UndrawnFrameSeconds;
                    window.CaptureFrames = flying;
                    window.VirtualPointer = null;
                    window.Step();
                    if (!flying) continue;
                    var tap = eye.See(window.LastFrame, window.LastFrameWidth, window.LastFrameHeight);
                    if (tap.HasValue)
                    {
                        if (!_shotKept)
                        {
                            // What the player saw as it tapped, kept once a run to look at.
                            _shotKept = window.TakeScreenshot(ShotPath);
                            Console.WriteLine("the frame of the first tap: " + ShotPath);
                        }
                        window.VirtualPointer = (new Vector2(tap.Value ? Width * 0.25f : Width * 0.75f, Height * 0.6f), true);
                        window.Step();
                        window.VirtualPointer = (window.VirtualPointer.Value.Position, false);
                        window.Step();
                        eye.Tapped();
                    }
                }
                for (int i = 0; i < 60; i++) window.Step();
            }
            finally
            {
                window.ScriptedDelta = null;
                window.DrawFrames = true;
                window.CaptureFrames = false;
                window.VirtualPointer = null;
            }
            var scores = runner.GameModel.ScoreModel;
            var opponent = runner.GameModel.Players.First(p => !p.Equals(human.PlayerData));
            return (scores.GetScoreForPlayer(human.PlayerData).TotalScore, scores.GetScoreForPlayer(opponent).TotalScore, Equals(winner, human.PlayerData));
        }

        /// <summary>Where the batter stands on the screen, as a person sees the figure: its centre line at the height of the hips.</summary>
        private static float centreLine(HumanPlayerView human)
        {
            var batter = human.Batter.BatterPhysical.EngineObject;
            var camera = Camera.Main;
            return camera.WorldToScreenPoint(batter.Position + new Vector3(0f, 1f, 0f)).X;
        }

        /// <summary>What the player makes of the frames of one delivery.</summary>
        private sealed class Eye
        {
            private readonly Random _random;
            private readonly float _error;
            private readonly List<(float T, float X, float InverseSize)> _seen = new();
            private float _centre;
            private float _time;
            private float _myError;
            private bool _tapped;

            public Eye(Random random, float error)
            {
                _random = random;
                _error = error;
            }

            public void NewDelivery(float centre)
            {
                _seen.Clear();
                _centre = centre;
                _time = 0f;
                _tapped = false;
                // Box-Muller: the player's own error for this ball.
                double u1 = 1.0 - _random.NextDouble(), u2 = _random.NextDouble();
                _myError = (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2)) * _error;
            }

            public void Tapped() => _tapped = true;

            /// <summary>Null to wait; else true for a tap on the left half, false for the right.</summary>
            public bool? See(byte[] frame, int width, int height)
            {
                float now = _time;
                _time += FrameSeconds;
                if (_tapped || frame == null) return null;
                var blob = ColourBlob.Find(frame, width, height, ScenePalette.Ball);
                if (blob.Count >= 4) _seen.Add((now, blob.Centre.X, 1f / MathF.Sqrt(blob.Count)));
                if (_seen.Count < 5) return null;
                // The inverse of the apparent size falls in a straight line as the ball comes on.
                var (a, b) = fit(_seen.Select(s => (s.T, s.InverseSize)));
                if (b >= 0f) return null;
                float atHand = a + b * _seen[0].T;
                float arrival = (atHand / SizeRatio - a) / b;
                if (now < arrival - TapLead + _myError) return null;
                var (x0, x1) = fit(_seen.Skip(Math.Max(0, _seen.Count - 8)).Select(s => (s.T, s.X)));
                float x = x0 + x1 * now;
                return x < _centre;
            }

            private static (float A, float B) fit(IEnumerable<(float T, float V)> points)
            {
                double n = 0, st = 0, sv = 0, stt = 0, stv = 0;
                foreach (var (t, v) in points)
                {
                    n++;
                    st += t;
                    sv += v;
                    stt += t * t;
                    stv += t * v;
                }
                double d = n * stt - st * st;
                if (Math.Abs(d) < 1e-12) return ((float)(sv / Math.Max(1, n)), 0f);
                double slope = (n * stv - st * sv) / d;
                return ((float)((sv - slope * st) / n), (float)slope);
            }
        }

        /// <summary>
        /// How much bigger the ball looks at the bat than at the hand: the bowler's distance from the
        /// camera over the batter's, which a person reads off the two figures' sizes.
        /// </summary>
        private static readonly float SizeRatio =
            (StadiumGeometry.StandardCameraPositionRightHand.Z - Brindle.Logic.Match.OnField.CricketGameplayBallMover.StartPosRightHand.Z)
            / (StadiumGeometry.StandardCameraPositionRightHand.Z - (Brindle.Logic.Match.OnField.CricketGameplayBallMover.StartPosRightHand.Z + Brindle.Logic.Match.OnField.CricketGameplayBallMover.BallDistanceToBat));

        private static bool frontEndIdle() =>
            Globals.SectionController?.CurrentSection is FrontEndSection front && !Globals.SectionController.IsTransitioning
            && front.ScreenController.ActiveScreen is MainMenuScreenPresenter;

        private static bool stepUntil(WindowHost window, Func<bool> done, double seconds)
        {
            var clock = Stopwatch.StartNew();
            while (!done())
            {
                if (clock.Elapsed.TotalSeconds > seconds) return false;
                window.Step();
            }
            return true;
        }
    }
}
