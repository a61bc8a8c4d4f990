using System.Runtime.InteropServices;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop
{
    /// <summary>
    /// SIGTERM, SIGINT and SIGHUP end the game the way a player leaving it would: the process is kept
    /// alive, and on the next frame the game goes to the background (which writes its save), then the
    /// host ends the run with the quit callbacks. The frame hook must be the host's update callback.
    /// </summary>
    internal sealed class ShutdownSignals : IDisposable
    {
        private readonly List<PosixSignalRegistration> _registrations = new List<PosixSignalRegistration>();
        private volatile bool _received;
        private bool _handled;

        public bool Received => _received;

        public static ShutdownSignals Install()
        {
            var signals = new ShutdownSignals();
            if (OperatingSystem.IsWindows()) return signals;
            foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    signals._received = true;
                }));
            }
            return signals;
        }

        /// <summary>Runs on the frame thread, first in every frame.</summary>
        public void OnFrame(float delta)
        {
            if (!_received || _handled) return;
            _handled = true;
            FrameLoop.RaisePause(true);
            Application.Quit();
        }

        public void Dispose()
        {
            foreach (var registration in _registrations) registration.Dispose();
            _registrations.Clear();
        }
    }
}
