/*
 * Holds the rematch switches and limits, and answers from the two switches whether a match mode
 * offers a rematch. An absent switch stays false, which turns rematches off for its modes. The
 * limit and expiry times play no part in that answer, so callers must apply them.
 */
using Brindle.Logic.Match;

namespace Brindle.Logic.Meta.Data.Rematch
{
    public class RematchData : IMetaData
    {
        public uint ID { get; }
        public bool IsRematchForFriendModeEnabled;
        public bool IsRematchForheadToHeadModeEnabled;
        public uint MaxNumberOfConsecutiveRematches;
        public uint FriendChallengeExpiryTimeInSeconds;
        public uint RematchRequestExpiryTimeInSeconds;

        public RematchData(uint id)
        {
            ID = id;
        }

        /// <summary>Only head-to-head matches (forced-bot ones included) and friend challenges offer a rematch.</summary>
        public bool IsRematchEnabledForMode(ModeType modeType) => modeType switch
        {
            ModeType.HeadToHead or ModeType.ForcedBot_HeadToHead => IsRematchForheadToHeadModeEnabled,
            ModeType.FriendChallenge_HeadToHead => IsRematchForFriendModeEnabled,
            _ => false,
        };
    }
}
