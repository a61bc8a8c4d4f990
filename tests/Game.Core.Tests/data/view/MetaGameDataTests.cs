/*
 * Checks MetaGameData, which joins each logic row of the started registry with the view row of the
 * same ID. The order of calls matters: a registry is started by Defaults or StartUp, LoadData
 * reads the view tables, and CombineData then fills the dictionaries. A combined entry exposes the
 * logic row as Data and the view row as GameData. Logic rows without a view row are dropped with a
 * warning. Uniforms and bot skills are paired by hand in their own test, straight from the tables.
 */
using Brindle.Generated._Assets;
using Brindle.Generated._Assets._Game._Batter;
using Brindle.Generated._Assets._Game._BattingActions;
using Brindle.Generated._Assets._Game._Bowler;
using Brindle.Generated._Assets._Miscellaneous._CardSprites;
using Brindle.Generated.Meta.Data;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View.Meta.Combined;
using Brindle.View.Meta.Game;
using Brindlemoor.Game.Tests.Data.Tables;
using Davi.General;
using Davi.Graphics;

namespace Brindlemoor.Game.Tests.Data.View
{
    public class MetaGameDataTests : TablesTest
    {
        private static readonly Colour White = new Colour(1f, 1f, 1f, 1f);
        private static Colour grey(float g) => new Colour(g, g, g, 1f);

        /// <summary>Loads and combines over the registry already started.</summary>
        private static MetaGameData combine()
        {
            var data = new MetaGameData();
            data.LoadData();
            data.CombineData();
            return data;
        }

        private MetaGameData combinedDefaults()
        {
            // Has to run before combine, which is handed no registry and relies on one having been
            // started.
            Defaults();
            return combine();
        }

        [Fact]
        public void A_new_object_holds_no_dictionaries_until_combined()
        {
            var data = new MetaGameData();
            Assert.Null(data.CardsData);
            Assert.Null(data.StadiumData);

            data.LoadData();
            // LoadData only reads the view tables. Until CombineData runs the dictionaries are
            // null, not empty, so an early reader fails instead of finding nothing.
            Assert.Null(data.BoxesData);
            Assert.True(Logger.Contains("CodeDiagnostic. Executed MetaGameData.LoadData in "));
        }

        [Fact]
        public void Combining_pairs_every_logic_row_with_its_view_row_in_the_logic_tables_order()
        {
            var registry = Defaults();
            var data = combine();

            // The keys are compared in sequence, so a join that returned the right rows in another
            // order would fail.
            Assert.Equal(registry.CardsData.Keys, data.CardsData.Keys);
            Assert.Equal(registry.Bowlers.Keys, data.BowlerData.Keys);
            Assert.Equal(registry.StadiumData.Keys, data.StadiumData.Keys);
            Assert.Equal(registry.Bats.Keys, data.BatData.Keys);
            Assert.Equal(registry.Boxes.Keys, data.BoxesData.Keys);
            Assert.All(data.CardsData, e => Assert.Equal((e.Key, e.Key, e.Key), (e.Value.ID, e.Value.Data.ID, e.Value.GameData.ID)));
            // The entry holds the registry's own row, not a copy, so both sides see the same
            // object.
            Assert.All(data.BoxesData, e => Assert.Same(registry.Boxes[e.Key], e.Value.Data));
            // This order is not ascending, which shows that it comes from the logic table and not
            // from sorting by ID.
            Assert.Equal(new uint[] { 10, 14, 7, 8, 1, 2, 3, 6, 4, 9, 5, 11, 12, 13 }, data.StadiumData.Keys);
            Assert.Empty(Logger.Messages(LogLevel.Warning));
            Assert.True(Logger.Contains("CodeDiagnostic. Executed MetaGameData.CombineData in "));
        }

        /// <summary>
        /// The scene cannot be worked out from the stadium ID: 12 and 13 share the scene of stadium
        /// 1, and 14 uses the one numbered 99. The view row has to name it.
        /// </summary>
        [Theory]
        [InlineData(1u, Levels.Level01_Caribbean)]
        [InlineData(7u, Levels.Level07_Christchurch)]
        [InlineData(9u, Levels.Level09_CapeTown)]
        [InlineData(10u, Levels.Level10_Hex)]
        [InlineData(11u, Levels.Level11_Mumbai)]
        [InlineData(12u, Levels.Level01_Caribbean)]
        [InlineData(13u, Levels.Level01_Caribbean)]
        [InlineData(14u, Levels.Level99_Quorvanta)]
        public void Each_stadium_loads_its_scene(uint stadium, Levels scene)
        {
            var data = combinedDefaults();
            Assert.Equal(scene, data.StadiumData[stadium].GameData.Level);
            // The constant is a bare ID that no table checks, so it has to change together with
            // the stadium rows.
            Assert.Equal(10u, StadiumData.FriendVsFriendStadiumID);
        }

