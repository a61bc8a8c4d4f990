/*
 * Drives the stadium strip by its index, arrows, taps, drags and real pointer input, and checks
 * the focused index, the content's X and the timing of its snaps. The constructor installs the
 * test settings before a test enters the screen; tests that need the event's card set the clock
 * before entering as well. Item i is in focus when the content stands at X = -700 * i, and most
 * expected positions follow from that. Snaps advance only when a test steps frames, so the helpers
 * step until the strip is at rest and then allow for the last frame.
 */
using System.Numerics;
using Brindle.View;
using Brindle.View.Screens.Carousels;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.Frontend.LevelSelect
{
    /// <summary>The snapping strip of the stadium select under settings chosen to make the sums plain.</summary>
    public class CarouselTests : LevelSelectSceneTest
    {
        private const float Frame = 0.02f;

        /// <summary>
        /// With 12 items the content is 500 + 11 * 700 = 8200 wide, and a quarter of that, 2050, is
        /// the distance covered in one second. A snap therefore lasts distance / 2050 seconds, at
        /// most 1.
        /// </summary>
        private static readonly CarouselDisplaySettings TestSettings = new CarouselDisplaySettings
        {
            XOffset = 500f,
            YOffset = 0f,
            Seperation = 700f,
            MaxLerpDuration = 1f,
            MaxLerpPercent = 0.25f,
            ContainerHeight = 600f,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.5f)),
            ColorCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0.8f)),
        };

        /// <summary>
        /// xUnit creates a new instance for each test, so these settings are in place before any
        /// test body enters the screen.
        /// </summary>
        public CarouselTests()
        {
            UseCarouselSettings(TestSettings);
        }

        /// <summary>
        /// The content moves left as the focus moves right, so this is 0 at the first item and
        /// falls by 700 for each item after it.
        /// </summary>
        private float ContentX => Carousel.View.ItemsContainer.AnchoredPosition.X;

        /// <summary>
        /// The running event adds its own item, which makes 12 items instead of 11; the sums with
        /// 8200 and 2050 hold only after this entry.
        /// </summary>
        private void EnterWithEvent()
        {
            SetClock(EventRunning);
            Enter();
        }

        private void SnapToEnd()
        {
            // 200 frames of 0.02 s are 4 s, well over the 1 s limit of a snap, so a strip that
            // never settles fails the assertion instead of hanging the test.
            for (int i = 0; i < 200 && Carousel.IsLerping; i++) Step(1, Frame);
            Assert.False(Carousel.IsLerping);
        }

        /// <summary>
        /// A played swipe shows up as one more audio source under the view's root, so tests compare
        /// this count before and after a move.
        /// </summary>
        private int SwipeSounds() => View.RootEngineObject.GetComponentsInChildren<AudioSource>(true).Count;

        private void PressArrow(string name) => Press(Carousel.View.EngineObject.FindChild(name).GetComponent<Button>());

        /// <summary>
        /// Lets go of the strip itself without a press or drag before it, which makes it settle
        /// from wherever a test has put the content.
        /// </summary>
        private void ReleaseOnStrip() => Carousel.View.EngineObject.GetComponent<PointerEventTrigger>().OnPointerUp(new PointerEventData());

        [Fact]
        public void TheStripIsLaidOutFromItsOffsetAndSeparation()
        {
            EnterWithEvent();
            Assert.Equal(12, Carousel.UsedItems.Count);
            Assert.Equal(8200f, Carousel.ContentWidth);
            Assert.Equal(8200f, Carousel.View.ItemsContainer.SizeDelta.X);
            // Item 3 stands at 500 + 3 * 700 = 2600 within the content.
            Assert.Equal(2600f, Carousel.UsedItems[3].GetAnchoredPosition().X, 3);
            Assert.Equal(8200f * 0.25f, Carousel.MaxLerpDistance);

            Carousel.GotoIndex(3);
            Assert.Equal(-2100f, ContentX, 3);
            Assert.Equal(3, Carousel.GetClosestIndex());
            // The focused card is drawn full size and bright, its neighbour smaller and darker.
            Assert.Equal(1f, Carousel.UsedItems[3].View.RectTransform.LocalScale.X, 3);
            Assert.Equal(0f, Carousel.UsedItems[3].View.GrayOut.Color.A, 3);
            // The curves are read at the distance from the focus divided by half the content
            // width: one separation, 700, over 8200 / 2 gives about 0.17.
            float d = 700f / 4100f;
            Assert.Equal(TestSettings.ScaleCurve.Evaluate(d), Carousel.UsedItems[4].View.RectTransform.LocalScale.X, 3);
            Assert.Equal(TestSettings.ColorCurve.Evaluate(d), Carousel.UsedItems[4].View.GrayOut.Color.A, 3);
            Assert.True(Carousel.UsedItems[4].View.RectTransform.LocalScale.X < 1f);
            // On screen, the middle of the strip is where the focused card is.
            var card = Carousel.UsedItems[3].View.RectTransform;
            Assert.Equal(worldCentre(Carousel.View.EngineObject.GetComponent<RectTransform>()).X, worldCentre(card).X, 1);
        }

        private static Vector2 worldCentre(RectTransform rect)
        {
            // Corners 0 and 2 are diagonally opposite, so their average is the centre.
            var corners = rect.GetWorldCorners();
            return (corners[0] + corners[2]) / 2f;
        }

        /// <summary>
        /// The expected distance sets how long the snap lasts, not how far it travels. From item 0
        /// to the right the content moves 700 units, but the distance is 500 and the snap takes 500
        /// / 2050, about 0.24 s; 3300 is over 2050 and is cut to 1 s.
        /// </summary>
        [Theory]
        [InlineData(0, "right", 1, 500f)]
        [InlineData(2, "left", 1, 1900f)]
        [InlineData(0, "tap 5", 5, 1200f)]
        [InlineData(4, "tap 1", 1, 3300f)]
        public void AMoveMeasuresItsSnapFromTheItemThatWasFocused(int from, string move, int to, float distance)
        {
            EnterWithEvent();
            Carousel.GotoIndex(from);
            // For a tap, the target index is the text from character 4 on, so "tap 5" taps item 5.
            if (move == "right") PressArrow(CarouselView.RightButtonName);
            else if (move == "left") PressArrow(CarouselView.LeftButtonName);
            else Tap(Carousel.UsedItems[int.Parse(move.Substring(4), System.Globalization.CultureInfo.InvariantCulture)]);
            Assert.Equal(to, Carousel.Index);
            Assert.Equal(distance, Carousel.LerpDistance, 3);
            Assert.Equal(Math.Clamp(distance / 2050f, 0f, 1f), Carousel.LerpDuration, 3);
            Assert.True(Carousel.IsLerping);
            float start = ContentX;
            Step(1, Frame);
            // After one frame the content must lie between its start and the target, so it neither
            // overshoots nor sets off the wrong way.
            Assert.InRange(ContentX, Math.Min(start, -700f * to), Math.Max(start, -700f * to));
            SnapToEnd();
            // The last step written is the one before the timer passed the snap's length: within a frame of the card.
            AssertWithinAFrame(start, -700f * to);
        }

        private void AssertWithinAFrame(float start, float target)
        {
            // The content moves at an even speed, so one frame covers travel * 0.02 / duration:
            // 700 units in 0.244 s give about 57 units of tolerance.
            float step = MathF.Abs(target - start) * Frame / Carousel.LerpDuration;
            Assert.InRange(ContentX, target - step - 0.01f, target + step + 0.01f);
            // The sign is 0 for a strip that has not moved, so this also fails if the snap never
            // started.
            Assert.Equal(Math.Sign(target - start), Math.Sign(ContentX - start));
        }

        [Fact]
        public void GotoIndexLandsOnItsItemAtOnce()
        {
            EnterWithEvent();
            Carousel.GotoIndex(0);
            Carousel.GotoIndex(5);
            Assert.Equal(-3500f, ContentX, 3);
            Assert.False(Carousel.IsLerping);
            // Further frames show that no snap left over from the jump moves the content later.
            Step(5, Frame);
            Assert.Equal(-3500f, ContentX, 3);
        }

        [Fact]
        public void ASnapUnderAFiftiethOfASecondStaysStillAndSilentWhileALongerOnePlaysTheSwipeOnce()
        {
            // The sounds and the audio manager are set up before the screen is entered, because
            // the test counts the sources that real playback creates.
            Brindle.View.Sounds.GameSounds.RegisterAll(new Brindle.Generated.AssetMap());
            GameGlobals.AudioManager = new Brindle.View.Sounds.AudioManager(GameGlobals.AssetManager, () => true);
            EnterWithEvent();
            Carousel.GotoIndex(5);
            // Lets 0.6 s pass so that anything started on entry is over before the sounds are
            // counted.
            Step(30, Frame);
            int before = SwipeSounds();

            // 90 units off item 5: 90 / 2050 of a second is under the shortest snap.
            Carousel.View.ItemsContainer.AnchoredPosition = new Vector2(-3500f + 90f, 0f);
            ReleaseOnStrip();
            Assert.Equal(5, Carousel.Index);
            Assert.False(Carousel.IsLerping);
            Step(3, Frame);
            // The strip is not pulled back to -3500: 90 / 2050 is about 0.044 s, too short for a
            // snap, so the offset stays.
            Assert.Equal(-3410f, ContentX, 3);
            Assert.Equal(before, SwipeSounds());

            // 103 units: just over.
            Carousel.View.ItemsContainer.AnchoredPosition = new Vector2(-3500f + 103f, 0f);
            ReleaseOnStrip();
            Assert.True(Carousel.IsLerping);
            SnapToEnd();
            Step(2, Frame);
            // 103 / 2050 is just over 0.05 s, and one frame covers 41 units, so the content may
            // stop up to that far from -3500.
            AssertWithinAFrame(-3397f, -3500f);
            Assert.Equal(before + 1, SwipeSounds());
        }

        [Fact]
        public void TheArrowsStopAtTheEnds()
        {
            EnterWithEvent();
            Carousel.GotoIndex(0);
            PressArrow(CarouselView.LeftButtonName);
            Assert.Equal(0, Carousel.Index);
            Assert.False(Carousel.IsLerping);
            Carousel.GotoIndex(11);
            PressArrow(CarouselView.RightButtonName);
            // 11 is the last index of the 12 items, so the content stays at -11 * 700 = -7700.
            Assert.Equal(11, Carousel.Index);
            Assert.False(Carousel.IsLerping);
            Assert.Equal(-7700f, ContentX, 3);
        }

        [Fact]
        public void ATapAfterADragNeitherSelectsNorSnapsAndTheDragsEndDecides()
        {
            EnterWithEvent();
            var first = Card(1);
            Carousel.GotoIndex(FocusOf(first));
            var trigger = Carousel.UsedItems[3].View.EngineObject.GetComponent<PointerEventTrigger>();
            var data = new PointerEventData();
            // The order matters: the pointer goes up while the drag is still on, so that release
            // must not count as a tap on item 3; only OnEndDrag chooses the focus. At -300 the
            // strip is nearer to item 0 than to item 1 at -700, and it goes back.
            trigger.OnPointerDown(data);
            trigger.OnBeginDrag(data);
            Assert.True(Carousel.IsDragging);
            // The drag moved the strip a little towards the next card.
            Carousel.View.ItemsContainer.AnchoredPosition = new Vector2(-300f, 0f);
            trigger.OnDrag(data);
            trigger.OnPointerUp(data);
            Assert.Equal(0, Carousel.Index);
            Assert.False(Carousel.IsLerping);
            trigger.OnEndDrag(data);
            Assert.False(Carousel.IsDragging);
            Assert.Equal(0, Carousel.Index);
            SnapToEnd();
            AssertWithinAFrame(-300f, 0f);

            // A drag on the focused card is no tap either; a plain tap is.
            var focused = first.View.EngineObject.GetComponent<PointerEventTrigger>();
            focused.OnPointerDown(data);
            focused.OnBeginDrag(data);
            focused.OnPointerUp(data);
            focused.OnEndDrag(data);
            // Gives a wrongly started screen change a frame to show itself before the active
            // screen is checked.
            Step();
            Assert.IsType<Brindle.View.Screens.LevelSelectScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
            Tap(first);
            RunUntil(() => FrontEnd.ScreenController.ActiveScreen is Brindle.View.Screens.FrontEnd.Lobby.LobbyScreenPresenter);
        }

        [Fact]
        public void ASwipeAcrossTheCardsMovesTheStripAndItSettlesOnTheNearestCardWithoutSelecting()
        {
            EnterWithEvent();
            Carousel.GotoIndex(0);
            var bounds = Carousel.UsedItems[0].View.RectTransform.ScreenBounds();
            var start = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
            // The focused card is drawn at full size, so its width on screen gives the canvas scale.
            float pixelsPerUnit = bounds.Width / Brindle.View.Layouts.LevelSelectCarouselItemTemplate.CardSize.X;
            // Goes through the host's input instead of calling the triggers. Both moves are
            // measured from the start, so the total is 900 units, not 1200; item 1 at -700 is then
            // 200 away and item 2 at -1400 is 500 away.
            Host.Input.Press(start.X, start.Y);
            Step(1, Frame);
            Host.Input.MoveTo(start.X - 300f * pixelsPerUnit, start.Y);
            Step(1, Frame);
            Host.Input.MoveTo(start.X - 900f * pixelsPerUnit, start.Y);
            Step(1, Frame);
            Assert.True(Carousel.IsDragging);
            Assert.Equal(-900f, ContentX, 0);
            Host.Input.Release();
            Step(1, Frame);
            Assert.False(Carousel.IsDragging);
            Assert.Equal(1, Carousel.Index);
            SnapToEnd();
            AssertWithinAFrame(-900f, -700f);
            Assert.IsType<Brindle.View.Screens.LevelSelectScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
        }

        [Fact]
        public void TwoItemsEquallyNearTheMiddleFocusTheLowerOne()
        {
            EnterWithEvent();
            // -350 is halfway between items 0 and 1, and -1750 is halfway between item 2 at -1400
            // and item 3 at -2100.
            Carousel.View.ItemsContainer.AnchoredPosition = new Vector2(-350f, 0f);
            Assert.Equal(0, Carousel.GetClosestIndex());
            Carousel.View.ItemsContainer.AnchoredPosition = new Vector2(-1750f, 0f);
            Assert.Equal(2, Carousel.GetClosestIndex());
        }

        [Fact]
        public void WithoutAnEventItsItemIsNeitherShownNorCountedNorMoved()
        {
            Enter();
            Assert.Equal(11, Carousel.UsedItems.Count);
            Assert.DoesNotContain(EventCard, Carousel.UsedItems);
            Assert.Equal(500f + 700f * 10, Carousel.ContentWidth);
            Assert.False(EventCard.View.EngineObject.ActiveSelf);
            // The copy keeps the order from before the shuffle; without it the list could be
            // compared with itself.
            var order = Carousel.UsedItems.ToList();
            Carousel.ShuffleLimitedAttemptSelect(3);
            Assert.Equal(order, Carousel.UsedItems);
        }
    }
}
