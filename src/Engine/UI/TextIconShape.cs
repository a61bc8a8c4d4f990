using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// One flat shape of an inline icon. Points and radii are fractions of the icon's square, measured
    /// from its centre, x right and y up; the colour's alpha is multiplied by the text's.
    /// </summary>
    public readonly struct TextIconShape
    {
        private TextIconShape(TextIconShapeKind kind, Vector2 a, Vector2 b, Vector2 c, float radius, Color colour)
        {
            Kind = kind;
            A = a;
            B = b;
            C = c;
            Radius = radius;
            Colour = colour;
        }

        public TextIconShapeKind Kind { get; }

        /// <summary>The circle's centre, or the triangle's first corner.</summary>
        public Vector2 A { get; }

        public Vector2 B { get; }

        public Vector2 C { get; }

        public float Radius { get; }

        public Color Colour { get; }

        public static TextIconShape Circle(Vector2 centre, float radius, Color colour) =>
            new TextIconShape(TextIconShapeKind.Circle, centre, default, default, radius, colour);

        /// <summary>A triangle; its corners may come in either turning order.</summary>
        public static TextIconShape Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour) =>
            new TextIconShape(TextIconShapeKind.Triangle, a, b, c, 0f, colour);
    }
}
