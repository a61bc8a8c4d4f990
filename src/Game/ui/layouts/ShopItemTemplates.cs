using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using ShopKeys = Brindle.Generated._Assets._Miscellaneous.ShopUI;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The shop's lists and their items. A list is a clipped horizontal scroll view whose "Viewport/Content" is
    /// stretched over the viewport, so the width the list gives it is what it scrolls beyond the screen; items hang
    /// from the content's left edge by their middle. An item is a navy card that hears the pointer (a drag on it
    /// scrolls its list): coins and gems with their amount in gold, a kit bag with its stadium, a daily card with its
    /// face; those that are sold carry the price on a green buy button along the foot.
    /// </summary>
    public static class ShopItemTemplates
    {
        public static readonly Vector2 ItemSize = new Vector2(400f, 600f);
        // Two offers stand 666 apart.
        public static readonly Vector2 BundleItemSize = new Vector2(630f, 600f);

        // Narrower, so the countdown and the words fit either side of the three.
        public static readonly Vector2 CardItemSize = new Vector2(360f, 600f);
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 BuyButton = new Vector2(320f, 110f);
        private static readonly Vector2 Ribbon = new Vector2(300f, 72f);
        private static readonly Vector2 Picture = new Vector2(260f, 260f);

        // The offer body is drawn at its pop-up size and shrunk into the item, so its texts keep their places.
        private static readonly Vector2 BundleBodySize = new Vector2(1296f, 1235f);

        public static void RegisterAll(IAssetMap assetMap)
        {
            foreach (var key in new[] { ShopKeys.ShopScrollerSoft, ShopKeys.ShopScrollerHard, ShopKeys.ShopScrollerBags, ShopKeys.ShopScrollerCards, ShopKeys.ShopScrollerBundles })
            {
                string name = key.ToString();
                ScreenTemplates.RegisterOnce(assetMap, key, () => BuildScroller(name));
            }
            ScreenTemplates.RegisterOnce(assetMap, ShopKeys.CurrencyItemSoft, BuildSoft);
            ScreenTemplates.RegisterOnce(assetMap, ShopKeys.CurrencyItemHard, BuildHard);
            ScreenTemplates.RegisterOnce(assetMap, ShopKeys.CurrencyItemBox, BuildBox);
            ScreenTemplates.RegisterOnce(assetMap, ShopKeys.CurrencyItemCard, BuildCard);
            ScreenTemplates.RegisterOnce(assetMap, ShopKeys.CurrencyItemBundle, () => BuildBundle("CurrencyItemBundle", false));
            ScreenTemplates.RegisterOnce(assetMap, ShopKeys.CurrencyItemBundle_Campaign, () => BuildBundle("CurrencyItemBundle_Campaign", true));
        }

        /// <summary>A list filling its parent: presses between the items land on it, so it scrolls from anywhere.</summary>
        public static EngineObject BuildScroller(string name)
        {
            var root = UiBuilder.Root(name);
            var catcher = root.AddComponent<Image>();
            catcher.Color = UiPalette.Clear;
            var viewport = UiBuilder.Rect("Viewport", root);
            UiBuilder.Fill(viewport);
            viewport.AddComponent<RectMask2D>();
            var content = UiBuilder.Rect("Content", viewport).GetComponent<RectTransform>();
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0f, 0.5f);
            content.AnchoredPosition = Vector2.Zero;
            content.SizeDelta = Vector2.Zero;
            var scroller = root.AddComponent<ScrollRect>();
            scroller.Content = content;
            scroller.Viewport = viewport.GetComponent<RectTransform>();
            scroller.Vertical = false;
            return root;
        }

        public static EngineObject BuildSoft()
        {
            var root = item("CurrencyItemSoft", ItemSize);
            var layout = root.AddComponent<SoftCurrencyShopItemLayout>();
            layout.AmountText = amount(root);
            layout.SoftIconImage = picture(root, "SoftIconImage", Picture, -40f);
            (layout.PurchaseButton, layout.PriceText) = buyButton(root);
            layout.SavingsObject = ribbon(root, "SavingsObject", string.Empty, out layout.SavingsText);
            return root;
        }

        public static EngineObject BuildHard()
        {
            var root = item("CurrencyItemHard", ItemSize);
            var layout = root.AddComponent<HardCurrencyShopItemLayout>();
            layout.AmountText = amount(root);
            // No buy button under the gems: their picture takes the room.
            layout.SoftIconImage = picture(root, "SoftIconImage", new Vector2(320f, 320f), -90f);
            layout.MostPopularObject = ribbon(root, "MostPopularObject", "Most Popular", out _);
            layout.BestValueObject = ribbon(root, "BestValueObject", "Best Value", out _);
            return root;
        }

        public static EngineObject BuildBox()
        {
            var root = item("CurrencyItemBox", ItemSize);
            var layout = root.AddComponent<BoxShopItemLayout>();
            layout.NameText = UiBuilder.OneLine(label(root, "NameText", TextStyle.Body, UiPalette.White, new Vector2(ItemSize.X - 2f * UiMetrics.Gap, 70f), new Vector2(0f, ItemSize.Y / 2f - 60f)));
            layout.StadiumText = UiBuilder.OneLine(label(root, "StadiumText", TextStyle.Small, UiPalette.Gold, new Vector2(ItemSize.X - 2f * UiMetrics.Gap, 50f), new Vector2(0f, ItemSize.Y / 2f - 120f)));
            var tile = UiBuilder.Panel("PictureTile", root, UiPalette.Pitch, blocksPresses: false);
            UiBuilder.Place(tile.EngineObject, Centre, Picture, new Vector2(0f, 10f));
            var bag = UiBuilder.Rect("BoxAnimationGraphic", root);
            UiBuilder.Place(bag, Centre, Picture - new Vector2(30f, 30f), new Vector2(0f, 10f));
            layout.BoxAnimationGraphic = bag.AddComponent<Image>();
            layout.BoxAnimationGraphic.PreserveAspect = true;
            layout.BoxAnimationGraphic.RaycastTarget = false;
            (layout.PurchaseButton, layout.PriceText) = buyButton(root);
            return root;
        }

        public static EngineObject BuildCard()
        {
            var root = item("CurrencyItemCard", CardItemSize);
            var layout = root.AddComponent<CardShopItemLayout>();
            // One frame per rarity round the item, in rarity order; the view shows the card's.
            layout.RarityBorders = Enumerable.Range(0, 4).Select(r => BundleTemplates.Frame(root, "RarityBorder" + r, 8f, UiPalette.RarityColour(r))).ToArray();
            foreach (var border in layout.RarityBorders) border.SetActive(false);
            const float faceScale = 0.72f;
            float faceY = CardItemSize.Y / 2f - UiMetrics.Gap - CardFaceBuilder.CardSize.Y * faceScale / 2f;
            layout.CardBowler = face(root, "CardBowler", true, faceScale, faceY);
            layout.CardBat = face(root, "CardBat", false, faceScale, faceY);
            layout.CardNameText = UiBuilder.OneLine(label(root, "CardNameText", TextStyle.Body, UiPalette.White, new Vector2(CardItemSize.X - 2f * UiMetrics.Gap, 56f),
                new Vector2(0f, -CardItemSize.Y / 2f + BuyButton.Y + UiMetrics.Gap + 40f)));
            (layout.PurchaseButton, layout.PriceText) = buyButton(root);
            return root;
        }

        public static EngineObject BuildBundle(string name, bool campaign)
        {
            var root = item(name, BundleItemSize);
            var holder = UiBuilder.Rect("Body", root);
            UiBuilder.Place(holder, Centre, BundleBodySize);
            float scale = BundleItemSize.Y / BundleBodySize.Y;
            holder.LocalScale = new Vector3(scale, scale, 1f);
            BundleTemplates.BuildBody(holder, "BundleShopItemLayout", campaign);
            return root;
        }

        // The item's card: navy, and the pointer's target, with the trigger the item's view listens on.
        private static EngineObject item(string name, Vector2 size)
        {
            var root = new EngineObject(name, typeof(RectTransform));
            var rect = root.GetComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0f, 0.5f);
            rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.Pivot = Centre;
            rect.SizeDelta = size;
            var card = root.AddComponent<Image>();
            card.Color = UiPalette.Navy;
            root.AddComponent<PointerEventTrigger>();
            return root;
        }

        private static Text amount(EngineObject root) =>
            UiBuilder.OneLine(label(root, "AmountText", TextStyle.Title, UiPalette.Gold, new Vector2(ItemSize.X - 2f * UiMetrics.Gap, 110f), new Vector2(0f, ItemSize.Y / 2f - 150f)));

        private static Image picture(EngineObject root, string name, Vector2 size, float y)
        {
            var obj = UiBuilder.Rect(name, root);
            UiBuilder.Place(obj, Centre, size, new Vector2(0f, y));
            var image = obj.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            return image;
        }

        private static (Button, Text) buyButton(EngineObject root)
        {
            var button = UiBuilder.Button("PurchaseButton", root, string.Empty, UiPalette.Field);
            UiBuilder.Place(button.EngineObject, new Vector2(0.5f, 0f), BuyButton, new Vector2(0f, UiMetrics.Gap));
            var price = UiBuilder.OneLine(UiBuilder.Label("PriceText", button.EngineObject, string.Empty, TextStyle.Heading));
            return (button, price);
        }

        // A gold band over the top edge of the card with navy words.
        private static EngineObject ribbon(EngineObject root, string name, string words, out Text text)
        {
            var band = UiBuilder.Panel(name, root, UiPalette.Gold, blocksPresses: false);
            UiBuilder.Place(band.EngineObject, new Vector2(0.5f, 1f), Ribbon, new Vector2(0f, -UiMetrics.GapSmall));
            text = UiBuilder.OneLine(UiBuilder.Label("Text", band.EngineObject, words, TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Navy));
            band.EngineObject.SetActive(false);
            return band.EngineObject;
        }

        private static EngineObject face(EngineObject root, string name, bool bowler, float scale, float y)
        {
            var card = PlayerCardFaces.Collected(name, bowler, out var layout);
            card.SetParent(root, false);
            UiBuilder.Place(card, Centre, CardFaceBuilder.CardSize, new Vector2(0f, y));
            card.LocalScale = new Vector3(scale, scale, 1f);
            // The face is only a picture here: presses pass to the item, and only its buy button buys.
            foreach (var image in card.GetComponentsInChildren<Image>(true)) image.RaycastTarget = false;
            card.SetActive(false);
            return card;
        }

        private static Text label(EngineObject parent, string name, TextStyle style, Color colour, Vector2 size, Vector2 offset)
        {
            var text = UiBuilder.Label(name, parent, string.Empty, style, TextAnchor.MiddleCenter, colour);
            UiBuilder.Place(text.EngineObject, Centre, size, offset);
            return text;
        }
    }
}
