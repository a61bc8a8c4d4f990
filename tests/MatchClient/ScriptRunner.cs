using System.Diagnostics;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.View;
using Brindle.View.Game;
using Brindle.View.Screens;
using Brindlemoor.Engine;
using Davi.Flow;
using Timer = Davi.Flow.Timer;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.MatchClient
{
    /// <summary>
    /// Plays a script against the running game on the headless host: each frame is a hundredth of a
    /// second of wall time and <see cref="Speed"/> hundredths of game time, and every press goes in
    /// through the host's input at its point, as a player's finger would. Each step and the end state
    /// go out as one JSON line each.
    /// </summary>
    public sealed class ScriptRunner
    {
        public const float FrameSeconds = 0.01f;

        private readonly HeadlessHost _host;
        private readonly TextWriter _output;
        private readonly TextReader _input;
        private readonly uint _stadiumID;
        private readonly TimeSpan _patience;
        private readonly Func<bool> _stopRequested;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private long _frames;
        private GameRunner _watchedRunner;
        private JObject _lastMatch;
        private Task<string> _pendingLine;

        public ScriptRunner(HeadlessHost host, float speed, uint stadiumID, TimeSpan patience, TextWriter output, TextReader input, Func<bool> stopRequested)
        {
            _host = host ?? throw new ArgumentNullException(nameof(host));
            if (speed <= 0f) throw new ArgumentOutOfRangeException(nameof(speed));
            Speed = speed;
            _stadiumID = stadiumID;
            _patience = patience;
            _output = output ?? throw new ArgumentNullException(nameof(output));
            _input = input;
            _stopRequested = stopRequested ?? (() => false);
        }

        public float Speed { get; }

        private float delta => FrameSeconds * Speed;

        /// <summary>Runs every step in order; false at the first that does not come about, after saying why.</summary>
        public bool Run(IReadOnlyList<ScriptStep> steps)
        {
            ArgumentNullException.ThrowIfNull(steps);
            foreach (var step in steps)
            {
                string error;
                try
                {
                    error = run(step);
                }
                catch (StepStoppedException stopped)
                {
                    error = stopped.Message;
                }
                var line = GameState.Snapshot();
                line.AddFirst(new JProperty("ok", error == null));
                line.AddFirst(new JProperty("do", step.Line));
                line.AddFirst(new JProperty("step", step.LineNumber));
                if (error != null) line["error"] = error;
                write(line);
                if (error != null) return false;
            }
            return true;
        }

        /// <summary>The end state: what the player has before them, and the last match's standings.</summary>
        public JObject EndState(bool ok, string error = null)
        {
            var end = GameState.Snapshot();
            end.AddFirst(new JProperty("ok", ok));
            end.AddFirst(new JProperty("end", true));
            if (error != null) end["error"] = error;
            end["match"] = _lastMatch;
            return end;
        }

        public void WriteEnd(bool ok, string error = null) => write(EndState(ok, error));

        /// <summary>One frame, held to the wall clock's hundredth of a second.</summary>
        public void Frame() => frame(delta);

        private void frame(float seconds)
        {
            if (_stopRequested() || Application.QuitRequested) throw new StepStoppedException("the game was asked to stop");
            _host.Step(seconds);
            _frames++;
            watchMatch();
            long ahead = (long)(_frames * FrameSeconds * 1000) - _clock.ElapsedMilliseconds;
            if (ahead > 0) Thread.Sleep((int)ahead);
        }

        private void frames(int count)
        {
            for (int i = 0; i < count; i++) Frame();
        }

        /// <summary>Frames until the condition holds; false when the time runs out first.</summary>
        public bool FramesUntil(Func<bool> condition, TimeSpan? within = null)
        {
            var limit = Stopwatch.StartNew();
            var patience = within ?? _patience;
            while (!condition())
            {
                if (limit.Elapsed > patience) return false;
                Frame();
            }
            return true;
        }

        // Each match's end is noted as this device saw it, whatever the script is doing at the time.
        private void watchMatch()
        {
            var runner = Globals.ScreenModels?.GetDataModel<GameScreenModel>()?.GameRunner;
            if (runner == null || ReferenceEquals(runner, _watchedRunner)) return;
            _watchedRunner = runner;
            runner.GameFinished += end => _lastMatch = GameState.Standings(runner, end.Winner);
        }

        private string run(ScriptStep step)
        {
            TimeSpan? within = step.Seconds.HasValue ? TimeSpan.FromSeconds(step.Seconds.Value) : null;
            switch (step.Kind)
            {
                case ScriptStepKind.WaitScreen:
                    return FramesUntil(() => GameState.ScreenName == step.Name && !GameState.LoadingVisible, within) ? null : "the screen " + step.Name + " did not come";
                case ScriptStepKind.WaitPopUp:
                    return FramesUntil(() => (GameState.PopUpName ?? "none") == step.Name, within) ? null : "the pop-up " + step.Name + " did not come";
                case ScriptStepKind.WaitLine:
                    return waitLine();
                case ScriptStepKind.PressButton:
                    return pressButton(step.Name);
                case ScriptStepKind.PressPoint:
                    press(new Vector2(step.X * Screen.Width, step.Y * Screen.Height));
                    return null;
                case ScriptStepKind.PressStadium:
                    return pressStadium();
                case ScriptStepKind.PressUntilScreen:
                    return pressUntilScreen(step.Name, step.Screen);
                case ScriptStepKind.PressText:
                    return pressText(step.Name);
                case ScriptStepKind.WaitText:
                    return FramesUntil(() => !GameState.LoadingVisible && showing(step.Name) != null, within) ? null : "the words \"" + step.Name + "\" did not come; on show: " + wordsOnShow();
                case ScriptStepKind.WaitShown:
                    return FramesUntil(() => !GameState.LoadingVisible && onShow(step.Name).Any(), within) ? null : "nothing called " + step.Name + " came on show";
                case ScriptStepKind.WaitHidden:
                    return FramesUntil(() => !GameState.LoadingVisible && !onShow(step.Name).Any(), within) ? null : step.Name + " stayed on show";
                case ScriptStepKind.WaitPicture:
                    return FramesUntil(() => !GameState.LoadingVisible && onShow(step.Name).Any(o => showsPicture(o, step.Colour)), within)
                        ? null : "no picture" + (step.Colour == null ? string.Empty : " in " + step.Colour) + " came on " + step.Name + "; it shows " + picturesOf(step.Name);
                case ScriptStepKind.Bat:
                    return bat(step);
                default:
                    return "no such step";
            }
        }

        private string waitLine()
        {
            if (_input == null) return "there is no standard input";
            _pendingLine ??= Task.Run(() => _input.ReadLine());
            if (!FramesUntil(() => _pendingLine.IsCompleted)) return "no line came";
            bool got = _pendingLine.Result != null;
            _pendingLine = null;
            return got ? null : "standard input was closed";
        }

        /// <summary>Down for two frames, up for two, at the point.</summary>
        private void press(Vector2 point)
        {
            _host.Input.Press(point.X, point.Y);
            frames(2);
            _host.Input.Release();
            frames(2);
        }

        private static Vector2 middleOf(EngineObject target)
        {
            var b = target.GetComponent<RectTransform>().ScreenBounds();
            return new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f);
        }

        /// <summary>The button called so that a press at its middle would reach: on show, interactable and not covered.</summary>
        private static EngineObject reachableButton(string name)
        {
            foreach (var candidate in World.AllObjects())
            {
                if (candidate.Name != name || !candidate.ActiveInHierarchy) continue;
                var button = candidate.GetComponent<Button>();
                if (button == null || !button.Interactable) continue;
                var hit = UITree.Raycast(middleOf(candidate))?.EngineObject;
                if (hit != null && isWithin(hit, candidate)) return candidate;
            }
            return null;
        }

        private static bool isWithin(EngineObject hit, EngineObject target)
        {
            for (var o = hit; o != null; o = o.Parent)
            {
                if (ReferenceEquals(o, target)) return true;
            }
            return false;
        }

        private string pressButton(string name)
        {
            EngineObject target = null;
            if (!FramesUntil(() => !GameState.LoadingVisible && (target = reachableButton(name)) != null)) return "no button " + name + " could be pressed";
            press(middleOf(target));
            return null;
        }

        /// <summary>A text on show with these words; none when there is none.</summary>
        private static EngineObject showing(string words) =>
            World.AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.GetComponent<Text>()?.Value == words);

        // What a failed text step names, so its line says what was there instead.
        private static string wordsOnShow() => string.Join(" | ", World.AllObjects()
            .Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Text>()?.Value).Where(v => !string.IsNullOrWhiteSpace(v)).Distinct().Take(60));

        private static IEnumerable<EngineObject> onShow(string name) => World.AllObjects().Where(o => o.Name == name && o.ActiveInHierarchy);

        /// <summary>Whether the object's image has a picture, with that colour (RRGGBB) at the picture's middle if one is named.</summary>
        private static bool showsPicture(EngineObject target, string colour)
        {
            var sprite = target.GetComponent<Image>()?.Sprite;
            if (sprite?.Texture == null) return false;
            return colour == null || middleColour(sprite) == colour;
        }

        // The middle of the sprite's own part of its texture; none while its pixels are not held here.
        private static string middleColour(Sprite sprite)
        {
            var texture = sprite?.Texture;
            if (texture?.Pixels == null || texture.Width == 0 || texture.Height == 0) return null;
            var rect = sprite.Rect;
            int x = Math.Clamp((int)(rect.X + rect.Width / 2f), 0, texture.Width - 1);
            int y = Math.Clamp((int)(rect.Y + rect.Height / 2f), 0, texture.Height - 1);
            int i = (y * texture.Width + x) * 4;
            return Convert.ToHexString(texture.Pixels, i, 3);
        }

        // What a failed picture step names: each such image's middle colour, or none.
        private static string picturesOf(string name) => string.Join(", ", onShow(name).Select(o =>
        {
            var sprite = o.GetComponent<Image>()?.Sprite;
            return sprite?.Texture == null ? "no picture" : middleColour(sprite) ?? "a picture";
        }).DefaultIfEmpty("nothing on show"));

        /// <summary>The button that would take a press at its middle and shows these words.</summary>
        private static EngineObject reachableButtonShowing(string words)
        {
            foreach (var text in World.AllObjects())
            {
                if (!text.ActiveInHierarchy || text.GetComponent<Text>()?.Value != words) continue;
                for (var o = text; o != null; o = o.Parent)
                {
                    var button = o.GetComponent<Button>();
                    if (button == null) continue;
                    if (!button.Interactable) break;
                    var hit = UITree.Raycast(middleOf(o))?.EngineObject;
                    if (hit != null && isWithin(hit, o)) return o;
                    break;
                }
            }
            return null;
        }

        // A list's rows move when a friend comes online or goes (the online rows above them come and go), and a row that
        // moves between the press and the release takes no click: pressed again, as a player would, once it is still.
        private const int PressTextAttempts = 5;

        private string pressText(string words)
        {
            for (int attempt = 0; attempt < PressTextAttempts; attempt++)
            {
                EngineObject target = null;
                if (!FramesUntil(() => !GameState.LoadingVisible && (target = reachableButtonShowing(words)) != null)) return "no button showing \"" + words + "\" could be pressed; on show: " + wordsOnShow();
                var button = target.GetComponent<Button>();
                bool clicked = false;
                void took() => clicked = true;
                button.OnClick.AddListener(took);
                try
                {
                    press(middleOf(target));
                }
                finally
                {
                    button.OnClick.RemoveListener(took);
                }
                if (clicked) return null;
            }
            return "the button showing \"" + words + "\" took no click in " + PressTextAttempts + " presses";
        }

        private string pressUntilScreen(string name, string screen)
        {
            bool reached = FramesUntil(() =>
            {
                if (GameState.LoadingVisible) return false;
                if (GameState.ScreenName == screen) return true;
                var target = reachableButton(name);
                if (target != null) press(middleOf(target));
                return false;
            });
            return reached ? null : "pressing " + name + " did not bring the screen " + screen;
        }

        private string pressStadium()
        {
            EngineObject card = null;
            bool found = FramesUntil(() =>
            {
                var section = Globals.SectionController?.CurrentSection;
                if (GameState.LoadingVisible || section?.ScreenController?.ActiveScreen is not LevelSelectScreenPresenter presenter) return false;
                if (presenter.View is not LevelSelectScreenView view || view.Carousel.IsLerping) return false;
                var item = view.ItemPresenters.FirstOrDefault(i => i.IsStadium && i.StadiumData.Data.ID == _stadiumID);
                var panel = item?.ItemView.Layout.ColoredPanel.EngineObject;
                if (panel == null || !panel.ActiveInHierarchy) return false;
                var hit = UITree.Raycast(middleOf(panel))?.EngineObject;
                if (hit == null || !isWithin(hit, panel)) return false;
                card = panel;
                return true;
            });
            if (!found) return "the card of stadium " + _stadiumID + " could not be pressed";
            press(middleOf(card));
            return null;
        }

        // Batting is over once the match has moved on to its end, has been lost with its connection, or another
        // section has taken over; a pop-up that only says the game waits for the network is no end.
        private static bool battingOver => GameState.Gameplay == null || GameState.ScreenName is "GameWon" or "GameRewards"
            || GameState.PopUpName is "NetworkConnection" or "NetworkConnectionBackground" or "FriendNetworkConnection";

        private string bat(ScriptStep step)
        {
            int played = 0;
            Timer last = null;
            while (step.Balls == ScriptStep.EveryBall || played < step.Balls)
            {
                Timer ball = null;
                bool came = FramesUntil(() =>
                {
                    var human = GameState.Gameplay?.HumanPlayerView;
                    var timer = human?.BallTimer;
                    if (timer != null && !timer.IsDeleted && !ReferenceEquals(timer, last) && human.PlayerInput.IsEnabled)
                    {
                        ball = timer;
                        return true;
                    }
                    return step.Balls == ScriptStep.EveryBall && battingOver;
                });
                if (ball == null)
                {
                    if (came) return null;
                    return played == 0 ? "no ball came to bat at" : "ball " + (played + 1) + " did not come";
                }
                last = ball;
                var delivery = GameState.Gameplay.HumanPlayerView.CurrentOpponentDelivery;
                if (step.OffsetMilliseconds.HasValue) swingAt(ball, delivery, delivery.BallPerfectTime + step.OffsetMilliseconds.Value / 1000f);
                FramesUntil(() => ball.IsDeleted);
                played++;
            }
            return null;
        }

        /// <summary>
        /// The frame that ends at the moment is cut to end exactly there, and the press is in it; a
        /// ball that has passed the moment already is swung at at once.
        /// </summary>
        private void swingAt(Timer ball, BowlingAction delivery, float moment)
        {
            while (!ball.IsDeleted && moment - ball.ElapsedTimeInSeconds > delta) Frame();
            if (ball.IsDeleted) return;
            float rest = moment - ball.ElapsedTimeInSeconds;
            var point = new Vector2(Screen.Width * (delivery.CanHitLeft ? 0.25f : 0.75f), Screen.Height * 0.5f);
            _host.Input.Press(point.X, point.Y);
            frame(Math.Max(rest, 0.0005f));
            frame(0.0005f);
            _host.Input.Release();
            Frame();
        }

        private void write(JObject line)
        {
            _output.WriteLine(line.ToString(Formatting.None));
            _output.Flush();
        }

        private sealed class StepStoppedException : Exception
        {
            public StepStoppedException(string message) : base(message)
            {
            }
        }
    }
}
