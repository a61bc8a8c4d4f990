namespace Brindle.Logic.Match.OnField
{
    /// <summary>The bowled ball; its first child is its shadow.</summary>
    public interface IBowledBallPhysical : IPhysical
    {
        /// <summary>The normal or the special trail.</summary>
        void SetTrail(bool useSpecial);

        /// <summary>The highlighted trail of the onboarding practice.</summary>
        void ActivateOnboardingTrail();
    }
}
