/*
 * Calls AnalyticsUtility with a real AnalyticsManager behind it, which writes JSON lines to a
 * temporary folder, and reads that file back. The constructor puts the manager in
 * Globals.Analytics and sets the wallet and match counts, from which many expected numbers follow.
 * Rows pairs a named call with the lines it should write, in a short notation that one theory
 * parses and compares with the JSON. The remaining tests cover reason texts, the marker for odd
 * balances, the runs-box mark, masking in the log and sinks that throw.
 */
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.Logic.Online;
using Brindle.View.Analytics;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Core.Framework;
using Brindlemoor.Game.Tests.Economy;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;
using KorvelFramework.Analytics;
using Newtonsoft.Json.Linq;
using Rarity = Brindle.Logic.Meta.Data.Cards.CardRarity;

namespace Brindlemoor.Game.Tests.Services
{
    /// <summary>
    /// Every catalogue operation, logged through the real facade into the analytics file: the line's
    /// event name, its parameter names in order and each value's kind as it lands in the JSON.
    /// </summary>
    public class AnalyticsCatalogueTests : EconomyTest
    {
        /// <summary>
        /// The default parameters, with the counts the constructor puts in Stats; they come first
        /// in the events that carry them. The closing bar lets a row add its own parameters
        /// straight after. Events sent without defaults, such as the friend challenges, leave this
        /// prefix out.
        /// </summary>
        private const string WithDefaults = "MatchesPlayed=12|MatchesWon=7|";
        /// <summary>
        /// Has to agree with the name in settings() and the one the rows pass as text. It ends in a
        /// bar too, so LobbyQuit, where it comes last, trims it: a bar at the end would split off
        /// one more parameter with an empty name.
        /// </summary>
        private const string Stadium = "StadiumName='Green Park'|";
        /// <summary>
        /// Events carry a shortened form, fleet-1/abc: what follows the first "gamesession/", up to
        /// the next "::". Cutting at the last "gamesession/" instead would give tail and fail the
        /// rows. An empty id stays empty, as MatchFinished shows.
        /// </summary>
        private const string SessionID = "arn:aws:gamelift:eu-west-1::gamesession/fleet-1/abc::gamesession/tail";

        /// <summary>
        /// xUnit builds a new instance for each test case, so each has its own folder and lines()
        /// returns that case's events alone.
        /// </summary>
        private readonly TempDataFolder _folder = new TempDataFolder();

        public AnalyticsCatalogueTests()
        {
            // The facade is built before the counts below are set, yet the rows expect 12 and 7.
            // The default parameters therefore have to be read when an event is logged and not
            // stored at start-up.
            var facade = new AnalyticsManager(new AnalyticsFactory(_folder.Path, AnalyticsDefaultParameters.FromRemotePlayerData).Create());
            facade.Initialise();
            Globals.Analytics = facade;
            // Balance events take the wallet as it stands after the change and work back to the
            // balance before it. With 30 gems, GemsSpent of 50 expects 30 + 50 = 80 before; with
            // 1000 coins, CoinsBought of 250 expects 1000 - 250 = 750. New values here mean new
            // numbers in those rows.
            Wallet.Wallet.Get(ConsumableType.SoftCurrency).Value = 1000;
            Wallet.Wallet.Get(ConsumableType.HardCurrency).Value = 30;
            // Appears as Trophies=40 in many rows, and as the closing balance in TrophiesWon,
            // where a win of 8 gives 32 before.
            Wallet.Wallet.Get(ConsumableType.Trophies).Value = 40;
            Stats.TotalMatches = 12;
            // Feeds the default MatchesWon. The TotalWins of 9 in RatingsPrompt comes from that
            // call's argument and does not depend on this.
            Stats.TotalWins = 7;
            // Two behind TotalMatches, so both runs-box rows expect 12 - 10 = 2 matches since the
            // last mark.
            Stats.MatchesLastRunsGacha = 10;
        }

        public override void Dispose()
        {
            // Unhooked before the folder goes, so nothing logged during the rest of the tear-down
            // is sent to a file in it.
            Globals.Analytics = null;
            _folder.Dispose();
            base.Dispose();
        }

        private List<JObject> lines()
        {
            string path = _folder.File("analytics.jsonl");
            // A missing file counts as no events, so a call that wrote nothing fails on the number
            // of lines and not with a file error.
            return File.Exists(path) ? File.ReadAllLines(path).Select(JObject.Parse).ToList() : new List<JObject>();
        }

        private static GameSettings settings(ModeType type) =>
            new GameSettings(new GameMode(type, 2, 3, 6), new Stadium(9) { Name = "Green Park" });

        /// <summary>
        /// Uses the mode both directly and inside the settings, so the two can't disagree. The mode
        /// also decides IsFvF in the match events: FriendChallenge_HeadToHead gives 1, while
        /// HeadToHead, BeginnerMode and ForcedBot_HeadToHead give 0.
        /// </summary>
        private static GameCreationAnalyticData game(ModeType type, string opponent) =>
            new GameCreationAnalyticData("game-7", type, settings(type), opponent);

        /// <summary>
        /// Supplies the shortened id and the Assist bracket in the match rows. MatchFinished builds
        /// its own session to cover an empty id and the Neutral bracket.
        /// </summary>
        private static readonly GameSessionAnalyticData Session = new GameSessionAnalyticData(SessionID, MatchMakingBracketType.Assist);

        /// <summary>
        /// Takes no name or rarity, so the ones the card rows expect are looked up from the id: 5
        /// gives Harry Quill, Common, and 106 gives Moorland Elite, Epic. The level is written as
        /// text of two digits, so 7 becomes '07' and 10 stays '10'; IsInDeck is written as 1 or 0.
        /// </summary>
        private static InventoryCardData card(uint id, CardType type, uint level, bool inDeck) =>
            new InventoryCardData(type, id, level, 0) { IsInDeck = inDeck };

