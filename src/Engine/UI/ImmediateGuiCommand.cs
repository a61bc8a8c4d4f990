namespace Brindlemoor.Engine
{
    public enum ImmediateGuiCommandKind
    {
        Box = 0,
        Label = 1,
        Button = 2,
        TextField = 3,
    }

    /// <summary>One control of the last immediate-mode pass, in window pixels, with the colours in force when it was made.</summary>
    public readonly struct ImmediateGuiCommand
    {
        public ImmediateGuiCommand(ImmediateGuiCommandKind kind, RectF rect, string text, Color background, Color content, bool focused)
        {
            Kind = kind;
            Rect = rect;
            Text = text ?? string.Empty;
            Background = background;
            Content = content;
            Focused = focused;
        }

        public ImmediateGuiCommandKind Kind { get; }
        public RectF Rect { get; }
        public string Text { get; }

        /// <summary>The fill's tint: the background colour times the overall tint.</summary>
        public Color Background { get; }

        /// <summary>The text's tint: the content colour times the overall tint.</summary>
        public Color Content { get; }

        /// <summary>A text field that takes the keyboard.</summary>
        public bool Focused { get; }
    }
}
