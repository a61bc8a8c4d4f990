/*
 * Wraps the bowler figure chosen by the caller's template key; PostInstantiate finds its layout
 * and builds the animator controller from it, so both are null until then.
 */
using Brindle.Logic.Match.OnField;
using Davi.Scopes;
using BowlerCharacters = Brindle.Generated._Assets._Game._Bowler.BowlerCharacters;

namespace Brindle.View.Match
{
    /// <summary>The bowler of the over: its figure, animator and the ball in its hand.</summary>
    public class BowlerPhysical : GamePhysical, IBowlerPhysical
    {
        /// <summary>
        /// Fixed for the object's life, so another bowler character needs a new BowlerPhysical.
        /// </summary>
        private readonly BowlerCharacters _templateKey;
        private BowlerObjLayout _layout;
        private BowlerAnimatorController _bowlerAnimatorController;

        public BowlerPhysical(Scope scope, BowlerCharacters templateKey) : base(scope)
        {
            _templateKey = templateKey;
        }

        protected override object TemplateKey => _templateKey;

        public BowlerObjLayout Layout => _layout;

        public virtual IBowlerAnimatorController BowlerAnimatorController => _bowlerAnimatorController;

        /// <summary>
        /// Needs the layout, so call it only after instantiation.
        /// </summary>
        public virtual void SetHeldBallVisible(bool isVisible) => _layout.BallEngineobject.SetActive(isVisible);

        public override void Pause() => base.Pause();

        public override void Resume() => base.Resume();

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            // The key in the message tells which character's template lacks the component. The
            // animator controller below depends on this layout.
            _layout = EngineObject.GetComponent<BowlerObjLayout>() ?? throw new InvalidOperationException("BowlerPhysical.PostInstantiate => " + _templateKey + " has no BowlerObjLayout.");
            _bowlerAnimatorController = new BowlerAnimatorController(_layout.BowlerObjAnimator);
        }
    }
}
