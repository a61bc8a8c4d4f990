/*
 * Binds the game-won screen's button and saving mark once, in the constructor, by the same path
 * constants GameWonScreenTemplate uses as object names, so the two agree by construction.
 */
using Brindlemoor.Engine;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Layouts
{
    /// <summary>The game-won overlay's two parts, looked up by path below the screen's root.</summary>
    [LayoutOfTemplate(MenuKeys.Game.GameWonScreen)]
    public class GameWonScreenLayout : PathBuiltLayout
    {
        public const string ContinueButtonPath = "ContinueButton";
        public const string SaveLoadingSpinnerPath = "SaveLoadingSpinner";

        public Button ContinuebuttonButton { get; }
        public EngineObject SaveLoadingSpinnerEngineObject { get; }

        public GameWonScreenLayout(EngineObject root) : base(root)
        {
            ContinuebuttonButton = Part<Button>(ContinueButtonPath);
            // Found through its RectTransform, then kept as the object, which is what gets shown
            // or hidden.
            SaveLoadingSpinnerEngineObject = Part<RectTransform>(SaveLoadingSpinnerPath).EngineObject;
        }
    }
}
