#if BRINDLE_DEVELOPMENT
using System.Globalization;
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindlemoor.Engine;
using Davi.General;

namespace Brindle.View.Dev
{
    /// <summary>
    /// Draws the path of every delivery it is given by name, from the bowler's release to the far side of
    /// the batter, each in the next colour of its list and pure red where the ball bounces.
    /// </summary>
    public class BowlingDevGuide : Behaviour
    {
        public const float PitchLength = 16.18f;

        /// <summary>Makes a line's object under the guide; its points are added to it.</summary>
        public Func<EngineObject, RibbonRenderer> LineTemplate { get; set; } = defaultLine;

        public List<string> BowlingActionIDsToShow { get; set; } = new List<string>();
        public List<Color> OrderedActionColours { get; set; } = new List<Color>();
        public Vector3 RightHandStartPosition { get; set; } = new Vector3(-0.3f, 2.25f, 2.44f);
        public Vector3 LeftHandStartPosition { get; set; } = new Vector3(0.3f, 2.25f, 2.44f);

        /// <summary>The colour the next line takes.</summary>
        public int LineCounter { get; private set; }

        /// <summary>Each line drawn, with the action it follows and the index of its bounce.</summary>
        public List<(BowlingAction Action, RibbonRenderer Line, int BounceIndex)> Lines { get; } = new();

        private static RibbonRenderer defaultLine(EngineObject parent)
        {
            var line = new EngineObject("BowlingGuideLine", parent).AddComponent<RibbonRenderer>();
            line.StartWidth = 0.08f;
            line.EndWidth = 0.08f;
            return line;
        }

        protected override void Start()
        {
            foreach (string name in BowlingActionIDsToShow)
            {
                foreach (var action in AllBowlingActions.BowlingActions.Values.Where(a => a.Name == name).OrderBy(a => a.ID)) drawLine(action);
            }
        }

        private void drawLine(BowlingAction action)
        {
            var line = LineTemplate(EngineObject);
            var start = action.BallHand == BowlerHand.Left ? LeftHandStartPosition : RightHandStartPosition;
            float step = Time.FixedDeltaTime, travel = action.BallTravelTime;
            var points = new List<Vector3>();
            for (float t = 0f; t < travel;)
            {
                t += step;
                float f = t / travel;
                points.Add(new Vector3(start.X + action.EvaluateSideways(f), start.Y * action.EvaluateHeight(f), start.Z + t / action.BallBatTime * PitchLength));
            }

            // The bounce: the lowest point in the first three quarters of the flight.
            int bounce = 0;
            for (int i = 0; i < points.Count && (i + 1) * step < 0.75f * travel; i++)
            {
                if (points[i].Y < points[bounce].Y) bounce = i;
            }
            float at = points.Count > 1 ? bounce / (float)(points.Count - 1) : 0f;
            Log.Info("Index " + (bounce - 1).ToString(CultureInfo.InvariantCulture) + " to time " + at.ToString(CultureInfo.InvariantCulture));

            var colour = OrderedActionColours.Count > 0 ? OrderedActionColours[LineCounter] : Color.White;
            if (OrderedActionColours.Count > 0) LineCounter = (LineCounter + 1) % OrderedActionColours.Count;
            line.ColorGradient = new Gradient(
                new[] { new GradientColorKey(colour, 0f), new GradientColorKey(colour, Math.Max(0f, at - 0.05f)), new GradientColorKey(Color.Red, at), new GradientColorKey(colour, Math.Min(1f, at + 0.05f)) },
                new[] { new GradientAlphaKey(1f, 0f) });
            foreach (var p in points)
            {
                var point = new EngineObject("Point", line.EngineObject);
                point.Position = p;
                line.Points.Add(point);
            }
            Lines.Add((action, line, bounce));
        }
    }
}
#endif
