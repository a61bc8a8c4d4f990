using Brindle.View;
using KorvelFramework.Core;

namespace Brindle.Logic
{
    /// <summary>Forwards the engine's pause and focus reports to logic code that must not know the engine.</summary>
    public class OnAppPauseUtility : IOnAppPauseUtility
    {
        private readonly Func<EngineMessageProxy> _proxy;

        public event Action<bool> OnAppPaused;
        public event Action<bool> OnAppFocused;

        /// <param name="proxy">The proxy to attach to; the view locator's when none is given.</param>
        public OnAppPauseUtility(EngineMessageProxy proxy = null)
        {
            _proxy = proxy != null ? () => proxy : () => GameGlobals.EngineMessageProxy;
        }

        public void Initialise()
        {
            var proxy = _proxy() ?? throw new InvalidOperationException("OnAppPauseUtility.Initialise => No engine message proxy yet.");
            proxy.OnPause += paused => OnAppPaused?.Invoke(paused);
            proxy.OnFocus += focused => OnAppFocused?.Invoke(focused);
        }
    }
}
