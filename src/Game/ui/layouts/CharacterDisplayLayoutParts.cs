using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// Path lookups of the character displays: a missing part stays empty here and fails where a
    /// display first uses it, as the scene's displays expect.
    /// </summary>
    internal static class CharacterDisplayLayoutParts
    {
        public const string SpawnPointPath = "CharacterSpawnPoint";
        public const string CanvasPath = "Canvas";
        public const int SlotCount = 6;

        public static EngineObject Object(EngineObject root, string path) => root?.FindChild(path);

        public static T Component<T>(EngineObject root, string path) where T : Component => Object(root, path)?.GetComponent<T>();

        public static string SpawnPointSlotPath(int slot) => "CharacterSpawnPoints/CharacterSpawnPoint" + (slot + 1);

        public static string PlinthSlotPath(int slot) => "CharacterSpawnPoints/Plinth (" + (slot + 1) + ")";

        public static EngineObject[] SpawnPoints(EngineObject root)
        {
            var points = new EngineObject[SlotCount];
            for (int i = 0; i < SlotCount; i++) points[i] = Object(root, SpawnPointSlotPath(i));
            return points;
        }

        public static MeshRenderer[] Plinths(EngineObject root)
        {
            var plinths = new MeshRenderer[SlotCount];
            for (int i = 0; i < SlotCount; i++) plinths[i] = Component<MeshRenderer>(root, PlinthSlotPath(i));
            return plinths;
        }
    }
}
