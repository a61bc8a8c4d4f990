/*
 * Plays the game's sounds through AudioManager without an audio device, and checks when an Audio
 * starts, ends and gives up its source object. Asynchronous plays return a future that completes
 * while Step runs frames, and the frame arithmetic takes a step as 0.01 seconds. The sound setting
 * reaches the manager through the static Globals.LocalPlayerData, so the constructor must fill it
 * first and Dispose clears it. The last two tests leave playback aside and examine the samples of
 * the generated clips.
 */
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.View.Assets;
using Brindle.View.Sounds;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindlemoor.Game.Tests.Services
{
    /// <summary>Sounds through the audio manager, over the game's own clips, with the silent back end of a machine without a device.</summary>
    public class AudioTests : EngineFlowTest
    {
        private readonly TempDataFolder _folder = new TempDataFolder();
        private readonly SettingsDataModel _settings;
        private readonly AudioManager _manager;
        private readonly Scope _scope;

        /// <summary>
        /// The order matters: the back end is chosen before any sound is made, the save data is
        /// initialised before its settings model is fetched, and the clips are registered before
        /// anything loads them. _settings is the live model, so a test that changes PlayingSounds
        /// on it changes what the manager does next.
        /// </summary>
        public AudioTests()
        {
            AudioSystem.UseBackend(null);
            var local = new LocalSavePlayerData(true, _folder.Path, "dev-1");
            local.Initialise();
            Globals.LocalPlayerData = local;
            _settings = local.GetDataModel<SettingsDataModel>();
            GameSounds.RegisterAll(new AssetMap());
            _manager = new AudioManager(new PackagedAssetManager(new AssetMap()));
            _scope = Scope.Start(new Scope(new PackagedAssetManager(new AssetMap()), "Sound Test Scope"));
        }

        /// <summary>
        /// The global reference is cleared first, and the temporary folder goes last, once the base
        /// class has finished.
        /// </summary>
        public override void Dispose()
        {
            Globals.LocalPlayerData = null;
            base.Dispose();
            _folder.Dispose();
        }

        /// <summary>
        /// Counts the direct children of the scope's root that carry the source name, which makes
        /// it a measure of sounds not yet cleaned up.
        /// </summary>
        private int sourceObjects() => _scope.RootEngineObject.Children.Count(c => c.Name == Audio.SourceObjectName);

        /// <summary>
        /// Steps up to ten frames until the future is deleted, then reads the value, which stays
        /// readable after deletion. The check on HasValueBeenSet catches a future that was deleted
        /// without ever completing.
        /// </summary>
        private Audio playAndWait(AudioKey key, bool looped = false)
        {
            var future = looped ? _manager.PlayLoopedAudioAsync(key, _scope) : _manager.PlayOneShotAudioAsync(key, _scope);
            Assert.NotNull(future);
            for (int i = 0; i < 10 && !future.IsDeleted; i++) Step();
            Assert.True(future.HasValueBeenSet);
            return future.Value;
        }

        [Fact]
        public void WithSoundsOffNothingIsReturnedOrLoaded()
        {
            _settings.PlayingSounds = false;
            var clip = new AudioClip("c", new float[100], 1, GameSounds.SampleRate);

            Assert.Null(_manager.PlayOneShotAudioAsync(AudioKey.button, _scope));
            Assert.Null(_manager.PlayLoopedAudioAsync(AudioKey.ambient_large, _scope));
            Assert.Null(_manager.LoadAudioClipAsync(AudioKey.tick, _scope));
            Assert.Null(_manager.PlayOneShotAudio(clip, _scope));
            Assert.Null(_manager.PlayLoopedAudio(clip, _scope));
            // The calls have already returned null; these frames give a load that was started by
            // mistake time to show up in the scope or the log.
            Step(3);

            Assert.Equal(0, sourceObjects());
            Assert.Empty(_scope.Assets.Assets);
            Assert.DoesNotContain(Logger.Messages(LogLevel.Info), m => m.StartsWith("Load Asset at path"));
        }

        [Fact]
        public void SwitchingSoundsOffDuringTheLoadCompletesTheFutureWithNothingAndPlaysNothing()
        {
            // Sounds are still on at this point, so a future is returned instead of null. The
            // setting is looked at again when the clip has arrived.
            var future = _manager.PlayOneShotAudioAsync(AudioKey.cheering_T20, _scope);
            Assert.Equal(AudioManager.PlayOneShotFutureName, future.Name);
            _settings.PlayingSounds = false;
            Step(3);

            // The future still completes, with null, so a caller waiting on it is not left
            // hanging.
            Assert.True(future.HasValueBeenSet);
            Assert.Null(future.Value);
            Assert.Equal(0, sourceObjects());
        }

        [Fact]
        public void AOneShotDeletesItsAudioOnTheFirstFrameAfterItEnded()
        {
            var audio = playAndWait(AudioKey.hit);
            // Kept in a local so that the back end can still be asked about this source once the
            // audio is deleted.
            var source = audio.Source;
            Assert.True(audio.IsPlaying);
            Assert.Equal(1, sourceObjects());
            Assert.True(_scope.Assets.Assets.ContainsKey(AudioKey.hit), "the scope holds the loaded clip");

            int frames = 0;
            // The cap of 100 frames is one second, so the clip used here has to be shorter than
            // that.
            while (!audio.IsDeleted && frames < 100)
            {
                Step();
                frames++;
                // Deleted exactly when the source has stopped: not before, and not a frame later.
                Assert.Equal(!AudioSystem.Backend.IsPlaying(source), audio.IsDeleted);
            }
            Assert.True(audio.IsDeleted);
            // A 0.25-second clip, for example, lasts 25 frames and may be deleted after 24 to 27,
            // which absorbs rounding and the frame on which it started.
            Assert.InRange(frames, (int)(source.Clip.Length / 0.01f) - 1, (int)(source.Clip.Length / 0.01f) + 2);
            Assert.Equal(0, sourceObjects());
        }

        [Fact]
        public void DeletingTheScopeStopsAPlayingSoundAtOnce()
        {
            var audio = playAndWait(AudioKey.crowd_boo);
            var source = audio.Source;
            Step(5);
            Assert.True(AudioSystem.Backend.IsPlaying(source));

            // No frame is stepped before the checks, so the sound has to stop inside Delete
            // itself.
            _scope.Delete();

            Assert.True(audio.IsDeleted);
            Assert.False(AudioSystem.Backend.IsPlaying(source));
        }

        [Fact]
        public void ALoopPlaysOnUntilDeletedAndDeletingItStopsIt()
        {
            var audio = playAndWait(AudioKey.heart_beat_loop, looped: true);
            var source = audio.Source;
            // Runs for about three clip lengths, by which time a sound played once would have
            // ended and been deleted.
            Step((int)(source.Clip.Length / 0.01f) * 3);
            Assert.False(audio.IsDeleted);
            Assert.True(AudioSystem.Backend.IsPlaying(source));

            audio.Delete();

            Assert.False(AudioSystem.Backend.IsPlaying(source));
            Assert.Equal(0, sourceObjects());
        }

        [Fact]
        public void PlayingTwiceOrStoppingASilentAudioIsAnError()
        {
            var clip = new AudioClip("c", new float[2205], 1, GameSounds.SampleRate);
            var playing = _manager.PlayOneShotAudio(clip, _scope);
            Assert.Equal(Audio.AlreadyPlayingMessage, Assert.Throws<InvalidOperationException>(playing.Play).Message);

            // Built directly and never played, so Stop has nothing to stop and must throw.
            var silent = new Audio(clip, _scope, false);
            Assert.Equal(Audio.NotPlayingMessage, Assert.Throws<InvalidOperationException>(silent.Stop).Message);
            Step(20);
            // Only a started audio ends itself.
            Assert.True(playing.IsDeleted);
            Assert.False(silent.IsDeleted);
        }

        [WindowFact]
        public void InTheWindowWithoutAnAudioDeviceEveryClipPlaysOnceAndBothLoopsRunAMinuteWithoutAnError()
        {
            using var window = new WindowHost(640, 360, "Sound test", Service.UpdateAll);
            window.Open();
            Application.TargetFrameRate = 100;
            // A minute of game time in a couple of seconds: the sounds run on frame time.
            Time.TimeScale = 30f;
            var loops = new[] { AudioKey.ambient_large, AudioKey.heart_beat_loop };
            // The two loops are left out because they would never delete themselves, which is what
            // the check on the one-shots demands.
            var oneShots = Enum.GetValues<AudioKey>().Except(loops)
                .Select(k => _manager.PlayOneShotAudioAsync(k, _scope)).ToList();
            var looped = loops.Select(k => _manager.PlayLoopedAudioAsync(k, _scope)).ToList();

            while (Time.TimeSinceStart < 61.0) Assert.True(window.Step());

            // Started and deleted together mean that the sound ran and then ended by itself;
            // deletion alone would also fit one that never played.
            Assert.All(oneShots, f => Assert.True(f.HasValueBeenSet && f.Value != null && f.Value.IsStarted && f.Value.IsDeleted));
            Assert.All(looped, f => Assert.True(f.Value.IsPlaying, f.Value.Source.Clip.Name + " stopped"));
            Assert.Equal(2, sourceObjects());
            Assert.Empty(Logger.Messages(LogLevel.Error));
            Assert.DoesNotContain(EngineMessages, m => m.Kind == LogKind.Error || m.Kind == LogKind.Exception);
            // Stops the loops while the window still exists, since it is disposed only when the
            // method ends.
            looped.ForEach(f => f.Value.Delete());
        }

        [Fact]
        public void SoundsSynthesisedAheadOnThePoolAreTheOnesTheirFirstLoadWouldMake()
        {
            var map = new AssetMap();
            GameSounds.SynthesiseAhead(map);
            foreach (var key in Enum.GetValues<AudioKey>())
            {
                // The asset map gives a path with a file extension, while Resources.Load expects
                // one without, hence the trimming.
                var clip = Resources.Load<AudioClip>(PlaceholderAssets.TrimExtension(map.GetAssetPathFromKey(key)));
                Assert.Equal(key.ToString(), clip.Name);
                // Compares sample by sample with a freshly made clip, so creating a sound must
                // give the same result each time.
                Assert.Equal(GameSounds.Create(key).Samples, clip.Samples);
            }
        }

        [Fact]
        public void EveryAudioKeyLoadsItsOwnSoundAndNoTwoAreAlike()
        {
            PlaceholderAssets.RegisterMissing(new AssetMap());
            var map = new AssetMap();
            var clips = Enum.GetValues<AudioKey>().ToDictionary(k => k, k => Resources.Load<AudioClip>(PlaceholderAssets.TrimExtension(map.GetAssetPathFromKey(k))));

            // Adding or removing an audio key means changing this number.
            Assert.Equal(17, clips.Count);
            var prints = new Dictionary<AudioKey, (float Length, float ZeroCrossings)>();
            foreach (var (key, clip) in clips)
            {
                Assert.NotNull(clip);
                Assert.Equal(key.ToString(), clip.Name);
                Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
                // The loudest sample must lie between 0.3 and 0.95, so a clip is neither almost
                // silent nor at full scale.
                Assert.InRange(clip.Samples.Max(MathF.Abs), 0.3f, 0.95f);
                int crossings = 0;
                // Counts sign changes, with zero taken as positive: 0.1, -0.1, 0.2 gives 2.
                // Divided by the length this is a rough pitch, about 200 a second for a 100 Hz
                // tone.
                for (int i = 1; i < clip.Samples.Length; i++) if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) crossings++;
                prints[key] = (clip.Length, crossings / clip.Length);
            }
            // The inner loop takes only keys greater than the outer one, so each pair is compared
            // once and no clip with itself.
            foreach (var a in prints)
                foreach (var b in prints.Where(b => b.Key > a.Key))
                {
                    // Lengths differ when they are more than 5% of the longer apart: 1.00 and 1.04
                    // seconds count as alike, 1.00 and 1.10 do not.
                    bool lengthDiffers = MathF.Abs(a.Value.Length - b.Value.Length) > 0.05f * MathF.Max(a.Value.Length, b.Value.Length);
                    // The crossing rates need a gap of more than 20% of the higher: 400 and 480
                    // are alike (80 against 96), 400 and 520 are not (120 against 104).
                    bool pitchDiffers = MathF.Abs(a.Value.ZeroCrossings - b.Value.ZeroCrossings) > 0.2f * MathF.Max(a.Value.ZeroCrossings, b.Value.ZeroCrossings);
                    Assert.True(lengthDiffers || pitchDiffers, a.Key + " and " + b.Key + " are too alike");
                }

            // The loops join end to start without a step.
            foreach (var loop in new[] { AudioKey.ambient_large, AudioKey.heart_beat_loop })
            {
                var samples = clips[loop].Samples;
                // A loop jumps from its last sample to its first, and a step between them would be
                // heard as a click at every repeat.
                Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.05f, loop + " clicks at its seam");
            }
        }
    }
}
