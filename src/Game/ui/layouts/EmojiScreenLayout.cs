/*
 * Holds the references that EmojiScreenTemplate.Build fills in for the code that runs the overlay.
 * Several parts appear twice, as the object to show or hide and as the component on it to press or
 * write to.
 */
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The emoji overlay: the main and muted buttons, both bubbles and the pop-up of choices.</summary>
    public class EmojiScreenLayout : Component
    {
        public EngineObject EmojiButtonsParentContainer;
        public EngineObject EmojiButtonEngineObject;
        public Button EmojiButton;
        /// <summary>
        /// This tween and the hide tween move the same button, so they must not run together.
        /// </summary>
        public UIAnimation ShowEmojiButtonAnimation;
        public UIAnimation HideEmojiButtonAnimation;
        public EngineObject PlayerEmojiParentEngineObject;
        public EngineObject PlayerEmojiImageEngineObject;
        public EngineObject PlayerEmojiTextEngineObject;
        public Image PlayerEmoji;
        public Text PlayerText;
        public EngineObject OpponentEmojiParentEngineObject;
        public EngineObject OpponentEmojiImageEngineObject;
        public EngineObject OpponentEmojiTextEngineObject;
        public Image OpponentEmoji;
        public Text OpponentText;
        public EngineObject EmojiPopupEngineObject;
        public EngineObject EmojiImageButtonsContainer;
        public EngineObject EmojiMessageButtonsContainer;
        public Button EmojiCloseButton;
        public EngineObject EmojiMainMutedButtonEngineObject;
        public Button EmojiMainMutedButton;
        /// <summary>
        /// The mute, unmute and close buttons lie outside the pop-up object, so hiding that leaves
        /// them showing.
        /// </summary>
        public Button EmojiMuteEnableButton;
        public Button EmojiMuteDisableButton;
    }
}
