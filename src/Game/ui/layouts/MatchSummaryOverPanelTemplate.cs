/*
 * Builds one row of the match summary for either side from a single mirrored layout. BuildPlayer
 * and BuildOpponent differ only in the object's name and a flag, which Build turns into an edge
 * and a direction that place the card, the balls and the figures. The texts are empty or 0 until
 * code fills them through the MatchSummaryOverPanelLayout on the root.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// One over of the match summary: the over's name above its six balls, the over's runs and the
    /// running total, and the card of the bowler faced, on the outer side of the player's column.
    /// </summary>
    public static class MatchSummaryOverPanelTemplate
    {
        public const float RowHeight = 150f;
        public const float CardScale = 0.3f;
        /// <summary>Room for three figures ("-10") of the over's runs, and as many of the running total, beside the balls in half the summary.</summary>
        public static readonly Vector2 TextSize = new Vector2(120f, 60f);

        public static EngineObject BuildPlayer() => Build("MatchSummaryOverPlayer", false);

        public static EngineObject BuildOpponent() => Build("MatchSummaryOverOpponent", true);

        private static EngineObject Build(string name, bool right)
        {
            // The card's edge as an anchor, with inward as the sign that leads away from it: 0 and
            // 1 for the player, 1 and -1 for the opponent.
            float side = right ? 1f : 0f;
            float inward = right ? -1f : 1f;
            var row = UiBuilder.Panel(name, null, UiPalette.NavyLight, false);
            var root = row.EngineObject;
            var rect = root.GetComponent<RectTransform>();
            // Stretched across the parent's width and hung from its top, so the width of 0 below
            // means no change from the parent's.
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            // Shorter than RowHeight by a small gap, which shows between rows set RowHeight apart.
            rect.SizeDelta = new Vector2(0f, RowHeight - UiMetrics.GapSmall);
            var layout = root.AddComponent<MatchSummaryOverPanelLayout>();

            float cardWidth = CardFaceBuilder.CardSize.X * CardScale;
            var cardAnchor = UiBuilder.Rect("OverBowlerCard", root);
            UiBuilder.Place(cardAnchor, new Vector2(side, 0.5f), CardFaceBuilder.CardSize, new Vector2(inward * UiMetrics.GapSmall, 0f));
            // The card is laid out at full size and then scaled, so its inner proportions hold;
            // cardWidth is the width it really covers.
            cardAnchor.LocalScale = new Vector3(CardScale, CardScale, 1f);
            var card = BowlerCardTemplates.BuildInGame();
            card.SetParent(cardAnchor, false);
            UiBuilder.Fill(card);
            layout.OverBowlerCardLayout = card.GetComponent<BaseCardLayout>();

            // Room for the card with a small gap on both sides, measured from the card's edge.
            float left = UiMetrics.GapSmall * 2f + cardWidth;
            layout.OverNumberText = UiBuilder.Label("OverNumberText", root, string.Empty, TextStyle.Small, right ? TextAnchor.UpperRight : TextAnchor.UpperLeft, UiPalette.Gold);
            layout.OverNumberText.RectTransform.OffsetMin = new Vector2(right ? 0f : left, 0f);
            layout.OverNumberText.RectTransform.OffsetMax = new Vector2(right ? -left : 0f, -UiMetrics.GapSmall / 2f);

            var balls = BallRowBuilder.Build("BallScoresParent", root, BallScorePanelTemplate.SummarySlotSize);
            UiBuilder.Place(balls, new Vector2(side, 0f), balls.GetComponent<RectTransform>().SizeDelta, new Vector2(inward * left, 0f));
            layout.BallScoresParent = balls;

            var figures = UiBuilder.Rect("Figures", root);
            // Placed on the edge opposite the card. The two texts inside are not mirrored: the
            // over's runs stand left of the total on both sides.
            UiBuilder.Place(figures, new Vector2(1f - side, 0.5f), new Vector2(TextSize.X * 2f, RowHeight - UiMetrics.Gap), new Vector2(-inward * UiMetrics.GapSmall, 0f));
            layout.OverRunsText = UiBuilder.Label("OverRunsText", figures, "0", TextStyle.Heading, TextAnchor.MiddleLeft);
            layout.TotalRunsTallyText = UiBuilder.Label("TotalRunsTallyText", figures, "0", TextStyle.Heading, TextAnchor.MiddleRight, UiPalette.Gold);
            return root;
        }
    }
}