        /// <summary>
        /// Row name -> the call and the lines it writes. A line is "event:" then parameters split by
        /// "|": Name=12 a JSON number of that value, Name='x' a text of that value, Name# any number.
        /// </summary>
        private static readonly Dictionary<string, (Action Call, string[] Lines)> Rows = new()
        {
            ["LobbyEntered"] = (() => AnalyticsUtility.LogLobbyEntered("Green Park", true, false, ModeType.FriendChallenge_HeadToHead),
                new[] { "Lobby_Entered:" + WithDefaults + "GameMode='FriendChallenge_HeadToHead'|" + Stadium + "IsFvF=1|OBFlag=0" }),
            ["LobbyQuit"] = (() => AnalyticsUtility.LogLobbyQuit("Green Park"),
                new[] { "Lobby_Quit:" + WithDefaults + "Trophies=40|" + Stadium.TrimEnd('|') }),
            ["LobbyFilled"] = (() => AnalyticsUtility.LogLobbyFilled(game(ModeType.ForcedBot_HeadToHead, "Bot"), new LobbyFilledAnalyticData(1, 1)),
                new[] { "Lobby_Filled:" + WithDefaults + "MatchID='game-7'|" + Stadium + "BotsMatched=1|HumansMatched=1|OpponentType='Bot'|IsFvF=0" }),
            ["LobbyFallbackToALocalBot"] = (() => AnalyticsUtility.LogLobbyDisconnected("Green Park", ServerError.FailedToConnect, true, false, ModeType.HeadToHead),
                new[] { "Lobby_Disconnected:" + WithDefaults + Stadium + "DisconnectionReason='FailedToConnect - Matchmaking server'|FallbackLocalBot='True'|GameMode='HeadToHead'" }),
            ["LobbyMatchServerFailed"] = (() => AnalyticsUtility.LogLobbyDisconnected("Green Park", ServerError.FailedToConnect, false, true, ModeType.HeadToHead),
                new[] { "Lobby_Disconnected:" + WithDefaults + Stadium + "DisconnectionReason='FailedToConnect - GameLift server'|FallbackLocalBot='False'|GameMode='HeadToHead'" }),
            ["LobbyServerError"] = (() => AnalyticsUtility.LogLobbyDisconnected("Green Park", ServerError.TimedOut_Server, false, true, ModeType.BeginnerMode),
                new[] { "Lobby_Disconnected:" + WithDefaults + Stadium + "DisconnectionReason='TimedOut_Server'|FallbackLocalBot='False'|GameMode='BeginnerMode'" }),
            ["GameLoadingTime"] = (() => AnalyticsUtility.LogGameLoadingTime("Green Park", 2.5, 3.5),
                new[] { "Splash_Screen_QX_Live:" + WithDefaults + Stadium + "LoadTimeInSeconds=2|WaitingTimeForOpponent=4|PostMatchSplash=0|InAppPlacement='BeforeMatch'" }),
            ["GameReturnLoadingTime"] = (() => AnalyticsUtility.LoadGameReturnLoadingTime("Green Park", 6.5),
                new[] { "Splash_Screen_QX_Live:" + WithDefaults + Stadium + "LoadTimeInSeconds=0|WaitingTimeForOpponent=0|PostMatchSplash=6|InAppPlacement='AfterMatch'" }),
            ["MatchStarted"] = (() => AnalyticsUtility.LogMatchStarted(game(ModeType.FriendChallenge_HeadToHead, "User"), Session, new MatchDetailsAnalyticData(1, "", 1, false), 55),
                new[] { "Match_Started:" + WithDefaults + "MatchID='game-7'|GameLiftSessionID='fleet-1/abc'|GameMode='FriendChallenge_HeadToHead'|" + Stadium +
                    "OBFlag=99|OpponentType='User'|IsFvF=1|IsRematch=1|RematchCounter=1|TrophiesBeforeMatch=55|IsManagedMatch=0|MatchMakingBracketType='Assist'" }),
            ["MatchFinished"] = (() => AnalyticsUtility.LogMatchFinished(game(ModeType.BeginnerMode, "Bot"), new GameSessionAnalyticData("", MatchMakingBracketType.Neutral),
                    new MatchDetailsAnalyticData(3, MatchResult.BowledOut.ToString(), 0, true), new MatchFinishedAnalyticData(31, 70, 55, 48), new EmojiTotalsAnalyticsData(2, 5)),
                new[] { "Match_Finished:" + WithDefaults + "MatchID='game-7'|GameLiftSessionID=''|GameMode='BeginnerMode'|MatchResult='BowledOut'|RoundNumber=3|" + Stadium +
                    "IndividualUserScore=31|MatchTotalScore=70|OBFlag=99|OpponentType='Bot'|IsFvF=0|IsRematch=0|RematchCounter=0|TrophiesBeforeMatch=55|TrophiesAfterMatch=48|" +
                    "IsManagedMatch=1|MatchMakingBracketType='Neutral'|Emojis_Used_Player=2|Emojis_Used_Opponent=5|FlashingWiFiFlag=1" }),
            ["MatchDisconnected"] = (() => AnalyticsUtility.LogMatchDisconnected(game(ModeType.HeadToHead, "User"), Session, new MatchDetailsAnalyticData(2, "", 0, false),
                    new MatchDisconnectAnalyticData(true, NetworkReachability.ReachableViaLocalAreaNetwork, NetworkReachability.NotReachable, "203.0.113.7", "", "LostConnection", 12.5)),
                new[] { "Match_Disconnected:" + WithDefaults + "MatchID='game-7'|GameLiftSessionID='fleet-1/abc'|GameMode='HeadToHead'|" + Stadium +
                    "DisconnectionReason='LostConnection'|RoundNumber=2|HasInternetConnection='True'|OpponentType='User'|IsFvF=0|IsRematch=0|RematchCounter=0|IsManagedMatch=0|" +
                    "AppBackgroundTimer='12.5'|MatchMakingBracketType='Assist'|InitialConnectionType='ReachableViaLocalAreaNetwork'|FinalConnectionType='NotReachable'|" +
                    "InitialIPAddress='203.0.113.7'|FinalIPAddress=''|FlashingWiFiFlag=0" }),
            ["ServerDisconnection"] = (() => AnalyticsUtility.LogServerDisconnection("game-7", "Bot", AnalyticsUtility.ApplicationBackgroundedReason),
                new[] { "Server_Disconnected:" + WithDefaults + "MatchID='game-7'|DisconnectionReason='ApplicationBackgrounded'" }),
            ["MatchSummaryOpened"] = (() => AnalyticsUtility.LogMatchSummaryOpened(game(ModeType.HeadToHead, "User"), Session, new MatchDetailsAnalyticData(3, "Won", 2, false)),
                new[] { "Match_Summary_Opened:" + Stadium + "MatchResult='Won'|OpponentType='User'|IsFvF=0|IsRematch=1|RematchCounter=2|MatchMakingBracketType='Assist'" }),
            ["EmojisMuted"] = (() => AnalyticsUtility.LogEmojiUsed(game(ModeType.HeadToHead, "User"), new EmojiAnalyticData(true, "Top", "", 4, 3), new EmojiTotalsAnalyticsData(1, 0)),
                new[] { "Emoji_User_Action:MatchID='game-7'|ActionType='Muted'|Emoji_Placement='Top'|Emoji_Used=''|" + Stadium +
                    "OpponentType='User'|Emojis_Used_Player=1|Emojis_Used_Opponent=0|Last_Shot_Result_Player=4|Last_Shot_Result_Opponent=3" }),
            ["ChallengeSent"] = (() => AnalyticsUtility.LogFriendChallengeSent("friend-1"), new[] { "FvF_Challenge_Sent:OtherPlayerID='friend-1'" }),
            ["ChallengeReceived"] = (() => AnalyticsUtility.LogFriendChallengeReceived("friend-1"), new[] { "FvF_Challenge_Received:OtherPlayerID='friend-1'" }),
            ["ChallengeAcceptedBySelf"] = (() => AnalyticsUtility.LogFriendChallengeAccepted("friend-1", true, 12.9f),
                new[] { "FvF_Challenge_Accepted_Self:OtherPlayerID='friend-1'|TimeRemaining=12" }),
            ["ChallengeCancelledByTheFriend"] = (() => AnalyticsUtility.LogFriendChallengeCancelled("friend-1", false, 3.2f),
                new[] { "FvF_Challenge_Cancelled_Other:OtherPlayerID='friend-1'|TimeRemaining=3" }),
            ["ChallengeTimedOut"] = (() => AnalyticsUtility.LogFriendChallengeDeclined("friend-1", true, 0f, AnalyticsUtility.TimeoutReason),
                new[] { "FvF_Challenge_Declined_Self:OtherPlayerID='friend-1'|TimeRemaining=0|DeclineReason='Timeout'" }),
            ["RematchRequestSent"] = (() => AnalyticsUtility.LogFriendRematchRequestSent("friend-1", MatchMakingBracketType.Impede),
                new[] { "FvF_Rematch_Req_Sent:OtherPlayerID='friend-1'|MatchMakingBracketType='Impede'" }),
            ["RematchRequestReceived"] = (() => AnalyticsUtility.LogFriendRematchRequestReceived("friend-1", MatchMakingBracketType.Neutral),
                new[] { "FvF_Rematch_Req_Received:OtherPlayerID='friend-1'|MatchMakingBracketType='Neutral'" }),
            ["RematchAcceptedByTheFriend"] = (() => AnalyticsUtility.LogFriendRematchAccepted("friend-1", false, 7.99f, MatchMakingBracketType.Neutral),
                new[] { "FvF_Rematch_Accepted_Other:OtherPlayerID='friend-1'|TimeRemaining=7|MatchMakingBracketType='Neutral'" }),
            ["RematchDeclinedWithoutAFriend"] = (() => AnalyticsUtility.LogFriendRematchDeclined(null, true, 59.5f, AnalyticsUtility.UserDeclinedReason, MatchMakingBracketType.Assist),
                new[] { "FvF_Rematch_Declined_Self:OtherPlayerID=''|TimeRemaining=59|DeclineReason='User-declined'|MatchMakingBracketType='Assist'" }),
            ["OpponentLeftFriendMatch"] = (() => AnalyticsUtility.LogOpponentDisconnectFvF("friend-1"), new[] { "Opponent_Disconnect_FvF:OtherPlayerID='friend-1'" }),
            ["FriendPlayReward"] = (AnalyticsUtility.LogFriendPlayRewardEarned, new[] { "FvF_Kit_Bag_Claimed:" }),
            ["InviteTap"] = (AnalyticsUtility.LogInviteFriendTap, new[] { "FvF_Invite_Friend_Tap:" }),
            ["OnlineFriends"] = (() => AnalyticsUtility.LogOnlineFriendsAvailable(3), new[] { "FvF_Online_Friends_Available:HowMany=3" }),
            ["NoFriendsOnline"] = (AnalyticsUtility.LogNoFriendsOnline, new[] { "FvF_No_Friends_Online:" }),
            ["GlobalRankings"] = (AnalyticsUtility.LogGlobalRankingsTapped, new[] { "FvF_Global_Rankings_Tap:" }),
            ["SlowFriendLoading"] = (AnalyticsUtility.LogSlowFriendLoading, new[] { "FvF_Slow_Loading_times:" }),

            ["GemsSpent"] = (() => AnalyticsUtility.LogCurrencyBurned(ConsumableType.HardCurrency, CurrencyBurnType.SoftPurchase, 50),
                new[] { "spend_virtual_currency:virtual_currency_name='HardCurrency'|item_name='SoftPurchase'|value=50|balancePreTransaction=80|balancePostTransaction=30|clean='Yes'" }),
            ["EntryFeeSpent"] = (() => AnalyticsUtility.LogCurrencyBurned(ConsumableType.SoftCurrency, AnalyticsUtility.MatchEnteredReason(true, false), 20),
                new[] { "spend_virtual_currency:virtual_currency_name='SoftCurrency'|item_name='MatchEntered - PvB'|value=20|balancePreTransaction=1020|balancePostTransaction=1000|clean='Yes'" }),
            ["CoinsBought"] = (() => AnalyticsUtility.LogCurrencyEarned(ConsumableType.SoftCurrency, CurrencyEarnType.UseHardToPurchase, 250),
                new[] { "earn_virtual_currency:virtual_currency_name='SoftCurrency'|item_name='UseHardToPurchase'|value=250|balancePreTransaction=750|balancePostTransaction=1000|clean='Yes'" }),
            ["TrophiesWon"] = (() => AnalyticsUtility.LogCurrencyEarned(ConsumableType.Trophies, AnalyticsUtility.MatchWonReason(false, ModeType.FriendChallenge_HeadToHead), 8),
                new[] { "earn_virtual_currency:virtual_currency_name='Trophies'|item_name='MatchWon - FvF'|value=8|balancePreTransaction=32|balancePostTransaction=40|clean='Yes'" }),
            ["StartingWallet"] = (() => AnalyticsUtility.LogPresetCurrencyEarn(Globals.RemotePlayerData.GetDataModel<WalletDataModel>()), new[]
            {
                "earn_virtual_currency:virtual_currency_name='HardCurrency'|item_name='PresetEarn'|value=30|balancePreTransaction=0|balancePostTransaction=30|clean='Yes'",
                "earn_virtual_currency:virtual_currency_name='SoftCurrency'|item_name='PresetEarn'|value=1000|balancePreTransaction=0|balancePostTransaction=1000|clean='Yes'",
            }),
            ["BonusCollected"] = (() => AnalyticsUtility.LogBonusCollected(CollectedBonusType.RewardedVideo, 75),
                new[] { "Bonus_Collected:" + WithDefaults + "CollectionAmount=75|CollectionMethod='RewardedVideo'|Trophies=40" }),
            ["RewardedAdWatched"] = (() => AnalyticsUtility.LogRewardedAdWatched(AnalyticsUtility.SpeedUpPlacement),
                new[] { "Rewarded_Ad_Watched:" + WithDefaults + "Trophies=40|From='SpeedUp'" }),
            ["DisplayAdWatched"] = (AnalyticsUtility.LogDisplayAdWatched, new[] { "Display_Ad_Watched:" + WithDefaults + "Trophies=40" }),
            ["FreeBoxClaimed"] = (AnalyticsUtility.LogFreeBoxClaimed, new[] { "Free_Box_Claimed:" + WithDefaults + "Trophies=40" }),
            ["BoxSlotsFull"] = (AnalyticsUtility.LogBoxSlotsFull, new[] { "Box_Slots_Full:" + WithDefaults + "Trophies=40" }),
            ["WinBoxOpened"] = (() => AnalyticsUtility.LogWinsGachaCollected(BoxTypes.Win2), new[] { "Win_Box_Opened:BoxType='Win2'" }),
            ["RunsBoxAccrued"] = (AnalyticsUtility.LogRunsGachaAccumulated, new[] { "Runs_Box_Accrued:NumberOfRunsNeeded#|MatchesPlayed=12|MatchesPlayedDifferential=2" }),
            ["RunsBoxClaimed"] = (AnalyticsUtility.LogRunsGachaCollected, new[] { "Runs_Box_Claimed:NumberOfRunsNeeded#|MatchesPlayed=12|MatchesPlayedSinceAccrued=2" }),
            ["CardsEarned"] = (() => AnalyticsUtility.LogCardsEarned("Harry Quill", 2, 5, CardType.Bowler, "Win1"),
                new[] { "Cards_Earned:" + WithDefaults + "Trophies=40|CardName='Harry Quill'|TotalEarned=2|CurrentOwened=5|CardType='Bowler'|From='Win1'" }),
            ["CardUpgradeAvailable"] = (() => AnalyticsUtility.LogCardUpgradeAvailable(card(5, CardType.Bowler, 7, true)),
                new[] { "Cards_Upgrade_Available:" + WithDefaults + "CardName='Harry Quill'|CardType='Bowler'|CardRarity='Common'|CardLevel='07'|IsInDeck=1|Trophies=40" }),
            ["CardUpgraded"] = (() => AnalyticsUtility.LogCardUpgraded(card(106, CardType.Bat, 10, false)),
                new[] { "Cards_Upgrade_Redeemed:" + WithDefaults + "CardName='Moorland Elite'|CardType='Bat'|CardRarity='Epic'|CardLevel='10'|IsInDeck=0|Trophies=40" }),
            ["BowlerSwapped"] = (() => AnalyticsUtility.LogBowlerCardChanged("Tomas Reyburn", "Harry Quill"),
                new[] { "Cards_Deck_Bowler_Swapped:" + WithDefaults + "Trophies=40|BowlerRemoved='Tomas Reyburn'|BowlerAdded='Harry Quill'" }),
            ["BatChanged"] = (() => AnalyticsUtility.LogBatCardChanged("Willowcraft Classic", "Ashby Pro"),
                new[] { "Cards_Deck_Bat_Changed:" + WithDefaults + "Trophies=40|BatRemoved='Willowcraft Classic'|BatAdded='Ashby Pro'" }),
            ["HeroCard"] = (AnalyticsUtility.LogHeroCardHollinEarned, new[] { "Hero_Card_Hollin:" }),
            ["UniformAcquired"] = (() => AnalyticsUtility.LogUniformAquired(2, 708, 150),
                new[] { "Uniform_Acquired:" + WithDefaults + "UniformTier=2|UniformID=708|UniformCost=150|Trophies=40" }),
            ["UniformUsed"] = (() => AnalyticsUtility.LogUniformEquipped(2, 708, 150),
                new[] { "Uniform_Used:" + WithDefaults + "UniformTier=2|UniformID=708|UniformCost=150|Trophies=40" }),
            ["CharacterCustomised"] = (() => AnalyticsUtility.LogCharacterCustomised(3, 1, 4),
                new[] { "Custom_Character:" + WithDefaults + "Trophies=40|CharacterID=3|HairID=1|SkinID=4" }),
            ["FlagChanged"] = (() => AnalyticsUtility.LogFlagChanged("GB"), new[] { "Custom_CountryFlag:" + WithDefaults + "Trophies=40|FlagCountry='GB'" }),
            ["NameChanged"] = (() => AnalyticsUtility.LogPlayerNameChanged("Ann Lee"), new[] { "Personalised_Name:" + WithDefaults + "NewValue='Ann Lee'|Trophies=40" }),
            ["StadiumWithASpaceUnlocked"] = (() => AnalyticsUtility.LogStadiumUnlocked("Stadium_Unlocked_Cape Town"),
                new[] { "Stadium_Unlocked_CapeTown:" + WithDefaults + "Trophies=40" }),
            ["ShopVisit"] = (() => AnalyticsUtility.LogShopVisit("NotEnoughGems"), new[] { "Shop_Visit_NotEnoughGems:" }),
            ["RatingsPrompt"] = (() => AnalyticsUtility.LogRatingsPrompt("Direct-Rating", 2, 9),
                new[] { "Ratings_Prompt:" + WithDefaults + "Trophies=40|PromptResponse='Direct-Rating'|PromptShownCount=2|TotalWins=9" }),
            ["FeedbackOpened"] = (() => AnalyticsUtility.LogFeedbackGathered(12), new[] { "Feedback_Button_Pressed:TotalMatchesPlayed=12" }),

            ["OnboardingStep"] = (() => AnalyticsUtility.LogOnBoardingStateComplete("OBv2_01_Tap_Start", new Dictionary<string, object> { { "ABTestTrack", "b" } }),
                new[] { "OBv2_01_Tap_Start:ABTestTrack='b'" }),
            ["TutorialBegan"] = (AnalyticsUtility.LogTutorialBegan, new[] { "tutorial_begin:" }),
            ["TutorialComplete"] = (AnalyticsUtility.LogTutorialComplete, new[] { "tutorial_complete:" }),
            ["LostInternet"] = (() => AnalyticsUtility.LogNoInternet("InMatch", "AppBackground", 0, true),
                new[] { "OBv2_LostInternet:InAppPlacement='InMatch'|FlashingWiFiFlag=1|NoInternetReason='AppBackground'|AttemptCount=0" }),
            ["CrossPromoRequest"] = (AnalyticsUtility.LogCrossPromoRequest, new[] { "Offer_Shown_EpicBundleMoorlark:" }),
            ["CrossPromoLoaded"] = (AnalyticsUtility.LogCrossPromoRequestSuccess, new[] { "Offer_Response_AmazingBundleMoorlark:" }),
            ["CrossPromoFailed"] = (AnalyticsUtility.LogCrossPromoRequestFailed, new[] { "Offer_Expired_AmazingBundleMoorlark:" }),
            ["CrossPromoShown"] = (AnalyticsUtility.LogCrossPromoImpression, new[] { "Offer_Shown_AmazingBundleMoorlark:" }),
            ["CrossPromoClicked"] = (AnalyticsUtility.LogCrossPromoClicked, new[] { "Offer_Shown_MegaBundleMoorlark:" }),

            ["PlayerIDAssigned"] = (() => AnalyticsUtility.LogBrindlemoorID("ABCD-1234-EFGH"), new[] { "BMRID_Assigned:" + WithDefaults + "BMRID='ABCD-1234-EFGH'" }),
            ["LoggedIn"] = (() => AnalyticsUtility.LogUserLoggedIn("Facebook", "fb-99", "Settings"),
                new[] { "User_Logged_In:AuthenticationMethod='Facebook'|ThirdPartyUID='fb-99'|InAppPlacement='Settings'" }),
            ["LoggedOut"] = (() => AnalyticsUtility.LogUserLoggedOut("GooglePlay", "g-7", "AccountDeletion"),
                new[] { "User_Logged_Out:AuthenticationMethod='GooglePlay'|ThirdPartyUID='g-7'|InAppPlacement='AccountDeletion'" }),
            ["LoginError"] = (() => AnalyticsUtility.LogUserLoginError("cancelled"), new[] { "User_Login_Error:ErrorMessage='cancelled'" }),
            ["ProgressRestored"] = (() => AnalyticsUtility.LogUserRestored("GooglePlay"),
                new[] { "User_Restored_Progress:FromOnboarding='False'|BeforeVovodUnlock='True'|AuthenticationMethod='GooglePlay'" }),
            ["LeaguePromotion"] = (() => AnalyticsUtility.LogLeaguePromotion("Bronze", "Silver"),
                new[] { "League_Result_Promotion:LeagueBeforePromotion='Bronze'|LeagueAfterPromotion='Silver'" }),
            ["LeagueRelegation"] = (() => AnalyticsUtility.LogLeagueRelegation("Silver", "Bronze"),
                new[] { "League_Result_Relegation:LeagueBeforePromotion='Silver'|LeagueAfterPromotion='Bronze'" }),
            ["LeagueUnchanged"] = (() => AnalyticsUtility.LogNoLeagueChange("Silver"), new[] { "League_Result_NoChange:LeagueAfterPromotion='Silver'" }),
            ["LeagueMenuEntered"] = (() => AnalyticsUtility.LogLeagueMenuFirstTap(true), new[] { "League_Menu_First_Tap:IsFirstTap=1" }),
            ["LeagueWelcomeFirstTap"] = (AnalyticsUtility.LogWelcomeFirstTap, new[] { "League_Welcome_01_First_Tap:" }),
            ["LeagueWelcomeSecondTap"] = (AnalyticsUtility.LogWelcomeSecondTap, new[] { "League_Welcome_02_First_Tap:" }),
            ["LeagueIneligible"] = (() => AnalyticsUtility.LogLeagueIneligible("Too few matches"), new[] { "League_Ineligible_Message:LeagueAfterPromotion='Too few matches'" }),
            ["LeagueIneligibleWithoutReason"] = (() => AnalyticsUtility.LogLeagueIneligible(null), new[] { "League_Ineligible_Message:LeagueAfterPromotion=''" }),
            ["LeagueJoinedFirst"] = (AnalyticsUtility.LogLeagueJoinedFirst, new[] { "League_Joined_First:" }),
            ["LeagueViewAllFirstTap"] = (AnalyticsUtility.LogLeagueViewAllFirstTap, new[] { "League_View_All_First_Tap:" }),
            ["PartnerIntentMissing"] = (() => AnalyticsUtility.LogQuorvantaIntentReceived(false, false, false),
                new[] { "Challenge_Unlocked:EventType='Quorvanta_Intent_Received'|EncryptedIntentValid='False'|DecryptedIntentValid='False'|SignatureValid='False'" }),
            ["PartnerSlotIntent"] = (() => AnalyticsUtility.LogQuorvantaIntentReceived(true, true, true, "u-1", 4, 2),
                new[] { "Challenge_Unlocked:EventType='Quorvanta_Intent_Received'|EncryptedIntentValid='True'|DecryptedIntentValid='True'|SignatureValid='True'|UserId='u-1'|SlotId=4|AttemptNo=2" }),
            ["PartnerClientIntent"] = (() => AnalyticsUtility.LogQuorvantaClientIntentReceived(true, true, false, "c-1", "u-1", "contest-3", 1),
                new[] { "Challenge_Unlocked:EventType='Quorvanta_Client_Intent_Received'|EncryptedIntentValid='True'|DecryptedIntentValid='True'|SignatureValid='False'|ClientId='c-1'|UserId='u-1'|ContestId='contest-3'|AttemptNo=1" }),
            ["PartnerCannotStartWithoutData"] = (() => AnalyticsUtility.LogQuorvantaCanStartGame(false, AnalyticsUtility.IntentDataNotValidReason),
                new[] { "Challenge_Unlocked:EventType='Quorvanta_Can_Start_Game'|CanStartGame='False'|Reason='Intent data not valid'" }),
            ["PartnerCanStartSlotGame"] = (() => AnalyticsUtility.LogQuorvantaCanStartGame(true, "", "u-1", 4, 2),
                new[] { "Challenge_Unlocked:EventType='Quorvanta_Can_Start_Game'|CanStartGame='True'|Reason=''|UserId='u-1'|SlotId=4|AttemptNo=2" }),
            ["PartnerCanStartClientGame"] = (() => AnalyticsUtility.LogQuorvantaCanStartClientGame(false, "Match in progress", "c-1", "u-1", "contest-3", 1),
                new[] { "Challenge_Unlocked:EventType='Quorvanta_Can_Start_Client_Game'|CanStartGame='False'|Reason='Match in progress'|ClientId='c-1'|UserId='u-1'|ContestId='contest-3'|AttemptNo=1" }),
            ["PartnerSlotScore"] = (() => AnalyticsUtility.LogQuorvantaUpdateScore(true, 64, "u-1", 4, 2),
                new[] { "Challenge_Unlocked:EventType='Quorvanta_Update_Score'|SubmissionSuccess='True'|Score=64|UserId='u-1'|SlotId=4|AttemptNo=2" }),
            ["PartnerClientScore"] = (() => AnalyticsUtility.LogQuorvantaUpdateClientScore(false, 12, "c-1", "u-1", "contest-3", 1),
                new[] { "Challenge_Unlocked:EventType='Quorvanta_Update_Client_Score'|SubmissionSuccess='False'|Score=12|ClientId='c-1'|UserId='u-1'|ContestId='contest-3'|AttemptNo=1" }),
        };

