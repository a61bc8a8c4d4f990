using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A card detail pop-up's frame: its two ways out, the anchors its panels and faces go under, and the deck beside them.</summary>
    public class CardDetailLayout : Component
    {
        public Button BackButton;
        public Button CloseButton;
        public EngineObject[] DetailPopupParents = Array.Empty<EngineObject>();
        [OptionalPart] public EngineObject DeckPanel;
    }
}
