using Brindle.Logic.Data;

namespace Brindle.Logic
{
    /// <summary>The player-data part of the logic locator: the two live stores and the pause notifier.</summary>
    public static partial class Globals
    {
        public static BaseLocalSaveData LocalPlayerData { get; set; }
        public static BaseSavePlayerData RemotePlayerData { get; set; }
        public static IOnAppPauseUtility OnAppPausedUtility { get; set; }

        internal static void ResetPlayerData()
        {
            LocalPlayerData = null;
            RemotePlayerData = null;
            OnAppPausedUtility = null;
        }
    }

    /// <summary>Pause (true: going to the background) and focus (true: regained) notices for logic code.</summary>
    public interface IOnAppPauseUtility
    {
        event Action<bool> OnAppPaused;
        event Action<bool> OnAppFocused;
        void Initialise();
    }
}
