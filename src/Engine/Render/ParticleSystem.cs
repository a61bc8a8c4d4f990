using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// A burst emitter. <see cref="Play"/> throws <see cref="BurstCount"/> particles from the object's
    /// position into a cone of <see cref="Spread"/> degrees about its up axis, at speeds between
    /// <see cref="MinSpeed"/> and <see cref="MaxSpeed"/>; with <see cref="Loop"/> another burst follows
    /// every <see cref="Duration"/> seconds. Each particle lives <see cref="Lifetime"/> seconds, falls by
    /// <see cref="GravityModifier"/> times gravity, shrinks or grows from <see cref="StartSize"/> to
    /// <see cref="EndSize"/> and takes a colour drawn from <see cref="StartColor"/> times
    /// <see cref="ColorOverLife"/> at its age. Sizes, speeds and the fall scale with the object's
    /// (uniform) scale. It plays until emission is over and the last particle is gone.
    /// </summary>
    public sealed class ParticleSystem : Behaviour
    {
        internal struct Particle
        {
            public Vector3 Position;
            public Vector3 Velocity;
            public float Age;
            public Color Color;
        }

        private Particle[] _particles = Array.Empty<Particle>();
        private int _count;
        private float _cycle;
        private Random _random;
        private Gradient _startColor = new Gradient();
        private Gradient _colorOverLife = new Gradient();

        public int BurstCount { get; set; } = 30;
        public float Duration { get; set; } = 1f;
        public bool Loop { get; set; }
        public float Lifetime { get; set; } = 1.5f;
        public float MinSpeed { get; set; } = 2f;
        public float MaxSpeed { get; set; } = 5f;

        /// <summary>Half-angle of the cone, degrees; 180 throws every way.</summary>
        public float Spread { get; set; } = 30f;
        public float GravityModifier { get; set; } = 1f;
        public float StartSize { get; set; } = 0.2f;
        public float EndSize { get; set; } = 0.2f;
        public bool PlayOnAwake { get; set; }

        /// <summary>Seeds the draws of directions, speeds and colours, so a burst looks the same each run.</summary>
        public int Seed { get; set; } = 1;

        public Gradient StartColor
        {
            get => _startColor;
            set => _startColor = value ?? new Gradient();
        }

        public Gradient ColorOverLife
        {
            get => _colorOverLife;
            set => _colorOverLife = value ?? new Gradient();
        }

        public bool IsPlaying { get; private set; }
        public bool IsEmitting { get; private set; }
        public int ParticleCount => _count;

        internal ReadOnlySpan<Particle> Live => new ReadOnlySpan<Particle>(_particles, 0, _count);

        internal float Scale => MathF.Abs(EngineObject.LossyScale.X);

        protected override void Awake()
        {
            if (PlayOnAwake) Play();
        }

        protected override void OnCloned()
        {
            _particles = Array.Empty<Particle>();
            _count = 0;
            _random = null;
            IsPlaying = false;
            IsEmitting = false;
        }

        /// <summary>Starts (or restarts) emission with a burst now.</summary>
        public void Play()
        {
            _random ??= new Random(Seed);
            IsPlaying = true;
            IsEmitting = true;
            _cycle = 0f;
            burst();
        }

        /// <summary>No more bursts; the particles in the air live out their time.</summary>
        public void Stop()
        {
            IsEmitting = false;
            if (_count == 0) IsPlaying = false;
        }

        /// <summary>Removes every particle at once.</summary>
        public void Clear()
        {
            _count = 0;
            if (!IsEmitting) IsPlaying = false;
        }

        protected override void Update() => Simulate(Time.DeltaTime);

        internal void Simulate(float dt)
        {
            if (!IsPlaying || dt <= 0f) return;
            if (IsEmitting)
            {
                _cycle += dt;
                if (_cycle >= Duration)
                {
                    if (Loop && Duration > 0f)
                    {
                        _cycle -= Duration;
                        burst();
                    }
                    else
                    {
                        IsEmitting = false;
                    }
                }
            }
            var fall = Physics.Gravity * (GravityModifier * Scale) * dt;
            for (int i = _count - 1; i >= 0; i--)
            {
                ref var p = ref _particles[i];
                p.Age += dt;
                if (p.Age >= Lifetime)
                {
                    _particles[i] = _particles[--_count];
                    continue;
                }
                p.Velocity += fall;
                p.Position += p.Velocity * dt;
            }
            if (!IsEmitting && _count == 0) IsPlaying = false;
        }

        /// <summary>Size and colour of a live particle at its age.</summary>
        internal (float Size, Color Color) Look(in Particle p)
        {
            float t = Math.Clamp(p.Age / Math.Max(Lifetime, 1e-4f), 0f, 1f);
            float size = (StartSize + (EndSize - StartSize) * t) * Scale;
            return (size, p.Color * _colorOverLife.Evaluate(t));
        }

        private void burst()
        {
            if (BurstCount <= 0) return;
            if (_particles.Length < _count + BurstCount) Array.Resize(ref _particles, Math.Max(_count + BurstCount, _particles.Length * 2));
            var o = EngineObject;
            var origin = o.Position;
            var rotation = o.Rotation;
            float scale = Scale;
            float cone = Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f;
            for (int i = 0; i < BurstCount; i++)
            {
                // Even over the cone's cap: cos of the angle from the axis drawn between cos(cone) and 1.
                float cos = 1f - (float)_random.NextDouble() * (1f - MathF.Cos(cone));
                float sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
                float around = (float)_random.NextDouble() * 2f * MathF.PI;
                var local = new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
                float speed = MinSpeed + (float)_random.NextDouble() * (MaxSpeed - MinSpeed);
                _particles[_count++] = new Particle
                {
                    Position = origin,
                    Velocity = Vector3.Transform(local, rotation) * speed * scale,
                    Age = 0f,
                    Color = _startColor.Evaluate((float)_random.NextDouble()),
                };
            }
        }
    }
}
