/*
 * Keeps a single registry of the game's table rows, each table held as a list and most of them
 * also as a dictionary over the same row objects. Initialise comes first: it creates the instance,
 * whose constructor subscribes to the remote configuration's fetch event, and that handler may
 * later raise UseRemoteConfigData. LoadConstants and LoadData are separate calls that pull rows
 * from the source objects and fill the properties, which stay null until then. ByID builds the
 * dictionaries, and inPlayOrder sorts the stadiums before they are filed. Reset detaches the
 * handler and clears the static state, after which Initialise can run again.
 */
using Brindle.Logic.Meta.Data.Bats;
using Brindle.Logic.Meta.Data.Bots;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Meta.Data.CardSelectionOdds;
using Brindle.Logic.Meta.Data.Constants;
using Brindle.Logic.Meta.Data.Currency;
using Brindle.Logic.Meta.Data.Leagues;
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Brindle.Logic.Meta.Data.LocalNotification;
using Brindle.Logic.Meta.Data.MatchMaking;
using Brindle.Logic.Meta.Data.RateGamePrompt;
using Brindle.Logic.Meta.Data.Rematch;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.Logic.Meta.Data.SuspiciousUser;
using Brindle.Logic.Meta.Data.Tips;
using Brindle.Logic.Meta.Data.Uniforms;
using Brindle.Logic.RemoteConfig;
using Davi.General;
using KorvelFramework.RemoteConfig;
using Sources = Brindle.Logic.Generated.Meta.Data;

namespace Brindle.Logic.Meta
{
    /// <summary>
    /// The game tables and typed constants, loaded once per run from the remote configuration or
    /// the compiled defaults. Readers share the rows and must not change them.
    /// </summary>
    public class MetaData
    {
        /// <summary>
        /// Null until Initialise has returned, and null again after Reset. The constructor tests
        /// this property to refuse a second registry.
        /// </summary>
        public static MetaData Instance { get; private set; }

        /// <summary>The manager the table sources read remote texts through.</summary>
        public static IRemoteConfigManager RemoteConfigManager { get; set; }

        /// <summary>
        /// Starts false and is raised only by the fetch handler, when the fetch reports usable data
        /// and the caller asked for it. Nothing in this class lowers it again.
        /// </summary>
        public bool UseRemoteConfigData { get; private set; }
        /// <summary>
        /// The caller's wish, fixed at construction. On its own it switches nothing on;
        /// UseRemoteConfigData tells whether a usable fetch has also arrived.
        /// </summary>
        public bool ShouldUseRemoteConfigData { get; }

