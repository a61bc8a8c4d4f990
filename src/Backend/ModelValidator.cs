/*
 * Decides whether a named model may be stored, by looking its name up in one table of shapes and
 * running the shape over the JSON. The table is built once, when the class is initialised, from
 * ModelShape's factories; the helper at the end puts the version member in front of each entry's
 * own members. Callers ask IsValid for the verdict, while IsKnown and ModelNames answer from the
 * same keys, so a new entry in the table is enough to make a model known to all three.
 */
using Newtonsoft.Json.Linq;
using static Brindlemoor.Backend.ModelShape;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The shape of every model the game stores here, as the game writes it at its current version:
    /// a model that the game could not read back is refused before it is stored. Limits on counts
    /// leave headroom over the game's tables, which remote configuration may grow.
    /// </summary>
    public static class ModelValidator
    {
        /// <summary>
        /// Serves twice in the stadiums model: as the highest value of HighestStadiumUnlocked,
        /// itself allowed, and as the most entries in EarnedStarsForStadiums.
        /// </summary>
        public const int MaxStadiums = 64;
        public const int MaxCards = 256;
        public const int MaxUniforms = 256;
        /// <summary>
        /// An inclusive top value, not a count: ids 0 to 6 pass, which makes seven.
        /// </summary>
        public const int MaxCharacterType = 6;
        /// <summary>
        /// Caps the length of SlotsData; a shorter list passes as well.
        /// </summary>
        public const int GachaSlots = 4;
        /// <summary>
        /// Bounds a card's DeckIndex rather than a list: the range is -1 to BowlerDeckSlots - 1, so
        /// 4 slots allow -1 to 3.
        /// </summary>
        public const int BowlerDeckSlots = 4;
        /// <summary>
        /// The last state is itself valid. Raise this when a state is added, or players who reach
        /// the new one have their whole onboarding model refused.
        /// </summary>
        public const int LastOnboardingState = 22;
        /// <summary>
        /// A list of 51 results makes the whole stats model invalid, so the writer has to drop old
        /// results before it saves.
        /// </summary>
        public const int WinLossResultsKept = 50;
        public const int LimitedAttemptRewardTiers = 5;

        /// <summary>
        /// Dates are checked as text of at most 64 characters and are not parsed here. The form
        /// LeagueWeek.Format writes takes 19 of them, and LeagueWeek.Parse answers null for text
        /// that is not in that form.
        /// </summary>
        private static readonly ModelShape Date = Text(64);
        /// <summary>
        /// This field and Date must stay above Shapes: static initialisers run in the order they
        /// are written, so below it they would still be null when the table copies them into its
        /// records.
        /// </summary>
        private static readonly ModelShape SmallIntList = ArrayOf(AnyInt, 64);

        /// <summary>
        /// The order of members in an entry is part of the rule, because a record is matched
        /// position by position; sorting them or inserting one in the middle refuses models written
        /// in the old order. Changing an entry's members or its version number likewise refuses
        /// what was written before the change. LeagueWeekClose sets members of the leagues record
        /// by name, so a rename there has to be made in both places. Keys compare ordinally, so
        /// "Cards" is not "cards".
        /// </summary>
        private static readonly Dictionary<string, ModelShape> Shapes = new(StringComparer.Ordinal)
        {
            ["cards"] = model(1,
                ("HasNewCard", Flag),
                ("OwnedCardIDs", ArrayOf(Record(
                    ("CardID", AnyUInt),
                    ("CardType", Integer(0, 4)),
                    ("IsInDeck", Flag),
                    ("DeckIndex", Integer(-1, BowlerDeckSlots - 1)),
                    ("CardLevel", Integer(0, 1000)),
                    ("CardsCollected", AnyUInt),
                    ("LevelAnalyticsSent", SmallIntList),
                    ("IsNewCard", Flag)), MaxCards))),
            ["dailyrewards"] = model(2,
                ("HasCollectedFreeReward", Flag),
                ("CurrentWatches", Count),
                ("ResetTime", Date),
                ("CurrentMinutes", Count)),
            ["gacha"] = model(2,
                ("CurrentGachaCycleIndex", AnyUInt),
                ("NextFreeGachaTime", Date),
                ("CurrentRunsTally", AnyUInt),
                ("NumberOfRunGachasOpened", AnyUInt),
                ("RunsGachaResetTime", Date),
                ("SlotsData", ArrayOf(Record(
                    ("GachaSlotState", Integer(0, 3)),
                    ("OpenTime", Date),
                    ("BoxID", AnyUInt)), GachaSlots))),
            ["onboarding"] = model(3,
                ("CurrentOnboardingState", Integer(0, LastOnboardingState)),
                ("HasPlayerRatedGame", Flag),
                ("NumberOfTimesRatingPromptShown", Count),
                ("FirstPlayFriendRewardAwarded", Flag)),
            ["playercustomisation"] = model(1,
                ("CharacterID", Integer(0, MaxCharacterType)),
                ("UniformID", AnyInt),
                ("UnlockedCharacters", ArrayOf(Record(
                    ("CharacterID", Integer(0, MaxCharacterType)),
                    ("SkinColourID", AnyInt),
                    ("HairColourID", AnyInt)), 16)),
                ("PurchasedUniformsIDs", ArrayOf(AnyInt, MaxUniforms)),
                ("HighestUniformTierUnlocked", AnyInt),
                ("ShowIndicator", Flag)),
            ["player"] = model(5,
                ("PlayerName", Text(64)),
                ("CountryCode", Text(16)),
                ("HasLoggedInToSocial", Flag),
                ("LastSeenBotId", AnyInt),
                ("IsSuspiciousUser", Flag),
                ("AvatarURI", Text(2048)),
                ("IDs", ArrayOf(Record(("Key", Text(64)), ("Value", Text(512))), 32)),
                ("AccountDeleteDate", Date)),
            ["shop"] = model(5,
                ("CardPurchaseTallys", SmallIntList),
                ("ResetTime", Date),
                ("CurrentCardsForSale", ArrayOf(AnyUInt, 64)),
                ("HasShopReset", Flag)),
            ["stadiums"] = model(1,
                ("HighestStadiumUnlocked", Integer(0, MaxStadiums)),
                ("EarnedStarsForStadiums", ArrayOf(Count, MaxStadiums))),
            ["stats"] = model(4,
                ("TotalWinnings", Balance),
                ("TotalMatches", Count),
                ("TotalWins", Count),
                ("WinPercentage", Number(0, 100)),
                ("CurrentWinStreak", Count),
                ("LongestWinStreak", Count),
                ("TotalSixes", Count),
                ("HighestMatchScore", AnyInt),
                ("MostOversPlayedInSingleGame", Count),
                ("TotalBallsFaced", Count),
                ("TotalRuns", AnyInt),
                ("TotalWickets", Count),
                ("TotalFours", Count),
                ("BestTrophyCount", Count),
                ("TotalTimesDismissed", Count),
                ("WinLossResults", ArrayOf(Flag, WinLossResultsKept)),
                ("MatchesLastRunsGacha", Count)),
            ["wallet"] = model(2,
                ("SoftCurrency", Balance),
                ("HardCurrency", Balance),
                ("Trophies", Balance)),
            ["userproperties"] = model(1),
            ["leagues"] = model(2,
                ("LeagueID", AnyUInt),
                ("LeagueNumber", AnyUInt),
                ("CurrentWeeklyEarnings", AnyUInt),
                ("CurrentMatchesPlayed", AnyUInt),
                ("HighestWeeklyEarnings", AnyUInt),
                ("HighestLeagueReached", AnyUInt),
                ("PreviousWeekLeagueID", AnyUInt),
                ("PreviousWeekEarning", AnyUInt),
                ("PreviousLeaguePlace", AnyUInt),
                ("MenuFirstTapAnalytic", Flag),
                ("WelcomeFirstTapAnalytic", Flag),
                ("WelcomeSecondTapAnalytic", Flag),
                ("JoinedLeagueAnalytic", Flag),
                ("ViewAllLeagueAnalytic", Flag),
                ("IsInLeague", Flag),
                ("EndLeagueDate", Date),
                ("HasCollectedReward", Flag),
                ("LeagueState", Flag)),
            ["meta"] = model(1,
                ("LastSaveDateTime", Date)),
            ["limitedattempts"] = model(2,
                ("LimitedAttemptID", AnyUInt),
                ("AttemptsRemaining", AnyUInt),
                ("HighestScore", AnyInt),
                ("RewardsCollected", ArrayOf(Flag, LimitedAttemptRewardTiers)),
                ("FirstAttempt", AnyInt),
                ("AllScores", ArrayOf(AnyInt, 1000)),
                ("TotalAttempts", AnyUInt),
                ("ServerDate", Date)),
        };

        /// <summary>
        /// A live view of the table's keys, not a copy; its order is not something to rely on.
        /// </summary>
        public static IEnumerable<string> ModelNames => Shapes.Keys;

        /// <summary>
        /// Says only that the name has an entry, nothing about a model's content. A null name
        /// throws, as the dictionary does not take null keys.
        /// </summary>
        public static bool IsKnown(string name) => Shapes.ContainsKey(name);

        /// <summary>Whether the game could read this model back: known, at its version, every member in shape.</summary>
        public static bool IsValid(string name, JToken model)
            => Shapes.TryGetValue(name, out var shape) && shape.Accepts(model);

        /// <summary>
        /// Builds a record whose first member is DataVersion. For example, model(1) with no members
        /// accepts exactly {"DataVersion": 1}, which is the whole userproperties model.
        /// </summary>
        private static ModelShape model(int version, params (string Name, ModelShape Shape)[] members)
        {
            var all = new (string, ModelShape)[members.Length + 1];
            // Equal minimum and maximum pin the version: stats, declared as 4, refuses both 3 and
            // 5, so an older save is turned away here and not upgraded.
            all[0] = ("DataVersion", Integer(version, version));
            // Copying from index 1 keeps the slot of DataVersion and the declared order of the
            // rest, which RecordShape depends on.
            members.CopyTo(all, 1);
            return Record(all);
        }
    }
}
