/*
 * Sends the analytics events for balances, boxes, cards, appearance, shop visits and prompts, and
 * builds the reason texts that balance events carry as item_name. Most methods pack the caller's
 * values, often with the current trophies, into a dictionary for the shared log helper; related
 * events share a private helper so that their keys stay the same. Balance events must be sent
 * after the wallet has changed, because the earlier balance is worked back from the current one.
 * The runs-bag events also change state: after logging they move a mark in the player's
 * statistics, so they must not be sent twice for one step.
 */
using System.Globalization;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Cards;
using Davi.General;

namespace Brindle.Logic.Analytics
{
    /// <summary>
    /// The events of the economy: balances, kit bags, advertisement rewards, cards, the batter's look,
    /// name and flag, stadium unlocks, the shop and the rating prompt.
    /// </summary>
    public static partial class AnalyticsUtility
    {
        /// <summary>
        /// Used for ordinary earnings and for a new player's starting balance; item_name tells them
        /// apart, being PresetEarn for the latter.
        /// </summary>
        public const string EarnCurrencyEvent = "earn_virtual_currency";
        public const string SpendCurrencyEvent = "spend_virtual_currency";
        public const string PresetEarnItem = "PresetEarn";
        /// <summary>
        /// Replaces the box type in KitBagReason, so tutorial bags can be separated from ordinary
        /// bags of the same type.
        /// </summary>
        public const string TutorialKitBagItem = "Tutorial";
        public const string BonusCollectedEvent = "Bonus_Collected";
        public const string RewardedAdWatchedEvent = "Rewarded_Ad_Watched";
        public const string DisplayAdWatchedEvent = "Display_Ad_Watched";
        public const string FreeBoxClaimedEvent = "Free_Box_Claimed";
        public const string BoxSlotsFullEvent = "Box_Slots_Full";
        public const string WinBoxOpenedEvent = "Win_Box_Opened";
        public const string RunsBoxAccruedEvent = "Runs_Box_Accrued";
        public const string RunsBoxClaimedEvent = "Runs_Box_Claimed";
        public const string CardsEarnedEvent = "Cards_Earned";
        public const string CardUpgradeAvailableEvent = "Cards_Upgrade_Available";
        public const string CardUpgradeRedeemedEvent = "Cards_Upgrade_Redeemed";
        public const string BowlerSwappedEvent = "Cards_Deck_Bowler_Swapped";
        public const string BatChangedEvent = "Cards_Deck_Bat_Changed";
        public const string HeroCardEvent = "Hero_Card_Hollin";
        public const string UniformAcquiredEvent = "Uniform_Acquired";
        public const string UniformUsedEvent = "Uniform_Used";
        public const string CustomCharacterEvent = "Custom_Character";
        public const string CustomCountryFlagEvent = "Custom_CountryFlag";
        public const string PersonalisedNameEvent = "Personalised_Name";
        /// <summary>
        /// Goes to the local log when the name event fails; it is not an event name.
        /// </summary>
        public const string PlayerNameFailureMessage = "Couldnt Log Player Name Change";
        /// <summary>
        /// Only the beginning of an event name: LogShopVisit appends where the visit came from, so
        /// each origin is an event of its own.
        /// </summary>
        public const string ShopVisitPrefix = "Shop_Visit_";
        public const string RatingsPromptEvent = "Ratings_Prompt";
        public const string FeedbackButtonPressedEvent = "Feedback_Button_Pressed";

        /// <summary>The rewarded-advertisement placements of "Rewarded_Ad_Watched".</summary>
        public const string FreeRewardPlacement = "FreeReward";
        public const string SpeedUpPlacement = "SpeedUp";
        public const string LevelEntryPlacement = "LevelEntry";

        // Reason texts of the balance events; the economy builds them through the helpers below.
        public static string MatchEnteredReason(bool opponentIsBot, bool isFriendMatch) =>
            "MatchEntered - " + (opponentIsBot ? "PvB" : isFriendMatch ? "FvF" : "PvP");

