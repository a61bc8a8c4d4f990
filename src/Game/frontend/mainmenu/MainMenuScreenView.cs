/*
 * Drives the main menu from loading to exit. LoadAllContent fetches the box sprites and character
 * data, PostLoad binds the layout, buttons and child views, and EnteredScreen then refreshes the
 * markers, offers and event group on each visit. The trophy count stored at PostLoad and again at
 * ExitedScreen is the baseline from which the next entry works out new unlocks. Data models are
 * looked up through model and localModel at the moment of use, because the stores behind them can
 * be replaced. Button handlers either raise events for a listener to act on or move the current
 * section themselves.
 */
using System.Collections;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Brindle.Logic.Social;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.FrontEnd;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.PopUps;
using Brindle.View.Screens.FrontEnd.Offers;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Data;
using CharacterKeys = Brindle.Generated._Assets._Miscellaneous._PlayerCharacter.Character_Data;
using GachaKeys = Brindle.Generated._Assets._Miscellaneous.GachaSprites;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>
    /// The main menu over the dressed batter: the buttons that lead on, the markers that say what is
    /// new, the running event, and on each entry the after-match hand-over, the unlocks earned since
    /// the last visit and at most one paced special offer.
    /// </summary>
    public class MainMenuScreenView : SectionScreenView<MainMenuScreenModel, FrontEndSection>, IMainMenuScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Davi.Assets.IAssetManager assetManager => GameGlobals.AssetManager; // never empty
        private static Brindle.Logic.Online.IBrindleService brindleService => GameGlobals.Required.BrindleService; // made by the view locator at start-up
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static Brindle.Logic.Social.LeaguesManager leagueManager => Globals.LeagueManager; // set by the logic load, after the wallet; the screen tests run without one
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.PopUps.PopUps popUps => Globals.PopUps; // set by the logic load, before the pop-ups load; the screen tests build the menu without them
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.SectionController; // set by the logic load, after the minimum-build check; the league reward logs when there is none
        private static KorvelFramework.UserLogin.UserLoginManager userLoginManager => Globals.Required.UserLoginManager; // set by the logic load, after player data

        public const string ViewName = "MainMenuScreenView";
        /// <summary>
        /// This and BundleVisit reach the analytics only, telling apart the two buttons that open
        /// the same shop page.
        /// </summary>
        public const string StoreVisit = "HomeStoreMenu";
        public const string BundleVisit = "HomeBundleMenu";
        public const string LeagueRewardRoutineName = "TransitionToLeagueReward";
        public const string CoinTweensRoutineName = "doDailyRewardSoftAnimation";
        public const string NoSectionMessage = "Section Controller is unexpectedly null, unable to tranistion to leagues reward";
        /// <summary>
        /// Used both to ask whether the reward can be earned and to fill the pop-up, so the card
        /// checked is the card given.
        /// </summary>
        public const uint LoginRewardCardID = 28;
        public const float CoinTweenGapSeconds = 0.1f;
        public const string RunsFlashTimerName = "MainMenuScreenView.runsFlash";

        /// <summary>The runs flash stays up as long as the kit-bag panel counts those runs in.</summary>
        public const float RunsFlashSeconds = 2f;

        private readonly CharacterScene _characterScene;
        /// <summary>
        /// The store as it was at construction. remotePlayerData can return a different one after
        /// an account deletion, so onDeleted needs this reference to take its handler off the same
        /// object it was added to.
        /// </summary>
        private readonly IPlayerData _store;
        private MainMenuScreenLayout _layout;
        private DailyRewardAdWatchView _dailyRewardAdWatchView;
        private MainMenuBundleOffersView _bundleOffersView;
        private CharacterData[] _allCharacterData = Array.Empty<CharacterData>();
        /// <summary>
        /// Trophies at load or at the last exit, whichever came later;
        /// checkCustomisationUnlockStates compares the present count with it.
        /// </summary>
        private int _lastRecordedTrophies;
        private bool _hasLoaded;
        /// <summary>
        /// True once PostLoad has hooked the ad event, so a view deleted before it finished loading
        /// has nothing to unhook.
        /// </summary>
        private bool _subscribedToAdWatch;
        /// <summary>
        /// The timer of the latest runs flash, kept so that a new flash can cancel it.
        /// </summary>
        private Davi.Flow.Timer _runsFlash;

        public event Action ModeMenuButtonPressed;
        public event Action AvatarButtonPressed;
        public event Action StoreButtonPressed;
        public event Action CardsButtonPressed;
        public event Action SettingsButtonPressed;

        public MainMenuScreenView(FrontEndSection section) : base(section, ViewName)
        {
            _characterScene = GameGlobals.CharacterScene;
            _store = remotePlayerData;
            // Decided once, at construction: the property has no setter, so finishing onboarding
            // later does not clear it, and a view made after onboarding leaves it null.
            if (!isOnBoardingComplete()) ObPopupPresenter = onBoardingPopUp();
            PostGameHandler = AddDependant(new MainMenuPostGameHandler(this, Model));
            if (_store != null) _store.Updated += setupCharacter;
            Deleted += _ => onDeleted();
        }

        public GachaScreenView GachaScreenView { get; private set; }

        /// <summary>The onboarding pop-up while onboarding runs at the view's making; otherwise none.</summary>
        public PopUpScreenPresenter ObPopupPresenter { get; }

        /// <summary>Whether this entry may still show the login reward or a special offer.</summary>
        public bool CanCheckBundles { get; set; }

        public MainMenuPostGameHandler PostGameHandler { get; }

        public MainMenuScreenLayout Layout => _layout;

        public DailyRewardAdWatchView DailyRewardAdWatchView => _dailyRewardAdWatchView;

        public MainMenuBundleOffersView BundleOffersView => _bundleOffersView;

        public IReadOnlyList<CharacterData> AllCharacterData => _allCharacterData;

        public int LastRecordedTrophies => _lastRecordedTrophies;

        public bool HasLoaded => _hasLoaded;

        /// <summary>The special offer the bundle pop-up was last opened for.</summary>
        public SpecialOfferData ShownOffer { get; private set; }

        /// <summary>
        /// The player's place in this week's ladder and the place before it, or none while there is no
        /// ladder entry; the league markers compare the two.
        /// </summary>
        public Func<(int Rank, int PreviousPlace)?> LeagueStanding { get; set; } = leagueStanding;

        protected override object TemplateKey => Keys.Menus.MainMenu;

        public override void Update()
        {
            base.Update();
            // The bundle view is made in PostLoad, so updates that arrive while content is still
            // loading must skip it.
            if (_hasLoaded) _bundleOffersView.Update();
            // Only the remaining time is rewritten here; whether the event group shows at all is
            // settled by showEventGroup on entry.
            if (_layout != null && currentEvent() != null)
            {
                var events = model<LimitedAttemptDataModel>();
                _layout.CountdownText.Value = TimeFormatUtility.TimeSpanToStringFormat(events.GetEventFinishTime());
            }
        }

        protected override IEnumerator LoadAllContent()
        {
            GachaScreenView = AddDependant(new GachaScreenView(SectionScope));
            var assets = assetManager;
            if (assets != null)
            {
                var icons = assets.LoadAsync<BagUIIconsObject>(GachaKeys.BagUIIconsObject, this);
                // A handle that is already deleted is not waited on. The value is checked
                // separately, so a load that brings nothing leaves BoxSprites as it was and the
                // menu still opens.
                if (!icons.IsDeleted) yield return icons;
                if (icons.Value != null) Model.BoxSprites = icons.Value.GetData();

                var characters = assets.LoadGroupAsync<CharacterKeys, CharacterDataCustomisationObject>(this);
                if (!characters.IsDeleted) yield return characters;
                if (characters.Value != null)
                {
                    // Position carries meaning: checkCustomisationUnlockStates treats index 0 as
                    // character type 1, index 1 as type 2 and so on. The keys must therefore sort
                    // in the order of the enum, and an entry filtered out ahead of others moves
                    // those that follow down by one type.
                    _allCharacterData = characters.Value.OrderBy(pair => pair.Key)
                        .Select(pair => pair.Value?.GetData())
                        .Where(data => data != null && data.ThisCharacterType != CharacterType.Character_LimitedAttempt)
                        .ToArray();
                }
            }
            yield return base.LoadAllContent();
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            // Comes before the lines below, since the child views, the listeners and the gacha
            // parent are all taken from this layout.
            _layout = Physical.EngineObject.GetComponent<MainMenuScreenLayout>();
            _bundleOffersView = AddDependant(new MainMenuBundleOffersView(_layout, Model));
            _layout.PlayButton.OnClick.AddListener(onPlayPressed);
            _layout.StoreButton.OnClick.AddListener(onStorePressed);
            _layout.AvatarButton.OnClick.AddListener(onAvatarPressed);
            _layout.CardsButton.OnClick.AddListener(onCardsPressed);
            _layout.SettingsButton.OnClick.AddListener(onSettingsPressed);
            _layout.SocialButton.OnClick.AddListener(onSocialPressed);
            _layout.BundleButton.OnClick.AddListener(onBundlePressed);
            _layout.TempLimitedAttemptButton.OnClick.AddListener(onLimitedAttemptPressed);
            GachaScreenView?.PostLoad(_layout.GachaParent);
            // Gives the first entry a baseline. Left at zero, it would make the player's whole
            // trophy count look newly earned and could light the kit marker for tiers crossed long
            // ago.
            _lastRecordedTrophies = trophies();
            _dailyRewardAdWatchView = AddDependant(new DailyRewardAdWatchView(_layout.DailyRewardAdWatchLayout, this));
            DailyRewardsHelper.AdWatchSuccesful += doDailyRewardSoftAnimation;
            _subscribedToAdWatch = true;
            // The markers are set at load only when the league reward is already collected;
            // otherwise they wait for a later call to SetLeagueIndicators.
            if (isOnBoardingComplete() && model<LeagueDataModel>()?.HasCollectedReward == true) SetLeagueIndicators();
            // Set last, because Update takes this flag as proof that the bundle view exists.
            _hasLoaded = true;
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            // Raised before the after-match handler runs. That handler holds this view and the
            // property is publicly settable, so raising it any later would overwrite a false set
            // in between and let a pop-up through.
            CanCheckBundles = true;
            finishFriendMatch();
            brindleService.UpdateInGameStatus(Logic.Online.InGameStatus.Active, string.Empty);
            PostGameHandler.EnteredScreen();
            setupCharacter();

            var cards = model<CardsDataModel>();
            _layout.CardIndicator.SetActive(cards?.HasNewCard == true);
            int upgradable = cards?.GetNumberOfCardsThatCanBeUpgraded() ?? 0;
            _layout.CardUpgradeIndicator.SetActive(upgradable > 0);
            // Written only for a count above zero; at zero the indicator is off and the text keeps
            // its former number.
            if (upgradable > 0) _layout.CardIndicatorNumberText.Value = upgradable.ToString(CultureInfo.InvariantCulture);

            var customisation = model<PlayerCustomisationDataModel>();
            // Goes before the kit marker is read, so that a tier crossed since the last visit can
            // light the marker on this same entry.
            checkCustomisationUnlockStates(customisation);
            _layout.KitIndicator.SetActive(customisation?.DoShowIndicator() == true);

            GachaScreenView?.OnScreenEntered();

            var shop = model<ShopDataModel>();
            if (shop != null)
            {
                // The new selection is drawn from the card table; without tables there is nothing to renew.
                if (shop.ResetTime < Clock.Now && MetaData.Instance != null) shop.Reset();
                // Read after the possible reset above, so a selection renewed on this entry can be
                // flagged at once.
                _layout.ShopUpdateIndicator.SetActive(shop.HasShopReset);
            }

            _bundleOffersView.UpdateCardGraphic();

            // The login reward has first claim. When it is due it lowers the flag, the offer check
            // on the next line is skipped, and one entry does not open both.
            if (CanCheckBundles) checkLoginForReward();
            if (CanCheckBundles) checkBundlesForPopup();

            var local = localModel<LocalPlayerDataModel>();
            // Highlights the social button until the league reveal has been seen; without local
            // data there is no highlight.
            _layout.SocialAlertHighlight.SetActive(local != null && !local.HasSeenLeagueReveal);

            showEventGroup();

            var player = model<PlayerDataModel>();
            // DateTime.MinValue stands for no deletion date. A date in either the local or the
            // remote data is enough to show the notice, and a missing model counts as having none.
            if ((local != null && local.AccountDeleteDate != DateTime.MinValue) || (player != null && player.AccountDeleteDate != DateTime.MinValue))
            {
                popUps?.Show(PopUpScreenType.DeleteInformation);
            }
        }

        public override void ExitedScreen()
        {
            base.ExitedScreen();
            // The scene is held from construction and may have been deleted by the time the menu
            // closes, so both it and its display are checked before use.
            if (_characterScene != null && !_characterScene.IsDeleted && _characterScene.MainMenuCharacterDisplay != null)
            {
                _characterScene.TurnOffDisplay(CharacterDisplay.MainMenu);
            }
            // Moves the baseline to the count on leaving. A player who leaves with 90 trophies and
            // returns with 110 is checked for unlocks between those two numbers.
            _lastRecordedTrophies = trophies();
            _bundleOffersView?.ExitScreen();
        }

        // The player's row of the ladder the league manager holds, with last week's place; none before a ladder came.
        private static (int Rank, int PreviousPlace)? leagueStanding()
        {
            var leagues = leagueManager;
            var me = leagues?.GetUserData();
            // A missing manager and a missing row both end as a null user, so the second half is
            // reached only when the manager exists.
            return me == null ? null : (me.Rank, leagues.GetPreviousPlace());
        }

        /// <summary>Shows the league markers: up or down against last week's place, only for a revealed, collected league.</summary>
        public void SetLeagueIndicators()
        {
            if (_layout == null) return;
            bool promoted = false, relegated = false;
            var standing = LeagueStanding?.Invoke();
            var league = model<LeagueDataModel>();
            var local = localModel<LocalPlayerDataModel>();
            // A missing manager, model or standing makes this false instead of throwing, and the
            // markers then go off.
            bool shows = leagueManager?.CurrentState == LeagueStates.Active
                && isOnBoardingComplete()
                && local != null && local.HasSeenLeagueReveal
                && standing.HasValue
                && league != null && league.HasCollectedReward;
            if (shows)
            {
                // A smaller rank is a better place: rank 3 after place 7 counts as promoted, rank
                // 7 after place 3 as relegated, and an unchanged place shows neither.
                promoted = standing.Value.Rank < standing.Value.PreviousPlace;
                relegated = standing.Value.PreviousPlace < standing.Value.Rank;
            }
            // Both are written even when nothing is to be shown, which takes down a marker left
            // from an earlier call.
            _layout.PromotedIndicator.SetActive(promoted);
            _layout.RelegatedIndicator.SetActive(relegated);
        }

        /// <summary>Opens the league reveal the first time, afterwards last week's reward; once any section switch is over.</summary>
        public void TransitionToLeagueReward()
        {
            // Runs as a coroutine because the section controller may still be switching, and the
            // routine has to wait that out over several frames.
            NewCoroutine(leagueRewardRoutine, true, LeagueRewardRoutineName);
        }

        /// <summary>Flashes the runs the last match scored over the kit-bag panel.</summary>
        public void RunsGachaAnimation()
        {
            if (_layout == null) return;
            var game = screenModels.GetDataModel<GameScreenModel>();
            int runs = game.StatsTrackingData.HighestMatchScore;
            // A scoreless match gets no flash; a score of 42 would read "+42" in both the text and
            // its shadow.
            if (runs <= 0) return;
            string text = "+" + runs.ToString(CultureInfo.InvariantCulture);
            _layout.RunsScoredShadowText.Value = text;
            _layout.RunsScoredText.Value = text;
            _layout.RunsGachaAnimationObject.SetActive(true);
            GachaScreenView?.DoRunsAnimation();
            // A flash, not a label: nothing else takes it down before the next match.
            _runsFlash?.Delete();
            // The earlier timer is deleted first. Left running, one started 1.5 seconds ago would
            // hide the new flash after only half a second.
            _runsFlash = NewTimerInSeconds(RunsFlashSeconds, RunsFlashTimerName);
            _runsFlash.Elapsed += _ => _layout?.RunsGachaAnimationObject.SetActive(false);
        }

        private IEnumerator leagueRewardRoutine()
        {
            var sections = sectionController;
            while (sections != null && sections.IsTransitioning) yield return null;
            // Read after the wait, so it is the section the switch ended on. It is null when there
            // is no controller or no current section, and the routine then logs and gives up.
            var section = sections?.CurrentSection;
            if (section == null)
            {
                Log.Error(NoSectionMessage, "");
                yield break;
            }
            var local = localModel<LocalPlayerDataModel>();
            if (local != null && local.HasSeenLeagueReveal)
            {
                // Set ahead of DoRewards, so the screen to return to is already in the model when
                // the rewards begin.
                screenModels.GetDataModel<LeagueRewardScreenModel>().FromScreen = FrontEndScreenType.MainMenu;
                model<LeagueDataModel>()?.DoRewards();
                yield break;
            }
            section.TransitionToScreen((int)FrontEndScreenType.LeagueReveal, false);
            // Without local data the reveal still opens, but there is nowhere to note that it was
            // seen.
            if (local == null) yield break;
            // From here on, the next call takes the reward branch above instead of the reveal; the
            // save is started without waiting for its result.
            local.HasSeenLeagueReveal = true;
            localPlayerData.SaveAsync();
        }

        private void doDailyRewardSoftAnimation()
        {
            // This is called from an event outside the view, so it checks that there is still a
            // live view to animate.
            if (_layout == null || IsDeleted) return;
            NewCoroutine(coinTweens, true, CoinTweensRoutineName);
        }

        private IEnumerator coinTweens()
        {
            // Starts the coins one after another: with five objects they set off at 0, 0.1, 0.2,
            // 0.3 and 0.4 seconds. An empty slot is skipped and costs no gap.
            foreach (var tween in _layout.SoftAnimationObjects)
            {
                if (tween == null) continue;
                tween.FromPosition = _layout.SoftAnimationStart;
                tween.ToPosistion = _layout.SoftAnimationEnd;
                tween.BeginAnimation();
                yield return NewTimerInSeconds(CoinTweenGapSeconds, "Timer");
            }
        }

        private void finishFriendMatch()
        {
            var lobby = screenModels.GetDataModel<LobbyScreenModel>();
            // The flag is lowered below, so a finished friend match is completed on one entry only
            // and later visits return here.
            if (!lobby.IsFriendGame) return;
            lobby.FindGameServerResponse = null;
            lobby.IsFriendGame = false;
            brindleService.FriendChallengeManager?.CompleteChallenge();
        }

        // Re-dresses the batter from the player's data; the display shows only while the menu does.
        private void setupCharacter()
        {
            var display = _characterScene?.MainMenuCharacterDisplay;
            // The null test comes first: without a scene the display is null too, and the method
            // returns before it reads the scene's state.
            if (display == null || _characterScene.IsDeleted) return;
            display.UpdateCharacterAppearance(model<PlayerDataModel>()?.GetPlayerData());
            // The store's Updated event also calls this method, possibly before the view is built
            // or while another screen is up. The clothes are then updated, but the displays are
            // left alone; otherwise a background update would switch off the lobby's batter.
            if (Physical?.EngineObject != null && Physical.EngineObject.ActiveInHierarchy)
            {
                _characterScene.TurnOffDisplay(CharacterDisplay.Lobby);
                _characterScene.TurnOnDisplay(CharacterDisplay.MainMenu);
            }
        }

        private void checkCustomisationUnlockStates(PlayerCustomisationDataModel customisation)
        {
            if (customisation == null) return;
            int now = trophies();
            int last = _lastRecordedTrophies;
            // Nothing is unlocked unless trophies have risen since the baseline; an equal or lower
            // count ends here.
            if (last >= now) return;
            for (int i = 0; i < _allCharacterData.Length; i++)
            {
                // Array positions start at zero and the character types used here at one, so index
                // 2 stands for type 3.
                var type = (CharacterType)(i + 1);
                // Looks at the total and not at the gain, so a character whose requirement was met
                // earlier but is still locked is unlocked too.
                if (now >= _allCharacterData[i].RequiredTrophiesForUnlock && !customisation.IsCharacterUnlocked(type))
                {
                    customisation.UnlockCharacterTier(type);
                }
            }
            // Tier 2 needs only the crossing. Tiers 3 and 4 below must also not have been unlocked
            // already, which is tested as a highest tier of at least 4 and 5 respectively.
            if (crossed(customisation, 2, last, now)) customisation.TurnOnIndicator();
            foreach (int tier in new[] { 3, 4 })
            {
                // Asked before the crossing test, which itself raises the highest unlocked tier.
                bool unlockedBefore = customisation.HighestUniformTierUnlocked >= tier + 1;
                if (!unlockedBefore && crossed(customisation, tier, last, now)) customisation.TurnOnIndicator();
            }
        }

        /// <summary>
        /// True only on the visit where the count passes the tier's threshold. If a tier needed 100
        /// trophies, going from 90 to 110 would count and going from 110 to 130 would not. The old
        /// count is asked first, and when it already qualifies the new one is not asked at all.
        /// </summary>
        private static bool crossed(PlayerCustomisationDataModel customisation, int tier, int last, int now) =>
            !customisation.IsTierCurrentlyUnlockedBecauseOfTrophies(tier, last) && customisation.IsTierCurrentlyUnlockedBecauseOfTrophies(tier, now);

        private void checkLoginForReward()
        {
            if (!userLoginManager.IsLoggedIn || !isOnBoardingComplete()) return;
            if (!CardRewardPopUpScreenPresenter.CanEarnCardReward(LoginRewardCardID)) return;
            popUps?.GetPopUp<CardRewardPopUpScreenPresenter>(PopUpScreenType.CardReward).SetupCardReward(LoginRewardCardID);
            // Lowered once the reward is due, even if there were no pop-ups to show it in.
            CanCheckBundles = false;
        }

        private void checkBundlesForPopup()
        {
            var shop = localModel<LocalShopDataModel>();
            // Holds offers back until the stored time has passed, and also when the shop data or
            // the meta data is missing.
            if (shop == null || shop.NextUpsellTime > Clock.UtcNow || MetaData.Instance == null) return;
            var onSale = shop.GetSpecialOffersForSale();
            // Walks through the offers by their order number and starts over when the next has
            // none: after order 3 it tries 4, then falls back to 1. Where several offers share an
            // order, the last in the list is taken.
            var pick = lastQualifying(onSale, shop.LastBundleUpsellOrder + 1) ?? lastQualifying(onSale, 1);
            if (pick == null || popUps == null) return;
            ShownOffer = pick;
            popUps.GetPopUp<BundlePopUpScreenPresenter>(PopUpScreenType.Bundle).SetupOfferUpsell(pick);
            popUps.Show(PopUpScreenType.Bundle);
            // Reached only after the pop-up was asked to show, so an entry without a fitting offer
            // or without pop-ups leaves the record untouched.
            shop.RecordShownUpsell(pick);
        }

        // A campaign offer qualifies only once all three of its pictures are in.
        private static SpecialOfferData lastQualifying(List<SpecialOfferData> offers, uint order) =>
            offers.LastOrDefault(offer => offer.BundlePopupOrder == order
                && (offer.BundleStyle != BundleStyles.Campaign || ShopCampaignImageHandler.GetLoadedCampaignOfferImages(offer, true, true) != null));

        private void showEventGroup()
        {
            var active = currentEvent();
            _layout.LimitedAttemptEngineObject.SetActive(active != null);
            if (active == null) return;
            // Cannot be null here, because the active event was obtained through this same model.
            var events = model<LimitedAttemptDataModel>();
            // Free means one attempt remaining with a total of zero; one remaining with a total of
            // one already shows the other label.
            bool free = events.AttemptsRemaining == 1 && events.TotalAttempts == 0;
            _layout.FreeEngineObject.SetActive(free);
            _layout.NoFreeEngineObject.SetActive(!free);
            _layout.CountdownText.Value = TimeFormatUtility.TimeSpanToStringFormat(events.GetEventFinishTime());
        }

        private void onPlayPressed()
        {
            ButtonSound.Play(SectionScope);
            // Goes before the event, because the presenter answers that with a screen change
            // straight away.
            Model.OnStartButtonPressed();
            ModeMenuButtonPressed?.Invoke();
        }

        private void onAvatarPressed()
        {
            // Clears the mark in the model; the marker on the menu follows when the next entry
            // reads it again.
            model<PlayerCustomisationDataModel>()?.TurnOffIndicator();
            ButtonSound.Play(SectionScope);
            AvatarButtonPressed?.Invoke();
        }

        private void onStorePressed() => openBundles(StoreVisit);

        private void onBundlePressed() => openBundles(BundleVisit);

        private void openBundles(string visit)
        {
            StoreButtonPressed?.Invoke();
            // The shop is requested first and then pointed at the bundles, so both buttons land on
            // the same item type.
            screenModels.GetDataModel<ShopScreenModel>().GotoShopItems(ShopItemType.Bundles);
            AnalyticsUtility.LogShopVisit(visit);
        }

        private void onCardsPressed()
        {
            ButtonSound.Play(SectionScope);
            CardsButtonPressed?.Invoke();
        }

        private void onSettingsPressed()
        {
            ButtonSound.Play(SectionScope);
            SettingsButtonPressed?.Invoke();
        }

        private void onSocialPressed()
        {
            sectionController?.CurrentSection?.TransitionToScreen((int)FrontEndScreenType.FacebookLeaderboard, false);
            // Opening the leaderboard counts as having seen the change of place, so both markers
            // go down until SetLeagueIndicators raises one again.
            _layout.PromotedIndicator.SetActive(false);
            _layout.RelegatedIndicator.SetActive(false);
        }

        private void onLimitedAttemptPressed()
        {
            // Play and this button both lead to level select; this call to the model is what tells
            // the two apart.
            Model.OnLimitedAttemptButtonPressed();
            sectionController?.CurrentSection?.TransitionToScreen((int)FrontEndScreenType.LevelSelect, false);
        }

        private LimitedAttemptData currentEvent() => model<LimitedAttemptDataModel>()?.GetCurrentActiveLimitedAttemptData();

        private int trophies() => consumablesManager.GetTrophiesAmount();

        /// <summary>
        /// A missing onboarding model counts as not complete, which holds back the login reward and
        /// the league markers.
        /// </summary>
        private static bool isOnBoardingComplete() => model<OnBoardingDataModel>()?.IsOnBoardingComplete() == true;

        private static PopUpScreenPresenter onBoardingPopUp()
        {
            if (popUps == null) return null;
            // An onboarding pop-up that is not registered gives null here, where an indexer would
            // throw.
            return popUps.Popups.TryGetValue(PopUpScreenType.OnBoarding, out var presenter) ? presenter : null;
        }

        /// <summary>
        /// Looked up afresh on each call, so a replaced store is picked up at once. The result can
        /// be null, and callers check for that.
        /// </summary>
        private static T model<T>() where T : class, IDataModel => remotePlayerData.GetDataModel<T>();

        private static T localModel<T>() where T : class, IDataModel => localPlayerData.GetDataModel<T>();

        private void onDeleted()
        {
            // Both handlers would otherwise keep this view reachable and go on calling it after
            // its deletion.
            if (_store != null) _store.Updated -= setupCharacter;
            if (_subscribedToAdWatch) DailyRewardsHelper.AdWatchSuccesful -= doDailyRewardSoftAnimation;
        }
    }
}
