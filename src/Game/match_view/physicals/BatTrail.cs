using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>
    /// Makes the bat trail follow the bat: bone 1 rides on the bat, and every <see cref="Length"/> /
    /// <see cref="Steps"/> seconds the trailing bones take bone 1's recent poses, bone 2 the newest
    /// used and bone 5 the oldest, so the ribbon through them sweeps behind the swing.
    /// </summary>
    public class BatTrail : Behaviour
    {
        public const int FewestSteps = 4;

        public EngineObject TrailBone1;
        public EngineObject TrailBone2;
        public EngineObject TrailBone3;
        public EngineObject TrailBone4;
        public EngineObject TrailBone5;

        /// <summary>Samples kept; at least 4, so that samples 0 to 3 exist for bones 5 to 2.</summary>
        public float Steps = 5f;

        /// <summary>Seconds the trail covers.</summary>
        public float Length = 1f;

        /// <summary>Recent world positions and rotations of bone 1, oldest first.</summary>
        public List<Vector3> Positions = new List<Vector3>();
        public List<Quaternion> Rotations = new List<Quaternion>();

        private float _sinceStep;
        private bool _running;

        /// <summary>Seconds between two samples.</summary>
        public float Interval => Length / Steps;

        protected override void Start()
        {
            int steps = (int)Steps;
            if (steps < FewestSteps || TrailBone1 == null || !(Length > 0f))
            {
                EngineLog.LogError("BatTrail.Start => A trail needs bone 1, at least " + FewestSteps + " steps and a positive length: " + EngineObject.Name);
                return;
            }
            Positions.Clear();
            Rotations.Clear();
            for (int i = 0; i < steps; i++)
            {
                Positions.Add(TrailBone1.Position);
                Rotations.Add(TrailBone1.Rotation);
            }
            _running = true;
            _sinceStep = 0f;
            step();
        }

        protected override void Update()
        {
            if (!_running) return;
            _sinceStep += Time.DeltaTime;
            float interval = Interval;
            // Half a microsecond of slack: frame times summed in floats fall just short of the interval.
            while (_sinceStep >= interval - 5e-7f)
            {
                _sinceStep -= interval;
                step();
            }
        }

        private void step()
        {
            Positions.RemoveAt(0);
            Rotations.RemoveAt(0);
            Positions.Add(TrailBone1.Position);
            Rotations.Add(TrailBone1.Rotation);
            place(TrailBone2, 3);
            place(TrailBone3, 2);
            place(TrailBone4, 1);
            place(TrailBone5, 0);
        }

        private void place(EngineObject bone, int sample)
        {
            if (bone == null) return;
            bone.Position = Positions[sample];
            bone.Rotation = Rotations[sample];
        }
    }
}
