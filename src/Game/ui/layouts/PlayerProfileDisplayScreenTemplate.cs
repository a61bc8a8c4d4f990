using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The profile screen over the batter of the character scene: the name and flag panel on the left,
    /// the twelve career statistics in two columns on the right, and nothing over the middle, where the
    /// batter stands. Both panels keep clear of the batter on the narrowest canvas, 2000 units at 16:9.
    /// </summary>
    public static class PlayerProfileDisplayScreenTemplate
    {
        public const int NameCharacterLimit = 20;
        public static readonly Vector2 ProfilePanelSize = new Vector2(620f, 740f);
        public static readonly Vector2 StatsPanelSize = new Vector2(780f, 740f);
        public static readonly Vector2 FlagSize = new Vector2(240f, 160f);
        /// <summary>
        /// The twelve statistics fill two columns of six. A thirteenth would get index 12 and so
        /// column 2, whose left edge falls at 780, the panel's own width; raise this number before
        /// adding one.
        /// </summary>
        public const int StatRows = 6;

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("PlayerProfileDisplayScreen");
            var layout = root.AddComponent<PlayerProfileDisplayScreenLayout>();
            // Centres both panels between the bars and not on the whole screen: with a top bar 20
            // units taller than the bottom bar this is -10, which moves them 10 down.
            float middle = (UiMetrics.BottomBarHeight - UiMetrics.TopBarHeight) / 2f;

            var profile = UiBuilder.Panel("ProfilePanel", root, UiPalette.Navy);
            UiBuilder.Place(profile.EngineObject, new Vector2(0f, 0.5f), ProfilePanelSize, new Vector2(UiMetrics.Gap, middle));
            var panel = profile.EngineObject;
            float inner = ProfilePanelSize.X - 2f * UiMetrics.Gap;
            caption(panel, "NameCaption", "PLAYER NAME", -UiMetrics.Gap);
            layout.NameInputField = UiBuilder.InputField("NameInputField", panel, "Your name");
            layout.NameInputField.CharacterLimit = NameCharacterLimit;
            UiBuilder.Place(layout.NameInputField.EngineObject, new Vector2(0.5f, 1f), new Vector2(inner, UiMetrics.ButtonHeight), new Vector2(0f, -110f));
            var invalid = UiBuilder.Panel("NameInputInvalidIndicator", panel, UiPalette.Cost, false);
            // The marker keeps its own room, from 240 to 310 below the panel's top, before the
            // country caption at 340. Showing it therefore moves nothing else.
            UiBuilder.Place(invalid.EngineObject, new Vector2(0.5f, 1f), new Vector2(inner, 70f), new Vector2(0f, -240f));
            UiBuilder.OneLine(UiBuilder.Label("Label", invalid.EngineObject, "That name is not allowed", TextStyle.Small));
            layout.NameInputInvalidIndicator = invalid.EngineObject;
            invalid.EngineObject.SetActive(false);

            caption(panel, "FlagCaption", "COUNTRY", -340f);
            layout.FlageImage = UiBuilder.Panel("FlageImage", panel, UiPalette.White, false);
            UiBuilder.Place(layout.FlageImage.EngineObject, new Vector2(0.5f, 1f), FlagSize, new Vector2(0f, -420f));
            layout.ChangeFlagButton = UiBuilder.Button("ChangeFlagButton", panel, "CHANGE FLAG", UiPalette.Field);
            UiBuilder.Place(layout.ChangeFlagButton.EngineObject, new Vector2(0.5f, 0f), new Vector2(inner, UiMetrics.ButtonHeight), new Vector2(0f, UiMetrics.Gap));

            var stats = UiBuilder.Panel("StatsPanel", root, UiPalette.Navy);
            UiBuilder.Place(stats.EngineObject, new Vector2(1f, 0.5f), StatsPanelSize, new Vector2(-UiMetrics.Gap, middle));
            var title = UiBuilder.Label("TitleText", stats.EngineObject, "CAREER", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            UiBuilder.TopStrip(title.EngineObject, 100f);
            int cell = 0;
            // Hands out the next cell number on each call, so moving one of the calls below moves
            // its statistic on screen. The ninth call, for dismissals, gets index 8, which is
            // column 1, row 2.
            Text stat(string name, string label, Color? colour = null) => statCell(stats.EngineObject, name, label, cell++, colour);
            layout.CareerEarningsText = stat("CareerEarningsText", "CAREER EARNINGS", UiPalette.Gold);
            layout.HighestScoreText = stat("HighestScoreText", "HIGHEST SCORE");
            layout.TotalsSixesText = stat("TotalsSixesText", "SIXES");
            layout.MatechedWonText = stat("MatechedWonText", "MATCHES WON");
            layout.MatchesPlayedText = stat("MatchesPlayedText", "MATCHES PLAYED");
            layout.BallsFacedText = stat("BallsFacedText", "BALLS FACED");
            layout.WinStreakText = stat("WinStreakText", "WIN STREAK");
            layout.LongestStreakText = stat("LongestStreakText", "LONGEST STREAK");
            layout.DismissalsText = stat("DismissalsText", "DISMISSALS");
            layout.WinPercentText = stat("WinPercentText", "WIN PERCENTAGE");
            layout.LongestMatchOversText = stat("LongestMatchOversText", "LONGEST MATCH");
            layout.WinLossResultsText = stat("WinLossResultsText", "LAST RESULTS");
            layout.Sharebutton = UiBuilder.Button("Sharebutton", stats.EngineObject, "SHARE", UiPalette.Field);
            UiBuilder.Place(layout.Sharebutton.EngineObject, new Vector2(1f, 1f), new Vector2(240f, 80f), new Vector2(-UiMetrics.Gap, -UiMetrics.GapSmall));
            layout.Sharebutton.EngineObject.SetActive(false);
            return root;
        }

        /// <summary>
        /// Places a small heading in the profile panel; y counts from the panel's top edge, so it
        /// is negative. The width repeats the inner width used by Build, which keeps headings and
        /// fields in line.
        /// </summary>
        private static void caption(EngineObject parent, string name, string value, float y)
        {
            var label = UiBuilder.Label(name, parent, value, TextStyle.Small, TextAnchor.MiddleLeft, UiPalette.Pitch);
            UiBuilder.Place(label.EngineObject, new Vector2(0.5f, 1f), new Vector2(ProfilePanelSize.X - 2f * UiMetrics.Gap, 60f), new Vector2(0f, y));
        }

        // Cells run down the left column, then the right: a pale caption over the value.
        private static Text statCell(EngineObject panel, string name, string label, int index, Color? colour)
        {
            // The width leaves three gaps: left, middle and right. The height shares what remains
            // under the heading, and the 100 here must match the height of the title strip in
            // Build and the -100 in the placement below; one gap is left free at the foot.
            var size = new Vector2((StatsPanelSize.X - 3f * UiMetrics.Gap) / 2f, (StatsPanelSize.Y - 100f - UiMetrics.Gap) / StatRows);
            int column = index / StatRows, row = index % StatRows;
            // The box takes its name from the value's, so CareerEarningsText sits in
            // CareerEarningsCell; the value label itself keeps the full name.
            var box = UiBuilder.Rect(name.Replace("Text", "Cell"), panel);
            UiBuilder.Place(box, new Vector2(0f, 1f), size, new Vector2(UiMetrics.Gap + column * (size.X + UiMetrics.Gap), -100f - row * size.Y));
            var caption = UiBuilder.OneLine(UiBuilder.Label("Caption", box, label, TextStyle.Small, TextAnchor.MiddleLeft, UiPalette.Pitch));
            // The shares 0.42 and 0.58 add up to the whole cell, so the caption and the value meet
            // without overlapping. Change them together.
            UiBuilder.TopStrip(caption.EngineObject, size.Y * 0.42f);
            var value = UiBuilder.OneLine(UiBuilder.Label(name, box, "0", TextStyle.Body, TextAnchor.MiddleLeft, colour));
            UiBuilder.BottomStrip(value.EngineObject, size.Y * 0.58f);
            return value;
        }
    }
}