        /// <summary>A facade that fails every event, as a broken back end would.</summary>
        private sealed class ThrowingAnalytics : IAnalyticsManager
        {
            public int AnalyticManagerID => 0;
            public void Initialise() { }
            public void FirstRunInitialisation() { }
            /// <summary>
            /// Put straight into Globals, with no AnalyticsManager around it to catch the
            /// exception, so the throw lands in AnalyticsUtility itself.
            /// </summary>
            public void LogEvent(string eventName) => throw new InvalidOperationException("down");
            public void LogEventWithParameters(string eventName, Dictionary<string, object> parameters, bool includeDefaultParameters) => throw new InvalidOperationException("down");
            public void LogEventWithData(IAnalyticsEventData data) { }
            public void SetUserProperty(string name, string property) { }
            public void RegisterIDs() { }
        }

        /// <summary>
        /// Hands over the names alone, because xUnit can list texts as separate cases but not
        /// delegates; the test finds the row again by name. A new entry in Rows is picked up
        /// without further work. Row names must be unique: the index initialiser lets a second
        /// entry of the same name replace the first without an error, and the first would then go
        /// untested.
        /// </summary>
        public static TheoryData<string> RowNames() => new TheoryData<string>(Rows.Keys);

        [Theory]
        [MemberData(nameof(RowNames))]
        public void EachOperationWritesItsEventWithItsParametersInOrderAndOfTheirKind(string row)
        {
            // Rows is static while the facade belongs to one test, so a row holds a delegate,
            // called here once the constructor has put this test's facade in place.
            var (call, expected) = Rows[row];
            call();

            var written = lines();
            // Comes before the loop, so a missing line fails here and not as an index error, and
            // an extra event fails too. StartingWallet is the row that expects two lines, gems
            // before coins.
            Assert.Equal(expected.Length, written.Count);
            for (int i = 0; i < expected.Length; i++)
            {
                // Cuts at the first colon: "FvF_Online_Friends_Available:HowMany=3" gives the
                // event name and then "HowMany=3". The colon is needed even without parameters, as
                // in "tutorial_begin:", because IndexOf would otherwise return -1 and Substring
                // would throw.
                string eventName = expected[i].Substring(0, expected[i].IndexOf(':'));
                string expectation = expected[i].Substring(eventName.Length + 1);
                Assert.Equal(eventName, (string)written[i]["event"]);
                // Json.NET keeps properties in the order they have in the file, so comparing the
                // names below checks their order as well.
                var parameters = ((JObject)written[i]["parameters"]).Properties().ToList();
                // Splitting an empty text gives one empty string and not an empty array, so an
                // event without parameters needs this case or it would expect one nameless
                // parameter.
                var wanted = expectation.Length == 0 ? Array.Empty<string>() : expectation.Split('|');
                // Compares the whole list of names, so both sides have the same length when the
                // loop below indexes them together.
                Assert.Equal(wanted.Select(parameterName), parameters.Select(p => p.Name));
                for (int j = 0; j < wanted.Length; j++) assertValue(wanted[j], parameters[j].Value);
            }
        }

