using Brindle.View.Sections;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>The Gameplay screen of a head-to-head rules.</summary>
    public class HeadToHeadGameplayScreenView : GameplayScreenView
    {
        public HeadToHeadGameplayScreenView(GameSection section) : base(section)
        {
        }

        protected override object TemplateKey => MenuKeys._Game.GameplayScreen.HeadToHeadGameplayScreen;
    }
}
