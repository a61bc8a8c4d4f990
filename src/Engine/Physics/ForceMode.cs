namespace Brindlemoor.Engine
{
    /// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector; the values are the ones stored data uses.</summary>
    public enum ForceMode
    {
        /// <summary>Newtons, spread over the next physics step; heavier bodies gain less.</summary>
        Force = 0,

        /// <summary>Newton-seconds, at once: the velocity changes by the vector over the mass.</summary>
        Impulse = 1,

        /// <summary>Metres a second, at once, whatever the mass.</summary>
        VelocityChange = 2,

        /// <summary>Metres a second squared over the next physics step, whatever the mass.</summary>
        Acceleration = 5,
    }
}
