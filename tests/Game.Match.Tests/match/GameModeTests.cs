/*
 * Holds the rules of the game modes: which class the factory makes for a type, the counts and
 * answers each mode gives, its eight-byte form, and how modes compare and hash. A mode that has
 * been sent comes back as a plain GameMode, so several tests check that it still behaves like the
 * class it was sent from. A change to a mode's counts, type number or equality will show up in
 * more than one test.
 */
using Brindle.Logic.Match;

namespace Brindlemoor.Game.Tests.Match
{
    public class GameModeTests
    {
        private static string Hex(byte[] bytes) => string.Join(" ", bytes.Select(b => b.ToString("X2")));

        /// <summary>
        /// The rows differ in ways that are easy to miss: Practice counts as a tutorial mode but
        /// shows no emojis, while Tutorial shows them, and the single-player modes still report two
        /// players.
        /// </summary>
        [Theory]
        // type, class, players, overs, balls, rest overs, head-to-head, single-player, tutorial, emojis
        [InlineData(ModeType.Tutorial, typeof(TutorialMode), 2, 3, 6, 1, true, false, true, true)]
        [InlineData(ModeType.HeadToHead, typeof(HeadToHeadMode), 2, 3, 6, 1, true, false, false, true)]
        [InlineData(ModeType.FriendChallenge_HeadToHead, typeof(FriendChallenge_HeadToHeadMode), 2, 3, 6, 2, true, false, false, true)]
        [InlineData(ModeType.Practice, typeof(PracticeMode), 2, 1, 3, 1, true, false, true, false)]
        [InlineData(ModeType.BeginnerMode, typeof(BeginnerMode), 2, 3, 6, 1, true, false, false, true)]
        [InlineData(ModeType.ForcedBot_HeadToHead, typeof(ForcedBotHeadToHeadMode), 2, 3, 6, 1, true, false, false, true)]
        [InlineData(ModeType.SinglePlayer, typeof(SinglePlayerMode), 2, 3, 6, 1, false, true, false, false)]
        [InlineData(ModeType.Limited_Attempt, typeof(LimitedAttemptMode), 2, 1, 1, 1, false, true, false, false)]
        public void The_factory_makes_every_mode_of_the_table(ModeType type, Type modeClass, int players, int overs, int balls,
            int restOvers, bool headToHead, bool singlePlayer, bool tutorial, bool emojis)
        {
            var mode = ModeFactory.Create(type);
            Assert.IsType(modeClass, mode);
            Assert.Equal(type, mode.Type);
            Assert.Equal((players, overs, balls), (mode.NumberOfPlayers, mode.NumberOfOvers, mode.NumberOfRounds));
            Assert.Equal(restOvers, mode.GetRestOversForMode());
            Assert.Equal(headToHead, mode.UsesHeadToHeadRules());
            Assert.Equal(singlePlayer, mode.UsesSinglePlayerRules());
            Assert.Equal(tutorial, mode.IsATutorialMode());
            Assert.Equal(emojis, mode.CanShowEmojis());

            // A mode read from bytes answers every rule the same way.
            var received = GameMode.FromBytes(mode.ToBytes());
            // The received object is a plain GameMode, not modeClass, so these answers must follow
            // from the values in the bytes. A rule that lived only in a subclass's override would
            // be lost here.
            Assert.Equal((restOvers, headToHead, singlePlayer, tutorial, emojis),
                (received.GetRestOversForMode(), received.UsesHeadToHeadRules(), received.UsesSinglePlayerRules(), received.IsATutorialMode(), received.CanShowEmojis()));
        }

        /// <summary>
        /// Custom has a class, CustomMode, but its counts must be given, and the factory takes only
        /// a type, so it refuses it. The number 42 has no name in the enum, so the message shows
        /// the bare number.
        /// </summary>
        [Theory]
        [InlineData(ModeType.Custom, "No Mode Class Defined for mode: Custom")]
        [InlineData(ModeType.BattleRoyale, "No Mode Class Defined for mode: BattleRoyale")]
        [InlineData((ModeType)42, "No Mode Class Defined for mode: 42")]
        public void The_factory_refuses_modes_without_a_class(ModeType type, string message)
        {
            var error = Assert.Throws<NotImplementedException>(() => ModeFactory.Create(type));
            Assert.Equal(message, error.Message);
        }

