/*
 * Sets up and drives a whole bot match on the Gameplay screen for the tests that derive from it.
 * The constructor fills the static Globals and GameGlobals with a fresh store, wallet, analytics,
 * assets and section controller. A test then calls CreateMatch, which obtains the runner and
 * stores it on the screen model, and EnterGameSection, which opens the screen for that runner.
 * Play advances the match with scripted presses and notes new sounds on the way, and
 * AnalyticsLines reads back the events written to the temporary folder. As the globals are static,
 * Dispose has to undo what would reach into the next test.
 */
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.Logic.Online;
using Brindle.View;
using Brindle.View.Analytics;
using Brindle.View.Assets;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Match.Gameplay;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Sounds;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Core.Framework;
using Brindlemoor.Game.Tests.Economy;
using Brindlemoor.Game.Tests.Online.Servers;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Analytics;
using KorvelFramework.Analytics;
using Davi.Assets;
using Davi.Flow;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    /// <summary>
    /// A match on the Gameplay screen against the in-process host's bot over loopback: the real
    /// server manager, section controller, templates, pop-ups, sounds and the analytics file in a
    /// temporary folder, with presses scripted through the headless host's input.
    /// </summary>
    public abstract class GameplayMatchTest : ServerManagerTest
    {
        /// <summary>
        /// Seconds of match time per frame, used by Play and also given to TapScript so that
        /// presses are planned on the same step.
        /// </summary>
        protected const float Delta = 0.02f;

        // Christchurch: entry 50, prize 100, win 3, loss 2.
        protected const uint StadiumID = 7;
        protected const long CoinsBefore = 350;

        protected readonly TempDataFolder Folder = new TempDataFolder();
        internal readonly MemoryPlayerData Store = new MemoryPlayerData();
        protected readonly FakeLoadingScreen Loading = new();
        protected readonly BrindleSectionController Sections;
        protected readonly ConsumableManager Wallet;
        /// <summary>
        /// Clip names in the order RecordClips found them; a name appears again when another source
        /// object plays the same clip.
        /// </summary>
        protected readonly List<string> PlayedClips = new();
        internal ClientGameRunner Runner;
        internal HumanPlayerView Human;
        /// <summary>
        /// Stays null until CreateMatch, and Play then runs without presses.
        /// </summary>
        internal TapScript Taps;

        protected GameplayMatchTest()
        {
            // The player store goes in first, since the wallet and the gacha manager are built on
            // it.
            Globals.RemotePlayerData = Store;
            Wallet = new ConsumableManager(Store);
            Globals.ConsumablesManager = Wallet;
            Store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            Stats.TotalMatches = 20;
            Stats.WinLossResults = new List<bool> { true, false, true, false };
            Wallet.AddConsumable(ConsumableType.SoftCurrency, (int)CoinsBefore, false);
            Globals.GachasManager = new GachaManager(Store, new HandPause(), new RecordingNotifications(), () => false);

            var facade = new AnalyticsManager(new AnalyticsFactory(Folder.Path).Create());
            facade.Initialise();
            Globals.Analytics = facade;

            Globals.ScreenModels = new ScreenModels();
            var map = new AssetMap();
            // The asset manager holds the same map that the registrations below fill, and the
            // metadata and audio after them depend on it.
            GameGlobals.AssetManager = new PackagedAssetManager(map);
            ScreenTemplates.RegisterAll(map);
            InterfaceDataAssets.RegisterAll(map);
            MatchDataAssets.RegisterAll(map);
            MatchViewTemplates.RegisterAll(map);
            StadiumScenes.RegisterScenes();
            Brindle.View.Sounds.GameSounds.RegisterAll(map);
            // Comes after the other registrations, so that it can tell which assets are still
            // missing.
            PlaceholderAssets.RegisterMissing(map);
            GameGlobals.MetaData = new Brindle.View.Meta.Game.MetaGameData();
            GameGlobals.MetaData.LoadData();
            GameGlobals.MetaData.CombineData();
            GameGlobals.AudioManager = new AudioManager(GameGlobals.AssetManager, () => true);
            GameGlobals.ScreenCanvas = new ScreenCanvas();
            GameGlobals.ServerManager = Manager;
            Sections = new BrindleSectionController(Loading, new SectionFactory());
            Globals.SectionController = Sections;
            var popUps = new PopUps(new PopUpFactory());
            Globals.PopUps = popUps;
            // Loading is a coroutine and needs frames to finish, so the constructor runs them
            // here; a test starts with the pop-ups ready.
            var loading = new Coroutine(popUps.LoadAsync, true, "Test");
            RunUntil(() => loading.IsDeleted, "the pop-ups");
        }

        public override void Dispose()
        {
            // Static state is reset before the base class tears down the servers. The folder goes
            // last, because the analytics file in it may be in use until then.
            Application.InternetReachabilityOverride = null;
            GachaManager.ResetEvents();
            base.Dispose();
            Folder.Dispose();
        }

        protected static Stadium Stadium => MetaData.Instance.StadiumData[StadiumID];
        protected static GameScreenModel Model => GameScreen;
        /// <summary>
        /// Fails the test when another section is current, so this and the members that go through
        /// it are usable only after EnterGameSection.
        /// </summary>
        protected GameSection Game => Assert.IsType<GameSection>(Sections.CurrentSection);
        protected int ActiveScreen => Game.ScreenController.ActiveScreen.ScreenID;
        protected GameplayScreenView View => Assert.IsAssignableFrom<GameplayScreenView>(Game.ScreenController.Screens.OfType<GameplayScreenPresenter>().First().View);

        /// <summary>Connects to the in-process host, has the bot game made and puts its runner where a lobby would.</summary>
        protected void CreateMatch(GameMode mode, int seed = 1, float spread = 0.05f)
        {
            var settings = new GameSettings(mode, Stadium);
            // The connection has to exist before a game creator is asked for a game.
            Assert.True(Connect(ServerType.Local, settings).IsConnectedToServer);
            var creation = Manager.GetGameCreator(settings).CreateGame();
            RunUntil(() => creation.IsDeleted, "the game data");
            Runner = Assert.IsType<ClientGameRunner>(creation.Value.GameRunner);
            Human = Assert.IsType<HumanPlayerView>(Runner.HumanPlayerView);
            Taps = new TapScript(Host, Human, Delta, seed, spread);
            // Must be set before EnterGameSection, whose first screen plays the runner found on
            // the model.
            Model.GameRunner = Runner;
        }

        /// <summary>The lobby's hand-over: the game section, whose first screen is Gameplay.</summary>
        protected void EnterGameSection()
        {
            var task = Sections.TransitionToSection(SectionType.Game, "match");
            RunUntil(() => task.IsDeleted, "the game section");
        }

        /// <summary>Frames of the match's fixed delta with the scripted presses.</summary>
        protected void Play(Func<bool> until, string what) => RunUntil(until, what, Delta, () =>
        {
            Taps?.BeforeFrame();
            RecordClips();
        });

        /// <summary>Notes each sound that has started since the last look, by its clip's name.</summary>
        protected void RecordClips()
        {
            // Outside the game section there is nothing to scan, so calling this at any time is
            // harmless.
            if ((Sections.CurrentSection as GameSection)?.View is not Davi.Scopes.Scope section) return;
            // Sounds may hang under the section's root or under the gameplay view's root. The
            // check on ScreenController comes first because viewRoot reads through it.
            foreach (var root in new[] { section.RootEngineObject, (Sections.CurrentSection as GameSection)?.ScreenController == null ? null : viewRoot() })
            {
                if (root == null || root.IsDestroyed) continue;
                foreach (var child in root.Children)
                {
                    // Add returns false for a source seen earlier, so a sound lasting many frames
                    // is noted once. The name is tested first, which keeps other children out of
                    // the set.
                    if (child.Name != Audio.SourceObjectName || !_seenSources.Add(child)) continue;
                    var clip = child.GetComponent<AudioSource>()?.Clip;
                    // A source without a clip is still marked as seen, so a clip assigned to it
                    // later is not noted.
                    if (clip != null) PlayedClips.Add(clip.Name);
                }
            }
        }

        /// <summary>
        /// Lives as long as the test, so a source is not counted again when the section is scanned
        /// anew.
        /// </summary>
        private readonly HashSet<EngineObject> _seenSources = new();

        private EngineObject viewRoot()
        {
            // Gives null while the gameplay presenter or its view does not exist, and the scan
            // then skips this root.
            var presenter = Game.ScreenController.Screens.OfType<GameplayScreenPresenter>().FirstOrDefault();
            return (presenter?.View as GameplayScreenView)?.RootEngineObject;
        }

        /// <summary>
        /// Counts the checks that failed before the condition held: 0 if it holds at once, 3 if it
        /// holds at the fourth check. Times Delta, 3 such frames are 0.06 s.
        /// </summary>
        protected int Frames(Func<bool> until, string what)
        {
            int frames = 0;
            Play(() =>
            {
                if (until()) return true;
                frames++;
                return false;
            }, what);
            return frames;
        }

        /// <summary>
        /// Reads the whole file anew on each call, so the result is a snapshot. A missing file
        /// gives an empty list, and a line that is not valid JSON throws.
        /// </summary>
        protected List<JObject> AnalyticsLines()
        {
            string path = Folder.File(JsonLinesAnalyticsService.FileName);
            if (!File.Exists(path)) return new List<JObject>();
            // Sharing for reading and writing lets the file be opened while the analytics service
            // still holds it for writing.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            var lines = new List<JObject>();
            string line;
            while ((line = reader.ReadLine()) != null)
            {
                if (line.Length > 0) lines.Add(JObject.Parse(line));
            }
            return lines;
        }

        /// <summary>
        /// Matches the "event" field exactly; a line without that field is left out.
        /// </summary>
        protected List<JObject> Events(string name) => AnalyticsLines().Where(e => (string)e["event"] == name).ToList();
    }
}
