using System.Collections;
using Brindle.Logic.Match;
using Brindle.View.Sounds;
using Brindlemoor.Engine;
using Davi.Scopes;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>
    /// The match's sound director: bat, crowd, stumps, buzzer and swing sounds from the local
    /// player's events. Every sound goes through the audio manager, so nothing plays (and nothing is
    /// kept) while the player has sounds off. One-shots live in the section's scope unless said.
    /// </summary>
    public class GameAudio
    {
        /// <summary>Below this gap between a stroke's nominal force and the strike's, the hit is a big one.</summary>
        public const float BigHitMargin = 10f;

        /// <summary>From this gap on, the crowd stays quiet.</summary>
        public const float QuietHitMargin = 25f;

        private readonly Scope _viewScope;
        private readonly Scope _sectionScope;
        private readonly Func<ModeType> _mode;
        private readonly Func<AudioManager> _audioManager;

        private AudioClip _smallCheerClip;
        private AudioClip _largeCheerClip;
        private AudioClip _smallBatClip;
        private AudioClip _largeBatClip;
        private AudioClip _stumpClip;
        private AudioClip _heartbeatClip;
        private AudioClip _buzzerClip;
        private AudioClip _batSwooshClip;
        private AudioClip _booingCrowdClip;
        private AudioClip _batterStruckClip;
        private AudioClip _ambientCrowdClip;

        private Audio _loopAudio;
        private Audio _eliminatedAudio;
        private Audio _smallCheerAudio;

        /// <param name="mode">The mode of the match on screen, asked at each sound.</param>
        /// <param name="audioManager">By default the game's audio manager.</param>
        public GameAudio(Scope viewScope, Scope sectionScope, Func<ModeType> mode, Func<AudioManager> audioManager = null)
        {
            _viewScope = viewScope ?? throw new ArgumentNullException(nameof(viewScope));
            _sectionScope = sectionScope ?? viewScope;
            _mode = mode ?? (() => ModeType.HeadToHead);
            _audioManager = audioManager ?? (() => GameGlobals.AudioManager);
        }

        public Audio LoopAudio => _loopAudio;
        public Audio EliminatedAudio => _eliminatedAudio;
        public Audio SmallCheerAudio => _smallCheerAudio;

        private bool isPractice => _mode() == ModeType.Practice;

        /// <summary>Loads the eleven clips into the section's scope; with sounds off none loads and none plays later.</summary>
        public IEnumerator LoadAllContent()
        {
            var manager = _audioManager();
            if (manager == null) yield break;
            var loads = new Dictionary<AudioKey, Davi.Flow.Future<AudioClip>>();
            foreach (var key in ClipKeys)
            {
                var load = manager.LoadAudioClipAsync(key, _sectionScope);
                if (load != null) loads[key] = load;
            }
            foreach (var load in loads.Values) yield return load;
            AudioClip clip(AudioKey key) => loads.TryGetValue(key, out var load) && load.HasValueBeenSet ? load.Value : null;
            _smallCheerClip = clip(AudioKey.cheering_medium);
            _largeCheerClip = clip(AudioKey.cheering_T20);
            _smallBatClip = clip(AudioKey.hit);
            _largeBatClip = clip(AudioKey.hit_big);
            _stumpClip = clip(AudioKey.stumps);
            _heartbeatClip = clip(AudioKey.heart_beat_loop);
            _buzzerClip = clip(AudioKey.buzzer);
            _batSwooshClip = clip(AudioKey.bat_whoosh);
            _booingCrowdClip = clip(AudioKey.crowd_boo);
            _batterStruckClip = clip(AudioKey.ball_body);
            _ambientCrowdClip = clip(AudioKey.ambient_large);
        }

        /// <summary>The clips the match plays, by the key of each.</summary>
        public static readonly AudioKey[] ClipKeys =
        {
            AudioKey.cheering_medium, AudioKey.cheering_T20, AudioKey.hit, AudioKey.hit_big, AudioKey.stumps, AudioKey.heart_beat_loop,
            AudioKey.buzzer, AudioKey.bat_whoosh, AudioKey.crowd_boo, AudioKey.ball_body, AudioKey.ambient_large,
        };

        /// <summary>Takes the local player's view and batter; their events play the sounds from now on.</summary>
        public void Initialise(HumanPlayerView humanPlayerView)
        {
            if (humanPlayerView == null) return;
            humanPlayerView.PlayerDismissal += OnPlayerDismissal;
            var batter = humanPlayerView.Batter;
            if (batter != null) batter.SuccessfulBallStrike += (_, battingAction, hitForce, _, _, _) => OnBallHit(battingAction, hitForce);
            humanPlayerView.BallMissed += OnBallMissed;
            humanPlayerView.BatterSwing += _ => OnBatterSwing();
            if (batter != null) batter.BatterStruck += OnBatterStruck;
        }

        /// <summary>The crowd's murmur for the whole match.</summary>
        public void GameStarted() => loop(_ambientCrowdClip, _sectionScope);

        /// <summary>A strike: the bat by how close the strike came to the stroke's full force, then the crowd.</summary>
        public void OnBallHit(BattingAction battingAction, float hitForce)
        {
            float nominal = battingAction?.HitForce ?? 0f;
            float shortfall = nominal - hitForce;
            oneShot(shortfall < BigHitMargin ? _largeBatClip : _smallBatClip, _sectionScope);
            if (isPractice) return;
            if (hitForce == 0f) oneShot(_booingCrowdClip, _sectionScope);
            else if (shortfall < BigHitMargin) oneShot(_largeCheerClip, _sectionScope);
            else if (shortfall < QuietHitMargin) oneShot(_smallCheerClip, _sectionScope);
        }

        public void OnBallMissed()
        {
            if (!isPractice) oneShot(_booingCrowdClip, _sectionScope);
        }

        public void OnPlayerDismissal()
        {
            oneShot(_stumpClip, _sectionScope);
            if (!isPractice) oneShot(_booingCrowdClip, _sectionScope);
            _eliminatedAudio = oneShot(_buzzerClip, _viewScope);
        }

        public void OnBatterSwing() => oneShot(_batSwooshClip, _sectionScope);

        public void OnBatterStruck() => oneShot(_batterStruckClip, _sectionScope);

        /// <summary>The heartbeat is left to run out with the view; only the handle goes.</summary>
        public void HandleEndOfOver() => _loopAudio = null;

        public void HandleLastPlace(bool isLastPlace)
        {
            if (isLastPlace)
            {
                if (_loopAudio != null) return;
                _loopAudio = loop(_heartbeatClip, _viewScope);
                _smallCheerAudio = oneShot(_smallCheerClip, _sectionScope);
                return;
            }
            if (_loopAudio != null && _loopAudio.IsPlaying) _loopAudio.Stop();
            _loopAudio = null;
        }

        public void OtherPlayerOut(PlayerData player, RoundScore ballResult)
        {
            if (!ballResult.HasLostWicket) return;
            if (!isPlaying(_eliminatedAudio)) _eliminatedAudio = oneShot(_buzzerClip, _viewScope);
            if (!isPlaying(_smallCheerAudio)) _smallCheerAudio = oneShot(_smallCheerClip, _sectionScope);
        }

        private static bool isPlaying(Audio audio) => audio != null && !audio.IsDeleted && audio.IsPlaying;

        private Audio oneShot(AudioClip clip, Scope scope)
        {
            var manager = _audioManager();
            if (clip == null || manager == null || scope.IsDeleted) return null;
            return manager.PlayOneShotAudio(clip, scope);
        }

        private Audio loop(AudioClip clip, Scope scope)
        {
            var manager = _audioManager();
            if (clip == null || manager == null || scope.IsDeleted) return null;
            return manager.PlayLoopedAudio(clip, scope);
        }
    }
}
