using System.Numerics;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>The batter's figure: its animator, the hit effect and the bat trail.</summary>
    public interface IBatterPhysical : IPhysical
    {
        IBatterAnimatorController BatterAnimatorController { get; }
        void StartParticleEffects();
        void StopParticleEffects();

        /// <summary>Places the hit effect at the launch point and scales it by how far the tap was off perfect.</summary>
        void SetParticleEffectsValues(Vector3 position, float offsetFromPerfect);

        void ActivateShotTrail(bool isSpecialShot);
    }
}
