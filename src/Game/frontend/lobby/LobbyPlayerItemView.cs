using System.Collections;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindle.View.FrontEnd;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Random = System.Random;
using Davi.Scopes;

namespace Brindle.View.Screens.FrontEnd.Lobby
{
    /// <summary>
    /// One lobby slot over an object of the lobby's template: a searching panel while empty, else the
    /// player's picture, flag, trophies, name, colour, deck, the batter on its plinth and its pot.
    /// </summary>
    public class LobbyPlayerItemView : BrindlePhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Cards.CountryFlagFinder countryFlagFinder => GameGlobals.CountryFlagFinder; // made by the view locator at start-up
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.Required.MetaData; // made by the view locator at start-up
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string UnknownCardWarning = "LobbyPlayerItemView.SetupPlayer => No card in the table for id ";

        private readonly EngineObject _slotObject;
        private readonly LobbyPlayerItemLayout _layout;
        private readonly BaseCardView[] _deckCardViews;
        private EngineObject _playerSpawnPoint;
        private PlayerCharacter _playerCharacter;
        private Coroutine _characterLoader;
        private Coroutine _potAnimation;
        private Texture2D _avatarTexture;

        public LobbyPlayerItemView(Scope scope, EngineObject slotObject, BaseCardView cardTemplate)
            : base(scope, slotObject, true, DefaultBrindlePhysicalName)
        {
            _slotObject = slotObject;
            _layout = slotObject.GetComponentInChildren<LobbyPlayerItemLayout>(true);
            _deckCardViews = new BaseCardView[_layout.DeckCardParents.Length];
            for (int i = 0; i < _deckCardViews.Length; i++)
            {
                var card = AddDependant(cardTemplate.CloneInstantiate<BaseCardView>());
                card.AnchorBaseCardToParent(_layout.DeckCardParents[i]);
                _deckCardViews[i] = card;
            }
            Deleted += _ => releaseAvatar();
        }

        public LobbyPlayerItemLayout Layout => _layout;
        public IReadOnlyList<BaseCardView> DeckCardViews => _deckCardViews;
        public PlayerCharacter PlayerCharacter => _playerCharacter;
        public Texture2D AvatarTexture => _avatarTexture;
        public EngineObject PlayerSpawnPoint => _playerSpawnPoint;

        protected override object TemplateKey => _slotObject;

        public void Setup(EngineObject playerSpawnPoint)
        {
            _playerSpawnPoint = playerSpawnPoint;
            Reset();
        }

        /// <summary>Empties the slot: one searching variation, chosen anew each time.</summary>
        public void Reset()
        {
            _layout.SearchingPanelEngineObject.SetActive(true);
            var variations = _layout.SearchingPanelVariationEngineObjects;
            int shown = variations.Length == 0 ? -1 : Random.Shared.Next(variations.Length);
            for (int i = 0; i < variations.Length; i++) variations[i].SetActive(i == shown);
            _layout.ActivePanelEngineObject.SetActive(false);

            if (_layout.ProfilePicImage != null) _layout.ProfilePicImage.Texture = null;
            _layout.FlagImage.Sprite = null;
            _layout.TrophyText.Value = string.Empty;
            _layout.NameTextLabel.Value = string.Empty;
            _layout.PlayerColourBar.Color = Color.White;
            deleteCharacter();
        }

