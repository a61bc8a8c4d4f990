using System.Numerics;
using System.Text;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Controls placed in window-pixel rectangles, called again each frame from
    /// <see cref="IImmediateGui.OnGUI"/>: boxes, labels, buttons and text fields, drawn over
    /// everything else. A press that lands on a box or control of the last pass belongs to this layer:
    /// the canvas and the game's touch never see it, nor its release. While a text field has the
    /// keyboard, typed text, Backspace and Return go to it alone.
    /// </summary>
    public static class ImmediateGui
    {
        /// <summary>The overall tint, over the fill and the text of everything drawn.</summary>
        public static Color Color { get; set; } = Color.White;
        public static Color BackgroundColor { get; set; } = Color.White;
        public static Color ContentColor { get; set; } = Color.White;

        /// <summary>The colour debug shapes are drawn in.</summary>
        public static Color DebugShapeColor { get; set; } = Color.White;

        private static readonly List<IImmediateGui> Clients = new List<IImmediateGui>();
        private static readonly List<ImmediateGuiCommand> Built = new List<ImmediateGuiCommand>();
        private static readonly List<RectF> BuiltTargets = new List<RectF>();
        private static List<ImmediateGuiCommand> _shown = new List<ImmediateGuiCommand>();
        private static List<RectF> _targets = new List<RectF>();
        private static List<ImmediateGuiCommand> _spareCommands = new List<ImmediateGuiCommand>();
        private static List<RectF> _spareTargets = new List<RectF>();

        private static bool _inPass;
        private static bool _holding;
        private static Vector2? _press;
        private static int _focusedField = -1;
        private static int _fieldCounter;
        private static bool _fieldPressed;
        private static readonly StringBuilder Typed = new StringBuilder();
        private static int _backspaces;

        /// <summary>What the last pass drew, in call order: the window host draws it after the canvas.</summary>
        public static IReadOnlyList<ImmediateGuiCommand> Commands => _shown;

        /// <summary>True while a text field has the keyboard.</summary>
        public static bool HasKeyboard => _focusedField >= 0;

        public static void Box(RectF rect, string text = "")
        {
            add(ImmediateGuiCommandKind.Box, rect, text, false);
        }

        public static void Label(RectF rect, string text)
        {
            requirePass();
            Built.Add(new ImmediateGuiCommand(ImmediateGuiCommandKind.Label, rect, text, BackgroundColor * Color, ContentColor * Color, false));
        }

        /// <summary>True in the frame a press lands on it. One press presses one button: the first drawn under it.</summary>
        public static bool Button(RectF rect, string text)
        {
            add(ImmediateGuiCommandKind.Button, rect, text, false);
            if (_press is not Vector2 press || !rect.Contains(press)) return false;
            _press = null;
            return true;
        }

        /// <summary>The text after this frame's typing; a press on the field gives it the keyboard, a press elsewhere takes it away.</summary>
        public static string TextField(RectF rect, string text)
        {
            requirePass();
            int id = _fieldCounter++;
            text ??= string.Empty;
            if (_press is Vector2 press && rect.Contains(press))
            {
                _focusedField = id;
                _fieldPressed = true;
            }
            bool focused = _focusedField == id;
            if (focused)
            {
                int cut = Math.Min(_backspaces, text.Length);
                text = text.Substring(0, text.Length - cut) + Typed;
            }
            add(ImmediateGuiCommandKind.TextField, rect, text, focused);
            return text;
        }

        private static void add(ImmediateGuiCommandKind kind, RectF rect, string text, bool focused)
        {
            requirePass();
            Built.Add(new ImmediateGuiCommand(kind, rect, text, BackgroundColor * Color, ContentColor * Color, focused));
            BuiltTargets.Add(rect);
        }

        private static void requirePass()
        {
            if (!_inPass) throw new InvalidOperationException("Immediate-mode controls are made only inside OnGUI.");
        }

        /// <summary>
        /// Takes the pointer from the game when a press lands on the last pass's controls, and keeps it
        /// until that press is let go. Returns true while the layer holds the pointer.
        /// </summary>
        internal static bool TakesPointer(Vector2 pointer, bool pressed, bool held)
        {
            if (_holding)
            {
                if (!held || pressed) _holding = false;
                if (!pressed) return true;
            }
            if (!pressed) return false;
            bool hit = false;
            foreach (var r in _targets)
            {
                if (r.Contains(pointer))
                {
                    hit = true;
                    break;
                }
            }
            if (!hit)
            {
                // A press elsewhere ends the typing.
                _focusedField = -1;
                return false;
            }
            _press = pointer;
            _holding = held;
            return true;
        }

        /// <summary>Takes the frame's typing while a text field has the keyboard; returns what the game still gets.</summary>
        internal static string TakeText(string typed, bool backspace)
        {
            if (!HasKeyboard) return typed;
            Typed.Append(typed);
            if (backspace) _backspaces++;
            return string.Empty;
        }

        /// <summary>The pass: every active client's OnGUI, then what they made becomes what is drawn and hit.</summary>
        internal static void RunPass()
        {
            var clients = Clients;
            clients.Clear();
            World.FindComponents(clients);
            Built.Clear();
            BuiltTargets.Clear();
            _fieldCounter = 0;
            _fieldPressed = false;
            bool pressed = _press.HasValue;
            _inPass = true;
            try
            {
                foreach (var client in clients)
                {
                    if (client is Behaviour b && !b.IsActiveAndEnabled) continue;
                    try
                    {
                        client.OnGUI();
                    }
                    catch (Exception e)
                    {
                        EngineLog.LogException(e);
                    }
                }
            }
            finally
            {
                _inPass = false;
            }
            if ((pressed && !_fieldPressed) || _focusedField >= _fieldCounter) _focusedField = -1;
            _press = null;
            Typed.Clear();
            _backspaces = 0;
            (_shown, _spareCommands) = (_spareCommands, _shown);
            _shown.Clear();
            _shown.AddRange(Built);
            (_targets, _spareTargets) = (_spareTargets, _targets);
            _targets.Clear();
            _targets.AddRange(BuiltTargets);
        }

        public static void Reset()
        {
            Color = Color.White;
            BackgroundColor = Color.White;
            ContentColor = Color.White;
            DebugShapeColor = Color.White;
            Clients.Clear();
            Built.Clear();
            BuiltTargets.Clear();
            _shown = new List<ImmediateGuiCommand>();
            _targets = new List<RectF>();
            _spareCommands = new List<ImmediateGuiCommand>();
            _spareTargets = new List<RectF>();
            _inPass = false;
            _holding = false;
            _press = null;
            _focusedField = -1;
            _fieldCounter = 0;
            _fieldPressed = false;
            Typed.Clear();
            _backspaces = 0;
        }
    }
}
