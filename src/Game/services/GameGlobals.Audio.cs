using Brindle.View.Sounds;

namespace Brindle.View
{
    public static partial class GameGlobals
    {
        /// <summary>Plays every sound of the game; made over the asset manager when the view side starts.</summary>
        public static AudioManager AudioManager { get; set; }

        internal static void ResetAudio() => AudioManager = null;
    }
}
