/*
 * Holds the network state around a lost match connection as one read-only value, so the start and
 * end readings travel together. The constructor does all the work: it copies what the caller
 * measured and turns null text into empty text. Nothing is measured or compared here.
 */
using Brindlemoor.Engine;

namespace Brindle.Logic.Analytics
{
    /// <summary>The network around a lost match connection.</summary>
    public readonly struct MatchDisconnectAnalyticData
    {
        public bool DoesHaveInternetConnection { get; }
        public NetworkReachability InitialConnectionType { get; }
        public NetworkReachability FinalConnectionType { get; }
        public string InitialIPAddress { get; }
        public string FinalIPAddress { get; }
        public string DisconnectReason { get; }
        /// <summary>The longest stay in the background during the match, in the unit the caller measured.</summary>
        public double MaxGameBackgroundMilliseconds { get; }

        public MatchDisconnectAnalyticData(bool doesHaveInternetConnection, NetworkReachability initialConnectionType, NetworkReachability finalConnectionType,
            string initialIPAddress, string finalIPAddress, string disconnectReason, double maxGameBackgroundMilliseconds)
        {
            DoesHaveInternetConnection = doesHaveInternetConnection;
            InitialConnectionType = initialConnectionType;
            FinalConnectionType = finalConnectionType;
            // Null becomes empty here, so readers need no null check on a constructed value; a
            // default struct skips this constructor and its three strings stay null.
            InitialIPAddress = initialIPAddress ?? string.Empty;
            FinalIPAddress = finalIPAddress ?? string.Empty;
            DisconnectReason = disconnectReason ?? string.Empty;
            MaxGameBackgroundMilliseconds = maxGameBackgroundMilliseconds;
        }
    }
}