        [Theory]
        [InlineData(1u, CollectedCardVisual.card_bowler_01)]
        [InlineData(28u, CollectedCardVisual.card_bowler_28)]
        [InlineData(101u, CollectedCardVisual.card_bat_01)]
        [InlineData(112u, CollectedCardVisual.card_bat_12)]
        public void A_card_shows_its_own_picture(uint card, CollectedCardVisual picture)
        {
            var data = combinedDefaults();
            Assert.Equal(picture, data.CardsData[card].GameData.CardVisualCollected);
        }

        [Fact]
        public void Every_card_picture_is_named_after_its_card()
        {
            var data = combinedDefaults();
            // Card IDs above 100 are bats and the rest bowlers, numbered with two digits: 112
            // gives card_bat_12 and 7 gives card_bowler_07. The comparison uses enum member names,
            // so renaming a picture breaks it.
            Assert.All(data.CardsData.Values, card => Assert.Equal(
                card.ID > 100 ? "card_bat_" + (card.ID - 100).ToString("00") : "card_bowler_" + card.ID.ToString("00"),
                card.GameData.CardVisualCollected.ToString()));
        }

        [Fact]
        public void Bowlers_have_their_templates_animations_and_colours()
        {
            var data = combinedDefaults();

            Assert.All(data.BowlerData.Values, b => Assert.Equal("BowlerObj_" + b.ID.ToString("00"), b.GameData.Character.ToString()));
            Assert.Equal(("503", grey(0.117647059f), grey(0.117647059f)), look(data, 1));
            // The two greys look alike, but 0.117647059 and 0.117647067 are neighbouring float
            // values, not the same one. Keep the digits as written.
            Assert.Equal(("504", grey(0.117647059f), grey(0.117647067f)), look(data, 4));
            Assert.Equal(("503", grey(0.117647059f), grey(0.254901975f)), look(data, 5));
            Assert.Equal(("502", grey(0.117647059f), grey(0.1254902f)), look(data, 6));
            Assert.Equal(("501", grey(0.117647059f), grey(0.101960793f)), look(data, 10));
            Assert.Equal(("504", White, White), look(data, 13));
            Assert.Equal(("50328", White, White), look(data, 28));
            // The animation ID is a string, yet it must parse as an int; 50328 for bowler 28 shows
            // that it need not have three digits.
            Assert.All(data.BowlerData.Values, b => Assert.True(int.TryParse(b.GameData.BowlerAnimationID, out _)));
        }

        private static (string, Colour, Colour) look(MetaGameData data, uint bowler)
        {
            var view = data.BowlerData[bowler].GameData;
            return (view.BowlerAnimationID, view.BowlerGlowColour, view.BowlerTextColour);
        }

        [Fact]
        public void A_bowler_row_without_colours_is_white()
        {
            // Character 2 gives BowlerObj_03, so the number stored in the row is one lower than
            // the number in the enum name. With no colours in the text, both stay at their initial
            // white.
            var row = Assert.Single(RowReaderFor("[{\"ID\": 3, \"BowlerAnimationID\": \"501\", \"Character\": 2}]"));
            Assert.Equal((3u, White, White, BowlerCharacters.BowlerObj_03), (row.ID, row.BowlerGlowColour, row.BowlerTextColour, row.Character));
        }

        /// <summary>
        /// Uses the same RowReader as the logic tables, so view rows are read under the same rules.
        /// It returns the rows, not a reader.
        /// </summary>
        private static List<Brindle.View.Meta.Game.Data.Bowlers.Bowler_Game> RowReaderFor(string json)
            => Brindle.Logic.Generated.Meta.Data.RowReader.Read<Brindle.View.Meta.Game.Data.Bowlers.Bowler_Game>(json);

        [Fact]
        public void Bats_carry_their_material_and_special_shot()
        {
            var data = combinedDefaults();
            // Listed by bat ID from 1 to 12. Bats 1, 10, 11 and 12 share the leg-side slog, so a
            // shot does not identify its bat.
            var shots = new[]
            {
                Alternate_Shots.CricketShot_102_LegsideSlog, Alternate_Shots.CricketShot_206_frontfoot_hook, Alternate_Shots.CricketShot_207_fine_hook,
                Alternate_Shots.CricketShot_205_frontfoot_cut, Alternate_Shots.CricketShot_201_bouncer_ramp, Alternate_Shots.CricketShot_204_frontfoot_pull,
                Alternate_Shots.CricketShot_208_scoop, Alternate_Shots.CricketShot_202_reverse_sweep, Alternate_Shots.CricketShot_203_square_drive,
                Alternate_Shots.CricketShot_102_LegsideSlog, Alternate_Shots.CricketShot_102_LegsideSlog, Alternate_Shots.CricketShot_102_LegsideSlog,
            };

            // The Bats enum value equals the bat's ID. Sorting is needed because BatData follows
            // the logic table's order, which need not be ascending.
            Assert.Equal(Enumerable.Range(1, 12).Select(i => (Bats)i), data.BatData.Values.OrderBy(b => b.ID).Select(b => b.GameData.BatMaterial));
            Assert.Equal(shots, data.BatData.Values.OrderBy(b => b.ID).Select(b => b.GameData.SpecialBattingAction));
        }

