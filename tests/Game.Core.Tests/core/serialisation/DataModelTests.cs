/*
 * Checks that a versioned model can load data stored by an older version of itself, and how dates
 * turn into text and back. Models pass through Codec, which writes them to bytes in one encoding
 * and reads them into a fresh instance. Most date tests call SerialisationUtility directly, while
 * the last one stores bad date text through each encoding. Parse failures do not throw, so the
 * tests look for them in Logger.
 */
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;
using KorvelFramework.Data;

namespace Brindlemoor.Game.Tests.Core.Serialisation
{
    public class DataModelTests : FlowTest
    {
        /// <summary>A model that gained one field per version, read the way the contract asks.</summary>
        private class GrowingModel : BaseDataModel
        {
            private readonly int _version;
            public int Coins;            // version 1
            public string Name;          // version 2
            public bool Tutorial;        // version 3
            public int[] Cards;          // version 4
            public string Country = "GB"; // version 5, defaulted for older data

            /// <summary>
            /// Codec.Load needs a parameterless constructor, so a loaded model is at version 5
            /// whatever version its data has.
            /// </summary>
            public GrowingModel() : this(5) { }
            public GrowingModel(int version) { this._version = version; }

            public override int Version => _version;

            public override void Serialise(ISerialiser s)
            {
                base.Serialise(s);
                s.WriteInt(Coins, "Coins");
                // Each field is gated by the version that introduced it: version 2 writes
                // DataVersion, Coins and Name, then stops. A new field belongs at the end behind
                // its own check, or older data no longer lines up with the reads.
                if (_version >= 2) s.WriteString(Name, "Name");
                if (_version >= 3) s.WriteBool(Tutorial, "Tutorial");
                if (_version >= 4) s.WriteIntArray(Cards, "Cards");
                if (_version >= 5) s.WriteString(Country, "Country");
            }

            public override void Deserialise(IDeserialiser d)
            {
                // Must run first, because it reads DataVersion and so sets the DeserialisedVersion
                // that the checks below test.
                base.Deserialise(d);
                Coins = d.ReadInt("Coins");
                // The check uses the version found in the data, not Version, which is 5 here.
                // Asking version 2 data for Tutorial would run past its last member.
                if (DeserialisedVersion >= 2) Name = d.ReadString("Name");
                if (DeserialisedVersion >= 3) Tutorial = d.ReadBool("Tutorial");
                if (DeserialisedVersion >= 4) Cards = d.ReadIntArray("Cards");
                if (DeserialisedVersion >= 5) Country = d.ReadString("Country");
            }
        }

        [Theory]
        [InlineData(Form.Binary)]
        [InlineData(Form.Json)]
        [InlineData(Form.Text)]
        public void ModelStoredAtVersionTwoReadsOnlyItsFields(Form form)
        {
            var old = new GrowingModel(2) { Coins = 40, Name = "Ann", Tutorial = true, Cards = new[] { 9 }, Country = "NZ" };
            byte[] data = Codec.Write(form, old.Serialise);

            // Reading must consume the document exactly: the JSON reader's disposal would fail otherwise.
            GrowingModel current = Codec.Load<GrowingModel>(form, data);

            // The model keeps its own version beside that of the data. Fields newer than version 2
            // hold what a new instance starts with, not the true, 9 and NZ set on the old model.
            Assert.Equal(5, current.Version);
            Assert.Equal(2, current.DeserialisedVersion);
            Assert.Equal(40, current.Coins);
            Assert.Equal("Ann", current.Name);
            Assert.False(current.Tutorial);
            Assert.Null(current.Cards);
            Assert.Equal("GB", current.Country);
        }

        [Fact]
        public void DataVersionIsAlwaysTheFirstValue()
        {
            string json = Codec.WriteText(Form.Json, new GrowingModel(1) { Coins = 3 }.Serialise);
            Assert.Equal("{\"DataVersion\":1,\"Coins\":3}", json);
        }

