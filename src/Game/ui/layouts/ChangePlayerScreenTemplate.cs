/*
 * Builds the appearance screen and fills a ChangePlayerScreenLayout on its root with the parts
 * that other code drives. Build works from the screen's edges inwards, keeping clear of the top
 * and bottom bars: tabs hang from the top left, the buy button and trophy panel rise from the
 * bottom left, and the list column stretches along the right. The helpers tab and flashTween make
 * the parts that have two looks or a tween. The flash, buy button, trophy panel and selected tab
 * looks start hidden, so the screen needs its state applied after it is built.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The appearance screen over the batter of the character scene: the two tabs, the trophy
    /// requirement and the buy button in a column on the left, the list column on the right, and a
    /// flash over the batter when the look changes. Nothing covers the middle, where the batter stands.
    /// </summary>
    public static class ChangePlayerScreenTemplate
    {
        /// <summary>
        /// The width is shared by the tabs, the buy button and the requirement panel; the height is
        /// that of a tab only, as the other two have their own constants.
        /// </summary>
        public static readonly Vector2 SideColumnSize = new Vector2(480f, 120f);
        public const float BuyButtonHeight = 170f;
        public const float RequirementHeight = 150f;
        public static readonly Vector2 FlashSize = new Vector2(560f, 760f);
        public const float FlashSeconds = 0.3f;

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("ChangePlayerScreen");
            var layout = root.AddComponent<ChangePlayerScreenLayout>();

            var flash = UiBuilder.Panel("CharacterFlash", root, UiPalette.Clear, false);
            UiBuilder.Place(flash.EngineObject, new Vector2(0.5f, 0.5f), FlashSize);
            layout.CharacterFlashAnimation = flashTween(flash);

            // A distance down from the screen's top edge; tab negates it for its top-left anchor.
            // The second tab adds one tab height and a small gap.
            float top = UiMetrics.TopBarHeight + UiMetrics.Gap;
            // The out arguments write straight into the layout's fields, which works only while
            // these are fields; C# does not accept properties here.
            layout.CharactersTabButton = tab(root, "CharactersTabButton", "CHARACTER", top, out layout.CharactersTabSelectedObject, out layout.CharactersTabNotSelectedObject);
            layout.UniformsTabButton = tab(root, "UniformsTabButton", "UNIFORM", top + SideColumnSize.Y + UiMetrics.GapSmall, out layout.UniformsTabSelectedObject, out layout.UniformsTabNotSelectedObject);

            float bottom = UiMetrics.BottomBarHeight + UiMetrics.Gap;
            // The built-in label is left empty because the button carries two texts of its own: a
            // fixed caption above and BuyLabel, filled later, below.
            layout.BuyButtonButton = UiBuilder.Button("BuyButton", root, string.Empty, UiPalette.Field);
            UiBuilder.Place(layout.BuyButtonButton.EngineObject, Vector2.Zero, new Vector2(SideColumnSize.X, BuyButtonHeight), new Vector2(UiMetrics.Gap, bottom));
            var caption = UiBuilder.Label("Caption", layout.BuyButtonButton.EngineObject, "BUY UNIFORM", TextStyle.Small);
            UiBuilder.TopStrip(caption.EngineObject, 60f).GetComponent<RectTransform>().AnchoredPosition = new Vector2(0f, -UiMetrics.GapSmall);
            layout.BuyLabel = UiBuilder.OneLine(UiBuilder.Label("BuyLabel", layout.BuyButtonButton.EngineObject, string.Empty, TextStyle.Heading));
            UiBuilder.BottomStrip(layout.BuyLabel.EngineObject, 90f).GetComponent<RectTransform>().AnchoredPosition = new Vector2(0f, UiMetrics.GapSmall);
            layout.BuyButtonButton.EngineObject.SetActive(false);

            var requirement = UiBuilder.Panel("TrophyUnlockRequirementPanel", root, UiPalette.Navy, false);
            // Starts one small gap above the buy button's top edge, so the two do not overlap even
            // when both are shown.
            UiBuilder.Place(requirement.EngineObject, Vector2.Zero, new Vector2(SideColumnSize.X, RequirementHeight),
                new Vector2(UiMetrics.Gap, bottom + BuyButtonHeight + UiMetrics.GapSmall));
            var needed = UiBuilder.Label("Caption", requirement.EngineObject, "TROPHIES TO UNLOCK", TextStyle.Small);
            UiBuilder.TopStrip(needed.EngineObject, 60f).GetComponent<RectTransform>().AnchoredPosition = new Vector2(0f, -UiMetrics.GapSmall);
            layout.TrophyUnlockRequirementText = UiBuilder.OneLine(UiBuilder.Label("TrophyUnlockRequirementText", requirement.EngineObject, "0", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold));
            UiBuilder.BottomStrip(layout.TrophyUnlockRequirementText.EngineObject, 80f).GetComponent<RectTransform>().AnchoredPosition = new Vector2(0f, UiMetrics.GapSmall);
            layout.TrophyUnlockRequirementPanel = requirement.EngineObject;
            requirement.EngineObject.SetActive(false);

            var column = UiBuilder.Panel("ListColumn", root, UiPalette.Navy);
            var columnRect = column.RectTransform;
            columnRect.AnchorMin = new Vector2(1f, 0f);
            columnRect.AnchorMax = new Vector2(1f, 1f);
            columnRect.Pivot = new Vector2(1f, 0.5f);
            float below = UiMetrics.BottomBarHeight + UiMetrics.GapSmall, above = UiMetrics.TopBarHeight + UiMetrics.GapSmall;
            // The anchors span the full height, so a negative size trims it by both margins, and
            // the shift below makes up for their difference. With below = 100, above = 200 and a
            // parent 1000 high, the column is 700 high, its centre moves down 50 and it spans 100
            // to 800.
            columnRect.SizeDelta = new Vector2(PlayerCustomisationTemplates.ListColumnWidth, -(below + above));
            columnRect.AnchoredPosition = new Vector2(-UiMetrics.Gap, (below - above) / 2f);
            var lists = UiBuilder.Rect("Lists", column.EngineObject);
            UiBuilder.Fill(lists, UiMetrics.GapSmall);
            layout.ListsEngineObject = lists;
            return root;
        }

        // A tab: a clear button over its two looks, gold when chosen and navy when not.
        private static Button tab(EngineObject root, string name, string label, float top, out EngineObject selected, out EngineObject notSelected)
        {
            // The button itself is clear, and the two panels filling it give it its look. Each has
            // its own copy of the label, so exactly one should be active; a new tab starts as not
            // selected.
            var button = UiBuilder.Button(name, root, string.Empty, UiPalette.Clear);
            UiBuilder.Place(button.EngineObject, new Vector2(0f, 1f), SideColumnSize, new Vector2(UiMetrics.Gap, -top));
            var off = UiBuilder.Panel("NotSelected", button.EngineObject, UiPalette.NavyLight, false);
            UiBuilder.Fill(off.EngineObject);
            UiBuilder.Label("Label", off.EngineObject, label, TextStyle.Heading);
            var on = UiBuilder.Panel("Selected", button.EngineObject, UiPalette.Gold, false);
            UiBuilder.Fill(on.EngineObject);
            UiBuilder.Label("Label", on.EngineObject, label, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Navy);
            on.EngineObject.SetActive(false);
            selected = on.EngineObject;
            notSelected = off.EngineObject;
            return button;
        }

        // A pale glow over the batter that fades out and hides itself.
        private static UIAnimation flashTween(Image flash)
        {
            // The flash object starts inactive, so playing the tween has to enable it, and
            // completion disables it again ready for the next change of look. The curve rises from
            // 0 to 1 to lead from half-transparent white to clear; reversing it would make the
            // glow fade in.
            var tween = flash.EngineObject.AddComponent<UIAnimation>();
            tween.ThisImage = flash;
            tween.AnimationDuration = FlashSeconds;
            tween.DoColor = true;
            tween.FromColor = new Color(UiPalette.White.R, UiPalette.White.G, UiPalette.White.B, 0.5f);
            tween.ToColor = UiPalette.Clear;
            tween.ColorCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
            tween.EnableOnPlay = true;
            tween.DisableOnComplete = true;
            flash.EngineObject.SetActive(false);
            return tween;
        }
    }
}
