using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Meta.Combined;
using Brindle.View.PopUps;
using Brindle.View.Screens.Carousels;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using Keys = Brindle.Generated._Assets;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Screens
{
    /// <summary>
    /// The stadium select's view: loads the carousel settings and the stadium pictures, builds the
    /// carousel with one card per active stadium, the placeholder and the event card, and on every
    /// visit refreshes the cards, places the event card after the stadium it focuses and plays a
    /// queued unlock reveal.
    /// </summary>
    public class LevelSelectScreenView : SectionScreenView<LevelSelectScreenModel, FrontEndSection>, ILevelSelectScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.FrontEnd.CharacterScene characterScene => GameGlobals.CharacterScene; // made by the view locator at start-up; the screen tests run without it
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.Required.MetaData; // made by the view locator at start-up
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const float RevealSeconds = 2f;
        public const string RevealRoutineName = "LevelSelect.Reveal";

        private readonly List<LevelSelectCarouselItemPresenter> _itemPresenters = new List<LevelSelectCarouselItemPresenter>();
        private CarouselDisplaySettings _displaySettings;
        private LevelSelectScreenLayout _layout;
        private CarouselView _carouselView;
        private CarouselPresenter _carousel;
        private DailyRewardAdWatchView _dailyRewardAdWatchView;

        public LevelSelectScreenView(FrontEndSection section) : base(section, nameof(LevelSelectScreenView))
        {
            Subscribe(() => DailyRewardsHelper.AdWatchSuccesful += updateEntryButtons, () => DailyRewardsHelper.AdWatchSuccesful -= updateEntryButtons);
        }

        public LevelSelectScreenLayout Layout => _layout;
        public CarouselPresenter Carousel => _carousel;
        public IReadOnlyList<LevelSelectCarouselItemPresenter> ItemPresenters => _itemPresenters;

        /// <summary>The running reveal, or none.</summary>
        public Coroutine Reveal { get; private set; }

        protected override object TemplateKey => MenuKeys.LevelSelect.LevelSelectScreen;

        protected override IEnumerator LoadAllContent()
        {
            var settings = AssetManager.LoadAsync<CarouselSettingObject>(Keys._Miscellaneous.Carousel.LevelCarouselSettings, this);
            yield return settings;
            _displaySettings = settings.Value?.GetData() ?? InterfaceDataAssets.CarouselSettings();
            var icons = AssetManager.LoadAsync<LevelSelectIconObject>(Keys._Miscellaneous.LevelSelectIcons.LevelSelectIcon, this);
            yield return icons;
            Model.LevelTitleSprites = icons.Value?.GetData() ?? Array.Empty<Sprite>();
            Model.LimitedAttemptLevelSprite = icons.Value?.GetLimitedAttemptSpriteData();
            var backgrounds = AssetManager.LoadAsync<LevelBackgroundsObject>(MenuKeys._LevelSelect.StadiumBackgrounds.LevelBackgroundObject, this);
            yield return backgrounds;
            Model.LevelBackgroundSprites = backgrounds.Value?.GetData() ?? Array.Empty<Sprite>();
            yield return base.LoadAllContent();
        }

        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _carouselView = new CarouselView(this, Keys._Miscellaneous.Carousel.LevelSelectCarousel);
            var stadiums = metaData.StadiumData?.Values ?? Enumerable.Empty<StadiumData>();
            _carousel = new CarouselPresenter(_carouselView, _displaySettings, stadiums, itemPresenterCreator, isLimitedAttemptShown);
            AddDependant(_carousel);
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<LevelSelectScreenLayout>();
            _carousel.InstantiateViews();
            _carousel.SetParent(_layout.CarouselContainer);
            _dailyRewardAdWatchView = new DailyRewardAdWatchView(_layout.DailyRewardLayout, this);
            AddDependant(_dailyRewardAdWatchView);
            _layout.SocialButton.OnClick.AddListener(gotoFriends);
        }

        public override void HandleInput()
        {
            base.HandleInput();
            _carousel?.HandleInput();
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            _carousel.EnteredScreen();
            int best = FindFocus();
            if (best >= 0) _carousel.ShuffleLimitedAttemptSelect(best + 1);
            else
            {
                // Nothing to focus: the event card stays where it is, the strip is still laid out for this visit.
                _carousel.ShuffleLimitedAttemptSelect(_carousel.UsedItems.Count);
                best = 0;
            }
            _layout.RevealBlockerObject.SetActive(Model.IsLevelUnlocked);
            if (!Model.IsLevelUnlocked)
            {
                bool toEvent = screenModels.GetDataModel<MainMenuScreenModel>().SelectedModeType == ModeType.Limited_Attempt;
                _carousel.GotoIndex(toEvent ? best + 1 : best);
                return;
            }
            int order = Model.LevelUnlockedID;
            _carousel.ShuffleLimitedAttemptSelect(order);
            _carousel.GotoIndex(order - 1);
            foreach (var item in _itemPresenters)
            {
                if (item.IsStadium && item.StadiumData.Data.Order == order) item.ItemView.ShowReveal(true);
            }
            Reveal?.Delete();
            Reveal = NewCoroutine(delayRevealPopUp, true, RevealRoutineName);
        }

        public void EndOfReveal()
        {
            if (_layout != null) _layout.RevealBlockerObject.SetActive(false);
        }

        /// <summary>
        /// The position to focus this visit, searched from the last shown item to the first among the
        /// open stadiums: the highest below its cap that the coins more than pay for, else the lowest
        /// below its cap, else the highest; -1 when there is none.
        /// </summary>
        public int FindFocus()
        {
            var used = _carousel.UsedItems;
            var stadiums = remotePlayerData.GetDataModel<StadiumsDataModel>();
            if (stadiums == null) return -1;
            int highest = stadiums.HighestStadiumOrderUnlocked;
            long coins = consumablesManager.GetSoftCurrencyAmount();
            int lowestBelowCap = -1;
            int highestOpen = -1;
            for (int i = used.Count - 1; i >= 0; i--)
            {
                if (used[i] is not LevelSelectCarouselItemPresenter item || !item.IsStadium) continue;
                var row = item.StadiumData.Data;
                if (row.Order > highest) continue;
                if (highestOpen < 0) highestOpen = i;
                bool belowCap = stadiums.GetTrophiesForStadium(row.ID) < row.MaxTrophies;
                if (belowCap && coins > row.EntryFee) return i;
                if (belowCap) lowestBelowCap = i;
            }
            return lowestBelowCap >= 0 ? lowestBelowCap : highestOpen;
        }

        private CarouselItemPresenter itemPresenterCreator(StadiumData stadium, int index, bool isActive, bool isLimitedAttempt)
        {
            LevelSelectCarouselItemPresenter item;
            if (isLimitedAttempt)
            {
                var view = new LevelSelectCarouselItemView(this, _carouselView, Model.LimitedAttemptLevelSprite, true);
                item = new LevelSelectCarouselItemPresenter(view, stadium, index, ModeType.Limited_Attempt, true, this);
            }
            else if (isActive)
            {
                var titles = Model.LevelTitleSprites;
                long slot = (long)stadium.ID - 1;
                var view = new LevelSelectCarouselItemView(this, _carouselView, slot >= 0 && slot < titles.Length ? titles[slot] : null, true);
                item = new LevelSelectCarouselItemPresenter(view, stadium, index, ModeType.HeadToHead, true, this);
            }
            else
            {
                var view = new LevelSelectCarouselItemView(this, _carouselView, null, false);
                item = new LevelSelectCarouselItemPresenter(view, stadium, index, ModeType.HeadToHead, false, this);
            }
            _itemPresenters.Add(item);
            return item;
        }

        private static bool isLimitedAttemptShown()
        {
            var attempts = remotePlayerData.GetDataModel<LimitedAttemptDataModel>();
            return attempts != null && (attempts.GetCurrentActiveLimitedAttemptData() != null || attempts.GetPreviewLimitedAttemptData() != null);
        }

        private IEnumerator delayRevealPopUp()
        {
            characterScene?.CommonContainer?.SetActive(true);
            _layout.RevealBlockerObject.SetActive(true);
            yield return NewTimerInSeconds(RevealSeconds, RevealRoutineName);
            _layout.RevealBlockerObject.SetActive(false);
            Model.EndStadiumReveal();
            int highest = remotePlayerData.GetDataModel<StadiumsDataModel>()?.HighestStadiumOrderUnlocked ?? 1;
            var offer = remotePlayerData.GetDataModel<ShopDataModel>()?.GetRewardOfferForNewStadiumUnlock(highest);
            if (offer != null)
            {
                popUps.GetPopUp<BundlePopUpScreenPresenter>(PopUpScreenType.Bundle).SetupForLevelReveal(offer);
                popUps.Show(PopUpScreenType.Bundle);
            }
            else Section.TransitionToScreen((int)FrontEndScreenType.MainMenu, false);
        }

        private void updateEntryButtons()
        {
            foreach (var item in _itemPresenters) item.UpdateEntryButton();
        }

        private void gotoFriends()
        {
            ButtonSound.Play(SectionScope);
            screenModels.GetDataModel<FacebookLeaderboardScreenModel>().GotoFriends = true;
            Section.TransitionToScreen((int)FrontEndScreenType.FacebookLeaderboard, false);
        }
    }
}
