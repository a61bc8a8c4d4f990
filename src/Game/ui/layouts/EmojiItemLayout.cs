using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One choice of the emoji pop-up: a picture or a message on a button.</summary>
    public class EmojiItemLayout : Component
    {
        public Button ItemButton;
        [OptionalPart] public Image ItemSprite;
        [OptionalPart] public Text ItemText;
    }
}
