/*
 * Gives transients an update per frame and a pause that spreads to their dependants. UpdateAll
 * drives a pass: it stores the frame time, updates the running services and then raises Updated.
 * Pause records the dependants it stopped and Resume wakes those, so a dependant that was already
 * paused on its own stays paused. AddDependant keeps that record right for services added during a
 * pause.
 */
using Davi.General;

namespace Davi.Flow
{
    /// <summary>A transient that works every frame while running.</summary>
    public class Service : Transient
    {
        public enum State
        {
            NotStarted = 0,
            Running = 1,
            Paused = 2,
            UnKnown = 3,
        }

        public const string DefaultServiceName = "Service";

        /// <summary>
        /// Shared by all services and set at the start of UpdateAll, so code running within a pass
        /// reads that pass's time.
        /// </summary>
        public static float DeltaTimeInSeconds { get; set; }
        public static float DeltaTimeInMilliSeconds => DeltaTimeInSeconds * 1000f;

        /// <summary>The last frame's time only: the dispatcher's one subscription to <see cref="Updated"/> lasts the process.</summary>
        internal static void ResetFrameTime() => DeltaTimeInSeconds = 0f;

        public State ServiceState { get; protected set; }

        public static event Action<float> Updated;
        public event Action Tick;

        /// <summary>
        /// The services to wake on Resume. It must be empty when a pause begins, which Pause
        /// checks.
        /// </summary>
        private List<Transient> _pausedDependants = new List<Transient>();

        public Service(string name = DefaultServiceName) : base(name)
        {
            ServiceState = State.Running;
        }

        /// <summary>
        /// An event can be raised only by the class that declares it, so subclasses that override
        /// Update raise Tick through this.
        /// </summary>
        protected void RaiseTick() => Tick?.Invoke();

        public virtual void Update()
        {
            Tick?.Invoke();
        }

        public virtual void Pause()
        {
            if (ServiceState == State.Paused)
            {
                Log.Warning("Attempting to pause service when it is already paused.", "", false);
                return;
            }
            // Set before the dependants are visited, so a chain of dependants leading back here
            // finds this service no longer running and skips it.
            ServiceState = State.Paused;
            if (_pausedDependants.Count > 0)
            {
                throw new InvalidOperationException("Attempting to pause service when it already has " + _pausedDependants.Count + " paused dependants.");
            }
            foreach (var dependant in GetAllDependants())
            {
                // A service that is already paused is left out of the record, so this owner's
                // Resume will not wake it.
                if (dependant is Service service && service.ServiceState == State.Running)
                {
                    service.Pause();
                    _pausedDependants.Add(service);
                }
            }
        }

        public virtual void Resume()
        {
            if (ServiceState != State.Paused)
            {
                Log.Warning("Attempting to resume service when it is not in paused state.", "", false);
                return;
            }
            ServiceState = State.Running;
            // Works on a copy, since resuming a dependant can run code that changes the record. A
            // dependant resumed separately in the meantime is not running twice: its own Resume
            // sees the state, and Service.Resume just warns and returns.
            foreach (var dependant in _pausedDependants.ToArray())
            {
                ((Service)dependant).Resume();
            }
            _pausedDependants.Clear();
        }

        public override T AddDependant<T>(T dependant)
        {
            base.AddDependant(dependant);
            if (ServiceState == State.Paused && dependant is Service service)
            {
                // A running newcomer is recorded, so the owner's next Resume wakes it;
                // one already waiting (paused) stays out of the record, as does one a
                // deleted owner refused.
                if (!IsDeleted && service.ServiceState == State.Running && !_pausedDependants.Contains(service))
                {
                    _pausedDependants.Add(service);
                }
                service.ServiceState = State.Paused;
            }
            return dependant;
        }

        /// <summary>Readies a member-wise copy of a live service: a new transient with its own record of paused dependants.</summary>
        protected void InitialiseServiceClone()
        {
            InitialiseClone();
            // A member-wise copy shares the list with its source; without a new one, pausing
            // either would change what the other resumes.
            _pausedDependants = new List<Transient>();
        }

        public static void UpdateAll(float deltaTimeInSeconds)
        {
            DeltaTimeInSeconds = deltaTimeInSeconds;
            foreach (var service in IterateOverTransients<Service>())
            {
                // The state is read when the service's turn comes, so one paused earlier in the
                // same pass is skipped.
                if (service.ServiceState == State.Running)
                {
                    service.Update();
                }
            }
            // Raised after the services have run, so subscribers see the results of the whole
            // pass.
            Updated?.Invoke(deltaTimeInSeconds);
        }

        public override string ToString() => base.ToString() + string.Format(" (status = {0})", ServiceState);
    }
}
