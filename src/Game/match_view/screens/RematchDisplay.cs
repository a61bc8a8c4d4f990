/*
 * Runs the rematch offer after a match, fed by three layout buttons and the runner's two rematch
 * events. The constructor clears the layout, wires buttons and events, decides whether an offer is
 * allowed and, against a bot, starts watchBot. Sending or receiving an offer swaps the visible
 * display through showOnlyDisplay and starts the countdown; a response then shows the outcome to
 * the side that asked. ActivatedDisplays records what is shown, so each swap knows what to hide,
 * and _didInitiateRematchRequest tells the response handler which side asked.
 */
using System.Collections;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;

namespace Brindle.View.Screens
{
    /// <summary>
    /// The rematch controls of the head-to-head rewards screen: whether a rematch may be offered,
    /// the offer, acceptance and rejection through the runner, which one display shows, the offer's
    /// countdown, and a bot's leaving after a random wait. Made at each entry of the screen.
    /// </summary>
    public class RematchDisplay : Transient
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Online.IBrindleService brindleService => GameGlobals.Required.BrindleService; // made by the view locator at start-up
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it

        /// <summary>
        /// The upper limit of the bot's wait; the constructor clamps to it whatever BotWaitSeconds
        /// returns.
        /// </summary>
        public const int BotMaxWaitSeconds = 29;
        public const string RunnerDeletedMessage = "Can't perform a rematch as the game runner has been deleted.";
        public const string TimeoutReason = "Timeout";
        public const string UserDeclinedReason = "User-declined";

        /// <summary>
        /// Static, so it outlives the display that set it; only Reset and a constructor facing a
        /// bot write it.
        /// </summary>
        private static DateTime _rematchTimeoutAI = DateTime.MinValue;

        /// <summary>
        /// Set once a press has got past the runner check in OnRequestPressed.
        /// OnRematchResponseReceived uses it to tell an answer to this side's offer from one about
        /// the other side's.
        /// </summary>
        private bool _didInitiateRematchRequest;
        /// <summary>
        /// Seconds left at the countdown's last step, kept for the analytics calls; zero until a
        /// countdown has run.
        /// </summary>
        private float _timeRemaining;
        /// <summary>
        /// Set by every press, even one refused for a deleted runner. watchBot reads it to choose
        /// between showing a rejection and quietly removing the offer.
        /// </summary>
        private bool _rematchRequestPressed;
        private readonly bool _isBot;
        private Coroutine _countdown;

        /// <summary>Picks the bot's wait, from 0 to <see cref="BotMaxWaitSeconds"/> seconds; tests may fix it.</summary>
        public static Func<int> BotWaitSeconds { get; set; } = defaultBotWait;

        /// <summary>When the bot opponent of the last rewards screen leaves.</summary>
        public static DateTime RematchTimeoutAI => _rematchTimeoutAI;

        /// <summary>
        /// Puts back the static state, which would otherwise carry over from one match or test to
        /// the next.
        /// </summary>
        public static void Reset()
        {
            _rematchTimeoutAI = DateTime.MinValue;
            BotWaitSeconds = defaultBotWait;
        }

        /// <summary>
        /// What hideActivated will turn off. The navigation buttons are switched separately and are
        /// not added here.
        /// </summary>
        public List<EngineObject> ActivatedDisplays { get; } = new List<EngineObject>();
        public RewardsScreenLayout DisplayLayout { get; }
        public GameScreenModel GameScreenModel { get; }
        public ClientGameRunner GameRunner { get; }
        /// <summary>
        /// Decided once in the constructor, so a later change in coins or connection does not alter
        /// it.
        /// </summary>
        public bool IsRematchEnabled { get; }
        public float TimeRemaining => _timeRemaining;

        private readonly Func<bool> _summaryAvailable;

