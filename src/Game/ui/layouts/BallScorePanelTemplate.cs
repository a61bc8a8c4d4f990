/*
 * Builds the object tree for one ball's slot in two sizes, both through the same private method,
 * which makes a square root and stacks eight markers under it. The child names are the constants
 * of Ballscorepanellayout, which finds the markers by them, so adding or renaming a marker means
 * changing both classes. All eight are built up front, and a slot starts blank because only the
 * null marker is active.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// One ball's slot: a marker per result stacked on the same square, only the blank one showing.
    /// Runs are white on navy, boundaries gold, a wicket the cost red; the match summary's slot is smaller.
    /// </summary>
    public static class BallScorePanelTemplate
    {
        public const float GameplaySlotSize = 84f;
        public const float SummarySlotSize = 64f;

        public static EngineObject BuildGameplay() => Build("BallScorePanel", GameplaySlotSize, TextStyle.Body);

        public static EngineObject BuildMatchSummary() => Build("BallScorePanel_MatchSummary", SummarySlotSize, TextStyle.Small);

        private static EngineObject Build(string name, float size, TextStyle digits)
        {
            // The root gets no parent here, so putting it into a row is left to the caller.
            var root = UiBuilder.Rect(name, null);
            UiBuilder.Place(root, new Vector2(0.5f, 0.5f), new Vector2(size, size));
            marker(root, Ballscorepanellayout.NullPath, string.Empty, UiPalette.NavyLight, UiPalette.White, digits, true);
            marker(root, Ballscorepanellayout.SixPath, "6", UiPalette.Gold, UiPalette.Navy, digits, false);
            marker(root, Ballscorepanellayout.FourPath, "4", UiPalette.Gold, UiPalette.Navy, digits, false);
            marker(root, Ballscorepanellayout.ThreePath, "3", UiPalette.White, UiPalette.Navy, digits, false);
            marker(root, Ballscorepanellayout.TwoPath, "2", UiPalette.White, UiPalette.Navy, digits, false);
            marker(root, Ballscorepanellayout.OnePath, "1", UiPalette.White, UiPalette.Navy, digits, false);
            marker(root, Ballscorepanellayout.ZeroPath, "0", UiPalette.White, UiPalette.Navy, digits, false);
            // OUT keeps the small style in both sizes and ignores the digits argument, as three
            // letters take more width than one digit.
            marker(root, Ballscorepanellayout.OutPath, "OUT", UiPalette.Cost, UiPalette.White, TextStyle.Small, false);
            return root;
        }

        private static void marker(EngineObject root, string name, string label, Color back, Color ink, TextStyle style, bool shown)
        {
            var panel = UiBuilder.Panel(name, root, back, false);
            // Filling the root gives each marker the slot's size, 84 or 64, without passing the
            // size on.
            UiBuilder.Fill(panel.EngineObject);
            // An empty label makes no text child, so the null marker is a bare panel.
            if (label.Length > 0) UiBuilder.Label("Label", panel.EngineObject, label, style, TextAnchor.MiddleCenter, ink);
            panel.EngineObject.SetActive(shown);
        }
    }
}
