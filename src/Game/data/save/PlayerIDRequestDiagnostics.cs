namespace Brindle.Logic.Data
{
    /// <summary>
    /// What the last player-id request left behind for the connectivity pop-up: the text of its answer
    /// and the answer's attempt number. The request writes them; the shell's retry loop reads them.
    /// </summary>
    public static class PlayerIDRequestDiagnostics
    {
        public static string LastResponseText { get; set; } = string.Empty;

        public static int AttemptNumber { get; set; }

        public static void Reset()
        {
            LastResponseText = string.Empty;
            AttemptNumber = 0;
        }
    }
}
