/*
 * Takes a partner launch from the command line to the game's reading side. The run helper writes
 * or prints a launch through PartnerLaunchCommand, and activity reads it back through a
 * DesktopLaunchActivity over the same temporary folder. The two sides meet in that folder: the
 * pending file lies there, and the launch store and the keys lie in its services subfolder. xUnit
 * makes a new instance for a test case, so the folder and the warnings start empty, while the
 * static QuorvantaConfig has to be put back in Dispose.
 */
using Brindle.Logic.Quorvanta;
using Brindlemoor.Backend;
using Brindlemoor.Desktop;
using Brindlemoor.Platform.PartnerLaunch;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The desktop's partner launches: the command that plays the partner's app, the pending-launch file and the start's extras.</summary>
    public sealed class PartnerLaunchCommandTests : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("brindle-partner-").FullName;
        private readonly List<string> _warnings = new List<string>();

        public void Dispose()
        {
            // The configuration is static and outlives this instance, so keys set by one test
            // would otherwise reach the next.
            QuorvantaConfig.Reset();
            Directory.Delete(_folder, true);
        }

        private string servicesFolder => Path.Combine(_folder, EmbeddedServices.FolderName);

        private (int Code, string Out, string Error) run(params string[] args)
        {
            // The command is handed its own writers, so both texts can be checked without
            // redirecting the process's console.
            var output = new StringWriter();
            var error = new StringWriter();
            int code = PartnerLaunchCommand.Run(new[] { PartnerLaunchCommand.Name, "--data-dir", _folder }.Concat(args).ToArray(), output, error);
            return (code, output.ToString(), error.ToString());
        }

        /// <summary>
        /// Warnings go into the list instead of a log, which lets a test count them.
        /// </summary>
        private DesktopLaunchActivity activity(IEnumerable<KeyValuePair<string, string>> start = null) => new DesktopLaunchActivity(_folder, start, _warnings.Add);

        [Fact]
        public void TheCommandRegistersTheAttemptAndWritesALaunchThatARestoredGameReadsOnce()
        {
            // NULL is sent as a word: to_datetime=NULL must come out as an empty ToTime when the
            // launch is decrypted below.
            var (code, _, error) = run("user_id=player-7", "slot_id=3", "from_datetime=NULL", "to_datetime=NULL", "attempt=2");
            Assert.True(code == 0, error);
            string file = PendingLaunchFile.PathIn(_folder);
            // The pending file is for its owner alone. GetUnixFileMode throws on Windows, hence
            // the condition.
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            Assert.DoesNotContain("player-7", File.ReadAllText(file));
            var (_, registered) = Assert.Single(new PartnerLaunchStore(servicesFolder).LaunchesOf("player-7", false));
            Assert.Equal((3, 2), (registered.SlotId, registered.Attempt));

            // The keys come from the services folder the command worked on, so the helper can
            // decrypt what the command encrypted.
            var keys = PartnerKeys.Resolve(servicesFolder, false);
            Assert.True(keys.AreComplete);
            QuorvantaConfig.Configure("http://127.0.0.1:1", new QuorvantaKeys(keys.SigningKey, keys.ApiToken, keys.EncryptionKey));
            var helper = new IntentHelper(activity());
            // The order of these calls is the rule under test: the first gives null although the
            // file is there, the second gives the launch and uses up the file, and the third gives
            // null again.
            Assert.Null(helper.GetIntentData());
            var launch = helper.GetIntentData().Decrypt();
            Assert.Equal(("player-7", 3, 2, ""), (launch.UserId, launch.SlotId, launch.Attempt, launch.ToTime));
            Assert.False(File.Exists(file));
            Assert.Null(helper.GetIntentData());
        }

        [Fact]
        public void PrintedExtrasAreTheStartOptionsOfTheSameLaunch()
        {
            var (code, output, _) = run("--print-extras", "user_id=u", "client_id=c-1", "contest_id=k-2", "attempt_id=41");
            Assert.Equal(0, code);
            // A printed line holds an option and its value. It is cut at the first space, so a
            // value with spaces in it stays one argument.
            string[] args = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).SelectMany(l => l.Split(' ', 2)).ToArray();
            var options = Program.Parse(args);
            Assert.Null(options.Error);
            Assert.Equal(new[] { "user_id", "client_id", "contest_id", "attempt_id" }, options.IntentExtras.Select(e => e.Key));
            // Printing takes the place of writing, so the same launch cannot also arrive through
            // the pending file.
            Assert.False(File.Exists(PendingLaunchFile.PathIn(_folder)));
        }

        /// <summary>
        /// The rows lack the user, the slot and the attempt in turn, then give an attempt that is
        /// not a number and a key that no launch has.
        /// </summary>
        [Theory]
        [InlineData("slot_id=3", "attempt=2")]
        [InlineData("user_id=u", "attempt=2")]
        [InlineData("user_id=u", "slot_id=3")]
        [InlineData("user_id=u", "slot_id=3", "attempt=two")]
        [InlineData("user_id=u", "slot_id=3", "attempt=2", "token=x")]
        public void ALaunchMissingWhatTheBodiesNeedIsNotWritten(params string[] values)
        {
            Assert.Equal(2, run(values).Code);
            Assert.False(File.Exists(PendingLaunchFile.PathIn(_folder)));
        }

        /// <summary>
        /// Text that is not JSON, an array, a foreign key, a number as value, a repeated key and a
        /// file too long. In the last, the value alone fills MaxBytes and the 14 characters around
        /// it take the file over the limit.
        /// </summary>
        public static TheoryData<string> NotLaunches => new()
        {
            "not json",
            "[\"user_id\"]",
            "{\"user_id\":\"a\",\"password\":\"b\"}",
            "{\"user_id\":7}",
            "{\"user_id\":\"a\",\"user_id\":\"b\"}",
            "{\"user_id\":\"" + new string('a', (int)PendingLaunchFile.MaxBytes) + "\"}",
        };

        [Theory]
        [MemberData(nameof(NotLaunches))]
        public void APendingFileThatIsNotALaunchIsWarnedOfAndDeleted(string content)
        {
            // The start's extras are read once before the bad file appears, and must still be what
            // GetIntent gives after the file is refused.
            var source = activity(new[] { new KeyValuePair<string, string>("user_id", "start") });
            Assert.Equal("start", source.GetIntent().GetStringExtra("user_id"));
            File.WriteAllText(PendingLaunchFile.PathIn(_folder), content);

            var intent = source.GetIntent();

            Assert.Equal("start", intent.GetStringExtra("user_id"));
            Assert.Single(_warnings);
            Assert.False(File.Exists(PendingLaunchFile.PathIn(_folder)));
        }

        [Fact]
        public void AFolderInThePendingFilesPlaceIsNoLaunch()
        {
            // The first GetIntent runs with nothing in place, so the single warning counted below
            // belongs to the folder.
            var source = activity();
            source.GetIntent();
            Directory.CreateDirectory(PendingLaunchFile.PathIn(_folder));
            Assert.False(source.GetIntent().HasExtra("user_id"));
            Assert.Single(_warnings);
        }

        [Theory]
        [InlineData(new[] { "--intent-extra", "user_id=abc==" }, null)]
        [InlineData(new[] { "--intent-extra", "secret=abc" }, "--intent-extra needs KEY=VALUE")]
        [InlineData(new[] { "--intent-extra" }, "--intent-extra needs KEY=VALUE")]
        public void StartExtrasTakeOnlyTheLaunchKeys(string[] args, string error)
        {
            // The value abc== has equals signs of its own, so KEY=VALUE must be cut at the first
            // one. A null error in a row means that the arguments are accepted.
            var options = Program.Parse(args);
            if (error == null) Assert.Equal("abc==", Assert.Single(options.IntentExtras).Value);
            else Assert.StartsWith(error, options.Error);
        }
    }
}
