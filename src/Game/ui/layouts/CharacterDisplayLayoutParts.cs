namespace Brindle.View.Layouts
{
    /// <summary>The paths the character displays' layouts read below their display objects.</summary>
    internal static class CharacterDisplayLayoutParts
    {
        public const string SpawnPointPath = "CharacterSpawnPoint";
        public const string CanvasPath = "Canvas";
        public const int SlotCount = 6;

        public static string SpawnPointSlotPath(int slot) => "CharacterSpawnPoints/CharacterSpawnPoint" + (slot + 1);

        public static string PlinthSlotPath(int slot) => "CharacterSpawnPoints/Plinth (" + (slot + 1) + ")";
    }
}
