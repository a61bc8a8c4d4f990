/*
 * Creates a uniquely named folder on construction, so tests running side by side do not share
 * files, and deletes it with its contents on disposal.
 */
namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>A fresh data folder under the temporary directory, removed afterwards.</summary>
    public sealed class TempDataFolder : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brindlemoor-test-" + Guid.NewGuid().ToString("N"));

        public TempDataFolder()
        {
            Directory.CreateDirectory(Path);
        }

        public string File(string name) => System.IO.Path.Combine(Path, name);

        public void Dispose()
        {
            // A file still open or protected leaves the folder behind rather than failing the
            // test.
            try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
