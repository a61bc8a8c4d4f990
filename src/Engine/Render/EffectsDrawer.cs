/*
 * Turns trails, ribbons and particles into camera-facing quads, and tells the mesh drawer whether
 * they would survive a backdrop drawn as a clear. Collect fills three lists once a frame; HasWork,
 * Draw and StandOn only read them, so it must run first. StandOn walks the lists with the same
 * filters as Draw, so what it judges is what Draw would show. Both refill the one scratch strip
 * for each trail or ribbon, so their walks must not overlap.
 */
using System.Numerics;
using Raylib_cs;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Draws trails, ribbons and particles for the window host, after the solid meshes: unlit,
    /// see-through, facing the camera, all of them in one batch of quads. Nothing is allocated per
    /// frame once the lists have grown to the scene.
    /// </summary>
    internal sealed class EffectsDrawer
    {
        private readonly List<TrailRenderer> _trails = new List<TrailRenderer>();
        private readonly List<RibbonRenderer> _ribbons = new List<RibbonRenderer>();
        private readonly List<ParticleSystem> _systems = new List<ParticleSystem>();
        private readonly List<StripPoint> _strip = new List<StripPoint>();

        public void Collect()
        {
            _trails.Clear();
            _ribbons.Clear();
            _systems.Clear();
            World.FindComponents(_trails);
            World.FindComponents(_ribbons);
            World.FindComponents(_systems);
        }

        public bool HasWork => _trails.Count > 0 || _ribbons.Count > 0 || _systems.Count > 0;

        /// <summary>
        /// Needs an open camera pass, and leaves depth writing and culling on whatever they were
        /// before.
        /// </summary>
        public void Draw(Camera camera)
        {
            if (!HasWork) return;
            var eye = camera.EngineObject.Position;
            var right = camera.EngineObject.Right;
            var up = camera.EngineObject.Up;
            // Quads already waiting are flushed first, or they would be drawn under the states set
            // below.
            Rlgl.DrawRenderBatchActive();
            // Strip quads wind towards the eye and particle quads away from it, so culling would
            // drop one kind.
            Rlgl.DisableBackfaceCulling();
            // With no depth written, a quad cannot hide another that is drawn later but lies
            // behind it.
            Rlgl.DisableDepthMask();
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            foreach (var t in _trails)
            {
                if (!visible(t, camera)) continue;
                _strip.Clear();
                t.FillStrip(_strip);
                strip(eye);
            }
            foreach (var r in _ribbons)
            {
                if (!visible(r, camera)) continue;
                _strip.Clear();
                r.FillStrip(_strip);
                strip(eye);
            }
            foreach (var s in _systems)
            {
                if (!visible(s, camera)) continue;
                var live = s.Live;
                for (int i = 0; i < live.Length; i++)
                {
                    var (size, colour) = s.Look(live[i]);
                    if (colour.A <= 0f || size <= 0f) continue;
                    // Corners lie half a size along each camera axis: size 2 reaches 1 each way, a
                    // quad 2 wide.
                    var half = size * 0.5f;
                    var p = live[i].Position;
                    var a = right * half;
                    var b = up * half;
                    Rlgl.Color4ub(colour.R8, colour.G8, colour.B8, colour.A8);
                    vertex(p - a - b);
                    vertex(p + a - b);
                    vertex(p + a + b);
                    vertex(p - a + b);
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            // The quads must go out before depth writing and culling return, or they would be
            // drawn with both on.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }

        /// <summary>Whether every trail, ribbon and particle the camera would draw lies wholly on the given side.</summary>
        public bool StandOn(Camera camera, ViewFillingBackdrop.FrontSide side)
        {
            foreach (var t in _trails)
            {
                if (!visible(t, camera)) continue;
                _strip.Clear();
                t.FillStrip(_strip);
                if (!stripOn(side)) return false;
            }
            foreach (var r in _ribbons)
            {
                if (!visible(r, camera)) continue;
                _strip.Clear();
                r.FillStrip(_strip);
                if (!stripOn(side)) return false;
            }
            foreach (var s in _systems)
            {
                if (!visible(s, camera)) continue;
                var live = s.Live;
                for (int i = 0; i < live.Length; i++)
                {
                    var (size, colour) = s.Look(live[i]);
                    // The same skip as in Draw: a particle that is not drawn must not rule out the
                    // backdrop.
                    if (colour.A <= 0f || size <= 0f) continue;
                    // A corner of the quad is half a diagonal from its middle.
                    if (!side.Holds(live[i].Position, size * 0.7072f)) return false;
                }
            }
            return true;
        }

        /// <summary>
        /// Gives each point half its width as radius, as strip sets its edges that far out: width
        /// 0.4 needs 0.2. An empty strip passes.
        /// </summary>
        private bool stripOn(ViewFillingBackdrop.FrontSide side)
        {
            for (int i = 0; i < _strip.Count; i++)
            {
                if (!side.Holds(_strip[i].Position, _strip[i].Width * 0.5f)) return false;
            }
            return true;
        }

        /// <summary>
        /// The layer picks one bit of the camera's mask: layer 3 tests the value 8.
        /// </summary>
        private static bool visible(Behaviour b, Camera camera) => b.Enabled && (camera.CullingMask & (1 << (b.EngineObject.Layer & 31))) != 0;

        /// <summary>Quads between consecutive points, each edge across the line and across the view.</summary>
        private void strip(Vector3 eye)
        {
            // Four points make three quads; none or one makes nothing.
            for (int i = 0; i + 1 < _strip.Count; i++)
            {
                var a = _strip[i];
                var b = _strip[i + 1];
                // Corners run round the quad's edge, a's two and then b's in reverse; another
                // order would cross its sides. Each end keeps its own width and colour, so both
                // blend along the segment.
                var sideA = across(a.Position, b.Position - a.Position, eye) * (a.Width * 0.5f);
                var sideB = across(b.Position, b.Position - a.Position, eye) * (b.Width * 0.5f);
                colour(a.Color);
                vertex(a.Position - sideA);
                vertex(a.Position + sideA);
                colour(b.Color);
                vertex(b.Position + sideB);
                vertex(b.Position - sideB);
            }
        }

        private static Vector3 across(Vector3 at, Vector3 along, Vector3 eye)
        {
            // The cross product vanishes when the points coincide or the line runs straight at the
            // eye. Normalising zero would give NaN corners, so a fixed axis stands in.
            var side = Vector3.Cross(along, eye - at);
            return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
        }

        private static void colour(Color c) => Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);

        // Our world is left-handed and Raylib's right-handed: z turns round.
        private static void vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }
}
