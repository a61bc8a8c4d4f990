/*
 * Splits the service's answer into one JSON text per model, then lets each model read its own text
 * through a separate reader. LoadData creates the models first, because their names drive the
 * split and the resulting texts line up with them by index. The whole split finishes before any
 * model is read, so a malformed or oversized answer throws before a model is filled.
 */
using System.Text;
using Davi.General;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindle.Logic.Data
{
    /// <summary>Reads the "Data" object of a load answer into fresh models, strictly in write order.</summary>
    public static class RemoteSavePlayerDataLoader
    {
        public readonly struct PlayerData
        {
            public string PlayerID { get; }
            public List<IDataModel> DataModels { get; }

            public PlayerData(string playerID, List<IDataModel> dataModels)
            {
                PlayerID = playerID;
                DataModels = dataModels;
            }
        }

        /// <summary>
        /// The returned PlayerID is the one read from the last model present, or empty when the
        /// flag is false or no model was found.
        /// </summary>
        public static PlayerData LoadData(string json, IReadOnlyList<Type> modelTypes, bool doModelsHavePlayerID)
        {
            var models = modelTypes.Select(t => BaseSavePlayerData.CreateDataModel(t)).ToList();
            var texts = SplitJsonPayloadByDataModels(json, models.Select(m => m.DataModelName).ToList());
            string playerID = string.Empty;
            for (int i = 0; i < models.Count; i++)
            {
                // A model the answer lacks keeps its fresh defaults.
                if (texts[i] == null) continue;
                using var reader = new JsonDeserialiser(new MemoryStream(Encoding.UTF8.GetBytes(texts[i])));
                if (doModelsHavePlayerID)
                {
                    // Read before Deserialise because the reader is consumed in write order and
                    // PlayerId comes ahead of the model's own fields.
                    playerID = reader.ReadString("PlayerId");
                }
                models[i].Deserialise(reader);
            }
            return new PlayerData(playerID, models);
        }

        /// <summary>
        /// Returns one entry per name, in the same order, with null for an absent name. Null or
        /// empty input, or a root that is not an object, throws JsonReaderException.
        /// </summary>
        public static List<string> SplitJsonPayloadByDataModels(string json, IReadOnlyList<string> modelNames)
        {
            JObject data;
            // These settings keep values as they were written: date-like strings stay plain
            // strings, and 1.10 stays 1.10 where a double would give 1.1.
            using (var reader = new JsonTextReader(new StringReader(json ?? string.Empty)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Decimal })
            {
                data = JToken.ReadFrom(reader) as JObject ?? throw new JsonReaderException("The load answer is not a JSON object.");
            }
            var result = new List<string>(modelNames.Count);
            foreach (string name in modelNames)
            {
                var member = data[name];
                // Only an absent name is null here; an explicit JSON null is a token and goes on
                // as the text "null".
                if (member == null)
                {
                    Log.Warning("RemoteSavePlayerDataLoader.SplitJsonPayloadByDataModels => Failed to find json for data model: " + name);
                    result.Add(null);
                    continue;
                }
                string text = member.ToString(Formatting.None);
                // No game ever wrote a model this long: it is refused before any reader spends memory on it.
                if (Encoding.UTF8.GetByteCount(text) > BrindlemoorRemoteDataWebRequestHelper.MaxModelBytes)
                {
                    throw new InvalidDataException("The service's " + name + " is longer than " + BrindlemoorRemoteDataWebRequestHelper.MaxModelBytes + " bytes.");
                }
                result.Add(text);
            }
            return result;
        }
    }
}
