/*
 * Drives presses, drags and typing through the headless host and checks which element receives
 * them. Each test builds a small tree under one canvas; input is queued on the host and takes
 * effect when a frame runs, after which the test reads the listeners' lists or the components. The
 * window is the reference size, so positions are pixels, measured from the top left as the
 * pointer's are. Elements added later lie in front of their earlier siblings.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests
{
    public class HitTestTests : EngineTest
    {
        public HitTestTests() : base(2436, 1125)
        {
        }

        private static EngineObject canvas()
        {
            var root = new EngineObject("ScreenCanvas", typeof(Canvas));
            var scaler = root.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = new Vector2(2436, 1125);
            scaler.MatchWidthOrHeight = 1;
            return root;
        }

        /// <summary>
        /// Places the element by its top-left corner relative to the parent's. Anchored positions
        /// have y up, so y is negated: 100 down becomes -100.
        /// </summary>
        private static T element<T>(EngineObject parent, string name, float x, float y, float w, float h) where T : Component
        {
            var o = new EngineObject(name, parent);
            var rt = o.AddComponent<RectTransform>();
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
            rt.Pivot = new Vector2(0, 1);
            rt.AnchoredPosition = new Vector2(x, -y);
            rt.SizeDelta = new Vector2(w, h);
            // The rectangle is already on the object, so it is returned as it is. The cast goes by
            // way of Component because C# has no direct conversion from RectTransform to T.
            if (typeof(T) == typeof(RectTransform)) return (T)(Component)rt;
            return o.AddComponent<T>();
        }

        /// <summary>
        /// The image gives the button a 200 x 100 area to be hit in, and each click adds the
        /// button's name to the list shared by the test.
        /// </summary>
        private Button button(EngineObject parent, string name, float x, float y, List<string> clicks)
        {
            var o = element<Image>(parent, name, x, y, 200, 100).EngineObject;
            var b = o.AddComponent<Button>();
            b.OnClick.AddListener(() => clicks.Add(name));
            return b;
        }

        /// <summary>
        /// Press and release get a frame each, so the button is seen held down before it is let go.
        /// The release happens where the press was.
        /// </summary>
        private void click(float x, float y)
        {
            Host.Input.Press(x, y);
            Frames(1);
            Host.Input.Release();
            Frames(1);
        }

        [Fact]
        public void APanelInFrontBlocksTheButtonUnderIt()
        {
            var root = canvas();
            var clicks = new List<string>();
            button(root, "Play", 100, 100, clicks);
            // Added after the button and covering it, so it takes the press even though it has no
            // click handler of its own.
            var panel = element<Image>(root, "Panel", 0, 0, 1000, 1000);
            click(150, 150);
            Assert.Empty(clicks);
            Assert.Same(panel, UITree.Raycast(new Vector2(150, 150)));

            panel.RaycastTarget = false;
            click(150, 150);
            Assert.Equal(new[] { "Play" }, clicks);

            panel.RaycastTarget = true;
            // An inactive panel is passed over although it is a raycast target again, so the list
            // gains a second click.
            panel.EngineObject.SetActive(false);
            click(150, 150);
            Assert.Equal(new[] { "Play", "Play" }, clicks);
        }

        [Fact]
        public void FrontToBackFollowsSiblingOrderAndTheChildOfAButtonCountsAsTheButton()
        {
            var root = canvas();
            var clicks = new List<string>();
            var back = button(root, "Back", 100, 100, clicks);
            var front = button(root, "Front", 150, 120, clicks);
            // Labels cover the whole button here and are made targets, so the press lands on the
            // text and has to find its way up to the button.
            element<Text>(front.EngineObject, "Label", 0, 0, 200, 100).RaycastTarget = true;
            click(160, 130);
            Assert.Equal(new[] { "Front" }, clicks);
            // Both buttons cover (160, 130). As first sibling Front is drawn before Back, so the
            // same click now reaches Back.
            front.EngineObject.SetAsFirstSibling();
            click(160, 130);
            Assert.Equal(new[] { "Front", "Back" }, clicks);
            click(120, 110);
            Assert.Equal(new[] { "Front", "Back", "Back" }, clicks);
            click(1200, 900);
            Assert.Equal(3, clicks.Count);
        }

        [Fact]
        public void ReleasingOffTheButtonOrWhileNotInteractableDoesNotClick()
        {
            var root = canvas();
            var clicks = new List<string>();
            var b = button(root, "B", 100, 100, clicks);
            Host.Input.Press(150, 150);
            Frames(1);
            Assert.Equal(SelectionState.Pressed, b.CurrentSelectionState);
            // The move and the release arrive in the same frame, so the click must be judged by
            // where the pointer is at release, not where it was a frame ago.
            Host.Input.MoveTo(900, 900);
            Host.Input.Release();
            Frames(1);
            Assert.Empty(clicks);

            b.Interactable = false;
            click(150, 150);
            Assert.Empty(clicks);
            Assert.Equal(SelectionState.Disabled, b.CurrentSelectionState);
            // The tint fades to the disabled colour; 20 frames of 10 ms give it time to get there.
            Frames(20);
            Assert.Equal(ColorBlock.Default.DisabledColor, b.TargetGraphic.Tint);
        }

        [Fact]
        public void AScrollMaskClipsHitsAndADragScrollsWithoutClicking()
        {
            var root = canvas();
            var clicks = new List<string>();
            var viewport = element<Image>(root, "Viewport", 100, 100, 400, 300);
            viewport.EngineObject.AddComponent<RectMask2D>();
            var scroll = viewport.EngineObject.AddComponent<ScrollRect>();
            scroll.Horizontal = false;
            var content = element<RectTransform>(viewport.EngineObject, "Content", 0, 0, 400, 1000);
            scroll.Content = content;
            // Lies at 450 to 550 on screen, while the viewport ends at 400.
            var item = button(content.EngineObject, "Item", 0, 350, clicks);

            // The item lies below the viewport: a press there misses it (the mask clips it).
            click(150, 460);
            Assert.Empty(clicks);

            // Presses the viewport above the item. Moving from 380 up to 200 scrolls the content
            // by 180, which is positive because its y points up.
            Host.Input.Press(150, 380);
            Frames(1);
            Host.Input.MoveTo(150, 300);
            Frames(1);
            Host.Input.MoveTo(150, 200);
            Frames(1);
            Host.Input.Release();
            Frames(1);
            Assert.Empty(clicks);
            Assert.Equal(180f, content.AnchoredPosition.Y, 1);

            // The item has moved up with the content, to 270 to 370, so the point that was clipped
            // before is now in view at 280.
            click(150, 460 - 180);
            Assert.Equal(new[] { "Item" }, clicks);

            // Dragging far past the end stops at the bottom edge of the content.
            Host.Input.Press(150, 380);
            Frames(1);
            Host.Input.MoveTo(150, -2000);
            Frames(1);
            Host.Input.Release();
            Frames(1);
            // The content is 1000 high and the viewport 300, so it can scroll by 700 at the most.
            // There the normalized position is 0; it counts from the bottom.
            Assert.Equal(700f, content.AnchoredPosition.Y, 1);
            Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        }

        [Fact]
        public void ATriggerOnAnItemHearsItsPressAndDragAndCanHandTheDragToAnUnboundedScroller()
        {
            var root = canvas();
            var viewport = element<Image>(root, "Viewport", 100, 100, 800, 300);
            var scroll = viewport.EngineObject.AddComponent<ScrollRect>();
            scroll.Vertical = false;
            scroll.KeepsWithinBounds = false;
            var carouselTrigger = viewport.EngineObject.AddComponent<PointerEventTrigger>();
            var content = element<RectTransform>(viewport.EngineObject, "Content", 0, 0, 400, 300);
            scroll.Content = content;
            var item = element<Image>(content.EngineObject, "Item", 0, 0, 200, 300);
            var trigger = item.EngineObject.AddComponent<PointerEventTrigger>();
            var heard = new List<string>();
            trigger.PointerDown.AddListener(_ => heard.Add("down"));
            trigger.PointerUp.AddListener(_ => heard.Add("up"));
            // The item's trigger takes the drag, so the scroller moves by what these listeners
            // pass on. All three calls are needed: begin, drag and end.
            trigger.BeginDrag.AddListener(e => { heard.Add("begin"); scroll.OnBeginDrag(e); });
            trigger.Drag.AddListener(e => { heard.Add("drag"); scroll.OnDrag(e); });
            trigger.EndDrag.AddListener(e => { heard.Add("end"); scroll.OnEndDrag(e); });
            carouselTrigger.PointerDown.AddListener(_ => heard.Add("carousel down"));

            click(150, 150);
            // The viewport's trigger stays silent: the press stops at the nearest trigger, the
            // item's.
            Assert.Equal(new[] { "down", "up" }, heard);

            heard.Clear();
            Host.Input.Press(150, 150);
            Frames(1);
            Host.Input.MoveTo(650, 150);
            Frames(1);
            Host.Input.MoveTo(1400, 150);
            Frames(1);
            Host.Input.Release();
            Frames(2);
            // The first move gives both begin and drag in one frame, and on release the up comes
            // before the end of the drag.
            Assert.Equal(new[] { "down", "begin", "drag", "drag", "up", "end" }, heard);
            // Moved with the pointer past the viewport's edge and left there.
            Assert.Equal(1250f, content.AnchoredPosition.X, 1);

            // The scroller's own object hears a press that lands beside the item.
            heard.Clear();
            // The item has gone 1250 to the right with the content, so this press lands on the
            // viewport itself.
            click(850, 150);
            Assert.Equal(new[] { "carousel down" }, heard);
        }

        [Fact]
        public void AnInputFieldTakesTypingUntilReturnOrAClickElsewhere()
        {
            var root = canvas();
            var fieldImage = element<Image>(root, "Name", 100, 100, 400, 80);
            var field = fieldImage.EngineObject.AddComponent<InputField>();
            field.TextComponent = element<Text>(fieldImage.EngineObject, "Text", 0, 0, 400, 80);
            field.Placeholder = element<Text>(fieldImage.EngineObject, "Placeholder", 0, 0, 400, 80);
            field.CharacterLimit = 5;
            var ended = new List<string>();
            field.OnEndEdit.AddListener(ended.Add);
            Frames(1);
            Assert.True(field.Placeholder.EngineObject.ActiveSelf);

            click(150, 120);
            Assert.True(field.IsFocused);
            // The control character is dropped and the limit of 5 cuts the rest: "Batter" becomes
            // "Batte".
            Host.Input.Type("Bat\u0007ter");
            Frames(1);
            Assert.Equal("Batte", field.Text);
            Assert.Equal("Batte", field.TextComponent.Value);
            Host.Input.PressKey(KeyCode.Backspace);
            Frames(1);
            Host.Input.PressKey(KeyCode.Return);
            Frames(1);
            Assert.False(field.IsFocused);
            Assert.Equal(new[] { "Batt" }, ended);
            Assert.False(field.Placeholder.EngineObject.ActiveSelf);

            click(150, 120);
            // Clicking back into the field keeps its text, so the x is added to "Batt", and the
            // click outside then ends the edit just as Return did.
            Host.Input.Type("x");
            Frames(1);
            click(1500, 900);
            Assert.Equal(new[] { "Batt", "Battx" }, ended);
        }

        [Fact]
        public void InlineIconTagsSplitTheText()
        {
            // Icon tags make runs of their own, with a null text. Bold tags vanish without
            // splitting, so "250 or " and "5" end up in one run.
            var runs = TextRun.Parse("Win <sprite=\"star\" index=0>250 or <b>5</b><sprite=\"medal\" index=0>");
            Assert.Equal(new[] { "Win ", null, "250 or 5", null }, runs.Select(r => r.Text));
            Assert.Equal(new[] { null, "star", null, "medal" }, runs.Select(r => r.Icon));
            // A lone "<" opens no tag and stays in the text.
            Assert.Equal("a < b", string.Concat(TextRun.Parse("a < b").Select(r => r.Text)));
        }
    }
}
