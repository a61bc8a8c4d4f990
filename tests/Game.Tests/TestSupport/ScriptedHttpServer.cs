/*
 * Replays a fixed list of HTTP replies on a loopback port and records what the client sent. The
 * constructor queues the replies before it starts listening, then an accept loop gives each
 * request its own task. That task reads the body, records the request, takes the next reply, waits
 * out its delay and writes it. The path plays no part in the choice, only the order in which
 * requests are recorded. Once the queue is empty, the answer is 404 with an empty body.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>
    /// A loopback HTTP server that answers each request with the next scripted reply, for the cases the
    /// real service never produces (server errors, stalls, non-JSON bodies).
    /// </summary>
    public sealed class ScriptedHttpServer : IDisposable
    {
        public sealed record Reply(int Status, string Body, TimeSpan Delay = default);

        private readonly HttpListener _listener = new HttpListener();
        private readonly Queue<Reply> _replies = new Queue<Reply>();
        private readonly CancellationTokenSource _stop = new CancellationTokenSource();
        public readonly List<(string Method, string Path, string Body, Dictionary<string, string> Headers)> Requests = new();

        public string BaseAddress { get; }

        public ScriptedHttpServer(params Reply[] replies)
        {
            foreach (var reply in replies) _replies.Enqueue(reply);
            int port = freePort();
            BaseAddress = "http://127.0.0.1:" + port;
            _listener.Prefixes.Add(BaseAddress + "/");
            _listener.Start();
            _ = Task.Run(serveAsync);
        }

        private static int freePort()
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }

        private async Task serveAsync()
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
                    return;
                }
                _ = Task.Run(() => answerAsync(context));
            }
        }

        private async Task answerAsync(HttpListenerContext context)
        {
            string body;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            // Look-ups in this dictionary are case-sensitive, so a test must use the spelling
            // found in AllKeys.
            var headers = context.Request.Headers.AllKeys.ToDictionary(k => k, k => context.Request.Headers[k]);
            Reply reply;
            // Recording and dequeuing share one lock, so the request at index n in Requests is the
            // one that got reply n, even when requests overlap.
            lock (_replies)
            {
                Requests.Add((context.Request.HttpMethod, context.Request.Url.AbsolutePath, body, headers));
                reply = _replies.Count > 0 ? _replies.Dequeue() : new Reply(404, "");
            }
            try
            {
                // Stalls this reply only, as other requests have their own tasks. Dispose cancels
                // the token, so a long delay ends early.
                if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, _stop.Token);
                context.Response.StatusCode = reply.Status;
                byte[] bytes = Encoding.UTF8.GetBytes(reply.Body);
                // Set whatever the body holds, so a client can meet non-JSON text under a JSON
                // content type.
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (Exception)
            {
                // The client gave up or the server is stopping.
            }
        }

        public void Dispose()
        {
            _stop.Cancel();
            try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
        }
    }
}
