/*
 * Ties the credits screen's template key to the parts that InfoPanelLayout's constructor looks up.
 */
using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Layouts
{
    [LayoutOfTemplate(Keys.Menus.CreditsScreen)]
    public sealed class CreditsScreenLayout : InfoPanelLayout
    {
        public CreditsScreenLayout(EngineObject root) : base(root)
        {
        }
    }
}
