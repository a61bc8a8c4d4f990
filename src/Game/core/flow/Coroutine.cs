/*
 * Runs an iterator as a service: each Update takes one step, and the end of the sequence deletes
 * the coroutine. handleYield turns the yielded value into a transient to wait for, such as a timer
 * or a child coroutine. waitFor then pauses this coroutine, so that Service.UpdateAll passes it
 * over, and subscribes to the transient's Deleted event, which calls Resume.
 */
using System.Collections;
using Davi.General;

namespace Davi.Flow
{
    /// <summary>
    /// A cooperative task: one step of its sequence per frame pass. The yielded value says what
    /// to wait for: null (next pass), a transient (its deletion), a child sequence, an int or long
    /// (milliseconds) or a float (seconds).
    /// </summary>
    public class Coroutine : Service
    {
        public const string DefaultCoroutineName = "Coroutine";

        private bool _hasStarted;
        public IEnumerator CurrentEnumerator { get; private set; }
        public Func<IEnumerator> Method { get; }

        /// <summary>
        /// Made at the first wait and reused for later ones, so that each wait does not allocate a
        /// new delegate.
        /// </summary>
        private Action<Transient> _resumeHandler;

        public Coroutine(Func<IEnumerator> method, bool startImmediately = true, string name = DefaultCoroutineName) : base(name)
        {
            Method = method;
            if (startImmediately)
            {
                // The first step runs inside the constructor: code before the first yield is done
                // before the caller has the object, and a sequence that yields nothing is already
                // over.
                Update();
            }
        }

        public override void Update()
        {
            RaiseTick();
            // A Tick handler may have deleted the coroutine just now; its sequence must not
            // advance after that.
            if (IsDeleted) return;
            if (!_hasStarted)
            {
                CurrentEnumerator = Method();
                _hasStarted = true;
            }
            // A method that returns null is treated like a sequence that has ended.
            if (CurrentEnumerator == null || !CurrentEnumerator.MoveNext())
            {
                Delete();
                return;
            }
            handleYield(CurrentEnumerator.Current);
        }

        private void handleYield(object value)
        {
            switch (value)
            {
                case Transient transient:
                    waitFor(transient);
                    return;
                case Func<IEnumerator> factory:
                    // The child starts immediately, so its first step runs within this call and
                    // not in the next pass.
                    waitFor(NewCoroutine(factory, true, DefaultCoroutineName));
                    return;
                case IEnumerator sequence:
                    waitFor(NewCoroutine(() => sequence, true, DefaultCoroutineName));
                    return;
                case int milliseconds:
                    waitFor(NewTimerInMilliSeconds(milliseconds, Timer.DefaultTimerName));
                    return;
                case long milliseconds64:
                    // A long outside the int range throws an OverflowException here; unchecked,
                    // 3,000,000,000 would wrap to a negative duration.
                    waitFor(NewTimerInMilliSeconds(checked((int)milliseconds64), Timer.DefaultTimerName));
                    return;
                case float seconds:
                    waitFor(NewTimerInSeconds(seconds, Timer.DefaultTimerName));
                    return;
                case null:
                    return;
                case Func<IEnumerable>:
                    throw new BrindleException("Yield return called with Func<IEnumerable>. Did you mean to use Func<IEnumerable>?");
                case IEnumerable:
                    throw new BrindleException("Yield return called with IEnumerable. Did you mean to use IEnumerator?");
                default:
                    throw new BrindleException("Yield return called with unsupported type: " + value.GetType().FullName);
            }
        }

        /// <summary>
        /// Pauses before subscribing, so that whenever the handler runs, Resume finds the paused
        /// state it expects.
        /// </summary>
        private void waitFor(Transient transient)
        {
            Pause();
            _resumeHandler ??= _ => Resume();
            transient.Deleted += _resumeHandler;
        }

        /// <summary>
        /// Unlike Service.Pause, this changes only the coroutine's own state and leaves dependants
        /// running, so a wait does not stall them.
        /// </summary>
        public override void Pause()
        {
            if (ServiceState == State.Paused)
            {
                Log.Warning(string.Format("Attempting to pause coroutine '{0}' of type '{1}' when it is already paused.", Name, GetType().FullName), "", false);
            }
            ServiceState = State.Paused;
        }

        public override void Resume()
        {
            if (ServiceState != State.Paused)
            {
                Log.Warning(string.Format("Attempting to resume coroutine '{0}' of type '{1}' when it is not in paused state.", Name, GetType().FullName), "", false);
            }
            ServiceState = State.Running;
            // Its next step runs in the next pass: a start-up running frames back to back need not wait for it.
            Brindlemoor.Engine.Application.NextFrameHasWork();
        }
    }
}
