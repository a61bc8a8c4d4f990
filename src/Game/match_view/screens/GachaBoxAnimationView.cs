using System.Collections;
using System.Numerics;
using Brindle.Logic;
using Brindle.View.Screens;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindle.View.Match
{
    /// <summary>
    /// The won kit bag on a rewards column: shows the bag picture of a visual type and, once landed,
    /// bobs gently in place while the screen is up.
    /// </summary>
    public class GachaBoxAnimationView : Transient
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const float BobHeight = 12f;
        public const float BobSeconds = 1.6f;

        private readonly Image _graphic;
        private Coroutine _idle;
        private Vector2 _restPosition;

        public GachaBoxAnimationView(Image graphic) : base(nameof(GachaBoxAnimationView))
        {
            _graphic = graphic ?? throw new ArgumentNullException(nameof(graphic));
            _restPosition = graphic.RectTransform.AnchoredPosition;
        }

        public Image Graphic => _graphic;

        /// <summary>The bag picture of a visual type; left as it is while the bag pictures have not loaded.</summary>
        public void SetSkin(int visualType)
        {
            var sprites = screenModels.GetDataModel<MainMenuScreenModel>().BoxSprites;
            if (visualType >= 0 && visualType < sprites.Length && sprites[visualType] != null) _graphic.Sprite = sprites[visualType];
        }

        public void LandWaitingIdle()
        {
            _idle?.Delete();
            _graphic.RectTransform.AnchoredPosition = _restPosition;
            _idle = NewCoroutine(bob, true, "GachaBoxAnimationView.bob");
        }

        /// <summary>Also runs while the screen is taken down, when the picture's object may already be gone.</summary>
        public void StopIdle()
        {
            _idle?.Delete();
            _idle = null;
            var rect = _graphic.RectTransform;
            if (rect != null) rect.AnchoredPosition = _restPosition;
        }

        private IEnumerator bob()
        {
            float elapsed = 0f;
            while (true)
            {
                elapsed += Service.DeltaTimeInSeconds;
                float lift = BobHeight * MathF.Sin(2f * MathF.PI * elapsed / BobSeconds);
                _graphic.RectTransform.AnchoredPosition = _restPosition + new Vector2(0f, lift);
                yield return null;
            }
        }
    }
}
