using Brindlemoor.Platform.Files;

namespace Brindlemoor.Desktop
{
    /// <summary>
    /// One running game per data folder: two would each make a player on the service and overwrite
    /// each other's saves. The lock is the operating system's lock on a file in the folder, so it goes
    /// with the process that held it, however that process ended; the file itself may stay behind.
    /// </summary>
    public sealed class DataFolderLock : IDisposable
    {
        public const string FileName = "brindlemoor.lock";

        private FileStream _file;

        private DataFolderLock(FileStream file)
        {
            _file = file;
        }

        public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

        /// <summary>The lock, or null when another process holds it.</summary>
        public static DataFolderLock TryAcquire(string dataFolder)
        {
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = RegularFile.OwnerOnly;
            FileStream file;
            try
            {
                file = new FileStream(PathIn(dataFolder), options);
            }
            catch (IOException) when (File.Exists(PathIn(dataFolder)))
            {
                return null;
            }
            // Who holds it, for a person looking at the folder; the lock does not depend on it.
            file.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            file.Write(pid, 0, pid.Length);
            file.Flush();
            return new DataFolderLock(file);
        }

        public void Dispose()
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
