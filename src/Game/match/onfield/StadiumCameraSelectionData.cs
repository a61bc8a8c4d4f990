using System.Numerics;

// The stadium scene stores these fields by these names.
#pragma warning disable IDE1006

namespace Brindle.Logic.Match.OnField
{
    /// <summary>A hit camera of a stadium and the strokes it is for: hit zones, timing windows and a weight.</summary>
    [Serializable]
    public class StadiumCameraSelectionData
    {
        public CameraBehaviourSetup thisCameraSetup;
        public BattingHitZone[] cameraStrikeZones = Array.Empty<BattingHitZone>();

        /// <summary>Pairs of (min, max) timing offsets in seconds, both ends included.</summary>
        public Vector2[] timingMinMaxWindows = Array.Empty<Vector2>();
        public int selectionOdds;

        public bool DoesCameraWorkForSettings(BattingHitZone hitZone, float timing)
        {
            if (cameraStrikeZones == null || Array.IndexOf(cameraStrikeZones, hitZone) < 0) return false;
            foreach (var window in timingMinMaxWindows ?? Array.Empty<Vector2>())
            {
                if (window.X <= timing && timing <= window.Y) return true;
            }
            return false;
        }
    }
}
