using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>The shop's view as its presenter sees it: nothing of its own beyond a screen view.</summary>
    public interface IShopScreenView : IScreenView
    {
    }
}
