/*
 * Turns the words of one command line into a registered partner launch and its encrypted
 * hand-over. Run gathers key=value pairs through TryParseExtra and checks the required ones before
 * it touches the data folder, so a usage error leaves nothing on disk. The pairs then go two ways:
 * in plain text to the launch store, and encrypted to the pending-launch file or the printed
 * options. The exit code is 0 for success or help, 2 for bad arguments and 1 when the keys or the
 * storage cannot be used.
 */
using System.Globalization;
using Brindle.Logic.Quorvanta;
using Brindlemoor.Backend;
using Brindlemoor.Platform.PartnerLaunch;

namespace Brindlemoor.Desktop
{
    /// <summary>
    /// "partner-launch": plays the partner's app on this desktop. It records the attempt with the
    /// partner stand-in of the data folder, encrypts each value with the install's partner key and writes
    /// the pending-launch file that a running game reads when its window comes back from the background;
    /// with --print-extras it prints the start-up's --intent-extra options instead.
    /// </summary>
    public static class PartnerLaunchCommand
    {
        public const string Name = "partner-launch";
        public const string UsageLine = "Usage: Brindlemoor partner-launch [--data-dir DIR] [--print-extras] user_id=U (slot_id=N | client_id=C contest_id=K) (attempt=N | attempt_id=N) [from_datetime=T to_datetime=T]";

        public static int Run(string[] args, TextWriter output, TextWriter error)
        {
            string dataDir = null;
            bool printExtras = false;
            var values = new List<KeyValuePair<string, string>>();
            // Starts at 1 because args[0] is the command's own name, which Main matched to get
            // here.
            for (int i = 1; i < args.Length; i++)
            {
                if (args[i] == "--help")
                {
                    output.WriteLine(UsageLine);
                    return 0;
                }
                // A repeated --data-dir replaces the earlier one, but a repeated key is refused.
                // As the last word, --data-dir has no folder to take, falls through to
                // TryParseExtra and is reported as not a launch value.
                if (args[i] == "--data-dir" && i + 1 < args.Length) dataDir = args[++i];
                else if (args[i] == "--print-extras") printExtras = true;
                else if (TryParseExtra(args[i], out var extra) && !values.Exists(v => v.Key == extra.Key)) values.Add(extra);
                else return usage(error, "Not a launch value: " + args[i]);
            }
            string userId = value(values, "user_id");
            if (string.IsNullOrEmpty(userId)) return usage(error, "A launch needs user_id.");
            // attempt_id wins when both are given, and only its absence falls back to attempt:
            // "attempt_id= attempt=3" is refused, since an empty text is not a number. The null
            // check is separate because tryNumber accepts a missing value.
            if (!tryNumber(value(values, "attempt_id") ?? value(values, "attempt"), out int? attempt) || attempt == null) return usage(error, "A launch needs a whole-number attempt or attempt_id.");
            if (!tryNumber(value(values, "slot_id"), out int? slot)) return usage(error, "slot_id must be a whole number.");
            string clientId = value(values, "client_id");
            if (string.IsNullOrEmpty(clientId) && slot == null) return usage(error, "A slot launch needs slot_id; a client launch needs client_id.");

            string folder;
            try
            {
                folder = GameDataFolder.Prepare(dataDir ?? Brindlemoor.Engine.Application.DefaultDataFolder());
                string services = Path.Combine(folder, EmbeddedServices.FolderName);
                var keys = PartnerKeys.Resolve(services, true);
                if (!keys.AreComplete) return fail(error, "The partner keys set in the environment are not 32 letters and digits each.");
                // Registered with --print-extras too, and before the file is written, so the
                // attempt is on record by the time a game can read the launch.
                new PartnerLaunchStore(services).Register(new PartnerLaunch(userId, slot, value(values, "from_datetime"), value(values, "to_datetime"), attempt.Value,
                    clientId, value(values, "contest_id")));
                // Only the values are encrypted; the keys stay readable and keep their
                // command-line order.
                var encrypted = values.Select(v => new KeyValuePair<string, string>(v.Key, EncryptionHelper.EncryptString(v.Value, keys.EncryptionKey))).ToList();
                if (printExtras)
                {
                    foreach (var extra in encrypted) output.WriteLine("--intent-extra " + extra.Key + "=" + extra.Value);
                    return 0;
                }
                string path = PendingLaunchFile.PathIn(folder);
                PendingLaunchFile.Write(path, encrypted);
                output.WriteLine("Wrote " + path + "; bring the game's window back from the background to start the attempt.");
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
            {
                return fail(error, "Cannot write the launch: " + e.Message);
            }
        }

        /// <summary>"key=value" with one of the launch's keys and a value of plain text.</summary>
        public static bool TryParseExtra(string text, out KeyValuePair<string, string> extra)
        {
            extra = default;
            int equals = text?.IndexOf('=') ?? -1;
            // Refuses a missing '=' and an empty key. The first '=' splits, so "user_id=a=b" gives
            // the value "a=b"; an empty value passes here and is left to the caller.
            if (equals <= 0) return false;
            string key = text.Substring(0, equals);
            string value = text.Substring(equals + 1);
            if (!PendingLaunchFile.Keys.Contains(key) || value.Length > EncryptionHelper.MaxPlaintextLength * 2 || value.Any(char.IsControl)) return false;
            extra = new KeyValuePair<string, string>(key, value);
            return true;
        }

        /// <summary>
        /// Null when the key was not given: Find then returns the default pair, whose Value is
        /// null.
        /// </summary>
        private static string value(List<KeyValuePair<string, string>> values, string key) => values.Find(v => v.Key == key).Value;

        /// <summary>
        /// True with a null number means the value was absent; false means it was present but not
        /// an int. "-5" parses, while " 5", "1,000" and "3000000000" do not.
        /// </summary>
        private static bool tryNumber(string text, out int? number)
        {
            number = null;
            if (text == null) return true;
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed)) return false;
            number = parsed;
            return true;
        }

        private static int usage(TextWriter error, string problem)
        {
            error.WriteLine(problem);
            error.WriteLine(UsageLine);
            return 2;
        }

        private static int fail(TextWriter error, string problem)
        {
            error.WriteLine(problem);
            return 1;
        }
    }
}
