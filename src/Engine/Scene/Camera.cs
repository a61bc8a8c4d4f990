using System.Numerics;

namespace Brindlemoor.Engine
{
    public enum CameraClearFlags
    {
        SolidColor = 0,
        Depth = 1,
    }

    /// <summary>A perspective camera at its object's pose, looking along the object's forward axis.</summary>
    public sealed class Camera : Behaviour
    {
        public float FieldOfView { get; set; } = 60f;
        public float NearClipPlane { get; set; } = 0.3f;
        public float FarClipPlane { get; set; } = 1000f;
        public Color BackgroundColor { get; set; } = Color.FromBytes(30, 60, 40);
        public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

        private float _aspect;

        /// <summary>Width over height of the view: the screen's unless set; drawing and projection both use it.</summary>
        public float Aspect
        {
            get => _aspect > 0f ? _aspect : Screen.Width / (float)Math.Max(1, Screen.Height);
            set => _aspect = value;
        }

        /// <summary>Goes back to following the screen's shape.</summary>
        public void ResetAspect() => _aspect = 0f;

        /// <summary>Cameras draw from the lowest depth up.</summary>
        public float Depth { get; set; }

        /// <summary>Layers drawn: bit n set draws layer n.</summary>
        public int CullingMask { get; set; } = -1;

        /// <summary>Where <see cref="Render"/> draws; none for the screen.</summary>
        public RenderTexture TargetTexture { get; set; }

        /// <summary>Draws this camera's view into its target once, now; nothing without a target.</summary>
        public void Render()
        {
            var target = TargetTexture;
            if (target == null) return;
            // Without a window a render leaves the target as it is.
            (FrameLoop.CurrentHost as WindowHost)?.RenderOffscreen(this, target);
        }

        /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
        public static Camera Main
        {
            get
            {
                var all = AllCameras();
                return all.FirstOrDefault(c => c.EngineObject.Tag == "MainCamera") ?? all.FirstOrDefault();
            }
        }

        public static List<Camera> AllCameras() => World.FindComponents<Camera>().Where(c => c.Enabled).OrderBy(c => c.Depth).ToList();

        /// <summary>Screen pixels from the top-left, and z the distance in front of the camera (negative: behind).</summary>
        public Vector3 WorldToScreenPoint(Vector3 world)
        {
            var local = Vector3.Transform(world - EngineObject.Position, Quaternion.Inverse(EngineObject.Rotation));
            float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            float aspect = Aspect;
            float z = local.Z;
            if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
            float ndcX = local.X / (z * tan * aspect);
            float ndcY = local.Y / (z * tan);
            return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (1f - ndcY) * 0.5f * Screen.Height, local.Z);
        }

        /// <summary>The world direction through a screen point (top-left origin), from the camera.</summary>
        public Vector3 ScreenPointToDirection(Vector2 screen)
        {
            float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            float aspect = Aspect;
            float x = (screen.X / Screen.Width * 2f - 1f) * tan * aspect;
            float y = (1f - screen.Y / Screen.Height * 2f) * tan;
            return Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), EngineObject.Rotation));
        }
    }

    public enum PrimitiveType
    {
        Cube = 0,
        Sphere = 1,
        Cylinder = 2,
        Plane = 3,
    }

    /// <summary>
    /// A flat-coloured primitive at its object's pose: cube of side 1, sphere of diameter 1, cylinder of
    /// diameter 1 and height 2, plane of 10 by 10 facing up; all centred on the object.
    /// </summary>
    public sealed class PrimitiveRenderer : Behaviour
    {
        public PrimitiveType Shape { get; set; }
        public Color Color { get; set; } = Color.White;
        public Material Material { get; set; }

        public Color DrawColor => Material != null && Material.HasColor("_Color") ? Color * Material.GetColor("_Color") : Color;

        public static EngineObject Create(PrimitiveType shape, string name = null, EngineObject parent = null, Color? color = null)
        {
            var o = new EngineObject(name ?? shape.ToString(), parent);
            var r = o.AddComponent<PrimitiveRenderer>();
            r.Shape = shape;
            if (color.HasValue) r.Color = color.Value;
            return o;
        }
    }
}