        /// <summary>
        /// The text has no place for fractions or kind: 15:04:05.250 becomes 15:04:05, and the
        /// largest date is cut to 23:59:59 rather than rounded up.
        /// </summary>
        public static TheoryData<string, DateTime, string> WrittenDates => new()
        {
            { "milliseconds dropped", new DateTime(2026, 12, 21, 15, 4, 5, 250), "12/21/2026 15:04:05" },
            { "smallest date", DateTime.MinValue, "01/01/0001 00:00:00" },
            { "largest date", DateTime.MaxValue, "12/31/9999 23:59:59" },
            { "morning, single digits", new DateTime(2025, 1, 2, 3, 4, 5), "01/02/2025 03:04:05" },
            { "utc kind not written", new DateTime(2026, 6, 1, 23, 0, 0, DateTimeKind.Utc), "06/01/2026 23:00:00" },
        };

        [Theory]
        [MemberData(nameof(WrittenDates))]
        public void DateTimeTextIsMonthDayYearAnd24HourTime(string because, DateTime value, string expected)
        {
            Assert.True(expected == SerialisationUtility.GetInvariantCultureSerializableForm(value), because);
        }

        [Fact]
        public void ReadBackDateKeepsTheCalendarFieldsWithUnspecifiedKind()
        {
            // With 999 milliseconds, rounding would give 23:00:01, so the expected 23:00:00 proves
            // truncation.
            var utc = new DateTime(2026, 6, 1, 23, 0, 0, 999, DateTimeKind.Utc);
            DateTime back = SerialisationUtility.GetDateTimeFromSerialisedString(SerialisationUtility.GetInvariantCultureSerializableForm(utc));
            Assert.Equal(new DateTime(2026, 6, 1, 23, 0, 0), back);
            // DateTime equality compares ticks and ignores Kind, so the kind needs its own
            // assertion.
            Assert.Equal(DateTimeKind.Unspecified, back.Kind);
        }

        /// <summary>
        /// Text is read month first, so 13/01/2026 and 31/12/2024 fail on months 13 and 31. Null is
        /// handled as unreadable text too.
        /// </summary>
        public static TheoryData<string> UnreadableDates => new() { "13/01/2026 00:00:00", "", "yesterday", "31/12/2024 10:00:00", null };

        [Theory]
        [MemberData(nameof(UnreadableDates))]
        public void UnreadableDateIsLoggedAndBecomesTheDefault(string text)
        {
            var fallback = new DateTime(2000, 1, 1);

            // Each of these two calls logs one error, which gives the count of 2 below.
            Assert.Equal(DateTime.MinValue, SerialisationUtility.GetDateTimeFromSerialisedString(text));
            Assert.Equal(fallback, SerialisationUtility.GetDateTimeFromSerialisedString(text, fallback));

            var errors = Logger.Lines.Where(l => l.Level == LogLevel.Error).ToList();
            Assert.Equal(2, errors.Count);
            Assert.All(errors, e => Assert.Equal("Failed to parse DateTime for invariant date time: " + text, e.Message));
            Assert.All(errors, e => Assert.Equal("", e.Filter));
        }

        [Theory]
        [InlineData(Form.Binary)]
        [InlineData(Form.Json)]
        [InlineData(Form.Text)]
        public void UnreadableStoredDateReadsAsTheGivenDefault(Form form)
        {
            var fallback = new DateTime(2001, 2, 3);
            // Dates are stored as strings, so WriteString can plant unreadable text where
            // ReadDateTime will look.
            byte[] data = Codec.Write(form, s => { s.WriteString("13/01/2026 00:00:00", "When"); s.WriteStringArray(new[] { "nope", "01/02/2026 00:00:00" }, "Whens"); });

            var (one, many) = Codec.Read(form, data, d => (d.ReadDateTime(fallback, "When"), d.ReadDateTimeArray("Whens")));

            Assert.Equal(fallback, one);
            // A bad element becomes DateTime.MinValue without disturbing its neighbour, which
            // still reads as 2 January. With the single value that makes two errors.
            Assert.Equal(new[] { DateTime.MinValue, new DateTime(2026, 1, 2) }, many);
            Assert.Equal(2, Logger.Messages(LogLevel.Error).Count());
        }
    }
}
