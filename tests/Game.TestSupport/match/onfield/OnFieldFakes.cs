/*
 * Gives the on-field match code in-memory doubles that keep what they are told, so a test can read
 * it back afterwards. The physical doubles share ObjectPhysical, which builds a real engine object
 * with one child when Instantiate is called; until then members that go through that object have
 * nothing to work on. The batter and bowler doubles wrap a real animator controller around a
 * FakeAnimator, so a call on the controller ends up in the animator's collections. The model
 * double supplies batting data from BattingAssets, with properties a test can overwrite.
 */
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.Logic.Meta.Data.Bats;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.Match.OnField
{
    /// <summary>Records what a controller sets on its animator.</summary>
    internal sealed class FakeAnimator : IAnimatorDriver
    {
        /// <summary>
        /// Holds the last value per name; a missing key means the parameter was not set. These
        /// setters leave no entry in Calls, so their order relative to triggers is not kept.
        /// </summary>
        public readonly Dictionary<string, int> Integers = new Dictionary<string, int>();
        public readonly Dictionary<string, float> Floats = new Dictionary<string, float>();
        public readonly Dictionary<string, bool> Bools = new Dictionary<string, bool>();
        /// <summary>
        /// A trigger stays here until ResetTrigger removes it, since nothing in the fake consumes
        /// one as a running animator would.
        /// </summary>
        public readonly HashSet<string> Triggers = new HashSet<string>();
        public readonly Dictionary<int, float> LayerWeights = new Dictionary<int, float>();
        public readonly List<string> Calls = new List<string>();

        public bool Exists { get; set; } = true;
        public float Speed { get; set; } = 1f;
        public AnimatorController Controller { get; set; }

        /// <summary>
        /// Setting and then resetting a name leaves Triggers without it but Calls with both
        /// entries, so a brief trigger can still be asserted on.
        /// </summary>
        public void SetTrigger(string name) { Triggers.Add(name); Calls.Add("set " + name); }
        public void ResetTrigger(string name) { Triggers.Remove(name); Calls.Add("reset " + name); }
        public void SetInteger(string name, int value) => Integers[name] = value;
        public void SetFloat(string name, float value) => Floats[name] = value;
        public void SetBool(string name, bool value) => Bools[name] = value;
        public void SetLayerWeight(int layer, float weight) => LayerWeights[layer] = weight;
        /// <summary>
        /// Logs the request and changes no other state; Play("Idle", 0, 0f) adds "play Idle 0 0".
        /// </summary>
        public void Play(string stateName, int layer, float normalizedTime) => Calls.Add("play " + stateName + " " + layer + " " + normalizedTime);
    }

    /// <summary>A physical over a real engine object with one child, made on Instantiate.</summary>
    internal class ObjectPhysical : IPhysical
    {
        private readonly string _name;
        private readonly string _childName;

        public ObjectPhysical(string name, string childName)
        {
            _name = name;
            _childName = childName;
        }

        /// <summary>
        /// Null until Instantiate runs, so WorldPosition and SetActive throw if used earlier.
        /// </summary>
        public EngineObject EngineObject { get; private set; }

        public Vector3 WorldPosition
        {
            get => EngineObject.Position;
            set => EngineObject.Position = value;
        }

        /// <summary>
        /// Lets a test check how often the object was made; a second Instantiate replaces
        /// EngineObject and raises this to 2.
        /// </summary>
        public int Instantiations { get; private set; }

        public virtual void Instantiate()
        {
            Instantiations++;
            EngineObject = new EngineObject(_name);
            // The child hangs on the parent through the constructor argument and no reference is
            // kept. Its offset and 20 degree turn make its pose differ from the parent's, so a
            // test can tell which one was used.
            new EngineObject(_childName, EngineObject) { LocalPosition = new Vector3(0.2f, 0.1f, 0.3f), LocalEulerAngles = new Vector3(0f, 20f, 0f) };
        }

        public void SetActive(bool isActive) => EngineObject.SetActive(isActive);
    }

    internal sealed class FakeBatterPhysical : ObjectPhysical, IBatterPhysical
    {
        public readonly FakeAnimator Animator = new FakeAnimator();
        public readonly List<string> Calls = new List<string>();

        public FakeBatterPhysical(IUniformRandom random) : base("Batter", "Figure")
        {
            // Field initialisers run before this body, so Animator already exists when the real
            // controller is built over it.
            BatterAnimatorController = new BatterAnimatorController(Animator, random);
        }

        public IBatterAnimatorController BatterAnimatorController { get; }
        public void StartParticleEffects() => Calls.Add("start effects");
        public void StopParticleEffects() => Calls.Add("stop effects");
        /// <summary>
        /// Keeps just the Z coordinate, so offsetFromPerfect cannot be asserted on. A Z of 1.234
        /// logs "effects at 1.23", with a dot under any machine culture.
        /// </summary>
        public void SetParticleEffectsValues(Vector3 position, float offsetFromPerfect) => Calls.Add("effects at " + position.Z.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        public void ActivateShotTrail(bool isSpecialShot) => Calls.Add("trail " + isSpecialShot);
    }

    internal sealed class FakeBowlerPhysical : ObjectPhysical, IBowlerPhysical
    {
        public readonly FakeAnimator Animator = new FakeAnimator();
        /// <summary>
        /// Holds the latest value and starts false, so a false here does not prove that the ball
        /// was hidden by a call.
        /// </summary>
        public bool HeldBallVisible;

        public FakeBowlerPhysical() : base("Bowler", "Figure")
        {
            BowlerAnimatorController = new BowlerAnimatorController(Animator);
        }

        public IBowlerAnimatorController BowlerAnimatorController { get; }
        public void SetHeldBallVisible(bool isVisible) => HeldBallVisible = isVisible;
    }

    internal sealed class FakeBowledBall : ObjectPhysical, IBowledBallPhysical
    {
        /// <summary>
        /// One entry per activation in call order, so a repeated trail shows up twice.
        /// </summary>
        public readonly List<string> Trails = new List<string>();

        public FakeBowledBall() : base("BowledBall", "Shadow")
        {
        }

        public void SetTrail(bool useSpecial) => Trails.Add(useSpecial ? "special" : "normal");
        public void ActivateOnboardingTrail() => Trails.Add("onboarding");
    }

    internal sealed class FakeCameraPhysical : ObjectPhysical, IGameCameraPhysical
    {
        public readonly List<string> Calls = new List<string>();

        public FakeCameraPhysical() : base("GameCamera", "Rig")
        {
        }

        /// <summary>
        /// Looked up on each read, and usable once Instantiate has added the component.
        /// </summary>
        public Camera Camera => EngineObject.GetComponent<Camera>();

        public override void Instantiate()
        {
            // The base call must come first, because it creates the engine object that the camera
            // component is added to.
            base.Instantiate();
            EngineObject.AddComponent<Camera>();
        }

        public void ResetCamera() => Calls.Add("reset");
        public void PositionCameraForBowler(BowlerHand hand) => Calls.Add("behind " + hand);
    }

    internal sealed class TestBatterModel : IBatterMatchModel
    {
        /// <summary>
        /// Filled when the model is constructed, so the batting assets must be available by then.
        /// IDs without an initialiser start at 0, while both card levels start at 1.
        /// </summary>
        public BattingAction[] AllBatActions { get; set; } = BattingAssets.GetMainStrokes();
        public BattingAction MissAction { get; set; } = BattingAssets.GetMissStroke();
        public BattingAction CurrentSpecialBatAction { get; set; }
        public BatterStats DefaultBatterStats { get; set; } = BattingAssets.CreateDefaultBatterStats();
        public BatStatsEntry SavedDeckBatRow { get; set; }
        public uint BatCardID { get; set; }
        public int BatCardLevel { get; set; } = 1;
        public uint CurrentOpponentBowlerID { get; set; }
        public int CurrentOpponentBowlerLevel { get; set; } = 1;
        public uint StadiumID { get; set; }
        public IHitTargets StadiumTargets { get; set; } = new PositionTargets();
    }

    internal sealed class PositionTargets : IHitTargets
    {
        /// <summary>
        /// Reports success for whatever zone is passed, so a caller's branch for a missing target
        /// is not reached with this double.
        /// </summary>
        public bool TryGetTargetPosition(BattingHitZone zone, out Vector3 position)
        {
            position = Brindle.View.Match.Stadium.StadiumPhysics.TargetPosition(zone);
            return true;
        }
    }
}
