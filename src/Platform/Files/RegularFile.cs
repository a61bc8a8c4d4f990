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

        /// <summary>
        /// Appends the bytes, whole or not at all, to a regular file of its own name (made owner-only
        /// when missing): a symbolic link, a file with a second name elsewhere, a pipe or a device is
        /// refused with <see cref="InvalidDataException"/>, so a log of the game's can never be turned
        /// into a write to a file outside its folder. A write that fails part-way (a full disk) is cut
        /// back, so the file never keeps half a line; the failure is thrown.
        /// </summary>
        public static void AppendWhole(string path, ReadOnlySpan<byte> bytes)
        {
            using var file = openForAppending(path);
            long before = file.Length;
            try
            {
                file.Seek(0, SeekOrigin.End);
                file.Write(bytes);
                file.Flush();
            }
            catch (IOException)
            {
                try
                {
                    file.SetLength(before);
                }
                catch (IOException)
                {
                    // The failure that matters is the write's.
                }
                throw;
            }
        }

        /// <summary>
        /// Sets room aside on disk past the end of the file (made owner-only when missing), so that
        /// lines appended later still fit when the disk has filled. False where the file system cannot.
        /// </summary>
        public static bool ReserveRoom(string path, long bytes)
        {
            if (!OperatingSystem.IsLinux()) return false;
            using var file = openForAppending(path);
            return fallocate((int)file.SafeFileHandle.DangerousGetHandle(), FallocateKeepSize, file.Length, bytes) == 0;
        }

        private const int FallocateKeepSize = 1;

        private static FileStream openForAppending(string path)
        {
            int flags = appendFlags();
            if (flags < 0)
            {
                if (File.Exists(path) && new FileInfo(path).LinkTarget != null) throw notRegular(path);
                var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
                return new FileStream(path, options);
            }
            int descriptor = open(path, flags);
            if (descriptor < 0 && Marshal.GetLastPInvokeError() == ErrnoNotFound)
            {
                // Made new and owner-only first; creating never follows a link left in its place.
                createEmpty(path);
                descriptor = open(path, flags);
            }
            if (descriptor < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error == ErrnoLoop || error == ErrnoNoDeviceOrAddress) throw notRegular(path);
                throw new IOException("Cannot open " + Path.GetFileName(path) + " (error " + error + ").");
            }
            var handle = new SafeFileHandle((IntPtr)descriptor, true);
            try
            {
                if (OperatingSystem.IsLinux() && !isLoneRegularFile(descriptor)) throw notRegular(path);
                var stream = new FileStream(handle, FileAccess.Write, 1);
                if (!stream.CanSeek)
                {
                    stream.Dispose();
                    throw notRegular(path);
                }
                return stream;
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }

        private static void createEmpty(string path)
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.ReadWrite };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            try
            {
                using (new FileStream(path, options))
                {
                }
            }
            catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget != null)
            {
                // Something took the name meanwhile; the open that follows judges it.
            }
        }

        private const int ErrnoLoop = 40;
        private const int ErrnoNoDeviceOrAddress = 6;

        // Write-only, append, no following of a final link, no wait on a pipe, closed on exec.
        private static int appendFlags()
        {
            if (OperatingSystem.IsLinux())
            {
                var arch = RuntimeInformation.ProcessArchitecture;
                if (arch == Architecture.X64 || arch == Architecture.X86) return 0x1 | 0x400 | 0x800 | 0x20000 | 0x80000;
                if (arch == Architecture.Arm64 || arch == Architecture.Arm) return 0x1 | 0x400 | 0x800 | 0x8000 | 0x80000;
                return -1;
            }
            if (OperatingSystem.IsMacOS()) return 0x1 | 0x8 | 0x4 | 0x100 | 0x1000000;
            return -1;
        }

        // statx's layout is the same on every architecture: the link count at 16, the mode at 28.
        private static bool isLoneRegularFile(int descriptor)
        {
            var buffer = new byte[256];
            const int emptyPath = 0x1000;
            const uint typeModeAndLinks = 0x1 | 0x2 | 0x4;
            if (statx(descriptor, string.Empty, emptyPath, typeModeAndLinks, buffer) != 0) return false;
            uint links = BitConverter.ToUInt32(buffer, 16);
            ushort mode = BitConverter.ToUInt16(buffer, 28);
            const ushort typeBits = 0xF000;
            const ushort regular = 0x8000;
            return (mode & typeBits) == regular && links == 1;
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

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        private static extern int statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

        [DllImport("libc", SetLastError = true)]
        private static extern int fallocate(int descriptor, int mode, long offset, long length);
    }
}
