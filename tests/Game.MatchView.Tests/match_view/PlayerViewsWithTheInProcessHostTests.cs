using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.View.Match;
using Brindlemoor.Game.Tests.Match.Host;
using KorvelFramework.DeviceCapabilities;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>A device's views against the real in-process host, over UDP on loopback, with frame time scripted.</summary>
    public class PlayerViewsWithTheInProcessHostTests : HostTest
    {
        private const float Delta = 0.02f;

        // The device's views read its player data, which a device always has.
        public PlayerViewsWithTheInProcessHostTests() => Brindle.Logic.Globals.RemotePlayerData = new Brindlemoor.Game.Tests.Economy.MemoryPlayerData();

        public override void Dispose()
        {
            Brindle.Logic.Globals.RemotePlayerData = null;
            base.Dispose();
        }

        [Fact]
        public void TheBotsRemoteViewCompletesItsBallFromTheHostsEcho()
        {
            // A quick bot: the host stops holding the lobby for a person after two failed connections.
            ConnectionFailCount = 2;
            StartHost();
            var link = new Server("127.0.0.1", Port, ServerType.Local);
            OtherManagers.Add(link.PacketManager);
            try
            {
                var connected = link.Connect();
                Settle(() => connected.IsDeleted, "the link");
                Assert.True(connected.Value);

                var ada = Human("ada");
                var settings = Settings(new HeadToHeadMode());
                var creator = new ClientGameCreator(link, ada, settings, new Brindlemoor.Game.Tests.Match.Client.DeviceProtocolViewFactory(ada, link, settings.Mode), 2, DeviceCapabilityLevel.Medium, 100);
                var created = creator.CreateGame();
                // The welcome comes in wall time; only then may frame time run on to the bot's arrival.
                Settle(() => creator.Players.Count > 0 || created.IsDeleted, "the lobby welcome");
                RunUntil(() => created.IsDeleted, Delta, 10f, "the game");
                var runner = created.Value.GameRunner;
                Assert.True(runner != null, "no runner: " + created.Value.Error + " | " + string.Join(" | ", Logger.Lines.Where(l => l.Level != Davi.General.LogLevel.Info).Select(l => l.Message).Take(8)));
                var remote = Assert.Single(runner.Players.OfType<RemotePlayerView>());
                Assert.Equal(PlayerType.AI, remote.PlayerData.PlayerType);

                var botBalls = new List<RoundScore>();
                runner.PlayerRoundScoreReceived += (player, score) =>
                {
                    if (player == remote.PlayerData) botBalls.Add(score);
                };
                var loaded = runner.LoadGame();
                RunUntil(() => loaded.IsDeleted, Delta, 5f, "the load");
                runner.RunGame();
                RunUntil(() => botBalls.Count > 0, Delta, 40f, "the bot's first ball");

                // What the runner got for the bot is what the host echoed for it.
                Assert.True(remote.RoundsToScores.TryGetValue(1, out var echoed));
                Assert.Equal(echoed, botBalls[0]);
                Assert.True(Logger.Contains("RemotePlayerView.waitForRoundScore => Player: " + remote.PlayerData.PlayerName));
                runner.Delete();
            }
            finally
            {
                link.Dispose();
            }
        }
    }
}
