namespace Brindlemoor.Engine
{
    /// <summary>What an inline icon draws: a sprite, or flat shapes in the square the text gives it.</summary>
    public sealed class TextIcon
    {
        private TextIcon(Sprite sprite, IReadOnlyList<TextIconShape> shapes)
        {
            Sprite = sprite;
            Shapes = shapes;
        }

        /// <summary>The sprite drawn over the icon's square; null for a shape icon.</summary>
        public Sprite Sprite { get; }

        /// <summary>The shapes drawn in order, later over earlier; empty for a sprite icon.</summary>
        public IReadOnlyList<TextIconShape> Shapes { get; }

        public static TextIcon FromSprite(Sprite sprite) =>
            new TextIcon(sprite ?? throw new ArgumentNullException(nameof(sprite)), Array.Empty<TextIconShape>());

        public static TextIcon FromShapes(params TextIconShape[] shapes)
        {
            if (shapes == null || shapes.Length == 0) throw new ArgumentException("A shape icon needs at least one shape.", nameof(shapes));
            return new TextIcon(null, (TextIconShape[])shapes.Clone());
        }
    }
}
