using Brindlemoor.Platform.Files;

namespace Brindlemoor.Desktop
{
    /// <summary>The folder the game keeps its files in, made owner-only.</summary>
    internal static class GameDataFolder
    {
        // Files that say a folder is the game's own, so that tightening it takes nothing from anyone.
        private static readonly string[] OwnFiles = { "LocalPlayerData.sav", "device-id", DataFolderLock.FileName };

        /// <summary>
        /// The full path, the folder made 0700 when it is new. A folder from an earlier install that
        /// already holds the game's files is tightened to 0700 too; any other folder given is left as it is.
        /// </summary>
        public static string Prepare(string path)
        {
            string folder = Path.GetFullPath(path);
            if (!Directory.Exists(folder))
            {
                RegularFile.CreateOwnerOnlyFolder(folder);
                return folder;
            }
            if (!OperatingSystem.IsWindows() && Array.Exists(OwnFiles, name => File.Exists(Path.Combine(folder, name))))
            {
                File.SetUnixFileMode(folder, RegularFile.OwnerOnlyFolder);
            }
            return folder;
        }
    }
}
