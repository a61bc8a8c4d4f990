using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.View.Assets;
using Brindle.View.FrontEnd;
using Brindle.View.Game;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.General;
using UniformKeys = Brindle.Generated._Assets._Miscellaneous.PlayerCharacter;

namespace Brindle.View.Match.SinglePlayer
{
    /// <summary>
    /// What the single-player and event results share: they show their own result and ignore the
    /// head-to-head steps the rewards presenter also calls; continue leads back through the presenter.
    /// </summary>
    public abstract class SinglePlayerRulesRewardsScreenView : SectionScreenView<GameScreenModel, GameSection>, IGameRewardsScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Davi.Assets.IAssetManager assetManager => GameGlobals.AssetManager; // never empty
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string ActiveLogPrefix = "Set active single ";

        public event Action OnContinueButtonPressed;
        public event Action<bool> RewardsScreenActive;

        protected SinglePlayerRulesRewardsScreenView(GameSection section, string name) : base(section, name)
        {
            CharacterScene = GameGlobals.CharacterScene;
        }

        public CharacterScene CharacterScene { get; }

        protected abstract Button ContinueButton { get; }

        protected override IEnumerator LoadAllContent()
        {
            yield return base.LoadAllContent();
            var uniforms = assetManager.LoadAsync<UniformDataCollectionObject>(UniformKeys.UniformDataCollection, this);
            if (!uniforms.IsDeleted) yield return uniforms;
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            TakeLayout();
            ContinueButton.OnClick.AddListener(OnContinue);
            var stadiums = screenModels.GetDataModel<LevelSelectScreenModel>();
            int index = (int)(Model.GameRunner?.GameModel.Settings.StadiumID ?? 0) - 1;
            var backgrounds = stadiums.LevelBackgroundSprites;
            var display = CharacterScene?.LobbyCharacterDisplay;
            if (display != null && backgrounds != null && index >= 0 && index < backgrounds.Length) display.SetBackgroundGraphic(backgrounds[index]);
        }

        /// <summary>Takes the screen's layout holder from the instantiated template.</summary>
        protected abstract void TakeLayout();

        protected abstract void OnContinue();

        /// <summary>The button goes dead, the click plays, the host hears there is no rematch, and the presenter leads back.</summary>
        protected void LeaveForFrontEnd()
        {
            ContinueButton.Interactable = false;
            ButtonSound.Play(SectionScope ?? this);
            if (Model.GameRunner is ClientGameRunner runner && !runner.IsDeleted) runner.RejectRematch();
            OnContinueButtonPressed?.Invoke();
        }

        public override void SetActive(bool active)
        {
            base.SetActive(active);
            Log.Error(ActiveLogPrefix + (active ? "True" : "False"), "");
            RewardsScreenActive?.Invoke(active);
        }

        public abstract void SetupPlayerUI(PlayerData player, PlayerData opponent, int startingTrophies);

        public void SetupPlayerResultUI(bool playerWon, int playerTrophyChange, int opponentTrophyChange)
        {
        }

        public void SetupRewardsScreenUI(uint stadiumID, uint potSize)
        {
        }

        public void DoEndOfGameAnimation(float duration)
        {
        }

        public void SetGachaSkin(Box box, bool playerWon)
        {
        }
    }
}
