/*
 * Checks that RegularFile reads only regular files up to a size cap, and that
 * FileRemoteConfigClient turns such a refusal into a failed fetch. The tests put real pipes, a
 * link and an oversized file into a temporary folder; they need a Unix system with mkfifo and
 * /dev/zero.
 */
using System.Diagnostics;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Files;
using Brindlemoor.Platform.RemoteConfig;

namespace Brindlemoor.Game.Tests.Services
{
    /// <summary>What the game's own files may be: regular files under a cap, nothing that blocks or never ends.</summary>
    public sealed class RegularFileTests : IDisposable
    {
        private readonly TempDataFolder _folder = new TempDataFolder();

        public void Dispose() => _folder.Dispose();

        /// <summary>
        /// Creates a named pipe through the system's mkfifo command and fails the test at once if
        /// that command does not succeed.
        /// </summary>
        private string fifo(string name)
        {
            string path = _folder.File(name);
            using var mkfifo = Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
            return path;
        }

        [Fact]
        public void ARegularFileUnderTheCapIsReadWhole()
        {
            string path = _folder.File("a.bin");
            File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
            // The cap is inclusive: three bytes pass with a cap of 3 and are refused with 2.
            Assert.Equal(new byte[] { 1, 2, 3 }, RegularFile.ReadAllBytes(path, 3));
            Assert.Throws<InvalidDataException>(() => RegularFile.ReadAllBytes(path, 2));
            Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(_folder.File("none"), 10));
        }

        [Fact]
        public void ANamedPipeADeviceAndALinkToADeviceAreRefusedAtOnce()
        {
            string link = _folder.File("zero");
            File.CreateSymbolicLink(link, "/dev/zero");
            var clock = Stopwatch.StartNew();
            // Reading a pipe without a writer would block and /dev/zero never ends. The link shows
            // that the target's kind counts, not the link's own.
            foreach (string path in new[] { fifo("pipe"), "/dev/zero", link })
            {
                var refused = Assert.Throws<InvalidDataException>(() => RegularFile.ReadAllBytes(path, 1024));
                Assert.Contains("not a regular file", refused.Message);
            }
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "a refusal waited");
        }

        [Fact]
        public void RemoteConfigurationThatIsAPipeOrTooLargeFailsTheFetchInsteadOfHanging()
        {
            var client = new FileRemoteConfigClient(_folder.Path);
            fifo(FileRemoteConfigClient.FileName);
            // The task is inspected without waiting, so the refusal must already be complete when
            // FetchAsync returns.
            Assert.True(client.FetchAsync(TimeSpan.Zero).IsFaulted);

            // The pipe has to go first, or Create would open it instead of making a regular file.
            File.Delete(_folder.File(FileRemoteConfigClient.FileName));
            using (var big = File.Create(_folder.File(FileRemoteConfigClient.FileName)))
            {
                // Sets the size to one byte over the limit without writing any content.
                big.SetLength(FileRemoteConfigClient.MaxFileBytes + 1);
            }
            var fetch = client.FetchAsync(TimeSpan.Zero);
            Assert.True(fetch.IsFaulted);
            // A faulted task wraps its error in an AggregateException, so the inner one is taken
            // out before its type is compared.
            Assert.IsType<InvalidDataException>(fetch.Exception.GetBaseException());
        }
    }
}
