/*
 * Answers each request from a table keyed by URL path, which tests fill through Serve, and counts
 * the requests as they come. The base class runs AnswerAsync on pool threads, so the table is read
 * and written under its own lock and the counter is changed atomically. An unknown path gets an
 * empty 404.
 */
using System.Net;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>A plain HTTP server on a loopback port that answers set paths with set bodies.</summary>
    public sealed class PictureServer : LoopbackHttpServer
    {
        public static readonly byte[] Png = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };

        private readonly Dictionary<string, (int Status, byte[] Body, bool Chunked, int DelayMs)> _routes = new();
        private int _requests;

        public int Requests => Volatile.Read(ref _requests);

        public static byte[] PngOfSize(int size)
        {
            // The size must be at least Png.Length (16), or the copy throws. A size of 20 gives
            // the 16 bytes of Png followed by 16, 17, 18 and 19.
            var bytes = new byte[size];
            Png.CopyTo(bytes, 0);
            for (int i = Png.Length; i < size; i++) bytes[i] = (byte)i;
            return bytes;
        }

        public string Url(string path) => BaseAddress + path;

        public void Serve(string path, int status, byte[] body, bool chunked = false, int delayMs = 0)
        {
            // Serving a path again replaces its earlier answer.
            lock (_routes) _routes[path] = (status, body, chunked, delayMs);
        }

        protected override async Task AnswerAsync(HttpListenerContext context)
        {
            // Counted before the lookup and any delay, so unknown paths and requests that are
            // later aborted count too.
            Interlocked.Increment(ref _requests);
            (int Status, byte[] Body, bool Chunked, int DelayMs) route;
            bool found;
            lock (_routes) found = _routes.TryGetValue(context.Request.Url.AbsolutePath, out route);
            try
            {
                if (!found) route = (404, Array.Empty<byte>(), false, 0);
                // Disposing the server cancels this wait, and the catch below then aborts the
                // connection.
                if (route.DelayMs > 0) await Task.Delay(route.DelayMs, Stopping.Token);
                context.Response.StatusCode = route.Status;
                // The framing has to be chosen before the body is written; a chunked answer
                // announces no length to the client.
                if (route.Chunked) context.Response.SendChunked = true;
                else context.Response.ContentLength64 = route.Body.Length;
                await context.Response.OutputStream.WriteAsync(route.Body, Stopping.Token);
                context.Response.Close();
            }
            catch (Exception)
            {
                try { context.Response.Abort(); } catch (Exception) { }
            }
        }
    }
}
