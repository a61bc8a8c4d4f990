using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>Keeps its object turned towards a target, easing the point it looks at so that a jumping target is followed smoothly.</summary>
    public class LookAtTarget : Behaviour
    {
        public const float DefaultSpeed = 0.5f;

        private EngineObject _target;
        private float _speed = DefaultSpeed;
        private Vector3 _lookAtTarget;

        public EngineObject Target
        {
            get => _target;
            set => _target = value;
        }

        /// <summary>The share of the remaining gap closed per second of frame time.</summary>
        public float Speed
        {
            get => _speed;
            set => _speed = value;
        }

        /// <summary>The eased point the object looks at.</summary>
        public Vector3 LookAtPoint
        {
            get => _lookAtTarget;
            set => _lookAtTarget = value;
        }

        protected override void Update()
        {
            if (_target == null) return;
            float fraction = Math.Clamp(Time.DeltaTime * _speed, 0f, 1f);
            _lookAtTarget = Vector3.Lerp(_lookAtTarget, _target.Position, fraction);
            EngineObject.LookAt(_lookAtTarget);
        }
    }
}
