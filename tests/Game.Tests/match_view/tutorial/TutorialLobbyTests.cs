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

        internal GameSection Game => Assert.IsType<GameSection>(Sections.CurrentSection);
        internal TutorialLobbyScreenPresenter TutorialLobby => Assert.IsType<TutorialLobbyScreenPresenter>(Game.ScreenController.ActiveScreen);
        internal TutorialLobbyScreenView TutorialLobbyView => Assert.IsType<TutorialLobbyScreenView>(TutorialLobby.View);
        internal static LevelSelectScreenModel Stadiums => Globals.ScreenModels.GetDataModel<LevelSelectScreenModel>();

        /// <summary>As the practice leaves it: state 13, the game section up with its emoji overlay, the tutorial settings in the lobby model.</summary>
        internal void OpenAfterThePractice()
        {
            Stadiums.LevelTitleSprites = Array.Empty<Sprite>();
            Stadiums.LevelBackgroundSprites = Array.Empty<Sprite>();
            SwitchTo(SectionType.Game);
            Game.SetEmojiScreenActive(true);
            RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Loading);
            LobbyModel.GameSettings = Brindle.View.Game.Tutorial.CreateSettings(OnBoardingStates.Tutorial_Loading);
            var move = Game.ScreenController.TransitionToScreen((int)GameScreenType.TutorialLobby);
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
            Assert.Same(Stadiums.LevelTitleSprites[6], Scene.LobbyCharacterDisplay.Layout.TitleGraphic.Sprite);
            Assert.Same(Stadiums.LevelBackgroundSprites[6], Scene.LobbyCharacterDisplay.Layout.StadiumGraphic.Sprite);
            Assert.True(Scene.LobbyCharacterDisplay.EngineObject.ActiveSelf);
            Assert.True(Scene.CommonContainer.ActiveSelf);

            // Two slots: the player at once, the bot once the game is made.
            Assert.Equal(2, view.PlayerItems.Count);
            Assert.True(view.PlayerItems[0].HasPlayer);
            Frames(() => view.PlayerItems[1].HasPlayer, "the bot in slot 1");
            Assert.Equal(PlayerType.AI, view.PlayerItems[1].PlayerData.PlayerType);

            // The countdown hands the tutorial match to Gameplay in the same section, still connected.
            Frames(() => Game.ScreenController.ActiveScreen?.ScreenID == (int)GameScreenType.Gameplay, "the tutorial match");
            var runner = Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner;
            Assert.Equal(ModeType.Tutorial, runner.GameModel.Settings.Mode.Type);
            Assert.Equal(Brindle.View.Game.Tutorial.StadiumID, runner.GameModel.Settings.StadiumID);
            Assert.True(Manager.IsConnectedToServer);
            Assert.False(Scene.CommonContainer.ActiveSelf);
        }
    }
}
