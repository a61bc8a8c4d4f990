using Brindle.Logic.Meta.Data.Bundles;

namespace Brindle.View.PopUps
{
    public interface IBundlePopUpScreenView : IPopUpScreenView
    {
        /// <summary>Fills the body that suits the offer and starts its countdown.</summary>
        void SetupTexts(BundleData bundleData);

        /// <summary>Forgets the offer; the countdown stops.</summary>
        void ClosePopUp();
    }
}
