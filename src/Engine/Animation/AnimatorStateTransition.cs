namespace Brindlemoor.Engine
{
    /// <summary>
    /// A way out of a state (or out of any state): to the destination when every condition holds and,
    /// with an exit time, once the state has played that share of its clip; the two poses cross-fade
    /// over the duration. A trigger it tests is used up when it is taken.
    /// </summary>
    public sealed class AnimatorStateTransition
    {
        private readonly List<AnimatorCondition> _conditions = new List<AnimatorCondition>();

        public AnimatorStateTransition(string destination, float duration)
        {
            Destination = destination ?? throw new ArgumentNullException(nameof(destination));
            Duration = Math.Max(0f, duration);
        }

        public string Destination { get; }

        /// <summary>Cross-fade time in seconds; 0 switches at once.</summary>
        public float Duration { get; }

        public bool HasExitTime { get; private set; }

        /// <summary>Share of the source clip (1 = its end) after which the transition may be taken.</summary>
        public float ExitTime { get; private set; } = 1f;

        public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

        public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
        {
            _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
            return this;
        }

        public AnimatorStateTransition WhenTriggered(string trigger) => When(AnimatorConditionMode.If, trigger);

        /// <summary>Only once the source clip has played this share (1: at its end).</summary>
        public AnimatorStateTransition AtExitTime(float exitTime = 1f)
        {
            HasExitTime = true;
            ExitTime = exitTime;
            return this;
        }
    }
}