        /// <summary>
        /// Builds the item_name for match winnings. The mode is read differently for each kind of
        /// opponent: only Tutorial matters against a bot, only the friend challenge matters against
        /// a person.
        /// </summary>
        public static string MatchWonReason(bool opponentIsBot, ModeType modeType)
        {
            // Bots are settled first, so a friend challenge against a bot gives "MatchWon - PvB",
            // and the line below is reached only with a human opponent.
            if (opponentIsBot) return modeType == ModeType.Tutorial ? "MatchWon - PvB(Tutorial)" : "MatchWon - PvB";
            return modeType == ModeType.FriendChallenge_HeadToHead ? "MatchWon - FvF" : "MatchWon - PvP";
        }

        /// <summary>
        /// The tutorial flag wins over the box type, which is then dropped from the text.
        /// </summary>
        public static string KitBagReason(BoxTypes boxType, bool isTutorialBag) => isTutorialBag ? TutorialKitBagItem : boxType.ToString();

        /// <summary>Coins paid for copies of a card already at its last level.</summary>
        public static string CardRefundReason(int numberOfCards, string cardName, CardType cardType, CardRarity rarity) =>
            string.Format(CultureInfo.InvariantCulture, "CardRefund (Number of Cards : {0}) - {1} - {2} - {3}",
                numberOfCards.ToString("00", CultureInfo.InvariantCulture), cardName, cardType, rarity);

        /// <summary>Last week's league and place, for the league reward box.</summary>
        public static string WeeklyLeagueReason(string lastWeekLeagueName, int lastWeekPlace) =>
            "WeeklyLeague - " + lastWeekLeagueName + " - Rank " + lastWeekPlace.ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// The enums are written by name, so a common bowler card called X gives "ShopCardsPurchase
        /// - X - Bowler - Common". Renaming an enum member therefore changes the reason text.
        /// </summary>
        public static string ShopCardsPurchaseReason(string cardName, CardType cardType, CardRarity rarity) =>
            string.Format(CultureInfo.InvariantCulture, "ShopCardsPurchase - {0} - {1} - {2}", cardName, cardType, rarity);

        /// <summary>
        /// Uniform 7 gives "UniformAcquired (7)"; the invariant culture keeps the text the same on
        /// devices with other regional settings.
        /// </summary>
        public static string UniformAcquiredReason(int uniformID) =>
            string.Format(CultureInfo.InvariantCulture, "UniformAcquired ({0})", uniformID);

        /// <summary>
        /// The level goes through CardLevelText, as it does in the card events, so the two can be
        /// matched by the same level text.
        /// </summary>
        public static string CardUpgradeReason(string cardName, CardType cardType, CardRarity rarity, int level) =>
            string.Format(CultureInfo.InvariantCulture, "CardUpgrade - {0} - {1} - {2} - {3}", cardName, cardType, rarity, CardLevelText(level));

        /// <summary>Logged after the balance went up by the amount.</summary>
        public static void LogCurrencyEarned(ConsumableType currencyType, CurrencyEarnType earnType, int amount) =>
            LogCurrencyEarned(currencyType, earnType.ToString(), amount);

        /// <summary>
        /// For reasons built as text, such as those from the helpers above; the enum overload ends
        /// up here too. Call it only once the wallet holds the new amount.
        /// </summary>
        public static void LogCurrencyEarned(ConsumableType currencyType, string currencyEarnedString, int amount)
        {
            // The balance read is the one after the change, so the earlier one is found by
            // subtraction: a balance of 150 after earning 50 is logged as 100 before and 150
            // after.
            long balance = currentBalance(currencyType);
            logBalanceChange(EarnCurrencyEvent, currencyType, currencyEarnedString, amount, balance - amount, balance, currentWallet());
        }

        /// <summary>Logged after the balance went down by the amount.</summary>
        public static void LogCurrencyBurned(ConsumableType currencyType, CurrencyBurnType burnType, int amount) =>
            LogCurrencyBurned(currencyType, burnType.ToString(), amount);