        [Fact]
        public void Custom_and_limited_attempt_modes_take_their_counts()
        {
            // The arguments are overs, then balls; the players stay at two. Without them the
            // factory's version has one over of one ball. CustomMode takes players, overs and
            // balls, in that order.
            var limited = new LimitedAttemptMode(2, 4);
            Assert.Equal((2, 2, 4), ((int)limited.NumberOfPlayers, (int)limited.NumberOfOvers, (int)limited.NumberOfRounds));
            var custom = new CustomMode(4, 5, 6);
            Assert.Equal((4, 5, 6), ((int)custom.NumberOfPlayers, (int)custom.NumberOfOvers, (int)custom.NumberOfRounds));
            Assert.True(custom.CanShowEmojis());
            Assert.False(custom.UsesHeadToHeadRules());
        }

        [Fact]
        public void A_mode_is_eight_little_endian_bytes()
        {
            // Four two-byte numbers, low byte first: type, players, overs, balls. Head-to-head is
            // type 3 with 2, 3 and 6. The type numbers are part of the format, so renumbering the
            // enum would change what is sent.
            Assert.Equal("03 00 02 00 03 00 06 00", Hex(new HeadToHeadMode().ToBytes()));
            Assert.Equal("02 00 04 00 05 00 06 00", Hex(new CustomMode(4, 5, 6).ToBytes()));
        }

        [Fact]
        public void A_received_mode_is_equal_when_typed_but_not_as_an_object_of_another_class()
        {
            var sent = new HeadToHeadMode();
            var received = GameMode.FromBytes(sent.ToBytes());
            Assert.Equal(typeof(GameMode), received.GetType());
            // The casts choose the overload. Equals(GameMode) accepts a mode of another class,
            // while Equals(object) also asks for the same class, so the same pair is equal in one
            // call and unequal in the other.
            Assert.True(sent.Equals(received));
            Assert.False(sent.Equals((object)received));
            Assert.True(sent.Equals((object)new HeadToHeadMode()));
            Assert.False(sent.Equals((object)null));
            Assert.False(sent.Equals((GameMode)null));
        }

        [Fact]
        public void Custom_modes_compare_their_counts_other_modes_only_their_type()
        {
            Assert.False(new CustomMode(2, 3, 6).Equals(new CustomMode(2, 3, 5)));
            Assert.True(new CustomMode(2, 3, 6).Equals(new CustomMode(2, 3, 6)));
            // One over of one ball against three overs of six: the counts differ, but for a mode
            // that isn't custom the type alone decides.
            var shortHeadToHead = new GameMode(ModeType.HeadToHead, 2, 1, 1);
            Assert.True(shortHeadToHead.Equals(new GameMode(ModeType.HeadToHead, 2, 3, 6)));
            Assert.False(new HeadToHeadMode().Equals(new BeginnerMode()));
        }

        [Fact]
        public void Equal_modes_hash_alike_so_sets_find_them()
        {
            // A set looks by hash before it calls Equals. The two head-to-head modes have
            // different counts but are equal, so the counts must stay out of their hash or the
            // lookup would miss.
            var set = new HashSet<GameMode> { new GameMode(ModeType.HeadToHead, 2, 3, 6) };
            Assert.Contains(new GameMode(ModeType.HeadToHead, 2, 1, 1), set);
            Assert.DoesNotContain(new GameMode(ModeType.Practice, 2, 3, 6), set);
        }

        [Fact]
        public void Mode_bytes_that_stop_short_fail()
        {
            // Seven bytes: the last count has its low byte but lacks its high one.
            Assert.Throws<Brindle.Logic.Online.PayloadReadException>(() => GameMode.FromBytes(new byte[] { 3, 0, 2, 0, 3, 0, 6 }));
        }
    }
}
