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
                WriteMembers(writer);
                writer.WriteEndObject();
            }
            return text.ToString();
        }

        protected virtual void WriteMembers(JsonWriter writer)
        {
            WriteMember(writer, nameof(UserId), UserId);
            WriteMember(writer, nameof(SlotId), SlotId);
            WriteMember(writer, nameof(FromTime), FromTime);
            WriteMember(writer, nameof(ToTime), ToTime);
            WriteMember(writer, nameof(Attempt), Attempt);
            WriteMember(writer, nameof(ClientId), ClientId);
            WriteMember(writer, nameof(ContestId), ContestId);
        }

        protected static void WriteMember(JsonWriter writer, string name, object value)
        {
            writer.WritePropertyName(name);
            writer.WriteValue(value);
        }
    }
}
