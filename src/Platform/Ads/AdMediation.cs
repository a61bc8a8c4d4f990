namespace Brindlemoor.Platform.Ads
{
    public enum AdFormat
    {
        Interstitial = 0,
        Rewarded = 1,
    }

    /// <summary>Why a load or a show failed, in the mediation service's terms.</summary>
    public sealed class AdError
    {
        public const int NoFillCode = 204;
        public const int NotInitialisedCode = -1;
        public const int NotReadyCode = -23;
        public const int AlreadyShowingCode = -24;

        public int Code { get; }
        public string Message { get; }

        public AdError(int code, string message)
        {
            Code = code;
            Message = message ?? string.Empty;
        }

        public override string ToString() => Message + " (" + Code + ")";
    }

    /// <summary>
    /// What the game asks of an advertisement mediation service: start it, load, ask whether an ad is
    /// ready, show; it answers through its notifications, on the game thread.
    /// </summary>
    public interface IAdMediationSdk
    {
        bool IsInitialised { get; }
        event Action Initialised;

        event Action<string> InterstitialLoaded;
        event Action<string, AdError> InterstitialLoadFailed;
        event Action<string> InterstitialDisplayed;
        event Action<string, AdError> InterstitialDisplayFailed;
        event Action<string> InterstitialHidden;

        event Action<string> RewardedAdLoaded;
        event Action<string, AdError> RewardedAdLoadFailed;
        event Action<string> RewardedAdDisplayed;
        event Action<string, AdError> RewardedAdDisplayFailed;
        event Action<string> RewardedAdReceivedReward;
        event Action<string> RewardedAdHidden;

        void SetSdkKey(string sdkKey);
        void Initialise();
        void LoadInterstitial(string adUnitId);
        bool IsInterstitialReady(string adUnitId);
        void ShowInterstitial(string adUnitId, string placement);
        void LoadRewardedAd(string adUnitId);
        bool IsRewardedAdReady(string adUnitId);
        void ShowRewardedAd(string adUnitId, string placement);
        void ShowMediationDebugger();

        /// <summary>Whether the consent dialog applies to this user (the service's configuration says so).</summary>
        bool ConsentDialogApplies { get; }

        /// <summary>Whether the user has already given or refused consent.</summary>
        bool HasUserConsentAnswer { get; }

        void ShowConsentDialog();
    }

    /// <summary>What the mediation debugger shows of one ad unit.</summary>
    public sealed record AdUnitReport(AdFormat Format, string AdUnitId, bool IsReady, AdError LastLoadError);

    /// <summary>What the mediation debugger shows: never the key itself, only whether one is set.</summary>
    public sealed record MediationReport(bool IsInitialised, bool HasSdkKey, IReadOnlyList<AdUnitReport> Units);

    /// <summary>
    /// Puts an advertisement in front of the player for a number of seconds. The callback runs once,
    /// on the game thread, with true when the ad ran to its end and false when the player closed it early.
    /// </summary>
    public interface IAdDisplay
    {
        bool IsShowing { get; }
        void Show(AdFormat format, string placement, float seconds, Action<bool> closed);

        /// <summary>A developer card with the service's state, until its close button is pressed.</summary>
        void ShowDebugger(MediationReport report);
    }

    public sealed class LocalAdMediationSettings
    {
        /// <summary>Every load fails with "No Fill", as when the network has nothing to offer.</summary>
        public bool NoFill { get; set; }

        /// <summary>Loads are taken but never answered, as when the network hangs.</summary>
        public bool NeverAnswers { get; set; }

        /// <summary>How long each advertisement runs.</summary>
        public float AdSeconds { get; set; } = 5f;

        /// <summary>
        /// This stand-in tracks nothing about the player, so consent does not apply unless a test says so.
        /// </summary>
        public bool ConsentApplies { get; set; }

        /// <summary>Whether the player has answered the consent dialog.</summary>
        public bool ConsentAnswered { get; set; }
    }

    /// <summary>
    /// The mediation service of this desktop: every load fills at once (unless set to report no fill),
    /// and a show puts a card on the display. Notifications go through the given hand-off to the game
    /// thread, so they arrive after the call that caused them, as a real service's do.
    /// </summary>
    public sealed class LocalAdMediation : IAdMediationSdk
    {
        private readonly IAdDisplay _display;
        private readonly Action<Action> _post;
        private readonly HashSet<string> _readyInterstitials = new HashSet<string>();
        private readonly HashSet<string> _readyRewarded = new HashSet<string>();
        private readonly List<(AdFormat Format, string Unit)> _knownUnits = new List<(AdFormat, string)>();
        private readonly Dictionary<(AdFormat, string), AdError> _lastLoadErrors = new Dictionary<(AdFormat, string), AdError>();

        public LocalAdMediationSettings Settings { get; }
        public string SdkKey { get; private set; }
        public bool IsInitialised { get; private set; }
        public int DebuggerShown { get; private set; }
        public int ConsentDialogShown { get; private set; }
        public bool ConsentDialogApplies => Settings.ConsentApplies;
        public bool HasUserConsentAnswer => Settings.ConsentAnswered;

        public event Action Initialised;
        public event Action<string> InterstitialLoaded;
        public event Action<string, AdError> InterstitialLoadFailed;
        public event Action<string> InterstitialDisplayed;
        public event Action<string, AdError> InterstitialDisplayFailed;
        public event Action<string> InterstitialHidden;
        public event Action<string> RewardedAdLoaded;
        public event Action<string, AdError> RewardedAdLoadFailed;
        public event Action<string> RewardedAdDisplayed;
        public event Action<string, AdError> RewardedAdDisplayFailed;
        public event Action<string> RewardedAdReceivedReward;
        public event Action<string> RewardedAdHidden;

        public LocalAdMediation(IAdDisplay display, Action<Action> postToGameThread, LocalAdMediationSettings settings = null)
        {
            _display = display ?? throw new ArgumentNullException(nameof(display));
            _post = postToGameThread ?? throw new ArgumentNullException(nameof(postToGameThread));
            Settings = settings ?? new LocalAdMediationSettings();
        }

        public void SetSdkKey(string sdkKey)
        {
            SdkKey = sdkKey;
        }

        public void Initialise()
        {
            if (IsInitialised) return;
            IsInitialised = true;
            _post(() => Initialised?.Invoke());
        }

        public void LoadInterstitial(string adUnitId) => load(AdFormat.Interstitial, adUnitId, _readyInterstitials, () => InterstitialLoaded, () => InterstitialLoadFailed);

        public void LoadRewardedAd(string adUnitId) => load(AdFormat.Rewarded, adUnitId, _readyRewarded, () => RewardedAdLoaded, () => RewardedAdLoadFailed);

        public bool IsInterstitialReady(string adUnitId) => adUnitId != null && _readyInterstitials.Contains(adUnitId);

        public bool IsRewardedAdReady(string adUnitId) => adUnitId != null && _readyRewarded.Contains(adUnitId);

        public void ShowInterstitial(string adUnitId, string placement)
        {
            if (!canShow(adUnitId, _readyInterstitials, out var error))
            {
                _post(() => InterstitialDisplayFailed?.Invoke(adUnitId, error));
                return;
            }
            _readyInterstitials.Remove(adUnitId);
            InterstitialDisplayed?.Invoke(adUnitId);
            _display.Show(AdFormat.Interstitial, placement, Settings.AdSeconds, _ => InterstitialHidden?.Invoke(adUnitId));
        }

        public void ShowRewardedAd(string adUnitId, string placement)
        {
            if (!canShow(adUnitId, _readyRewarded, out var error))
            {
                _post(() => RewardedAdDisplayFailed?.Invoke(adUnitId, error));
                return;
            }
            _readyRewarded.Remove(adUnitId);
            RewardedAdDisplayed?.Invoke(adUnitId);
            _display.Show(AdFormat.Rewarded, placement, Settings.AdSeconds, watchedToEnd =>
            {
                if (watchedToEnd) RewardedAdReceivedReward?.Invoke(adUnitId);
                RewardedAdHidden?.Invoke(adUnitId);
            });
        }

        public void ShowMediationDebugger()
        {
            DebuggerShown++;
            _display.ShowDebugger(Report());
        }

        /// <summary>The state the debugger shows; the key appears only as set or not.</summary>
        public MediationReport Report()
        {
            var units = new List<AdUnitReport>();
            foreach (var (format, unit) in _knownUnits)
            {
                var ready = format == AdFormat.Interstitial ? _readyInterstitials : _readyRewarded;
                _lastLoadErrors.TryGetValue((format, unit), out var error);
                units.Add(new AdUnitReport(format, unit, ready.Contains(unit), error));
            }
            return new MediationReport(IsInitialised, !string.IsNullOrEmpty(SdkKey), units);
        }

        /// <summary>The stand-in's dialog only records that it was asked; a test answers through the settings.</summary>
        public void ShowConsentDialog()
        {
            ConsentDialogShown++;
        }

        private void load(AdFormat format, string adUnitId, HashSet<string> ready, Func<Action<string>> loaded, Func<Action<string, AdError>> failed)
        {
            if (!string.IsNullOrEmpty(adUnitId) && !_knownUnits.Contains((format, adUnitId))) _knownUnits.Add((format, adUnitId));
            if (Settings.NeverAnswers) return;
            AdError error = null;
            if (!IsInitialised) error = new AdError(AdError.NotInitialisedCode, "SDK not initialised");
            else if (string.IsNullOrEmpty(adUnitId)) error = new AdError(AdError.NotReadyCode, "No ad unit id");
            else if (Settings.NoFill) error = new AdError(AdError.NoFillCode, "No Fill");

            if (error != null)
            {
                _post(() =>
                {
                    if (!string.IsNullOrEmpty(adUnitId)) _lastLoadErrors[(format, adUnitId)] = error;
                    failed()?.Invoke(adUnitId, error);
                });
                return;
            }
            _post(() =>
            {
                _lastLoadErrors.Remove((format, adUnitId));
                ready.Add(adUnitId);
                loaded()?.Invoke(adUnitId);
            });
        }

        private bool canShow(string adUnitId, HashSet<string> ready, out AdError error)
        {
            error = null;
            if (!IsInitialised) error = new AdError(AdError.NotInitialisedCode, "SDK not initialised");
            else if (_display.IsShowing) error = new AdError(AdError.AlreadyShowingCode, "Another ad is showing");
            else if (adUnitId == null || !ready.Contains(adUnitId)) error = new AdError(AdError.NotReadyCode, "Ad not ready");
            return error == null;
        }
    }
}