        /// <summary>
        /// Takes what stands before the first = or #: "Trophies=40" gives Trophies and
        /// "NumberOfRunsNeeded#" gives NumberOfRunsNeeded. Such signs later in a value do no harm,
        /// since just the first piece is used.
        /// </summary>
        private static string parameterName(string expectation) => expectation.Split('=', '#')[0];

        /// <summary>
        /// Checks the JSON type before the value, because a cast on a JToken converts: the text
        /// "12" would turn into the number 12, and a parameter written as the wrong kind would
        /// pass.
        /// </summary>
        private static void assertValue(string expectation, JToken value)
        {
            string name = parameterName(expectation);
            // For a number the row does not pin down, such as the runs still needed for the next
            // box. A text expectation ends in a quote, so a # inside one can't be taken for this
            // form.
            if (expectation.EndsWith('#'))
            {
                Assert.True(value.Type == JTokenType.Integer, name + " is " + value.Type);
                return;
            }
            // Skips the name and the sign after it, so "value=50" leaves 50 and "clean='Yes'"
            // leaves 'Yes' with its quotes.
            string wanted = expectation.Substring(name.Length + 1);
            if (wanted.StartsWith('\''))
            {
                Assert.True(value.Type == JTokenType.String, name + " is " + value.Type);
                // Trim takes the quotes off both ends, so '' becomes an empty text. It would also
                // strip a quote belonging to the value, so a row can't describe a text that starts
                // or ends with one.
                Assert.Equal(wanted.Trim('\''), (string)value);
            }
            else
            {
                Assert.True(value.Type == JTokenType.Integer, name + " is " + value.Type);
                // Fractions become whole numbers in two ways before they get here. Splash times
                // round a half to the even neighbour: 2.5 gives 2, 3.5 gives 4 and 6.5 gives 6.
                // TimeRemaining is cut off: 12.9 gives 12 and 59.5 gives 59. AppBackgroundTimer
                // keeps its fraction, but as the text '12.5'.
                Assert.Equal(long.Parse(wanted), (long)value);
            }
        }