        /// <summary>
        /// The sources are created by field initialisers, which run before the constructor body, so
        /// Instance is not yet set to this registry while they are being built. No rows are
        /// requested here; that waits for LoadConstants and LoadData.
        /// </summary>
        private readonly Sources.Cards _cards = new Sources.Cards();
        private readonly Sources.Bowlers _bowlers = new Sources.Bowlers();
        private readonly Sources.BowlerStatsData _bowlerStats = new Sources.BowlerStatsData();
        private readonly Sources.Bats _bats = new Sources.Bats();
        private readonly Sources.BatStatsData _batStats = new Sources.BatStatsData();
        private readonly Sources.Stadiums _stadiums = new Sources.Stadiums();
        private readonly Sources.Boxes _boxes = new Sources.Boxes();
        private readonly Sources.BoxCycles _boxCycles = new Sources.BoxCycles();
        private readonly Sources.SoftCurrency _softCurrency = new Sources.SoftCurrency();
        private readonly Sources.HardCurrency _hardCurrency = new Sources.HardCurrency();
        private readonly Sources.BoxCurrency _boxCurrency = new Sources.BoxCurrency();
        private readonly Sources.Uniforms _uniforms = new Sources.Uniforms();
        private readonly Sources.BotSkillLevels _botSkillLevels = new Sources.BotSkillLevels();
        private readonly Sources.BotSkillLevelsDot _botSkillLevelsDot = new Sources.BotSkillLevelsDot();
        private readonly Sources.BotSkillLevelsWicket _botSkillLevelsWicket = new Sources.BotSkillLevelsWicket();
        private readonly Sources.Tips _tips = new Sources.Tips();
        private readonly Sources.SpecialOffers _specialOffers = new Sources.SpecialOffers();
        private readonly Sources.RewardOffers _rewardOffers = new Sources.RewardOffers();
        private readonly Sources.LocalNotifications _localNotifications = new Sources.LocalNotifications();
        private readonly Sources.Leagues _leagues = new Sources.Leagues();
        private readonly Sources.SuspiciousUsers _suspiciousUsers = new Sources.SuspiciousUsers();
        private readonly Sources.MatchMakingBrackets _matchMakingBrackets = new Sources.MatchMakingBrackets();
        private readonly Sources.AcceptableRanges _acceptableRanges = new Sources.AcceptableRanges();
        private readonly Sources.MatchMakingSweeps _matchMakingSweeps = new Sources.MatchMakingSweeps();
        private readonly Sources.GachaConstants _gachaConstants = new Sources.GachaConstants();
        private readonly Sources.AdvertisingConstants _advertisingConstants = new Sources.AdvertisingConstants();
        private readonly Sources.Rematches _rematches = new Sources.Rematches();
        private readonly Sources.RateGamePrompts _rateGamePrompts = new Sources.RateGamePrompts();
        private readonly Sources.BowlerSelectionOdds _bowlerSelectionOdds = new Sources.BowlerSelectionOdds();
        private readonly Sources.BatSelectionOdds _batSelectionOdds = new Sources.BatSelectionOdds();
        private readonly Sources.BotNames _botNames = new Sources.BotNames();
        private readonly Sources.LimitedAttemptMetaData _limitedAttempts = new Sources.LimitedAttemptMetaData();
        private readonly Sources.Constants _constants = new Sources.Constants();

        /// <summary>
        /// From here on, a table's list and its dictionary refer to the same row objects, so a
        /// field changed through one shows through the other. The private setters stop outside code
        /// from replacing a collection, but not from altering its contents.
        /// </summary>
        public List<Card> AllCards { get; private set; }
        public Dictionary<uint, Card> CardsData { get; private set; }
        public List<Bowler> AllBowlers { get; private set; }
        public Dictionary<uint, Bowler> Bowlers { get; private set; }
        public List<BowlerStats> AllBowlerStats { get; private set; }
        public Dictionary<uint, BowlerStats> BowlerStats { get; private set; }
        public List<Bat> AllBats { get; private set; }
        public Dictionary<uint, Bat> Bats { get; private set; }
        public List<BatStats> AllBatStats { get; private set; }
        public Dictionary<uint, BatStats> BatStats { get; private set; }

        /// <summary>In play order: ascending <see cref="Stadium.Order"/>.</summary>
        public List<Stadium> AllStadiums { get; private set; }
        /// <summary>
        /// Filled from the sorted list, but meant for lookup by ID; use AllStadiums wherever play
        /// order matters.
        /// </summary>
        public Dictionary<uint, Stadium> StadiumData { get; private set; }
        public List<Box> AllBoxes { get; private set; }
        public Dictionary<uint, Box> Boxes { get; private set; }
        public List<BoxCycle> AllBoxCycles { get; private set; }
        public Dictionary<uint, BoxCycle> BoxCycles { get; private set; }
        public List<SoftCurrencyData> AllSoftCurrency { get; private set; }
        public Dictionary<uint, SoftCurrencyData> SoftCurrencies { get; private set; }
        public List<HardCurrencyData> AllHardCurrency { get; private set; }
        public Dictionary<uint, HardCurrencyData> HardCurrencies { get; private set; }
        public List<BoxCurrencyData> AllBoxCurrency { get; private set; }
        public Dictionary<uint, BoxCurrencyData> BoxCurrencies { get; private set; }
        public List<Uniform> AllUniforms { get; private set; }
        public Dictionary<uint, Uniform> UniformData { get; private set; }
        public List<BotSkillLevel> AllBotSkillLevels { get; private set; }
        public Dictionary<uint, BotSkillLevel> BotSkillLevelData { get; private set; }
        public List<BotSkillLevelDot> AllBotSkillLevelsDot { get; private set; }
        public Dictionary<uint, BotSkillLevelDot> BotSkillLevelDotData { get; private set; }
        public List<BotSkillLevelWicket> AllBotSkillLevelsWicket { get; private set; }
        public Dictionary<uint, BotSkillLevelWicket> BotSkillLevelWicketData { get; private set; }
        public List<TipData> AllTipsData { get; private set; }
        public Dictionary<uint, TipData> TipsData { get; private set; }

