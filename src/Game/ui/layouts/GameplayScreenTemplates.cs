/*
 * Builds the head-to-head and single-player gameplay screens as object trees and registers
 * builders for the gameplay menu keys. RegisterAll hands the asset map this class's two builders
 * together with those of neighbouring templates. Each builder here makes a root, adds its mode's
 * layout component, fills the fields through helpers and puts the shared HUD from
 * GameplayHudBuilder into BaseLayout. Mirrored parts take a flag for the left or right side.
 * Positions are computed from shared sizes and gaps, so changing one size moves its neighbours.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The gameplay screens: navy player panels in the top corners with each side's row of balls,
    /// the cards in the bottom corners, the large result in the middle, the shared HUD around them.
    /// Everything keeps to the edges so the stadium stays in view.
    /// </summary>
    public static class GameplayScreenTemplates
    {
        /// <summary>
        /// The height has to hold the avatar and the row of balls below it: after GapSmall and the
        /// 150 of the avatar, 170 - GapSmall remains for the row and its bottom margin.
        /// </summary>
        public static readonly Vector2 PlayerPanelSize = new Vector2(660f, 320f);
        public static readonly Vector2 AvatarSize = new Vector2(150f, 150f);
        public static readonly Vector2 FlagSize = new Vector2(66f, 44f);
        /// <summary>
        /// Taken from the HUD builder because its timing bar is placed above a card of this scale;
        /// a separate value here would let the two drift apart.
        /// </summary>
        public const float CardScale = GameplayHudBuilder.CardScale;
        public static readonly Vector2 BowlerNamesSize = new Vector2(360f, 130f);
        public static readonly Vector2 SidePanelSize = new Vector2(300f, 80f);
        /// <summary>
        /// The size of the opponent's ball result under the corner panel. The HUD builder has a
        /// field of the same name for the marker that follows the opponent's ball, so qualify the
        /// name when that one is meant.
        /// </summary>
        public static readonly Vector2 OpponentMarkerSize = new Vector2(200f, 120f);
        /// <summary>
        /// Used for the score panel's height and again for the start of the overs below it, so the
        /// two stay together.
        /// </summary>
        public const float SinglePlayerScoreHeight = 170f;

        /// <summary>
        /// Passes the builder methods themselves and not finished objects, so a screen's tree is
        /// made when its builder is invoked. A key and its builder must yield the layout component
        /// that the key's users expect.
        /// </summary>
        public static void RegisterAll(Davi.Assets.IAssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys.Game.BallScorePanel, BallScorePanelTemplate.BuildGameplay);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys.Game.BallScorePanel_MatchSummary, BallScorePanelTemplate.BuildMatchSummary);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys._Game.GameplayScreen.HeadToHeadGameplayScreen, BuildHeadToHead);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys._Game.GameplayScreen.SimpleSinglePlayerGameplayScreen, BuildSinglePlayer);
            ScreenTemplates.RegisterOnce(assetMap, MenuKeys._Game.GameplayScreen.LimitedAttemptGameplayScreen, LimitedAttemptGameplayScreenTemplate.Build);
        }

        /// <summary>
        /// Both sides come from the same helpers, once for the left and once for the right, and are
        /// then copied into the layout's separate player and opponent fields.
        /// </summary>
        public static EngineObject BuildHeadToHead()
        {
            var root = UiBuilder.Root("HeadToHeadGameplayScreen");
            var layout = root.AddComponent<HeadToHeadGameplayLayout>();

            var player = playerPanel(root, "PlayerPanel", false);
            layout.PlayerAvatar = player.Avatar;
            layout.PlayerFlag = player.Flag;
            layout.PlayerNameText = player.Name;
            layout.PlayerTrophiesText = player.Trophies;
            layout.PlayerScoreText = player.Score;
            layout.PlayerBallScores = BallRowBuilder.Build("PlayerBallScores", player.Panel, BallScorePanelTemplate.GameplaySlotSize);
            // Place needs a size, so the one the row builder gave the row is read back and passed
            // in again; this only moves the row to the foot of the panel, GapSmall above its edge.
            UiBuilder.Place(layout.PlayerBallScores, new Vector2(0.5f, 0f), layout.PlayerBallScores.GetComponent<RectTransform>().SizeDelta, new Vector2(0f, UiMetrics.GapSmall));

            var opponent = playerPanel(root, "OpponentPanel", true);
            layout.OpponentAvatar = opponent.Avatar;
            layout.OpoonentFlag = opponent.Flag;
            layout.OpponentNameText = opponent.Name;
            layout.OpponentTrophiesText = opponent.Trophies;
            layout.OpponenetScoreText = opponent.Score;
            layout.OpponentBallScores = BallRowBuilder.Build("OpponentBallScores", opponent.Panel, BallScorePanelTemplate.GameplaySlotSize);
            UiBuilder.Place(layout.OpponentBallScores, new Vector2(0.5f, 0f), layout.OpponentBallScores.GetComponent<RectTransform>().SizeDelta, new Vector2(0f, UiMetrics.GapSmall));

            // The bowler's card, panel and names go on the left and the bat's on the right.
            // BowlerNames has no side flag and assumes the left corner, so the bowler cannot be
            // moved across by the flag alone.
            layout.BowlerParentObj = CardParent(root, "BowlerParent", false);
            layout.BowlerSpecialBallPanel = specialPanel(root, "BowlerSpecialBallPanel", "SPECIAL BALL", false);
            var names = BowlerNames(root);
            layout.BowlerFirstNameText = names.First;
            layout.BowlerSecondNameText = names.Second;
            layout.BatParentObj = CardParent(root, "BatParent", true);
            layout.BatSpecialShotPanel = specialPanel(root, "BatSpecialShotPanel", "SPECIAL SHOT", true);

            // Made after the corner panels and cards so that the HUD is drawn over them; the ball
            // results that follow are drawn over the HUD in turn.
            layout.BaseLayout = GameplayHudBuilder.Build(root);
            layout.PlayerIndiviadulBallScore = GameplayHudBuilder.LargeMarker(root, "PlayerBallScore", GameplayHudBuilder.LargeMarkerSize,
                new Vector2(0.5f, 0.5f), Vector2.Zero, TextStyle.Title);
            // Measured from the top edge: Gap and 320 of panel, then GapSmall. The result
            // therefore hangs just under the opponent's panel, and the extra -Gap across lines up
            // their right edges.
            var below = new Vector2(0f, -UiMetrics.Gap - PlayerPanelSize.Y - UiMetrics.GapSmall);
            layout.OpponentIndividualBallScore = GameplayHudBuilder.LargeMarker(root, "OpponentBallScore", OpponentMarkerSize,
                new Vector2(1f, 1f), below + new Vector2(-UiMetrics.Gap, 0f), TextStyle.Heading);
            // Groups what shows the opponent, so that it can be switched off together. It has to
            // come after the opponent's marker is built, because it reads that marker's object.
            layout.TutorialOffObjects = new[] { opponent.Panel, layout.OpponentIndividualBallScore.EngineObject };
            return root;
        }

        /// <summary>
        /// Uses one score panel with three rows of balls below it in place of two player panels,
        /// and leaves out the bat's card and the special panels.
        /// </summary>
        public static EngineObject BuildSinglePlayer()
        {
            var root = UiBuilder.Root("SimpleSinglePlayerGameplayScreen");
            var layout = root.AddComponent<SinglePlayerGameplayScreenLayout>();

            var score = UiBuilder.Panel("ScorePanel", root, UiPalette.Navy, false);
            var rowSize = rowSizeFor(BallScorePanelTemplate.GameplaySlotSize);
            // The width is a row plus GapSmall on each side, the same as the overs panel below, so
            // the two form one column.
            UiBuilder.Place(score.EngineObject, new Vector2(0f, 1f), new Vector2(rowSize.X + 2f * UiMetrics.GapSmall, SinglePlayerScoreHeight), new Vector2(UiMetrics.Gap, -UiMetrics.Gap));
            var caption = UiBuilder.Label("Caption", score.EngineObject, "RUNS", TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Gold);
            caption.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            // The caption and the score are labels in the same panel, kept apart by alignment
            // alone: one starts at the left, the other ends at the right, each inset by Gap.
            layout.PlayerScoreText = UiBuilder.Label("PlayerScoreText", score.EngineObject, "0", TextStyle.Title, TextAnchor.MiddleRight);
            layout.PlayerScoreText.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, 0f);

            var overs = UiBuilder.Rect("OversPanel", root);
            float step = rowSize.Y + UiMetrics.GapSmall;
            // Three steps of height hold three rows, each followed by GapSmall. The 3 here must
            // match the length of the rows array, or the rows would run past the panel or leave it
            // partly empty.
            UiBuilder.Place(overs, new Vector2(0f, 1f), new Vector2(rowSize.X + 2f * UiMetrics.GapSmall, 3f * step),
                new Vector2(UiMetrics.Gap, -UiMetrics.Gap - SinglePlayerScoreHeight - UiMetrics.GapSmall));
            var rows = new EngineObject[3];
            for (int i = 0; i < rows.Length; i++)
            {
                // The names count from 1 while the array counts from 0: rows[0] is
                // PlayerBallScores1. The invariant culture keeps the name the same under any
                // system language.
                rows[i] = BallRowBuilder.Build("PlayerBallScores" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), overs, BallScorePanelTemplate.GameplaySlotSize);
                // Rows go downward from the top edge, at 0, -step and -2 * step, so index 0 is the
                // top row.
                UiBuilder.Place(rows[i], new Vector2(0.5f, 1f), rowSize, new Vector2(0f, -i * step));
            }
            layout.PlayerBallScores = rows;

            layout.BowlerParentObj = CardParent(root, "BowlerParent", false);
            var names = BowlerNames(root);
            layout.BowlerFirstNameText = names.First;
            layout.BowlerSecondNameText = names.Second;

            layout.BaseLayout = GameplayHudBuilder.Build(root);
            layout.PlayerIndiviadulBallScore = GameplayHudBuilder.LargeMarker(root, "PlayerBallScore", GameplayHudBuilder.LargeMarkerSize,
                new Vector2(0.5f, 0.5f), Vector2.Zero, TextStyle.Title);
            return root;
        }

        /// <summary>
        /// For n slots the width is n slots and n + 1 gaps, one before each slot and one after the
        /// last; the height is one slot with a gap above and below.
        /// </summary>
        private static Vector2 rowSizeFor(float slot) =>
            new Vector2((slot + UiMetrics.GapSmall) * Ballspanellayout.SlotCount + UiMetrics.GapSmall, slot + 2f * UiMetrics.GapSmall);

        /// <summary>
        /// Carries the parts back to the caller, so playerPanel needs to know nothing of the layout
        /// or of which side's fields they end up in.
        /// </summary>
        private readonly record struct PlayerPanelParts(EngineObject Panel, RawImage Avatar, Image Flag, Text Name, Text Trophies, Text Score);

        /// <summary>A corner panel: avatar with its flag, name, trophies and the big total; the row goes along its foot.</summary>
        private static PlayerPanelParts playerPanel(EngineObject root, string name, bool right)
        {
            // These two values mirror the whole panel. On the right, side = 1 anchors to the right
            // edge and inward = -1 turns offsets to the left; on the left they are 0 and 1.
            // Vertical offsets are not mirrored.
            float side = right ? 1f : 0f;
            float inward = right ? -1f : 1f;
            var panel = UiBuilder.Panel(name, root, UiPalette.Navy, false);
            UiBuilder.Place(panel.EngineObject, new Vector2(side, 1f), PlayerPanelSize, new Vector2(inward * UiMetrics.Gap, -UiMetrics.Gap));

            var avatarObject = UiBuilder.Rect("Avatar", panel.EngineObject);
            UiBuilder.Place(avatarObject, new Vector2(side, 1f), AvatarSize, new Vector2(inward * UiMetrics.GapSmall, -UiMetrics.GapSmall));
            var avatar = avatarObject.AddComponent<RawImage>();
            avatar.Color = UiPalette.NavyLight;
            avatar.RaycastTarget = false;

            var flag = UiBuilder.Panel("Flag", avatarObject, UiPalette.White, false);
            // 1 - side picks the avatar's lower corner nearest the middle of the screen: the right
            // corner for the left panel, the left corner for the right one.
            UiBuilder.Place(flag.EngineObject, new Vector2(1f - side, 0f), FlagSize);

            float textLeft = UiMetrics.GapSmall + AvatarSize.X + UiMetrics.GapSmall;
            var info = UiBuilder.Rect("Info", panel.EngineObject);
            // The texts start 150 + 2 * GapSmall from the panel's outer edge, and the width left
            // is 660 - 150 - 3 * GapSmall, which keeps GapSmall free at the inner edge. The height
            // equals the avatar's.
            UiBuilder.Place(info, new Vector2(side, 1f), new Vector2(PlayerPanelSize.X - textLeft - UiMetrics.GapSmall, AvatarSize.Y), new Vector2(inward * textLeft, -UiMetrics.GapSmall));
            var align = right ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
            var nameText = UiBuilder.Label("NameText", info, string.Empty, TextStyle.Body, align);
            EmojiScreenTemplate.FitPanelName(nameText, right, PlayerPanelSize.X, UiMetrics.GapSmall);
            var trophies = UiBuilder.Label("TrophiesText", info, string.Empty, TextStyle.Small, right ? TextAnchor.LowerRight : TextAnchor.LowerLeft, UiPalette.Gold);
            // At the foot of the inner end: the emoji button sits over the top of it when the screen is narrow.
            var score = UiBuilder.Label("ScoreText", info, "0", TextStyle.Heading, right ? TextAnchor.LowerLeft : TextAnchor.LowerRight);
            // One line tall, so that its box is where its figures are.
            score.RectTransform.AnchorMax = new Vector2(1f, 0f);
            // With the top anchor lowered to the foot of the info area, the two offsets set the
            // box: from -Gap up to the heading size less Gap, so it is exactly one heading size
            // tall and dips one Gap below the avatar's foot.
            score.RectTransform.OffsetMin = new Vector2(0f, -UiMetrics.Gap);
            score.RectTransform.OffsetMax = new Vector2(0f, UiMetrics.SizeOf(TextStyle.Heading) - UiMetrics.Gap);
            return new PlayerPanelParts(panel.EngineObject, avatar, flag, nameText, trophies, score);
        }

        /// <summary>A card's parent in a bottom corner, the card shown at a smaller scale.</summary>
        internal static EngineObject CardParent(EngineObject root, string name, bool right)
        {
            var parent = UiBuilder.Rect(name, root);
            float side = right ? 1f : 0f;
            // The rectangle keeps the full card size and is scaled afterwards, so whatever stands
            // beside or above it must use CardSize times CardScale, as specialPanel and
            // BowlerNames do.
            UiBuilder.Place(parent, new Vector2(side, 0f), CardFaceBuilder.CardSize, new Vector2((right ? -1f : 1f) * UiMetrics.Gap, UiMetrics.Gap));
            parent.LocalScale = new Vector3(CardScale, CardScale, 1f);
            return parent;
        }

        private static EngineObject specialPanel(EngineObject root, string name, string label, bool right)
        {
            var panel = UiBuilder.Panel(name, root, UiPalette.Gold, false);
            float side = right ? 1f : 0f;
            // Sits GapSmall above the scaled card in the same corner: Gap, then 0.55 of the card's
            // height, then GapSmall. It starts hidden and must be activated when a special ball or
            // shot is in play.
            UiBuilder.Place(panel.EngineObject, new Vector2(side, 0f), SidePanelSize,
                new Vector2((right ? -1f : 1f) * UiMetrics.Gap, UiMetrics.Gap + CardFaceBuilder.CardSize.Y * CardScale + UiMetrics.GapSmall));
            UiBuilder.Label("Text", panel.EngineObject, label, TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Navy);
            panel.EngineObject.SetActive(false);
            return panel.EngineObject;
        }

        /// <summary>The bowler's two names on a strip beside the bowler card.</summary>
        internal static (Text First, Text Second) BowlerNames(EngineObject root)
        {
            var strip = UiBuilder.Panel("BowlerNames", root, UiPalette.Navy, false);
            // Anchored to the lower left corner and pushed right past the scaled card, level with
            // the card's foot.
            UiBuilder.Place(strip.EngineObject, Vector2.Zero, BowlerNamesSize,
                new Vector2(UiMetrics.Gap + CardFaceBuilder.CardSize.X * CardScale + UiMetrics.GapSmall, UiMetrics.Gap));
            // Both names share the strip, the first aligned to the top and the second to the
            // bottom, so the insets are opposite: this one is lowered from the top edge, the
            // second raised from the foot.
            var first = UiBuilder.Label("BowlerFirstNameText", strip.EngineObject, string.Empty, TextStyle.Small, TextAnchor.UpperLeft, UiPalette.Pitch);
            first.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            first.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall);
            var second = UiBuilder.Label("BowlerSecondNameText", strip.EngineObject, string.Empty, TextStyle.Body, TextAnchor.LowerLeft);
            second.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, UiMetrics.GapSmall);
            return (first, second);
        }
    }
}