        /// <summary>
        /// After a disconnection the time in the background is judged first: 9.0 s blames the app
        /// going there, with or without internet, while at 8.9 s the internet decides between the
        /// two other results. Without a disconnection, background time and internet don't matter:
        /// 30 s offline is still Won. A win also comes before a lost wicket on the last ball, which
        /// merely tells BowledOut from KnockedOut when the match was not won.
        /// </summary>
        [Theory]
        [InlineData(true, 8.9, true, false, false, MatchResult.LostConnection)]
        [InlineData(true, 8.9, false, false, false, MatchResult.LostConnection_LostInternet)]
        [InlineData(true, 9.0, true, false, false, MatchResult.LostConnection_AppBackground)]
        [InlineData(true, 9.0, false, true, false, MatchResult.LostConnection_AppBackground)]
        [InlineData(false, 0.0, true, true, true, MatchResult.Won)]
        [InlineData(false, 30.0, false, true, false, MatchResult.Won)]
        [InlineData(false, 0.0, true, false, true, MatchResult.BowledOut)]
        [InlineData(false, 12.0, false, false, false, MatchResult.KnockedOut)]
        public void TheMatchResultBlamesTheBackgroundFromNineSecondsAndOtherwiseTheInternetOrTheLastBall(
            bool disconnected, double backgroundSeconds, bool hasInternet, bool won, bool lastBallLostWicket, MatchResult expected)
        {
            Assert.Equal(expected, AnalyticsUtility.ChooseMatchResult(disconnected, backgroundSeconds, hasInternet, won, lastBallLostWicket));
        }

