/*
 * Checks how a player-data store creates, orders, replaces and shares its models, and how the
 * registry maps type names to model types. The store tests use a minimal subclass with no saving
 * or loading, so they exercise only the in-memory behaviour of the base class. A store is built
 * from a list of types and filled by Initialise, after which models are fetched by type. Object
 * identity matters throughout: callers hold references, so the tests compare with Same and not by
 * content.
 */
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Davi.Flow;
using KorvelFramework.Data;

namespace Brindlemoor.Game.Tests.Data.Save
{
    public class ModelStoreTests : SaveTest
    {
        /// <summary>
        /// Saving and loading throw, so a test that reached persistence by accident would fail at
        /// once.
        /// </summary>
        private sealed class Store : BaseSavePlayerData
        {
            public Store(params Type[] types) : base(types.ToList()) { }
            public override Future<PlayerDataResult> SaveAsync() => throw new NotSupportedException();
            public override Future<PlayerDataResult> LoadAsync() => throw new NotSupportedException();
            public override bool HasBackUpFile() => false;
        }

        /// <summary>
        /// Reduces the models to their types in store order, so one ordered comparison checks both
        /// membership and position.
        /// </summary>
        private static List<Type> Types(BaseSavePlayerData store) => store.GetAllDataModels().Select(m => m.GetType()).ToList();

        [Fact]
        public void Models_are_made_on_first_request_once_per_type_and_kept_in_first_insertion_order()
        {
            // The store is empty until Initialise, even though its types are already known.
            // Filling it with fresh models does not count as loading a save, so
            // SaveDataInitiallyLoaded stays false.
            var store = new Store(typeof(SettingsDataModel), typeof(OnBoardingDataModel));
            Assert.Empty(store.GetAllDataModels());
            store.Initialise();
            Assert.False(store.SaveDataInitiallyLoaded);

            var settings = store.GetDataModel<SettingsDataModel>();
            Assert.Same(settings, store.GetDataModel(typeof(SettingsDataModel)));

            // A type outside the list joins at the end and stays.
            var shop = store.GetDataModel<LocalShopDataModel>();
            // OnBoardingDataModel is present and ahead of the shop although nothing asked for it
            // by type: listed types keep their list order and later arrivals follow.
            Assert.Equal(new[] { typeof(SettingsDataModel), typeof(OnBoardingDataModel), typeof(LocalShopDataModel) }, Types(store));

            // Replacing keeps the place; the new object is the one handed out.
            var replacement = new SettingsDataModel { PlayingSounds = false };
            store.SetDataModel(replacement);
            Assert.Equal(new[] { typeof(SettingsDataModel), typeof(OnBoardingDataModel), typeof(LocalShopDataModel) }, Types(store));
            Assert.Same(replacement, store.GetDataModel<SettingsDataModel>());
            Assert.True(store.HasDateModel(typeof(LocalShopDataModel)));
            Assert.Same(shop, store.GetDataModel<LocalShopDataModel>());

            // Initialise again keeps what is there.
            store.Initialise();
            Assert.Same(replacement, store.GetDataModel<SettingsDataModel>());
        }

        /// <summary>
        /// Clone hands over references and not copies, so a later change to the settings through
        /// one store is visible through the other. The source has no onboarding model, so the
        /// target keeps the instance it had.
        /// </summary>
        [Fact]
        public void Clone_shares_the_source_models_and_leaves_types_the_source_lacks()
        {
            var target = new Store(typeof(SettingsDataModel), typeof(OnBoardingDataModel));
            target.Initialise();
            var keptOnboarding = target.GetDataModel<OnBoardingDataModel>();
            var source = new Store(typeof(SettingsDataModel));
            source.Initialise();

            target.Clone(source);

            Assert.Same(source.GetDataModel<SettingsDataModel>(), target.GetDataModel<SettingsDataModel>());
            Assert.Same(keptOnboarding, target.GetDataModel<OnBoardingDataModel>());
        }

        [Fact]
        public void Update_reaches_listeners_and_is_harmless_without_them()
        {
            var store = new Store();
            // Runs with no subscriber and must not throw. The counter ends at 1, not 2, because
            // this first call happens before the handler is attached.
            store.Update();
            int calls = 0;
            store.Updated += () => calls++;
            store.Update();
            Assert.Equal(1, calls);
        }

        [Fact]
        public void Asking_for_a_type_that_is_not_a_model_is_a_programming_error()
        {
            var store = new Store();
            // The failed request must leave nothing behind, so the store is still empty after the
            // exception.
            Assert.Throws<InvalidCastException>(() => store.GetDataModel(typeof(string)));
            Assert.Empty(store.GetAllDataModels());
        }

        [Fact]
        public void Every_remote_model_and_local_model_is_made_from_its_file_tag()
        {
            // The tag is the full type name, namespace included, so moving or renaming a model
            // changes the tag it is found by. The three local models are added because they
            // resolve the same way without being in the remote list.
            var tags = DataModelRegistry.RemoteModelTypes.Concat(new[] { typeof(LocalPlayerDataModel), typeof(SettingsDataModel), typeof(LocalShopDataModel) });
            foreach (Type type in tags)
            {
                Assert.True(DataModelRegistry.TryGetType(type.FullName, out Type found), type.FullName);
                Assert.Equal(type, found);
                Assert.IsType(type, DataModelRegistry.Create(found));
            }
            Assert.Equal(14, DataModelRegistry.RemoteModelTypes.Count);
            Assert.Equal("Brindle.Logic.Data.Models.CardsDataModel", DataModelRegistry.RemoteModelTypes[0].FullName);
            // Names are compared position by position with the registry order, so adding, removing
            // or moving a remote model means changing this list, and the count of 14 if the total
            // changes.
            Assert.Equal(new[] { "cards", "dailyrewards", "gacha", "onboarding", "playercustomisation", "player", "shop", "stadiums", "stats", "wallet", "userproperties", "leagues", "meta", "limitedattempts" },
                DataModelRegistry.RemoteModelTypes.Select(t => DataModelRegistry.Create(t).DataModelName));

            // Names that look like types but are not the game's models are never resolved.
            Assert.False(DataModelRegistry.TryGetType("System.IO.FileInfo", out _));
            Assert.False(DataModelRegistry.TryGetType("Brindle.Logic.Data.LocalSaveDataModel", out _));
            Assert.False(DataModelRegistry.TryGetType(null, out _));
        }
    }
}
