/*
 * Turns the test client's command line into one ClientOptions object. Parse walks the words, takes
 * each option with the value after it, and stops at the first fault, then checks that the required
 * options are there. Faults are returned in Error rather than thrown, so a caller must look at
 * Error before using the other values, which may be half filled or out of range when it is set.
 */
using System.Globalization;

namespace Brindlemoor.MatchClient
{
    /// <summary>The command line of the test client.</summary>
    public sealed class ClientOptions
    {
        public const string UsageLine =
            "Usage: Brindlemoor.MatchClient --data-dir DIR --script FILE [--game-server HOST[:PORT]] [--service-url URL] [--stadium ID|NAME] [--speed N] [--http-port PORT] [--patience SECONDS] [--persona KEY]\n" +
            "       Brindlemoor.MatchClient --prepare --data-dir DIR [--service-url URL] [--trophies N] [--coins N]";

        public string DataDir { get; private set; }
        public string ScriptFile { get; private set; }
        public string GameServer { get; private set; }
        public string ServiceUrl { get; private set; }

        /// <summary>A stadium id, its name in the stadium table, or the title on its card ("STADIUM 1").</summary>
        public string Stadium { get; private set; } = "STADIUM 1";

        /// <summary>Game seconds per second of wall time.</summary>
        public float Speed { get; private set; } = 1f;

        /// <summary>The matchmaking routes' port on the game server; none leaves the game's own choice.</summary>
        public int? HttpPort { get; private set; }

        public double PatienceSeconds { get; private set; } = 180;

        /// <summary>The social stand-in's persona a Facebook or Google Play Games sign-in takes, without the dialog.</summary>
        public string Persona { get; private set; }

        /// <summary>Make the install a player past the tutorial and the beginner matches, then stop.</summary>
        public bool Prepare { get; private set; }

        public int Trophies { get; private set; }
        public long Coins { get; private set; } = 1000;

        /// <summary>
        /// Null when the command line was accepted, otherwise the first fault found; later checks
        /// do not overwrite it.
        /// </summary>
        public string Error { get; private set; }

        /// <summary>
        /// An option given twice keeps its last value. With no arguments at all the result carries
        /// the error that --data-dir is needed.
        /// </summary>
        public static ClientOptions Parse(string[] args)
        {
            var o = new ClientOptions();
            for (int i = 0; i < args.Length && o.Error == null; i++)
            {
                // Null when the option is the last word. The check after the switch reports that
                // for options with no test of their own, such as --script.
                string value = i + 1 < args.Length ? args[i + 1] : null;
                switch (args[i])
                {
                    case "--prepare":
                        o.Prepare = true;
                        // Takes no value, so it skips the value check and the extra advance below;
                        // otherwise the option after it would be swallowed.
                        continue;
                    case "--data-dir":
                        o.DataDir = value;
                        break;
                    case "--script":
                        o.ScriptFile = value;
                        break;
                    case "--game-server":
                        if (!Brindlemoor.Servers.Program.TryParseHost(value, out _, out _)) o.Error = "--game-server needs HOST or HOST:PORT";
                        o.GameServer = value;
                        break;
                    case "--service-url":
                        o.ServiceUrl = value;
                        break;
                    case "--stadium":
                        o.Stadium = value;
                        break;
                    case "--speed":
                        // The invariant culture makes 0.5 read the same whatever the machine's
                        // language. A missing value fails to parse too, so it gets this message
                        // and not the general one.
                        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float speed) || speed <= 0f || speed > 10f) o.Error = "--speed needs a number above 0, at most 10";
                        o.Speed = speed;
                        break;
                    case "--http-port":
                        // NumberStyles.None allows digits alone, so a sign, a space or a separator
                        // is refused as well as a number out of range.
                        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port < 1 || port > 65535) o.Error = "--http-port needs a port from 1 to 65535";
                        o.HttpPort = port;
                        break;
                    case "--patience":
                        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double patience) || patience <= 0) o.Error = "--patience needs a positive number of seconds";
                        o.PatienceSeconds = patience;
                        break;
                    case "--persona":
                        if (!Brindlemoor.Desktop.Program.IsPersonaKey(value)) o.Error = "--persona needs a persona's key (letters, digits and dashes)";
                        o.Persona = value;
                        break;
                    case "--trophies":
                        // A negative count fails here because the sign is not allowed, so no range
                        // test is needed; 0 is accepted.
                        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int trophies)) o.Error = "--trophies needs a whole number";
                        o.Trophies = trophies;
                        break;
                    case "--coins":
                        if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long coins)) o.Error = "--coins needs a whole number";
                        o.Coins = coins;
                        break;
                    default:
                        o.Error = "Unknown option " + args[i];
                        continue;
                }
                // An error set by the option's own check stands, being more exact than this one.
                if (value == null && o.Error == null) o.Error = args[i] + " needs a value";
                // Steps over the value; the loop's own increment then moves on to the next option.
                i++;
            }
            // A blank value counts as missing, which the check in the loop lets through because it
            // looks for null alone.
            if (o.Error == null && string.IsNullOrWhiteSpace(o.DataDir)) o.Error = "--data-dir is needed";
            // --prepare runs no script, so it is the one mode that can do without the file.
            if (o.Error == null && !o.Prepare && string.IsNullOrWhiteSpace(o.ScriptFile)) o.Error = "--script is needed";
            return o;
        }
    }
}
