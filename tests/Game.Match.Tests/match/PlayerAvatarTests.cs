/*
 * Follows a player's picture from its address to the bytes shown: address check, download, cache
 * by player ID, and the default picture when anything goes wrong. Most tests put a scripted
 * downloader in PlayerAvatarHelper and decide when and how each request is answered, then run
 * frames so the waiting futures complete. The cache, the downloader and the default picture are
 * static, so the constructor sets them up and Dispose undoes that. Two tests use the game's own
 * downloader against a local PictureServer instead.
 */
using Brindle.Logic.Match;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;

namespace Brindlemoor.Game.Tests.Match
{
    public class PlayerAvatarTests : FlowTest
    {
        /// <summary>Answers each address when the test says so; counts the requests.</summary>
        private sealed class ScriptedDownloader : IAvatarDownloader
        {
            /// <summary>
            /// A list keeps repeats, so a second request for the same address would show up in the
            /// count.
            /// </summary>
            public readonly List<string> Requests = new();
            /// <summary>
            /// Holds the open answer for each address; asking again for an address replaces the
            /// earlier entry.
            /// </summary>
            public readonly Dictionary<string, TaskCompletionSource<byte[]>> Pending = new();

            public Task<byte[]> DownloadAsync(string address)
            {
                Requests.Add(address);
                // With this option SetResult does not run the waiting code inside the call, so a
                // test must let frames pass before it looks at the outcome.
                var source = new TaskCompletionSource<byte[]>(TaskCreationOptions.RunContinuationsAsynchronously);
                Pending[address] = source;
                return source.Task;
            }
        }

        private readonly ScriptedDownloader _downloader = new();
        /// <summary>
        /// Field initialisers run before the constructor body, so this catches the downloader that
        /// was in place before the scripted one replaces it.
        /// </summary>
        private readonly IAvatarDownloader _previousDownloader = PlayerAvatarHelper.Downloader;
        /// <summary>
        /// The pictures are single shared arrays because the tests use Assert.Same to tell which
        /// one came back.
        /// </summary>
        private static readonly byte[] DefaultPicture = { 0xD0 };
        private static readonly byte[] AdaPicture = { 0x89, 0x50, 0x4E, 0x47, 1 };

        public PlayerAvatarTests()
        {
            // The cache is keyed by player ID and survives between tests, so a picture left by an
            // earlier one could answer without any download.
            PlayerData.ClearAvatarCacheForTests();
            PlayerAvatarHelper.Downloader = _downloader;
            PlayerAvatarHelper.DefaultAvatarSource = () => DefaultPicture;
        }

        /// <summary>
        /// Undoes the static changes before the base class tears down its own part.
        /// </summary>
        public override void Dispose()
        {
            PlayerData.ClearAvatarCacheForTests();
            PlayerAvatarHelper.Downloader = _previousDownloader;
            PlayerAvatarHelper.DefaultAvatarSource = null;
            base.Dispose();
        }

        /// <summary>
        /// The session is built from the ID, so players with different IDs also differ as
        /// participants.
        /// </summary>
        private static PlayerData Player(string id, string avatar) => PlayerDataTests.Player(session: id + "-session", id: id, avatar: avatar);

        /// <summary>
        /// No address at all is normal and stays quiet. An address with any scheme other than https
        /// in these cases is treated as no picture and leaves a warning.
        /// </summary>
        [Theory]
        [InlineData(null, PlayerAvatarType.None, false)]
        [InlineData("", PlayerAvatarType.None, false)]
        [InlineData("https://pics.example/a.png", PlayerAvatarType.URL, false)]
        [InlineData("http://pics.example/a.png", PlayerAvatarType.None, true)]
        [InlineData("file:///etc/passwd", PlayerAvatarType.None, true)]
        public void Only_secure_addresses_are_pictures_to_fetch(string address, PlayerAvatarType expected, bool warns)
        {
            Assert.Equal(expected, PlayerAvatarHelper.GetAvatarType(address));
            Assert.Equal(warns, Logger.Contains("PlayerAvatarHelper.v => Received unsupported player avatar URI: " + address));
        }

