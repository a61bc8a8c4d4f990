using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// A 2D skeletal graphic, as far as interfaces use one: a picture per skin (the game registers
    /// the pictures by name in <see cref="Skins"/>), named animations on track 0 that move and scale
    /// the picture from where it rests, a loop flag, and a completion event a fixed time after an
    /// animation starts (again at each round of a loop). It needs an <see cref="Image"/> on its object.
    /// The game may add its own animations by name in <see cref="Motions"/>; those win over the built-in ones.
    /// </summary>
    public sealed class SkeletonGraphic : Behaviour
    {
        /// <summary>How long one round of every animation takes.</summary>
        public float AnimationSeconds = 0.5f;

        /// <summary>How far "land" drops the picture from, and how high the idles bob, in canvas units.</summary>
        public float DropHeight = 160f;
        public float BobHeight = 12f;

        public Dictionary<string, Sprite> Skins = new Dictionary<string, Sprite>(StringComparer.Ordinal);

        /// <summary>Animations the game adds: the pose at each fraction (0 to 1) of a round.</summary>
        public Dictionary<string, Func<float, SkeletonPose>> Motions = new Dictionary<string, Func<float, SkeletonPose>>(StringComparer.Ordinal);

        private Image _picture;
        private Vector2 _rest;
        private bool _restTaken;

        public SkeletonAnimationState AnimationState { get; private set; }

        public string Skin { get; private set; }

        /// <summary>Builds the animation state; also done on first use.</summary>
        public void Initialize()
        {
            AnimationState ??= new SkeletonAnimationState();
            _picture ??= EngineObject.GetComponent<Image>();
        }

        /// <summary>Shows the skin's picture; a name with no picture keeps the one on show.</summary>
        public void SetSkin(string name)
        {
            Initialize();
            if (name == null || !Skins.TryGetValue(name, out var sprite)) return;
            Skin = name;
            if (_picture != null) _picture.Sprite = sprite;
        }

        protected override void Update()
        {
            Initialize();
            var rect = EngineObject.GetComponent<RectTransform>();
            if (rect == null) return;
            if (!_restTaken)
            {
                _rest = rect.AnchoredPosition;
                _restTaken = true;
            }
            AnimationState.Advance(Time.DeltaTime, AnimationSeconds);
            float t = AnimationState.Progress(AnimationSeconds);
            var pose = Motions.TryGetValue(AnimationState.Current, out var motion) ? motion(t) : builtIn(AnimationState.Current, t);
            rect.AnchoredPosition = _rest + new Vector2(0f, pose.Lift);
            EngineObject.LocalScale = new Vector3(pose.Scale, pose.Scale, 1f);
            rect.RotationZ = pose.Tilt;
        }

        private SkeletonPose builtIn(string animation, float t) => animation switch
        {
            "land" => new SkeletonPose(DropHeight * (1f - t) * (1f - t), 1f),
            "open" => new SkeletonPose(0f, 1f + 0.25f * MathF.Sin(MathF.PI * t)),
            "tap" => new SkeletonPose(0f, 1f + 0.1f * MathF.Sin(MathF.PI * t)),
            "waiting_idle" or "open_idle" => new SkeletonPose(BobHeight * MathF.Sin(2f * MathF.PI * t), 1f),
            _ => new SkeletonPose(0f, 1f),
        };
    }
}
