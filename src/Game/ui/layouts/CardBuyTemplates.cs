using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The bowler and bat card panels of the shop and the offer pop-up: the face large on the left; on the right the
    /// bowler's name and five rating bars, each the top level in gold behind the current level in green; the buy
    /// block in the lower right. Offsets are from the panel's centre.
    /// </summary>
    public static class CardBuyTemplates
    {
        public static readonly Vector2 PanelSize = new Vector2(1340f, 800f);
        public const float FaceScale = 1.25f;
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 Track = new Vector2(480f, 40f);
        private static readonly Vector2 Purchase = new Vector2(380f, 110f);
        private const float RowStep = 78f;

        /// <summary>The rating rows, top to bottom, with their labels.</summary>
        public static readonly string[] RatingLabels = { "SLOW", "FAST", "SPIN", "SWING", "MEDIUM" };

        public static void RegisterAll(IAssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, InventoryKeys.CardBowlerBuy, BuildBowler);
            ScreenTemplates.RegisterOnce(assetMap, InventoryKeys.CardBatBuy, BuildBat);
        }

        public static EngineObject BuildBowler() => build<BowlerCardDetailPopupLayout>("CardBowlerBuy", true);

        public static EngineObject BuildBat() => build<BatCardDetailPopupLayout>("CardBatBuy", false);

        private static EngineObject build<T>(string name, bool bowler) where T : BaseCardDetailPopupLayout
        {
            var root = UiBuilder.Rect(name, null);
            UiBuilder.Place(root, Centre, PanelSize);
            var detail = root.AddComponent<T>();
            var buy = root.AddComponent<BaseCardBuyLayout>();

            var simple = UiBuilder.Panel("SimpleViewBG", root, UiPalette.NavyLight);
            UiBuilder.Fill(simple.EngineObject);
            detail.SimpleViewBG = simple.EngineObject;
            var purchase = UiBuilder.Panel("PurchaseViewBG", root, UiPalette.Navy);
            UiBuilder.Fill(purchase.EngineObject);
            BundleTemplates.Frame(purchase.EngineObject, "Frame", 8f, UiPalette.Gold);
            detail.PurchaseViewBG = purchase.EngineObject;
            purchase.EngineObject.SetActive(false);

            float faceX = -PanelSize.X / 2f + UiMetrics.GapLarge + CardFaceBuilder.CardSize.X * FaceScale / 2f;
            var parent = UiBuilder.Rect("CardLayoutParent", root);
            UiBuilder.Place(parent, Centre, CardFaceBuilder.CardSize, new Vector2(faceX, 0f));
            parent.LocalScale = new Vector3(FaceScale, FaceScale, 1f);
            detail.CardLayoutParent = parent;

            float left = faceX + CardFaceBuilder.CardSize.X * FaceScale / 2f + UiMetrics.GapLarge;
            float width = PanelSize.X / 2f - UiMetrics.GapLarge - left;
            float middle = left + width / 2f;
            float top = PanelSize.Y / 2f - UiMetrics.GapLarge;
            var heading = UiBuilder.OneLine(UiBuilder.Label("BowlerNameText", root, bowler ? string.Empty : "BAT RATINGS", TextStyle.Heading, TextAnchor.MiddleLeft, UiPalette.Gold));
            UiBuilder.Place(heading.EngineObject, Centre, new Vector2(width, 80f), new Vector2(middle, top - 40f));
            if (detail is BowlerCardDetailPopupLayout bowlerLayout) bowlerLayout.BowlerNameText = heading;

            var legend = UiBuilder.Label("Legend", root, "NOW / TOP LEVEL", TextStyle.Small, TextAnchor.MiddleLeft, UiPalette.Pitch);
            UiBuilder.Place(legend.EngineObject, Centre, new Vector2(width, 44f), new Vector2(middle, top - 110f));

            var current = new Image[RatingLabels.Length];
            var max = new Image[RatingLabels.Length];
            for (int i = 0; i < RatingLabels.Length; i++)
            {
                float y = top - 180f - i * RowStep;
                var label = UiBuilder.Label(RatingLabels[i] + "Label", root, RatingLabels[i], TextStyle.Small, TextAnchor.MiddleLeft);
                UiBuilder.Place(label.EngineObject, Centre, new Vector2(width - Track.X - UiMetrics.Gap, Track.Y + 8f), new Vector2(left + (width - Track.X - UiMetrics.Gap) / 2f, y));
                var track = UiBuilder.Panel(RatingLabels[i] + "Track", root, UiPalette.SlateDark, blocksPresses: false);
                UiBuilder.Place(track.EngineObject, Centre, Track, new Vector2(left + width - Track.X / 2f, y));
                max[i] = fill(track.EngineObject, "Max", UiPalette.Gold);
                current[i] = fill(track.EngineObject, "Current", UiPalette.FieldLight);
            }
            if (detail is BowlerCardDetailPopupLayout b)
            {
                (b.CurrentSlowFill, b.CurrentFastFill, b.CurrentSpinFill, b.CurrentSwingFill, b.CurrentMediumFill) = (current[0], current[1], current[2], current[3], current[4]);
                (b.MaxSlowFill, b.MaxFastFill, b.MaxSpinFill, b.MaxSwingFill, b.MaxMediumFill) = (max[0], max[1], max[2], max[3], max[4]);
            }
            else if (detail is BatCardDetailPopupLayout t)
            {
                (t.CurrentSlowFill, t.CurrentFastFill, t.CurrentSpinFill, t.CurrentSwingFill, t.CurrentMediumFill) = (current[0], current[1], current[2], current[3], current[4]);
                (t.MaxSlowFill, t.MaxFastFill, t.MaxSpinFill, t.MaxSwingFill, t.MaxMediumFill) = (max[0], max[1], max[2], max[3], max[4]);
            }

            buyBlock(root, buy, middle, width);
            return root;
        }

        // Holder of the five bar fills: both layouts carry the same fifteen, only the bowler adds a name.
        private static Image fill(EngineObject track, string name, Color colour)
        {
            var image = UiBuilder.Panel(name, track, colour, blocksPresses: false);
            UiBuilder.Fill(image.EngineObject);
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            image.FillOrigin = FillOrigins.Left;
            image.FillAmount = 0f;
            return image;
        }

        private static void buyBlock(EngineObject root, BaseCardBuyLayout buy, float middle, float width)
        {
            var block = UiBuilder.Rect("BuyEngineObject", root);
            UiBuilder.Place(block, Centre, new Vector2(width, Purchase.Y + 60f), new Vector2(middle, -PanelSize.Y / 2f + UiMetrics.Gap + (Purchase.Y + 60f) / 2f));
            buy.BuyEngineObject = block;
            buy.RemainingText = UiBuilder.OneLine(UiBuilder.Label("RemainingText", block, string.Empty, TextStyle.Small, TextAnchor.UpperLeft, UiPalette.Pitch));
            buy.PurchaseButton = UiBuilder.Button("PurchaseButton", block, string.Empty, UiPalette.Field);
            UiBuilder.Place(buy.PurchaseButton.EngineObject, new Vector2(1f, 0f), Purchase);
            buy.CostText = UiBuilder.OneLine(UiBuilder.Label("CostText", buy.PurchaseButton.EngineObject, string.Empty, TextStyle.Heading));
            buy.AnimationParent = flourish(block, "AnimationParent", UiPalette.Gold);
            buy.StarburstAnimation = flourish(block, "StarburstAnimation", UiPalette.CoinFace);
            block.SetActive(false);
        }

        // A short gold flash over the buy button after a purchase.
        private static UIAnimation flourish(EngineObject block, string name, Color colour)
        {
            var flash = UiBuilder.Panel(name, block, colour, blocksPresses: false);
            UiBuilder.Place(flash.EngineObject, new Vector2(1f, 0f), Purchase);
            var tween = flash.EngineObject.AddComponent<UIAnimation>();
            tween.ThisRectTransform = flash.RectTransform;
            tween.ThisImage = flash;
            tween.AnimationDuration = 0.4f;
            tween.PlayOnEnabled = true;
            tween.DisableOnComplete = true;
            tween.DoXScale = true;
            tween.FromXScale = 1f;
            tween.ToXScale = 1.3f;
            tween.ScaleXCurve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
            tween.DoYScale = true;
            tween.FromYScale = 1f;
            tween.ToYScale = 1.3f;
            tween.ScaleYCurve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
            flash.EngineObject.SetActive(false);
            return tween;
        }
    }
}
