/*
 * Pins the built-in content of the league, limited-attempt challenge, tip and reminder tables,
 * along with the rules that tie their rows together. Most tests start a registry with Defaults and
 * compare its lists, in table order, with expected tuples; one uses StartUp to supply a reordered
 * reminder table. The registry offers a list read by position and a lookup read by ID, and several
 * checks depend on which of the two is used. Some checks cross tables: league prizes must exist
 * among the boxes, and challenge texts use names from the card data.
 */
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.LocalNotification;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    /// <summary>Leagues, limited-attempt challenges, tips and reminder texts.</summary>
    public class FrontEndDefaultsTests : TablesTest
    {
        [Fact]
        public void The_league_ladder_holds_the_13_designed_leagues()
        {
            // The tuple order must match the projection in the assertion below: ID, name,
            // promotion, relegation, prizes one to four, then the prizes for places 11 to 15 and
            // 16 to 20. The first league has relegation 0 and the last has promotion 0, as the
            // ladder ends there. A prize of 0 means no box and is skipped by the box lookup.
            var expected = new (uint, string, uint, uint, uint, uint, uint, uint, uint, uint)[]
            {
                (1, "Beginner", 30, 0, 36, 31, 6, 5, 1, 1), (2, "Rookie I", 25, 10, 37, 32, 7, 47, 3, 3),
                (3, "Rookie II", 25, 15, 38, 33, 8, 48, 4, 0), (4, "Rookie III", 25, 20, 41, 39, 34, 9, 5, 0),
                (5, "Professional I", 25, 20, 42, 40, 35, 10, 49, 0), (6, "Professional II", 20, 20, 43, 95, 88, 53, 50, 0),
                (7, "Professional III", 15, 20, 44, 96, 89, 54, 0, 0), (8, "Expert I", 15, 20, 45, 97, 90, 55, 0, 0),
                (9, "Expert II", 15, 20, 102, 98, 91, 56, 0, 0), (10, "Expert III", 15, 20, 103, 99, 92, 57, 0, 0),
                (11, "Master I", 15, 20, 104, 100, 93, 58, 0, 0), (12, "Master II", 10, 20, 105, 101, 94, 59, 0, 0),
                (13, "Master III", 0, 20, 106, 101, 94, 59, 0, 0),
            };
            var registry = Defaults();

            Assert.Equal(expected, registry.AllLeagueData.Select(l => (l.ID, l.Name, l.Promotion, l.Relegation, l.PrizeOne, l.PrizeTwo,
                l.PrizeThree, l.PrizeFour, l.PrizeElevenToFifteen, l.PrizeSixteenToTwenty)));
            // Every prize is a kit bag of the box table.
            Assert.All(registry.AllLeagueData.SelectMany(l => new[] { l.PrizeOne, l.PrizeTwo, l.PrizeThree, l.PrizeFour, l.PrizeElevenToFifteen, l.PrizeSixteenToTwenty })
                .Where(id => id != 0), id => Assert.True(registry.Boxes.ContainsKey(id), "box " + id));
        }

        [Fact]
        public void Limited_attempt_challenges_come_every_six_days_from_february_2022()
        {
            var challenges = Defaults().AllLimitedAttemptData;

            // Range takes a start and a count, so these are the 29 IDs from 10 to 38. The ID is
            // therefore the list position plus 10.
            Assert.Equal(Enumerable.Range(10, 29).Select(i => (uint)i), challenges.Select(c => c.ID));
            // Dates are day first, so 01/02/2022 is 1 February. A challenge starts the day after
            // its preview, reaches its soft end two days later and its hard end one day after
            // that.
            Assert.Equal(("01/02/2022", "02/02/2022", "04/02/2022", "05/02/2022"),
                (challenges[0].PreviewDateString, challenges[0].StartDateString, challenges[0].SoftEndDateString, challenges[0].HardEndDateString));
            Assert.Equal(("19/07/2022", "20/07/2022", "22/07/2022", "23/07/2022"),
                (challenges[^1].PreviewDateString, challenges[^1].StartDateString, challenges[^1].SoftEndDateString, challenges[^1].HardEndDateString));
            for (int i = 1; i < challenges.Count; i++)
            {
                // Parsing to a date before adding six days carries the step over month ends:
                // 25/02/2022 must be followed by 03/03/2022. The 28 steps lead from 1 February to
                // the 19 July checked above.
                var previous = DateTime.ParseExact(challenges[i - 1].PreviewDateString, "dd/MM/yyyy", null);
                Assert.Equal(previous.AddDays(6).ToString("dd/MM/yyyy"), challenges[i].PreviewDateString);
            }
        }

        [Fact]
        public void Every_challenge_is_a_15_ball_big_shot_at_stadium_10_against_one_bowler()
        {
            var registry = Defaults();
            // Listed in challenge order. Each card from 1 to 28 appears, and 27 appears twice, at
            // IDs 29 and 38, which makes 29 entries.
            var bowlers = new uint[] { 24, 9, 16, 2, 10, 11, 13, 15, 17, 18, 19, 20, 22, 23, 25, 1, 5, 26, 28, 27, 6, 4, 7, 14, 12, 21, 8, 3, 27 };

            Assert.Equal(bowlers, registry.AllLimitedAttemptData.Select(c => c.BowlerID1));
            // The first three challenges have their own bowler levels, 5, 3 and 4; the other 26
            // use level 3.
            Assert.Equal(new uint[] { 5, 3, 4 }.Concat(Enumerable.Repeat(3u, 26)), registry.AllLimitedAttemptData.Select(c => c.BowlerLevel1));
            Assert.All(registry.AllLimitedAttemptData, c =>
            {
                Assert.Equal(("Big Shot", 10u, 1u, 15u, 12u, 5u, 1u), (c.Title, c.StadiumID, c.RoundNumber, c.BallsPerRound, c.BatID, c.BatLevel, c.DefaultAttempts));
                Assert.Equal((45u, 55u, 65u, 75u, 85u), (c.RewardTarget1, c.RewardTarget2, c.RewardTarget3, c.RewardTarget4, c.RewardTarget5));
                Assert.Equal((BoxTypes.BigShot1, BoxTypes.BigShot2, BoxTypes.BigShot3, BoxTypes.BigShot4, BoxTypes.BigShot5),
                    (c.RewardBox1, c.RewardBox2, c.RewardBox3, c.RewardBox4, c.RewardBox5));
                // The unused second and third bowler slots are zero, but the second delivery list
                // is an array holding a single 0, not an empty or null one.
                Assert.Equal((0u, 0u, 0u, 0u), (c.BowlerID2, c.BowlerLevel2, c.BowlerID3, c.BowlerLevel3));
                Assert.Equal(new uint[] { 0 }, c.BowlerDeliveryIndicies2);
                Assert.Equal(15, c.BowlerDeliveryIndicies1.Length);
                // There is one delivery index per ball, hence 15 entries, each from 1 to 5.
                Assert.All(c.BowlerDeliveryIndicies1, p => Assert.InRange(p, 1u, 5u));
                // The bowler's name comes from the card table through BowlerID1, while the
                // description is stored as finished text. Renaming a card therefore fails here
                // until the description is changed too.
                Assert.Equal("Here is your challenge!\nYou will face 15 balls from " + registry.CardsData[c.BowlerID1].Name + ",\ncan you score enough runs to win a prize?", c.Description);
            });
            // LimitedAttemptData is keyed by ID, not by position: 28 is the challenge at position
            // 18 of the list, and 38 is the last one.
            Assert.Equal(new uint[] { 4, 2, 1, 4, 5, 3, 2, 3, 4, 4, 1, 4, 3, 5, 5 }, registry.LimitedAttemptData[28].BowlerDeliveryIndicies1);
            Assert.Equal(new uint[] { 1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 1, 2, 3, 4, 5 }, registry.LimitedAttemptData[37].BowlerDeliveryIndicies1);
            Assert.Equal(new uint[] { 4, 3, 3, 4, 5, 1, 2, 5, 2, 3, 2, 1, 4, 3, 5 }, registry.LimitedAttemptData[38].BowlerDeliveryIndicies1);
        }

        [Fact]
        public void The_tips_are_the_31_designed_hints_with_their_level_ranges()
        {
            var tips = Defaults().AllTipsData;

            Assert.Equal(Enumerable.Range(1, 31).Select(i => (uint)i), tips.Select(t => t.ID));
            // The list counts from 0, so tips[20] is the tip with ID 21. Line breaks, and the
            // space before one in tip 26, are part of the expected text.
            Assert.Equal((0u, 12u, "Every match lasts 3 overs.\nSuper Overs are played when a match is tied."), (tips[0].MinLevel, tips[0].MaxLevel, tips[0].TipText));
            Assert.Equal((4u, 12u, "Very few people can get the perfect score\n(108 runs) in a match. Can you?"), (tips[20].MinLevel, tips[20].MaxLevel, tips[20].TipText));
            Assert.Equal((2u, 12u, "Gems can be earned from \nFree Kit Bags or Runs Kit Bags!"), (tips[25].MinLevel, tips[25].MaxLevel, tips[25].TipText));
            Assert.Equal((0u, 3u, "Winner takes all. Go for the win!"), (tips[30].MinLevel, tips[30].MaxLevel, tips[30].TipText));
            Assert.All(tips, t => Assert.True(t.MinLevel <= t.MaxLevel && t.MaxLevel <= 12));
        }

        /// <summary>
        /// Both ends of a range count. Tip 1 covers 0 to 12 and appears at both levels, tip 31
        /// covers 0 to 3 and is gone by 12, and tip 26 starts at 2 and is missing at 0. No range
        /// goes past 12, so level 13 gets an empty list.
        /// </summary>
        [Theory]
        [InlineData(0u, new uint[] { 1, 6, 15, 16, 25, 28, 31 })]
        [InlineData(12u, new uint[] { 1, 2, 3, 4, 5, 9, 10, 12, 13, 17, 18, 19, 21, 22, 23, 26, 27, 29 })]
        [InlineData(13u, new uint[0])]
        public void A_tip_is_eligible_while_the_highest_stadium_level_lies_in_its_range(uint level, uint[] eligible)
        {
            var tips = Defaults().AllTipsData;
            Assert.Equal(eligible, tips.Where(t => t.IsEligibleForLevel(level)).Select(t => t.ID));
        }

        [Fact]
        public void Reminder_texts_are_read_by_position_in_type_order()
        {
            var registry = Defaults();
            // The columns are ID, title, description and delay. Delays of 720 and 240 go with the
            // texts for 12 and 4 hours, so they count minutes.
            var expected = new (uint, string, string, uint)[]
            {
                (0, "Free kit bag ready!", "You have a free kit bag to collect.", 0),
                (1, "New kit bag ready!", "One of your kit bags is ready to open.", 0),
                (2, "Oops!", "You forgot to start opening a kit bag.", 5),
                (3, "Come back!", "You have a free kit bag to collect.", 4320),
                (4, "League complete!", "Your weekly league has finished. Come back and check your result!", 20),
                (5, "12 hours to go!", "Your weekly league is ending soon.  ", 720),
                (6, "4 hours to go!", "Last chance to add to your weekly league!", 240),
            };

            Assert.Equal(expected, registry.AllLocalNotifications.Select(n => (n.ID, n.Title, n.Description, n.Delay)));
            // Ties the table to the enum: the row at each position must carry the numeric value of
            // the type at that position. A new reminder type needs its own row in the matching
            // place.
            Assert.Equal(Enum.GetValues<LocalNotificationType>().Select(t => (uint)t), registry.AllLocalNotifications.Select(n => n.ID));
        }

        [Fact]
        public void A_remote_reminder_table_in_another_order_moves_the_texts_to_other_reminders()
        {
            // The rows arrive as ID 1, then ID 0, and the list keeps that order. Reading by type
            // takes position 0 and gets "B", while the lookup by ID 0 still gives "A".
            var registry = StartUp(true, true, ("localNotifications", "[{\"ID\": 1, \"Title\": \"B\"}, {\"ID\": 0, \"Title\": \"A\"}]"));

            Assert.Equal("B", registry.AllLocalNotifications[(int)LocalNotificationType.FreeKitBagReady].Title);
            Assert.Equal("A", registry.LocalNotificationData[0].Title);
        }
    }
}
