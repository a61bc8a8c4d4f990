using System.Globalization;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// What the player can read and press on the window's last drawn frame: every text where its
    /// glyphs went and every button where it takes presses, with the faults a finished screen has
    /// none of: two that overlap (neither inside the other), a text running out of its own box, a
    /// button beyond the window's edge, and a part of another screen drawn over a pop-up's shade.
    /// What a full-screen panel (a shade, an opaque backdrop, a press-anywhere button) is drawn over
    /// is out of reach and left out; the panel itself is the backdrop of what comes after it.
    /// </summary>
    internal sealed class LayoutAudit
    {
        /// <summary>Pixels two rectangles may share, and a text may stray past its box, before it shows.</summary>
        public const float Slack = 2f;

        /// <summary>Less opaque than this is not seen.</summary>
        private const float Unseen = 0.05f;

        private const float Opaque = 0.99f;

        public readonly record struct Part(EngineObject Object, bool IsText, RectF Bounds, RectF Box, bool Interactive)
        {
            public string Name => Object.GetPath();
        }

        /// <summary>A pair that may overlap, by the ends of their paths, with the reason it is meant; or a screen whose shade the other may be drawn over.</summary>
        public readonly record struct Allowed(string First, string Second, string Reason)
        {
            public bool Covers(Part a, Part b) => (ends(a, First) && ends(b, Second)) || (ends(a, Second) && ends(b, First));

            private static bool ends(Part p, string path) => path.Length == 0 || p.Name.EndsWith(path, StringComparison.Ordinal) || p.Name.Contains(path + "/", StringComparison.Ordinal);
        }

        private readonly RectTransform _band;
        private readonly HashSet<EngineObject> _containers;
        private readonly IReadOnlyList<Allowed> _allowed;

        /// <param name="band">The screens' container: a panel that covers it covers the screens, though it leaves the window's sides.</param>
        /// <param name="containers">The canvas and its containers: a shade belongs to the screen or pop-up just below one.</param>
        public LayoutAudit(RectTransform band, IEnumerable<EngineObject> containers, IReadOnlyList<Allowed> allowed)
        {
            _band = band;
            _containers = new HashSet<EngineObject>(containers);
            _allowed = allowed;
        }

        /// <summary>Every fault of what the window shows now, each on one line. Call it just after a frame was drawn.</summary>
        public List<string> Faults()
        {
            var parts = Parts(out var modal);
            var faults = new List<string>();
            for (int i = 0; i < parts.Count; i++)
            {
                var a = parts[i];
                if (a.IsText && !within(a.Bounds, a.Box)) faults.Add("text runs out of its box: " + describe(a) + " in " + show(a.Box));
                if (!a.IsText && a.Interactive && !within(a.Bounds, new RectF(0f, 0f, Screen.Width, Screen.Height))) faults.Add("button beyond the window: " + describe(a));
                for (int j = i + 1; j < parts.Count; j++)
                {
                    var b = parts[j];
                    if (a.Object.IsChildOf(b.Object) || b.Object.IsChildOf(a.Object)) continue;
                    var shared = a.Bounds.Intersect(b.Bounds);
                    if (shared.Width <= Slack || shared.Height <= Slack) continue;
                    if (_allowed.Any(x => x.Covers(a, b))) continue;
                    faults.Add("overlap: " + describe(a) + " and " + describe(b));
                }
            }
            var owner = modal == null ? null : ownerOf(modal);
            if (owner != null)
            {
                var shaded = new Part(owner, false, default, default, false);
                foreach (var p in parts.Where(p => !p.Object.IsChildOf(owner) && !_allowed.Any(x => x.Covers(shaded, p)))) faults.Add("drawn over the shade of " + owner.GetPath() + ": " + describe(p));
            }
            return faults;
        }

        /// <param name="modal">The full-screen shade the parts are drawn over, if any: what lies over it belongs to its screen or pop-up.</param>
        public List<Part> Parts(out EngineObject modal)
        {
            var elements = new List<UIElement>();
            UITree.Collect(elements);
            int top = lastFullScreen(elements, e => e.Graphic.RaycastTarget && e.BlocksRaycasts || seen(e)) + 1;
            // A shade says a pop-up stands over what it dims, unless something opaque covers both.
            int shade = lastFullScreen(elements, e => seen(e) && e.Graphic.DrawColor.A * e.Alpha < Opaque);
            int opaque = lastFullScreen(elements, e => e.Graphic.DrawColor.A * e.Alpha >= Opaque && e.Alpha >= Opaque);
            modal = shade > opaque ? elements[shade].Graphic.EngineObject : null;
            var parts = new List<Part>();
            var buttons = new HashSet<EngineObject>();
            for (int i = top; i < elements.Count; i++)
            {
                var e = elements[i];
                if (e.Alpha < Unseen) continue;
                var obj = e.Graphic.EngineObject;
                if (e.Graphic is Text text && !string.IsNullOrWhiteSpace(text.Value) && seen(e) && text.DrawnBounds.HasValue)
                {
                    var drawn = clip(text.DrawnBounds.Value, e.Clip);
                    if (drawn.Width > 0f && drawn.Height > 0f) parts.Add(new Part(obj, true, drawn, text.RectTransform.ScreenBounds(), false));
                }
                if (pressable(obj, out bool interactable) && buttons.Add(obj))
                {
                    var box = obj.GetComponent<RectTransform>().ScreenBounds();
                    var shown = clip(box, e.Clip);
                    if (shown.Width > 0f && shown.Height > 0f) parts.Add(new Part(obj, false, shown, box, interactable && e.BlocksRaycasts));
                }
            }
            return parts;
        }

        /// <summary>A button, or anything else that answers a press on it (a carousel's card); a drag surface alone is not.</summary>
        private static bool pressable(EngineObject obj, out bool interactable)
        {
            interactable = false;
            var selectable = obj.GetComponent<Selectable>();
            if (selectable != null && selectable.IsActiveAndEnabled)
            {
                interactable = selectable.IsInteractable();
                return true;
            }
            foreach (var c in obj.Components)
            {
                if (c is Behaviour { IsActiveAndEnabled: true } && (c is IPointerClickHandler || c is IPointerDownHandler || c is IPointerUpHandler))
                {
                    interactable = true;
                    return true;
                }
            }
            return false;
        }

        private EngineObject ownerOf(EngineObject shade)
        {
            var o = shade;
            while (o.Parent is not null && !_containers.Contains(o.Parent)) o = o.Parent;
            return o;
        }

        private static bool within(RectF inner, RectF outer) =>
            inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

        private static bool seen(UIElement e) => e.Alpha >= Unseen && e.Graphic.DrawColor.A * e.Alpha >= Unseen;

        /// <summary>The last graphic but a text of the kind that covers the window, or the screens' band from inside it; -1 for none.</summary>
        private int lastFullScreen(List<UIElement> elements, Func<UIElement, bool> kind)
        {
            var window = new RectF(0f, 0f, Screen.Width, Screen.Height);
            var band = _band != null ? _band.ScreenBounds() : window;
            for (int i = elements.Count - 1; i >= 0; i--)
            {
                var e = elements[i];
                if (e.Graphic is Text || !kind(e)) continue;
                var r = e.Graphic.RectTransform.ScreenBounds();
                if (e.Clip.HasValue) r = r.Intersect(e.Clip.Value);
                if (covers(r, window) || (_band != null && e.Graphic.EngineObject.IsChildOf(_band.EngineObject) && covers(r, band))) return i;
            }
            return -1;
        }

        private static bool covers(RectF r, RectF area) => r.X <= area.X + 1f && r.Y <= area.Y + 1f && r.XMax >= area.XMax - 1f && r.YMax >= area.YMax - 1f;

        private static RectF clip(RectF r, RectF? by) => by.HasValue ? r.Intersect(by.Value) : r;

        private static string describe(Part p) =>
            (p.IsText ? "text \"" + shorten(p.Object.GetComponent<Text>().Value) + "\" " : "button ") + p.Name + " at " + show(p.Bounds);

        private static string shorten(string s) => s.Length <= 40 ? s : s.Substring(0, 37) + "...";

        private static string show(RectF r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
    }
}
