namespace Brindlemoor.Engine
{
    /// <summary>The immediate-mode layer's own plain look, before the tints of <see cref="ImmediateGui"/>.</summary>
    public static class ImmediateGuiSkin
    {
        public static readonly Color BoxFill = new Color(0.06f, 0.08f, 0.16f, 0.86f);
        public static readonly Color ButtonFill = new Color(0.2f, 0.28f, 0.48f, 0.96f);
        public static readonly Color FieldFill = new Color(0.02f, 0.03f, 0.07f, 1f);
        public static readonly Color Edge = new Color(0.62f, 0.7f, 0.88f, 1f);
        public static readonly Color FocusEdge = new Color(1f, 1f, 1f, 1f);
    }
}
