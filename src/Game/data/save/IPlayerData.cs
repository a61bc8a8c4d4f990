using Davi.Flow;

namespace KorvelFramework.Data
{
    /// <summary>What the framework knows of a store of player data models.</summary>
    public interface IPlayerData
    {
        event Action Updated;
        void Initialise();
        Future<PlayerDataResult> SaveAsync();
        Future<PlayerDataResult> LoadAsync();
        IEnumerable<IDataModel> GetAllDataModels();
        IDataModel GetDataModel(Type type);
        T GetDataModel<T>() where T : IDataModel;
    }
}
