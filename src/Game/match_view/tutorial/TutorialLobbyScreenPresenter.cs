using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Lobby;
using Brindle.View.Sections;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>
    /// The lobby between the practice and the tutorial match, inside the game section; unlike the
    /// other game screens it keeps the emoji overlay down.
    /// </summary>
    public class TutorialLobbyScreenPresenter : BaseLobbyScreenPresenter<GameSection>
    {
        public TutorialLobbyScreenPresenter(IScreenView view, GameSection section) : base((ITutorialLobbyScreenView)view, section)
        {
            GameSection = section;
        }

        public GameSection GameSection { get; }

        public override int ScreenID => (int)GameScreenType.TutorialLobby;

        public override bool PreloadScreen => false;

        protected override void EnteredScreen()
        {
            GameSection.SetEmojiScreenActive(false);
            base.EnteredScreen();
        }
    }
}
