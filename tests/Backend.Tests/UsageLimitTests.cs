/*
 * Starts a service with its limits set low, uses each limit up with a few requests, and checks
 * both the refusal and that other work still goes through. Every test gets its own service from
 * startAsync and disposes it at the end, so what one test uses up cannot count against another.
 * clientFrom supplies a caller with a different source address, and a settable clock lets the
 * nonce test move past the time window without waiting.
 */
using System.Net;
using System.Net.Sockets;
using Brindlemoor.Backend;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>Each limit answers 429 (or 413 for a body past its size) while other callers carry on.</summary>
    public class UsageLimitTests
    {
        private static async Task<BackendFixture> startAsync(Action<BackendOptions> configure)
        {
            // The fixture is made by hand here and not by xUnit, so InitializeAsync has to be
            // awaited before it is handed out.
            var fixture = BackendFixture.With(configure);
            await fixture.InitializeAsync();
            return fixture;
        }

        /// <summary>A client whose requests come from another loopback address.</summary>
        private static SignedClient clientFrom(BackendFixture fixture, string address)
        {
            var handler = new SocketsHttpHandler
            {
                ConnectCallback = async (context, token) =>
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
                    await socket.ConnectAsync(context.DnsEndPoint, token);
                    // True hands the socket to the stream, so closing the connection closes the
                    // socket as well.
                    return new NetworkStream(socket, true);
                },
            };
            return new SignedClient(fixture.Host.BaseAddress, BackendFixture.Salt, new HttpClient(handler));
        }

        /// <summary>
        /// The JSON around the text takes 21 characters, so upload(100) holds 79 letters and is 100
        /// bytes long, all of it ASCII. A size under 21 would throw.
        /// </summary>
        private static string upload(int characters) => "{\"PlayerFeedback\":\"" + new string('f', characters - 21) + "\"}";

        [Fact]
        public async Task NewPlayersAreLimitedPerAddressAndOtherAddressesAndPlayersCarryOn()
        {
            await using var service = await startAsync(o => o.NewPlayersPerAddressPerHour = 3);
            var first = await service.NewInstallAsync();
            await service.NewInstallAsync();
            await service.NewInstallAsync();
            // Three installs have used up the hour's allowance of 3 for this address, so the
            // fourth is refused. The first player can still save, and another address can still
            // create a player.
            var refused = await service.Client.PostAsync("newplayer/set", Models.Player);
            Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);

            var save = "{\"PlayerId\":\"" + first.PlayerId + "\",\"wallet\":" + Models.Wallet(3) + "}";
            Assert.Equal("success", (await service.Client.PostAsync("data/set", save, first)).Result);
            using var other = clientFrom(service, "127.0.0.2");
            Assert.Equal(HttpStatusCode.OK, (await other.PostAsync("newplayer/set", Models.Player)).Status);
        }

        [Fact]
        public async Task UploadsNeedAPlayerAndAreCappedBySizeCountAndBytesPerDayEvenAcrossARestart()
        {
            await using var service = await startAsync(o =>
            {
                o.MaxUploadBytes = 1000;
                o.UploadsPerPlayerPerDay = 3;
                o.UploadBytesPerPlayerPerDay = 2000;
            });
            var client = service.Client;
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.PostAsync("feedback/set", upload(100))).Status);
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.PostAsync("ghostdata/set", "{\"Runs\":1}")).Status);

            var chatty = await service.NewInstallAsync();
            // Three small uploads reach the daily count of 3 while staying far below 2000 bytes,
            // so the next refusal is due to the count.
            for (int i = 0; i < 3; i++) Assert.Equal("success", (await client.PostAsync("ghostdata/set", "{\"Runs\":" + i + "}", chatty)).Result);
            Assert.Equal(HttpStatusCode.TooManyRequests, (await client.PostAsync("ghostdata/set", "{\"Runs\":9}", chatty)).Status);

            var wordy = await service.NewInstallAsync();
            // One byte over the size limit of 1000. This attempt must not use up any of the
            // player's daily allowance, as the uploads below show.
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await client.PostAsync("feedback/set", upload(1001), wordy)).Status);
            Assert.Equal("success", (await client.PostAsync("feedback/set", upload(900), wordy)).Result);
            Assert.Equal("success", (await client.PostAsync("feedback/set", upload(900), wordy)).Result);
            // 900 + 900 = 1800 bytes are used, and another 900 would make 2700, over 2000. The 200
            // sent next brings the total to exactly 2000 and is allowed; it is also the third
            // upload that counts, so refused ones are not counted.
            Assert.Equal(HttpStatusCode.TooManyRequests, (await client.PostAsync("feedback/set", upload(900), wordy)).Status);
            Assert.Equal("success", (await client.PostAsync("feedback/set", upload(200), wordy)).Result);
            // Three uploads from each player: nothing that was refused has been stored.
            Assert.Equal(6, service.Host.Services.Store.GetUploads("ghostdata").Count + service.Host.Services.Store.GetUploads("feedback").Count);

            await service.RestartAsync();
            // The client is read from the fixture again after the restart. The refusal shows that
            // the count outlives the process, and the fresh player that it is kept per player.
            Assert.Equal(HttpStatusCode.TooManyRequests, (await service.Client.PostAsync("ghostdata/set", "{\"Runs\":9}", chatty)).Status);
            var fresh = await service.NewInstallAsync();
            Assert.Equal("success", (await service.Client.PostAsync("ghostdata/set", "{\"Runs\":1}", fresh)).Result);
        }

        [Fact]
        public async Task AFullNonceStoreAsksCallersToWaitUntilTheWindowTurns()
        {
            var clock = new SettableTime();
            await using var service = await startAsync(o =>
            {
                o.Clock = clock;
                o.MaxRememberedNonces = 3;
            });
            var client = service.Client;
            // Builds a new request each time, as HttpClient refuses to send the same message
            // twice. It is stamped with the settable clock, which the service also goes by.
            HttpRequestMessage ping() => client.Build("internet/get", "{}", time: clock.UnixSeconds);
            for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await client.SendAsync(ping())).Status);
            Assert.Equal(HttpStatusCode.TooManyRequests, (await client.SendAsync(ping())).Status);

            // Moves one second past twice the window, 601 seconds for a window of 300, for
            // example. By then the three remembered nonces must have made room.
            clock.Now += TimeSpan.FromSeconds(2 * service.Options.RequestTimeWindowSeconds + 1);
            Assert.Equal(HttpStatusCode.OK, (await client.SendAsync(ping())).Status);
        }

        [Fact]
        public async Task AGetNamesAtMostTheGamesModelsEachKnown()
        {
            await using var service = await startAsync(_ => { });
            var install = await service.NewInstallAsync();
            // Naming every known model once in a single request is the largest honest request and
            // must succeed.
            string all = string.Join(",", PlayerDataServices.KnownModelNames.Select(n => "\"" + n + "\":{\"DataVersion\":1}"));
            var whole = await service.Client.PostAsync("data/get", "{\"PlayerId\":\"" + install.PlayerId + "\"," + all + "}", install);
            Assert.Equal("success", whole.Result);

            // 75,000 different names, m0 to m74999, come to nearly 889,000 characters. The refusal
            // is read from Result, and the single unknown name below fails in the same way, so a
            // large number is not needed for it.
            string many = string.Join(",", Enumerable.Range(0, 75_000).Select(i => "\"m" + i + "\":{}"));
            var flood = await service.Client.PostAsync("data/get", "{\"PlayerId\":\"" + install.PlayerId + "\"," + many + "}", install);
            Assert.Equal("failed", flood.Result);
            var unknown = await service.Client.PostAsync("data/get", "{\"PlayerId\":\"" + install.PlayerId + "\",\"diamonds\":{\"DataVersion\":1}}", install);
            Assert.Equal("failed", unknown.Result);
        }
    }
}
