/*
 * Fixes by example the text that players and save files get for amounts, countdowns, dates,
 * ordinals and win-loss records. Most tests are tables of input and expected output, run through
 * each overload that can hold the value. The fixture switches the current culture to invariant for
 * the length of a test, so separators do not depend on the machine. The date tests also read the
 * error log, since a failed parse returns DateTime.MinValue and logs a message instead of
 * throwing.
 */
using System.Globalization;
using Brindle.Logic.Utility;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;

namespace Brindlemoor.Game.Tests.Shell
{
    public class FormattingTests : FlowTest
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the culture from
        /// before the switch.
        /// </summary>
        private readonly CultureInfo _previousCulture = CultureInfo.CurrentCulture;

        public FormattingTests()
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        }

        public override void Dispose()
        {
            CultureInfo.CurrentCulture = _previousCulture;
            base.Dispose();
        }

        /// <summary>
        /// The unit is chosen before rounding, so 999999 stays in thousands as "1000.0k". Exact
        /// thousands have no decimal, while 1001 already shows "1.0k"; in millions the decimal is
        /// still absent at 1049999 and present at 1050000. 1050 and 1150000 round down because 1.05
        /// and 1.15 lie slightly below those values in single precision. Negative amounts are not
        /// shortened.
        /// </summary>
        [Theory]
        [InlineData(0, "0")]
        [InlineData(999, "999")]
        [InlineData(1000, "1k")]
        [InlineData(1001, "1.0k")]
        [InlineData(1050, "1.0k")]
        [InlineData(1500, "1.5k")]
        [InlineData(20000, "20k")]
        [InlineData(999999, "1000.0k")]
        [InlineData(1000000, "1m")]
        [InlineData(1049999, "1m")]
        [InlineData(1050000, "1.0m")]
        [InlineData(1150000, "1.1m")]
        [InlineData(1234567, "1.2m")]
        [InlineData(1960000, "2.0m")]
        [InlineData(-5, "-5")]
        [InlineData(-5000, "-5000")]
        public void ShortAmountsAreTheSameFromEveryEntryPoint(int amount, string expected)
        {
            Assert.Equal(expected, CurrencyFormatUtility.IntToThousandsAndMillions(amount));
            Assert.Equal(expected, CurrencyFormatUtility.IntToThousandsAndMillions((long)amount));
            // The int converts to float without loss here, because the amounts in the table are
            // well below 2^24.
            Assert.Equal(expected, CurrencyFormatUtility.FloatToThousandsAndMillions(amount));
            // A negative amount cast to uint would wrap to a huge number, so those rows skip this
            // overload.
            if (amount >= 0) Assert.Equal(expected, CurrencyFormatUtility.UIntToThousandsAndMillions((uint)amount));
        }

        /// <summary>
        /// The fraction is dropped toward zero before formatting: 999.99 does not reach 1k, and
        /// -0.5 gives "0" without a sign.
        /// </summary>
        [Theory]
        [InlineData(1500.9f, "1.5k")]
        [InlineData(999.99f, "999")]
        [InlineData(-0.5f, "0")]
        public void FloatAmountsAreTruncatedFirst(float amount, string expected)
        {
            Assert.Equal(expected, CurrencyFormatUtility.FloatToThousandsAndMillions(amount));
        }

        [Fact]
        public void AmountsBeyondIntRange()
        {
            // Single precision rounds the quotient up here, as the rule says.
            Assert.Equal("4295.0m", CurrencyFormatUtility.UIntToThousandsAndMillions(uint.MaxValue));
            // There is no unit above m, so five billion reads as 5000 million.
            Assert.Equal("5000m", CurrencyFormatUtility.IntToThousandsAndMillions(5_000_000_000L));
        }

        [Theory]
        [InlineData(1234567L, "1,234,567")]
        [InlineData(-1234L, "-1,234")]
        [InlineData(999L, "999")]
        [InlineData(0L, "0")]
        [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
        public void GroupedDigits(long amount, string expected)
        {
            Assert.Equal(expected, CurrencyFormatUtility.AddThousandAndMillionsCommas(amount));
            // The range checks keep the narrowing casts from changing the value. The long.MaxValue
            // row therefore tests just the long overload, and -1234 skips the uint one.
            if (amount >= int.MinValue && amount <= int.MaxValue) Assert.Equal(expected, CurrencyFormatUtility.AddThousandAndMillionsCommas((int)amount));
            if (amount >= 0 && amount <= uint.MaxValue) Assert.Equal(expected, CurrencyFormatUtility.AddThousandAndMillionsCommas((uint)amount));
        }

        /// <summary>
        /// The second unit is shown even when it is zero ("3d 0h"), and smaller ones are cut, not
        /// rounded: 59.9 seconds gives "59s". Negative spans come down to their seconds component,
        /// which is -5 for minus five seconds but 0 for minus five minutes.
        /// </summary>
        public static TheoryData<TimeSpan, string> Countdowns => new()
        {
            { new TimeSpan(1, 5, 3, 0), "1d 5h" },
            { new TimeSpan(3, 0, 0, 59), "3d 0h" },
            { TimeSpan.FromHours(1), "1h 0m" },
            { new TimeSpan(23, 59, 59), "23h 59m" },
            { new TimeSpan(0, 3, 12), "3m 12s" },
            { TimeSpan.FromSeconds(59), "59s" },
            { TimeSpan.FromSeconds(59.9), "59s" },
            { TimeSpan.Zero, "0s" },
            { TimeSpan.FromSeconds(-5), "-5s" },
            { TimeSpan.FromMinutes(-5), "0s" },
        };

        [Theory]
        [MemberData(nameof(Countdowns))]
        public void CountdownShowsTheTwoLargestUnits(TimeSpan span, string expected)
        {
            Assert.Equal(expected, TimeFormatUtility.TimeSpanToStringFormat(span));
        }

        /// <summary>
        /// The text ends at its first dot. That removes the fraction of a second, but in
        /// "1.02:03:04" the dot follows the days, so "1" is left. The leading zero goes from "05"
        /// and stays on "00".
        /// </summary>
        [Theory]
        [InlineData("05:23:10.5000000", "5:23:10")]
        [InlineData("00:05:10.2000000", "00:05:10")]
        [InlineData("10:00:00", "10:00:00")]
        [InlineData("00:00:00", "00:00:00")]
        [InlineData("1.02:03:04", "1")]
        [InlineData("-00:05:00", "-00:05:00")]
        public void TimeSpanTextIsTrimmedForDisplay(string text, string expected)
        {
            Assert.Equal(expected, TimeFormatUtility.FormatToTimeFormat(text));
        }

        [Fact]
        public void SavedDatesUseThePhpForm()
        {
            // The 250 milliseconds have no place in the saved form, so the date read back is whole
            // to the second.
            var date = new DateTime(2026, 12, 21, 15, 4, 5, 250);
            Assert.Equal("2026-12-21 15:04:05", DateTimeUtility.FormatToPHPString(date));
            Assert.Equal(new DateTime(2026, 12, 21, 15, 4, 5), DateTimeUtility.FromFormattedPHPString("2026-12-21 15:04:05"));
            Assert.Empty(Logger.Messages(LogLevel.Error));
        }

        /// <summary>
        /// A month of 13 fails like plain nonsense does. Null must not throw either; it adds
        /// nothing to the logged message, which then ends after the colon and space.
        /// </summary>
        [Theory]
        [InlineData("not a date")]
        [InlineData("2026-13-01 00:00:00")]
        [InlineData(null)]
        public void UnreadablePhpDateIsLoggedAndNotSet(string text)
        {
            Assert.Equal(DateTime.MinValue, DateTimeUtility.FromFormattedPHPString(text));
            Assert.Equal(new[] { "Failed to parse PHP string to Date Time: " + text }, Logger.Messages(LogLevel.Error));
        }

        [Fact]
        public void TableDatesAreDayFirst()
        {
            Assert.Equal(new DateTime(2024, 12, 31), DateTimeUtility.FromDateTimeFormatMetaDataFormat("31/12/2024"));
            Assert.Empty(Logger.Messages(LogLevel.Error));

            // Read day first, this asks for month 31, so the parse fails. The log was empty just
            // before, so the one message below belongs to this call.
            Assert.Equal(DateTime.MinValue, DateTimeUtility.FromDateTimeFormatMetaDataFormat("12/31/2024"));
            Assert.Equal(new[] { "Failed to parse date time string 12/31/2024 with format dd/MM/yyyy" }, Logger.Messages(LogLevel.Error));
        }

        [Fact]
        public void FileSafeForms()
        {
            var date = new DateTime(2026, 3, 4, 5, 6, 7);
            Assert.Equal("04_03_2026", DateTimeUtility.ToFileSafeDateFormat(date));
            Assert.Equal("05_06_07", DateTimeUtility.ToFileSafeTimeFormat(date));
            Assert.Equal("04_03_2026__05_06_07", DateTimeUtility.ToFileSafeDateTimeFormat(date));
            // The clock moves between call and check, so these two are matched by shape and not by
            // value.
            Assert.Matches(@"^\d\d_\d\d_\d{4}$", DateTimeUtility.GetCurrentDateInFileSafeFormatForUTC());
            Assert.Matches(@"^\d\d_\d\d_\d\d$", DateTimeUtility.GetCurrentTimeInFileSafeFormatForLocalTime());
        }

        /// <summary>
        /// The comparison stops at whole seconds, so the last second of year 9999 counts as the
        /// maximum with or without milliseconds, and one second earlier does not.
        /// </summary>
        [Theory]
        [InlineData(9999, 12, 31, 23, 59, 59, 999, true)]
        [InlineData(9999, 12, 31, 23, 59, 59, 0, true)]
        [InlineData(9999, 12, 31, 23, 59, 58, 0, false)]
        [InlineData(1, 1, 1, 0, 0, 0, 0, false)]
        public void MaxDateIgnoresFractions(int y, int mo, int d, int h, int mi, int s, int ms, bool expected)
        {
            Assert.Equal(expected, DateTimeUtility.IsMaxDateTime(new DateTime(y, mo, d, h, mi, s, ms)));
        }

        /// <summary>
        /// Endings follow the last digit except for 11, 12 and 13, which take "th" also within 111
        /// and 112. Zero and -1 take "th" as well.
        /// </summary>
        [Theory]
        [InlineData(1, "1st")]
        [InlineData(2, "2nd")]
        [InlineData(3, "3rd")]
        [InlineData(4, "4th")]
        [InlineData(0, "0th")]
        [InlineData(-1, "-1th")]
        [InlineData(10, "10th")]
        [InlineData(11, "11th")]
        [InlineData(12, "12th")]
        [InlineData(13, "13th")]
        [InlineData(21, "21st")]
        [InlineData(22, "22nd")]
        [InlineData(23, "23rd")]
        [InlineData(101, "101st")]
        [InlineData(111, "111th")]
        [InlineData(112, "112th")]
        [InlineData(1002, "1002nd")]
        public void Ordinals(int round, string expected)
        {
            Assert.Equal(expected, RoundTextUtility.GetRoundText(round));
        }

        /// <summary>
        /// The window is taken from the front and then reversed: "WLL" with window 2 keeps W, L and
        /// prints "LW". An empty record or a window of 0 gives "N/A".
        /// </summary>
        [Theory]
        [InlineData("", 10, "N/A")]
        [InlineData("WLL", 10, "LLW")]
        [InlineData("WLL", 0, "N/A")]
        [InlineData("WLL", 2, "LW")]
        [InlineData("WWWWWLLLLLWW", 10, "LLLLLWWWWW")]
        public void WinLossShowsTheFirstEntriesLastFirst(string record, int window, string expected)
        {
            bool[] results = record.Select(c => c == 'W').ToArray();
            Assert.Equal(expected, WinLossRecordUtility.WinLossRecordToString(results, window));
            // The overload without a window must act as if given 10, so it is compared in those
            // rows alone.
            if (window == 10) Assert.Equal(expected, WinLossRecordUtility.WinLossRecordToString(results.ToList()));
        }
    }
}
