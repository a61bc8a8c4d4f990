using Brindle.View.Sections;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>The Gameplay screen of a single-player match.</summary>
    public class SinglePlayerGameplayScreenView : GameplayScreenView
    {
        public SinglePlayerGameplayScreenView(GameSection section) : base(section)
        {
        }

        protected override object TemplateKey => MenuKeys._Game.GameplayScreen.SimpleSinglePlayerGameplayScreen;
    }
}
