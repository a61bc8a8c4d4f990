using Brindlemoor.Engine;

namespace Brindle.View.Screens
{
    /// <summary>The main menu's shared state, written by whoever leads back to it.</summary>
    public class MainMenuScreenModel : EmptyScreenModel
    {
        /// <summary>When the way back from a match began; the main menu measures its load time from it.</summary>
        public DateTime LoadingFromGameTimeStamp { get; set; } = DateTime.MinValue;

        /// <summary>The kit-bag pictures by the box's visual type; empty until the bag icons have loaded.</summary>
        public Sprite[] BoxSprites { get; set; } = Array.Empty<Sprite>();
    }
}
