using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One row of the character list: avatar, select button and mark, the locked look with the trophies still needed, and the colour buttons.</summary>
    public class CharacterItemSelectLayout : Component
    {
        public Image AvatarImage;
        public Button SelectButtonButton;
        public EngineObject SelectedObj;
        public EngineObject LockedPanelObj;
        public Image AvatarLockedImage;
        public Text TrophyCountTextLabel;

        /// <summary>Button k stores skin colour k.</summary>
        public Button[] SkinColourButtons;

        /// <summary>Button k stores hair colour k.</summary>
        public Button[] HairColourButtons;
    }
}