        /// <param name="summaryAvailable">Whether the summary button may show with the navigation: none without a whole summary.</param>
        public RematchDisplay(RewardsScreenLayout layout, GameScreenModel model, Func<bool> summaryAvailable = null) : base(nameof(RematchDisplay))
        {
            _summaryAvailable = summaryAvailable ?? (() => true);
            DisplayLayout = layout ?? throw new ArgumentNullException(nameof(layout));
            GameScreenModel = model ?? throw new ArgumentNullException(nameof(model));
            // Null for a runner of another type; the events are then skipped and rematchAllowed
            // refuses the offer.
            GameRunner = model.GameRunner as ClientGameRunner;

            var opponent = GameRunner?.GetClashOpponent()?.PlayerData;
            if (opponent?.PlayerType == PlayerType.AI)
            {
                // With the clamp, a picker that returns 40 gives 29 seconds, and a negative result
                // makes the bot leave at once.
                _rematchTimeoutAI = Clock.UtcNow.AddSeconds(Math.Clamp(BotWaitSeconds(), 0, BotMaxWaitSeconds));
                Log.Info("Rematch will timeout at: " + _rematchTimeoutAI.ToString("o", CultureInfo.InvariantCulture));
                _isBot = true;
            }

            // A new display is made at each entry, possibly on the same layout, so old listeners
            // go first; otherwise one press could also run an earlier display's handlers.
            layout.RequestRematchButton.OnClick.RemoveAllListeners();
            layout.AcceptRematchButton.OnClick.RemoveAllListeners();
            layout.RejectRematchButton.OnClick.RemoveAllListeners();
            DeactivateAllDisplays();
            // The request area shows either way, but its button was turned off just above and is
            // turned on again only if rematchAllowed agrees.
            showDisplay(layout.RequestRematchDisplay);
            setNavigationActive(true);
            layout.RequestRematchButton.OnClick.AddListener(OnRequestPressed);
            layout.AcceptRematchButton.OnClick.AddListener(OnAcceptPressed);
            layout.RejectRematchButton.OnClick.AddListener(OnRejectPressed);

            if (GameRunner != null)
            {
                var runner = GameRunner;
                // Each handler is registered together with its removal, because the runner comes
                // from the model and may go on raising events after this display is gone.
                Subscribe(() => runner.ReceivedRematchRequest += OnRematchRequestReceived, () => runner.ReceivedRematchRequest -= OnRematchRequestReceived);
                Subscribe(() => runner.ReceivedRematchResponse += OnRematchResponseReceived, () => runner.ReceivedRematchResponse -= OnRematchResponseReceived);
            }

            IsRematchEnabled = rematchAllowed(opponent);
            if (IsRematchEnabled) layout.RequestRematchButton.EngineObject.SetActive(true);
            // Watched only once the offer shows: a bot already gone takes it away at once.
            if (_isBot) NewCoroutine(watchBot, true, "RematchDisplay.watchBot");
        }

        /// <summary>
        /// Turns off the rematch displays whether or not this object showed them, and leaves
        /// ActivatedDisplays untouched; the constructor calls it while that list is still empty.
        /// </summary>
        public void DeactivateAllDisplays()
        {
            DisplayLayout.RequestRematchButton.EngineObject.SetActive(false);
            DisplayLayout.RequestRematchDisplay.SetActive(false);
            DisplayLayout.RematchPendingDisplay.SetActive(false);
            DisplayLayout.RematchRequestReceivedDisplay.SetActive(false);
            DisplayLayout.RematchAcceptedDisplay.SetActive(false);
            DisplayLayout.RematchRejectedDisplay.SetActive(false);
            DisplayLayout.MatchSummaryRematchAlertDisplay.SetActive(false);
        }

