/*
 * Exercises ShopCampaignImageHandler, which fetches three pictures for each campaign offer and
 * hands one out only when the whole set is in. The handler is static, so the constructor and
 * Dispose both reset it around a test. A test serves pictures, lists offers, pumps until no
 * request is pending, and then looks at the handler's dictionaries, at the copies on disk and at
 * the server's request count. Calling Reset in the middle of a test empties the memory but leaves
 * the disk, which stands for a new run of the game.
 */
using Brindle.Logic.Data;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.View.Screens.FrontEnd.Offers;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;
using Davi.Web;

namespace Brindlemoor.Game.Tests.FrontEnd
{
    /// <summary>The campaign pictures: fetched from a loopback server through the checked download, kept in memory and on disk.</summary>
    public class CampaignImageTests : FlowTest
    {
        private readonly PictureServer _server = new PictureServer();
        private readonly TempDataFolder _data = new TempDataFolder();
        /// <summary>
        /// Thirteen bytes are enough to be accepted as a picture; the tests compare bytes and never
        /// draw it.
        /// </summary>
        private static readonly byte[] Jpeg = { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 1, 2, 3 };

        public CampaignImageTests()
        {
            ShopCampaignImageHandler.Reset();
            // Copies are written below this path, so it must point at the temporary folder before
            // any offer is listed.
            PlayerDataSettings.PersistentDataPath = _data.Path;
            // Plain http and private hosts are allowed here only because the picture server runs
            // on loopback.
            ShopCampaignImageHandler.Fetcher = new PictureFetcher(TimeSpan.FromSeconds(5), 4096, requireHttps: false, allowPrivateHosts: true);
        }

        public override void Dispose()
        {
            // The handler lets go of its state before the server and the folder it worked with are
            // removed.
            ShopCampaignImageHandler.Reset();
            PlayerDataSettings.PersistentDataPath = string.Empty;
            _server.Dispose();
            _data.Dispose();
            base.Dispose();
        }

        /// <summary>
        /// The three addresses differ by default, so one offer means three downloads. Two offers
        /// built with the defaults share addresses, and therefore pictures.
        /// </summary>
        private SpecialOfferData Campaign(uint id, string shop = "/shop.png", string popup = "/popup.png", string menu = "/menu.png") => new SpecialOfferData(id)
        {
            BundleStyle = BundleStyles.Campaign,
            BundleCampaignURL = _server.Url(shop),
            BundleCampaignPopupURL = _server.Url(popup),
            BundleCampaignMenuURL = _server.Url(menu),
        };

        /// <summary>
        /// The three pictures differ in content, so handing out the wrong one is noticed.
        /// </summary>
        private void ServeAll()
        {
            _server.Serve("/shop.png", 200, PictureServer.PngOfSize(40));
            _server.Serve("/popup.png", 200, Jpeg);
            _server.Serve("/menu.png", 200, PictureServer.PngOfSize(60));
        }

        /// <summary>
        /// The count also drops to zero when downloads fail, so this proves they ended and not that
        /// they succeeded.
        /// </summary>
        private static void AwaitDownloads() =>
            Assert.True(FramePump.Until(() => ShopCampaignImageHandler.PendingRequests == 0, TimeSpan.FromSeconds(20)), "the downloads never ended");

        /// <summary>
        /// A folder that does not exist counts as holding no copies.
        /// </summary>
        private static string[] CopiesIn(string folder) => Directory.Exists(folder) ? Directory.GetFiles(folder) : Array.Empty<string>();

