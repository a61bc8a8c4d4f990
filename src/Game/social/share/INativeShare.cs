namespace NativeShare
{
    /// <summary>One platform's way of sharing: files by path, a subject, a message and an address.</summary>
    public interface INativeShare
    {
        void ShareContent(string[] files, string subject, string message, string url);
    }
}
