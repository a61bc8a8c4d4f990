namespace Brindlemoor.MatchClient
{
    /// <summary>What one line of a script asks for.</summary>
    public enum ScriptStepKind
    {
        PressButton,
        PressPoint,
        PressStadium,
        PressText,
        PressUntilScreen,
        Bat,
        WaitScreen,
        WaitPopUp,
        WaitLine,
        WaitText,
        WaitShown,
        WaitHidden,
        WaitPicture,
    }

    /// <summary>
    /// One step of a script: a press on a named button, a point or the chosen stadium's card; batting
    /// at balls; or a wait for a screen, a pop-up or a line on standard input.
    /// </summary>
    public sealed class ScriptStep
    {
        /// <summary>Batting until the match's batting is over.</summary>
        public const int EveryBall = -1;

        public ScriptStepKind Kind { get; init; }

        /// <summary>The script's own line, as it was written.</summary>
        public string Line { get; init; }

        public int LineNumber { get; init; }

        /// <summary>The button's object name, the screen's or the pop-up's name, or the words on show.</summary>
        public string Name { get; init; }

        /// <summary>The colour a picture's middle shows, as RRGGBB; none takes any picture.</summary>
        public string Colour { get; init; }

        /// <summary>The screen a repeated press ends on.</summary>
        public string Screen { get; init; }

        /// <summary>A point as fractions of the window's width and height, from the top left.</summary>
        public float X { get; init; }
        public float Y { get; init; }

        /// <summary>Milliseconds after the ball's perfect time (negative: before); none leaves the ball alone.</summary>
        public float? OffsetMilliseconds { get; init; }

        /// <summary>How many balls, or <see cref="EveryBall"/>.</summary>
        public int Balls { get; init; } = 1;

        /// <summary>How long a wait may take, in seconds of wall time; none takes the run's patience.</summary>
        public double? Seconds { get; init; }
    }
}
