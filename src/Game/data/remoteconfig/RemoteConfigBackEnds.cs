using System.Collections;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindlemoor.Platform.RemoteConfig;
using Davi.Flow;
using Davi.General;
using KorvelFramework.RemoteConfig;

namespace Brindle.View.RemoteConfig
{
    /// <summary>
    /// The back end over the remote-configuration service: one fetch per run, waited for over at most
    /// five seconds of frames, and a value handed out only when the service says it came from remote.
    /// </summary>
    public class FirebaseRemoteConfigHandler : IRemoteConfig
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Firebase.FirebaseHandler firebaseHandler => Globals.FirebaseHandler; // set at start-up

        public const double AttemptFetchInSeconds = 1.0;
        public const double FirebaseTimeoutInSeconds = 5.0;
        public const string FetchEvent = "FirebaseInit";

        public enum FetchResult
        {
            Completed = 0,
            Canceled = 1,
            Faulted = 2,
            Failed = 3,
            TimeOut = 4,
        }

        private readonly IRemoteConfigClient _client;

        public FirebaseRemoteConfigHandler(IRemoteConfigClient client)
        {
            _client = client ?? throw new ArgumentNullException(nameof(client));
            observe(_client.SetConfigSettingsAsync(0, 0));
        }

        public void SetDefaults(Dictionary<string, object> defaults)
        {
            observe(_client.SetDefaultsAsync(defaults));
        }

        public Future<bool> FetchRemoteValuesAsync()
        {
            var future = new Future<bool>("Future: FetchRemoteValuesAsync");
            Task fetchTask;
            try
            {
                fetchTask = _client.FetchAsync(TimeSpan.FromSeconds(AttemptFetchInSeconds)) ?? Task.FromException(new InvalidOperationException("The fetch gave no task."));
            }
            catch (Exception exception)
            {
                // A client that fails before handing out its task has faulted the fetch; the start-up goes on.
                fetchTask = Task.FromException(exception);
            }
            new Coroutine(() => waitforFetchRemoteValuesToComplete(fetchTask, future), true, Coroutine.DefaultCoroutineName);
            return future;
        }

        public T GetValue<T>(string key, T defaultValue)
        {
            var value = _client.GetValue(key);
            Log.Info("Config Value Source: " + value.Source + ", for key: " + key + " and default value: " + Convert.ToString(defaultValue, CultureInfo.InvariantCulture), "", true);
            return value.Source == ValueSource.Remote ? getValue<T>(value) : defaultValue;
        }

        private IEnumerator waitforFetchRemoteValuesToComplete(Task fetchTask, Future<bool> futureResult)
        {
            double timeout = FirebaseTimeoutInSeconds;
            bool hasFetchOperationEnded = false;
            while (!hasFetchOperationEnded && timeout > 0)
            {
                hasFetchOperationEnded = fetchTask.IsCompleted;
                timeout -= Service.DeltaTimeInSeconds;
                yield return null;
            }
            // A fetch that ends in the frame the time runs out counts as timed out.
            var result = timeout > 0 ? getFetchResult(fetchTask) : FetchResult.TimeOut;
            handleFetchResult(result, futureResult);
        }

        private static FetchResult getFetchResult(Task fetchTask)
        {
            if (fetchTask.IsCanceled) return FetchResult.Canceled;
            if (fetchTask.IsFaulted)
            {
                _ = fetchTask.Exception;
                return FetchResult.Faulted;
            }
            if (fetchTask.IsCompletedSuccessfully) return FetchResult.Completed;
            return FetchResult.Failed;
        }

        private void handleFetchResult(FetchResult result, Future<bool> futureResult)
        {
            if (result != FetchResult.Completed)
            {
                Log.Warning("Firebase Remote Config fetch failed to finish with result: " + result, "", false);
            }
            else
            {
                Log.Info("Firebase Remote Config fetch finished syncing successfully.", "", true);
                observe(_client.ActivateAsync());
            }
            futureResult.SetValue(result == FetchResult.Completed);
            AnalyticsUtility.Analytics.LogEventWithParameters(FetchEvent, new Dictionary<string, object> { { "result", AnalyticsWord(result) } }, false);
        }

        public static string AnalyticsWord(FetchResult result) => result switch
        {
            FetchResult.Completed => "completed",
            FetchResult.Canceled => "canceled",
            FetchResult.Faulted => "faulted",
            FetchResult.Failed => "failed",
            FetchResult.TimeOut => "timeout",
            _ => result.ToString().ToLowerInvariant(),
        };

        private static T getValue<T>(ConfigValue value)
        {
            var type = typeof(T);
            if (type == typeof(string)) return (T)(object)value.StringValue;
            if (type == typeof(bool)) return (T)(object)value.BooleanValue;
            if (type == typeof(double)) return (T)(object)value.DoubleValue;
            if (type == typeof(long)) return (T)(object)value.LongValue;
            if (type == typeof(int)) return (T)(object)checked((int)value.LongValue);
            throw new BrindleException("Unsupported type requested: " + type.Name);
        }

        // Requests that nobody waits for: a failure of theirs must not surface later as an unobserved fault.
        private static void observe(Task task)
        {
            task?.ContinueWith(t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);
        }
    }

    /// <summary>Defaults only: the fetch succeeds at once and every read gives the caller's default.</summary>
    public class DefaultRemoteConfig : IRemoteConfig
    {
        private Dictionary<string, object> _defaults;

        public DefaultRemoteConfig()
        {
            _defaults = new Dictionary<string, object>();
        }

        public void SetDefaults(Dictionary<string, object> defaults)
        {
            _defaults = defaults == null ? new Dictionary<string, object>() : new Dictionary<string, object>(defaults);
        }

        public Future<bool> FetchRemoteValuesAsync()
        {
            var future = new Future<bool>("Future: FetchRemoteValuesAsync");
            future.SetValue(true);
            return future;
        }

        public T GetValue<T>(string key, T defaultValue)
        {
            if (key != null && _defaults.TryGetValue(key, out var value)) return (T)value;
            return defaultValue;
        }
    }

    /// <summary>The service back end when the platform services started, the defaults otherwise.</summary>
    public class RemoteConfigFactory : IRemoteConfigFactory
    {
        private static Brindle.View.Firebase.FirebaseHandler firebaseHandler => Globals.FirebaseHandler; // set at start-up
        public IRemoteConfig Create()
        {
            var handler = firebaseHandler;
            if (handler != null && handler.IsInitialised && handler.RemoteConfigClient != null)
            {
                return new FirebaseRemoteConfigHandler(handler.RemoteConfigClient);
            }
            Log.Error("RemoteConfigFactory.Create => Using default remote config as Firebase Handler did not intitialise successfully.", "");
            return new DefaultRemoteConfig();
        }
    }
}
