using Brindle.Generated;
using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>A data object, shader or animation controller that has no real content yet; it only carries its path.</summary>
    public sealed class PlaceholderAsset : Asset
    {
        public PlaceholderAsset(string name)
        {
            Name = name;
        }
    }

    /// <summary>
    /// Makes every path of the asset map loadable: each path that no template builder, resource
    /// provider or scene already serves gets a stand-in of its kind (an empty named object for a
    /// template, a flat picture, a short tone, a plain material, an empty scene). Real content
    /// registered later replaces the stand-in; real content registered earlier is left alone.
    /// </summary>
    public static class PlaceholderAssets
    {
        /// <summary>Stadium scenes sit after the start scene and the scenes the program registers itself.</summary>
        public const int FirstStadiumBuildIndex = 10;

        /// <summary>Returns how many stand-ins were registered.</summary>
        public static int RegisterMissing(AssetMap assetMap)
        {
            int registered = 0;
            foreach (var pair in assetMap.Entries)
            {
                string path = pair.Value;
                string loadPath = TrimExtension(path);
                string extension = System.IO.Path.GetExtension(path).ToLowerInvariant();
                string name = pair.Key.ToString();

                if (extension == ".scene")
                {
                    if (!SceneManager.IsRegistered(name))
                    {
                        SceneManager.RegisterScene(name, FirstStadiumBuildIndex + Convert.ToInt32(pair.Key), _ => { });
                        registered++;
                    }
                }
                if (Templates.Contains(loadPath) || Resources.IsRegistered(loadPath)) continue;

                switch (extension)
                {
                    case ".template":
                        Templates.Register(loadPath, () => new EngineObject(name));
                        break;
                    case ".png":
                        Resources.Register(loadPath, () => new Sprite(FlatTexture(name, 32, 32), null, name));
                        break;
                    case ".jpg":
                        Resources.Register(loadPath, () => SkyTexture(name));
                        break;
                    case ".ogg":
                    case ".wav":
                        Resources.Register(loadPath, () => Tone(name));
                        break;
                    case ".material":
                        Resources.Register(loadPath, () => new Material(name) { Color = TintFor(name) });
                        break;
                    default:
                        Resources.Register(loadPath, () => new PlaceholderAsset(name));
                        break;
                }
                registered++;
            }
            return registered;
        }

        /// <summary>The path the loader asks for, so a stand-in sits where the load looks.</summary>
        public static string TrimExtension(string path) => Davi.Assets.PackagedAssetManager.TrimExtensionFromAssetPath(path);

        /// <summary>A steady colour per name, so two stand-ins can be told apart on screen.</summary>
        public static Color TintFor(string name)
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash = (hash ^ c) * 16777619;
            }
            return new Color(0.35f + (hash & 0xFF) / 510f, 0.35f + ((hash >> 8) & 0xFF) / 510f, 0.35f + ((hash >> 16) & 0xFF) / 510f, 1f);
        }

        private static Texture2D FlatTexture(string name, int width, int height)
        {
            var texture = new Texture2D(width, height) { Name = name };
            texture.Fill(TintFor(name));
            return texture;
        }

        private static Texture2D SkyTexture(string name)
        {
            var texture = new Texture2D(4, 64) { Name = name };
            var top = new Color(0.25f, 0.45f, 0.8f, 1f);
            var horizon = new Color(0.8f, 0.88f, 0.95f, 1f);
            for (int y = 0; y < texture.Height; y++)
            {
                var colour = Color.Lerp(top, horizon, y / (float)(texture.Height - 1));
                for (int x = 0; x < texture.Width; x++) texture.SetPixel(x, y, colour);
            }
            texture.Apply();
            return texture;
        }

        private static AudioClip Tone(string name)
        {
            const int frequency = 22050;
            const float seconds = 0.12f;
            int count = (int)(frequency * seconds);
            float pitch = 330f + (TintFor(name).R - 0.35f) * 800f;
            var samples = new float[count];
            for (int i = 0; i < count; i++)
            {
                float fade = 1f - i / (float)count;
                samples[i] = 0.2f * fade * MathF.Sin(2f * MathF.PI * pitch * i / frequency);
            }
            return new AudioClip(name, samples, 1, frequency);
        }
    }
}
