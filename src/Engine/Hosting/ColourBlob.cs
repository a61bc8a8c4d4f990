using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// The pixels of one colour family in a drawn frame (RGBA rows from the top), found by the
    /// ratios of the channels rather than their values, so that shading does not lose them.
    /// </summary>
    public readonly record struct ColourBlob(int Count, Vector2 Centre, RectF Bounds)
    {
        public bool Found => Count > 0;

        /// <summary>
        /// Pixels whose strongest two channels are the ones named by <paramref name="target"/>'s
        /// strongest two and whose third stays below <paramref name="weakShare"/> of the weaker of
        /// those two, with that weaker one at least <paramref name="least"/> (0-255).
        /// </summary>
        public static ColourBlob Find(byte[] rgba, int width, int height, Color target, float weakShare = 0.35f, int least = 90, RectF? within = null)
        {
            if (rgba == null) throw new ArgumentNullException(nameof(rgba));
            // The target's weakest channel is the one that must stay low.
            int weak = target.R <= target.G && target.R <= target.B ? 0 : target.G <= target.B ? 1 : 2;
            int a = weak == 0 ? 1 : 0, b = weak == 2 ? 1 : 2;
            var area = within ?? new RectF(0, 0, width, height);
            int x0 = Math.Max(0, (int)area.X), y0 = Math.Max(0, (int)area.Y);
            int x1 = Math.Min(width, (int)MathF.Ceiling(area.XMax)), y1 = Math.Min(height, (int)MathF.Ceiling(area.YMax));
            int count = 0, minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
            long sumX = 0, sumY = 0;
            for (int y = y0; y < y1; y++)
            {
                int row = y * width * 4;
                for (int x = x0; x < x1; x++)
                {
                    int i = row + x * 4;
                    int lower = Math.Min(rgba[i + a], rgba[i + b]);
                    if (lower < least || rgba[i + weak] > lower * weakShare) continue;
                    count++;
                    sumX += x;
                    sumY += y;
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
            if (count == 0) return default;
            return new ColourBlob(count, new Vector2((float)sumX / count + 0.5f, (float)sumY / count + 0.5f), new RectF(minX, minY, maxX - minX + 1, maxY - minY + 1));
        }
    }
}
