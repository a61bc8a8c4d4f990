/*
 * Shows one of the bowled ball's three trails at a time, by switching objects on the layout that
 * PostInstantiate finds, so the trail methods may be called only after instantiation.
 */
using Brindle.Logic.Match.OnField;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Match
{
    /// <summary>The bowled ball and its trails.</summary>
    public class BowledBallPhysical : GamePhysical, IBowledBallPhysical
    {
        private BowledBallLayout _layout;

        public BowledBallPhysical(Scope scope) : base(scope)
        {
        }

        protected override object TemplateKey => Keys._Game.Bowler.BowledBall;

        public BowledBallLayout Layout => _layout;

        /// <summary>
        /// Also switches the onboarding trail off, so this call ends onboarding's display.
        /// </summary>
        public virtual void SetTrail(bool useSpecial)
        {
            _layout.TrailStandardEngineObject.SetActive(!useSpecial);
            _layout.TrailSpecialEngineObject.SetActive(useSpecial);
            _layout.OnboardingTrailObject.SetActive(false);
        }

        /// <summary>
        /// Lasts until the next SetTrail.
        /// </summary>
        public virtual void ActivateOnboardingTrail()
        {
            _layout.OnboardingTrailObject.SetActive(true);
            _layout.TrailStandardEngineObject.SetActive(false);
            _layout.TrailSpecialEngineObject.SetActive(false);
        }

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            // Fails here, naming the cause, because the trail methods use the layout without a
            // null check.
            _layout = EngineObject.GetComponent<BowledBallLayout>() ?? throw new InvalidOperationException("BowledBallPhysical.PostInstantiate => The bowled ball has no BowledBallLayout.");
        }
    }
}
