/*
 * Sets up economy tests over compiled tables, with player data kept in memory and analytics
 * written to a list. The fixture builds on the table start-up, then points the game's global
 * services at its own store and wallet, and clears them again on disposal. Because those globals
 * and events are static, one test's state would reach the next without that clearing. A separate
 * helper converts models to JSON and back, and writes and reads binary data in memory.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindlemoor.Game.Tests.TestSupport;
using Brindle.Logic.Meta;
using Brindlemoor.Game.Tests.Data.Tables;
using Davi.Flow;
using KorvelFramework.Data;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>A store over the remote model types that only counts the saves asked of it.</summary>
    internal sealed class MemoryPlayerData : BaseSavePlayerData
    {
        public int SaveCount { get; private set; }

        public MemoryPlayerData() : base(DataModelRegistry.RemoteModelTypes.ToList()) { }

        public override Future<PlayerDataResult> SaveAsync()
        {
            SaveCount++;
            var future = new Future<PlayerDataResult>("Future: SaveAsync");
            // The result is already set when the future is returned, so a save does not stay
            // pending.
            future.SetValue(new PlayerDataResult(true, false, string.Empty, 1));
            return future;
        }

        /// <summary>
        /// Tests fill the store through its models; loading is refused outright rather than
        /// answered with an empty result.
        /// </summary>
        public override Future<PlayerDataResult> LoadAsync() => throw new NotSupportedException();
        public override bool HasBackUpFile() => false;
    }

    internal sealed class RecordingEconomyAnalytics : IEconomyAnalytics
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// A card with id 7 at level 2 gives "UpgradeAvailable:7@2".
        /// </summary>
        public void LogCardUpgradeAvailable(InventoryCardData card) => Events.Add("UpgradeAvailable:" + card.CardID + "@" + card.CardLevel);
        public void LogCardUpgraded(InventoryCardData card) => Events.Add("Upgraded:" + card.CardID + "@" + card.CardLevel);
        public void LogBatCardChanged(string removed, string added) => Events.Add("BatChanged:" + removed + ">" + added);
        public void LogBowlerCardChanged(string removed, string added) => Events.Add("BowlerChanged:" + removed + ">" + added);
        public void LogStadiumUnlocked(string stadiumText) => Events.Add("Unlocked:" + stadiumText);
        public void SetUserProperty(string name, string value) => Events.Add("Property:" + name + "=" + value);
    }

    /// <summary>
    /// The compiled tables, a memory store wired in as the remote store, a wallet over it and a
    /// recording analytics sink; static events are cleared either side of each test.
    /// </summary>
    public abstract class EconomyTest : TablesTest
    {
        /// <summary>
        /// Field initialisers run before the base constructor, so the store and the analytics list
        /// exist before TablesTest resets the registry.
        /// </summary>
        internal readonly MemoryPlayerData Store = new MemoryPlayerData();
        internal readonly RecordingEconomyAnalytics Analytics = new RecordingEconomyAnalytics();
        internal MetaData Tables;
        internal ConsumableManager Wallet;
        private readonly StartedServices _started;

        protected EconomyTest()
        {
            // Comes before the tables start up, so that handlers or services left in the statics
            // are gone by then.
            clearStatics();
            Tables = Defaults();
            Globals.RemotePlayerData = Store;
            Wallet = new ConsumableManager(Store);
            Globals.ConsumablesManager = Wallet;
            EconomyAnalytics.Sink = Analytics;
            _started = new StartedServices();
        }

        private static void clearStatics()
        {
            ConsumableManager.ClearEventsForTests();
            StadiumsDataModel.ClearEventsForTests();
            Globals.RemotePlayerData = null;
            Globals.ConsumablesManager = null;
            EconomyAnalytics.Sink = null;
        }

        internal StadiumsDataModel Stadiums => Store.GetDataModel<StadiumsDataModel>();
        internal StatsDataModel Stats => Store.GetDataModel<StatsDataModel>();
        internal CardsDataModel Cards => Store.GetDataModel<CardsDataModel>();

        public override void Dispose()
        {
            // Takes down in reverse: the started services first, then the globals that were in
            // place when they started, then the registry in the base class.
            _started.Dispose();
            clearStatics();
            base.Dispose();
        }
    }
}

namespace Brindlemoor.Game.Tests.Economy
{
    using System.Text;
    using Brindle.Logic.Data;
    using KorvelFramework.Data.Deserialiser;
    using KorvelFramework.Data.Serialiser;

    internal static class ModelText
    {
        /// <summary>
        /// Goes through the game's own request builder, so a test sees the JSON that builder makes
        /// from the model.
        /// </summary>
        public static string Json(IDataModel model) => RemoteDataWebRequestHelper.BuildJsonRequest(model.Serialise);

        public static T FromJson<T>(string json) where T : IDataModel, new()
        {
            var model = new T();
            using var reader = new JsonDeserialiser(new MemoryStream(Encoding.UTF8.GetBytes(json)));
            model.Deserialise(reader);
            return model;
        }

        public static byte[] Binary(Action<KorvelFramework.Data.ISerialiser> write)
        {
            var stream = new MemoryStream();
            // The writer is disposed before the bytes are read, so anything it still buffers can
            // be written out; ToArray works even on a closed MemoryStream.
            using (var writer = new BinarySerialiser(stream)) write(writer);
            return stream.ToArray();
        }

        public static BinaryDeserialiser BinaryReader(byte[] bytes) => new BinaryDeserialiser(new MemoryStream(bytes));
    }
}
