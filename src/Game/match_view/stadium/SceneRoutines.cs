namespace Brindle.View.Match.Stadium
{
    /// <summary>
    /// The timed steps a scene component runs for itself, one per key: starting a step under a key
    /// replaces the one already there, so two reveals never fight over one property. Each step is
    /// given the frame time and says whether it is done.
    /// </summary>
    public sealed class SceneRoutines
    {
        private readonly Dictionary<string, Func<float, bool>> _running = new Dictionary<string, Func<float, bool>>();
        private readonly List<string> _keys = new List<string>();

        public bool IsRunning(string key) => _running.ContainsKey(key);

        public int Count => _running.Count;

        public void Start(string key, Func<float, bool> step) => _running[key] = step;

        /// <summary>After the delay in seconds, once.</summary>
        public void After(string key, float seconds, Action action)
        {
            float elapsed = 0f;
            Start(key, dt =>
            {
                elapsed += dt;
                if (elapsed < seconds) return false;
                action();
                return true;
            });
        }

        public void Stop(string key) => _running.Remove(key);

        public void StopAll() => _running.Clear();

        public void Step(float deltaTime)
        {
            _keys.Clear();
            _keys.AddRange(_running.Keys);
            foreach (var key in _keys)
            {
                if (!_running.TryGetValue(key, out var step)) continue;
                if (step(deltaTime) && _running.TryGetValue(key, out var still) && still == step) _running.Remove(key);
            }
        }
    }
}
