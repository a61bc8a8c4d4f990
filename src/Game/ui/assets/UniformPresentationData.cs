using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>What a uniform looks like: the batter's shader takes the textures and colours, the uniform list the swatch.</summary>
    [Serializable]
    public class UniformPresentationData
    {
        public int UniformID;
        public Texture2D UniformBaseTexture;
        public Texture2D UniformNormalTexture_Male;

        /// <summary>Worn by the fifth character.</summary>
        public Texture2D UniformNormalTexture_Female;
        public Color UniformColour_1;
        public bool UniformChromeActive_1;
        public Color UniformColour_2;
        public bool UniformChromeActive_2;
        public Color UniformColour_3;
        public bool UniformChromeActive_3;
        public Color UniformColour_4;
        public bool UniformChromeActive_4;
        public Sprite UniformSwatchSprite;
    }
}
