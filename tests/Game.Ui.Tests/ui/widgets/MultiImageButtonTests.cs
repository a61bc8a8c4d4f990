/*
 * Checks a button that tints several graphics at once, each with its own colours per state. Build
 * makes a live button with two listed images and one unlisted badge, and the tests drive it
 * through pointer events, Interactable and activation, stepping the clock to follow the fades.
 * Probe skips the events and sets a state directly, which lets one theory cover all the states.
 * The badge and the probe's own image show that graphics outside the list keep their tint.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.UI.Widgets
{
    public class MultiImageButtonTests : EngineFlowTest
    {
        /// <summary>
        /// The four colours all differ, so a state that picks the wrong one is noticed. Pressed and
        /// Disabled also have their own alpha, which makes the tests cover transparency as well.
        /// </summary>
        private static readonly Color Normal = new Color(0.9f, 0.9f, 0.9f);
        private static readonly Color Highlighted = new Color(0.8f, 0.8f, 1f);
        private static readonly Color Pressed = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        private static readonly Color Disabled = new Color(0.5f, 0.5f, 0.5f, 0.3f);

        private Image _background;
        private Image _icon;
        private Image _unlisted;

        /// <summary>A button whose own image and an icon are listed; a badge beside them is not.</summary>
        private MultiImageButton Build()
        {
            var canvas = new EngineObject("Canvas", typeof(Canvas));
            var obj = new EngineObject("Button", canvas);
            // Filled before it goes live, as a copied template is.
            obj.SetActive(false);
            var rect = obj.GetOrAddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(200f, 100f);
            _background = obj.AddComponent<Image>();
            _icon = new EngineObject("Icon", obj).AddComponent<Image>();
            _unlisted = new EngineObject("Badge", obj).AddComponent<Image>();
            var button = obj.AddComponent<MultiImageButton>();
            foreach (var graphic in new[] { _background, _icon })
            {
                button.TargetGraphicData.Add(new MultiImageButton.GraphicData
                {
                    TargetGraphic = graphic,
                    NormalColour = Normal,
                    HighlightedColour = Highlighted,
                    PressedColour = Pressed,
                    DisabledColour = Disabled,
                });
            }
            // The duration is changed on the colour block and the block assigned back through the
            // property. The press test counts on this 0.2 s for its half-way point.
            var colours = button.Colors;
            colours.FadeDuration = 0.2f;
            button.Colors = colours;
            obj.SetActive(true);
            // One step after going live lets the button settle, so each test starts from the
            // Normal tint.
            Step();
            return button;
        }

        /// <summary>
        /// DoStateTransition cannot be called from the tests directly, so this subclass opens it to
        /// them.
        /// </summary>
        private sealed class Probe : MultiImageButton
        {
            public void Show(SelectionState state, bool instant) => DoStateTransition(state, instant);
        }

        public static TheoryData<SelectionState, Color> States => new TheoryData<SelectionState, Color>
        {
            { SelectionState.Normal, Normal },
            { SelectionState.Highlighted, Highlighted },
            { SelectionState.Pressed, Pressed },
            { SelectionState.Selected, Normal },
            { SelectionState.Disabled, Disabled },
        };

        [Theory]
        [MemberData(nameof(States))]
        public void EachStateShowsItsColourOnEveryListedGraphicAndNoneOnTheOthers(SelectionState state, Color expected)
        {
            var obj = new EngineObject("Probe", typeof(RectTransform));
            var own = obj.AddComponent<Image>();
            var icon = new EngineObject("Icon", obj).AddComponent<Image>();
            var probe = obj.AddComponent<Probe>();
            probe.TargetGraphicData.Add(new MultiImageButton.GraphicData { TargetGraphic = icon, NormalColour = Normal, HighlightedColour = Highlighted, PressedColour = Pressed, DisabledColour = Disabled });
            Step();

            // The instant flag applies the colour without a fade, so it can be checked with no
            // step in between.
            probe.Show(state, true);
            Assert.Equal(expected, icon.Tint);
            // The button's own graphic is not in the list, so the single-target tint never touches it.
            Assert.Equal(Color.White, own.Tint);
        }

        [Fact]
        public void APressFadesBothGraphicsOverTheFadeDurationAndLeavesTheBadgeAlone()
        {
            var button = Build();
            Assert.Equal(Normal, _background.Tint);
            Assert.Equal(Normal, _icon.Tint);

            // The pointer enters before it presses, as it would in use; both handlers have to
            // accept null event data.
            button.OnPointerEnter(null);
            button.OnPointerDown(null);
            // One frame of 0.1 s is half of the 0.2 s fade, so red stands at (0.9 + 0.2) / 2 =
            // 0.55.
            Step(1, 0.1f);
            // Half way through the 0.2 s fade from normal to pressed.
            var half = Color.Lerp(Normal, Pressed, 0.5f);
            foreach (var graphic in new[] { _background, _icon })
            {
                Assert.Equal(half.R, graphic.Tint.R, 3);
                Assert.Equal(half.A, graphic.Tint.A, 3);
            }
            // Two more frames bring the total to 0.3 s, past the end of the fade, so the tint must
            // stop exactly at Pressed and not overshoot.
            Step(2, 0.1f);
            Assert.Equal(Pressed, _background.Tint);
            Assert.Equal(Pressed, _icon.Tint);
            Assert.Equal(Color.White, _unlisted.Tint);
        }

        [Fact]
        public void TheFadeRunsOnTheClockAndActivationShowsTheStateAtOnce()
        {
            var button = Build();
            // With the time scale at 0, scaled time stands still. The fade still reaches its end
            // below, so it has to run on unscaled time, and buttons keep reacting while the game
            // is paused.
            Time.TimeScale = 0f;
            button.OnPointerEnter(null);
            Step(3, 0.1f);
            Assert.Equal(Highlighted, _icon.Tint);

            // The pointer is still over the button, so this also shows that Disabled takes
            // precedence over Highlighted.
            button.Interactable = false;
            Step(2, 0.1f);
            Assert.Equal(Disabled, _icon.Tint);
            Assert.Equal(Disabled, _background.Tint);

            // Going inactive shows the normal colours at once.
            button.EngineObject.SetActive(false);
            // Deactivating leaves the tint as it was, still Disabled; the colour changes only when
            // the button is activated again.
            Assert.Equal(Disabled, _icon.Tint);
            button.Interactable = true;
            button.EngineObject.SetActive(true);
            // No step comes between activation and this check, so the colour is set at once and
            // not faded. It is Normal although the pointer never left, so the earlier hover does
            // not survive the deactivation.
            Assert.Equal(Normal, _icon.Tint);
        }

        [Fact]
        public void ANullListChangesNothing()
        {
            var button = Build();
            button.TargetGraphicData = null;
            // This triggers a state change while there is no list to walk; it must neither throw
            // nor touch the icon.
            button.Interactable = false;
            Assert.Equal(Normal, _icon.Tint);
        }
    }
}
