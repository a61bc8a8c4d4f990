using KorvelFramework.Screens.Models;

namespace Brindle.View.Screens
{
    /// <summary>Base of every screen model; screens without shared state use it as it is.</summary>
    public class EmptyScreenModel : IScreenModel
    {
    }

    /// <summary>The one store of screen models: each type made on its first request and kept for the run.</summary>
    public class ScreenModels : IScreenModels
    {
        public Dictionary<Type, IScreenModel> DataModels { get; } = new Dictionary<Type, IScreenModel>();

        public T GetDataModel<T>() where T : class, IScreenModel, new()
        {
            if (DataModels.TryGetValue(typeof(T), out var stored))
            {
                return (T)stored;
            }
            var model = new T();
            DataModels.Add(typeof(T), model);
            return model;
        }

        /// <summary>Makes an instance of the type, or nothing when it is no screen model.</summary>
        public IScreenModel CreateDataModel(Type type)
        {
            if (type == null) return null;
            return Activator.CreateInstance(type) as IScreenModel;
        }
    }
}
