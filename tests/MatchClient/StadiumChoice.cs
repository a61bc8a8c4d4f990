/*
 * Turns free text into a stadium ID by trying ID, then name, then card title against the active
 * stadiums in the metadata.
 */
using System.Globalization;
using Brindle.Logic.Meta;

namespace Brindlemoor.MatchClient
{
    /// <summary>A stadium named by its id, its name in the stadium table, or the title on its card; only active stadiums.</summary>
    public static class StadiumChoice
    {
        /// <summary>
        /// Joined to a stadium's Order, not its ID: "stadium 3" finds the one whose Order is 3.
        /// </summary>
        public const string CardTitlePrefix = "STADIUM ";

        public static uint Resolve(string text)
        {
            if (string.IsNullOrWhiteSpace(text)) throw new ArgumentException("No stadium given.");
            var stadiums = MetaData.Instance.StadiumData.Values.Where(s => s.StadiumActive).ToList();
            string wanted = text.Trim();
            // Bare digits that fit a uint are tried only as an ID, so "7" fails when no active
            // stadium has ID 7, even if one is named "7".
            var match = uint.TryParse(wanted, NumberStyles.None, CultureInfo.InvariantCulture, out uint id)
                ? stadiums.FirstOrDefault(s => s.ID == id)
                : stadiums.FirstOrDefault(s => string.Equals(s.Name, wanted, StringComparison.OrdinalIgnoreCase))
                    ?? stadiums.FirstOrDefault(s => string.Equals(CardTitlePrefix + s.Order.ToString(CultureInfo.InvariantCulture), wanted, StringComparison.OrdinalIgnoreCase));
            return match?.ID ?? throw new ArgumentException("No active stadium " + wanted + ".");
        }
    }
}
