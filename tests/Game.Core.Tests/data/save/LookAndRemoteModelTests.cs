/*
 * Pins the exact JSON text and binary bytes that the customisation, user-property, save-time,
 * wallet, stadium and daily-reward models write, and what they hold after being read back. Most
 * tests build a model, push it through the inherited SaveTest helpers and compare the resulting
 * JSON, so a changed field name, order or version number fails here. The look and uniform tests
 * instead install a store in Globals.RemotePlayerData and act on models whose changes show in that
 * store or in Analytics, both static state. The last test writes a real file through a nested
 * store and loads it with a second one.
 */
using System.Text;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using KorvelFramework.Data.Serialiser;

namespace Brindlemoor.Game.Tests.Data.Save
{
    public class LookAndRemoteModelTests : SaveTest
    {
        private static string Hex(byte[] bytes) => string.Join(" ", bytes.Select(b => b.ToString("X2")));

        [Fact]
        public void A_fresh_customisation_model_has_the_exact_json_and_the_default_look()
        {
            // The starting uniform is only known to lie within 102 to 105, so the ID is pinned to
            // 104 to make the exact JSON and byte comparisons below repeatable.
            var model = new PlayerCustomisationDataModel();
            Assert.InRange(model.UniformID, 102, 105);
            model.UniformID = 104;
            Assert.Equal("{\"DataVersion\":1,\"CharacterID\":1,\"UniformID\":104,\"UnlockedCharacters\":[{\"CharacterID\":1,\"SkinColourID\":0,\"HairColourID\":0}],\"PurchasedUniformsIDs\":[],\"HighestUniformTierUnlocked\":2,\"ShowIndicator\":false}",
                Json(model));

            var look = model.GetCustomisationData();
            Assert.Equal(new[] { 0, 2, 1, 3, 0 }, look.SkinColourIndicies);
            Assert.Equal(new[] { 0, 3, 1, 3, 0 }, look.HairColourIndicies);
            // The layout is 46 little-endian bytes: a two-byte character (01 00), a four-byte
            // uniform ID (68 00 00 00 is 104), then five four-byte skin indices and five four-byte
            // hair indices. Cutting the payload to 45 bytes leaves the last index incomplete, and
            // the read must throw.
            Assert.Equal("01 00 68 00 00 00 00 00 00 00 02 00 00 00 01 00 00 00 03 00 00 00 00 00 00 00 00 00 00 00 03 00 00 00 01 00 00 00 03 00 00 00 00 00 00 00", Hex(look.ToBytes()));
            Assert.Throws<Brindle.Logic.Online.PayloadReadException>(() => CustomisationData.FromBytes(look.ToBytes().Take(45).ToArray()));
            // Overwrites the two character bytes, low byte first, so 0xFFFF becomes FF FF. Zero, 7
            // and the largest ushort must each be refused when the payload is read, not turned
            // into a look with an unknown character.
            foreach (ushort character in new ushort[] { 0, 7, 0xFFFF })
            {
                byte[] bytes = look.ToBytes();
                bytes[0] = (byte)character;
                bytes[1] = (byte)(character >> 8);
                Assert.Throws<Brindle.Logic.Online.PayloadReadException>(() => CustomisationData.FromBytes(bytes));
            }
            Assert.Equal(look.ToBytes(), CustomisationData.FromBytes(look.ToBytes()).ToBytes());
            // The event's batter travels to the host too, and wears the first colours.
            byte[] eventLook = look.ToBytes();
            // Only the low byte is replaced; the high byte is already 0 because the look was made
            // for character 1.
            eventLook[0] = (byte)CharacterType.Character_LimitedAttempt;
            var eventBatter = CustomisationData.FromBytes(eventLook);
            Assert.Equal(CharacterType.Character_LimitedAttempt, eventBatter.Character);
            Assert.Equal((0, 0), (eventBatter.GetCurrentCharacterSkin(), eventBatter.GetCurrentCharacterHair()));

            var back = RoundTripBinary(model);
            Assert.Equal(Json(model), Json(back));
        }

