using System.Numerics;
using Brindlemoor.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// One frame of the match's 3D scene as bare Raylib-cs draws it: the same meshes at the same places
    /// before the same camera, so the same pixels are covered, with Raylib's default shader and none of
    /// our engine. The rows of spheres of the same mesh and triangle count cover a fraction of the
    /// window, and the software renderer's time goes by the pixels drawn, not the triangles.
    /// </summary>
    public sealed class BareMatchScene
    {
        private readonly record struct Item(Engine.Mesh Mesh, Matrix4x4 World);

        private readonly List<Item> _items = new List<Item>();
        private Vector3 _eye, _forward, _up;
        private float _fov, _near, _far;
        private Engine.Color _sky;

        public int Meshes => _items.Count;
        public int Triangles => _items.Sum(i => i.Mesh.TriangleCount);

        /// <summary>What the main camera draws now: every enabled mesh and figure part with its world matrix.</summary>
        public static BareMatchScene Take(List<MeshRenderer> renderers, List<SkinnedMeshRenderer> figures)
        {
            var camera = Camera.Main;
            if (camera == null) return null;
            var scene = new BareMatchScene
            {
                _eye = camera.EngineObject.Position,
                _forward = camera.EngineObject.Forward,
                _up = camera.EngineObject.Up,
                _fov = camera.FieldOfView,
                _near = camera.NearClipPlane,
                _far = camera.FarClipPlane,
                _sky = camera.BackgroundColor,
            };
            foreach (var r in renderers)
            {
                if (!r.Enabled || r.Mesh == null || !r.EngineObject.ActiveInHierarchy) continue;
                scene._items.Add(new Item(r.Mesh, r.EngineObject.LocalToWorldMatrix));
            }
            foreach (var f in figures)
            {
                if (!f.Enabled || !f.EngineObject.ActiveInHierarchy) continue;
                foreach (var part in f.Parts)
                {
                    if (part?.Mesh == null || part.Bone == null || !part.Bone.ActiveInHierarchy) continue;
                    var local = Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset);
                    scene._items.Add(new Item(part.Mesh, local * part.Bone.LocalToWorldMatrix));
                }
            }
            return scene;
        }

        /// <summary>Draws the scene with a small HUD for a number of frames at the rate given (0 uncapped), paced by Raylib.</summary>
        public (double[] Intervals, double CpuPerSecond) Pace(int frames, int rate, string fontPath, FrameTrace trace = null)
            => BareRaylib.PaceScene("Brindlemoor bare match scene", frames, rate, fontPath, SkyColour, "Over 2  Ball 3  42/1", Load, trace);

        public RlColor SkyColour => new RlColor(_sky.R8, _sky.G8, _sky.B8, (byte)255);

        /// <summary>Uploads the meshes into the open window: the scene's drawing, and its unloading.</summary>
        public (Action Draw, Action Unload) Load()
        {
            var uploaded = new Dictionary<Engine.Mesh, RlMesh>();
            foreach (var item in _items)
            {
                if (!uploaded.ContainsKey(item.Mesh)) uploaded[item.Mesh] = upload(item.Mesh);
            }
            var material = Rl.LoadMaterialDefault();
            var poses = _items.Select(i => Matrix4x4.Transpose(mirror(i.World))).ToArray();
            var meshes = _items.Select(i => uploaded[i.Mesh]).ToArray();
            void draw()
            {
                beginCamera();
                // Solid meshes drawn solid, as the game's host draws them.
                Rlgl.DisableColorBlend();
                for (int i = 0; i < meshes.Length; i++) Rl.DrawMesh(meshes[i], material, poses[i]);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                Rl.EndMode3D();
            }
            return (draw, () =>
            {
                foreach (var m in uploaded.Values) Rl.UnloadMesh(m);
            }
            );
        }

        // The camera as the game's host sets it, with its field of view and clip planes.
        private void beginCamera()
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(Raymath.MatrixPerspective(_fov * MathF.PI / 180f, (float)Rl.GetScreenWidth() / Rl.GetScreenHeight(), _near, _far));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(Raymath.MatrixLookAt(mirror(_eye), mirror(_eye + _forward), mirror(_up)));
            Rlgl.EnableDepthTest();
        }

        // The game's world is left-handed (z forward), Raylib's right-handed: z turned round, triangles wound the other way.
        private static Vector3 mirror(Vector3 v) => new Vector3(v.X, v.Y, -v.Z);

        private static Matrix4x4 mirror(Matrix4x4 m)
        {
            m.M13 = -m.M13;
            m.M23 = -m.M23;
            m.M31 = -m.M31;
            m.M32 = -m.M32;
            m.M43 = -m.M43;
            m.M34 = -m.M34;
            return m;
        }

        private static RlMesh upload(Engine.Mesh mesh)
        {
            int n = mesh.Vertices.Count;
            var gpu = new RlMesh(n, mesh.TriangleCount);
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
            for (int i = 0; i < n; i++)
            {
                vertices[i] = mirror(mesh.Vertices[i]);
                normals[i] = mirror(mesh.Normals[i]);
                uv[i] = mesh.UV[i];
                var c = mesh.Colors[i];
                colors[i] = new RlColor(c.R8, c.G8, c.B8, c.A8);
            }
            for (int i = 0; i < mesh.Indices.Count; i += 3)
            {
                indices[i] = (ushort)mesh.Indices[i];
                indices[i + 1] = (ushort)mesh.Indices[i + 2];
                indices[i + 2] = (ushort)mesh.Indices[i + 1];
            }
            Rl.UploadMesh(ref gpu, false);
            return gpu;
        }
    }
}
