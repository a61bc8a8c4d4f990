using KorvelFramework.Screens.Presenter;

namespace Brindle.View.FrontEnd.Profile
{
    public interface IPlayerProfileDisplayScreenView : IScreenView
    {
        event Action ChangeButtonPressed;

        /// <summary>A confirmed, clean, non-empty name to store.</summary>
        event Action<string> UpdatePlayerName;
    }
}
