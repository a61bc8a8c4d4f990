/*
 * Checks the generated enums that act as asset keys and the AssetMap that turns them into file
 * paths. Sample paths and fixed member numbers guard the values other code depends on, while a
 * reflective walk over AssetMap.GroupTypes checks naming, numbering and ordering for each group.
 * The last test compares the map with the resource listing on disk, so a listing edited without
 * regenerating the code fails here. Adding an asset normally means updating the member counts, and
 * it may shift numbers that the fixed table protects.
 */
using Brindle.Generated;
using Brindle.Generated._Assets;
using Brindle.Generated._Assets._Game;
using Brindle.Generated._Assets._Game._Batter;
using Brindle.Generated._Assets._Game._BattingActions;
using Brindle.Generated._Assets._Game._Bowler;
using Brindle.Generated._Assets._Menus;
using Brindle.Generated._Assets._Miscellaneous;
using Brindle.Generated._Assets._Miscellaneous._CardSprites;
using Brindle.Generated._Assets._Miscellaneous._PlayerCharacter;

using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Data.Assets
{
    public class AssetMapTests
    {
        private readonly AssetMap _map = new AssetMap();

        /// <summary>
        /// Keys are held as object so that each boxed value keeps its enum type, which the lookup
        /// needs. The rows written as casts, such as (Audio)1, tie the number to the path as well.
        /// </summary>
        public static TheoryData<object, string> KnownPaths => new TheoryData<object, string>
        {
            { (Audio)1, "Audio/ball_body.ogg" },
            { Audio.ambient_large, "Audio/ambient_large.wav" },
            { (Emojis)0, "Game/Emojis/Angry.png" },
            { Levels.Level01_Caribbean, "Levels/Level01_Caribbean.scene" },
            { Brindle.Generated._Assets._Levels.Level01_Caribbean.Skybox_Caribbean2, "Levels/Level01_Caribbean/Skybox_Caribbean2.jpg" },
            { Bats.Bat_07, "Game/Batter/Bats/Bat_07.material" },
            { Character_Data.Character_LimitedAttempt, "Miscellaneous/PlayerCharacter/Character_Data/Character_LimitedAttempt.asset" },
            { PlayerCharacter.UniformDataCollection, "Miscellaneous/PlayerCharacter/UniformDataCollection.asset" },
            { Brindle.Generated._Assets._Menus._PlayerProfile.Flags.FlagIcons, "Menus/PlayerProfile/Flags/FlagIcons.asset" },
            { PopUps.OKPopUpScreen, "Menus/PopUps/OKPopUpScreen.template" },
        };

        [Theory]
        [MemberData(nameof(KnownPaths))]
        public void Keys_map_to_their_paths(object key, string path)
        {
            Assert.Equal(path, _map.GetAssetPathFromKey(key));
        }

        // Values other code stores or names: they must not move when an asset is added.
        public static TheoryData<Type, int, string> FixedValues => new TheoryData<Type, int, string>
        {
            { typeof(Levels), 9, "Level10_Hex" },
            { typeof(Levels), 11, "Level99_Quorvanta" },
            { typeof(Levels), 12, "LevelScreenshotCamera" },
            { typeof(CollectedCardVisual), 11, "card_bat_12" },
            { typeof(CollectedCardVisual), 12, "card_bowler_01" },
            { typeof(CollectedCardVisual), 39, "card_bowler_28" },
            { typeof(Bats), 12, "Bat_12" },
            { typeof(Alternate_Shots), 0, "CricketShot_102_LegsideSlog" },
            { typeof(Alternate_Shots), 8, "CricketShot_208_scoop" },
            { typeof(BowlerCharacters), 27, "BowlerObj_28" },
            { typeof(Audio), 5, "cheering_medium" },
            { typeof(Audio), 6, "cheering_T20" },
            { typeof(Audio), 16, "tick" },
            { typeof(Menus), 7, "MainMenu" },
            { typeof(Menus), 12, "TopConsumablesScreen" },
            { typeof(PlayerCustomisation), 3, "UniformsList" },
            { typeof(PlayerCustomisation), 4, "UniformSwatch" },
            { typeof(PlayerProfile), 2, "PlayerProfileDisplayScreen" },
            { typeof(Players), 1, "ProfilePic_default" },
            { typeof(PlayerCharacter), 0, "Batsman_Menu_Animator" },
            { typeof(Characters_NoHelmet), 5, "Batter_LimitedAttempt" },
            { typeof(Inventory), 5, "CardBatGacha" },
            { typeof(Inventory), 11, "CardBowlerGacha" },
            { typeof(Inventory), 16, "CardHardCurrency" },
            { typeof(Inventory), 21, "SimpleSinglePlayerCardBowlerInGame" },
            { typeof(Inventory), 23, "UncollectedCardBowler" },
            { typeof(Leaderboards), 1, "FacebookLeaderboardScreen" },
            { typeof(Leaderboards), 2, "LeaderboardPlayerPanel" },
            { typeof(PopUps), 1, "BoxSlotPopup" },
            { typeof(PopUps), 2, "BundleKitBagContentsPopUpScreen" },
            { typeof(PopUps), 5, "ChallengingFriendDeclinedPopUp" },
            { typeof(PopUps), 8, "ConfirmSoftPurchasePopUpScreen" },
            { typeof(PopUps), 14, "FreeBagPopUpScreen" },
            { typeof(PopUps), 15, "FriendChallengePopUp" },
            { typeof(PopUps), 17, "FriendStatsPopUpScreen" },
            { typeof(PopUps), 20, "KitBagRewardPopup" },
            { typeof(PopUps), 29, "RunsBagPopUpScreen" },
            { typeof(Uniforms), 60, "UniformData_810" },
        };

        [Theory]
        [MemberData(nameof(FixedValues))]
        public void Members_keep_their_values(Type group, int value, string member)
        {
            // GetName gives null when no member has the value, so a removed member fails as
            // clearly as a shifted one. If an asset sorting before Level10_Hex took a number in
            // Levels, value 9 would name another member and this would fail.
            Assert.Equal(member, Enum.GetName(group, value));
        }

        [Theory]
        [InlineData(typeof(Audio), 17)]
        [InlineData(typeof(Levels), 13)]
        [InlineData(typeof(Menus), 13)]
        [InlineData(typeof(Inventory), 26)]
        [InlineData(typeof(PopUps), 33)]
        [InlineData(typeof(CollectedCardVisual), 40)]
        [InlineData(typeof(Uniforms), 61)]
        [InlineData(typeof(BowlerCharacters), 28)]
        public void Groups_hold_their_number_of_assets(Type group, int count)
        {
            // These counts change on purpose when assets are added or removed. Audio has 17
            // members, numbered 0 to 16.
            Assert.Equal(count, Enum.GetValues(group).Length);
        }

        [Fact]
        public void Every_group_follows_the_naming_rule_and_every_member_has_one_path()
        {
            Assert.Equal(58, AssetMap.GroupTypes.Length);
            // Shared across the groups, so a path used twice is caught even when the two keys
            // belong to different enums.
            var paths = new HashSet<string>();
            foreach (var group in AssetMap.GroupTypes)
            {
                var values = Enum.GetValues(group);
                Assert.True(values.Length > 0, group.FullName);
                // Set by the first member of the group; the later members must then lie in the
                // same folder.
                string folder = null;
                for (int i = 0; i < values.Length; i++)
                {
                    object key = values.GetValue(i);
                    // GetValues returns values in ascending order, so matching each one to its
                    // index proves the numbers run from 0 without gaps or duplicates.
                    Assert.Equal(i, Convert.ToInt32(key));
                    string path = _map.GetAssetPathFromKey(key);
                    Assert.True(paths.Add(path), "two keys share " + path);
                    string file = path.Substring(path.LastIndexOf('/') + 1);
                    // The member name must equal the file name up to its last dot, so
                    // Audio/ball_body.ogg belongs to a member called ball_body.
                    Assert.Equal(key.ToString(), file.Substring(0, file.LastIndexOf('.')));
                    string thisFolder = path.Substring(0, path.LastIndexOf('/'));
                    folder ??= thisFolder;
                    Assert.Equal(folder, thisFolder);
                }
                // The last folder names the enum and the folders above it form the namespace, each
                // with an underscore in front. Menus/PlayerProfile/Flags gives the enum Flags in
                // Brindle.Generated._Assets._Menus._PlayerProfile. A top-level folder such as
                // Audio has nothing above it and sits directly in Brindle.Generated._Assets.
                var segments = folder.Split('/');
                Assert.Equal(segments[^1], group.Name);
                Assert.Equal(string.Join(".", new[] { "Brindle.Generated._Assets" }.Concat(segments[..^1].Select(s => "_" + s))), group.Namespace);
                var names = Enum.GetNames(group);
                // GetNames follows the numeric values, so this ties numbering to alphabetical
                // order with case ignored. Lower-casing matters: cheering_medium is 5 and
                // cheering_T20 is 6 because m comes before t, while a plain ordinal sort would put
                // the capital T first.
                Assert.Equal(names.OrderBy(n => n.ToLowerInvariant(), StringComparer.Ordinal), names);
            }
            // Equal counts show that the map has no entry beyond those reached through the groups.
            Assert.Equal(paths.Count, _map.Entries.Count);
        }

        [Fact]
        public void Equal_values_of_different_groups_are_different_keys()
        {
            // Both keys have the underlying number 0, so the lookup must take the enum type into
            // account. The next pair does the same for two enums that share a member name.
            Assert.NotEqual(_map.GetAssetPathFromKey((Audio)0), _map.GetAssetPathFromKey((Levels)0));
            Assert.NotEqual(_map.GetAssetPathFromKey(Characters.Batter_1), _map.GetAssetPathFromKey(Characters_NoHelmet.Batter_1));
        }

        [Fact]
        public void Unknown_keys_fail_with_key_not_found()
        {
            // C# lets any number be cast to an enum, so the map itself has to reject undefined
            // values. For Audio, 17 is the first number past the last member.
            Assert.Throws<KeyNotFoundException>(() => _map.GetAssetPathFromKey((Brindle.Generated._Assets.Game)1));
            Assert.Throws<KeyNotFoundException>(() => _map.GetAssetPathFromKey((Audio)17));
            // A bare 0 is boxed as an int, not as an enum, so it must not match a group's first
            // member.
            Assert.Throws<KeyNotFoundException>(() => _map.GetAssetPathFromKey(0));
            Assert.Throws<KeyNotFoundException>(() => _map.GetAssetPathFromKey("Audio/ball_body.ogg"));
            // A plain Dictionary lookup throws ArgumentNullException for null, so the map has to
            // treat null as one more unknown key.
            Assert.Throws<KeyNotFoundException>(() => _map.GetAssetPathFromKey(null));
        }

        /// <summary>The generated code must be rebuilt whenever the listing changes.</summary>
        [Fact]
        public void Generated_map_matches_the_resource_listing()
        {
            // Blank lines and lines starting with # are not assets and are dropped before
            // comparing.
            var listed = File.ReadAllLines(RepositoryFiles.Path("src/Game/data/tables/assets/ResourceListing.txt"))
                .Select(l => l.Trim())
                .Where(l => l.Length > 0 && !l.StartsWith('#'))
                .ToList();
            // Sorting both sides makes the order of the listing irrelevant, but a missing, extra,
            // repeated or differently cased path still fails.
            Assert.Equal(listed.OrderBy(p => p, StringComparer.Ordinal), _map.Entries.Values.OrderBy(p => p, StringComparer.Ordinal));
        }
    }
}
