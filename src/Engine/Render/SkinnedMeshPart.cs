using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>One rigid piece of a figure: a mesh on a joint, placed in the joint's space, coloured by a named material property.</summary>
    [Serializable]
    public sealed class SkinnedMeshPart
    {
        public EngineObject Bone;
        public Mesh Mesh;
        public Vector3 Offset;
        public Quaternion Rotation = Quaternion.Identity;
        public Vector3 Scale = Vector3.One;

        /// <summary>The colour property of the renderer's material that colours this piece ("_SkinColour", "_Colour1", ...).</summary>
        public string ColourProperty;

        internal Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);
    }
}
