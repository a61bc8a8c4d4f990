/*
 * Binds the banner's view and its empty model to the front end section under the common screen's
 * number; hearing, showing and answering a challenge all happen in the view.
 */
using Brindle.View.Screens;
using Brindle.View.Sections;

namespace Brindle.View.Social
{
    /// <summary>The challenge banner beside the front end's stack (common screen 2).</summary>
    public class ChallengeReceivedScreenPresenter : KorvelScreenPresenter<IChallengeReceivedScreenView, ChallengeReceivedScreenModel, FrontEndSection>
    {
        public ChallengeReceivedScreenPresenter(IChallengeReceivedScreenView view, FrontEndSection section) : base(view, section, nameof(ChallengeReceivedScreenPresenter)) { }

        public override int ScreenID => (int)Brindle.View.Screens.FrontEnd.CommonScreenType.ChallengeReceived;
    }
}
