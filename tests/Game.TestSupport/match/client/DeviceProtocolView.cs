using System.Collections;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Match;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Match.Client
{
    /// <summary>
    /// The local seat's side of the match protocol without a stadium: ready on load, the deck's
    /// first bowler each over, and every ball's result (a dot ball unless told otherwise) reported
    /// and then ended by the host's echo. For tests of the runner's waits, and console devices,
    /// where the human view's scene is beside the point.
    /// </summary>
    internal sealed class DeviceProtocolView : BrindlePlayerView
    {
        private readonly IServer _server;
        private readonly GameMode _mode;
        private readonly Func<uint, RoundScore> _results;

        public DeviceProtocolView(PlayerData player, IServer server, GameMode mode, Func<uint, RoundScore> results = null) : base(player, server.PacketManager)
        {
            _server = server;
            _mode = mode;
            _results = results ?? (_ => new RoundScore(0, false));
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
            _server.SendPacket(new PlayerRoundScore(PlayerData.PlayerSessionID, ball, _results(ball)));
            NewCoroutine(() => WaitForRoundScore(ball, future), true, "DeviceProtocolView.RunRound");
            return future;
        }
    }

    /// <summary>The protocol view for the local seat, a remote view over the link for everyone else.</summary>
    internal sealed class DeviceProtocolViewFactory : IPlayerViewFactory
    {
        private readonly PlayerData _local;
        private readonly IServer _server;
        private readonly GameMode _mode;
        private readonly Func<uint, RoundScore> _results;

        public DeviceProtocolViewFactory(PlayerData local, IServer server, GameMode mode, Func<uint, RoundScore> results = null)
        {
            _local = local;
            _server = server;
            _mode = mode;
            _results = results;
        }

        public IPlayerView Create(PlayerData player) =>
            player == _local ? new DeviceProtocolView(player, _server, _mode, _results) : new RemotePlayerView(player, _server.PacketManager);
    }
}
