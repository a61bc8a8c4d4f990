using System.Collections;
using Davi.Flow;
using Davi.Web;

namespace Brindle.View.Utilities
{
    /// <summary>Downloads a picture's raw bytes into a future; decoding them is the caller's work.</summary>
    public static class ImageDownloadUtility
    {
        public const string FutureName = "Future: DownloadImage";

        /// <summary>
        /// Completes on the game thread, on a later frame, with the bytes or with null for a refused
        /// address, an error status, a failure, a time-out, an oversized body or bytes that are not
        /// a picture. Deleting the future early cancels the request.
        /// </summary>
        public static Future<byte[]> DownloadImage(string imageURL) => DownloadImage(imageURL, PictureFetcher.Shared);

        internal static Future<byte[]> DownloadImage(string imageURL, PictureFetcher fetcher)
        {
            var future = new Future<byte[]>(FutureName);
            new Coroutine(() => download(imageURL, fetcher, future), true, "ImageDownloadUtility.DownloadImage");
            return future;
        }

        private static IEnumerator download(string imageURL, PictureFetcher fetcher, Future<byte[]> future)
        {
            var cancellation = new CancellationTokenSource();
            Action<Transient> cancelWhenAbandoned = _ =>
            {
                if (!future.HasValueBeenSet) cancellation.Cancel();
            };
            future.Deleted += cancelWhenAbandoned;

            // The worker never touches the game; the bytes are handed over here, on the game thread.
            var request = Task.Run(() => fetcher.FetchAsync(imageURL, cancellation.Token));
            do
            {
                yield return null;
            }
            while (!request.IsCompleted);

            future.Deleted -= cancelWhenAbandoned;
            cancellation.Dispose();
            if (future.IsDeleted) yield break;
            // The coroutine waited over frames until the task completed: reading its result does not block.
#pragma warning disable RS0030
            future.SetValue(request.IsCompletedSuccessfully ? request.Result : null);
#pragma warning restore RS0030
        }
    }
}