        public void OnRequestPressed()
        {
            _rematchRequestPressed = true;
            // A bot match goes on without a live runner, since watchBot and not a remote answer
            // settles the request; in other matches the press shows the rejection at once.
            if ((GameRunner == null || GameRunner.IsDeleted) && !_isBot)
            {
                Log.Warning(RunnerDeletedMessage);
                showOnlyDisplay(DisplayLayout.RematchRejectedDisplay);
                return;
            }
            Log.Info("Request Rematch...");
            // One expiry goes to both the runner and the local countdown, so they work to the same
            // deadline.
            var expiry = Clock.UtcNow.AddSeconds(expirySeconds());
            if (GameRunner != null && !GameRunner.IsDeleted) GameRunner.RequestRematch(expiry);
            _didInitiateRematchRequest = true;
            showOnlyDisplay(DisplayLayout.RematchPendingDisplay);
            AnalyticsUtility.LogFriendRematchRequestSent(opponentID(), GameScreenModel.MatchMakingBracketType);
            startCountdown(expiry);
        }

        public void OnAcceptPressed()
        {
            Log.Info("Accept Rematch...");
            var expiry = Clock.UtcNow.AddSeconds(expirySeconds());
            AnalyticsUtility.LogFriendRematchAccepted(opponentID(), true, (int)_timeRemaining, GameScreenModel.MatchMakingBracketType);
            // Accepting is sent as a request of its own. _didInitiateRematchRequest is not set
            // here, so for a player who never asked, a later response only clears the displays.
            if (GameRunner != null && !GameRunner.IsDeleted) GameRunner.RequestRematch(expiry);
            // Navigation goes away so the player does not leave through these buttons once the
            // rematch is agreed.
            setNavigationActive(false);
            hideActivated();
        }

        /// <summary>
        /// Runs for the button and also for an incoming offer when rematches are not enabled here.
        /// Navigation is left as it is, so the player can still move on.
        /// </summary>
        public void OnRejectPressed()
        {
            Log.Info("Reject Rematch...");
            AnalyticsUtility.LogFriendRematchDeclined(opponentID(), true, _timeRemaining, UserDeclinedReason, GameScreenModel.MatchMakingBracketType);
            if (GameRunner != null && !GameRunner.IsDeleted) GameRunner.RejectRematch();
            hideActivated();
        }

        public void OnRematchRequestReceived(DateTime expiryUTCTime)
        {
            // The other side may make an offer although this side failed its own checks, for
            // example for lack of coins; it is then refused without being shown.
            if (!IsRematchEnabled)
            {
                OnRejectPressed();
                return;
            }
            showOnlyDisplay(DisplayLayout.RematchRequestReceivedDisplay);
            // Has to follow showOnlyDisplay, which hides everything in the list; in the other
            // order the alert would be hidden again.
            showDisplay(DisplayLayout.MatchSummaryRematchAlertDisplay);
            AnalyticsUtility.LogFriendRematchRequestReceived(opponentID(), GameScreenModel.MatchMakingBracketType);
            // Counts down to the deadline that came with the offer, not to a fresh one.
            startCountdown(expiryUTCTime);
        }

        public void OnRematchResponseReceived(bool accepted)
        {
            Log.Info("Received Rematch Response: " + (accepted ? "True" : "False"));
            var bracket = GameScreenModel.MatchMakingBracketType;
            // This side did not ask, so there is no outcome to show: a refusal is logged, and the
            // displays are cleared either way.
            if (!_didInitiateRematchRequest)
            {
                if (!accepted) AnalyticsUtility.LogFriendRematchDeclined(opponentID(), true, _timeRemaining, TimeoutReason, bracket);
                hideActivated();
                return;
            }
            if (accepted)
            {
                AnalyticsUtility.LogFriendRematchAccepted(opponentID(), false, (int)_timeRemaining, bracket);
                setNavigationActive(false);
                showOnlyDisplay(DisplayLayout.RematchAcceptedDisplay);
            }
            else
            {
                AnalyticsUtility.LogFriendRematchDeclined(opponentID(), false, _timeRemaining, _timeRemaining <= 0f ? TimeoutReason : UserDeclinedReason, bracket);
                showOnlyDisplay(DisplayLayout.RematchRejectedDisplay);
            }
        }

