using System.Numerics;
using Brindle.Logic.Utility;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A gold coin whose tween plays when the object is switched on; the lobby sets where it flies.</summary>
    public static class LobbyCashObjectTemplate
    {
        public const float FlightSeconds = 0.6f;
        private static readonly Vector2 CoinSize = new Vector2(72f, 72f);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("LobbyCashObject");
            UiBuilder.Place(root, new Vector2(0.5f, 0.5f), CoinSize);
            // The coin is the currency's own round icon, so it matches the pot's.
            var coin = UiBuilder.Label("Coin", root, TextIconUtility.GetSoftCurrencyIcon(), TextStyle.Heading);
            coin.RaycastTarget = false;

            var animation = root.AddComponent<UIAnimation>();
            animation.ThisRectTransform = root.GetComponent<RectTransform>();
            animation.AnimationDuration = FlightSeconds;
            animation.PlayOnEnabled = true;
            animation.DisableOnComplete = true;
            animation.DoMove = true;
            animation.MoveCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
            return root;
        }
    }
}
