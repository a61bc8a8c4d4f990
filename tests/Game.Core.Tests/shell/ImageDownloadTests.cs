/*
 * Tests the picture download from address check to delivered bytes. PictureAddressRules judges the
 * address, PictureFetcher loads the body under a time limit and a size cap, PictureSignature looks
 * at the opening bytes, and ImageDownloadUtility hands the result over through a future on a later
 * frame. Failures of each sort arrive as null, so callers have one path to handle. The download
 * tests run against a loopback server, mostly with a fetcher whose address rules are relaxed;
 * calls without a fetcher meet the real rules.
 */
using System.Net;
using System.Net.Sockets;
using Brindle.View.Utilities;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.Web;

namespace Brindlemoor.Game.Tests.Shell
{
    public class PictureAddressRulesTests
    {
        /// <summary>
        /// The rows cover missing and relative addresses, schemes other than https, spellings of
        /// localhost (capitals, trailing dot, subdomain), and loopback, private, link-local, shared
        /// and multicast ranges, including IPv4 addresses wrapped in IPv6. Both ends of the private
        /// 172 block are here; the neighbour just past it is among the accepted rows.
        /// </summary>
        [Theory]
        [InlineData(null)]
        [InlineData("")]
        [InlineData("pictures/me.png")]
        [InlineData("/pictures/me.png")]
        [InlineData("http://example.com/me.png")]
        [InlineData("ftp://example.com/me.png")]
        [InlineData("file:///etc/passwd")]
        [InlineData("https://localhost/me.png")]
        [InlineData("https://LOCALHOST./me.png")]
        [InlineData("https://pictures.localhost/me.png")]
        [InlineData("https://127.0.0.1/me.png")]
        [InlineData("https://127.8.9.10:8443/me.png")]
        [InlineData("https://0.0.0.0/me.png")]
        [InlineData("https://10.0.0.7/me.png")]
        [InlineData("https://172.16.0.1/me.png")]
        [InlineData("https://172.31.255.254/me.png")]
        [InlineData("https://192.168.1.20/me.png")]
        [InlineData("https://169.254.169.254/latest/meta-data")]
        [InlineData("https://100.64.0.1/me.png")]
        [InlineData("https://224.0.0.1/me.png")]
        [InlineData("https://[::1]/me.png")]
        [InlineData("https://[::]/me.png")]
        [InlineData("https://[fe80::1]/me.png")]
        [InlineData("https://[fd12:3456::1]/me.png")]
        [InlineData("https://[::ffff:127.0.0.1]/me.png")]
        [InlineData("https://[::ffff:192.168.0.1]/me.png")]
        [InlineData("https://2130706433/me.png")]
        public void Refuses_addresses_that_are_not_public_https(string address)
        {
            Assert.False(PictureAddressRules.TryAccept(address, out _, out string reason));
            // A refusal has to say why; an empty reason fails the test.
            Assert.False(string.IsNullOrEmpty(reason));
        }

        [Theory]
        [InlineData("https://example.com/me.png")]
        [InlineData("https://graph.example.org/v1/123/picture?type=large")]
        [InlineData("https://8.8.8.8/me.png")]
        [InlineData("https://172.32.0.1/me.png")]
        [InlineData("https://[2001:4860:4860::8888]/me.png")]
        public void Accepts_public_https_addresses(string address)
        {
            Assert.True(PictureAddressRules.TryAccept(address, out var uri, out _));
            Assert.Equal("https", uri.Scheme);
        }

