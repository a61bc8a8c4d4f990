using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The one spawn point of the main-menu and friend displays.</summary>
    public class MainMenuCharacterDisplayLayout
    {
        public MainMenuCharacterDisplayLayout(EngineObject root)
        {
            CharacterSpawnPoint = CharacterDisplayLayoutParts.Object(root, CharacterDisplayLayoutParts.SpawnPointPath);
        }

        public EngineObject CharacterSpawnPoint { get; }
    }
}
