/*
 * Gives sign-in tests two installs, A and B, that share one local service, so an account linked on
 * one can be met again on the other. The constructor starts the service, wraps the web request
 * helper in a recorder and then builds both devices. Stores are reached through global locators,
 * so a test calls Use before it acts as a device. SignIn, Save and StepUntil run the game until a
 * result shows; logs, sent requests, stored ids and analytics lines then serve as evidence.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.View.PopUps;
using Brindle.View.UserLogin;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using KorvelFramework.Data.Serialiser;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>The fixture's recorded lines, read in order; workers log while the game runs.</summary>
    public readonly struct LogLines
    {
        private readonly RecordingLogger _logger;

        public LogLines(RecordingLogger logger) => _logger = logger;

        public List<string> Snapshot()
        {
            // ToList finishes the copy while the lock is held, so searches run on a list that no
            // longer changes. A null message becomes empty text, so matchers need no null check.
            lock (_logger.Lines) return _logger.Lines.Select(line => line.Message ?? string.Empty).ToList();
        }

        /// <summary>
        /// Gives -1 when no line starts with the text, so check for that before comparing two
        /// positions as an order of events.
        /// </summary>
        public int IndexOf(string start) => Snapshot().FindIndex(line => line.StartsWith(start, StringComparison.Ordinal));

        public bool Any(Func<string, bool> match) => Snapshot().Any(match);
    }

    /// <summary>Passes every request on to the game's client and notes what went out.</summary>
    public sealed class RecordingHelper : IRemoteDataWebRequestHelper
    {
        private readonly IRemoteDataWebRequestHelper _inner;
        public readonly List<(string Service, string Verb, string Body)> Sent = new();

        public RecordingHelper(IRemoteDataWebRequestHelper inner) => _inner = inner;

        public string BuildJsonRequest(Action<ISerialiser> callback) => _inner.BuildJsonRequest(callback);
        public void HandleFromJsonResponse(string json, Action<IDeserialiser> callback) => _inner.HandleFromJsonResponse(json, callback);
        /// <summary>
        /// The three verb methods go through MakeRequestAsync here, not through the inner helper's
        /// own, so that one place records them and AnswerInstead can step in.
        /// </summary>
        public Future<RemoteDataResponse> MakeGetRequestAsync(string jsonPayload, string serviceName) => MakeRequestAsync(jsonPayload, serviceName, "get", null);
        public Future<RemoteDataResponse> MakeSetRequestAsync(string jsonPayload, string serviceName) => MakeRequestAsync(jsonPayload, serviceName, "set", null);
        public Future<RemoteDataResponse> MakeFindRequestAsync(string jsonPayload, string serviceName) => MakeRequestAsync(jsonPayload, serviceName, "find", null);

        /// <summary>Where a test answers a request itself (a service failing at one step): an answer, or none to pass it on.</summary>
        public Func<string, string, Future<RemoteDataResponse>> AnswerInstead { get; set; }

        public Future<RemoteDataResponse> MakeRequestAsync(string jsonPayload, string serviceName, string verb, RemoteDataRequestOptions options)
        {
            // Noted before anything answers, so Sent also holds requests that AnswerInstead takes
            // over and that never reach the inner helper.
            Sent.Add((serviceName, verb, jsonPayload));
            // A missing delegate and one that returns null come to the same thing: the request is
            // passed on. A delegate that answers only the verb "set", for example, leaves "get" to
            // the real client.
            return AnswerInstead?.Invoke(serviceName, verb) ?? _inner.MakeRequestAsync(jsonPayload, serviceName, verb, options);
        }

        public PlayerCredential HeldCredential => _inner.HeldCredential;
        public void KeepCredential(PlayerCredential credential) => _inner.KeepCredential(credential);

        public List<string> BodiesOf(string service, string verb) => Sent.Where(s => s.Service == service && s.Verb == verb).Select(s => s.Body).ToList();
    }

    /// <summary>One install: its data folder with its stores, its credential and its social account file.</summary>
    public sealed class Device : IDisposable
    {
        public readonly TempDataFolder Folder = new TempDataFolder();
        public LocalSavePlayerData Local;
        public BrindlemoorRemoteSavePlayerData Remote;
        public PlayerCredentialStore Credentials;
        public string PlayerId;
        public string AccountFile => Path.Combine(Folder.Path, StandInSocialSignIn.AccountFileName);

        public void Dispose() => Folder.Dispose();
    }

    /// <summary>
    /// Two installs against the real local service: each device's stores, credential and account file
    /// live in its own folder, and the locators are pointed at one device at a time.
    /// </summary>
    public abstract class SignInDevicesTest : ShellSceneTest
    {
        protected const string Facebook = "FacebookAppScopedID";
        protected const string GooglePlay = "GooglePlayGamesProviderID";
        protected const string AccountSecret = "0123456789abcdef0123456789abcdef0123456789abcdef";

        /// <summary>
        /// Field initialisers run before the base constructor, so this holds the path from before
        /// any set-up here, for Dispose to put back.
        /// </summary>
        private readonly string _previousDataPath = Application.PersistentDataPath;
        protected readonly LocalService Service;
        protected readonly RecordingHelper Requests;
        protected LogLines Logs => new LogLines(Logger);
        protected readonly PopUps PopUpManager;
        protected readonly Device A = new Device();
        protected readonly Device B = new Device();

        protected SignInDevicesTest()
        {
            Service = new LocalService();
            Requests = new RecordingHelper(RemoteDataWebRequestHelper.Helper);
            // Must come before the devices are made: makeDevice hands the current Helper to each
            // remote store, and a store given the inner one would send requests that Sent never
            // sees.
            RemoteDataWebRequestHelper.Helper = Requests;
            PopUpManager = LoadPopUps();
            // B is made last, so a test starts with the locators on B and must call Use(A) to act
            // as the first device.
            foreach (var device in new[] { A, B }) makeDevice(device);
        }

        public override void Dispose()
        {
            Brindlemoor.Platform.Time.Clock.Reset();
            Service.Dispose();
            Application.UseDataFolder(_previousDataPath);
            PlayerDataSettings.Reset();
            base.Dispose();
            A.Dispose();
            B.Dispose();
        }

        private void makeDevice(Device device)
        {
            device.Credentials = new PlayerCredentialStore(Path.Combine(device.Folder.Path, PlayerCredentialStore.FileName));
            // Needs the credential store made just above. Local and Remote are still null and get
            // skipped, so the code below sets the globals itself as each store is made.
            Use(device);
            device.Local = new LocalSavePlayerData(true, device.Folder.Path, "device");
            device.Local.Initialise();
            Globals.LocalPlayerData = device.Local;
            device.PlayerId = Service.NewPlayerId();
            device.Local.GetDataModel<LocalPlayerDataModel>().SetPlayerID(device.PlayerId);
            device.Remote = new BrindlemoorRemoteSavePlayerData(RemoteDataWebRequestHelper.Helper, new BrindlemoorRemoteSavePlayerData.BackUpHandlerFactory());
            device.Remote.Initialise();
            device.Remote.SaveDataInitiallyLoaded = true;
            Globals.RemotePlayerData = device.Remote;
            device.Remote.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
        }

        /// <summary>Points the locators, the data folder and the client's credential at one device.</summary>
        protected void Use(Device device)
        {
            Application.UseDataFolder(device.Folder.Path);
            PlayerDataSettings.PersistentDataPath = device.Folder.Path;
            Service.Settings.Credentials = device.Credentials;
            if (device.Local != null) Globals.LocalPlayerData = device.Local;
            if (device.Remote != null) Globals.RemotePlayerData = device.Remote;
        }

        /// <summary>
        /// The secret is the same for both devices, and UserIdFor uses it too, so a test can work
        /// out the user id from the provider key alone, whatever the name and email.
        /// </summary>
        protected void WriteAccount(Device device, string displayName, string email)
        {
            var account = new StandInSocialAccount { Secret = AccountSecret, DisplayName = displayName, Email = email };
            Assert.True(account.Save(device.AccountFile));
        }

        protected string UserIdFor(string providerKey) => Service.Host.Services.Identity.UserIdOf(providerKey, AccountSecret);

        protected void Save(Device device)
        {
            var save = device.Remote.SaveAsync();
            RunUntilReal(() => save.IsDeleted);
            Assert.True(save.Value.DidSucceed, save.Value.ToString());
        }

        /// <summary>Signs in on the current device and waits for the link to be made.</summary>
        protected void SignIn(BaseUserLogin login, string placement = "FromSettingsScreen", Action whileAsking = null)
        {
            bool linked = false;
            Action onLinked = () => linked = true;
            // Subscribed before Login, as the link may be made during that call and would
            // otherwise be missed.
            login.AccountLinked += onLinked;
            login.Login(placement);
            // With whileAsking given, an open ProfileSelect pop-up also ends this wait, and the
            // callback deals with it before the second wait. Without one, only the link will do.
            RunUntilReal(() => linked || (PopUpManager.CurrentPopUp?.Type == PopUpScreenType.ProfileSelect && whileAsking != null));
            if (!linked)
            {
                whileAsking();
                RunUntilReal(() => linked);
            }
            login.AccountLinked -= onLinked;
        }

        protected StandInUserLogin FacebookOn(Device device) => StandInUserLogin.Facebook(new StandInSocialSignIn(Facebook, device.AccountFile));

        protected string StoredIds(string playerId)
        {
            // Reads the service's own store, not a device's memory. Pairs come out as key=value
            // joined by commas, the same form as Ids, so a test can compare the two directly.
            var stored = Service.Host.Services.Store.LoadModels(playerId, new[] { "player" });
            return string.Join(",", ((JArray)JObject.Parse(stored["player"])["IDs"]).Select(pair => pair.Value<string>("Key") + "=" + pair.Value<string>("Value")));
        }

        /// <summary>The device's analytics lines that name the event, oldest first.</summary>
        protected static List<JObject> AnalyticsLines(Device device, string name)
        {
            string path = Path.Combine(device.Folder.Path, "analytics.jsonl");
            if (!File.Exists(path)) return new List<JObject>();
            // The game may still have the file open for writing; sharing read, write and delete
            // lets this reader open it regardless.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            // The name is matched with its quotes anywhere in the line, as key or value: "login"
            // doesn't match a line that only has "login_failed".
            return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(JObject.Parse).Where(line => line.ToString().Contains("\"" + name + "\"")).ToList();
        }

        protected static string Ids(PlayerDataModel player) => string.Join(",", player.PlayerIDs.GetAllIDs().Select(pair => pair.Key + "=" + pair.Value));
    }

    /// <summary>The same two installs, pressed and stepped through the game's window.</summary>
    public abstract class SignInWindowTest : SignInDevicesTest
    {
        private WindowHost _window;

        protected WindowHost Window
        {
            get => _window;
            set => PressWindow = _window = value;
        }

        protected void StepUntil(Func<bool> done)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // Limited to 20 seconds of real time, with a short sleep to let other threads work.
            // The condition is tested again after the loop, so done must bear repeated calls.
            while (!done() && watch.Elapsed.TotalSeconds < 20)
            {
                Window.Step();
                Thread.Sleep(1);
            }
            Assert.True(done(), "the window never got there");
        }
    }
}
