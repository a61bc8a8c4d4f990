using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.View.Assets;
using Brindle.View.FrontEnd;
using Brindle.View.Screens.FrontEnd.Lobby;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>
    /// The lobby with two slots over the game section. On a first launch the stadium select has not
    /// loaded the stadium pictures yet, so this view loads them itself before the lobby's own load.
    /// </summary>
    public class TutorialLobbyScreenView : BaseLobbyScreenView<GameSection>, ITutorialLobbyScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Davi.Assets.IAssetManager assetManager => GameGlobals.AssetManager; // never empty
        private static Brindle.View.Screens.ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const int SlotCount = 2;

        private int? _characterCullingMask;

        public TutorialLobbyScreenView(GameSection section) : base(section, SlotCount)
        {
        }

        protected override IEnumerator LoadAllContent()
        {
            var stadiums = screenModels.GetDataModel<LevelSelectScreenModel>();
            var icons = assetManager.LoadAsync<LevelSelectIconObject>(Keys._Miscellaneous.LevelSelectIcons.LevelSelectIcon, this);
            if (!icons.IsDeleted) yield return icons;
            stadiums.LevelTitleSprites = icons.HasValueBeenSet ? icons.Value?.GetData() ?? Array.Empty<Sprite>() : Array.Empty<Sprite>();
            var backgrounds = assetManager.LoadAsync<LevelBackgroundsObject>(Keys._Menus._LevelSelect.StadiumBackgrounds.LevelBackgroundObject, this);
            if (!backgrounds.IsDeleted) yield return backgrounds;
            stadiums.LevelBackgroundSprites = backgrounds.HasValueBeenSet ? backgrounds.Value?.GetData() ?? Array.Empty<Sprite>() : Array.Empty<Sprite>();
            yield return base.LoadAllContent();
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            if (CharacterScene == null) return;
            CharacterScene.TurnOnDisplay(CharacterDisplay.Lobby);
            CharacterScene.CommonContainer?.SetActive(true);
            drawOnlyTheDisplay();
        }

        public override void ExitedScreen()
        {
            base.ExitedScreen();
            CharacterScene?.CommonContainer?.SetActive(false);
            var camera = CharacterScene?.Camera;
            if (camera != null && _characterCullingMask.HasValue) camera.CullingMask = _characterCullingMask.Value;
            _characterCullingMask = null;
        }

        // The practice's stadium is still loaded under this lobby, on the default layer that the
        // character scene's camera also draws: while the lobby is up that camera draws the display's own layer only.
        private void drawOnlyTheDisplay()
        {
            var camera = CharacterScene.Camera;
            if (camera == null) return;
            _characterCullingMask ??= camera.CullingMask;
            camera.CullingMask = 1 << SceneLayers.CharacterDisplay;
        }
    }
}
