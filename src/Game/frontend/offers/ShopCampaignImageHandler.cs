using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Brindle.Logic.Data;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.View.Utilities;
using Davi.Flow;
using Davi.General;
using Davi.Web;

namespace Brindle.View.Screens.FrontEnd.Offers
{
    /// <summary>
    /// The three pictures of each campaign offer (shop item, pop-up, menu banner), fetched once per run and kept in
    /// memory, with a copy of each on disk that later runs read instead. A picture is handed out only when all three of
    /// its offer's pictures are in. The state is static for the whole run; <see cref="Reset"/> empties it.
    /// </summary>
    public class ShopCampaignImageHandler
    {
        public const string FolderName = "CampaignImages";
        public const string FutureName = "Future: GetCampaignOfferImageAsync";
        public const string CoroutineName = "Coroutine";

        public static Dictionary<string, byte[]> BundleCampaignImages { get; } = new Dictionary<string, byte[]>();
        public static Dictionary<string, byte[]> BundleCampaignPopupImages { get; } = new Dictionary<string, byte[]>();
        public static Dictionary<string, byte[]> BundleCampaignMenuImages { get; } = new Dictionary<string, byte[]>();
        public static Dictionary<string, Coroutine> PendingCampaignImageRequests { get; } = new Dictionary<string, Coroutine>();
        public static Dictionary<string, Coroutine> PendingCampaignPopupImageRequests { get; } = new Dictionary<string, Coroutine>();
        public static Dictionary<string, Coroutine> PendingCampaignMenuImageRequests { get; } = new Dictionary<string, Coroutine>();

        /// <summary>The checked download every picture goes through; tests point it at a loopback server.</summary>
        internal static PictureFetcher Fetcher { get; set; } = PictureFetcher.Shared;

        /// <summary>How many downloads are running now.</summary>
        public static int PendingRequests => PendingCampaignImageRequests.Count + PendingCampaignPopupImageRequests.Count + PendingCampaignMenuImageRequests.Count;

        /// <summary>The folder of the disk copies, or none while the game has no data folder.</summary>
        public static string BaseFilePath =>
            string.IsNullOrEmpty(PlayerDataSettings.PersistentDataPath) ? null : Path.Combine(PlayerDataSettings.PersistentDataPath, FolderName);

        /// <summary>Starts fetching the pictures of every campaign offer of the list that has not all three yet.</summary>
        public static void LoadAllCampaignOfferImages(IEnumerable<BundleData> specialOffers)
        {
            foreach (var offer in specialOffers)
            {
                if (offer == null || offer.BundleStyle != BundleStyles.Campaign) continue;
                if (known(BundleCampaignImages, offer.BundleCampaignURL)
                    && known(BundleCampaignPopupImages, offer.BundleCampaignPopupURL)
                    && known(BundleCampaignMenuImages, offer.BundleCampaignMenuURL)) continue;
                GetCampaignOfferImageAsync(offer);
            }
        }

        /// <summary>Starts fetching whichever of the offer's pictures is neither in memory nor on its way.</summary>
        public static void GetCampaignOfferImageAsync(BundleData offer)
        {
            fetch(offer.BundleCampaignURL, BundleCampaignImages, PendingCampaignImageRequests);
            fetch(offer.BundleCampaignPopupURL, BundleCampaignPopupImages, PendingCampaignPopupImageRequests);
            fetch(offer.BundleCampaignMenuURL, BundleCampaignMenuImages, PendingCampaignMenuImageRequests);
        }

        /// <summary>
        /// One picture of the offer, or null while any of its three is missing: the shop item's (main, not pop-up), the
        /// pop-up's (main and pop-up) or the menu banner's (not main).
        /// </summary>
        public static byte[] GetLoadedCampaignOfferImages(BundleData offer, bool isMainGraphic, bool isPopupGraphic)
        {
            if (offer == null) return null;
            if (!loaded(BundleCampaignImages, offer.BundleCampaignURL)
                || !loaded(BundleCampaignPopupImages, offer.BundleCampaignPopupURL)
                || !loaded(BundleCampaignMenuImages, offer.BundleCampaignMenuURL)) return null;
            (string url, Dictionary<string, byte[]> images) = !isMainGraphic
                ? (offer.BundleCampaignMenuURL, BundleCampaignMenuImages)
                : isPopupGraphic ? (offer.BundleCampaignPopupURL, BundleCampaignPopupImages) : (offer.BundleCampaignURL, BundleCampaignImages);
            if (!string.IsNullOrEmpty(url))
            {
                Log.Info("Get campaign image for url " + url, "", false);
                return images[url];
            }
            Log.Warning("LocalShopDataModel.GetLoadedCampaignOfferImages => No campaign image yet loaded for bundle ID: " + offer.ID);
            return null;
        }

