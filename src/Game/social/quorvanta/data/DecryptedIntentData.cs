using System.Globalization;
using System.Text;
using Davi.Flow;
using Newtonsoft.Json;

namespace Brindle.Logic.Quorvanta.Data
{
    /// <summary>
    /// A launch's plaintexts. The slot and the attempt are whole numbers; the times never hold "NULL".
    /// Never logged: it carries the partner's ids.
    /// </summary>
    public class DecryptedIntentData : IntentData
    {
        public const string NoTime = "NULL";

        public new int? SlotId { get; set; }
        public new int? Attempt { get; set; }

        /// <summary>A client launch names its client; a slot launch names none.</summary>
        public bool UseClientEndpoint => !string.IsNullOrEmpty(ClientId);

        /// <summary>The signature the partner's API checks.</summary>
        public string Hash => EncryptionHelper.GenerateHash(SigningText);

        internal string SigningText
        {
            get
            {
                var text = new StringBuilder();
                if (UseClientEndpoint) text.Append(ClientId).Append(UserId).Append(ContestId);
                else text.Append(UserId).Append(SlotId.HasValue ? SlotId.Value.ToString(CultureInfo.InvariantCulture) : string.Empty);
                return text.Append(FromTime).Append(ToTime).ToString();
            }
        }

        public Future<string> Validate() => ApiHelper.ValidateSignature(Hash, this);

        /// <summary>
        /// Whole minutes left of the attempt on the partner's clock: -1 without a window, 0 once it is
        /// over or when its end cannot be read.
        /// </summary>
        public int MinutesRemaining
        {
            get
            {
                if (noTime(FromTime) || noTime(ToTime)) return -1;
                // The end is the partner's wall-clock time as written: no zone conversion.
                if (!DateTimeOffset.TryParse(ToTime, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var written))
                {
                    // The time is launch data, which is never logged: only its length.
                    Davi.General.Log.Error("MatchData.MinutesRemaining => Unable to convert a time of " + ToTime.Length + " characters", QuorvantaConfig.LogFilter);
                    return 0;
                }
                var end = written.DateTime;
                double minutes = (end - QuorvantaConfig.IndiaUtcTimeDifference).TotalMinutes;
                if (minutes <= 0) return 0;
                return (int)Math.Round(Math.Min(minutes, int.MaxValue), MidpointRounding.ToEven);
            }
        }

        private static bool noTime(string value) => string.IsNullOrEmpty(value) || value == NoTime;

        protected override object SlotIdValue => SlotId;
        protected override object AttemptValue => Attempt;
    }
}
