/*
 * Sends the analytics events for sign-in, restored progress, weekly leagues and partner launches.
 * A public method takes its values from the caller, swaps null strings for empty ones and hands a
 * dictionary to the shared log helper, while events without parameters go straight to
 * Analytics.LogEvent. Logins and league moves each funnel through one private helper. Partner
 * events are built in steps: partnerEvent starts the dictionary, the add helpers append groups of
 * keys, and log sends the result under one common name. Nothing is stored here; only the restore
 * event looks into the saved player data, and the Facebook event reads the current trophies.
 */
using Brindle.Logic.Data.Models;

namespace Brindle.Logic.Analytics
{
    /// <summary>The events of the player's identity and social accounts, the weekly leagues and the partner launch.</summary>
    public static partial class AnalyticsUtility
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string PlayerIDAssignedEvent = "BMRID_Assigned";
        public const string UserLoggedInEvent = "User_Logged_In";
        public const string UserLoggedOutEvent = "User_Logged_Out";
        public const string UserLoginErrorEvent = "User_Login_Error";
        public const string UserRestoredEvent = "User_Restored_Progress";
        public const string FacebookLoginSuccessfulEvent = "Facebook_Login_Successful";
        public const string LeaguePromotionEvent = "League_Result_Promotion";
        public const string LeagueRelegationEvent = "League_Result_Relegation";
        public const string LeagueNoChangeEvent = "League_Result_NoChange";
        public const string LeagueMenuFirstTapEvent = "League_Menu_First_Tap";
        public const string LeagueWelcomeFirstTapEvent = "League_Welcome_01_First_Tap";
        /// <summary>
        /// The constant says second tap while the text sent says welcome 02, first tap;
        /// LogWelcomeSecondTap sends it, and the text is what shows up in analytics.
        /// </summary>
        public const string LeagueWelcomeSecondTapEvent = "League_Welcome_02_First_Tap";
        public const string LeagueIneligibleEvent = "League_Ineligible_Message";
        public const string LeagueJoinedFirstEvent = "League_Joined_First";
        public const string LeagueViewAllFirstTapEvent = "League_View_All_First_Tap";

        /// <summary>Every partner-launch event goes under this name; its first parameter tells them apart.</summary>
        public const string PartnerLaunchEvent = "Challenge_Unlocked";
        public const string IntentDataNotValidReason = "Intent data not valid";

        /// <summary>Stadium order below which a restore counts as before the second stadium.</summary>
        private const int SecondStadiumOrder = 2;

        /// <summary>The player-data service has just given this install its player id.</summary>
        public static void LogBrindlemoorID(string playerID)
        {
            // A null id is sent as an empty string, so the BMRID key is present in the event
            // either way.
            log(PlayerIDAssignedEvent, true, new Dictionary<string, object>
            {
                { "BMRID", playerID ?? string.Empty },
            });
        }

        /// <summary>
        /// Differs from the logout event only by name; logLogin builds the same three keys for
        /// both, so a key added there reaches both events.
        /// </summary>
        public static void LogUserLoggedIn(string authenticationMethod, string thirdPartyUID, string inAppPlacementString) =>
            logLogin(UserLoggedInEvent, authenticationMethod, thirdPartyUID, inAppPlacementString);

        public static void LogUserLoggedOut(string authenticationMethod, string thirdPartyUID, string inAppPlacementString) =>
            logLogin(UserLoggedOutEvent, authenticationMethod, thirdPartyUID, inAppPlacementString);

        /// <summary>
        /// Carries the message alone, without the authentication method or placement that the login
        /// and logout events have.
        /// </summary>
        public static void LogUserLoginError(string errorMessage)
        {
            log(UserLoginErrorEvent, false, new Dictionary<string, object>
            {
                { "ErrorMessage", errorMessage ?? string.Empty },
            });
        }

