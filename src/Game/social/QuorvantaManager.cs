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
        public const string HasValidGameFutureName = "Future: HasValidGame";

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

        public IEnumerator StartGame()
        {
            if (Globals.PopUps != null && Globals.PopUps.IsShowingPopUp) Globals.PopUps.CurrentPopUp?.DismissPopUp();
            IsInSinglePlayer = true;
            if (_startGameMethod != null) yield return _startGameMethod();
        }
    }
}
