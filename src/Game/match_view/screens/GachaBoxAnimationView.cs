using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View.Assets;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindle.View.Match
{
    /// <summary>
    /// A kit bag drawn by the skeletal graphic on its picture: a skin per kind of bag and the named
    /// animations that land it, open it, shake it at a tap and keep it moving while it waits.
    /// </summary>
    public class GachaBoxAnimationView : Transient
    {
        public const float BobHeight = 12f;

        public const string LandAnimation = "land";
        public const string LandIdleAnimation = "land_idle";
        public const string OpenAnimation = "open";
        public const string TapAnimation = "tap";
        public const string OpenIdleAnimation = "open_idle";
        public const string WaitingIdleAnimation = "waiting_idle";
        public const string FallbackSkin = "free";

        /// <summary>The skin of each box type, by the type's value.</summary>
        public static readonly IReadOnlyList<string> SkinsByBoxType = new[]
        {
            "free", "win1", "win2", "win3", "win4", "runs", "buy1", "buy2", "buy3", "win4", "free", "bigshot1", "bigshot2", "bigshot3", "bigshot4", "bigshot5",
        };

        private readonly Image _graphic;
        private readonly SkeletonGraphic _skeleton;

        public GachaBoxAnimationView(Image graphic) : base(nameof(GachaBoxAnimationView))
        {
            _graphic = graphic ?? throw new ArgumentNullException(nameof(graphic));
            _skeleton = graphic.EngineObject.GetComponent<SkeletonGraphic>() ?? graphic.EngineObject.AddComponent<SkeletonGraphic>();
            _skeleton.BobHeight = BobHeight;
            if (_skeleton.Skins.Count == 0) AddSkins(_skeleton);
            if (_skeleton.AnimationState == null) _skeleton.Initialize();
            var state = _skeleton.AnimationState;
            Subscribe(() => state.Complete += onComplete, () => state.Complete -= onComplete);
        }

        public Image Graphic => _graphic;

        public SkeletonGraphic Skeleton => _skeleton;

        /// <summary>One picture per skin: the bag of the first box type that wears it; each type's own name in lower case wears its bag too.</summary>
        public static void AddSkins(SkeletonGraphic skeleton)
        {
            for (int type = 0; type < SkinsByBoxType.Count; type++)
            {
                if (!skeleton.Skins.ContainsKey(SkinsByBoxType[type])) skeleton.Skins[SkinsByBoxType[type]] = InterfaceArt.KitBag((BoxTypes)type);
            }
            foreach (var type in Enum.GetValues<BoxTypes>())
            {
                string name = type.ToString().ToLowerInvariant();
                if (!skeleton.Skins.ContainsKey(name)) skeleton.Skins[name] = InterfaceArt.KitBag(type);
            }
        }

        public static string SkinOf(int boxType) => boxType >= 0 && boxType < SkinsByBoxType.Count ? SkinsByBoxType[boxType] : FallbackSkin;

        public void SetSkin(int boxType) => _skeleton.SetSkin(SkinOf(boxType));

        public void SetSkin(string name) => _skeleton.SetSkin(name);

        public void Land() => play(LandAnimation, false);

        public void Reset() => play(LandIdleAnimation, false);

        public void LandWaitingIdle() => play(WaitingIdleAnimation, true);

        public void StartOpenAni() => play(OpenAnimation, false);

        public void OnTap() => play(TapAnimation, false);

        /// <summary>Back at rest; also runs while the screen is taken down.</summary>
        public void StopIdle()
        {
            if (_skeleton != null) Reset();
        }

        public void SetActive(bool active) => _graphic.EngineObject.SetActive(active);

        private void play(string name, bool loop) => _skeleton.AnimationState.SetAnimation(0, name, loop);

        private void onComplete(string name)
        {
            if (name == OpenAnimation || name == TapAnimation) play(OpenIdleAnimation, true);
        }
    }
}
