/*
 * Turns what happens in the lobby, in a match and between friends into named analytics events. A
 * Log method takes its values from the caller, builds a new parameter dictionary and hands it to
 * the shared log helper, which passes it to the facade that Analytics returns at that moment.
 * Events without parameters go straight to Analytics.LogEvent. Small pure helpers work out the
 * match result, the reason texts and the whole seconds. Nothing here keeps state or enforces an
 * order of calls, so the caller decides when an event is due and must call once per occurrence.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Online;

namespace Brindle.Logic.Analytics
{
    /// <summary>The events of a match's life: lobby, loading, start, end, disconnections, emojis and friend play.</summary>
    public static partial class AnalyticsUtility
    {
        /// <summary>
        /// These texts are the event names exactly as they reach the facade, so editing one renames
        /// the event for whatever receives it.
        /// </summary>
        public const string LobbyEnteredEvent = "Lobby_Entered";
        public const string LobbyQuitEvent = "Lobby_Quit";
        public const string LobbyFilledEvent = "Lobby_Filled";
        public const string LobbyDisconnectedEvent = "Lobby_Disconnected";
        /// <summary>
        /// Shared by the load before a match and the load after it; the InAppPlacement parameter
        /// tells the two apart.
        /// </summary>
        public const string SplashScreenEvent = "Splash_Screen_QX_Live";
        public const string MatchStartedEvent = "Match_Started";
        public const string MatchFinishedEvent = "Match_Finished";
        public const string MatchDisconnectedEvent = "Match_Disconnected";
        public const string ServerDisconnectedEvent = "Server_Disconnected";
        public const string MatchSummaryOpenedEvent = "Match_Summary_Opened";
        public const string EmojiUserActionEvent = "Emoji_User_Action";

        public const string FriendChallengeSentEvent = "FvF_Challenge_Sent";
        public const string FriendChallengeReceivedEvent = "FvF_Challenge_Received";
        /// <summary>
        /// A prefix is only half a name: FriendPlaySuffix completes it with the side that acted, as
        /// in "FvF_Challenge_Accepted_Self" or "FvF_Challenge_Accepted_Other".
        /// </summary>
        public const string FriendChallengeAcceptedPrefix = "FvF_Challenge_Accepted_";
        public const string FriendChallengeCancelledPrefix = "FvF_Challenge_Cancelled_";
        public const string FriendChallengeDeclinedPrefix = "FvF_Challenge_Declined_";
        public const string FriendRematchRequestSentEvent = "FvF_Rematch_Req_Sent";
        public const string FriendRematchRequestReceivedEvent = "FvF_Rematch_Req_Received";
        public const string FriendRematchAcceptedPrefix = "FvF_Rematch_Accepted_";
        public const string FriendRematchDeclinedPrefix = "FvF_Rematch_Declined_";
        public const string OpponentDisconnectFriendEvent = "Opponent_Disconnect_FvF";
        public const string FriendPlayRewardEvent = "FvF_Kit_Bag_Claimed";
        public const string InviteFriendTapEvent = "FvF_Invite_Friend_Tap";
        public const string OnlineFriendsAvailableEvent = "FvF_Online_Friends_Available";
        public const string NoFriendsOnlineEvent = "FvF_No_Friends_Online";
        public const string GlobalRankingsTapEvent = "FvF_Global_Rankings_Tap";
        public const string SlowFriendLoadingEvent = "FvF_Slow_Loading_times";

        /// <summary>The server-disconnection reasons the client gives when it drops the match server itself.</summary>
        public const string ApplicationBackgroundedReason = "ApplicationBackgrounded";
        public const string ApplicationBackgroundedInLobbyReason = "ApplicationBackgroundedInLobby";
        public const string LocalGameInternetCheckReason = "LocalGameInternetCheck";
        public const string FriendDisconnectedReason = "FriendDisconnected";

        /// <summary>
        /// The two values meant for the declineReason arguments below. The methods send whatever
        /// text they are given and do not check it against these.
        /// </summary>
        public const string UserDeclinedReason = "User-declined";
        public const string TimeoutReason = "Timeout";

        /// <summary>From this long in the background a lost connection is blamed on the background.</summary>
        public const double BackgroundDisconnectSeconds = 9;

        /// <summary>The onboarding flag of a match event that reports it only as "not onboarding".</summary>
        private const int MatchOnBoardingFlag = 99;

        /// <summary>
        /// The result a match reports. A lost connection after <see cref="BackgroundDisconnectSeconds"/>
        /// or more in the background is the background's doing; otherwise the internet decides.
        /// </summary>
        public static MatchResult ChooseMatchResult(bool disconnected, double backgroundSeconds, bool hasInternet, bool won, bool lastBallLostWicket)
        {
            // A disconnection is tested first, so won and lastBallLostWicket have no say once the
            // connection is lost.
            if (disconnected)
            {
                // The limit itself counts as background: 9 seconds gives
                // LostConnection_AppBackground even without internet, while 8.9 seconds without
                // internet gives LostConnection_LostInternet.
                if (backgroundSeconds >= BackgroundDisconnectSeconds) return MatchResult.LostConnection_AppBackground;
                return hasInternet ? MatchResult.LostConnection : MatchResult.LostConnection_LostInternet;
            }
            // A win outranks the last ball, so a player who won while losing a wicket on that ball
            // still reports Won; the wicket only separates BowledOut from KnockedOut.
            if (won) return MatchResult.Won;
            return lastBallLostWicket ? MatchResult.BowledOut : MatchResult.KnockedOut;
        }

        /// <summary>"Self" when the local player acted, "Other" when the friend did.</summary>
        public static string FriendPlaySuffix(bool playerMadeChallenge) => playerMadeChallenge ? "Self" : "Other";

        /// <summary>Seconds left, cut toward zero to whole seconds.</summary>
        public static int TruncatedTimeRemaining(float timeRemaining) => float.IsNaN(timeRemaining) ? 0 : (int)Math.Truncate(Math.Clamp(timeRemaining, int.MinValue, int.MaxValue));

        /// <summary>A failed server connection's reason: the member name, and for a failed connection which server failed.</summary>
        public static string LobbyDisconnectionReason(ServerError serverError, bool isGameLiftServer)
        {
            // The reported text follows the enum member's name, so renaming a ServerError member
            // changes the reason that is sent.
            string reason = serverError.ToString();
            // Only FailedToConnect is ambiguous between the two servers and gets a suffix, giving
            // "FailedToConnect - GameLift server" or "FailedToConnect - Matchmaking server". For
            // other errors isGameLiftServer has no effect.
            if (serverError == ServerError.FailedToConnect) reason += isGameLiftServer ? " - GameLift server" : " - Matchmaking server";
            return reason;
        }

        /// <summary>
        /// OBFlag is a real 0 or 1 here, taken from isTutorial, whereas the match start and finish
        /// events send the fixed MatchOnBoardingFlag under the same key.
        /// </summary>
        public static void LogLobbyEntered(string stadiumName, bool isFriendGame, bool isTutorial, ModeType gameMode)
        {
            log(LobbyEnteredEvent, true, new Dictionary<string, object>
            {
                { "GameMode", gameMode.ToString() },
                { "StadiumName", stadiumName ?? string.Empty },
                { "IsFvF", Flag(isFriendGame) },
                { "OBFlag", Flag(isTutorial) },
            });
        }

        /// <summary>
        /// Trophies are looked up at the moment of the call rather than passed in: from the
        /// consumables manager's wallet if there is a manager, otherwise from the remote player
        /// data. With no wallet the event carries 0, so a 0 does not prove that the player has no
        /// trophies.
        /// </summary>
        public static void LogLobbyQuit(string stadiumName)
        {
            log(LobbyQuitEvent, true, new Dictionary<string, object>
            {
                { "Trophies", currentTrophies() },
                { "StadiumName", stadiumName ?? string.Empty },
            });
        }

        /// <summary>
        /// The values are read from the two data objects as they stand. Null text is not turned
        /// into empty text here, unlike the stadiumName argument of the other lobby events, so the
        /// caller should fill the objects first.
        /// </summary>
        public static void LogLobbyFilled(GameCreationAnalyticData gameData, LobbyFilledAnalyticData lobbyFilledAnalyticData)
        {
            log(LobbyFilledEvent, true, new Dictionary<string, object>
            {
                { "MatchID", gameData.GameID },
                { "StadiumName", gameData.StadiumName },
                { "BotsMatched", lobbyFilledAnalyticData.BotsMatched },
                { "HumansMatched", lobbyFilledAnalyticData.HumansMatched },
                { "OpponentType", gameData.OpponentType },
                { "IsFvF", Flag(gameData.IsFriendGame) },
            });
        }

        /// <summary>
        /// The reason text comes from LobbyDisconnectionReason, which needs both serverError and
        /// isGameLiftServer. FallbackLocalBot goes out as a bool and not as the 0 or 1 that Flag
        /// makes, so the two kinds of flag must be read differently.
        /// </summary>
        public static void LogLobbyDisconnected(string stadiumName, ServerError serverError, bool didUseFallbackBot, bool isGameLiftServer, ModeType gameMode)
        {
            log(LobbyDisconnectedEvent, true, new Dictionary<string, object>
            {
                { "StadiumName", stadiumName ?? string.Empty },
                { "DisconnectionReason", LobbyDisconnectionReason(serverError, isGameLiftServer) },
                { "FallbackLocalBot", didUseFallbackBot },
                { "GameMode", gameMode.ToString() },
            });
        }

        /// <summary>The load before the first bowler choice; both times are rounded half to even.</summary>
        public static void LogGameLoadingTime(string challengeName, double timeInSeconds, double waitingTimeInSeconds)
        {
            // PostMatchSplash is a fixed 0 so that both uses of this event carry the same keys.
            // Times pass through wholeSeconds, so a load of 2.5 seconds reports 2 and one of 3.5
            // reports 4.
            log(SplashScreenEvent, true, new Dictionary<string, object>
            {
                { "StadiumName", challengeName ?? string.Empty },
                { "LoadTimeInSeconds", wholeSeconds(timeInSeconds) },
                { "WaitingTimeForOpponent", wholeSeconds(waitingTimeInSeconds) },
                { "PostMatchSplash", 0 },
                { "InAppPlacement", "BeforeMatch" },
            });
        }

        /// <summary>The load back to the main menu after a match.</summary>
        public static void LoadGameReturnLoadingTime(string challengeName, double timeInSeconds)
        {
            // The mirror of LogGameLoadingTime: the measured time goes under PostMatchSplash and
            // the two pre-match times are fixed at 0. Averages over LoadTimeInSeconds therefore
            // need InAppPlacement to leave these events out.
            log(SplashScreenEvent, true, new Dictionary<string, object>
            {
                { "StadiumName", challengeName ?? string.Empty },
                { "LoadTimeInSeconds", 0 },
                { "WaitingTimeForOpponent", 0 },
                { "PostMatchSplash", wholeSeconds(timeInSeconds) },
                { "InAppPlacement", "AfterMatch" },
            });
        }

        /// <summary>
        /// The trophy count comes from the caller and is not read from the wallet, so it must be
        /// the count held before the match changes it.
        /// </summary>
        public static void LogMatchStarted(GameCreationAnalyticData gameData, GameSessionAnalyticData sessionData, MatchDetailsAnalyticData matchData, int trophiesBeforeMatch)
        {
            // Several values are derived here. ShortSessionID keeps the piece after the session
            // marker, so "a::gamesession/b" is sent as "b" and an id without the marker as empty
            // text. IsRematch follows from the count: a RematchCount of 0 gives 0, and 2 gives 1
            // with RematchCounter at 2.
            log(MatchStartedEvent, true, new Dictionary<string, object>
            {
                { "MatchID", gameData.GameID },
                { "GameLiftSessionID", ShortSessionID(sessionData.GameSessionID) },
                { "GameMode", gameData.GameMode },
                { "StadiumName", gameData.StadiumName },
                { "OBFlag", MatchOnBoardingFlag },
                { "OpponentType", gameData.OpponentType },
                { "IsFvF", Flag(gameData.IsFriendGame) },
                { "IsRematch", Flag(matchData.RematchCount > 0) },
                { "RematchCounter", matchData.RematchCount },
                { "TrophiesBeforeMatch", trophiesBeforeMatch },
                { "IsManagedMatch", Flag(gameData.WasManagedMatch) },
                { "MatchMakingBracketType", sessionData.BracketType.ToString() },
            });
        }

        /// <summary>
        /// Sends the final state of a match, gathered by the caller in five data objects.
        /// MatchResult is taken from matchData as already set; ChooseMatchResult is not called
        /// here, so the result has to be decided before this call. Both trophy counts come from
        /// matchAnalyticData, which must hold the balance from before and after the match.
        /// </summary>
        public static void LogMatchFinished(GameCreationAnalyticData gameData, GameSessionAnalyticData sessionData, MatchDetailsAnalyticData matchData,
            MatchFinishedAnalyticData matchAnalyticData, EmojiTotalsAnalyticsData emojiData)
        {
            // The keys shared with Match_Started are built in the same way, so the two events of
            // one match can be joined on MatchID. Change a shared key in both places or they stop
            // lining up.
            log(MatchFinishedEvent, true, new Dictionary<string, object>
            {
                { "MatchID", gameData.GameID },
                { "GameLiftSessionID", ShortSessionID(sessionData.GameSessionID) },
                { "GameMode", gameData.GameMode },
                { "MatchResult", matchData.MatchResult },
                { "RoundNumber", matchData.RoundNumber },
                { "StadiumName", gameData.StadiumName },
                { "IndividualUserScore", matchAnalyticData.InidividualUserScore },
                { "MatchTotalScore", matchAnalyticData.MatchTotalScore },
                { "OBFlag", MatchOnBoardingFlag },
                { "OpponentType", gameData.OpponentType },
                { "IsFvF", Flag(gameData.IsFriendGame) },
                { "IsRematch", Flag(matchData.RematchCount > 0) },
                { "RematchCounter", matchData.RematchCount },
                { "TrophiesBeforeMatch", matchAnalyticData.TrophiesBeforeMatch },
                { "TrophiesAfterMatch", matchAnalyticData.TrophiesAfterMatch },
                { "IsManagedMatch", Flag(gameData.WasManagedMatch) },
                { "MatchMakingBracketType", sessionData.BracketType.ToString() },
                { "Emojis_Used_Player", emojiData.TotalPlayerEmojisUsed },
                { "Emojis_Used_Opponent", emojiData.TotalOpponentEmojisUsed },
                { "FlashingWiFiFlag", Flag(matchData.WifiIndicatorShown) },
            });
        }

        /// <summary>
        /// Reports a lost match connection with its reason and the state of the network. It carries
        /// no MatchResult and no trophy counts; those belong to Match_Finished.
        /// </summary>
        public static void LogMatchDisconnected(GameCreationAnalyticData gameData, GameSessionAnalyticData sessionData, MatchDetailsAnalyticData detailData,
            MatchDisconnectAnalyticData disconnectData)
        {
            // AppBackgroundTimer is in milliseconds, while ChooseMatchResult takes seconds: its
            // limit of 9 seconds reads as 9000 here. The Initial and Final pairs sit side by side
            // so that a change of connection during the match shows in a single event.
            // HasInternetConnection is sent as the data object holds it, without Flag.
            log(MatchDisconnectedEvent, true, new Dictionary<string, object>
            {
                { "MatchID", gameData.GameID },
                { "GameLiftSessionID", ShortSessionID(sessionData.GameSessionID) },
                { "GameMode", gameData.GameMode },
                { "StadiumName", gameData.StadiumName },
                { "DisconnectionReason", disconnectData.DisconnectReason },
                { "RoundNumber", detailData.RoundNumber },
                { "HasInternetConnection", disconnectData.DoesHaveInternetConnection },
                { "OpponentType", gameData.OpponentType },
                { "IsFvF", Flag(gameData.IsFriendGame) },
                { "IsRematch", Flag(detailData.RematchCount > 0) },
                { "RematchCounter", detailData.RematchCount },
                { "IsManagedMatch", Flag(gameData.WasManagedMatch) },
                { "AppBackgroundTimer", disconnectData.MaxGameBackgroundMilliseconds },
                { "MatchMakingBracketType", sessionData.BracketType.ToString() },
                { "InitialConnectionType", disconnectData.InitialConnectionType.ToString() },
                { "FinalConnectionType", disconnectData.FinalConnectionType.ToString() },
                { "InitialIPAddress", disconnectData.InitialIPAddress },
                { "FinalIPAddress", disconnectData.FinalIPAddress },
                { "FlashingWiFiFlag", Flag(detailData.WifiIndicatorShown) },
            });
        }

        /// <summary>The client dropped the match server itself; the opponent type is not reported.</summary>
        public static void LogServerDisconnection(string gameID, string opponentType, string disconnectionReason)
        {
            // Null arguments become empty text, so both keys are present whatever the caller
            // knows. The reason is not checked against the constants above.
            log(ServerDisconnectedEvent, true, new Dictionary<string, object>
            {
                { "MatchID", gameID ?? string.Empty },
                { "DisconnectionReason", disconnectionReason ?? string.Empty },
            });
        }

        /// <summary>
        /// Sent without the default parameters and without a MatchID. Of the session data only the
        /// bracket type is used.
        /// </summary>
        public static void LogMatchSummaryOpened(GameCreationAnalyticData gameCreationData, GameSessionAnalyticData sessionData, MatchDetailsAnalyticData matchDetailData)
        {
            log(MatchSummaryOpenedEvent, false, new Dictionary<string, object>
            {
                { "StadiumName", gameCreationData.StadiumName },
                { "MatchResult", matchDetailData.MatchResult },
                { "OpponentType", gameCreationData.OpponentType },
                { "IsFvF", Flag(gameCreationData.IsFriendGame) },
                { "IsRematch", Flag(matchDetailData.RematchCount > 0) },
                { "RematchCounter", matchDetailData.RematchCount },
                { "MatchMakingBracketType", sessionData.BracketType.ToString() },
            });
        }

        /// <summary>
        /// One event covers both muting and using an emoji, and IsMute picks the ActionType. The
        /// totals are running counts kept by the caller; nothing is counted here, so they must be
        /// updated before the call if this emoji is to be included.
        /// </summary>
        public static void LogEmojiUsed(GameCreationAnalyticData gameData, EmojiAnalyticData emojiAnalyticData, EmojiTotalsAnalyticsData emojiTotalsData)
        {
            log(EmojiUserActionEvent, false, new Dictionary<string, object>
            {
                { "MatchID", gameData.GameID },
                { "ActionType", emojiAnalyticData.IsMute ? "Muted" : "Used" },
                { "Emoji_Placement", emojiAnalyticData.EmojiPlacement },
                { "Emoji_Used", emojiAnalyticData.EmojiUsedString },
                { "StadiumName", gameData.StadiumName },
                { "OpponentType", gameData.OpponentType },
                { "Emojis_Used_Player", emojiTotalsData.TotalPlayerEmojisUsed },
                { "Emojis_Used_Opponent", emojiTotalsData.TotalOpponentEmojisUsed },
                { "Last_Shot_Result_Player", emojiAnalyticData.LastShotResultPlayer },
                { "Last_Shot_Result_Opponent", emojiAnalyticData.LastShotResultOpponent },
            });
        }

        /// <summary>
        /// Sent and received are separate event names, so neither needs the Self or Other suffix.
        /// </summary>
        public static void LogFriendChallengeSent(string friendPlayerID) => logOtherPlayer(FriendChallengeSentEvent, friendPlayerID);

        public static void LogFriendChallengeReceived(string friendPlayerID) => logOtherPlayer(FriendChallengeReceivedEvent, friendPlayerID);

        /// <summary>
        /// The side that acted goes into the event name and not into a parameter. The time left is
        /// cut and not rounded: 12.9 is sent as 12, -0.7 as 0, and NaN as 0.
        /// </summary>
        public static void LogFriendChallengeAccepted(string friendPlayerID, bool playerMadeChallenge, float timeRemaining)
        {
            log(FriendChallengeAcceptedPrefix + FriendPlaySuffix(playerMadeChallenge), false, new Dictionary<string, object>
            {
                { "OtherPlayerID", friendPlayerID ?? string.Empty },
                { "TimeRemaining", TruncatedTimeRemaining(timeRemaining) },
            });
        }

        /// <summary>
        /// Carries the same keys as an accepted challenge, so only the event name tells the
        /// outcomes apart.
        /// </summary>
        public static void LogFriendChallengeCancelled(string friendPlayerID, bool playerMadeChallenge, float timeRemaining)
        {
            log(FriendChallengeCancelledPrefix + FriendPlaySuffix(playerMadeChallenge), false, new Dictionary<string, object>
            {
                { "OtherPlayerID", friendPlayerID ?? string.Empty },
                { "TimeRemaining", TruncatedTimeRemaining(timeRemaining) },
            });
        }

        /// <param name="declineReason"><see cref="UserDeclinedReason"/> or <see cref="TimeoutReason"/>.</param>
        public static void LogFriendChallengeDeclined(string friendPlayerID, bool playerMadeChallenge, float timeRemaining, string declineReason)
        {
            // DeclineReason separates a refusal from a challenge that ran out of time, since both
            // are sent under the same event name.
            log(FriendChallengeDeclinedPrefix + FriendPlaySuffix(playerMadeChallenge), false, new Dictionary<string, object>
            {
                { "OtherPlayerID", friendPlayerID ?? string.Empty },
                { "TimeRemaining", TruncatedTimeRemaining(timeRemaining) },
                { "DeclineReason", declineReason ?? string.Empty },
            });
        }

        /// <summary>
        /// Rematch events add the bracket type, which the challenge events do not carry.
        /// </summary>
        public static void LogFriendRematchRequestSent(string opponentID, MatchMakingBracketType bracket)
        {
            log(FriendRematchRequestSentEvent, false, new Dictionary<string, object>
            {
                { "OtherPlayerID", opponentID ?? string.Empty },
                { "MatchMakingBracketType", bracket.ToString() },
            });
        }

        public static void LogFriendRematchRequestReceived(string opponentID, MatchMakingBracketType bracket)
        {
            log(FriendRematchRequestReceivedEvent, false, new Dictionary<string, object>
            {
                { "OtherPlayerID", opponentID ?? string.Empty },
                { "MatchMakingBracketType", bracket.ToString() },
            });
        }

        /// <summary>
        /// Built like LogFriendChallengeAccepted, with the bracket added. Keep the shared keys
        /// alike so that challenges and rematches can be compared.
        /// </summary>
        public static void LogFriendRematchAccepted(string friendPlayerID, bool playerMadeChallenge, float timeRemaining, MatchMakingBracketType bracket)
        {
            log(FriendRematchAcceptedPrefix + FriendPlaySuffix(playerMadeChallenge), false, new Dictionary<string, object>
            {
                { "OtherPlayerID", friendPlayerID ?? string.Empty },
                { "TimeRemaining", TruncatedTimeRemaining(timeRemaining) },
                { "MatchMakingBracketType", bracket.ToString() },
            });
        }

        /// <summary>A refused or expired rematch; without a friend id the id goes as empty text.</summary>
        public static void LogFriendRematchDeclined(string friendPlayerID, bool playerMadeChallenge, float timeRemaining, string declineReason, MatchMakingBracketType bracket)
        {
            log(FriendRematchDeclinedPrefix + FriendPlaySuffix(playerMadeChallenge), false, new Dictionary<string, object>
            {
                { "OtherPlayerID", friendPlayerID ?? string.Empty },
                { "TimeRemaining", TruncatedTimeRemaining(timeRemaining) },
                { "DeclineReason", declineReason ?? string.Empty },
                { "MatchMakingBracketType", bracket.ToString() },
            });
        }

        public static void LogOpponentDisconnectFvF(string friendPlayerID) => logOtherPlayer(OpponentDisconnectFriendEvent, friendPlayerID);

        /// <summary>
        /// With no parameters to send, this bypasses the log helper, so no choice about default
        /// parameters is made here.
        /// </summary>
        public static void LogFriendPlayRewardEarned() => Analytics.LogEvent(FriendPlayRewardEvent);

        public static void LogInviteFriendTap() => Analytics.LogEvent(InviteFriendTapEvent);

        /// <summary>
        /// The count is sent unchecked, and 0 would still go out under this name. The caller must
        /// choose between this and LogNoFriendsOnline.
        /// </summary>
        public static void LogOnlineFriendsAvailable(int friendsCount)
        {
            log(OnlineFriendsAvailableEvent, false, new Dictionary<string, object>
            {
                { "HowMany", friendsCount },
            });
        }

        public static void LogNoFriendsOnline() => Analytics.LogEvent(NoFriendsOnlineEvent);

        public static void LogGlobalRankingsTapped() => Analytics.LogEvent(GlobalRankingsTapEvent);

        /// <summary>
        /// No duration is measured or sent; the caller decides when loading counts as slow.
        /// </summary>
        public static void LogSlowFriendLoading() => Analytics.LogEvent(SlowFriendLoadingEvent);

        /// <summary>
        /// Serves the events whose only parameter is the other player's id. A null id is sent as
        /// empty text, so the key is not missing.
        /// </summary>
        private static void logOtherPlayer(string eventName, string friendPlayerID)
        {
            log(eventName, false, new Dictionary<string, object>
            {
                { "OtherPlayerID", friendPlayerID ?? string.Empty },
            });
        }

        /// <summary>Whole seconds, halves to the even neighbour.</summary>
        private static int wholeSeconds(double seconds)
        {
            // NaN must be caught first: Math.Clamp lets it through, and casting it to int has no
            // defined result.
            if (double.IsNaN(seconds)) return 0;
            // Clamping before the cast keeps huge values inside the int range, so 1e12 becomes
            // 2147483647 instead of overflowing.
            return (int)Math.Round(Math.Clamp(seconds, int.MinValue, int.MaxValue), MidpointRounding.ToEven);
        }
    }
}