        /// <summary>
        /// These texts end up as item_name in the balance events, as the EntryFeeSpent and
        /// TrophiesWon rows show.
        /// </summary>
        [Fact]
        public void TheReasonTextsOfTheBalanceEventsAreTheOnesTheEconomyReports()
        {
            // The arrays are matched by position, so a new reason goes at the same place in both.
            // Card counts and levels are padded to two digits, 3 to 03 and 7 to 07, while the
            // league rank and uniform id are written as they are. With its second argument true,
            // KitBagReason gives Tutorial and leaves out the box type.
            Assert.Equal(new[]
            {
                "MatchEntered - PvB", "MatchEntered - FvF", "MatchEntered - PvP",
                "MatchWon - PvB(Tutorial)", "MatchWon - PvB", "MatchWon - FvF", "MatchWon - PvP",
                "Win3", "Tutorial",
                "CardRefund (Number of Cards : 03) - Harry Quill - Bowler - Rare",
                "CardRefund (Number of Cards : 12) - Moorland Elite - Bat - Epic",
                "WeeklyLeague - Silver - Rank 4",
                "ShopCardsPurchase - Harry Quill - Bowler - Common",
                "UniformAcquired (708)",
                "CardUpgrade - Moorland Elite - Bat - Epic - 07",
            }, new[]
            {
                AnalyticsUtility.MatchEnteredReason(true, false), AnalyticsUtility.MatchEnteredReason(false, true), AnalyticsUtility.MatchEnteredReason(false, false),
                AnalyticsUtility.MatchWonReason(true, ModeType.Tutorial), AnalyticsUtility.MatchWonReason(true, ModeType.ForcedBot_HeadToHead),
                AnalyticsUtility.MatchWonReason(false, ModeType.FriendChallenge_HeadToHead), AnalyticsUtility.MatchWonReason(false, ModeType.HeadToHead),
                AnalyticsUtility.KitBagReason(BoxTypes.Win3, false), AnalyticsUtility.KitBagReason(BoxTypes.Beginner, true),
                AnalyticsUtility.CardRefundReason(3, "Harry Quill", CardType.Bowler, Rarity.Rare),
                AnalyticsUtility.CardRefundReason(12, "Moorland Elite", CardType.Bat, Rarity.Epic),
                AnalyticsUtility.WeeklyLeagueReason("Silver", 4),
                AnalyticsUtility.ShopCardsPurchaseReason("Harry Quill", CardType.Bowler, Rarity.Common),
                AnalyticsUtility.UniformAcquiredReason(708),
                AnalyticsUtility.CardUpgradeReason("Moorland Elite", CardType.Bat, Rarity.Epic, 7),
            });
        }

