/*
 * Takes the other profile's name, trophies and date in, and reports each choice through its own
 * event.
 */
namespace Brindle.View.PopUps
{
    public interface IProfileSelectPopUpScreenView : IPopUpScreenView
    {
        event Action CurrentProfileSelected;
        event Action OtherProfileSelected;
        void SetUI(string otherName, int otherTrophies, DateTime otherDateTime);
    }
}
