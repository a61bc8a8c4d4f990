// The stadium scene stores these fields by these names.
#pragma warning disable IDE1006

namespace Brindle.Logic.Match.OnField
{
    /// <summary>A stadium's hit cameras and the one used when none of them fits.</summary>
    [Serializable]
    public class StadiumCameraData
    {
        public StadiumCameraSelectionData[] cameraSelections = Array.Empty<StadiumCameraSelectionData>();
        public CameraBehaviourSetup fallbackCamera;

        /// <summary>A weighted draw among the rows that fit the stroke; the fallback when none fits or all weigh nothing.</summary>
        public CameraBehaviourSetup SelectCamera(BattingHitZone hitZone, float ballTiming, IUniformRandom random = null)
        {
            random ??= UniformRandom.Shared;
            var kept = new List<StadiumCameraSelectionData>();
            int total = 0;
            foreach (var row in cameraSelections ?? Array.Empty<StadiumCameraSelectionData>())
            {
                if (row == null || !row.DoesCameraWorkForSettings(hitZone, ballTiming)) continue;
                kept.Add(row);
                total += row.selectionOdds;
            }
            int roll = total > 0 ? random.Range(0, total) : 0;
            int running = 0;
            foreach (var row in kept)
            {
                running += row.selectionOdds;
                if (running > roll) return row.thisCameraSetup;
            }
            return fallbackCamera;
        }
    }
}
