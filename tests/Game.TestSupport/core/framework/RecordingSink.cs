/*
 * Turns analytics calls into text entries in the order they arrive, so a test can check what
 * reached the sink and when.
 */
using KorvelFramework.Analytics;

namespace Brindlemoor.Game.Tests.Core.Framework
{
    /// <summary>Records what reaches it, by call.</summary>
    internal sealed class RecordingSink : IAnalyticsManager
    {
        public readonly List<string> Calls = new List<string>();
        public readonly List<Dictionary<string, object>> Parameters = new List<Dictionary<string, object>>();
        public int AnalyticManagerID { get; set; }
        public bool Throw;

        public void Initialise() => Calls.Add("Initialise");
        public void FirstRunInitialisation() => Calls.Add("FirstRun");
        public void LogEvent(string eventName)
        {
            // Throws before recording, so a failed event leaves no entry; the other calls ignore
            // the flag.
            if (Throw) throw new InvalidOperationException("sink failed");
            Calls.Add("Event:" + eventName);
        }
        public void LogEventWithParameters(string eventName, Dictionary<string, object> parameters, bool includeDefaultParameters)
        {
            Calls.Add("Params:" + eventName + ":" + includeDefaultParameters);
            // Holds the caller's dictionary itself, so later changes to it show here; entries line
            // up with the "Params:" calls, not with the whole call list.
            Parameters.Add(parameters);
        }
        public void LogEventWithData(IAnalyticsEventData data) => Calls.Add("Data:" + data.Name);
        public void SetUserProperty(string name, string property) => Calls.Add("Property:" + name + "=" + property);
        public void RegisterIDs() => Calls.Add("RegisterIDs");
    }
}
