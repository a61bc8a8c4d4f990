/*
 * Pins the built-in matchmaking and suspicious-user tables and the rules by which they are read.
 * Table contents are compared row by row, in order, with expected tuples. The reading rules are
 * tested at their edges: trophy counts at bracket borders, bracket types outside the named values,
 * and wallets just below and at a trigger. The bracket lookup is a helper written here, while the
 * sweep and suspicious-user rules run the game's own methods on rows from the registry.
 */
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.MatchMaking;
using Brindle.Logic.Meta.Data.SuspiciousUser;
using Brindle.Logic.Online;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    public class MatchMakingDefaultsTests : TablesTest
    {
        /// <summary>
        /// Columns are ID, lowest and highest trophies, the neutral, assist and impede timing
        /// modifiers, then the lowest and highest bot card level. Floats are compared exactly, so a
        /// value must be written as the same float literal the table uses.
        /// </summary>
        private static readonly (uint, uint, uint, float, float, float, uint, uint)[] Brackets =
        {
            (1, 0, 3, 0.1f, -30.0f, 10.0f, 1, 1), (2, 4, 7, 0.5f, -25.0f, 20.0f, 1, 1), (3, 8, 12, 1.0f, -20.0f, 30.0f, 1, 1),
            (4, 13, 17, 2.5f, -10.0f, 26.7f, 1, 2), (5, 18, 25, 3.0f, -6.7f, 33.3f, 1, 2), (6, 26, 33, 3.5f, -3.3f, 40.0f, 1, 2),
            (7, 34, 43, 3.5f, -2.0f, 35.0f, 1, 3), (8, 44, 53, 4.5f, -1.0f, 40.0f, 1, 3), (9, 54, 89, 5.0f, 0.0f, 36.0f, 2, 3),
            (10, 90, 125, 6.0f, 0.5f, 33.3f, 2, 4), (11, 126, 161, 6.0f, 1.0f, 32.0f, 2, 4), (12, 162, 197, 6.0f, 1.2f, 29.0f, 3, 4),
            (13, 198, 248, 6.0f, 1.4f, 27.0f, 3, 5), (14, 249, 299, 6.5f, 1.8f, 25.0f, 3, 5), (15, 300, 375, 6.5f, 2.0f, 23.0f, 4, 5),
            (16, 376, 451, 7.0f, 2.2f, 21.0f, 4, 5), (17, 452, 527, 7.0f, 2.4f, 20.0f, 4, 6), (18, 528, 603, 7.5f, 2.6f, 19.0f, 4, 6),
            (19, 604, 704, 7.5f, 2.8f, 18.5f, 5, 6), (20, 705, 805, 8.0f, 3.0f, 18.0f, 5, 6), (21, 806, 956, 8.0f, 3.2f, 17.8f, 5, 7),
            (22, 957, 1107, 8.0f, 3.4f, 17.5f, 5, 7), (23, 1108, 1408, 8.5f, 3.6f, 17.2f, 6, 7), (24, 1409, 1709, 8.5f, 3.8f, 16.8f, 6, 8),
            (25, 1710, 2110, 9.0f, 4.0f, 16.4f, 7, 8), (26, 2111, 2511, 9.0f, 4.2f, 16.0f, 7, 9), (27, 2512, 3012, 9.5f, 4.4f, 15.3f, 8, 9),
            (28, 3013, 3513, 10.5f, 4.6f, 15.6f, 8, 10), (29, 3514, 4514, 11.0f, 4.8f, 14.7f, 9, 10), (30, 4515, 5515, 12.0f, 5.5f, 14.7f, 9, 10),
            (31, 5516, 7016, 13.0f, 5.7f, 14.7f, 9, 10), (32, 7017, 8517, 13.5f, 5.9f, 15.8f, 9, 10), (33, 8518, 10518, 14.0f, 6.1f, 16.8f, 9, 10),
            (34, 10519, 12519, 14.5f, 6.0f, 17.0f, 10, 10),
        };

        [Fact]
        public void The_bracket_table_holds_the_34_designed_brackets_as_one_unbroken_ladder()
        {
            var brackets = Defaults().AllMatchMakingBrackets;

            Assert.Equal(Brackets, brackets.Select(b => (b.ID, b.MinimumTrophies, b.MaximumTrophies, b.BotTimingModifier_Neutral,
                b.BotTimingModifier_Assist, b.BotTimingModifier_Impede, b.BotMinCardLevel, b.BotMaxCardLevel)));
            // Starting at 0 and beginning each bracket one above the previous maximum, as with 0
            // to 3 and then 4 to 7, rules out both gaps and overlaps. The lookup below depends on
            // this.
            Assert.Equal(0u, brackets[0].MinimumTrophies);
            for (int i = 1; i < brackets.Count; i++)
            {
                Assert.Equal(brackets[i - 1].MaximumTrophies + 1, brackets[i].MinimumTrophies);
            }
        }

        /// <summary>The ladder rule the matchmaking reads the table by: clamp the count, then take the bracket holding it.</summary>
        private static MatchMakingBracket bracketFor(List<MatchMakingBracket> ladder, uint trophies)
        {
            // The ladder must be sorted, since its first and last rows supply the limits. 99999 is
            // cut to 12519 and lands in bracket 34. A gap in the ladder would make First throw.
            uint count = Math.Clamp(trophies, ladder[0].MinimumTrophies, ladder[^1].MaximumTrophies);
            return ladder.First(b => b.MinimumTrophies <= count && count <= b.MaximumTrophies);
        }

        /// <summary>
        /// The pairs 3 and 4, and 89 and 90, sit on either side of a border, showing that both
        /// limits belong to their bracket. 12519 is the top of the last bracket and 99999 lies
        /// beyond it.
        /// </summary>
        [Theory]
        [InlineData(0u, 1u)]
        [InlineData(3u, 1u)]
        [InlineData(4u, 2u)]
        [InlineData(89u, 9u)]
        [InlineData(90u, 10u)]
        [InlineData(12519u, 34u)]
        [InlineData(99999u, 34u)]
        public void A_trophy_count_falls_into_exactly_one_bracket(uint trophies, uint bracket)
        {
            var registry = Defaults();
            Assert.Equal(bracket, bracketFor(registry.AllMatchMakingBrackets, trophies).ID);
            // First would hide an overlap by returning the earlier bracket, so this counts the
            // matches and fails on none or on several. The upper limit is written out here and
            // must follow the last bracket's maximum if that changes.
            Assert.Single(registry.AllMatchMakingBrackets, b => b.MinimumTrophies <= Math.Min(trophies, 12519u) && Math.Min(trophies, 12519u) <= b.MaximumTrophies);
        }

        [Fact]
        public void Acceptable_ranges_hold_the_three_designed_rows()
        {
            var ranges = Defaults().AllAcceptableRanges;

            // Columns are ID, the lowest and highest number of results, then the lowest and
            // highest win rate. The result ranges join without gaps at 19 to 20 and 29 to 30, and
            // the upper win rate narrows from 80 to 60 as results grow while the lower stays at
            // 50.
            Assert.Equal(new (uint, uint, uint, uint, uint)[] { (1, 0, 19, 50, 80), (2, 20, 29, 50, 70), (3, 30, 40, 50, 60) },
                ranges.Select(r => (r.ID, r.NumberOfResultsRange_Low, r.NumberOfResultsRange_High, r.AcceptableWinRate_Low, r.AcceptableWinRate_High)));
        }

        [Fact]
        public void The_sweep_table_holds_the_lower_row_then_the_upper_row()
        {
            var sweeps = Defaults().AllMatchMakingSweeps;

            // Order matters because the sweep test below picks its rows by position: 0 is the
            // lower row and 1 the upper.
            Assert.Equal(2, sweeps.Count);
            Assert.Equal((0u, true, false), (sweeps[0].ID, sweeps[0].IsLowerBracket, sweeps[0].IsUpperBracket));
            Assert.Equal((1u, false, true), (sweeps[1].ID, sweeps[1].IsLowerBracket, sweeps[1].IsUpperBracket));
        }

        /// <summary>
        /// Neutral steps grow from the first sweep to the second, such as -1 then -2, while assist
        /// and impede repeat the same step. The cast values 3, 7 and uint.MaxValue match no named
        /// type and must give the row's neutral pair without throwing.
        /// </summary>
        [Theory]
        [InlineData(0, MatchMakingBracketType.Neutral, -1, -2)]
        [InlineData(0, MatchMakingBracketType.Assist, -4, -4)]
        [InlineData(0, MatchMakingBracketType.Impede, 3, 3)]
        [InlineData(0, (MatchMakingBracketType)3, -1, -2)]
        [InlineData(0, (MatchMakingBracketType)uint.MaxValue, -1, -2)]
        [InlineData(1, MatchMakingBracketType.Neutral, 1, 2)]
        [InlineData(1, MatchMakingBracketType.Assist, -3, -3)]
        [InlineData(1, MatchMakingBracketType.Impede, 4, 4)]
        [InlineData(1, (MatchMakingBracketType)7, 1, 2)]
        public void Sweeps_are_read_by_bracket_type_and_an_unknown_type_searches_as_neutral(int row, MatchMakingBracketType type, int first, int second)
        {
            var sweep = Defaults().AllMatchMakingSweeps[row];

            Assert.Equal((first, second), (sweep.GetFirstSweep(type), sweep.GetSecondSweep(type)));
        }

        [Fact]
        public void The_suspicious_rule_watches_gems_from_100000()
        {
            var rules = Defaults().AllSuspiciousUserData;

            var rule = Assert.Single(rules);
            // Assert.Single returns the one row it finds, so a second built-in rule would fail
            // here before any column is compared.
            Assert.Equal((1u, ConsumableType.HardCurrency, 100000u, "clean", "no-100k/H", true),
                (rule.ID, rule.Type, rule.Trigger, rule.Key, rule.Value, rule.FlagSuspicious));
        }

        /// <summary>
        /// The trigger is inclusive: 99999 gems stay below it and 100000 reach it.
        /// </summary>
        [Theory]
        [InlineData(99999L, false)]
        [InlineData(100000L, true)]
        [InlineData(2500000L, true)]
        public void A_wallet_reaches_the_default_rule_only_from_100000_gems(long gems, bool reached)
        {
            var rules = Defaults().AllSuspiciousUserData;
            // Plenty of coins and trophies never matter to a gem rule.
            long amountOf(ConsumableType type) => type == ConsumableType.HardCurrency ? gems : 10_000_000;

            // FirstTriggered asks the callback for the amount of a rule's currency and returns
            // null when no rule is reached, so the null check stands for the whole outcome.
            Assert.Equal(reached, SuspiciousUserData.FirstTriggered(rules, amountOf) != null);
        }

        [Fact]
        public void The_first_rule_reached_wins_and_later_rules_are_not_looked_at()
        {
            // Against the amounts below, 100 coins miss the trigger of 500, 20 gems pass the
            // trigger of 10, and the third rule's trigger of 5 would pass too. The result thus
            // depends on table order, not on which trigger is lowest or closest.
            var registry = StartUp(true, true, ("suspiciousUsers",
                "[{\"ID\": 1, \"Type\": 0, \"Trigger\": 500, \"Value\": \"coins\"}, {\"ID\": 2, \"Type\": 2, \"Trigger\": 10, \"Value\": \"gems\"}, {\"ID\": 3, \"Type\": 2, \"Trigger\": 5, \"Value\": \"few gems\"}]"));
            // Records each currency the rule search asks for, which makes the number and order of
            // its lookups visible.
            var asked = new List<ConsumableType>();
            long amountOf(ConsumableType type) { asked.Add(type); return type == ConsumableType.HardCurrency ? 20 : 100; }

            var rule = SuspiciousUserData.FirstTriggered(registry.AllSuspiciousUserData, amountOf);

            Assert.Equal("gems", rule.Value);
            // Two lookups for three rules prove that the search stops at the first hit; going on
            // to the third rule would add a second HardCurrency entry.
            Assert.Equal(new[] { ConsumableType.SoftCurrency, ConsumableType.HardCurrency }, asked);
        }
    }
}
