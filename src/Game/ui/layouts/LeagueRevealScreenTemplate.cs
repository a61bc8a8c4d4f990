/*
 * Builds the object tree of the league introduction and returns its root, which carries a
 * LeagueRevealScreenLayout holding the parts to be driven later. Build takes the card, the list
 * and its rows from LeagueScreenParts, while the small helpers make the page contents and add a
 * picture holder to each row. The league table is read during the call, so a tree already built
 * keeps the rows it was given. Pages and row rings all start hidden, and the layout's user must
 * activate them.
 */
using System.Numerics;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View.Assets;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The league introduction: a navy card on the field with one next button at its foot. The welcome title stays over
    /// the first two pages (how the week's ladder works, then the prizes and the moves up and down); the third shows the
    /// list of leagues with the player's picture on the league they start in.
    /// </summary>
    public static class LeagueRevealScreenTemplate
    {
        public static readonly Vector2 ListSize = new Vector2(1100f, 600f);
        public const float PictureSize = 96f;
        public const float AvatarSize = 120f;
        private const float TitleY = LeagueScreenParts.TitleY;
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);

        public const string WelcomeText = "Every week you play in a league of up to 50 players.\nThe coins you win in your matches rank you on its ladder.";
        public const string PrizeText = "Finish near the top to win a kit bag.\nEach week the best go up a league and the last go down.";

        /// <summary>The leagues the welcome page shows in a row: the first, a few on the way and the top one.</summary>
        public static readonly int[] WelcomeShields = { 1, 4, 7, 10, 13 };

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("LeagueRevealScreen");
            var layout = root.AddComponent<LeagueRevealScreenLayout>();
            var c = LeagueScreenParts.Card(root);

            // The title hangs on the card, not on a page, so switching pages leaves it up. It must
            // be hidden for the ladder page, whose own title sits at the same height.
            layout.WelcomeToTextParent = UiBuilder.Rect("WelcomeToTextParent", c);
            UiBuilder.Fill(layout.WelcomeToTextParent);
            UiBuilder.PlacedLine("Welcome", layout.WelcomeToTextParent, "WELCOME TO", TextStyle.Heading, new Vector2(1200f, 70f), new Vector2(0f, TitleY + 20f), colour: UiPalette.Pitch);
            UiBuilder.PlacedLine("Leagues", layout.WelcomeToTextParent, "THE LEAGUES", TextStyle.Title, new Vector2(1200f, 110f), new Vector2(0f, TitleY - 70f), colour: UiPalette.Gold);

            layout.WelcomeScreen = page(c, "WelcomeScreen");
            body(layout.WelcomeScreen, WelcomeText, 150f);
            var count = LeagueScreenParts.Leagues().Count;
            for (int i = 0; i < WelcomeShields.Length; i++)
            {
                // A table shorter than the chosen numbers caps them at its last league: with 12
                // leagues, 13 becomes 12.
                int id = Math.Min(WelcomeShields[i], count);
                // Each shield is 20 larger than the one before and its centre 10 higher, so the
                // bottom edges stay level at -240. The factor i - 2 centres five shields, at x
                // from -500 to 500; another count needs another middle.
                var shield = UiBuilder.Picture("Shield " + id, layout.WelcomeScreen, new Vector2(180f + 20f * i, 180f + 20f * i), new Vector2((i - 2) * 250f, -150f + 10f * i));
                shield.Sprite = InterfaceArt.LeagueShield(id);
            }

            layout.PrizeScreen = page(c, "PrizeScreen");
            body(layout.PrizeScreen, PrizeText, 150f);
            var bag = UiBuilder.Picture("KitBag", layout.PrizeScreen, new Vector2(280f, 280f), new Vector2(0f, -140f));
            bag.Sprite = InterfaceArt.KitBag(BoxTypes.Reward1);
            // The tags flank the bag at its own height: their inner edges lie at 270 either side,
            // the bag's at 140.
            move(layout.PrizeScreen, "GoUp", "GO UP", UiPalette.FieldLight, -420f);
            move(layout.PrizeScreen, "GoDown", "GO DOWN", UiPalette.Cost, 420f);

            layout.LadderScreen = page(c, "LadderScreen");
            var ring = UiBuilder.Panel("AvatarRing", layout.LadderScreen, UiPalette.Gold, false);
            UiBuilder.Place(ring.EngineObject, Centre, new Vector2(AvatarSize + UiMetrics.GapSmall, AvatarSize + UiMetrics.GapSmall), new Vector2(-230f, TitleY));
            layout.PlayerAvatar = UiBuilder.Picture("PlayerAvatar", ring.EngineObject, new Vector2(AvatarSize, AvatarSize), Vector2.Zero);
            UiBuilder.PlacedLine("Title", layout.LadderScreen, "YOUR LEAGUE", TextStyle.Heading, new Vector2(560f, 90f), new Vector2(150f, TitleY), TextAnchor.MiddleLeft, UiPalette.Gold);
            var leagues = LeagueScreenParts.Leagues();
            // The content starts unscrolled, its top at the window's middle. Raising it by DepthOf
            // centres a league: league 4 of 13 needs 130 * 10 = 1300.
            var list = LeagueScreenParts.Window(layout.LadderScreen, "ScrollerRect", ListSize, new Vector2(0f, 0f), leagues.Count);
            layout.ScrollerRect = list;
            // Rows are placed by league ID, but this array keeps the table's order. Finding league
            // n at element n - 1 therefore relies on the table listing IDs from 1 upwards without
            // gaps.
            layout.LeaguePanels = leagues.Select(league => panel(LeagueScreenParts.Row(list.EngineObject, league, leagues.Count))).ToArray();

            // Its parent is the card, so one button serves all three pages.
            layout.NextButton = LeagueScreenParts.NextButton(c, "NextButton", "NEXT");
            return root;
        }

        private static EngineObject page(EngineObject card, string name)
        {
            var page = UiBuilder.Rect(name, card);
            UiBuilder.Fill(page);
            page.SetActive(false);
            return page;
        }

        /// <summary>
        /// Wrapping lets a line wider than 1300 break inside the box.
        /// </summary>
        private static void body(EngineObject page, string text, float y) =>
            UiBuilder.PlacedLine("Body", page, text, TextStyle.Body, new Vector2(1300f, 140f), new Vector2(0f, y), colour: UiPalette.White).Wrap = true;

        private static void move(EngineObject page, string name, string text, Color colour, float x)
        {
            var tag = UiBuilder.Panel(name, page, colour, false);
            UiBuilder.Place(tag.EngineObject, Centre, new Vector2(300f, 100f), new Vector2(x, -140f));
            UiBuilder.OneLine(UiBuilder.Label("Label", tag.EngineObject, text, TextStyle.Heading));
        }

        /// <summary>The row's holder of the player's picture: a gold ring on its right end, hidden until the screen marks the row.</summary>
        private static IndividualLeaguePanelLayout panel(EngineObject row)
        {
            var layout = row.AddComponent<IndividualLeaguePanelLayout>();
            var ring = UiBuilder.Panel("ProfileParent", row, UiPalette.Gold, false);
            // The ring is 96 + 8 = 104 across, leaving a gold rim of 4, and its offset from the
            // row's right end is -320 + 52 = -268.
            UiBuilder.Place(ring.EngineObject, new Vector2(1f, 0.5f), new Vector2(PictureSize + 8f, PictureSize + 8f), new Vector2(-320f + (PictureSize + 8f) / 2f, 0f));
            layout.ProfileParent = ring.EngineObject;
            layout.ProfilePicture = UiBuilder.Picture("ProfilePicture", ring.EngineObject, new Vector2(PictureSize, PictureSize), Vector2.Zero);
            ring.EngineObject.SetActive(false);
            return layout;
        }
    }
}
