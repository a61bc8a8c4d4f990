/*
 * Checks the player name filter through ContainsBadWord and ReplaceAll, which have to agree on
 * each name. The theories run against the shipped word list, loaded once for the class, while the
 * last test builds a small list to show how its lines are read.
 */
using Brindle.Logic.Data;

namespace Brindlemoor.Game.Tests.Data.Save
{
    /// <summary>The Shipped name filter: whole words and joined capitals count, marked words count anywhere, ordinary names pass.</summary>
    public class BadWordFilterTests
    {
        private static readonly WordListBadWordFilter Shipped = WordListBadWordFilter.LoadShipped();

        /// <summary>
        /// Asterisks match the letters found one for one and the rest keeps its case, so
        /// "MotherFucker" keeps its final "er".
        /// </summary>
        public static TheoryData<string, string> Names => new()
        {
            // name, what the filter stores
            { "Big Shit", "Big ****" },
            { "BigShitHitter", "Big****Hitter" },
            { "SHIT", "****" },
            { "shit_42", "****_42" },
            { "xXFuCkXx", "xX****Xx" },
            { "MotherFucker", "Mother****er" },
        };

        [Theory]
        [MemberData(nameof(Names))]
        public void ABadWordIsFoundWhateverItsCaseAndEveryLetterOfItBecomesAnAsterisk(string name, string filtered)
        {
            Assert.True(Shipped.ContainsBadWord(name));
            Assert.Equal(filtered, Shipped.ReplaceAll(name));
        }

        [Theory]
        [InlineData("NightWatchNed")]
        [InlineData("Matsushita")]
        [InlineData("PlayerHasHitBall")]
        [InlineData("Scunthorpe Sixes")]
        [InlineData("")]
        public void OrdinaryNamesHoldingAWordInsideAnotherPassUnchanged(string name)
        {
            Assert.False(Shipped.ContainsBadWord(name));
            Assert.Equal(name, Shipped.ReplaceAll(name));
        }

        [Fact]
        public void EveryOccurrenceIsReplacedAndALongerWordIsCoveredWhole()
        {
            // A line starting with # is skipped, spaces around a word are trimmed, a leading *
            // marks it to match anywhere, and blank or bare * lines add no word.
            var filter = new WordListBadWordFilter(new[] { "# a note", "darn", "  *darnit ", "", "*" });
            Assert.Equal("****, ****** and ****", filter.ReplaceAll("darn, DARNIT and Darn"));
            // "darnit" is marked, so it matches inside other letters, and all six are covered
            // instead of four with "it" left over.
            Assert.Equal("x******y", filter.ReplaceAll("xdarnity"));
            Assert.False(filter.ContainsBadWord("a note"));
        }
    }
}
