/*
 * Finds the spawn point for the two scene objects named in the attributes, looking it up by path
 * under whichever root the constructor is given.
 */
using Brindle.View.FrontEnd;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The one spawn point of the main-menu and friend displays.</summary>
    [LayoutOfSceneObject(CharacterScene.SceneName, "MainMenuCharacterDisplay")]
    [LayoutOfSceneObject(CharacterScene.SceneName, "FriendCharacterDisplay")]
    public class MainMenuCharacterDisplayLayout : PathBuiltLayout
    {
        public MainMenuCharacterDisplayLayout(EngineObject root) : base(root)
        {
            CharacterSpawnPoint = PartObject(CharacterDisplayLayoutParts.SpawnPointPath);
        }

        /// <summary>
        /// Set once in the constructor, so it keeps pointing into the root this layout was built
        /// on.
        /// </summary>
        public EngineObject CharacterSpawnPoint { get; }
    }
}