        /// <summary>
        /// Nearby IDs can look quite different (130 is BigShot1, 131 is Win1) and distant ones
        /// alike (0 and 52 are both Free), so the look comes from the view row and not from an ID
        /// range.
        /// </summary>
        [Theory]
        [InlineData(0u, BoxTypes.Free)]
        [InlineData(52u, BoxTypes.Free)]
        [InlineData(109u, BoxTypes.Win4)]
        [InlineData(130u, BoxTypes.BigShot1)]
        [InlineData(131u, BoxTypes.Win1)]
        [InlineData(133u, BoxTypes.BigShot2)]
        [InlineData(180u, BoxTypes.BigShot5)]
        [InlineData(1003u, BoxTypes.Win1)]
        public void A_kit_bag_has_its_look(uint box, BoxTypes lookOf)
        {
            var data = combinedDefaults();
            Assert.Equal(lookOf, data.BoxesData[box].GameData.boxVisualType);
        }

        [Fact]
        public void Each_compiled_view_table_parses_afresh_on_every_read()
        {
            // The numbers tie together: 28 bowlers and 12 bats make the 40 cards, so a new bowler
            // or bat changes two of them.
            Assert.Equal((40, 28, 14, 12, 186), (Cards_Game.Data.Count, Bowlers_Game.Data.Count, Stadiums_Game.Data.Count, Bats_Game.Data.Count, Boxes_Game.Data.Count));
            // Each access to Data parses the whole table again, so a caller that needs several
            // rows should keep the list and not index the property in a loop.
            Assert.NotSame(Stadiums_Game.Data[0], Stadiums_Game.Data[0]);
        }

        [Fact]
        public void The_uniform_and_bot_skill_view_tables_have_a_row_for_every_compiled_logic_row_and_pair_under_its_id()
        {
            Defaults();
            var tables = Brindle.Logic.Meta.MetaData.Instance;
            // Only the view IDs are sorted here, so the check also requires the logic list to be
            // in ascending order already.
            Assert.Equal(tables.AllUniforms.Select(u => u.ID), Uniforms_Game.Data.Select(u => u.ID).OrderBy(id => id));
            Assert.Equal(tables.AllBotSkillLevels.Select(b => b.ID), BotSkills_Game.Data.Select(b => b.ID).OrderBy(id => id));

            // One view table serves the general, wicket and dot bot skills alike, each taking the
            // view row of its own ID: 0, 21 and 20 below.
            var views = BotSkills_Game.Data.ToDictionary(b => b.ID);
            var uniform = tables.AllUniforms[^1];
            Assert.Equal(810u, new UniformData(uniform, Uniforms_Game.Data.Single(u => u.ID == uniform.ID)).ID);
            var wicket = tables.AllBotSkillLevelsWicket.Single(b => b.ID == 21);
            var paired = new BotSkillLevelDataWicket(wicket, views[21]);
            Assert.Same(wicket, paired.Data);
            Assert.Equal((21u, 21u), (paired.ID, paired.GameData.ID));
            Assert.Equal(20u, new BotSkillLevelDataDot(tables.AllBotSkillLevelsDot.Single(b => b.ID == 20), views[20]).ID);
            Assert.Equal(0u, new BotSkillLevelData(tables.AllBotSkillLevels[0], views[0]).ID);
        }

        [Fact]
        public void A_remote_row_without_a_view_row_is_left_out_with_a_warning_and_the_rest_combine()
        {
            // Cards 5 and stadium 10 have view rows, 999 and 77 have none. In both tables a row
            // that can be paired must survive beside one that cannot.
            var registry = StartUp(true, true,
                ("cards", "[{\"ID\": 999, \"Name\": \"New\"}, {\"ID\": 5, \"Name\": \"Old\"}]"),
                ("stadiums", "[{\"ID\": 10, \"Order\": 0}, {\"ID\": 77, \"Order\": 1}]"));

            var data = combine();

            Assert.Equal(new uint[] { 5 }, data.CardsData.Keys);
            Assert.Equal(new uint[] { 10 }, data.StadiumData.Keys);
            Assert.Equal(Levels.Level10_Hex, data.StadiumData[10].GameData.Level);
            Assert.Equal(registry.Boxes.Count, data.BoxesData.Count);
            // The exact list fixes the order, cards before stadiums, and rules out a warning about
            // any other table.
            Assert.Equal(new[]
            {
                "MetaGameData.CombineData => No view data for card 999; it is left out.",
                "MetaGameData.CombineData => No view data for stadium 77; it is left out.",
            }, Logger.Messages(LogLevel.Warning));
        }

        [Fact]
        public void Combining_before_loading_is_refused()
        {
            // The registry is started first so that the missing LoadData is the only reason left
            // for the refusal.
            Defaults();
            var error = Assert.Throws<BrindleException>(() => new MetaGameData().CombineData());
            Assert.Contains("view tables have not been loaded", error.Message);
        }
    }
}
