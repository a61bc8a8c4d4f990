/*
 * Checks the two ball objects of a match: the trails of the bowled ball, and the movement, reset
 * and contact events of the struck ball. The contact tests either fly the ball through a built
 * stadium with firstContact, which collects the events of the first frame that raises any, or
 * report contacts by hand without a flight. Both routes listen to the same three events of
 * HitBallPhysical. Flights start from the shared Launch point, and ResetBall is called between
 * them so that no speed is carried over.
 */
using System.Numerics;
using Brindle.Logic.Match.OnField;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>The bowled ball's trails, the struck ball's reset and stop, and its contacts in the built stadium.</summary>
    public class BallObjectsTests : MatchObjectsTest
    {
        /// <summary>
        /// A row names the call under test and the expected state of the three trails, of which
        /// exactly one is on.
        /// </summary>
        public static TheoryData<string, bool, bool, bool> TrailCases => new()
        {
            // call, standard, special, onboarding
            { "standard", true, false, false },
            { "special", false, true, false },
            { "onboarding", false, false, true },
        };

        [Theory]
        [MemberData(nameof(TrailCases))]
        public void EachTrailCallLeavesExactlyItsTrailOnFromAnyEarlierTrail(string call, bool standard, bool special, bool onboarding)
        {
            var ball = new BowledBallPhysical(Scope);
            LoadScope(ball);
            var layout = ball.Layout;
            // The shadow must be the ball's first child, not merely one of its children.
            Assert.Same(ball.EngineObject.GetChild(0), ball.EngineObject.FindChild(BowledBallTemplate.ShadowName));
            // The call under test follows each of the three possible earlier trails, its own
            // included. Over the three rows that makes nine changes, so a trail left on by an
            // earlier call is caught.
            foreach (Action before in new Action[] { () => ball.SetTrail(false), () => ball.SetTrail(true), ball.ActivateOnboardingTrail })
            {
                before();
                switch (call)
                {
                    case "standard": ball.SetTrail(false); break;
                    case "special": ball.SetTrail(true); break;
                    default: ball.ActivateOnboardingTrail(); break;
                }
                Assert.Equal(standard, layout.TrailStandardEngineObject.ActiveSelf);
                Assert.Equal(special, layout.TrailSpecialEngineObject.ActiveSelf);
                Assert.Equal(onboarding, layout.OnboardingTrailObject.ActiveSelf);
            }
        }

        [Fact]
        public void ResetHidesTheBallAtRestAndStopLeavesItVisibleWhereItStopped()
        {
            StadiumBuilder.Build(Keys.Levels.Level01_Caribbean);
            var ball = new HitBallPhysical(Scope);
            LoadScope(ball);
            Assert.NotNull(ball.Layout.HitballobjRigidbody);
            Assert.NotNull(ball.Layout.CricketballTrailrenderer);

            ball.EngineObject.Position = new Vector3(0f, 1f, 18f);
            ball.AddForce(new Vector3(0f, 6f, -20f), ForceMode.Impulse);
            Step(20);
            // The ball must really be moving here, or the checks after the stop would pass for a
            // ball that never left.
            Assert.True(ball.Velocity.Length() > 1f);
            ball.StopBallMovement();
            // The position is taken straight after the stop and compared exactly 30 steps later,
            // so neither gravity nor leftover speed may shift the ball.
            var stoppedAt = ball.EngineObject.Position;
            Step(30);
            Assert.True(ball.EngineObject.ActiveSelf);
            Assert.Equal(stoppedAt, ball.EngineObject.Position);
            Assert.Equal(Vector3.Zero, ball.Velocity);

            // A second push gives ResetBall some movement to clear. Unlike the stop, the reset
            // also hides the ball and returns it to its local origin.
            ball.AddForce(new Vector3(0f, 3f, -5f), ForceMode.Impulse);
            Step(5);
            ball.ResetBall();
            Assert.False(ball.EngineObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, ball.EngineObject.LocalPosition);
            Assert.Equal(Vector3.Zero, ball.EngineObject.LocalEulerAngles);
            Assert.Equal(Vector3.Zero, ball.Velocity);
            Assert.Equal(Vector3.Zero, ball.Layout.HitballobjRigidbody.AngularVelocity);

            var gradient = Gradient.Through(ScenePalette.Gold, ScenePalette.Navy);
            ball.UpdateTrailGradient(gradient);
            Assert.Same(gradient, ball.Layout.CricketballTrailrenderer.ColorGradient);
        }

        /// <summary>
        /// Both firstContact and through start from this point. They have to share it, since a push
        /// worked out for one start misses when flown from another.
        /// </summary>
        private static readonly Vector3 Launch = new Vector3(0f, 1f, 18f);

        /// <summary>Flies the ball and returns the events of the first frame that raised any.</summary>
        private List<string> firstContact(HitBallPhysical ball, Vector3 velocity, int maxFrames = 600)
        {
            // The handlers below are never removed, so a later call on the same ball also feeds
            // the lists of earlier calls. The new list keeps this flight's events apart, and
            // callers check it before they fly again.
            var heard = new List<string>();
            ball.BallHitGround += () => heard.Add("ground");
            ball.BallHitBoundary += () => heard.Add("boundary");
            ball.BallHitTarget += () => heard.Add("target");
            // ResetBall leaves the object inactive, so it has to be switched on before it can fly
            // again.
            ball.EngineObject.SetActive(true);
            ball.EngineObject.Position = Launch;
            // An impulse changes the speed by impulse over mass, so multiplying by the mass makes
            // the given vector the starting velocity of a ball at rest.
            ball.AddForce(velocity * ball.Layout.HitballobjRigidbody.Mass, ForceMode.Impulse);
            // The count is tested between frames, so two events raised in one frame are both
            // returned, in order. If nothing is hit within maxFrames the list comes back empty.
            for (int i = 0; i < maxFrames && heard.Count == 0; i++) Step();
            return heard;
        }

        /// <summary>The push that takes the ball from the launch point to a point in the given time.</summary>
        private static Vector3 through(Vector3 point, float seconds) =>
            (point - Launch) / seconds + new Vector3(0f, StadiumPhysics.Gravity * seconds / 2f, 0f);

        [Fact]
        public void TheBallReportsEachContactOfTheStadiumByItsTag()
        {
            var stadium = StadiumBuilder.Build(Keys.Levels.Level01_Caribbean);
            var ball = new HitBallPhysical(Scope);
            LoadScope(ball);
            Assert.NotNull(ball.CollisionListener);

            Assert.Equal(new[] { "ground" }, firstContact(ball, new Vector3(0f, 1f, -8f)));

            // The reset clears the last flight's velocity; otherwise the next impulse would add to
            // it.
            ball.ResetBall();
            Assert.Equal(new[] { "boundary" }, firstContact(ball, new Vector3(0f, 15f, -35f)));
            Assert.True(ball.EngineObject.Position.Y > 2f, "the rope was crossed in the air");

            ball.ResetBall();
            var target = stadium.FindChild(StadiumNames.TargetPrefix + "1").Position;
            // The push covers the distance in 1.2 s and adds the upward speed that gravity takes
            // back: the drop is Gravity * 1.2² / 2, which spread over 1.2 s is Gravity * 0.6.
            Assert.Equal(new[] { "target" }, firstContact(ball, through(target, 1.2f)));

            // A solid wall where the rope is: the boundary reached in the air, and the ground at once.
            ball.ResetBall();
            // This changes the stadium itself, so it comes after the flights that need the rope as
            // a trigger.
            stadium.FindChild(StadiumNames.BoundaryCollider).GetComponent<Collider>().IsTrigger = false;
            Assert.Equal(new[] { "boundary", "ground" }, firstContact(ball, new Vector3(0f, 10f, 40f)));
        }

        [Fact]
        public void ContactsWithAnyOtherTagRaiseNothing()
        {
            var ball = new HitBallPhysical(Scope);
            LoadScope(ball);
            var heard = new List<string>();
            ball.BallHitGround += () => heard.Add("ground");
            ball.BallHitBoundary += () => heard.Add("boundary");
            ball.BallHitTarget += () => heard.Add("target");
            var wall = new EngineObject("Sightscreen") { Tag = "Sightscreen" }.AddComponent<BoxCollider>();
            // Contacts are reported directly, with no flight, so the tag and the kind of contact
            // are the only things that decide the outcome. The wall is tried both as a trigger and
            // as a collision.
            Contacts.ReportTrigger(ball.EngineObject, ContactPhase.Enter, wall);
            Contacts.ReportCollision(ball.EngineObject, ContactPhase.Enter, new Collision(wall, Vector3.UnitZ, Vector3.Zero));
            Assert.Empty(heard);

            // The right tag with the wrong kind of contact: entering the ground as a trigger must
            // raise nothing.
            var ground = new EngineObject("Ground") { Tag = StadiumPhysics.GroundColliderTag }.AddComponent<PlaneCollider>();
            Contacts.ReportTrigger(ball.EngineObject, ContactPhase.Enter, ground);
            Assert.Empty(heard);
        }

        [Fact]
        public void TheOnFieldHitBallScoresASolidBoundaryAsASix()
        {
            var stadium = StadiumBuilder.Build(Keys.Levels.Level01_Caribbean);
            stadium.FindChild(StadiumNames.BoundaryCollider).GetComponent<Collider>().IsTrigger = false;
            var physical = new HitBallPhysical(Scope);
            LoadScope();
            var hitBall = new CricketGameplayHitBall(physical);
            hitBall.Setup(0);
            // Null means that the event has not fired yet, which also ends the flight below as
            // soon as a score arrives.
            Brindle.Logic.Match.ScoreType? boundary = null;
            hitBall.boundaryTriggered += (score, _) => boundary = score;
            // The same flight as the solid-wall case above, split into a direction and a force:
            // (0, 10, 40) has a length of about 41.23, and times the mass that gives the impulse
            // for the same starting velocity.
            hitBall.LaunchBall(new Brindle.Logic.Match.HitBallLaunchData { launchFromPos = Launch, hitAngle = Vector3.Normalize(new Vector3(0f, 10f, 40f)), hitForce = new Vector3(0f, 10f, 40f).Length() * physical.Layout.HitballobjRigidbody.Mass });
            // The flight gives up after 600 steps; boundary is then still null and the final check
            // fails.
            for (int i = 0; i < 600 && boundary == null; i++) Step();
            Assert.Equal(Brindle.Logic.Match.ScoreType.Six, boundary);
        }
    }
}
