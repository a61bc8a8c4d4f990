/*
 * Bowls a chosen set of deliveries in a real window and checks from the pixels that the ball can
 * be seen all the way and stands on the correct side of the batter. The constructor builds the
 * window and asset scope, and the test then loads the batter, ball, bowler, camera and stadium
 * once and reuses them for each delivery. For each one, bowl steps the window frame by frame,
 * compares where the ball should be with the blob of its colour in the captured frame, and returns
 * a Seen record. Faults are collected rather than thrown, so the log and contact sheet cover all
 * deliveries before the final assertion.
 */
using System.Globalization;
using System.Numerics;
using Brindle.Generated;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Davi.Flow;
using Davi.Scopes;
using Xunit.Abstractions;
using Keys = Brindle.Generated._Assets;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>
    /// The bowled ball as the player sees it at 1280 x 720 from the match camera: found by its colour
    /// in every frame from the hand to the bat, never behind the batter, and on its side of the
    /// batter's centre line before the tap must come. Frames run in scripted time.
    /// </summary>
    public class WindowBallInSightTests : IDisposable
    {
        /// <summary>
        /// Each window step advances the game by this much, whatever the real speed, so the frames
        /// of a delivery fall at the same times on each run.
        /// </summary>
        private const float FrameSeconds = 1f / 60f;

        /// <summary>Least share of the ball's drawn disc that must show for the ball to count as seen, not hidden.</summary>
        private const float LeastShown = 0.5f;

        /// <summary>
        /// How far the ball stands on its side of the batter's centre line a quarter of a second before
        /// the perfect tap. The delivery table's fixed lines (actions 1 and 7) keep the fast ball's
        /// two sides within 9 cm of each other at that moment, a third of the way down the pitch.
        /// </summary>
        private const float SideMarginBeforeTap = 1.5f;

        /// <summary>How far it stands on its side as it reaches the bat.</summary>
        private const float SideMarginAtBat = 20f;

        private readonly ITestOutputHelper _output;
        /// <summary>
        /// Stays null, like the scope, when there is no display; Dispose allows for that.
        /// </summary>
        private readonly WindowHost _window;
        private readonly BrindlePlayerScope _scope;

        public WindowBallInSightTests(ITestOutputHelper output)
        {
            _output = output;
            // The frame loop, templates and resources are static state, cleared here and again in
            // Dispose so that nothing passes between tests in either direction.
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            if (!WindowHost.DisplayAvailable) return;
            Brindle.Logic.Globals.RemotePlayerData = new Brindlemoor.Game.Tests.Economy.MemoryPlayerData();
            var map = new AssetMap();
            GameGlobals.AssetManager = new PackagedAssetManager(map);
            Brindle.View.GameContent.RegisterAll(map);
            // CaptureFrames supplies the LastFrame pixels that the colour search reads after each
            // step.
            _window = new WindowHost(1280, 720, "Brindlemoor ball in sight test", Service.UpdateAll) { ScriptedDelta = FrameSeconds, CaptureFrames = true };
            _window.Open();
            _scope = Scope.Start(new BrindlePlayerScope());
        }

        public void Dispose()
        {
            // The scope goes before the window, the reverse of the order in which they were made.
            _scope?.Delete();
            _window?.Dispose();
            Brindle.Logic.Globals.RemotePlayerData = null;
            GameGlobals.AssetManager = null;
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
        }

        /// <summary>
        /// From each hand, one delivery of every ball type to each side it has (in-swing comes only to
        /// the left), with the bouncer and the slow high full toss for the heights.
        /// </summary>
        private static readonly int[] Deliveries =
        {
            0, 1, 6, 7, 12, 13, 14, 15, 19, 21, 24, 25, 28, 29,
            34, 35, 40, 41, 46, 47, 48, 49, 53, 55, 58, 59, 62, 63,
        };

        /// <summary>
        /// Margin, AtTap and AtBat are screen pixels, positive when the ball is on its own side.
        /// AtTap is only reported; Margin, AtBat and the per-frame sightings are what add Faults,
        /// and an empty list means a pass.
        /// </summary>
        private sealed record Seen(BowlingAction Delivery, float Margin, float AtTap, float AtBat, int Frames, List<string> Faults, List<byte[]> Strip, int Width, int Height);

        /// <summary>
        /// The side comes from the strike zone and not from the bowler's hand; any zone but the
        /// three left ones counts as right.
        /// </summary>
        private static bool playedLeft(BowlingAction a) => a.BattingStrikeZone is BattingStrikeZone.LowerLeft or BattingStrikeZone.MidLeft or BattingStrikeZone.UpperLeft;

        [WindowFact]
        public void EveryBowledBallIsSeenFromTheHandToTheBatAndOnItsSideBeforeTheTap()
        {
            // Takes each combination of ball type, side and hand in the full table and requires
            // the chosen list to contain it. A new combination in the table therefore fails here
            // until one of its IDs is added to Deliveries.
            var kinds = AllBowlingActions.BowlingActions.Values.Select(a => (a.BallType, playedLeft(a), a.BallHand)).Distinct();
            var covered = Deliveries.Select(id => AllBowlingActions.BowlingActions[id]).Select(a => (a.BallType, playedLeft(a), a.BallHand)).ToHashSet();
            Assert.All(kinds, k => Assert.Contains(k, covered));

            var look = new CustomisationData(CharacterType.Character2, 102, 1, 3);
            var batter = new BatterPhysical(_scope, look, CharacterDisplay.None, false, 0);
            var ball = new BowledBallPhysical(_scope);
            var bowler = new BowlerPhysical(_scope, Keys._Game._Bowler.BowlerCharacters.BowlerObj_05);
            var camera = new GameCameraPhysical(_scope);
            StadiumBuilder.Build(Keys.Levels.Level07_Christchurch);
            var loading = _scope.Load();
            // Loading needs frames to progress; the limit of 200 turns a load that hangs into a
            // failed assertion.
            for (int i = 0; i < 200 && !loading.IsDeleted; i++) _window.Step();
            Assert.True(loading.IsDeleted, "the match objects load");
            foreach (var p in new Physical[] { batter, bowler, camera }) p.Instantiate();
            batter.UpdateBat(BatMaterials.Create(4));
            var crease = InterfaceAssetContent.CreaseOffset;
            batter.EngineObject.Position = BatterPhysical.BatterSpawnPos + crease;
            batter.EngineObject.EulerAngles = InterfaceAssetContent.CreaseRotation;
            // The ball in the bowler's hand is hidden so that the bowled ball is the one left for
            // the colour search.
            bowler.SetHeldBallVisible(false);
            // Both callbacks return constants, an ordinary head-to-head match with onboarding
            // finished, so no tutorial step affects the ball.
            var mover = new CricketGameplayBallMover(ball, () => OnBoardingStates.Tutorial_Complete, () => ModeType.HeadToHead);
            mover.Setup();
            var lens = camera.Layout.GameCameraCamera;

            var results = new List<Seen>();
            foreach (int id in Deliveries)
            {
                var delivery = AllBowlingActions.BowlingActions[id];
                bowler.EngineObject.Position = delivery.BallHand == BowlerHand.Left ? CricketGameplayBowler.StartPosLeftHand : CricketGameplayBowler.StartPosRightHand;
                // Bowler and camera are set for the hand before each delivery, as the one before
                // may have used the other hand.
                camera.PositionCameraForBowler(delivery.BallHand);
                camera.ResetCamera();
                results.Add(bowl(mover, delivery, lens, batter));
            }

            // Written before the assertion, so the measurements of every delivery are in the
            // output even when one fails.
            foreach (var r in results)
            {
                _output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-44} {1,-10} {2,-6} side margin {3,6:F1} px before the tap, {4,6:F1} at the tap, {5,6:F1} at the bat; {6} frames  {7}",
                    r.Delivery.Name, r.Delivery.BattingStrikeZone, r.Delivery.BallHand, r.Margin, r.AtTap, r.AtBat, r.Frames, string.Join("; ", r.Faults.Take(3))));
            }
            // One strip per ball type: the first delivery of that type in the order they were
            // bowled.
            ContactSheet.Write(Screenshot.PathFor("ball_in_sight_contact_sheet"), results.GroupBy(r => r.Delivery.BallType).Select(g => g.First())
                .Select(r => (r.Strip, r.Width, r.Height)).ToList());
            Assert.All(results, r => Assert.True(r.Faults.Count == 0, r.Delivery.Name + ": " + string.Join("; ", r.Faults)));
        }

        /// <summary>
        /// Bowls one delivery to the moment it reaches the bat. Each frame is checked for the ball,
        /// and the side is measured at fixed times on the way.
        /// </summary>
        private Seen bowl(CricketGameplayBallMover mover, BowlingAction delivery, Camera lens, BatterPhysical batter)
        {
            mover.PrepareBall(delivery, null);
            _window.Step();
            var faults = new List<string>();
            var strip = new List<byte[]>();
            // NaN means not measured yet. It fails any comparison, which the negated checks at the
            // end rely on.
            float margin = float.NaN, atTap = float.NaN, atBat = float.NaN;
            int frames = 0;
            bool left = playedLeft(delivery);
            // Searches the whole frame for the ball and measures from the batter's centre line,
            // taken one unit above the ground position. With the line at 640 and the ball at 630,
            // a left-side delivery gives 10 and a right-side one -10.
            float side()
            {
                var whole = ColourBlob.Find(_window.LastFrame, _window.LastFrameWidth, _window.LastFrameHeight, ScenePalette.Ball);
                var centre = lens.WorldToScreenPoint(batter.EngineObject.Position + new Vector3(0f, 1f, 0f));
                return left ? centre.X - whole.Centre.X : whole.Centre.X - centre.X;
            }
            float sideTime = delivery.BallPerfectTime - 0.25f;
            var timer = mover.BowlBall(delivery);
            // The last picture is due one frame before the bat, because the loop stops at
            // BallBatTime and a later one might never be taken.
            float[] stripTimes = { 0f, sideTime, delivery.BallPerfectTime, delivery.BallBatTime - FrameSeconds };
            int nextStrip = 0;
            bool sideTaken = false, tapTaken = false;
            while (!timer.IsDeleted && timer.ElapsedTimeInSeconds < delivery.BallBatTime)
            {
                _window.Step();
                frames++;
                float t = timer.ElapsedTimeInSeconds;
                var at = lens.WorldToScreenPoint(mover.BallPhysical.WorldPosition);
                float radius = projectedRadius(lens, mover.BallPhysical.WorldPosition);
                // Searches only a box around the projected ball with 6 pixels to spare on each
                // side, so the same colour elsewhere does not count: a radius of 5 gives a
                // 22-pixel square.
                var near = new RectF(at.X - radius - 6f, at.Y - radius - 6f, 2f * radius + 12f, 2f * radius + 12f);
                var blob = ColourBlob.Find(_window.LastFrame, _window.LastFrameWidth, _window.LastFrameHeight, ScenePalette.Ball, within: near);
                float disc = MathF.PI * radius * radius;
                // A frame is at fault if no blob is found, if too little of the disc shows, or if
                // the blob lies off the expected place. At a radius of 5 the disc is about 78.5
                // pixels, so 40 must show, with their centre within 7 pixels.
                if (!blob.Found || blob.Count < LeastShown * disc || Vector2.Distance(blob.Centre, new Vector2(at.X, at.Y)) > radius + 2f)
                {
                    faults.Add(string.Format(CultureInfo.InvariantCulture, "at {0:F3} s {1} px of about {2:F0} seen", t, blob.Count, disc));
                }
                // Frames seldom hit the exact time, so the first one at or after it is used, and
                // the flag keeps later frames from overwriting the value.
                if (!sideTaken && t >= sideTime)
                {
                    sideTaken = true;
                    margin = side();
                }
                if (!tapTaken && t >= delivery.BallPerfectTime)
                {
                    tapTaken = true;
                    atTap = side();
                }
                // Overwritten on each frame, so after the loop it holds the last measurement
                // before the bat.
                atBat = side();
                if (nextStrip < stripTimes.Length && t >= stripTimes[nextStrip])
                {
                    // Copied so that drawing later frames cannot change a picture already in the
                    // strip.
                    strip.Add((byte[])_window.LastFrame.Clone());
                    nextStrip++;
                    // A count of 2 means the picture just added is the one from a quarter of a
                    // second before the tap, the moment at which Margin is judged.
                    if (nextStrip == 2) _window.TakeScreenshot(Screenshot.PathFor("ball_in_sight_" + delivery.ID.ToString(CultureInfo.InvariantCulture)));
                }
            }
            timer.Delete();
            // Written as "not at least" rather than "less than", so that a NaN left by a delivery
            // that ended too early is reported as a fault as well.
            if (!(margin >= SideMarginBeforeTap)) faults.Add(string.Format(CultureInfo.InvariantCulture, "{0:F1} px on its side before the tap", margin));
            if (!(atBat >= SideMarginAtBat)) faults.Add(string.Format(CultureInfo.InvariantCulture, "{0:F1} px on its side at the bat", atBat));
            return new Seen(delivery, margin, atTap, atBat, frames, faults, strip, _window.LastFrameWidth, _window.LastFrameHeight);
        }

        /// <summary>
        /// Projects the ball's centre and a point half a diameter away along the camera's up
        /// direction; their distance on screen is the radius in pixels, which grows as the ball
        /// nears the camera.
        /// </summary>
        private static float projectedRadius(Camera lens, Vector3 world)
        {
            var centre = lens.WorldToScreenPoint(world);
            var edge = lens.WorldToScreenPoint(world + lens.EngineObject.Up * (BowledBallTemplate.BallDiameter * 0.5f));
            return Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(edge.X, edge.Y));
        }
    }
}
