/*
 * Hands Build to the asset map under the coin's key; Build makes one coin whose picture and move
 * tween sit on the same object. It sets no start or end position, so whoever plays the tween
 * supplies both first. The coin is returned inactive, and the tween's own flags switch it on at
 * play and off on landing.
 */
using System.Numerics;
using Brindle.View.Assets;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using CurrencyKeys = Brindle.Generated._Assets._Menus.CurrencyItems;

namespace Brindle.View.Layouts
{
    /// <summary>One coin that flies between two points: the coin picture with its move tween, hidden when it lands.</summary>
    public static class CoinObjectTemplate
    {
        public static readonly Vector2 CoinSize = new Vector2(72f, 72f);

        public static void RegisterAll(IAssetMap assetMap) => ScreenTemplates.RegisterOnce(assetMap, CurrencyKeys.CoinObject, Build);

        public static EngineObject Build()
        {
            var root = UiBuilder.Rect("CoinObject", null);
            UiBuilder.Place(root, new Vector2(0.5f, 0.5f), CoinSize);
            var image = root.AddComponent<Image>();
            image.Sprite = InterfaceArt.Coins(0);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            var tween = root.AddComponent<UIAnimation>();
            tween.ThisRectTransform = root.GetComponent<RectTransform>();
            tween.AnimationDuration = 0.6f;
            tween.DoMove = true;
            // Both keys have slope 1, which makes the curve a straight line: half the time gives
            // half the way.
            tween.MoveCurve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
            tween.EnableOnPlay = true;
            tween.DisableOnComplete = true;
            root.SetActive(false);
            return root;
        }
    }
}
