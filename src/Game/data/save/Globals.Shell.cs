namespace Brindle.Logic
{
    public static partial class Globals
    {
        /// <summary>True once the application's start-up has finished.</summary>
        public static bool IsInitialised { get; set; }
    }

    /// <summary>Diagnostics of the last player-id request, shown by the connectivity pop-up.</summary>
    public static partial class InternetConnectivityAction
    {
        public static string LastPlayerIDResponseString { get; set; } = string.Empty;
        public static int AttemptNumber { get; set; }
    }
}
