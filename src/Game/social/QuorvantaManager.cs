using System.Collections;
using Davi.Flow;

namespace Brindle.Logic.Social
{
    /// <summary>
    /// The partner platform's launch into a single-player attempt. This desktop has no launch data
    /// to read, so no launched game is ever pending.
    /// </summary>
    public class QuorvantaManager
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.PopUps.PopUps popUps => Globals.PopUps; // set by the logic load, before the pop-ups load

        public const string HasValidGameFutureName = "Future: HasValidGame";
        public const string UpdateScoreFutureName = "Future: UpdateScore";
        public const string NoLaunchDataError = "QuorvantaManager.MinutesToCompleteAttempt => No validated launch data.";

        private readonly Func<IEnumerator> _startGameMethod;

        public bool IsInSinglePlayer { get; set; }

        public QuorvantaManager(Func<IEnumerator> startGameMethod)
        {
            _startGameMethod = startGameMethod;
        }

        public Future<bool> HasValidGame()
        {
            var future = new Future<bool>(HasValidGameFutureName);
            future.SetValue(false);
            return future;
        }

        public bool CanStartGame() => false;

        /// <summary>Whether the validated launch came from the partner's client app; there is never launch data here.</summary>
        public bool IsClientGame => false;

        /// <summary>Minutes left for the attempt from the launch data's end time; -1 without launch data.</summary>
        public int MinutesToCompleteAttempt()
        {
            Davi.General.Log.Error(NoLaunchDataError, "");
            return -1;
        }

        /// <summary>Uploads an attempt's score; without launch data there is nowhere to send it, so it fails at once.</summary>
        public Future<bool> UpdateScore(int points)
        {
            var future = new Future<bool>(UpdateScoreFutureName);
            future.SetValue(false);
            return future;
        }

        public IEnumerator StartGame()
        {
            if (popUps != null && popUps.IsShowingPopUp) popUps.CurrentPopUp?.DismissPopUp();
            IsInSinglePlayer = true;
            if (_startGameMethod != null) yield return _startGameMethod();
        }
    }
}
