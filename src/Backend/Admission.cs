using Microsoft.AspNetCore.Http;

namespace Brindlemoor.Backend
{
    /// <summary>What the gate let through: the body as sent and the player it is proven to speak for.</summary>
    public readonly record struct Admission(int Status, byte[] Body, string PlayerId)
    {
        public bool Admitted => Status == StatusCodes.Status200OK;
    }
}
