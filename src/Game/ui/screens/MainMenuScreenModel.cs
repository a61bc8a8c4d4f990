using Brindle.Logic.Match;
using Brindlemoor.Engine;

namespace Brindle.View.Screens
{
    /// <summary>The main menu's shared state, written by whoever leads back to it.</summary>
    public class MainMenuScreenModel : EmptyScreenModel
    {
        /// <summary>When the way back from a match began; the main menu measures its load time from it.</summary>
        public DateTime LoadingFromGameTimeStamp { get; set; } = DateTime.MinValue;

        /// <summary>The mode of the match last finished.</summary>
        public ModeType LastGameMode { get; set; }

        public bool DidJustWinGame { get; set; }

        /// <summary>The match ended on a lost connection: no after-match sequence.</summary>
        public bool WasDisconnected { get; set; }

        /// <summary>A kit bag went into <see cref="SlotAwarded"/>; the menu shows it on its next entry.</summary>
        public bool WasAwardedKit { get; set; }

        public int SlotAwarded { get; set; }

        public void OnGachaSlotFilled(int slotIndex)
        {
            WasAwardedKit = true;
            SlotAwarded = slotIndex;
        }

        /// <summary>The kit-bag pictures by the box's visual type; empty until the bag icons have loaded.</summary>
        public Sprite[] BoxSprites { get; set; } = Array.Empty<Sprite>();
    }
}
