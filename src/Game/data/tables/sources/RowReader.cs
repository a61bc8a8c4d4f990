using System.Collections.Concurrent;
using System.Reflection;
using Brindle.Logic.Meta;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Brindle.Logic.Generated.Meta.Data
{
    /// <summary>
    /// Reads a table's JSON array into rows: "ID" goes to the row's constructor (any letter case),
    /// every other member to the public field of that name; unknown members and read-only
    /// properties are skipped, absent members leave a field at its initial value.
    /// </summary>
    internal static class RowReader
    {
        private static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
        {
            ContractResolver = new RowContractResolver(),
            MissingMemberHandling = MissingMemberHandling.Ignore,
            // Fields with initial values (a bowler's five deliveries) are replaced, never appended to.
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            // Dates in tables are plain text; keep them exactly as written.
            DateParseHandling = DateParseHandling.None,
            CheckAdditionalContent = true,
            Converters = { new WholeNumberConverter() },
        });

        // Rows the launch read on the pool, each handed to the first read of the same text as the same
        // row type: that read then costs the game thread nothing, and no two readers share a row.
        private static readonly ConcurrentDictionary<(Type Row, string Text), object> ReadAhead = new ConcurrentDictionary<(Type Row, string Text), object>();

        [ThreadStatic]
        private static bool _readingAhead;

        /// <summary>The rows of the text; null when the text holds no list (empty or the literal null).</summary>
        public static List<T> Read<T>(string text)
        {
            text ??= string.Empty;
            if (!_readingAhead && !ReadAhead.IsEmpty && ReadAhead.TryRemove((typeof(T), text), out object ahead)) return (List<T>)ahead;
            List<T> rows;
            using (var reader = new JsonTextReader(new StringReader(text)))
            {
                rows = Serializer.Deserialize<List<T>>(reader);
            }
            // The reader ahead throws its rows away: they are kept for the next read instead.
            if (_readingAhead && rows != null) ReadAhead.TryAdd((typeof(T), text), rows);
            return rows;
        }

        /// <summary>Runs the reads so that every table they read is kept for the next read of it (on any thread).</summary>
        public static void ReadAheadOf(Action reads)
        {
            _readingAhead = true;
            try
            {
                reads();
            }
            finally
            {
                _readingAhead = false;
            }
        }

        /// <summary>
        /// A fraction in an integer field is a value of the wrong kind. The reader already refuses it
        /// for 32-bit signed fields; without this, unsigned and 16-bit fields would round it silently.
        /// </summary>
        private sealed class WholeNumberConverter : JsonConverter
        {
            public override bool CanConvert(Type objectType)
            {
                return objectType == typeof(uint) || objectType == typeof(short) || objectType == typeof(ushort)
                    || objectType == typeof(long) || objectType == typeof(ulong) || objectType == typeof(byte);
            }

            public override bool CanWrite => false;

            public override object ReadJson(JsonReader reader, Type objectType, object existingValue, JsonSerializer serializer)
            {
                if (reader.TokenType == JsonToken.Float)
                {
                    throw new JsonSerializationException("Expected a whole number for " + objectType.Name + " but found " + Convert.ToString(reader.Value, System.Globalization.CultureInfo.InvariantCulture) + ". Path '" + reader.Path + "'.");
                }
                try
                {
                    return Convert.ChangeType(reader.Value, objectType, System.Globalization.CultureInfo.InvariantCulture);
                }
                catch (Exception exception) when (exception is OverflowException || exception is FormatException || exception is InvalidCastException)
                {
                    throw new JsonSerializationException("Error converting value " + Convert.ToString(reader.Value, System.Globalization.CultureInfo.InvariantCulture) + " to type " + objectType.Name + ". Path '" + reader.Path + "'.", exception);
                }
            }

            public override void WriteJson(JsonWriter writer, object value, JsonSerializer serializer) => throw new NotSupportedException();
        }

        private sealed class RowContractResolver : DefaultContractResolver
        {
            protected override List<MemberInfo> GetSerializableMembers(Type objectType)
            {
                return objectType.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(field => !field.IsInitOnly)
                    .Cast<MemberInfo>()
                    .ToList();
            }

            // Plain reflection: emitting a setter per field costs more at start-up than it saves
            // on one read of each table.
            protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

            protected override JsonObjectContract CreateObjectContract(Type objectType)
            {
                var contract = base.CreateObjectContract(objectType);
                if (!typeof(IMetaData).IsAssignableFrom(objectType)) return contract;

                // Rows have one constructor whose first parameter is the ID; any further
                // parameter (the level entries) starts empty and is filled through its field.
                var constructor = objectType.GetConstructors(BindingFlags.Public | BindingFlags.Instance).Single();
                var parameters = constructor.GetParameters();
                var idParameter = CreatePropertyFromConstructorParameter(null, parameters[0]);
                idParameter.PropertyName = "ID";
                contract.CreatorParameters.Clear();
                contract.CreatorParameters.Add(idParameter);
                contract.OverrideCreator = arguments =>
                {
                    var values = new object[parameters.Length];
                    values[0] = arguments[0] ?? 0u;
                    for (int i = 1; i < parameters.Length; i++)
                    {
                        var type = parameters[i].ParameterType;
                        values[i] = type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance(type) : null;
                    }
                    return constructor.Invoke(values);
                };
                return contract;
            }
        }
    }
}
