/*
 * Finds the lobby's extra scene parts by path and exposes them as properties set once in the
 * constructor. The base constructor handles the end-round parts first, then backgroundPath
 * searches the canvas for the container that holds the background, and the four parts are looked
 * up under the path it returns.
 */
using Brindle.View.FrontEnd;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The end-round parts plus the lobby background two levels below the canvas.</summary>
    [LayoutOfSceneObject(CharacterScene.SceneName, "LobbyCharacterDisplay")]
    public class LobbyCharacterDisplayLayout : EndRoundCharacterDisplayLayout
    {
        public const string BackgroundName = "LobbyCharacterBackground";

        public LobbyCharacterDisplayLayout(EngineObject root) : base(root)
        {
            string background = backgroundPath();
            // The names in these paths must match the scene's objects exactly, including the "
            // (1)" here.
            TitleGraphic = Part<Image>(background + "/TitleGraphic (1)");
            StadiumGraphic = Part<Image>(background + "/StadiumBackgroundGraphic");
            WinnerPlayer1EngineObject = PartObject(background + "/WinnerPlayer1");
            WinnerPlayer2EngineObject = PartObject(background + "/WinnerPlayer2");
        }

        public Image TitleGraphic { get; }
        public Image StadiumGraphic { get; }
        public EngineObject WinnerPlayer1EngineObject { get; }
        public EngineObject WinnerPlayer2EngineObject { get; }

        // The container between the canvas and the background may have any name.
        private string backgroundPath()
        {
            // Looks one level below each child of the canvas and takes the first that holds the
            // background. A container named "Holder" gives the canvas path followed by
            // "/Holder/LobbyCharacterBackground".
            var canvas = PartObject(CharacterDisplayLayoutParts.CanvasPath);
            for (int i = 0; i < canvas.ChildCount; i++)
            {
                var container = canvas.GetChild(i);
                if (container.FindChild(BackgroundName) != null) return CharacterDisplayLayoutParts.CanvasPath + "/" + container.Name + "/" + BackgroundName;
            }
            // Fails at once when no container matches, with a "*" in the reported path for the
            // level whose name is free.
            throw new LayoutPartMissingException(GetType(), Root.Name, CharacterDisplayLayoutParts.CanvasPath + "/*/" + BackgroundName, typeof(EngineObject), false);
        }
    }
}
