using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>One point of a trail or ribbon strip: where, how wide, what colour.</summary>
    internal readonly struct StripPoint
    {
        public StripPoint(Vector3 position, float width, Color color)
        {
            Position = position;
            Width = width;
            Color = color;
        }

        public Vector3 Position { get; }
        public float Width { get; }
        public Color Color { get; }
    }
}
