/*
 * Builds a running front end for lobby tests and gives them ways to reach the lobby and wait
 * there. The constructor fills the global slots in dependency order: tables, stores and wallet,
 * then the character scene, the server manager and the pop-ups, and opens the front end section
 * last. Tests then call EnterLobby and drive time with Frames, reading state through the lookups,
 * which search the live section and models on each access. Dispose takes the server manager down
 * before the shell.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.FrontEnd;
using Brindle.View.Match;
using Brindle.View.Online;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Lobby;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.Shell;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.FrontEnd.Lobby
{
    /// <summary>
    /// The front end as the game starts it, with the character scene, the pop-ups and a server manager
    /// over the real in-process host: a new player about to enter the lobby at the first stadium.
    /// </summary>
    public abstract class LobbySceneTest : ShellSceneTest
    {
        public const float Delta = 0.02f;

        internal readonly StubBrindleService Service = new StubBrindleService();
        internal ServerManager Manager;
        internal readonly ConsumableManager Wallet;
        internal CharacterScene Scene;
        /// <summary>
        /// Read when the connectivity check is called, not when the manager is built, so a test can
        /// flip it between two checks.
        /// </summary>
        internal bool InternetAnswer = true;

        protected LobbySceneTest(bool openFrontEnd = true)
        {
            CompiledTables.LoadBoth();
            Globals.LocalPlayerData = new DummySavePlayerData();
            Wallet = new ConsumableManager(RemoteStore);
            Globals.ConsumablesManager = Wallet;
            GameGlobals.BrindleService = Service;
            Run(GameGlobals.LoadCardSpritesAndFlags());
            Scene = Davi.Scopes.Scope.Start(new CharacterScene(GameGlobals.AssetManager));
            // Loading is spread over frames, so the scene is stepped until its load has deleted
            // itself, and only then published as the global character scene.
            var loading = Scene.Load();
            RunUntil(() => loading.IsDeleted, 400);
            GameGlobals.CharacterScene = Scene;
            Manager = new ServerManager(GameGlobals.AssetManager, new ServerManagerServices
            {
                CheckInternet = () =>
                {
                    // The future already holds its value when it is returned, so a caller sees the
                    // answer without waiting a frame.
                    var check = new Future<bool>("Future: IsInternetConnectionAvailable");
                    check.SetValue(InternetAnswer);
                    return check;
                },
            });
            GameGlobals.ServerManager = Manager;
            Globals.LeagueManager = new Brindle.Logic.Social.LeaguesManager();
            // Past onboarding: its pop-up would take the main menu over.
            RemoteStore.GetDataModel<Brindle.Logic.Data.Models.OnBoardingDataModel>().UpdateOnBoardingState(Brindle.Logic.Data.Models.OnBoardingStates.Tutorial_Complete);
            LoadPopUps();
            if (openFrontEnd) SwitchTo(SectionType.FrontEnd);
        }

        protected override void RegisterContent(Brindle.Generated.AssetMap map) => RegisterFrontEndContent(map);

        /// <summary>What a front end with its character scene needs beyond the game's asset map.</summary>
        internal static void RegisterFrontEndContent(Brindle.Generated.AssetMap map) => CharacterSceneBuilder.RegisterScene();

        public override void Dispose()
        {
            Manager?.Delete();
            base.Dispose();
        }

        internal FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        internal static LobbyScreenModel LobbyModel => Globals.ScreenModels.GetDataModel<LobbyScreenModel>();
        /// <summary>
        /// Single throws unless exactly one stadium has order 1, so a changed table fails here and
        /// not later in a test.
        /// </summary>
        internal static Stadium FirstStadium => MetaData.Instance.AllStadiums.Single(s => s.Order == 1);

        /// <summary>
        /// Takes the latest lobby in the controller's list, and throws if there is none yet.
        /// </summary>
        internal LobbyScreenPresenter Lobby => (LobbyScreenPresenter)FrontEnd.ScreenController.Screens.Last(s => s is LobbyScreenPresenter);
        internal HeadToHeadLobbyScreenView LobbyView => (HeadToHeadLobbyScreenView)Lobby.View;

        internal void EnterLobby(GameSettings settings = null)
        {
            // The settings go on the shared model before the transition starts, so the screen
            // finds them as it opens. Null means fresh settings for the first stadium.
            LobbyModel.GameSettings = settings ?? Manager.CreateGameSettings(FirstStadium);
            var move = FrontEnd.TransitionToScreen(FrontEndScreenType.HeadToHeadLobby);
            RunUntil(() => move.IsDeleted);
        }

        /// <summary>Fixed frames with a little real time each, for the loopback host.</summary>
        internal void Frames(Func<bool> condition, string what, Action eachFrame = null)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!condition())
            {
                // The limit is wall time, not frame time. A condition that already holds runs no
                // frame at all, and eachFrame runs before the step, so its effect is seen by that
                // same frame.
                if (clock.Elapsed > TimeSpan.FromSeconds(60)) Assert.Fail("Timed out waiting for " + what);
                eachFrame?.Invoke();
                Step(1, Delta);
                Thread.Sleep(1);
            }
        }
    }
}
