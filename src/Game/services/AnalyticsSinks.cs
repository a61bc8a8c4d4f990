using System.Globalization;
using Brindlemoor.Platform.Analytics;
using Davi.General;
using KorvelFramework.Analytics;

namespace Brindle.View.Analytics
{
    /// <summary>The two counts that lead every event logged with default parameters.</summary>
    public readonly struct AnalyticsDefaultParameters
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Brindle.Logic.Globals.RemotePlayerData; // set at start-up; the account deletion replaces it

        public int MatchesPlayed { get; }
        public int MatchesWon { get; }

        public AnalyticsDefaultParameters(int matchesPlayed, int matchesWon)
        {
            MatchesPlayed = matchesPlayed;
            MatchesWon = matchesWon;
        }

        /// <summary>The stats model of the remote player data as it is at this moment; 0 and 0 before there is one.</summary>
        public static AnalyticsDefaultParameters FromRemotePlayerData()
        {
            var store = remotePlayerData;
            if (store == null || !store.HasDateModel(typeof(Brindle.Logic.Data.Models.StatsDataModel))) return new AnalyticsDefaultParameters(0, 0);
            var stats = store.GetDataModel<Brindle.Logic.Data.Models.StatsDataModel>();
            return new AnalyticsDefaultParameters(stats.TotalMatches, stats.TotalWins);
        }
    }

    /// <summary>
    /// The analytics service sink of this desktop: events go to the platform's analytics service with
    /// typed parameters, the way the phone builds send them to their analytics service.
    /// </summary>
    public class JsonLinesAnalyticsManager : IAnalyticsManager
    {
        private readonly IAnalyticsService _service;
        private readonly Func<AnalyticsDefaultParameters> _defaults;
        private bool _reportedWriteFailure;

        /// <param name="defaults">Source of "MatchesPlayed" and "MatchesWon"; without one they are left out.</param>
        public JsonLinesAnalyticsManager(IAnalyticsService service, Func<AnalyticsDefaultParameters> defaults = null)
        {
            _service = service ?? throw new ArgumentNullException(nameof(service));
            _defaults = defaults;
        }

        public int AnalyticManagerID => (int)AnalyticManagerType.Firebase;

        public void Initialise()
        {
        }

        public void FirstRunInitialisation()
        {
        }

        public void LogEvent(string eventName)
        {
            send(eventName, Array.Empty<AnalyticsParameter>());
        }

        public void LogEventWithParameters(string eventName, Dictionary<string, object> parameters, bool includeDefaultParameters)
        {
            var list = new List<AnalyticsParameter>();
            if (includeDefaultParameters && _defaults != null)
            {
                var defaults = _defaults();
                list.Add(AnalyticsParameter.FromInteger("MatchesPlayed", defaults.MatchesPlayed));
                list.Add(AnalyticsParameter.FromInteger("MatchesWon", defaults.MatchesWon));
            }
            if (parameters != null)
            {
                foreach (var entry in parameters)
                {
                    list.Add(ToParameter(entry.Key, entry.Value));
                }
            }
            foreach (var parameter in list)
            {
                string text = parameter.IsInteger ? parameter.Integer.ToString(CultureInfo.InvariantCulture) : parameter.Text;
                Log.Info("Log Event : " + eventName + " with parameter : " + parameter.Name + " : " + AnalyticsLogMask.ForLog(parameter.Name, text), "", true);
            }
            send(eventName, list);
        }

        public void LogEventWithData(IAnalyticsEventData data)
        {
        }

        public void SetUserProperty(string name, string property)
        {
            _service.SetUserProperty(name, property);
        }

        public void RegisterIDs()
        {
            Log.Info("JsonLinesAnalyticsManager => RegisterIDs", "", true);
        }

        /// <summary>Whole numbers stay numbers; everything else goes as its text.</summary>
        internal static AnalyticsParameter ToParameter(string name, object value) => value switch
        {
            null => AnalyticsParameter.FromText(name, string.Empty),
            string text => AnalyticsParameter.FromText(name, text),
            int number => AnalyticsParameter.FromInteger(name, number),
            long number => AnalyticsParameter.FromInteger(name, number),
            bool flag => AnalyticsParameter.FromText(name, flag ? "True" : "False"),
            double number => AnalyticsParameter.FromText(name, number.ToString("G15", CultureInfo.InvariantCulture)),
            Enum member => AnalyticsParameter.FromText(name, member.ToString()),
            IFormattable formattable => AnalyticsParameter.FromText(name, formattable.ToString(null, CultureInfo.InvariantCulture)),
            _ => AnalyticsParameter.FromText(name, value.ToString()),
        };

        private void send(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
        {
            if (_service.LogEvent(eventName, parameters) || _reportedWriteFailure) return;
            // Analytics must never stop the game; say once that events are being lost.
            _reportedWriteFailure = true;
            string reason = _service is JsonLinesAnalyticsService file ? file.LastWriteError : string.Empty;
            Log.Warning("JsonLinesAnalyticsManager.send => Could not record analytics events: " + reason, "Analytics", false);
        }
    }

    /// <summary>
    /// The sinks of this desktop: the logging back end, then the analytics service that records
    /// events in the data folder.
    /// </summary>
    public class AnalyticsFactory : IAnalyticsFactory
    {
        private readonly IAnalyticsService _service;
        private readonly Func<AnalyticsDefaultParameters> _defaults;

        public AnalyticsFactory(string dataFolder, Func<AnalyticsDefaultParameters> defaults = null)
            : this(new JsonLinesAnalyticsService(dataFolder), defaults)
        {
        }

        public AnalyticsFactory(IAnalyticsService service, Func<AnalyticsDefaultParameters> defaults = null)
        {
            _service = service ?? throw new ArgumentNullException(nameof(service));
            _defaults = defaults;
        }

        public IAnalyticsService Service => _service;

        public List<IAnalyticsManager> Create()
        {
            return new List<IAnalyticsManager>
            {
                new DummyAnalyticsManager(),
                new JsonLinesAnalyticsManager(_service, _defaults),
            };
        }
    }
}
