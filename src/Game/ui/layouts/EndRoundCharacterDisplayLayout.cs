/*
 * Looks up the end-of-round display's canvas, spawn points and plinths once, in the constructor,
 * by the paths CharacterDisplayLayoutParts gives. Points and plinths are gathered by one loop, so
 * the same index in both lists means the same slot. The numbered properties only read those lists.
 */
using Brindle.View.FrontEnd;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>Six spawn points and their plinths, slot 0 being point and plinth 1.</summary>
    [LayoutOfSceneObject(CharacterScene.SceneName, "EndRoundCharacterDisplay")]
    public class EndRoundCharacterDisplayLayout : PathBuiltLayout
    {
        public EndRoundCharacterDisplayLayout(EngineObject root) : base(root)
        {
            Canvas = Part<Canvas>(CharacterDisplayLayoutParts.CanvasPath);
            var points = new EngineObject[CharacterDisplayLayoutParts.SlotCount];
            var plinths = new MeshRenderer[CharacterDisplayLayoutParts.SlotCount];
            for (int i = 0; i < points.Length; i++)
            {
                // Paths count from 1 and slots from 0: slot 0 reads
                // "CharacterSpawnPoints/CharacterSpawnPoint1" and "CharacterSpawnPoints/Plinth
                // (1)", slot 5 the ones numbered 6.
                points[i] = PartObject(CharacterDisplayLayoutParts.SpawnPointSlotPath(i));
                plinths[i] = Part<MeshRenderer>(CharacterDisplayLayoutParts.PlinthSlotPath(i));
            }
            SpawnPoints = points;
            Plinths = plinths;
        }

        public Canvas Canvas { get; }
        public IReadOnlyList<EngineObject> SpawnPoints { get; }
        public IReadOnlyList<MeshRenderer> Plinths { get; }

        /// <summary>
        /// The numbered names are one ahead of the index. They assume six slots: with a smaller
        /// SlotCount the last ones would throw when read, not when the layout is built.
        /// </summary>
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
