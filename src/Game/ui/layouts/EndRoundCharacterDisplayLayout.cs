using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>Six spawn points and their plinths, slot 0 being point and plinth 1.</summary>
    public class EndRoundCharacterDisplayLayout
    {
        public EndRoundCharacterDisplayLayout(EngineObject root)
        {
            Canvas = CharacterDisplayLayoutParts.Component<Canvas>(root, CharacterDisplayLayoutParts.CanvasPath);
            SpawnPoints = CharacterDisplayLayoutParts.SpawnPoints(root);
            Plinths = CharacterDisplayLayoutParts.Plinths(root);
        }

        public Canvas Canvas { get; }
        public IReadOnlyList<EngineObject> SpawnPoints { get; }
        public IReadOnlyList<MeshRenderer> Plinths { get; }

        public EngineObject CharacterSpawnPoint1 => SpawnPoints[0];
        public EngineObject CharacterSpawnPoint2 => SpawnPoints[1];
        public EngineObject CharacterSpawnPoint3 => SpawnPoints[2];
        public EngineObject CharacterSpawnPoint4 => SpawnPoints[3];
        public EngineObject CharacterSpawnPoint5 => SpawnPoints[4];
        public EngineObject CharacterSpawnPoint6 => SpawnPoints[5];
        public MeshRenderer CharacterPlinth1 => Plinths[0];
        public MeshRenderer CharacterPlinth2 => Plinths[1];
        public MeshRenderer CharacterPlinth3 => Plinths[2];
        public MeshRenderer CharacterPlinth4 => Plinths[3];
        public MeshRenderer CharacterPlinth5 => Plinths[4];
        public MeshRenderer CharacterPlinth6 => Plinths[5];
    }
}
