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

        public void ResetEmojis() => View.ResetEmojis();

        public void TurnOffPlayerEmojis() => View.TurnOffPlayerEmojis();
    }
}
