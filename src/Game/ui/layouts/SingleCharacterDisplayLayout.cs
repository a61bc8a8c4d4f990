using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    public class SingleCharacterDisplayLayout
    {
        public SingleCharacterDisplayLayout(EngineObject root)
        {
            Canvas = CharacterDisplayLayoutParts.Component<Canvas>(root, CharacterDisplayLayoutParts.CanvasPath);
            CharacterSpawnPoint = CharacterDisplayLayoutParts.Object(root, CharacterDisplayLayoutParts.SpawnPointPath);
        }

        public Canvas Canvas { get; }
        public EngineObject CharacterSpawnPoint { get; }
    }
}
