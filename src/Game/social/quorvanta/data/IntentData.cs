using Newtonsoft.Json;

namespace Brindle.Logic.Quorvanta.Data
{
    /// <summary>The seven values of a partner launch, each of which may be absent.</summary>
    public class IntentData
    {
        public string UserId { get; set; }
        public string SlotId { get; set; }
        public string FromTime { get; set; }
        public string ToTime { get; set; }
        public string Attempt { get; set; }
        public string ClientId { get; set; }
        public string ContestId { get; set; }

        /// <summary>The record as a JSON object named by its fields. Only ever logged for the ciphertexts.</summary>
        public override string ToString()
        {
            var text = new StringWriter();
            using (var writer = new JsonTextWriter(text))
            {
                writer.WriteStartObject();
                writeMembers(writer);
                writer.WriteEndObject();
            }
            return text.ToString();
        }

        // The decrypted record holds these two as numbers.
        protected virtual object SlotIdValue => SlotId;
        protected virtual object AttemptValue => Attempt;

        private void writeMembers(JsonWriter writer)
        {
            writeMember(writer, nameof(UserId), UserId);
            writeMember(writer, nameof(SlotId), SlotIdValue);
            writeMember(writer, nameof(FromTime), FromTime);
            writeMember(writer, nameof(ToTime), ToTime);
            writeMember(writer, nameof(Attempt), AttemptValue);
            writeMember(writer, nameof(ClientId), ClientId);
            writeMember(writer, nameof(ContestId), ContestId);
        }

        private static void writeMember(JsonWriter writer, string name, object value)
        {
            writer.WritePropertyName(name);
            writer.WriteValue(value);
        }
    }
}
