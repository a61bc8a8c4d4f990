using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;

namespace Brindle.View.Sounds
{
    /// <summary>
    /// One sound: a sound source on its own object inside a scope. It goes with the scope, and a
    /// sound that was started deletes itself on the first frame after it has ended.
    /// </summary>
    public class Audio : Service
    {
        public const string ServiceName = "Audio";
        public const string SourceObjectName = "AudioSource";
        public const string AlreadyPlayingMessage = "Audio is already playing.";
        public const string NotPlayingMessage = "Audio is not playing.";

        private readonly EngineObject _engineObject;
        private readonly AudioSource _source;
        private bool _started;

        public Audio(AudioClip audioClip, Scope scope, bool isLooped) : base(ServiceName)
        {
            if (scope == null) throw new ArgumentNullException(nameof(scope));
            scope.AddDependant(this);
            _engineObject = scope.NewEngineObject(SourceObjectName);
            _source = _engineObject.AddComponent<AudioSource>();
            _source.PlayOnAwake = false;
            _source.Clip = audioClip;
            _source.Volume = 1f;
            _source.Loop = isLooped;
            Deleted += onDeleted;
        }

        public AudioSource Source => _source;

        public bool IsStarted => _started;

        public bool IsPlaying => sourceExists && _source.IsPlaying;

        public void Play()
        {
            if (IsPlaying) throw new InvalidOperationException(AlreadyPlayingMessage);
            _source.Play();
            _started = true;
        }

        public void Stop()
        {
            if (!IsPlaying) throw new InvalidOperationException(NotPlayingMessage);
            _source.Stop();
        }

        public override void Update()
        {
            base.Update();
            if (_started && sourceExists && !_source.IsPlaying) Delete();
        }

        private bool sourceExists => _source != null && !_source.IsDestroyed;

        // A finished sound's object is dropped with it, so a screen that plays many sounds does not
        // keep one object per sound until the screen goes.
        private void onDeleted(Transient _)
        {
            if (IsPlaying) _source.Stop();
            if (_engineObject != null && !_engineObject.IsDestroyed) _engineObject.Destroy();
        }
    }
}
