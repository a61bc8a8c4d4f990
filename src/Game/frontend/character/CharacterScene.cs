/*
 * Loads the character scene on top of the current one, builds five displays from the objects under
 * its root and files each, switched off, in a dictionary by its key. Screens then show and hide
 * displays through TurnOnDisplay and TurnOffDisplay, which look the key up there, so loading must
 * have got past the registration first. CaptureCharacterTexture borrows the scene's one camera and
 * the friend display for a single render, then puts the camera's settings back and hides the
 * display.
 */
using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View.Match;
using Brindlemoor.Engine;
using Davi.Assets;
using Davi.General;
using Davi.Scopes;
using EngineScene = Brindlemoor.Engine.Scene;

namespace Brindle.View.FrontEnd
{
    /// <summary>
    /// The small 3D scene behind the menus, loaded once and kept: five displays that screens switch
    /// on and off, one camera, and the friend portrait rendered through it.
    /// </summary>
    public class CharacterScene : Scope
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string ScopeName = "Character Scene";
        public const string SceneName = "Character";
        public const int BuildIndex = 1;
        public const string CaptureTargetName = "CameraCapture";
        public const float PortraitAspect = 0.75f;

        /// <summary>
        /// Filled by register while the scene loads; looking up a display that is not registered
        /// yet throws.
        /// </summary>
        private readonly Dictionary<CharacterDisplay, Physical> _characterDisplays = new Dictionary<CharacterDisplay, Physical>();
        private EngineScene _scene;
        private Camera _camera;

        public CharacterScene(IAssetManager assetManager) : base(assetManager, ScopeName)
        {
        }

        public override bool LoadImmediately => false;

        public EngineScene LoadedScene => _scene;
        public MainMenuCharacterDisplay MainMenuCharacterDisplay { get; private set; }
        public SingleCharacterDisplay SingleCharacterDisplay { get; private set; }
        public LobbyCharacterDisplay LobbyCharacterDisplay { get; private set; }
        public EndRoundCharacterDisplay EndRoundCharacterDisplay { get; private set; }
        public FriendCharacterDisplay FriendCharacterDisplay { get; private set; }
        public EngineObject CommonContainer { get; private set; }
        public Camera Camera => _camera;
        public IReadOnlyDictionary<CharacterDisplay, Physical> CharacterDisplays => _characterDisplays;

        protected override IEnumerator LoadAllContent()
        {
            Log.Info("Start Load Character Scene", "", false);
            var load = SceneManager.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
            // A null load skips the wait, and the scene is then looked up by name below.
            while (load != null && !load.IsDone)
            {
                Log.Info(load.Progress.ToString(System.Globalization.CultureInfo.InvariantCulture), "", false);
                yield return null;
            }
            Log.Info("End Load Character Scene", "", false);
            // Remembered before the character scene becomes the active one, so that it can be made
            // active again once the displays are built.
            var previous = SceneManager.GetActiveScene();
            _scene = load?.Scene ?? SceneManager.GetSceneByName(SceneName);
            if (!SceneManager.SetActiveScene(_scene)) Log.Error("Failed to set Character Scene as active scene.", "");

            // Everything below hangs off this root, so a missing scene or root stops the load with
            // a named error instead of a null reference later.
            var root = _scene?.Roots.FirstOrDefault(r => r.Name == CharacterSceneBuilder.RootName)
                ?? throw new BrindleException("The scene " + SceneName + " has no root object " + CharacterSceneBuilder.RootName + ".");
            CommonContainer = root.FindChild(CharacterSceneBuilder.CommonName);
            // A missing container or camera does not stop the load here, but
            // CaptureCharacterTexture needs the camera and the main menu display needs the
            // container.
            _camera = CommonContainer?.FindChild(CharacterSceneBuilder.CameraName)?.GetComponent<Camera>();

            // Each display with a load step is waited for before it is registered, so it is
            // switched off only after its loading has run. The lobby and end of round displays
            // have no such step here and are registered at once.
            MainMenuCharacterDisplay = new MainMenuCharacterDisplay(this, root.FindChild("MainMenuCharacterDisplay"));
            yield return MainMenuCharacterDisplay.LoadCharacterDisplay();
            register(CharacterDisplay.MainMenu, MainMenuCharacterDisplay);

            SingleCharacterDisplay = new SingleCharacterDisplay(this, root.FindChild("SingleCharacterDisplay"));
            yield return SingleCharacterDisplay.LoadCharacterDisplay();
            register(CharacterDisplay.SingleCharacter, SingleCharacterDisplay);

            LobbyCharacterDisplay = new LobbyCharacterDisplay(this, root.FindChild("LobbyCharacterDisplay"));
            register(CharacterDisplay.Lobby, LobbyCharacterDisplay);
            EndRoundCharacterDisplay = new EndRoundCharacterDisplay(this, root.FindChild("EndRoundCharacterDisplay"));
            register(CharacterDisplay.EndRound, EndRoundCharacterDisplay);

            FriendCharacterDisplay = new FriendCharacterDisplay(this, root.FindChild("FriendCharacterDisplay"));
            yield return FriendCharacterDisplay.LoadCharacterDisplay();
            register(CharacterDisplay.Friend, FriendCharacterDisplay);

            if (!SceneManager.SetActiveScene(previous)) Log.Error("Failed to set Character " + previous?.Name + " as active scene.", "");
            yield return base.LoadAllContent();
        }

