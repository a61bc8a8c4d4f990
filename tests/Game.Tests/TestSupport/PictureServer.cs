using System.Net;
using System.Net.Sockets;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>A plain HTTP server on a loopback port that answers set paths with set bodies.</summary>
    public sealed class PictureServer : IDisposable
    {
        public static readonly byte[] Png = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };

        private readonly HttpListener _listener = new HttpListener();
        private readonly Dictionary<string, (int Status, byte[] Body, bool Chunked, int DelayMs)> _routes = new();
        private readonly CancellationTokenSource _stop = new CancellationTokenSource();
        private int _requests;

        public int Port { get; }
        public int Requests => Volatile.Read(ref _requests);

        public PictureServer()
        {
            Port = FreePort();
            _listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
            _listener.Start();
            Task.Run(serve);
        }

        public static byte[] PngOfSize(int size)
        {
            var bytes = new byte[size];
            // The size must be at least the 16 bytes of Png, or CopyTo throws. The filler is the
            // index cut to a byte, so position 16 holds 16 and position 256 holds 0.
            Png.CopyTo(bytes, 0);
            for (int i = Png.Length; i < size; i++) bytes[i] = (byte)i;
            return bytes;
        }

        public static int FreePort()
        {
            // Port 0 makes the system choose a free one; the listener's prefix needs that number
            // up front.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }

        public string Url(string path) => "http://127.0.0.1:" + Port + path;

        public void Serve(string path, int status, byte[] body, bool chunked = false, int delayMs = 0)
        {
            // A second call for a path replaces the first. Paths start with a slash and carry no
            // query, since the look-up uses AbsolutePath.
            lock (_routes) _routes[path] = (status, body, chunked, delayMs);
        }

        private async Task serve()
        {
            while (!_stop.IsCancellationRequested)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception)
                {
                    // Stopping the listener makes the pending wait throw, which is how the loop
                    // ends.
                    return;
                }
                _ = Task.Run(() => answer(context));
            }
        }

        private async Task answer(HttpListenerContext context)
        {
            // Counted before the look-up, so unknown paths, which get 404, count too.
            Interlocked.Increment(ref _requests);
            (int Status, byte[] Body, bool Chunked, int DelayMs) route;
            bool found;
            lock (_routes) found = _routes.TryGetValue(context.Request.Url.AbsolutePath, out route);
            try
            {
                if (!found) route = (404, Array.Empty<byte>(), false, 0);
                if (route.DelayMs > 0) await Task.Delay(route.DelayMs, _stop.Token);
                context.Response.StatusCode = route.Status;
                if (route.Chunked) context.Response.SendChunked = true;
                else context.Response.ContentLength64 = route.Body.Length;
                await context.Response.OutputStream.WriteAsync(route.Body, _stop.Token);
                context.Response.Close();
            }
            catch (Exception)
            {
                try { context.Response.Abort(); } catch (Exception) { }
            }
        }

        public void Dispose()
        {
            _stop.Cancel();
            try { _listener.Stop(); } catch (Exception) { }
            _listener.Close();
        }
    }
}
