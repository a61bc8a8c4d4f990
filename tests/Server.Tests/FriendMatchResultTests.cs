/*
 * Checks FriendMatchReporter.Result, which takes the end of a game and the seated players and
 * gives a winner and loser pair, or null when there is nobody to name. The table cases build
 * players from short ids and compare the result as text.
 */
using Brindle.Logic.Match;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>Who a host names as winner and loser of a finished friend match, or that it names nobody.</summary>
    public class FriendMatchResultTests
    {
        private static PlayerData player(string id, PlayerType type) =>
            new PlayerData(id, id, "session-" + id, "", "GB", 0, null, PlayerCardDeck.CreateDefaultPlayerDeck(), type, 3);

        public static TheoryData<string, string[], string> Cases => new()
        {
            // winner (prefix "bot" for a bot), the seated players, the report or "none"
            { "red", new[] { "red", "blue" }, "red>blue" },
            { "blue", new[] { "red", "blue" }, "blue>red" },
            { "bot-1", new[] { "red", "bot-1" }, "none" },
            { "red", new[] { "red", "bot-1" }, "none" },
            { "red", new[] { "red" }, "none" },
        };

        [Theory]
        [MemberData(nameof(Cases))]
        public void TheWinnerAndTheOtherHumanAreNamedAndABotOnEitherSideNamesNobody(string winner, string[] seated, string expected)
        {
            var players = seated.Select(id => player(id, id.StartsWith("bot", StringComparison.Ordinal) ? PlayerType.AI : PlayerType.Human)).ToList();
            // Single throws unless exactly one seated player has the winner's id, so each row's
            // winner must be among its seats.
            var result = FriendMatchReporter.Result(new EndOfGameData(players.Single(p => p.PlayerID == winner)), players);
            Assert.Equal(expected, result == null ? "none" : result.Value.Winner + ">" + result.Value.Loser);
        }

        [Fact]
        public void NoEndOrNoWinnerNamesNobody()
        {
            Assert.Null(FriendMatchReporter.Result(null, Array.Empty<PlayerData>()));
            // An end of game without a winner is told apart from no end at all, and both give
            // null.
            Assert.Null(FriendMatchReporter.Result(new EndOfGameData(null), new[] { player("red", PlayerType.Human) }));
        }
    }
}
