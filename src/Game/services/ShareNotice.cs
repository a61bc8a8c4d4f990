using System.Numerics;
using Brindle.View.Ads;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindle.View.Services
{
    /// <summary>
    /// The short notice a share leaves on screen: a navy strip with a gold edge just below the top bar, over every
    /// screen and pop-up, that takes no presses and closes by itself after <see cref="ShownSeconds"/> of frame time.
    /// A second notice replaces the first.
    /// </summary>
    public sealed class ShareNotice
    {
        public const string CanvasName = "ShareNotice";
        public const float ShownSeconds = 2f;
        public static readonly Vector2 Size = new Vector2(900f, UiMetrics.ButtonHeight);
        public static readonly Vector2 Position = new Vector2(0f, -(UiMetrics.TopBarHeight + UiMetrics.GapLarge + UiMetrics.ButtonHeight / 2f));

        /// <summary>The notice on screen, for tests and tools; none when closed.</summary>
        public Shown Current { get; private set; }

        public void Show(string text)
        {
            Close();
            Shown shown = null;
            shown = new Shown(text, () =>
            {
                if (ReferenceEquals(Current, shown)) Current = null;
            });
            Current = shown;
        }

        public void Close() => Current?.Delete();

        public sealed class Shown : Transient
        {
            private readonly EngineObject _root;

            public Image Strip { get; }
            public Text Label { get; }

            internal Shown(string text, Action closed) : base("ShareNotice")
            {
                _root = AdCardDisplay.overlay(CanvasName, AdCardDisplay.SortingOrder + 3);

                var edge = AdCardDisplay.image(_root, "Edge", UiPalette.Gold);
                AdCardDisplay.place(edge.RectTransform, new Vector2(0.5f, 1f), Position, Size + new Vector2(UiMetrics.GapSmall, UiMetrics.GapSmall));
                edge.RaycastTarget = false;
                Strip = AdCardDisplay.image(_root, "Strip", UiPalette.Navy);
                AdCardDisplay.place(Strip.RectTransform, new Vector2(0.5f, 1f), Position, Size);
                Strip.RaycastTarget = false;
                Label = AdCardDisplay.text(Strip.EngineObject, "Label", text ?? string.Empty, UiMetrics.SizeOf(TextStyle.Heading), UiPalette.White);
                Label.RectTransform.Stretch();

                NewTimerInSeconds(ShownSeconds, "ShareNotice.shown").Elapsed += _ => Delete();
                Deleted += _ =>
                {
                    _root.Destroy();
                    closed();
                };
            }
        }
    }
}
