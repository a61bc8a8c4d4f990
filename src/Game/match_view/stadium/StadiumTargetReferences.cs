using Brindle.Logic.Match;
using Brindlemoor.Engine;

// The stadium scene stores these fields by these names.
#pragma warning disable IDE1006

namespace Brindle.View.Match.Stadium
{
    /// <summary>The stadium's shot targets, one per hitting zone.</summary>
    public class StadiumTargetReferences : Behaviour
    {
        public static StadiumTargetReferences Instance { get; private set; }

        public List<StadiumTargetData> allStadiumTargets = new List<StadiumTargetData>();

        public static void Reset() => Instance = null;

        /// <summary>The first target of the zone; none when the stadium has none for it.</summary>
        public EngineObject GetTargetObjectForHittingZone(BattingHitZone zone)
        {
            foreach (var target in allStadiumTargets)
            {
                if (target != null && target.targetHitZone == zone) return target.targetObjRef;
            }
            return null;
        }

        protected override void Awake() => Instance = this;

        // An unloaded stadium must not answer for the next one.
        protected override void OnDestroy()
        {
            if (ReferenceEquals(Instance, this)) Instance = null;
        }
    }
}