        [Fact]
        public void A_look_change_lands_in_the_live_model_only_and_is_reported_once()
        {
            // This model is never put in the store. It must still show Character1 at the end,
            // which proves that edits to a look reach the store's model and not just any instance.
            var stale = new PlayerCustomisationDataModel();
            var remote = new CountingStore(typeof(PlayerCustomisationDataModel), typeof(WalletDataModel));
            remote.Initialise();
            // Must be set before the look is edited, since the customisation object is expected to
            // write to the model held by this global store.
            Globals.RemotePlayerData = remote;
            var live = remote.GetDataModel<PlayerCustomisationDataModel>();
            remote.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value = 40;

            live.UnlockCharacterTier(CharacterType.Character3);
            Assert.True(live.DoShowIndicator());
            var look = live.GetCustomisationData();
            // The character is switched first because the skin call takes no character and applies
            // to the current one. Each of the two calls records one analytics event, hence the
            // count of 2, and the last event carries character 3 with skin 4.
            look.UpdateCharacter(CharacterType.Character3);
            look.UpdateSkinForCharacter(4);

            Assert.Equal(4, live.UnlockedCharacters.Single(c => c.CharacterType == CharacterType.Character3).SkinColourID);
            // Index arrays are zero-based while character IDs start at 1, so Character3 sits at
            // index 2.
            Assert.Equal(4, live.GetCustomisationData().SkinColourIndicies[2]);
            Assert.Equal(CharacterType.Character3, live.CharacterType);
            Assert.Equal(CharacterType.Character1, stale.CharacterType);
            Assert.Equal(2, Analytics.Events.Count);
            var last = Analytics.Events.Last();
            Assert.Equal(("Custom_Character", 3, 4), (last.Name, (int)last.Parameters["CharacterID"], (int)last.Parameters["SkinID"]));
        }

        [Fact]
        public void Uniform_tiers_unlock_by_purchase_or_by_trophies()
        {
            var tables = LoadDefaultTables();
            var remote = new CountingStore(typeof(WalletDataModel));
            remote.Initialise();
            Globals.RemotePlayerData = remote;
            var model = new PlayerCustomisationDataModel();

            // A fresh model already reports 2 as its highest tier, so buying a tier 1 uniform adds
            // ownership but leaves that number alone.
            var tierOne = tables.AllUniforms.First(u => u.UniformTier == 1);
            model.PurchaseUniform((int)tierOne.ID);
            Assert.Equal(2, model.HighestUniformTierUnlocked);
            Assert.True(model.DoesPlayerOwnUniform((int)tierOne.ID));

            // Trophies are set to exactly the tier's threshold, so the comparison has to be
            // inclusive. With tier 3 open the reported number becomes 4, one above the tier just
            // reached.
            var tierThree = tables.AllUniforms.First(u => u.UniformTier == 3);
            remote.GetDataModel<WalletDataModel>().Consumables[ConsumableType.Trophies].Value = tierThree.TrophyUnlock;
            Assert.True(model.IsUniformTierUnlocked(3));
            Assert.Equal(4, model.HighestUniformTierUnlocked);

            // An ID missing from the uniform table throws, yet the ID is in the purchased list
            // afterwards: it is recorded before the lookup that fails.
            Assert.Throws<KeyNotFoundException>(() => model.PurchaseUniform(99999));
            Assert.Contains(99999, model.PurchasedUniformIDs);
        }

        [Fact]
        public void User_properties_come_only_from_the_service_and_reach_analytics_cut_to_length()
        {
            Assert.Equal("{\"DataVersion\":1}", Json(new UserPropertiesDataModel()));
            // Both strings exceed their limits: the 30-character name is cut to 24, and the value
            // of 36 v's plus a final x is cut to 36. The short pair passes unchanged, and the
            // order of arrival is kept.
            string longName = new string('n', 30);
            string value36 = new string('v', 36);
            var model = FromJson<UserPropertiesDataModel>("{\"DataVersion\":1,\"UserProperties\":{\"a\":\"1\",\"" + longName + "\":\"" + value36 + "x\"}}");
            Assert.Equal(new[] { ("a", "1"), (longName.Substring(0, 24), value36) }, Analytics.Properties);
            Assert.Equal("1", model.UserProperties["a"]);
            // The properties are held in memory but left out of the JSON, so writing gives the
            // same text as an empty model. The binary is then read into this same instance, which
            // must keep the value it already had.
            Assert.Equal("{\"DataVersion\":1}", Json(model));
            Assert.Equal("1", FromBinary(Binary(model.Serialise), model).UserProperties["a"]);
        }

