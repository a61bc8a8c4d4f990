namespace Brindlemoor.Engine
{
    public enum RenderTextureFormat
    {
        ARGB32 = 0,
    }

    /// <summary>
    /// An off-screen picture a camera draws into once, read back by <see cref="Texture2D.ReadPixels"/>.
    /// Rows run top to bottom like a texture's. Without a window a render leaves it transparent.
    /// </summary>
    public sealed class RenderTexture : Asset
    {
        private static readonly List<RenderTexture> Taken = new List<RenderTexture>();

        public RenderTexture(int width, int height, int depth, RenderTextureFormat format)
        {
            if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render target needs a positive size.");
            Width = width;
            Height = height;
            Depth = depth;
            Format = format;
            Pixels = new byte[width * height * 4];
        }

        public int Width { get; }
        public int Height { get; }
        public int Depth { get; }
        public RenderTextureFormat Format { get; }
        public byte[] Pixels { get; }

        /// <summary>Where <see cref="Texture2D.ReadPixels"/> reads from; none means the screen.</summary>
        public static RenderTexture Active { get; set; }

        /// <summary>Targets handed out and not yet released.</summary>
        public static int TemporaryCount => Taken.Count;

        public static RenderTexture GetTemporary(int width, int height, int depth, RenderTextureFormat format)
        {
            var target = new RenderTexture(width, height, depth, format);
            Taken.Add(target);
            return target;
        }

        public static void ReleaseTemporary(RenderTexture target)
        {
            if (target == null) return;
            Taken.Remove(target);
            if (ReferenceEquals(Active, target)) Active = null;
        }

        /// <summary>Fills the whole target with one colour (depth needs no clearing here: each render starts afresh).</summary>
        public void Clear(Color colour)
        {
            byte r = colour.R8, g = colour.G8, b = colour.B8, a = colour.A8;
            for (int i = 0; i < Pixels.Length; i += 4)
            {
                Pixels[i] = r;
                Pixels[i + 1] = g;
                Pixels[i + 2] = b;
                Pixels[i + 3] = a;
            }
        }

        public Color GetPixel(int x, int y)
        {
            int i = (y * Width + x) * 4;
            return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }

        /// <summary>Forgets every target (a new run).</summary>
        public static void Reset()
        {
            Taken.Clear();
            Active = null;
        }
    }
}
