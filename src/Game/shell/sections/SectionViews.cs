using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Online;
using Brindle.View.Game;
using Brindle.View.Online;
using Brindlemoor.Engine;
using Davi.General;
using KorvelFramework.Sections;

namespace Brindle.View.Sections
{
    /// <summary>The engine-facing half of a section: a scope that lives exactly as long as its section.</summary>
    public class SectionView : BrindleScope, ISectionView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.FrontEnd.CharacterScene characterScene => GameGlobals.CharacterScene; // made by the view locator at start-up

        public const string SectionViewName = "Section View";
        public const string SectionScreenContainerName = "SectionScreenContainer";

        /// <summary>The engine's screen sleep values: never sleep, and follow the system setting.</summary>
        public const int NeverSleep = -1;
        public const int SystemSetting = -2;

        public SectionView() : base(SectionViewName)
        {
        }

        public virtual IEnumerator LoadAsync()
        {
            NewEngineObject(SectionScreenContainerName);
            yield return null;
        }
    }

    public class FrontEndSectionView : SectionView
    {
        public override IEnumerator LoadAsync()
        {
            yield return base.LoadAsync();
            Screen.SleepTimeout = SystemSetting;
            var active = SceneManager.GetActiveScene();
            if (active == null || active.BuildIndex == 0 || active.BuildIndex == 1)
            {
                // The game section's deletion may have unloaded a partner match's scene already: the attempt is over all the same.
                if (Globals.QuorvantaManager != null) Globals.QuorvantaManager.IsInSinglePlayer = false;
                yield break;
            }

            // A stadium scene is still active: take it down and free what it held. After a partner
            // match the game section has asked for this already, and the request in flight is the one waited for.
            var unloading = SceneManager.UnloadSceneAsync(active);
            while (unloading != null && !unloading.IsDone) yield return null;
            if (Globals.QuorvantaManager != null) Globals.QuorvantaManager.IsInSinglePlayer = false;
            Resources.UnloadUnusedAssets();
            GC.Collect();
        }
    }

    public class GameSectionView : SectionView
    {
        private static Brindle.View.FrontEnd.CharacterScene characterScene => GameGlobals.CharacterScene; // made by the view locator at start-up; the screen tests run without it
        public GameScreenModel GameScreenModel { get; }

        /// <summary>Whether the service connection was up when the match began: it comes back after only if it was.</summary>
        public bool CachedAttemptToReconnectFlag { get; }

        private readonly IBrindleService _service;
        private readonly ServerManager _serverManager;

        /// <param name="service">The service connection, dropped for the match; none where a test runs without one.</param>
        /// <param name="serverManager">Holds the match's server, dropped when the section ends; none where a test runs without one.</param>
        public GameSectionView(IBrindleService service, ServerManager serverManager)
        {
            _service = service;
            _serverManager = serverManager;
            GameScreenModel = Globals.ScreenModels.GetDataModel<GameScreenModel>();
            if (_service != null)
            {
                // No service connection is kept during a match.
                CachedAttemptToReconnectFlag = _service.IsConnected;
                _service.AttemptReconnect = false;
                _service.Disconnect();
            }
            Deleted += _ => onDeleted();
        }

        private void onDeleted()
        {
            Log.Info("GameSectionView => Deleted", "", true);
            if (Globals.QuorvantaManager?.IsInSinglePlayer == true)
            {
                var active = SceneManager.GetActiveScene();
                if (active != null) SceneManager.UnloadSceneAsync(active);
            }
            if (_serverManager != null && _serverManager.IsConnectedToServer) _serverManager.Server.Disconnect(DisconnectionReason.ClientForced);
            // Reconnecting is the connection's own; it is switched back on only if it was up before.
            if (_service != null) _service.AttemptReconnect = CachedAttemptToReconnectFlag;
        }

        /// <summary>The stadium scene of the current match's runner, by its level name.</summary>
        public string StadiumSceneName => StadiumScenes.LevelForStadium(GameScreenModel.GameRunner?.GameModel.Settings?.StadiumID ?? 0).ToString();

        public override IEnumerator LoadAsync()
        {
            Screen.SleepTimeout = NeverSleep;
            yield return base.LoadAsync();
            // The menu characters' camera and backdrop would otherwise draw over the stadium.
            characterScene?.CommonContainer?.SetActive(false);

            string sceneName = StadiumSceneName;
            Scene loaded = null;
            using (new CodeDiagnostic("GameSectionView => Load stadium scene " + sceneName))
            {
                var loading = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
                if (loading == null)
                {
                    throw new InvalidOperationException("GameSectionView.LoadAsync => The stadium scene " + sceneName + " could not be loaded.");
                }
                while (!loading.IsDone) yield return null;
                loaded = loading.Scene;
            }
            if (!SceneManager.SetActiveScene(loaded))
            {
                Log.Error("Failed to set Game Scene as active scene.", "");
            }
        }

        protected override void PostLoad()
        {
            base.PostLoad();
        }
    }
}
