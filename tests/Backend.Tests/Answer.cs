using System.Net;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>One answer: status, envelope (when the status is 2xx) and headers.</summary>
    public sealed record Answer(HttpStatusCode Status, JObject Body, HttpResponseMessage Response)
    {
        public string Result => Body?.Value<string>("Result");
        public string Header(string name) => Response.Headers.TryGetValues(name, out var values) ? values.Single() : null;
    }
}
