namespace Brindlemoor.Engine
{
    /// <summary>One test of a transition against a parameter; a transition needs all of its tests to hold.</summary>
    public sealed class AnimatorCondition
    {
        public AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
        {
            Mode = mode;
            Parameter = parameter ?? throw new ArgumentNullException(nameof(parameter));
            Threshold = threshold;
        }

        public AnimatorConditionMode Mode { get; }
        public string Parameter { get; }
        public float Threshold { get; }
    }
}
