using Brindlemoor.Engine;
using Davi.General;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>A pack's picture: entry id − 1 of its kind's pictures.</summary>
    public static class ShopIcons
    {
        public const string MissingMessage = "ShopIcons => No picture for pack ";

        /// <summary>The pack's picture, or none (with a warning) when the pictures stop short of its id.</summary>
        public static Sprite Entry(Sprite[] sprites, uint id)
        {
            long index = (long)id - 1;
            if (index >= 0 && index < sprites.Length) return sprites[index];
            Log.Warning(MissingMessage + id);
            return null;
        }
    }
}
