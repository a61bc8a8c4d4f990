/*
 * Takes a box and its price in, and reports a purchase request through an event.
 */
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Currency;

namespace Brindle.View.PopUps
{
    public interface IGachaStorePopUpScreenView : IPopUpScreenView
    {
        event Action Purchase;

        void Setup(Box box, BoxCurrencyData price);
    }
}
