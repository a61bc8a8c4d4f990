using Brindle.Logic.Match;
using Brindle.View.Match;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.Online.Servers
{
    /// <summary>
    /// Presses the mouse through the headless host's input feed at a scripted moment of each ball:
    /// on the half of the window that can play the delivery, near its perfect time, counted from the
    /// frame in which the release opened the view's tap input. Call <see cref="BeforeFrame"/> before
    /// every frame of a fixed delta.
    /// </summary>
    internal sealed class TapScript
    {
        private readonly HeadlessHost _host;
        private readonly float _delta;
        private readonly System.Random _random;
        private readonly float _spread;
        private int _framesSinceRelease = -1;
        private int _tapFrame;
        private bool _right;
        private bool _held;
        private bool _inputWasOpen;
        private readonly HumanPlayerView _view;

        public int Taps { get; private set; }

        /// <param name="spread">Taps land up to this many seconds either side of the perfect time.</param>
        public TapScript(HeadlessHost host, HumanPlayerView view, float delta, int seed, float spread = 0.05f)
        {
            _host = host;
            _delta = delta;
            _random = new System.Random(seed);
            _spread = spread;
            _view = view;
        }

        private void onBallReleased(BowlingAction delivery)
        {
            float offset = ((float)_random.NextDouble() * 2f - 1f) * _spread;
            _tapFrame = Math.Max(1, (int)MathF.Round((delivery.BallPerfectTime + offset) / _delta));
            _right = !delivery.CanHitLeft;
            _framesSinceRelease = 0;
        }

        public void BeforeFrame()
        {
            if (_held)
            {
                _host.Input.Release();
                _held = false;
            }
            bool open = _view.PlayerInput.IsEnabled;
            if (open && !_inputWasOpen && _framesSinceRelease < 0 && _view.CurrentOpponentDelivery != null) onBallReleased(_view.CurrentOpponentDelivery);
            _inputWasOpen = open;
            if (_framesSinceRelease < 0) return;
            _framesSinceRelease++;
            if (_framesSinceRelease != _tapFrame) return;
            _framesSinceRelease = -1;
            _host.Input.Press(Screen.Width * (_right ? 0.75f : 0.25f), Screen.Height * 0.5f);
            _held = true;
            Taps++;
        }
    }
}
