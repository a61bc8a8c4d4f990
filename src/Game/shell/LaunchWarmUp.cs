using System.Collections;
using System.Reflection;
using Brindle.Logic.Generated.Meta.Data;

namespace Brindle.View
{
    /// <summary>
    /// Work the start-up needs later, begun on the pool at launch beside the window and the first
    /// frames. Every compiled table is read once, so the JSON reader's set-up for each row type and
    /// the first compilation of its code are done before the load reads the tables on the game thread,
    /// and the load's first read of a table takes the rows read here (rows of the same text, which no
    /// one else holds). The stadium's shared meshes, made once per run whatever the stadium, are
    /// built. The platform stand-ins' JSON reader and the analytics line writer are used once, so
    /// that their first compilation is not the game thread's.
    /// </summary>
    public static class LaunchWarmUp
    {
        private const string ViewTablesNamespace = "Brindle.Generated.Meta.Data";

        private static readonly Lazy<Task> Running = new Lazy<Task>(() => Task.WhenAll(Task.Run(readAll), Task.Run(buildStadiumMeshes), Task.Run(useJson)));

        /// <summary>Starts the work once per process; later calls return the same task.</summary>
        public static Task Start() => Running.Value;

        private static void buildStadiumMeshes() => _ = Match.Stadium.StadiumMeshes.Instance;

        // The shape of the notification tray's file: names, strings, numbers and lists.
        private static readonly byte[] SampleJson = System.Text.Encoding.UTF8.GetBytes(
            "{\"Channels\":[{\"Id\":\"warm.up\",\"Name\":\"Warm up\",\"Importance\":4}],\"Scheduled\":[],\"Shown\":[]}");

        private static void useJson()
        {
            _ = Brindlemoor.Platform.Analytics.JsonLinesAnalyticsService.FormatLine("warm_up", new[]
            {
                Brindlemoor.Platform.Analytics.AnalyticsParameter.FromText("Stage", "warm up"),
                Brindlemoor.Platform.Analytics.AnalyticsParameter.FromInteger("TimeElapsedSinceInit", 1),
            });
            using var document = System.Text.Json.JsonDocument.Parse(SampleJson);
            foreach (var channel in document.RootElement.GetProperty("Channels").EnumerateArray())
            {
                _ = channel.GetProperty("Id").GetString();
                _ = channel.GetProperty("Importance").GetInt32();
            }
        }

        private static void readAll() => RowReader.ReadAheadOf(readEveryTable);

        private static void readEveryTable()
        {
            try
            {
                var types = typeof(LaunchWarmUp).Assembly.GetTypes();
                // The view tables first: the load reads them in its first frames, the game tables later.
                foreach (var type in types)
                {
                    if (type.Namespace != ViewTablesNamespace || !type.IsAbstract || !type.IsSealed) continue;
                    var data = type.GetProperty("Data", BindingFlags.Public | BindingFlags.Static);
                    if (data != null && typeof(IList).IsAssignableFrom(data.PropertyType)) readQuietly(() => data.GetValue(null));
                }
                foreach (var type in types)
                {
                    if (type.IsAbstract || !isTableSource(type) || type.GetConstructor(Type.EmptyTypes) == null) continue;
                    var read = type.GetMethod("GetDefaultData", BindingFlags.Public | BindingFlags.Instance);
                    if (read != null) readQuietly(() => read.Invoke(Activator.CreateInstance(type), null));
                }
            }
            catch (ReflectionTypeLoadException)
            {
                // Only a head start: the load reads every table itself.
            }
        }

        private static bool isTableSource(Type type)
        {
            for (var t = type.BaseType; t != null; t = t.BaseType)
            {
                if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ConfigData<>)) return true;
            }
            return false;
        }

        // A table that cannot be read is the load's to report, with its fallback.
        private static void readQuietly(Func<object> read)
        {
            try
            {
                read();
            }
            catch (Exception)
            {
                // The load reads the same table and reports it.
            }
        }
    }
}