        [Fact]
        public void ListingStartsThreeDownloadsAndHandsNothingOutUntilAllThreeAreIn()
        {
            _server.Serve("/shop.png", 200, PictureServer.PngOfSize(40));
            // The delay keeps the popup back while the other two arrive, which creates the
            // incomplete set this test is about.
            _server.Serve("/popup.png", 200, Jpeg, delayMs: 400);
            _server.Serve("/menu.png", 200, PictureServer.PngOfSize(60));
            var offer = Campaign(1);
            ShopCampaignImageHandler.LoadAllCampaignOfferImages(new BundleData[] { offer, new SpecialOfferData(2) { BundleStyle = BundleStyles.Gold } });
            // Three and not six: the Gold offer listed beside the campaign asks for nothing.
            Assert.Equal(3, ShopCampaignImageHandler.PendingRequests);
            Assert.True(FramePump.Until(() => ShopCampaignImageHandler.BundleCampaignMenuImages.ContainsKey(offer.BundleCampaignMenuURL)
                && ShopCampaignImageHandler.BundleCampaignImages.ContainsKey(offer.BundleCampaignURL), TimeSpan.FromSeconds(20)));
            // The shop picture is already in memory at this point, but it is withheld because the
            // popup is missing.
            Assert.Null(ShopCampaignImageHandler.GetLoadedCampaignOfferImages(offer, true, false));
            Assert.Null(ShopCampaignImageHandler.GetLoadedCampaignOfferImages(offer, false, false));

            AwaitDownloads();
            Assert.Equal(3, _server.Requests);
            Assert.Equal(PictureServer.PngOfSize(40), ShopCampaignImageHandler.GetLoadedCampaignOfferImages(offer, true, false));
            // With the first flag true, the second chooses the popup over the shop picture; with
            // the first flag false, the menu picture is returned.
            Assert.Equal(Jpeg, ShopCampaignImageHandler.GetLoadedCampaignOfferImages(offer, true, true));
            Assert.Equal(PictureServer.PngOfSize(60), ShopCampaignImageHandler.GetLoadedCampaignOfferImages(offer, false, true));

            // Listing again asks for nothing: the set is complete.
            ShopCampaignImageHandler.LoadAllCampaignOfferImages(new[] { offer });
            Assert.Equal(0, ShopCampaignImageHandler.PendingRequests);
            Assert.Equal(3, _server.Requests);
        }

        [Fact]
        public void ASecondRunReadsTheThreeCopiesFromDiskWithoutARequest()
        {
            ServeAll();
            ShopCampaignImageHandler.LoadAllCampaignOfferImages(new[] { Campaign(1) });
            AwaitDownloads();
            string folder = Path.Combine(_data.Path, ShopCampaignImageHandler.FolderName);
            Assert.Equal(3, CopiesIn(folder).Length);
            // File names are 64 lowercase hex digits, so nothing from the address, such as slashes
            // or a query, reaches the file system.
            Assert.All(CopiesIn(folder), path => Assert.Matches("^[0-9a-f]{64}$", Path.GetFileName(path)));

            ShopCampaignImageHandler.Reset();
            ShopCampaignImageHandler.Fetcher = new PictureFetcher(TimeSpan.FromSeconds(5), 4096, requireHttps: false, allowPrivateHosts: true);
            int before = _server.Requests;
            // A new offer object with the same addresses finds the copies, because they are looked
            // up by address and not by object.
            var offer = Campaign(1);
            ShopCampaignImageHandler.LoadAllCampaignOfferImages(new[] { offer });
            // Nothing is pending right after the call, so copies are read from disk within it and
            // need no pumping.
            Assert.Equal(0, ShopCampaignImageHandler.PendingRequests);
            Assert.Equal(Jpeg, ShopCampaignImageHandler.GetLoadedCampaignOfferImages(offer, true, true));
            Assert.Equal(before, _server.Requests);
            Assert.Contains(Logger.Messages(LogLevel.Info), m => m.StartsWith("Read image from disk at ", StringComparison.Ordinal));
        }

        [Fact]
        public void AFailedPictureIsNotTriedAgainThisRunAndKeepsItsOfferOut()
        {
            _server.Serve("/shop.png", 200, PictureServer.PngOfSize(40));
            _server.Serve("/popup.png", 404, System.Text.Encoding.ASCII.GetBytes("gone"));
            _server.Serve("/menu.png", 200, PictureServer.PngOfSize(60));
            var offer = Campaign(1);
            ShopCampaignImageHandler.LoadAllCampaignOfferImages(new[] { offer });
            AwaitDownloads();
            Assert.True(ShopCampaignImageHandler.BundleCampaignPopupImages.ContainsKey(offer.BundleCampaignPopupURL));
            // A failed address keeps its key with a null value. The key means it was tried, the
            // null means there is no picture.
            Assert.Null(ShopCampaignImageHandler.BundleCampaignPopupImages[offer.BundleCampaignPopupURL]);
            Assert.Null(ShopCampaignImageHandler.GetLoadedCampaignOfferImages(offer, true, false));
            Assert.Contains(Logger.Messages(LogLevel.Warning), m => m == "LocalShopDataModel.downloadCampaignImages => Failed to download campaign image at url: " + offer.BundleCampaignPopupURL);

            // The picture would now be served, so the unchanged request count shows that the
            // handler did not ask again.
            _server.Serve("/popup.png", 200, Jpeg);
            int before = _server.Requests;
            ShopCampaignImageHandler.LoadAllCampaignOfferImages(new[] { offer });
            Assert.Equal(0, ShopCampaignImageHandler.PendingRequests);
            Assert.Equal(before, _server.Requests);
            // Only the shop and menu pictures were stored; a failure leaves no file behind.
            Assert.Equal(2, CopiesIn(Path.Combine(_data.Path, ShopCampaignImageHandler.FolderName)).Length);
        }

