/*
 * Builds an ordinal by writing the number in invariant digits and adding an English suffix chosen
 * from its last two digits.
 */
using System.Globalization;

namespace Brindle.Logic.Utility
{
    public static class RoundTextUtility
    {
        /// <summary>The ordinal of a number: 1st, 2nd, 3rd, 4th, 11th, 21st, 112th.</summary>
        public static string GetRoundText(int round)
        {
            string number = round.ToString(CultureInfo.InvariantCulture);
            if (round < 10)
            {
                switch (round)
                {
                    case 1: return number + "st";
                    case 2: return number + "nd";
                    case 3: return number + "rd";
                    default: return number + "th";
                }
            }
            // The tens digit decides first: 112 / 10 % 10 is 1, so 112th, while 21 gives 2 and
            // falls through to its last digit, hence 21st.
            if (round / 10 % 10 == 1) return number + "th";
            switch (round % 10)
            {
                case 1: return number + "st";
                case 2: return number + "nd";
                case 3: return number + "rd";
                default: return number + "th";
            }
        }
    }
}
