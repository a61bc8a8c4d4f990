/*
 * Gives the disclaimer screen's template key a layout type whose parts all come from
 * InfoPanelLayout.
 */
using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Layouts
{
    [LayoutOfTemplate(Keys.Menus.DisclaimerScreen)]
    public sealed class DisclaimerScreenLayout : InfoPanelLayout
    {
        public DisclaimerScreenLayout(EngineObject root) : base(root)
        {
        }
    }
}