        /// <summary>
        /// The amount is passed as a positive number although the balance fell; the event name
        /// carries the direction. Call it after the wallet has been charged.
        /// </summary>
        public static void LogCurrencyBurned(ConsumableType currencyType, string burnReason, int amount)
        {
            // The earlier balance is found by adding the cost back: 70 left after spending 30 is
            // logged as 100 before and 70 after. Calling this before the charge would make both
            // figures too high by the amount.
            long balance = currentBalance(currencyType);
            logBalanceChange(SpendCurrencyEvent, currencyType, burnReason, amount, balance + amount, balance, currentWallet());
        }

        /// <summary>A new player's starting gems, then coins, as earned from nothing.</summary>
        public static void LogPresetCurrencyEarn(WalletDataModel walletModel)
        {
            // Without a wallet no starting amounts are known, so neither event is sent.
            if (walletModel == null) return;
            // Taken once from the wallet passed in, so the gem and coin events carry the same
            // marker.
            string clean = CleanMarker(walletModel);
            foreach (var type in new[] { ConsumableType.HardCurrency, ConsumableType.SoftCurrency })
            {
                // Reads the amount from the given wallet, not through currentBalance. It is sent
                // even when it is 0, so a new player yields both events.
                long amount = walletModel.Get(type).Value;
                // The whole amount is treated as earned, so the balance before is 0. The value is
                // narrowed to int without an overflow check, and above 2,147,483,647 it wraps,
                // while balancePostTransaction keeps the full long.
                log(EarnCurrencyEvent, false, new Dictionary<string, object>
                {
                    { "virtual_currency_name", type.ToString() },
                    { "item_name", PresetEarnItem },
                    { "value", unchecked((int)amount) },
                    { "balancePreTransaction", 0 },
                    { "balancePostTransaction", amount },
                    { "clean", clean },
                });
            }
        }

        /// <summary>
        /// The bonus type is sent as its enum name, so renaming a member changes the
        /// CollectionMethod values in analytics.
        /// </summary>
        public static void LogBonusCollected(CollectedBonusType bonusType, int amount)
        {
            log(BonusCollectedEvent, true, new Dictionary<string, object>
            {
                { "CollectionAmount", amount },
                { "CollectionMethod", bonusType.ToString() },
                { "Trophies", currentTrophies() },
            });
        }

        /// <summary>
        /// The text is sent as given, with null as empty. The placement constants above supply its
        /// values, and no check limits it to them.
        /// </summary>
        public static void LogRewardedAdWatched(string from)
        {
            log(RewardedAdWatchedEvent, true, new Dictionary<string, object>
            {
                { "Trophies", currentTrophies() },
                { "From", from ?? string.Empty },
            });
        }

        /// <summary>
        /// Says only that an advertisement was shown, together with the trophies; unlike the
        /// rewarded event it has no From key.
        /// </summary>
        public static void LogDisplayAdWatched() => logTrophiesOnly(DisplayAdWatchedEvent);

        public static void LogFreeBoxClaimed() => logTrophiesOnly(FreeBoxClaimedEvent);

        public static void LogBoxSlotsFull() => logTrophiesOnly(BoxSlotsFullEvent);

        public static void LogWinsGachaCollected(BoxTypes winType)
        {
            log(WinBoxOpenedEvent, false, new Dictionary<string, object>
            {
                { "BoxType", winType.ToString() },
            });
        }

        /// <summary>A further runs bag became collectable; the runs-bag mark moves to the current total.</summary>
        public static void LogRunsGachaAccumulated() => logRunsGacha(RunsBoxAccruedEvent, "MatchesPlayedDifferential");

        /// <summary>A runs bag was collected; the runs-bag mark moves to the current total.</summary>
        public static void LogRunsGachaCollected() => logRunsGacha(RunsBoxClaimedEvent, "MatchesPlayedSinceAccrued");

        /// <summary>
        /// The keys do not follow the argument names: amount, the copies gained now, goes under
        /// TotalEarned, and totalEarned goes under CurrentOwened. Gaining 5 with a totalEarned of
        /// 20 sends 5 and 20 in that order.
        /// </summary>
        public static void LogCardsEarned(string cardName, int amount, int totalEarned, CardType type, string from)
        {
            log(CardsEarnedEvent, true, new Dictionary<string, object>
            {
                { "Trophies", currentTrophies() },
                { "CardName", cardName ?? string.Empty },
                { "TotalEarned", amount },
                { "CurrentOwened", totalEarned },
                { "CardType", type.ToString() },
                { "From", from ?? string.Empty },
            });
        }

