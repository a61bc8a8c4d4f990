using Brindle.View.Screens;
using Davi.Flow;

namespace Brindle.View.PopUps
{
    public interface IMoPubBannerPopUpScreenView : IPopUpScreenView
    {
        /// <summary>True when a banner was loaded and shown on that screen.</summary>
        Future<bool> CheckForBanner(FrontEndScreenType frontEndScreenType);

        void DestroyBanner(FrontEndScreenType screenType);
    }
}
