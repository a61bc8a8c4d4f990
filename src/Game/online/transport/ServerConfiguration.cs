/*
 * Groups the address, alias and queue name of a live and a development environment into one object
 * that cannot change after construction, so it can be shared as a static value.
 */
namespace Brindle.Logic.Online
{
    /// <summary>The hosts and cloud names of one deployment, live and development.</summary>
    public sealed class ServerConfiguration
    {
        public string LiveServerIPAddress { get; }
        public string LiveGameLiftAliasID { get; }
        public string LiveGameLiftQueueName { get; }
        public string DevelopmentServerIPAddress { get; }
        public string DevelopmentGameLiftAliasID { get; }
        public string DevelopmentGameLiftQueueName { get; }

        /// <summary>
        /// All six parameters are strings, so the compiler cannot catch a swap. The order is
        /// address, alias, queue, first for live and then for development.
        /// </summary>
        public ServerConfiguration(string liveServerIPAddress, string liveGameLiftAliasID, string liveGameLiftQueueName,
            string developmentServerIPAddress, string developmentGameLiftAliasID, string developmentGameLiftQueueName)
        {
            LiveServerIPAddress = liveServerIPAddress;
            LiveGameLiftAliasID = liveGameLiftAliasID;
            LiveGameLiftQueueName = liveGameLiftQueueName;
            DevelopmentServerIPAddress = developmentServerIPAddress;
            DevelopmentGameLiftAliasID = developmentGameLiftAliasID;
            DevelopmentGameLiftQueueName = developmentGameLiftQueueName;
        }
    }
}
