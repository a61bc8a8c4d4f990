using Brindle.View.Screens;
using Brindle.View.Sections;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>A game screen view of no presenter's kind: what a presenter handed the wrong view must refuse.</summary>
    public sealed class OtherKindScreenView : SectionScreenView<EmptyScreenModel, GameSection>
    {
        public OtherKindScreenView(GameSection section) : base(section, "OtherKindScreenView")
        {
        }

        protected override object TemplateKey => Brindle.Generated._Assets._Menus.Game.GameWonScreen;
    }
}
