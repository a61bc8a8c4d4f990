using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// One player's column of the rewards screen: the header with picture, flag and name, the WIN or
    /// LOSE band, the score, the trophy and coin lines, four bowler anchors and the bag won at the foot.
    /// Coins fly within the column, from the pot's side to the coin line. Sized so that both columns
    /// and the centre stack fit the narrowest canvas the screens get, and the column stays clear of the
    /// emoji row above it and the foot buttons below it.
    /// </summary>
    public static class RewardsScreenPlayerColumnBuilder
    {
        public static readonly Vector2 ColumnSize = new Vector2(640f, 750f);
        public static readonly Vector2 AvatarSize = new Vector2(140f, 140f);
        public static readonly Vector2 FlagSize = new Vector2(66f, 44f);
        public static readonly Vector2 ResultSize = new Vector2(300f, 90f);
        public static readonly Vector2 LineSize = new Vector2(ColumnSize.X - 2f * UiMetrics.Gap, 70f);
        public static readonly Vector2 BoxSize = new Vector2(110f, 94f);
        public static readonly Vector2 CoinSize = new Vector2(56f, 56f);
        public const float CardScale = 0.32f;
        public const float HeaderHeight = 150f;
        public const float ScoreHeight = 100f;

        /// <summary>Room left above the column for the emoji button and bubbles.</summary>
        public static readonly float TopClearance = EmojiScreenTemplate.BubbleSize.Y + 2f * UiMetrics.GapSmall;

        /// <summary>Room left below the column for the summary and continue buttons.</summary>
        public const float FootClearance = UiMetrics.ButtonHeight + 2f * UiMetrics.Gap;

        public static RewardsScreenPlayerLayout Build(EngineObject root, string name, bool right)
        {
            float side = right ? 1f : 0f;
            float inward = right ? -1f : 1f;
            var panel = UiBuilder.Panel(name, root, UiPalette.Navy, false);
            UiBuilder.Place(panel.EngineObject, new Vector2(side, 0.5f), ColumnSize, new Vector2(inward * UiMetrics.Gap, (FootClearance - TopClearance) / 2f));
            var layout = panel.EngineObject.AddComponent<RewardsScreenPlayerLayout>();
            var column = panel.EngineObject;

            var header = UiBuilder.Panel("Header", column, UiPalette.NavyLight, false);
            UiBuilder.TopStrip(header.EngineObject, HeaderHeight);
            var avatarObject = UiBuilder.Rect("PlayerIcon", header.EngineObject);
            UiBuilder.Place(avatarObject, new Vector2(side, 0.5f), AvatarSize, new Vector2(inward * UiMetrics.GapSmall, 0f));
            layout.PlayerIcon = avatarObject.AddComponent<RawImage>();
            layout.PlayerIcon.Color = UiPalette.White;
            layout.PlayerIcon.RaycastTarget = false;
            layout.FlagIcon = UiBuilder.Panel("FlagIcon", avatarObject, UiPalette.White, false);
            UiBuilder.Place(layout.FlagIcon.EngineObject, new Vector2(1f - side, 0f), FlagSize);
            layout.NameText = UiBuilder.Label("NameText", header.EngineObject, string.Empty, TextStyle.Body, right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
            float nameInset = AvatarSize.X + UiMetrics.Gap;
            layout.NameText.RectTransform.OffsetMin = new Vector2(right ? UiMetrics.Gap : nameInset, 0f);
            layout.NameText.RectTransform.OffsetMax = new Vector2(right ? -nameInset : -UiMetrics.Gap, 0f);

            float y = -HeaderHeight - UiMetrics.Gap;
            // On the outer side: the bag lands at the inner corner beside it.
            layout.WinResultObject = resultBand(column, "WinResult", "WIN", UiPalette.Gold, UiPalette.Navy, side, y);
            layout.LoseResultObject = resultBand(column, "LoseResult", "LOSE", UiPalette.Slate, UiPalette.White, side, y);
            y -= ResultSize.Y + UiMetrics.GapSmall;

            var score = UiBuilder.Rect("Score", column);
            UiBuilder.Place(score, new Vector2(0.5f, 1f), new Vector2(LineSize.X, ScoreHeight), new Vector2(0f, y));
            UiBuilder.Label("Caption", score, "RUNS", TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Pitch);
            layout.ScoreText = UiBuilder.Label("ScoreText", score, "0", TextStyle.Title, TextAnchor.MiddleRight);
            y -= ScoreHeight + UiMetrics.GapSmall;

            var trophies = line(column, "Trophies", "TROPHIES", y);
            layout.CurrentTrophiesText = UiBuilder.Label("CurrentTrophiesText", trophies, "0", TextStyle.Heading, TextAnchor.MiddleRight, UiPalette.Gold);
            layout.CurrentTrophiesText.RectTransform.OffsetMax = new Vector2(-170f, 0f);
            layout.RewardsTrophiesText = UiBuilder.Label("RewardsTrophiesText", trophies, string.Empty, TextStyle.Body, TextAnchor.MiddleRight, UiPalette.White);
            y -= LineSize.Y + UiMetrics.GapSmall;

            var coins = line(column, "Coins", "COINS", y);
            float coinsCentre = ColumnSize.Y / 2f + y - LineSize.Y / 2f;
            layout.CurrentSoftText = UiBuilder.Label("CurrentSoftText", coins, "0", TextStyle.Heading, TextAnchor.MiddleRight, UiPalette.Gold);
            y -= LineSize.Y + UiMetrics.Gap;

            float cardWidth = CardFaceBuilder.CardSize.X * CardScale;
            float cardHeight = CardFaceBuilder.CardSize.Y * CardScale;
            float step = cardWidth + UiMetrics.GapSmall;
            float rowLeft = (ColumnSize.X - 4f * step + UiMetrics.GapSmall) / 2f;
            layout.BowlerParents = new EngineObject[4];
            for (int i = 0; i < layout.BowlerParents.Length; i++)
            {
                var anchor = UiBuilder.Rect("BowlerParent" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), column);
                UiBuilder.Place(anchor, new Vector2(0f, 1f), CardFaceBuilder.CardSize, new Vector2(rowLeft + i * step, y));
                anchor.LocalScale = new Vector3(CardScale, CardScale, 1f);
                layout.BowlerParents[i] = anchor;
            }
            y -= cardHeight;

            layout.BoxAnimationGraphic = UiBuilder.Panel("BoxAnimationGraphic", column, UiPalette.White, false);
            // Low enough that its bob stays off the header, high enough that it stays off the score.
            UiBuilder.Place(layout.BoxAnimationGraphic.EngineObject, new Vector2(1f - side, 1f), BoxSize, new Vector2(-inward * UiMetrics.Gap, -HeaderHeight - UiMetrics.GapSmall - Brindle.View.Match.GachaBoxAnimationView.BobHeight));

            var soft = UiBuilder.Rect("SoftParent", column);
            UiBuilder.Fill(soft);
            layout.SoftParent = soft;
            // From the pot's edge of the column to the coin line.
            layout.SoftStartPosition = new Vector2(-inward * (ColumnSize.X / 2f), 0f);
            layout.SoftEndPosition = new Vector2(inward * (LineSize.X / 2f - CoinSize.X), coinsCentre);
            return layout;
        }

        private static EngineObject resultBand(EngineObject column, string name, string label, Color colour, Color textColour, float side, float y)
        {
            var band = UiBuilder.Panel(name, column, colour, false);
            UiBuilder.Place(band.EngineObject, new Vector2(side, 1f), ResultSize, new Vector2((side > 0.5f ? -1f : 1f) * UiMetrics.Gap, y));
            UiBuilder.Label("Label", band.EngineObject, label, TextStyle.Heading, TextAnchor.MiddleCenter, textColour);
            return band.EngineObject;
        }

        private static EngineObject line(EngineObject column, string name, string caption, float y)
        {
            var line = UiBuilder.Panel(name, column, UiPalette.NavyLight, false);
            UiBuilder.Place(line.EngineObject, new Vector2(0.5f, 1f), LineSize, new Vector2(0f, y));
            var label = UiBuilder.Label("Caption", line.EngineObject, caption, TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Pitch);
            label.RectTransform.OffsetMin = new Vector2(UiMetrics.GapSmall, 0f);
            return line.EngineObject;
        }
    }
}
