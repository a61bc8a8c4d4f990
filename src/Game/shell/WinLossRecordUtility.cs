using System.Text;

namespace Brindle.Logic.Utility
{
    public static class WinLossRecordUtility
    {
        public const int DefaultDisplayedResults = 10;

        public static string WinLossRecordToString(IReadOnlyList<bool> record) => WinLossRecordToString(record, DefaultDisplayedResults);

        /// <summary>
        /// The first entries of the record, last of them first, as W and L; "N/A" when there is
        /// nothing to show.
        /// </summary>
        public static string WinLossRecordToString(IReadOnlyList<bool> record, int displayedWinLossResultsSize)
        {
            int taken = Math.Min(displayedWinLossResultsSize, record?.Count ?? 0);
            if (taken <= 0) return "N/A";
            var text = new StringBuilder(taken);
            for (int i = taken - 1; i >= 0; i--) text.Append(record[i] ? 'W' : 'L');
            return text.ToString();
        }
    }
}
