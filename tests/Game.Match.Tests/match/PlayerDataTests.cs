/*
 * Describes a match participant: how the record travels as bytes, what makes two records the same
 * participant, how its state may change, what its text form reveals, and how the single-player
 * copy is made. Most tests start from the Player helper and override just the values they care
 * about. State tests watch three results of one assignment together: the new state, the separate
 * IsDisconnected flag, and the events and log lines raised. Equality ignores most fields, so the
 * tests of reading and copying compare fields one by one.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;

namespace Brindlemoor.Game.Tests.Match
{
    public class PlayerDataTests : FlowTest
    {
        /// <summary>
        /// Internal because PlayerAvatarTests builds its players through it too. The default
        /// session and type are the values that equality looks at, so two calls with neither
        /// changed give equal players.
        /// </summary>
        internal static PlayerData Player(string session = "session-1", PlayerType type = PlayerType.Human, string name = "Ada", string id = "player-1", string avatar = "")
            => new PlayerData(name, id, session, avatar, "GB", 120, new CustomisationData(CharacterType.Character2, 104),
                PlayerCardDeck.CreateDefaultPlayerDeck(), type, PlayerData.NoBotID, PlayerState.InGame);

        [Fact]
        public void A_record_with_five_empty_strings_and_a_four_slot_deck_is_130_bytes()
        {
            var empty = new PlayerData("", "", "", "", "", 0, new CustomisationData(CharacterType.Character1, 0), PlayerCardDeck.CreateDefaultPlayerDeck(), PlayerType.Human, -1);
            // The deck accounts for 44 of these bytes, as PlayerCardDeckTests shows. Adding or
            // widening a field changes the total.
            Assert.Equal(130, empty.ToBytes().Length);
            var withNulls = new PlayerData(null, null, null, null, null, 0, new CustomisationData(CharacterType.Character1, 0), PlayerCardDeck.CreateDefaultPlayerDeck(), PlayerType.Human, -1);
            // Null strings are written just like empty ones, so a reader cannot tell them apart.
            Assert.Equal(empty.ToBytes(), withNulls.ToBytes());
        }

        [Fact]
        public void A_record_reads_back_from_its_bytes_in_the_game_and_connected()
        {
            // The name contains a letter outside ASCII, so the round trip also covers text beyond
            // plain ASCII.
            var bot = new PlayerData("Bowlbot Ülf", "9f1c", "9f1c", "https://pics.example/b.png", "NZ", 2500,
                new CustomisationData(CharacterType.Character4, 311, 2, 1), PlayerCardDeckGenerator.CreateBotDeckForSinglePlayer(), PlayerType.AI, 0);
            // Passing through Disconnected first sets the flag, and Eliminated keeps it, so both
            // state and flag differ from what the reader is expected to return.
            bot.PlayerState = PlayerState.Disconnected;
            bot.PlayerState = PlayerState.Eliminated;

            var back = PlayerData.FromBytes(bot.ToBytes());
            // This compares session and type alone, which is why the other fields are checked
            // separately below.
            Assert.True(back == bot);
            Assert.Equal(PlayerState.InGame, back.PlayerState);
            Assert.False(back.IsDisconnected);
            Assert.Equal(("Bowlbot Ülf", "9f1c", "https://pics.example/b.png", "NZ", 2500, 0, PlayerType.AI),
                (back.PlayerName, back.PlayerID, back.PlayerAvatarURI, back.PlayerCountryCode, back.PlayerTrophiesCount, back.BotID, back.PlayerType));
            Assert.Equal((CharacterType.Character4, 311), (back.CharacterData.Character, back.CharacterData.UniformID));
            // The decks are compared through their text, which lists the id and level in each
            // slot.
            Assert.Equal(bot.CardDeck.ToString(), back.CardDeck.ToString());
        }

        [Fact]
        public void Bytes_that_stop_inside_a_field_or_carry_oversized_counts_fail()
        {
            var bytes = Player().ToBytes();
            // Cuts at 0, 7, 14 and so on, starting with an empty array; every one is shorter than
            // the full record and must be refused.
            for (int cut = 0; cut < bytes.Length; cut += 7)
            {
                Assert.Throws<PayloadReadException>(() => PlayerData.FromBytes(bytes.Take(cut).ToArray()));
            }
            // Changes a copy and leaves the valid bytes alone.
            var hostile = (byte[])bytes.Clone();
            // Turns the first count into 0x7FFFFFFF, or 2147483647 in little-endian order, far
            // more than the bytes that follow.
            hostile[0] = 0xFF; hostile[1] = 0xFF; hostile[2] = 0xFF; hostile[3] = 0x7F;
            Assert.Throws<PayloadReadException>(() => PlayerData.FromBytes(hostile));
        }

        [Fact]
        public void Participants_are_equal_by_session_id_and_type_only()
        {
            var a = Player(name: "Ada");
            // Name and player ID differ, but the session and type are the defaults, so this is the
            // same participant.
            var b = Player(name: "Bea", id: "other");
            Assert.True(a == b);
            Assert.True(a.Equals(b));
            Assert.True(a.Equals((object)b));
            Assert.Equal(a.GetHashCode(), b.GetHashCode());

            Assert.True(a != Player(type: PlayerType.AI));
            // Sessions are compared with regard to case.
            Assert.True(a != Player(session: "SESSION-1"));
            Assert.False(a == null);
            // The cast makes this use the operator of PlayerData, which must cope with null on
            // both sides.
            Assert.True((PlayerData)null == null);
            Assert.False(a.Equals((PlayerData)null));
            // Text equal to the session ID is still not a participant.
            Assert.False(a.Equals("session-1"));
        }

        /// <summary>
        /// Disconnecting sets the flag, returning to InGame clears it, and elimination leaves it as
        /// it was. Going from Eliminated to Disconnected is refused: the state and flag stay and no
        /// event is raised.
        /// </summary>
        public static IEnumerable<object[]> StateCases() => new[]
        {
            // from, to, expected state, expected flag, events
            new object[] { PlayerState.InGame, PlayerState.InGame, PlayerState.InGame, false, 0 },
            new object[] { PlayerState.InGame, PlayerState.Disconnected, PlayerState.Disconnected, true, 1 },
            new object[] { PlayerState.InGame, PlayerState.Eliminated, PlayerState.Eliminated, false, 1 },
            new object[] { PlayerState.Disconnected, PlayerState.Eliminated, PlayerState.Eliminated, true, 1 },
            new object[] { PlayerState.Eliminated, PlayerState.Disconnected, PlayerState.Eliminated, false, 0 },
            new object[] { PlayerState.Disconnected, PlayerState.InGame, PlayerState.InGame, false, 1 },
            new object[] { PlayerState.Eliminated, PlayerState.InGame, PlayerState.InGame, false, 1 },
        };

        [Theory]
        [MemberData(nameof(StateCases))]
        public void State_changes_follow_the_rules(PlayerState from, PlayerState to, PlayerState expected, bool disconnected, int events)
        {
            var player = Player();
            // The starting state is set before subscribing and before the log is cleared, so the
            // counts below cover just the change under test.
            player.PlayerState = from;
            var raised = new List<PlayerState>();
            player.StateChanged += raised.Add;
            Logger.Lines.Clear();

            player.PlayerState = to;

            Assert.Equal(expected, player.PlayerState);
            Assert.Equal(disconnected, player.IsDisconnected);
            Assert.Equal(events, raised.Count);
            if (events == 1)
            {
                // The event carries the new state, and it is raised once for each accepted change.
                Assert.Equal(to, raised[0]);
                Assert.Contains("Change player state from: " + from + " to: " + to, Logger.Messages(LogLevel.Info));
            }
            else if (from != to)
            {
                // A refused change leaves one warning, whereas assigning the current state again,
                // checked below, logs nothing.
                Assert.Single(Logger.Messages(LogLevel.Warning));
            }
            else
            {
                Assert.Empty(Logger.Lines);
            }
        }

        [Fact]
        public void An_eliminated_player_that_was_disconnected_keeps_the_flag_through_a_later_disconnect()
        {
            var player = Player();
            player.PlayerState = PlayerState.Disconnected;
            player.PlayerState = PlayerState.Eliminated;
            // Refused, because the player is already eliminated. The table above starts this step
            // with the flag off; here it is on, and the refusal must not clear it.
            player.PlayerState = PlayerState.Disconnected;
            Assert.Equal(PlayerState.Eliminated, player.PlayerState);
            Assert.True(player.IsDisconnected);
        }

        [Fact]
        public void Text_form_shows_the_type_letter_and_only_the_start_of_the_player_id()
        {
            var player = Player(id: "A1B2C3D4E5");
            // The ten-character ID shows its first four characters followed by ****, while the
            // session ID is printed in full. A human has the letter P, and the AI below has B.
            Assert.Equal("PlayerName: Ada, PlayerID: A1B2****, PlayerSessionID: session-1, CountryCode: GB, CharacterData: Character: Character2, PlayerType: P, PlayerState: InGame",
                player.ToString());
            Assert.Contains("PlayerType: B,", Player(type: PlayerType.AI).ToString());

            // A value outside the enum is printed as its number and logged as an error; it does
            // not throw.
            Assert.Contains("PlayerType: 7,", Player(type: (PlayerType)7).ToString());
            Assert.Contains("Unknown PlayerTyoe: 7", Logger.Messages(LogLevel.Error));
        }

        [Fact]
        public void The_single_player_record_keeps_who_the_player_is_and_dresses_them_for_the_attempt()
        {
            var active = Player();
            // Eliminating the source player first shows that the copy starts in InGame and does
            // not inherit the state.
            active.PlayerState = PlayerState.Eliminated;
            var single = SinglePlayerPlayerDataGenerator.CreateSinglePlayerPlayerData(active);

            Assert.Equal((active.PlayerName, active.PlayerID, active.PlayerSessionID, active.PlayerCountryCode, active.PlayerTrophiesCount),
                (single.PlayerName, single.PlayerID, single.PlayerSessionID, single.PlayerCountryCode, single.PlayerTrophiesCount));
            // The character stays, but uniform 104 gives way to 708; hair and skin are set to 2
            // below.
            Assert.Equal((CharacterType.Character2, 708), (single.CharacterData.Character, single.CharacterData.UniformID));
            Assert.Equal(2, single.CharacterData.GetCurrentCharacterHair());
            Assert.Equal(2, single.CharacterData.GetCurrentCharacterSkin());
            // The source held bat 101 at level 1, so the bat has been replaced by 112 at level 3.
            Assert.Equal("Card Deck is 1 lvl 1 / 2 lvl 1 / 3 lvl 1 / 4 lvl 3 / 112 lvl 3", single.CardDeck.ToString());
            Assert.Equal((PlayerType.Human, -1, PlayerState.InGame), (single.PlayerType, single.BotID, single.PlayerState));
        }
    }
}
