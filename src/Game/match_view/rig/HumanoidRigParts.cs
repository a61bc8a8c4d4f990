using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>What a built figure offers the code that dresses and moves it.</summary>
    public sealed class HumanoidRigParts
    {
        public HumanoidRigParts(EngineObject root, Animator animator, SkinnedMeshRenderer body, SkinnedMeshRenderer headwear, MeshRenderer bat)
        {
            Root = root;
            Animator = animator;
            Body = body;
            Headwear = headwear;
            Bat = bat;
        }

        public EngineObject Root { get; }
        public Animator Animator { get; }

        /// <summary>Skin, hair and the four uniform colours.</summary>
        public SkinnedMeshRenderer Body { get; }

        /// <summary>The hair, coloured by "_HairColour".</summary>
        public SkinnedMeshRenderer Headwear { get; }

        /// <summary>The bat, or none for a figure built without one.</summary>
        public MeshRenderer Bat { get; }

        public EngineObject Joint(string path) => Root.FindChild(path);
    }
}
