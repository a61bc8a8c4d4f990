using Davi.Flow;
using KorvelFramework.Data;

namespace Brindle.Logic.Data
{
    /// <summary>
    /// A set of data models, at most one per exact type, saved and loaded as one. Models are shared
    /// by reference: callers change them in place and then ask the store to save. The order in which
    /// types were first inserted is the order of every file and request, so it never changes.
    /// </summary>
    public abstract class BaseSavePlayerData : IPlayerData
    {
        public event Action Updated;

        protected readonly OrderedModelMap DataModels = new OrderedModelMap();
        protected readonly List<Type> DataModelTypes;

        /// <summary>Whether the stored data was read, or created by <see cref="Initialise"/>, since start.</summary>
        public bool SaveDataInitiallyLoaded { get; set; }

        protected BaseSavePlayerData(List<Type> dataModelTypes)
        {
            DataModelTypes = dataModelTypes ?? new List<Type>();
            SaveDataInitiallyLoaded = false;
        }

        public abstract Future<PlayerDataResult> SaveAsync();
        public abstract Future<PlayerDataResult> LoadAsync();
        public abstract bool HasBackUpFile();

        public virtual void Initialise()
        {
            SaveDataInitiallyLoaded = false;
            foreach (Type type in DataModelTypes)
            {
                GetDataModel(type);
            }
        }

        public IEnumerable<IDataModel> GetAllDataModels() => DataModels.Values;

        public IDataModel GetDataModel(Type type)
        {
            if (DataModels.TryGetValue(type, out IDataModel model)) return model;
            model = CreateDataModel(type);
            DataModels.Set(type, model);
            return model;
        }

        public T GetDataModel<T>() where T : IDataModel => (T)GetDataModel(typeof(T));

        public bool HasDateModel(Type type) => DataModels.ContainsKey(type);

        public void SetDataModel(IDataModel model)
        {
            if (model == null) throw new ArgumentNullException(nameof(model));
            DataModels.Set(model.GetType(), model);
        }

        public void Clone(IPlayerData playerData)
        {
            // Collected first: the source may be this store, or change while we copy.
            foreach (IDataModel model in playerData.GetAllDataModels().ToList())
            {
                SetDataModel(model);
            }
        }

        public List<Type> GetSupportedDataModelTypes() => DataModelTypes;

        public void Update()
        {
            Updated?.Invoke();
        }

        public static IDataModel CreateDataModel(Type type) => DataModelRegistry.Create(type);

        public static T CreateDataModel<T>() where T : IDataModel => (T)CreateDataModel(typeof(T));
    }

    /// <summary>Models by exact type, iterated in first-insertion order; replacing keeps the place.</summary>
    public sealed class OrderedModelMap
    {
        private readonly Dictionary<Type, int> _index = new Dictionary<Type, int>();
        private readonly List<IDataModel> _models = new List<IDataModel>();

        public int Count => _models.Count;

        public IEnumerable<IDataModel> Values => _models.AsReadOnly();

        public bool ContainsKey(Type type) => _index.ContainsKey(type);

        public bool TryGetValue(Type type, out IDataModel model)
        {
            if (_index.TryGetValue(type, out int position))
            {
                model = _models[position];
                return true;
            }
            model = null;
            return false;
        }

        public void Set(Type type, IDataModel model)
        {
            if (_index.TryGetValue(type, out int position))
            {
                _models[position] = model;
                return;
            }
            _index.Add(type, _models.Count);
            _models.Add(model);
        }

        public List<IDataModel> ToList() => new List<IDataModel>(_models);
    }
}