        /// <summary>Keyed by the row's own ID, which is its table ID plus 100.</summary>
        public List<SpecialOfferData> AllSpecialOffers { get; private set; }
        public Dictionary<uint, SpecialOfferData> SpecialOfferData { get; private set; }
        public List<RewardOfferData> AllRewardOrders { get; private set; }
        public Dictionary<uint, RewardOfferData> RewardOfferData { get; private set; }
        public List<LocalNotificationData> AllLocalNotifications { get; private set; }
        public Dictionary<uint, LocalNotificationData> LocalNotificationData { get; private set; }
        public List<LeagueData> AllLeagueData { get; private set; }
        public Dictionary<uint, LeagueData> LeagueData { get; private set; }
        public List<SuspiciousUserData> AllSuspiciousUserData { get; private set; }
        public Dictionary<uint, SuspiciousUserData> SuspiciousUserData { get; private set; }
        public List<MatchMakingBracket> AllMatchMakingBrackets { get; private set; }
        public Dictionary<uint, MatchMakingBracket> MatchMakingBracketData { get; private set; }
        public List<AcceptableRange> AllAcceptableRanges { get; private set; }
        public Dictionary<uint, AcceptableRange> AcceptableRangeData { get; private set; }
        public List<MatchMakingSweep> AllMatchMakingSweeps { get; private set; }
        public Dictionary<uint, MatchMakingSweep> MatchMakingSweepData { get; private set; }
        public List<GachaConstant> AllGachaConstants { get; private set; }
        /// <summary>
        /// A single row rather than a dictionary: the first of AllGachaConstants. Any further rows
        /// are reachable only through the list.
        /// </summary>
        public GachaConstant GachaConstantData { get; private set; }
        public List<AdvertisingConstant> AllAdvertisingConstants { get; private set; }
        public AdvertisingConstant AdvertisingConstantData { get; private set; }
        public List<RematchData> AllRematchData { get; private set; }
        public RematchData RematchData { get; private set; }
        public List<RateGamePromptData> AllRateGamePromptData { get; private set; }
        public RateGamePromptData RateGamePromptData { get; private set; }
        public List<BowlerSelectionOddsData> AllBowlerSelectionOddsData { get; private set; }
        public Dictionary<uint, BowlerSelectionOddsData> BowlerCardSelectionOddsData { get; private set; }
        public List<BatSelectionOddsData> AllBatSelectionOddsData { get; private set; }
        public Dictionary<uint, BatSelectionOddsData> BatCardSelectionOddsData { get; private set; }
        public List<BotName> AllBotNames { get; private set; }
        public Dictionary<uint, BotName> BotNames { get; private set; }
        public List<LimitedAttemptData> AllLimitedAttemptData { get; private set; }
        public Dictionary<uint, LimitedAttemptData> LimitedAttemptData { get; private set; }
        public List<Constant> AllConstants { get; private set; }
        /// <summary>
        /// Built from AllConstants by LoadConstants, not by LoadData, so it stays null if only
        /// LoadData has run.
        /// </summary>
        public ParsedConstant ParsedConstantData { get; private set; }

        /// <summary>
        /// Call once before anything reads Instance. A second call without a Reset in between
        /// throws from the constructor, before the assignment, so the first registry stays in place
        /// with its data.
        /// </summary>
        public static void Initialise(bool useRemoteConfigData)
        {
            Instance = new MetaData(useRemoteConfigData);
        }

