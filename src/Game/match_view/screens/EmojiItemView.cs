/*
 * Wraps one emoji button, built from a picture or a message template according to the
 * constructor's flag. PostInstantiate finds the layout and wires the click, and one of the
 * SetupEmoji overloads then gives the item its type and content, so setup has to follow
 * instantiation. Listeners must also be added after it, since it clears the event.
 */
using Brindle.Logic.Online.Packets;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Scopes;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Screens
{
    /// <summary>One choice of the emoji pop-up, a picture or a message; pressing it names its type.</summary>
    public class EmojiItemView : BrindlePhysical
    {
        private readonly object _localPrefabKey;
        private EmojiItemLayout _layout;
        private EmojiType _emojiType = EmojiType.Unknown;

        public event Action<EmojiType> OnEmojiButtonPressed;

        public EmojiItemView(Scope scope, bool isImage) : base(scope, nameof(EmojiItemView))
        {
            _localPrefabKey = isImage ? MenuKeys._Game.GameplayScreen.EmojiButton : MenuKeys._Game.GameplayScreen.EmojiChatButton;
        }

        public EmojiType EmojiType => _emojiType;
        public EmojiItemLayout Layout => _layout;

        protected override object TemplateKey => _localPrefabKey;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<EmojiItemLayout>();
            // A copy shares the master's handlers until it takes its own.
            OnEmojiButtonPressed = null;
            // The type is read at the moment of the press, so a later SetupEmoji changes what this
            // same handler reports.
            _layout.ItemButton.OnClick.AddListener(() => OnEmojiButtonPressed?.Invoke(_emojiType));
        }

        public void SetupEmoji(EmojiType type, Sprite emojiSprite)
        {
            _emojiType = type;
            // An item whose layout has no picture still takes the type.
            if (_layout.ItemSprite != null) _layout.ItemSprite.Sprite = emojiSprite;
        }

        public void SetupEmoji(EmojiType type, string emojiString)
        {
            _emojiType = type;
            if (_layout.ItemText != null) _layout.ItemText.Value = emojiString;
        }
    }
}
