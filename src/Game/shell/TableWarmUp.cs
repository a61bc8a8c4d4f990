using System.Collections;
using System.Reflection;
using Brindle.Logic.Generated.Meta.Data;

namespace Brindle.View
{
    /// <summary>
    /// Reads every compiled table once on the pool, at launch: the JSON reader's set-up for each row
    /// type and the first compilation of its code then happen beside the start-up's first frames
    /// instead of inside the load's own reads of the tables on the game thread. The rows read here
    /// are thrown away; what the load reads is untouched.
    /// </summary>
    public static class TableWarmUp
    {
        private const string ViewTablesNamespace = "Brindle.Generated.Meta.Data";

        private static readonly Lazy<Task> Reading = new Lazy<Task>(() => Task.Run(readAll));

        /// <summary>Starts the reading once per process; later calls return the same task.</summary>
        public static Task Start() => Reading.Value;

        private static void readAll()
        {
            try
            {
                var types = typeof(TableWarmUp).Assembly.GetTypes();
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