        [Fact]
        public void An_unencrypted_address_gives_the_default_picture_at_once_without_a_request()
        {
            var future = Player("p1", "http://pics.example/a.png").GetPlayerAvatarAsync();
            // No frame has run yet, so the future must already be complete when it is returned.
            Assert.True(future.HasValueBeenSet);
            Assert.Same(DefaultPicture, future.Value);
            Assert.Empty(_downloader.Requests);
        }

        [Fact]
        public void Two_records_of_one_player_share_one_download_and_later_requests_use_the_cache()
        {
            // Two separate objects with the same player ID. Both ask before the download is
            // answered, so the second must join the first one's request instead of starting
            // another.
            var first = Player("ada", "https://pics.example/ada.png");
            var second = Player("ada", "https://pics.example/ada.png");
            var a = first.GetPlayerAvatarAsync();
            var b = second.GetPlayerAvatarAsync();
            Assert.Single(_downloader.Requests);

            _downloader.Pending["https://pics.example/ada.png"].SetResult(AdaPicture);
            // The answer reaches the futures through the frame loop, not at the moment SetResult
            // is called.
            Frames(3);

            Assert.Same(AdaPicture, a.Value);
            Assert.Same(AdaPicture, b.Value);
            Assert.Same(AdaPicture, second.PlayerAvatar);
            Assert.Contains("PlayerAvatarHelper.downloadPlayerAvatar => Retrieved player avatar.", Logger.Messages(LogLevel.Info));

            // A third record with the same ID is answered from the cache at once, and the request
            // count stays at one.
            var again = Player("ada", "https://pics.example/ada.png").GetPlayerAvatarAsync();
            Assert.True(again.HasValueBeenSet);
            Assert.Single(_downloader.Requests);
            Assert.Same(AdaPicture, first.GetLoadedPlayerAvatar());
        }

        [Theory]
        [InlineData("fails")]
        [InlineData("empty")]
        [InlineData("null")]
        public void A_failed_download_gives_the_default_picture(string outcome)
        {
            var future = Player("bo", "https://pics.example/bo.png").GetPlayerAvatarAsync();
            var source = _downloader.Pending["https://pics.example/bo.png"];
            // Only the first case faults the task. The other two complete normally with no usable
            // bytes, and must be treated as failures all the same.
            if (outcome == "fails") source.SetException(new HttpRequestException("404"));
            else source.SetResult(outcome == "empty" ? Array.Empty<byte>() : null);
            Frames(3);

            Assert.Same(DefaultPicture, future.Value);
            Assert.Contains("PlayerAvatarHelper.downloadPlayerAvatar => Failed to download player avatar at url: https://pics.example/bo.png", Logger.Messages(LogLevel.Warning));
        }

        [Fact]
        public void A_player_without_a_picture_never_gets_another_players_picture()
        {
            // Someone else's picture is in the cache while this player has neither an address nor
            // an entry.
            PlayerData.SetPlayerAvatar(AdaPicture, "ada");
            var stranger = Player("cy", "");
            Assert.Same(DefaultPicture, stranger.GetLoadedPlayerAvatar());
            // The short ID is masked completely in the log; nothing of "cy" appears.
            Assert.Contains("PlayerData.GetLoadedPlayerAvatar => No avatar yet loaded for playerID: ****, make sure you call GetPlayerAvatar() first.", Logger.Messages(LogLevel.Error));
        }

