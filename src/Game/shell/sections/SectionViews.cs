using System.Collections;
using Brindle.Logic;
using Brindle.View.Game;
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
            if (active == null || active.BuildIndex == 0 || active.BuildIndex == 1) yield break;

            // A stadium scene is still active: take it down and free what it held.
            var unloading = SceneManager.UnloadSceneAsync(active);
            while (unloading != null && !unloading.IsDone) yield return null;
            Resources.UnloadUnusedAssets();
            GC.Collect();
        }
    }

    public class GameSectionView : SectionView
    {
        private static Brindle.View.FrontEnd.CharacterScene characterScene => GameGlobals.CharacterScene; // made by the view locator at start-up
        public GameScreenModel GameScreenModel { get; }

        public GameSectionView()
        {
            GameScreenModel = Globals.ScreenModels.GetDataModel<GameScreenModel>();
            Deleted += _ => Log.Info("GameSectionView => Deleted", "", true);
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