        [Fact]
        public void The_save_time_is_stamped_written_and_read_back_only_from_the_backup_form()
        {
            var meta = new MetaDataModel();
            // Serialising an unstamped model writes the minimum date and logs an error. It is done
            // twice on purpose: the message must appear exactly once in the log.
            Assert.Equal("{\"DataVersion\":1,\"LastSaveDateTime\":\"0001-01-01 00:00:00\"}", Json(meta));
            Assert.Equal("{\"DataVersion\":1,\"LastSaveDateTime\":\"0001-01-01 00:00:00\"}", Json(meta));
            Assert.Single(Logger.Messages(LogLevel.Error), "SetSaveDateTime must be called some time before data model is serialised.");

            var stamped = new MetaDataModel(new DateTime(2026, 5, 1, 9, 30, 0));
            Assert.Equal("2026-05-01 09:30:00", RoundTripBinary(stamped).LastSaveDateTime);
            // With no time in the JSON the property is null, not the minimum date that an
            // unstamped model writes.
            var fromService = FromJson<MetaDataModel>("{\"DataVersion\":1}");
            Assert.Null(fromService.LastSaveDateTime);
            Assert.Contains("MetaDataModel => Setting save date time.", Logger.Messages(LogLevel.Info));
        }

        /// <summary>
        /// Supplies one theory case per registered model, by short type name. RemoteType turns the
        /// name back into a type with Single, so two remote models sharing a short name would
        /// throw.
        /// </summary>
        public static IEnumerable<object[]> RemoteTypes() => DataModelRegistry.RemoteModelTypes.Select(t => new object[] { t.Name });

        private static Type RemoteType(string name) => DataModelRegistry.RemoteModelTypes.Single(t => t.Name == name);

        /// <summary>
        /// Models are compared through their JSON, so only fields that are written there are
        /// checked. The binary form is tested for each model; the early return skips just the JSON
        /// half, for the two models whose JSON reading does not mirror their writing.
        /// </summary>
        [Theory]
        [MemberData(nameof(RemoteTypes))]
        public void Every_remote_model_round_trips_through_the_service_and_backup_forms(string name)
        {
            LoadDefaultTables();
            IDataModel model = DataModelRegistry.Create(RemoteType(name));
            (model as PlayerDataModel)?.SetPlayerCountry("GB"); // an empty country reads back as "IN"
            string json = jsonOf(model);
            Assert.StartsWith("{\"DataVersion\":" + model.Version, json);

            IDataModel fromBinary = DataModelRegistry.Create(model.GetType());
            using (var reader = new BinaryDeserialiser(new MemoryStream(Binary(model.Serialise)))) fromBinary.Deserialise(reader);
            Assert.Equal(json, jsonOf(fromBinary));

            // The player-data service answers exactly what each model reads.
            if (model is UserPropertiesDataModel || model is MetaDataModel) return;
            IDataModel fromJson = DataModelRegistry.Create(model.GetType());
            using (var reader = new JsonDeserialiser(new MemoryStream(Encoding.UTF8.GetBytes(json)))) fromJson.Deserialise(reader);
            Assert.Equal(json, jsonOf(fromJson));
        }

        /// <summary>
        /// The serialiser is disposed before the bytes are taken, so anything it still buffers
        /// reaches the stream. ToArray keeps working on a MemoryStream that has been closed.
        /// </summary>
        private static string jsonOf(IDataModel model)
        {
            var stream = new MemoryStream();
            using (var serialiser = new JsonSerialiser(stream)) model.Serialise(serialiser);
            return Encoding.UTF8.GetString(stream.ToArray());
        }

