using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The event's result: the score and the best, the five targets with their prizes, the prize won and the way back.</summary>
    public class LimitedAttemptRewardsScreenLayout : Component
    {
        public Text FinalPlayerScore;
        public Text HighestScoreText;
        public Text[] RequiredScoreTexts = Array.Empty<Text>();
        public Button ContinueButton;
        public EngineObject HiScorePanel;
        public EngineObject NoPrizeText;
        public EngineObject FirstPrizeText;
        public EngineObject AnotherPrizeText;
        public EngineObject BestPrizeText;
        public Material GreyscaleMaterial;
        public Image[] PrizeImages = Array.Empty<Image>();
        public EngineObject[] KitJuiceObjects = Array.Empty<EngineObject>();
        public EngineObject[] PrizeAchievedObjects = Array.Empty<EngineObject>();
    }
}
