using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// The settings of the physics step. Bodies move in fixed steps of <see cref="FixedStep"/> seconds,
    /// as many as the frame's (scaled) time holds, after input and loads and before the game's update,
    /// so the same flight ends in the same place at any frame rate.
    /// </summary>
    public static class Physics
    {
        public const float FixedStep = 0.005f;

        public static readonly Vector3 DefaultGravity = new Vector3(0f, -9.81f, 0f);

        /// <summary>Metres a second squared, applied to every awake body that uses gravity.</summary>
        public static Vector3 Gravity { get; set; } = DefaultGravity;

        /// <summary>Gravity back to the default and the step's clock back to zero.</summary>
        public static void Reset()
        {
            Gravity = DefaultGravity;
            PhysicsStep.Reset();
        }
    }
}