        /// <summary>
        /// Private, so within the program a registry is created through Initialise, which also
        /// publishes it.
        /// </summary>
        private MetaData(bool useRemoteConfigData)
        {
            // This test comes before the subscription below, so a refused second registry leaves
            // no handler behind on the static event.
            if (Instance != null)
            {
                throw new InvalidOperationException("Meta Data Instance has already been set.");
            }
            ShouldUseRemoteConfigData = useRemoteConfigData;
            // The event is static and therefore keeps this instance reachable until Reset
            // unsubscribes it. Only fetches that complete after this line are noticed, so
            // Initialise has to run before the fetch finishes.
            BaseRemoteConfigManager.RemoteConfigFetchCompleted += onRemoteConfigFetchCompleted;
        }

        /// <summary>
        /// Runs whenever a fetch completes. It only sets a flag and reloads nothing, so rows that
        /// were loaded earlier stay as they are until LoadConstants or LoadData is called again.
        /// </summary>
        private void onRemoteConfigFetchCompleted(bool canUseRemoteConfigData)
        {
            // Both conditions must hold. With ShouldUseRemoteConfigData true, a fetch reporting
            // false leaves the flag false and a later one reporting true raises it; with
            // ShouldUseRemoteConfigData false, no fetch can raise it.
            if (canUseRemoteConfigData && ShouldUseRemoteConfigData)
            {
                UseRemoteConfigData = true;
            }
        }

        /// <summary>
        /// Kept apart from LoadData so that the constants can be loaded on their own. LoadData
        /// neither calls this nor fills these two properties, so a full load needs both calls.
        /// </summary>
        public void LoadConstants()
        {
            // The using block disposes the diagnostic when the block ends, even if reading or
            // parsing throws, so it spans both steps.
            using (new CodeDiagnostic("MetaData.LoadConstants"))
            {
                AllConstants = _constants.GetData();
                // Parsed from the list assigned just above, so the order matters: swapped, the
                // parser would receive null on the first load.
                ParsedConstantData = new ParsedConstant(AllConstants);
            }
        }

        /// <summary>
        /// Fills the tables one after another, each list before the dictionary made from it. An
        /// exception part-way leaves the earlier tables filled and the later ones null, or holding
        /// their previous rows on a repeated call. A new table needs a source field, its properties
        /// and its lines here.
        /// </summary>
        public void LoadData()
        {
            AllCards = _cards.GetData();
            // The list is indexed as it stands, without copying rows. Calling LoadData again
            // builds new dictionaries, so a reader that kept an old one would go on seeing the
            // earlier index.
            CardsData = ByID(AllCards);
            AllBowlers = _bowlers.GetData();
            Bowlers = ByID(AllBowlers);
            AllBowlerStats = _bowlerStats.GetData();
            BowlerStats = ByID(AllBowlerStats);
            AllBats = _bats.GetData();
            Bats = ByID(AllBats);
            AllBatStats = _batStats.GetData();
            BatStats = ByID(AllBatStats);
            // Sorted before it is stored, so readers of AllStadiums get play order without sorting
            // for themselves.
            AllStadiums = inPlayOrder(_stadiums.GetData());
            StadiumData = ByID(AllStadiums);
            AllBoxes = _boxes.GetData();
            Boxes = ByID(AllBoxes);
            AllBoxCycles = _boxCycles.GetData();
            BoxCycles = ByID(AllBoxCycles);
            AllSoftCurrency = _softCurrency.GetData();
            SoftCurrencies = ByID(AllSoftCurrency);
            AllHardCurrency = _hardCurrency.GetData();
            HardCurrencies = ByID(AllHardCurrency);
            AllBoxCurrency = _boxCurrency.GetData();
            BoxCurrencies = ByID(AllBoxCurrency);
            AllUniforms = _uniforms.GetData();
            UniformData = ByID(AllUniforms);
            AllBotSkillLevels = _botSkillLevels.GetData();
            BotSkillLevelData = ByID(AllBotSkillLevels);
            AllBotSkillLevelsDot = _botSkillLevelsDot.GetData();
            BotSkillLevelDotData = ByID(AllBotSkillLevelsDot);
            AllBotSkillLevelsWicket = _botSkillLevelsWicket.GetData();
            BotSkillLevelWicketData = ByID(AllBotSkillLevelsWicket);
            AllTipsData = _tips.GetData();
            TipsData = ByID(AllTipsData);
            AllSpecialOffers = _specialOffers.GetData();
            SpecialOfferData = ByID(AllSpecialOffers);
            AllRewardOrders = _rewardOffers.GetData();
            RewardOfferData = ByID(AllRewardOrders);
            AllLocalNotifications = _localNotifications.GetData();
            LocalNotificationData = ByID(AllLocalNotifications);
            AllLeagueData = _leagues.GetData();
            LeagueData = ByID(AllLeagueData);
            AllSuspiciousUserData = _suspiciousUsers.GetData();
            SuspiciousUserData = ByID(AllSuspiciousUserData);
            AllMatchMakingBrackets = _matchMakingBrackets.GetData();
            MatchMakingBracketData = ByID(AllMatchMakingBrackets);
            AllAcceptableRanges = _acceptableRanges.GetData();
            AcceptableRangeData = ByID(AllAcceptableRanges);
            AllMatchMakingSweeps = _matchMakingSweeps.GetData();
            MatchMakingSweepData = ByID(AllMatchMakingSweeps);
            AllGachaConstants = _gachaConstants.GetData();
            // The first row is the one in force, so the order of rows in this table matters. An
            // empty table fails here with an out-of-range error, and the tables after it are not
            // loaded.
            GachaConstantData = AllGachaConstants[0];
            AllAdvertisingConstants = _advertisingConstants.GetData();
            AdvertisingConstantData = AllAdvertisingConstants[0];
            AllRematchData = _rematches.GetData();
            // Needs at least one row, as do the other tables read by index; rows beyond the first
            // have no effect on this property.
            RematchData = AllRematchData[0];
            AllRateGamePromptData = _rateGamePrompts.GetData();
            RateGamePromptData = AllRateGamePromptData[0];
            AllBowlerSelectionOddsData = _bowlerSelectionOdds.GetData();
            BowlerCardSelectionOddsData = ByID(AllBowlerSelectionOddsData);
            AllBatSelectionOddsData = _batSelectionOdds.GetData();
            BatCardSelectionOddsData = ByID(AllBatSelectionOddsData);
            AllBotNames = _botNames.GetData();
            BotNames = ByID(AllBotNames);
            AllLimitedAttemptData = _limitedAttempts.GetData();
            LimitedAttemptData = ByID(AllLimitedAttemptData);
        }

