using Brindle.Logic.Data.Models;
using Davi.Flow;
using Davi.General;
using Timer = Davi.Flow.Timer;

namespace Brindle.Logic.Social
{
    /// <summary>
    /// The weekly league's manager. Made at start-up for every player; it takes up the league state
    /// only once the player has an id, because the league service knows players by it.
    /// </summary>
    public class LeaguesManager : Service
    {
        public const float ResetPollSeconds = 60f;
        public const string ResetPollTimerName = "LeaguesManager.ResetPoll";

        private Timer _resetPoll;

        public bool IsInitialised { get; private set; }

        /// <summary>Whether this week's league runs; a finished match refreshes the record only while it does.</summary>
        public LeagueStates CurrentState { get; private set; } = LeagueStates.Active;

        public LeaguesManager() : base(DefaultServiceName)
        {
        }

        public void Initialise()
        {
            if (IsInitialised) return;
            IsInitialised = true;
            if (Globals.UserLoginManager != null)
            {
                Globals.UserLoginManager.AccountLinked += onAccountLinked;
            }
            Log.Info("LeaguesManager.Initialise", "", true);
        }

        /// <summary>
        /// Takes up the refreshed record: a week still waiting for the service's reset asks again
        /// every minute until the new week arrives.
        /// </summary>
        public void RefreshData()
        {
            var record = leagueRecord();
            if (record == null) return;
            _resetPoll?.Delete();
            _resetPoll = null;
            if (record.LeagueState)
            {
                CurrentState = LeagueStates.Active;
                return;
            }
            CurrentState = LeagueStates.WaitingForReset;
            _resetPoll = NewTimerInSeconds(ResetPollSeconds, ResetPollTimerName);
            _resetPoll.Elapsed += _ =>
            {
                _resetPoll = null;
                leagueRecord()?.Reset();
            };
        }

        private static LeagueDataModel leagueRecord() => Globals.RemotePlayerData?.GetDataModel<LeagueDataModel>();

        private void onAccountLinked()
        {
            Log.Info("LeaguesManager.onAccountLinked", "", true);
            leagueRecord()?.Reset();
        }
    }
}