        [Fact]
        public void A_picture_stored_while_a_download_runs_wins_and_both_requests_complete()
        {
            var own = new byte[] { 7, 7 };
            var future = Player("dee", "https://pics.example/dee.png").GetPlayerAvatarAsync();
            // The order matters: the picture is stored after the request has started and before
            // its answer arrives.
            PlayerData.SetPlayerAvatar(own, "dee");
            _downloader.Pending["https://pics.example/dee.png"].SetResult(AdaPicture);
            Frames(3);

            // The late download does not overwrite the stored picture, and the waiting future
            // receives the stored one too. The clash is logged as an error.
            Assert.Same(own, future.Value);
            // A new record with no address still finds the picture, because the lookup goes by
            // player ID.
            Assert.Same(own, Player("dee", "").GetLoadedPlayerAvatar());
            Assert.Contains("PlayerData.GetPlayerAvatar => PlayerAvatars already contains player ID: ****", Logger.Messages(LogLevel.Error));
        }

        [Fact]
        public void The_game_downloader_refuses_a_secure_address_on_a_private_host_and_gives_the_default_picture()
        {
            using var server = new PictureServer();
            server.Serve("/a.png", 200, PictureServer.Png);
            // Replaces the scripted downloader for this test; Dispose puts the earlier one back.
            PlayerAvatarHelper.Downloader = new PictureFetcherAvatarDownloader();

            var future = Player("fay", "https://127.0.0.1:" + server.Port + "/a.png").GetPlayerAvatarAsync();
            // This downloader does real asynchronous work, so frames are pumped until the future
            // is set, for at most five seconds, rather than for a fixed count.
            FramePump.Until(() => future.HasValueBeenSet, TimeSpan.FromSeconds(5));

            Assert.Same(DefaultPicture, future.Value);
            // Zero requests shows that the loopback address was refused before anything reached
            // the server.
            Assert.Equal(0, server.Requests);
        }

        /// <summary>
        /// Both conditions must hold: status 200 with bytes that are not a picture gives null, and
        /// so does a real picture sent with 404.
        /// </summary>
        [Theory]
        [InlineData(200, true, true)]
        [InlineData(200, false, false)]
        [InlineData(404, true, false)]
        public async Task The_game_downloader_hands_over_only_pictures(int status, bool isPicture, bool arrives)
        {
            using var server = new PictureServer();
            var body = isPicture ? PictureServer.Png : new byte[] { 1, 2, 3, 4 };
            server.Serve("/p", status, body);
            // Plain http and private hosts are allowed here so that the local test server can be
            // reached; the test above shows the default downloader refusing such a host.
            var relaxed = new Davi.Web.PictureFetcher(TimeSpan.FromSeconds(5), 4096, requireHttps: false, allowPrivateHosts: true);

            var result = await new PictureFetcherAvatarDownloader(relaxed).DownloadAsync(server.Url("/p"));

            if (arrives) Assert.Equal(body, result);
            else Assert.Null(result);
        }

        [Fact]
        public void Logged_addresses_leave_out_their_query()
        {
            var future = Player("gus", "https://pics.example/gus.png?access_token=SECRET").GetPlayerAvatarAsync();
            // Finding the entry under the full address shows that the downloader still receives
            // the query; just the log shortens it to "?...".
            _downloader.Pending["https://pics.example/gus.png?access_token=SECRET"].SetResult(null);
            Frames(3);
            Assert.True(future.HasValueBeenSet);
            Assert.Contains("PlayerAvatarHelper.downloadPlayerAvatar => Get Avatar with URL: https://pics.example/gus.png?...", Logger.Messages(LogLevel.Info));
            // The null answer makes the download fail, so this covers the failure warning as well
            // as the line logged at the start.
            Assert.False(Logger.Contains("SECRET"));
        }

        [Fact]
        public void Without_a_downloader_a_secure_address_still_answers_with_the_default_picture()
        {
            // A missing downloader must still complete the future, or a caller would wait forever
            // for a picture.
            PlayerAvatarHelper.Downloader = null;
            var future = Player("eve", "https://pics.example/eve.png").GetPlayerAvatarAsync();
            Frames(2);
            Assert.Same(DefaultPicture, future.Value);
        }
    }
}