        /// <summary>A Facebook login succeeded; nothing in the game sends it.</summary>
        public static void LogFacebookLoginSuccessful(string firebaseAuthenticationUserUID)
        {
            // The trophies are read while the dictionary is built, so the event shows the count at
            // the moment of the call, not at the start of the login.
            log(FacebookLoginSuccessfulEvent, true, new Dictionary<string, object>
            {
                { "Trophies", currentTrophies() },
                { "FirebaseAuthenticationUserUID", firebaseAuthenticationUserUID ?? string.Empty },
            });
        }

        /// <summary>A social login found progress on the service and restores it.</summary>
        public static void LogUserRestored(string restoreProvider)
        {
            // Held in a local so that the null check and both model reads use the same store, even
            // though the property reads the locator afresh each time and account deletion can
            // replace what it returns.
            var store = remotePlayerData;
            // The model is fetched only after the store confirms it has one. A missing store or
            // model leaves null here, which makes FromOnboarding false below, because null does
            // not equal BrindleIntro.
            var onboarding = store != null && store.HasDateModel(typeof(OnBoardingDataModel)) ? store.GetDataModel<OnBoardingDataModel>() : null;
            // Same guard as above, but null has a different effect: the highest order then counts
            // as 1, and 1 < 2 makes BeforeVovodUnlock true. An order of 2 or more makes it false.
            var stadiums = store != null && store.HasDateModel(typeof(StadiumsDataModel)) ? store.GetDataModel<StadiumsDataModel>() : null;
            log(UserRestoredEvent, false, new Dictionary<string, object>
            {
                { "FromOnboarding", onboarding?.OnBoardingState == OnBoardingStates.BrindleIntro },
                { "BeforeVovodUnlock", (stadiums?.HighestStadiumOrderUnlocked ?? 1) < SecondStadiumOrder },
                { "AuthenticationMethod", restoreProvider ?? string.Empty },
            });
        }

        /// <summary>
        /// Both names come from the caller, since nothing here works out the leagues. A null name
        /// is sent as empty text.
        /// </summary>
        public static void LogLeaguePromotion(string previousLeague, string currentLeague) => logLeagueMove(LeaguePromotionEvent, previousLeague, currentLeague);

        /// <summary>
        /// Uses the same two keys as a promotion, so the event name is what tells the direction:
        /// LeagueAfterPromotion here holds the lower league the player dropped to.
        /// </summary>
        public static void LogLeagueRelegation(string previousLeague, string currentLeague) => logLeagueMove(LeagueRelegationEvent, previousLeague, currentLeague);

        /// <summary>
        /// Sends only the league after the week, under the same key as the moves, so one query on
        /// LeagueAfterPromotion covers the three results.
        /// </summary>
        public static void LogNoLeagueChange(string currentLeague)
        {
            log(LeagueNoChangeEvent, false, new Dictionary<string, object>
            {
                { "LeagueAfterPromotion", currentLeague ?? string.Empty },
            });
        }

        /// <summary>Every entry of the league screen; the caller records the first one.</summary>
        public static void LogLeagueMenuFirstTap(bool isFirstTap)
        {
            // The event goes out for true and false alike; the method does not filter repeats, so
            // counting first visits means filtering on IsFirstTap.
            log(LeagueMenuFirstTapEvent, false, new Dictionary<string, object>
            {
                { "IsFirstTap", Flag(isFirstTap) },
            });
        }

        /// <summary>
        /// Has no parameters and no check for repeats, so the caller must decide that this is the
        /// first tap. The same holds for the other league events sent without parameters.
        /// </summary>
        public static void LogWelcomeFirstTap() => Analytics.LogEvent(LeagueWelcomeFirstTapEvent);

        public static void LogWelcomeSecondTap() => Analytics.LogEvent(LeagueWelcomeSecondTapEvent);

        /// <summary>The player may not join the leagues; the reason goes as the league after promotion.</summary>
        public static void LogLeagueIneligible(string reason)
        {
            log(LeagueIneligibleEvent, false, new Dictionary<string, object>
            {
                { "LeagueAfterPromotion", reason ?? string.Empty },
            });
        }

        public static void LogLeagueJoinedFirst() => Analytics.LogEvent(LeagueJoinedFirstEvent);

