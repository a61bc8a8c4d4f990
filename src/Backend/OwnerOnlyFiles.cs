namespace Brindlemoor.Backend
{
    /// <summary>
    /// The service's folder and files are its owner's alone (0700 and 0600), whatever the umask of
    /// whoever started it: the database holds every player's secret.
    /// </summary>
    public static class OwnerOnlyFiles
    {
        public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

        // Files that say a folder is the service's own, so that tightening it takes nothing from anyone.
        private static readonly string[] OwnFiles = { PlayerDataStore.DatabaseFileName, BackendOptions.SaltFileName };

        /// <summary>
        /// Makes the folder 0700 when it is new; an existing one is tightened when it is empty or
        /// already holds the service's files. Any other folder given is left as it is.
        /// </summary>
        public static void PrepareFolder(string path)
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(path);
                return;
            }
            if (!Directory.Exists(path))
            {
                Directory.CreateDirectory(path, FolderMode);
                File.SetUnixFileMode(path, FolderMode);
                return;
            }
            bool own = !Directory.EnumerateFileSystemEntries(path).Any() || Array.Exists(OwnFiles, name => File.Exists(Path.Combine(path, name)));
            if (own && File.GetUnixFileMode(path) != FolderMode) File.SetUnixFileMode(path, FolderMode);
        }

        /// <summary>A new file for writing, 0600 from the moment it exists; one left over is emptied and tightened.</summary>
        public static FileStream Create(string path)
        {
            var options = new FileStreamOptions { Mode = System.IO.FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (OperatingSystem.IsWindows()) return new FileStream(path, options);
            options.UnixCreateMode = FileMode;
            var stream = new FileStream(path, options);
            File.SetUnixFileMode(stream.SafeFileHandle, FileMode);
            return stream;
        }

        /// <summary>Tightens each of the files that exists to 0600.</summary>
        public static void Tighten(params string[] paths)
        {
            if (OperatingSystem.IsWindows()) return;
            foreach (string path in paths)
            {
                if (File.Exists(path) && File.GetUnixFileMode(path) != FileMode) File.SetUnixFileMode(path, FileMode);
            }
        }
    }
}
