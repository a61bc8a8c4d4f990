/*
 * Calls Program.Main inside the test process and judges it by its exit code and by what it leaves:
 * passes counted, analytics lines or an error text. Because the game shares the process with the
 * tests, the static event and the console writer that a test touches are put back in a finally
 * block. Runs that get as far as a data folder have a fresh path under the temp folder.
 */
using Brindlemoor.Desktop;

namespace Brindlemoor.Desktop.Tests
{
    public class ProgramTests
    {
        [Fact]
        public void A_headless_run_of_five_frames_steps_five_passes_and_exits_with_0()
        {
            int passes = 0;
            // Kept in a variable so that the same delegate can be taken off the static event; left
            // there, it would go on counting in later tests.
            Action<float> counter = _ => passes++;
            Davi.Flow.Service.Updated += counter;
            string dir = Path.Combine(Path.GetTempPath(), "brindle-program-" + Guid.NewGuid().ToString("N"));
            try
            {
                Assert.Equal(0, Program.Main(new[] { "--headless", "--frames", "5", "--data-dir", dir }));
            }
            finally
            {
                Davi.Flow.Service.Updated -= counter;
                // A missing folder also raises an IOException, so a run that failed before making
                // it still reports its own failure.
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
            Assert.Equal(5, passes);
        }

        [Fact]
        public void AHeadlessRunOnAFreshDataFolderRecordsTheStartingWalletInTheAnalyticsFile()
        {
            string dir = Path.Combine(Path.GetTempPath(), "brindle-program-" + Guid.NewGuid().ToString("N"));
            try
            {
                // The lines checked below are written during start-up, so the run needs enough
                // frames to get there.
                Assert.Equal(0, Program.Main(new[] { "--headless", "--frames", "300", "--data-dir", dir }));
                var earned = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"))
                    .Select(Newtonsoft.Json.Linq.JObject.Parse)
                    .Where(line => (string)line["event"] == "earn_virtual_currency")
                    .Select(line => ((string)line["parameters"]["virtual_currency_name"], (string)line["parameters"]["item_name"]))
                    .ToList();
                // The whole list is compared, so a currency recorded twice, or in the other order,
                // fails as well.
                Assert.Equal(new[] { ("HardCurrency", "PresetEarn"), ("SoftCurrency", "PresetEarn") }, earned);
            }
            finally
            {
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }

        [Fact]
        public void A_data_folder_that_is_a_file_is_refused_with_a_message_not_a_crash()
        {
            // GetTempFileName creates the file, so the path is taken and no folder can be made
            // there.
            string file = Path.GetTempFileName();
            var error = new StringWriter();
            var previous = Console.Error;
            Console.SetError(error);
            try
            {
                Assert.Equal(1, Program.Main(new[] { "--headless", "--frames", "1", "--data-dir", file }));
            }
            finally
            {
                Console.SetError(previous);
                File.Delete(file);
            }
            Assert.Contains("Cannot use the data folder", error.ToString());
        }

        [Theory]
        [InlineData("-1")]
        [InlineData("five")]
        public void A_bad_frame_count_is_refused(string frames)
        {
            // One value is a number out of range, the other no number at all; any exit code but 0
            // counts as a refusal.
            Assert.NotEqual(0, Program.Main(new[] { "--headless", "--frames", frames }));
        }
    }
}
