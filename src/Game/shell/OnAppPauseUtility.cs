using Brindle.View;
using KorvelFramework.Core;

namespace Brindle.Logic
{
    /// <summary>Forwards the engine's pause and focus reports to logic code that must not know the engine.</summary>
    public class OnAppPauseUtility : IOnAppPauseUtility
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static KorvelFramework.Core.EngineMessageProxy engineMessageProxy => GameGlobals.EngineMessageProxy; // made by the view locator at start-up

        private readonly Func<EngineMessageProxy> _proxy;

        public event Action<bool> OnAppPaused;
        public event Action<bool> OnAppFocused;

        /// <param name="proxy">The proxy to attach to; the view locator's when none is given.</param>
        public OnAppPauseUtility(EngineMessageProxy proxy = null)
        {
            _proxy = proxy != null ? () => proxy : () => engineMessageProxy;
        }

        public void Initialise()
        {
            var proxy = _proxy() ?? throw new InvalidOperationException("OnAppPauseUtility.Initialise => No engine message proxy yet.");
            proxy.OnPause += paused => OnAppPaused?.Invoke(paused);
            proxy.OnFocus += focused => OnAppFocused?.Invoke(focused);
        }
    }
}
