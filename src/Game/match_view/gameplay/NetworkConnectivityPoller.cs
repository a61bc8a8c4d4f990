using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>
    /// Keeps the kind of network the device had when the match screen loaded and at the last poll,
    /// for the disconnection report. Polls once a second until its owner deletes it.
    /// </summary>
    public class NetworkConnectivityPoller : Transient
    {
        public const string DefaultName = "Transient";
        public const string LogFilter = "NetworkConnectivityPoller";
        public const int PollMilliseconds = 1000;

        public event Action<NetworkReachability> NetworkConnectivityChanged;

        public NetworkReachability InitialConnectivityType { get; }
        public NetworkReachability LastPolledConnectivityType { get; set; }

        public NetworkConnectivityPoller() : base(DefaultName)
        {
            InitialConnectivityType = Application.InternetReachability;
            LastPolledConnectivityType = InitialConnectivityType;
            Log.Info("InitialCnnnectivityType: " + InitialConnectivityType, LogFilter);
            poll();
        }

        private void poll()
        {
            if (IsDeleted) return;
            var now = Application.InternetReachability;
            if (now != LastPolledConnectivityType)
            {
                Log.Info("Connectivity changed to: " + now, LogFilter);
                NetworkConnectivityChanged?.Invoke(now);
            }
            LastPolledConnectivityType = now;
            NewTimerInMilliSeconds(PollMilliseconds, Davi.Flow.Timer.DefaultTimerName).Elapsed += _ => poll();
        }
    }
}