        /// <summary>Rows filed by ID; a repeated ID fails.</summary>
        internal static Dictionary<uint, T> ByID<T>(List<T> rows) where T : IMetaData
        {
            // Sized for the row count up front, so it need not grow while filling. An empty list
            // gives an empty dictionary, while a null list fails on this line.
            var dictionary = new Dictionary<uint, T>(rows.Count);
            foreach (var row in rows)
            {
                // Add is used rather than the indexer because the indexer would silently let a
                // later row replace an earlier one. With IDs 1, 2, 2 the third row throws an
                // ArgumentException, which stops the load.
                dictionary.Add(row.ID, row);
            }
            return dictionary;
        }

        // Stable, so stadiums sharing an Order keep their table order.
        private static List<Stadium> inPlayOrder(List<Stadium> stadiums)
        {
            // ToList has to run before the Clear below: OrderBy is lazy and would otherwise read
            // an emptied list. Orders 3, 1, 2 come out as 1, 2, 3.
            var sorted = stadiums.OrderBy(stadium => stadium.Order).ToList();
            // The sorted rows go back into the list that was passed in, so the caller's list
            // itself is reordered and the returned reference is that same list.
            stadiums.Clear();
            stadiums.AddRange(sorted);
            return stadiums;
        }

        /// <summary>Drops the registry and its fetch handler so each test starts from creation.</summary>
        internal static void Reset()
        {
            // Instance is null when Reset runs before any Initialise, and then there is no handler
            // to remove.
            if (Instance != null)
            {
                // Must come before Instance is cleared, since the handler is reached through it.
                // Left subscribed, the dropped registry would stay in memory and still react to
                // every later fetch.
                BaseRemoteConfigManager.RemoteConfigFetchCompleted -= Instance.onRemoteConfigFetchCompleted;
            }
            Instance = null;
            // Cleared as well, so a test that needs a manager must set it again after Reset.
            RemoteConfigManager = null;
        }
    }
}
