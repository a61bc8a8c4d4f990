/*
 * Keeps the folder path in DataFolder as well as in the message, so a handler can use it without
 * parsing text.
 */
namespace Brindlemoor.Desktop
{
    /// <summary>Another running game holds the data folder's lock.</summary>
    public sealed class DataFolderInUseException : Exception
    {
        public string DataFolder { get; }

        public DataFolderInUseException(string dataFolder)
            : base("Another Brindlemoor is already running on the data folder " + dataFolder + "; only one may use it at a time.")
        {
            DataFolder = dataFolder;
        }
    }
}
