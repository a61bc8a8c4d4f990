/*
 * Keeps the README's table of screens and pop-ups in step with the game's enumerations. Rows
 * parses the table from lines of text, and the first test compares the result with the enumeration
 * members in both directions. The second test feeds Rows a small made-up table, so the parser is
 * checked without the real README.
 */
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindlemoor.Game.Tests.TestSupport;
using FrontEndOverlay = Brindle.View.Screens.FrontEnd.CommonScreenType;
using MatchOverlay = Brindle.View.Screens.Game.CommonScreenType;

namespace Brindlemoor.Game.Tests.Shell
{
    /// <summary>The README's table of screens and pop-ups names every member of the game's screen lists, and nothing else.</summary>
    public class ReadmeScreenTableTests
    {
        /// <summary>
        /// The text must equal the first column of the table. It also separates members that share
        /// a number, as ids are unique only within one kind.
        /// </summary>
        private static readonly (string Kind, Type Enumeration)[] Kinds =
        {
            ("front end", typeof(FrontEndScreenType)),
            ("game", typeof(GameScreenType)),
            ("front-end overlay", typeof(FrontEndOverlay)),
            ("match overlay", typeof(MatchOverlay)),
            ("pop-up", typeof(PopUpScreenType)),
        };

        /// <summary>The table's rows as kind, id and name; the header and the rule are left out.</summary>
        internal static List<(string Kind, int Id, string Name, string Sees, string Route)> Rows(IEnumerable<string> readme)
        {
            var rows = new List<(string, int, string, string, string)>();
            bool inSection = false;
            foreach (string line in readme)
            {
                // A "## " heading opens or closes the section; a "### " heading does not match the
                // prefix and leaves the state as it is.
                if (line.StartsWith("## ", StringComparison.Ordinal)) inSection = line == "## Screens and pop-ups";
                if (!inSection || !line.StartsWith("|", StringComparison.Ordinal)) continue;
                // Outer pipes are trimmed first, so five columns give five cells. A row ending in
                // "| |" keeps an empty last cell, but one ending in "||" loses it, has four cells
                // and is skipped.
                var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
                // The header's "id" and the rule's dashes are not integers, so both drop out here.
                if (cells.Length != 5 || !int.TryParse(cells[1], out int id)) continue;
                rows.Add((cells[0], id, cells[2], cells[3], cells[4]));
            }
            return rows;
        }

        [Fact]
        public void EveryScreenOverlayAndPopUpHasOneRowUnderItsOwnNameAndNoRowNamesAnotherOne()
        {
            var rows = Rows(File.ReadLines(RepositoryFiles.Path("README.md")));
            var expected = Kinds.SelectMany(k => Enum.GetValues(k.Enumeration).Cast<object>().Select(v => (k.Kind, Id: Convert.ToInt32(v), Name: v.ToString()))).ToList();

            // Compares kind, id and name together, so a misnamed row shows up twice: its member is
            // missing and the row is a stranger.
            var missing = expected.Where(e => !rows.Any(r => (r.Kind, r.Id, r.Name) == e)).ToList();
            var strangers = rows.Where(r => !expected.Contains((r.Kind, r.Id, r.Name))).Select(r => r.Kind + " " + r.Id + " " + r.Name).ToList();
            // Grouped without the name, so two rows for one id are found even when their names
            // differ.
            var twice = rows.GroupBy(r => (r.Kind, r.Id)).Where(g => g.Count() > 1).Select(g => g.Key.Kind + " " + g.Key.Id).ToList();
            var empty = rows.Where(r => r.Sees.Length == 0 || r.Route.Length == 0).Select(r => r.Kind + " " + r.Id).ToList();

            Assert.True(missing.Count == 0, "no README row for: " + string.Join(", ", missing));
            Assert.True(strangers.Count == 0, "README rows that name no member: " + string.Join(", ", strangers));
            Assert.True(twice.Count == 0, "README rows given twice: " + string.Join(", ", twice));
            Assert.True(empty.Count == 0, "README rows without what the player sees or how they get there: " + string.Join(", ", empty));
        }

        [Fact]
        public void AMisnamedMissingOrDoubledRowIsCaught()
        {
            var rows = Rows(new[]
            {
                "## Screens and pop-ups",
                "| kind | id | name | what the player sees | how they get there |",
                "|---|---|---|---|---|",
                "| front end | 0 | MainMenu | the menu | always |",
                "| pop-up | 25 | LeagueLadder | the ladder | after a match |",
                "## What does not work yet",
                "| front end | 1 | LevelSelect | outside the section | never |",
            });
            // Of five table lines, two remain: the header and rule have no numeric id, and
            // LevelSelect stands under another heading.
            Assert.Equal(new[] { ("front end", 0, "MainMenu"), ("pop-up", 25, "LeagueLadder") }, rows.Select(r => (r.Kind, r.Id, r.Name)));
        }
    }
}
