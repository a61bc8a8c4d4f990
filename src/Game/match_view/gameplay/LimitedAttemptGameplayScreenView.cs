using Brindle.View.Sections;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>The Gameplay screen of a limited-attempt event.</summary>
    public class LimitedAttemptGameplayScreenView : GameplayScreenView
    {
        public LimitedAttemptGameplayScreenView(GameSection section) : base(section)
        {
        }

        protected override object TemplateKey => MenuKeys._Game.GameplayScreen.LimitedAttemptGameplayScreen;
    }
}
