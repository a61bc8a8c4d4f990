/*
 * Pairs each default table with the registry list it fills, so that tests can walk the tables by
 * key without knowing their row types. Keys supplies the theory cases, ByKey turns a key back into
 * its entry, and the entry's two delegates fetch the default and the loaded rows. Snapshot turns
 * either list into JSON text for comparison, where row order counts as well as content.
 */
using System.Collections;
using Brindle.Logic.Generated.Meta.Data;
using Brindle.Logic.Meta;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    /// <summary>Each table's key, its source and the registry list it fills, in load order.</summary>
    internal static class AllTables
    {
        public sealed class Table
        {
            public string Key;
            /// <summary>
            /// A delegate, so the rows are fetched when a test asks and not while the static array
            /// is being built.
            /// </summary>
            public Func<IList> Defaults;
            public Func<MetaData, IList> Loaded;
            public override string ToString() => Key;
        }

        /// <summary>
        /// T is inferred from the source and then hidden behind IList, which lets tables of
        /// different row types share one array. The key is read at once, the rows on each call.
        /// </summary>
        private static Table table<T>(ConfigData<T> source, Func<MetaData, IList> loaded) where T : class, IMetaData
            => new Table { Key = source.Key, Defaults = () => source.GetDefaultData(), Loaded = loaded };

        /// <summary>
        /// The stadium entry is written out because its defaults must be sorted before they can
        /// match the registry; OrderBy is stable, so equal Order values keep their source order.
        /// </summary>
        public static readonly Table[] InLoadOrder =
        {
            table(new Cards(), m => m.AllCards),
            table(new Bowlers(), m => m.AllBowlers),
            table(new BowlerStatsData(), m => m.AllBowlerStats),
            table(new Bats(), m => m.AllBats),
            table(new BatStatsData(), m => m.AllBatStats),
            // The registry lists stadiums in play order.
            new Table { Key = "stadiums", Defaults = () => new Stadiums().GetDefaultData().OrderBy(s => s.Order).ToList(), Loaded = m => m.AllStadiums },
            table(new Boxes(), m => m.AllBoxes),
            table(new BoxCycles(), m => m.AllBoxCycles),
            table(new SoftCurrency(), m => m.AllSoftCurrency),
            table(new HardCurrency(), m => m.AllHardCurrency),
            table(new BoxCurrency(), m => m.AllBoxCurrency),
            table(new Uniforms(), m => m.AllUniforms),
            table(new BotSkillLevels(), m => m.AllBotSkillLevels),
            table(new BotSkillLevelsDot(), m => m.AllBotSkillLevelsDot),
            table(new BotSkillLevelsWicket(), m => m.AllBotSkillLevelsWicket),
            table(new Tips(), m => m.AllTipsData),
            table(new SpecialOffers(), m => m.AllSpecialOffers),
            table(new RewardOffers(), m => m.AllRewardOrders),
            table(new LocalNotifications(), m => m.AllLocalNotifications),
            table(new Leagues(), m => m.AllLeagueData),
            table(new SuspiciousUsers(), m => m.AllSuspiciousUserData),
            table(new MatchMakingBrackets(), m => m.AllMatchMakingBrackets),
            table(new AcceptableRanges(), m => m.AllAcceptableRanges),
            table(new MatchMakingSweeps(), m => m.AllMatchMakingSweeps),
            table(new GachaConstants(), m => m.AllGachaConstants),
            table(new AdvertisingConstants(), m => m.AllAdvertisingConstants),
            table(new Rematches(), m => m.AllRematchData),
            table(new RateGamePrompts(), m => m.AllRateGamePromptData),
            table(new BowlerSelectionOdds(), m => m.AllBowlerSelectionOddsData),
            table(new BatSelectionOdds(), m => m.AllBatSelectionOddsData),
            table(new BotNames(), m => m.AllBotNames),
            table(new LimitedAttemptMetaData(), m => m.AllLimitedAttemptData),
            table(new Constants(), m => m.AllConstants),
        };

        /// <summary>
        /// Passes the key and not the Table, since xUnit can serialise a string and so list each
        /// table as its own case.
        /// </summary>
        public static IEnumerable<object[]> Keys() => InLoadOrder.Select(t => new object[] { t.Key });

        /// <summary>
        /// Single throws on an unknown key and on a duplicate one, so keys must stay unique.
        /// </summary>
        public static Table ByKey(string key) => InLoadOrder.Single(t => t.Key == key);

        /// <summary>Rows compared by their public state (fields and read-only properties alike).</summary>
        public static string Snapshot(IList rows) => Newtonsoft.Json.JsonConvert.SerializeObject(rows);
    }
}
