/*
 * Checks the player profile model through its saved forms, its id lists, its name rules, its
 * avatar file and the match record built from it. Most tests fill a PlayerDataModel, pass it
 * through the JSON or binary helpers inherited from SaveTest, and compare the text or the model
 * read back. Older versions are covered by bytes and JSON written by hand, since the model itself
 * writes version 5. Several tests set static state, such as the random override, the word filter
 * and the Globals stores, before they use the model, because the model's code reads it from there.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Davi.General;
using KorvelFramework.Data;

namespace Brindlemoor.Game.Tests.Data.Save
{
    public class ProfileModelTests : SaveTest
    {
        /// <summary>
        /// Makes the guest name predictable and records the bound it was drawn with, so that both
        /// can be asserted.
        /// </summary>
        private sealed class FixedRandom : System.Random
        {
            public int LastMax;
            /// <summary>
            /// Ignores the bound in its answer, so the generator has to draw through this overload
            /// for the expected name to appear.
            /// </summary>
            public override int Next(int maxValue) { LastMax = maxValue; return 42; }
        }

        /// <summary>
        /// Knows a single bad word, so a test can tell a checked name from an unchecked one.
        /// </summary>
        private sealed class StarFilter : IBadWordFilter
        {
            public bool ContainsBadWord(string text) => text.Contains("darn");
            public string ReplaceAll(string text) => text.Replace("darn", "****");
        }

        [Fact]
        public void A_fresh_profile_with_a_guest_name_has_the_exact_service_json()
        {
            var random = new FixedRandom();
            // The override is static and would reach other tests, which is why the finally block
            // clears it even when an assertion fails.
            Davi.General.Random.Override = random;
            try
            {
                string name = PlayerNameGenerator.CreateGuestPlayerName();
                // The drawn 42 is padded to seven digits after "Guest". The bound is exclusive in
                // System.Random, so 9999998 is the highest number a real draw gives.
                Assert.Equal(("Guest0000042", 9999999), (name, random.LastMax));
                var model = new PlayerDataModel();
                model.SetPlayerName(name, false, false);
                // The whole text is compared, so a renamed, reordered or added property fails
                // here, as does a changed default such as -1 for the bot id. The unset delete date
                // is written as DateTime.MinValue.
                Assert.Equal("{\"DataVersion\":5,\"PlayerName\":\"Guest0000042\",\"CountryCode\":\"\",\"HasLoggedInToSocial\":false,\"LastSeenBotId\":-1,\"IsSuspiciousUser\":false,\"AvatarURI\":\"\",\"IDs\":[],\"AccountDeleteDate\":\"0001-01-01 00:00:00\"}", Json(model));
                // The session id is present on the model but absent from the JSON above. Its
                // length is that of a hyphenated GUID.
                Assert.Equal(36, model.PlayerSessionID.Length);
            }
            finally
            {
                Davi.General.Random.Override = null;
            }
        }

        /// <summary>
        /// Gives two standard ids and three enriched values, two of them under one key, so that
        /// tests can see both the split between the lists and a repeated key.
        /// </summary>
        private static PlayerDataModel WithBothIDLists()
        {
            var model = new PlayerDataModel();
            model.SetPlayerCountry("GB");
            model.PlayerIDs.StandardIDs.AddID("FacebookAppScopedID", "fb-1", true);
            model.PlayerIDs.StandardIDs.AddID("FirebaseUserPseudoID", "fp-1", true);
            model.PlayerIDs.EnrichedIDs.AddID("FacebookEmail", "a@example.org");
            model.PlayerIDs.EnrichedIDs.AddID("FirebaseCloudMessagingToken", "t1");
            model.PlayerIDs.EnrichedIDs.AddID("FirebaseCloudMessagingToken", "t2");
            return model;
        }

        [Fact]
        public void Ids_that_went_to_the_service_come_back_into_the_list_they_came_from()
        {
            string json = Json(WithBothIDLists());
            // Both lists are flattened into one array, standard ids first. A key with two values
            // becomes two entries, so the array is not a map.
            Assert.Contains("\"IDs\":[{\"Key\":\"FacebookAppScopedID\",\"Value\":\"fb-1\"},{\"Key\":\"FirebaseUserPseudoID\",\"Value\":\"fp-1\"},{\"Key\":\"FacebookEmail\",\"Value\":\"a@example.org\"},{\"Key\":\"FirebaseCloudMessagingToken\",\"Value\":\"t1\"},{\"Key\":\"FirebaseCloudMessagingToken\",\"Value\":\"t2\"}]", json);

            // The array does not say which list an entry belongs to, so reading has to sort them
            // by key. An unknown standard key is logged as an error, hence the check for an empty
            // error log.
            var back = FromJson<PlayerDataModel>(json);
            Assert.Equal(new[] { "FacebookAppScopedID", "FirebaseUserPseudoID" }, back.PlayerIDs.StandardIDs.GetAllIDs().Select(p => p.Key));
            Assert.Equal(new[] { "a@example.org" }, back.PlayerIDs.EnrichedIDs.GetIDs("FacebookEmail"));
            Assert.Equal(new[] { "t1", "t2" }, back.PlayerIDs.EnrichedIDs.GetIDs("FirebaseCloudMessagingToken"));
            Assert.Empty(Logger.Messages(LogLevel.Error));
            // Writing the model again must give the same text, which also proves that the order
            // survived.
            Assert.Equal(json, Json(back));
        }

        [Fact]
        public void The_binary_form_carries_only_the_standard_ids()
        {
            var back = RoundTripBinary(WithBothIDLists());
            // Five ids went in, and only fb-1 and fp-1 come back when PlayerIDs is asked for
            // everything.
            Assert.Equal(new[] { "fb-1", "fp-1" }, back.PlayerIDs.GetAllIDs().Select(p => p.Value));
        }

        [Fact]
        public void Standard_ids_keep_one_value_per_key_and_enriched_ids_gather_values()
        {
            var standard = new StandardPlayerIDsData();
            standard.AddID("AppleSignInProviderID", "apple-000123456", false);
            standard.AddID("GooglePlayGamesProviderID", "g", false);
            // With false as the last argument an existing value wins: "b" is dropped and a warning
            // is logged. The warning shows only the first four characters of the stored value, and
            // the full id must not reach the log.
            standard.AddID("AppleSignInProviderID", "b", false);
            Assert.Equal("apple-000123456", standard.GetID("AppleSignInProviderID"));
            Assert.Contains("StandardPlayerIDsData.AddID => Standard ID already exists for key: AppleSignInProviderID with valueappl...", Logger.Messages(LogLevel.Warning));
            Assert.False(Logger.Contains("apple-000123456"));
            // With true the value is replaced in place, so the key keeps its first position in the
            // list.
            standard.AddID("AppleSignInProviderID", "c", true);
            Assert.Equal(new[] { ("AppleSignInProviderID", "c"), ("GooglePlayGamesProviderID", "g") }, standard.GetAllIDs().Select(p => (p.Key, p.Value)));
            Assert.Equal("", standard.GetID("FacebookAppScopedID"));
            standard.AddID("GAID", "x", false);
            Assert.Contains("GAID is not a valid Standard Player ID Key.", Logger.Messages(LogLevel.Error));

            var enriched = new EnrichedPlayerIDsData();
            enriched.AddID("FacebookEmail", "a");
            enriched.AddID("FacebookEmail", "a");
            enriched.AddID("FacebookEmail", "b");
            enriched.AddID("FacebookEmail", "b");
            Assert.Equal(new[] { "a", "b", "b" }, enriched.GetIDs("FacebookEmail"));
            // A key without values gives an empty sequence, not null.
            Assert.Empty(enriched.GetIDs("AppleSignInEmail"));
        }

        /// <summary>
        /// Writes the fields by hand in the order the model reads them. It stops before the ids and
        /// the delete date, and leaves out the suspicious flag unless asked.
        /// </summary>
        private static byte[] StoredProfile(int version, string country, bool withSuspicious) => Binary(s =>
        {
            s.WriteInt(version, "DataVersion");
            s.WriteString("Old Name", "PlayerName");
            s.WriteString(country, "CountryCode");
            s.WriteBool(true, "HasLoggedInToSocial");
            s.WriteInt(12, "LastSeenBotId");
            if (withSuspicious) s.WriteBool(true, "IsSuspiciousUser");
        });

        /// <summary>
        /// A stored country code is upper-cased on reading, and an empty one becomes "IN".
        /// </summary>
        [Theory]
        [InlineData("gb", "GB")]
        [InlineData("", "IN")]
        public void Old_profiles_read_only_the_fields_their_version_has(string stored, string expected)
        {
            var model = new PlayerDataModel();
            // Set before the read, to show that a version without ids leaves those already on the
            // model in place.
            model.PlayerIDs.StandardIDs.AddID("FirebaseUserPseudoID", "kept", true);
            FromBinary(StoredProfile(1, stored, false), model);
            Assert.Equal(("Old Name", expected, true, 12), (model.PlayerName, model.CountryCode, model.HasLoggedInToSocial, model.LastSeenBotID));
            Assert.False(model.IsSuspiciousUser);
            Assert.Equal(DateTime.MinValue, model.AccountDeleteDate);
            Assert.Equal("kept", model.PlayerIDs.StandardIDs.GetID("FirebaseUserPseudoID"));

            // Version 2 had the flag only in the service's copy.
            Assert.False(FromBinary(StoredProfile(2, stored, false), new PlayerDataModel()).IsSuspiciousUser);
            // The same version 2 yields the flag from JSON but not from binary, so reading depends
            // on the format as well as the version.
            var fromService = FromJson<PlayerDataModel>("{\"DataVersion\":2,\"PlayerName\":\"Old Name\",\"CountryCode\":\"gb\",\"HasLoggedInToSocial\":true,\"LastSeenBotId\":12,\"IsSuspiciousUser\":true}");
            Assert.True(fromService.IsSuspiciousUser);
        }

        [Fact]
        public void Names_are_checked_only_when_asked_and_the_profile_event_always_fires()
        {
            PlayerDataSettings.BadWordFilter = new StarFilter();
            var model = new PlayerDataModel();
            int updates = 0;
            model.PlayerProfileUpdated += () => updates++;

            // A blank name falls back to "New Player" and still raises the event.
            model.SetPlayerName("   ", true, true);
            Assert.Equal(("New Player", 1), (model.PlayerName, updates));
            model.SetPlayerName("darn it", true, true);
            Assert.Equal("**** it", model.PlayerName);
            // Single also proves that the blank name before it sent no analytics event. The event
            // carries the filtered name, not the typed one.
            Assert.Equal(("Personalised_Name", "**** it"), (Analytics.Events.Single().Name, (string)Analytics.Events.Single().Parameters["NewValue"]));
            // With both flags off the word passes unfiltered, yet the count reaches 3, one for
            // each call.
            model.SetPlayerName("darn", false, false);
            Assert.Equal(("darn", 3), (model.PlayerName, updates));
            Assert.False(PlayerDataModel.ValidNameEntered("darn"));
        }

        [Fact]
        public void The_avatar_file_holds_the_picture_and_the_default_shows_while_the_social_picture_is_off()
        {
            string avatarPath = Folder + "/PlayerAvatar.bytes";
            var local = new LocalSavePlayerData(true, Folder, "dev-1");
            local.Initialise();
            // The avatar code finds the local store through Globals, so this has to be set before
            // a picture is asked for.
            Globals.LocalPlayerData = local;
            var model = new PlayerDataModel();
            byte[] defaultPicture = PlayerDataModel.GetDefaultAvatar();
            Assert.Equal(defaultPicture, File.ReadAllBytes(avatarPath));
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, defaultPicture.Take(4));

            byte[] social = { 1, 2, 3 };
            model.SetAvatar(social);
            // The file is checked once the model has been serialised. A new model then gets the
            // picture from that file, as the JSON holds only the avatar's URI.
            Json(model);
            Assert.Equal(social, File.ReadAllBytes(avatarPath));
            Assert.Equal(social, new PlayerDataModel().GetAvatar());

            // Only the answer of GetAvatar changes: the same model that was given the social
            // picture now returns the default.
            local.GetDataModel<LocalPlayerDataModel>().UseSocialLoginAvatar = false;
            Assert.Equal(defaultPicture, model.GetAvatar());
        }

        [Fact]
        public void The_match_record_carries_the_profile_the_local_id_the_look_and_the_deck()
        {
            var local = new LocalSavePlayerData(true, Folder, "dev-1");
            local.Initialise();
            local.GetDataModel<LocalPlayerDataModel>().SetPlayerID("p-9");
            Globals.LocalPlayerData = local;
            var remote = new CountingStore(DataModelRegistry.RemoteModelTypes.ToArray());
            remote.Initialise();
            // GetPlayerData joins values from both stores, so both must be in Globals before it is
            // called.
            Globals.RemotePlayerData = remote;
            remote.GetDataModel<WalletDataModel>().Consumables[Brindle.Logic.Economy.ConsumableType.Trophies].Value = 77;
            remote.GetDataModel<PlayerCustomisationDataModel>().UniformID = 103;
            var profile = remote.GetDataModel<PlayerDataModel>();
            profile.SetPlayerCountry("GB");
            profile.SetPlayerAvatarURI("https://example.org/me.png");

            var record = profile.GetPlayerData();
            Assert.Equal(("New Player", "p-9", profile.PlayerSessionID, "https://example.org/me.png", "GB", 77),
                (record.PlayerName, record.PlayerID, record.PlayerSessionID, record.PlayerAvatarURI, record.PlayerCountryCode, record.PlayerTrophiesCount));
            Assert.Equal(103, record.CharacterData.UniformID);
            // No card was added here, so these are the deck ids a new player starts with.
            Assert.Equal(new uint[] { 1, 2, 3, 4 }, record.CardDeck.BowlerDeckCardIDs);
            Assert.Equal(101u, record.CardDeck.BatDeckCardID);
        }
    }
}
