/*
 * Turns amounts into display text as short forms, where the int, long, uint and float entry points
 * share one long routine, or as grouped digits. Short forms take their decimal separator from the
 * current culture, while grouped digits and amounts under 1000 use the invariant culture.
 */
using System.Globalization;

namespace Brindle.Logic.Utility
{
    /// <summary>How amounts are written: short forms (1.5k, 2m) and grouped digits.</summary>
    public static class CurrencyFormatUtility
    {
        private const long Thousand = 1000;
        private const long Million = 1000000;

        public static string IntToThousandsAndMillions(int amount) => conversion(amount);
        public static string IntToThousandsAndMillions(long amount) => conversion(amount);
        public static string UIntToThousandsAndMillions(uint amount) => conversion(amount);
        /// <summary>
        /// The cast drops the fraction before the thresholds are tested, so 999.9 shows as 999.
        /// </summary>
        public static string FloatToThousandsAndMillions(float amount) => conversion((int)amount);

        public static string AddThousandAndMillionsCommas(int amount) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", amount);
        public static string AddThousandAndMillionsCommas(uint amount) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", amount);
        public static string AddThousandAndMillionsCommas(long amount) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", amount);

        internal static string conversion(long amount)
        {
            // The quotient is taken in single precision on purpose: 1050 shows as 1.0k, as it always has.
            if (amount >= Million)
            {
                double millions = (float)amount / Million;
                // A remainder under 50000 would round to .0, so the decimal is dropped: 1040000
                // shows as 1m, but 1960000 as 2.0m.
                string format = amount % Million >= 50000 ? "F1" : "F0";
                return millions.ToString(format, CultureInfo.CurrentCulture) + "m";
            }
            if (amount >= Thousand)
            {
                double thousands = (float)amount / Thousand;
                // Exact thousands lose the decimal: 2000 gives 2k, 2001 gives 2.0k, and 999999
                // rounds up to 1000.0k.
                string format = amount % Thousand != 0 ? "F1" : "F0";
                return thousands.ToString(format, CultureInfo.CurrentCulture) + "k";
            }
            // Negative amounts of any size also end here, so -5000 keeps its plain digits.
            return amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
