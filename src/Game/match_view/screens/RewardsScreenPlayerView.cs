/*
 * Fills one player's column and runs its two timed animations. PostLoad must come first, because
 * the setup methods write into the layout it stores. SetupPlayerUI then stores the starting
 * trophies that SetupResultUI shows, and SetupResultUI and SetGachaSkin leave the win, change and
 * box flags that the end-of-game count reads. The count and the rematch share the coins and the
 * single _animation slot, so starting one stops the other. Reset stops the animation, removes the
 * character and clears the model's box flag.
 */
using System.Collections;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindle.View.FrontEnd;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindle.View.Screens
{
    /// <summary>
    /// One player's column of a rewards screen: who they are, the result, the trophy change, and the
    /// end-of-match count in which trophies run to their final value while coins fly into the
    /// winner's balance. Its twenty coins are made at the first count and reused after.
    /// </summary>
    public class RewardsScreenPlayerView : Transient
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Sounds.AudioManager audioManager => GameGlobals.Required.AudioManager; // made by the view locator at start-up
        private static Brindle.View.Cards.CardSpriteManager cardSpriteManager => GameGlobals.CardSpriteManager; // made by the view locator at start-up
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.Required.MetaData; // made by the view locator at start-up

        public const int DeckSize = 4;
        public const int CoinCount = 20;
        public const float ThudAfterSeconds = 1f;
        public const string EndOfGameRoutineName = "RewardsScreenPlayerView.endOfGame";
        public const string RematchRoutineName = "RewardsScreenPlayerView.rematch";

        /// <summary>
        /// The pattern the coins are cloned from in endOfGame; it is not itself one of
        /// _softRewardObjects.
        /// </summary>
        private readonly RewardScreenSoftItemView _masterSoftAnimation;
        /// <summary>
        /// Empty until endOfGame first runs, so a rematch animation before that has no coin to
        /// move.
        /// </summary>
        private readonly List<RewardScreenSoftItemView> _softRewardObjects = new List<RewardScreenSoftItemView>();
        private readonly List<GameCardView> _cardViews = new List<GameCardView>();
        private RewardsScreenPlayerLayout _layout;
        private EngineObject _prefab;
        private int _startingTrophies;
        /// <summary>
        /// Signed: negative when the local player lost, so it can be added straight to
        /// _startingTrophies.
        /// </summary>
        private int _trophyChange;
        private bool _wasWin;
        private bool _isPlayer;
        private bool _showBox;
        private GachaBoxAnimationView _boxAnimationView;
        private Texture2D _avatarTexture;
        private Coroutine _animation;
        private PlayerCharacter _playerCharacter;
        private Coroutine _characterLoader;

        public RewardsScreenPlayerView(Scope scope) : base(nameof(RewardsScreenPlayerView))
        {
            Scope = scope ?? throw new ArgumentNullException(nameof(scope));
            _masterSoftAnimation = new RewardScreenSoftItemView(scope);
            for (int i = 0; i < DeckSize; i++) _cardViews.Add(new GameCardView(scope, CardType.Bowler));
        }

        public Scope Scope { get; }
        public RewardsScreenPlayerLayout Layout => _layout;
        public IReadOnlyList<RewardScreenSoftItemView> SoftRewardObjects => _softRewardObjects;
        public IReadOnlyList<GameCardView> CardViews => _cardViews;
        public GachaBoxAnimationView BoxAnimationView => _boxAnimationView;
        public int StartingTrophies => _startingTrophies;
        public int TrophyChange => _trophyChange;
        public PlayerCharacter PlayerCharacter => _playerCharacter;

        private static GameScreenModel model => Globals.ScreenModels.GetDataModel<GameScreenModel>();

        /// <summary>Takes the column's layout once the screen's object exists.</summary>
        public void PostLoad(RewardsScreenPlayerLayout layout)
        {
            _layout = layout ?? throw new ArgumentNullException(nameof(layout));
            _prefab = layout.EngineObject;
            // Cards are placed by index, so the layout's BowlerParents needs at least DeckSize
            // entries.
            for (int i = 0; i < _cardViews.Count; i++)
            {
                _cardViews[i].Instantiate();
                _cardViews[i].AnchorBaseCardToParent(_layout.BowlerParents[i]);
            }
            _boxAnimationView = AddDependant(new GachaBoxAnimationView(_layout.BoxAnimationGraphic));
            _layout.BoxAnimationGraphic.EngineObject.SetActive(false);
        }

        public void SetupPlayerUI(PlayerData player, int startingTrophies, Sprite flag, bool isPlayer)
        {
            _layout.NameText.Value = player.PlayerName ?? string.Empty;
            var score = model.GameScorerModel?.GetScoreForPlayer(player);
            // A missing scorer or score shows as 0.
            _layout.ScoreText.Value = (score?.TotalScore ?? 0).ToString(CultureInfo.InvariantCulture);
            _startingTrophies = startingTrophies;
            var avatar = player.GetLoadedPlayerAvatar();
            // Without an avatar the texture becomes null, which also takes the previous player's
            // picture off the icon.
            _avatarTexture = avatar != null ? TextureUtility.Texture2DFromEncodedPNG(avatar) : null;
            _layout.PlayerIcon.Texture = _avatarTexture;
            _layout.FlagIcon.Sprite = flag;
            _isPlayer = isPlayer;
            var deck = player.CardDeck;
            var cards = metaData.CardsData;
            for (int i = 0; i < _cardViews.Count; i++)
            {
                // A slot shows only if the deck has an ID there and the card table knows it: with
                // three IDs the fourth card is hidden. Levels are read at the same index, so that
                // array must be as long as the IDs.
                bool known = deck != null && i < deck.BowlerDeckCardIDs.Length && cards != null && cards.ContainsKey(deck.BowlerDeckCardIDs[i]);
                _cardViews[i].EngineObject.SetActive(known);
                if (known && cardSpriteManager != null) _cardViews[i].SetupCard(deck.BowlerDeckCardIDs[i], deck.BowlerDeckCardLevels[i]);
            }
        }

        /// <summary>The player's batter in their own uniform, standing at the spawn point.</summary>
        public void SetupPlayer(EngineObject spawnPoint, PlayerData player, UniformDataCollectionObject uniforms)
        {
            // The old character goes before the null check, so calling this with no spawn point or
            // player simply empties the place.
            deleteCharacter();
            if (spawnPoint == null || player == null) return;
            var character = AddDependant(new PlayerCharacter(Scope, player, CharacterDisplay.EndRound, spawnPoint, false));
            _playerCharacter = character;
            int uniformID = player.CharacterData?.UniformID ?? 0;
            // Subscribed before the load starts, so the event cannot be missed. The load spans
            // frames and deleteCharacter may run meanwhile, hence the IsDeleted check before the
            // uniform is put on.
            character.Loaded += () =>
            {
                if (character.IsDeleted || uniforms == null) return;
                character.CreateCharacter(uniforms.GetUniformForID(uniformID));
            };
            _characterLoader = NewCoroutine(character.LoadAsync, true, "RewardsScreenPlayerView.LoadCharacter");
        }

        public void SetupResultUI(bool won, int change, bool isPlayer)
        {
            _layout.WinResultObject.SetActive(won);
            _layout.LoseResultObject.SetActive(!won);
            // Friend challenges hide the trophy change; with no game runner the comparison is
            // false and the text shows.
            bool friend = model.GameRunner?.GameModel.Settings.Mode.Type == ModeType.FriendChallenge_HeadToHead;
            _layout.RewardsTrophiesText.EngineObject.SetActive(!friend);
            if (!friend)
            {
                // The sign convention of change depends on whose column this is. For the local
                // player it is an amount: 30 on a loss prints "-30" and is stored as -30. For a
                // losing opponent it must arrive already signed: -30 prints as it is, without a
                // prefix, and is stored unchanged.
                string prefix = won ? "+" : isPlayer ? "-" : string.Empty;
                _layout.RewardsTrophiesText.Value = prefix + change.ToString(CultureInfo.InvariantCulture);
            }
            _layout.CurrentSoftText.Value = CoinForm(0);
            _wasWin = won;
            _trophyChange = won || !isPlayer ? change : -change;
            _layout.CurrentTrophiesText.Value = _startingTrophies.ToString(CultureInfo.InvariantCulture);
        }

        public void SetGachaSkin(Brindle.Logic.Meta.Data.Boxes.Box box)
        {
            // Taken before the null check, so the flag follows the model even when there is no box
            // to skin.
            _showBox = model.IsBoxAdded;
            if (!_showBox || box == null) return;
            // The box type is the fallback skin; the box table's visual type replaces it when the
            // table has an entry with game data.
            int visual = (int)box.BoxType;
            if (metaData.BoxesData != null && metaData.BoxesData.TryGetValue(box.ID, out var view) && view.GameData != null)
            {
                visual = (int)view.GameData.boxVisualType;
            }
            _boxAnimationView.SetSkin(visual);
        }

        public void DoEndOfGameAnimation(float duration)
        {
            // Two counts running together would write the same texts in turn, so the earlier one
            // is stopped first.
            _animation?.Delete();
            _animation = NewCoroutine(() => endOfGame(duration), true, EndOfGameRoutineName);
        }

        public void DoRematchAnimation(float duration)
        {
            // The ends are swapped against the end-of-game flight, so the coins travel back out of
            // the balance. SetFlight also moves each coin to its new first end.
            foreach (var coin in _softRewardObjects) coin.SetFlight(_layout.SoftEndPosition, _layout.SoftStartPosition);
            _animation?.Delete();
            _animation = NewCoroutine(() => rematch(duration), true, RematchRoutineName);
        }

        /// <summary>
        /// Works before PostLoad too, as the layout and box view are checked for null. Clearing
        /// IsBoxAdded on the shared model keeps the next SetGachaSkin from showing a box until the
        /// flag is set again.
        /// </summary>
        public void Reset()
        {
            _animation?.Delete();
            _animation = null;
            deleteCharacter();
            _boxAnimationView?.StopIdle();
            if (_layout != null) _layout.BoxAnimationGraphic.EngineObject.SetActive(false);
            model.IsBoxAdded = false;
        }

        public static string CoinForm(long amount) => TextIconUtility.GetSoftCurrencyIcon() + CurrencyFormatUtility.IntToThousandsAndMillions(amount);

        private IEnumerator endOfGame(float duration)
        {
            float elapsed = 0f;
            var stadium = model.GameRunner?.GameModel.Settings.StadiumData;
            // Only a win pays, and a match without stadium data pays 0.
            long winAmount = _wasWin ? (stadium?.Prize ?? 0) : 0;
            if (_softRewardObjects.Count == 0)
            {
                for (int i = 0; i < CoinCount; i++)
                {
                    var coin = AddDependant(_masterSoftAnimation.CloneInstantiate<RewardScreenSoftItemView>());
                    coin.SetParent(_layout.SoftParent, false);
                    _softRewardObjects.Add(coin);
                }
            }
            // Reused coins may still be showing or hold the swapped ends of a rematch, so each is
            // hidden and given the forward flight again.
            foreach (var coin in _softRewardObjects)
            {
                coin.EngineObject.SetActive(false);
                coin.SetFlight(_layout.SoftStartPosition, _layout.SoftEndPosition);
            }

            // The box belongs to the local player's own win; an opponent's column keeps it hidden.
            bool showBox = _wasWin && _showBox && _isPlayer;
            _layout.BoxAnimationGraphic.EngineObject.SetActive(showBox);
            if (showBox) _boxAnimationView.LandWaitingIdle();
            int final = Math.Max(0, _startingTrophies + _trophyChange);
            int next = 1;
            bool thudPlayed = false;
            // A duration of zero or less skips the loop, so the division below never meets zero
            // and the texts go straight to the values written after it.
            while (elapsed < duration)
            {
                // Sounds once, and only if the count lasts longer than ThudAfterSeconds.
                if (showBox && !thudPlayed && elapsed > ThudAfterSeconds)
                {
                    play(AudioKey.thud);
                    thudPlayed = true;
                }
                float progress = Math.Clamp(elapsed / duration, 0f, 1f);
                if (_wasWin)
                {
                    // The cast drops fractions: a prize of 500 at progress 0.25 shows 125, at
                    // 0.333 it shows 166. The exact prize is written after the loop.
                    _layout.CurrentSoftText.Value = CoinForm((long)(winAmount * progress));
                    // Launches are spaced by a nineteenth of the duration: over 1.9 seconds, coin
                    // 1 leaves after 0.1 and coin 2 after 0.2. At most one leaves per frame, so a
                    // slow frame delays coins and does not release several together.
                    if (next < _softRewardObjects.Count && elapsed > duration * next / (CoinCount - 1))
                    {
                        _softRewardObjects[next].Restart();
                        play(AudioKey.tick);
                        next++;
                    }
                }
                // Moves in a straight line from the starting value: from 100 to 130, halfway shows
                // 115.
                _layout.CurrentTrophiesText.Value = MathF.Round(_startingTrophies + (final - _startingTrophies) * progress).ToString("0", CultureInfo.InvariantCulture);
                yield return null;
                // Time is added after the yield, so the first frame shows progress 0, the starting
                // values.
                elapsed += Service.DeltaTimeInSeconds;
            }
            _layout.CurrentTrophiesText.Value = (_startingTrophies + _trophyChange).ToString(CultureInfo.InvariantCulture);
            _layout.CurrentSoftText.Value = CoinForm(winAmount);
        }

        private IEnumerator rematch(float duration)
        {
            var timer = NewTimerInSeconds(duration, "RewardsScreenPlayerView.rematchTimer");
            int next = 1;
            while (!timer.IsDeleted && timer.ElapsedTimeInSeconds < duration)
            {
                // Same spacing as the end-of-game count, but next runs one ahead of the index:
                // over 1.9 seconds, coin 0 leaves after 0.1. It needs no win and plays no sound.
                if (timer.ElapsedTimeInSeconds > duration * next / (CoinCount - 1) && next - 1 < _softRewardObjects.Count)
                {
                    _softRewardObjects[next - 1].Restart();
                    next++;
                }
                yield return null;
            }
        }

        private void deleteCharacter()
        {
            // The loader stops before its character is deleted, so no load is left working on a
            // deleted one. Clearing both fields makes a repeated call harmless.
            _characterLoader?.Delete();
            _characterLoader = null;
            _playerCharacter?.Delete();
            _playerCharacter = null;
        }

        private void play(AudioKey key)
        {
            // Sounds are requested under Scope, and the coroutine may ask for one after that has
            // been deleted.
            if (Scope.IsDeleted) return;
            audioManager.PlayOneShotAudioAsync(key, Scope);
        }
    }
}
