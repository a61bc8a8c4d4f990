using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One lobby slot: a searching panel with its variations, and the panel of the player found.</summary>
    public class LobbyPlayerItemLayout : Component
    {
        public EngineObject SearchingPanelEngineObject;
        public EngineObject[] SearchingPanelVariationEngineObjects;
        public EngineObject ActivePanelEngineObject;
        public RawImage ProfilePicImage;
        public Image FlagImage;
        public Text TrophyText;
        public Text NameTextLabel;
        public Image PlayerColourBar;
        public Text SoftCurrenctText;
        public EngineObject[] DeckCardParents;
    }
}
