/*
 * Sends analytics calls to a list of back ends through one object that implements the same
 * interface as they do. Initialise has to come first, because the manager drops LogEvent and
 * LogEventWithParameters with a warning until then. Those two and SetUserProperty reach each back
 * end through guarded, which keeps an exception in one from stopping the rest.
 * DummyAnalyticsManager is a back end that only writes to the log: it reports names and values
 * that break its limits, and passes parameter values through AnalyticsLogMask before they are
 * written.
 */
using System.Globalization;
using Davi.General;
using Brindlemoor.Platform.Time;

namespace KorvelFramework.Analytics
{
    /// <summary>
    /// The numbers are compared with AnalyticManagerID, so a back end must report the value listed
    /// here for LogEventWithData to recognise it.
    /// </summary>
    public enum AnalyticManagerType
    {
        Dummy = 0,
        Flurry = 1,
        Firebase = 2,
        Kochava = 3,
    }

    /// <summary>One analytics back end; the facade fans every call out to a list of these.</summary>
    public interface IAnalyticsManager
    {
        int AnalyticManagerID { get; }
        void Initialise();
        void FirstRunInitialisation();
        void LogEvent(string eventName);
        void LogEventWithParameters(string eventName, Dictionary<string, object> parameters, bool includeDefaultParameters);
        void LogEventWithData(IAnalyticsEventData data);
        void SetUserProperty(string name, string property);
        void RegisterIDs();
    }

    public interface IAnalyticsEventData
    {
        string Type { get; set; }
        string Name { get; set; }
    }

    public interface IAnalyticsFactory
    {
        List<IAnalyticsManager> Create();
    }

    /// <summary>Forwards to every sink, in order; events are dropped until initialised.</summary>
    public class AnalyticsManager : IAnalyticsManager
    {
        public const string NotInitialisedWarning = "Analytics not Initialised";

        // A sink that fails is reported once; its later failures would only repeat the line.
        private readonly HashSet<IAnalyticsManager> _failedSinks = new HashSet<IAnalyticsManager>(ReferenceEqualityComparer.Instance);

        public List<IAnalyticsManager> AnalyticsManagers { get; }
        public bool IsInitialised { get; private set; }
        public int AnalyticManagerID { get; }

        public AnalyticsManager(List<IAnalyticsManager> analyticsManagers)
        {
            // Copies the list, so later changes to the caller's list do not reach this manager;
            // null gives a manager without sinks.
            AnalyticsManagers = new List<IAnalyticsManager>(analyticsManagers ?? new List<IAnalyticsManager>());
        }

        public void Initialise()
        {
            foreach (var manager in AnalyticsManagers)
            {
                manager.Initialise();
            }
            // Set only once each sink has returned from its Initialise. If one throws, the flag
            // stays as it was, and on a first start events go on being dropped.
            IsInitialised = true;
        }

        public void FirstRunInitialisation()
        {
            foreach (var manager in AnalyticsManagers)
            {
                manager.FirstRunInitialisation();
            }
        }

        public void LogEvent(string eventName)
        {
            if (!IsInitialised)
            {
                Log.Warning(NotInitialisedWarning, "", false);
                return;
            }
            // Cleaned once before the loop, so each sink receives the same name.
            string name = stripSpaces(eventName);
            foreach (var manager in AnalyticsManagers)
            {
                guarded(manager, () => manager.LogEvent(name));
            }
        }

        public void LogEventWithParameters(string eventName, Dictionary<string, object> parameters, bool includeDefaultParameters)
        {
            if (!IsInitialised)
            {
                Log.Warning(NotInitialisedWarning, "", false);
                return;
            }
            string name = stripSpaces(eventName);
            foreach (var manager in AnalyticsManagers)
            {
                // Each sink gets the same dictionary instance, so one that changed it would change
                // what the later sinks see. Only the event name is stripped; parameter names go
                // through as given.
                guarded(manager, () => manager.LogEventWithParameters(name, parameters, includeDefaultParameters));
            }
        }

        public void LogEventWithData(IAnalyticsEventData data)
        {
            foreach (var manager in AnalyticsManagers)
            {
                // The Firebase back end takes no typed event records.
                if (manager.AnalyticManagerID == (int)AnalyticManagerType.Firebase) continue;
                manager.LogEventWithData(data);
            }
        }

        public void SetUserProperty(string name, string property)
        {
            foreach (var manager in AnalyticsManagers)
            {
                guarded(manager, () => manager.SetUserProperty(name, property));
            }
        }

        public void RegisterIDs()
        {
            foreach (var manager in AnalyticsManagers)
            {
                manager.RegisterIDs();
            }
        }

        /// <summary>
        /// Analytics must not break the match end or the rewards that report to it: a failing sink is
        /// logged and skipped, the others still get the call.
        /// </summary>
        private void guarded(IAnalyticsManager manager, Action call)
        {
            try
            {
                call();
            }
            catch (Exception exception)
            {
                // Add returns false for a sink already in the set. The set is not emptied, so a
                // sink gets one error line in this manager's lifetime, whichever call failed, yet
                // it is still tried on each later call.
                if (!_failedSinks.Add(manager)) return;
                Log.Error("AnalyticsManager => Sink " + manager.GetType().Name + " failed and is skipped for this event: " + exception.GetType().Name, "Analytics");
            }
        }

