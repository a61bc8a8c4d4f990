/*
 * Gives the shared panel view its disclaimer template key and typed layout; CreateLayout wraps
 * EngineObject, so it runs only once the template is instantiated.
 */
using Brindle.View.Layouts;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.FrontEnd.Settings
{
    public class DisclaimerScreenView : InfoPanelView
    {
        public const string ViewName = "DisclaimerScreenView";

        public DisclaimerScreenView(Scope scope) : base(scope, ViewName)
        {
        }

        protected override object TemplateKey => Keys.Menus.DisclaimerScreen;

        protected override InfoPanelLayout CreateLayout() => new DisclaimerScreenLayout(EngineObject);
    }
}
