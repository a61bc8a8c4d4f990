/*
 * Marks a view as the appearance screen's, adding nothing to IScreenView.
 */
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens.FrontEnd.Appearance
{
    public interface IChangePlayerAppearanceScreenView : IScreenView
    {
    }
}
