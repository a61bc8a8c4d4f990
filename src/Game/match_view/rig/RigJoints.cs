/*
 * Builds the longer paths from the parent's constant, so moving a joint under another parent
 * changes the paths of its descendants with it. HumanoidRig.Build creates the joints from plain
 * names, which have to equal the last segment here, or HumanoidPoses.Apply finds nothing and skips
 * the curve. The lower constants name the renderer objects and the material colours.
 */
namespace Brindle.View.Match
{
    /// <summary>The joints of the figure rig, as paths below the figure's root (clips key these paths).</summary>
    public static class RigJoints
    {
        public const string Hips = "Hips";
        public const string Spine = Hips + "/Spine";
        public const string Head = Spine + "/Head";
        public const string Hair = Head + "/Hair";
        public const string LeftArm = Spine + "/LeftArm";
        public const string LeftForearm = LeftArm + "/LeftForearm";
        public const string RightArm = Spine + "/RightArm";
        public const string RightForearm = RightArm + "/RightForearm";
        /// <summary>
        /// Works out as Hips/Spine/RightArm/RightForearm/Bat; the joint exists only on a figure
        /// built with a bat.
        /// </summary>
        public const string Bat = RightForearm + "/Bat";
        public const string LeftLeg = Hips + "/LeftLeg";
        public const string LeftShin = LeftLeg + "/LeftShin";
        public const string LeftPad = LeftShin + "/LeftPad";
        public const string RightLeg = Hips + "/RightLeg";
        public const string RightShin = RightLeg + "/RightShin";
        public const string RightPad = RightShin + "/RightPad";

        /// <summary>The objects that carry the renderers.</summary>
        public const string BodyMesh = "Body";
        public const string HeadwearMesh = "Headwear";
        public const string BatBlade = Bat + "/BatBlade";

        /// <summary>The material properties that colour the pieces.</summary>
        public const string Skin = "_SkinColour";
        public const string HairColour = "_HairColour";
        public const string Shirt = "_Colour1";
        public const string Sleeves = "_Colour2";
        public const string Trousers = "_Colour3";
        /// <summary>
        /// Also colours the gloves and shoes, not just the leg pads.
        /// </summary>
        public const string Pads = "_Colour4";
    }
}
