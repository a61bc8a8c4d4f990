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
    }
}
