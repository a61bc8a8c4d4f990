using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Widgets
{
    /// <summary>
    /// Keeps its rectangle over a place of the 3D scene as a camera sees it, whatever the window's
    /// shape or the canvas's scale: a point, where the rectangle keeps its own size, or an upright
    /// box of the scene, which the rectangle covers. The rectangle is anchored to the place within a
    /// parent that covers the window. Set in a builder; it follows every frame, before the frame is drawn.
    /// </summary>
    public class ScenePointAnchor : Behaviour
    {
        public Camera Camera;
        public EngineObject Target;

        /// <summary>From the target, in the scene's metres: the middle of the place.</summary>
        public Vector3 Offset;

        /// <summary>The place's width and height in metres, facing the camera; zero for a point.</summary>
        public Vector2 Extent;

        protected override void LateUpdate()
        {
            if (Camera == null || Target == null) return;
            var rect = EngineObject.GetComponent<RectTransform>();
            var middle = Target.Position + Offset;
            // The box's four corners: the camera looks down a little, so its sides do not stand straight on the window.
            var low = new Vector2(float.MaxValue, float.MaxValue);
            var high = new Vector2(float.MinValue, float.MinValue);
            for (int corner = 0; corner < 4; corner++)
            {
                var point = onWindow(middle + new Vector3((corner % 2 - 0.5f) * Extent.X, (corner / 2 - 0.5f) * Extent.Y, 0f));
                low = Vector2.Min(low, point);
                high = Vector2.Max(high, point);
            }
            rect.AnchorMin = low;
            rect.AnchorMax = high;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            if (Extent != Vector2.Zero) rect.SizeDelta = Vector2.Zero;
        }

        // Fractions of the window from its bottom-left, as anchors count.
        private Vector2 onWindow(Vector3 world)
        {
            var seen = Camera.WorldToScreenPoint(world);
            return new Vector2(seen.X / Math.Max(1, Screen.Width), 1f - seen.Y / Math.Max(1, Screen.Height));
        }
    }
}
