using Brindle.View.Layouts;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The parts of a batter figure that its physical dresses, moves and lights.</summary>
    public class BatterObjLayout : Component
    {
        public Animator PobbleBatterAnimator;

        /// <summary>Receives the skin, hair and uniform colours.</summary>
        public SkinnedMeshRenderer BatterSkinnedMeshRenderer;

        /// <summary>Hair or headwear: also takes the hair colour.</summary>
        [OptionalPart]
        public SkinnedMeshRenderer ExtraSkinnedMeshRenderer;

        /// <summary>Its material is the bat card's.</summary>
        public MeshRenderer BatterBatMeshRenderer;
        public ParticleSystem FlashparticleParticlesystem;

        /// <summary>The bat trail hangs here.</summary>
        public EngineObject ShotTrailParent;
    }
}
