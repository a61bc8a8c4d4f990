/*
 * Checks the engine's services around the frame loop: the data folder and device id, fixed
 * application facts, sound playback without a device, decoding of sound and image bytes, saved
 * preferences and the opening of web addresses. Application and Preferences are static and both
 * follow the current data folder, so tests that switch it use a new temporary folder and put the
 * previous one back in a finally block. Sound tests step time with Frames, so a clip's length is
 * measured in simulated seconds.
 */
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests
{
    public class ApplicationTests : EngineTest
    {
        [Fact]
        public void DeviceIdIsMadeOnceKeptInTheDataFolderAndRemadeWhenUnreadable()
        {
            string dir = Path.Combine(Path.GetTempPath(), "brindle-data-" + Guid.NewGuid().ToString("N"));
            // The folder setting is shared by the whole process and has to be restored for later
            // tests.
            string previous = Application.PersistentDataPath;
            try
            {
                Application.UseDataFolder(dir);
                Assert.Equal(Path.GetFullPath(dir), Application.PersistentDataPath);
                Assert.True(Directory.Exists(dir));
                string id = Application.DeviceUniqueIdentifier;
                Assert.Matches("^[0-9a-f]{32}$", id);
                Assert.Equal(id, File.ReadAllText(Path.Combine(dir, Application.DeviceIdFileName)));

                // Choosing the same folder again must yield the id stored there, not a new one.
                Application.UseDataFolder(dir);
                Assert.Equal(id, Application.DeviceUniqueIdentifier);

                // This text is not 32 lowercase hex digits, so the stored id is rejected and
                // another is made.
                File.WriteAllText(Path.Combine(dir, Application.DeviceIdFileName), "garbage\n");
                Application.UseDataFolder(dir);
                string remade = Application.DeviceUniqueIdentifier;
                Assert.NotEqual(id, remade);
                Assert.Matches("^[0-9a-f]{32}$", remade);
            }
            finally
            {
                // Switch back before deleting, so that the application does not point at a folder
                // that is gone.
                Application.UseDataFolder(previous);
                Directory.Delete(dir, true);
            }
        }

        [Fact]
        public void FactsAndTheDefaultDataFolder()
        {
            Assert.Equal("1.8.0", Application.Version);
            Assert.Equal(100, Application.TargetFrameRate);
            Assert.EndsWith(Path.Combine("", "brindlemoor"), Application.DefaultDataFolder());
            Application.InternetReachabilityOverride = NetworkReachability.NotReachable;
            Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
            // Null lifts the override, which would otherwise stay in force for later tests.
            Application.InternetReachabilityOverride = null;
        }

        /// <summary>
        /// The clip has 4410 samples at 44100 per second, so it lasts 0.1 s. It still plays after
        /// 0.05 s and has ended after 0.11 s.
        /// </summary>
        [Fact]
        public void SoundsWithoutADeviceRunForTheirLengthAndLoopsUntilStopped()
        {
            var clip = new AudioClip("beep", new float[4410], 1, 44100);
            var source = new EngineObject("AudioSource").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Play();
            Assert.True(source.IsPlaying);
            Frames(5, 0.01f);
            Assert.True(source.IsPlaying);
            Frames(6, 0.01f);
            Assert.False(source.IsPlaying);

            source.Loop = true;
            source.Play();
            // Half a second is five times the clip's length, so only looping can keep it playing.
            Frames(50, 0.01f);
            Assert.True(source.IsPlaying);
            source.Stop();
            Assert.False(source.IsPlaying);

            // Destroying the owning object must end the sound too, even one that loops.
            source.Play();
            source.EngineObject.Destroy();
            Assert.False(source.IsPlaying);
        }

        /// <summary>
        /// Builds a minimal mono, 16-bit PCM file by hand, field by field, so the order and width
        /// of each write matter: a short written as an int would shift all that follows.
        /// </summary>
        [Fact]
        public void WaveFilesDecodeAndOtherBytesDoNot()
        {
            var ms = new MemoryStream();
            var w = new BinaryWriter(ms);
            short[] samples = { 0, 16384, -16384, 32767 };
            w.Write("RIFF"u8.ToArray());
            // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk
            // and 8 for the data header make 36, plus 2 bytes per sample.
            w.Write(36 + samples.Length * 2);
            w.Write("WAVEfmt "u8.ToArray());
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(8000);
            // Bytes per second: 8000 frames of one 2-byte sample.
            w.Write(16000);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8.ToArray());
            w.Write(samples.Length * 2);
            foreach (var s in samples) w.Write(s);
            var clip = AudioClip.FromWav(ms.ToArray(), "tone");
            Assert.Equal(4, clip.SampleFrames);
            // 16384 is half of the 16-bit range, so it decodes to about 0.5.
            Assert.Equal(0.5f, clip.Samples[1], 3);
            Assert.Equal(8000, clip.Frequency);
            // Bytes that cannot be decoded give null, not an exception, so callers have to check
            // for it.
            Assert.Null(AudioClip.FromWav(new byte[60], "junk"));
            Assert.Null(Texture2D.FromImageBytes(new byte[] { 1, 2, 3 }));
        }
    }
}

namespace Brindlemoor.Engine.Tests
{
    public class PreferencesTests : EngineTest
    {
        /// <summary>
        /// The tab, line break and backslash would upset a plain text store that did not escape
        /// them, so they must come back unchanged in both key and value.
        /// </summary>
        [Fact]
        public void ValuesSurviveAReloadAndDeleteRemovesOneKey()
        {
            string dir = Path.Combine(Path.GetTempPath(), "brindle-prefs-" + Guid.NewGuid().ToString("N"));
            string previous = Application.PersistentDataPath;
            try
            {
                Application.UseDataFolder(dir);
                Preferences.SetString("LastUTCTimeDataSent", "2026-01-02 03:04:05");
                Preferences.SetString("odd\tkey", "line1\nline2\\end");
                Preferences.SetInt("Count", 7);
                Preferences.DeleteKey("Count");

                // Values belong to their folder: they vanish in another one and return with the
                // first. The second folder lies inside the first, so one recursive delete removes
                // both.
                Application.UseDataFolder(Path.Combine(dir, "other"));
                Assert.False(Preferences.HasKey("LastUTCTimeDataSent"));
                Application.UseDataFolder(dir);
                Assert.Equal("2026-01-02 03:04:05", Preferences.GetString("LastUTCTimeDataSent"));
                Assert.Equal("line1\nline2\\end", Preferences.GetString("odd\tkey"));
                Assert.False(Preferences.HasKey("Count"));
                // A deleted key gives the caller's default, not the 7 stored earlier.
                Assert.Equal(3, Preferences.GetInt("Count", 3));
            }
            finally
            {
                Application.UseDataFolder(previous);
                Directory.Delete(dir, true);
            }
        }

        /// <summary>
        /// A local file, plain text and a script address are each refused: the call returns false
        /// and leaves a warning in the log instead of throwing.
        /// </summary>
        [Theory]
        [InlineData("file:///etc/passwd")]
        [InlineData("not a url")]
        [InlineData("javascript:alert(1)")]
        public void OnlyWebAddressesAreOpened(string url)
        {
            Assert.False(Application.OpenUrl(url));
            Assert.Contains(EngineLines, l => l.Kind == LogKind.Warning);
        }
    }
}
