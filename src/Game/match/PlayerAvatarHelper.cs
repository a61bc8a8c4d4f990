using System.Collections;
using Davi.Flow;
using Davi.General;
using Davi.Web;

namespace Brindle.Logic.Match
{
    /// <summary>Fetches the body of a picture address; null or an exception when there is no picture.</summary>
    public interface IAvatarDownloader
    {
        Task<byte[]> DownloadAsync(string address);
    }

    /// <summary>
    /// Avatars come from other players' records, so they go through the picture download's rules:
    /// https only, public hosts only, a time-out, a size cap and a picture signature.
    /// </summary>
    public sealed class PictureFetcherAvatarDownloader : IAvatarDownloader
    {
        private readonly PictureFetcher _fetcher;

        public PictureFetcherAvatarDownloader() : this(PictureFetcher.Shared)
        {
        }

        internal PictureFetcherAvatarDownloader(PictureFetcher fetcher)
        {
            _fetcher = fetcher;
        }

        // The request runs on a worker; the helper picks the bytes up on the game thread.
        public Task<byte[]> DownloadAsync(string address) => Task.Run(() => _fetcher.FetchAsync(address));
    }

    /// <summary>Turns an avatar address into picture bytes; anything that fails gives the default picture.</summary>
    public static class PlayerAvatarHelper
    {
        public const string SecureScheme = "https://";

        /// <summary>How pictures are fetched; none means every address gives the default picture.</summary>
        public static IAvatarDownloader Downloader { get; set; } = new PictureFetcherAvatarDownloader();

        /// <summary>The default profile picture, encoded; the player profile supplies it once it is loaded.</summary>
        public static Func<byte[]> DefaultAvatarSource { get; set; }

        internal static void Reset()
        {
            Downloader = new PictureFetcherAvatarDownloader();
            DefaultAvatarSource = null;
        }

        public static PlayerAvatarType GetAvatarType(string address)
        {
            if (string.IsNullOrEmpty(address)) return PlayerAvatarType.None;
            if (address.StartsWith(SecureScheme, StringComparison.OrdinalIgnoreCase)) return PlayerAvatarType.URL;
            Log.Warning("PlayerAvatarHelper.v => Received unsupported player avatar URI: " + LoggableAddress(address));
            return PlayerAvatarType.None;
        }

        /// <summary>Picture addresses of social accounts can carry tokens in their query; logs get the address without it.</summary>
        public static string LoggableAddress(string address)
        {
            if (string.IsNullOrEmpty(address)) return address;
            int cut = address.IndexOfAny(new[] { '?', '#' });
            return cut < 0 ? address : address.Substring(0, cut) + "?...";
        }

        public static byte[] GetDefaultAvatar() => DefaultAvatarSource?.Invoke() ?? BuiltInDefaultAvatar;

        public static Future<byte[]> GetPlayerAvatar(string address)
        {
            var future = new Future<byte[]>("Future: GetPlayerAvatar");
            var type = GetAvatarType(address);
            Log.Info("PlayerAvatarHelper.GetPlayerAvatar => avatarType = " + type);
            if (type == PlayerAvatarType.URL)
            {
                future.NewCoroutine(() => downloadPlayerAvatar(address, future), true, Coroutine.DefaultCoroutineName);
            }
            else
            {
                future.SetValue(GetDefaultAvatar());
            }
            return future;
        }

        private static IEnumerator downloadPlayerAvatar(string address, Future<byte[]> future)
        {
            Log.Info("PlayerAvatarHelper.downloadPlayerAvatar => Get Avatar with URL: " + LoggableAddress(address));
            Task<byte[]> request;
            try
            {
                request = Downloader?.DownloadAsync(address) ?? Task.FromResult<byte[]>(null);
            }
            catch (Exception e)
            {
                request = Task.FromException<byte[]>(e);
            }
            while (!request.IsCompleted)
            {
                yield return null;
            }
            Log.Info("PlayerAvatarHelper.downloadPlayerAvatar => finished downloading avatar");
            // The coroutine waited over frames until the task completed: reading its result does not block.
#pragma warning disable RS0030
            byte[] body = request.IsCompletedSuccessfully ? request.Result : null;
#pragma warning restore RS0030
            if (body == null || body.Length == 0)
            {
                Log.Warning("PlayerAvatarHelper.downloadPlayerAvatar => Failed to download player avatar at url: " + LoggableAddress(address));
                future.SetValue(GetDefaultAvatar());
                yield break;
            }
            Log.Info("PlayerAvatarHelper.downloadPlayerAvatar => Retrieved player avatar.");
            future.SetValue(body);
        }

        // A 1x1 opaque PNG in the navy of the panels, for when no profile is loaded yet.
        private static readonly byte[] BuiltInDefaultAvatar = Convert.FromBase64String(
            "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAIAAACQd1PeAAAADElEQVR4nGOQ13IBAAD5AI5H1AQBAAAAAElFTkSuQmCC");
    }
}
