using Brindle.Logic;
using Brindle.View.Game;
using Brindle.View.Sections;

namespace Brindle.View.Screens
{
    // Stand-ins for the match screens until the match presentation fills them.

    public class GamesRewardsScreenPresenter : GameScreenPresenter<PlaceholderScreenView<GameSection>, GameScreenModel>
    {
        public GamesRewardsScreenPresenter(PlaceholderScreenView<GameSection> view, GameSection section) : base(view, section) { }
        public override int ScreenID => (int)GameScreenType.GameRewards;
    }

    public class GameWonScreenPresenter : GameScreenPresenter<PlaceholderScreenView<GameSection>, GameScreenModel>
    {
        public GameWonScreenPresenter(PlaceholderScreenView<GameSection> view, GameSection section) : base(view, section) { }
        public override int ScreenID => (int)GameScreenType.GameWon;
    }

    public class GameIntroScreenPresenter : GameScreenPresenter<PlaceholderScreenView<GameSection>, GameScreenModel>
    {
        public GameIntroScreenPresenter(PlaceholderScreenView<GameSection> view, GameSection section) : base(view, section) { }
        public override int ScreenID => (int)GameScreenType.Intro;
    }

    public class OverInterstitialScreenPresenter : GameScreenPresenter<PlaceholderScreenView<GameSection>, GameScreenModel>
    {
        public OverInterstitialScreenPresenter(PlaceholderScreenView<GameSection> view, GameSection section) : base(view, section) { }
        public override int ScreenID => (int)GameScreenType.OverInterstitial;
    }

    public class SinglePlayerPrematchPresenter : GameScreenPresenter<PlaceholderScreenView<GameSection>, GameScreenModel>
    {
        public SinglePlayerPrematchPresenter(PlaceholderScreenView<GameSection> view, GameSection section) : base(view, section) { }
        public override int ScreenID => (int)GameScreenType.Prematch;
    }

    /// <summary>The in-match emoji overlay, in the common container.</summary>
    public class EmojiScreenPresenter : KorvelScreenPresenter<PlaceholderScreenView<GameSection>, EmptyScreenModel, GameSection>
    {
        public EmojiScreenPresenter(PlaceholderScreenView<GameSection> view, GameSection section) : base(view, section, nameof(EmojiScreenPresenter)) { }
        public override int ScreenID => (int)Game.CommonScreenType.Emoji;
        public int EmojiResets { get; private set; }
        public void ResetEmojis() => EmojiResets++;
    }
}
