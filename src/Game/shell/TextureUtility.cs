using Brindlemoor.Engine;
using Davi.Web;

namespace Brindle.View
{
    /// <summary>Turns downloaded picture bytes into textures and sprites.</summary>
    public static class TextureUtility
    {
        public const string TextureName = "TextureUtil";
        public const string SpriteTextureName = "TextureUtilSprite";

        /// <summary>PNG, or a JPEG with a JFIF header; other JPEG variants count as invalid.</summary>
        public static bool IsDataAValidTexture(byte[] data)
        {
            if (data == null) return false;
            return PictureSignature.IsPng(data) || PictureSignature.IsJfif(data);
        }

        /// <summary>A 1 by 1 texture that the decoder then resizes to the picture.</summary>
        public static Texture2D Texture2DFromEncodedPNG(byte[] data)
        {
            var texture = new Texture2D(1, 1) { Name = TextureName };
            if (data != null) texture.LoadImage(data);
            texture.Apply();
            return texture;
        }

        public static Sprite TextureToSprite(Texture2D texture)
        {
            texture.Name = SpriteTextureName;
            return new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height));
        }

        public static Sprite SpriteFromEncodedPNG(byte[] data) => TextureToSprite(Texture2DFromEncodedPNG(data));
    }
}