        [Fact]
        public void AWalletAtASuspiciousTriggerCarriesTheTablesMarkerInsteadOfYes()
        {
            // Sets the balance as it stands after the earning logged next, because the event reads
            // the wallet and does not change it. Taking off the 99970 earned gives the 30 expected
            // before it.
            Wallet.Wallet.Get(ConsumableType.HardCurrency).Value = 100000;
            AnalyticsUtility.LogCurrencyEarned(ConsumableType.HardCurrency, "WeeklyLeague - Gold - Rank 1", 99970);

            var parameters = (JObject)lines().Single()["parameters"];
            // The marker replaces the Yes that the balance rows expect with the constructor's
            // small wallet.
            Assert.Equal("no-100k/H", (string)parameters["clean"]);
            Assert.Equal((30L, 100000L), ((long)parameters["balancePreTransaction"], (long)parameters["balancePostTransaction"]));
        }

        [Fact]
        public void ARunsBagMovesTheMarkSoTheNextCountStartsFromIt()
        {
            AnalyticsUtility.LogRunsGachaAccumulated();
            // Logging has a side effect: it moves the mark from 10 to the current 12. Two more
            // matches then make 14 - 12 = 2 at the claim; had the mark stayed at 10, the claim
            // would report 4.
            Assert.Equal(12, Stats.MatchesLastRunsGacha);
            Stats.TotalMatches = 14;
            AnalyticsUtility.LogRunsGachaCollected();

            // The file holds two lines by now, the accrual first, so the claim is the last one.
            var claimed = (JObject)lines().Last()["parameters"];
            Assert.Equal(2, (int)claimed["MatchesPlayedSinceAccrued"]);
            // The claim moves the mark too, so the next count starts at 14.
            Assert.Equal(14, Stats.MatchesLastRunsGacha);
        }

