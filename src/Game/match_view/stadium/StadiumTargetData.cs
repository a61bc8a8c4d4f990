using Brindle.Logic.Match;
using Brindlemoor.Engine;

// The stadium scene stores these fields by these names.
#pragma warning disable IDE1006

namespace Brindle.View.Match.Stadium
{
    /// <summary>The object a stroke of one hitting zone is aimed at.</summary>
    [Serializable]
    public class StadiumTargetData
    {
        public BattingHitZone targetHitZone;
        public EngineObject targetObjRef;
    }
}
