using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>Base of the engine's loadable things; the name is the asset's path or a given name.</summary>
    public abstract class Asset
    {
        public string Name { get; set; }
        public bool IsReleased { get; internal set; }
        public override string ToString() => (Name ?? "?") + " (" + GetType().Name + ")";
    }

    /// <summary>RGBA pixels, top row first. The window host uploads them when first drawn.</summary>
    public sealed class Texture2D : Asset
    {
        private static long _nextId;

        public Texture2D(int width, int height)
        {
            if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
            Width = width;
            Height = height;
            Pixels = new byte[width * height * 4];
            Id = Interlocked.Increment(ref _nextId);
        }

        public int Width { get; private set; }
        public int Height { get; private set; }
        public byte[] Pixels { get; private set; }
        internal long Id { get; }

        /// <summary>Raised by every change, so the window host re-uploads.</summary>
        public int Version { get; private set; }

        // The bytes of the colour last set: painters set thousands of pixels of one colour in a row, and the
        // conversion from floats is most of their time.
        private Color _lastColour;
        private byte _lastR, _lastG, _lastB, _lastA;
        private bool _hasLastColour;

        public void SetPixel(int x, int y, Color c)
        {
            if (!_hasLastColour || !c.Equals(_lastColour))
            {
                (_lastR, _lastG, _lastB, _lastA) = (c.R8, c.G8, c.B8, c.A8);
                _lastColour = c;
                _hasLastColour = true;
            }
            int i = (y * Width + x) * 4;
            Pixels[i] = _lastR;
            Pixels[i + 1] = _lastG;
            Pixels[i + 2] = _lastB;
            Pixels[i + 3] = _lastA;
        }

        public Color GetPixel(int x, int y)
        {
            int i = (y * Width + x) * 4;
            return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }

        public void Fill(Color c)
        {
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++) SetPixel(x, y, c);
            Apply();
        }

        /// <summary>
        /// Copies a rectangle of the active render target (rows from the top) into this texture at
        /// (destX, destY); what falls outside either is left out. Call <see cref="Apply"/> after.
        /// </summary>
        public void ReadPixels(int sourceX, int sourceY, int width, int height, int destX, int destY)
        {
            var source = RenderTexture.Active ?? throw new InvalidOperationException("There is no active render target to read from.");
            for (int y = 0; y < height; y++)
            {
                int sy = sourceY + y, dy = destY + y;
                if (sy < 0 || sy >= source.Height || dy < 0 || dy >= Height) continue;
                for (int x = 0; x < width; x++)
                {
                    int sx = sourceX + x, dx = destX + x;
                    if (sx < 0 || sx >= source.Width || dx < 0 || dx >= Width) continue;
                    Buffer.BlockCopy(source.Pixels, (sy * source.Width + sx) * 4, Pixels, (dy * Width + dx) * 4, 4);
                }
            }
        }

        /// <summary>Marks the pixels changed.</summary>
        public void Apply() => Version++;

        /// <summary>Replaces the pixels with a decoded PNG or JPEG; false (texture unchanged) when the bytes are not a picture.</summary>
        public bool LoadImage(byte[] data)
        {
            if (!ImageCodec.TryDecode(data, out int w, out int h, out var rgba)) return false;
            Width = w;
            Height = h;
            Pixels = rgba;
            Apply();
            return true;
        }

        public static Texture2D FromImageBytes(byte[] data, string name = null)
        {
            if (!ImageCodec.TryDecode(data, out int w, out int h, out var rgba)) return null;
            var t = new Texture2D(w, h) { Name = name };
            t.Pixels = rgba;
            return t;
        }

        public static Texture2D Solid(Color c, int size = 4)
        {
            var t = new Texture2D(size, size) { Name = "Solid" };
            t.Fill(c);
            return t;
        }

        private Texture2D _greyscale;
        private int _greyscaleVersion = -1;

        /// <summary>A grey copy, kept while the source is unchanged; the greyscale material draws it.</summary>
        internal Texture2D GreyscaleCopy()
        {
            if (_greyscale != null && _greyscaleVersion == Version) return _greyscale;
            _greyscale ??= new Texture2D(Width, Height) { Name = Name + " (grey)" };
            if (_greyscale.Width != Width || _greyscale.Height != Height) _greyscale = new Texture2D(Width, Height) { Name = Name + " (grey)" };
            var src = Pixels;
            var dst = _greyscale.Pixels;
            for (int i = 0; i < src.Length; i += 4)
            {
                byte l = (byte)Math.Clamp((int)(0.299f * src[i] + 0.587f * src[i + 1] + 0.114f * src[i + 2] + 0.5f), 0, 255);
                dst[i] = l;
                dst[i + 1] = l;
                dst[i + 2] = l;
                dst[i + 3] = src[i + 3];
            }
            _greyscale.Apply();
            _greyscaleVersion = Version;
            return _greyscale;
        }
    }

    /// <summary>A rectangle of a texture (pixels, origin top-left) drawn by images and inline text icons.</summary>
    public sealed class Sprite : Asset
    {
        public Sprite(Texture2D texture, RectF? rect = null, string name = null)
        {
            Texture = texture ?? throw new ArgumentNullException(nameof(texture));
            Rect = rect ?? new RectF(0, 0, texture.Width, texture.Height);
            Name = name ?? texture.Name;
        }

        public Texture2D Texture { get; }
        public RectF Rect { get; }

        public static Sprite Create(Texture2D texture, RectF rect, string name = null) => new Sprite(texture, rect, name);
    }

    public enum MaterialKind
    {
        Default = 0,
        Greyscale = 1,
    }

    /// <summary>
    /// How a graphic is shaded: default or greyscale for the interface; for 3D, a shader name that
    /// picks the draw rule (see the engine README) and named colours, floats, ints, vectors and
    /// textures. Properties a rule does not read are kept and ignored.
    /// </summary>
    public sealed class Material : Asset
    {
        private readonly Dictionary<string, Color> _colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        private readonly Dictionary<string, float> _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        private readonly Dictionary<string, int> _ints = new Dictionary<string, int>(StringComparer.Ordinal);
        private readonly Dictionary<string, Vector4> _vectors = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        private readonly Dictionary<string, Texture2D> _textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);

        public Material(string name, MaterialKind kind = MaterialKind.Default)
        {
            Name = name;
            Kind = kind;
        }

        /// <summary>A 3D material drawn by the draw rule registered for its shader name (<see cref="DrawRules"/>); any other name is plain.</summary>
        public Material(string name, string shader) : this(name)
        {
            Shader = shader;
        }

        /// <summary>A copy with the same shader and properties, changed independently from then on.</summary>
        public Material(Material source) : this(source?.Name, source?.Kind ?? MaterialKind.Default)
        {
            if (source == null) throw new ArgumentNullException(nameof(source));
            Shader = source.Shader;
            Color = source.Color;
            foreach (var kv in source._colours) _colours[kv.Key] = kv.Value;
            foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
            foreach (var kv in source._ints) _ints[kv.Key] = kv.Value;
            foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
            foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        }

        public MaterialKind Kind { get; }
        public Color Color { get; set; } = Color.White;

        /// <summary>The draw rule's name; empty draws the mesh plainly.</summary>
        public string Shader { get; set; } = "";

        /// <summary>Raised by every property change, so drawing can keep what it worked out from them.</summary>
        public int Version { get; private set; }

        public static Material Default { get; } = new Material("Default UI Material");
        public static Material Greyscale { get; } = new Material("Greyscale", MaterialKind.Greyscale);

        public void SetColor(string property, Color value) { _colours[property] = value; Version++; }
        public Color GetColor(string property) => _colours.TryGetValue(property, out var c) ? c : Color.White;
        public bool HasColor(string property) => _colours.ContainsKey(property);
        public void SetFloat(string property, float value) { _floats[property] = value; Version++; }
        public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;
        public void SetInt(string property, int value) { _ints[property] = value; Version++; }
        public int GetInt(string property) => _ints.TryGetValue(property, out var i) ? i : 0;
        public void SetVector(string property, Vector4 value) { _vectors[property] = value; Version++; }
        public Vector4 GetVector(string property) => _vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;
        public void SetTexture(string property, Texture2D value) { _textures[property] = value; Version++; }
        public Texture2D GetTexture(string property) => _textures.TryGetValue(property, out var t) ? t : null;

        /// <summary>Whether a property of that name was set, of any kind.</summary>
        public bool HasProperty(string property) =>
            _colours.ContainsKey(property) || _floats.ContainsKey(property) || _ints.ContainsKey(property) ||
            _vectors.ContainsKey(property) || _textures.ContainsKey(property);

        /// <summary>A float or int property read as a number, 0 when unset: rules need not care which kind was set.</summary>
        public float GetNumber(string property) => _floats.TryGetValue(property, out var f) ? f : _ints.TryGetValue(property, out var i) ? i : 0f;
    }

    /// <summary>A TrueType file, or the host's own font when the path is empty.</summary>
    public sealed class Font : Asset
    {
        public Font(string name, string filePath)
        {
            Name = name;
            FilePath = filePath;
        }

        public string FilePath { get; }

        private static Font _default;

        /// <summary>A system TrueType font when one is installed (DejaVu Sans first), else the host's built-in one.</summary>
        public static Font Default => _default ??= new Font("Default", findSystemFont());

        private static Font _bold;

        /// <summary>The bold cut of the system font when there is one, else <see cref="Default"/>.</summary>
        public static Font DefaultBold
        {
            get
            {
                if (_bold != null) return _bold;
                string regular = Default.FilePath;
                string bold = regular == null ? null : Path.Combine(Path.GetDirectoryName(regular) ?? "", Path.GetFileNameWithoutExtension(regular) + "-Bold" + Path.GetExtension(regular));
                _bold = bold != null && File.Exists(bold) ? new Font("Default Bold", bold) : Default;
                return _bold;
            }
        }

        private static string findSystemFont()
        {
            string[] candidates =
            {
                "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
                "/usr/share/fonts/TTF/DejaVuSans.ttf",
                "/usr/share/fonts/dejavu/DejaVuSans.ttf",
                "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
                "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
                "/Library/Fonts/Arial.ttf",
                "C:\\Windows\\Fonts\\arial.ttf",
            };
            foreach (var c in candidates)
            {
                if (File.Exists(c)) return c;
            }
            try
            {
                foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
                {
                    if (!Directory.Exists(root)) continue;
                    var any = Directory.EnumerateFiles(root, "*.ttf", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault();
                    if (any != null) return any;
                }
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
            return null;
        }
    }

    /// <summary>Text or bytes loaded by path.</summary>
    public sealed class TextAsset : Asset
    {
        public TextAsset(string name, byte[] bytes)
        {
            Name = name;
            Bytes = bytes ?? Array.Empty<byte>();
        }

        public byte[] Bytes { get; }
        public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
    }

    /// <summary>A rectangle: position of its minimum corner and its size.</summary>
    public readonly struct RectF : IEquatable<RectF>
    {
        public RectF(float x, float y, float width, float height)
        {
            X = x;
            Y = y;
            Width = width;
            Height = height;
        }

        public float X { get; }
        public float Y { get; }
        public float Width { get; }
        public float Height { get; }
        public float XMax => X + Width;
        public float YMax => Y + Height;
        public Vector2 Min => new Vector2(X, Y);
        public Vector2 Max => new Vector2(XMax, YMax);
        public Vector2 Size => new Vector2(Width, Height);
        public Vector2 Center => new Vector2(X + Width / 2, Y + Height / 2);

        public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

        public static RectF FromMinMax(Vector2 min, Vector2 max) => new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);

        public RectF Intersect(RectF other)
        {
            float x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
            float x1 = Math.Min(XMax, other.XMax), y1 = Math.Min(YMax, other.YMax);
            return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }

        public bool Equals(RectF o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
        public override bool Equals(object obj) => obj is RectF r && Equals(r);
        public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
        public override string ToString() => FormattableString.Invariant($"(x:{X:0.##}, y:{Y:0.##}, w:{Width:0.##}, h:{Height:0.##})");
    }
}