        [Fact]
        public void EnteringTheLeagueScreenThreeTimesSendsTheFirstTapOnlyOnce()
        {
            foreach (bool first in new[] { true, false, false }) AnalyticsUtility.LogLeagueMenuFirstTap(first);
            // Three calls write three events; what differs is the flag, which follows the caller's
            // argument and is written as 1 or 0.
            Assert.Equal(new[] { 1, 0, 0 }, lines().Select(l => (int)l["parameters"]["IsFirstTap"]));
        }

        [Fact]
        public void AStadiumUnlockReachesTheFileThroughTheEconomysSeamWithoutItsSpace()
        {
            // Connects the economy code to the analytics catalogue, so the unlock below travels
            // from Stadiums through this sink into the file.
            EconomyAnalytics.Sink = new CatalogueEconomyAnalytics();
            Stadiums.HighestStadiumOrderUnlocked = 7;
            // Replaces the constructor's 40. The event is expected to carry 1200, so the trophies
            // are read at the moment of logging.
            Wallet.Wallet.Get(ConsumableType.Trophies).Value = 1200;

            // More than a check: this call is also what reports the unlock, so the file has no
            // line to read before it.
            Assert.True(Stadiums.WasStadiumUnlocked());

            var line = lines().Single();
            // The stadium is called Cape Town, and the space is taken out when its name becomes
            // part of the event name.
            Assert.Equal("Stadium_Unlocked_CapeTown", (string)line["event"]);
            Assert.Equal(1200, (int)line["parameters"]["Trophies"]);
        }

        [Fact]
        public void LogLinesShowNoWholePlayerIdThirdPartyIdOrAddressWhileTheFileKeepsThem()
        {
            AnalyticsUtility.LogBrindlemoorID("ABCD-1234-EFGH");
            AnalyticsUtility.LogUserLoggedIn("Facebook", "fb-998877", "Settings");
            AnalyticsUtility.LogFriendChallengeSent("friend-55667788");
            AnalyticsUtility.LogQuorvantaIntentReceived(true, true, true, "partner-user-42", 1, 1);
            // The two addresses differ, so each can be searched for by itself and one left
            // unmasked can't hide behind the other.
            AnalyticsUtility.LogMatchDisconnected(game(ModeType.HeadToHead, "User"), Session, new MatchDetailsAnalyticData(1, "", 0, false),
                new MatchDisconnectAnalyticData(false, NetworkReachability.ReachableViaCarrierDataNetwork, NetworkReachability.NotReachable, "203.0.113.7", "198.51.100.23", "LostConnection_LostInternet", 0));

            // Both texts come from the same five calls: the log is what people read while running
            // the game, the file is the full record.
            string logged = string.Join("\n", Logger.Lines.Select(l => l.Message));
            string file = File.ReadAllText(_folder.File("analytics.jsonl"));
            foreach (string secret in new[] { "ABCD-1234-EFGH", "fb-998877", "friend-55667788", "partner-user-42", "203.0.113.7", "198.51.100.23" })
            {
                // Looks for the whole value, so a shortened form in the log is allowed. The line
                // below makes sure the masking did not reach the file.
                Assert.DoesNotContain(secret, logged);
                Assert.Contains(secret, file);
            }
            // An id keeps its first four characters, so ABCD-1234-EFGH is logged as ABCD... and
            // can still be told from others. An address, checked next, is hidden completely.
            Assert.Contains("Log Event : BMRID_Assigned with parameter : BMRID : ABCD...", logged);
            Assert.Contains("[InitialIPAddress: (masked)]", logged);
        }

        [Fact]
        public void ASinkThatThrowsStopsNeitherTheFileNorTheCaller()
        {
            var thrower = new RecordingSink { Throw = true };
            // The throwing sink goes first, ahead of the file sink. If its exception ended the
            // facade's loop over the sinks, the file would get nothing and the test would fail.
            var sinks = new List<IAnalyticsManager> { thrower };
            // Uses the same folder as the constructor's facade, so lines() finds these events.
            // That facade is replaced below and writes nothing here.
            sinks.AddRange(new AnalyticsFactory(_folder.Path).Create());
            var facade = new AnalyticsManager(sinks);
            facade.Initialise();
            Globals.Analytics = facade;

            AnalyticsUtility.LogTutorialBegan();
            AnalyticsUtility.LogFriendPlayRewardEarned();

            Assert.Equal(new[] { "tutorial_begin", "FvF_Kit_Bag_Claimed" }, lines().Select(l => (string)l["event"]));
            // Two events went through the failing sink, but exactly one error may name it, so a
            // sink that keeps failing does not fill the log.
            Assert.Single(Logger.Messages(LogLevel.Error), m => m.Contains("Sink RecordingSink failed"));
        }

        [Fact]
        public void ANameChangeWhoseReportFailsOnlyLogsThat()
        {
            Globals.Analytics = new ThrowingAnalytics();

            // Stands without a guard, so an exception that got out of the utility would fail the
            // test by itself.
            AnalyticsUtility.LogPlayerNameChanged("Ann");

            // The failure is logged at Info level, so a search through the warnings or errors
            // would not find it.
            Assert.Contains(AnalyticsUtility.PlayerNameFailureMessage, Logger.Messages(LogLevel.Info));
        }
    }
}
