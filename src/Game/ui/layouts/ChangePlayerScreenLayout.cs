using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The appearance screen: its two tabs with their looks, where the lists go, the buy button and the trophy requirement.</summary>
    public class ChangePlayerScreenLayout : Component
    {
        public Button CharactersTabButton;
        public EngineObject CharactersTabSelectedObject;
        public EngineObject CharactersTabNotSelectedObject;
        public Button UniformsTabButton;
        public EngineObject UniformsTabSelectedObject;
        public EngineObject UniformsTabNotSelectedObject;
        public EngineObject ListsEngineObject;
        public Button BuyButtonButton;
        public Text BuyLabel;
        public EngineObject TrophyUnlockRequirementPanel;
        public Text TrophyUnlockRequirementText;
        public UIAnimation CharacterFlashAnimation;
    }
}
