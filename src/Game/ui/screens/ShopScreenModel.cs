using Brindle.Logic.Meta.Data.Bundles;

namespace Brindle.View.Screens
{
    /// <summary>The shop screen's shared state: told when a reward offer opens so that an open shop lists it.</summary>
    public class ShopScreenModel : EmptyScreenModel
    {
        public event Action<RewardOfferData> BundleAdded;

        public void AddBundle(RewardOfferData offer) => BundleAdded?.Invoke(offer);
    }
}
