using Brindle.Logic.Data;
using Brindlemoor.Engine;
using Brindlemoor.Platform.CrossPromotion;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;

namespace Brindle.View.Ads
{
    /// <summary>
    /// The banner of this desktop: fetched from the player-data service's cross-promotion route and
    /// drawn on the screen canvas just above the pop-ups, centred, at the request's scale. Answers go
    /// back through the component on the game thread. A load that has no answer within
    /// <see cref="LoadTimeoutSeconds"/> fails; an answer to a load already removed is dropped. A click
    /// is reported and opens nothing.
    /// </summary>
    public sealed class DesktopCrossPromo : ICrossPromo
    {
        public const string BannerObjectName = "CrossPromoBanner";
        public const double LoadTimeoutSeconds = 10;

        /// <summary>Set to "off", every load fails at once, as a network with nothing to promote would: for runs that must not be interrupted.</summary>
        public const string SwitchVariable = "BRINDLEMOOR_CROSSPROMO";

        private readonly CrossPromo _callbacks;
        private readonly CrossPromoClient _client;
        private readonly Func<string> _serviceAddress;
        private readonly Action<Action> _postToGameThread;
        private int _generation;
        private CrossPromoCreative _loaded;
        private EngineObject _banner;

        public DesktopCrossPromo(CrossPromo callbacks, CrossPromoClient client, Func<string> serviceAddress, Action<Action> postToGameThread)
        {
            _callbacks = callbacks ?? throw new ArgumentNullException(nameof(callbacks));
            _client = client ?? throw new ArgumentNullException(nameof(client));
            _serviceAddress = serviceAddress ?? throw new ArgumentNullException(nameof(serviceAddress));
            _postToGameThread = postToGameThread ?? throw new ArgumentNullException(nameof(postToGameThread));
        }

        /// <summary>The desktop banner over the player-data service's address and the game's data folder.</summary>
        public static ICrossPromo Create(CrossPromo callbacks)
            => new DesktopCrossPromo(callbacks, new CrossPromoClient(RemoteDataWebRequest.SharedClient, BrindleGameController.PlatformServices.DataFolder),
                () => IsSwitchedOff ? null : RemoteDataWebRequestHelper.Settings.BaseAddress, MainThreadDispatcher.Post);

        public static bool IsSwitchedOff => string.Equals(Environment.GetEnvironmentVariable(SwitchVariable), "off", StringComparison.OrdinalIgnoreCase);

        public CrossPromoClient Client => _client;

        /// <summary>The banner on screen; none when nothing shows.</summary>
        public EngineObject Banner => EngineObjectUtility.IsPresent(_banner) ? _banner : null;

        public CrossPromoCreative Loaded => _loaded;

        public void Load()
        {
            int generation = ++_generation;
            _loaded = null;
            string address = _serviceAddress();
            if (string.IsNullOrEmpty(address))
            {
                Log.Warning("DesktopCrossPromo.Load => No service address, or the banner is switched off; no banner.", "");
                _postToGameThread(() => answer(generation, null));
                return;
            }
            string request = _client.RequestAddress(address, CrossPromoRequest.Template, CrossPromoRequest.ApplicationId, CrossPromoRequest.Width, CrossPromoRequest.Height);
            _ = fetchAsync(request, generation);
        }

        private async Task fetchAsync(string request, int generation)
        {
            CrossPromoCreative creative = null;
            try
            {
                using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(LoadTimeoutSeconds));
                creative = await _client.RequestAsync(request, limit.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or CrossPromoException or IOException)
            {
                // The address carries the install's banner id: only the kind of failure is logged.
                Log.Warning("DesktopCrossPromo.Load => No banner: " + e.GetType().Name + (e is CrossPromoException ? " (" + e.Message + ")" : string.Empty), "Networking");
            }
            _postToGameThread(() => answer(generation, creative));
        }

        private void answer(int generation, CrossPromoCreative creative)
        {
            if (generation != _generation) return;
            _loaded = creative;
            if (creative != null) _callbacks.AdLoaded(string.Empty);
            else _callbacks.AdFailed(string.Empty);
        }

        public void Show()
        {
            if (_loaded == null)
            {
                Log.Warning("DesktopCrossPromo.Show => No banner loaded.", "");
                return;
            }
            removeBanner();
            _banner = CrossPromoBannerView.Build(_loaded, CrossPromoRequest.ScaleFor(Screen.Width, Screen.Height), () => _callbacks.AdClicked(string.Empty));
        }

        public void Remove()
        {
            _generation++;
            _loaded = null;
            removeBanner();
        }

        private void removeBanner()
        {
            if (EngineObjectUtility.IsPresent(_banner)) _banner.Destroy();
            _banner = null;
        }
    }
}
