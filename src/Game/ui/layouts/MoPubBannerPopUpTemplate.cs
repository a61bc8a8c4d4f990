using System.Numerics;
using Brindle.View.Ads;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The banner pop-up: a shade over the whole screen that closes it, a navy frame round the
    /// banner's place at the centre, and a close button on the frame's top-right corner, clear of the
    /// banner drawn over the frame. The view fits the frame to the banner's size when it shows.
    /// </summary>
    public static class MoPubBannerPopUpTemplate
    {
        public const float FrameMargin = UiMetrics.GapLarge;
        public static readonly Vector2 CloseSize = new Vector2(96f, 96f);
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 TopRight = new Vector2(1f, 1f);

        public static void Register(IAssetMap assetMap) => ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.MoPubBannerPopUp, Build);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("MoPubBannerPopUp");
            var layout = root.AddComponent<MoPubBannerPopUpScreenLayout>();

            var shade = UiBuilder.Button("BackgroundCloseBUtton", root, string.Empty, UiPalette.Shade);
            UiBuilder.Fill(shade.EngineObject);
            layout.BackgroundCloseBUtton = shade;

            var banner = CrossPromoBannerView.SizeAt(CrossPromoRequest.NarrowScale);
            var frame = UiBuilder.Panel("Frame", root, UiPalette.Navy);
            UiBuilder.Place(frame.EngineObject, Centre, banner + new Vector2(2f * FrameMargin, 2f * FrameMargin));
            layout.Frame = frame.RectTransform;

            // Half over the corner: the inner half stays inside the margin, so the banner never covers it.
            var close = UiBuilder.Button("CloseButton", frame.EngineObject, "X", UiPalette.Cost);
            UiBuilder.Place(close.EngineObject, TopRight, CloseSize, CloseSize / 2f);
            layout.CloseButton = close;
            return root;
        }
    }
}