        // Only the space character: the back ends reject it, other white space is the caller's business.
        private static string stripSpaces(string eventName) => eventName?.Replace(" ", string.Empty);
    }

    /// <summary>Sends nothing: writes each call to the log and checks it against the back ends' limits.</summary>
    public class DummyAnalyticsManager : IAnalyticsManager
    {
        public const string Filter = "Analytics";
        public const int MaximumParameterNameLength = 40;
        public const int MaximumParameterValueLength = 100;

        /// <summary>
        /// Guards only the log line in Initialise; events are written whether or not it is set.
        /// </summary>
        private bool _isInitialised;
        private DateTime _appStartedTime;

        public int AnalyticManagerID { get; set; }

        public void Initialise()
        {
            if (!_isInitialised)
            {
                Log.Info("Successfully Initialised", Filter, true);
                _isInitialised = true;
            }
            // Outside the check on purpose of the count: each Initialise restarts the foreground
            // time, while the success line appears once.
            _appStartedTime = Clock.UtcNow;
        }

        public void FirstRunInitialisation()
        {
        }

        public void LogEvent(string eventName)
        {
            // Writes the AppForegroundTimer property first, so each event leaves two information
            // lines, the timer's before its own.
            setForegroundTimer();
            // Stricter than the stripping in AnalyticsManager, which removes spaces only: a name
            // with a tab gets through there and is reported here. The event is logged all the
            // same.
            if (hasWhiteSpace(eventName))
            {
                Log.Error("Event name : " + eventName + " has a space in it!", Filter);
            }
            Log.Info("DummyAnalyticsManager => LogEvent. EventName = " + eventName, Filter, true);
        }

        public void LogEventWithParameters(string eventName, Dictionary<string, object> parameters, bool includeDefaultParameters)
        {
            setForegroundTimer();
            var text = new System.Text.StringBuilder();
            if (parameters != null)
            {
                foreach (var parameter in parameters)
                {
                    string key = parameter.Key ?? string.Empty;
                    if (hasWhiteSpace(key))
                    {
                        Log.Error("Parameter : " + key + " has a space in it!", Filter);
                    }
                    // Exactly 40 characters pass and 41 are reported. The parameter is still added
                    // to the text below.
                    if (key.Length > MaximumParameterNameLength)
                    {
                        Log.Error("DummyAnalyticsManager=> Paramter name : " + key + " exceeds 40 characters!", "");
                    }
                    // Only strings are measured; numbers and other objects pass unchecked. The
                    // length is that of the full value, though the message shows the masked form.
                    if (parameter.Value is string textValue && textValue.Length > MaximumParameterValueLength)
                    {
                        Log.Error("DummyAnalyticsManager=> Paramter value : " + AnalyticsLogMask.ForLog(key, textValue) + " exceeds 100 characters!", "");
                    }
                    // Level = 3 and UserId = "abcdef12" give "[Level: 3],[UserId: abcd...],". The
                    // key decides the masking, so it must be passed along with the value.
                    text.Append('[').Append(key).Append(": ").Append(AnalyticsLogMask.ForLog(key, valueText(parameter.Value))).Append("],");
                }
            }
            Log.Info("DummyAnalyticsManager => LogEventWithParameters. EventName = " + eventName + ", Parameters = " + text, Filter, true);
        }

        public void LogEventWithData(IAnalyticsEventData data)
        {
            Log.Info("DummyAnalyticsManager => LogEventWithData : Name : " + data?.Name + " Type : " + data?.Type, Filter, true);
        }

        public void SetUserProperty(string name, string property)
        {
            Log.Info("DummyAnalyticsManager => SetUserProperty property : " + name + " value : " + property, Filter, true);
        }

        public void RegisterIDs()
        {
            Log.Info("DummyAnalyticsManager => SetInstanceID", Filter, true);
        }

        private void setForegroundTimer()
        {
            // Whole seconds since the last Initialise, with the fraction cut off: 90.7 becomes 90.
            // Before any Initialise the start is the default DateTime, so the figure is
            // meaningless until then.
            long seconds = (long)(Clock.UtcNow - _appStartedTime).TotalSeconds;
            SetUserProperty("AppForegroundTimer", seconds.ToString(CultureInfo.InvariantCulture));
        }

        private static bool hasWhiteSpace(string text)
        {
            if (text == null) return false;
            foreach (char c in text)
            {
                if (char.IsWhiteSpace(c)) return true;
            }
            return false;
        }

        /// <summary>
        /// Numbers and dates are written the same way on any device: 1.5 stays "1.5" where the
        /// local culture would write "1,5". Types without IFormattable, such as bool and string,
        /// use their own ToString.
        /// </summary>
        private static string valueText(object value) => value switch
        {
            null => string.Empty,
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString(),
        };
    }
}
