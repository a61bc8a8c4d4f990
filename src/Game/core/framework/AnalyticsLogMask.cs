namespace KorvelFramework.Analytics
{
    /// <summary>
    /// What the log may show of an event parameter. Player ids, other services' account ids and
    /// network addresses reach the sinks whole but never a log line.
    /// </summary>
    public static class AnalyticsLogMask
    {
        public const string MaskedAddress = "(masked)";

        private static readonly HashSet<string> IdParameters = new HashSet<string>(StringComparer.Ordinal)
        {
            "BMRID", "OtherPlayerID", "ThirdPartyUID", "UserId", "ClientId", "FirebaseAuthenticationUserUID",
        };

        private static readonly HashSet<string> AddressParameters = new HashSet<string>(StringComparer.Ordinal)
        {
            "InitialIPAddress", "FinalIPAddress",
        };

        /// <summary>The value's text as a log line may carry it: ids cut to their first four characters, addresses hidden.</summary>
        public static string ForLog(string parameterName, string valueText)
        {
            if (string.IsNullOrEmpty(valueText) || parameterName == null) return valueText ?? string.Empty;
            if (AddressParameters.Contains(parameterName)) return MaskedAddress;
            if (IdParameters.Contains(parameterName)) return valueText.Length <= 4 ? "..." : valueText.Substring(0, 4) + "...";
            return valueText;
        }
    }
}
