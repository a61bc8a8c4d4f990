/*
 * Checks the lobby that stands between the practice and the tutorial match: its stadium pictures,
 * its two player slots and the hand-over to gameplay. OpenAfterThePractice recreates the state the
 * practice leaves behind and then moves to the lobby screen, so each test calls it first. One test
 * goes on in frames until the countdown has started the match; the other opens a real window,
 * waits for the bot's character and samples colours from a screenshot. Both read the lobby through
 * the properties at the top, which also assert that the right section and screen are active.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.View.Game;
using Brindle.View.Match.Onboarding;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.FrontEnd.Lobby;
using Brindlemoor.Game.Tests.Services;

namespace Brindlemoor.Game.Tests.MatchView.Tutorial
{
    /// <summary>
    /// The lobby between the practice and the tutorial match, in the game section of a first launch:
    /// the stadium select has never loaded its pictures, the in-process host finds the bot.
    /// </summary>
    public class TutorialLobbyTests : LobbySceneTest
    {
        public TutorialLobbyTests() : base(false)
        {
        }

        /// <summary>
        /// These look up the live object on each use and fail at once if the type differs, so
        /// TutorialLobby can be read only while the lobby is the active screen, not after gameplay
        /// has taken over.
        /// </summary>
        internal GameSection Game => Assert.IsType<GameSection>(Sections.CurrentSection);
        internal TutorialLobbyScreenPresenter TutorialLobby => Assert.IsType<TutorialLobbyScreenPresenter>(Game.ScreenController.ActiveScreen);
        internal TutorialLobbyScreenView TutorialLobbyView => Assert.IsType<TutorialLobbyScreenView>(TutorialLobby.View);
        internal static LevelSelectScreenModel Stadiums => Globals.ScreenModels.GetDataModel<LevelSelectScreenModel>();

        /// <summary>As the practice leaves it: state 13, the game section up with its emoji overlay, the tutorial settings in the lobby model.</summary>
        internal void OpenAfterThePractice()
        {
            // Emptied before the section opens, so that pictures found later must have been loaded
            // by the lobby itself.
            Stadiums.LevelTitleSprites = Array.Empty<Sprite>();
            Stadiums.LevelBackgroundSprites = Array.Empty<Sprite>();
            SwitchTo(SectionType.Game);
            // The practice's gameplay took the loading overlay down and brought the emojis up.
            Loading.SetActive(false);
            // Switched on so that the check that the lobby hides the overlay has something to
            // prove.
            Game.SetEmojiScreenActive(true);
            RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Loading);
            // The settings have to be in the model before the transition below, since the lobby
            // starts from them.
            LobbyModel.GameSettings = Brindle.View.Game.Tutorial.CreateSettings(OnBoardingStates.Tutorial_Loading);
            var move = Game.ScreenController.TransitionToScreen((int)GameScreenType.TutorialLobby);
            // The transition is over once it is deleted.
            RunUntil(() => move.IsDeleted, 600);
        }

        [Fact]
        public void TheTutorialLobbyShowsStadiumSevenFromItsOwnPicturesHidesTheEmojisAndHandsTheBotMatchToGameplay()
        {
            OpenAfterThePractice();
            var view = TutorialLobbyView;
            Assert.Equal((int)GameScreenType.TutorialLobby, TutorialLobby.ScreenID);
            Assert.False(Game.EmojiScreen.IsActive);

            // The pictures come from the lists this lobby loaded, at stadium 7's place.
            Assert.True(Stadiums.LevelTitleSprites.Length >= 7 && Stadiums.LevelBackgroundSprites.Length >= 7);
            // Same object, not merely an equal one: the display must use the sprite out of the
            // loaded list.
            Assert.Same(Stadiums.LevelTitleSprites[6], Scene.LobbyCharacterDisplay.Layout.TitleGraphic.Sprite);
            Assert.Same(Stadiums.LevelBackgroundSprites[6], Scene.LobbyCharacterDisplay.Layout.StadiumGraphic.Sprite);
            Assert.True(Scene.LobbyCharacterDisplay.EngineObject.ActiveSelf);
            Assert.True(Scene.CommonContainer.ActiveSelf);

            // Two slots: the player at once, the bot once the game is made.
            Assert.Equal(2, view.PlayerItems.Count);
            // The player is there without a further frame, while slot 1 is polled because the bot
            // arrives only after the game is made.
            Assert.True(view.PlayerItems[0].HasPlayer);
            Frames(() => view.PlayerItems[1].HasPlayer, "the bot in slot 1");
            Assert.Equal(PlayerType.AI, view.PlayerItems[1].PlayerData.PlayerType);

            // The countdown hands the tutorial match to Gameplay in the same section, still connected.
            Frames(() => Game.ScreenController.ActiveScreen?.ScreenID == (int)GameScreenType.Gameplay, "the tutorial match");
            var runner = Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner;
            Assert.Equal(ModeType.Tutorial, runner.GameModel.Settings.Mode.Type);
            Assert.Equal(Brindle.View.Game.Tutorial.StadiumID, runner.GameModel.Settings.StadiumID);
            // The match goes on over the connection made in the lobby, so leaving the lobby must
            // not drop it.
            Assert.True(Manager.IsConnectedToServer);
            Assert.False(Scene.CommonContainer.ActiveSelf);
        }

        [WindowFact]
        public void InTheWindowTheTutorialLobbyShowsStadiumSevensTitleAndStandsAndBothSlotsInTheirColours()
        {
            using var window = new WindowHost(1280, 720, "Brindlemoor tutorial lobby test", Davi.Flow.Service.UpdateAll);
            window.Open();
            try
            {
                Brindle.View.Widgets.CurrencyTextIcons.Register();
                OpenAfterThePractice();
                var view = TutorialLobbyView;
                // Waits for the bot and for its character to be instantiated; a character that is
                // still null compares as not ready. The short sleep gives the in-process host real
                // time to answer. The limit of 6000 rounds ends the loop without failing, and the
                // assertion after it reports a missing bot.
                for (int i = 0; i < 6000 && !(view.PlayerItems[1].HasPlayer && view.PlayerItems[1].View.PlayerCharacter?.Character.State == Davi.Scopes.PhysicalState.Instantiated); i++)
                {
                    window.Step();
                    Thread.Sleep(1);
                }
                Assert.True(view.PlayerItems[1].HasPlayer, "the bot in slot 1");
                for (int i = 0; i < 3; i++) window.Step();
                string path = Path.Combine(AppContext.BaseDirectory, "screenshots", "tutorial-lobby.png");
                Directory.CreateDirectory(Path.GetDirectoryName(path));
                Assert.True(window.TakeScreenshot(path));
                var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
                // Takes picture coordinates from the top left, clamped to the picture, and reads
                // four bytes per pixel with the alpha ignored.
                Color at(float x, float y)
                {
                    int ix = Math.Clamp((int)x, 0, image.Width - 1), iy = Math.Clamp((int)y, 0, image.Height - 1);
                    int k = (iy * image.Width + ix) * 4;
                    return Color.FromBytes(image.Data[k], image.Data[k + 1], image.Data[k + 2], 255);
                }
                // Turns fractions of a part's screen bounds into a pixel: 0.5, 0.5 is the middle
                // of the part wherever the layout puts it.
                Color inside(Component part, float fx, float fy)
                {
                    var r = part.EngineObject.GetComponent<RectTransform>().ScreenBounds();
                    return at(r.X + r.Width * fx, r.Y + r.Height * fy);
                }

                var display = Scene.LobbyCharacterDisplay.Layout;
                // Stadium 7's stands run across the background a little above its middle, seen between the player's
                // slot and the centre stack; the title band is the stadiums' own.
                var stands = Brindle.View.Assets.InterfaceAssetContent.StandColours[(7 - 1) % Brindle.View.Assets.InterfaceAssetContent.StandColours.Length];
                // 58 / 128 is about 0.453 of the height, just above the middle, and 0.37 of the
                // width falls between the slot and the centre stack.
                var standsSeen = inside(display.StadiumGraphic, 0.37f, 58f / 128f);
                assertNear(stands, standsSeen, "stadium 7's stands", 0.03f);
                // The same tight tolerance is used both ways, so a sample that landed on the field
                // colour cannot pass as stands.
                Assert.False(near(Brindle.View.Widgets.UiPalette.Field, standsSeen, 0.03f), "the stands, not the field");
                assertNear(Brindle.View.Widgets.UiPalette.NavyLight, inside(display.TitleGraphic, 0.04f, 0.5f), "the stadium title's band");
                for (int slot = 0; slot < 2; slot++)
                {
                    // The expected colour is asked of the view's own identity finder, so the check
                    // follows whatever colours the two slots were given.
                    var colour = view.PlayerIdentityFinder.GetPlayerIdentityForID(slot).UiDisplayColour;
                    assertNear(colour, inside(view.PlayerItems[slot].View.Layout.PlayerColourBar, 0.5f, 0.5f), "slot " + slot + "'s colour bar");
                }
            }
            finally
            {
                // Cleared even when an assertion fails, and before the window is disposed at the
                // end of the method.
                Globals.SectionController = null;
            }
        }

        /// <summary>
        /// All three channels must be within the tolerance, and a difference equal to it still
        /// passes.
        /// </summary>
        private static bool near(Color a, Color b, float tolerance) =>
            MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

        private static void assertNear(Color expected, Color actual, string what, float tolerance = 0.08f) =>
            Assert.True(near(expected, actual, tolerance), $"{what}: expected {expected} but saw {actual}");
    }
}
