using System.Globalization;
using Brindle.Logic.Utility;

namespace Brindle.Logic.Match
{
    public static class ScoreUtility
    {
        public const string BelowOneMessage = "Ordinal number must be greater than 0";

        /// <summary>1st, 2nd, 3rd, 4th, 11th, 12th, 13th, 21st, 22nd, 101st, 111th.</summary>
        public static string FormatToOrdinalNumber(uint number)
        {
            if (number < 1) throw new ArgumentException(BelowOneMessage);
            if (number <= int.MaxValue) return RoundTextUtility.GetRoundText((int)number);
            // The suffix depends only on the last two digits; a hundred in front keeps the teens rule.
            string suffix = RoundTextUtility.GetRoundText(100 + (int)(number % 100)).Substring(3);
            return number.ToString(CultureInfo.InvariantCulture) + suffix;
        }

        public static string FormatToOrdinalNumber(int number)
        {
            if (number < 1) throw new ArgumentException(BelowOneMessage);
            return FormatToOrdinalNumber((uint)number);
        }

        /// <summary>Text read as an unsigned number; anything else is a format error.</summary>
        public static string FormatToOrdinalNumber(string number) => FormatToOrdinalNumber(uint.Parse(number, NumberStyles.None, CultureInfo.InvariantCulture));
    }
}
