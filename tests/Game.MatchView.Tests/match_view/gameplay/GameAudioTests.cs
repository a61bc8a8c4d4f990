/*
 * Feeds match events to GameAudio and checks which clips become audio sources under two scopes,
 * the view's and the section's. The constructor registers the clips and starts both scopes. A test
 * sets the mode or the sound switch, calls loaded() to build GameAudio and run its load coroutine
 * to the end, fires events, then reads the clip names back through playing(). Mode and switch
 * reach GameAudio as lambdas over the fields, so each test sets them before loading.
 */
using Brindle.Generated;
using Brindle.Logic.Match;
using Brindle.View.Match.Gameplay;
using Brindle.View.Sounds;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Davi.Scopes;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    /// <summary>The match sounds over the game's synthesised clips, in a view scope and a section scope.</summary>
    public class GameAudioTests : EngineFlowTest
    {
        private readonly Scope _view;
        private readonly Scope _section;
        private bool _soundsOn = true;
        private ModeType _mode = ModeType.HeadToHead;

        public GameAudioTests()
        {
            AudioSystem.UseBackend(null);
            GameSounds.RegisterAll(new AssetMap());
            _view = Scope.Start(new Scope(new PackagedAssetManager(new AssetMap()), "View"));
            _section = Scope.Start(new Scope(new PackagedAssetManager(new AssetMap()), "Section"));
        }

        /// <summary>
        /// Steps the engine at most 200 times, so a load that hangs fails the assert instead of
        /// blocking the run.
        /// </summary>
        private GameAudio loaded()
        {
            var manager = new AudioManager(new PackagedAssetManager(new AssetMap()), () => _soundsOn);
            var audio = new GameAudio(_view, _section, () => _mode, () => manager);
            var load = new Davi.Flow.Coroutine(audio.LoadAllContent, true, "Test");
            for (int i = 0; i < 200 && !load.IsDeleted; i++) Step();
            Assert.True(load.IsDeleted);
            return audio;
        }

        /// <summary>
        /// Keeps the order of the child objects and cuts each clip name after its last slash. A
        /// name without a slash stays whole, because LastIndexOf then gives -1 and the substring
        /// starts at 0.
        /// </summary>
        private static List<string> playing(Scope scope) => scope.RootEngineObject.Children
            .Where(c => c.Name == Audio.SourceObjectName)
            .Select(c => c.GetComponent<AudioSource>().Clip.Name)
            .Select(n => n.Substring(n.LastIndexOf('/') + 1))
            .ToList();

        private static readonly BattingAction Stroke = new BattingAction { HitForce = 60f };

        /// <summary>
        /// With a stroke force of 60 the rows fall short by 0, 10, 25 and 60. A null crowd means
        /// the bat is heard alone.
        /// </summary>
        [Theory]
        [InlineData(60f, "hit_big", "cheering_T20")]
        [InlineData(50f, "hit", "cheering_medium")]
        [InlineData(35f, "hit", null)]
        [InlineData(0f, "hit", "crowd_boo")]
        public void AStrikeSoundsByHowFarItFellShortOfTheStrokesForce(float hitForce, string bat, string crowd)
        {
            loaded().OnBallHit(Stroke, hitForce);
            // The bat comes first because the comparison is ordered: its source must be created
            // before the crowd's.
            var expected = crowd == null ? new[] { bat } : new[] { bat, crowd };
            Assert.Equal(expected, playing(_section));
            Assert.Empty(playing(_view));
        }

        [Fact]
        public void InPracticeOnlyTheBatTheStumpsAndTheBuzzerSound()
        {
            _mode = ModeType.Practice;
            var audio = loaded();
            audio.OnBallHit(Stroke, 60f);
            audio.OnBallMissed();
            Assert.Equal(new[] { "hit_big" }, playing(_section));
            audio.OnPlayerDismissal();
            Assert.Equal(new[] { "hit_big", "stumps" }, playing(_section));
            Assert.Equal(new[] { "buzzer" }, playing(_view));
            Assert.NotNull(audio.EliminatedAudio);
        }

        [Fact]
        public void AnOutOutsidePracticeBoosAndKeepsTheBuzzer()
        {
            var audio = loaded();
            audio.OnPlayerDismissal();
            Assert.Equal(new[] { "stumps", "crowd_boo" }, playing(_section));
            Assert.Equal(new[] { "buzzer" }, playing(_view));
            // Single also fails if the view scope holds a second source, so the kept handle must
            // belong to the one buzzer.
            Assert.Same(audio.EliminatedAudio.Source.Clip, _view.RootEngineObject.Children.Single(c => c.Name == Audio.SourceObjectName).GetComponent<AudioSource>().Clip);
        }

        [Fact]
        public void WithSoundsOffNothingPlaysAndNoHandleIsKept()
        {
            _soundsOn = false;
            var audio = loaded();
            audio.GameStarted();
            audio.OnBallHit(Stroke, 60f);
            audio.OnBallMissed();
            audio.OnPlayerDismissal();
            audio.HandleLastPlace(true);
            audio.OtherPlayerOut(null, new RoundScore(-5, true));
            Assert.Empty(playing(_section));
            Assert.Empty(playing(_view));
            Assert.Equal(((Audio)null, (Audio)null, (Audio)null), (audio.LoopAudio, audio.EliminatedAudio, audio.SmallCheerAudio));
        }
    }
}
