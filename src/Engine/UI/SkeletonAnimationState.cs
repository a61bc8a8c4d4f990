namespace Brindlemoor.Engine
{
    /// <summary>What plays on track 0 of a <see cref="SkeletonGraphic"/>: one animation at a time.</summary>
    public sealed class SkeletonAnimationState
    {
        private float _elapsed;

        /// <summary>An animation finished a round; its name.</summary>
        public event Action<string> Complete;

        public string Current { get; private set; } = string.Empty;

        public bool Loop { get; private set; }

        public int Track { get; private set; }

        /// <summary>Starts an animation from its beginning in place of what plays.</summary>
        public void SetAnimation(int track, string name, bool loop)
        {
            Track = track;
            Current = name ?? string.Empty;
            Loop = loop;
            _elapsed = 0f;
        }

        internal float Progress(float seconds) => seconds <= 0f ? 1f : Math.Clamp(_elapsed / seconds, 0f, 1f);

        /// <summary>Moves time on; an animation that ends holds its last pose.</summary>
        public void Advance(float delta, float seconds)
        {
            if (Current.Length == 0 || seconds <= 0f) return;
            bool wasRunning = _elapsed < seconds;
            _elapsed += delta;
            if (_elapsed < seconds) return;
            string name = Current;
            if (Loop) _elapsed -= seconds;
            if (Loop || wasRunning) Complete?.Invoke(name);
        }
    }
}
