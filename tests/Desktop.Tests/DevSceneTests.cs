#if BRINDLE_DEVELOPMENT
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.View.Dev;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The developer tools that run in place of the game.</summary>
    [Trait("Build", "Development")]
    public class DevSceneTests : IDisposable
    {
        private readonly HeadlessHost _host;

        public DevSceneTests()
        {
            FrameLoop.ResetForRun();
            Brindle.View.LaunchReset.ResetForNewLaunch();
            _host = new HeadlessHost(1218, 563, update: Davi.Flow.Service.UpdateAll);
        }

        public void Dispose()
        {
            Davi.General.Random.Override = null;
            Brindle.View.LaunchReset.ResetForNewLaunch();
            FrameLoop.ResetForRun();
        }

        [Fact]
        public void The_bot_deck_tool_shows_the_generators_deck_for_the_default_deck_at_stadium_one_neutral()
        {
            var tool = DevScenes.Build(DevScenes.BotDecks).GetComponent<BotDeckTestingTool>();
            _host.Step(0.01f);
            var deck = PlayerCardDeck.CreateDefaultPlayerDeck();
            tool.SelectDeck(deck);
            Assert.Equal(MetaData.Instance.AllStadiums[0].ID, tool.SelectedStadiumID);
            Assert.Equal("Neutral", tool.MatchMakingTypeSelector.Value);
            tool.BotTrophiesText = "40";
            tool.TargetTrophiesText = "60";

            Davi.General.Random.Override = new System.Random(7);
            tool.GenerateDeck();
            Davi.General.Random.Override = new System.Random(7);
            var expected = PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck(deck, tool.SelectedStadiumID, 40, 60, Brindle.Logic.Online.MatchMakingBracketType.Neutral);
            Assert.Equal(BotDeckTestingTool.DeckText(expected), tool.OutputText);
            Assert.Matches(@"^Bowler 1: .+ - Level \d+\nBowler 2: .+ - Level \d+\nBowler 3: .+ - Level \d+\nBowler 4: .+ - Level \d+\nBat 1: .+ - Level \d+\n$", tool.OutputText);

            // Shown on the tool, a line a row.
            _host.Step(0.01f);
            foreach (var line in tool.OutputText.Split('\n', StringSplitOptions.RemoveEmptyEntries)) Assert.Contains(ImmediateGui.Commands, c => c.Text == line);
        }

        [Fact]
        public void A_forced_bot_bowler_replaces_every_bowler_of_the_generated_deck()
        {
            var tool = DevScenes.Build(DevScenes.BotDecks).GetComponent<BotDeckTestingTool>();
            _host.Step(0.01f);
            try
            {
                BattingDevTools.ForcedBotBowlerID = 9;
                var bot = PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck(PlayerCardDeck.CreateDefaultPlayerDeck(), tool.SelectedStadiumID, 40, 60, Brindle.Logic.Online.MatchMakingBracketType.Neutral);
                Assert.All(bot.BowlerDeckCardIDs, id => Assert.Equal(9u, id));
            }
            finally
            {
                BattingDevTools.ForcedBotBowlerID = 0;
            }
        }

        [Theory]
        [InlineData("abc", "60")]
        [InlineData("40", "-1")]
        public void A_trophy_field_that_is_not_a_whole_number_leaves_the_deck_shown(string bot, string target)
        {
            var tool = DevScenes.Build(DevScenes.BotDecks).GetComponent<BotDeckTestingTool>();
            _host.Step(0.01f);
            tool.BotTrophiesText = "40";
            tool.TargetTrophiesText = "60";
            tool.GenerateDeck();
            string shown = tool.OutputText;
            tool.BotTrophiesText = bot;
            tool.TargetTrophiesText = target;
            tool.GenerateDeck();
            Assert.Equal(shown, tool.OutputText);
        }

        [Fact]
        public void A_selector_steps_round_its_options_by_its_buttons()
        {
            var tool = DevScenes.Build(DevScenes.BotDecks).GetComponent<BotDeckTestingTool>();
            _host.Step(0.01f);
            var types = ImmediateGui.Commands.Where(c => c.Rect.Y == ImmediateGui.Commands.First(k => k.Text == "Neutral").Rect.Y).OrderBy(c => c.Rect.X).ToList();
            var previous = types.First(c => c.Text == "<");
            var next = types.Last(c => c.Text == ">");
            void press(RectF r)
            {
                _host.Input.Press(r.Center.X, r.Center.Y);
                _host.Step(0.01f);
                _host.Input.Release();
                _host.Step(0.01f);
            }
            press(next.Rect);
            Assert.Equal("Assist", tool.MatchMakingTypeSelector.Value);
            press(previous.Rect);
            press(previous.Rect);
            Assert.Equal("Impede", tool.MatchMakingTypeSelector.Value);
        }

        [Fact]
        public void The_bowling_guide_draws_a_line_per_named_action_in_its_colours_in_turn_red_at_each_bounce()
        {
            var guide = DevScenes.Build(DevScenes.BowlingGuide).FindChild("BowlingDevGuide").GetComponent<BowlingDevGuide>();
            _host.Step(0.01f);
            Assert.Equal(DevScenes.GuideActions, guide.Lines.Select(l => l.Action.Name));
            for (int i = 0; i < guide.Lines.Count; i++)
            {
                var (action, line, bounce) = guide.Lines[i];
                var colour = DevScenes.GuideColours[i % DevScenes.GuideColours.Count];
                Assert.Equal(colour, line.ColorGradient.Evaluate(0f));
                float at = bounce / (float)(line.Points.Count - 1);
                Assert.Equal(Color.Red, line.ColorGradient.Evaluate(at));
                // The bounce is the lowest point of the first three quarters of the flight, down near the pitch.
                var lowest = line.Points.Take((int)(line.Points.Count * 0.75f)).Min(p => p.Position.Y);
                Assert.Equal(lowest, line.Points[bounce].Position.Y);
                Assert.True(lowest < 0.3f, action.Name + " bounces at " + lowest);
                // The last point is the first one at or past the ball's travel time.
                Assert.InRange(line.Points[^1].Position.Z, 2.44f + BowlingDevGuide.PitchLength * 2f, 2.44f + BowlingDevGuide.PitchLength * 2.1f);
            }
        }

        [Fact]
        public void The_camera_test_moves_its_camera_every_frame_and_carries_a_frame_rate_counter()
        {
            var tool = DevScenes.Build(DevScenes.CameraTest).FindChild("CameraTestTool");
            Assert.NotNull(tool.GetComponent<FrameRateCounter>());
            _host.Step(0.01f);
            var seen = new List<Vector3>();
            for (int i = 0; i < 10; i++)
            {
                _host.Step(0.01f);
                seen.Add(tool.Position);
            }
            for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
        }
    }
}
#endif
