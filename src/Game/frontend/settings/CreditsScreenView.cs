/*
 * Gives the shared panel view its credits template key and typed layout; CreateLayout wraps
 * EngineObject, so it runs only once the template is instantiated.
 */
using Brindle.View.Layouts;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.FrontEnd.Settings
{
    public class CreditsScreenView : InfoPanelView
    {
        public const string ViewName = "CreditsScreenView";

        public CreditsScreenView(Scope scope) : base(scope, ViewName)
        {
        }

        protected override object TemplateKey => Keys.Menus.CreditsScreen;

        protected override InfoPanelLayout CreateLayout() => new CreditsScreenLayout(EngineObject);
    }
}
