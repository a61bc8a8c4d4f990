/*
 * Builds the object tree of the head-to-head rewards screen in code and hands its parts to a
 * RewardsScreenLayout on the root. Build makes the backdrop, the side columns, the title and the
 * pot, then calls rematch for the box of displays, adds the two foot buttons, and calls summary
 * last for the card over the rest. rematch leans on display and inset; summary uses header for the
 * two player strips and overList for the two columns of overs. The static sizes are shared by
 * these methods, and offsets down the screen are sums of the heights above, so changing one height
 * moves what follows.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The head-to-head rewards screen: the two columns at the sides, the stadium's title and the pot
    /// in the middle with the rematch controls under them, summary and continue under the columns so
    /// the two batters on their plinths show between them, and the match summary as a card over a shade.
    /// The centre stack is as wide as the room between the columns on the narrowest canvas the screens
    /// get (16:9 at the reference height), less a gap either side, and ends above the batters' heads.
    /// </summary>
    public static class HeadToHeadGameRewardsScreenTemplate
    {
        /// <summary>
        /// Takes from the canvas width, on each side, a column, the gap outside it and the gap
        /// between it and the centre. It must stay above PotSize and RematchSize: static fields are
        /// initialised in textual order, and declared below them it would still be 0 when they read
        /// it.
        /// </summary>
        public static readonly float CentreWidth = UiMetrics.ReferenceHeight * DynamicCanvasScaler.WidestAspect - 2f * (RewardsScreenPlayerColumnBuilder.ColumnSize.X + 2f * UiMetrics.Gap);

        /// <summary>The title picture's own proportions, 640 by 170.</summary>
        public static readonly Vector2 TitleSize = new Vector2(130f * 640f / 170f, 130f);
        /// <summary>
        /// The height also enters the offset at which Build places the rematch box, so a taller pot
        /// pushes that box down towards the batters.
        /// </summary>
        public static readonly Vector2 PotSize = new Vector2(CentreWidth, 120f);
        /// <summary>
        /// The display with two buttons divides this width between them, and the height has to hold
        /// a caption line above a button of UiMetrics.ButtonHeight.
        /// </summary>
        public static readonly Vector2 RematchSize = new Vector2(CentreWidth, 220f);
        /// <summary>
        /// Takes its width from the column, so each foot button lines up with the column above it.
        /// </summary>
        public static readonly Vector2 FootButtonSize = new Vector2(RewardsScreenPlayerColumnBuilder.ColumnSize.X, UiMetrics.ButtonHeight);
        public static readonly Vector2 SmallButtonSize = new Vector2(300f, 100f);
        /// <summary>As wide as the narrowest canvas the screens get, less a gap either side.</summary>
        public static readonly Vector2 SummarySize = new Vector2(UiMetrics.ReferenceHeight * DynamicCanvasScaler.WidestAspect - 2f * UiMetrics.Gap, 1060f);
        public static readonly Vector2 SummaryAvatarSize = new Vector2(110f, 110f);
        /// <summary>
        /// Sizes the two strips and also sets where the list of overs begins, so a change here
        /// moves the list as well.
        /// </summary>
        public const float SummaryHeaderHeight = 170f;
        public const string BackgroundName = "Background";

        /// <summary>Below the rematch alert at the card's top edge.</summary>
        public const float SummaryHeaderTop = 112f;
        /// <summary>
        /// Scales the bat card's parent instead of resizing it, so a face laid out at
        /// CardFaceBuilder.CardSize keeps its inner proportions at 30 per cent of that size.
        /// </summary>
        public const float SummaryCardScale = 0.3f;
        /// <summary>What a header's score takes at the strip's inner end: three digits in the title size.</summary>
        public const float SummaryScoreRoom = 160f;
        public const float OverListStartYSize = 600f;
        /// <summary>
        /// Copied to the layout as it is; no method here adds it to a height.
        /// </summary>
        public const float OverListSuperOverYIncreasePerItem = 160f;

        /// <summary>
        /// Keeps no reference to what it builds: the caller gets the root, and finds the parts
        /// through the RewardsScreenLayout on it. Button presses are not wired here.
        /// </summary>
        public static EngineObject Build()
        {
            var root = UiBuilder.Root("HeadToHeadGameRewardsScreen");
            var layout = root.AddComponent<RewardsScreenLayout>();
            // Stands in for the character scene's stadium when there is none to show through.
            var field = UiBuilder.Panel(BackgroundName, root, UiPalette.Field, false);
            // The backdrop is created before its siblings so that the columns, the centre stack
            // and the summary lie over it.
            UiBuilder.Fill(field.EngineObject);

            // Both columns come from one builder; the last argument tells the opponent's side from
            // the player's.
            layout.PlayerPanel = RewardsScreenPlayerColumnBuilder.Build(root, "PlayerPanel", false);
            layout.OpponenetPanel = RewardsScreenPlayerColumnBuilder.Build(root, "OpponentPanel", true);

            layout.StadiumGraphic = UiBuilder.Panel("StadiumGraphic", root, UiPalette.White, false);
            // First of the centre stack, which hangs from the top edge: a gap, the title at 130
            // high, a gap, the pot at 120, a gap, then the rematch box at 220. With G for the gap,
            // it ends 3G + 470 below the top.
            UiBuilder.Place(layout.StadiumGraphic.EngineObject, new Vector2(0.5f, 1f), TitleSize, new Vector2(0f, -UiMetrics.Gap));

            var pot = UiBuilder.Panel("Pot", root, UiPalette.Navy, false);
            UiBuilder.Place(pot.EngineObject, new Vector2(0.5f, 1f), PotSize, new Vector2(0f, -UiMetrics.Gap * 2f - TitleSize.Y));
            // Caption and amount on one line: the stack must end above the batters' heads.
            var potCaption = UiBuilder.Label("Caption", pot.EngineObject, "PRIZE POT", TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Pitch);
            // Insets the left edge alone, as the amount below insets the right edge alone; both
            // labels span the pot and are kept apart by their alignment, not by separate
            // rectangles.
            potCaption.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            layout.PotText = UiBuilder.Label("PotText", pot.EngineObject, "0", TextStyle.Title, TextAnchor.MiddleRight, UiPalette.Gold);
            layout.PotText.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, 0f);

            // Passes the top of the box as a negative offset: three gaps plus title and pot, which
            // is 3G + 250 below the top edge.
            rematch(root, layout, -UiMetrics.Gap * 3f - TitleSize.Y - PotSize.Y);

            layout.ContinueButton = UiBuilder.Button("ContinueButton", root, "CONTINUE", UiPalette.Gold, TextStyle.Heading);
            // Relies on the button having a child called "Label" with a Text on it. The colour is
            // set afterwards because navy is wanted on the gold face.
            layout.ContinueButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
            UiBuilder.Place(layout.ContinueButton.EngineObject, new Vector2(1f, 0f), FootButtonSize, new Vector2(-UiMetrics.Gap, UiMetrics.Gap));
            layout.MatchSummaryButton = UiBuilder.Button("MatchSummaryButton", root, "MATCH SUMMARY", UiPalette.NavyLight, TextStyle.Body);
            UiBuilder.Place(layout.MatchSummaryButton.EngineObject, new Vector2(0f, 0f), FootButtonSize, new Vector2(UiMetrics.Gap, UiMetrics.Gap));

            // Comes last so that the summary's shade and card lie over the columns, the centre
            // stack and the foot buttons.
            summary(root, layout);
            return root;
        }

        // Five displays in one box under the pot; the display shows one at a time.
        private static void rematch(EngineObject root, RewardsScreenLayout layout, float y)
        {
            // The five displays fill this same box and none is hidden here, so they overlap until
            // other code picks the one to show.
            var box = UiBuilder.Rect("Rematch", root);
            UiBuilder.Place(box, new Vector2(0.5f, 1f), RematchSize, new Vector2(0f, y));

            var request = display(box, "RequestRematchDisplay", "REMATCH?");
            layout.RequestRematchButton = UiBuilder.Button("RequestRematchButton", request, string.Empty, UiPalette.FieldLight);
            // The button spans the box less a gap on either side and sits a gap above its lower
            // edge, which leaves the top for the caption and the time remaining.
            UiBuilder.Place(layout.RequestRematchButton.EngineObject, new Vector2(0.5f, 0f), new Vector2(RematchSize.X - 2f * UiMetrics.Gap, UiMetrics.ButtonHeight), new Vector2(0f, UiMetrics.Gap));
            layout.RequstRematchEntryFeeText = UiBuilder.Label("RequstRematchEntryFeeText", layout.RequestRematchButton.EngineObject, string.Empty, TextStyle.Heading);
            layout.RematchRequestTimeRemainingText = UiBuilder.Label("RematchRequestTimeRemainingText", request, string.Empty, TextStyle.Small, TextAnchor.UpperRight, UiPalette.Pitch);
            inset(layout.RematchRequestTimeRemainingText);
            layout.RequestRematchDisplay = request;

            var pending = display(box, "RematchPendingDisplay", "WAITING FOR OPPONENT");
            layout.RematchRequestedTimeRemainingText = UiBuilder.Label("RematchRequestedTimeRemainingText", pending, string.Empty, TextStyle.Title, TextAnchor.MiddleCenter, UiPalette.Gold);
            layout.RematchPendingDisplay = pending;

            var received = display(box, "RematchRequestReceivedDisplay", "REMATCH OFFERED");
            // On the caption's line, at its end: there is no room for a line of its own above the buttons.
            var receivedCaption = received.FindChild("Caption").GetComponent<Text>();
            // display centres its caption; moving it to the left frees the right end of the line
            // for the entry fee. The inset that follows keeps the same distance from the top, so
            // caption and fee stay level.
            receivedCaption.Alignment = TextAnchor.UpperLeft;
            inset(receivedCaption);
            layout.ReceivedRematchEntryFeeText = UiBuilder.Label("ReceivedRematchEntryFeeText", received, string.Empty, TextStyle.Body, TextAnchor.UpperRight, UiPalette.Gold);
            inset(layout.ReceivedRematchEntryFeeText);
            // Two buttons and three gaps, one at each end and one between, add up to the width of
            // the box.
            var buttonWidth = (RematchSize.X - 3f * UiMetrics.Gap) / 2f;
            layout.AcceptRematchButton = UiBuilder.Button("AcceptRematchButton", received, "ACCEPT", UiPalette.FieldLight, TextStyle.Body);
            UiBuilder.Place(layout.AcceptRematchButton.EngineObject, new Vector2(0f, 0f), new Vector2(buttonWidth, UiMetrics.ButtonHeight), new Vector2(UiMetrics.Gap, UiMetrics.Gap));
            layout.RejectRematchButton = UiBuilder.Button("RejectRematchButton", received, "DECLINE", UiPalette.Cost, TextStyle.Body);
            UiBuilder.Place(layout.RejectRematchButton.EngineObject, new Vector2(1f, 0f), new Vector2(buttonWidth, UiMetrics.ButtonHeight), new Vector2(-UiMetrics.Gap, UiMetrics.Gap));
            layout.RematchRequestReceivedDisplay = received;

            var accepted = display(box, "RematchAcceptedDisplay", "REMATCH ACCEPTED");
            UiBuilder.Label("Note", accepted, "GET READY", TextStyle.Title, TextAnchor.MiddleCenter, UiPalette.Gold);
            layout.RematchAcceptedDisplay = accepted;
            var rejected = display(box, "RematchRejectedDisplay", "REMATCH DECLINED");
            UiBuilder.Label("Note", rejected, "NO REMATCH", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Pitch);
            layout.RematchRejectedDisplay = rejected;
        }

        /// <summary>
        /// Makes one display: a navy panel filling the box, with its caption at the top. The caller
        /// stores the returned object on the layout. The child's name "Caption" matters, since
        /// rematch looks it up again to realign it in the received display.
        /// </summary>
        private static EngineObject display(EngineObject box, string name, string caption)
        {
            var panel = UiBuilder.Panel(name, box, UiPalette.Navy, false);
            UiBuilder.Fill(panel.EngineObject);
            var label = UiBuilder.Label("Caption", panel.EngineObject, caption, TextStyle.Body, TextAnchor.UpperCenter, UiPalette.White);
            label.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall);
            return panel.EngineObject;
        }

        /// <summary>
        /// Shrinks a label by a small gap on each side. It overwrites both offsets, so any inset
        /// set earlier is lost. The maximum is negative because it is measured inwards from the
        /// upper right corner.
        /// </summary>
        private static void inset(Text text)
        {
            text.RectTransform.OffsetMin = new Vector2(UiMetrics.GapSmall, UiMetrics.GapSmall);
            text.RectTransform.OffsetMax = new Vector2(-UiMetrics.GapSmall, -UiMetrics.GapSmall);
        }

        /// <summary>
        /// Builds the match summary under one panel object, so that switching this panel shows or
        /// hides the shade, the closing button and the card together.
        /// </summary>
        private static void summary(EngineObject root, RewardsScreenLayout layout)
        {
            var panel = UiBuilder.Rect("MatchSummaryPanel", root);
            UiBuilder.Fill(panel);
            layout.MatchSummaryPanel = panel;
            var shade = UiBuilder.Panel("Shade", panel, UiPalette.Shade, false);
            UiBuilder.Fill(shade.EngineObject);
            // A clear button over the whole screen, for closing by a press beside the card. It is
            // created after the shade and before the card, so the card lies on top of it.
            layout.CloseSummaryBGButton = UiBuilder.Button("CloseSummaryBGButton", panel, string.Empty, UiPalette.Clear);
            UiBuilder.Fill(layout.CloseSummaryBGButton.EngineObject);
            var card = UiBuilder.Panel("Card", panel, UiPalette.Navy);
            UiBuilder.Place(card.EngineObject, new Vector2(0.5f, 0.5f), SummarySize);

            layout.CloseSummaryButton = UiBuilder.Button("CloseSummaryButton", card.EngineObject, "CLOSE", UiPalette.NavyLight);
            UiBuilder.Place(layout.CloseSummaryButton.EngineObject, new Vector2(0.5f, 0f), SmallButtonSize, new Vector2(0f, UiMetrics.GapSmall));

            var alert = UiBuilder.Panel("MatchSummaryRematchAlertDisplay", card.EngineObject, UiPalette.Gold, false);
            // At 80 high and starting GapSmall below the card's top, the alert clears the strips
            // at SummaryHeaderTop, 112, as long as GapSmall is at most 32.
            UiBuilder.Place(alert.EngineObject, new Vector2(0.5f, 1f), new Vector2(520f, 80f), new Vector2(0f, -UiMetrics.GapSmall));
            UiBuilder.Label("Caption", alert.EngineObject, "REMATCH OFFERED", TextStyle.Small, TextAnchor.MiddleLeft, UiPalette.Navy).RectTransform.OffsetMin = new Vector2(UiMetrics.GapSmall, 0f);
            layout.MatchSummaryRematchRequestTimeRemainingText = UiBuilder.Label("MatchSummaryRematchRequestTimeRemainingText", alert.EngineObject, string.Empty, TextStyle.Body, TextAnchor.MiddleRight, UiPalette.Navy);
            layout.MatchSummaryRematchRequestTimeRemainingText.RectTransform.OffsetMax = new Vector2(-UiMetrics.GapSmall, 0f);
            layout.MatchSummaryRematchAlertDisplay = alert.EngineObject;

            // The tuple is taken apart by position: name, avatar, flag, trophies, bat card, score.
            // Three of the six are Text, so swapping those would still compile and put values in
            // the wrong labels.
            var player = header(card.EngineObject, "PlayerSummary", false);
            (layout.SummaryPlayerNameText, layout.SummaryPlayerAvatar, layout.SummaryPlayerFlag, layout.SummaryPlayerTrophiesText, layout.SummaryPlayerBatCard, layout.SummaryPlayerScoreText) = player;
            var opponent = header(card.EngineObject, "OpponentSummary", true);
            (layout.SummaryOpponentNameText, layout.SummaryOpponentAvatar, layout.SummaryOpponentFlag, layout.SummaryOpponentTrophiesText, layout.SummaryOpponentBatCard, layout.SummaryOpponentScoreText) = opponent;

            var overs = UiBuilder.Rect("OversScrollView", card.EngineObject);
            var oversRect = overs.GetComponent<RectTransform>();
            // Starts below the strips, at 112 + 170 + GapSmall, and at 600 high ends at 882 +
            // GapSmall. The close button's top edge is at 960 - GapSmall, so 78 less two small
            // gaps remain between them.
            UiBuilder.Place(overs, new Vector2(0.5f, 1f), new Vector2(SummarySize.X - 2f * UiMetrics.Gap, OverListStartYSize), new Vector2(0f, -SummaryHeaderTop - SummaryHeaderHeight - UiMetrics.GapSmall));
            layout.OversScrollViewRectTransform = oversRect;
            // The layout gets the same constant that sized the rectangle, so the stored start
            // height agrees with the built one.
            layout.OverListStartYSize = OverListStartYSize;
            layout.OverListSuperOverYIncreasePerItem = OverListSuperOverYIncreasePerItem;
            layout.MatchSummaryPlayerOverList = overList(overs, "MatchSummaryPlayerOverList", false);
            layout.MatchSummaryOpponentOverList = overList(overs, "MatchSummaryOpponentOverList", true);
        }

        /// <summary>
        /// Gives a list one half of the scroll view: x anchors 0 to 0.5 on the left, 0.5 to 1 on
        /// the right. The offsets inset each half by GapSmall, leaving two small gaps between the
        /// lists.
        /// </summary>
        private static EngineObject overList(EngineObject overs, string name, bool right)
        {
            var list = UiBuilder.Rect(name, overs);
            var rect = list.GetComponent<RectTransform>();
            rect.AnchorMin = new Vector2(right ? 0.5f : 0f, 0f);
            rect.AnchorMax = new Vector2(right ? 1f : 0.5f, 1f);
            // The pivot is on the top edge, so a change of height extends the list downwards and
            // its first entry stays put.
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.OffsetMin = new Vector2(UiMetrics.GapSmall, 0f);
            rect.OffsetMax = new Vector2(-UiMetrics.GapSmall, 0f);
            return list;
        }

        /// <summary>
        /// Builds one strip, mirrored by right. side is the anchor of the outer end, 1 - side that
        /// of the inner end, and inward the sign that moves a part towards the middle: the left
        /// strip gets 0, 1 and +1, the right one 1, 0 and -1.
        /// </summary>
        private static (Text, RawImage, Image, Text, BaseCardLayout, Text) header(EngineObject card, string name, bool right)
        {
            float side = right ? 1f : 0f;
            float inward = right ? -1f : 1f;
            var strip = UiBuilder.Panel(name, card, UiPalette.NavyLight, false);
            // Half the card less one and a half gaps: two strips and three gaps make up the full
            // width.
            UiBuilder.Place(strip.EngineObject, new Vector2(side, 1f), new Vector2(SummarySize.X / 2f - 1.5f * UiMetrics.Gap, SummaryHeaderHeight), new Vector2(inward * UiMetrics.Gap, -SummaryHeaderTop));
            var avatarObject = UiBuilder.Rect("Avatar", strip.EngineObject);
            UiBuilder.Place(avatarObject, new Vector2(side, 0.5f), SummaryAvatarSize, new Vector2(inward * UiMetrics.GapSmall, 0f));
            var avatar = avatarObject.AddComponent<RawImage>();
            avatar.Color = UiPalette.White;
            avatar.RaycastTarget = false;
            var flag = UiBuilder.Panel("Flag", avatarObject, UiPalette.White, false);
            // Sits on the avatar's lower corner that faces the middle of the card: right for the
            // player, left for the opponent.
            UiBuilder.Place(flag.EngineObject, new Vector2(1f - side, 0f), RewardsScreenPlayerColumnBuilder.FlagSize);
            var info = UiBuilder.Rect("Info", strip.EngineObject);
            UiBuilder.Fill(info);
            float textInset = SummaryAvatarSize.X + UiMetrics.Gap;
            var infoRect = info.GetComponent<RectTransform>();
            // Text starts past the avatar on the outer side, and 300 is kept free at the inner
            // end, where the bat card is placed. For the opponent the two insets change sides.
            infoRect.OffsetMin = new Vector2(right ? 300f : textInset, UiMetrics.GapSmall);
            infoRect.OffsetMax = new Vector2(right ? -textInset : -300f, -UiMetrics.GapSmall);
            var nameText = UiBuilder.Label("NameText", info, string.Empty, TextStyle.Body, right ? TextAnchor.UpperRight : TextAnchor.UpperLeft);
            var trophies = UiBuilder.Label("TrophiesText", info, string.Empty, TextStyle.Small, right ? TextAnchor.LowerRight : TextAnchor.LowerLeft, UiPalette.Gold);
            var score = UiBuilder.Label("ScoreText", info, "0", TextStyle.Title, right ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
            // The name and the trophies keep clear of the score at the strip's inner end; a long name shrinks to its room.
            foreach (var beside in new[] { nameText, trophies })
            {
                var r = beside.EngineObject.GetComponent<RectTransform>();
                r.OffsetMin = new Vector2(right ? SummaryScoreRoom : 0f, 0f);
                r.OffsetMax = new Vector2(right ? 0f : -SummaryScoreRoom, 0f);
            }
            UiBuilder.OneLine(nameText);

            var batAnchor = UiBuilder.Rect("BatCard", strip.EngineObject);
            // The anchor keeps the full card size and is then scaled, so the bat card filling it
            // needs no layout of its own for this small size.
            UiBuilder.Place(batAnchor, new Vector2(1f - side, 0.5f), CardFaceBuilder.CardSize, new Vector2(-inward * UiMetrics.GapLarge * 2f, 0f));
            batAnchor.LocalScale = new Vector3(SummaryCardScale, SummaryCardScale, 1f);
            var bat = BatCardTemplates.BuildInGame();
            // Passing false keeps the card's local values instead of its world position; Fill then
            // stretches it over the scaled anchor.
            bat.SetParent(batAnchor, false);
            UiBuilder.Fill(bat);
            return (nameText, avatar, flag, trophies, bat.GetComponent<BaseCardLayout>(), score);
        }
    }
}
