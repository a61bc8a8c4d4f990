using System.Numerics;

namespace Brindlemoor.Engine
{
    public enum TouchPhase
    {
        Began = 0,
        Moved = 1,
        Stationary = 2,
        Ended = 3,
        Canceled = 4,
    }

    public enum KeyCode
    {
        None = 0,
        Backspace = 8,
        Tab = 9,
        Return = 13,
        Escape = 27,
        Space = 32,
        Delete = 127,
        KeypadEnter = 271,
        UpArrow = 273,
        DownArrow = 274,
        RightArrow = 275,
        LeftArrow = 276,
        Home = 278,
        End = 279,
        F1 = 282,
        F2 = 283,
        F3 = 284,
        F12 = 293,
    }

    /// <summary>One touch; positions are screen pixels from the top-left corner.</summary>
    public readonly struct Touch
    {
        public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
        {
            FingerId = fingerId;
            Position = position;
            DeltaPosition = deltaPosition;
            Phase = phase;
        }

        public int FingerId { get; }
        public Vector2 Position { get; }
        public Vector2 DeltaPosition { get; }
        public TouchPhase Phase { get; }
    }

    /// <summary>
    /// What a host saw of the devices since the last frame. The window host fills it from the mouse and
    /// keyboard; tests and the headless host script it.
    /// </summary>
    public sealed class InputFeed
    {
        private readonly List<KeyCode> _pressedKeys = new List<KeyCode>();
        private readonly HashSet<KeyCode> _heldKeys = new HashSet<KeyCode>();
        private readonly System.Text.StringBuilder _text = new System.Text.StringBuilder();

        public Vector2 Pointer { get; set; }
        public bool LeftHeld { get; set; }
        public bool LeftPressed { get; set; }
        public bool LeftReleased { get; set; }
        public float Wheel { get; set; }

        /// <summary>Presses the left button at a point (it stays down until <see cref="Release"/>).</summary>
        public void Press(float x, float y)
        {
            Pointer = new Vector2(x, y);
            LeftPressed = true;
            LeftHeld = true;
        }

        public void MoveTo(float x, float y) => Pointer = new Vector2(x, y);

        public void Release()
        {
            LeftReleased = true;
            LeftHeld = false;
        }

        /// <summary>A key that went down since the last frame.</summary>
        public void PressKey(KeyCode key)
        {
            _pressedKeys.Add(key);
        }

        public void HoldKey(KeyCode key, bool held)
        {
            if (held) _heldKeys.Add(key);
            else _heldKeys.Remove(key);
        }

        public void Type(string text) => _text.Append(text);

        internal IReadOnlyList<KeyCode> PressedKeys => _pressedKeys;
        internal IReadOnlyCollection<KeyCode> HeldKeys => _heldKeys;
        internal string TakeText()
        {
            string t = _text.ToString();
            _text.Clear();
            return t;
        }

        /// <summary>Clears the one-frame edges after the engine read them.</summary>
        internal void EndFrame()
        {
            LeftPressed = false;
            LeftReleased = false;
            Wheel = 0;
            _pressedKeys.Clear();
        }
    }

    /// <summary>
    /// The game's view of the devices for the current frame: a left mouse press is touch 0
    /// (Began once per press), Escape is the back key, typed characters feed input fields.
    /// </summary>
    public static class Input
    {
        private static bool _down;
        private static bool _endPending;
        private static Vector2 _position;
        private static Vector2 _delta;
        private static TouchPhase _phase;
        private static bool _hasTouch;
        private static readonly HashSet<KeyCode> PressedKeys = new HashSet<KeyCode>();
        private static readonly HashSet<KeyCode> HeldKeys = new HashSet<KeyCode>();

        public static int TouchCount => _hasTouch ? 1 : 0;

        public static Touch GetTouch(int index)
        {
            if (index != 0 || !_hasTouch) throw new ArgumentOutOfRangeException(nameof(index), "Index out of bounds.");
            return new Touch(0, _position, _delta, _phase);
        }

        public static Vector2 MousePosition => _position;
        public static bool GetMouseButton(int button) => button == 0 && _down;
        public static bool GetMouseButtonDown(int button) => button == 0 && _hasTouch && _phase == TouchPhase.Began;
        public static bool GetMouseButtonUp(int button) => button == 0 && _hasTouch && _phase == TouchPhase.Ended;
        public static float MouseScrollDelta { get; private set; }

        public static bool GetKeyDown(KeyCode key) => PressedKeys.Contains(key);
        public static bool GetKey(KeyCode key) => HeldKeys.Contains(key) || PressedKeys.Contains(key);

        /// <summary>Characters typed since the last frame.</summary>
        public static string InputString { get; private set; } = string.Empty;

        private static readonly KeyCode[] GuiEditingKeys = { KeyCode.Backspace, KeyCode.Delete, KeyCode.Return, KeyCode.KeypadEnter };

        internal static void BeginFrame(InputFeed feed)
        {
            var previous = _position;
            _position = feed.Pointer;
            _delta = _position - previous;
            MouseScrollDelta = feed.Wheel;
            PressedKeys.Clear();
            foreach (var k in feed.PressedKeys) PressedKeys.Add(k);
            HeldKeys.Clear();
            foreach (var k in feed.HeldKeys) HeldKeys.Add(k);
            // A developer text field with the keyboard takes the typing and its editing keys.
            bool typingTaken = ImmediateGui.HasKeyboard;
            InputString = ImmediateGui.TakeText(feed.TakeText(), PressedKeys.Contains(KeyCode.Backspace));
            if (typingTaken)
            {
                foreach (var k in GuiEditingKeys) PressedKeys.Remove(k);
            }
            // A press on the developer layer is its own: the game sees the pointer move but no touch.
            bool pressed = feed.LeftPressed, held = feed.LeftHeld;
            if (ImmediateGui.TakesPointer(feed.Pointer, pressed, held))
            {
                pressed = false;
                held = false;
            }

            if (pressed && !_down)
            {
                _down = true;
                _hasTouch = true;
                _phase = TouchPhase.Began;
                _delta = Vector2.Zero;
                // Pressed and let go between two frames: the end shows on the next frame.
                _endPending = !held;
            }
            else if (_down && (_endPending || !held))
            {
                _down = false;
                _endPending = false;
                _hasTouch = true;
                _phase = TouchPhase.Ended;
            }
            else if (_down)
            {
                _hasTouch = true;
                _phase = _delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            else
            {
                _hasTouch = false;
            }
            feed.EndFrame();
        }

        internal static void Reset()
        {
            _down = false;
            _endPending = false;
            _hasTouch = false;
            _phase = default;
            _position = Vector2.Zero;
            _delta = Vector2.Zero;
            PressedKeys.Clear();
            HeldKeys.Clear();
            InputString = string.Empty;
            MouseScrollDelta = 0;
        }
    }
}