        public static void LogLeagueViewAllFirstTap() => Analytics.LogEvent(LeagueViewAllFirstTapEvent);

        /// <summary>
        /// For an intent reported without player or slot details: UserId, SlotId and AttemptNo are
        /// absent from the event rather than sent as empty or zero.
        /// </summary>
        public static void LogQuorvantaIntentReceived(bool encryptedIntentValid, bool decryptedIntentValid, bool signatureValid)
        {
            var parameters = partnerEvent("Quorvanta_Intent_Received");
            addIntentFlags(parameters, encryptedIntentValid, decryptedIntentValid, signatureValid);
            log(PartnerLaunchEvent, false, parameters);
        }

        /// <summary>
        /// Same EventType as the shorter overload, so the two are told apart in analytics only by
        /// the presence of the slot keys.
        /// </summary>
        public static void LogQuorvantaIntentReceived(bool encryptedIntentValid, bool decryptedIntentValid, bool signatureValid, string userId, int slotId, int attemptNo)
        {
            var parameters = partnerEvent("Quorvanta_Intent_Received");
            addIntentFlags(parameters, encryptedIntentValid, decryptedIntentValid, signatureValid);
            addSlot(parameters, userId, slotId, attemptNo);
            log(PartnerLaunchEvent, false, parameters);
        }

        /// <summary>
        /// The client form has its own EventType and identifies the attempt by client and contest,
        /// where the slot form uses a slot number.
        /// </summary>
        public static void LogQuorvantaClientIntentReceived(bool encryptedIntentValid, bool decryptedIntentValid, bool signatureValid,
            string clientId, string userId, string contestId, int attemptNo)
        {
            var parameters = partnerEvent("Quorvanta_Client_Intent_Received");
            addIntentFlags(parameters, encryptedIntentValid, decryptedIntentValid, signatureValid);
            addClient(parameters, clientId, userId, contestId, attemptNo);
            log(PartnerLaunchEvent, false, parameters);
        }

        /// <summary>
        /// Used when there is no slot to report. The reason is sent whether the answer is yes or
        /// no, and a null reason becomes empty text.
        /// </summary>
        public static void LogQuorvantaCanStartGame(bool canStartGame, string reason)
        {
            var parameters = partnerEvent("Quorvanta_Can_Start_Game");
            addCanStart(parameters, canStartGame, reason);
            log(PartnerLaunchEvent, false, parameters);
        }

        /// <summary>
        /// Adds the slot keys to the same EventType as the shorter overload; the answer and reason
        /// are added by the shared helper, so both overloads stay alike.
        /// </summary>
        public static void LogQuorvantaCanStartGame(bool canStartGame, string reason, string userId, int slotId, int attemptNo)
        {
            var parameters = partnerEvent("Quorvanta_Can_Start_Game");
            addCanStart(parameters, canStartGame, reason);
            addSlot(parameters, userId, slotId, attemptNo);
            log(PartnerLaunchEvent, false, parameters);
        }

        /// <summary>
        /// Pairs the start answer with the client keys. Its EventType contains Client, which
        /// separates it from the slot form even though UserId and AttemptNo appear in both.
        /// </summary>
        public static void LogQuorvantaCanStartClientGame(bool canStartGame, string reason, string clientId, string userId, string contestId, int attemptNo)
        {
            var parameters = partnerEvent("Quorvanta_Can_Start_Client_Game");
            addCanStart(parameters, canStartGame, reason);
            addClient(parameters, clientId, userId, contestId, attemptNo);
            log(PartnerLaunchEvent, false, parameters);
        }

        /// <summary>
        /// Reports the outcome of a score submission the caller has already made; the score is sent
        /// for a failed one too, with SubmissionSuccess false.
        /// </summary>
        public static void LogQuorvantaUpdateScore(bool success, int score, string userId, int slotId, int attemptNo)
        {
            var parameters = partnerEvent("Quorvanta_Update_Score");
            addScore(parameters, success, score);
            addSlot(parameters, userId, slotId, attemptNo);
            log(PartnerLaunchEvent, false, parameters);
        }

