/*
 * Tests the search that picks an open game for a player by trophy count. Each test builds games
 * from the property maps a host publishes, then runs find, which makes a new MatchMaker and passes
 * it the fixed Now. A search first tries games whose first wave hasn't ended, using a narrow
 * window, and then all games with the second modifier. The comparer decides which match wins when
 * several fit. Log lines are asserted too, because they tell which wave produced the answer and
 * which games were skipped.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.Logic.Online.Matchmaking;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;

namespace Brindlemoor.Game.Tests.Online.Matchmaking
{
    /// <summary>The two-wave game search and its ordering, over property maps as a host publishes them.</summary>
    public class MatchMakerTests : FlowTest
    {
        /// <summary>
        /// A fixed moment in place of the clock makes each game's age exact, so the edges of the
        /// waves can be tested without waiting.
        /// </summary>
        private static readonly DateTime Now = new DateTime(2024, 6, 1, 12, 0, 0);

        private sealed class OpenGame : IGameToMatchMake
        {
            public string GameID { get; }
            public IReadOnlyDictionary<string, string> GameProperties { get; }

            public OpenGame(string id, IReadOnlyDictionary<string, string> properties)
            {
                GameID = id;
                GameProperties = properties;
            }

            public override string ToString() => "Game " + GameID;
        }

        private static readonly GameSettings Settings = new GameSettings(new GameMode(ModeType.HeadToHead, 2, 3, 6), new Stadium(4));

        /// <summary>A game made some seconds before now, aiming at a target with the window above 9, below 6.</summary>
        private static OpenGame game(string id, double secondsAgo, uint target, short firstModifier = 3, short secondModifier = 5) =>
            new OpenGame(id, MatchmakingConstants.GetGameCreationProperties(Settings, Now.AddSeconds(-secondsAgo), new MatchmakingData(target, 9, 6, firstModifier, secondModifier)));

        /// <summary>
        /// Player is a trophy count, compared with each game's target. The result is null when no
        /// wave has a match.
        /// </summary>
        private static OpenGame find(uint player, params OpenGame[] games) =>
            new MatchMaker<OpenGame>().FindGameSessionForAvailableSessions(games, Now.Ticks, player);

        [Fact]
        public void AHostedGamePublishesItsWindowAndTheEndOfItsFirstWave()
        {
            // The first wave ends 5 seconds after creation and is stored as ticks in text form. A
            // game created with only a trophy count, as below, publishes no window or wave keys.
            var properties = MatchmakingConstants.GetGameCreationProperties(Settings, Now, new MatchmakingData(1000, 9, 6, 3, 5));
            Assert.Equal(new Dictionary<string, string>
            {
                { "StadiumID", "4" }, { "MatchMakingFirstWaveTime", Now.AddSeconds(5).Ticks.ToString() }, { "TargetTrophyCount", "1000" },
                { "AmountToSearchBelowTarget", "6" }, { "AmountToSearchAboveTarget", "9" }, { "FirstSearchSweepModifier", "3" }, { "SecondSearchSweepModifier", "5" },
            }, properties);
            Assert.Equal(new Dictionary<string, string> { { "StadiumID", "4" }, { "TargetTrophyCount", "250" } }, MatchmakingConstants.GetGameCreationProperties(Settings, 250));
        }

        [Fact]
        public void AGameMadeFourSecondsAgoIsInTheFirstWaveAndOneMadeSixSecondsAgoOnlyInTheSecond()
        {
            // With a first wave of 5 seconds, this game has 1 second of it left, while the older
            // one passed its end 1 second ago. Both aim at the player's exact count, so only age
            // separates them.
            var young = game("young", 4, 100);
            var old = game("old", 6, 100);

            Assert.Same(young, find(100, old, young));
            Assert.Contains("Number of Game Games after First Wave Check: 1", Logger.Messages(LogLevel.Info));
            Assert.Contains("Found game in first wave: Game young", Logger.Messages(LogLevel.Info));

            // Without clearing, lines from the first search could satisfy the assertions on the
            // second.
            Logger.Lines.Clear();
            Assert.Same(old, find(100, old));
            Assert.Contains("Failed to find game in first wave. Attempt to find any other games matching second wave parameters...", Logger.Messages(LogLevel.Info));
            Assert.Contains("Found game in second wave: Game old", Logger.Messages(LogLevel.Info));
        }

        /// <summary>
        /// The window runs from 100 − 3 × 6 = 82 to 100 + 3 × 9 = 127. Both ends are inclusive, so
        /// 81 and 128 are the first counts refused.
        /// </summary>
        [Theory]
        [InlineData(81u, false)]
        [InlineData(82u, true)]
        [InlineData(100u, true)]
        [InlineData(127u, true)]
        [InlineData(128u, false)]
        public void AFirstWaveWindowTakesTheTargetLessBelowTimesTheModifierToTheTargetPlusModifierTimesAbove(uint player, bool accepted)
        {
            // The second wave's modifier is 0, so only the first wave can take anyone but the target.
            var young = game("young", 1, 100, firstModifier: 3, secondModifier: 0);
            Assert.Equal(accepted ? young : null, find(player, young));
        }

        [Fact]
        public void TheSecondWaveUsesTheWiderModifierForEveryGame()
        {
            var young = game("young", 1, 100, firstModifier: 1, secondModifier: 5);
            // 100 + 5 × 9 = 145 is outside the first window (109) but inside the second.
            Assert.Same(young, find(145, young));
            // One trophy past 145, the upper edge of the second window, neither wave takes the
            // player.
            Assert.Null(find(146, young));
            Assert.Contains("Failed to find game in any wave.", Logger.Messages(LogLevel.Info));
        }

        [Fact]
        public void GamesSortNearestAboveFirstThenBelowFromTheFarthest()
        {
            var games = new[] { 90u, 100u, 150u, 60u, 120u }.Select(target => game(target.ToString(), 1, target)).ToList();
            // With no target to compare, this game has to sort behind the others, and the failed
            // lookup is logged, not thrown.
            games.Add(new OpenGame("no target", new Dictionary<string, string>()));

            games.Sort(new GameComparerByTrophies<OpenGame>(100));

            // Targets at or above 100 come first in ascending order, then the lower ones, also
            // ascending. So 60 stands before 90 although 90 is nearer to 100.
            Assert.Equal(new[] { "100", "120", "150", "60", "90", "no target" }, games.Select(g => g.GameID));
            Assert.Contains(Logger.Messages(LogLevel.Error), e => e == "SessionComparerByTrophies.Compare => Failed to get target trophy property from game session: no target");
        }

        [Fact]
        public void TheSearchReturnsTheNearestGameAtOrAboveThePlayer()
        {
            // Window 100 − 6 × 5 = 70 to 100 + 5 × 9 = 145 with the second modifier; all hold 96.
            Assert.Equal("100", find(96, game("90", 1, 90, 5), game("110", 1, 110, 5), game("100", 1, 100, 5)).GameID);
        }

        /// <summary>
        /// In the first two cases the wave time is valid and still ahead, so the search gets as far
        /// as reading the window. There "-4" isn't an unsigned number and 70000 doesn't fit a
        /// short. The last case fails earlier, at the wave time.
        /// </summary>
        public static TheoryData<string, Dictionary<string, string>> BrokenProperties => new()
        {
            { "unreadable target", new Dictionary<string, string> { { "MatchMakingFirstWaveTime", Now.AddSeconds(1).Ticks.ToString() }, { "TargetTrophyCount", "-4" }, { "AmountToSearchBelowTarget", "6" }, { "AmountToSearchAboveTarget", "9" }, { "FirstSearchSweepModifier", "3" }, { "SecondSearchSweepModifier", "5" } } },
            { "modifier out of range", new Dictionary<string, string> { { "MatchMakingFirstWaveTime", Now.AddSeconds(1).Ticks.ToString() }, { "TargetTrophyCount", "100" }, { "AmountToSearchBelowTarget", "6" }, { "AmountToSearchAboveTarget", "9" }, { "FirstSearchSweepModifier", "70000" }, { "SecondSearchSweepModifier", "70000" } } },
            { "no properties at all", null },
        };

        [Theory]
        [MemberData(nameof(BrokenProperties))]
        public void AGameWithoutItsPropertiesIsLoggedAndSkippedNeverThrown(string name, Dictionary<string, string> properties)
        {
            var broken = new OpenGame(name, properties);
            // At 8 seconds old this game can only match in the second wave, and 130 − 5 × 6 = 100
            // puts the player right on its lower edge. Finding it shows the broken game stopped
            // neither wave.
            var good = game("good", 8, 130);

            Assert.Same(good, find(100, broken, good));
            Assert.Null(find(100, broken));
            Assert.NotEmpty(Logger.Messages(LogLevel.Error));
            Assert.All(Logger.Messages(LogLevel.Error), e => Assert.True(e == "MatchMaker.isSessionInWave => Failed to get wave property for session: " + name
                || e == "MatchMaker.doesGameSessionMatchFirstWaveRequirements => Failed to check requirements", e));
        }

        [Theory]
        [InlineData(null)]
        [InlineData("soon")]
        public void AGameWithoutAReadableWaveTimeIsLeftOutOfTheFirstWaveOnly(string waveTime)
        {
            // Copied into a new dictionary so that one property can be removed or spoiled while
            // the others stay valid.
            var properties = new Dictionary<string, string>(game("x", 0, 100).GameProperties);
            if (waveTime == null) properties.Remove("MatchMakingFirstWaveTime");
            else properties["MatchMakingFirstWaveTime"] = waveTime;
            var timeless = new OpenGame("timeless", properties);
            var young = game("young", 1, 105);

            Assert.Same(young, find(100, timeless, young));
            // Just one error, because young matches in the first wave and the search ends there.
            Assert.Equal(new[] { "MatchMaker.isSessionInWave => Failed to get wave property for session: timeless" }, Logger.Messages(LogLevel.Error));
            // Alone, the same game is found: the second wave doesn't need the wave time.
            Assert.Same(timeless, find(100, timeless));
        }
    }
}
