/*
 * Runs the emoji overlay from three kinds of input: the player's own buttons, messages from the
 * other player and the events of each ball. LoadAllContent gathers the sprites and two master
 * buttons, PostLoad wires the layout and clones a button per usable type, and ResetEmojis ties the
 * overlay to the current HumanPlayerView. Sent and received emojis both go through showEmoji,
 * which fills a bubble, starts its hide routine and counts it. The open, close and mute handlers
 * share the mute flag, which decides which buttons they leave visible.
 */
using System.Collections;
using System.Globalization;
using Brindle.Logic.Analytics;
using Brindle.Logic.Match;
using Brindle.Logic.Online.Packets;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using EmojiKeys = Brindle.Generated._Assets._Game.Emojis;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Screens
{
    /// <summary>
    /// The reactions two players send each other in a match: a button that opens the five faces and
    /// four messages, a bubble on each side that shows the last one for four seconds, and muting.
    /// The button is away while a ball is bowled, and the whole overlay is off in modes without emojis.
    /// </summary>
    public class EmojiScreenView : SectionScreenView<GameScreenModel, GameSection>, IEmojiScreenView
    {
        public const float EmojiActiveTime = 4f;
        public const string PlayerHideRoutineName = "EmojiScreenView.playerHide";
        public const string OpponentHideRoutineName = "EmojiScreenView.opponentHide";

        /// <summary>
        /// Null until PostLoad has run, which is why methods that can be called from outside
        /// earlier test it first.
        /// </summary>
        private EmojiScreenLayout _emojiScreenLayout;
        /// <summary>
        /// The view whose events are currently subscribed, or null. It is kept so that the handlers
        /// come off the same object even when the runner has moved on to another view.
        /// </summary>
        private HumanPlayerView _humanPlayerView;
        private EmojiItemView _masterEmojiImageItemView;
        private EmojiItemView _masterEmojiMessageItemView;
        private Coroutine _playerEmojiActiveCoroutine;
        private Coroutine _opponentEmojiActiveCoroutine;
        /// <summary>
        /// Muting is local: it keeps bubbles from showing on both sides, and nothing here tells the
        /// other player.
        /// </summary>
        private bool _muteEnabled;
        /// <summary>
        /// Both totals count bubbles shown since the model was last reset, so an emoji that arrives
        /// while muted is not included.
        /// </summary>
        private int _totalEmojisSent;
        private int _totalEmojisReceived;

        public EmojiScreenView(GameSection section) : base(section, nameof(EmojiScreenView))
        {
            var model = Model;
            // The model is held in a local so that the removal reaches the same object the handler
            // was added to, whatever Model returns by then.
            Subscribe(() => model.OnReset += resetTally, () => model.OnReset -= resetTally);
            // The player view's handlers are added by hand in ResetEmojis, outside Subscribe, so
            // they need their own removal when the screen is deleted.
            Deleted += _ => unsubscribePlayerView();
        }

        public Dictionary<EmojiType, EmojiItemView> EmojiButtons { get; } = new Dictionary<EmojiType, EmojiItemView>();
        public Dictionary<EmojiType, Sprite> EmojiSprites { get; } = new Dictionary<EmojiType, Sprite>();
        public EmojiScreenLayout Layout => _emojiScreenLayout;
        public bool MuteEnabled => _muteEnabled;
        public int TotalEmojisSent => _totalEmojisSent;
        public int TotalEmojisReceived => _totalEmojisReceived;

        protected override object TemplateKey => MenuKeys.Game.EmojiScreen;

        protected override EngineObject ScreenParentContainer => GameGlobals.ScreenCanvas.CommonScreensContainer.EngineObject;

        private GameMode mode => Model.GameRunner?.GameModel.Settings.Mode;
        /// <summary>
        /// Worked out afresh on each read, so it follows the current game; with no runner there is
        /// no mode and the answer is false.
        /// </summary>
        private bool canShowEmojis => mode?.CanShowEmojis() ?? false;

        protected override IEnumerator LoadAllContent()
        {
            var sprites = AssetManager.LoadGroupAsync<EmojiKeys, Sprite>(this);
            yield return sprites;
            // A load that yields nothing leaves EmojiSprites empty, and PostLoad then makes no
            // picture buttons.
            foreach (var pair in sprites.Value ?? new Dictionary<EmojiKeys, Sprite>())
            {
                Log.Info("SpriteName: " + pair.Key);
                // The asset's key must be spelled exactly like an EmojiType member, or the parse
                // throws and loading stops. A new sprite in the group therefore needs a member of
                // the same name.
                EmojiSprites[Enum.Parse<EmojiType>(pair.Key.ToString())] = pair.Value;
            }
            // One master per template; PostLoad clones them, so they have to exist by then.
            _masterEmojiImageItemView = new EmojiItemView(this, true);
            _masterEmojiMessageItemView = new EmojiItemView(this, false);
            yield return base.LoadAllContent();
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            _emojiScreenLayout = Physical.EngineObject.GetComponent<EmojiScreenLayout>();
            var layout = _emojiScreenLayout;
            layout.EmojiButton.OnClick.AddListener(onEmojiButtonPressed);
            // The normal and the muted button share one handler, since it reads the mute flag to
            // decide what to open. The two mute buttons below share changeMuteState in the same
            // way.
            layout.EmojiMainMutedButton.OnClick.AddListener(onEmojiButtonPressed);
            layout.EmojiCloseButton.OnClick.AddListener(onEmojiCloseButtonPressed);
            layout.EmojiMuteDisableButton.OnClick.AddListener(changeMuteState);
            layout.EmojiMuteEnableButton.OnClick.AddListener(changeMuteState);

            foreach (EmojiType type in Enum.GetValues<EmojiType>())
            {
                if (type == EmojiType.Unknown) continue;
                // The numeric value sorts the types: 99 would be a picture and 100 a message.
                // setupEmojiButtons and showEmoji repeat this split, so the three have to change
                // together.
                bool picture = (ushort)type < 100;
                // A type without a sprite gets no button, which lets setupEmojiButtons index
                // EmojiSprites directly.
                if (picture && !EmojiSprites.ContainsKey(type)) continue;
                if (!picture && EmojiTypeToString.GetStringForEmojiType(type).Length == 0) continue;
                var master = picture ? _masterEmojiImageItemView : _masterEmojiMessageItemView;
                EmojiButtons[type] = AddDependant(master.CloneInstantiate<EmojiItemView>());
            }
            // Comes last because it lays out the buttons collected in the loop.
            setupEmojiButtons();
        }

        public void TurnOffPlayerEmojis()
        {
            if (_emojiScreenLayout == null) return;
            // Takes down both bubbles, the opponent's as well as the player's. A hide routine
            // still running is not stopped and later sets the same object inactive again.
            _emojiScreenLayout.PlayerEmojiParentEngineObject.SetActive(false);
            _emojiScreenLayout.OpponentEmojiParentEngineObject.SetActive(false);
        }

        public void ResetEmojis()
        {
            // Dropping the old handlers first keeps a second reset from subscribing twice, which
            // would show and count each received emoji double.
            unsubscribePlayerView();
            _humanPlayerView = Model.GameRunner?.HumanPlayerView as HumanPlayerView;
            if (_humanPlayerView != null)
            {
                _humanPlayerView.EmojiMessageReceived += onEmojiReceived;
                // The start of a round hides the button, and a hit, a miss or a dismissal brings
                // it back. unsubscribePlayerView mirrors this list, so an event added here must be
                // removed there.
                _humanPlayerView.StartOfRound += HideEmojisOnBowlerRunUp;
                _humanPlayerView.BallHit += ShowEmojisAfterHit;
                _humanPlayerView.BallMissed += ShowEmojisAfterHit;
                _humanPlayerView.PlayerDismissal += ShowEmojisAfterHit;
            }
            // The subscriptions above are made even when this returns; only the visual reset
            // depends on the mode and the layout.
            if (!canShowEmojis || _emojiScreenLayout == null) return;
            var layout = _emojiScreenLayout;
            layout.EmojiButtonsParentContainer.SetActive(true);
            layout.EmojiButtonEngineObject.SetActive(true);
            layout.EmojiMainMutedButtonEngineObject.SetActive(false);
            layout.EmojiPopupEngineObject.SetActive(false);
            layout.EmojiCloseButton.EngineObject.SetActive(false);
            // Clears the contents of the bubbles but leaves their parents as they are; showEmoji
            // switches the parents on again.
            layout.PlayerEmojiImageEngineObject.SetActive(false);
            layout.PlayerEmojiTextEngineObject.SetActive(false);
            layout.OpponentEmojiImageEngineObject.SetActive(false);
            layout.OpponentEmojiTextEngineObject.SetActive(false);
            layout.EmojiMuteEnableButton.EngineObject.SetActive(false);
            layout.EmojiMuteDisableButton.EngineObject.SetActive(false);
        }

        public void HideEmojisOnBowlerRunUp()
        {
            if (!canShowEmojis) return;
            // Closing first takes away an open pop-up and brings back the right opening button for
            // the animation to hide.
            onEmojiCloseButtonPressed();
            // Both opening buttons are disabled because the mute flag decides which one is on
            // screen. ShowEmojisAfterHit enables both again.
            _emojiScreenLayout.EmojiButton.Interactable = false;
            _emojiScreenLayout.EmojiMainMutedButton.Interactable = false;
            _emojiScreenLayout.HideEmojiButtonAnimation.BeginAnimation();
        }

        public void ShowEmojisAfterHit()
        {
            if (_emojiScreenLayout == null) return;
            _emojiScreenLayout.ShowEmojiButtonAnimation.BeginAnimation();
            _emojiScreenLayout.EmojiButton.Interactable = true;
            _emojiScreenLayout.EmojiMainMutedButton.Interactable = true;
        }

        private void setupEmojiButtons()
        {
            var layout = _emojiScreenLayout;
            bool show = canShowEmojis;
            layout.EmojiButtonsParentContainer.SetActive(show);
            layout.EmojiButtonEngineObject.SetActive(show);
            layout.EmojiMainMutedButtonEngineObject.SetActive(false);
            int pictures = 0;
            int messages = 0;
            foreach (var pair in EmojiButtons)
            {
                var item = pair.Value;
                bool picture = (ushort)pair.Key < 100;
                var rect = item.EngineObject.GetComponent<RectTransform>();
                if (picture)
                {
                    item.SetParent(layout.EmojiImageButtonsContainer, false);
                    item.SetupEmoji(pair.Key, EmojiSprites[pair.Key]);
                    // Pictures form a single row: the third one, index 2, starts two picture
                    // widths and two gaps from the first.
                    rect.AnchoredPosition = new System.Numerics.Vector2(pictures * (EmojiButtonTemplates.PictureSize.X + Brindle.View.Widgets.UiMetrics.Gap), 0f);
                    pictures++;
                }
                else
                {
                    item.SetParent(layout.EmojiMessageButtonsContainer, false);
                    item.SetupEmoji(pair.Key, EmojiTypeToString.GetStringForEmojiType(pair.Key));
                    // Messages fill two columns from the top: index 3 gives column 3 % 2 = 1 and
                    // row 3 / 2 = 1, the right-hand place of the second row. The minus sign makes
                    // rows go downwards.
                    rect.AnchoredPosition = new System.Numerics.Vector2(
                        (messages % 2) * (EmojiButtonTemplates.MessageSize.X + Brindle.View.Widgets.UiMetrics.Gap),
                        -(messages / 2) * (EmojiButtonTemplates.MessageSize.Y + Brindle.View.Widgets.UiMetrics.GapSmall));
                    messages++;
                }
                // Added only now because the item clears its event in PostInstantiate, which would
                // lose a listener added before.
                item.OnEmojiButtonPressed += onEmojiPressed;
            }
            layout.EmojiPopupEngineObject.SetActive(false);
            layout.PlayerEmojiParentEngineObject.SetActive(false);
            layout.PlayerEmojiImageEngineObject.SetActive(false);
            layout.PlayerEmojiTextEngineObject.SetActive(false);
            layout.OpponentEmojiParentEngineObject.SetActive(false);
            layout.OpponentEmojiImageEngineObject.SetActive(false);
            layout.OpponentEmojiTextEngineObject.SetActive(false);
            layout.EmojiCloseButton.EngineObject.SetActive(false);
            layout.EmojiMuteEnableButton.EngineObject.SetActive(false);
            layout.EmojiMuteDisableButton.EngineObject.SetActive(false);
        }

        /// <summary>
        /// Opens the overlay. When muted, the pop-up stays shut and only the button that ends
        /// muting and the close button appear, so nothing can be picked until the player unmutes.
        /// </summary>
        private void onEmojiButtonPressed()
        {
            if (!canShowEmojis) return;
            var layout = _emojiScreenLayout;
            layout.EmojiButtonEngineObject.SetActive(false);
            layout.EmojiMainMutedButtonEngineObject.SetActive(false);
            layout.EmojiPopupEngineObject.SetActive(!_muteEnabled);
            layout.EmojiMuteDisableButton.EngineObject.SetActive(_muteEnabled);
            layout.EmojiMuteEnableButton.EngineObject.SetActive(!_muteEnabled);
            layout.EmojiCloseButton.EngineObject.SetActive(true);
        }

        private void onEmojiCloseButtonPressed()
        {
            if (!canShowEmojis) return;
            var layout = _emojiScreenLayout;
            // One of the two opening buttons comes back, picked by the mute flag, so the closed
            // overlay still shows whether it is muted.
            layout.EmojiButtonEngineObject.SetActive(!_muteEnabled);
            layout.EmojiMainMutedButtonEngineObject.SetActive(_muteEnabled);
            layout.EmojiPopupEngineObject.SetActive(false);
            layout.EmojiMuteDisableButton.EngineObject.SetActive(false);
            layout.EmojiMuteEnableButton.EngineObject.SetActive(false);
            layout.EmojiCloseButton.EngineObject.SetActive(false);
        }

        /// <summary>
        /// Flips the flag and swaps the two mute buttons. Going from off to on logs the change and
        /// closes the overlay, while going from on to off opens the pop-up and leaves it open for a
        /// choice.
        /// </summary>
        private void changeMuteState()
        {
            if (!canShowEmojis) return;
            _muteEnabled = !_muteEnabled;
            var layout = _emojiScreenLayout;
            layout.EmojiMuteDisableButton.EngineObject.SetActive(_muteEnabled);
            layout.EmojiMuteEnableButton.EngineObject.SetActive(!_muteEnabled);
            layout.EmojiPopupEngineObject.SetActive(!_muteEnabled);
            if (_muteEnabled)
            {
                logEmojiAnalytic(string.Empty);
                onEmojiCloseButtonPressed();
            }
        }

        private void onEmojiPressed(EmojiType type)
        {
            if (!canShowEmojis) return;
            // Runs before the logging because it raises the sent total: the third emoji is then
            // logged with a total of 3, not 2.
            showEmoji(true, type);
            logEmojiAnalytic(type.ToString());
            _humanPlayerView?.NotifyOpponentOfEmoji(type);
            onEmojiCloseButtonPressed();
        }

        private void onEmojiReceived(EmojiMessage message)
        {
            // The host echoes the player's own emoji back; that one is already in the player's bubble.
            if (message.PlayerID != Model.Player?.PlayerID) showEmoji(false, message.EmojiType);
        }

        private void showEmoji(bool player, EmojiType type)
        {
            // Returns before the counters, so an unknown type or a muted emoji leaves the totals
            // and the model untouched.
            if (type == EmojiType.Unknown || _muteEnabled || _emojiScreenLayout == null) return;
            var layout = _emojiScreenLayout;
            var parent = player ? layout.PlayerEmojiParentEngineObject : layout.OpponentEmojiParentEngineObject;
            var image = player ? layout.PlayerEmojiImageEngineObject : layout.OpponentEmojiImageEngineObject;
            var textObject = player ? layout.PlayerEmojiTextEngineObject : layout.OpponentEmojiTextEngineObject;
            // Switched off and on again so that a bubble already showing is activated anew instead
            // of being left as it was.
            parent.SetActive(false);
            parent.SetActive(true);
            bool message = (ushort)type >= 100;
            textObject.SetActive(message);
            image.SetActive(!message);
            if (message) (player ? layout.PlayerText : layout.OpponentText).Value = EmojiTypeToString.GetStringForEmojiType(type);
            else if (EmojiSprites.TryGetValue(type, out var sprite)) (player ? layout.PlayerEmoji : layout.OpponentEmoji).Sprite = sprite;

            if (player)
            {
                // Ends the previous countdown so that it cannot hide the new bubble early. With
                // emojis at 0 and 3 seconds, the old routine would hide the second at 4; now it
                // stays until 7.
                _playerEmojiActiveCoroutine?.Delete();
                _playerEmojiActiveCoroutine = NewCoroutine(() => hideAfter(parent), true, PlayerHideRoutineName);
                _totalEmojisSent++;
                Model.PlayerEmojisUsed = _totalEmojisSent;
            }
            else
            {
                // Each side keeps its own routine, so an incoming emoji does not cut short the
                // player's bubble.
                _opponentEmojiActiveCoroutine?.Delete();
                _opponentEmojiActiveCoroutine = NewCoroutine(() => hideAfter(parent), true, OpponentHideRoutineName);
                _totalEmojisReceived++;
                Model.OpponentEmojisUsed = _totalEmojisReceived;
            }
        }

        private IEnumerator hideAfter(EngineObject bubble)
        {
            yield return NewTimerInSeconds(EmojiActiveTime, "EmojiScreenView.bubbleTimer");
            bubble.SetActive(false);
        }

        private void resetTally()
        {
            _totalEmojisSent = 0;
            _totalEmojisReceived = 0;
        }

        private void unsubscribePlayerView()
        {
            // Makes a repeated call do nothing, which matters because both ResetEmojis and
            // deletion come through here.
            if (_humanPlayerView == null) return;
            _humanPlayerView.EmojiMessageReceived -= onEmojiReceived;
            _humanPlayerView.StartOfRound -= HideEmojisOnBowlerRunUp;
            _humanPlayerView.BallHit -= ShowEmojisAfterHit;
            _humanPlayerView.BallMissed -= ShowEmojisAfterHit;
            _humanPlayerView.PlayerDismissal -= ShowEmojisAfterHit;
            _humanPlayerView = null;
        }

        /// <summary>Where a screen id sends an emoji from, as the analytics name it.</summary>
        public static string Placement(int screenID) => screenID switch
        {
            0 => "In_Game",
            1 => "Game_Rewards",
            2 => "Victory_Animation",
            3 => "Intro",
            4 => "Bowler_Select",
            _ => screenID.ToString(CultureInfo.InvariantCulture),
        };

        private void logEmojiAnalytic(string text)
        {
            // A missing link anywhere in this chain gives -1, which Placement passes on as the
            // text "-1".
            int screen = Section?.ScreenController?.ActiveScreen?.ScreenID ?? -1;
            var runner = Model.GameRunner;
            int playerBalls = 0;
            int opponentBalls = 0;
            var scores = runner?.GameModel.ScoreModel;
            var local = Model.Player;
            if (scores?.AllPlayers != null)
            {
                // The local player's balls go to one count and anyone else's to the other. With
                // several other players the last in the list would win, so this suits two; without
                // scores both stay 0.
                foreach (var player in scores.AllPlayers)
                {
                    int balls = scores.GetLastRoundPlayerHasScoreFor(player);
                    if (player.Equals(local)) playerBalls = balls;
                    else opponentBalls = balls;
                }
            }
            var game = runner?.GameModel;
            var creation = new GameCreationAnalyticData(runner?.GameID ?? string.Empty, game?.Settings.Mode.Type ?? ModeType.HeadToHead, game?.Settings, runner?.GetOpponentTypeString() ?? string.Empty);
            // The first argument is true for a text of no length, which is how changeMuteState
            // reports muting; a sent emoji passes its type name instead.
            var emoji = new EmojiAnalyticData(text.Length == 0, Placement(screen), text, playerBalls, opponentBalls);
            AnalyticsUtility.LogEmojiUsed(creation, emoji, new EmojiTotalsAnalyticsData(_totalEmojisSent, _totalEmojisReceived));
        }
    }
}
