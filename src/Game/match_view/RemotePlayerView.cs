using System.Collections;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Davi.Flow;

namespace Brindle.View.Match
{
    /// <summary>
    /// The opponent on the device: nothing to prepare, and each ball is over when the host's result
    /// for that player arrives. Results that come before their ball starts are kept for it.
    /// </summary>
    public class RemotePlayerView : BasePlayerView
    {
        public new const string DefaultName = "Remote Player View";

        /// <summary>The opponent's shots as the host relays them, for the replay.</summary>
        public event Action<PlayerBallStrike> BallStrikeReceived;

        private readonly Dictionary<uint, RoundScore> _results = new Dictionary<uint, RoundScore>();
        private readonly IPacketManager _packetManager;

        public RemotePlayerView(PlayerData playerData, IPacketManager packetManager) : base(playerData)
        {
            Name = DefaultName;
            _packetManager = packetManager ?? throw new ArgumentNullException(nameof(packetManager));
            _packetManager.MessageReceived += onMessageReceived;
            Deleted += _ => _packetManager.MessageReceived -= onMessageReceived;
        }

        private string sessionID => PlayerData.PlayerSessionID;

        public override IEnumerator LoadGame()
        {
            yield break;
        }

        public override Transient SelectBowlers(uint over) => Transient.DeletedTransient();
        public override Transient StartOver(uint over) => Transient.DeletedTransient();
        public override Transient StartRound(uint ball) => Transient.DeletedTransient();

        /// <summary>The device deals this player no deliveries: only the host's result is awaited.</summary>
        public override Future<RoundScore> RunRound(uint ball) => RunRound(null, null, ball);

        public override Future<RoundScore> RunRound(Bowler bowler, BowlingAction delivery, uint ball)
        {
            var future = NewFuture<RoundScore>("Future: RunRound");
            NewCoroutine(() => waitForResult(future, ball), true, "RemotePlayerView.RunRound");
            return future;
        }

        private IEnumerator waitForResult(Future<RoundScore> future, uint ball)
        {
            while (!_results.ContainsKey(ball)) yield return null;
            var result = _results[ball];
            _results.Remove(ball);
            future.SetValue(result);
        }

        private void onMessageReceived(NetworkMessage message)
        {
            var packet = message.Packet;
            switch ((PacketType)packet.PacketID)
            {
                case PacketType.PlayerRoundScore:
                    var score = new PlayerRoundScore(packet.GetBytes());
                    if (string.Equals(score.PlayerSessionID, sessionID, StringComparison.Ordinal)) _results[score.RoundNumber] = score.RoundScore;
                    break;
                case PacketType.PlayerStateChange:
                    var change = new PlayerStateChange(packet.GetBytes());
                    if (string.Equals(change.PlayerSessionID, sessionID, StringComparison.Ordinal)) PlayerData.PlayerState = change.State;
                    break;
                case PacketType.PlayerBallStrike:
                    var strike = new PlayerBallStrike(packet.GetBytes());
                    if (string.Equals(strike.PlayerSessionID, sessionID, StringComparison.Ordinal)) BallStrikeReceived?.Invoke(strike);
                    break;
            }
        }
    }
}
