using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A card reward: the bat or bowler face, its rarity, the copies towards the next level and the new and max marks.</summary>
    public class CardGachaRewardLayout : Component
    {
        public Text CardNameText;
        public EngineObject BatCardObject;
        public EngineObject BowlerCardObject;
        public EngineObject UpgradeAvaliableText;
        public Image FillImage;
        public EngineObject NewCardText;
        public Image BowlerRarityFrame;
        public Image BatterRarityFrame;
        public EngineObject MaxCardObject;
        public Text MaxCardText;
        public EngineObject CardRarity_Common;
        public EngineObject CardRarity_Rare;
        public EngineObject CardRarity_Epic;
    }
}