        /// <summary>
        /// Client counterpart of the slot score event: same SubmissionSuccess and Score keys,
        /// followed by client and contest instead of a slot.
        /// </summary>
        public static void LogQuorvantaUpdateClientScore(bool success, int score, string clientId, string userId, string contestId, int attemptNo)
        {
            var parameters = partnerEvent("Quorvanta_Update_Client_Score");
            addScore(parameters, success, score);
            addClient(parameters, clientId, userId, contestId, attemptNo);
            log(PartnerLaunchEvent, false, parameters);
        }

        /// <summary>
        /// The caller chooses the event name and this method fixes the keys, which keeps login and
        /// logout comparable. Null arguments become empty strings.
        /// </summary>
        private static void logLogin(string eventName, string authenticationMethod, string thirdPartyUID, string inAppPlacementString)
        {
            log(eventName, false, new Dictionary<string, object>
            {
                { "AuthenticationMethod", authenticationMethod ?? string.Empty },
                { "ThirdPartyUID", thirdPartyUID ?? string.Empty },
                { "InAppPlacement", inAppPlacementString ?? string.Empty },
            });
        }

        /// <summary>
        /// Shared by promotion and relegation. It does not compare the two leagues, so the caller
        /// must pick the event name that matches the move.
        /// </summary>
        private static void logLeagueMove(string eventName, string previousLeague, string currentLeague)
        {
            log(eventName, false, new Dictionary<string, object>
            {
                { "LeagueBeforePromotion", previousLeague ?? string.Empty },
                { "LeagueAfterPromotion", currentLeague ?? string.Empty },
            });
        }

        /// <summary>
        /// Returns a new dictionary on each call, so the add helpers can change it without touching
        /// another event. EventType is the parameter that tells partner events apart, as they share
        /// one event name.
        /// </summary>
        private static Dictionary<string, object> partnerEvent(string eventType) => new Dictionary<string, object>
        {
            { "EventType", eventType },
        };

        /// <summary>
        /// Uses Add, which throws on a key already present, so call it once per dictionary. The
        /// three results are sent separately, showing which check an intent failed.
        /// </summary>
        private static void addIntentFlags(Dictionary<string, object> parameters, bool encryptedIntentValid, bool decryptedIntentValid, bool signatureValid)
        {
            parameters.Add("EncryptedIntentValid", encryptedIntentValid);
            parameters.Add("DecryptedIntentValid", decryptedIntentValid);
            parameters.Add("SignatureValid", signatureValid);
        }

        /// <summary>
        /// The boolean goes in as it is, unlike IsFirstTap, which passes through Flag; keep the
        /// type stable when changing this key.
        /// </summary>
        private static void addCanStart(Dictionary<string, object> parameters, bool canStartGame, string reason)
        {
            parameters.Add("CanStartGame", canStartGame);
            parameters.Add("Reason", reason ?? string.Empty);
        }

        private static void addScore(Dictionary<string, object> parameters, bool success, int score)
        {
            parameters.Add("SubmissionSuccess", success);
            parameters.Add("Score", score);
        }

        /// <summary>
        /// Must not be combined with addClient on one dictionary: both add UserId and AttemptNo,
        /// and the second Add would throw an ArgumentException.
        /// </summary>
        private static void addSlot(Dictionary<string, object> parameters, string userId, int slotId, int attemptNo)
        {
            parameters.Add("UserId", userId ?? string.Empty);
            parameters.Add("SlotId", slotId);
            parameters.Add("AttemptNo", attemptNo);
        }

        /// <summary>
        /// An alternative to addSlot, not an addition to it, because the two share keys. The three
        /// texts are never null in the event, while the attempt number is sent unchanged.
        /// </summary>
        private static void addClient(Dictionary<string, object> parameters, string clientId, string userId, string contestId, int attemptNo)
        {
            parameters.Add("ClientId", clientId ?? string.Empty);
            parameters.Add("UserId", userId ?? string.Empty);
            parameters.Add("ContestId", contestId ?? string.Empty);
            parameters.Add("AttemptNo", attemptNo);
        }
    }
}
