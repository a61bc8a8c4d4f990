using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Brindle.View.Ads;
using Brindle.View.Game;
using Brindle.View.PopUps;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Ads;
using KorvelFramework.Data;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>
    /// Decides, on each entry into the main menu, what the player sees first: after a finished match
    /// an advert or the rating prompt, the menu's animations and then at most one of the event
    /// prize, the league reward, the friend-match bag or the ladder pop-up; on other entries the
    /// league reward, the ladder pop-up or the banner check. It also gives the menu its verdict on
    /// the login reward and special offer for the entry.
    /// </summary>
    public class MainMenuPostGameHandler : Service
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.GachaManager gachasManager => Globals.GachasManager; // set by the logic load, after the pop-ups; the account deletion replaces it, with none while the fresh store loads
        private static Brindle.Logic.Social.LeaguesManager leagueManager => Globals.LeagueManager; // set by the logic load, after the wallet
        private static Brindle.View.PopUps.PopUps popUps => Globals.PopUps; // set by the logic load, before the pop-ups load; the screen tests build the menu without them
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.SectionController; // set by the logic load, after the minimum-build check

        public const string HandlerName = "Service";
        public const string SequenceName = "fromGameNotDisconnected";
        public const string PrizeRoutineName = "returnFromLimitedAttemptGame";
        public const string PrizeTimerName = "Timer";
        public const string GameModeMessage = "Checking for game mode ";
        public const string PostGameRewardsMessage = "Check post game rewards";
        public const float PrizeDelaySeconds = 0.01f;

        private readonly AdManager _ads;
        private readonly RateGamePromptHandler _rateGameHandler;
        private bool _canCheckBundles = true;
        private bool _hasInterstitalFinished = true;
        private bool _hasEnteredScreenOnce;

        public MainMenuPostGameHandler(MainMenuScreenView view, MainMenuScreenModel model, RateGamePromptHandler rateGameHandler = null) : base(HandlerName)
        {
            View = view;
            Model = model;
            _rateGameHandler = rateGameHandler ?? new RateGamePromptHandler();
            _ads = Globals.AdsManager;
            if (_ads != null)
            {
                Subscribe(() => _ads.InterstitalFinished += onInterstitalFinished, () => _ads.InterstitalFinished -= onInterstitalFinished);
            }
        }

        public MainMenuScreenView View { get; }

        public MainMenuScreenModel Model { get; }

        public RateGamePromptHandler RateGameHandler => _rateGameHandler;

        public bool CanCheckBundles => _canCheckBundles;

        public bool HasInterstitalFinished => _hasInterstitalFinished;

        public bool HasEnteredScreenOnce => _hasEnteredScreenOnce;

        public void EnteredScreen()
        {
            _canCheckBundles = true;
            onBoardingStep();
            if (Model.WasInGame) logReturnTime();

            if (Model.WasInGame && !Model.WasDisconnected)
            {
                NewCoroutine(fromGameNotDisconnected, true, SequenceName);
            }
            else if (!hasCollectedLeagueReward() && isOnBoardingComplete())
            {
                _canCheckBundles = false;
                View?.TransitionToLeagueReward();
            }
            else if (!_hasEnteredScreenOnce && showLadderPopUpDue())
            {
                showLadderPopUp();
            }
            else if (!Model.DoneFirstBannerCheck && isOnBoardingComplete())
            {
                if (popUps != null && popUps.CurrentPopUp == null)
                {
                    popUps.GetPopUp<MoPubBannerPopUpScreenPresenter>(PopUpScreenType.MoPubBanner).CheckForMoPubBanner(FrontEndScreenType.MainMenu);
                }
            }

            Model.WasInGame = false;
            Model.WasDisconnected = false;
            Model.DidJustUnlockNewStadium = false;
            _hasEnteredScreenOnce = true;
            if (View != null) View.CanCheckBundles = _canCheckBundles;
        }

        /// <summary>
        /// The onboarding's turn on every entry while it runs. Once onboarding is complete there is
        /// nothing to do; the onboarding flow shows its pop-up and takes its menu step here.
        /// </summary>
        private void onBoardingStep()
        {
            var onBoarding = model<OnBoardingDataModel>();
            if (onBoarding == null || onBoarding.IsOnBoardingComplete()) return;
            if (View?.ObPopupPresenter == null)
            {
                // A menu made without the onboarding pop-up has no way to lead the player on.
                onBoarding.UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
                return;
            }
            if (popUps != null && popUps.CurrentPopUp == null) popUps.Show(PopUpScreenType.OnBoarding);
            (View.ObPopupPresenter as Brindle.View.Match.Onboarding.OnBoardingPopUpPresenter)?.MenuEntered();
            _canCheckBundles = false;
        }

        private void logReturnTime()
        {
            double seconds = (Clock.Now - Model.LoadingFromGameTimeStamp).TotalSeconds;
            double whole = Math.Round(seconds, MidpointRounding.ToEven);
            var stadium = screenModels.GetDataModel<LobbyScreenModel>().GameSettings?.StadiumData;
            AnalyticsUtility.LoadGameReturnLoadingTime(stadium?.Name ?? string.Empty, whole);
        }

        private IEnumerator fromGameNotDisconnected()
        {
            bool overrideOffers = false;
            bool limitedAttempt = Model.LastGameMode == ModeType.Limited_Attempt;
            if (Model.DidJustUnlockNewStadium)
            {
                // The stadium reveal is this return's moment: no prompt, no advert, no league offers.
                _canCheckBundles = false;
                overrideOffers = true;
                _hasInterstitalFinished = true;
            }
            else if (!limitedAttempt && _rateGameHandler.CheckPopupConditions())
            {
                _canCheckBundles = false;
                overrideOffers = true;
                _hasInterstitalFinished = true;
            }
            else
            {
                bool showingAd = false;
                _hasInterstitalFinished = true;
                string placement = limitedAttempt || _ads == null ? null : AdPlacementUtility.GetPlacmentString(AdPlacementTypes.DisplayAdvertising);
                if (placement != null && !showLadderPopUpDue() && _ads.CanShowInterstitial(placement, DisplayAdTypes.FromGame))
                {
                    _hasInterstitalFinished = false;
                    showingAd = true;
                    if (!_ads.AdsHandler.NeedsToShowConsent && popUps != null)
                    {
                        var waiting = popUps.Show(PopUpScreenType.Waiting);
                        if (!waiting.IsDeleted) yield return waiting;
                    }
                    _ads.ShowInterstital(placement, true, DisplayAdTypes.FromGame);
                }
                while (!_hasInterstitalFinished) yield return null;
                var current = popUps?.CurrentPopUp;
                if (showingAd && current != null) current.DismissPopUp();
                _canCheckBundles = false;
            }

            View?.SetLeagueIndicators();
            playAnimations();
            screenModels.GetDataModel<FacebookLeaderboardScreenModel>().SetRefreshFlags();
            Log.Error(GameModeMessage + Model.LastGameMode, "");

            if (limitedAttempt)
            {
                returnFromLimitedAttemptGame();
            }
            else if (!overrideOffers && !hasCollectedLeagueReward() && isOnBoardingComplete())
            {
                _canCheckBundles = false;
                View?.TransitionToLeagueReward();
            }
            else if (Model.LastGameMode == ModeType.FriendChallenge_HeadToHead)
            {
                if (model<OnBoardingDataModel>()?.FirstPlayFriendRewardAwarded != true) showFriendMatchBag();
            }
            else if (!overrideOffers && showLadderPopUpDue())
            {
                showLadderPopUp();
            }
        }

        private void playAnimations()
        {
            if (Model.WasAwardedKit)
            {
                Model.WasAwardedKit = false;
                View?.GachaScreenView?.PlayGachaSlotAnimation(Model.SlotAwarded);
            }
            else
            {
                _canCheckBundles = false;
            }
            if (gachasManager?.RunsGachaManager?.CanCollectAnotherGacha == true) View?.RunsGachaAnimation();
        }

        private static void showFriendMatchBag()
        {
            if (popUps == null) return;
            var bag = popUps.GetPopUp<KitBagRewardPopUpScreenPresenter>(PopUpScreenType.KitBagReward);
            bag.SetupBagRewardForFriendMatch();
            popUps.Show(bag);
        }

        private void showLadderPopUp()
        {
            _canCheckBundles = false;
            if (popUps == null) return;
            var ladder = popUps.GetPopUp<LeagueLadderPlaceChangePopupPresenter>(PopUpScreenType.LeaguesLadderPlaceChange);
            ladder.Setup();
            popUps.Show(ladder);
        }

        private void returnFromLimitedAttemptGame()
        {
            Log.Info(PostGameRewardsMessage, "", true);
            var running = model<LimitedAttemptDataModel>()?.GetCurrentActiveLimitedAttemptData();
            var game = screenModels.GetDataModel<GameScreenModel>();
            var back = running != null ? FrontEndScreenType.LimitedAttempt : FrontEndScreenType.MainMenu;
            int id = game.LimitedAttemptRewardID;
            if (id == 0)
            {
                afterPrizeDelay(back);
                return;
            }

            var played = screenModels.GetDataModel<LobbyScreenModel>().ActiveLimitedAttemptData;
            var boxType = prizeBox(played, id);
            int level = model<StadiumsDataModel>()?.HighestStadiumOrderUnlocked ?? 1;
            var cards = model<CardsDataModel>();
            var bag = GachaFactory.CreateGacha(boxType, level);
            var rewards = GachaFactory.GetRewards(bag.Box, level, cards);
            GachaRewardsData.GiveRewards(rewards, bag.Box.BoxType, true, false);

            var opening = screenModels.GetDataModel<GachaRewardsScreenModel>();
            opening.GachaOpening = bag;
            opening.GachaOpeningRewards.Add(rewards);
            opening.FromScreen = back;
            afterPrizeDelay(FrontEndScreenType.GachaReward);

            // An id outside the five tiers still paid its fallback bag, but has no tier to mark.
            if (id >= 1 && id <= LimitedAttemptDataModel.NumberOfRewardTiers) model<LimitedAttemptDataModel>()?.CollectReward(id);
            game.LimitedAttemptRewardID = 0;
        }

        private static BoxTypes prizeBox(LimitedAttemptData played, int id) => id switch
        {
            1 when played != null => played.RewardBox1,
            2 when played != null => played.RewardBox2,
            3 when played != null => played.RewardBox3,
            4 when played != null => played.RewardBox4,
            5 when played != null => played.RewardBox5,
            _ => BoxTypes.Beginner,
        };

        private void afterPrizeDelay(FrontEndScreenType screen) => NewCoroutine(() => moveAfterPrizeDelay(screen), true, PrizeRoutineName);

        // The first entry comes while the front end is still being put up; the move waits for it to be current.
        private IEnumerator moveAfterPrizeDelay(FrontEndScreenType screen)
        {
            yield return NewTimerInSeconds(PrizeDelaySeconds, PrizeTimerName);
            var sections = sectionController;
            while (sections != null && sections.IsTransitioning) yield return null;
            sections?.CurrentSection?.TransitionToScreen((int)screen, false);
        }

        private void onInterstitalFinished() => _hasInterstitalFinished = true;

        // The league manager answers once it keeps the ladder; a manager that does not is never due.
        private static bool showLadderPopUpDue() => (leagueManager as ILeagueLadderCheck)?.ShowLadderPopUp() == true;

        private static bool hasCollectedLeagueReward() => model<LeagueDataModel>()?.HasCollectedReward ?? true;

        private static bool isOnBoardingComplete() => model<OnBoardingDataModel>()?.IsOnBoardingComplete() == true;

        private static T model<T>() where T : class, IDataModel => remotePlayerData.GetDataModel<T>();
    }
}
