using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Social
{
    /// <summary>
    /// The weekly league's manager. Made at start-up for every player; it takes up the league state
    /// only once the player has an id, because the league service knows players by it.
    /// </summary>
    public class LeaguesManager : Service
    {
        public bool IsInitialised { get; private set; }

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

        private void onAccountLinked()
        {
            Log.Info("LeaguesManager.onAccountLinked", "", true);
        }
    }
}
