using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>
    /// Device-only: the league week whose reward this device has paid (its record's end date), so a
    /// reward the service has not yet marked as collected is never paid twice.
    /// </summary>
    public class LeagueRewardPaidDataModel : BaseDataModel
    {
        public override int Version => 1;

        /// <summary><see cref="DateTime.MinValue"/> until a reward was paid.</summary>
        public DateTime PaidLeagueEndDate = DateTime.MinValue;

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteDateTime(PaidLeagueEndDate, string.Empty);
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            PaidLeagueEndDate = deserialiser.ReadDateTime(string.Empty);
        }
    }
}
