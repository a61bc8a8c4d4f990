/*
 * Builds the player's card and records its parts in a FriendsStatsPopUpScreenLayout on the root.
 * Build divides the sheet into a strip, three upper panels and a deck panel, and hands each to a
 * helper that fills it and sets its own layout fields. Positions are measured from the centre of
 * the parent, so the size constants fix where everything falls. Texts start empty or at a
 * placeholder figure, and the card slots are left empty. The four panels below the strip are also
 * kept as an array, so they can be moved together when the strip is left out.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// A player's card on a navy sheet: the head-to-head strip across the top (pictures, tally, cost and PLAY),
    /// then the profile on the left with the batter below it beside the deck, career figures in the middle, leagues on the right and the
    /// five deck cards along the bottom. The sheet is the content rect: it loses the strip's height for a card
    /// without the strip, and the view moves the panels with it.
    /// </summary>
    public static class FriendStatsPopUpTemplate
    {
        /// <summary>
        /// Also the height the sheet loses on a card without the strip.
        /// </summary>
        public const float HeadToHeadHeight = 170f;
        public static readonly Vector2 SheetSize = new Vector2(2040f, 1000f);
        public static readonly Vector2 PictureSize = new Vector2(150f, 150f);
        public static readonly Vector2 FlagSize = new Vector2(96f, 64f);
        public const float CharacterWidth = 300f;
        /// <summary>
        /// Cards are laid out at full size and shrunk as a whole, so their inner proportions do not
        /// change.
        /// </summary>
        public const float CardScale = 0.55f;
        /// <summary>
        /// The order is a contract with statsBlock, which ties each position to a layout field.
        /// Moving a label here without moving its field there puts a figure under the wrong
        /// caption.
        /// </summary>
        public static readonly string[] StatLabels =
        {
            "Sixes", "Best score", "Win streak", "Victories", "Matches", "Balls faced",
            "Dismissals", "Win rate", "Longest match", "Last results", "Career earnings",
        };

        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 CloseSize = new Vector2(96f, 96f);
        /// <summary>
        /// With the strip and the deck this takes 170 + 530 + 280 = 980 of the sheet's 1000,
        /// leaving 20 for the gap under the deck.
        /// </summary>
        private const float UpperHeight = 530f;
        private const float DeckHeight = 280f;

        /// <summary>
        /// Hands over Build itself under the screen's key, not a finished card.
        /// </summary>
        public static void RegisterAll(IAssetMap assetMap) => ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.FriendStatsPopUpScreen, Build);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("FriendStatsPopUpScreen");
            var layout = root.AddComponent<FriendsStatsPopUpScreenLayout>();
            // The sheet is the object that parts are added to, while the card that comes back
            // through the out parameter gives the rect the view resizes.
            var sheet = UiBuilder.Dialog(root, SheetSize, out var card);
            layout.ContentRectTransform = card.RectTransform;

            // The sheet's top edge measured from its centre, 500. The strip's centre is then 500 -
            // 85 = 415.
            float top = SheetSize.Y / 2f;
            headToHead(sheet, layout, top - HeadToHeadHeight / 2f);
            // The centre of the upper panels: 500 - 170 - 265 = 65, so they run from 330, right
            // under the strip, down to -200.
            float upperY = top - HeadToHeadHeight - UpperHeight / 2f;
            // Half the panel's width is added to the margin, so its left edge stands one Gap
            // inside the sheet. The league panel mirrors this on the right.
            var profile = panel(sheet, "ProfilePanel", new Vector2(560f, UpperHeight), new Vector2(-SheetSize.X / 2f + UiMetrics.Gap + 280f, upperY));
            profileBlock(profile, layout);
            var stats = panel(sheet, "StatsPanel", new Vector2(860f, UpperHeight), new Vector2(-40f, upperY));
            statsBlock(stats, layout);
            var leagues = panel(sheet, "LeaguePanel", new Vector2(520f, UpperHeight), new Vector2(SheetSize.X / 2f - UiMetrics.Gap - 260f, upperY));
            leagueBlock(leagues, layout);
            // Placed up from the sheet's foot, with GapSmall below it.
            var deck = panel(sheet, "DeckPanel", new Vector2(SheetSize.X - 2f * UiMetrics.Gap, DeckHeight), new Vector2(0f, -top + DeckHeight / 2f + UiMetrics.GapSmall));
            deckBlock(deck, layout);
            // Last, so that it stands over the strip in the sheet's corner.
            layout.CloseButton = UiBuilder.Button("CloseButton", sheet, "X", UiPalette.Cost, TextStyle.Heading);
            UiBuilder.Place(layout.CloseButton.EngineObject, new Vector2(1f, 1f), CloseSize, new Vector2(-UiMetrics.GapSmall, -UiMetrics.GapSmall));
            // The strip is left out because it is hidden, not moved. Without it the sheet is 170
            // shorter and its top 85 nearer the centre, so these centre-placed panels have to go
            // up by 85 to keep their margins.
            layout.ContentPanels = new[] { profile, stats, leagues, deck }.Select(p => p.GetComponent<RectTransform>()).ToArray();
            return root;
        }

        /// <summary>
        /// An invisible box: it groups the parts so that they can be placed from its centre and
        /// moved as one.
        /// </summary>
        private static EngineObject panel(EngineObject parent, string name, Vector2 size, Vector2 at)
        {
            var obj = UiBuilder.Rect(name, parent);
            UiBuilder.Place(obj, Centre, size, at);
            return obj;
        }

        /// <summary>
        /// The y passed in is the strip's centre on the sheet. Everything inside is then placed
        /// from the strip's centre, from -880 for the user's picture to 660 for PLAY.
        /// </summary>
        private static void headToHead(EngineObject sheet, FriendsStatsPopUpScreenLayout layout, float y)
        {
            var strip = UiBuilder.Panel("FriendStatsPanel", sheet, UiPalette.NavyLight, false);
            UiBuilder.Place(strip.EngineObject, Centre, new Vector2(SheetSize.X, HeadToHeadHeight), new Vector2(0f, y));
            layout.FriendStatsPanel = strip.RectTransform;
            var s = strip.EngineObject;

            layout.UserHeadToHeadProfilePicutre = UiBuilder.Picture("UserHeadToHeadProfilePicutre", s, PictureSize, new Vector2(-880f, 0f));
            // The title and tally share a parent of their own, so the view can show or hide them
            // without touching the pictures. Its 420 about -590 fits between the pictures, from
            // -800 to -380.
            var vs = UiBuilder.Rect("FriendVsParent", s);
            UiBuilder.Place(vs, Centre, new Vector2(420f, HeadToHeadHeight), new Vector2(-590f, 0f));
            layout.FriendVsParent = vs;
            UiBuilder.PlacedLine("VsTitle", vs, "HEAD TO HEAD", TextStyle.Small, new Vector2(400f, 50f), new Vector2(0f, 50f), colour: UiPalette.Pitch);
            layout.FriendVsStatsText = UiBuilder.PlacedLine("FriendVsStatsText", vs, "0 : 0", TextStyle.Title, new Vector2(400f, 100f), new Vector2(0f, -20f), colour: UiPalette.Gold);
            layout.FriendHeadToHeadProfilePicutre = UiBuilder.Picture("FriendHeadToHeadProfilePicutre", s, PictureSize, new Vector2(-300f, 0f));

            UiBuilder.PlacedLine("EntryCostTitle", s, "ENTRY", TextStyle.Small, new Vector2(300f, 50f), new Vector2(300f, 40f), colour: UiPalette.Pitch);
            layout.EntryCostText = UiBuilder.PlacedLine("EntryCostText", s, string.Empty, TextStyle.Heading, new Vector2(300f, 80f), new Vector2(300f, -25f));
            layout.PlayButton = UiBuilder.Button("PlayButton", s, "PLAY", UiPalette.Gold, TextStyle.Heading);
            UiBuilder.Place(layout.PlayButton.EngineObject, Centre, new Vector2(360f, UiMetrics.ButtonHeight), new Vector2(660f, 0f));
            // Navy reads better on the gold button. The lookup relies on the button's text child
            // being called "Label".
            layout.PlayButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
        }

        /// <summary>
        /// Picture, flag and trophies share a parent, while the name belongs to the panel itself,
        /// so hiding the parent leaves the name in place.
        /// </summary>
        private static void profileBlock(EngineObject profile, FriendsStatsPopUpScreenLayout layout)
        {
            var parent = UiBuilder.Rect("FriendProfilePictureParent", profile);
            UiBuilder.Place(parent, Centre, new Vector2(540f, 170f), new Vector2(0f, 170f));
            layout.FriendProfilePictureParent = parent;
            layout.FriendProfileProfilePicture = UiBuilder.Picture("FriendProfileProfilePicture", parent, PictureSize, new Vector2(-150f, 0f));
            layout.FriendFlag = UiBuilder.Picture("FriendFlag", parent, FlagSize, new Vector2(40f, 30f));
            layout.FriendTrophiesText = UiBuilder.PlacedLine("FriendTrophiesText", parent, "0", TextStyle.Heading, new Vector2(260f, 70f), new Vector2(130f, -40f), TextAnchor.MiddleLeft, UiPalette.Gold);
            layout.FriendNameText = UiBuilder.PlacedLine("FriendNameText", profile, string.Empty, TextStyle.Heading, new Vector2(540f, 80f), new Vector2(0f, 50f));

            var image = UiBuilder.Rect("FriendCharacterImage", profile);
            // Placed from the panel's bottom edge and dropped by the deck's height, so the batter
            // stands beside the cards, outside the profile's own box. The height is the width
            // divided by the portrait's aspect, which keeps the picture from being stretched.
            UiBuilder.Place(image, new Vector2(0.5f, 0f), new Vector2(CharacterWidth, CharacterWidth / Brindle.View.FrontEnd.CharacterScene.PortraitAspect), new Vector2(0f, -DeckHeight));
            layout.FriendCharacterImage = image.AddComponent<RawImage>();
            // The picture reaches down beside the deck, so it must not catch presses.
            layout.FriendCharacterImage.RaycastTarget = false;
        }

        /// <summary>
        /// Lays the figures out in two columns, then ties each to its layout field by position. The
        /// labels, the two assignments and the names array all have to keep the same order.
        /// </summary>
        private static void statsBlock(EngineObject stats, FriendsStatsPopUpScreenLayout layout)
        {
            // Made first, so the rows stand over it.
            var panel = UiBuilder.Panel("StatsBackground", stats, UiPalette.NavyLight, false);
            UiBuilder.Fill(panel.EngineObject);
            var values = new Text[StatLabels.Length];
            const float rowHeight = 86f;
            float columnWidth = 410f;
            for (int i = 0; i < StatLabels.Length; i++)
            {
                // Fills across before down: index 7, "Win rate", is column 1, row 3. Eleven labels
                // take six rows, and the last row has only its left cell.
                int column = i % 2, row = i / 2;
                // The columns stand either side of the centre with GapSmall between them.
                float x = (column == 0 ? -1f : 1f) * (columnWidth / 2f + UiMetrics.GapSmall / 2f);
                float y = UpperHeight / 2f - UiMetrics.Gap - rowHeight / 2f - row * rowHeight;
                // The caption is 20 above the row's centre and the figure 20 below it, so each
                // pair reads as one cell.
                UiBuilder.PlacedLine("Label" + i, stats, StatLabels[i], TextStyle.Small, new Vector2(columnWidth - UiMetrics.Gap, 40f), new Vector2(x, y + 20f), TextAnchor.MiddleLeft, UiPalette.Pitch);
                values[i] = UiBuilder.PlacedLine("Value" + i, stats, "0", TextStyle.Body, new Vector2(columnWidth - UiMetrics.Gap, 50f), new Vector2(x, y - 20f), TextAnchor.MiddleLeft);
            }
            (layout.SixesText, layout.BestScoreText, layout.WinStreakText, layout.VictoriesText, layout.MatchesText, layout.BallsText) = (values[0], values[1], values[2], values[3], values[4], values[5]);
            (layout.DismissalsText, layout.WinPercentText, layout.LongestMatchText, layout.WinLossResultsText, layout.CareerEarningsText) = (values[6], values[7], values[8], values[9], values[10]);
            // Replaces the temporary "Value0" style names with those of the layout's fields. The
            // array must not be longer than StatLabels, or the loop runs past the end of values.
            string[] names = { "SixesText", "BestScoreText", "WinStreakText", "VictoriesText", "MatchesText", "BallsText", "DismissalsText", "WinPercentText", "LongestMatchText", "WinLossResultsText", "CareerEarningsText" };
            for (int i = 0; i < names.Length; i++) values[i].EngineObject.Name = names[i];
            layout.CareerEarningsText.Color = UiPalette.Gold;
        }

        /// <summary>
        /// Three blocks from the top down: the current league, the best league and the best week's
        /// earnings. Each icon ends at -85 and its text starts at -70, so the two do not touch.
        /// </summary>
        private static void leagueBlock(EngineObject leagues, FriendsStatsPopUpScreenLayout layout)
        {
            var iconSize = new Vector2(130f, 130f);
            UiBuilder.PlacedLine("CurrentLeagueTitle", leagues, "LEAGUE", TextStyle.Small, new Vector2(480f, 40f), new Vector2(0f, 240f), colour: UiPalette.Pitch);
            layout.CurrentLeagueImage = UiBuilder.Picture("CurrentLeagueImage", leagues, iconSize, new Vector2(-150f, 150f));
            layout.CurrentLeagueText = UiBuilder.PlacedLine("CurrentLeagueText", leagues, string.Empty, TextStyle.Body, new Vector2(300f, 60f), new Vector2(80f, 150f), TextAnchor.MiddleLeft);
            UiBuilder.PlacedLine("BestLeagueTitle", leagues, "BEST LEAGUE", TextStyle.Small, new Vector2(480f, 40f), new Vector2(0f, 50f), colour: UiPalette.Pitch);
            layout.BestLeagueImage = UiBuilder.Picture("BestLeagueImage", leagues, iconSize, new Vector2(-150f, -40f));
            layout.BestLeagueText = UiBuilder.PlacedLine("BestLeagueText", leagues, string.Empty, TextStyle.Body, new Vector2(300f, 60f), new Vector2(80f, -40f), TextAnchor.MiddleLeft);
            UiBuilder.PlacedLine("BestEarningsTitle", leagues, "BEST WEEK", TextStyle.Small, new Vector2(480f, 40f), new Vector2(0f, -150f), colour: UiPalette.Pitch);
            layout.BestLeagueEarningsText = UiBuilder.PlacedLine("BestLeagueEarningsText", leagues, string.Empty, TextStyle.Heading, new Vector2(480f, 70f), new Vector2(0f, -210f), colour: UiPalette.Gold);
        }

        private static void deckBlock(EngineObject deck, FriendsStatsPopUpScreenLayout layout)
        {
            // Uses the shrunken width, since that is the room a card takes on screen.
            float step = CardFaceBuilder.CardSize.X * CardScale + UiMetrics.Gap;
            EngineObject slot(string name, int i)
            {
                var obj = UiBuilder.Rect(name, deck);
                // The slot keeps the card's full size and is scaled afterwards, so a card built at
                // its normal size fits without changes. Taking off 2 centres the five slots: index
                // 0 is two steps left, index 2 in the middle, index 4 two steps right.
                UiBuilder.Place(obj, Centre, CardFaceBuilder.CardSize, new Vector2((i - 2) * step, 0f));
                obj.LocalScale = new Vector3(CardScale, CardScale, 1f);
                return obj;
            }
            layout.BatterCardParent = slot("BatterCardParent", 0);
            // The batter has slot 0, so bowler i goes into slot i + 1. The lambda creates objects,
            // and ToArray runs it just once for each bowler.
            layout.BowlerCardsParents = Enumerable.Range(0, 4).Select(i => slot("BowlerCardParent" + i, i + 1)).ToArray();
        }
    }
}
