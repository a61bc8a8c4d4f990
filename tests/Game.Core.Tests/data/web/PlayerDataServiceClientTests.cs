/*
 * Runs the game's static web helpers against a LocalService, with real requests and answers
 * instead of mocks. A test starts its own service, calls a helper that returns a future, and then
 * pumps frames until the future is done, because answers are delivered while the pump runs. The
 * helpers are given no address, so the service has to be running before they are called. Two tests
 * need no service: they pin the signature and the JSON form that the requests rely on.
 */
using Brindle.Logic.Data;
using Brindle.Logic.Match;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Data.Web
{
    public class PlayerDataServiceClientTests : FlowTest
    {
        private static RemoteDataResponse wait(Davi.Flow.Future<RemoteDataResponse> future)
        {
            Assert.True(FramePump.Until(future, TimeSpan.FromSeconds(20)), "no answer");
            return future.Value;
        }

        [Fact]
        public void SignatureMatchesTheKnownVector()
        {
            // Pins the whole signature for one fixed pair of inputs. Any change to the digest, to
            // how the two inputs are joined or to the hex casing shows up here.
            Assert.Equal("09114d6a56b3a5e4c10bd2a3e320c70abae476c9", BrindlemoorRemoteDataWebRequestHelper.Sign("0123456789abcdefghijkl", "{\"PlayerId\":\"p1\"}"));
        }

        [Fact]
        public void SignedRequestIsAnsweredAndAWrongSaltIsRefused()
        {
            using (var service = new LocalService())
            {
                var ok = wait(RemoteDataWebRequestHelper.MakeGetRequestAsync("{}", "internet"));
                Assert.Equal(RemoteDataResult.Success, ok.Result);
            }
            // The same request is sent again, so only the salt can explain the refusal. A refusal
            // by status counts as not connected, even though the service did answer.
            using (var service = new LocalService(salt: "wrongwrongwrongwrong00"))
            {
                var refused = wait(RemoteDataWebRequestHelper.MakeGetRequestAsync("{}", "internet"));
                Assert.Equal(RemoteDataResult.Failed, refused.Result);
                Assert.False(refused.DidConnectToServer);
                Assert.Equal("Failed to Make Web Request with status code: Unauthorized", refused.ErrorMessage);
            }
        }

        [Fact]
        public void InternetCheckFollowsTheService()
        {
            using var service = new LocalService();
            var up = InternetAvailabilityChecker.IsInternetConnectionAvailable();
            Assert.True(FramePump.Until(up, TimeSpan.FromSeconds(20)));
            Assert.True(up.Value);

            // Stopping by hand while the service is still in scope lets the same test see both
            // answers; the using declaration still disposes it afterwards.
            service.Stop();
            var down = InternetAvailabilityChecker.IsInternetConnectionAvailable();
            Assert.True(FramePump.Until(down, TimeSpan.FromSeconds(30)));
            Assert.False(down.Value);
        }

        [Fact]
        public void AddressCheckComparesTheAddressTheServiceSees()
        {
            using var service = new LocalService();
            var address = IPAddressChecker.GetIPAddress();
            Assert.True(FramePump.Until(address, TimeSpan.FromSeconds(20)));
            Assert.Equal("127.0.0.1", address.Value);

            var expected = IPAddressChecker.CheckPublicIPAddressIsExpected("127.0.0.1");
            var other = IPAddressChecker.CheckPublicIPAddressIsExpected("10.0.0.1");
            // Both checks are in flight at once, so one pump waits until the two futures report
            // IsDeleted; their values are still readable after that.
            Assert.True(FramePump.Until(() => expected.IsDeleted && other.IsDeleted, TimeSpan.FromSeconds(20)));
            Assert.True(expected.Value);
            Assert.False(other.Value);

            service.Stop();
            var down = IPAddressChecker.GetIPAddress();
            var downCheck = IPAddressChecker.CheckPublicIPAddressIsExpected("");
            Assert.True(FramePump.Until(() => down.IsDeleted && downCheck.IsDeleted, TimeSpan.FromSeconds(30)));
            // A failed lookup still completes its future, with string.Empty, and a check whose
            // lookup failed answers false instead of comparing that fallback.
            Assert.Equal(string.Empty, down.Value);
            Assert.False(downCheck.Value);
        }

        [Fact]
        public void BuiltRequestsAreCompactObjectsInCallOrder()
        {
            string json = RemoteDataWebRequestHelper.BuildJsonRequest(w =>
            {
                // The writer takes the value first and the name second, and the order of the calls
                // becomes the order of the properties.
                w.WriteString("p1", "PlayerId");
                w.WriteInt(3, "DataVersion");
            });
            Assert.Equal("{\"PlayerId\":\"p1\",\"DataVersion\":3}", json);
            string read = null;
            RemoteDataWebRequestHelper.HandleFromJsonResponse(json, r => { read = r.ReadString("PlayerId"); r.ReadInt("DataVersion"); });
            Assert.Equal("p1", read);
            // Reading only PlayerId leaves DataVersion unread, and that throws: a handler has to
            // consume the object to its end.
            Assert.ThrowsAny<Exception>(() => RemoteDataWebRequestHelper.HandleFromJsonResponse(json, r => r.ReadString("PlayerId")));
        }

        [Fact]
        public void GhostRecordReachesTheLocalServiceWithRunsBeforeTrophies()
        {
            using var service = new LocalService();
            service.NewPlayerId();
            new GhostData(1, 2, 3, 4, 5, 77, 31, new[] { 1, 4, 6 }, "1.8.0", "Bot").Send();
            Assert.True(FramePump.Until(() => service.Host.Services.Store.GetUploads("ghostdata").Count == 1, TimeSpan.FromSeconds(20)));
            string stored = service.Host.Services.Store.GetUploads("ghostdata")[0];
            // The constructor takes 77 before 31, yet Runs must be written before Trophies, so the
            // stored text is compared by position.
            Assert.True(stored.IndexOf("\"Runs\":31", StringComparison.Ordinal) < stored.IndexOf("\"Trophies\":77", StringComparison.Ordinal));
            // Send hands back nothing to wait on, so leftover dispatcher work is drained before
            // the service goes away. The result is not asserted.
            FramePump.Until(() => Davi.Flow.MainThreadDispatcher.Pending == 0, TimeSpan.FromSeconds(5));
        }
    }
}
