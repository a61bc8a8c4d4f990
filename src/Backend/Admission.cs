using Microsoft.AspNetCore.Http;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// What the gate let through: the body as sent and the player it is proven to speak for; for a
    /// refusal, the <see cref="ServiceProblem"/> the caller may be told, if any.
    /// </summary>
    public readonly record struct Admission(int Status, byte[] Body, string PlayerId, string Problem = null)
    {
        public bool Admitted => Status == StatusCodes.Status200OK;
    }
}
