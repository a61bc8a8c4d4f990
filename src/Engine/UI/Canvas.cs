using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>An overlay canvas: its children are the interface, drawn over the 3D scene in sibling order.</summary>
    public sealed class Canvas : Component
    {
        public int SortingOrder { get; set; }

        /// <summary>Drawn before the 3D view instead of over it, so that the scene's objects stand in front (a backdrop picture).</summary>
        public bool BehindScene { get; set; }

        protected override void OnAdded()
        {
            EngineObject.GetOrAddComponent<RectTransform>();
        }

        /// <summary>Screen pixels per canvas unit for this canvas (its scaler's, else 1).</summary>
        public float ScaleFactor => EngineObject.GetComponent<CanvasScaler>()?.ScaleFactor(Screen.Width, Screen.Height) ?? 1f;

        internal static bool IsRootCanvas(EngineObject obj)
        {
            if (obj.GetComponent<Canvas>() == null) return false;
            for (var p = obj.Parent; p is not null; p = p.Parent)
            {
                if (p.GetComponent<Canvas>() != null) return false;
            }
            return true;
        }

        internal static float ScaleOf(EngineObject rootCanvas) => rootCanvas.GetComponent<Canvas>()?.ScaleFactor ?? 1f;

        /// <summary>A root canvas covers the screen: its rectangle is the screen in canvas units, centred on its pivot.</summary>
        internal static RectF RootRect(EngineObject rootCanvas)
        {
            float s = ScaleOf(rootCanvas);
            float w = Screen.Width / s, h = Screen.Height / s;
            return new RectF(-w / 2, -h / 2, w, h);
        }

        internal static Matrix3x2 RootMatrix(EngineObject rootCanvas)
        {
            float s = ScaleOf(rootCanvas);
            return Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }

        /// <summary>Outside any canvas: one canvas unit per pixel.</summary>
        internal static RectF ScreenRectInCanvasUnits() => new RectF(-Screen.Width / 2f, -Screen.Height / 2f, Screen.Width, Screen.Height);

        internal static Matrix3x2 RootMatrix() => Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
    }

    public enum CanvasScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
    }

    /// <summary>Scales a canvas with the screen against a reference resolution, matching width, height or a blend.</summary>
    public sealed class CanvasScaler : Component
    {
        public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

        /// <summary>The canvas size the interface is laid out for; the game sets it. Until then (zero) one canvas unit is one pixel.</summary>
        public Vector2 ReferenceResolution { get; set; }

        /// <summary>0 matches width, 1 matches height; between blends them on a log scale.</summary>
        public float MatchWidthOrHeight { get; set; }

        public float ConstantScaleFactor { get; set; } = 1f;

        public float ScaleFactor(float screenWidth, float screenHeight)
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor;
            if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
            float logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
            float logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
            float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }
}
