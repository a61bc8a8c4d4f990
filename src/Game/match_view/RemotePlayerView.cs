using System.Collections;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;

namespace Brindle.View.Match
{
    /// <summary>
    /// The opponent on the device: nothing to prepare, and each ball is over when the host's result
    /// for that player arrives. Results that come before their ball starts are kept for it. Its
    /// bowler choice and over start happen on its own device; its strikes are passed on for the replay.
    /// </summary>
    public class RemotePlayerView : BrindlePlayerView
    {
        public new const string DefaultName = "Remote Player View";
        public const string RunRoundFutureName = "Future: RunRound";
        public const string WaitForRoundScoreCoroutineName = "RemotePlayerView.RunRound.waitForRoundScore";

        public RemotePlayerView(PlayerData playerData, IPacketManager packetManager) : base(playerData, packetManager)
        {
            Name = DefaultName;
            Log.Info("Create Remote Player View for Player: " + playerData);
        }

        public override IEnumerator SelectBowlersForOver(uint over)
        {
            yield break;
        }

        public override IEnumerator PrepareForStartOfOver(uint over)
        {
            yield break;
        }

        public override Transient StartRound(uint ball) => Transient.DeletedTransient();

        /// <summary>The device deals this player no deliveries: only the host's result is awaited.</summary>
        public override Future<RoundScore> RunRound(uint ball) => RunRound(null, null, ball);

        public override Future<RoundScore> RunRound(Bowler bowler, BowlingAction delivery, uint ball)
        {
            // The runner owns the wait on it; the view owns only the routine that fills it.
            var future = new Future<RoundScore>(RunRoundFutureName);
            NewCoroutine(() => WaitForRoundScore(ball, future), true, WaitForRoundScoreCoroutineName);
            return future;
        }

        public override void OnNetworkMessageReceived(NetworkMessage message)
        {
            base.OnNetworkMessageReceived(message);
            var packet = message.Packet;
            if (packet == null) return;
            switch ((PacketType)packet.PacketID)
            {
                case PacketType.PlayerStateChange:
                    if (!TryRead(packet, bytes => new PlayerStateChange(bytes), out var change) || !IsOwnSession(change.PlayerSessionID)) break;
                    Log.Info("Update state for player id: " + change.PlayerSessionID + " to: " + change.State);
                    PlayerData.PlayerState = change.State;
                    break;
                case PacketType.PlayerBallStrike:
                    if (!TryRead(packet, bytes => new PlayerBallStrike(bytes), out var strike)) break;
                    Log.Info(PlayerData + " => Received PlayerBallStrikeOacket: " + strike);
                    if (IsOwnSession(strike.PlayerSessionID)) NotifyListenersOfBallStrike(strike);
                    break;
            }
        }
    }
}