        /// <summary>
        /// Shares its keys with LogCardUpgraded, so offers and redeemed upgrades can be compared
        /// card by card. The level sent is whatever cardData holds at the call.
        /// </summary>
        public static void LogCardUpgradeAvailable(InventoryCardData cardData) => logCard(CardUpgradeAvailableEvent, cardData);

        public static void LogCardUpgraded(InventoryCardData cardData) => logCard(CardUpgradeRedeemedEvent, cardData);

        /// <summary>
        /// Takes both sides of the swap from the caller, as the deck is not read here; a null on
        /// either side is sent as empty text.
        /// </summary>
        public static void LogBowlerCardChanged(string bowlerRemoved, string bowlerAdded)
        {
            log(BowlerSwappedEvent, true, new Dictionary<string, object>
            {
                { "Trophies", currentTrophies() },
                { "BowlerRemoved", bowlerRemoved ?? string.Empty },
                { "BowlerAdded", bowlerAdded ?? string.Empty },
            });
        }

        public static void LogBatCardChanged(string batRemoved, string batAdded)
        {
            log(BatChangedEvent, true, new Dictionary<string, object>
            {
                { "Trophies", currentTrophies() },
                { "BatRemoved", batRemoved ?? string.Empty },
                { "BatAdded", batAdded ?? string.Empty },
            });
        }

        public static void LogHeroCardHollinEarned() => Analytics.LogEvent(HeroCardEvent);

        /// <summary>
        /// Has the same keys as the equip event, so acquiring and wearing a uniform can be joined
        /// on UniformID. The cost is sent as given and no currency is charged here.
        /// </summary>
        public static void LogUniformAquired(int tier, int id, int cost) => logUniform(UniformAcquiredEvent, tier, id, cost);

        public static void LogUniformEquipped(int tier, int id, int cost) => logUniform(UniformUsedEvent, tier, id, cost);

        /// <summary>
        /// Sends the three chosen ids together, so the caller must also pass the parts of the look
        /// that did not change.
        /// </summary>
        public static void LogCharacterCustomised(int characterID, int hairID, int skinID)
        {
            log(CustomCharacterEvent, true, new Dictionary<string, object>
            {
                { "Trophies", currentTrophies() },
                { "CharacterID", characterID },
                { "HairID", hairID },
                { "SkinID", skinID },
            });
        }

        public static void LogFlagChanged(string flagCode)
        {
            log(CustomCountryFlagEvent, true, new Dictionary<string, object>
            {
                { "Trophies", currentTrophies() },
                { "FlagCountry", flagCode ?? string.Empty },
            });
        }

        /// <summary>The name after the bad-word filter. Never stops the name change it reports.</summary>
        public static void LogPlayerNameChanged(string name)
        {
            // Covers reading the trophies as well as sending, since both happen inside the call;
            // an exception from either ends in the catch.
            try
            {
                log(PersonalisedNameEvent, true, new Dictionary<string, object>
                {
                    { "NewValue", name ?? string.Empty },
                    { "Trophies", currentTrophies() },
                });
            }
            catch (Exception)
            {
                // The exception is swallowed here so that the caller can go on with the name
                // change; only the fixed message is written, without the exception's details.
                Log.Info(PlayerNameFailureMessage, "");
            }
        }

        /// <summary>The text given is the event name: "Stadium_Unlocked_" and the stadium's name.</summary>
        public static void LogStadiumUnlocked(string analyticString) => logTrophiesOnly(analyticString);

        /// <summary>
        /// Where the visit came from is part of the event name, not a parameter. A null origin adds
        /// nothing, leaving the bare "Shop_Visit_".
        /// </summary>
        public static void LogShopVisit(string from) => Analytics.LogEvent(ShopVisitPrefix + from);