        /// <summary>
        /// Hides the display as it is filed, so nothing shows until a screen asks for it.
        /// </summary>
        private void register(CharacterDisplay display, Physical physical)
        {
            _characterDisplays[display] = physical;
            physical.SetActive(false);
        }

        /// <summary>
        /// Leaves the other displays as they are, so a caller changing from one to another turns
        /// the old one off itself.
        /// </summary>
        public void TurnOnDisplay(CharacterDisplay display)
        {
            _characterDisplays[display].SetActive(true);
            // The container holds the shared camera. TurnOffDisplay does not switch it off again,
            // so it stays on when the main menu display is hidden.
            if (display == CharacterDisplay.MainMenu) CommonContainer.SetActive(true);
            if (display == CharacterDisplay.SingleCharacter)
            {
                // Read from the player's data at every turn-on, so the display wears the current
                // look and not the one from its last showing.
                var look = remotePlayerData.GetDataModel<PlayerCustomisationDataModel>()?.GetCustomisationData();
                SingleCharacterDisplay.UpdateCharacterAppearance(look, CustomisationScreenElements.None, false);
            }
        }

        public void TurnOffDisplay(CharacterDisplay display) => _characterDisplays[display].SetActive(false);

        /// <summary>The portrait strip of a target: 3:4 of its height, centred, never wider than the target.</summary>
        public static (int X, int Width) PortraitStrip(int targetWidth, int targetHeight)
        {
            // A 1920 by 1080 target gives a width of 810 starting at x 555. A narrow 600 by 1000
            // target would want 750, is capped at 600 and starts at 0.
            int width = Math.Min((int)(targetHeight * PortraitAspect), targetWidth);
            int x = Math.Max(0, (int)(targetWidth * 0.5f - width * 0.5f));
            return (x, width);
        }

        /// <summary>A new texture of the friend display's character as the camera sees it alone; the caller owns it.</summary>
        public Texture2D CaptureCharacterTexture(CustomisationData look)
        {
            // The camera also serves the menus, so the three settings changed for the portrait are
            // kept here and restored in the finally block.
            var clearFlags = _camera.ClearFlags;
            int cullingMask = _camera.CullingMask;
            var background = _camera.BackgroundColor;
            _camera.ClearFlags = CameraClearFlags.Depth;
            // A mask with one bit set, so the camera draws that layer alone and the rest of the
            // scene stays out of the portrait.
            _camera.CullingMask = 1 << SceneLayers.CharacterDisplay;
            _camera.BackgroundColor = Color.Clear;
            TurnOnDisplay(CharacterDisplay.Friend);
            Texture2D texture;
            // A format with an alpha channel lets the clear background stay transparent around the
            // character.
            var target = RenderTexture.GetTemporary(Screen.Width, Screen.Height, 24, RenderTextureFormat.ARGB32);
            try
            {
                target.Name = CaptureTargetName;
                var before = RenderTexture.Active;
                // Made active before the render because ReadPixels further down copies from the
                // active target; the former one is put back after the copy.
                RenderTexture.Active = target;
                _camera.TargetTexture = target;
                target.Clear(Color.Clear);
                _camera.Render();
                var (x, width) = PortraitStrip(target.Width, target.Height);
                // Only the centred strip is copied, at full height, so the texture is as wide as
                // the strip and not as the screen.
                texture = new Texture2D(width, target.Height);
                texture.ReadPixels(x, 0, width, target.Height, 0, 0);
                texture.Apply();
                _camera.TargetTexture = null;
                RenderTexture.Active = before;
            }
            finally
            {
                // Runs after a failed render too. The camera lets go of the target before it is
                // released, so it never keeps drawing into a texture handed back to the pool.
                _camera.TargetTexture = null;
                RenderTexture.ReleaseTemporary(target);
                _camera.ClearFlags = clearFlags;
                _camera.CullingMask = cullingMask;
                _camera.BackgroundColor = background;
                TurnOffDisplay(CharacterDisplay.Friend);
            }
            return texture;
        }
    }
}
