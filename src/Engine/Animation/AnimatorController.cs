namespace Brindlemoor.Engine
{
    /// <summary>
    /// The state machine an <see cref="Animator"/> plays, built in code: parameters, then layers of
    /// states and transitions. Shared by every animator that uses it; never changed while in use.
    /// </summary>
    public sealed class AnimatorController : Asset
    {
        private readonly List<AnimatorControllerParameter> _parameters = new List<AnimatorControllerParameter>();
        private readonly List<AnimatorControllerLayer> _layers = new List<AnimatorControllerLayer>();

        public AnimatorController(string name)
        {
            Name = name;
        }

        public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;
        public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;

        public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
        {
            if (_parameters.Any(p => p.Name == name)) throw new ArgumentException("The controller already has a parameter named " + name + ".", nameof(name));
            _parameters.Add(new AnimatorControllerParameter(name, type, defaultValue));
            return this;
        }

        /// <summary>A new layer; the first is the base layer, always at full weight.</summary>
        public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
        {
            var layer = new AnimatorControllerLayer(name, _layers.Count == 0 ? 1f : defaultWeight);
            _layers.Add(layer);
            return layer;
        }
    }
}
