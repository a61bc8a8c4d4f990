using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View.Screens;
using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>A box's look: the visual type of its view-side row (its box type without one) and the bag picture of that type.</summary>
    public static class BoxVisuals
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use. A Required one throws
        // naming the service when it is missing; a plain one may not be set yet where this runs, as noted, and its use checks.
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.Required.MetaData; // made by the view locator at start-up
        private static ScreenModels screenModels => Brindle.Logic.Globals.Required.ScreenModels; // made at start-up, never empty

        public static int VisualType(Box box)
        {
            if (box == null) throw new ArgumentNullException(nameof(box));
            var rows = metaData.BoxesData;
            if (rows != null && rows.TryGetValue(box.ID, out var view) && view.GameData != null) return (int)view.GameData.boxVisualType;
            return (int)box.BoxType;
        }

        /// <summary>None while the bag pictures have not loaded.</summary>
        public static Sprite Picture(Box box)
        {
            if (box == null) return null;
            var sprites = screenModels.GetDataModel<MainMenuScreenModel>().BoxSprites;
            int visual = VisualType(box);
            return visual >= 0 && visual < sprites.Length ? sprites[visual] : null;
        }
    }
}
