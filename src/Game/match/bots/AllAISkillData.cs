/*
 * Supplies the bots' fixed chance rows as a read-only dictionary, filled once when the type is
 * first used and looked up by row ID.
 */
using System.Collections.ObjectModel;

namespace Brindle.Logic.Match.Bots
{
    /// <summary>The chance rows of <see cref="AISkillData"/>, by ID; fixed for the run.</summary>
    public static class AllAISkillData
    {
        /// <summary>
        /// ToDictionary throws on a repeated ID, so a duplicate row makes the whole type fail to
        /// initialise. Row totals differ: "Easy 1" adds up to 34, "Hard 1" to 75.
        /// </summary>
        public static readonly IReadOnlyDictionary<int, AISkillData> Data = new ReadOnlyDictionary<int, AISkillData>(new[]
        {
            row(0, "Easy 1", 5, 5, 8, 10, 3, 3, 0),
            row(1, "Easy 2", 5, 3, 5, 8, 5, 3, 1),
            row(2, "Medium 1", 5, 5, 5, 8, 5, 5, 5),
            row(3, "Hard 1", 5, 5, 5, 20, 20, 10, 10),
            row(4, "Test Always Four", 0, 0, 0, 0, 0, 1, 0),
            row(5, "Test Always One", 0, 0, 1, 0, 0, 0, 0),
            row(6, "Medium 2", 5, 2, 2, 8, 8, 5, 8),
            row(7, "Hard 2", 10, 5, 5, 20, 5, 20, 20),
        }.ToDictionary(data => data.ID));

        /// <summary>
        /// Arguments are positional, wicket first and then runs, with no five.
        /// </summary>
        private static AISkillData row(int id, string name, int wicket, int zero, int one, int two, int three, int four, int six) => new AISkillData(id, name)
        {
            Chance_W = wicket,
            Chance_0 = zero,
            Chance_1 = one,
            Chance_2 = two,
            Chance_3 = three,
            Chance_4 = four,
            Chance_6 = six,
        };
    }
}
