using System.Numerics;
using Brindlemoor.Engine;
using Brindle.View.Screens;

namespace Brindle.View.Widgets
{
    /// <summary>
    /// Gives the screens a canvas of at least the 16:9 band of the reference height, 2000 x 1125 units,
    /// whatever the window's shape. On a window wider than 16:9 the canvas matches the height and
    /// "Screens" is fitted into a centred 16:9 band; on 16:9 or narrower the screens fill the window
    /// and the canvas matches its width to the band's, so that a narrower window only adds height,
    /// which the screens' edge anchors take up. Pop-ups and the canvas's own children keep the whole
    /// window. It fits when it starts and again whenever the window's size changes.
    /// </summary>
    public class DynamicCanvasScaler : Behaviour
    {
        public const float WidestAspect = 16f / 9f;

        public CanvasScaler ThisCanvasScaler;

        private float _currentAspect;
        private int _fittedWidth;
        private int _fittedHeight;

        protected override void Start() => fit();

        // Before the frame is drawn, so a resized window never shows a frame of the old fit.
        protected override void LateUpdate()
        {
            if (Screen.Width != _fittedWidth || Screen.Height != _fittedHeight) fit();
        }

        /// <summary>
        /// The scaler's weight between width (0) and height (1) that makes the canvas exactly as wide as
        /// the band on a window of 16:9 or narrower: the one at which a scale of width over band width comes out.
        /// </summary>
        public static float BandWidthWeight(Vector2 reference, float width, float height)
        {
            if (reference.X <= 0f || reference.Y <= 0f || width <= 0f || height <= 0f) return 0f;
            float bandWidth = reference.Y * WidestAspect;
            float logWidth = MathF.Log2(width / reference.X);
            float logHeight = MathF.Log2(height / reference.Y);
            if (MathF.Abs(logHeight - logWidth) < 1e-6f) return 0f;
            return Math.Clamp((MathF.Log2(width / bandWidth) - logWidth) / (logHeight - logWidth), 0f, 1f);
        }

        private void fit()
        {
            float width = Screen.Width;
            float height = Screen.Height;
            _fittedWidth = Screen.Width;
            _fittedHeight = Screen.Height;
            _currentAspect = width / height;

            RectF fitted;
            if (_currentAspect > WidestAspect)
            {
                if (ThisCanvasScaler != null) ThisCanvasScaler.MatchWidthOrHeight = 1f;
                float inset = 1f - WidestAspect / _currentAspect;
                fitted = new RectF(inset * 0.5f * width, 0f, (1f - inset) * width, height);
            }
            else
            {
                if (ThisCanvasScaler != null) ThisCanvasScaler.MatchWidthOrHeight = BandWidthWeight(ThisCanvasScaler.ReferenceResolution, width, height);
                fitted = new RectF(0f, 0f, width, height);
            }

            var screens = EngineObject.FindChild(ScreenCanvas.ScreensContainerName)?.GetComponent<RectTransform>();
            if (screens == null) return;
            screens.AnchorMin = new Vector2(fitted.X / width, fitted.Y / height);
            screens.AnchorMax = new Vector2((fitted.X + fitted.Width) / width, (fitted.Y + fitted.Height) / height);
        }
    }
}
