namespace Brindlemoor.Servers
{
    /// <summary>A challenge the service brokers, from the request until it is settled or ends.</summary>
    public sealed class FriendChallengeRecord
    {
        public string ChallengeID { get; }
        public string ChallengerPlayerID { get; }
        public string RecipientPlayerID { get; }

        /// <summary>The settings as the challenger sent them, passed on unread.</summary>
        public byte[] GameSettingsBytes { get; }

        public DateTime ExpiryUTCTime { get; }

        public FriendChallengeRecord(string challengeID, string challengerPlayerID, string recipientPlayerID, byte[] gameSettingsBytes, DateTime expiryUTCTime)
        {
            ChallengeID = challengeID;
            ChallengerPlayerID = challengerPlayerID;
            RecipientPlayerID = recipientPlayerID;
            GameSettingsBytes = gameSettingsBytes;
            ExpiryUTCTime = expiryUTCTime;
        }

        public bool Involves(string playerID) => ChallengerPlayerID == playerID || RecipientPlayerID == playerID;
    }
}
