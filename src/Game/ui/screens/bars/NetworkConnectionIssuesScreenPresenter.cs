using Brindle.View.Sections;
using KorvelFramework.Screens.Presenter;
using CommonScreenType = Brindle.View.Screens.FrontEnd.CommonScreenType;

namespace Brindle.View.Screens
{
    /// <summary>The network-issue strip: loaded hidden with the front end; the section shows or hides it.</summary>
    public class NetworkConnectionIssuesScreenPresenter : KorvelScreenPresenter<IScreenView, EmptyScreenModel, FrontEndSection>
    {
        public const string PresenterName = "NetworkConenctionIssuesScreenPresenter";

        public NetworkConnectionIssuesScreenPresenter(IScreenView view, FrontEndSection section) : base(view, section, PresenterName)
        {
        }

        public override int ScreenID => (int)CommonScreenType.NetworkConnectionIssue;
    }
}
