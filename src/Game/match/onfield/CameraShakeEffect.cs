/*
 * Shakes the camera for as long as one short timer runs. The constructor stores the camera's
 * position and starts the timer; each tick places the camera at a random offset from that stored
 * position, and the timer's deletion restores it and deletes the effect.
 */
using System.Numerics;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>A quarter-second jolt of the camera on a hit; it puts the camera back where it found it.</summary>
    public class CameraShakeEffect : Transient
    {
        public const float ShakeSeconds = 0.25f;
        public const float ScreenShakeScale = 0.1f;

        private readonly EngineObject _cameraTransform;
        private readonly Vector3 _startPos;
        private readonly IUniformRandom _random;

        public CameraShakeEffect(EngineObject cameraTransform, IUniformRandom random = null)
        {
            _cameraTransform = cameraTransform ?? throw new ArgumentNullException(nameof(cameraTransform));
            _random = random ?? UniformRandom.Shared;
            _startPos = cameraTransform.Position;
            var timer = NewTimerInSeconds(ShakeSeconds, "Cam Shake Timer");
            timer.Tick += shake;
            timer.Deleted += _ =>
            {
                if (present()) _cameraTransform.Position = _startPos;
                Delete();
            };
        }

        public Vector3 StartPos => _startPos;

        private void shake()
        {
            if (!present()) return;
            // Offsets start from the stored position, not the current one, so they never add up.
            // From (1, 2, 3) X stays within 0.9 to 1.1, Y within 1.9 to 2.1, and Z remains 3.
            _cameraTransform.Position = _startPos + new Vector3(_random.Range(-ScreenShakeScale, ScreenShakeScale), _random.Range(-ScreenShakeScale, ScreenShakeScale), 0f);
        }

        /// <summary>
        /// The camera can be destroyed while the timer still runs, so both callbacks ask here
        /// before moving it.
        /// </summary>
        private bool present() => _cameraTransform != null && !_cameraTransform.IsDestroyed;
    }
}
