using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The league reward screen: a navy card on the field. Each page puts its title at the card's top and its next
    /// button at the foot; the league badge and the league's name sit in the middle over every page but the ladder,
    /// which shows the list of leagues with the player's picture beside its middle row, and the rewards page its bag.
    /// </summary>
    public static class LeagueRewardScreenTemplate
    {
        public static readonly Vector2 IconSize = new Vector2(360f, 360f);
        public static readonly Vector2 BoxSize = new Vector2(440f, 440f);
        public static readonly Vector2 ListSize = new Vector2(1000f, 580f);
        public const float PictureSize = 120f;
        private const float TitleY = LeagueScreenParts.TitleY;
        private const float ListY = 10f;
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("LeagueRewardsScreen");
            var layout = root.AddComponent<LeagueRewardScreenLayout>();
            var c = LeagueScreenParts.Card(root);

            layout.ResultScreen = page(c, "ResultScreen", "LAST WEEK YOU FINISHED", UiPalette.Pitch, TextStyle.Heading, "NEXT", out layout.ResultNextButton);
            layout.ResultText = UiBuilder.PlacedLine("ResultText", layout.ResultScreen, string.Empty, TextStyle.Title, new Vector2(600f, 110f), new Vector2(0f, TitleY - 100f), colour: UiPalette.Gold);
            layout.PromotedScreen = page(c, "PromotedScreen", "PROMOTED!", UiPalette.Gold, TextStyle.Title, "NEXT", out layout.PromotedNextButton);
            caption(layout.PromotedScreen, "You go up to");
            layout.DemotedScreen = page(c, "DemotedScreen", "RELEGATED", UiPalette.Cost, TextStyle.Title, "NEXT", out layout.DemotedNextButton);
            caption(layout.DemotedScreen, "You go down to");
            layout.SameLeagueScreen = page(c, "SameLeagueScreen", "SAME LEAGUE", UiPalette.White, TextStyle.Title, "NEXT", out layout.SameLeagueNextButton);
            caption(layout.SameLeagueScreen, "You stay in");

            layout.LadderScreen = page(c, "LadderScreen", "THE LEAGUES", UiPalette.Pitch, TextStyle.Heading, "NEXT", out layout.LadderNextButton);
            var leagues = LeagueScreenParts.Leagues();
            var list = LeagueScreenParts.Window(layout.LadderScreen, "IndividualPanelsScroller", ListSize, new Vector2(0f, ListY), leagues.Count);
            foreach (var league in leagues) LeagueScreenParts.Row(list.EngineObject, league, leagues.Count);
            layout.IndividualPanelsScroller = list;
            layout.IndividualPanelYSeperation = LeagueScreenParts.RowPitch;
            // The player's picture marks the list's middle row from the left, on a gold ring.
            var ring = UiBuilder.Panel("PlayerRing", layout.LadderScreen, UiPalette.Gold, false);
            UiBuilder.Place(ring.EngineObject, Centre, new Vector2(PictureSize + UiMetrics.GapSmall, PictureSize + UiMetrics.GapSmall), new Vector2(-ListSize.X / 2f - PictureSize / 2f - UiMetrics.Gap, ListY));
            layout.PlayerImage = UiBuilder.Picture("PlayerImage", ring.EngineObject, new Vector2(PictureSize, PictureSize), Vector2.Zero);
            var pointer = UiBuilder.Panel("Pointer", layout.LadderScreen, UiPalette.Gold, false);
            UiBuilder.Place(pointer.EngineObject, Centre, new Vector2(UiMetrics.Gap, 12f), new Vector2(-ListSize.X / 2f - UiMetrics.Gap / 2f, ListY));

            layout.RewardsScreen = page(c, "RewardsScreen", "YOUR PRIZE", UiPalette.Gold, TextStyle.Title, "OPEN", out layout.RewardsNextButton);
            UiBuilder.PlacedLine("Caption", layout.RewardsScreen, "A kit bag for your place", TextStyle.Body, new Vector2(900f, 60f), new Vector2(0f, -250f), colour: UiPalette.Pitch);

            // Over the pages: the badge with the league's name under it, and the bag.
            layout.LeagueIconAnimation = skeletal(c, "LeagueIconAnimation", IconSize, new Vector2(0f, 30f));
            layout.LeagueText = UiBuilder.PlacedLine("LeagueText", c, string.Empty, TextStyle.Heading, new Vector2(1000f, 90f), new Vector2(0f, -230f));
            layout.BoxRewardAnimation = skeletal(c, "BoxRewardAnimation", BoxSize, new Vector2(0f, 30f));
            layout.BoxRewardAnimation.EngineObject.SetActive(false);
            return root;
        }

        /// <summary>A page filling the card: its title at the top and its next button at the foot.</summary>
        private static EngineObject page(EngineObject card, string name, string title, Color colour, TextStyle style, string next, out Button button)
        {
            var page = UiBuilder.Rect(name, card);
            UiBuilder.Fill(page);
            UiBuilder.PlacedLine("Title", page, title, style, new Vector2(1300f, 110f), new Vector2(0f, TitleY), colour: colour);
            button = LeagueScreenParts.NextButton(page, name.Replace("Screen", "NextButton"), next);
            page.SetActive(false);
            return page;
        }

        private static void caption(EngineObject page, string text) =>
            UiBuilder.PlacedLine("Caption", page, text, TextStyle.Body, new Vector2(900f, 60f), new Vector2(0f, TitleY - 100f), colour: UiPalette.Pitch);

        private static SkeletonGraphic skeletal(EngineObject parent, string name, Vector2 size, Vector2 offset)
        {
            var obj = UiBuilder.Rect(name, parent);
            UiBuilder.Place(obj, Centre, size, offset);
            var picture = obj.AddComponent<Image>();
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            return obj.AddComponent<SkeletonGraphic>();
        }
    }
}