        public void SetupPlayer(PlayerData data, UniformDataCollectionObject allUniformData, PlayerIdentityData playerIdentity)
        {
            _layout.ActivePanelEngineObject.SetActive(true);
            _layout.SearchingPanelEngineObject.SetActive(false);

            releaseAvatar();
            // A picture that did not arrive, or is no picture, shows the default face.
            var avatar = data.GetLoadedPlayerAvatar();
            if (!TextureUtility.IsDataAValidTexture(avatar)) avatar = Brindle.Logic.Data.Models.PlayerDataModel.GetDefaultAvatar();
            _avatarTexture = TextureUtility.Texture2DFromEncodedPNG(avatar);
            if (_layout.ProfilePicImage != null)
            {
                _layout.ProfilePicImage.Texture = _avatarTexture;
                _layout.ProfilePicImage.Color = UiPalette.White;
            }

            var flags = countryFlagFinder;
            _layout.FlagImage.Sprite = flags?.GetFlagForCountryCode(data.PlayerCountryCode);
            _layout.FlagImage.Color = UiPalette.White;
            _layout.TrophyText.Value = data.PlayerTrophiesCount.ToString(CultureInfo.InvariantCulture);
            _layout.NameTextLabel.Value = data.PlayerName ?? string.Empty;
            _layout.SoftCurrenctText.Value = TextIconUtility.GetSoftCurrencyIcon() + CurrencyFormatUtility.UIntToThousandsAndMillions(entryFee());
            _layout.PlayerColourBar.Color = playerIdentity.UiDisplayColour;

            // An opponent's deck comes over the network: a card this build's table lacks stays blank.
            var deck = data.CardDeck;
            var cards = metaData.CardsData;
            for (int i = 0; i < _deckCardViews.Length; i++)
            {
                if (deck == null || i >= deck.BowlerDeckCardIDs.Length || i >= deck.BowlerDeckCardLevels.Length) continue;
                uint id = deck.BowlerDeckCardIDs[i];
                if (cards == null || !cards.ContainsKey(id))
                {
                    Log.Warning(UnknownCardWarning + id, "");
                    continue;
                }
                _deckCardViews[i].SetupCard(id, deck.BowlerDeckCardLevels[i]);
            }

            deleteCharacter();
            if (_playerSpawnPoint == null) return;
            var character = AddDependant(new PlayerCharacter(Scope, data, CharacterDisplay.Lobby, _playerSpawnPoint, false));
            _playerCharacter = character;
            int uniformID = data.CharacterData?.UniformID ?? 0;
            character.Loaded += () =>
            {
                if (character.IsDeleted || allUniformData == null) return;
                character.CreateCharacter(allUniformData.GetUniformForID(uniformID));
            };
            _characterLoader = NewCoroutine(character.LoadAsync, true, "LobbyPlayerItemView.LoadCharacter");
        }

        /// <summary>The slot's pot empties from the full fee to 0 over the duration, then stays at 0.</summary>
        public void StartPotAnimation(int potSize, int duration)
        {
            _potAnimation?.Delete();
            _potAnimation = NewCoroutine(() => potCountDown(potSize, duration), true, "LobbyPlayerItemView.StartPotAnimation");
        }

        private IEnumerator potCountDown(int potSize, float duration)
        {
            var timer = NewTimerInSeconds(duration + 0.1f, "LobbyPlayerItemView.PotTimer");
            while (!timer.IsDeleted && timer.ElapsedTimeInSeconds < duration + 0.1f)
            {
                float remaining = potSize * (1f - Math.Clamp(timer.ElapsedTimeInSeconds / duration, 0f, 1f));
                _layout.SoftCurrenctText.Value = TextIconUtility.GetSoftCurrencyIcon() + CurrencyFormatUtility.IntToThousandsAndMillions((int)remaining);
                yield return null;
            }
            _layout.SoftCurrenctText.Value = TextIconUtility.GetSoftCurrencyIcon() + "0";
        }

        private static uint entryFee() => screenModels.GetDataModel<LobbyScreenModel>().GameSettings?.StadiumData?.EntryFee ?? 0;

        private void deleteCharacter()
        {
            _characterLoader?.Delete();
            _characterLoader = null;
            _playerCharacter?.Delete();
            _playerCharacter = null;
        }

        private void releaseAvatar()
        {
            if (_avatarTexture == null) return;
            Resources.UnloadAsset(_avatarTexture);
            _avatarTexture = null;
        }
    }
}
