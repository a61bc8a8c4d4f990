/*
 * Covers both directions of the remote save: RemoteSavePlayerDataCache builds requests from the
 * models that differ from the last accepted save, and RemoteSavePlayerDataLoader turns a service
 * answer back into models. The cache tests alter the shared wallet, stats and meta models between
 * BuildSetRequest calls and use accept to play a successful answer. ShouldClearCache is static and
 * one test lowers it, so it is raised before and after each test. The loader tests feed
 * hand-written JSON and check the models, or the failure, that comes back.
 */
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Davi.General;
using KorvelFramework.Data;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Data.Save
{
    public class ChangeCacheAndLoaderTests : SaveTest
    {
        private readonly WalletDataModel _wallet = new WalletDataModel();
        private readonly StatsDataModel _stats = new StatsDataModel();
        /// <summary>
        /// Not readonly, because tests swap in a new instance to stand for a later save time.
        /// </summary>
        private MetaDataModel _meta = new MetaDataModel(new DateTime(2026, 12, 21, 15, 4, 5, DateTimeKind.Utc));

        public ChangeCacheAndLoaderTests()
        {
            RemoteSavePlayerDataCache.ShouldClearCache = true;
        }

        public override void Dispose()
        {
            RemoteSavePlayerDataCache.ShouldClearCache = true;
            base.Dispose();
        }

        /// <summary>
        /// Builds a new list on each read, so a replaced _meta is picked up. The request's members
        /// follow this order.
        /// </summary>
        private List<IDataModel> models => new List<IDataModel> { _stats, _wallet, _meta };

        /// <summary>
        /// Changes the wallet's serialised text and leaves the other two models alone.
        /// </summary>
        private int trophies
        {
            set => _wallet.Consumables[ConsumableType.Trophies].Value = value;
        }

        /// <summary>
        /// Keeps the members in document order, so comparing the array checks order as well as
        /// presence.
        /// </summary>
        private static string[] membersOf(string request) => JObject.Parse(request).Properties().Select(p => p.Name).ToArray();

        /// <summary>
        /// Promotes just the entries of the most recently built request, as an accepted answer to
        /// that request would.
        /// </summary>
        private static void accept(RemoteSavePlayerDataCache cache) => cache.PushToSavedData(cache.LastBuiltEntries);

        [Fact]
        public void Only_changed_models_go_with_meta_and_a_change_undone_or_a_new_save_time_alone_sends_nothing()
        {
            var cache = new RemoteSavePlayerDataCache();
            Assert.True(cache.BuildSetRequest(models, "p1", out string first));
            Assert.Equal(new[] { "PlayerId", "stats", "wallet", "meta" }, membersOf(first));
            Assert.Equal("p1", JObject.Parse(first).Value<string>("PlayerId"));
            accept(cache);

            // Only the save time differs now. Meta travels with other changes but is no reason to
            // send, so the build returns false and a null request.
            _meta = new MetaDataModel(new DateTime(2026, 12, 22, 0, 0, 0, DateTimeKind.Utc));
            Assert.False(cache.BuildSetRequest(models, "p1", out string none));
            Assert.Null(none);

            // The value ends where it began, so the wallet's text equals the saved one again; the
            // cache compares content and does not track writes.
            trophies = 9;
            trophies = 0;
            Assert.False(cache.BuildSetRequest(models, "p1", out _));

            trophies = 9;
            Assert.True(cache.BuildSetRequest(models, "p1", out string walletOnly));
            Assert.Equal(new[] { "PlayerId", "wallet", "meta" }, membersOf(walletOnly));
            // Meta is among the built entries too, so accepting the request records its text along
            // with the wallet's.
            Assert.Contains("meta", cache.LastBuiltEntries.Keys);
        }

        [Fact]
        public void An_accepted_save_promotes_only_what_it_carried_so_a_text_the_service_never_took_is_sent_again()
        {
            var cache = new RemoteSavePlayerDataCache();
            Assert.True(cache.BuildSetRequest(models, "p1", out _));
            accept(cache);

            // Sent with 5 trophies, never accepted; then put back and something else saved.
            trophies = 5;
            // Built but not accepted, so the text with 5 trophies must stay out of the saved map.
            Assert.True(cache.BuildSetRequest(models, "p1", out _));
            trophies = 0;
            _meta = new MetaDataModel(new DateTime(2026, 12, 23, 0, 0, 0, DateTimeKind.Utc));
            var onboarding = new OnBoardingDataModel();
            var withOnboarding = new List<IDataModel> { _stats, _wallet, onboarding, _meta };
            // The wallet is back at its accepted text and is left out; only the new onboarding
            // model and meta go.
            Assert.True(cache.BuildSetRequest(withOnboarding, "p1", out string accepted));
            Assert.Equal(new[] { "PlayerId", "onboarding", "meta" }, membersOf(accepted));
            // Promoting all that is pending here would record 5 trophies as saved, and the last
            // build would then wrongly omit the wallet.
            accept(cache);

            // The service holds 0 trophies, so 5 must go out again.
            trophies = 5;
            Assert.True(cache.BuildSetRequest(withOnboarding, "p1", out string again));
            Assert.Equal(new[] { "PlayerId", "wallet", "meta" }, membersOf(again));
        }

        [Fact]
        public void Pushing_the_pending_cache_promotes_every_request_sent_since()
        {
            var cache = new RemoteSavePlayerDataCache();
            Assert.True(cache.BuildSetRequest(new List<IDataModel> { _wallet, _meta }, "p1", out _));
            Assert.True(cache.BuildSetRequest(new List<IDataModel> { _stats, _meta }, "p1", out _));
            // Unlike accept, this takes entries from both earlier requests: the wallet from the
            // first and stats from the second.
            cache.PushLocalCacheToSavedData();
            Assert.Equal(new[] { "meta", "stats", "wallet" }, cache.LastSaved.Keys.OrderBy(k => k, StringComparer.Ordinal));
            Assert.False(cache.BuildSetRequest(models, "p1", out _));
        }

        [Fact]
        public void Clearing_empties_both_maps_unless_the_flag_was_cleared_which_it_then_sets_again()
        {
            var cache = new RemoteSavePlayerDataCache();
            Assert.True(cache.BuildSetRequest(models, "p1", out _));
            accept(cache);

            // With the flag down, the next ClearCache call skips its work once and raises the flag
            // again, so both maps keep their entries.
            RemoteSavePlayerDataCache.ShouldClearCache = false;
            cache.ClearCache(false);
            Assert.True(RemoteSavePlayerDataCache.ShouldClearCache);
            Assert.NotEmpty(cache.LastSaved);
            Assert.NotEmpty(cache.Pending);

            // True empties the pending map only; false, further down, empties the saved one as
            // well.
            cache.ClearCache(true);
            Assert.Empty(cache.Pending);
            Assert.NotEmpty(cache.LastSaved);

            cache.ClearCache(false);
            Assert.Empty(cache.LastSaved);
            // With nothing recorded as saved, the models all go out again as on a first build.
            Assert.True(cache.BuildSetRequest(models, "p1", out string all));
            Assert.Equal(new[] { "PlayerId", "stats", "wallet", "meta" }, membersOf(all));
        }

        /// <summary>
        /// The result holds one model for each of these types, in this order.
        /// </summary>
        private static readonly List<Type> LoadTypes = new List<Type> { typeof(OnBoardingDataModel), typeof(StatsDataModel), typeof(MetaDataModel) };

        /// <summary>
        /// A complete onboarding member with the player id first. State 22 is Tutorial_Complete,
        /// and other cases trim its closing brace to append a field.
        /// </summary>
        private const string Onboarding = "{\"PlayerId\":\"p7\",\"DataVersion\":3,\"CurrentOnboardingState\":22,\"HasPlayerRatedGame\":true,\"NumberOfTimesRatingPromptShown\":2,\"FirstPlayFriendRewardAwarded\":false}";

        [Fact]
        public void A_load_answer_fills_fresh_models_and_a_missing_member_comes_back_as_defaults_with_a_warning()
        {
            // The unknown "other" member is ignored, and "stats" is left out to exercise the
            // fallback.
            string answer = "{\"other\":{\"x\":1},\"onboarding\":" + Onboarding + ",\"meta\":{\"PlayerId\":\"p7\",\"DataVersion\":1}}";
            var data = RemoteSavePlayerDataLoader.LoadData(answer, LoadTypes, true);

            Assert.Equal("p7", data.PlayerID);
            Assert.Equal(new[] { typeof(OnBoardingDataModel), typeof(StatsDataModel), typeof(MetaDataModel) }, data.DataModels.Select(m => m.GetType()));
            var onboarding = (OnBoardingDataModel)data.DataModels[0];
            Assert.Equal(OnBoardingStates.Tutorial_Complete, onboarding.OnBoardingState);
            Assert.Equal(2, onboarding.NumberOfTimesRatingPromptShown);
            // Compares serialised text, so the stats filled in for the missing member must equal a
            // new model field by field.
            Assert.Equal(Json(new StatsDataModel()), Json(data.DataModels[1]));
            Assert.True(Logger.Contains("RemoteSavePlayerDataLoader.SplitJsonPayloadByDataModels => Failed to find json for data model: stats"));
        }

        /// <summary>
        /// The first string only labels the case. The field cases show that the reader accepts
        /// exactly the expected fields, starting with the player id.
        /// </summary>
        public static TheoryData<string, string> UnreadableAnswers => new()
        {
            { "a field missing", "{\"onboarding\":{\"PlayerId\":\"p7\",\"DataVersion\":3,\"CurrentOnboardingState\":22,\"HasPlayerRatedGame\":true,\"NumberOfTimesRatingPromptShown\":2}}" },
            { "an extra field", "{\"onboarding\":" + Onboarding.TrimEnd('}') + ",\"Extra\":1}}" },
            { "no player id first", "{\"onboarding\":{\"DataVersion\":3,\"CurrentOnboardingState\":22,\"HasPlayerRatedGame\":true,\"NumberOfTimesRatingPromptShown\":2,\"FirstPlayFriendRewardAwarded\":false}}" },
            { "not an object", "[1,2]" },
            { "not JSON", "<html>" },
        };

        [Theory]
        [MemberData(nameof(UnreadableAnswers))]
        public void An_answer_out_of_shape_fails_the_read(string kind, string answer)
        {
            Assert.False(string.IsNullOrEmpty(kind));
            // The cases may fail with different exception types, so any exception counts; the rule
            // is that no partial result is returned.
            Assert.ThrowsAny<Exception>(() => RemoteSavePlayerDataLoader.LoadData(answer, LoadTypes, true));
        }

        [Fact]
        public void A_model_longer_than_the_service_takes_is_refused_by_name_before_it_is_read()
        {
            // The padding alone is as long as the limit, so the whole member exceeds it. The
            // additional field would also break the shape, so getting the size message proves the
            // length is checked first.
            string padded = Onboarding.TrimEnd('}') + ",\"Pad\":\"" + new string('x', BrindlemoorRemoteDataWebRequestHelper.MaxModelBytes) + "\"}";
            var refused = Assert.Throws<InvalidDataException>(() => RemoteSavePlayerDataLoader.LoadData("{\"onboarding\":" + padded + "}", LoadTypes, true));
            Assert.Equal("The service's onboarding is longer than 1048576 bytes.", refused.Message);
        }

        [Fact]
        public void Without_player_ids_the_members_start_with_the_version()
        {
            // With the last argument false no PlayerId is expected, and the resulting id is an
            // empty string, not null.
            string answer = "{\"onboarding\":{\"DataVersion\":3,\"CurrentOnboardingState\":16,\"HasPlayerRatedGame\":false,\"NumberOfTimesRatingPromptShown\":0,\"FirstPlayFriendRewardAwarded\":false}}";
            var data = RemoteSavePlayerDataLoader.LoadData(answer, LoadTypes, false);
            Assert.Equal(string.Empty, data.PlayerID);
            Assert.Equal((OnBoardingStates)16, ((OnBoardingDataModel)data.DataModels[0]).OnBoardingState);
        }
    }
}
