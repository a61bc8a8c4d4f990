/*
 * Locates the source tree by walking up from the test's output folder to the nearest folder that
 * holds Brindlemoor.sln, and resolves relative paths against it.
 */
namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>Finds files of the source tree from the test's output folder.</summary>
    public static class RepositoryFiles
    {
        public static string Root
        {
            get
            {
                var folder = new DirectoryInfo(AppContext.BaseDirectory);
                while (folder != null && !File.Exists(System.IO.Path.Combine(folder.FullName, "Brindlemoor.sln")))
                {
                    folder = folder.Parent;
                }
                // The parent of a drive's top folder is null, so a search that finds nothing ends
                // here with an exception.
                return folder?.FullName ?? throw new DirectoryNotFoundException("Brindlemoor.sln not found above " + AppContext.BaseDirectory);
            }
        }

        public static string Path(string relative) => System.IO.Path.Combine(Root, relative);
    }
}
