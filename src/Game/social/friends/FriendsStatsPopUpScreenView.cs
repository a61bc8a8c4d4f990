/*
 * Fills the pop-up that shows one player's card and offers the button that challenges them.
 * PostLoad wires the layout, clones the deck cards and subscribes to presence and challenge
 * events, so it must have run before either set-up method. A set-up writes the texts, league, deck
 * and avatars at once, then starts a routine that renders the character portrait; CharacterLoaded,
 * raised when that ends, tells the presenter that the card can be shown. The events change only
 * the marks and the button, and are matched against the card held in _statsData. The view owns the
 * avatar sprites and the portrait texture and unloads each when it is replaced or the view is
 * deleted.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.Logic.UserLogin;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Social
{
    /// <summary>
    /// A player's card. Made once and reused: the presence and challenge marks of the shown player carry over
    /// from card to card until the next update for that player.
    /// </summary>
    public class FriendsStatsPopUpScreenView : PopUpScreenView, IFriendStatsPopUpScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, before the pop-ups load
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static IBrindleService brindleService => GameGlobals.Required.BrindleService; // made by the view locator at start-up
        private static Brindle.View.FrontEnd.CharacterScene characterScene => GameGlobals.Required.CharacterScene; // made by the view locator, loaded in the second loading stage
        private static CountryFlagFinder countryFlagFinder => GameGlobals.CountryFlagFinder; // made by the view locator at start-up; tests may leave it out

        public const string PortraitRoutineName = "Coroutine";
        public const string OversSuffix = " Overs";

        private FriendsStatsPopUpScreenLayout _layout;
        private GameCardView _masterBatCollectedCardView;
        private GameCardView _masterBowlerCollectedCardView;
        private GameCardView _playerBatDeckCard;
        private readonly GameCardView[] _playerBowlerDeckCards = new GameCardView[PlayerCardDeckSlots];
        private FriendStatsData _statsData;
        /// <summary>
        /// Whether the content currently has room for the friend panel. It starts true, so a first
        /// card without that panel shrinks the content by one panel height, while a first friend
        /// card leaves the size alone.
        /// </summary>
        private bool _lastDisplayWasForFriend = true;
        private InGameStatus _friendStatus;
        private string _challengeIDFromFriend = string.Empty;
        private bool _hasChallengeFromFriend;
        private Sprite _avatarSprite;
        private Sprite _userSprite;
        private Texture2D _characterTexture;
        private Coroutine _portrait;

        private const int PlayerCardDeckSlots = Brindle.Logic.Match.PlayerCardDeck.NumberOfBowlerSlots;

        public override event Action Dismissed;
        public event Action CharacterLoaded;

        public FriendsStatsPopUpScreenLayout Layout => _layout;
        public FriendStatsData StatsData => _statsData;
        public InGameStatus FriendStatus => _friendStatus;
        public bool HasChallengeFromFriend => _hasChallengeFromFriend;
        public GameCardView BatDeckCard => _playerBatDeckCard;
        public IReadOnlyList<GameCardView> BowlerDeckCards => _playerBowlerDeckCards;

        protected override object TemplateKey => PopUpKeys.FriendStatsPopUpScreen;

        /// <summary>
        /// The league icons load with the content because setupLeaguePanel asks for its sprites
        /// without waiting.
        /// </summary>
        protected override IEnumerator LoadAllContent()
        {
            yield return base.LoadAllContent();
            yield return LeagueIcons.LoadIfMissing(this);
        }

        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _masterBatCollectedCardView = AddDependant(new GameCardView(this, CardType.Bat));
            _masterBowlerCollectedCardView = AddDependant(new GameCardView(this, CardType.Bowler));
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = PopUpRoot.GetComponent<FriendsStatsPopUpScreenLayout>();
            _layout.CloseButton.OnClick.AddListener(() =>
            {
                PlayButtonSound();
                Dismissed?.Invoke();
            });
            _layout.PlayButton.OnClick.AddListener(handlePlayButtonInteraction);
            showUserAvatar();
            // One clone for each bowler slot, so the layout must list at least PlayerCardDeckSlots
            // parents or the load fails on the index. The two masters are templates and are hidden
            // once the clones exist.
            for (int i = 0; i < PlayerCardDeckSlots; i++) _playerBowlerDeckCards[i] = clone(_masterBowlerCollectedCardView, _layout.BowlerCardsParents[i]);
            _playerBatDeckCard = clone(_masterBatCollectedCardView, _layout.BatterCardParent);
            _masterBatCollectedCardView.SetActive(false);
            _masterBowlerCollectedCardView.SetActive(false);
            // Written once at load; later set-ups refresh just the colour of this text, not the
            // fee.
            _layout.EntryCostText.Value = FriendChallengeEntry.FeeText();

            // Held in a local so that the removing half of each subscription reaches the same
            // object as the adding half, whatever the property returns by then.
            var service = brindleService;
            Subscribe(() => service.FriendInGameStatusUpdated += updateButtonStatus, () => service.FriendInGameStatusUpdated -= updateButtonStatus);
            // The stand-in connection of screen tests has no challenges to follow.
            var challenges = service.FriendChallengeManager;
            if (challenges != null)
            {
                Subscribe(() => challenges.ChallengeReceived += onFriendChallengeReceived, () => challenges.ChallengeReceived -= onFriendChallengeReceived);
                Subscribe(() => challenges.ChallengeCanceled += onChallengeCancelled, () => challenges.ChallengeCanceled -= onChallengeCancelled);
            }
            Deleted += _ => releasePictures();
        }

        /// <summary>
        /// Adds the copy as a dependant of this view and puts it in its slot. Zeroing the anchored
        /// position makes the card sit on the slot's anchor instead of at the offset it had as a
        /// master.
        /// </summary>
        private GameCardView clone(GameCardView master, EngineObject parent)
        {
            var card = AddDependant(master.CloneInstantiate<GameCardView>());
            card.SetParent(parent, false);
            var rect = card.EngineObject.GetOrAddComponent<RectTransform>();
            rect.AnchoredPosition = Vector2.Zero;
            return card;
        }

        /// <summary>
        /// Shows a row of the friend list, which may be the local player's own: IsPlayer then hides
        /// the challenge button, the tally and the friend panel. isOnline affects nothing but the
        /// button's first state, which later presence and challenge events can change.
        /// </summary>
        public void SetupForFriendPopUp(FriendStatsData statsData, bool isOnline)
        {
            _statsData = statsData;
            bool isFriend = !statsData.OtherData.IsPlayer;
            // The player's own league figures come from the local save and replace what the card
            // carried. This writes into the caller's object and has to come before setupStats,
            // which reads LeaguesModel.
            if (!isFriend) statsData.LeaguesModel = remotePlayerData.GetDataModel<LeagueDataModel>();
            else if (statsData.OtherData is Brindle.Logic.Data.FriendPanelData row)
            {
                _layout.FriendVsStatsText.Value = row.PlayerWins.ToString(CultureInfo.InvariantCulture) + " : " + row.FriendWins.ToString(CultureInfo.InvariantCulture);
            }
            _layout.PlayButton.EngineObject.SetActive(isOnline && isFriend);
            _layout.FriendVsParent.SetActive(isFriend);
            // Checked at each set-up because the balance can change between cards. With a fee of
            // 500, a balance of 500 gives white and 499 gives the unaffordable colour.
            _layout.EntryCostText.Color = FriendChallengeEntry.CanPay(consumablesManager.GetSoftCurrencyAmount()) ? UiPalette.White : UiPalette.Unaffordable;
            showUserAvatar();
            setupStats(statsData);
            _layout.FriendStatsPanel.EngineObject.SetActive(isFriend);
            handleContentAdjustments(isFriend);
            // Set after handleContentAdjustments, which compares the new kind of card with the
            // previous one. Set earlier, the two would always match and the content would keep its
            // old height.
            _lastDisplayWasForFriend = isFriend;
        }

        /// <summary>
        /// Lays the card out without the friend panel even when the player is not the local one.
        /// setupStats still goes by IsPlayer, so another player's profile picture stays visible
        /// here.
        /// </summary>
        public void SetupForGlobalPlayer(FriendStatsData statsData)
        {
            _statsData = statsData;
            _layout.FriendStatsPanel.EngineObject.SetActive(false);
            handleContentAdjustments(false);
            setupStats(statsData);
            _lastDisplayWasForFriend = false;
        }

        /// <summary>
        /// Runs at load and again for each friend-list card, so a changed avatar is picked up. The
        /// new sprite is on the image before the old one is unloaded, so the image is not left
        /// pointing at a released texture.
        /// </summary>
        private void showUserAvatar()
        {
            var player = remotePlayerData.GetDataModel<PlayerDataModel>();
            var previous = _userSprite;
            _userSprite = sprite(player?.GetAvatar());
            _layout.UserHeadToHeadProfilePicutre.Sprite = _userSprite;
            release(previous);
        }

        /// <summary>
        /// Needs statsData and its OtherData. The stats, leagues, deck and character may each be
        /// null and are then replaced by default objects, so a partly filled card still displays.
        /// </summary>
        private void setupStats(FriendStatsData statsData)
        {
            var other = statsData.OtherData;
            bool isFriend = !other.IsPlayer;
            var previous = _avatarSprite;
            _avatarSprite = sprite(other.ProfilePicture);
            if (isFriend) _layout.FriendHeadToHeadProfilePicutre.Sprite = _avatarSprite;
            _layout.FriendProfileProfilePicture.Sprite = _avatarSprite;
            release(previous);

            _layout.FriendNameText.Value = other.Name ?? string.Empty;
            _layout.FriendFlag.Sprite = countryFlagFinder?.GetFlagForCountryCode(other.CountryCode);
            _layout.FriendTrophiesText.Value = other.Trophies.ToString(CultureInfo.InvariantCulture);
            _layout.FriendProfilePictureParent.SetActive(isFriend);

            var stats = statsData.StatsData ?? new StatsDataModel();
            _layout.SixesText.Value = number(stats.TotalSixes);
            _layout.BestScoreText.Value = number(stats.HighestMatchScore);
            _layout.WinStreakText.Value = number(stats.CurrentWinStreak);
            _layout.VictoriesText.Value = number(stats.TotalWins);
            _layout.MatchesText.Value = number(stats.TotalMatches);
            _layout.BallsText.Value = number(stats.TotalBallsFaced);
            _layout.DismissalsText.Value = number(stats.TotalTimesDismissed);
            // The percentage is printed as it stands, to one decimal and without scaling: 62.5
            // reads "62.5%".
            _layout.WinPercentText.Value = stats.WinPercentage.ToString("F1", CultureInfo.InvariantCulture) + "%";
            _layout.LongestMatchText.Value = number(stats.MostOversPlayedInSingleGame) + OversSuffix;
            _layout.WinLossResultsText.Value = WinLossRecordUtility.WinLossRecordToString(stats.WinLossResults);
            _layout.CareerEarningsText.Value = CurrencyFormatUtility.AddThousandAndMillionsCommas(stats.TotalWinnings);

            setupLeaguePanel(statsData.LeaguesModel ?? new LeagueDataModel());
            setupDeck(statsData.Deck ?? Brindle.Logic.Match.PlayerCardDeck.CreateDefaultPlayerDeck());

            // Hidden until renderPortrait has the new texture, so the previous player's portrait
            // does not appear on this card.
            _layout.FriendCharacterImage.EngineObject.SetActive(false);
            setFriendCharacterImage(statsData);
        }

        private static string number(int value) => value.ToString(CultureInfo.InvariantCulture);

        private void setupLeaguePanel(LeagueDataModel league)
        {
            var leagues = screenModels.GetDataModel<LeagueRewardScreenModel>();
            // A highest league of 0 takes the name of league 1, so the text has a table row to
            // look up.
            uint best = league.HighestLeagueReached == 0 ? 1u : league.HighestLeagueReached;
            _layout.BestLeagueText.Value = leagueName(best);
            _layout.CurrentLeagueText.Value = leagueName(league.LeagueID);
            _layout.BestLeagueImage.Sprite = leagues.GetLeagueSprite(league.HighestLeagueReached);
            _layout.CurrentLeagueImage.Sprite = leagues.GetLeagueSprite(league.LeagueID);
            // The running week can already have passed the stored record, so the larger one
            // counts: 1200 this week against a record of 900 shows 1200.
            _layout.BestLeagueEarningsText.Value = TextIconUtility.GetSoftCurrencyIcon()
                + CurrencyFormatUtility.AddThousandAndMillionsCommas(Math.Max(league.CurrentWeeklyEarnings, league.HighestWeeklyEarnings));
        }

        /// <summary>
        /// Gives an empty text when the table is not loaded, the league has no row or the row has
        /// no name, so the panel can be filled regardless.
        /// </summary>
        private static string leagueName(uint leagueID)
        {
            var table = MetaData.Instance?.LeagueData;
            return table != null && table.TryGetValue(leagueID, out var row) ? row.Name ?? string.Empty : string.Empty;
        }

        private void setupDeck(Brindle.Logic.Match.PlayerCardDeck deck)
        {
            showCard(_playerBatDeckCard, deck.BatDeckCardID, deck.BatDeckCardLevel);
            for (int i = 0; i < _playerBowlerDeckCards.Length; i++)
            {
                bool has = i < deck.BowlerDeckCardIDs.Length;
                // A bowler without a matching level is shown at level 1, and a slot beyond the
                // deck's ids is hidden. With 4 ids and 3 levels, the fourth card gets level 1.
                if (has) showCard(_playerBowlerDeckCards[i], deck.BowlerDeckCardIDs[i], i < deck.BowlerDeckCardLevels.Length ? deck.BowlerDeckCardLevels[i] : 1);
                else _playerBowlerDeckCards[i].SetActive(false);
            }
        }

        // A card another build's table lacks stays hidden rather than failing the whole card.
        private static void showCard(GameCardView view, uint cardID, int level)
        {
            // Comparing with true makes a missing table count as an unknown card, so the view is
            // hidden and SetupCard is not called.
            bool known = MetaData.Instance?.CardsData?.ContainsKey(cardID) == true;
            view.SetActive(known);
            if (known) view.SetupCard(cardID, level);
        }

        /// <summary>
        /// Deletes the routine of the previous card first. Otherwise two set-ups in quick
        /// succession could let the older portrait land on the newer card and raise CharacterLoaded
        /// for it.
        /// </summary>
        private void setFriendCharacterImage(FriendStatsData statsData)
        {
            _portrait?.Delete();
            _portrait = NewCoroutine(() => renderPortrait(statsData), true, PortraitRoutineName);
        }

        private IEnumerator renderPortrait(FriendStatsData statsData)
        {
            var character = statsData.Character ?? new UnlockedCharacter();
            var look = new CustomisationData(character.CharacterType, statsData.UniformID, character.SkinColourID, character.HairColourID);
            var scene = characterScene;
            var made = scene.FriendCharacterDisplay.CreateCharacter(look, (statsData.Deck ?? Brindle.Logic.Match.PlayerCardDeck.CreateDefaultPlayerDeck()).BatDeckCardID);
            // A creation that has already finished is deleted and is not waited for. The capture
            // comes after it, since it photographs the character that was created.
            if (!made.IsDeleted) yield return made;
            var texture = scene.CaptureCharacterTexture(look);
            var previous = _characterTexture;
            _characterTexture = texture;
            var image = _layout.FriendCharacterImage;
            image.Texture = texture;
            var rect = image.RectTransform;
            float width = rect.SizeDelta.X;
            // Keeps the image's width and derives its height from the texture's proportions: a
            // width of 300 with a 512 by 1024 texture gives a height of 600. The test avoids
            // dividing by zero.
            if (texture.Width > 0) rect.SizeDelta = new Vector2(width, width * texture.Height / texture.Width);
            if (previous != null) Resources.UnloadAsset(previous);
            image.EngineObject.SetActive(true);
            // Raised last, when the texture, size and visibility are in place, because the
            // presenter's ReadyToShow handlers open the pop-up on it.
            CharacterLoaded?.Invoke();
        }

        /// <summary>
        /// Resizes only when the kind of card changes, so repeated cards of one kind do not add up.
        /// With a panel 200 high, going from friend to non-friend takes 200 off the content and
        /// moves each listed panel up by 100; going back reverses both. The last step returns the
        /// content to the top for each card.
        /// </summary>
        private void handleContentAdjustments(bool isFriendsList)
        {
            float h = _layout.FriendStatsPanel.SizeDelta.Y;
            float direction = isFriendsList && !_lastDisplayWasForFriend ? 1f : !isFriendsList && _lastDisplayWasForFriend ? -1f : 0f;
            var content = _layout.ContentRectTransform;
            if (direction != 0f)
            {
                content.SizeDelta += new Vector2(0f, direction * h);
                foreach (var panel in _layout.ContentPanels) panel.AnchoredPosition -= new Vector2(0f, direction * h / 2f);
            }
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0f);
        }

        /// <summary>
        /// The balance is checked again at the press, as it may have changed since the text was
        /// coloured. Without enough coins the store pop-up is requested and no challenge starts; no
        /// coins are taken here.
        /// </summary>
        private void handlePlayButtonInteraction()
        {
            PlayButtonSound();
            if (!FriendChallengeEntry.CanPay(consumablesManager.GetSoftCurrencyAmount()))
            {
                GoToStorePopUpHelper.DisplayGoToStoreForCoinsPopUp(true);
                return;
            }
            challengeFriend();
        }

        /// <summary>
        /// Reads the id before raising Dismissed, so its handlers cannot affect whom the challenge
        /// goes to. This card is dismissed before the next pop-up is shown, and that one is given
        /// its opponent before it opens.
        /// </summary>
        private void challengeFriend()
        {
            string friendID = _statsData.OtherData.PlayerId;
            Dismissed?.Invoke();
            var challenging = popUps.GetPopUp<ChallengingFriendPopUpScreenPresenter>(PopUpScreenType.ChallengingFriend);
            challenging.Setup(friendID);
            popUps.Show(challenging);
            AnalyticsUtility.LogFriendChallengeSent(friendID);
        }

        /// <summary>
        /// False until the first set-up, which matters because the events are subscribed at load
        /// and can arrive before there is a card.
        /// </summary>
        private bool showsPlayer(string playerID) => _statsData?.OtherData != null && _statsData.OtherData.PlayerId == playerID;

        private void updateButtonStatus(InGameStatusUpdate update)
        {
            if (!showsPlayer(update.PlayerID)) return;
            _friendStatus = update.Status;
            setChallengeButtonActive();
        }

        private void onFriendChallengeReceived(string challengeID, string opponentPlayerID, DateTime expiry)
        {
            if (!showsPlayer(opponentPlayerID)) return;
            _challengeIDFromFriend = challengeID;
            _hasChallengeFromFriend = true;
            setChallengeButtonActive();
        }

        /// <summary>
        /// Matched by challenge id, so cancelling some other challenge leaves the mark alone. The
        /// response is not looked at: whatever it is, the remembered challenge is over.
        /// </summary>
        private void onChallengeCancelled(string challengeID, FriendChallengeResponse response)
        {
            if (!_hasChallengeFromFriend || _challengeIDFromFriend != challengeID) return;
            _hasChallengeFromFriend = false;
            _challengeIDFromFriend = string.Empty;
            setChallengeButtonActive();
        }

        /// <summary>
        /// Worked out afresh from both marks, so presence and challenge events may come in either
        /// order. An active player shows the button, but not while a challenge from them is
        /// pending.
        /// </summary>
        private void setChallengeButtonActive() => _layout.PlayButton.EngineObject.SetActive(_friendStatus == InGameStatus.Active && !_hasChallengeFromFriend);

        /// <summary>
        /// Bytes that fail the texture check are replaced by the default avatar. The caller keeps
        /// the sprite and must pass it to release once another takes its place.
        /// </summary>
        private static Sprite sprite(byte[] picture) =>
            TextureUtility.SpriteFromEncodedPNG(TextureUtility.IsDataAValidTexture(picture) ? picture : PlayerDataModel.GetDefaultAvatar());

        /// <summary>
        /// Unloads the texture behind the sprite. Null is accepted, as there is no previous picture
        /// the first time.
        /// </summary>
        private static void release(Sprite sprite)
        {
            if (sprite != null) Resources.UnloadAsset(sprite.Texture);
        }

        /// <summary>
        /// Runs when the view is deleted. Clearing the fields means a second call finds nothing
        /// left to unload.
        /// </summary>
        private void releasePictures()
        {
            release(_avatarSprite);
            release(_userSprite);
            _avatarSprite = _userSprite = null;
            if (_characterTexture != null) Resources.UnloadAsset(_characterTexture);
            _characterTexture = null;
        }
    }
}
