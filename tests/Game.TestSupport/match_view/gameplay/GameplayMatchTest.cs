/*
 * Builds a playable world around a bot match: the constructor puts a memory store, a funded
 * wallet, a gacha manager, file-backed analytics and an audio manager into the globals the base
 * constructor has already filled. A derived test calls StartBotMatch first, which creates the tap
 * script, and then drives frames through PlayMatch or Frames until its condition holds. Along the
 * way presses are scripted and the names of started clips gather in PlayedClips. Analytics are
 * checked by reading the event file back from the temporary folder.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.View;
using Brindle.View.Analytics;
using Brindle.View.Game;
using Brindle.View.Match.Gameplay;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Sounds;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Economy;
using Brindlemoor.Game.Tests.Online.Servers;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Analytics;
using KorvelFramework.Analytics;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    /// <summary>
    /// A match on the Gameplay screen against the in-process host's bot over loopback, with a
    /// memory store, the game's sounds and the analytics file in a temporary folder; presses are
    /// scripted through the headless host's input.
    /// </summary>
    public abstract class GameplayMatchTest : HumanMatchTest
    {
        // Christchurch: entry 50, prize 100, win 3, loss 2.
        protected const uint StadiumID = 7;
        /// <summary>
        /// The constructor casts this to int for AddConsumable; as a constant, a value beyond int
        /// range would not compile.
        /// </summary>
        protected const long CoinsBefore = 350;

        protected readonly TempDataFolder Folder = new TempDataFolder();
        internal readonly MemoryPlayerData Store = new MemoryPlayerData();
        protected readonly ConsumableManager Wallet;
        protected readonly List<string> PlayedClips = new();
        /// <summary>
        /// Source objects already looked at, so that a sound lasting several frames is noted once.
        /// </summary>
        private readonly HashSet<EngineObject> _seenSources = new();
        /// <summary>
        /// Null until StartBotMatch; PlayMatch then runs its frames without presses.
        /// </summary>
        internal TapScript Taps;

        protected GameplayMatchTest() : this(false)
        {
        }

        protected GameplayMatchTest(bool inWindow) : base(inWindow)
        {
            // Must come before the lines below: Stats looks up the global store at each access, so
            // values set earlier would stay behind in the store this one replaces.
            Globals.RemotePlayerData = Store;
            Wallet = new ConsumableManager(Store);
            Globals.ConsumablesManager = Wallet;
            Store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            Stats.TotalMatches = 20;
            Stats.WinLossResults = new List<bool> { true, false, true, false };
            Wallet.AddConsumable(ConsumableType.SoftCurrency, (int)CoinsBefore, false);
            Globals.GachasManager = new GachaManager(Store, new HandPause(), new RecordingNotifications(), () => false);

            // Events go to a file under Folder, where AnalyticsLines looks for them.
            var facade = new AnalyticsManager(new AnalyticsFactory(Folder.Path).Create());
            facade.Initialise();
            Globals.Analytics = facade;

            GameSounds.RegisterAll(new Brindle.Generated.AssetMap());
            GameGlobals.AudioManager = new AudioManager(GameGlobals.AssetManager, () => true);
        }

        public override void Dispose()
        {
            // The folder is disposed last, after the base has torn the game down, because the
            // analytics file lives in it.
            GachaManager.ResetEvents();
            base.Dispose();
            Folder.Dispose();
        }

        protected static Stadium Stadium => MetaData.Instance.StadiumData[StadiumID];
        protected static GameScreenModel Model => GameScreen;
        /// <summary>
        /// Fails the test when another section is current, so this and the members built on it are
        /// for use only once the match section is up.
        /// </summary>
        protected GameSection Game => Assert.IsType<GameSection>(Sections.CurrentSection);
        protected int ActiveScreen => Game.ScreenController.ActiveScreen.ScreenID;
        protected GameplayScreenView View => Assert.IsAssignableFrom<GameplayScreenView>(Game.ScreenController.Screens.OfType<GameplayScreenPresenter>().First().View);

        /// <summary>The lobby's hand-over of a bot match at Christchurch, with scripted presses from then on.</summary>
        protected void StartBotMatch(GameMode mode, int seed = 1, float spread = 0.05f)
        {
            // The script is made after the match starts, so it takes Human as it stands then. The
            // seed makes the press offsets repeatable; a spread of 0.05 keeps them within 0.05 s
            // either side of the perfect time.
            StartMatch(mode, null, Stadium);
            Taps = new TapScript(Host, Human, Delta, seed, spread);
        }

        /// <summary>Frames of the match's delta with the scripted presses, noting each sound that starts.</summary>
        protected void PlayMatch(Func<bool> until, string what) => Play(until, what, () =>
        {
            Taps?.BeforeFrame();
            recordClips();
        });

        protected int Frames(Func<bool> until, string what)
        {
            int frames = 0;
            PlayMatch(() =>
            {
                // Counts the checks that fail: a condition that already holds gives 0, one that
                // first holds at the fourth check gives 3.
                if (until()) return true;
                frames++;
                return false;
            }, what);
            return frames;
        }

        private void recordClips()
        {
            // A soft test instead of Game's assertion, so frames outside the match section note
            // nothing and do not fail.
            if ((Sections.CurrentSection as GameSection)?.View is not Davi.Scopes.Scope section) return;
            var view = Game.ScreenController.Screens.OfType<GameplayScreenPresenter>().FirstOrDefault()?.View as GameplayScreenView;
            foreach (var root in new[] { section.RootEngineObject, view?.RootEngineObject })
            {
                if (root == null || root.IsDestroyed) continue;
                foreach (var child in root.Children)
                {
                    // The name is tested first so that only sound sources enter the set; Add
                    // returns false for one seen before. A source is therefore read once, with the
                    // clip it has at that moment.
                    if (child.Name != Audio.SourceObjectName || !_seenSources.Add(child)) continue;
                    var clip = child.GetComponent<AudioSource>()?.Clip;
                    if (clip != null) PlayedClips.Add(clip.Name);
                }
            }
        }

        protected List<JObject> AnalyticsLines()
        {
            string path = Folder.File(JsonLinesAnalyticsService.FileName);
            if (!File.Exists(path)) return new List<JObject>();
            // Shares write access because the analytics service may still hold the file open.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            var lines = new List<JObject>();
            string line;
            while ((line = reader.ReadLine()) != null)
            {
                // JObject.Parse throws on an empty line.
                if (line.Length > 0) lines.Add(JObject.Parse(line));
            }
            return lines;
        }

        /// <summary>
        /// Reads the file anew at each call; a line without an "event" key gives null and does not
        /// match.
        /// </summary>
        protected List<JObject> Events(string name) => AnalyticsLines().Where(e => (string)e["event"] == name).ToList();
    }
}