        [Fact]
        public void Signature_check_knows_png_and_jpeg_only()
        {
            Assert.True(PictureSignature.IsPngOrJpeg(PictureServer.Png));
            // The JPEG rows differ in their fourth byte and the second has just four bytes, so FF
            // D8 FF at the start is enough.
            Assert.True(PictureSignature.IsPngOrJpeg(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F' }));
            Assert.True(PictureSignature.IsPngOrJpeg(new byte[] { 0xFF, 0xD8, 0xFF, 0xE1 }));
            Assert.False(PictureSignature.IsPngOrJpeg(System.Text.Encoding.ASCII.GetBytes("<html>not found</html>")));
            // These are the first four of the eight PNG signature bytes; a partial match must not
            // pass.
            Assert.False(PictureSignature.IsPngOrJpeg(new byte[] { 0x89, 0x50, 0x4E, 0x47 }));
            Assert.False(PictureSignature.IsPngOrJpeg(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a' }));
            // An empty body must give false, not an index error.
            Assert.False(PictureSignature.IsPngOrJpeg(Array.Empty<byte>()));
        }
    }

    public class ImageDownloadTests : FlowTest
    {
        private readonly PictureServer _server = new PictureServer();

        // The loopback server speaks plain http, so these fetchers relax the address rules; the rules
        // themselves are tested above and by the refusals through the real download below.
        private static PictureFetcher LoopbackFetcher(int timeOutMs = 5000, int maximumBytes = 4096)
            => new PictureFetcher(TimeSpan.FromMilliseconds(timeOutMs), maximumBytes, requireHttps: false, allowPrivateHosts: true);

        public override void Dispose()
        {
            _server.Dispose();
            base.Dispose();
        }

        /// <summary>
        /// Pumps frames until the future delivers, or fails the test at the time limit. A separate
        /// flag marks the arrival because null is a valid result here. Subscribing after the
        /// download call is in time, since the value comes on a later frame.
        /// </summary>
        private static byte[] RunUntilArrived(Future<byte[]> future, int timeOutMs = 10000)
        {
            byte[] arrived = null;
            bool done = false;
            future.Arrived += value => { arrived = value; done = true; };
            Assert.True(FramePump.Until(() => done, TimeSpan.FromMilliseconds(timeOutMs)), "the download never completed");
            return arrived;
        }

        [Fact]
        public void A_picture_arrives_on_a_later_frame_in_a_named_future()
        {
            _server.Serve("/me.png", 200, PictureServer.Png);
            var future = ImageDownloadUtility.DownloadImage(_server.Url("/me.png"), LoopbackFetcher());
            Assert.Equal("Future: DownloadImage", future.Name);
            // Still open right after the call: the result is not delivered inside DownloadImage,
            // even when the server answers quickly.
            Assert.False(future.IsDeleted);
            Assert.Equal(PictureServer.Png, RunUntilArrived(future));
        }

        [Fact]
        public void A_jpeg_is_accepted()
        {
            // These nine bytes are not a decodable image. That they pass shows that the signature
            // is judged and the rest is not.
            var jpeg = new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3, 0xFF, 0xD9 };
            _server.Serve("/me.jpg", 200, jpeg);
            Assert.Equal(jpeg, RunUntilArrived(ImageDownloadUtility.DownloadImage(_server.Url("/me.jpg"), LoopbackFetcher())));
        }

        /// <summary>
        /// Each row fails for one reason. The 500 answer carries a valid PNG, so the status alone
        /// must refuse it. The 5000-byte bodies exceed the 4096 cap; a chunked one declares no
        /// length, so the limit has to be kept while reading.
        /// </summary>
        public static TheoryData<string, int, byte[], bool> Failures => new TheoryData<string, int, byte[], bool>
        {
            { "not found", 404, System.Text.Encoding.ASCII.GetBytes("missing"), false },
            { "server error", 500, PictureServer.Png, false },
            { "not a picture", 200, System.Text.Encoding.ASCII.GetBytes("<html>hello</html>"), false },
            { "over the cap, declared", 200, PictureServer.PngOfSize(5000), false },
            { "over the cap, chunked", 200, PictureServer.PngOfSize(5000), true },
        };

        [Theory]
        [MemberData(nameof(Failures))]
        public void Failed_downloads_complete_with_none(string why, int status, byte[] body, bool chunked)
        {
            _server.Serve("/x", status, body, chunked);
            // Assert.True is used for its message, which names the failing row.
            Assert.True(RunUntilArrived(ImageDownloadUtility.DownloadImage(_server.Url("/x"), LoopbackFetcher())) == null, why);
        }

        [Fact]
        public void A_body_at_the_cap_is_accepted()
        {
            // 4096 is exactly the loopback fetcher's cap, so the limit is inclusive. Chunked
            // sending puts the count made while reading to the test.
            var picture = PictureServer.PngOfSize(4096);
            _server.Serve("/x", 200, picture, chunked: true);
            Assert.Equal(picture, RunUntilArrived(ImageDownloadUtility.DownloadImage(_server.Url("/x"), LoopbackFetcher())));
        }

        [Fact]
        public void A_server_that_does_not_answer_in_time_gives_none()
        {
            // The server waits 3 seconds and the fetcher 0.3. Finishing within 2.5 seconds shows
            // that the time limit ended the download, not the server's answer.
            _server.Serve("/slow", 200, PictureServer.Png, delayMs: 3000);
            var started = DateTime.UtcNow;
            Assert.Null(RunUntilArrived(ImageDownloadUtility.DownloadImage(_server.Url("/slow"), LoopbackFetcher(timeOutMs: 300))));
            Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(2.5));
            Assert.True(Logger.Contains("timed out"));
        }

        [Fact]
        public void An_unreachable_host_gives_none()
        {
            // Nothing is expected to listen on this port, so the failure is a refused connection
            // and not an HTTP status.
            int closedPort = LoopbackHttpServer.FreePort();
            Assert.Null(RunUntilArrived(ImageDownloadUtility.DownloadImage("http://127.0.0.1:" + closedPort + "/me.png", LoopbackFetcher())));
        }

        [Theory]
        [InlineData("http://example.com/me.png")]
        [InlineData("https://127.0.0.1/me.png")]
        [InlineData("https://192.168.0.10/me.png")]
        [InlineData("not an address")]
        public void Refused_addresses_complete_with_none_on_a_later_frame(string address)
        {
            var future = ImageDownloadUtility.DownloadImage(address);
            // Refusal needs no network, yet it must not complete inside the call, or the caller
            // would subscribe to Arrived too late.
            Assert.False(future.IsDeleted);
            Assert.Null(RunUntilArrived(future));
            Assert.True(Logger.Contains("Refused picture address"));
        }

        [Fact]
        public void The_real_rules_refuse_the_loopback_server_itself()
        {
            _server.Serve("/me.png", 200, PictureServer.Png);
            Assert.Null(RunUntilArrived(ImageDownloadUtility.DownloadImage(_server.Url("/me.png"))));
            // No request counted means the address was refused before anything was sent.
            Assert.Equal(0, _server.Requests);
        }

        /// <summary>Our own service is on loopback: pictures under its address pass; everything else meets the rules as before.</summary>
        [Fact]
        public void Pictures_under_our_configured_service_pass_and_keep_the_cap_and_the_signature_test()
        {
            _server.Serve("/graph/1/picture", 200, PictureServer.Png);
            // One byte over the default cap, which applies because these downloads pass no fetcher
            // of their own.
            _server.Serve("/big", 200, PictureServer.PngOfSize(PictureFetcher.DefaultMaximumBytes + 1));
            _server.Serve("/text", 200, System.Text.Encoding.ASCII.GetBytes("not a picture"));
            _server.Serve("/moved", 302, Array.Empty<byte>());
            try
            {
                PictureFetcher.TrustedServiceAddress = () => _server.BaseAddress;
                Assert.Equal(PictureServer.Png, RunUntilArrived(ImageDownloadUtility.DownloadImage(_server.Url("/graph/1/picture") + "?type=small")));
                Assert.Null(RunUntilArrived(ImageDownloadUtility.DownloadImage(_server.Url("/big"))));
                Assert.Null(RunUntilArrived(ImageDownloadUtility.DownloadImage(_server.Url("/text"))));
                Assert.Null(RunUntilArrived(ImageDownloadUtility.DownloadImage(_server.Url("/moved"))));
                // The count is taken after the accepted addresses, so the two refusals below must
                // add nothing to it.
                int before = _server.Requests;
                // Another port of the same host, or another host, is not our service.
                Assert.Null(RunUntilArrived(ImageDownloadUtility.DownloadImage("http://127.0.0.1:" + LoopbackHttpServer.FreePort() + "/graph/1/picture")));
                // "localhost" reaches the same machine, but the host differs from the one
                // configured, so it does not count as the service.
                Assert.Null(RunUntilArrived(ImageDownloadUtility.DownloadImage(_server.Url("/graph/1/picture").Replace("127.0.0.1", "localhost", StringComparison.Ordinal))));
                Assert.Equal(before, _server.Requests);
            }
            finally
            {
                // The address source is static. Left set, it would let loopback addresses through
                // in later tests.
                PictureFetcher.ResetTrustedServiceAddress();
            }
        }

        /// <summary>A host name is judged by the addresses it resolves to, when connecting.</summary>
        [Fact]
        public void A_name_that_resolves_to_a_private_address_is_refused_when_connecting()
        {
            string name = Dns.GetHostName();
            IPAddress[] addresses;
            try
            {
                addresses = Dns.GetHostAddresses(name);
            }
            catch (SocketException)
            {
                return;
            }
            // The case needs a name whose addresses are all non-public. If the machine's name has
            // none, or any public one, the test ends here without a check.
            if (addresses.Length == 0 || addresses.Any(PictureAddressRules.IsPublicAddress)) return;

            _server.Serve("/me.png", 200, PictureServer.Png);
            // Plain http is allowed so that the scheme cannot be the cause; the refusal has to
            // come from the address behind the name.
            var strict = new PictureFetcher(TimeSpan.FromSeconds(5), 4096, requireHttps: false, allowPrivateHosts: false);
            var url = "http://" + name + ":" + _server.Port + "/me.png";
            Assert.Null(RunUntilArrived(ImageDownloadUtility.DownloadImage(url, strict)));
            Assert.Equal(0, _server.Requests);
        }

        [Fact]
        public void Deleting_the_future_early_abandons_the_download()
        {
            _server.Serve("/slow", 200, PictureServer.Png, delayMs: 2000);
            var future = ImageDownloadUtility.DownloadImage(_server.Url("/slow"), LoopbackFetcher());
            bool arrived = false;
            future.Arrived += _ => arrived = true;
            Frames(2);
            future.Delete();
            // The one-second limit is shorter than the server's two-second delay, so reaching zero
            // shows that the pending work was dropped and did not simply finish. If the wait runs
            // out, the count check below fails.
            FramePump.Until(() => Transient.Count == 0, TimeSpan.FromSeconds(1));
            Assert.False(arrived);
            Assert.Equal(0, Transient.Count);
        }
    }
}
