using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The embedded services start first in a launch; a set-up that fails after them leaves none running.</summary>
    public class LaunchSetUpFailureTests
    {
        [Fact]
        public void ALaunchWhoseSetUpFailsStopsTheServicesItBeganAndFreesItsFolder()
        {
            string folder = Path.Combine(Path.GetTempPath(), "brindle-setup-fails-" + Guid.NewGuid().ToString("N"));
            FrameLoop.ResetForRun();
            Application.UseDataFolder(folder);
            try
            {
                // A game server that cannot be parsed fails the set-up after the services have begun.
                Assert.Throws<ArgumentException>(() => GameLaunch.Start(null, gameServer: "no host:port"));

                Assert.Empty(filesOpenIn(folder));
                using var again = GameLaunch.Start(null);
                again.WaitUntilServing();
            }
            finally
            {
                FrameLoop.ResetForRun();
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        // The services' database stays open for as long as they run.
        private static List<string> filesOpenIn(string folder)
        {
            var open = new List<string>();
            foreach (string descriptor in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
            {
                try
                {
                    string target = new FileInfo(descriptor).LinkTarget;
                    if (target != null && target.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) open.Add(target);
                }
                catch (IOException)
                {
                    // Closed while listed.
                }
            }
            return open;
        }
    }
}
