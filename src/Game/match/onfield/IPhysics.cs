using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>A physical that the engine's physics moves.</summary>
    public interface IPhysics
    {
        Vector3 Velocity { get; }
        void AddForce(Vector3 force, ForceMode mode);
    }
}
