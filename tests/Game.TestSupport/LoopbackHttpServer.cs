using System.Net;
using System.Net.Sockets;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>
    /// A plain HTTP server on a free loopback port; subclasses decide how each request is answered.
    /// For the cases the real services never produce (server errors, stalls, odd bodies).
    /// </summary>
    public abstract class LoopbackHttpServer : IDisposable
    {
        private readonly HttpListener _listener = new HttpListener();
        protected readonly CancellationTokenSource Stopping = new CancellationTokenSource();

        public int Port { get; }
        public string BaseAddress => "http://127.0.0.1:" + Port;

        protected LoopbackHttpServer()
        {
            Port = FreePort();
            _listener.Prefixes.Add(BaseAddress + "/");
            _listener.Start();
            // Requests can arrive from here on, before a subclass's constructor body runs; its
            // field initialisers have already run.
            _ = Task.Run(serveAsync);
        }

        public static int FreePort()
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }

        private async Task serveAsync()
        {
            while (!Stopping.IsCancellationRequested)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception)
                {
                    // Stopping the listener makes the pending wait throw, which ends the loop.
                    return;
                }
                _ = Task.Run(() => AnswerAsync(context));
            }
        }

        protected abstract Task AnswerAsync(HttpListenerContext context);

        public virtual void Dispose()
        {
            Stopping.Cancel();
            try { _listener.Stop(); } catch (Exception) { }
            try { _listener.Close(); } catch (Exception) { }
        }
    }
}
