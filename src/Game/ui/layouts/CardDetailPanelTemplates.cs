/*
 * Builds the detail panels of a bat and a bowler as object trees, handing the parts that change to
 * fields of the layout component on the root. BuildBat and BuildBowler both start with panel,
 * which makes what the two share, then add their own texts, the bat's graph and the notes at the
 * foot. Parts that share an area are made from back to front, so the order of creation matters.
 * The card's own texts start empty, the rating bars at zero and the buttons hidden.
 * CardBuyTemplates takes the owned panels and puts its buy block along the foot.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The detail panels of a bat and a bowler, owned or not. The card stands top left with its rarity under it;
    /// on the right the bowler's name and type or the bat's special shot, then five rating bars: the top level
    /// faint at the back, the next level in green, this level in gold. A bat's graph of its five bars against
    /// each kind of bowling sits under its card. Along the foot: where the card is found, the upgrade with its
    /// cost and the use button. Places are in units from the panel's top-left corner.
    /// </summary>
    public static class CardDetailPanelTemplates
    {
        /// <summary>
        /// Shared with the pop-ups, whose panel anchors have this same size, so a panel and its
        /// place stay equal.
        /// </summary>
        public static readonly Vector2 Size = CardDetailPopupTemplates.PanelSize;
        public const float CardScale = 0.7f;
        /// <summary>
        /// The two columns fill the 940 width: 30 to 280 on the left and 310 to 910 on the right,
        /// with 30 units at each side and between them.
        /// </summary>
        private const float Left = 30f;
        private const float LeftWidth = 250f;
        private const float Right = 310f;
        private const float RightWidth = 600f;
        private const float RatingTop = 190f;
        private const float RatingStep = 62f;
        private const float RatingLabelWidth = 170f;
        private const float BarHeight = 30f;
        private const float GraphTop = 450f;
        private const float GraphHeight = 130f;
        private const float GraphBarWidth = 36f;
        /// <summary>
        /// The foot row runs from 695 to 785 of the 800 height. CardBuyTemplates keeps the same
        /// rectangle as its own Foot, so a change here has to be made there too.
        /// </summary>
        private static readonly RectF Buttons = new RectF(Right, 695f, RightWidth, 90f);
        private static readonly RectF Availability = new RectF(Right, 600f, RightWidth, 85f);

        /// <summary>The ratings in the order the bars stand.</summary>
        public static readonly string[] RatingNames = { "SPIN", "FAST", "SWING", "SLOW", "MEDIUM" };

        /// <summary>
        /// The owned flag only changes the foot: an owned bat gets a note in the use half, leaving
        /// the upgrade half clear, while one not owned gets a note across both halves.
        /// </summary>
        public static EngineObject BuildBat(string name, bool owned)
        {
            var root = panel<BatCardDetailPopupLayout>(name, out var bat);
            text(root, "SpecialShotLabel", "SPECIAL SHOT", new RectF(Right, 30f, RightWidth, 45f), TextStyle.Small, UiPalette.Pitch);
            bat.SpecialShotText = UiBuilder.OneLine(text(root, "SpecialShotText", string.Empty, new RectF(Right, 75f, RightWidth, 80f), TextStyle.Heading, UiPalette.Gold));
            bat.EffectivenessGraphLayout = graph(root);
            if (owned)
            {
                bat.SelectedButtonReplacement = note(root, "InDeck", "IN DECK", useArea);
            }
            else
            {
                note(root, "NotFound", "NOT FOUND YET", Buttons);
                // An empty, inactive box stands in the field, so code that switches
                // SelectedButtonReplacement has an object to act on. The not-found note itself is
                // not held by the layout.
                bat.SelectedButtonReplacement = CardFaceBuilder.Box(root, "NoReplacement", useArea);
                bat.SelectedButtonReplacement.SetActive(false);
            }
            return root;
        }

        /// <summary>
        /// Unlike the bat's, a bowler's replacement note lies over the upgrade half when owned, and
        /// when not owned the not-found note across the whole foot is itself the replacement.
        /// </summary>
        public static EngineObject BuildBowler(string name, bool owned)
        {
            var root = panel<BowlerCardDetailPopupLayout>(name, out var bowler);
            bowler.BowlerNameText = UiBuilder.OneLine(text(root, "BowlerNameText", string.Empty, new RectF(Right, 30f, RightWidth, 80f), TextStyle.Heading, UiPalette.White));
            bowler.BowlerTypeText = UiBuilder.OneLine(text(root, "BowlerTypeText", string.Empty, new RectF(Right, 110f, RightWidth, 55f), TextStyle.Body, UiPalette.Pitch));
            // Where the upgrade is not offered: a greyed upgrade on an owned card, the not-found note on another.
            bowler.SelectedButtonReplacement = owned ? note(root, "NoUpgrade", "UPGRADE", upgradeArea) : note(root, "NotFound", "NOT FOUND YET", Buttons);
            return root;
        }

        /// <summary>
        /// Each half gives up half of GapSmall, so the two areas stand exactly GapSmall apart and
        /// their outer edges stay flush with the foot row.
        /// </summary>
        private static RectF upgradeArea => new RectF(Buttons.X, Buttons.Y, Buttons.Width / 2f - UiMetrics.GapSmall / 2f, Buttons.Height);
        private static RectF useArea => new RectF(Buttons.X + Buttons.Width / 2f + UiMetrics.GapSmall / 2f, Buttons.Y, Buttons.Width / 2f - UiMetrics.GapSmall / 2f, Buttons.Height);

        /// <summary>
        /// The constraint on T lets the shared fields be set here once for both kinds of card,
        /// while the caller gets its own layout type back for the rest.
        /// </summary>
        private static EngineObject panel<T>(string name, out T layout) where T : RatedCardDetailPopupLayout
        {
            var root = new EngineObject(name, typeof(RectTransform));
            UiBuilder.Place(root, new Vector2(0.5f, 0.5f), Size);
            layout = root.AddComponent<T>();
            var simple = UiBuilder.Panel("SimpleViewBG", root, UiPalette.NavyLight).EngineObject;
            UiBuilder.Fill(simple);
            layout.SimpleViewBG = simple;
            // Covers the same area as the simple background, so it has to start inactive for that
            // one to show.
            var purchase = UiBuilder.Panel("PurchaseViewBG", root, UiPalette.Navy).EngineObject;
            UiBuilder.Fill(purchase);
            purchase.SetActive(false);
            layout.PurchaseViewBG = purchase;

            // The box has the card's full size, 300 wide in a column of 250, so it starts at 30 +
            // (250 - 300) / 2 = 5 and only fits once scaled.
            var card = CardFaceBuilder.Box(root, "CardLayoutParent", new RectF(Left + (LeftWidth - CardFaceBuilder.CardSize.X) / 2f, 25f, CardFaceBuilder.CardSize.X, CardFaceBuilder.CardSize.Y));
            var rect = card.GetComponent<RectTransform>();
            // Scaled about the top middle of the card's place, so that it keeps to the left column.
            rect.Pivot = new Vector2(0.5f, 1f);
            // Moving the pivot from the left corner to the top middle would shift the box half a
            // card to the left; adding 150 puts it back. The pivot is then at 5 + 150 = 155, the
            // middle of the column, and the card scaled to 210 by 322 spans 50 to 260 across and
            // 25 to 347 down.
            rect.AnchoredPosition += new Vector2(CardFaceBuilder.CardSize.X / 2f, 0f);
            card.LocalScale = new Vector3(CardScale, CardScale, 1f);
            layout.CardLayoutParent = card;
            layout.CardRarityText = UiBuilder.OneLine(text(root, "CardRarityText", string.Empty, new RectF(Left, 355f, LeftWidth, 50f), TextStyle.Body, UiPalette.Gold));
            // The first index follows RatingNames, the second the layers: 0 the top level, 1 the
            // next, 2 this one. Reordering RatingNames without these assignments would put values
            // on the wrong bars.
            var fills = ratings(root);
            (layout.MaxSpinFill, layout.MaxFastFill, layout.MaxSwingFill, layout.MaxSlowFill, layout.MaxMediumFill) = (fills[0][0], fills[1][0], fills[2][0], fills[3][0], fills[4][0]);
            (layout.UpgradeSpinFill, layout.UpgradeFastFill, layout.UpgradeSwingFill, layout.UpgradeSlowFill, layout.UpgradeMediumFill) = (fills[0][1], fills[1][1], fills[2][1], fills[3][1], fills[4][1]);
            (layout.CurrentSpinFill, layout.CurrentFastFill, layout.CurrentSwingFill, layout.CurrentSlowFill, layout.CurrentMediumFill) = (fills[0][2], fills[1][2], fills[2][2], fills[3][2], fills[4][2]);
            layout.StadiumAvailabilityText = availability(root);
            layout.CardOnSaleObject = onSale(root);

            // The box gives the place and the button fills it. Only the button is switched off
            // below; the box stays active but draws nothing.
            var upgrade = UiBuilder.Button("UpgradeButton", CardFaceBuilder.Box(root, "UpgradeArea", upgradeArea), string.Empty, UiPalette.Navy);
            UiBuilder.Fill(upgrade.EngineObject);
            var caption = UiBuilder.Label("Caption", upgrade.EngineObject, "UPGRADE", TextStyle.Small, TextAnchor.UpperCenter, UiPalette.Gold);
            // Caption and cost share the button, one held to its top and one to its bottom; these
            // offsets keep them 6 and 4 units off the edges.
            caption.RectTransform.OffsetMax = new Vector2(0f, -6f);
            layout.UpgradeCostText = UiBuilder.OneLine(UiBuilder.Label("UpgradeCostText", upgrade.EngineObject, string.Empty, TextStyle.Body, TextAnchor.LowerCenter));
            layout.UpgradeCostText.RectTransform.OffsetMin = new Vector2(0f, 4f);
            layout.UpgradeButton = upgrade;
            upgrade.EngineObject.SetActive(false);

            var use = UiBuilder.Button("UseButton", CardFaceBuilder.Box(root, "UseArea", useArea), "USE", UiPalette.Gold, TextStyle.Heading);
            UiBuilder.Fill(use.EngineObject);
            // The label the button makes for itself is found by its name and turned navy to stand
            // out on the gold.
            use.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
            layout.UseButton = use;
            use.EngineObject.SetActive(false);

            // Lit for a moment over the card after an upgrade.
            var levelUp = CardFaceBuilder.Filled(root, "UpgradeOnObject", new RectF(Left, 150f, LeftWidth, 80f), UiPalette.Gold);
            UiBuilder.OneLine(UiBuilder.Label("Text", levelUp.EngineObject, "LEVEL UP!", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Navy));
            var pop = levelUp.EngineObject.AddComponent<UIAnimation>();
            pop.ThisRectTransform = levelUp.RectTransform;
            pop.AnimationDuration = 0.35f;
            pop.PlayOnEnabled = true;
            // The curve climbs past its end value, to 1.15 at 0.6 of the run, and settles at 1,
            // which gives the pop its overshoot. Both axes share it, so the plate keeps its
            // proportions.
            var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.15f), new Keyframe(1f, 1f));
            pop.DoXScale = true;
            pop.FromXScale = 0.5f;
            pop.ToXScale = 1f;
            pop.ScaleXCurve = curve;
            pop.DoYScale = true;
            pop.FromYScale = 0.5f;
            pop.ToYScale = 1f;
            pop.ScaleYCurve = curve;
            // Left inactive because the animation is set to play when enabled: showing the object
            // is what starts the pop.
            levelUp.EngineObject.SetActive(false);
            layout.UpgradeOnObject = levelUp.EngineObject;
            return root;
        }

        /// <summary>Per rating the three fills, back to front: the top level, the next level, this level.</summary>
        private static Image[][] ratings(EngineObject root)
        {
            var fills = new Image[RatingNames.Length][];
            for (int i = 0; i < RatingNames.Length; i++)
            {
                // Rows start at 190, 252, 314, 376 and 438.
                float y = RatingTop + i * RatingStep;
                text(root, RatingNames[i] + "Label", RatingNames[i], new RectF(Right, y, RatingLabelWidth, BarHeight + 12f), TextStyle.Small, UiPalette.White).Alignment = TextAnchor.MiddleLeft;
                // The label is 12 taller than the bar, so dropping the bar by 6 lines up their
                // middles. Bars run from 480 to 910 across.
                var area = new RectF(Right + RatingLabelWidth, y + 6f, RightWidth - RatingLabelWidth, BarHeight);
                CardFaceBuilder.Filled(root, RatingNames[i] + "Track", area, UiPalette.SlateDark);
                // The three fills lie on one area, so this order keeps a lower level's bar in
                // front of a higher one's; panel relies on the same order for its indices.
                fills[i] = new[]
                {
                    bar(root, RatingNames[i] + "Max", area, UiPalette.Slate),
                    bar(root, RatingNames[i] + "Upgrade", area, UiPalette.FieldLight),
                    bar(root, RatingNames[i] + "Current", area, UiPalette.Gold),
                };
            }
            return fills;
        }

        /// <summary>
        /// Bars of one rating share their area and left origin, so their lengths compare directly.
        /// The layout's owner sets FillAmount.
        /// </summary>
        private static Image bar(EngineObject root, string name, RectF area, Color colour)
        {
            var fill = CardFaceBuilder.Filled(root, name, area, colour);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillOrigin = FillOrigins.Left;
            fill.FillAmount = 0f;
            return fill;
        }

        /// <summary>Five columns against slow, medium, fast, swing and spin bowling, each growing from its foot.</summary>
        private static EffectivenessGraphLayout graph(EngineObject root)
        {
            var area = CardFaceBuilder.Box(root, "EffectivenessGraph", new RectF(Left, GraphTop, LeftWidth, GraphHeight + 45f));
            // The component sits on the box that holds the columns and their labels, so switching
            // off its object hides the whole graph, as CardBuyTemplates does.
            var graph = area.AddComponent<EffectivenessGraphLayout>();
            // This order differs from RatingNames; the assignments after the loop depend on it.
            string[] names = { "SL", "MD", "FS", "SW", "SP" };
            float step = LeftWidth / names.Length;
            // First index 0 is the next level, made first and so behind; 1 is this level.
            var bars = new RectTransform[2, names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                // Centres a 36 wide column in its step of 250 / 5 = 50, so the columns start at 7,
                // 57, 107, 157 and 207.
                float x = i * step + (step - GraphBarWidth) / 2f;
                for (int layer = 0; layer < 2; layer++)
                {
                    var column = CardFaceBuilder.Filled(area, names[i] + (layer == 0 ? "Next" : "Now"), new RectF(x, 0f, GraphBarWidth, GraphHeight), layer == 0 ? UiPalette.FieldLight : UiPalette.Gold);
                    // With the pivot at the foot, a change of height or vertical scale grows the
                    // column upwards. The position must then be set again for the new pivot: the
                    // first column goes to 7 + 18 = 25 across and 130 down.
                    column.RectTransform.Pivot = new Vector2(0.5f, 0f);
                    column.RectTransform.AnchoredPosition = new Vector2(x + GraphBarWidth / 2f, -GraphHeight);
                    bars[layer, i] = column.RectTransform;
                }
                text(area, names[i] + "Label", names[i], new RectF(i * step, GraphHeight + 5f, step, 40f), TextStyle.Small, UiPalette.Pitch);
            }
            (graph.NextSlowGraphImage, graph.NextMediumGraphImage, graph.NextFastGraphImage, graph.NextSwingGraphImage, graph.NextSpinGraphImage) = (bars[0, 0], bars[0, 1], bars[0, 2], bars[0, 3], bars[0, 4]);
            (graph.SlowGraphImage, graph.MediumGraphImage, graph.FastGraphImage, graph.SwingGraphImage, graph.SpinGraphImage) = (bars[1, 0], bars[1, 1], bars[1, 2], bars[1, 3], bars[1, 4]);
            return graph;
        }

        /// <summary>
        /// Kept to one line that shrinks to fit its 600 by 85 area.
        /// </summary>
        private static Text availability(EngineObject root)
        {
            var found = text(root, "StadiumAvailabilityText", string.Empty, Availability, TextStyle.Small, UiPalette.Pitch);
            found.Wrap = false;
            found.ShrinkToFit = true;
            return found;
        }

        /// <summary>
        /// Fits between the rarity text, which ends at 405, and the graph, which starts at 450.
        /// </summary>
        private static EngineObject onSale(EngineObject root)
        {
            var sale = CardFaceBuilder.Filled(root, "CardOnSaleObject", new RectF(Left, 410f, LeftWidth, 36f), UiPalette.Gold);
            UiBuilder.OneLine(UiBuilder.Label("Text", sale.EngineObject, "ON SALE IN SHOP", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Navy));
            sale.EngineObject.SetActive(false);
            return sale.EngineObject;
        }

        /// <summary>
        /// Returns the plate's object, so switching it takes the text along. The plate is not a
        /// raycast target.
        /// </summary>
        private static EngineObject note(EngineObject root, string name, string value, RectF area)
        {
            var note = CardFaceBuilder.Filled(root, name, area, UiPalette.Slate);
            UiBuilder.OneLine(UiBuilder.Label("Text", note.EngineObject, value, TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Pitch));
            return note.EngineObject;
        }

        /// <summary>
        /// Each label gets a box of its own, named with "Area" added, because the box is what takes
        /// a place from the top-left corner. A search by name has to go through that box.
        /// </summary>
        private static Text text(EngineObject parent, string name, string value, RectF area, TextStyle style, Color colour) =>
            UiBuilder.Label(name, CardFaceBuilder.Box(parent, name + "Area", area), value, style, TextAnchor.MiddleCenter, colour);
    }
}
