/*
 * Lets a caller turn off and reset a screen's emojis.
 */
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    public interface IEmojiScreenView : IScreenView
    {
        void TurnOffPlayerEmojis();
        void ResetEmojis();
    }
}