        /// <summary>
        /// The disk copy's file: the lower-case hex SHA-256 of the whole address, so that no two addresses share a file
        /// and no address can name a path.
        /// </summary>
        public static string FileNameFor(string url) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(url ?? string.Empty))).ToLowerInvariant();

        internal static void Reset()
        {
            foreach (var pending in PendingCampaignImageRequests.Values.Concat(PendingCampaignPopupImageRequests.Values).Concat(PendingCampaignMenuImageRequests.Values).ToList())
            {
                if (!pending.IsDeleted) pending.Delete();
            }
            BundleCampaignImages.Clear();
            BundleCampaignPopupImages.Clear();
            BundleCampaignMenuImages.Clear();
            PendingCampaignImageRequests.Clear();
            PendingCampaignPopupImageRequests.Clear();
            PendingCampaignMenuImageRequests.Clear();
            Fetcher = PictureFetcher.Shared;
        }

        private static bool known(Dictionary<string, byte[]> images, string url) => url != null && images.ContainsKey(url);

        private static bool loaded(Dictionary<string, byte[]> images, string url) => url != null && images.TryGetValue(url, out var bytes) && bytes != null;

        private static void fetch(string url, Dictionary<string, byte[]> images, Dictionary<string, Coroutine> pending)
        {
            // An offer row without an address can never complete its set; it is recorded as failed.
            if (string.IsNullOrEmpty(url))
            {
                if (url != null) images[url] = null;
                return;
            }
            if (images.ContainsKey(url) || pending.ContainsKey(url)) return;
            var fromDisk = readImageFromDisk(url);
            if (fromDisk != null)
            {
                images[url] = fromDisk;
                return;
            }
            var future = new Future<byte[]>(FutureName);
            Coroutine routine = null;
            routine = new Coroutine(() => downloadCampaignImages(url, future), false, CoroutineName);
            pending[url] = routine;
            routine.Deleted += _ =>
            {
                // A reset may have emptied the maps meanwhile; a later run's request is not this one.
                if (!pending.TryGetValue(url, out var current) || !ReferenceEquals(current, routine)) return;
                pending.Remove(url);
                images[url] = future.HasValueBeenSet ? future.Value : null;
                saveImageToDisk(url, images[url]);
            };
            routine.Update();
        }

        private static IEnumerator downloadCampaignImages(string url, Future<byte[]> future)
        {
            Log.Info("LocalShopDataModel.downloadCampaignImages => Get Campaign Image with URL: " + url, "", false);
            var download = ImageDownloadUtility.DownloadImage(url, Fetcher);
            while (!download.HasValueBeenSet && !download.IsDeleted) yield return null;
            byte[] bytes = download.HasValueBeenSet ? download.Value : null;
            if (bytes != null && PictureSignature.IsPngOrJpeg(bytes))
            {
                Log.Info("LocalShopDataModel.downloadCampaignImages => Retrieved campaign image.", "", false);
                future.SetValue(bytes);
            }
            else
            {
                Log.Warning("LocalShopDataModel.downloadCampaignImages => Failed to download campaign image at url: " + url);
                future.SetValue(null);
            }
        }

        // A copy that is not a picture counts as absent, so the address is fetched again.
        private static byte[] readImageFromDisk(string url)
        {
            string folder = BaseFilePath;
            if (folder == null) return null;
            string path = Path.Combine(folder, FileNameFor(url));
            try
            {
                if (!File.Exists(path)) return null;
                Log.Info("Read image from disk at " + path, "", false);
                byte[] bytes = File.ReadAllBytes(path);
                if (PictureSignature.IsPngOrJpeg(bytes)) return bytes;
                Log.Warning("ShopCampaignImageHandler => The copy at " + path + " is not a picture; fetching it again.");
                return null;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Log.Warning("ShopCampaignImageHandler => Could not read " + path + ": " + e.Message);
                return null;
            }
        }

        private static void saveImageToDisk(string url, byte[] bytes)
        {
            if (bytes == null) return;
            string folder = BaseFilePath;
            if (folder == null) return;
            string path = Path.Combine(folder, FileNameFor(url));
            try
            {
                Directory.CreateDirectory(folder);
                Log.Info("Save image to disk at " + path, "", false);
                File.WriteAllBytes(path, bytes);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Log.Error("Failled to save image to disk with exception: " + e.Message, "");
            }
        }
    }
}
