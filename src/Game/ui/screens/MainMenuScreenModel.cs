using Brindle.Logic.Match;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;

namespace Brindle.View.Screens
{
    /// <summary>
    /// The main menu's shared state, written by whoever leads back to it; it outlives the front end
    /// across a match, so the after-match flags reach the menu's next entry.
    /// </summary>
    public class MainMenuScreenModel : EmptyScreenModel
    {
        /// <summary>Raised by both start buttons once <see cref="SelectedModeType"/> is set.</summary>
        public event Action StartButtonPressed;

        /// <summary>A match was entered; the menu's next entry takes it as a return from a match.</summary>
        public bool WasInGame { get; set; }

        public bool DidJustWinGame { get; set; }

        /// <summary>The match ended on a lost connection: no after-match sequence.</summary>
        public bool WasDisconnected { get; set; }

        /// <summary>When the way back from a match began; the main menu measures its load time from it.</summary>
        public DateTime LoadingFromGameTimeStamp { get; set; } = Clock.Now;

        /// <summary>The mode of the match last finished.</summary>
        public ModeType LastGameMode { get; set; }

        /// <summary>A kit bag went into <see cref="SlotAwarded"/>; the menu shows it on its next entry.</summary>
        public bool WasAwardedKit { get; set; }

        public int SlotAwarded { get; set; }

        public bool DidJustUnlockNewStadium { get; set; }

        public bool DoneFirstBannerCheck { get; set; }

        /// <summary>The mode the stadium select opens for.</summary>
        public ModeType SelectedModeType { get; set; }

        /// <summary>The kit-bag pictures by the box's visual type; empty until the bag icons have loaded.</summary>
        public Sprite[] BoxSprites { get; set; } = Array.Empty<Sprite>();

        public void OnStartButtonPressed()
        {
            SelectedModeType = ModeType.HeadToHead;
            StartButtonPressed?.Invoke();
        }

        public void OnLimitedAttemptButtonPressed()
        {
            SelectedModeType = ModeType.Limited_Attempt;
            StartButtonPressed?.Invoke();
        }

        public void SetupGameEntered()
        {
            WasInGame = true;
            WasAwardedKit = false;
        }

        public void OnGachaSlotFilled(int slotIndex)
        {
            WasAwardedKit = true;
            SlotAwarded = slotIndex;
        }
    }
}
