namespace Brindlemoor.Engine
{
    /// <summary>A named input of a controller with its starting value.</summary>
    public sealed class AnimatorControllerParameter
    {
        public AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
        {
            Name = name ?? throw new ArgumentNullException(nameof(name));
            Type = type;
            DefaultValue = defaultValue;
        }

        public string Name { get; }
        public AnimatorControllerParameterType Type { get; }

        /// <summary>Floats as they are; ints rounded; bools and triggers set when not 0.</summary>
        public float DefaultValue { get; }
    }
}
