namespace Brindlemoor.Engine
{
    /// <summary>A state of a layer: a clip played at a speed, maybe mirrored, with its ways out.</summary>
    public sealed class AnimatorState
    {
        private readonly List<AnimatorStateTransition> _transitions = new List<AnimatorStateTransition>();

        public AnimatorState(string name, AnimationClip clip)
        {
            Name = name ?? throw new ArgumentNullException(nameof(name));
            Clip = clip;
        }

        public string Name { get; }
        public AnimationClip Clip { get; }
        public float Speed { get; set; } = 1f;

        /// <summary>A float parameter that multiplies the speed; none when empty.</summary>
        public string SpeedParameter { get; set; }

        /// <summary>A bool parameter that, while set, plays the clip mirrored left for right; none when empty.</summary>
        public string MirrorParameter { get; set; }

        public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

        public AnimatorStateTransition AddTransition(string destination, float duration = 0.1f)
        {
            var t = new AnimatorStateTransition(destination, duration);
            _transitions.Add(t);
            return t;
        }
    }
}
