using Brindle.Logic;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.View.Game;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Keys = Brindle.Generated._Assets;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Sounds;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.MatchView.Gameplay;

namespace Brindlemoor.Game.Tests.MatchView.Screens
{
    /// <summary>A bot match at Christchurch played through to the rewards screen, with the screen's parts at hand.</summary>
    public abstract class RewardsScreenMatchTest : GameplayMatchTest
    {
        protected RewardsScreenMatchTest() : this(false)
        {
        }

        protected RewardsScreenMatchTest(bool inWindow) : base(inWindow)
        {
            // Each test says when the bot leaves the rematch; by default it stays past the test.
            RematchDisplay.BotWaitSeconds = () => RematchDisplay.BotMaxWaitSeconds;
            // The cards and flags the columns and the summary show, as the start-up loads them.
            var pictures = new Davi.Flow.Coroutine(loadPictures, true, "Pictures");
            for (int i = 0; i < 300 && !pictures.IsDeleted; i++) Step();
            Assert.True(pictures.IsDeleted, "the pictures did not load");
        }

        // What the start-up and the stadium select load before a match: cards, flags, the stadiums' titles and backgrounds.
        private static System.Collections.IEnumerator loadPictures()
        {
            yield return Brindle.View.GameGlobals.LoadCardSpritesAndFlags();
            var holder = Davi.Scopes.Scope.Start(new Brindle.View.BrindleScope("Stadium pictures"));
            var model = Globals.ScreenModels.GetDataModel<LevelSelectScreenModel>();
            var icons = Brindle.View.GameGlobals.AssetManager.LoadAsync<LevelSelectIconObject>(Keys._Miscellaneous.LevelSelectIcons.LevelSelectIcon, holder);
            yield return icons;
            model.LevelTitleSprites = icons.Value.GetData();
            var backgrounds = Brindle.View.GameGlobals.AssetManager.LoadAsync<LevelBackgroundsObject>(Keys._Menus._LevelSelect.StadiumBackgrounds.LevelBackgroundObject, holder);
            yield return backgrounds;
            model.LevelBackgroundSprites = backgrounds.Value.GetData();
        }

        protected HeadToHeadGameRewardsScreenView Rewards => Assert.IsType<HeadToHeadGameRewardsScreenView>(((GamesRewardsScreenPresenter)Game.ScreenController.ScreenMap[(int)GameScreenType.GameRewards]).View);
        protected RewardsScreenLayout RewardsLayout => Rewards.Layout;
        protected GameWonScreenView GameWon => Assert.IsType<GameWonScreenView>(((GameWonScreenPresenter)Game.ScreenController.ScreenMap[(int)GameScreenType.GameWon]).View);
        protected EmojiScreenView Emoji => Assert.IsType<EmojiScreenView>(Game.EmojiScreen.View);

        protected static string Coins(long amount) => TextIconUtility.GetSoftCurrencyIcon() + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>The match from the lobby's hand-over to the game-won overlay, with a press in every ball's window.</summary>
        protected void PlayToGameWon(int seed = 1, float spread = 0.05f, GameMode mode = null)
        {
            StartBotMatch(mode ?? new HeadToHeadMode(), seed, spread);
            PlayMatch(() => ActiveScreen == (int)GameScreenType.GameWon, "GameWon");
        }

        protected void PlayToRewards(int seed = 1, float spread = 0.05f, GameMode mode = null)
        {
            PlayToGameWon(seed, spread, mode);
            PlayRewards(() => ActiveScreen == (int)GameScreenType.GameRewards, "GameRewards");
        }

        protected void PlaySeconds(float seconds)
        {
            // Counted in match time, so that a window's real frames wait as long as the headless host's.
            double until = MatchTime + seconds - Delta / 2f;
            PlayRewards(() => MatchTime >= until, seconds + " seconds");
        }

        /// <summary>Frames of the match with the scripted presses, noting each sound the rewards screen starts.</summary>
        protected void PlayRewards(Func<bool> until, string what) => Play(until, what, () =>
        {
            Taps?.BeforeFrame();
            noteRewardSounds();
        });

        private readonly HashSet<EngineObject> _rewardSources = new HashSet<EngineObject>();
        private readonly List<string> _rewardClips = new List<string>();

        private void noteRewardSounds()
        {
            if (Sections.CurrentSection is not GameSection game || game.ScreenController == null) return;
            var presenter = game.ScreenController.ScreenMap.TryGetValue((int)GameScreenType.GameRewards, out var found) ? found as GamesRewardsScreenPresenter : null;
            if (presenter?.View is not HeadToHeadGameRewardsScreenView view || view.RootEngineObject == null || view.RootEngineObject.IsDestroyed) return;
            foreach (var child in view.RootEngineObject.Children)
            {
                if (child.Name != Audio.SourceObjectName || !_rewardSources.Add(child)) continue;
                var clip = child.GetComponent<AudioSource>()?.Clip;
                if (clip != null) _rewardClips.Add(clip.Name);
            }
        }

        /// <summary>Sounds of a clip name the rewards screen started so far.</summary>
        protected int RewardSounds(string clip) => _rewardClips.Count(c => c.Contains(clip, StringComparison.Ordinal));

        protected void Click(Button button) => Press(button);

        protected int TrophiesNow => Wallet.GetTrophiesAmount();
        protected int Deducted => MatchCurrencyDeductionUtility.TrophiesDeducted;
    }
}
