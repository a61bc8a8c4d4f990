using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>
    /// A flat shadow under a moving object: it follows the object after every frame's updates, can
    /// stay on the floor and keep its own turn, and grows as the object rises above it.
    /// </summary>
    public class SimpleShadowCardFollow : Behaviour
    {
        public EngineObject FollowObj { get; set; }
        public bool DoLockY { get; set; }
        public float LockedYPos { get; set; }
        public bool DoLockRotation { get; set; }
        public bool DoScale { get; set; }
        public float MinScale { get; set; } = 1f;
        public float MaxScale { get; set; } = 2f;
        public float MaxHeight { get; set; } = 10f;

        private Vector3 _startRotation;
        private float _objectYHeight;
        private float _scale;
        private Vector3 _scale3;

        /// <summary>How high the followed object is, 0 on the locked height to 1 at the greatest height.</summary>
        public float ObjectYHeight => _objectYHeight;

        protected override void Start()
        {
            _startRotation = EngineObject.EulerAngles;
        }

        protected override void LateUpdate()
        {
            if (DoLockRotation) EngineObject.EulerAngles = _startRotation;
            if (FollowObj == null) return;

            var followed = FollowObj.Position;
            var position = followed;
            if (DoLockY) position.Y = LockedYPos;
            EngineObject.Position = position;

            if (!DoScale) return;
            // A zero greatest height would divide by nothing: the shadow is then at full size once above the floor.
            float rise = followed.Y - LockedYPos;
            _objectYHeight = MaxHeight > 0f ? Math.Clamp(rise / MaxHeight, 0f, 1f) : (rise > 0f ? 1f : 0f);
            _scale = MinScale + (MaxScale - MinScale) * _objectYHeight;
            _scale3 = new Vector3(_scale, _scale, _scale);
            EngineObject.LocalScale = _scale3;
        }
    }
}
