/*
 * Resolves the single character display's canvas and spawn point in the constructor, by looking up
 * the shared CharacterDisplayLayoutParts paths through the base class, and keeps both in get-only
 * properties for the layout's lifetime.
 */
using Brindle.View.FrontEnd;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The single display's canvas and spawn point.</summary>
    [LayoutOfSceneObject(CharacterScene.SceneName, "SingleCharacterDisplay")]
    public class SingleCharacterDisplayLayout : PathBuiltLayout
    {
        public SingleCharacterDisplayLayout(EngineObject root) : base(root)
        {
            Canvas = Part<Canvas>(CharacterDisplayLayoutParts.CanvasPath);
            CharacterSpawnPoint = PartObject(CharacterDisplayLayoutParts.SpawnPointPath);
        }

        public Canvas Canvas { get; }
        public EngineObject CharacterSpawnPoint { get; }
    }
}
