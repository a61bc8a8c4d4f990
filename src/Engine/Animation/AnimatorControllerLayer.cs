namespace Brindlemoor.Engine
{
    /// <summary>
    /// A layer of a controller: its states (the first added is the default), the transitions that leave
    /// any state, and its weight. Layer 0 is the base pose; each later layer lays its joints over the
    /// ones below by its weight.
    /// </summary>
    public sealed class AnimatorControllerLayer
    {
        private readonly List<AnimatorState> _states = new List<AnimatorState>();
        private readonly List<AnimatorStateTransition> _anyState = new List<AnimatorStateTransition>();

        public AnimatorControllerLayer(string name, float defaultWeight)
        {
            Name = name;
            DefaultWeight = Math.Clamp(defaultWeight, 0f, 1f);
        }

        public string Name { get; }
        public float DefaultWeight { get; }
        public IReadOnlyList<AnimatorState> States => _states;
        public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => _anyState;

        public string DefaultState { get; set; }

        public AnimatorState AddState(string name, AnimationClip clip)
        {
            if (FindState(name) != null) throw new ArgumentException("The layer already has a state named " + name + ".", nameof(name));
            var s = new AnimatorState(name, clip);
            _states.Add(s);
            DefaultState ??= name;
            return s;
        }

        /// <summary>A transition from whatever state the layer is in (except the destination itself).</summary>
        public AnimatorStateTransition AddAnyStateTransition(string destination, float duration = 0.1f)
        {
            var t = new AnimatorStateTransition(destination, duration);
            _anyState.Add(t);
            return t;
        }

        public AnimatorState FindState(string name)
        {
            for (int i = 0; i < _states.Count; i++)
            {
                if (_states[i].Name == name) return _states[i];
            }
            return null;
        }
    }
}
