using System.Globalization;

namespace Brindlemoor.MatchClient
{
    /// <summary>
    /// A script of presses, one step a line ("#" starts a comment):
    /// <code>
    /// press NAME                  the button whose object is called NAME
    /// press X Y                   the point at fractions X, Y of the window (0 0 is the top left)
    /// press stadium               the card of the stadium chosen with --stadium
    /// press text WORDS            the button that shows these words (a list's row by a name on it)
    /// press NAME until screen S   that button, again and again, until the screen S is on show (a bag's cards)
    /// bat perfect|+MS|-MS|none [N|all]   the next N balls (default 1), or every ball to the match's end
    /// wait screen NAME [SECONDS]  until that screen is the one on show
    /// wait popup NAME [SECONDS]   until that pop-up is showing
    /// wait line                   until a line arrives on standard input
    /// wait text WORDS             until these words are on show
    /// wait shown NAME             until an object called NAME is on show
    /// wait hidden NAME            until no object called NAME is on show
    /// wait picture NAME [RRGGBB]  until an image called NAME on show has a picture, with that colour at its middle if given
    /// </code>
    /// </summary>
    public static class ClientScript
    {
        public static List<ScriptStep> Parse(IEnumerable<string> lines)
        {
            ArgumentNullException.ThrowIfNull(lines);
            var steps = new List<ScriptStep>();
            int number = 0;
            foreach (string raw in lines)
            {
                number++;
                string line = raw;
                int comment = line.IndexOf('#', StringComparison.Ordinal);
                if (comment >= 0) line = line.Substring(0, comment);
                line = line.Trim();
                if (line.Length == 0) continue;
                steps.Add(parseLine(line, number));
            }
            return steps;
        }

        private static ScriptStep parseLine(string line, int number)
        {
            string[] words = line.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "press" when words.Length == 5 && words[2] == "until" && words[3] == "screen":
                    return new ScriptStep { Kind = ScriptStepKind.PressUntilScreen, Name = words[1], Screen = words[4], Line = line, LineNumber = number };
                case "press" when words.Length >= 3 && words[1] == "text":
                    return new ScriptStep { Kind = ScriptStepKind.PressText, Name = rest(words), Line = line, LineNumber = number };
                case "wait" when words.Length >= 3 && words[1] == "text":
                    return new ScriptStep { Kind = ScriptStepKind.WaitText, Name = rest(words), Line = line, LineNumber = number };
                case "wait" when words.Length == 3 && (words[1] == "shown" || words[1] == "hidden"):
                    return new ScriptStep { Kind = words[1] == "shown" ? ScriptStepKind.WaitShown : ScriptStepKind.WaitHidden, Name = words[2], Line = line, LineNumber = number };
                case "wait" when (words.Length is 3 or 4) && words[1] == "picture":
                    if (words.Length == 4 && !isColour(words[3])) throw bad(number, line, "the colour must be six hex digits, RRGGBB");
                    return new ScriptStep { Kind = ScriptStepKind.WaitPicture, Name = words[2], Colour = words.Length == 4 ? words[3].ToUpperInvariant() : null, Line = line, LineNumber = number };
                case "press" when words.Length == 2 && words[1] == "stadium":
                    return new ScriptStep { Kind = ScriptStepKind.PressStadium, Line = line, LineNumber = number };
                case "press" when words.Length == 2:
                    return new ScriptStep { Kind = ScriptStepKind.PressButton, Name = words[1], Line = line, LineNumber = number };
                case "press" when words.Length == 3 && fraction(words[1], out float x) && fraction(words[2], out float y):
                    return new ScriptStep { Kind = ScriptStepKind.PressPoint, X = x, Y = y, Line = line, LineNumber = number };
                case "bat" when words.Length is 2 or 3:
                    return bat(words, line, number);
                case "wait" when words.Length == 2 && words[1] == "line":
                    return new ScriptStep { Kind = ScriptStepKind.WaitLine, Line = line, LineNumber = number };
                case "wait" when (words.Length is 3 or 4) && (words[1] == "screen" || words[1] == "popup"):
                    double? seconds = null;
                    if (words.Length == 4)
                    {
                        if (!double.TryParse(words[3], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || s <= 0) throw bad(number, line, "the seconds must be a positive number");
                        seconds = s;
                    }
                    return new ScriptStep
                    {
                        Kind = words[1] == "screen" ? ScriptStepKind.WaitScreen : ScriptStepKind.WaitPopUp,
                        Name = words[2],
                        Seconds = seconds,
                        Line = line,
                        LineNumber = number,
                    };
                default:
                    throw bad(number, line, "no such step");
            }
        }

        private static ScriptStep bat(string[] words, string line, int number)
        {
            float? offset;
            if (words[1] == "perfect") offset = 0f;
            else if (words[1] == "none") offset = null;
            else if ((words[1].StartsWith('+') || words[1].StartsWith('-'))
                && float.TryParse(words[1], NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float ms)) offset = ms;
            else throw bad(number, line, "bat takes perfect, none or a signed offset in milliseconds");

            int balls = 1;
            if (words.Length == 3)
            {
                if (words[2] == "all") balls = ScriptStep.EveryBall;
                else if (!int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out balls) || balls < 1) throw bad(number, line, "the ball count must be a whole number from 1, or all");
            }
            return new ScriptStep { Kind = ScriptStepKind.Bat, OffsetMilliseconds = offset, Balls = balls, Line = line, LineNumber = number };
        }

        // The words after the step's two, as one text with single spaces.
        private static string rest(string[] words) => string.Join(' ', words.Skip(2));

        private static bool isColour(string text) => text.Length == 6 && int.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);

        private static bool fraction(string text, out float value) =>
            float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && value >= 0f && value <= 1f;

        private static FormatException bad(int number, string line, string why) => new FormatException("Script line " + number + " (" + line + "): " + why + ".");
    }
}
