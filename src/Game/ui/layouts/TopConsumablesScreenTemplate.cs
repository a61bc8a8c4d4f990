/*
 * Builds the top bar's object tree in code and records the parts that change or take presses in a
 * TopConsumablesScreenLayout on the root, which Build returns. The profile block hangs from the
 * bar's left edge and the other three buttons from its right edge. Their offsets are sums of each
 * other's widths, so resizing one means reworking those further left. Both currency buttons get
 * their contents from one helper.
 */
using System.Numerics;
using Brindle.Logic.Utility;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The top bar: profile on the left, coins and gems in gold on the right, then settings.</summary>
    public static class TopConsumablesScreenTemplate
    {
        public static EngineObject Build()
        {
            var root = UiBuilder.Root("TopConsumablesScreen");
            var layout = root.AddComponent<TopConsumablesScreenLayout>();

            var bar = UiBuilder.Panel("Bar", root, UiPalette.Navy);
            UiBuilder.TopStrip(bar.EngineObject, UiMetrics.TopBarHeight);

            layout.MainPlayerProfileButton = UiBuilder.Button("ProfileButton", bar.EngineObject, string.Empty, UiPalette.NavyLight);
            // The block is the button's own object, so the avatar, name, trophies and flag are its
            // children and are hidden with it.
            layout.MainMenuPlayerProfileObj = layout.MainPlayerProfileButton.EngineObject;
            UiBuilder.Place(layout.MainMenuPlayerProfileObj, new Vector2(0f, 0.5f), new Vector2(760f, 120f), new Vector2(UiMetrics.Gap, 0f));
            var avatar = UiBuilder.Rect("Avatar", layout.MainMenuPlayerProfileObj);
            UiBuilder.Place(avatar, new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(UiMetrics.GapSmall, 0f));
            layout.MainPlayerAvatarImage = avatar.AddComponent<RawImage>();
            layout.MainPlayerAvatarImage.Color = UiPalette.Pitch;
            // Kept out of pointer hits, so a press on the avatar goes to the button beneath it.
            layout.MainPlayerAvatarImage.RaycastTarget = false;
            // One line above the trophies: a long name shrinks in its box rather than wrap over them or the flag.
            layout.MainPlayerNameText = UiBuilder.OneLine(UiBuilder.Label("PlayerName", layout.MainMenuPlayerProfileObj, "Player", TextStyle.Body, TextAnchor.UpperLeft));
            // The 140 on the left leaves room for the avatar, 100 wide and set in by GapSmall; the
            // trophy count repeats it so both texts line up.
            layout.MainPlayerNameText.RectTransform.OffsetMin = new Vector2(140f, 0f);
            // The right inset is the flag's width of 90 plus a GapSmall on either side, so it must
            // change with the flag's size.
            layout.MainPlayerNameText.RectTransform.OffsetMax = new Vector2(-(UiMetrics.GapSmall * 2f + 90f), -UiMetrics.GapSmall);
            layout.MainTrophyCountText = UiBuilder.Label("Trophies", layout.MainMenuPlayerProfileObj, "0", TextStyle.Small, TextAnchor.LowerLeft, UiPalette.Gold);
            layout.MainTrophyCountText.RectTransform.OffsetMin = new Vector2(140f, UiMetrics.GapSmall);
            var flag = UiBuilder.Rect("Flag", layout.MainMenuPlayerProfileObj);
            UiBuilder.Place(flag, new Vector2(1f, 0.5f), new Vector2(90f, 60f), new Vector2(-UiMetrics.GapSmall, 0f));
            layout.MainPlayerFlagImage = flag.AddComponent<Image>();
            layout.MainPlayerFlagImage.Color = UiPalette.NavyLight;
            layout.MainPlayerFlagImage.RaycastTarget = false;

            layout.SettingsBUtton = UiBuilder.Button("SettingsButton", bar.EngineObject, "Settings", UiPalette.NavyLight, TextStyle.Small);
            UiBuilder.Place(layout.SettingsBUtton.EngineObject, new Vector2(1f, 0.5f), new Vector2(220f, 110f), new Vector2(-UiMetrics.Gap, 0f));

            layout.HardCurrencyButton = UiBuilder.Button("HardCurrencyButton", bar.EngineObject, string.Empty, UiPalette.NavyLight);
            // Measured from the right edge: the settings button's width of 220 plus a gap on
            // either side of it.
            UiBuilder.Place(layout.HardCurrencyButton.EngineObject, new Vector2(1f, 0.5f), new Vector2(340f, 110f), new Vector2(-(UiMetrics.Gap * 2f + 220f), 0f));
            layout.HardCurrencyText = currency(layout.HardCurrencyButton, "HardCurrency", TextIconUtility.GetHardCurrencyIcon());

            layout.SoftCurrencyButton = UiBuilder.Button("SoftCurrencyButton", bar.EngineObject, string.Empty, UiPalette.NavyLight);
            // The 560 is 220 for settings plus 340 for the gem button; the three gaps are the one
            // at the edge and the two between buttons.
            UiBuilder.Place(layout.SoftCurrencyButton.EngineObject, new Vector2(1f, 0.5f), new Vector2(340f, 110f), new Vector2(-(UiMetrics.Gap * 3f + 560f), 0f));
            layout.SoftCurrencyText = currency(layout.SoftCurrencyButton, "SoftCurrency", TextIconUtility.GetSoftCurrencyIcon());
            return root;
        }

        // The icon on the left of the button, the amount (digits only, the view writes it) beside it.
        private static Text currency(Button button, string name, string icon)
        {
            // The icon is text in a label of its own, and only the amount label is returned, so
            // writing a new amount leaves the icon alone.
            var iconText = UiBuilder.Label(name + "Icon", button.EngineObject, icon, TextStyle.Heading, TextAnchor.MiddleLeft);
            iconText.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            var amount = UiBuilder.Label(name, button.EngineObject, "0", TextStyle.Body, TextAnchor.MiddleRight, UiPalette.Gold);
            amount.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, 0f);
            return amount;
        }
    }
}
