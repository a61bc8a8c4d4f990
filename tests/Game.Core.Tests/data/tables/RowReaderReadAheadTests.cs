/*
 * Exercises how RowReader hands rows parsed inside a ReadAheadOf callback to a later Read. Each
 * test reads a text inside the callback, then reads outside it, and where rows are handed over it
 * compares list references to tell them from a fresh parse. A kept result matches on text and row
 * type together and is used up by the first read that matches.
 */
using Brindle.Logic.Generated.Meta.Data;
using Newtonsoft.Json;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    /// <summary>Rows read ahead at launch go to the next read of the same table, and to that read alone.</summary>
    public class RowReaderReadAheadTests
    {
        public sealed class SampleRow
        {
            public int ID;
            public string Name;
        }

        public sealed class OtherRow
        {
            public int ID;
        }

        // Text of its own per test: the launch's own read-ahead may run in this process too.
        private static string table() => "[{\"ID\": 7, \"Name\": \"" + Guid.NewGuid().ToString("N") + "\"}]";

        [Fact]
        public void TheNextReadTakesTheRowsReadAheadAndTheOneAfterItReadsItsOwn()
        {
            string text = table();
            List<SampleRow> ahead = null;
            RowReader.ReadAheadOf(() => ahead = RowReader.Read<SampleRow>(text));

            var first = RowReader.Read<SampleRow>(text);
            var second = RowReader.Read<SampleRow>(text);

            Assert.Same(ahead, first);
            Assert.NotSame(first, second);
            Assert.NotSame(first[0], second[0]);
            Assert.Equal((7, first[0].Name), (second[0].ID, second[0].Name));
        }

        [Fact]
        public void RowsReadAheadAreKeptForTheSameTextAsTheSameRowTypeOnly()
        {
            string text = table();
            List<SampleRow> ahead = null;
            RowReader.ReadAheadOf(() => ahead = RowReader.Read<SampleRow>(text));

            var other = RowReader.Read<OtherRow>(text);
            // Every 7 turns into 8, in the random name as well, which does no harm because only
            // the ID is asserted.
            var otherText = RowReader.Read<SampleRow>(text.Replace("7", "8", StringComparison.Ordinal));

            Assert.Equal(7, Assert.Single(other).ID);
            Assert.Equal(8, Assert.Single(otherText).ID);
            // This read comes last on purpose: the two mismatched reads before it must have left
            // the kept rows in place.
            Assert.Same(ahead, RowReader.Read<SampleRow>(text));
        }

        [Fact]
        public void ATableThatCannotBeReadAheadIsStillRefusedToTheLoad()
        {
            // Thirty-two hex characters do not convert to the int ID, so the parse itself fails.
            string text = "[{\"ID\": \"" + Guid.NewGuid().ToString("N") + "\"}]";
            Assert.ThrowsAny<JsonException>(() => RowReader.ReadAheadOf(() => RowReader.Read<SampleRow>(text)));

            Assert.ThrowsAny<JsonException>(() => RowReader.Read<SampleRow>(text));
        }
    }
}
