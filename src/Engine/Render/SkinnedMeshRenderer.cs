namespace Brindlemoor.Engine
{
    /// <summary>
    /// A figure's body: one material over rigid pieces that ride on the rig's joints, each piece naming
    /// the material property that colours it. Stands where a skinned mesh would; the joints move the
    /// pieces. A copied object gets its own copy of the material.
    /// </summary>
    public sealed class SkinnedMeshRenderer : Behaviour
    {
        public Material Material { get; set; }
        public List<SkinnedMeshPart> Parts = new List<SkinnedMeshPart>();

        protected override void OnCloned()
        {
            if (Material != null) Material = new Material(Material);
        }

        public SkinnedMeshPart AddPart(EngineObject bone, Mesh mesh, string colourProperty, System.Numerics.Vector3 offset = default)
        {
            var part = new SkinnedMeshPart { Bone = bone, Mesh = mesh, ColourProperty = colourProperty, Offset = offset };
            Parts.Add(part);
            return part;
        }
    }
}
