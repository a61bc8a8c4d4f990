/*
 * Pins the JSON that MatchmakingJson writes and reads for the matchmaking records: key spelling,
 * key order, enums as numbers, and the result for text it cannot read. Each test makes a single
 * Write or Read call and compares it with literal text, with no host or network involved, so a
 * renamed or reordered property fails here first.
 */
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Online.Matchmaking
{
    public class MatchmakingRecordTests : FlowTest
    {
        [Fact]
        public void TheCreateBodyWritesItsFiveKeysInOrderWithTheBracketAsANumber()
        {
            // EnableServerBotGames is left unset, yet the expected text holds it as false, so
            // default values are written and not skipped.
            var body = new CreateMatchRequest { TrophyCount = 412, PlayerID = "p-1", StadiumID = 3, MatchMakingBracket = MatchMakingBracketType.Impede };

            Assert.Equal("{\"TrophyCount\":412,\"PlayerID\":\"p-1\",\"StadiumID\":3,\"EnableServerBotGames\":false,\"MatchMakingBracket\":2}", MatchmakingJson.Write(body));
        }

        [Theory]
        [InlineData("PlayerSesionID", "session-9")]
        [InlineData("PlayerSessionID", "")]
        public void TheSessionIDIsReadOnlyUnderItsOneSKey(string key, string expected)
        {
            // Both rows send the value session-9 and differ only in the key. The correctly spelled
            // key is ignored, which leaves an empty string and not null.
            string reply = "{\"HasRequestCompleted\":true,\"GameSessionInformation\":{\"FoundGameType\":0,\"GameServerIPAddress\":\"127.0.0.1\","
                + "\"GameServerPortNumber\":8803,\"GameServerID\":\"g-1\",\"" + key + "\":\"session-9\",\"PlayerIPAddress\":\"10.0.0.2\"}}";

            var read = MatchmakingJson.Read<QueryMatchRequestResponse>(reply);

            Assert.True(read.HasRequestCompleted);
            var session = read.GameSessionInformation;
            Assert.Equal(FoundGameType.GameLiftServer, session.FoundGameType);
            Assert.Equal(8803, session.GameServerPortNumber);
            Assert.Equal(expected, session.PlayerSessionID);
            // The reply has no such key and the value holds in both rows, so an empty session ID
            // does not make it false.
            Assert.True(session.DidFindGame);
        }

        [Fact]
        public void TheSessionRecordWritesTheOneSKey()
        {
            string text = MatchmakingJson.Write(new GameSessionInformation { FoundGameType = FoundGameType.None, PlayerSessionID = "s" });

            Assert.Contains("\"PlayerSesionID\":\"s\"", text);
            Assert.Contains("\"FoundGameType\":2", text);
            Assert.DoesNotContain("DidFindGame", text);
        }

        [Theory]
        [InlineData("")]
        [InlineData("not json")]
        [InlineData("{\"HasRequestCompleted\":\"maybe\"}")]
        public void AnUnreadableReplyIsNone(string reply)
        {
            // The last input is valid JSON with a string where a bool belongs; it too must give
            // null and not an exception.
            Assert.Null(MatchmakingJson.Read<QueryMatchRequestResponse>(reply));
        }
    }
}
