using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>What on-field logic may do to the engine object behind it, and no more.</summary>
    public interface IPhysical
    {
        EngineObject EngineObject { get; }
        Vector3 WorldPosition { get; set; }

        /// <summary>Creates the engine object from its stored template.</summary>
        void Instantiate();

        void SetActive(bool isActive);
    }
}
