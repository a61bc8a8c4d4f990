using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;

namespace Brindlemoor.Platform.Files
{
    /// <summary>
    /// Reads and writes of the game's own files that cannot be turned against it: only a regular file
    /// is read, never more than a given size, and a named pipe, a device or a link to one is refused at
    /// once instead of blocking start-up or filling memory. New files are readable by their owner only.
    /// </summary>
    public static class RegularFile
    {
        public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        public const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

        /// <summary>The whole file; throws <see cref="InvalidDataException"/> when it is not a regular file or is larger than the cap.</summary>
        public static byte[] ReadAllBytes(string path, long maxBytes)
        {
            if (maxBytes < 0) throw new ArgumentOutOfRangeException(nameof(maxBytes));
            using var stream = openForReading(path);
            // A pipe cannot seek, and a device that can claims no length; a regular file's length is what it holds.
            if (!stream.CanSeek) throw notRegular(path);
            long length = stream.Length;
            if (length > maxBytes) throw tooLarge(path, maxBytes);
            var buffer = new byte[length];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0) throw new InvalidDataException(Path.GetFileName(path) + " changed while it was read.");
                read += n;
            }
            if (stream.ReadByte() >= 0) throw notRegular(path);
            return buffer;
        }

        /// <summary>The digest kept beside a file: SHA-256 of its exact bytes, lower-case hex.</summary>
        public static string Digest(byte[] content) => Convert.ToHexStringLower(SHA256.HashData(content));

        /// <summary>The first half of a durable write: the content on disk under a temporary name, owner-only; the caller renames it.</summary>
        public static void WriteTemporary(string temporaryPath, byte[] content, Func<Stream, Stream> wrap = null)
            => WriteTemporaries(new[] { (temporaryPath, content) }, wrap);

        /// <summary>
        /// Several temporary files written, then flushed to disk together: the flushes after the first
        /// find its journal commit already made. <paramref name="wrapFirst"/> lets tests fail the first write.
        /// </summary>
        public static void WriteTemporaries(IReadOnlyList<(string Path, byte[] Content)> files, Func<Stream, Stream> wrapFirst = null)
        {
            var streams = new List<FileStream>(files.Count);
            try
            {
                for (int i = 0; i < files.Count; i++)
                {
                    var file = createFresh(files[i].Path);
                    streams.Add(file);
                    Stream target = i == 0 ? wrapFirst?.Invoke(file) ?? file : file;
                    target.Write(files[i].Content, 0, files[i].Content.Length);
                    target.Flush();
                }
                foreach (var file in streams) file.Flush(true);
            }
            finally
            {
                foreach (var file in streams) file.Dispose();
            }
        }

        // A file left over under the name is removed, not opened: it may be a second name of a file kept
        // elsewhere (a hard link), whose content must not be cut short.
        private static FileStream createFresh(string path)
        {
            File.Delete(path);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (OperatingSystem.IsWindows()) return new FileStream(path, options);
            options.UnixCreateMode = OwnerOnly;
            var file = new FileStream(path, options);
            // The umask may have taken more than it should; the mode is exactly the owner's.
            File.SetUnixFileMode(file.SafeFileHandle, OwnerOnly);
            return file;
        }

        /// <summary>What a file given a new name used to be, until it is deleted in the background.</summary>
        public const string ReplacedSuffix = ".old";

        /// <summary>
        /// Gives a regular file a second name, replacing whatever had that name, without copying its
        /// bytes: the new name keeps the content when the first name is later given to another file.
        /// The file it replaces is deleted on the pool, since freeing a file's blocks takes as long as
        /// a small write. False where the file system has no hard links; the caller then copies.
        /// </summary>
        public static bool TryLinkReplacing(string existingPath, string newPath)
        {
            if (OperatingSystem.IsWindows() || new FileInfo(existingPath).LinkTarget != null) return false;
            string replaced = newPath + ReplacedSuffix;
            bool hadOne = File.Exists(newPath);
            if (hadOne) File.Move(newPath, replaced, true);
            if (link(existingPath, newPath) != 0) return false;
            if (hadOne) ThreadPool.QueueUserWorkItem(static path => deleteQuietly(path), replaced, false);
            return true;
        }

        private static void deleteQuietly(string path)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only space is lost; the next replacement or a deletion of the player's data takes it.
            }
        }

        /// <summary>Makes the folder when it is missing, owner-only from the start.</summary>
        public static void CreateOwnerOnlyFolder(string path)
        {
            if (Directory.Exists(path)) return;
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
            else Directory.CreateDirectory(path, OwnerOnlyFolder);
        }

        /// <summary>
        /// From now on, files and folders this process makes (its own and those its libraries make)
        /// are readable by their owner only. For executables; a library leaves the mask alone.
        /// </summary>
        public static void RestrictNewFilesToOwner()
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) umask(0x3F);
        }

        private static InvalidDataException notRegular(string path) => new InvalidDataException(Path.GetFileName(path) + " is not a regular file.");

        private static InvalidDataException tooLarge(string path, long maxBytes) =>
            new InvalidDataException(Path.GetFileName(path) + " is larger than " + maxBytes + " bytes.");

        // Opening a named pipe for reading waits for a writer: open without waiting, then look at what it is.
        private static FileStream openForReading(string path)
        {
            int flags = nonBlockingReadFlags();
            if (flags < 0) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            int descriptor = open(path, flags);
            if (descriptor < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error == ErrnoNotFound) throw new FileNotFoundException("No file " + Path.GetFileName(path) + ".", path);
                throw new IOException("Cannot open " + Path.GetFileName(path) + " (error " + error + ").");
            }
            var handle = new SafeFileHandle((IntPtr)descriptor, true);
            try
            {
                return new FileStream(handle, FileAccess.Read, 1);
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }

        private const int ErrnoNotFound = 2;

        private static int nonBlockingReadFlags()
        {
            if (OperatingSystem.IsLinux())
            {
                var arch = RuntimeInformation.ProcessArchitecture;
                if (arch == Architecture.X64 || arch == Architecture.X86 || arch == Architecture.Arm64 || arch == Architecture.Arm) return 0x800 | 0x80000;
                return -1;
            }
            if (OperatingSystem.IsMacOS()) return 0x4 | 0x1000000;
            return -1;
        }

        [DllImport("libc")]
        private static extern uint umask(uint mask);

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existingPath, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }
}