        [Fact]
        public void TwoAddressesEndingAlikeKeepTwoFilesAndEachOfferItsOwnPicture()
        {
            var first = PictureServer.PngOfSize(40);
            var second = PictureServer.PngOfSize(50);
            _server.Serve("/a/banner.png", 200, first);
            _server.Serve("/b/banner.png", 200, second);
            ServeAll();
            var one = Campaign(1, shop: "/a/banner.png");
            var two = Campaign(2, shop: "/b/banner.png");
            ShopCampaignImageHandler.LoadAllCampaignOfferImages(new[] { one, two });
            AwaitDownloads();
            string folder = Path.Combine(_data.Path, ShopCampaignImageHandler.FolderName);
            Assert.True(File.Exists(Path.Combine(folder, ShopCampaignImageHandler.FileNameFor(one.BundleCampaignURL))));
            Assert.True(File.Exists(Path.Combine(folder, ShopCampaignImageHandler.FileNameFor(two.BundleCampaignURL))));
            // Two shop pictures plus one popup and one menu picture, which both offers share, make
            // four files.
            Assert.Equal(4, CopiesIn(folder).Length);

            // Clearing the memory forces both pictures to come from disk, where names built only
            // from "banner.png" would have collided.
            ShopCampaignImageHandler.Reset();
            ShopCampaignImageHandler.LoadAllCampaignOfferImages(new[] { one, two });
            Assert.Equal(first, ShopCampaignImageHandler.GetLoadedCampaignOfferImages(one, true, false));
            Assert.Equal(second, ShopCampaignImageHandler.GetLoadedCampaignOfferImages(two, true, false));
        }

        [Fact]
        public void ADamagedCopyIsNeverHandedOutAndItsAddressIsFetchedAgain()
        {
            ServeAll();
            var offer = Campaign(1);
            string folder = Path.Combine(_data.Path, ShopCampaignImageHandler.FolderName);
            Directory.CreateDirectory(folder);
            string damaged = Path.Combine(folder, ShopCampaignImageHandler.FileNameFor(offer.BundleCampaignPopupURL));
            // The bad copy is planted under the exact name the handler will look for, before the
            // offer is listed.
            File.WriteAllText(damaged, "<html>not a picture</html>");

            ShopCampaignImageHandler.LoadAllCampaignOfferImages(new[] { offer });
            // Null straight after listing shows that the planted text was rejected and that its
            // address is being downloaded.
            Assert.Null(ShopCampaignImageHandler.GetLoadedCampaignOfferImages(offer, true, true));
            AwaitDownloads();
            Assert.Equal(Jpeg, ShopCampaignImageHandler.GetLoadedCampaignOfferImages(offer, true, true));
            // The fresh download replaces the damaged file under the same name, so a later run can
            // read it.
            Assert.Equal(Jpeg, File.ReadAllBytes(damaged));
        }

        /// <summary>
        /// The first address fails for using plain http to a public name, the next three for
        /// pointing at private or local hosts over https, and the last for not being a web address.
        /// </summary>
        public static TheoryData<string> Refused => new()
        {
            "http://pictures.example.com/menu.png",
            "https://127.0.0.1/menu.png",
            "https://192.168.1.20/menu.png",
            "https://localhost/menu.png",
            "file:///etc/passwd",
        };

        [Theory]
        [MemberData(nameof(Refused))]
        public void APlainHttpOrPrivateAddressCountsAsFailed(string address)
        {
            // The game's own download, as a release has it: https to public hosts only.
            ShopCampaignImageHandler.Fetcher = PictureFetcher.Shared;
            // The query suffixes make three different addresses on one host, so each picture has
            // its own entry and all of them are refused.
            var offer = new SpecialOfferData(1)
            {
                BundleStyle = BundleStyles.Campaign,
                BundleCampaignURL = address + "?shop",
                BundleCampaignPopupURL = address + "?popup",
                BundleCampaignMenuURL = address,
            };
            ShopCampaignImageHandler.LoadAllCampaignOfferImages(new[] { offer });
            AwaitDownloads();
            // The indexer throws on a missing key, so this also proves that the refusal was
            // recorded as a failure and not silently skipped.
            Assert.Null(ShopCampaignImageHandler.BundleCampaignMenuImages[address]);
            Assert.Null(ShopCampaignImageHandler.GetLoadedCampaignOfferImages(offer, false, false));
            Assert.Equal(0, _server.Requests);
            Assert.Empty(CopiesIn(Path.Combine(_data.Path, ShopCampaignImageHandler.FolderName)));
        }
    }
}
