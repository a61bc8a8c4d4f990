using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The bowler and bat card panels of the shop and the offer pop-up: the inventory's detail panel of an owned card,
    /// without its upgrade and deck notes, with the buy block in their place along the foot (copies left, then the
    /// price on the buy button). Places are in units from the panel's top-left corner.
    /// </summary>
    public static class CardBuyTemplates
    {
        private static readonly RectF Foot = new RectF(310f, 695f, 600f, 90f);
        private static readonly Vector2 Purchase = new Vector2(300f, 90f);

        public static void RegisterAll(IAssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, InventoryKeys.CardBowlerBuy, BuildBowler);
            ScreenTemplates.RegisterOnce(assetMap, InventoryKeys.CardBatBuy, BuildBat);
        }

        public static EngineObject BuildBowler() => withBuyBlock(CardDetailPanelTemplates.BuildBowler("CardBowlerBuy", true));

        public static EngineObject BuildBat()
        {
            var root = withBuyBlock(CardDetailPanelTemplates.BuildBat("CardBatBuy", true));
            // The graph compares a level with the next; a card on offer is shown at its own level only.
            root.GetComponent<BatCardDetailPopupLayout>().EffectivenessGraphLayout.EngineObject.SetActive(false);
            return root;
        }

        private static EngineObject withBuyBlock(EngineObject root)
        {
            var detail = root.GetComponent<RatedCardDetailPopupLayout>();
            detail.SelectedButtonReplacement.SetActive(false);
            var buy = root.AddComponent<BaseCardBuyLayout>();
            var block = CardFaceBuilder.Box(root, "BuyEngineObject", Foot);
            buy.BuyEngineObject = block;
            buy.RemainingText = UiBuilder.OneLine(UiBuilder.Label("RemainingText", block, string.Empty, TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Pitch));
            buy.RemainingText.RectTransform.OffsetMax = new Vector2(-Purchase.X - UiMetrics.GapSmall, 0f);
            buy.PurchaseButton = UiBuilder.Button("PurchaseButton", block, string.Empty, UiPalette.Field);
            UiBuilder.Place(buy.PurchaseButton.EngineObject, new Vector2(1f, 0.5f), Purchase);
            buy.CostText = UiBuilder.OneLine(UiBuilder.Label("CostText", buy.PurchaseButton.EngineObject, string.Empty, TextStyle.Heading));
            buy.AnimationParent = flourish(block, "AnimationParent", UiPalette.Gold);
            buy.StarburstAnimation = flourish(block, "StarburstAnimation", UiPalette.CoinFace);
            block.SetActive(false);
            return root;
        }

        // A short flash over the buy button after a purchase.
        private static UIAnimation flourish(EngineObject block, string name, Color colour)
        {
            var flash = UiBuilder.Panel(name, block, colour, blocksPresses: false);
            UiBuilder.Place(flash.EngineObject, new Vector2(1f, 0.5f), Purchase);
            var tween = flash.EngineObject.AddComponent<UIAnimation>();
            tween.ThisRectTransform = flash.RectTransform;
            tween.ThisImage = flash;
            tween.AnimationDuration = 0.4f;
            tween.PlayOnEnabled = true;
            tween.DisableOnComplete = true;
            var grow = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
            tween.DoXScale = true;
            tween.FromXScale = 1f;
            tween.ToXScale = 1.3f;
            tween.ScaleXCurve = grow;
            tween.DoYScale = true;
            tween.FromYScale = 1f;
            tween.ToYScale = 1.3f;
            tween.ScaleYCurve = grow;
            flash.EngineObject.SetActive(false);
            return tween;
        }
    }
}
