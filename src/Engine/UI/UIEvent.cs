namespace Brindlemoor.Engine
{
    /// <summary>A list of listeners without arguments (button clicks). A copied object gets an empty one.</summary>
    public sealed class UIEvent : IFreshOnCopy
    {
        private readonly List<Action> _listeners = new List<Action>();

        public void AddListener(Action listener)
        {
            if (listener != null) _listeners.Add(listener);
        }

        public void RemoveListener(Action listener) => _listeners.Remove(listener);
        public void RemoveAllListeners() => _listeners.Clear();
        public int ListenerCount => _listeners.Count;

        /// <summary>Calls every listener; one that throws goes to the log stream and the rest still run.</summary>
        public void Invoke()
        {
            foreach (var l in _listeners.ToArray())
            {
                try
                {
                    l();
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }
        }

        object IFreshOnCopy.FreshCopy() => new UIEvent();
    }

    /// <summary>A list of listeners with one argument (end of edit, scroll position).</summary>
    public sealed class UIEvent<T> : IFreshOnCopy
    {
        private readonly List<Action<T>> _listeners = new List<Action<T>>();

        public void AddListener(Action<T> listener)
        {
            if (listener != null) _listeners.Add(listener);
        }

        public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
        public void RemoveAllListeners() => _listeners.Clear();
        public int ListenerCount => _listeners.Count;

        public void Invoke(T value)
        {
            foreach (var l in _listeners.ToArray())
            {
                try
                {
                    l(value);
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }
        }

        object IFreshOnCopy.FreshCopy() => new UIEvent<T>();
    }
}