        [Fact]
        public void Economy_models_read_their_older_versions()
        {
            // Version 1 is hand-written as four ints: the version, then soft currency, hard
            // currency and trophies. They are read into long values, and the next write uses
            // version 2.
            var wallet = FromBinary(Binary(s => { s.WriteInt(1, ""); s.WriteInt(350, ""); s.WriteInt(30, ""); s.WriteInt(12, ""); }), new WalletDataModel());
            Assert.Equal(new long[] { 350, 30, 12 }, new[] { ConsumableType.SoftCurrency, ConsumableType.HardCurrency, ConsumableType.Trophies }.Select(t => wallet.Consumables[t].Value));
            Assert.StartsWith("{\"DataVersion\":2,\"SoftCurrency\":350,", Json(wallet));

            LoadDefaultTables();
            // The old star list has two entries, but the array is sized from the stadium table, so
            // 5 and 6 keep their places and the third slot is 0. The tables must be loaded first.
            var stadiums = FromJson<StadiumsDataModel>("{\"DataVersion\":1,\"HighestStadiumUnlocked\":3,\"EarnedStarsForStadiums\":[5,6]}");
            Assert.Equal(Brindle.Logic.Meta.MetaData.Instance.AllStadiums.Count, stadiums.EarnedTrophiesForStadiums.Length);
            Assert.Equal(new[] { 5, 6, 0 }, stadiums.EarnedTrophiesForStadiums.Take(3));

            // This older text has no minutes field, so minutes read as 0 while the 4 watches and
            // the reset time carry over.
            var daily = FromJson<DailyRewardsDataModel>("{\"DataVersion\":1,\"HasCollectedFreeReward\":true,\"CurrentWatches\":4,\"ResetTime\":\"2026-01-02 00:00:12\"}");
            Assert.Equal((4, 0, new DateTime(2026, 1, 2, 0, 0, 12)), (daily.CurrentNumberOfWatches, daily.CurrentNumberOfMinutes, daily.ResetTime));
        }

        /// <summary>The remote-save backup's shape: the fourteen remote models in the local file layout.</summary>
        private sealed class BackupShapedStore : BaseLocalSaveData
        {
            private readonly string _path;
            /// <summary>
            /// The path is assigned after the base constructor has run, so SaveFilePath would still
            /// be null if read during base construction.
            /// </summary>
            public BackupShapedStore(string path) : base(DataModelRegistry.RemoteModelTypes.ToList(), "dev-1") { _path = path; }
            public override string SaveFilePath => _path;
            public override bool HasBackUpFile() => DoesHaveSaveFile;
            /// <summary>
            /// Writer and reader must stay a matching binary pair, or a saved file could not be
            /// loaded again.
            /// </summary>
            public override ISerialiser CreateSerialiser(Stream fileStream) => new BinarySerialiser(fileStream);
            public override IDeserialiser CreateDeserialiser(Stream fileStream) => new BinaryDeserialiser(fileStream);
        }

        [Fact]
        public void A_file_store_over_the_fourteen_remote_models_saves_and_loads_them_in_order()
        {
            LoadDefaultTables();
            var store = new BackupShapedStore(Folder + "/RemoteSaveBackUp.sav");
            store.Initialise();
            // The time has to be stamped before saving, because serialising an unstamped
            // MetaDataModel logs an error and writes the minimum date.
            store.GetDataModel<MetaDataModel>().SetSaveDateTime();
            // Five billion is above the int maximum of 2,147,483,647, so a 32-bit step anywhere in
            // saving or loading would change it.
            store.GetDataModel<WalletDataModel>().Consumables[ConsumableType.SoftCurrency].Value = 5_000_000_000;
            store.GetDataModel<PlayerDataModel>().SetPlayerName("Batter", false, false);
            Assert.True(store.SaveAsync().Value.DidSucceed);

            // A second store on the same path, loaded without Initialise, has to get its values
            // from the file. The type comparison is ordered, so the models must come back in
            // registry order.
            var loaded = new BackupShapedStore(Folder + "/RemoteSaveBackUp.sav");
            var result = loaded.LoadAsync().Value;
            Assert.True(result.DidSucceed, result.ErrorMessage);
            Assert.Equal(DataModelRegistry.RemoteModelTypes, loaded.GetAllDataModels().Select(m => m.GetType()));
            Assert.Equal(5_000_000_000, loaded.GetDataModel<WalletDataModel>().Consumables[ConsumableType.SoftCurrency].Value);
            Assert.Equal("Batter", loaded.GetDataModel<PlayerDataModel>().PlayerName);
            Assert.Equal(store.GetDataModel<MetaDataModel>().LastSaveDateTime, loaded.GetDataModel<MetaDataModel>().LastSaveDateTime);
        }
    }
}
