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
            member(writer, nameof(UserId), UserId);
            member(writer, nameof(SlotId), SlotId);
            member(writer, nameof(FromTime), FromTime);
            member(writer, nameof(ToTime), ToTime);
            member(writer, nameof(Attempt), Attempt);
            member(writer, nameof(ClientId), ClientId);
            member(writer, nameof(ContestId), ContestId);
        }

        private static void member(JsonWriter writer, string name, string value)
        {
            writer.WritePropertyName(name);
            writer.WriteValue(value);
        }
    }
}
