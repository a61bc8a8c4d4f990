namespace Brindlemoor.Engine
{
    /// <summary>How a gradient goes from one key to the next.</summary>
    public enum GradientMode
    {
        /// <summary>Linear blend between neighbouring keys.</summary>
        Blend = 0,

        /// <summary>Steps: a key's value holds from the key before it up to and including its own time.</summary>
        Fixed = 1,
    }
}
