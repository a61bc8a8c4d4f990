using System.Collections;

namespace KorvelFramework
{
    /// <summary>
    /// Steps a sequence (and every child sequence it yields) with its failures caught: the first
    /// exception goes to the guard's handler and ends the whole tree, instead of escaping the frame
    /// pass and leaving whoever waits on it stuck or, worse, carrying on as if it had loaded.
    /// Transients yielded from inside are waited for as usual; they report their own failures.
    /// </summary>
    public sealed class FaultCatchingSequence
    {
        private readonly Action<Exception> _onFault;

        public Exception Fault { get; private set; }
        public bool HasFaulted => Fault != null;

        public FaultCatchingSequence(Action<Exception> onFault = null)
        {
            _onFault = onFault;
        }

        public static IEnumerator Run(IEnumerator sequence, Action<Exception> onFault)
            => new FaultCatchingSequence(onFault).Wrap(sequence);

        public IEnumerator Wrap(IEnumerator sequence)
        {
            if (sequence == null) yield break;
            while (!HasFaulted)
            {
                object current;
                try
                {
                    if (!sequence.MoveNext()) yield break;
                    current = sequence.Current;
                }
                catch (Exception exception)
                {
                    report(exception);
                    yield break;
                }

                switch (current)
                {
                    case IEnumerator child:
                        yield return Wrap(child);
                        break;
                    case Func<IEnumerator> factory:
                        yield return Wrap(deferred(factory));
                        break;
                    default:
                        yield return current;
                        break;
                }
            }
        }

        /// <summary>Also catches a failure of the call that makes the sequence.</summary>
        public IEnumerator Wrap(Func<IEnumerator> factory) => deferred(factory);

        private IEnumerator deferred(Func<IEnumerator> factory)
        {
            IEnumerator child;
            try
            {
                child = factory();
            }
            catch (Exception exception)
            {
                report(exception);
                yield break;
            }
            yield return Wrap(child);
        }

        private void report(Exception exception)
        {
            if (HasFaulted) return;
            Fault = exception;
            _onFault?.Invoke(exception);
        }
    }
}
