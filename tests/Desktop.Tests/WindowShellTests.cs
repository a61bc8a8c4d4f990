/*
 * Checks the loading overlay and the error panels by drawing them in a real window and sampling
 * pixels of a saved screenshot. Each test builds a Scene, which clears static engine state, opens
 * the window, fills the globals and loads the loading screen; the test then sets up what it wants
 * to see and calls shoot. The Shot that comes back is sampled at window fractions, which X and Y
 * compute from canvas units. The globals belong to the whole process, so one Scene must be
 * disposed before the next is built.
 */
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.Loading;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using Davi.Flow;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The start-up overlay and panels as the player sees them in the window; the shots are kept.</summary>
    public class WindowShellTests
    {
        private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "brindlemoor-shots");

        // Reference units to window fractions: the canvas fits the window's height, centred.
        private static float X(float offset) => 0.5f + offset / 2436f;
        /// <summary>
        /// Fractions run down from the top while canvas offsets run up from the centre, hence the
        /// minus sign: Y(270) is 0.26 and Y(-250) is about 0.72. X needs no flip, but its divisor
        /// holds only while the window has the shape 2436 x 1125, which 1218 x 563 matches at half
        /// scale.
        /// </summary>
        private static float Y(float offset) => 0.5f - offset / 1125f;

        private static Shot shoot(WindowHost window, string name)
        {
            // Gives whatever the test has just shown twenty frames to be laid out and drawn;
            // without them the picture could still hold the previous state.
            for (int i = 0; i < 20; i++) window.Step();
            Directory.CreateDirectory(ShotFolder);
            string path = Path.Combine(ShotFolder, name + ".png");
            Assert.True(window.TakeScreenshot(path));
            return new Shot(path);
        }

        private sealed class Scene : IDisposable
        {
            public readonly WindowHost Window;
            public readonly EngineObject Canvas;
            public readonly LoadingScreenPresenter Loading;

            public Scene()
            {
                // Clears what an earlier test left in static state, before the window and canvas
                // are made, so that nothing built below is thrown away again.
                FrameLoop.ResetForRun();
                Templates.Clear();
                Resources.Reset();
                SceneManager.ClearRegistrations();
                Window = new WindowHost(1218, 563, "Brindlemoor shell test", Service.UpdateAll);
                Window.Open();
                Globals.ScreenModels = new ScreenModels();
                var store = new Brindle.Logic.Data.BrindlemoorRemoteSavePlayerData();
                Globals.RemotePlayerData = store;
                // The local store is there from the first frame of a launch.
                Globals.LocalPlayerData = new Brindle.Logic.Data.DummySavePlayerData();
                store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
                // The tables load once per process; the tips come from their compiled defaults.
                if (MetaData.Instance == null)
                {
                    MetaData.Initialise(false);
                    MetaData.Instance.LoadConstants();
                    MetaData.Instance.LoadData();
                }
                var map = new AssetMap();
                GameGlobals.AssetManager = new PackagedAssetManager(map);
                Brindle.View.GameContent.RegisterAll(map);

                var root = new EngineObject("BrindleMain");
                Canvas = new EngineObject("ScreenCanvas", root, typeof(Brindlemoor.Engine.Canvas));
                var scaler = Canvas.AddComponent<CanvasScaler>();
                scaler.ReferenceResolution = UiMetrics.ReferenceResolution;
                // A match of 1 scales the canvas by height alone, which is what lets Y divide by a
                // fixed 1125.
                scaler.MatchWidthOrHeight = 1f;
                SceneErrorPopUpTemplates.BuildCanvasChildren(Canvas);
                GameGlobals.ScreenCanvas = new ScreenCanvas(Canvas);
                var view = new LoadingScreenView(Canvas.FindChild(LoadingScreenTemplate.ObjectName));
                var load = new Coroutine(() => view.LoadAsync(), true, "Load");
                // The load moves on as the window steps; the loop stops once the coroutine is
                // deleted, or after 50 frames.
                for (int i = 0; i < 50 && !load.IsDeleted; i++) Window.Step();
                Loading = new LoadingScreenPresenter(view);
                Globals.LoadingScreenPresenter = Loading;
            }

            public void Dispose()
            {
                // The window goes first, while the globals its updates may read are still set.
                // MetaData stays loaded for the next test.
                Window.Dispose();
                Globals.LoadingScreenPresenter = null;
                Globals.RemotePlayerData = null;
                Globals.LocalPlayerData = null;
                GameGlobals.ScreenCanvas = null;
                GameGlobals.AssetManager = null;
            }
        }

        [WindowFact]
        public void TheLoadingOverlayShowsItsBarTheMessageAndATip()
        {
            using var scene = new Scene();
            scene.Loading.ShowLoadingProgress(0.66f, "Loading...");
            scene.Loading.SetTipText();
            var shot = shoot(scene.Window, "loading-0.66");

            float barY = Y(-20f);
            Shot.AssertNear(UiPalette.Gold, shot.At(X(-600f), barY), "filled part of the bar");
            // The bar's inside starts 8 units in from -700 and is 1384 wide, so a fill of 0.66
            // ends at -692 + 913 = 221. The samples at 0.62 and 0.70 fall at about 166 and 277,
            // one on each side of that edge.
            Shot.AssertNear(UiPalette.Gold, shot.At(X(-700f + 8f + 0.62f * 1384f), barY), "bar just short of 0.66");
            Shot.AssertNear(UiPalette.Navy, shot.At(X(-700f + 8f + 0.70f * 1384f), barY), "bar just past 0.66");
            Shot.AssertNear(UiPalette.Field, shot.At(0.05f, 0.5f), "the field behind");
            Assert.True(shot.RowHas(UiPalette.White, Y(-130f), 0.45f, 0.55f), "the white \"Loading...\" line");
            // Measured up from the bottom edge: 134 of 1125 units puts the sample at about 0.88 of
            // the height. At 0.12 across it lies left of the span searched for text.
            float tipY = 1f - (64f + 70f) / 1125f;
            Shot.AssertNear(UiPalette.Navy, shot.At(0.12f, tipY), "tip strip");
            Assert.True(shot.AreaHas(UiPalette.Pitch, tipY - 0.05f, tipY + 0.05f, 0.3f, 0.7f), "tip text on the strip");
        }

        [WindowFact]
        public void TheNoInternetPanelCoversEverythingWithItsRetryButton()
        {
            using var scene = new Scene();
            var panel = SceneErrorPopUps.Find<InternetConnectivityPopup>(SceneErrorPopUps.InternetConnectivityPopupPath);
            panel.SetCause(Brindle.Logic.Data.PlayerDataProblemText.UnknownPlayer);
            panel.SetPopupActive(true, string.Empty, string.Empty, 0);
            var shot = shoot(scene.Window, "no-internet");
            Assert.True(shot.RowHas(UiPalette.Pitch, Y(-65f), 0.4f, 0.6f), "the line saying what is wrong");
            Shot.AssertNear(UiPalette.FieldDark, shot.At(0.05f, 0.5f), "shade over the loading screen");
            Shot.AssertNear(UiPalette.Navy, shot.At(0.5f, Y(150f)), "the card");
            // This point lies left of the label, which is searched for between -100 and 100, so
            // the button's own colour is read and not a letter.
            Shot.AssertNear(UiPalette.Field, shot.At(X(-200f), Y(-200f)), "the Retry button");
            Assert.True(shot.RowHas(UiPalette.White, Y(-200f), X(-100f), X(100f)), "the Retry label");
            Assert.True(shot.RowHas(UiPalette.Gold, Y(270f), 0.35f, 0.65f), "the gold title");
        }

        [WindowFact]
        public void TheForcedUpdatePanelShowsItsOneUpdateButton()
        {
            using var scene = new Scene();
            SceneErrorPopUps.FindObject(SceneErrorPopUps.ForceStorePopUpPath).SetActive(true);
            var shot = shoot(scene.Window, "forced-update");
            Shot.AssertNear(UiPalette.FieldDark, shot.At(0.05f, 0.5f), "shade");
            Shot.AssertNear(UiPalette.Gold, shot.At(X(-200f), Y(-230f)), "the Update button");
            Assert.True(shot.RowHas(UiPalette.Gold, Y(250f), 0.3f, 0.7f), "the title");
        }

        [WindowFact]
        public void TheDataIssuesFormKeepsSendDisabledUntilBothFieldsHoldText()
        {
            using var scene = new Scene();
            var panel = SceneErrorPopUps.Find<DataIssuesErrorPopup>(SceneErrorPopUps.DataIssuesErrorPopupPath);
            panel.SetCause(Brindle.Logic.Data.PlayerDataProblemText.UnreadableData);
            panel.SetPopupActive(true, "Failed to load");
            Assert.False(panel.sendFeedbackButton.Interactable);
            var disabled = shoot(scene.Window, "data-issues-disabled");
            Assert.True(disabled.RowHas(UiPalette.Pitch, Y(125f), 0.4f, 0.6f), "the line saying what is wrong");

            // Setting the e-mail alone must enable the button, so the name field has to hold text
            // already; the search for navy in that field below confirms it.
            panel.emailInputField.Text = "player@example.com";
            Assert.True(panel.sendFeedbackButton.Interactable);
            var enabled = shoot(scene.Window, "data-issues-enabled");

            float bx = X(-200f), by = Y(-250f);
            Shot.AssertNear(UiPalette.Gold, enabled.At(bx, by), "enabled send button");
            // Gold is ruled out rather than one dimmed shade expected, so the dimming may change
            // as long as it stays clear of gold.
            Assert.False(Shot.Near(UiPalette.Gold, disabled.At(bx, by)), "a disabled send button is dimmed, saw " + disabled.At(bx, by));
            Shot.AssertNear(UiPalette.Pitch, enabled.At(X(-500f), Y(30f)), "the name field");
            Assert.True(enabled.RowHas(UiPalette.Navy, Y(30f), X(-520f), X(0f)), "the name typed in");
        }
    }
}
