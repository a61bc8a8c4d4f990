/*
 * Checks where AdUnitSettings.Load takes each value from: the built-in ids of the build kind,
 * replaced by a file in the data folder, replaced in turn by environment variables. A dictionary
 * plays the environment and a temporary folder holds the file, so the settings of the machine
 * running the tests have no effect. The last two tests follow the SDK key, which has to reach the
 * mediation without showing up in a log line or a file.
 */
using Brindle.View.Ads;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Ads;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Ads;

namespace Brindlemoor.Game.Tests.Services
{
    /// <summary>Where the ad unit ids and the mediation key come from, over a temporary data folder.</summary>
    public class AdUnitSettingsTests : FlowTest, IDisposable
    {
        /// <summary>
        /// Made of letters, digits and dashes, the form the loader accepts, and long enough that
        /// finding it in a log can't be chance.
        /// </summary>
        private const string Key = "k3Y-from-the-environment-0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVW";

        private readonly TempDataFolder _folder = new TempDataFolder();
        private readonly Dictionary<string, string> _environment = new Dictionary<string, string>();

        public override void Dispose()
        {
            _folder.Dispose();
            base.Dispose();
        }

        /// <summary>
        /// A name missing from the dictionary gives null, just as an unset environment variable
        /// would.
        /// </summary>
        private AdUnitSettings load(bool submission = false) => AdUnitSettings.Load(_folder.Path, submission, name => _environment.GetValueOrDefault(name));

        private void writeFile(string json) => File.WriteAllText(_folder.File(AdUnitSettings.FileName), json);

        [Theory]
        [InlineData(false, AdUnitSettings.DevelopmentInterstitialUnit, AdUnitSettings.DevelopmentRewardedUnit)]
        [InlineData(true, AdUnitSettings.SubmissionInterstitialUnit, AdUnitSettings.SubmissionRewardedUnit)]
        public void Without_a_file_each_build_kind_has_its_own_ids_and_no_key(bool submission, string interstitial, string rewarded)
        {
            var settings = load(submission);
            Assert.Equal((interstitial, rewarded, (string)null), (settings.InterstitialUnitId, settings.RewardedUnitId, settings.SdkKey));
            // Checks the constants themselves: 16 lower-case hex digits, the form an id from the
            // file needs as well.
            Assert.Matches("^[0-9a-f]{16}$", interstitial);
            Assert.Matches("^[0-9a-f]{16}$", rewarded);
            Assert.NotEqual(AdUnitSettings.DevelopmentInterstitialUnit, AdUnitSettings.SubmissionInterstitialUnit);
        }

        // Each row: what the file says, what the environment says, the ids in force, whether a warning was due.
        [Theory]
        [InlineData("{\"interstitialUnitId\":\"aaaaaaaaaaaaaaaa\",\"rewardedUnitId\":\"bbbbbbbbbbbbbbbb\"}", null, "aaaaaaaaaaaaaaaa", "bbbbbbbbbbbbbbbb", false)]
        [InlineData("{\"interstitialUnitId\":\"aaaaaaaaaaaaaaaa\"}", "cccccccccccccccc", "cccccccccccccccc", AdUnitSettings.DevelopmentRewardedUnit, false)]
        [InlineData("{\"interstitialUnitId\":\"AAAA-not-hex\",\"rewardedUnitId\":42}", null, AdUnitSettings.DevelopmentInterstitialUnit, AdUnitSettings.DevelopmentRewardedUnit, true)]
        [InlineData("{ not json", null, AdUnitSettings.DevelopmentInterstitialUnit, AdUnitSettings.DevelopmentRewardedUnit, true)]
        public void A_files_ids_win_over_ours_and_the_environment_over_the_file(string file, string environmentInterstitial, string interstitial, string rewarded, bool warned)
        {
            writeFile(file);
            // The second row sets this: c replaces the file's a for the interstitial, while the
            // rewarded id, given in neither place, falls back to the development id without a
            // warning.
            if (environmentInterstitial != null) _environment[AdUnitSettings.InterstitialVariable] = environmentInterstitial;

            var settings = load();

            Assert.Equal((interstitial, rewarded), (settings.InterstitialUnitId, settings.RewardedUnitId));
            // A missing id is silent, but one of the wrong form, a number in place of text, or a
            // file that isn't JSON brings a warning and the built-in ids.
            Assert.Equal(warned, Logger.Messages(LogLevel.Warning).Any());
        }

        [Fact]
        public void A_key_from_the_environment_reaches_the_service_and_no_log_line_or_file()
        {
            _environment[AdUnitSettings.SdkKeyVariable] = Key;
            var settings = load();
            var sdk = new LocalAdMediation(new Brindle.View.Ads.AdCardDisplay(), MainThreadDispatcher.Post);
            var network = new AppLovinAdsManager(sdk, settings);

            network.Initialise();
            Service.UpdateAll(0.01f);
            Service.UpdateAll(0.01f);

            Assert.Equal(Key, sdk.SdkKey);
            Assert.True(sdk.Report().HasSdkKey);
            // ToString is checked on its own because putting the settings into a log message would
            // print its result.
            Assert.DoesNotContain(Key, settings.ToString(), StringComparison.Ordinal);
            Assert.DoesNotContain(Logger.Lines, l => l.Message != null && l.Message.Contains(Key, StringComparison.Ordinal));
            // Searches subfolders too, so the key can't have been saved anywhere under the data
            // folder.
            Assert.Empty(Directory.GetFiles(_folder.Path, "*", SearchOption.AllDirectories));
        }

        [Fact]
        public void A_key_that_is_not_letters_digits_and_dashes_is_dropped_without_being_logged()
        {
            string bad = "secret with spaces";
            writeFile("{\"sdkKey\":\"" + bad + "\"}");

            Assert.Null(load().SdkKey);
            Assert.DoesNotContain(Logger.Lines, l => l.Message != null && l.Message.Contains(bad, StringComparison.Ordinal));
            // Exactly one warning: the dropped key is reported, but the assertion above makes sure
            // its text is not.
            Assert.Single(Logger.Messages(LogLevel.Warning));
        }
    }
}
