namespace Brindle.View.PopUps
{
    /// <summary>What the place-change pop-up's presenter asks of its view.</summary>
    public interface ILeagueLadderPlaceChangeView : IPopUpScreenView
    {
        /// <summary>Readies the pop-up before each show: the waiting panel, the header, and a rebuild unless a fetch runs.</summary>
        void Setup();
    }
}
