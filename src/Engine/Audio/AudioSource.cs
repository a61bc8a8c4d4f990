namespace Brindlemoor.Engine
{
    /// <summary>Plays clips for the audio system; the window host's device or a silent stand-in.</summary>
    public interface IAudioBackend
    {
        void Play(AudioSource source);
        void Stop(AudioSource source);
        bool IsPlaying(AudioSource source);
        void Step(float delta);
        void Release(AudioClip clip);
    }

    /// <summary>The engine's audio: the backend the host chose, stepped once per frame.</summary>
    public static class AudioSystem
    {
        private static IAudioBackend _backend = new SimulatedAudioBackend();

        public static IAudioBackend Backend => _backend;

        public static void UseBackend(IAudioBackend backend) => _backend = backend ?? new SimulatedAudioBackend();
    }

    /// <summary>
    /// No device: a sound "plays" for its clip's length of frame time and then stops, so code that waits
    /// for a sound to end behaves as with a device.
    /// </summary>
    public sealed class SimulatedAudioBackend : IAudioBackend
    {
        private readonly Dictionary<AudioSource, float> _remaining = new Dictionary<AudioSource, float>();

        public void Play(AudioSource source)
        {
            if (source.Clip == null) return;
            _remaining[source] = source.Clip.Length;
        }

        public void Stop(AudioSource source) => _remaining.Remove(source);

        public bool IsPlaying(AudioSource source) => _remaining.ContainsKey(source);

        public void Step(float delta)
        {
            if (_remaining.Count == 0) return;
            foreach (var source in _remaining.Keys.ToList())
            {
                if (source.IsDestroyed)
                {
                    _remaining.Remove(source);
                    continue;
                }
                float left = _remaining[source] - delta;
                if (left > 0f) _remaining[source] = left;
                else if (source.Loop) _remaining[source] = source.Clip.Length + left;
                else _remaining.Remove(source);
            }
        }

        public void Release(AudioClip clip)
        {
        }
    }

    /// <summary>A sound source on an object: one clip, volume, loop.</summary>
    public sealed class AudioSource : Behaviour
    {
        public AudioClip Clip { get; set; }
        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }
        public bool PlayOnAwake { get; set; }

        public bool IsPlaying => !IsDestroyed && AudioSystem.Backend.IsPlaying(this);

        public void Play()
        {
            if (Clip == null) return;
            AudioSystem.Backend.Stop(this);
            AudioSystem.Backend.Play(this);
        }

        public void Stop() => AudioSystem.Backend.Stop(this);

        protected override void Awake()
        {
            if (PlayOnAwake) Play();
        }

        protected override void OnDisable() => AudioSystem.Backend.Stop(this);
        protected override void OnDestroy() => AudioSystem.Backend.Stop(this);
    }
}
