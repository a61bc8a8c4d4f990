#if BRINDLE_DEVELOPMENT
namespace Davi.General.FileSystem
{
    /// <summary>Lists files, so that tools that walk folders can be given a stand-in.</summary>
    public interface IDirectory
    {
        string[] GetFiles(string folderPath, string searchPattern, SearchOption searchOption);
    }
}
#endif
