using System.Collections;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Match;
using Davi.Flow;

namespace Brindlemoor.MatchClient
{
    /// <summary>
    /// The device's seat without a stadium: the on-field view needs the game section's scene, which a
    /// console device does not have, so each ball's result is drawn from the seed and reported as the
    /// human view reports it, then ended by the host's echo. Everything around it (service find,
    /// server manager, lobby, runner, remote views) is the game's own.
    /// </summary>
    internal sealed class ScriptedDeviceView : BrindlePlayerView
    {
        private static readonly ScoreType[] Draws =
        {
            ScoreType.Zero, ScoreType.One, ScoreType.One, ScoreType.Two, ScoreType.Two, ScoreType.Three, ScoreType.Four, ScoreType.Four, ScoreType.Six, ScoreType.Wicket,
        };

        private readonly IServer _server;
        private readonly GameMode _mode;
        private readonly Random _random;
        private readonly IScoreGenerator _scores;

        public ScriptedDeviceView(PlayerData player, IServer server, GameMode mode, int seed) : base(player, server.PacketManager)
        {
            _server = server;
            _mode = mode;
            _random = new Random(seed);
            _scores = ScoreGeneratorFactory.Create(mode.Type);
        }

        public override IEnumerator LoadGame()
        {
            _server.SendPacket(new ReadyForGame());
            yield break;
        }

        public override IEnumerator SelectBowlersForOver(uint over)
        {
            var deck = PlayerData.CardDeck;
            SelectedBowlerID = deck.BowlerDeckCardIDs[0] % 100;
            SelectedBowlerLevel = deck.BowlerDeckCardLevels[0];
            ValidateSelectedBowler(_mode);
            _server.SendPacket(new BowlerSelection(SelectedBowlerID, SelectedBowlerLevel));
            yield break;
        }

        public override IEnumerator PrepareForStartOfOver(uint over)
        {
            yield break;
        }

        public override Transient StartRound(uint ball) => Transient.DeletedTransient();

        public override Future<RoundScore> RunRound(Bowler bowler, BowlingAction delivery, uint ball)
        {
            var future = NewFuture<RoundScore>("Future: RunRound");
            var score = RoundScore.FromScoreType(Draws[_random.Next(Draws.Length)], _scores);
            _server.SendPacket(new PlayerRoundScore(PlayerData.PlayerSessionID, ball, score));
            NewCoroutine(() => WaitForRoundScore(ball, future), true, "ScriptedDeviceView.RunRound");
            return future;
        }
    }

    /// <summary>The scripted seat for the device's player, a remote view over the link for everyone else.</summary>
    internal sealed class ScriptedDeviceViewFactory : IPlayerViewFactory
    {
        private readonly PlayerData _local;
        private readonly IServer _server;
        private readonly GameMode _mode;
        private readonly int _seed;

        public ScriptedDeviceViewFactory(PlayerData local, IServer server, GameMode mode, int seed)
        {
            _local = local;
            _server = server;
            _mode = mode;
            _seed = seed;
        }

        public IPlayerView Create(PlayerData player) =>
            player == _local ? new ScriptedDeviceView(player, _server, _mode, _seed) : new RemotePlayerView(player, _server.PacketManager);
    }
}
