/*
 * Passes the on-field controllers' animator calls straight to one engine animator, fixed at
 * construction. Exists is the member that looks at whether that animator is still there; the
 * others forward without a check, so a caller whose figure may be gone asks Exists first.
 */
using Brindlemoor.Engine;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>An engine animator behind <see cref="IAnimatorDriver"/>.</summary>
    public sealed class EngineAnimatorDriver : IAnimatorDriver
    {
        private readonly Animator _animator;

        public EngineAnimatorDriver(Animator animator)
        {
            _animator = animator ?? throw new ArgumentNullException(nameof(animator));
        }

        /// <summary>
        /// The constructor has ruled out null, so this turns false when the engine destroys the
        /// animator while the driver still holds it.
        /// </summary>
        public bool Exists => _animator != null && !_animator.IsDestroyed;

        public float Speed
        {
            get => _animator.Speed;
            set => _animator.Speed = value;
        }

        public AnimatorController Controller
        {
            get => _animator.Controller;
            set => _animator.Controller = value;
        }

        public void SetTrigger(string name) => _animator.SetTrigger(name);
        public void ResetTrigger(string name) => _animator.ResetTrigger(name);
        public void SetInteger(string name, int value) => _animator.SetInteger(name, value);
        public void SetFloat(string name, float value) => _animator.SetFloat(name, value);
        public void SetBool(string name, bool value) => _animator.SetBool(name, value);
        public void SetLayerWeight(int layer, float weight) => _animator.SetLayerWeight(layer, weight);
        public void Play(string stateName, int layer, float normalizedTime) => _animator.Play(stateName, layer, normalizedTime);
    }
}
