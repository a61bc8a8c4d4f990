/*
 * Gives the challenge states their link to the machine, empty hooks and basic message handling.
 * The machine passes each queued packet to the active state, and overrides of
 * ProcessNetworkMessage call this version first so that the refusal still applies.
 */
using Brindle.Logic.Online.Packets;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>One state of the challenge machine; the shared part refuses a challenge it may not take.</summary>
    public abstract class FriendChallengeState
    {
        public FriendChallengeStateMachine StateMachine { get; }

        /// <summary>
        /// The machine builds its states before its States table is set, so a derived constructor
        /// may subscribe to events but must not read Data.
        /// </summary>
        protected FriendChallengeState(FriendChallengeStateMachine stateMachine)
        {
            StateMachine = stateMachine ?? throw new ArgumentNullException(nameof(stateMachine));
        }

        public abstract FriendChallengeStateType StateType { get; }
        public virtual bool AllowFriendChallenges => false;

        /// <summary>Where the challenge's data lives for every state.</summary>
        protected IdleState Data => StateMachine.IdleData;

        public virtual void Enter() { }
        public virtual void Exit() { }
        public virtual void Update() { }

        public virtual void ProcessNetworkMessage(NetworkMessage message)
        {
            // Idle allows challenges and handles the notice itself; elsewhere it is refused as
            // Busy, and the challenge being followed stays untouched.
            if (message.Packet.PacketID != (uint)PacketType.NotifyFriendChallenge || AllowFriendChallenges) return;
            var notice = new NotifyFriendChallenge(message.Packet.GetBytes());
            Log.Info("FriendChallengeState => Received NotifyFriendChallenge when friend challenges not allowed, Auto Canceling Challenge: " + notice.ChallengeID, FriendChallengeStateMachine.NetworkingFilter);
            StateMachine.Server.SendPacket(new NotifyFriendChallengeResponse(notice.ChallengeID, false, FriendChallengeResponse.Busy));
        }
    }
}
