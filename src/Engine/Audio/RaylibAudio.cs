/*
 * Plays clips through raylib by loading each clip once into a device sound, cached by clip id, and
 * giving each playing source its own alias of that sound. Play starts an alias, Step restarts
 * looping ones and drops finished ones, and Stop unloads one. An alias shares the sample data of
 * its sound, so Release and Dispose stop the aliases before they unload the sound.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Brindlemoor.Engine
{
    /// <summary>Plays clips on the audio device: one device sound per clip, one alias of it per playing source.</summary>
    internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
    {
        private readonly Dictionary<long, Sound> _sounds = new Dictionary<long, Sound>();
        private readonly Dictionary<AudioSource, Sound> _playing = new Dictionary<AudioSource, Sound>();

        private unsafe Sound soundFor(AudioClip clip)
        {
            if (_sounds.TryGetValue(clip.Id, out var s)) return s;
            // The pin is needed only during the load: raylib converts the wave into a buffer of
            // its own, so the array may move afterwards.
            fixed (float* data = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.SampleFrames,
                    SampleRate = (uint)clip.Frequency,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                s = Rl.LoadSoundFromWave(wave);
            }
            _sounds[clip.Id] = s;
            return s;
        }

        public void Play(AudioSource source)
        {
            if (source.Clip == null || source.Clip.Samples.Length == 0) return;
            // Frees the source's earlier alias; overwriting its entry would leave that alias
            // loaded with nothing left to unload it.
            Stop(source);
            var alias = Rl.LoadSoundAlias(soundFor(source.Clip));
            Rl.SetSoundVolume(alias, Math.Clamp(source.Volume, 0f, 1f));
            Rl.PlaySound(alias);
            _playing[source] = alias;
        }

        public void Stop(AudioSource source)
        {
            if (!_playing.Remove(source, out var alias)) return;
            Rl.StopSound(alias);
            Rl.UnloadSoundAlias(alias);
        }

        /// <summary>
        /// A looping source counts as playing even when its alias has run out, since Step starts it
        /// again.
        /// </summary>
        public bool IsPlaying(AudioSource source) => _playing.TryGetValue(source, out var alias) && (source.Loop || Rl.IsSoundPlaying(alias));

        public void Step(float delta)
        {
            if (_playing.Count == 0) return;
            // Walks a copy because Stop removes entries from the dictionary.
            foreach (var pair in _playing.ToList())
            {
                if (pair.Key.IsDestroyed)
                {
                    Stop(pair.Key);
                    continue;
                }
                if (Rl.IsSoundPlaying(pair.Value)) continue;
                if (pair.Key.Loop) Rl.PlaySound(pair.Value);
                else Stop(pair.Key);
            }
        }

        public void Release(AudioClip clip)
        {
            if (!_sounds.Remove(clip.Id, out var s)) return;
            foreach (var pair in _playing.Where(p => p.Key.Clip == clip).ToList()) Stop(pair.Key);
            Rl.UnloadSound(s);
        }

        public void Dispose()
        {
            foreach (var source in _playing.Keys.ToList()) Stop(source);
            foreach (var s in _sounds.Values) Rl.UnloadSound(s);
            _sounds.Clear();
        }
    }
}
