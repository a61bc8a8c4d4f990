using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens.FrontEnd.Gacha
{
    /// <summary>The kit-bag opening screen's view, as its presenter drives it tap by tap.</summary>
    public interface IGachaRewardScreenView : IScreenView
    {
        /// <summary>The big reward cards of this opening.</summary>
        int NumberOfRewards { get; }

        event Action NextCardButtonPressed;

        void FirstTap();

        void NextCard(int index);

        void ResetAnimation();
    }
}