        private bool rematchAllowed(PlayerData opponent)
        {
            var table = MetaData.Instance?.RematchData;
            var game = GameRunner?.GameModel;
            // These checks come before the coins are read, so a mode without rematches does not
            // touch the consumables service.
            if (table == null || game == null || !table.IsRematchEnabledForMode(game.Settings.Mode.Type)) return false;
            // The first match is not a rematch: 3 completed matches make 2 rematches, which a
            // limit of 3 still allows. The long arithmetic lets zero completed matches give -1.
            long rematchesPlayed = (long)game.NumberOfCompletedMatches - 1;
            long fee = game.Settings.StadiumData?.EntryFee ?? 0;
            long coins = consumablesManager.GetSoftCurrencyAmount();
            // An unknown opponent counts as disconnected, and missing stadium data as a fee of
            // zero.
            return rematchesPlayed < table.MaxNumberOfConsecutiveRematches && coins >= fee && !(opponent?.IsDisconnected ?? true);
        }

        /// <summary>
        /// Falls back to 60 seconds when there is no rematch table.
        /// </summary>
        private static uint expirySeconds() => MetaData.Instance?.RematchData?.RematchRequestExpiryTimeInSeconds ?? 60;

        private static string opponentID() => brindleService.FriendChallengeManager?.GetOpponentPlayerID() ?? string.Empty;

        /// <summary>
        /// Next excludes its upper bound, so the + 1 makes 29 a possible wait.
        /// </summary>
        private static int defaultBotWait() => System.Random.Shared.Next(0, BotMaxWaitSeconds + 1);

        private void startCountdown(DateTime expiry)
        {
            // Without this, a second offer would leave two coroutines writing different times to
            // the same texts.
            _countdown?.Delete();
            _countdown = NewCoroutine(() => countdown(expiry), true, "RematchDisplay.countdown");
        }

        private IEnumerator countdown(DateTime expiry)
        {
            while (expiry > Clock.UtcNow)
            {
                // The clock is read again after the loop's test, so the result may fall just below
                // zero; Abs keeps _timeRemaining from going negative.
                double seconds = (expiry - Clock.UtcNow).TotalSeconds;
                _timeRemaining = (float)Math.Abs(seconds);
                // Rounded to whole seconds, so 59.6 left shows as 60.
                string text = seconds.ToString("N0", CultureInfo.InvariantCulture);
                DisplayLayout.RematchRequestTimeRemainingText.Value = text;
                DisplayLayout.RematchRequestedTimeRemainingText.Value = text;
                DisplayLayout.MatchSummaryRematchRequestTimeRemainingText.Value = text;
                yield return null;
            }
        }

        private IEnumerator watchBot()
        {
            while (_rematchTimeoutAI > Clock.UtcNow) yield return null;
            // Recorded on the model as well as on screen, so that code holding the model can see
            // that the bot has gone.
            GameScreenModel.HasAIPlayerLeftRematch = true;
            if (_rematchRequestPressed)
            {
                Log.Info("Rematch declined!");
                showOnlyDisplay(DisplayLayout.RematchRejectedDisplay);
            }
            else
            {
                Log.Info("Rematch removed!");
                hideActivated();
            }
        }

        private void showDisplay(EngineObject display)
        {
            display.SetActive(true);
            ActivatedDisplays.Add(display);
        }

        private void showOnlyDisplay(EngineObject display)
        {
            hideActivated();
            showDisplay(display);
        }

        private void hideActivated()
        {
            foreach (var display in ActivatedDisplays) display.SetActive(false);
            ActivatedDisplays.Clear();
        }

        private void setNavigationActive(bool active)
        {
            // Missing constants hide the summary button. _summaryAvailable is asked only when
            // navigation is being shown and the setting allows a summary.
            bool summary = MetaData.Instance?.ParsedConstantData?.ShowMatchSummary ?? false;
            DisplayLayout.MatchSummaryButton.EngineObject.SetActive(active && summary && _summaryAvailable());
            DisplayLayout.ContinueButton.EngineObject.SetActive(active);
        }
    }
}
