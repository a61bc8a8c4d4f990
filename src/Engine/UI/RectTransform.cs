using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// The rectangle of an interface element, laid out in its parent's rectangle. Units are canvas
    /// units (reference pixels); y points up and (0, 0) is the bottom-left, for anchors, pivot and
    /// positions alike. Scale and rotation are the object's own local scale and its turn about z.
    /// </summary>
    public sealed class RectTransform : Component
    {
        public Vector2 AnchorMin { get; set; } = new Vector2(0.5f, 0.5f);
        public Vector2 AnchorMax { get; set; } = new Vector2(0.5f, 0.5f);
        public Vector2 Pivot { get; set; } = new Vector2(0.5f, 0.5f);
        public Vector2 AnchoredPosition { get; set; }
        public Vector2 SizeDelta { get; set; } = new Vector2(100, 100);

        public Vector3 LocalScale
        {
            get => EngineObject.LocalScale;
            set => EngineObject.LocalScale = value;
        }

        /// <summary>Turn about the screen axis in degrees, anticlockwise.</summary>
        public float RotationZ
        {
            get
            {
                var q = EngineObject.LocalRotation;
                return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
            }
            set => EngineObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
        }

        /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
        public Vector2 OffsetMin
        {
            get => AnchoredPosition - SizeDelta * Pivot;
            set
            {
                var offset = value - (AnchoredPosition - SizeDelta * Pivot);
                SizeDelta -= offset;
                AnchoredPosition += offset * (Vector2.One - Pivot);
            }
        }

        /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
        public Vector2 OffsetMax
        {
            get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
            set
            {
                var offset = value - (AnchoredPosition + SizeDelta * (Vector2.One - Pivot));
                SizeDelta += offset;
                AnchoredPosition += offset * Pivot;
            }
        }

        public void SetAnchors(Vector2 min, Vector2 max)
        {
            AnchorMin = min;
            AnchorMax = max;
        }

        /// <summary>Fills the parent: anchors 0..1, no offsets, pivot in the middle.</summary>
        public void Stretch()
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
            Pivot = new Vector2(0.5f, 0.5f);
            AnchoredPosition = Vector2.Zero;
            SizeDelta = Vector2.Zero;
        }

        /// <summary>Sets the width (axis 0) or height (axis 1) keeping anchors and pivot.</summary>
        public void SetSizeWithCurrentAnchors(int axis, float size)
        {
            var parent = ParentRect();
            var s = SizeDelta;
            if (axis == 0) s.X = size - parent.Width * (AnchorMax.X - AnchorMin.X);
            else s.Y = size - parent.Height * (AnchorMax.Y - AnchorMin.Y);
            SizeDelta = s;
        }

        // ---- layout maths -----------------------------------------------------------------

        /// <summary>This rectangle in its own space: the pivot is the origin.</summary>
        public RectF Rect => Layout(ParentRect()).Rect;

        /// <summary>The parent's rectangle in the parent's own space (the canvas for a canvas child).</summary>
        public RectF ParentRect()
        {
            var parent = EngineObject.Parent;
            if (parent is null) return Canvas.ScreenRectInCanvasUnits();
            return RectOf(parent);
        }

        /// <summary>The rectangle of any object: its rect transform, a root canvas, or its parent's for a plain object.</summary>
        public static RectF RectOf(EngineObject obj)
        {
            if (Canvas.IsRootCanvas(obj)) return Canvas.RootRect(obj);
            var rt = obj.GetComponent<RectTransform>();
            if (rt != null) return rt.Rect;
            return obj.Parent is null ? Canvas.ScreenRectInCanvasUnits() : RectOf(obj.Parent);
        }

        public readonly struct LayoutResult
        {
            public LayoutResult(RectF rect, Matrix3x2 local)
            {
                Rect = rect;
                Local = local;
            }

            public RectF Rect { get; }
            public Matrix3x2 Local { get; }
        }

        /// <summary>Own rectangle and the matrix from own space to the parent's space, inside a parent rectangle.</summary>
        public LayoutResult Layout(RectF parentRect)
        {
            var parentSize = parentRect.Size;
            var anchorMinPos = parentRect.Min + parentSize * AnchorMin;
            var anchorMaxPos = parentRect.Min + parentSize * AnchorMax;
            var size = anchorMaxPos - anchorMinPos + SizeDelta;
            var pivotPos = anchorMinPos + (anchorMaxPos - anchorMinPos) * Pivot + AnchoredPosition;
            var rect = new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
            var scale = EngineObject.LocalScale;
            var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(RotationZ * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pivotPos);
            return new LayoutResult(rect, local);
        }

        /// <summary>Own space to screen pixels (y up, origin bottom-left).</summary>
        public Matrix3x2 LocalToScreen() => MatrixOf(EngineObject);

        public static Matrix3x2 MatrixOf(EngineObject obj)
        {
            if (obj is null) return Canvas.RootMatrix();
            if (Canvas.IsRootCanvas(obj)) return Canvas.RootMatrix(obj);
            var rt = obj.GetComponent<RectTransform>();
            var parentMatrix = MatrixOf(obj.Parent);
            if (rt == null) return parentMatrix;
            var parentRect = obj.Parent is null ? Canvas.ScreenRectInCanvasUnits() : RectOf(obj.Parent);
            return rt.Layout(parentRect).Local * parentMatrix;
        }

        /// <summary>Corners in screen pixels (y up): bottom-left, top-left, top-right, bottom-right.</summary>
        public Vector2[] GetWorldCorners()
        {
            var r = Rect;
            var m = LocalToScreen();
            return new[]
            {
                Vector2.Transform(new Vector2(r.X, r.Y), m),
                Vector2.Transform(new Vector2(r.X, r.YMax), m),
                Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
                Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            };
        }

        /// <summary>The screen rectangle (top-left origin, y down) that bounds this element.</summary>
        public RectF ScreenBounds() => UITree.screenBounds(Rect, LocalToScreen());

        /// <summary>Whether a screen point (top-left origin, y down) falls inside the rectangle.</summary>
        public bool ContainsScreenPoint(Vector2 screenPoint)
        {
            var local = ScreenToLocal(screenPoint);
            return local.HasValue && Rect.Contains(local.Value);
        }

        /// <summary>A screen point (top-left origin) in own space; null for a collapsed rectangle.</summary>
        public Vector2? ScreenToLocal(Vector2 screenPoint)
        {
            if (!Matrix3x2.Invert(LocalToScreen(), out var inverse)) return null;
            return Vector2.Transform(new Vector2(screenPoint.X, Screen.Height - screenPoint.Y), inverse);
        }

        internal Vector2 PivotInCanvas() => Vector2.Transform(Vector2.Zero, LocalToScreen());

        /// <summary>Moves the anchored position so the pivot lands on a screen point (y up).</summary>
        internal void MovePivotTo(Vector2 screenPoint)
        {
            var parent = EngineObject.Parent;
            var parentMatrix = MatrixOf(parent);
            if (!Matrix3x2.Invert(parentMatrix, out var inverse)) return;
            var inParent = Vector2.Transform(screenPoint, inverse);
            var parentRect = parent is null ? Canvas.ScreenRectInCanvasUnits() : RectOf(parent);
            var anchorMinPos = parentRect.Min + parentRect.Size * AnchorMin;
            var anchorMaxPos = parentRect.Min + parentRect.Size * AnchorMax;
            AnchoredPosition = inParent - (anchorMinPos + (anchorMaxPos - anchorMinPos) * Pivot);
        }
    }
}
