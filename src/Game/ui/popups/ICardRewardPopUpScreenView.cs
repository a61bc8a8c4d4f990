namespace Brindle.View.PopUps
{
    public interface ICardRewardPopUpScreenView : IPopUpScreenView
    {
        /// <summary>Shows the card and its name ready for the reveal.</summary>
        void SetupRewardReveal(uint cardID);
    }
}
