/*
 * DesktopMain supplies a DesktopController, whose load logs one line and finishes without waiting
 * a frame.
 */
using System.Collections;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Core;

namespace Brindlemoor.Desktop
{
    /// <summary>The entry component until the game's own controller lands: it installs the logger and waits.</summary>
    internal sealed class DesktopMain : Main
    {
        protected override MainController Controller => new DesktopController();
    }

    internal sealed class DesktopController : MainController
    {
        /// <summary>
        /// Static because the constructor passes it to the base before any instance member can be
        /// used.
        /// </summary>
        private static readonly ILogger SharedLogger = new ConsoleLogger(false);

        public DesktopController() : base(SharedLogger)
        {
        }

        public override ILogger Logger => SharedLogger;

        public override IEnumerator LoadAsync()
        {
            // Runs when the iterator is first advanced, not when LoadAsync is called.
            Log.Info("DesktopController.LoadAsync => Ready", "", false);
            yield break;
        }
    }
}
