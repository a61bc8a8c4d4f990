/*
 * Makes the figure's boxes, balls and capsules in one private constructor, which runs on the first
 * read of Instance. HumanoidRig.Build places the pieces with its own offsets, so a changed size
 * here can need a changed offset there. The bat is joined from two shapes into one mesh, with a
 * colour for each.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The figure's pieces, made once and shared by every figure, so each uploads once.</summary>
    public sealed class RigMeshes
    {
        private static readonly Lazy<RigMeshes> Shared = new Lazy<RigMeshes>(() => new RigMeshes());

        public static RigMeshes Instance => Shared.Value;

        private RigMeshes()
        {
            Pelvis = MeshShapes.Box(new Vector3(0.34f, 0.18f, 0.2f), "Pelvis");
            Torso = MeshShapes.Box(new Vector3(0.38f, 0.5f, 0.22f), "Torso");
            Head = MeshShapes.Sphere(0.24f, 16, "Head");
            Hair = MeshShapes.Sphere(0.25f, 16, "Hair");
            UpperArm = MeshShapes.Capsule(0.1f, 0.34f, 12, "UpperArm");
            Forearm = MeshShapes.Capsule(0.085f, 0.3f, 12, "Forearm");
            Glove = MeshShapes.Sphere(0.11f, 12, "Glove");
            Thigh = MeshShapes.Capsule(0.15f, 0.48f, 12, "Thigh");
            Shin = MeshShapes.Capsule(0.12f, 0.44f, 12, "Shin");
            Shoe = MeshShapes.Box(new Vector3(0.12f, 0.08f, 0.26f), "Shoe");
            Pad = MeshShapes.Box(new Vector3(0.17f, 0.52f, 0.07f), "Pad");
            var bat = new MeshBuilder();
            // The handle is centred at -0.02 and 0.28 long, so it runs from 0.12 to -0.16. The
            // blade is centred at -0.44 and 0.56 long, so it runs from -0.16 to -0.72, and the two
            // meet without a gap. A change to either length has to move a centre too.
            bat.Add(MeshShapes.Cylinder(0.035f, 0.28f, 10), Matrix4x4.CreateTranslation(0f, -0.02f, 0f), ScenePalette.Grip);
            bat.Add(MeshShapes.Box(new Vector3(0.108f, 0.56f, 0.045f)), Matrix4x4.CreateTranslation(0f, -0.44f, 0f), ScenePalette.Willow);
            Bat = bat.ToMesh("Bat");
        }

        public Mesh Pelvis { get; }
        public Mesh Torso { get; }
        public Mesh Head { get; }
        public Mesh Hair { get; }
        public Mesh UpperArm { get; }
        public Mesh Forearm { get; }
        public Mesh Glove { get; }
        public Mesh Thigh { get; }
        public Mesh Shin { get; }
        public Mesh Shoe { get; }
        public Mesh Pad { get; }

        /// <summary>Handle at the hand, blade below it.</summary>
        public Mesh Bat { get; }
    }
}
