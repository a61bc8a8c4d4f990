namespace Brindle.View.Screens
{
    /// <summary>The main menu's shared state, written by whoever leads back to it.</summary>
    public class MainMenuScreenModel : EmptyScreenModel
    {
        /// <summary>When the way back from a match began; the main menu measures its load time from it.</summary>
        public DateTime LoadingFromGameTimeStamp { get; set; } = DateTime.MinValue;
    }
}
