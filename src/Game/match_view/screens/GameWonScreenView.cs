/*
 * Wraps the game-won overlay's layout and turns clicks on its continue button into
 * ContinueButtonPressed. The layout and button are bound in PostLoad, so Layout is null until the
 * screen has loaded.
 */
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Screens
{
    /// <summary>The overlay under which the victory sequence plays; its save spinner is never shown.</summary>
    public class GameWonScreenView : SectionScreenView<GameScreenModel, GameSection>, IGameWonScreenView
    {
        private GameWonScreenLayout _layout;
        private Button _continueButton;

        public event Action ContinueButtonPressed;

        public GameWonScreenView(GameSection section) : base(section, nameof(GameWonScreenView))
        {
        }

        public GameWonScreenLayout Layout => _layout;

        protected override object TemplateKey => MenuKeys.Game.GameWonScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = new GameWonScreenLayout(Physical.EngineObject);
            _continueButton = _layout.ContinuebuttonButton;
            // The lambda reads the event at each click, so handlers added after loading are still
            // called and a click with none does nothing.
            _continueButton.OnClick.AddListener(() => ContinueButtonPressed?.Invoke());
            _layout.SaveLoadingSpinnerEngineObject.SetActive(false);
        }
    }
}
