/*
 * Builds a full-screen text panel from a name, a title and a body. BuildCredits and
 * BuildDisclaimer pass their fixed texts to the shared Build, which stacks a backdrop, an inset
 * sheet with title and text, and a back button, and returns the root.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The credits and disclaimer panels: a navy sheet on the field backdrop, covering the settings screen between the bars, a title, the text and a back button.</summary>
    public static class InfoPanelTemplate
    {
        public const string CreditsText =
            "BRINDLEMOOR\n\nDesigned, written and drawn by the Brindlemoor team.\nEvery picture is painted in code and every sound is synthesised.\n\n"
            + "Built on .NET with Raylib-cs, LiteNetLib, Newtonsoft.Json and StbImageSharp.\nOur thanks to their authors, and to every player who sent us feedback.";

        public const string DisclaimerText =
            "Brindlemoor is a work of fiction. Player names are made up, and any likeness to a real person is chance.\n\n"
            + "Flags, teams and grounds are shown for play only and imply no link with, or endorsement by, any cricket board or club.\n\n"
            + "Coins, gems, cards and kit bags have no value outside the game and cannot be exchanged for money.";

        public static EngineObject BuildCredits() => Build("CreditsScreen", "CREDITS", CreditsText);

        public static EngineObject BuildDisclaimer() => Build("DisclaimerScreen", "DISCLAIMER", DisclaimerText);

        /// <summary>
        /// Attaches no layout component; parts are found by their names in the tree, so those names
        /// have to stay stable.
        /// </summary>
        public static EngineObject Build(string name, string title, string body)
        {
            var root = UiBuilder.Root(name);
            // Opaque over the whole screen: the settings underneath are out of reach while it shows.
            var backdrop = UiBuilder.Panel("Backdrop", root, UiPalette.Field);
            UiBuilder.Fill(backdrop.EngineObject);
            var sheet = UiBuilder.Panel("Sheet", root, UiPalette.Navy);
            var rect = sheet.RectTransform;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            // With the anchors at opposite corners, the offsets are margins: the sheet stays a gap
            // clear of the bottom bar and, with negative values, of the top bar.
            rect.OffsetMin = new Vector2(UiMetrics.Gap, UiMetrics.BottomBarHeight + UiMetrics.Gap);
            rect.OffsetMax = new Vector2(-UiMetrics.Gap, -(UiMetrics.TopBarHeight + UiMetrics.Gap));
            var heading = UiBuilder.Label("TitleText", sheet.EngineObject, title, TextStyle.Title, TextAnchor.MiddleCenter, UiPalette.Gold);
            UiBuilder.TopStrip(heading.EngineObject, 130f);
            var text = UiBuilder.Label("BodyText", sheet.EngineObject, body, TextStyle.Body);
            // The lower inset keeps the text above the back button, whose top is ButtonHeight +
            // Gap above the sheet's lower edge. At the top, 150 leaves 20 under the 130 high
            // title.
            text.RectTransform.OffsetMin = new Vector2(UiMetrics.GapLarge * 2f, UiMetrics.ButtonHeight + UiMetrics.GapLarge);
            text.RectTransform.OffsetMax = new Vector2(-UiMetrics.GapLarge * 2f, -150f);
            // Name and place under the root must match InfoPanelLayout.BackButtonPath, through
            // which the layout finds the button.
            var back = UiBuilder.Button("BackButton", root, "BACK", UiPalette.Field);
            UiBuilder.Place(back.EngineObject, new Vector2(0.5f, 0f), new Vector2(440f, UiMetrics.ButtonHeight), new Vector2(0f, UiMetrics.BottomBarHeight + UiMetrics.Gap * 2f));
            return root;
        }
    }
}
