using System.Globalization;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindlemoor.Engine;
using Davi.General;

// The stadium scene stores these fields by these names.
#pragma warning disable IDE1006

namespace Brindle.View.Match.Stadium
{
    /// <summary>The stadium's camera shots: bowler choice, intro, the winner's and the loser's victory, and the hit cameras.</summary>
    public class StadiumEnvironmentReferences : Behaviour
    {
        public static StadiumEnvironmentReferences Instance { get; private set; }

        public CameraBehaviourSetup BowlerSelectCameraSetup;
        public CameraBehaviourSetup introCamera;
        public CameraBehaviourSetup victoryCamera;
        public CameraBehaviourSetup VictoryLoserCamera;
        public StadiumCameraData cameraDataSetup = new StadiumCameraData();

        public static void Reset() => Instance = null;

        public CameraBehaviourSetup GetStadiumCameraForHitZone(BattingHitZone hitZone, float ballTiming, IUniformRandom random = null)
        {
            Log.Info("Get stadium camera for " + ballTiming.ToString(CultureInfo.InvariantCulture));
            return cameraDataSetup?.SelectCamera(hitZone, ballTiming, random);
        }

        protected override void Awake() => Instance = this;

        // An unloaded stadium must not answer for the next one.
        protected override void OnDestroy()
        {
            if (ReferenceEquals(Instance, this)) Instance = null;
        }
    }
}
