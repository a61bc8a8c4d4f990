using System.Numerics;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// The one light shades a lit mesh by its normal: a flat-faced mesh (shaded a corner at a time)
    /// and a smooth one (shaded a pixel at a time) come out as the light says, and an unlit one not at all.
    /// </summary>
    public class WindowMeshShadingTests
    {
        private static readonly Color Paint = Color.FromBytes(200, 120, 60);

        // Strikes a face turned to the camera at a slant, so that the shade is neither full nor the floor.
        private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0f, -0.9165f, 0.4f));

        public static TheoryData<string, Mesh, bool> Cases => new TheoryData<string, Mesh, bool>
        {
            { "flat-faced quad", MeshShapes.Quad(2f, 2f), true },
            { "flat-faced box", MeshShapes.Box(new Vector3(2f, 2f, 2f)), true },
            { "smooth sphere", MeshShapes.Sphere(2.4f, 32), true },
            { "unlit flat-faced quad", MeshShapes.Quad(2f, 2f), false },
        };

        [WindowTheory]
        [MemberData(nameof(Cases))]
        public void ALitMeshIsShadedByTheLightAndAnUnlitOneIsNot(string name, Mesh mesh, bool lit)
        {
            FrameLoop.ResetForRun();
            var light = DrawRules.LightDirection;
            string path = Path.Combine(Path.GetTempPath(), "brindle-shading-" + Guid.NewGuid().ToString("N") + ".png");
            try
            {
                DrawRules.LightDirection = Light;
                if (!lit) DrawRules.Register("Unlit test", new UnlitRule());
                using var window = new WindowHost(640, 360, "shading test");
                window.Open();
                var camera = new EngineObject("Camera") { LocalPosition = new Vector3(0f, 0f, -5f) }.AddComponent<Camera>();
                camera.BackgroundColor = Color.FromBytes(20, 20, 20);
                var material = new Material("Paint", lit ? "Standard" : "Unlit test");
                material.SetColor("_Color", Paint);
                MeshRenderer.Create("Shape", null, mesh, material);
                for (int i = 0; i < 3; i++) window.Step();
                Assert.True(window.TakeScreenshot(path));
                var middle = new Shot(path).At(0.5f, 0.5f);
                // The face towards the camera, whose normal points back along the view.
                float shade = lit ? MathF.Min(1f, 0.62f + 0.5f * MathF.Max(Vector3.Dot(-Vector3.UnitZ, -Light), 0f)) : 1f;
                var expected = new Color(Paint.R * shade, Paint.G * shade, Paint.B * shade, 1f);
                float tolerance = mesh.IsFlatFaced ? 2.5f / 255f : 6f / 255f;
                Assert.True(MathF.Abs(middle.R - expected.R) <= tolerance && MathF.Abs(middle.G - expected.G) <= tolerance && MathF.Abs(middle.B - expected.B) <= tolerance,
                    $"{name}: expected {expected} at the middle, saw {middle}");
            }
            finally
            {
                DrawRules.LightDirection = light;
                if (File.Exists(path)) File.Delete(path);
                FrameLoop.ResetForRun();
            }
        }

        private sealed class UnlitRule : DrawRule
        {
            public override bool IsLit(Material m) => false;
        }
    }
}
