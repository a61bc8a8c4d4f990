/*
 * Supplies only the network-issue strip's template and parent container, leaving loading, hiding
 * at the end of the load and switching on or off to the inherited view code.
 */
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Screens
{
    /// <summary>The strip's view: its template says all there is to say.</summary>
    public class NetworkConnectionIssuesScreenView : SectionScreenView<EmptyScreenModel, FrontEndSection>
    {
        public const string ViewName = "NetworkConnectionIssuesScreenView";

        public NetworkConnectionIssuesScreenView(FrontEndSection section) : base(section, ViewName)
        {
        }

        protected override object TemplateKey => Keys.Menus.NetworkConnectionIssuesScreen;

        /// <summary>
        /// The same container that holds the bottom bar.
        /// </summary>
        protected override EngineObject ScreenParentContainer => GameGlobals.ScreenCanvas.CommonScreensContainer.EngineObject;
    }
}
