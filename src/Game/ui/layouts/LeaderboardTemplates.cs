/*
 * Builds the leaderboard screen and its two row templates in code, and registers them together
 * with the league templates. BuildScreen makes the tab buttons and one area below them, then fills
 * that area with the friends, global and league tabs, of which the friends tab starts active.
 * Within the friends and global tabs the loading panel starts visible, while the lists and dialogs
 * start hidden. The list headers are stored on the layouts but not placed here, because rows and
 * headers are positioned later from the offsets that BuildScreen writes to the screen's layout.
 * List, Dialog and DialogButton are the shared pieces.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using LeaderboardKeys = Brindle.Generated._Assets._Menus.Leaderboards;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The leaderboard screen on the green field: three tabs under the top bar and, between them and the bottom bar,
    /// the tab on show. The friends and global tabs are one scrolling column of navy rows on a dark strip; the rows
    /// are copies of the two row templates, placed by the tabs from the screen's placement values.
    /// </summary>
    public static class LeaderboardTemplates
    {
        /// <summary>
        /// The height of 110 is written out again in TabAreaTop, so the two have to change
        /// together.
        /// </summary>
        public static readonly Vector2 TabSize = new Vector2(380f, 110f);
        /// <summary>
        /// Its edges are 650 from the centre, and the columns in both row templates are placed
        /// within that. A new width means checking those column offsets.
        /// </summary>
        public static readonly Vector2 RowSize = new Vector2(1300f, 110f);
        public static readonly Vector2 DialogSize = new Vector2(1200f, 520f);
        public static readonly Vector2 SideSize = new Vector2(260f, 120f);
        /// <summary>
        /// 100 wider than a row, so 50 of the dark strip shows on each side.
        /// </summary>
        public const float ListWidth = 1400f;
        public const float HeaderHeight = 60f;
        /// <summary>
        /// The same as the step between rows, so a slot takes up exactly one row's place in the
        /// list.
        /// </summary>
        public const float SlotHeight = 120f;
        public const float DotSize = 36f;
        public const float TabsTop = UiMetrics.TopBarHeight + UiMetrics.GapSmall;
        /// <summary>
        /// The tabs' foot plus a small gap. The 110 is TabSize.Y as a plain number, because a
        /// constant cannot be worked out from a static readonly vector.
        /// </summary>
        public const float TabAreaTop = TabsTop + 110f + UiMetrics.GapSmall;
        public const float TabAreaBottom = UiMetrics.BottomBarHeight + UiMetrics.GapSmall;

        // Rows are 110 high on a 120 step; with 60-high headers a row's centre sits 60 below the header above it.
        public const float PanelsOffset = 60f;
        /// <summary>
        /// Negative because positions grow upwards and the list runs down. With rows 110 high, a
        /// step of 120 leaves 10 between neighbours.
        /// </summary>
        public const float PanelsSeparation = -120f;
        public const float HeaderPanelOffset = 0f;

        public const string NotLoggedInText = "Log in with Facebook to see which friends are online, challenge them and find out how you rank.";
        public const string NoFriendsText = "None of your Facebook friends play yet.\nInvite them and challenge them to a match!";
        public const string InfoText = "We only use your Facebook friends list to find friends who play. We never post without asking.";

        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);

        /// <summary>
        /// Registers the league templates as well, so a caller needs just this one call for the
        /// leaderboards.
        /// </summary>
        public static void RegisterAll(Brindle.Generated.AssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, LeaderboardKeys.FacebookLeaderboardScreen, BuildScreen);
            ScreenTemplates.RegisterOnce(assetMap, LeaderboardKeys.FacebookFriendPanel, BuildFriendPanel);
            ScreenTemplates.RegisterOnce(assetMap, LeaderboardKeys.LeaderboardPlayerPanel, BuildPlayerPanel);
            LeagueTemplates.RegisterAll(assetMap);
        }

        /// <summary>
        /// Puts the screen together from the back to the front: the field first, then the tab
        /// buttons, then the area with the three tabs. The result is a template with no rows in it.
        /// </summary>
        public static EngineObject BuildScreen()
        {
            var root = UiBuilder.Root("FacebookLeaderboardScreen");
            var layout = root.AddComponent<FacebookLeaderboardScreenLayout>();
            var field = UiBuilder.Panel("Background", root, UiPalette.Field, blocksPresses: false);
            UiBuilder.Fill(field.EngineObject);
            // The placement values travel on the layout, so the code that places the rows reads
            // them from there. Changing a row's height means changing these constants as well.
            layout.YFriendPanelsOffset = PanelsOffset;
            layout.YFriendPanelsSeperation = PanelsSeparation;
            layout.HeaderPlayerPanelOffset = HeaderPanelOffset;

            var tabs = UiBuilder.Rect("Tabs", root);
            // Exactly as wide as three tabs and the two gaps between them, which is what the
            // offsets in tab add up to. A fourth tab needs this width changed too.
            UiBuilder.Place(tabs, new Vector2(0.5f, 1f), new Vector2(3f * TabSize.X + 2f * UiMetrics.GapSmall, TabSize.Y), new Vector2(0f, -TabsTop));
            layout.FriendsButton = tab(tabs, "FriendsButton", "FRIENDS", 0);
            layout.GlobalButton = tab(tabs, "GlobalButton", "GLOBAL", 1);
            layout.LeagueButton = tab(tabs, "LeagueButton", "LEAGUE", 2);

            var area = UiBuilder.Rect("TabArea", root);
            UiBuilder.Fill(area);
            var areaRect = area.GetComponent<RectTransform>();
            // The area is stretched over the root first and then drawn in, by TabAreaBottom from
            // below and TabAreaTop from above. The top inset is negative because OffsetMax is
            // measured from the upper edge, with up as positive.
            areaRect.OffsetMin = new Vector2(0f, TabAreaBottom);
            areaRect.OffsetMax = new Vector2(0f, -TabAreaTop);

            // The friends tab also gets the screen's layout, because it makes the two headers that
            // are stored there.
            layout.FriendLayout = friendLayout(area, layout);
            layout.GlobalLayout = globalLayout(area);
            // The league tab is given its height as a number: the reference height less the same
            // two insets the area uses. If the insets above change without these constants, the
            // number no longer matches the area.
            layout.LeagueLayout = LeagueTemplates.BuildTab(area, UiMetrics.ReferenceHeight - TabAreaTop - TabAreaBottom);
            // The friends tab is the one left showing. The three tabs fill the same area, so
            // showing another means hiding this one.
            layout.GlobalLayout.EngineObject.SetActive(false);
            layout.LeagueLayout.EngineObject.SetActive(false);
            return root;
        }

        /// <summary>
        /// index counts from 0 at the left. Each step is a tab and a gap, so with 380-wide tabs the
        /// third is offset by 760 + 2 * GapSmall and ends at the right edge of the Tabs object.
        /// </summary>
        private static Button tab(EngineObject tabs, string name, string label, int index)
        {
            var button = UiBuilder.Button(name, tabs, label, UiPalette.NavyLight, TextStyle.Heading);
            UiBuilder.Place(button.EngineObject, new Vector2(0f, 0.5f), TabSize, new Vector2(index * (TabSize.X + UiMetrics.GapSmall), 0f));
            return button;
        }

        /// <summary>A dark strip down the middle holding a vertical list whose content hangs from the top and centres its rows.</summary>
        internal static RectTransform List(EngineObject parent)
        {
            var strip = UiBuilder.Panel("ListPanel", parent, UiPalette.FieldDark);
            var stripRect = strip.EngineObject.GetComponent<RectTransform>();
            // The anchors meet in x and spread in y. SizeDelta is therefore the full width, 1400,
            // across the strip, but a difference from the parent's height down it, where 0 means
            // the same height.
            stripRect.AnchorMin = new Vector2(0.5f, 0f);
            stripRect.AnchorMax = new Vector2(0.5f, 1f);
            stripRect.Pivot = Centre;
            stripRect.SizeDelta = new Vector2(ListWidth, 0f);
            var scroller = UiBuilder.VerticalScrollView(strip.EngineObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            var viewport = scroller.Viewport;
            // Draws the viewport in at the top and foot, so rows are cut off a little inside the
            // strip and not at its very edge.
            viewport.OffsetMin = new Vector2(0f, UiMetrics.GapSmall);
            viewport.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall);
            // Only the width is settled here. The height starts at 0 and depends on the rows,
            // which are not known yet.
            scroller.Content.SizeDelta = new Vector2(RowSize.X, 0f);
            return scroller.Content;
        }

        /// <summary>
        /// Makes a gold caption on a bar as wide as a row, without setting its position. The
        /// anchors are at the content's centre, so a position is counted from there and shifts if
        /// the content's height changes. The pivot says which point of the bar a position refers
        /// to: at y = 0 a centred pivot covers 30 to -30, a pivot at the top 0 to -60.
        /// </summary>
        private static RectTransform header(string name, EngineObject content, string text, Vector2 pivot)
        {
            var panel = UiBuilder.Panel(name, content, UiPalette.NavyLight, blocksPresses: false);
            var rect = panel.EngineObject.GetComponent<RectTransform>();
            rect.AnchorMin = Centre;
            rect.AnchorMax = Centre;
            rect.Pivot = pivot;
            rect.SizeDelta = new Vector2(RowSize.X, HeaderHeight);
            var label = UiBuilder.OneLine(UiBuilder.Label("Label", panel.EngineObject, text, TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Gold));
            UiBuilder.Fill(label.EngineObject, UiMetrics.GapSmall);
            return rect;
        }

        /// <summary>
        /// A bar in the list for something other than a player. It starts at the content's centre
        /// and returns its RectTransform, so that it can be moved to its place among the rows.
        /// </summary>
        private static RectTransform slot(string name, EngineObject content, Color colour)
        {
            var panel = UiBuilder.Panel(name, content, colour, blocksPresses: false);
            UiBuilder.Place(panel.EngineObject, Centre, new Vector2(RowSize.X, SlotHeight));
            return panel.EngineObject.GetComponent<RectTransform>();
        }

        /// <summary>
        /// Makes a centred card with a title and a wrapped text, and returns it active, so callers
        /// that want it hidden at first have to do that themselves. On the 520-high card the title
        /// strip covers 260 to 140 and the text 120 to -80; the space below is for a DialogButton.
        /// </summary>
        internal static EngineObject Dialog(string name, EngineObject parent, string title, string body)
        {
            var card = UiBuilder.Panel(name, parent, UiPalette.Navy);
            UiBuilder.Place(card.EngineObject, Centre, DialogSize);
            var heading = UiBuilder.OneLine(UiBuilder.Label("TitleText", card.EngineObject, title, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold));
            UiBuilder.TopStrip(heading.EngineObject, 120f);
            var words = UiBuilder.Label("DescriptionText", card.EngineObject, body, TextStyle.Body);
            // The messages are longer than the box is wide, and one of them has its own line
            // break.
            words.Wrap = true;
            UiBuilder.Place(words.EngineObject, Centre, new Vector2(DialogSize.X - 2f * UiMetrics.GapLarge, 200f), new Vector2(0f, 20f));
            return card.EngineObject;
        }

        /// <summary>
        /// Sits one Gap above the card's foot in a fixed place, so a dialog has room for one of
        /// these. The caption is held to one line, since the button is no taller than others.
        /// </summary>
        internal static Button DialogButton(string name, EngineObject card, string label, Color colour)
        {
            var button = UiBuilder.Button(name, card, label, colour, TextStyle.Body);
            // Relies on UiBuilder.Button naming its caption child Label, as do the lines elsewhere
            // that recolour a caption to navy on a gold button.
            UiBuilder.OneLine(button.EngineObject.FindChild("Label").GetComponent<Text>());
            UiBuilder.Place(button.EngineObject, new Vector2(0.5f, 0f), new Vector2(640f, UiMetrics.ButtonHeight), new Vector2(0f, UiMetrics.Gap));
            return button;
        }

        /// <summary>
        /// Builds the friends tab as alternative panels over one area: the list, the dialogs for no
        /// friends and for not being logged in, and the loading note. It writes to two layouts,
        /// since the headers go to the screen as well as to the tab.
        /// </summary>
        private static FriendScreenLayout friendLayout(EngineObject area, FacebookLeaderboardScreenLayout screen)
        {
            var tabRoot = UiBuilder.Rect("FriendLayout", area);
            UiBuilder.Fill(tabRoot);
            var layout = tabRoot.AddComponent<FriendScreenLayout>();

            var friends = UiBuilder.Rect("FriendsPanel", tabRoot);
            UiBuilder.Fill(friends);
            layout.FriendsPanel = friends;
            var content = List(friends);
            layout.FriendsScrollerContent = content;
            // The headers are the screen's: both tabs place rows from them.
            screen.OnlineHeader = header("OnlineHeader", content.EngineObject, "ONLINE NOW", Centre);
            screen.LeaderboardHeader = header("LeaderboardHeader", content.EngineObject, "FRIENDS LEADERBOARD", Centre);
            // The same two objects are stored again on the tab's layout, so moving a header
            // through either layout moves it for both.
            layout.OnlineHeader = screen.OnlineHeader;
            layout.LeaderboardHeader = screen.LeaderboardHeader;
            layout.NoFriendOnlinePanel = slot("NoFriendOnlinePanel", content.EngineObject, UiPalette.Navy);
            UiBuilder.OneLine(UiBuilder.Label("Label", layout.NoFriendOnlinePanel.EngineObject, "No friends online right now", TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Pitch));
            layout.InviteFriendPanel = slot("InviteFriendPanel", content.EngineObject, UiPalette.Navy);
            var inviteWords = UiBuilder.OneLine(UiBuilder.Label("Label", layout.InviteFriendPanel.EngineObject, "More friends, more matches", TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Pitch));
            // The words take 700 and the button 440 of the row's 1300, leaving 160 for the margins
            // and the space between them.
            UiBuilder.Place(inviteWords.EngineObject, new Vector2(0f, 0.5f), new Vector2(700f, 90f), new Vector2(UiMetrics.Gap, 0f));
            layout.InviteFriendPanelButton = UiBuilder.Button("InviteFriendPanelButton", layout.InviteFriendPanel.EngineObject, "INVITE FRIENDS", UiPalette.Gold);
            UiBuilder.Place(layout.InviteFriendPanelButton.EngineObject, new Vector2(1f, 0.5f), new Vector2(440f, 90f), new Vector2(-UiMetrics.GapSmall, 0f));
            layout.InviteFriendPanelButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;

            // Either side of the list: the first friend match's reward on the left, invite and the note on the right.
            var reward = UiBuilder.Panel("FriendPlayRewardPanel", friends, UiPalette.Navy, blocksPresses: false);
            // A child of the friends list panel, like the invite button beside the list, so both
            // disappear when that panel is hidden.
            UiBuilder.Place(reward.EngineObject, new Vector2(0f, 1f), new Vector2(SideSize.X, 300f), new Vector2(UiMetrics.Gap, -UiMetrics.GapSmall));
            var rewardWords = UiBuilder.Label("Label", reward.EngineObject, "WIN A FREE KIT BAG\nin your first match against a friend", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Gold);
            rewardWords.Wrap = true;
            UiBuilder.Fill(rewardWords.EngineObject, UiMetrics.GapSmall);
            layout.FriendPlayRewardPanel = reward.EngineObject;
            layout.HasFrirendsAppInviteButton = UiBuilder.Button("HasFrirendsAppInviteButton", friends, "INVITE", UiPalette.Gold, TextStyle.Heading);
            UiBuilder.Place(layout.HasFrirendsAppInviteButton.EngineObject, new Vector2(1f, 1f), SideSize, new Vector2(-UiMetrics.Gap, -UiMetrics.GapSmall));
            layout.HasFrirendsAppInviteButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
            // Attached to the tab and not to the list panel, so hiding the list leaves it in
            // place. The dialogs are made after it and lie over it where they overlap.
            layout.InfoButton = UiBuilder.Button("InfoButton", tabRoot, "?", UiPalette.NavyLight, TextStyle.Heading);
            UiBuilder.Place(layout.InfoButton.EngineObject, new Vector2(1f, 0f), new Vector2(96f, 96f), new Vector2(-UiMetrics.Gap, UiMetrics.GapSmall));

            var none = Dialog("NoFriendsPanel", tabRoot, "NO FRIENDS YET", NoFriendsText);
            layout.NoFriendsPanel = none;
            layout.NoFriendsAppInviteButton = DialogButton("NoFriendsAppInviteButton", none, "INVITE FRIENDS", UiPalette.Gold);
            layout.NoFriendsAppInviteButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;

            var signedOut = Dialog("NotLoggedInPanel", tabRoot, "PLAY WITH FRIENDS", NotLoggedInText);
            layout.NotLoggedInPanel = signedOut;
            layout.LogInButton = DialogButton("LogInButton", signedOut, "LOG IN WITH FACEBOOK", UiPalette.OfferBlue);
            var hero = UiBuilder.Panel("HeroCardRewardInfoPanel", signedOut, UiPalette.Gold, blocksPresses: false);
            // The banner is 64 high and raised by 32, so it straddles the dialog's top edge, half
            // above it and half inside. As a child of the dialog it is shown and hidden with it.
            UiBuilder.Place(hero.EngineObject, new Vector2(0.5f, 1f), new Vector2(560f, 64f), new Vector2(0f, 32f));
            UiBuilder.OneLine(UiBuilder.Label("Label", hero.EngineObject, "FREE HERO CARD FOR LOGGING IN", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Navy));
            layout.HeroCardRewardInfoPanel = hero.EngineObject;

            var loading = UiBuilder.Rect("FriendsLoadingPanel", tabRoot);
            UiBuilder.Fill(loading);
            UiBuilder.OneLine(UiBuilder.Label("Label", loading, "LOADING FRIENDS...", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Pitch));
            layout.FriendsLoadingPanel = loading;

            // Made last so that it lies over whichever of the other panels is showing.
            var info = Dialog("FacebookInfoPanel", tabRoot, "YOUR FRIENDS", InfoText);
            layout.FacebookInfoPanel = info;
            layout.CloseFacebookInfoPanel = DialogButton("CloseFacebookInfoPanel", info, "OK", UiPalette.NavyLight);
            // Hides all the alternatives but the loading panel, so the tab opens on its loading
            // note until one of the others is shown. The panels are independent objects: showing
            // one does not hide the rest.
            info.SetActive(false);
            none.SetActive(false);
            signedOut.SetActive(false);
            friends.SetActive(false);
            return layout;
        }

        /// <summary>
        /// Builds the global tab on the same pattern as the friends tab: a list, a loading note and
        /// an error dialog with a retry button share one area, and the note alone starts visible.
        /// </summary>
        private static GlobalLeaderboardScreenLayout globalLayout(EngineObject area)
        {
            var tabRoot = UiBuilder.Rect("GlobalLayout", area);
            UiBuilder.Fill(tabRoot);
            var layout = tabRoot.AddComponent<GlobalLeaderboardScreenLayout>();
            var listPanel = UiBuilder.Rect("LeaderboardListPanel", tabRoot);
            UiBuilder.Fill(listPanel);
            layout.LeaderboardListPanel = listPanel;
            layout.GlobalScrollerContent = List(listPanel);
            // Hung from its top, so it sits in the gap below the tenth row.
            layout.RankingsSeparatorHeader = header("RankingsSeparatorHeader", layout.GlobalScrollerContent.EngineObject, "YOUR RANKING", new Vector2(0.5f, 1f));

            var loading = UiBuilder.Rect("LoadingLeaderboardPanel", tabRoot);
            UiBuilder.Fill(loading);
            UiBuilder.OneLine(UiBuilder.Label("Label", loading, "LOADING LEADERBOARD...", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Pitch));
            layout.LoadingLeaderboardPanel = loading;

            var error = Dialog("LeaderboardErrorPanel", tabRoot, "NO LEADERBOARD", "The leaderboard could not be loaded. Check your connection and try again.");
            layout.LeaderboardErrorPanel = error;
            layout.RetryGlobalLeaderboardButton = DialogButton("RetryGlobalLeaderboardButton", error, "RETRY", UiPalette.Gold);
            layout.RetryGlobalLeaderboardButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
            error.SetActive(false);
            // Hidden until there are rows to show. The separator header is inside this panel, so
            // it is hidden too.
            listPanel.SetActive(false);
            return layout;
        }

        /// <summary>A friends-tab row: the whole row is its press; gold behind it marks the player's own.</summary>
        public static EngineObject BuildFriendPanel()
        {
            // The face and the press come from rowRoot, so the parts added below are drawn over a
            // row that can already be pressed.
            var root = rowRoot("FacebookFriendPanel", out var press);
            var layout = root.AddComponent<FacebookLeaderboardFriendPanelLayout>();
            layout.OpenPopUpButton = press;
            // Made before the texts and pictures, so that it covers the navy face but stays behind
            // them. It does not block presses, which leaves the press to the row's own face.
            var own = UiBuilder.Panel("PlayerIndicator", root, UiPalette.Gold, blocksPresses: false);
            UiBuilder.Fill(own.EngineObject);
            layout.PlayerIndicator = own.EngineObject;
            own.EngineObject.SetActive(false);
            // The columns run left to right within -650 to 650: rank -635 to -545, picture -525 to
            // -435, flag -415 to -325, name -310 to 250 and trophies 280 to 520. Widening one
            // means moving its neighbours. The 90-high boxes leave 10 above and below in a
            // 110-high row.
            layout.RankingText = UiBuilder.PlacedLine("RankingText", root, string.Empty, TextStyle.Body, new Vector2(90f, 90f), new Vector2(-590f, 0f));
            layout.ProfilePicture = UiBuilder.Picture("ProfilePicture", root, new Vector2(90f, 90f), new Vector2(-480f, 0f));
            layout.FlagSprite = UiBuilder.Picture("FlagSprite", root, new Vector2(90f, 60f), new Vector2(-370f, 0f));
            layout.NameText = UiBuilder.PlacedLine("NameText", root, string.Empty, TextStyle.Body, new Vector2(560f, 90f), new Vector2(-30f, 0f), TextAnchor.MiddleLeft);
            layout.TrophiesText = UiBuilder.PlacedLine("TrophiesText", root, string.Empty, TextStyle.Body, new Vector2(240f, 90f), new Vector2(400f, 0f), TextAnchor.MiddleRight, UiPalette.Gold);
            // The two dots have the same size and place, so one at most should be shown. Both
            // start hidden, which leaves a row with no dot until one is activated.
            layout.OnlineIndicator = dot("OnlineIndicator", root, UiPalette.Online);
            layout.BusyIndicator = dot("BusyIndicator", root, UiPalette.Busy);
            return root;
        }

        /// <summary>A global row: rank, name and trophies over the navy panel, or the gold one for the player.</summary>
        public static EngineObject BuildPlayerPanel()
        {
            var root = rowRoot("LeaderboardPlayerPanel", out var press);
            var layout = root.AddComponent<GlobalLeaderboardPlayerPanelLayout>();
            layout.OpenPopUpButton = press;
            // The standard and player panels both fill the row and stay behind the texts. The navy
            // one starts active and the gold one hidden; the gold one is made second, so it lies
            // over the navy if both are on.
            var standard = UiBuilder.Panel("StandardPanel", root, UiPalette.Navy, blocksPresses: false);
            UiBuilder.Fill(standard.EngineObject);
            layout.StandardPanel = standard.EngineObject;
            var player = UiBuilder.Panel("PlayerPanel", root, UiPalette.Gold, blocksPresses: false);
            UiBuilder.Fill(player.EngineObject);
            layout.PlayerPanel = player.EngineObject;
            player.EngineObject.SetActive(false);
            // With no picture or flag the columns are wider than in a friend row: rank -610 to
            // -430, name -330 to 290 and trophies 360 to 600. They do not line up with the friends
            // tab, so adjust each template by its own numbers.
            layout.RankingText = UiBuilder.PlacedLine("RankingText", root, string.Empty, TextStyle.Body, new Vector2(180f, 90f), new Vector2(-520f, 0f));
            layout.NameText = UiBuilder.PlacedLine("NameText", root, string.Empty, TextStyle.Body, new Vector2(620f, 90f), new Vector2(-20f, 0f), TextAnchor.MiddleLeft);
            layout.TrophiesText = UiBuilder.PlacedLine("TrophiesText", root, string.Empty, TextStyle.Body, new Vector2(240f, 90f), new Vector2(480f, 0f), TextAnchor.MiddleRight, UiPalette.Gold);
            return root;
        }

        /// <summary>
        /// The common base of both row templates. Image and Button are on the root itself, which
        /// makes the whole 1300 by 110 area the press; the caller stores the button on its own
        /// layout.
        /// </summary>
        private static EngineObject rowRoot(string name, out Button press)
        {
            var root = UiBuilder.Root(name);
            UiBuilder.Place(root, Centre, RowSize);
            var face = root.AddComponent<Image>();
            face.Color = UiPalette.Navy;
            press = root.AddComponent<Button>();
            // Gives the button the face as the graphic it acts on. The panels laid over it do not
            // block presses, so the face still receives them.
            press.TargetGraphic = face;
            return root;
        }

        /// <summary>
        /// Makes a hidden status dot whose right edge is one Gap inside the row's right edge: half
        /// the row, less the gap, less half the dot gives its centre at 632 - Gap.
        /// </summary>
        private static EngineObject dot(string name, EngineObject row, Color colour)
        {
            var dot = UiBuilder.Panel(name, row, colour, blocksPresses: false);
            UiBuilder.Place(dot.EngineObject, Centre, new Vector2(DotSize, DotSize), new Vector2(RowSize.X / 2f - UiMetrics.Gap - DotSize / 2f, 0f));
            dot.EngineObject.SetActive(false);
            return dot.EngineObject;
        }
    }
}
