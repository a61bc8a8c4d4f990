namespace Brindle.Logic.Quorvanta.Data
{
    /// <summary>A launch the partner accepted, with the token its score upload must carry.</summary>
    public class MatchData : DecryptedIntentData
    {
        public string AccessToken { get; set; }

        public MatchData(DecryptedIntentData launch, string accessToken)
        {
            UserId = launch.UserId;
            SlotId = launch.SlotId;
            FromTime = launch.FromTime;
            ToTime = launch.ToTime;
            Attempt = launch.Attempt;
            ClientId = launch.ClientId;
            ContestId = launch.ContestId;
            AccessToken = accessToken;
        }
    }
}
