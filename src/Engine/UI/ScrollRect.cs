/*
 * Moves a content rectangle by changing its anchored position, in the space of the content's
 * parent. Drags are converted from screen pixels by moveByScreen and wheel turns are scaled by
 * OnScroll; both end in moveByCanvas, which applies the axis switches, clamps and raises
 * OnValueChanged. LateUpdate clamps again outside a drag. Clamping and the normalized positions
 * both rely on bounds, which puts content and viewport in the same space so their edges can be
 * compared.
 */
using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Scrolls its content inside a viewport by dragging or the wheel, kept within the content's
    /// edges. Put a <see cref="RectMask2D"/> on the viewport to clip what lies outside it.
    /// </summary>
    public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public RectTransform Content { get; set; }
        public RectTransform Viewport { get; set; }
        public bool Horizontal { get; set; } = true;
        public bool Vertical { get; set; } = true;
        public float ScrollSensitivity { get; set; } = 60f;

        /// <summary>Off, the content goes wherever it is moved: a strip that places itself (a snapping carousel) runs past its ends.</summary>
        public bool KeepsWithinBounds { get; set; } = true;
        public UIEvent<Vector2> OnValueChanged { get; private set; } = new UIEvent<Vector2>();
        public bool IsDragging { get; private set; }

        /// <summary>
        /// Guarantees the rectangle that view falls back on when no Viewport is set.
        /// </summary>
        protected override void OnAdded() => EngineObject.GetOrAddComponent<RectTransform>();

        private RectTransform view => Viewport ?? EngineObject.GetComponent<RectTransform>();

        public void OnBeginDrag(PointerEventData e) => IsDragging = true;

        public void OnDrag(PointerEventData e)
        {
            if (Content == null) return;
            moveByScreen(e.Delta);
        }

        public void OnEndDrag(PointerEventData e) => IsDragging = false;

        /// <summary>
        /// With a sensitivity of 60, a ScrollDelta of 1 moves the content 60 units up, or 60 units
        /// left when Vertical is off.
        /// </summary>
        public void OnScroll(PointerEventData e)
        {
            if (Content == null) return;
            // A wheel turn scrolls the vertical list, or the horizontal one when that is all there is.
            var delta = Vertical ? new Vector2(0, e.ScrollDelta * ScrollSensitivity) : new Vector2(-e.ScrollDelta * ScrollSensitivity, 0);
            moveByCanvas(delta);
        }

        private void moveByScreen(Vector2 screenDelta)
        {
            var parent = Content.EngineObject.Parent;
            var m = RectTransform.MatrixOf(parent);
            // The lengths of the matrix's axis rows are the screen pixels per parent unit. At a
            // scale of 2, a drag 30 pixels down becomes -15 units, the sign turning because screen
            // y points down. A collapsed axis returns early to avoid dividing by zero.
            float sx = new Vector2(m.M11, m.M12).Length();
            float sy = new Vector2(m.M21, m.M22).Length();
            if (sx <= 0 || sy <= 0) return;
            moveByCanvas(new Vector2(screenDelta.X / sx, -screenDelta.Y / sy));
        }

        private void moveByCanvas(Vector2 delta)
        {
            if (!Horizontal) delta.X = 0;
            if (!Vertical) delta.Y = 0;
            if (delta == Vector2.Zero) return;
            // Compared after clamping, so a push against an edge that is fully undone raises no
            // event.
            var before = Content.AnchoredPosition;
            Content.AnchoredPosition += delta;
            if (KeepsWithinBounds) clamp();
            if (Content.AnchoredPosition != before) OnValueChanged.Invoke(NormalizedPosition);
        }

        protected override void LateUpdate()
        {
            // Catches content or viewport sizes that changed without a scroll. This correction
            // raises no OnValueChanged.
            if (Content != null && !IsDragging && KeepsWithinBounds) clamp();
        }

        /// <summary>Content's bounds and the viewport's, both in the content parent's space.</summary>
        private (RectF content, RectF viewport) bounds()
        {
            var parent = Content.EngineObject.Parent;
            var parentRect = parent is null ? RectF.FromMinMax(Vector2.Zero, Vector2.Zero) : RectTransform.RectOf(parent);
            var layout = Content.Layout(parentRect);
            var r = layout.Rect;
            var a = Vector2.Transform(r.Min, layout.Local);
            var b = Vector2.Transform(r.Max, layout.Local);
            // Sorted again because a negative scale or a turn can swap the transformed corners.
            var content = RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            RectF viewport;
            var v = view;
            // The content's parent is itself the viewport, so its rectangle is already in the
            // right space.
            if (v != null && parent is not null && ReferenceEquals(v.EngineObject, parent))
            {
                viewport = parentRect;
            }
            else if (v != null)
            {
                // Any other viewport goes through screen space: out by its own matrix, back by the
                // inverse of the parent's.
                var toScreen = v.LocalToScreen();
                Matrix3x2.Invert(RectTransform.MatrixOf(parent), out var fromScreen);
                var vr = v.Rect;
                var p = Vector2.Transform(Vector2.Transform(vr.Min, toScreen), fromScreen);
                var q = Vector2.Transform(Vector2.Transform(vr.Max, toScreen), fromScreen);
                viewport = RectF.FromMinMax(Vector2.Min(p, q), Vector2.Max(p, q));
            }
            else
            {
                viewport = parentRect;
            }
            return (content, viewport);
        }

        private void clamp()
        {
            var (c, v) = bounds();
            var offset = Vector2.Zero;
            // Content that fits is held at the left; wider content is moved only when a gap opens
            // at either edge. With a viewport from 0 to 100, content from 20 to 320 gets -20, and
            // content from -250 to 50 gets +50.
            if (c.Width <= v.Width) offset.X = v.X - c.X;
            else if (c.X > v.X) offset.X = v.X - c.X;
            else if (c.XMax < v.XMax) offset.X = v.XMax - c.XMax;
            // A short list sits at the top of its viewport.
            if (c.Height <= v.Height) offset.Y = v.YMax - c.YMax;
            else if (c.YMax < v.YMax) offset.Y = v.YMax - c.YMax;
            else if (c.Y > v.Y) offset.Y = v.Y - c.Y;
            if (!Horizontal) offset.X = 0;
            if (!Vertical) offset.Y = 0;
            // The small tolerance keeps rounding leftovers from shifting the content frame after
            // frame.
            if (MathF.Abs(offset.X) > 1e-3f || MathF.Abs(offset.Y) > 1e-3f) Content.AnchoredPosition += offset;
        }

        /// <summary>0..1 on each axis: x 0 is the left end, y 1 is the top.</summary>
        public Vector2 NormalizedPosition
        {
            get
            {
                if (Content == null) return Vector2.Zero;
                var (c, v) = bounds();
                // The hidden part left of the viewport over the total hidden width: content 400
                // wide starting at -150 in a viewport from 0 to 100 gives 150 / 300 = 0.5. Content
                // that fits reports x 0 and y 1, matching where clamp rests it.
                float x = c.Width > v.Width ? (v.X - c.X) / (c.Width - v.Width) : 0f;
                float y = c.Height > v.Height ? (v.Y - c.Y) / (c.Height - v.Height) : 1f;
                return new Vector2(Math.Clamp(x, 0, 1), Math.Clamp(y, 0, 1));
            }
            set
            {
                if (Content == null) return;
                var (c, v) = bounds();
                var shift = Vector2.Zero;
                // The getter's formula solved for the content's edge: 0.25 of a hidden width of
                // 300 puts the left edge at -75. An axis whose content fits is left alone, and the
                // event is raised even if nothing moved.
                if (c.Width > v.Width) shift.X = (v.X - Math.Clamp(value.X, 0, 1) * (c.Width - v.Width)) - c.X;
                if (c.Height > v.Height) shift.Y = (v.Y - Math.Clamp(value.Y, 0, 1) * (c.Height - v.Height)) - c.Y;
                Content.AnchoredPosition += shift;
                OnValueChanged.Invoke(NormalizedPosition);
            }
        }

        public float VerticalNormalizedPosition
        {
            get => NormalizedPosition.Y;
            // Writes the other axis back as read, clamped to 0..1, so larger content that had run
            // past its end there is pulled back to it.
            set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
        }

        public float HorizontalNormalizedPosition
        {
            get => NormalizedPosition.X;
            set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
        }

        protected override void OnCloned()
        {
            // A copy starts with no listeners and outside any drag, so its LateUpdate clamping is
            // active at once.
            OnValueChanged = new UIEvent<Vector2>();
            IsDragging = false;
        }
    }
}
