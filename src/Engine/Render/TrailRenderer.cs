using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// A fading strip behind a moving object: after each frame's updates it drops the points older
    /// than <see cref="Time"/> seconds and, while <see cref="Emitting"/>, adds the object's position
    /// once it has moved <see cref="MinVertexDistance"/> from the last point. Drawn facing the camera,
    /// from <see cref="StartWidth"/> and the gradient's start at the head (the object) to
    /// <see cref="EndWidth"/> and its end at the tail.
    /// </summary>
    public sealed class TrailRenderer : Behaviour
    {
        private List<Vector3> _positions = new List<Vector3>();
        private List<double> _times = new List<double>();
        private Gradient _colorGradient = new Gradient();

        /// <summary>Seconds a point stays.</summary>
        public float Time { get; set; } = 0.5f;
        public float MinVertexDistance { get; set; } = 0.1f;
        public float StartWidth { get; set; } = 0.1f;
        public float EndWidth { get; set; }
        public bool Emitting { get; set; } = true;

        public Gradient ColorGradient
        {
            get => _colorGradient;
            set => _colorGradient = value ?? new Gradient();
        }

        /// <summary>Points kept, oldest first.</summary>
        public int PositionCount => _positions.Count;

        public Vector3 GetPosition(int index) => _positions[index];

        /// <summary>Forgets every point: the trail starts again from where the object is next.</summary>
        public void Clear()
        {
            _positions.Clear();
            _times.Clear();
        }

        protected override void OnCloned()
        {
            _positions = new List<Vector3>();
            _times = new List<double>();
        }

        protected override void LateUpdate() => Sample(global::Brindlemoor.Engine.Time.TimeSinceStart);

        internal void Sample(double now)
        {
            int old = 0;
            while (old < _times.Count && now - _times[old] > Time) old++;
            if (old > 0)
            {
                _positions.RemoveRange(0, old);
                _times.RemoveRange(0, old);
            }
            if (!Emitting) return;
            var at = EngineObject.Position;
            if (_positions.Count > 0 && Vector3.Distance(_positions[^1], at) < MinVertexDistance) return;
            _positions.Add(at);
            _times.Add(now);
        }

        /// <summary>The strip to draw, head first: the object itself while emitting, then the points newest to oldest.</summary>
        internal void FillStrip(List<StripPoint> into)
        {
            bool head = Emitting && (_positions.Count == 0 || _positions[^1] != EngineObject.Position);
            int count = _positions.Count + (head ? 1 : 0);
            if (count < 2) return;
            var here = EngineObject.Position;
            for (int i = 0; i < count; i++)
            {
                float along = i / (float)(count - 1);
                var at = head ? (i == 0 ? here : _positions[_positions.Count - i]) : _positions[_positions.Count - 1 - i];
                into.Add(new StripPoint(at, StartWidth + (EndWidth - StartWidth) * along, _colorGradient.Evaluate(along)));
            }
        }
    }
}
