/*
 * Checks how an immediate-mode GUI layer shares presses, typing and colours with the game beneath
 * it. setUp places a canvas button under the whole drawing area and adds a Panel whose OnGUI runs
 * the draw action of the test. The tests then change Host.Input and call Frames, so that a pass
 * picks the input up. A press shows its effect in the return value of a control, in the canvas
 * click list or in the touches that Panel.Update records, and the assertions compare those places.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests
{
    public class ImmediateGuiTests : EngineTest
    {
        /// <summary>
        /// The same two numbers size the canvas button in setUp and the full-size box in one test;
        /// change them together, or presses near the edge may miss both.
        /// </summary>
        public ImmediateGuiTests() : base(1218, 563)
        {
        }

        /// <summary>Draws what it is given each pass and notes each frame's touches as the game sees them.</summary>
        private sealed class Panel : Behaviour, IImmediateGui
        {
            public Action Draw = () => { };
            public readonly List<TouchPhase> Touches = new List<TouchPhase>();
            public readonly List<string> Typed = new List<string>();

            protected override void Update()
            {
                // Runs once a frame and notes touch 0 only, so a press and release in separate
                // frames give two entries, while a touch hidden from the game gives none.
                if (Input.TouchCount > 0) Touches.Add(Input.GetTouch(0).Phase);
                if (Input.InputString.Length > 0) Typed.Add(Input.InputString);
            }

            public void OnGUI() => Draw();
        }

        /// <summary>
        /// Its centre is (200, 130), well away from the points the tests use for a press elsewhere,
        /// such as (500, 130) and (900, 400).
        /// </summary>
        private static readonly RectF Pressable = new RectF(100, 100, 200, 60);

        /// <summary>
        /// The draw action has already run once when this returns, so it must not rely on anything
        /// the test prepares afterwards. The returned click list stays live and grows as later
        /// presses reach the canvas.
        /// </summary>
        private (Panel Panel, List<string> CanvasClicks) setUp(Action draw)
        {
            var root = new EngineObject("ScreenCanvas", typeof(Canvas));
            var o = new EngineObject("Beneath", root);
            var rt = o.AddComponent<RectTransform>();
            // Equal anchors make SizeDelta the full size of the button, and the matching pivot
            // with a zero offset hangs it from that corner, so it lies under the GUI controls as
            // well as the empty area.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
            rt.Pivot = new Vector2(0, 1);
            rt.AnchoredPosition = new Vector2(0, 0);
            rt.SizeDelta = new Vector2(1218, 563);
            o.AddComponent<Image>();
            var clicks = new List<string>();
            o.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("canvas"));
            var panel = new EngineObject("Dev").AddComponent<Panel>();
            panel.Draw = draw;
            // One pass first: a press is matched against the controls the player was shown.
            Frames(1);
            return (panel, clicks);
        }

        /// <summary>
        /// Press and release each get a frame of their own; without the frame between them the game
        /// could not be shown a Began and an Ended as two separate touches.
        /// </summary>
        private void click(Vector2 at)
        {
            Host.Input.Press(at.X, at.Y);
            Frames(1);
            Host.Input.Release();
            Frames(1);
        }

        [Fact]
        public void A_press_on_a_control_is_the_layers_alone_and_one_elsewhere_reaches_the_game()
        {
            int pressed = 0;
            var (panel, canvasClicks) = setUp(() =>
            {
                if (ImmediateGui.Button(Pressable, "Add Soft")) pressed++;
                ImmediateGui.Label(new RectF(400, 100, 200, 60), "A label takes no press");
            });

            click(Pressable.Center);
            Assert.Equal(1, pressed);
            Assert.Empty(canvasClicks);
            Assert.Empty(panel.Touches);

            // This point lies inside the label, which spans x 400 to 600 and y 100 to 160, so the
            // press proves that a label lets it through to both the canvas and the panel.
            click(new Vector2(500, 130));
            Assert.Equal(1, pressed);
            Assert.Equal(new[] { "canvas" }, canvasClicks);
            Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, panel.Touches);
        }

        [Fact]
        public void A_box_takes_the_presses_on_it_and_one_press_presses_one_button()
        {
            var pressed = new List<string>();
            var (panel, canvasClicks) = setUp(() =>
            {
                // The box is drawn first and covers the buttons, yet a button drawn after it still
                // gets its press. Of the two buttons on the same rectangle, the one drawn first
                // wins.
                ImmediateGui.Box(new RectF(0, 0, 1218, 563));
                if (ImmediateGui.Button(Pressable, "first")) pressed.Add("first");
                if (ImmediateGui.Button(Pressable, "second")) pressed.Add("second");
            });
            click(new Vector2(900, 400));
            click(Pressable.Center);
            Assert.Equal(new[] { "first" }, pressed);
            Assert.Empty(canvasClicks);
            Assert.Empty(panel.Touches);
        }

        [Fact]
        public void A_press_held_over_several_frames_shows_the_game_neither_its_start_nor_its_end()
        {
            var (panel, _) = setUp(() => ImmediateGui.Button(Pressable, "Hold"));
            Host.Input.Press(Pressable.Center.X, Pressable.Center.Y);
            Frames(3);
            // The pointer leaves the button before the release. The press stays with the layer
            // because it began on a control, so even the release at (600, 400) is kept from the
            // game.
            Host.Input.MoveTo(600, 400);
            Frames(2);
            Host.Input.Release();
            Frames(2);
            Assert.Empty(panel.Touches);
        }

        [Fact]
        public void A_pressed_text_field_takes_the_typing_until_a_press_elsewhere()
        {
            string value = "0";
            var field = new RectF(100, 200, 200, 60);
            // The result is written back to value, so the next pass draws the field with the text
            // as edited so far.
            var (panel, _) = setUp(() => value = ImmediateGui.TextField(field, value));

            click(field.Center);
            Assert.True(ImmediateGui.HasKeyboard);
            Host.Input.Type("125");
            Frames(1);
            // Typing appends to the initial text, giving "0125"; Backspace then drops the last
            // character, which leaves "012".
            Host.Input.PressKey(KeyCode.Backspace);
            Frames(1);
            Assert.Equal("012", value);
            Assert.Empty(panel.Typed);

            click(new Vector2(900, 450));
            Assert.False(ImmediateGui.HasKeyboard);
            Host.Input.Type("9");
            Frames(1);
            Assert.Equal("012", value);
            Assert.Equal(new[] { "9" }, panel.Typed);
        }

        [Fact]
        public void Each_control_keeps_the_colours_in_force_when_it_was_made()
        {
            var tint = new Color(0.5f, 1f, 1f, 1f);
            var red = new Color(1f, 0f, 0f, 1f);
            setUp(() =>
            {
                ImmediateGui.Color = tint;
                ImmediateGui.BackgroundColor = red;
                ImmediateGui.Button(Pressable, "tinted");
                // Resetting both colours before the label is what makes the test meaningful: had
                // the button only referred to the current colours, its command would now read as
                // white.
                ImmediateGui.Color = Color.White;
                ImmediateGui.BackgroundColor = Color.White;
                ImmediateGui.Label(Pressable, "plain");
            });
            var commands = ImmediateGui.Commands;
            Assert.Equal(new[] { ImmediateGuiCommandKind.Button, ImmediateGuiCommandKind.Label }, commands.Select(c => c.Kind));
            // The background is recorded as the product of both colours, whereas the content takes
            // the tint alone.
            Assert.Equal(red * tint, commands[0].Background);
            Assert.Equal(tint, commands[0].Content);
            Assert.Equal(Color.White, commands[1].Background);
        }

        [Fact]
        public void A_disabled_client_draws_nothing_and_takes_no_press_and_controls_outside_a_pass_throw()
        {
            var (panel, canvasClicks) = setUp(() => ImmediateGui.Button(Pressable, "Off"));
            panel.Enabled = false;
            // The command list still holds the previous pass until another one runs, so this frame
            // is needed before it can be seen empty.
            Frames(1);
            Assert.Empty(ImmediateGui.Commands);
            click(Pressable.Center);
            Assert.Single(canvasClicks);
            // The draw action is not running here, so this call is made outside a GUI pass and
            // must be refused.
            Assert.Throws<InvalidOperationException>(() => ImmediateGui.Button(Pressable, "x"));
        }
    }
}
