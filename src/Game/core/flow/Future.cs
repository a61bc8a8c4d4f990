/*
 * Holds a value that can be set once and hands it to listeners through deletion. SetValue stores
 * the value before calling Delete, so onDeleted finds it and passes it to the handlers gathered by
 * Arrived. A future deleted without a value calls none of them.
 */
namespace Davi.Flow
{
    /// <summary>Carries one value; setting it deletes the future, which is what waiters wait for.</summary>
    public class Future<T> : Transient
    {
        public const string DefaultFutureName = "Future";

        public T Value { get; private set; }
        public bool HasValueBeenSet { get; private set; }

        private readonly List<Action<T>> _arrivedEvent = new List<Action<T>>();

        public Future(string name = DefaultFutureName) : base(name)
        {
            Deleted += onDeleted;
        }

        private void onDeleted(Transient _)
        {
            if (!HasValueBeenSet || _arrivedEvent.Count == 0) return;
            var handlers = _arrivedEvent.ToArray();
            // Emptied before the calls, with the handlers copied, so a handler can change
            // subscriptions without disturbing the loop.
            _arrivedEvent.Clear();
            foreach (var handler in handlers)
            {
                handler(Value);
            }
        }

        public event Action<T> Arrived
        {
            add
            {
                if (value == null) return;
                // A late subscriber is called at once, inside the subscription, if the value
                // arrived; otherwise it is dropped.
                if (IsDeleted)
                {
                    if (HasValueBeenSet) value(Value);
                    return;
                }
                _arrivedEvent.Add(value);
            }
            remove
            {
                if (value == null) return;
                _arrivedEvent.Remove(value);
            }
        }

        public void SetValue(T value)
        {
            if (HasValueBeenSet)
            {
                throw new InvalidOperationException("Value has already been set for Future: " + Name);
            }
            Value = value;
            HasValueBeenSet = true;
            Delete();
        }
    }
}
