using System.Collections;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Social;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Utilities;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;
using LeaderboardKeys = Brindle.Generated._Assets._Menus.Leaderboards;

namespace Brindle.View.Social
{
    /// <summary>
    /// One ladder row: place, prize bag, picture, flag, name and the week's earnings, gold for the player. It slides to a
    /// place of its own for the place-change animation, and opens the player's card on a press.
    /// </summary>
    public class LeaguePlayerPanelScreenView : BrindlePhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may be left out.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static CountryFlagFinder countryFlagFinder => GameGlobals.CountryFlagFinder; // loaded at start-up; screen tests may leave it out

        public const string ProfileRoutineName = "Coroutine";
        public const string SlideRoutineName = "LeaguePlayerPanelScreenView.slide";

        private readonly Func<string, Future<byte[]>> _download;
        private LeaguePlayerPanelLayout _layout;
        private Sprite _pictureSprite;
        private Coroutine _slide;

        /// <param name="download">The picture fetch; the checked download unless a test gives its own.</param>
        public LeaguePlayerPanelScreenView(Scope scope, Func<string, Future<byte[]>> download = null) : base(scope, nameof(LeaguePlayerPanelScreenView))
        {
            _download = download ?? ImageDownloadUtility.DownloadImage;
        }

        public LeaguePlayerData Data { get; private set; }
        public bool IsInstantited => EngineObjectUtility.IsPresent(EngineObject);

        /// <summary>Where the row's slide ends.</summary>
        public Vector2 GotoScrollPosition { get; set; }

        public LeaguePlayerPanelLayout Layout => _layout;
        public bool IsSliding => _slide != null && !_slide.IsDeleted;

        protected override object TemplateKey => LeaderboardKeys.LeaguePlayerPanel;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<LeaguePlayerPanelLayout>();
            _layout.OpenProfileButton.OnClick.AddListener(() =>
            {
                ButtonSound.Play(Scope);
                if (Data != null) NewCoroutine(() => OtherPlayerCard.Open(Data, Data.AvatarURI, _download), true, ProfileRoutineName);
            });
            Deleted += _ => releaseSprite();
        }

        public RectTransform GetRectTransform() => EngineObject.GetComponent<RectTransform>();

        public void SetupPanel(LeaguePlayerData data)
        {
            Data = data;
            _layout.NameText.Value = data.Name ?? string.Empty;
            _layout.WinningsText.Value = CurrencyFormatUtility.IntToThousandsAndMillions(data.CurrentWeeklyEarnings);
            _layout.PlaceText.Value = RoundTextUtility.GetRoundText(data.Rank);
            _layout.Flag.Sprite = countryFlagFinder?.GetFlagForCountryCode(data.CountryCode);
            showPicture(data.ProfilePicture);
            _layout.PlayerPanelObject.SetActive(data.IsPlayer);
            // Navy on the gold of the player's own row, white on navy elsewhere.
            var ink = data.IsPlayer ? UiPalette.Navy : UiPalette.White;
            _layout.NameText.Color = ink;
            _layout.PlaceText.Color = ink;
            var league = remotePlayerData.GetDataModel<LeagueDataModel>();
            // A league the table lacks has no prizes to show.
            var box = data.CurrentMatchesPlayed > 0 && LeagueNames.IsKnown(league.LeagueID) ? league.GetRewardBox(data.Rank) : null;
            _layout.PrizeImage.Sprite = box == null ? null : BoxVisuals.Picture(box);
            _layout.PrizeImage.EngineObject.SetActive(box != null);
        }

        public void SetPosition(float x, float y) => GetRectTransform().AnchoredPosition = new Vector2(x, y);

        public void SetPosition(float x, float y, bool isRelegation, bool isPromotion)
        {
            SetPosition(x, y);
            _layout.RelegationBorder.SetActive(isRelegation);
            _layout.PromotionBorder.SetActive(isPromotion);
        }

        public void UpdateProfilePicture(byte[] picture)
        {
            if (Data != null) Data.ProfilePicture = picture;
            showPicture(picture);
        }

        /// <summary>The player's own row takes the name, flag and picture of the local profile, which may be newer than the ladder's.</summary>
        public void UpdateUserPanel()
        {
            if (Data == null || !Data.IsPlayer) return;
            var profile = remotePlayerData.GetDataModel<PlayerDataModel>();
            Data.Name = profile.PlayerName;
            Data.CountryCode = profile.CountryCode;
            _layout.NameText.Value = profile.PlayerName ?? string.Empty;
            _layout.Flag.Sprite = countryFlagFinder?.GetFlagForCountryCode(profile.CountryCode);
            showPicture(profile.GetAvatar());
        }

        public void SetButtonActive(bool active) => _layout.OpenProfileButton.EngineObject.SetActive(active);

        /// <summary>Slides from where the row stands to <see cref="GotoScrollPosition"/>, ending exactly on it.</summary>
        public void StartScroll(float duration)
        {
            _slide?.Delete();
            var from = GetRectTransform().AnchoredPosition;
            var to = GotoScrollPosition;
            _slide = NewCoroutine(() => slide(from, to, duration), true, SlideRoutineName);
        }

        private IEnumerator slide(Vector2 from, Vector2 to, float duration)
        {
            float elapsed = 0f;
            while (elapsed < duration)
            {
                yield return null;
                elapsed += DeltaTimeInSeconds;
                GetRectTransform().AnchoredPosition = Vector2.Lerp(from, to, Math.Min(1f, elapsed / duration));
            }
            GetRectTransform().AnchoredPosition = to;
        }

        private void showPicture(byte[] picture)
        {
            releaseSprite();
            _pictureSprite = TextureUtility.SpriteFromEncodedPNG(TextureUtility.IsDataAValidTexture(picture) ? picture : PlayerDataModel.GetDefaultAvatar());
            _layout.PlayerProfilePicture.Sprite = _pictureSprite;
        }

        private void releaseSprite()
        {
            if (_pictureSprite != null) Resources.UnloadAsset(_pictureSprite.Texture);
            _pictureSprite = null;
        }
    }
}
