using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The end-round parts plus the lobby background two levels below the canvas.</summary>
    public class LobbyCharacterDisplayLayout : EndRoundCharacterDisplayLayout
    {
        public const string BackgroundName = "LobbyCharacterBackground";

        public LobbyCharacterDisplayLayout(EngineObject root) : base(root)
        {
            var background = findBackground(CharacterDisplayLayoutParts.Object(root, CharacterDisplayLayoutParts.CanvasPath));
            TitleGraphic = CharacterDisplayLayoutParts.Component<Image>(background, "TitleGraphic (1)");
            StadiumGraphic = CharacterDisplayLayoutParts.Component<Image>(background, "StadiumBackgroundGraphic");
            WinnerPlayer1EngineObject = CharacterDisplayLayoutParts.Object(background, "WinnerPlayer1");
            WinnerPlayer2EngineObject = CharacterDisplayLayoutParts.Object(background, "WinnerPlayer2");
        }

        public Image TitleGraphic { get; }
        public Image StadiumGraphic { get; }
        public EngineObject WinnerPlayer1EngineObject { get; }
        public EngineObject WinnerPlayer2EngineObject { get; }

        // The container between the canvas and the background may have any name.
        private static EngineObject findBackground(EngineObject canvas)
        {
            if (canvas == null) return null;
            for (int i = 0; i < canvas.ChildCount; i++)
            {
                var found = canvas.GetChild(i).FindChild(BackgroundName);
                if (found != null) return found;
            }
            return null;
        }
    }
}
