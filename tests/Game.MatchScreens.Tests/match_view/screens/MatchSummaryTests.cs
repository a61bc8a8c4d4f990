/*
 * Plays a match through to the rewards screen and checks its over-by-over summary: the rows, the
 * recorded opening and the closing by a press on the backdrop. The single test takes its expected
 * runs, wickets and bowlers from the running game and compares them with the texts, cards and
 * sprites on the rows, so it holds whoever wins. Playing, pressing and reading events go through
 * helpers inherited from RewardsScreenMatchTest. The constant that shows the button is set before
 * the match is played and switched off only for the last checks.
 */
using System.Globalization;
using Brindle.Logic.Meta;
using Brindle.View.Screens;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.MatchView.Screens
{
    public class MatchSummaryTests : RewardsScreenMatchTest
    {
        [Fact]
        public void TheSummaryShowsEachOverWithItsBallsRunsRunningTotalAndBowlerFacedAndItsOpeningIsRecorded()
        {
            MetaData.Instance.ParsedConstantData.ShowMatchSummary = true;
            PlayToRewards();
            var layout = RewardsLayout;
            Assert.True(layout.MatchSummaryButton.EngineObject.ActiveSelf);
            Assert.False(layout.MatchSummaryPanel.ActiveSelf);

            var game = Runner.GameModel;
            var opponent = Runner.GetClashOpponent().PlayerData;
            // The bowlers cross over: the human faced the opponent's bowlers, and the opponent
            // faced the human's own.
            var sides = new[]
            {
                (Score: game.ScoreModel.GetScoreForPlayer(Human.PlayerData), Faced: Human.GetPreviousOpponentBowlerIDs(), List: layout.MatchSummaryPlayerOverList),
                (Score: game.ScoreModel.GetScoreForPlayer(opponent), Faced: Human.GetPreviousBowlerIDs(), List: layout.MatchSummaryOpponentOverList),
            };
            var rows = Rewards.MatchSummaryPanels;
            // A tie after the three overs plays on, each extra over a super over; the bot's luck decides.
            int overs = rows.Count / 2;
            Assert.True(overs >= 3 && rows.Count == 2 * overs, rows.Count + " rows");
            // Eight rows make four overs a side, so the names are the three numbered ones and one
            // SUPER OVER.
            var names = new[] { "1ST OVER", "2ND OVER", "3RD OVER" }.Concat(Enumerable.Repeat("SUPER OVER", overs - 3));
            foreach (var side in sides)
            {
                var mine = rows.Where(r => r.EngineObject.Parent == side.List).ToList();
                Assert.Equal(names, mine.Select(r => r.Layout.OverNumberText.Value));
                int total = 0;
                for (int over = 1; over <= overs; over++)
                {
                    // Overs count from 1, the rows and the bowlers faced from 0.
                    var row = mine[over - 1];
                    int runs = side.Score.GetScoreForOver(over);
                    total += runs;
                    Assert.Equal(runs.ToString(CultureInfo.InvariantCulture), row.Layout.OverRunsText.Value);
                    Assert.Equal(total.ToString(CultureInfo.InvariantCulture), row.Layout.TotalRunsTallyText.Value);
                    Assert.Equal(side.Faced[over - 1], row.BowlerCard.CardID);
                    var balls = side.Score.GetRoundScoresForOver(over);
                    for (int ball = 0; ball < balls.Length; ball++)
                    {
                        var shown = row.BallPanels[ball].CurrentScore;
                        // A wicket shows the out sprite whatever the ball's score; otherwise a
                        // four shows BallScore4.
                        Assert.Equal(balls[ball].HasLostWicket ? "BallScoreOut" : "BallScore" + balls[ball].Score.ToString(CultureInfo.InvariantCulture), shown.Name);
                    }
                }
                Assert.Equal(side.Score.TotalScore, total);
            }

            Click(layout.MatchSummaryButton);
            Assert.True(layout.MatchSummaryPanel.ActiveInHierarchy);
            PlaySeconds(0.2f);
            var opened = (JObject)Assert.Single(Events("Match_Summary_Opened"))["parameters"];
            Assert.Equal(Model.PlayerWon ? "Won" : "KnockedOut", (string)opened["MatchResult"]);
            Assert.Equal(("Bot", 0), ((string)opened["OpponentType"], (int)opened["RematchCounter"]));
            // The backdrop closes it where the card does not cover it: halfway from the window's edge to the card's.
            var backdrop = layout.CloseSummaryBGButton.EngineObject.GetComponent<Brindlemoor.Engine.RectTransform>().ScreenBounds();
            var card = layout.MatchSummaryPanel.FindChild("Card").GetComponent<Brindlemoor.Engine.RectTransform>().ScreenBounds();
            Assert.True(card.X > backdrop.X + 1f, "the card covers the whole backdrop: " + card + " over " + backdrop);
            // The press is given as a fraction of the backdrop's size: with the card's edge 200 in
            // from a backdrop 1000 wide it lands at 0.1, where a press in the middle would meet
            // the card.
            PressAt(layout.CloseSummaryBGButton.EngineObject, (card.X - backdrop.X) / 2f / backdrop.Width, 0.5f);
            Assert.False(layout.MatchSummaryPanel.ActiveSelf);

            // With the constant off the button stays hidden though the rows are still built.
            MetaData.Instance.ParsedConstantData.ShowMatchSummary = false;
            // Showing the screen again applies the changed constant, and the count below proves
            // that no second set of rows is added.
            Rewards.SetActive(true);
            Assert.False(layout.MatchSummaryButton.EngineObject.ActiveSelf);
            Assert.Equal(2 * overs, Rewards.MatchSummaryPanels.Count);
        }
    }
}
