/*
 * Runs the friends calls against a live LocalService to show that a friendship sent by one player
 * is seen by both. The helper player writes a profile and a wallet straight into the service's
 * store and remembers the secret issued for the new id. Before a call is made for somebody, actAs
 * must switch the client to that id and secret, since both sit in settings shared by the calls.
 */
using Brindle.Logic.Data;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>The friends calls against the real player-data service on loopback, each player acting with its own credential.</summary>
    public class FriendsThroughServiceTests : FlowTest
    {
        private readonly LocalService _service = new LocalService();
        private readonly Dictionary<string, string> _secrets = new();

        public override void Dispose()
        {
            _service.Dispose();
            base.Dispose();
        }

        /// <summary>A player of the service with a profile holding its app-scoped id, and a wallet.</summary>
        private string player(string name, string country, long trophies, string appScopedId)
        {
            string id = _service.NewPlayerId();
            // Kept per player because the client acts for one at a time; actAs looks the secret up
            // again at each switch.
            _secrets[id] = _service.Settings.Credentials.SecretFor(id, null);
            var profile = new JObject
            {
                ["DataVersion"] = 5,
                ["PlayerName"] = name,
                ["CountryCode"] = country,
                ["HasLoggedInToSocial"] = true,
                ["LastSeenBotId"] = -1,
                ["IsSuspiciousUser"] = false,
                ["AvatarURI"] = "http://pics/" + name + ".png",
                ["IDs"] = new JArray(new JObject { ["Key"] = "FacebookAppScopedID", ["Value"] = appScopedId }),
                ["AccountDeleteDate"] = "0001-01-01 00:00:00",
            };
            // Saved directly in the store, so the friends calls under test are the only requests
            // these tests make themselves.
            _service.Host.Services.Store.SaveModels(id, new[]
            {
                new KeyValuePair<string, string>("player", profile.ToString()),
                new KeyValuePair<string, string>("wallet", new JObject { ["DataVersion"] = 2, ["SoftCurrency"] = 0, ["HardCurrency"] = 0, ["Trophies"] = trophies }.ToString()),
            });
            return id;
        }

        private void actAs(string id)
        {
            // The credential and the current id change together, so that requests are made under
            // one identity. An id that did not come from player has no entry in _secrets and
            // throws here.
            _service.Settings.Credentials.Keep(id, _secrets[id]);
            _service.Settings.CurrentPlayerId = () => id;
        }

        private static T arrived<T>(Future<T> future)
        {
            Assert.True(FramePump.Until(future, TimeSpan.FromSeconds(20)), future.Name + " never completed");
            return future.Value;
        }

        [Fact]
        public void TwoPlayersOneOfWhomSentTheOthersIdListEachOtherAndSeeEachOthersCard()
        {
            string ana = player("Ana", "NZ", 340, "101");
            string ben = player("Ben", "IN", 25, "102");
            actAs(ana);
            // Only Ana sends an id, 102, which is Ben's; Ben sends nothing, yet the second round
            // of the loop expects Ana in his list.
            Assert.True(arrived(FriendsRequest.SendFriendsData(ana, [102])));

            foreach (var (me, other, name, country, trophies, appId) in new[] { (ana, ben, "Ben", "IN", 25u, 102L), (ben, ana, "Ana", "NZ", 340u, 101L) })
            {
                actAs(me);
                Assert.Equal(new[] { other }, arrived(FriendsRequest.GetFriendPlayerIDs(me)));
                var friend = Assert.Single(arrived(FriendsRequest.GetFriends(me)));
                Assert.Equal((other, name, country, trophies, appId, "http://pics/" + name + ".png", 0, 0, false),
                    (friend.PlayerId, friend.Name, friend.CountryCode, friend.Trophies, friend.FacebookAppScopeID, friend.AvatarURI, friend.PlayerWins, friend.FriendWins, friend.IsPlayer));
            }

            // Ben looks at Ana's card: she has played nothing and holds the starting deck.
            var card = arrived(FriendsRequest.GetFullFriendData(ben, ana));
            // The loop's last round left Ben as the acting player, which this call relies on.
            Assert.NotNull(card);
            Assert.Equal((0, 0L), (card.StatsData.TotalMatches, card.StatsData.TotalWinnings));
            Assert.Equal(new uint[] { 1, 2, 3, 4 }, card.Deck.BowlerDeckCardIDs);
            Assert.Equal((101u, 1u), (card.Deck.BatDeckCardID, card.LeaguesModel.LeagueID));
            // An id with no player behind it completes with null and does not leave the future
            // hanging.
            Assert.Null(arrived(FriendsRequest.GetFullFriendData(ben, new string('b', 32))));
        }
    }
}
