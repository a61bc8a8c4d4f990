/*
 * Checks where the meta-data registry gets its tables: from the defaults held in code or from
 * remote config text. StartUp and Defaults, inherited from TablesTest, build a registry, and the
 * tests then read its lists, its lookups by ID and its UseRemoteConfigData flag. MetaData.Instance
 * is static and refuses a second Initialise, so each test depends on starting without a registry.
 * The later tests cover what loading does to the rows: sorting, shifting IDs and picking the first
 * row of a single-row table.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.RemoteConfig;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    public class MetaDataTests : TablesTest
    {
        // A small valid text for every table, unlike its default.
        private static (string, string)[] oneRowForEveryTable() =>
            AllTables.InLoadOrder.Select(t => (t.Key, "[{\"ID\": 7}]")).ToArray();

        [Fact]
        public void With_the_fetch_reporting_false_every_table_equals_its_default()
        {
            // Remote texts are supplied although the fetch reports false, so a table that read its
            // text anyway would hold one row with ID 7 and differ from its default.
            var registry = StartUp(false, true, oneRowForEveryTable());

            Assert.False(registry.UseRemoteConfigData);
            foreach (var table in AllTables.InLoadOrder)
            {
                // The table's key is passed as the failure message, because a bare failure in this
                // loop would not say which table differs.
                Assert.True(AllTables.Snapshot(table.Defaults()) == AllTables.Snapshot(table.Loaded(registry)), table.Key);
            }
            Assert.Empty(Errors);
        }

        [Fact]
        public void A_registry_made_without_remote_data_keeps_the_defaults_even_when_the_fetch_succeeds()
        {
            // The first argument is the fetch result and the second the registry's own choice to
            // use remote data. Both must be true before remote texts count.
            var registry = StartUp(true, false, oneRowForEveryTable());

            Assert.False(registry.UseRemoteConfigData);
            // The counts tell the sources apart: a remote text would have left one row here
            // instead of 40 cards or 28 constants.
            Assert.Equal(40, registry.AllCards.Count);
            Assert.Equal(28, registry.AllConstants.Count);
        }

        [Fact]
        public void With_remote_data_every_table_comes_from_its_remote_text()
        {
            var registry = StartUp(true, true, oneRowForEveryTable());

            Assert.True(registry.UseRemoteConfigData);
            foreach (var table in AllTables.InLoadOrder)
            {
                Assert.True(table.Loaded(registry).Count == 1, table.Key);
            }
            Assert.Equal(7u, registry.CardsData[7].ID);
            // Special offers get 100 added to their table ID while loading, so the 7 in the text
            // becomes 107. Cards keep 7.
            Assert.Equal(107u, registry.AllSpecialOffers[0].ID);
            Assert.Same(registry.AllGachaConstants[0], registry.GachaConstantData);
            Assert.Empty(Errors);
        }

        [Fact]
        public void Tables_without_a_remote_text_keep_their_defaults()
        {
            var registry = StartUp(true, true, ("bats", "[{\"ID\": 3, \"SpecialShot\": \"Remote Hook\"}]"));

            Assert.Equal("Remote Hook", Assert.Single(registry.AllBats).SpecialShot);
            Assert.Equal(40, registry.AllCards.Count);
            Assert.Equal(14, registry.AllStadiums.Count);
        }

        [Fact]
        public void A_fetch_result_after_loading_changes_the_flag_only()
        {
            // The order matters: the tables are loaded before the remote text exists and before
            // the fetch reports, so the late result can reach the flag but not the rows.
            var registry = Defaults();
            Remote.Values["cards"] = "[{\"ID\": 1}]";

            var manager = new RemoteConfigManager();
            Remote.FetchResult = true;
            new Davi.Flow.Coroutine(() => manager.Initialise(Remote));
            Frames(3);

            Assert.True(registry.UseRemoteConfigData);
            Assert.Equal(40, registry.AllCards.Count);
        }

        [Fact]
        public void A_second_registry_is_refused_and_the_first_stays()
        {
            MetaData.Initialise(true);
            var first = MetaData.Instance;

            // The refused call passes the opposite flag, so a replaced registry could not pass for
            // the first one.
            var error = Assert.Throws<InvalidOperationException>(() => MetaData.Initialise(false));
            Assert.Equal("Meta Data Instance has already been set.", error.Message);
            Assert.Same(first, MetaData.Instance);
        }

        [Fact]
        public void Stadiums_are_listed_in_play_order_with_the_two_order_0_stadiums_first()
        {
            var registry = Defaults();

            var orders = registry.AllStadiums.Select(s => s.Order).ToArray();
            Assert.Equal(new uint[] { 0, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, orders);
            // Both stadiums have order 0, so their IDs are sorted before comparing and the test
            // does not fix which comes first.
            Assert.Equal(new uint[] { 10, 14 }, registry.AllStadiums.Take(2).Select(s => s.ID).OrderBy(id => id));
            Assert.Equal("Christchurch", registry.AllStadiums[2].Name);
            Assert.Equal("FvF Stadium", registry.StadiumData[10].Name);
            Assert.Equal("Quorvanta Stadium", registry.StadiumData[14].Name);
        }

        [Fact]
        public void A_remote_stadium_table_in_any_order_is_sorted_and_still_found_by_id()
        {
            // 4294967295 is the largest uint and must sort last; read as a signed int it would be
            // -1 and come before 0. The orders 0, 2, 9 and 4294967295 give the IDs 2, 1, 3, 4.
            var registry = StartUp(true, true, ("stadiums",
                "[{\"ID\": 3, \"Order\": 9}, {\"ID\": 1, \"Order\": 2}, {\"ID\": 2, \"Order\": 0}, {\"ID\": 4, \"Order\": 4294967295}]"));

            Assert.Equal(new uint[] { 2, 1, 3, 4 }, registry.AllStadiums.Select(s => s.ID));
            Assert.Equal(9u, registry.StadiumData[3].Order);
        }

        [Fact]
        public void A_single_row_table_with_three_rows_uses_the_first_and_keeps_all()
        {
            var registry = StartUp(true, true, ("advertisingConstants",
                "[{\"ID\": 0, \"InterstitialAdTimer\": 11}, {\"ID\": 1, \"InterstitialAdTimer\": 22}, {\"ID\": 2}]"));

            Assert.Equal(11u, registry.AdvertisingConstantData.InterstitialAdTimer);
            Assert.Equal(3, registry.AllAdvertisingConstants.Count);
        }

        [Fact]
        public void A_special_offer_with_table_id_249_is_filed_under_349()
        {
            var registry = Defaults();

            // The table row has ID 249, and 249 + 100 = 349 is both the lookup key and the ID on
            // the offer itself.
            var offer = registry.SpecialOfferData[349];
            Assert.Equal(349u, offer.ID);
            Assert.Same(registry.AllSpecialOffers[0], offer);
            Assert.Equal(offer.BundleName + "_30/08/2020", offer.BundleInstanceID);
            Assert.False(registry.SpecialOfferData.ContainsKey(249));
        }

        [Fact]
        public void Loading_the_constants_runs_in_its_timing_block()
        {
            Defaults();
            Assert.True(Logger.Contains("CodeDiagnostic. Executed MetaData.LoadConstants in "));
        }
    }
}
