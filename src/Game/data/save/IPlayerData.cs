using Davi.Flow;

namespace KorvelFramework.Data
{
    /// <summary>What the framework knows of a model store.</summary>
    public interface IPlayerData
    {
        /// <summary>The store's models were replaced wholesale; holders fetch them again.</summary>
        event Action Updated;

        void Initialise();
        Future<PlayerDataResult> SaveAsync();
        Future<PlayerDataResult> LoadAsync();
        IEnumerable<IDataModel> GetAllDataModels();
        IDataModel GetDataModel(Type type);
        T GetDataModel<T>() where T : IDataModel;
    }
}
