using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One player's column of the rewards screen.</summary>
    public class RewardsScreenPlayerLayout : Component
    {
        public Text NameText;
        public RawImage PlayerIcon;
        public Image FlagIcon;
        public Text ScoreText;
        public Text CurrentTrophiesText;
        public Text RewardsTrophiesText;
        public Text CurrentSoftText;
        public EngineObject[] BowlerParents;
        public EngineObject WinResultObject;
        public EngineObject LoseResultObject;
        public EngineObject SoftParent;
        public Vector2 SoftStartPosition;
        public Vector2 SoftEndPosition;

        /// <summary>The kit-bag picture won; an image here, the bag's art is flat.</summary>
        public Image BoxAnimationGraphic;
    }
}
