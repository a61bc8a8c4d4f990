/*
 * Holds a string that the keyboard edits while the field has focus, and mirrors it into a text
 * component and a placeholder. Update gathers a frame's typing into one candidate string and
 * assigns it to Text, whose setter filters it, redraws and raises OnValueChanged. Focus is shared
 * with EventSystem's selection, so gaining or losing either has to keep both in step. Return,
 * deselection and disabling all end the edit through DeactivateInputField.
 */
namespace Brindlemoor.Engine
{
    public enum InputContentType
    {
        Standard = 0,
        IntegerNumber = 2,
        Alphanumeric = 4,
    }

    /// <summary>
    /// A one-line text entry. A click focuses it; typed characters go in, Backspace removes one,
    /// Return or a click elsewhere ends the edit and raises <see cref="OnEndEdit"/>.
    /// </summary>
    public sealed class InputField : Selectable, IPointerClickHandler, IDeselectHandler
    {
        private string _text = string.Empty;

        public Text TextComponent { get; set; }
        public Text Placeholder { get; set; }
        public int CharacterLimit { get; set; }
        public InputContentType ContentType { get; set; }
        public bool IsFocused { get; private set; }
        public UIEvent<string> OnValueChanged { get; private set; } = new UIEvent<string>();
        public UIEvent<string> OnEndEdit { get; private set; } = new UIEvent<string>();

        public string Text
        {
            get => _text;
            set
            {
                // Filtering comes before the comparison, so a rejected character leaves the text
                // equal and raises no event.
                string v = filter(value ?? string.Empty);
                if (v == _text) return;
                _text = v;
                refreshText();
                OnValueChanged.Invoke(_text);
            }
        }

        /// <summary>Focuses the field, as a click does.</summary>
        public void ActivateInputField()
        {
            if (!IsInteractable()) return;
            EventSystem.Select(EngineObject);
            IsFocused = true;
            refreshText();
        }

        public void DeactivateInputField()
        {
            if (!IsFocused) return;
            // Cleared before the selection is dropped, so an OnDeselect arriving from that call
            // finds the field unfocused and OnEndEdit is raised only once.
            IsFocused = false;
            if (EventSystem.Selected == EngineObject) EventSystem.Select(null);
            refreshText();
            OnEndEdit.Invoke(_text);
        }

        public void OnPointerClick(PointerEventData e)
        {
            if (!IsActiveAndEnabled) return;
            ActivateInputField();
        }

        void IDeselectHandler.OnDeselect()
        {
            if (IsFocused) DeactivateInputField();
        }

        protected override void OnEnable()
        {
            base.OnEnable();
            refreshText();
        }

        protected override void OnDisable()
        {
            if (IsFocused) DeactivateInputField();
            base.OnDisable();
        }

        protected override void Update()
        {
            base.Update();
            if (!IsFocused) return;
            // Return is handled before the typing, so characters arriving in the same frame are
            // dropped.
            if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
            {
                DeactivateInputField();
                return;
            }
            string next = _text;
            if (Input.GetKeyDown(KeyCode.Backspace) && next.Length > 0)
            {
                next = next.Substring(0, next.Length - 1);
            }
            foreach (char c in Input.InputString)
            {
                // Applied in sequence with the characters around it: "ab\bc" typed into an empty
                // field gives "ac".
                if (c == '\b')
                {
                    if (next.Length > 0) next = next.Substring(0, next.Length - 1);
                    continue;
                }
                if (char.IsControl(c)) continue;
                next += c;
            }
            // One assignment for the whole frame, so several typed characters raise at most one
            // OnValueChanged.
            Text = next;
        }

        protected override void OnCloned()
        {
            // New events keep the copy from calling listeners registered on the source field.
            OnValueChanged = new UIEvent<string>();
            OnEndEdit = new UIEvent<string>();
            IsFocused = false;
        }

        private string filter(string value)
        {
            var sb = new System.Text.StringBuilder(value.Length);
            foreach (char c in value)
            {
                if (char.IsControl(c)) continue;
                // The minus test looks at what has been kept so far, not at the input position:
                // "a-12" gives "-12", while "1-2" gives "12".
                if (ContentType == InputContentType.IntegerNumber && !(char.IsDigit(c) || (c == '-' && sb.Length == 0))) continue;
                if (ContentType == InputContentType.Alphanumeric && !char.IsLetterOrDigit(c)) continue;
                sb.Append(c);
            }
            string s = sb.ToString();
            // The limit counts kept characters only: with a limit of 3, the integer input "1a234"
            // gives "123". Zero or less means no limit.
            if (CharacterLimit > 0 && s.Length > CharacterLimit) s = s.Substring(0, CharacterLimit);
            return s;
        }

        private void refreshText()
        {
            if (TextComponent != null) TextComponent.Value = _text;
            if (Placeholder != null && Placeholder.EngineObject != null && !Placeholder.EngineObject.IsDestroyed)
            {
                bool show = _text.Length == 0 && !IsFocused;
                if (Placeholder.EngineObject.ActiveSelf != show) Placeholder.EngineObject.SetActive(show);
            }
        }
    }
}
