using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>One named service: the parsed, already checked body and the caller in, the reply out.</summary>
    public delegate ValueTask<ServiceReply> ServiceHandler(JObject body, ServiceCaller caller);
}
