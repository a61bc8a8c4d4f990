using Brindle.View.Game;
using Brindle.View.Sections;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>The in-match emoji overlay; the game screens show it, it never shows itself.</summary>
    public class EmojiScreenPresenter : KorvelScreenPresenter<IEmojiScreenView, GameScreenModel, GameSection>
    {
        public EmojiScreenPresenter(IScreenView view, GameSection section) : base((IEmojiScreenView)view, section, nameof(EmojiScreenPresenter))
        {
        }

        public override int ScreenID => (int)Game.CommonScreenType.Emoji;

        /// <summary>How many times a gameplay view has reset the overlay in this section.</summary>
        public int EmojiResets { get; private set; }

        public void ResetEmojis()
        {
            EmojiResets++;
            View.ResetEmojis();
        }

        public void TurnOffPlayerEmojis() => View.TurnOffPlayerEmojis();
    }
}
