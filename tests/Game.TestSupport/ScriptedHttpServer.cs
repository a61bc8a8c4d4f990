using System.Net;
using System.Text;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>
    /// A loopback HTTP server that answers each request with the next scripted reply, for the cases the
    /// real service never produces (server errors, stalls, non-JSON bodies).
    /// </summary>
    public sealed class ScriptedHttpServer : LoopbackHttpServer
    {
        /// <param name="Headers">Headers of the answer, beside the content type.</param>
        /// <param name="WithLength">Sends a Content-Length instead of chunks.</param>
        public sealed record Reply(int Status, string Body, TimeSpan Delay = default, IReadOnlyDictionary<string, string> Headers = null, bool WithLength = false);

        private readonly Queue<Reply> _replies = new Queue<Reply>();
        public readonly List<(string Method, string Path, string Body, Dictionary<string, string> Headers)> Requests = new();

        public ScriptedHttpServer(params Reply[] replies)
        {
            foreach (var reply in replies) _replies.Enqueue(reply);
        }

        protected override async Task AnswerAsync(HttpListenerContext context)
        {
            string body;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            var headers = context.Request.Headers.AllKeys.ToDictionary(k => k, k => context.Request.Headers[k]);
            Reply reply;
            lock (_replies)
            {
                Requests.Add((context.Request.HttpMethod, context.Request.Url.AbsolutePath, body, headers));
                reply = _replies.Count > 0 ? _replies.Dequeue() : new Reply(404, "");
            }
            try
            {
                if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, Stopping.Token);
                context.Response.StatusCode = reply.Status;
                byte[] bytes = Encoding.UTF8.GetBytes(reply.Body);
                context.Response.ContentType = "application/json";
                foreach (var header in reply.Headers ?? new Dictionary<string, string>()) context.Response.Headers[header.Key] = header.Value;
                if (reply.WithLength) context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (Exception)
            {
                // The client gave up or the server is stopping.
            }
        }
    }
}
