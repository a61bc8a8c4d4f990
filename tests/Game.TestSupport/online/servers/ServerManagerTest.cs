using System.Diagnostics;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View;
using Brindle.View.Online;
using Brindlemoor.Game.Tests.Online;
using Brindlemoor.Game.Tests.Shell;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using KorvelFramework.Analytics;

namespace Brindlemoor.Game.Tests.Online.Servers
{
    /// <summary>Analytics events as the facade receives them.</summary>
    internal sealed class RecordingAnalytics : IAnalyticsManager
    {
        public readonly List<(string Name, Dictionary<string, object> Parameters)> Events = new();

        public int AnalyticManagerID => 0;
        public void Initialise() { }
        public void FirstRunInitialisation() { }
        public void LogEvent(string eventName) => Events.Add((eventName, new Dictionary<string, object>()));
        public void LogEventWithParameters(string eventName, Dictionary<string, object> parameters, bool includeDefaultParameters) => Events.Add((eventName, parameters));
        public void LogEventWithData(IAnalyticsEventData data) => Events.Add((data.Name, new Dictionary<string, object>()));
        public void SetUserProperty(string name, string property) { }
        public void RegisterIDs() { }
    }

    /// <summary>
    /// The server manager on the headless engine over the compiled tables, stores in memory and the
    /// real in-process host on loopback; the internet check and the service connection are the test's.
    /// </summary>
    public abstract class ServerManagerTest : EngineFlowTest
    {
        internal readonly StubBrindleService Service = new StubBrindleService();
        internal readonly RecordingAnalytics Analytics = new RecordingAnalytics();
        internal readonly SkylarkDebug Debug = new SkylarkDebug();
        internal int InternetChecks;
        internal bool InternetAnswer = true;
        internal ServerManager Manager;
        private readonly StartedServices _started;

        protected ServerManagerTest()
        {
            ResetForNewLaunch();
            MetaData.Initialise(false);
            MetaData.Instance.LoadConstants();
            MetaData.Instance.LoadData();
            Globals.LocalPlayerData = new DummySavePlayerData();
            Globals.RemotePlayerData = new DummySavePlayerData();
            Globals.ConsumablesManager = new ConsumableManager(Globals.RemotePlayerData);
            Globals.Analytics = Analytics;
            _started = new StartedServices();
            Stats.TotalMatches = 20;
            Stats.WinLossResults = new List<bool> { true, false, true, false, true, false, true, false };
            Manager = new ServerManager(null, new ServerManagerServices
            {
                CheckInternet = () =>
                {
                    InternetChecks++;
                    var check = new Future<bool>("Future: IsInternetConnectionAvailable");
                    check.SetValue(InternetAnswer);
                    return check;
                },
                BrindleService = () => Service,
                Debug = () => Debug,
            });
        }

        public override void Dispose()
        {
            Manager?.Delete();
            base.Dispose();
            _started.Dispose();
            ResetForNewLaunch();
        }

        internal static StatsDataModel Stats => Globals.RemotePlayerData.GetDataModel<StatsDataModel>();
        internal static Brindle.View.Game.GameScreenModel GameScreen => Globals.ScreenModels.GetDataModel<Brindle.View.Game.GameScreenModel>();
        internal static Brindle.View.Screens.LobbyScreenModel Lobby => Globals.ScreenModels.GetDataModel<Brindle.View.Screens.LobbyScreenModel>();
        internal static GameSettings Settings(GameMode mode) => new GameSettings(mode, MetaData.Instance.AllStadiums[0]);

        /// <summary>
        /// Engine frames of a fixed delta until the condition holds; real time is the patience. Each
        /// frame also gives the network a millisecond, so that a time-out measured in frame time
        /// never runs out before a loopback packet could have arrived.
        /// </summary>
        internal void RunUntil(Func<bool> condition, string what, float delta = 0.02f, Action eachFrame = null)
        {
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                if (clock.Elapsed > TimeSpan.FromSeconds(90)) Assert.Fail("Timed out waiting for " + what);
                eachFrame?.Invoke();
                WaitForPacketsInFlight();
                Step(1, delta);
                Thread.Sleep(1);
            }
        }

        private PacketsInFlight _inFlight;

        /// <summary>The polls of hosts and devices on loopback a test made itself, run with the manager's own while packets land.</summary>
        internal readonly List<Action> OtherPolls = new List<Action>();

        /// <summary>Waits, in wall time with frame time standing still, until every packet handed to a socket has been taken in.</summary>
        internal void WaitForPacketsInFlight() => (_inFlight ??= new PacketsInFlight(Logger, pollers)).Wait();

        internal string PacketsWrittenOff => _inFlight?.WrittenOff ?? "no packet waited for";

        // A server's own update polls its link (and the in-process host's with it); a cloud server's link is its session's.
        private IEnumerable<Action> pollers()
        {
            switch (Manager?.Server)
            {
                case GameLiftServer cloud:
                    if (cloud.GameSessionServer != null) yield return cloud.GameSessionServer.Update;
                    break;
                case IServer server:
                    yield return server.Update;
                    break;
            }
            foreach (var poll in OtherPolls.ToArray()) yield return poll;
        }

        internal ConnectToServerResponse Connect(ServerType type, GameSettings settings)
        {
            var attempt = Manager.AttemptToConnectToServer(type, settings);
            RunUntil(() => attempt.IsDeleted, "the connection");
            Assert.True(attempt.HasValueBeenSet);
            return attempt.Value;
        }
    }
}