        /// <summary>
        /// The response and both counts come from the caller; this method neither counts prompts
        /// nor decides when to show one.
        /// </summary>
        public static void LogRatingsPrompt(string promptResponse, int promptShownCount, int totalWins)
        {
            log(RatingsPromptEvent, true, new Dictionary<string, object>
            {
                { "Trophies", currentTrophies() },
                { "PromptResponse", promptResponse ?? string.Empty },
                { "PromptShownCount", promptShownCount },
                { "TotalWins", totalWins },
            });
        }

        public static void LogFeedbackGathered(int matchesPlayed)
        {
            log(FeedbackButtonPressedEvent, false, new Dictionary<string, object>
            {
                { "TotalMatchesPlayed", matchesPlayed },
            });
        }

        /// <summary>
        /// Takes both balances ready-made, because earning and spending work back the earlier one
        /// in opposite directions. It does not check that they differ by the amount.
        /// </summary>
        private static void logBalanceChange(string eventName, ConsumableType currencyType, string itemName, int amount, long before, long after, WalletDataModel wallet)
        {
            log(eventName, false, new Dictionary<string, object>
            {
                { "virtual_currency_name", currencyType.ToString() },
                { "item_name", itemName ?? string.Empty },
                { "value", amount },
                { "balancePreTransaction", before },
                { "balancePostTransaction", after },
                { "clean", CleanMarker(wallet) },
            });
        }

        /// <summary>
        /// For events whose name says everything else. The name is sent unchanged, so the stadium
        /// caller must pass a complete one.
        /// </summary>
        private static void logTrophiesOnly(string eventName)
        {
            log(eventName, true, new Dictionary<string, object>
            {
                { "Trophies", currentTrophies() },
            });
        }

        /// <summary>
        /// Builds both runs-bag events; sinceName sets the key for the matches since the mark,
        /// because that gap means something different when a bag accrues and when it is collected.
        /// </summary>
        private static void logRunsGacha(string eventName, string sinceName)
        {
            // Held in a local so that the counts logged and the mark moved at the end belong to
            // the same statistics object. When it is null the event still goes out with zeros.
            var stats = currentStats();
            int total = stats?.TotalMatches ?? 0;
            // The gap is the total less the mark. With a mark at 4, a bag accrued at match 10 logs
            // 6 and moves the mark to 10; collecting it at match 12 then logs 2. Missing meta data
            // gives a needed count of 0.
            log(eventName, false, new Dictionary<string, object>
            {
                { "NumberOfRunsNeeded", (int)(MetaData.Instance?.GachaConstantData?.RunsGachaCost ?? 0) },
                { "MatchesPlayed", total },
                { sinceName, total - (stats?.MatchesLastRunsGacha ?? 0) },
            });
            // Must come after the log call: it moves the mark to the current total, and doing so
            // first would make the gap 0 in the event.
            stats?.RunsGachaOpened();
        }

        private static void logCard(string eventName, InventoryCardData cardData)
        {
            // May be null even when cardData is not; the name is then empty and the rarity Common,
            // while level and deck state still come from cardData.
            var row = cardData?.CardData;
            // Null cardData does not stop the event: it goes out with an empty name, Bowler,
            // Common, the text for level 0 and not in the deck. In analytics an empty CardName
            // therefore marks the defaults.
            log(eventName, true, new Dictionary<string, object>
            {
                { "CardName", row?.Name ?? string.Empty },
                { "CardType", (cardData?.CardType ?? row?.Type ?? CardType.Bowler).ToString() },
                { "CardRarity", (row?.Rarity ?? CardRarity.Common).ToString() },
                { "CardLevel", CardLevelText((int)(cardData?.CardLevel ?? 0)) },
                { "IsInDeck", Flag(cardData?.IsInDeck ?? false) },
                { "Trophies", currentTrophies() },
            });
        }

        /// <summary>
        /// The tier, id and cost are sent as the caller gives them, with no lookup of the uniform,
        /// so they must describe the same one.
        /// </summary>
        private static void logUniform(string eventName, int tier, int id, int cost)
        {
            log(eventName, true, new Dictionary<string, object>
            {
                { "UniformTier", tier },
                { "UniformID", id },
                { "UniformCost", cost },
                { "Trophies", currentTrophies() },
            });
        }
    }
}
