#if BRINDLE_DEVELOPMENT
namespace Davi.General.FileSystem
{
    /// <summary>The file system's own listing.</summary>
    public class Directory : IDirectory
    {
        public string[] GetFiles(string folderPath, string searchPattern, SearchOption searchOption)
            => System.IO.Directory.GetFiles(folderPath, searchPattern, searchOption);
    }
}
#endif
