namespace Brindlemoor.Engine
{
    /// <summary>
    /// Draws a mesh at its object's pose, lit by the scene's one fixed light, coloured by its
    /// material's draw rule. A copied object gets its own copy of the material.
    /// </summary>
    public sealed class MeshRenderer : Behaviour
    {
        public Mesh Mesh { get; set; }
        public Material Material { get; set; }

        /// <summary>Multiplies whatever the material's rule gives.</summary>
        public Color Color { get; set; } = Color.White;

        protected override void OnCloned()
        {
            if (Material != null) Material = new Material(Material);
        }

        /// <summary>A new object carrying a mesh renderer.</summary>
        public static MeshRenderer Create(string name, EngineObject parent, Mesh mesh, Material material)
        {
            var o = new EngineObject(name, parent);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            return r;
        }
    }
}
