using System.Numerics;
using Brindlemoor.Engine;
using Brindle.View.Screens;

namespace Brindle.View.Widgets
{
    /// <summary>
    /// Fits the screens into a centred 16:9 band on a window wider than that, matching the canvas to
    /// the height there; on 16:9 or narrower the canvas matches the width and the screens fill it.
    /// Pop-ups and the canvas's own children keep the whole window. Works once, when it starts.
    /// </summary>
    public class DynamicCanvasScaler : Behaviour
    {
        public const float WidestAspect = 16f / 9f;

        public CanvasScaler ThisCanvasScaler;

        private float _currentAspect;

        protected override void Start()
        {
            float width = Screen.Width;
            float height = Screen.Height;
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
                if (ThisCanvasScaler != null) ThisCanvasScaler.MatchWidthOrHeight = 0f;
                fitted = new RectF(0f, 0f, width, height);
            }

            var screens = EngineObject.FindChild(ScreenCanvas.ScreensContainerName)?.GetComponent<RectTransform>();
            if (screens == null) return;
            screens.AnchorMin = new Vector2(fitted.X / width, fitted.Y / height);
            screens.AnchorMax = new Vector2((fitted.X + fitted.Width) / width, (fitted.Y + fitted.Height) / height);
        }
    }
}
