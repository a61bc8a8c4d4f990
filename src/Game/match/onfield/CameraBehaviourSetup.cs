using System.Numerics;
using Brindlemoor.Engine;
using AnimationCurve = Brindlemoor.Engine.AnimationCurve;

// The stadium scene sets these fields by the names it stores them under.
#pragma warning disable IDE1006

namespace Brindle.Logic.Match.OnField
{
    /// <summary>
    /// One camera shot of a stadium: where it starts (a reference camera, or animated from a start
    /// to an end pose), whether it orbits, follows the ball and zooms with its distance.
    /// </summary>
    public class CameraBehaviourSetup : Behaviour
    {
        /// <summary>Its pose (and, unless animated, its position and rotation) define the shot.</summary>
        public Camera cameraRef;
        public float fieldOfView = 60f;

        public bool doZoom;
        public float minZoomFOV;
        public float maxZoomFOV;
        public float distanceForMinFOV;
        public float distanceForMaxFOV;

        public bool doLookAt;
        public float timeToCatchUpToBallLookAt;
        public AnimationCurve catchUpCurve = Straight(0f, 1f);
        public bool stopLookAtOnBoundary;
        public float stopLookAtDelayTimer;

        public bool doAniMove;
        public float cameraAniTime = 1f;
        public Vector3 cameraStartPos;
        public Vector3 cameraEndPos;
        public AnimationCurve moveAniCurve = Straight(0f, 1f);

        public bool doAniRotate;
        public Vector3 cameraStartEul;
        public Vector3 cameraEndEul;
        public AnimationCurve rotateAniCurve = Straight(0f, 1f);

        public bool doRotateAround;
        public Vector3 rotateAroundPos;
        public float rotateAroundTime = 1f;
        public float totalRotateAroundRotations;
        public bool doRotateAroundLookAt;
        public Vector3 rotateAroundLookAtPos;
        public AnimationCurve rotateAroundAniCurve = Straight(1f, 1f);

        /// <summary>The reference camera only marks a pose: it must never draw.</summary>
        protected override void Awake()
        {
            if (cameraRef != null) cameraRef.Enabled = false;
        }

        /// <summary>A straight curve from (0, from) to (1, to).</summary>
        public static AnimationCurve Straight(float from, float to) =>
            new AnimationCurve(new Keyframe(0f, from, to - from, to - from), new Keyframe(1f, to, to - from, to - from));
    }
}
