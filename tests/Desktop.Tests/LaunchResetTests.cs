/*
 * Guards against state leaking from one launch into the next within a process. Reflection collects
 * the static fields that can hold state, less the exempt ones, and each value is reduced to a
 * short text that can be compared. The test resets, records those texts, launches twice, alters by
 * hand what the launches left unchanged, resets again and compares. A static that the reset misses
 * therefore shows up as a difference under its full name. The statics belong to the whole process,
 * so the test puts back what it altered and resets once more at the end.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Brindle.View;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// Two launches in one process must start from the same state. Every static field of the game's
    /// assemblies is found by reflection, so a static added later is covered without a list here.
    /// </summary>
    public class LaunchResetTests
    {
        /// <summary>
        /// Readonly collections are checked in these assemblies but not in the engine's. Each entry
        /// must be a different assembly, and none the engine's, because a field found twice would
        /// make ToDictionary in capture throw.
        /// </summary>
        private static readonly Assembly[] GameAssemblies =
        {
            typeof(LaunchReset).Assembly,
            typeof(Brindlemoor.Platform.Time.Clock).Assembly,
            typeof(GameLaunch).Assembly,
        };

        /// <summary>
        /// Kept apart from the list above because stateFields drops the readonly fields of this
        /// assembly alone.
        /// </summary>
        private static readonly Assembly EngineAssembly = typeof(EngineObject).Assembly;

        private const string HostsOwn = "the host's: set by the executable or the harness around launches, not by a launch";
        private const string Serial = "only ever grows, so that no id is given twice in one process";

        /// <summary>Statics a launch may leave as they are, each with the reason.</summary>
        private static readonly Dictionary<string, string> Exempt = new()
        {
            { "Brindlemoor.Platform.Time.Clock._current", "the process's wall clock: " + HostsOwn },
            { "Brindlemoor.Engine.Application._dataPath", HostsOwn },
            { "Brindlemoor.Engine.Application._deviceId", HostsOwn },
            { "Brindlemoor.Engine.Application.<IsHeadless>k__BackingField", HostsOwn },
            { "Brindlemoor.Engine.Screen.<Width>k__BackingField", HostsOwn },
            { "Brindlemoor.Engine.Screen.<Height>k__BackingField", HostsOwn },
            { "Brindlemoor.Engine.EngineLog.<EchoToConsole>k__BackingField", HostsOwn },
            { "Brindlemoor.Engine.FrameLoop.<CurrentHost>k__BackingField", HostsOwn },
            { "Brindlemoor.Engine.AudioSystem._backend", HostsOwn },
            { "Brindlemoor.Engine.GraphicsLibraryPin._pinned", "the graphics libraries stay loaded for the rest of the process once a window has opened" },
            { "Brindlemoor.Engine.Resources.<RootFolder>k__BackingField", HostsOwn },
            { "Brindlemoor.Engine.Preferences._values", "the player's stored preferences, read from the data folder the host sets" },
            { "Brindlemoor.Engine.Preferences._loadedFrom", "the player's stored preferences, read from the data folder the host sets" },
            { "Brindlemoor.Engine.Font._default", "made on first use and never changed" },
            { "Brindlemoor.Engine.Font._bold", "made on first use and never changed" },
            { "Brindlemoor.Engine.EngineObject._nextSerial", Serial },
            { "Brindlemoor.Engine.Texture2D._nextId", Serial },
            { "Brindlemoor.Engine.AudioClip._nextId", Serial },
            { "Brindlemoor.Engine.Mesh._nextId", Serial },
            { "Brindlemoor.Engine.World._nextRegisterOrder", Serial },
            { "Brindlemoor.Engine.World._structureVersion", "only ever grows: the component caches compare their stamp with it, and a version that went back could match a stale cache" },
            { "Brindlemoor.Engine.World._fixedVersion", "the fixed-collider cache's stamp of the version above: a stale stamp only rebuilds the cache" },
            { "Davi.Flow.Transient._nextID", Serial },
            { "Davi.Flow.Service.Updated", "the main-thread dispatcher subscribes once per process, from its static constructor" },
            { "Brindle.Logic.Data.RemoteDataWebRequest._httpClient", "the one HTTP client of the process, made on first use; its time-out is reset" },
            { "Brindle.Logic.Generated.Meta.Data.CompiledDefaults.Texts", "the default tables compiled into the program, read once" },
            { "Brindle.Logic.Generated.Meta.Data.RowReader.ReadAhead", "rows read once per process on the pool, each taken by the next read of the same text, which would have read the same rows" },
            { "Brindle.Logic.Generated.Meta.Data.RowReader._readingAhead", "true only on the pool thread that reads ahead, for as long as it does" },
            { "Brindle.View.Assets.InterfaceArt.KitBags", "pictures painted on first use, the same in every launch" },
            { "Brindle.View.Assets.InterfaceArt.LeagueShields", "pictures painted on first use, the same in every launch" },
            // The reset empties these, but a background request of an earlier test may post into them at any moment after it.
            { "Davi.Flow.MainThreadDispatcher.Queue", "other threads post into it at any time; the reset clears it (MainThreadDispatcherTests)" },
            { "Brindlemoor.Engine.Application._nextFrameHasWork", "set by any thread that posts work; the reset clears it" },
            { "Brindlemoor.Desktop.GameLaunch.<PreferredServicePort>k__BackingField", "a setting of the process's launches, set by a test around its own launch and put back by it" },
        };

        /// <summary>What a process does between two launches: the game's reset, then the engine's run reset.</summary>
        private static void resetForLaunch()
        {
            // The game's live objects go first: tearing one down can still start a step of another
            // (a section transition reacting to its load being deleted), which the engine's reset then undoes.
            LaunchReset.ResetForNewLaunch();
            FrameLoop.ResetForRun();
        }

        /// <summary>
        /// Must give exactly the text used in Exempt: the type's full name, a dot, the field's
        /// name. An auto-property appears under its backing field, as in
        /// "Brindlemoor.Engine.Screen.&lt;Width&gt;k__BackingField". Renaming a type or field ends
        /// its exemption, and the field is then compared like the rest.
        /// </summary>
        private static string key(FieldInfo field) => field.DeclaringType.FullName + "." + field.Name;

        /// <summary>The static fields that hold state: no constants, no lambda caches of the compiler.</summary>
        private static IEnumerable<FieldInfo> stateFields()
        {
            foreach (var assembly in GameAssemblies.Append(EngineAssembly))
            {
                foreach (var type in assembly.GetTypes())
                {
                    // A static of an open generic type has no value to read until its type
                    // arguments are given, so GetValue would throw. The compiler's closure classes
                    // go too, but only types are tested for this: the backing fields of
                    // auto-properties stay in.
                    if (type.ContainsGenericParameters || isCompilerGenerated(type)) continue;
                    foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        // A constant can be neither changed nor reset.
                        if (field.IsLiteral || Exempt.ContainsKey(key(field))) continue;
                        // A readonly field can still hold a collection that fills up; the engine's own
                        // registries and caches are the host's, not a launch's.
                        if (field.IsInitOnly && (assembly == EngineAssembly || !isGrowingCollection(field.FieldType))) continue;
                        // Fields are yielded lazily, so the test turns them into a list once and
                        // uses that same list for both captures.
                        yield return field;
                    }
                }
            }
        }

        private static bool isCompilerGenerated(Type type)
        {
            // Goes outward through the enclosing types, since a type nested in a generated one
            // need not carry the attribute itself.
            for (var t = type; t != null; t = t.DeclaringType)
            {
                if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
            }
            return false;
        }

        /// <summary>
        /// An array is left out because its length is fixed. The generic test is needed for types
        /// such as HashSet&lt;T&gt;, which has a count but does not implement the non-generic
        /// ICollection.
        /// </summary>
        private static bool isGrowingCollection(Type type) =>
            !type.IsArray && (typeof(ICollection).IsAssignableFrom(type) || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IReadOnlyCollection<>)));

        /// <summary>How a field's value is compared: plain values by value, references by kind and size.</summary>
        private static string describe(object value)
        {
            // Order matters: null has no type to ask for, and delegates and strings must be caught
            // before the general reference case. A list holding three items gives "List`1 of 3",
            // so a reset that leaves one item behind reads differently from an empty list. Arrays
            // are passed on and end up described by type alone.
            switch (value)
            {
                case null: return "null";
                case Delegate handlers: return "delegate x" + handlers.GetInvocationList().Length;
                case string text: return "\"" + text + "\"";
                case ICollection collection when !(value is Array): return value.GetType().Name + " of " + collection.Count;
            }
            var type = value.GetType();
            // The invariant culture keeps numbers and dates from depending on the machine's
            // settings. A nullable without a value was boxed as null and has already returned
            // above.
            if (type.IsValueType) return Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture);
            // Reaches the count of collections that are not ICollection, such as HashSet<T>. The
            // property must be a plain int, not an indexer, before it is read.
            var readOnlyCount = type.GetProperty("Count");
            if (readOnlyCount != null && readOnlyCount.PropertyType == typeof(int) && readOnlyCount.GetIndexParameters().Length == 0 && isGrowingCollection(type))
            {
                return type.Name + " of " + readOnlyCount.GetValue(value);
            }
            // Only the type is compared here, so a reset may replace the object with a new one of
            // the same type and still match.
            return "a " + type.FullName;
        }

        /// <summary>
        /// Reading a static by reflection runs its type's static constructor if that has not
        /// happened yet, so the first capture also initialises the types it visits.
        /// </summary>
        private static Dictionary<FieldInfo, string> capture(IEnumerable<FieldInfo> fields) => fields.ToDictionary(f => f, f => describe(f.GetValue(null)));

        /// <summary>A different value of the same type where one is easy to make; else null for a reference.</summary>
        private static bool tryChange(FieldInfo field, object value, out object changed)
        {
            changed = null;
            var type = field.FieldType;
            // The runtime refuses to set a static readonly field once its type is initialised.
            // Such collections are tested only by what the launches put in them.
            if (field.IsInitOnly) return false;
            // The new value must also read differently in describe: false becomes true, 0 becomes
            // 7, and a null string becomes "changed". A DateTime at its maximum goes to the
            // minimum, because adding a day would throw.
            if (type == typeof(bool)) changed = !(bool)value;
            else if (type == typeof(int)) changed = (int)value + 7;
            else if (type == typeof(long)) changed = (long)value + 7;
            else if (type == typeof(uint)) changed = (uint)value + 7;
            else if (type == typeof(float)) changed = (float)value + 7f;
            else if (type == typeof(double)) changed = (double)value + 7d;
            else if (type == typeof(string)) changed = value + "changed";
            else if (type == typeof(DateTime)) changed = ((DateTime)value == DateTime.MaxValue ? DateTime.MinValue : ((DateTime)value).AddDays(1));
            else if (type == typeof(TimeSpan)) changed = (TimeSpan)value + TimeSpan.FromSeconds(7);
            else if (type.IsEnum)
            {
                // Takes the first value unlike the current one; a second name for the same number
                // counts as equal and is dropped.
                var others = Enum.GetValues(type).Cast<object>().Where(v => !v.Equals(value)).ToList();
                // An enum with a single value offers nothing to change to.
                if (others.Count == 0) return false;
                changed = others[0];
            }
            else if (Nullable.GetUnderlyingType(type) != null && value != null) changed = null;
            else if (typeof(Delegate).IsAssignableFrom(type) && value == null) changed = doNothing(type);
            else if (!type.IsValueType && value != null) changed = null;
            else return false;
            // Reached only with a replacement chosen, and null counts as one for a reference or a
            // nullable that had a value. One that was already null returned false above, except a
            // delegate, which gets a handler.
            return true;
        }

        /// <summary>A handler of the delegate's type that does nothing and returns the default.</summary>
        private static Delegate doNothing(Type delegateType)
        {
            // The lambda is built from the delegate's own signature because SetValue accepts only
            // a matching delegate type. Once set, the field reads "delegate x1" where it was
            // "null".
            var invoke = delegateType.GetMethod("Invoke");
            var parameters = invoke.GetParameters().Select(p => System.Linq.Expressions.Expression.Parameter(p.ParameterType)).ToArray();
            var body = System.Linq.Expressions.Expression.Default(invoke.ReturnType);
            return System.Linq.Expressions.Expression.Lambda(delegateType, body, parameters).Compile();
        }

        [Fact]
        public void AfterALaunchAndAResetEveryStaticIsBackWhereAFreshResetLeftIt()
        {
            var fields = stateFields().ToList();
            // The baseline is taken after a reset, so what earlier tests left behind does not
            // count as fresh.
            resetForLaunch();
            var fresh = capture(fields);

            var changed = new Dictionary<FieldInfo, object>();
            try
            {
                // The harness is disposed before the fields are altered, so no altered value is in
                // place while it runs or shuts down.
                using (var run = new StartupHarness())
                {
                    run.StartAndReachFirstScreen();
                    run.StartAndReachFirstScreen();
                }
                // Whatever the launches left alone is changed by hand, so that every field is tried.
                foreach (var field in fields)
                {
                    object value = field.GetValue(null);
                    // A field the launches already moved keeps their value, which tests the reset
                    // on real state. One still reading as fresh is altered if it can be: an int at
                    // 0 is set to 7, and unless the reset restores it the report says 0 against 7.
                    if (describe(value) != fresh[field] || !tryChange(field, value, out object other)) continue;
                    // Noted before the field is set, so the finally block can restore it even if a
                    // later step throws.
                    changed[field] = value;
                    field.SetValue(null, other);
                }
                resetForLaunch();

                var after = capture(fields);
                var differences = fields.Where(f => after[f] != fresh[f])
                    .Select(f => key(f) + ": " + fresh[f] + " after a fresh reset, " + after[f] + " after a launch and a reset")
                    .ToList();
                // Lists all the differences in one failure message, one per line.
                Assert.True(differences.Count == 0, string.Join("\n", differences));
            }
            finally
            {
                // A field that the reset does not cover would otherwise keep its altered value for
                // later tests. The reset follows because the values put back are the ones the
                // launches left, not fresh ones.
                foreach (var (field, value) in changed) field.SetValue(null, value);
                resetForLaunch();
            }
        }
    }
}
