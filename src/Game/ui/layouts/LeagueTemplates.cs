/*
 * Builds the league tab, ladder row and place-change pop-up as object trees in code, and stores
 * the parts that change later in layout components. RegisterAll hands the row and pop-up builders
 * to ScreenTemplates under their asset keys; BuildTab takes an area and a height, so it is called
 * directly. BuildTab and BuildPopUp both get their ladder from BuildLadder, which makes the
 * header, the list and two hidden zone headers but no rows. BuildTab returns with its state panels
 * hidden, so its caller has to show one. Children are created back to front, which makes the order
 * of the calls part of the look.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using LeaderboardKeys = Brindle.Generated._Assets._Menus.Leaderboards;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The league tab of the leaderboard screen, the ladder it shares with the place-change pop-up, the ladder row and
    /// the pop-up. The ladder is a header bar over a dark strip whose list shows 750 units of rows; the tab shows it
    /// scaled down into the space between its tab buttons and the bottom bar, the pop-up at full size.
    /// </summary>
    public static class LeagueTemplates
    {
        /// <summary>
        /// Sets the length of LeaguesPanelArray and the height of the all-leagues list together.
        /// League IDs start at 1, so they run from 1 to 13 while the array indices run from 0 to
        /// 12.
        /// </summary>
        public const int LeagueCount = 13;
        public const float LadderWidth = 1400f;
        /// <summary>
        /// Shared by the ladder's header bar and the zone headers inside its list, so a change
        /// resizes both; the joiner bar in BuildTab follows it too.
        /// </summary>
        public const float HeaderHeight = 60f;
        public const float ViewportHeight = 750f;
        public const float StripInset = 8f;
        /// <summary>
        /// Header, half a small gap, then the strip with an inset above and below its list: 60 +
        /// 750 + 16 is 826, plus the half gap. The header hangs from the top and the strip stands
        /// on the bottom, so the gap is simply what this sum leaves between them.
        /// </summary>
        public const float LadderHeight = HeaderHeight + UiMetrics.GapSmall / 2f + ViewportHeight + 2f * StripInset;
        public const float BorderThickness = 6f;
        public const float JoinerThickness = 8f;
        /// <summary>
        /// Distance between the centres of neighbouring league panels. With panels 116 high it
        /// leaves 14 between them, so it has to stay above LeaguePanelSize.Y or they overlap.
        /// </summary>
        public const float LeaguePanelPitch = 130f;
        public const float PopUpInset = 24f;

        /// <summary>A row's slot; its navy face is 10 shorter, so rows stand apart and a zone header fits between two.</summary>
        public static readonly Vector2 RowSize = new Vector2(1300f, 120f);
        public const float RowGap = 10f;
        public static readonly Vector2 LeaguePanelSize = new Vector2(1300f, 116f);
        public static readonly Vector2 SideButtonSize = new Vector2(260f, 110f);
        public static readonly Vector2 DialogSize = new Vector2(1300f, 520f);
        /// <summary>
        /// Three insets share out the height: one above the ladder, one between ladder and button,
        /// one below the button. The width needs two, giving 1400 + 48 = 1448.
        /// </summary>
        public static readonly Vector2 PopUpCardSize = new Vector2(LadderWidth + 2f * PopUpInset, LadderHeight + UiMetrics.ButtonHeight + 3f * PopUpInset);

        public const string WaitingText = "This week's league has finished. Your result is on its way: the new week starts shortly.";
        public const string ErrorText = "The league could not be loaded. Check your connection and try again.";
        /// <summary>
        /// This text and StandardText are wrapped into the same box, 220 high, by variant, so
        /// longer wording still has to fit there.
        /// </summary>
        public const string BeginnerText = "Welcome to your first league! Play a match this week to take your place on the ladder and win prizes.";
        public const string StandardText = "You have not played this week. Play a match to take your place on the ladder and keep your league.";
        public const string UnplayedInfo = "Every week you race the players of your ladder for coins. The top places win kit bags and go up a league; players at the bottom, and players who do not play, go down.";

        /// <summary>
        /// Anchor for parts whose offsets are measured from the middle of their parent, with x
        /// growing to the right and y growing upwards.
        /// </summary>
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);

        /// <summary>
        /// Registers the builders themselves rather than finished objects, under the keys by which
        /// the row and the pop-up are asked for. The tab is not among them because its builder
        /// needs arguments.
        /// </summary>
        public static void RegisterAll(Brindle.Generated.AssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, LeaderboardKeys.LeaguePlayerPanel, BuildPlayerPanel);
            ScreenTemplates.RegisterOnce(assetMap, LeaderboardKeys.LeagueLadderPopUp, BuildPopUp);
        }

        /// <summary>The league tab inside the leaderboard's tab area.</summary>
        public static LeaguesScreenLayout BuildTab(EngineObject area, float areaHeight)
        {
            var tabRoot = UiBuilder.Rect("LeagueLayout", area);
            UiBuilder.Fill(tabRoot);
            var layout = tabRoot.AddComponent<LeaguesScreenLayout>();

            // The state panels are siblings under tabRoot, so each can be shown without the
            // others. The ladder and the all-leagues list sit one level deeper, inside this one,
            // and swap places there.
            var active = UiBuilder.Rect("ActivePanel", tabRoot);
            UiBuilder.Fill(active);
            layout.ActivePanel = active;

            var players = UiBuilder.Rect("AllPlayersPanel", active);
            UiBuilder.Fill(players);
            layout.AllPlayersPanel = players;
            // The ladder shrinks to fit but is never enlarged: an area half as tall as
            // LadderHeight gives 0.5, a taller one is capped at 1. The height goes into the scale
            // unchecked, so it has to be positive.
            float scale = Math.Min(1f, areaHeight / LadderHeight);
            layout.LadderLayout = BuildLadder(players, scale);
            // A child of the ladder's panel, so it disappears with the ladder when the list of
            // leagues takes over.
            layout.LeagueHeaderViewAllLeaguesButton_Active = sideButton("LeagueHeaderViewAllLeaguesButton_Active", players, "ALL LEAGUES", new Vector2(0f, 1f), 1f);
            // Ties the all-leagues button to the ladder's header while the ladder shows: it stretches from the button's
            // right edge to the ladder's left one, whatever the window's width.
            var joiner = UiBuilder.Panel("JoinerBit", players, UiPalette.Gold, blocksPresses: false);
            var joinerRect = joiner.EngineObject.GetComponent<RectTransform>();
            joinerRect.AnchorMin = new Vector2(0f, 1f);
            joinerRect.AnchorMax = new Vector2(0.5f, 1f);
            joinerRect.Pivot = new Vector2(0.5f, 0.5f);
            // LocalScale shrinks the ladder without changing its nominal size, so anything outside
            // it that lines up with it must multiply by scale itself. At 0.5 the header's middle
            // is 15 below the top, the joiner spans 11 to 19 below it, and the ladder's left edge
            // is 350 from the centre instead of 700.
            float headerMiddle = -HeaderHeight * scale / 2f;
            joinerRect.OffsetMin = new Vector2(UiMetrics.Gap + SideButtonSize.X, headerMiddle - JoinerThickness / 2f);
            joinerRect.OffsetMax = new Vector2(-LadderWidth * scale / 2f, headerMiddle + JoinerThickness / 2f);
            layout.JoinerBit = joiner.EngineObject;

            var leagues = UiBuilder.Rect("AllLeaguesPanel", active);
            UiBuilder.Fill(leagues);
            layout.AllLeaguesPanel = leagues;
            allLeaguesList(leagues, layout);
            // Takes the same spot as the ALL LEAGUES button. It hangs from the active panel and
            // not from the list, so hiding the list does not hide it; its visibility is switched
            // separately.
            layout.LeagueBackButton = sideButton("LeagueBackButton", active, "BACK", new Vector2(0f, 1f), 1f);
            // The active panel therefore opens on the ladder, with the list of leagues hidden
            // until it is asked for.
            leagues.SetActive(false);

            var waiting = LeaderboardTemplates.Dialog("WaitingPanel", tabRoot, "WEEK COMPLETE", WaitingText);
            layout.WaitingPanel = waiting;

            var loading = UiBuilder.Rect("LoadingPanel", tabRoot);
            UiBuilder.Fill(loading);
            UiBuilder.OneLine(UiBuilder.Label("Label", loading, "LOADING LEAGUE...", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Pitch));
            layout.LoadingPanel = loading;

            var error = LeaderboardTemplates.Dialog("LeagueErrorPanel", tabRoot, "NO LEAGUE", ErrorText);
            layout.LeagueErrorPanel = error;
            layout.ErrorRetryButton = LeaderboardTemplates.DialogButton("ErrorRetryButton", error, "RETRY", UiPalette.Gold);
            // The label is recoloured after the button is made, to put navy words on the gold
            // face. The lookup relies on the button's text child being named "Label".
            layout.ErrorRetryButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;

            // Has to run before the loop below, which reads LeagueUnplayedPanel from the layout.
            unplayedPanel(tabRoot, layout);

            // No state is shown yet: the code that receives the layout activates the panel that
            // matches the league's state.
            foreach (var panel in new[] { active, waiting, loading, error, layout.LeagueUnplayedPanel }) panel.SetActive(false);
            return layout;
        }

        /// <summary>A ladder of the given scale hung from the top of its parent.</summary>
        public static LeagueLadderLayout BuildLadder(EngineObject parent, float scale)
        {
            var root = UiBuilder.Rect("LadderLayout", parent);
            UiBuilder.Place(root, new Vector2(0.5f, 1f), new Vector2(LadderWidth, LadderHeight));
            // Scaling the root shrinks rows, texts and gaps together, so everything below is laid
            // out in full-size units whatever the scale.
            root.LocalScale = new Vector3(scale, scale, 1f);
            var layout = root.AddComponent<LeagueLadderLayout>();
            layout.YPanelOffset = 0f;
            layout.HeaderPlayerPanelOffset = 0f;

            var header = UiBuilder.Panel("LeaguesHeader", root, UiPalette.Navy, blocksPresses: false);
            UiBuilder.Place(header.EngineObject, new Vector2(0.5f, 1f), new Vector2(LadderWidth, HeaderHeight));
            layout.LeaguesHeader = header.EngineObject.GetComponent<RectTransform>();
            // Offsets in the header count from its centre. The icon's middle is at -650 and its
            // right edge at -624; the title runs from -570 to 130, which leaves the right-hand
            // side to the timer.
            layout.LeaguesHeaderLeagueIcon = UiBuilder.Picture("LeaguesHeaderLeagueIcon", header.EngineObject, new Vector2(52f, 52f), new Vector2(-LadderWidth / 2f + 50f, 0f));
            layout.LeagueHeaderTitleText = UiBuilder.PlacedLine("LeagueHeaderTitleText", header.EngineObject, string.Empty, TextStyle.Body, new Vector2(700f, 52f), new Vector2(-220f, 0f), TextAnchor.MiddleLeft, UiPalette.Gold);
            // The caption and the time share this parent, so hiding it removes both at once.
            var timer = UiBuilder.Rect("LeagueTimerParent", header.EngineObject);
            UiBuilder.Place(timer, new Vector2(1f, 0.5f), new Vector2(460f, 52f), new Vector2(-UiMetrics.GapSmall, 0f));
            layout.LeagueTimerParent = timer;
            UiBuilder.PlacedLine("EndsInText", timer, "ENDS IN", TextStyle.Small, new Vector2(200f, 52f), new Vector2(-100f, 0f), TextAnchor.MiddleRight, UiPalette.Pitch);
            layout.LeagueTimerText = UiBuilder.PlacedLine("LeagueTimerText", timer, string.Empty, TextStyle.Body, new Vector2(200f, 52f), new Vector2(125f, 0f), TextAnchor.MiddleRight);

            var strip = UiBuilder.Panel("ListPanel", root, UiPalette.FieldDark);
            // The strip is 766 high: the 750 of visible list plus an inset of 8 at each end, which
            // the viewport offsets below take off again.
            UiBuilder.Place(strip.EngineObject, new Vector2(0.5f, 0f), new Vector2(LadderWidth, ViewportHeight + 2f * StripInset));
            var scroller = UiBuilder.VerticalScrollView(strip.EngineObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            scroller.Viewport.OffsetMin = new Vector2(0f, StripInset);
            scroller.Viewport.OffsetMax = new Vector2(0f, -StripInset);
            // The content starts with no height because no rows are added here. Whatever fills the
            // ladder has to set the height as well as place the rows, or there is nothing to
            // scroll.
            scroller.Content.SizeDelta = new Vector2(RowSize.X, 0f);
            layout.ScrollerContent = scroller.Content;
            // Both zone headers are made once and start hidden inside the scrolling content, so
            // they move with the rows once they are placed between them.
            layout.PromotionHeader = zoneHeader("PromotionHeader", scroller.Content.EngineObject, "PROMOTION ZONE", UiPalette.Promotion);
            layout.RelegationHeader = zoneHeader("RelegationHeader", scroller.Content.EngineObject, "RELEGATION ZONE", UiPalette.Relegation);
            return layout;
        }

        /// <summary>A ladder row: navy, gold for the player; the zone frames and the press over everything.</summary>
        public static EngineObject BuildPlayerPanel()
        {
            var slot = UiBuilder.Root("LeaguePlayerPanel");
            UiBuilder.Place(slot, Centre, RowSize);
            var layout = slot.AddComponent<LeaguePlayerPanelLayout>();
            var root = UiBuilder.Panel("Face", slot, UiPalette.Navy, blocksPresses: false).EngineObject;
            UiBuilder.Fill(root);
            // On a stretched rectangle SizeDelta is a difference from the parent, so -10 makes the
            // face 110 high in its 120 slot. It has to come after Fill, which sets the rectangle
            // to the full slot.
            root.GetComponent<RectTransform>().SizeDelta = new Vector2(0f, -RowGap);
            // The gold face for the player's own row is created before the texts and pictures, so
            // when shown it covers the navy but not them.
            var own = UiBuilder.Panel("PlayerPanelObject", root, UiPalette.Gold, blocksPresses: false);
            UiBuilder.Fill(own.EngineObject);
            own.EngineObject.SetActive(false);
            layout.PlayerPanelObject = own.EngineObject;
            // Columns are centred offsets in a row that reaches from -650 to 650: place ends at
            // -505, prize runs from -497 to -413, picture from -395 to -305, flag from -287 to
            // -203, name from -180 to 420 and winnings from 430 to 630. Widening one means moving
            // its neighbours.
            layout.PlaceText = UiBuilder.PlacedLine("PlaceText", root, string.Empty, TextStyle.Body, new Vector2(130f, 90f), new Vector2(-570f, 0f));
            layout.PrizeImage = UiBuilder.Picture("PrizeImage", root, new Vector2(84f, 84f), new Vector2(-455f, 0f));
            layout.PlayerProfilePicture = UiBuilder.Picture("PlayerProfilePicture", root, new Vector2(90f, 90f), new Vector2(-350f, 0f));
            layout.Flag = UiBuilder.Picture("Flag", root, new Vector2(84f, 56f), new Vector2(-245f, 0f));
            layout.NameText = UiBuilder.PlacedLine("NameText", root, string.Empty, TextStyle.Body, new Vector2(600f, 90f), new Vector2(120f, 0f), TextAnchor.MiddleLeft);
            layout.WinningsText = UiBuilder.PlacedLine("WinningsText", root, string.Empty, TextStyle.Body, new Vector2(200f, 90f), new Vector2(530f, 0f), TextAnchor.MiddleRight);
            layout.PromotionBorder = border("PromotionBorder", root, UiPalette.Promotion);
            layout.RelegationBorder = border("RelegationBorder", root, UiPalette.Relegation);
            // Created last so that it lies on top. Of the row's panels it alone omits the false
            // for blocking presses, so a press anywhere on the face reaches this button.
            var press = UiBuilder.Panel("OpenProfileButton", root, UiPalette.Clear);
            UiBuilder.Fill(press.EngineObject);
            layout.OpenProfileButton = press.EngineObject.AddComponent<Button>();
            layout.OpenProfileButton.TargetGraphic = press;
            return slot;
        }

        /// <summary>The place-change pop-up: the ladder at full size on a navy card, loading over it, and the close button below.</summary>
        public static EngineObject BuildPopUp()
        {
            var root = UiBuilder.Root("LeagueLadderPopUp");
            var layout = root.AddComponent<LeagueLadderPopUpScreenLayout>();
            var card = UiBuilder.Dialog(root, PopUpCardSize, out _);
            var ladderArea = UiBuilder.Rect("LadderArea", card);
            // The area is exactly one unscaled ladder in size, so the ladder at scale 1 fills it
            // and the waiting panel below can cover the ladder by filling the same area.
            UiBuilder.Place(ladderArea, new Vector2(0.5f, 1f), new Vector2(LadderWidth, LadderHeight), new Vector2(0f, -PopUpInset));
            layout.LadderLayout = BuildLadder(ladderArea, 1f);
            // Left active, so the pop-up opens on the loading message. It must be hidden once the
            // ladder is filled, and it does not cover the close button, which belongs to the card.
            var waiting = UiBuilder.Panel("WaitingPanel", ladderArea, UiPalette.Navy);
            UiBuilder.Fill(waiting.EngineObject);
            UiBuilder.OneLine(UiBuilder.Label("Label", waiting.EngineObject, "LOADING LEAGUE...", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Pitch));
            layout.WaitingPanel = waiting.EngineObject;
            layout.CloseButton = UiBuilder.Button("CloseButton", card, "CONTINUE", UiPalette.Gold, TextStyle.Heading);
            layout.CloseButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
            UiBuilder.Place(layout.CloseButton.EngineObject, new Vector2(0.5f, 0f), new Vector2(520f, UiMetrics.ButtonHeight), new Vector2(0f, PopUpInset));
            return root;
        }

        /// <summary>
        /// Builds the list from its centre outwards. The height is 13 x 130 = 1690, so the top edge
        /// is at 845: league 13 has fromTop 0 and sits at 845 - 65 = 780, league 1 has fromTop 12
        /// and sits at 845 - 1625 = -780.
        /// </summary>
        private static void allLeaguesList(EngineObject panel, LeaguesScreenLayout layout)
        {
            var content = LeaderboardTemplates.List(panel);
            float height = LeagueCount * LeaguePanelPitch;
            content.SizeDelta = new Vector2(LeaguePanelSize.X, height);
            layout.AllLeaguesRectTransform = content;
            // The highest league heads the list; each panel's position is from the list's centre.
            layout.LeaguesPanelArray = new IndividualLeaguePanelLayout[LeagueCount];
            for (int i = 0; i < LeagueCount; i++)
            {
                int fromTop = LeagueCount - 1 - i;
                layout.LeaguesPanelArray[i] = leaguePanel(content.EngineObject, i + 1, height / 2f - (fromTop + 0.5f) * LeaguePanelPitch);
            }
        }

        /// <summary>A league's panel: "Icon" and "NameText", filled by the tab from the leagues table, and the player's picture in gold.</summary>
        private static IndividualLeaguePanelLayout leaguePanel(EngineObject content, int leagueID, float y)
        {
            var panel = UiBuilder.Panel("League" + leagueID, content, UiPalette.Navy, blocksPresses: false);
            UiBuilder.Place(panel.EngineObject, Centre, LeaguePanelSize, new Vector2(0f, y));
            var layout = panel.EngineObject.AddComponent<IndividualLeaguePanelLayout>();
            // The icon and the name are not stored in the layout; they are found by these child
            // names, so a rename here has to be matched where they are filled.
            UiBuilder.Picture("Icon", panel.EngineObject, new Vector2(100f, 100f), new Vector2(-LeaguePanelSize.X / 2f + 80f, 0f));
            UiBuilder.PlacedLine("NameText", panel.EngineObject, string.Empty, TextStyle.Heading, new Vector2(800f, 90f), new Vector2(-40f, 0f), TextAnchor.MiddleLeft);
            // The ring is 104 across and the picture 90, which leaves a gold rim of 7. Hiding the
            // ring hides the picture with it, so one switch marks the player's league.
            var ring = UiBuilder.Panel("ProfileParent", panel.EngineObject, UiPalette.Gold, blocksPresses: false);
            UiBuilder.Place(ring.EngineObject, Centre, new Vector2(104f, 104f), new Vector2(LeaguePanelSize.X / 2f - 80f, 0f));
            layout.ProfileParent = ring.EngineObject;
            layout.ProfilePicture = UiBuilder.Picture("ProfilePicture", ring.EngineObject, new Vector2(90f, 90f), Vector2.Zero);
            ring.EngineObject.SetActive(false);
            return layout;
        }

        /// <summary>
        /// Builds the state shown to a player without a place on the ladder. Its icon, title and
        /// timer go into the tab's own layout; the ladder's parts of the same names belong to
        /// LeagueLadderLayout, so the two sets are filled separately.
        /// </summary>
        private static void unplayedPanel(EngineObject tabRoot, LeaguesScreenLayout layout)
        {
            var panel = UiBuilder.Rect("LeagueUnplayedPanel", tabRoot);
            UiBuilder.Fill(panel);
            layout.LeagueUnplayedPanel = panel;
            var card = UiBuilder.Panel("Card", panel, UiPalette.Navy);
            UiBuilder.Place(card.EngineObject, new Vector2(0.5f, 1f), DialogSize);
            layout.LeaguesHeaderLeagueIcon = UiBuilder.Picture("LeaguesHeaderLeagueIcon", card.EngineObject, new Vector2(150f, 150f), new Vector2(-DialogSize.X / 2f + 120f, DialogSize.Y / 2f - 110f));
            layout.LeagueHeaderTitleText = UiBuilder.PlacedLine("LeagueHeaderTitleText", card.EngineObject, string.Empty, TextStyle.Title, new Vector2(700f, 110f), new Vector2(-60f, DialogSize.Y / 2f - 80f), TextAnchor.MiddleLeft, UiPalette.Gold);
            var timer = UiBuilder.Rect("LeagueTimerParent", card.EngineObject);
            UiBuilder.Place(timer, Centre, new Vector2(700f, 60f), new Vector2(-60f, DialogSize.Y / 2f - 160f));
            layout.LeagueTimerParent = timer;
            UiBuilder.PlacedLine("EndsInText", timer, "ENDS IN", TextStyle.Small, new Vector2(200f, 60f), new Vector2(-250f, 0f), TextAnchor.MiddleLeft, UiPalette.Pitch);
            layout.LeagueTimerText = UiBuilder.PlacedLine("LeagueTimerText", timer, string.Empty, TextStyle.Body, new Vector2(400f, 60f), new Vector2(50f, 0f), TextAnchor.MiddleLeft);
            // Both messages occupy the same box and neither is hidden here, so the code that shows
            // the panel has to leave just one of them active.
            layout.LeagueUnplayedPanel_Beginner = variant("LeagueUnplayedPanel_Beginner", card.EngineObject, BeginnerText);
            layout.LeagueUnplayedPanel_Standard = variant("LeagueUnplayedPanel_Standard", card.EngineObject, StandardText);
            layout.UnplayedInfoButton = UiBuilder.Button("UnplayedInfoButton", card.EngineObject, "?", UiPalette.NavyLight, TextStyle.Heading);
            UiBuilder.Place(layout.UnplayedInfoButton.EngineObject, new Vector2(1f, 1f), new Vector2(96f, 96f), new Vector2(-UiMetrics.GapSmall, -UiMetrics.GapSmall));
            layout.LeagueHeaderViewAllLeaguesButton_Unplayed = sideButton("LeagueHeaderViewAllLeaguesButton_Unplayed", panel, "ALL LEAGUES", new Vector2(0f, 1f), 1f);

            // Over the card, in its place.
            var info = LeaderboardTemplates.Dialog("UnplayedInfoPanel", card.EngineObject, "WEEKLY LEAGUES", UnplayedInfo);
            UiBuilder.Fill(info);
            layout.UnplayedInfoPanel = info;
            layout.UnplayedInfoCloseButton = LeaderboardTemplates.DialogButton("UnplayedInfoCloseButton", info, "OK", UiPalette.NavyLight);
            info.SetActive(false);
        }

        /// <summary>
        /// Makes one wrapped message in the lower half of the card. The box is 220 high and centred
        /// 110 below the middle, so it runs from the middle down to 40 above the card's bottom
        /// edge.
        /// </summary>
        private static EngineObject variant(string name, EngineObject card, string words)
        {
            var text = UiBuilder.Label(name, card, words, TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.White);
            text.Wrap = true;
            UiBuilder.Place(text.EngineObject, Centre, new Vector2(DialogSize.X - 2f * UiMetrics.GapLarge, 220f), new Vector2(0f, -110f));
            return text.EngineObject;
        }

        /// <summary>
        /// Makes a button at the side of the tab. The gap is added to the right of the anchor, so
        /// this suits an anchor on the left edge; on the right edge it would push the button
        /// outwards.
        /// </summary>
        private static Button sideButton(string name, EngineObject parent, string label, Vector2 anchor, float scale)
        {
            var button = UiBuilder.Button(name, parent, label, UiPalette.NavyLight, TextStyle.Body);
            UiBuilder.OneLine(button.EngineObject.FindChild("Label").GetComponent<Text>());
            UiBuilder.Place(button.EngineObject, anchor, SideButtonSize * scale, new Vector2(UiMetrics.Gap, 0f));
            return button;
        }

        /// <summary>
        /// Makes a hidden header as wide as a row, with a coloured band at its left end. Its
        /// position here is just the centre of the content; the returned rectangle is what the
        /// ladder moves into place.
        /// </summary>
        private static RectTransform zoneHeader(string name, EngineObject content, string text, Color colour)
        {
            var panel = UiBuilder.Panel(name, content, UiPalette.Navy, blocksPresses: false);
            UiBuilder.Place(panel.EngineObject, Centre, new Vector2(RowSize.X, HeaderHeight));
            var band = UiBuilder.Panel("Band", panel.EngineObject, colour, blocksPresses: false);
            UiBuilder.Place(band.EngineObject, new Vector2(0f, 0.5f), new Vector2(16f, HeaderHeight));
            var label = UiBuilder.OneLine(UiBuilder.Label("Label", panel.EngineObject, text, TextStyle.Body, TextAnchor.MiddleLeft, colour));
            UiBuilder.Fill(label.EngineObject, UiMetrics.GapSmall);
            // Replaces the lower left corner that Fill has just set, so the order matters: the
            // text starts a gap to the right of the 16-wide band, and the smaller bottom margin
            // leaves it more height.
            label.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap + 16f, UiMetrics.GapSmall / 2f);
            panel.EngineObject.SetActive(false);
            return panel.EngineObject.GetComponent<RectTransform>();
        }

        /// <summary>A frame of four bars just inside a row's edge.</summary>
        private static EngineObject border(string name, EngineObject row, Color colour)
        {
            var frame = UiBuilder.Rect(name, row);
            UiBuilder.Fill(frame);
            UiBuilder.TopStrip(UiBuilder.Panel("Top", frame, colour, false).EngineObject, BorderThickness);
            UiBuilder.BottomStrip(UiBuilder.Panel("Bottom", frame, colour, false).EngineObject, BorderThickness);
            // The side bars stretch over the frame's full height and are 6 wide. Each has its
            // pivot on its own outer edge, so the thickness grows inwards and stays within the
            // row.
            var left = UiBuilder.Panel("Left", frame, colour, false).EngineObject.GetComponent<RectTransform>();
            (left.AnchorMin, left.AnchorMax, left.Pivot, left.SizeDelta) = (Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(BorderThickness, 0f));
            var right = UiBuilder.Panel("Right", frame, colour, false).EngineObject.GetComponent<RectTransform>();
            (right.AnchorMin, right.AnchorMax, right.Pivot, right.SizeDelta) = (new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(BorderThickness, 0f));
            frame.SetActive(false);
            return frame;
        }
    }
}
