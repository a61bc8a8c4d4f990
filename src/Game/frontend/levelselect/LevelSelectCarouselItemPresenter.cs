using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View.Ads;
using Brindle.View.Meta.Combined;
using Brindle.View.PopUps;
using Brindle.View.Screens.Carousels;

namespace Brindle.View.Screens
{
    /// <summary>
    /// A stadium card's logic: open or locked by the player's trophies, what a tap does (the lobby,
    /// the not-enough-coins prompt, the event menu) and the advert that pays a stadium's entry.
    /// </summary>
    public class LevelSelectCarouselItemPresenter : CarouselItemPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Online.ServerManager serverManager => GameGlobals.ServerManager; // made by the view locator at start-up
        private static KorvelFramework.Ads.AdManager adsManager => Globals.Required.AdsManager; // set by the logic load, after the game tables
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string AdEntrySource = "LevelEntry";

        private readonly LevelSelectCarouselItemView _levelView;

        public LevelSelectCarouselItemPresenter(LevelSelectCarouselItemView view, StadiumData stadiumData, int index, ModeType gameMode,
            bool isAnActiveStadium, LevelSelectScreenView levelView) : base(view, stadiumData, index, gameMode)
        {
            _levelView = view;
            IsAnActiveStadium = isAnActiveStadium;
            LevelView = levelView;
            view.AdButtonPressed += watchAdForEntry;
        }

        public bool IsAnActiveStadium { get; }
        public LevelSelectScreenView LevelView { get; }
        public LevelSelectCarouselItemView ItemView => _levelView;

        public bool IsLimitedAttempt => GameMode == ModeType.Limited_Attempt;
        public bool IsStadium => IsAnActiveStadium && !IsLimitedAttempt;

        private static ConsumableManager wallet => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        // Without a player store (a bare front end) every card reads as a new player's.
        private static T model<T>() where T : class, KorvelFramework.Data.IDataModel => remotePlayerData.GetDataModel<T>();
        private static int highestUnlocked => model<StadiumsDataModel>()?.HighestStadiumOrderUnlocked ?? 1;
        private long softCurrency => wallet.GetSoftCurrencyAmount();

        /// <summary>Open once the trophies reach its threshold, or once its order is recorded as unlocked.</summary>
        public bool IsUnlocked
        {
            get
            {
                var row = StadiumData.Data;
                long trophies = wallet.GetTrophiesAmount();
                return trophies >= row.TrophyUnlock || row.Order <= highestUnlocked;
            }
        }

        public override void EnteredScreen() => updateUI();

        public override void SelectItem()
        {
            if (IsLimitedAttempt)
            {
                // An announced event's card does nothing yet.
                if (model<LimitedAttemptDataModel>()?.GetCurrentActiveLimitedAttemptData() != null)
                {
                    LevelView.Section.TransitionToScreen((int)FrontEndScreenType.LimitedAttempt, false);
                }
                return;
            }
            if (!IsStadium || !IsUnlocked) return;
            if (softCurrency < StadiumData.Data.EntryFee)
            {
                GoToStorePopUpHelper.DisplayGoToStoreForCoinsPopUp(false);
                return;
            }
            gotoLobby();
        }

        /// <summary>Turns the entry text red while the coins are short of the fee.</summary>
        public void UpdateEntryButton()
        {
            if (IsStadium) _levelView.UpdateEntryColour(StadiumData.Data, softCurrency);
        }

        private void updateUI()
        {
            if (!IsAnActiveStadium) return;
            if (IsLimitedAttempt)
            {
                var attempts = model<LimitedAttemptDataModel>();
                bool running = attempts?.GetCurrentActiveLimitedAttemptData() != null;
                var preview = attempts?.GetPreviewLimitedAttemptData();
                if (!running && preview == null)
                {
                    _levelView.ShowItem(false);
                    return;
                }
                _levelView.ShowItem(true);
                Box prize = null;
                Brindlemoor.Engine.Sprite sprite = null;
                if (running)
                {
                    var row = attempts.GetCurrentActiveLimitedAttemptData();
                    prize = GachaUtility.GetBox(row.RewardBox5, highestUnlocked);
                    sprite = Brindle.View.Assets.BoxVisuals.Picture(prize);
                }
                _levelView.SetLimitedAttemptUI(running, attempts, prize, sprite);
                return;
            }
            var stadium = StadiumData.Data;
            if (IsUnlocked)
            {
                _levelView.SetUI(stadium, model<StadiumsDataModel>()?.GetTrophiesForStadium(stadium.ID) ?? 0, softCurrency);
            }
            else
            {
                _levelView.SetLockedUI((long)stadium.TrophyUnlock - wallet.GetTrophiesAmount(), stadium.Order);
            }
        }

        private void gotoLobby()
        {
            screenModels.GetDataModel<LobbyScreenModel>().GameSettings = serverManager.CreateGameSettings(StadiumData.Data);
            LevelView.Section.TransitionToScreen(FrontEndScreenType.HeadToHeadLobby);
        }

        private void watchAdForEntry()
        {
            adsManager.ShowRewardedAd(AdPlacementUtility.GetPlacmentString(AdPlacementTypes.RewardedAdvertising), gotoLobby);
            AnalyticsUtility.LogRewardedAdWatched(AdEntrySource);
        }
    }
}
