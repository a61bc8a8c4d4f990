using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>One player's summary panel between overs.</summary>
    public class HeadToHeadPlayerPanelLayout : Component
    {
        public RectTransform RectTransform;
        public Text ScoreText;
        public Text NameText;
        public Image FlagImage;
        public RawImage ProfileImage;
        public Text TrophyText;

        /// <summary>The row of ball results is built under it.</summary>
        public EngineObject BallPanelParent;
    }
}
