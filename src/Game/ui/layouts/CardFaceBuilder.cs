using System.Numerics;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Assets;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The parts every card face is made of, placed in card units from the card's top-left corner:
    /// the navy card, its picture, the four rarity frames with their hand marks, the level badge, the
    /// name and type, the copies bar with its upgrade and maxed marks, and the new and on-sale tags.
    /// </summary>
    public static class CardFaceBuilder
    {
        public static readonly Vector2 CardSize = new Vector2(300f, 460f);
        public const float FrameThickness = 10f;
        public const float GameFrameThickness = 6f;

        // Where the parts sit on a standard card.
        public static readonly RectF PortraitArea = new RectF(50f, 20f, 200f, 276f);
        public static readonly RectF SquareArea = new RectF(50f, 30f, 200f, 200f);
        public static readonly RectF NameArea = new RectF(16f, 300f, 268f, 72f);
        public static readonly RectF CountArea = new RectF(20f, 384f, 260f, 52f);
        public static readonly RectF LevelArea = new RectF(14f, 14f, 68f, 64f);
        public static readonly RectF NewArea = new RectF(196f, 14f, 90f, 44f);
        public static readonly RectF SaleArea = new RectF(50f, 254f, 200f, 42f);
        public static readonly RectF AddedArea = new RectF(130f, 196f, 116f, 64f);
        private static readonly Vector2 HandMarkSize = new Vector2(34f, 90f);
        private const float HandMarkTop = 150f;
        private const float BadgeOutline = 4f;

        /// <summary>The card: a navy face that is also the card's button when it has one.</summary>
        public static EngineObject Card(string name, out BaseCardLayout layout, bool withButton = true)
        {
            var root = new EngineObject(name, typeof(RectTransform));
            UiBuilder.Place(root, new Vector2(0.5f, 0.5f), CardSize);
            var face = root.AddComponent<Image>();
            face.Color = UiPalette.Navy;
            layout = root.AddComponent<BaseCardLayout>();
            if (withButton)
            {
                layout._CardButton = root.AddComponent<Button>();
                layout._CardButton.TargetGraphic = face;
            }
            layout.ItemsToGreyScale = new[] { face };
            return root;
        }

        /// <summary>A rectangle at x, y from the parent's top-left corner.</summary>
        public static EngineObject Box(EngineObject parent, string name, RectF area)
        {
            var obj = UiBuilder.Rect(name, parent);
            var rect = obj.GetComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(area.X, -area.Y);
            rect.SizeDelta = new Vector2(area.Width, area.Height);
            return obj;
        }

        public static Image Filled(EngineObject parent, string name, RectF area, Color colour)
        {
            var image = Box(parent, name, area).AddComponent<Image>();
            image.Color = colour;
            image.RaycastTarget = false;
            return image;
        }

        /// <summary>The card's picture, set by the view; it greys out with the card.</summary>
        public static Image Picture(EngineObject card, BaseCardLayout layout, RectF area)
        {
            var picture = Filled(card, "CardPicture", area, UiPalette.White);
            layout._CardDisplayImage = picture;
            layout.ItemsToGreyScale = layout.ItemsToGreyScale.Append(picture).ToArray();
            return picture;
        }

        /// <summary>An outline of four strips inside the parent's rectangle.</summary>
        public static EngineObject Outline(EngineObject parent, string name, RectF area, float thickness, Color colour)
        {
            var frame = Box(parent, name, area);
            Filled(frame, "Top", new RectF(0f, 0f, area.Width, thickness), colour);
            Filled(frame, "Bottom", new RectF(0f, area.Height - thickness, area.Width, thickness), colour);
            Filled(frame, "Left", new RectF(0f, thickness, thickness, area.Height - 2f * thickness), colour);
            Filled(frame, "Right", new RectF(area.Width - thickness, thickness, thickness, area.Height - 2f * thickness), colour);
            return frame;
        }

        /// <summary>One frame per rarity, common showing; a bowler's frames carry a hand mark on each edge, the right one showing.</summary>
        public static void Borders(EngineObject card, BaseCardLayout layout, float thickness, bool withHands)
        {
            var whole = new RectF(0f, 0f, CardSize.X, CardSize.Y);
            EngineObject border(CardRarity rarity, string name)
            {
                var frame = Outline(card, name, whole, thickness, UiPalette.RarityColour((int)rarity));
                frame.SetActive(rarity == CardRarity.Common);
                return frame;
            }
            layout.CardDisplayBorderCommon = border(CardRarity.Common, "BorderCommon");
            layout.CardDisplayBorderRare = border(CardRarity.Rare, "BorderRare");
            layout.CardDisplayBorderEpic = border(CardRarity.Epic, "BorderEpic");
            layout.CardDisplayBorderHero = border(CardRarity.Hero, "BorderHero");
            if (!withHands) return;
            layout.CardHandCommonRight = HandMark(layout.CardDisplayBorderCommon, "HandRight", true, UiPalette.RarityColour(0), UiPalette.Navy);
            layout.CardHandCommonLeft = HandMark(layout.CardDisplayBorderCommon, "HandLeft", false, UiPalette.RarityColour(0), UiPalette.Navy);
            layout.CardHandRareRight = HandMark(layout.CardDisplayBorderRare, "HandRight", true, UiPalette.RarityColour(1), UiPalette.Navy);
            layout.CardHandRareLeft = HandMark(layout.CardDisplayBorderRare, "HandLeft", false, UiPalette.RarityColour(1), UiPalette.Navy);
            layout.CardHandEpicRight = HandMark(layout.CardDisplayBorderEpic, "HandRight", true, UiPalette.RarityColour(2), UiPalette.Navy);
            layout.CardHandEpicLeft = HandMark(layout.CardDisplayBorderEpic, "HandLeft", false, UiPalette.RarityColour(2), UiPalette.Navy);
            layout.CardHandHeroRight = HandMark(layout.CardDisplayBorderHero, "HandRight", true, UiPalette.RarityColour(3), UiPalette.Navy);
            layout.CardHandHeroLeft = HandMark(layout.CardDisplayBorderHero, "HandLeft", false, UiPalette.RarityColour(3), UiPalette.Navy);
        }

        /// <summary>A tab on the card's right or left edge beside the picture, lettered R or L.</summary>
        public static EngineObject HandMark(EngineObject parent, string name, bool right, Color colour, Color letter)
        {
            float x = right ? CardSize.X - FrameThickness - HandMarkSize.X : FrameThickness;
            var tab = Filled(parent, name, new RectF(x, HandMarkTop, HandMarkSize.X, HandMarkSize.Y), colour);
            UiBuilder.Label("Hand", tab.EngineObject, right ? "R" : "L", TextStyle.Small, TextAnchor.MiddleCenter, letter);
            tab.EngineObject.SetActive(right);
            return tab.EngineObject;
        }

        /// <summary>The level badge (a gold-edged plate) and, drawn over it but apart from it, the level text.</summary>
        public static void Level(EngineObject card, BaseCardLayout layout)
        {
            var plate = Filled(card, "CardLevel", LevelArea, UiPalette.NavyLight);
            Outline(plate.EngineObject, "Edge", new RectF(0f, 0f, LevelArea.Width, LevelArea.Height), BadgeOutline, UiPalette.Gold);
            layout.CardLevelEngineObject = plate.EngineObject;
            layout._CardLevelText = UiBuilder.Label("CardLevelText", Box(card, "CardLevelTextArea", LevelArea), "1", TextStyle.Body);
        }

        public static Text Name(EngineObject card, BaseCardLayout layout, RectF area)
        {
            layout._CardNameText = UiBuilder.Label("CardName", Box(card, "CardNameArea", area), "Card", TextStyle.Small);
            return layout._CardNameText;
        }

        public static Text Type(EngineObject card, BaseCardLayout layout, RectF area)
        {
            layout._CardTypeText = UiBuilder.Label("CardType", Box(card, "CardTypeArea", area), "Card", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Gold);
            return layout._CardTypeText;
        }

        public static Text Description(EngineObject card, BaseCardLayout layout, RectF area)
        {
            layout._CardDescriptionText = UiBuilder.Label("CardDescription", Box(card, "CardDescriptionArea", area), string.Empty, TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Pitch);
            return layout._CardDescriptionText;
        }

        /// <summary>
        /// The copies bar: its track, the fill, a gold edge at the last level, the count text, and the
        /// ready-to-upgrade look (an arrow at the bar's end and green hand marks over the rarity ones).
        /// </summary>
        public static void Count(EngineObject card, BaseCardLayout layout, bool withUpgradeHands)
        {
            var track = Filled(card, "CardCount", CountArea, UiPalette.NavyLight);
            var fill = Filled(track.EngineObject, "Fill", new RectF(0f, 0f, CountArea.Width, CountArea.Height), UiPalette.FieldLight);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillOrigin = FillOrigins.Left;
            fill.FillAmount = 0f;
            layout._CardCountFillBar = fill;
            var maxed = Outline(track.EngineObject, "Maxed", new RectF(0f, 0f, CountArea.Width, CountArea.Height), BadgeOutline, UiPalette.Gold);
            maxed.SetActive(false);
            layout.CardMaxedObject = maxed;
            layout._CardCountText = UiBuilder.Label("CardCountText", track.EngineObject, "0 / 1", TextStyle.Small);

            var upgrade = Box(card, "ReadyToUpgrade", new RectF(0f, 0f, CardSize.X, CardSize.Y));
            var arrow = Filled(upgrade, "Arrow", new RectF(CountArea.X + CountArea.Width - CountArea.Height, CountArea.Y, CountArea.Height, CountArea.Height), UiPalette.White);
            arrow.Sprite = CardFaceArt.UpgradeArrow();
            if (withUpgradeHands)
            {
                layout.CardHandUpgradeRight = HandMark(upgrade, "UpgradeHandRight", true, UiPalette.FieldLight, UiPalette.White);
                layout.CardHandUpgradeLeft = HandMark(upgrade, "UpgradeHandLeft", false, UiPalette.FieldLight, UiPalette.White);
            }
            upgrade.SetActive(false);
            layout.ReadyToUpgradeArrow = upgrade;
        }

        /// <summary>The red "NEW" tag and the gold "ON SALE" ribbon, both hidden.</summary>
        public static void Markers(EngineObject card, BaseCardLayout layout)
        {
            var fresh = Filled(card, "NewCard", NewArea, UiPalette.Cost);
            UiBuilder.Label("Text", fresh.EngineObject, "NEW", TextStyle.Small);
            fresh.EngineObject.SetActive(false);
            layout.CardJustEarnedObject = fresh.EngineObject;
            var sale = Filled(card, "OnSale", SaleArea, UiPalette.Gold);
            UiBuilder.Label("Text", sale.EngineObject, "ON SALE", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Navy);
            sale.EngineObject.SetActive(false);
            layout.CardOnSaleObject = sale.EngineObject;
        }

        /// <summary>The copies or amount just added, large and gold; hidden until a reward shows it.</summary>
        public static Text Added(EngineObject card, BaseCardLayout layout, RectF area, bool hidden = true)
        {
            layout.AddedText = UiBuilder.Label("Added", Box(card, "AddedArea", area), "x1", TextStyle.Heading, TextAnchor.MiddleRight, UiPalette.Gold);
            if (hidden) layout.AddedText.EngineObject.SetActive(false);
            return layout.AddedText;
        }
    }
}
