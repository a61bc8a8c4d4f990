using Brindlemoor.Engine;
using Davi.General;

namespace Brindle.View.Ads
{
    /// <summary>
    /// The bridge to the banner: a component on the persistent object "CrossPromoCallbacks" that passes
    /// commands to the platform's banner and turns its answers into events, on the game thread.
    /// </summary>
    public class CrossPromo : Behaviour
    {
        public const string CallbacksObjectName = "CrossPromoCallbacks";

        private static CrossPromo _instance;

        /// <summary>Makes the platform's banner for a new component; the desktop one unless a test sets another.</summary>
        public static Func<CrossPromo, ICrossPromo> CreatePlatform { get; set; } = DesktopCrossPromo.Create;

        public event Action OnAdLoadedEvent;
        public event Action OnAdFailedEvent;
        public event Action OnAdClickedEvent;

        public ICrossPromo Platform { get; private set; }

        /// <summary>The one component, made on first use.</summary>
        public static CrossPromo Instance
        {
            get
            {
                if (_instance != null && !_instance.IsDestroyed) return _instance;
                var holder = new EngineObject(CallbacksObjectName);
                holder.MarkPersistent();
                var component = holder.AddComponent<CrossPromo>();
                component.Platform = CreatePlatform(component);
                _instance = component;
                return component;
            }
        }

        internal static void Reset()
        {
            _instance = null;
            CreatePlatform = DesktopCrossPromo.Create;
        }

        public void Load()
        {
            Log.Info("CrossPromo.Load()", "", true);
            Platform.Load();
        }

        public void Show()
        {
            Log.Info("CrossPromo.Show()", "", true);
            Platform.Show();
        }

        public void Remove()
        {
            Log.Info("CrossPromo.Remove()", "", true);
            Platform.Remove();
        }

        public void AdLoaded(string message)
        {
            Log.Info("CrossPromo.AdLoaded()", "", true);
            OnAdLoadedEvent?.Invoke();
        }

        public void AdFailed(string message)
        {
            Log.Info("CrossPromo.AdFailed()", "", true);
            OnAdFailedEvent?.Invoke();
        }

        public void AdClicked(string message)
        {
            Log.Info("CrossPromo.AdClicked()", "", true);
            OnAdClickedEvent?.Invoke();
        }
    }
}
