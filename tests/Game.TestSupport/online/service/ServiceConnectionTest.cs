using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Servers;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Online.ServiceConnection
{
    /// <summary>The real service server on a free loopback port, polled with every frame, and clients to it.</summary>
    public abstract class ServiceConnectionTest : ShellSceneTest
    {
        protected BrindleServiceHost ServiceServer;
        protected int ServicePort;
        protected float FrameTime;
        private readonly List<ServiceClient> _clients = new();

        protected ServiceConnectionTest()
        {
            Brindle.Logic.Meta.MetaData.Reset();
            Brindle.Logic.Meta.MetaData.Initialise(false);
            Brindle.Logic.Meta.MetaData.Instance.LoadConstants();
            Brindle.Logic.Meta.MetaData.Instance.LoadData();
            StartServiceServer(0);
            BrindleServiceSettings.Host = "127.0.0.1";
            BrindleServiceSettings.Port = ServicePort;
        }

        protected void StartServiceServer(int port, MatchHostPool pool = null)
        {
            ServiceServer = new BrindleServiceHost(new ServiceServerOptions { Port = port }, pool);
            Assert.True(ServiceServer.Start());
            ServicePort = ServiceServer.Port;
        }

        protected void StopServiceServer()
        {
            ServiceServer.Dispose();
            ServiceServer = null;
        }

        protected ServiceClient Client(string playerID, params string[] friends)
        {
            var client = new ServiceClient(playerID, friends);
            _clients.Add(client);
            return client;
        }

        /// <summary>Connected and announced, as a logged-in game is after its connect; what the announcement stirred up is cleared.</summary>
        protected ServiceClient Connected(string playerID, params string[] friends)
        {
            var client = Client(playerID, friends);
            Connect(client);
            client.Service.UpdateInGameStatus(InGameStatus.Active, string.Empty);
            Pump(() => ServiceServer.FindPlayer(playerID) != null);
            // The connect asked for the friends' statuses: one answer each.
            Pump(() => client.Statuses.Count >= friends.Length);
            PumpFor(0.1);
            foreach (var other in _clients)
            {
                other.Statuses.Clear();
                other.Events.Clear();
            }
            return client;
        }

        protected void Connect(ServiceClient client)
        {
            var connecting = new Coroutine(() => client.Service.Connect(), true, "Connect");
            Pump(() => connecting.IsDeleted);
            Assert.True(client.Service.IsConnected);
        }

        /// <summary>Frames with the server polled and a little wall time between them, until the condition holds.</summary>
        protected void Pump(Func<bool> done, double seconds = 15, float delta = 0.01f)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!done() && watch.Elapsed.TotalSeconds < seconds) Frame(delta);
            Assert.True(done(), "did not happen within " + seconds + " s; last lines:\n" + string.Join("\n", Logger.Lines.ToList().TakeLast(25).Select(l => l.Level + " " + l.Message)));
        }

        /// <summary>Frames for a while, for what must not happen.</summary>
        protected void PumpFor(double seconds, float delta = 0.01f)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < seconds) Frame(delta);
        }

        /// <summary>Other listeners polled with every frame.</summary>
        protected readonly List<Action> Pollers = new();

        protected void Frame(float delta = 0.01f)
        {
            ServiceServer?.Poll();
            foreach (var poll in Pollers) poll();
            Step(1, delta);
            FrameTime += delta;
            Thread.Sleep(1);
        }

        /// <summary>How many packets of the id any link sent, from the transport's own log lines.</summary>
        protected int Sent(PacketType type) => Logger.Lines.ToList().Count(l => l.Message != null && l.Message.StartsWith("UdpPacketManager.SendPacket => ", StringComparison.Ordinal)
            && l.Message.EndsWith("PacketID: " + (uint)type, StringComparison.Ordinal));

        public override void Dispose()
        {
            foreach (var client in _clients) client.Service.Delete();
            ServiceServer?.Dispose();
            base.Dispose();
        }
    }
}
