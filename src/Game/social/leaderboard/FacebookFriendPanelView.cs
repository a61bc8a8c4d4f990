/*
 * Draws one row of the friends tab and opens a stats card when the row is pressed. PostInstantiate
 * wires the button and the presence event, then SetupUI gives the row its record, which the
 * presence filter, picture update and card opening all read from Data. Presence reaches the two
 * indicators through UpdateIndicator, whether it comes from SetupUI, a caller or the service's
 * event. A press builds the player's own card from the local stores at once, while a friend's card
 * is fetched in a coroutine behind the Waiting pop-up; both end in openStats. The row owns the
 * texture behind its avatar and unloads it on replacement and on deletion.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.Logic.UserLogin;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Scopes;
using KorvelFramework.Friends;
using LeaderboardKeys = Brindle.Generated._Assets._Menus.Leaderboards;

namespace Brindle.View.Social
{
    /// <summary>
    /// A friends-tab row: a friend, or the player's own row in gold. It follows its friend's presence itself and opens
    /// the friend's card (or the player's own) on a press.
    /// </summary>
    public class FacebookFriendPanelView : BrindlePhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may be left out.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the front end loads
        private static IBrindleService brindleService => GameGlobals.Required.BrindleService; // made by the view locator at start-up
        private static CountryFlagFinder countryFlagFinder => GameGlobals.CountryFlagFinder; // loaded at start-up; screen tests may leave it out

        public const string CardRoutineName = "Coroutine";

        private FacebookLeaderboardFriendPanelLayout _layout;
        private Sprite _avatarSprite;
        /// <summary>
        /// Starting as Offline keeps both indicators hidden until SetupUI or a presence update says
        /// otherwise.
        /// </summary>
        private InGameStatus _currentNetworkStatus = InGameStatus.Offline;

        public FacebookFriendPanelView(Scope scope) : base(scope, nameof(FacebookFriendPanelView))
        {
        }

        public bool IsPlayer { get; private set; }
        public IFriendData Data { get; private set; }
        public InGameStatus Status => _currentNetworkStatus;
        public FacebookLeaderboardFriendPanelLayout Layout => _layout;

        protected override object TemplateKey => LeaderboardKeys.FacebookFriendPanel;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<FacebookLeaderboardFriendPanelLayout>();
            _layout.OpenPopUpButton.OnClick.AddListener(openCard);
            // Held in a local so that both lambdas use the same service instance; the property
            // reads the locator again at each use.
            var service = brindleService;
            Subscribe(() => service.FriendInGameStatusUpdated += updateStatusIndicator, () => service.FriendInGameStatusUpdated -= updateStatusIndicator);
            Deleted += _ => releaseSprite();
            showIndicator();
        }

        public RectTransform RectTransform => EngineObject.GetComponent<RectTransform>();

        public void SetPosition(float x, float y) => RectTransform.AnchoredPosition = new Vector2(x, y);

        /// <summary>
        /// Can be called again to refresh the row. With updateProfilePicture false the current
        /// avatar stays, even if the record differs. For a friend outside the online panel the last
        /// known status stays too, so a refresh does not wipe what the presence event reported.
        /// </summary>
        public void SetupUI(IFriendData data, bool isOnlinePanel, bool updateProfilePicture)
        {
            Data = data;
            IsPlayer = data.IsPlayer;
            _layout.PlayerIndicator.SetActive(IsPlayer);
            var ink = IsPlayer ? UiPalette.Navy : UiPalette.White;
            _layout.NameText.Color = ink;
            _layout.TrophiesText.Color = IsPlayer ? UiPalette.Navy : UiPalette.Gold;
            _layout.NameText.Value = data.Name ?? string.Empty;
            _layout.TrophiesText.Value = data.Trophies.ToString(CultureInfo.InvariantCulture);
            // Without a flag finder this assigns null, so the row is set up with no flag sprite.
            _layout.FlagSprite.Sprite = countryFlagFinder?.GetFlagForCountryCode(data.CountryCode);
            if (updateProfilePicture) showPicture(data.ProfilePicture);
            if (IsPlayer || isOnlinePanel) UpdateIndicator(InGameStatus.Active);
        }

        public void UpdateIndicator(InGameStatus status)
        {
            _currentNetworkStatus = status;
            showIndicator();
        }

        /// <summary>
        /// Needs SetupUI to have run, since it writes into Data. The bytes are stored on the record
        /// itself, so a later SetupUI with the same record can show them again.
        /// </summary>
        public void UpdateProfilePicture(byte[] profilePicture)
        {
            Data.ProfilePicture = profilePicture;
            showPicture(profilePicture);
        }

        /// <summary>
        /// Busy and Active each light their own indicator; any other status, such as Offline, turns
        /// both off.
        /// </summary>
        private void showIndicator()
        {
            _layout.BusyIndicator.SetActive(_currentNetworkStatus == InGameStatus.Busy);
            _layout.OnlineIndicator.SetActive(_currentNetworkStatus == InGameStatus.Active);
        }

        /// <summary>
        /// The event can concern other players, so the row matches on PlayerId: a row for "A"
        /// ignores an update for "B". The player's own row ignores updates and keeps the Active
        /// status SetupUI gave it.
        /// </summary>
        private void updateStatusIndicator(InGameStatusUpdate update)
        {
            if (IsPlayer || Data == null || update.PlayerID != Data.PlayerId) return;
            UpdateIndicator(update.Status);
        }

        // A friend without a picture yet shows the default avatar until theirs arrives.
        private void showPicture(byte[] picture)
        {
            // Must come before the field is overwritten, or the only reference this row keeps to
            // the old texture would be lost.
            releaseSprite();
            _avatarSprite = TextureUtility.SpriteFromEncodedPNG(TextureUtility.IsDataAValidTexture(picture) ? picture : PlayerDataModel.GetDefaultAvatar());
            _layout.ProfilePicture.Sprite = _avatarSprite;
        }

        private void releaseSprite()
        {
            // Unloads the texture behind the sprite. The null check covers the first picture, and
            // clearing the field afterwards makes a second call harmless.
            if (_avatarSprite != null) Resources.UnloadAsset(_avatarSprite.Texture);
            _avatarSprite = null;
        }

        /// <summary>
        /// A press before SetupUI only plays the sound, as there is no record to open.
        /// </summary>
        private void openCard()
        {
            ButtonSound.Play(Scope);
            if (Data == null) return;
            if (IsPlayer)
            {
                openStats(ownCard());
                return;
            }
            NewCoroutine(fetchCard, true, CardRoutineName);
        }

        private IEnumerator fetchCard()
        {
            string playerID = localPlayerData.GetDataModel<LocalPlayerDataModel>().PlayerID;
            var card = FriendsRequest.GetFullFriendData(playerID, Data.PlayerId);
            popUps.Show(PopUpScreenType.Waiting);
            // A future that is already deleted is not waited on; its Value is read directly below.
            if (!card.IsDeleted) yield return card;
            // No card came back, so the Waiting pop-up is dismissed and the stats card is not
            // opened.
            if (card.Value == null)
            {
                popUps.CurrentPopUp?.DismissPopUp();
                yield break;
            }
            openStats(card.Value);
        }

        /// <summary>
        /// Built from the saved models without a request. Character is null when no unlocked
        /// character matches the selected type.
        /// </summary>
        private FriendStatsData ownCard()
        {
            var customisation = remotePlayerData.GetDataModel<PlayerCustomisationDataModel>();
            return new FriendStatsData
            {
                Character = customisation.UnlockedCharacters.FirstOrDefault(c => c.CharacterType == customisation.CharacterType),
                StatsData = remotePlayerData.GetDataModel<StatsDataModel>(),
                UniformID = customisation.UniformID,
                Deck = remotePlayerData.GetDataModel<PlayerDataModel>().GetPlayerCardDeck(),
                LeaguesModel = remotePlayerData.GetDataModel<LeagueDataModel>(),
            };
        }

        /// <summary>
        /// The row's record is attached before setup so the card carries it, and ShowWhenReady is
        /// called ahead of the setup call, the same order OtherPlayerCard.Open uses.
        /// </summary>
        private void openStats(FriendStatsData card)
        {
            var stats = popUps.GetPopUp<FriendStatsPopUpScreenPresenter>(PopUpScreenType.FriendsStats);
            card.OtherData = Data;
            stats.ShowWhenReady(popUps);
            // The player's own row is Active but still passes false; a Busy friend also passes
            // false, and only an Active friend passes true.
            stats.SetupForFriend(card, _currentNetworkStatus == InGameStatus.Active && !IsPlayer);
        }
    }
}
