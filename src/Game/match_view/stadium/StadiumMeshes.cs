/*
 * Builds the stadium's geometry on the first use of Instance and keeps it for later builds. The
 * constructor fills all the mesh properties: plain pieces come straight from MeshShapes, while the
 * rope, stand and crowd are put together with MeshBuilder. Stand and Crowd hold a single section,
 * which StadiumBuilder repeats by turning it round the middle. Both take their angles from
 * SectionSpanDegrees and their placing from onChord, so the spectators stay on the tiers when the
 * layout changes.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match.Stadium
{
    /// <summary>
    /// The stadium's meshes, made once for the run and shared by every stadium (the stadiums differ by
    /// their tints), so that reloading a stadium uploads nothing new.
    /// </summary>
    public sealed class StadiumMeshes
    {
        /// <summary>
        /// Lazy runs the constructor once, on the first read of Instance, even if several threads
        /// ask together.
        /// </summary>
        private static readonly Lazy<StadiumMeshes> Shared = new Lazy<StadiumMeshes>(() => new StadiumMeshes());

        public static StadiumMeshes Instance => Shared.Value;

        /// <summary>Seconds-free seed, so every run's crowd looks the same.</summary>
        private const int CrowdSeed = 7;
        /// <summary>
        /// 360 / 12 - 2 = 28 degrees of seating in a 30-degree step, which leaves a gap of 2
        /// degrees between neighbouring sections.
        /// </summary>
        private const float SectionSpanDegrees = 360f / StadiumGeometry.StandSections - 2f;
        private const float SeatSpacing = 0.8f;

        private StadiumMeshes()
        {
            Ground = MeshShapes.Disc(StadiumGeometry.GroundRadius * 2f, 96, "Ground");
            Pitch = MeshShapes.Box(new Vector3(StadiumGeometry.PitchWidth, StadiumGeometry.PitchThickness, StadiumGeometry.PitchLength), "Pitch");
            // The 0.004 thickness is tied to the 0.002 lift in StadiumBuilder's creaseY.
            Crease = MeshShapes.Box(new Vector3(StadiumGeometry.CreaseWidth, 0.004f, 0.08f), "Crease");
            Stump = MeshShapes.Cylinder(StadiumGeometry.StumpDiameter, StadiumGeometry.StumpHeight, 10, "Stump");
            // Two spacings plus one diameter, 0.256, reaches the outer edges of the outer stumps.
            Bails = MeshShapes.Box(new Vector3(StadiumGeometry.StumpSpacing * 2f + StadiumGeometry.StumpDiameter, 0.02f, 0.02f), "Bails");
            Rope = rope();
            BoardScreen = MeshShapes.Quad(StadiumGeometry.LedBoardWidth, StadiumGeometry.LedBoardHeight, "LEDScreen");
            // A border of 0.4 on each side of the screen. StadiumBuilder uses the same 0.8 to find
            // where the legs begin.
            BoardFrame = MeshShapes.Box(new Vector3(StadiumGeometry.LedBoardWidth + 0.8f, StadiumGeometry.LedBoardHeight + 0.8f, 0.5f), "LEDFrame");
            BoardLeg = MeshShapes.Box(new Vector3(0.5f, 1f, 0.5f), "LEDLeg");
            // The hole is 0.8 of the outer diameter, 4.8 against 6, which leaves a band 0.6 wide.
            Ring = MeshShapes.Annulus(StadiumGeometry.RingDiameter * 0.8f, StadiumGeometry.RingDiameter, 64, "BounceRing");
            Stand = stand();
            Crowd = crowd();
        }

        public Mesh Ground { get; }
        public Mesh Pitch { get; }
        public Mesh Crease { get; }
        public Mesh Stump { get; }
        public Mesh Bails { get; }
        public Mesh Rope { get; }
        public Mesh BoardScreen { get; }
        public Mesh BoardFrame { get; }

        /// <summary>A leg one metre tall; scaled to the board's height.</summary>
        public Mesh BoardLeg { get; }
        public Mesh Ring { get; }

        /// <summary>One section's tiers, centred on the section's forward axis, measured from the middle.</summary>
        public Mesh Stand { get; }

        /// <summary>One section's spectators, each carrying its own bob phase in its texture coordinate.</summary>
        public Mesh Crowd { get; }

        /// <summary>A padded rope round the middle: outer wall, top and inner wall.</summary>
        private static Mesh rope()
        {
            const int segments = 256;
            float r = StadiumGeometry.RopeRadius, t = StadiumGeometry.RopeThickness * 0.5f, h = StadiumGeometry.RopeHeight;
            var b = new MeshBuilder();
            for (int i = 0; i < segments; i++)
            {
                // Both ends of a segment come from the index, so neighbours share the same edge
                // and the last segment ends at a full turn, where the first began.
                float a0 = 2f * MathF.PI * i / segments, a1 = 2f * MathF.PI * (i + 1) / segments;
                var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
                var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
                var out0 = d0 * (r + t);
                var out1 = d1 * (r + t);
                var in0 = d0 * (r - t);
                var in1 = d1 * (r - t);
                var up = new Vector3(0f, h, 0f);
                // d0 + d1 points outward through the segment's middle, so it serves as the outer
                // wall's normal and its negative as the inner wall's. The walls stand at radii
                // 65.15 and 64.85.
                face(b, out0, out1, out1 + up, out0 + up, d0 + d1);
                face(b, out0 + up, out1 + up, in1 + up, in0 + up, Vector3.UnitY);
                face(b, in0, in1, in1 + up, in0 + up, -(d0 + d1));
            }
            return b.ToMesh("Rope");
        }

        /// <summary>
        /// Adds four vertices of its own for each quad, so adjoining faces keep separate normals
        /// and hard edges. The corners must go round the quad in order, but their direction varies
        /// between callers: the two sides of a spectator part use the same order with opposite
        /// normals.
        /// </summary>
        private static void face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
        {
            int a = b.AddVertex(p0, normal, Vector2.Zero);
            int c = b.AddVertex(p1, normal, Vector2.Zero);
            int d = b.AddVertex(p2, normal, Vector2.Zero);
            int e = b.AddVertex(p3, normal, Vector2.Zero);
            b.AddQuad(a, c, d, e, normal);
        }

        /// <summary>The chords a section's tier is made of: centre angle (degrees) and chord width at a radius.</summary>
        private static IEnumerable<(float Angle, float Width)> chords(float radius)
        {
            const int pieces = 4;
            float step = SectionSpanDegrees / pieces;
            for (int i = 0; i < pieces; i++)
            {
                // Angles are the centres of four equal pieces: with 28 degrees the step is 7,
                // giving -10.5, -3.5, 3.5 and 10.5.
                float angle = -SectionSpanDegrees / 2f + step * (i + 0.5f);
                // Dividing by 360 instead of 180 turns half the step into radians, so pieces meet
                // at this radius; the extra 0.05 overlaps them to hide the seam. At radius 74.6
                // the width is about 9.18.
                yield return (angle, 2f * radius * MathF.Tan(step * MathF.PI / 360f) + 0.05f);
            }
        }

        /// <summary>
        /// With these row-vector matrices the left factor applies first: the piece is pushed out
        /// along +z, then swung round the middle. Swapped, it would turn on the spot and then move
        /// straight along z.
        /// </summary>
        private static Matrix4x4 onChord(float angle, float radius, float height) =>
            Matrix4x4.CreateTranslation(0f, height, radius) * Matrix4x4.CreateRotationY(angle * MathF.PI / 180f);

        private static Mesh stand()
        {
            var b = new MeshBuilder();
            var box = MeshShapes.Box(Vector3.One);
            for (int tier = 0; tier < StadiumGeometry.StandTiers; tier++)
            {
                // The middle of the tier's depth: 74.6 for the first tier, 87.4 for the fifth.
                float radius = StadiumGeometry.StandInnerRadius + (tier + 0.5f) * StadiumGeometry.TierDepth;
                float height = (tier + 1) * StadiumGeometry.TierRise;
                foreach (var (angle, width) in chords(radius))
                {
                    // The unit box is scaled before it is placed, so the scale doesn't stretch the
                    // distance. Its centre is at half its height, so each tier is solid from the
                    // ground up, 1.6 high at the front and 8 at the back.
                    b.Add(box, Matrix4x4.CreateScale(width, height, StadiumGeometry.TierDepth) * onChord(angle, radius, height / 2f));
                }
            }
            // A roof rail along the back keeps the top row from ending against the sky.
            float back = StadiumGeometry.StandInnerRadius + StadiumGeometry.StandTiers * StadiumGeometry.TierDepth + 0.4f;
            foreach (var (angle, width) in chords(back))
            {
                // 8 + 2.5 = 10.5, so the rail rises 2.5 above the top tier. At radius 89.4 and 0.8
                // deep, its inner face touches that tier's back at 89.
                float top = StadiumGeometry.StandTiers * StadiumGeometry.TierRise + 2.5f;
                b.Add(box, Matrix4x4.CreateScale(width, top, 0.8f) * onChord(angle, back, top / 2f));
            }
            return b.ToMesh("Stand");
        }

        /// <summary>A box without the back and bottom faces, which no camera in the ground sees.</summary>
        private static Mesh spectatorPart(Vector3 size)
        {
            // The front is local -z: onChord moves parts out along +z, so -z looks back at the
            // pitch.
            var h = size * 0.5f;
            var b = new MeshBuilder();
            face(b, new Vector3(-h.X, -h.Y, -h.Z), new Vector3(h.X, -h.Y, -h.Z), new Vector3(h.X, h.Y, -h.Z), new Vector3(-h.X, h.Y, -h.Z), -Vector3.UnitZ);
            face(b, new Vector3(-h.X, h.Y, -h.Z), new Vector3(h.X, h.Y, -h.Z), new Vector3(h.X, h.Y, h.Z), new Vector3(-h.X, h.Y, h.Z), Vector3.UnitY);
            face(b, new Vector3(-h.X, -h.Y, -h.Z), new Vector3(-h.X, h.Y, -h.Z), new Vector3(-h.X, h.Y, h.Z), new Vector3(-h.X, -h.Y, h.Z), -Vector3.UnitX);
            face(b, new Vector3(h.X, -h.Y, -h.Z), new Vector3(h.X, h.Y, -h.Z), new Vector3(h.X, h.Y, h.Z), new Vector3(h.X, -h.Y, h.Z), Vector3.UnitX);
            return b.ToMesh("Spectator");
        }

        private static Mesh crowd()
        {
            // The mesh depends on the order of the draws: one for each seat, and a second for its
            // phase only if it is taken. An added or removed draw changes all the spectators after
            // it.
            var random = new Random(CrowdSeed);
            var torso = spectatorPart(new Vector3(0.46f, 0.62f, 0.34f));
            var head = spectatorPart(new Vector3(0.24f, 0.26f, 0.24f));
            var b = new MeshBuilder();
            int n = 0;
            for (int tier = 0; tier < StadiumGeometry.StandTiers; tier++)
            {
                // 0.45 instead of the tier's 0.5 seats the row 0.16 nearer the pitch than the
                // middle of its tier.
                float radius = StadiumGeometry.StandInnerRadius + (tier + 0.45f) * StadiumGeometry.TierDepth;
                float seat = (tier + 1) * StadiumGeometry.TierRise;
                float span = SectionSpanDegrees * MathF.PI / 180f * radius;
                // The cast rounds down: in the first tier an arc of about 36.4 gives 45 seats.
                // Further back the arc is longer and holds more.
                int seats = (int)(span / SeatSpacing);
                for (int s = 0; s < seats; s++)
                {
                    // Leaves about one seat in eight empty. Skipping before n++ keeps the colour
                    // cycles running over the seats that are taken.
                    if (random.NextDouble() < 0.12) continue;
                    // Spreads the seats evenly over the whole span, so the rounding's remainder
                    // widens the spacing a little instead of leaving a gap at one end.
                    float angle = -SectionSpanDegrees / 2f + (s + 0.5f) * SectionSpanDegrees / seats;
                    // The crowd rule bobs each spectator by the phase in its texture coordinate.
                    var phase = new Vector2((float)random.NextDouble(), 0f);
                    var shirt = ScenePalette.CrowdShirts[n % ScenePalette.CrowdShirts.Length];
                    // Shirts change with each spectator but skins only with every third, so the
                    // pairings vary more than if both moved together.
                    var skin = ScenePalette.CrowdSkins[(n / 3) % ScenePalette.CrowdSkins.Length];
                    n++;
                    var at = onChord(angle, radius, seat);
                    // The torso is 0.62 tall, so a centre at 0.31 stands it on the tier; the
                    // head's centre at 0.76 puts its underside at 0.63, just above. Both parts get
                    // the same phase, or the head would bob apart from the body.
                    b.Add(torso, Matrix4x4.CreateTranslation(0f, 0.31f, 0f) * at, shirt, phase);
                    b.Add(head, Matrix4x4.CreateTranslation(0f, 0.76f, 0f) * at, skin, phase);
                }
            }
            return b.ToMesh("Crowd");
        }
    }
}
