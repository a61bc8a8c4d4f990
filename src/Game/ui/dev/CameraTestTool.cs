#if BRINDLE_DEVELOPMENT
using System.Numerics;
using Brindle.Logic.Match.OnField;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindlemoor.Engine;

namespace Brindle.View.Dev
{
    /// <summary>Runs one camera behaviour on its own object, as the match camera would, to try a shot.</summary>
    public class CameraTestTool : Behaviour, IGameCameraPhysical
    {
        /// <summary>The shot to try; set before the tool starts.</summary>
        public CameraBehaviourSetup Setup { get; set; }

        public GameCameraController Controller { get; private set; }

        public void ResetCamera()
        {
        }

        public void PositionCameraForBowler(BowlerHand hand)
        {
        }

        // The tool is itself the camera object; it is made with its object, never from a template.
        EngineObject IPhysical.EngineObject => EngineObject;

        public Vector3 WorldPosition
        {
            get => EngineObject.Position;
            set => EngineObject.Position = value;
        }

        public void Instantiate()
        {
        }

        public void SetActive(bool isActive)
        {
        }

        protected override void Start()
        {
            Controller = new GameCameraController(this);
            Controller.SetupCamera();
            Controller.SwapToCameraBehaviour(Setup, 1000f);
        }

        protected override void Update() => Controller?.UpdateCamera();

        protected override void OnDestroy() => Controller?.Delete();
    }
}
#endif
