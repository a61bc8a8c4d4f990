/*
 * Takes a currency pack in and reports the purchase request through an event.
 */
using Brindle.Logic.Meta.Data.Currency;

namespace Brindle.View.PopUps
{
    public interface ISoftCurrencyStorePopUpScreenView : IPopUpScreenView
    {
        event Action Purchase;

        void Setup(SoftCurrencyData pack);
    }
}
