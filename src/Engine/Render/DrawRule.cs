using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// How the meshes of one material shader name are drawn. The engine knows none but the plain one:
    /// the game registers its own in <see cref="DrawRules"/>, and a name nobody registered draws plain.
    /// </summary>
    public class DrawRule
    {
        /// <summary>The colour of a whole mesh, or of one figure piece named by its colour property.</summary>
        public virtual Color MeshColour(Material m, string partProperty) => DrawRules.Tint(m);

        /// <summary>Whether the one light shades the mesh; glowing things ignore it.</summary>
        public virtual bool IsLit(Material m) => true;

        /// <summary>The pattern a figure piece shows, or null for none.</summary>
        public virtual Texture2D PartTexture(Material m, string partProperty) => null;

        /// <summary>A picture painted over the whole mesh at a time (a board), or null for none.</summary>
        public virtual Texture2D Picture(Material m, float time) => null;

        /// <summary>
        /// See-through meshes whose size is the rule's, not their object's: drawn after everything
        /// solid, never skipped by their bounds and never taken as a backdrop.
        /// </summary>
        public virtual bool SeeThrough => false;

        /// <summary>
        /// Drawn after everything else, effects included, and through whatever stands in front: a thing
        /// the player must never lose behind another.
        /// </summary>
        public virtual bool InSight => false;

        /// <summary>Whether a mesh of this rule may be drawn as a clear when it fills the view.</summary>
        public virtual bool MayBeBackdrop => true;

        /// <summary>Where the mesh is drawn, given its object's matrix.</summary>
        public virtual Matrix4x4 World(Material m, Matrix4x4 objectMatrix) => objectMatrix;

        /// <summary>How far the rule may lift the mesh's vertices, so that culling allows for it.</summary>
        public virtual float Lift(Material m) => 0f;

        /// <summary>
        /// The vertex wave the shader applies: (height, phase, 1 to bounce rather than sway, 1 when on).
        /// Zero leaves the vertices still.
        /// </summary>
        public virtual Vector4 Wave(Material m, float time) => Vector4.Zero;
    }
}
