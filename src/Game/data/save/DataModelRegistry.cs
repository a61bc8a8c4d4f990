using Brindle.Logic.Data.Models;
using KorvelFramework.Data;

namespace Brindle.Logic.Data
{
    /// <summary>
    /// The game's saved model types. A type tag read from a file is only ever looked up here, so a
    /// file can never make us instantiate a type of its own choosing.
    /// </summary>
    public static class DataModelRegistry
    {
        /// <summary>Entry of a model that old local files may still hold; read and dropped.</summary>
        public const string LegacyPlayerCardStatsTag = "Brindle.Logic.Data.Models.PlayerCardStatsDataModel";

        public static readonly string LocalSaveDataModelTag = typeof(LocalSaveDataModel).FullName;

        /// <summary>The models the player-data service keeps, in the order of every request and backup file.</summary>
        public static readonly IReadOnlyList<Type> RemoteModelTypes = new[]
        {
            typeof(CardsDataModel),
            typeof(DailyRewardsDataModel),
            typeof(GachaDataModel),
            typeof(OnBoardingDataModel),
            typeof(PlayerCustomisationDataModel),
            typeof(PlayerDataModel),
            typeof(ShopDataModel),
            typeof(StadiumsDataModel),
            typeof(StatsDataModel),
            typeof(WalletDataModel),
            typeof(UserPropertiesDataModel),
            typeof(LeagueDataModel),
            typeof(MetaDataModel),
            typeof(LimitedAttemptDataModel),
        };

        private static readonly Dictionary<Type, Func<IDataModel>> ByType = new Dictionary<Type, Func<IDataModel>>();
        private static readonly Dictionary<string, Type> ByTag = new Dictionary<string, Type>(StringComparer.Ordinal);

        static DataModelRegistry()
        {
            add(() => new LocalPlayerDataModel());
            add(() => new SettingsDataModel());
            add(() => new LocalShopDataModel());
            add(() => new LeagueRewardPaidDataModel());
            add(() => new CardsDataModel());
            add(() => new DailyRewardsDataModel());
            add(() => new GachaDataModel());
            add(() => new OnBoardingDataModel());
            add(() => new PlayerCustomisationDataModel());
            add(() => new PlayerDataModel());
            add(() => new ShopDataModel());
            add(() => new StadiumsDataModel());
            add(() => new StatsDataModel());
            add(() => new WalletDataModel());
            add(() => new UserPropertiesDataModel());
            add(() => new LeagueDataModel());
            add(() => new MetaDataModel());
            add(() => new LimitedAttemptDataModel());
        }

        private static void add<T>(Func<T> factory) where T : IDataModel
        {
            ByType.Add(typeof(T), () => factory());
            ByTag.Add(TagOf(typeof(T)), typeof(T));
        }

        /// <summary>The tag an entry of this type carries in a file: the type's full name.</summary>
        public static string TagOf(Type type) => type.FullName;

        /// <summary>The model type of a tag, when the tag names one of the game's models.</summary>
        public static bool TryGetType(string tag, out Type type)
        {
            type = null;
            return tag != null && ByTag.TryGetValue(tag, out type);
        }

        /// <summary>
        /// A fresh model of the type. Types outside the game's list (made in code, never named by a
        /// file) go through their parameterless constructor; a type that is not a model fails the cast.
        /// </summary>
        public static IDataModel Create(Type type)
        {
            if (type == null) throw new ArgumentNullException(nameof(type));
            if (ByType.TryGetValue(type, out Func<IDataModel> factory)) return factory();
            if (!typeof(IDataModel).IsAssignableFrom(type)) throw new InvalidCastException(type.FullName + " is not a data model.");
            return (IDataModel)Activator.CreateInstance(type);
        }
    }
}
