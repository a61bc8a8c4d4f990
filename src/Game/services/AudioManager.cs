using Brindle.Logic;
using Brindle.Logic.Data;
using Brindlemoor.Engine;
using Davi.Assets;
using Davi.Flow;
using Davi.Scopes;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindle.View.Sounds
{
    /// <summary>
    /// The one way to play a sound. Nothing plays, and nothing is loaded, while the player has
    /// switched sounds off; the switch is read at every call.
    /// </summary>
    public class AudioManager
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.LocalPlayerData; // set at start-up; the account deletion replaces it

        public const string PlayOneShotFutureName = "Future: PlayOneShotAudioAsync";
        public const string PlayLoopedFutureName = "Future: PlayLoopedAudioAsync";

        private readonly IAssetManager _assetManager;
        private readonly Func<bool> _soundsOn;

        /// <param name="soundsOn">Whether sounds are on; by default the sound switch of the local player data.</param>
        public AudioManager(IAssetManager assetManager, Func<bool> soundsOn = null)
        {
            _assetManager = assetManager ?? throw new ArgumentNullException(nameof(assetManager));
            _soundsOn = soundsOn ?? PlayingSoundsSetting;
        }

        /// <summary>The player's sound switch; on before there is a local store to ask.</summary>
        public static bool PlayingSoundsSetting()
        {
            var store = localPlayerData;
            if (store == null || !store.HasDateModel(typeof(SettingsDataModel))) return true;
            return store.GetDataModel<SettingsDataModel>().PlayingSounds;
        }

        public bool SoundsOn => _soundsOn();

        /// <returns>The playing sound, or none while sounds are off.</returns>
        public Audio PlayOneShotAudio(AudioClip audioClip, Scope scope) => play(audioClip, scope, false);

        /// <returns>The playing sound, or none while sounds are off.</returns>
        public Audio PlayLoopedAudio(AudioClip audioClip, Scope scope) => play(audioClip, scope, true);

        /// <returns>A future of the playing sound (none if sounds went off during the load), or none while sounds are off.</returns>
        public Future<Audio> PlayOneShotAudioAsync(AudioKey audioKey, Scope scope) => playAsync(audioKey, scope, false, PlayOneShotFutureName);

        public Future<Audio> PlayLoopedAudioAsync(AudioKey audioKey, Scope scope) => playAsync(audioKey, scope, true, PlayLoopedFutureName);

        /// <summary>The key's clip, held by the scope for its lifetime; none while sounds are off.</summary>
        public Future<AudioClip> LoadAudioClipAsync(AudioKey audioKey, Scope scope)
        {
            if (!SoundsOn) return null;
            if (scope == null) throw new ArgumentNullException(nameof(scope));
            var load = _assetManager.LoadAsync<AudioClip>(audioKey, scope);
            load.Arrived += clip =>
            {
                if (clip != null && !scope.IsDeleted && !scope.Assets.Assets.ContainsKey(audioKey)) scope.Assets.Add(audioKey, clip);
            };
            return load;
        }

        private Audio play(AudioClip audioClip, Scope scope, bool isLooped)
        {
            if (!SoundsOn) return null;
            var audio = new Audio(audioClip, scope, isLooped);
            audio.Play();
            return audio;
        }

        private Future<Audio> playAsync(AudioKey audioKey, Scope scope, bool isLooped, string futureName)
        {
            if (!SoundsOn) return null;
            var future = scope.NewFuture<Audio>(futureName);
            var load = LoadAudioClipAsync(audioKey, scope);
            load.Arrived += clip =>
            {
                // The scope may have gone while the clip loaded; its future went with it.
                if (future.IsDeleted) return;
                future.SetValue(clip == null || scope.IsDeleted ? null : play(clip, scope, isLooped));
            };
            return future;
        }
    }
}
