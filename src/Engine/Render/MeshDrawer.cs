using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Draws mesh and figure renderers for the window host: each mesh uploaded once, one shader lit
    /// by one fixed light, colours, pictures and motion by the material's draw rule (<see cref="DrawRules"/>). Nothing is
    /// allocated per frame once every mesh and board has been seen.
    /// </summary>
    internal sealed unsafe class MeshDrawer : IDisposable
    {
        // Every program moves the crowd by the wave and passes the colours on; the light's shade is
        // worked out once a pixel from the normal, or, for meshes whose every triangle has one normal at
        // all three corners (the shade is then the same all over each triangle), once a corner.
        private static string vertexShader(bool shadeAtCorners) => @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matNormal;
uniform vec4 wave;
out vec2 fragTexCoord;
out vec4 fragColor;
" + (shadeAtCorners ? "uniform vec3 lightDir;\nuniform float lit;\nout float fragShade;\n" : "out vec3 fragNormal;\n") + @"void main()
{
    vec3 p = vertexPosition;
    if (wave.w > 0.5)
    {
        float s = sin(6.2831853 * (wave.y + vertexTexCoord.x));
        p.y += wave.x * (wave.z > 0.5 ? abs(s) : 0.5 + 0.5 * s);
    }
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
" + (shadeAtCorners ? "    fragShade = " + shade("n") + ";\n" : "    fragNormal = n;\n") + @"    gl_Position = mvp * vec4(p, 1.0);
}";

        // The same colour sum in all: a picture's texel times the material's and the vertex's colours.
        // A mesh with no picture reads no texel (the white texel would multiply by one), so the
        // software renderer spends less on each of its pixels.
        private static string fragmentShader(bool textured, bool shadeAtCorners) => "#version 330\n"
            + (textured ? "in vec2 fragTexCoord;\nuniform sampler2D texture0;\n" : "")
            + "in vec4 fragColor;\n"
            + (shadeAtCorners ? "in float fragShade;\n" : "in vec3 fragNormal;\nuniform vec3 lightDir;\nuniform float lit;\n")
            + "uniform vec4 colDiffuse;\nout vec4 finalColor;\nvoid main()\n{\n"
            + "    vec4 c = " + (textured ? "texture(texture0, fragTexCoord) * " : "") + "colDiffuse * fragColor;\n"
            + "    finalColor = vec4(c.rgb * " + (shadeAtCorners ? "fragShade" : shade("normalize(fragNormal)")) + ", c.a);\n}";

        // The one light's shade of a normal: a floor, brighter facing the light; none where "lit" is 0.
        private static string shade(string normal) => "mix(1.0, min(1.0, 0.62 + 0.5 * max(dot(" + normal + ", -lightDir), 0.0)), lit)";

        /// <summary>One compiled program with the places of its own settings, and the values last given them.</summary>
        private sealed class Program
        {
            public Shader Shader;
            public int LitLoc, LightLoc, WaveLoc;
            public float Lit = float.NaN;
            public bool WaveSet;

            public static Program Load(string vertex, string fragment)
            {
                var shader = Rl.LoadShaderFromMemory(vertex, fragment);
                return new Program
                {
                    Shader = shader,
                    LitLoc = Rl.GetShaderLocation(shader, "lit"),
                    LightLoc = Rl.GetShaderLocation(shader, "lightDir"),
                    WaveLoc = Rl.GetShaderLocation(shader, "wave"),
                };
            }
        }

        private readonly Func<Texture2D, RlTexture> _textureFor;
        private readonly Dictionary<long, RlMesh> _uploaded = new Dictionary<long, RlMesh>();
        private readonly List<MeshRenderer> _meshes = new List<MeshRenderer>();
        private readonly List<SkinnedMeshRenderer> _figures = new List<SkinnedMeshRenderer>();
        private readonly List<MeshRenderer> _late = new List<MeshRenderer>();
        private readonly List<MeshRenderer> _inSight = new List<MeshRenderer>();
        private Program _textured, _plain, _flatTextured, _flatPlain;
        private Program[] _programs;
        private RlMaterial _material;
        private RlTexture _white;
        private bool _ready;
        private bool _blendOff;
        private readonly Dictionary<long, bool> _opaqueColours = new Dictionary<long, bool>();

        public MeshDrawer(Func<Texture2D, RlTexture> textureFor)
        {
            _textureFor = textureFor;
        }

        private void ensureReady()
        {
            if (_ready) return;
            _ready = true;
            _textured = Program.Load(vertexShader(false), fragmentShader(true, false));
            _plain = Program.Load(vertexShader(false), fragmentShader(false, false));
            _flatTextured = Program.Load(vertexShader(true), fragmentShader(true, true));
            _flatPlain = Program.Load(vertexShader(true), fragmentShader(false, true));
            _programs = new[] { _textured, _plain, _flatTextured, _flatPlain };
            _material = Rl.LoadMaterialDefault();
            _material.Shader = _textured.Shader;
            _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        /// <summary>Finds this frame's renderers once, for every camera.</summary>
        public void Collect()
        {
            _meshes.Clear();
            _figures.Clear();
            World.FindComponents(_meshes);
            World.FindComponents(_figures);
        }

        public bool HasWork => _meshes.Count > 0 || _figures.Count > 0;

        /// <param name="mayClear">
        /// Nothing is drawn on the target yet that must stay under this camera's picture: a backdrop
        /// filling the view may then draw as a clear.
        /// </param>
        /// <param name="effects">This frame's effects, drawn after the meshes: a backdrop must hide none of them.</param>
        /// <param name="batchEmpty">Nothing waits in Raylib's batch, so a mesh may draw with blending off without that waiting work drawing so too.</param>
        public void Draw(Camera camera, bool mayClear = false, EffectsDrawer effects = null, bool batchEmpty = false)
        {
            if (!HasWork) return;
            ensureReady();
            var view = new CameraView(camera);
            int backdrop = mayClear ? findBackdrop(camera, view, effects) : -1;
            if (backdrop >= 0)
            {
                var r = _meshes[backdrop];
                var world = r.EngineObject.LocalToWorldMatrix;
                var colour = ViewFillingBackdrop.ShadedColour(_flat[r.Mesh.Id], world, DrawRules.MeshColour(r.Material) * r.Color, DrawRules.IsLit(r.Material), DrawRules.LightDirection);
                Rlgl.DrawRenderBatchActive();
                Rl.ClearBackground(new RlColor(colour.R8, colour.G8, colour.B8, (byte)255));
            }
            var light = mirror(DrawRules.LightDirection);
            foreach (var program in _programs)
            {
                Rl.SetShaderValue(program.Shader, program.LightLoc, light, ShaderUniformDataType.Vec3);
                setWave(program, Vector4.Zero);
            }
            _mayUnblend = batchEmpty;
            // Blending is back on for whatever draws next, a fault mid-way included.
            try
            {
                _late.Clear();
                _inSight.Clear();
                float time = (float)Time.TimeSinceStart;
                for (int i = 0; i < _meshes.Count; i++)
                {
                    if (i == backdrop) continue;
                    var r = _meshes[i];
                    if (!visible(r, camera) || r.Mesh == null) continue;
                    if (!mayBeSeen(view, r)) continue;
                    // See-through meshes go after everything solid.
                    if (DrawRules.For(r.Material).SeeThrough)
                    {
                        _late.Add(r);
                        continue;
                    }
                    if (DrawRules.For(r.Material).InSight)
                    {
                        _inSight.Add(r);
                        continue;
                    }
                    drawRenderer(r, time);
                }
                for (int i = 0; i < _figures.Count; i++)
                {
                    var f = _figures[i];
                    if (!visible(f, camera)) continue;
                    drawFigure(f);
                }
                for (int i = 0; i < _late.Count; i++) drawRenderer(_late[i], time);
            }
            finally
            {
                blendOn();
                _late.Clear();
            }
        }

        /// <summary>The meshes that must stay in sight, over whatever this camera drew before them (effects included).</summary>
        public void DrawInSight()
        {
            if (_inSight.Count == 0) return;
            float time = (float)Time.TimeSinceStart;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            _mayUnblend = true;
            try
            {
                for (int i = 0; i < _inSight.Count; i++) drawRenderer(_inSight[i], time);
                Rlgl.DrawRenderBatchActive();
            }
            finally
            {
                blendOn();
                Rlgl.EnableDepthTest();
            }
            _inSight.Clear();
        }

        private readonly Dictionary<long, ViewFillingBackdrop.FlatQuad> _flat = new Dictionary<long, ViewFillingBackdrop.FlatQuad>();

        private ViewFillingBackdrop.FlatQuad flatQuad(Mesh mesh)
        {
            if (!_flat.TryGetValue(mesh.Id, out var quad))
            {
                quad = ViewFillingBackdrop.ShapeOf(mesh);
                _flat[mesh.Id] = quad;
            }
            return quad;
        }

        /// <summary>
        /// The first mesh this camera draws, when it is a plain opaque flat quad filling the view and
        /// every other mesh, figure part and effect it draws stands wholly in front of it; else -1.
        /// </summary>
        private int findBackdrop(Camera camera, CameraView view, EffectsDrawer effects)
        {
            int first = -1;
            for (int i = 0; i < _meshes.Count && first < 0; i++)
            {
                var r = _meshes[i];
                if (!visible(r, camera) || r.Mesh == null) continue;
                if (!mayBeSeen(view, r)) continue;
                first = i;
            }
            if (first < 0) return -1;
            var backdrop = _meshes[first];
            if (!DrawRules.For(backdrop.Material).MayBeBackdrop) return -1;
            var quad = flatQuad(backdrop.Mesh);
            if (quad == null || !ViewFillingBackdrop.IsOpaque(quad, DrawRules.MeshColour(backdrop.Material) * backdrop.Color)) return -1;
            var world = backdrop.EngineObject.LocalToWorldMatrix;
            if (!ViewFillingBackdrop.FillsView(quad, world, camera)) return -1;
            var front = new ViewFillingBackdrop.FrontSide(quad, world, camera.EngineObject.Position);
            for (int i = first + 1; i < _meshes.Count; i++)
            {
                var r = _meshes[i];
                if (!visible(r, camera) || r.Mesh == null) continue;
                var rule = DrawRules.For(r.Material);
                // A see-through mesh's size is its rule's, not its object's: it is not worth the check.
                if (rule.SeeThrough) return -1;
                if (!front.Holds(r.Mesh.Bounds, r.EngineObject.LocalToWorldMatrix, rule.Lift(r.Material))) return -1;
            }
            for (int i = 0; i < _figures.Count; i++)
            {
                var f = _figures[i];
                if (!visible(f, camera)) continue;
                var parts = f.Parts;
                for (int p = 0; p < parts.Count; p++)
                {
                    var part = parts[p];
                    if (part?.Mesh == null || part.Bone == null || !part.Bone.ActiveInHierarchy) continue;
                    if (!front.Holds(part.Mesh.Bounds, part.LocalMatrix * part.Bone.LocalToWorldMatrix)) return -1;
                }
            }
            return effects == null || effects.StandOn(camera, front) ? first : -1;
        }

        /// <summary>The camera's view cone, to skip meshes wholly outside it before they reach Raylib.</summary>
        private readonly struct CameraView
        {
            private readonly Vector3 _position;
            private readonly Quaternion _inverse;
            private readonly float _tanX, _tanY, _secX, _secY, _far;

            public CameraView(Camera camera)
            {
                var o = camera.EngineObject;
                _position = o.Position;
                _inverse = Quaternion.Inverse(o.Rotation);
                _tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
                _tanX = _tanY * camera.Aspect;
                _secX = MathF.Sqrt(1f + _tanX * _tanX);
                _secY = MathF.Sqrt(1f + _tanY * _tanY);
                _far = camera.FarClipPlane;
            }

            /// <summary>False only when the mesh's bounding sphere (grown by a lift) is wholly outside the view.</summary>
            public bool MaySee(Bounds bounds, Matrix4x4 world, float lift)
            {
                var centre = Vector3.Transform(bounds.Center, world);
                float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
                float r = bounds.Extents.Length() * scale + MathF.Abs(lift);
                var p = Vector3.Transform(centre - _position, _inverse);
                if (p.Z < -r || p.Z - r > _far) return false;
                if (MathF.Abs(p.X) - r * _secX > p.Z * _tanX) return false;
                if (MathF.Abs(p.Y) - r * _secY > p.Z * _tanY) return false;
                return true;
            }
        }

        private static bool visible(Behaviour r, Camera camera) =>
            r.Enabled && (camera.CullingMask & (1 << (r.EngineObject.Layer & 31))) != 0;

        private static bool mayBeSeen(CameraView view, MeshRenderer r)
        {
            var rule = DrawRules.For(r.Material);
            return rule.SeeThrough || view.MaySee(r.Mesh.Bounds, r.EngineObject.LocalToWorldMatrix, rule.Lift(r.Material));
        }

        private void drawRenderer(MeshRenderer r, float time)
        {
            var m = r.Material;
            var rule = DrawRules.For(m);
            var world = rule.World(m, r.EngineObject.LocalToWorldMatrix);
            var colour = (m == null ? Color.White : rule.MeshColour(m, null)) * r.Color;
            var picture = m == null ? null : rule.Picture(m, time);
            var wave = m == null ? Vector4.Zero : rule.Wave(m, time);
            draw(r.Mesh, world, colour, picture != null ? _textureFor(picture) : _white, rule.IsLit(m), wave);
        }

        private void drawFigure(SkinnedMeshRenderer f)
        {
            var m = f.Material;
            var rule = DrawRules.For(m);
            bool lit = rule.IsLit(m);
            var parts = f.Parts;
            for (int i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                if (part?.Mesh == null || part.Bone == null || !part.Bone.ActiveInHierarchy) continue;
                var pattern = m == null ? null : rule.PartTexture(m, part.ColourProperty);
                var texture = pattern != null ? _textureFor(pattern) : _white;
                draw(part.Mesh, part.LocalMatrix * part.Bone.LocalToWorldMatrix, m == null ? Color.White : rule.MeshColour(m, part.ColourProperty), texture, lit);
            }
        }

        private static void setWave(Program program, Vector4 value)
        {
            Rl.SetShaderValue(program.Shader, program.WaveLoc, value, ShaderUniformDataType.Vec4);
            program.WaveSet = value != Vector4.Zero;
        }

        private bool _mayUnblend;

        private void draw(Mesh mesh, Matrix4x4 world, Color colour, RlTexture texture, bool lit, Vector4 wave = default)
        {
            if (colour.A <= 0f) return;
            var gpu = upload(mesh);
            bool plain = texture.Id == _white.Id;
            var program = mesh.IsFlatFaced ? (plain ? _flatPlain : _flatTextured) : (plain ? _plain : _textured);
            float litValue = lit ? 1f : 0f;
            if (program.Lit != litValue)
            {
                Rl.SetShaderValue(program.Shader, program.LitLoc, litValue, ShaderUniformDataType.Float);
                program.Lit = litValue;
            }
            if (wave != Vector4.Zero || program.WaveSet) setWave(program, wave);
            // A wholly opaque colour blends to itself: the software renderer then need not read the
            // picture beneath, and each of the mesh's pixels costs less.
            bool opaque = plain && colour.A8 == 255 && _opaqueColours[mesh.Id];
            if (opaque && _mayUnblend && !_blendOff)
            {
                Rlgl.DisableColorBlend();
                _blendOff = true;
            }
            else if (!(opaque && _mayUnblend)) blendOn();
            _material.Shader = program.Shader;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(colour.R8, colour.G8, colour.B8, colour.A8);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            Rl.DrawMesh(gpu, _material, Matrix4x4.Transpose(mirrorMatrix(world)));
        }

        private void blendOn()
        {
            if (!_blendOff) return;
            Rlgl.EnableColorBlend();
            _blendOff = false;
        }

        /// <summary>
        /// Our world is left-handed (z forward) and Raylib's right-handed: meshes go up with z turned
        /// round and their triangles wound the other way, and every pose is turned round the same way.
        /// </summary>
        private RlMesh upload(Mesh mesh)
        {
            if (_uploaded.TryGetValue(mesh.Id, out var gpu)) return gpu;
            int n = mesh.Vertices.Count;
            gpu = new RlMesh(n, mesh.TriangleCount);
            gpu.AllocVertices();
            gpu.AllocNormals();
            gpu.AllocTexCoords();
            gpu.AllocColors();
            gpu.AllocIndices();
            var vertices = gpu.VerticesAs<Vector3>();
            var normals = gpu.NormalsAs<Vector3>();
            var uv = gpu.TexCoordsAs<Vector2>();
            var colors = gpu.ColorsAs<RlColor>();
            var indices = gpu.IndicesAs<ushort>();
            bool opaque = true;
            for (int i = 0; i < n; i++)
            {
                vertices[i] = mirror(mesh.Vertices[i]);
                normals[i] = mirror(mesh.Normals[i]);
                uv[i] = mesh.UV[i];
                var c = mesh.Colors[i];
                colors[i] = new RlColor(c.R8, c.G8, c.B8, c.A8);
                opaque &= c.A8 == 255;
            }
            for (int i = 0; i < mesh.Indices.Count; i += 3)
            {
                indices[i] = (ushort)mesh.Indices[i];
                indices[i + 1] = (ushort)mesh.Indices[i + 2];
                indices[i + 2] = (ushort)mesh.Indices[i + 1];
            }
            Rl.UploadMesh(ref gpu, false);
            _uploaded[mesh.Id] = gpu;
            _opaqueColours[mesh.Id] = opaque;
            return gpu;
        }

        private static Vector3 mirror(Vector3 v) => new Vector3(v.X, v.Y, -v.Z);

        private static Matrix4x4 mirrorMatrix(Matrix4x4 m)
        {
            m.M13 = -m.M13;
            m.M23 = -m.M23;
            m.M31 = -m.M31;
            m.M32 = -m.M32;
            m.M43 = -m.M43;
            m.M34 = -m.M34;
            return m;
        }

        public void Dispose()
        {
            foreach (var gpu in _uploaded.Values) Rl.UnloadMesh(gpu);
            _uploaded.Clear();
            _opaqueColours.Clear();
            if (_ready)
            {
                foreach (var program in _programs) Rl.UnloadShader(program.Shader);
                _ready = false;
            }
        }
    }
}
