/*
 * Describes how a match is played by a mode type and three counts: players, overs and balls per
 * over, the last held as rounds. Subclasses fix these values in their constructors, and
 * ModeFactory picks the subclass for a type that needs no counts from the caller. A mode travels
 * as four ushorts through ToBytes and FromBytes, which must agree on the order. The rule questions
 * look at the type alone, so they give the same answers on a plain GameMode read from bytes as on
 * the subclass that was sent.
 */
using Brindle.Logic.Online;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// The numbers are part of the byte form: ToBytes writes them and FromBytes casts them back.
    /// Renumbering a member changes the meaning of bytes already written.
    /// </summary>
    public enum ModeType : ushort
    {
        BattleRoyale = 0,
        Tutorial = 1,
        Custom = 2,
        HeadToHead = 3,
        FriendChallenge_HeadToHead = 4,
        Practice = 5,
        BeginnerMode = 6,
        ForcedBot_HeadToHead = 7,
        SinglePlayer = 8,
        Limited_Attempt = 9,
    }

    /// <summary>
    /// How a match is played. The subclasses only fix the four values; every rule question is
    /// answered from <see cref="Type"/>, so a mode read back from bytes behaves like the one sent.
    /// </summary>
    public class GameMode : IEquatable<GameMode>
    {
        /// <summary>
        /// Four ushorts of two bytes each: 4 * 2 = 8. GameSettings.ByteSize builds on this, so a
        /// new field in ToBytes has to be counted here.
        /// </summary>
        public const int ByteSize = 8;

        public ModeType Type { get; }
        public ushort NumberOfPlayers { get; }
        public ushort NumberOfOvers { get; }
        public ushort NumberOfRounds { get; }

        public GameMode(ModeType type, ushort numberOfPlayers, ushort numberOfOvers, ushort numberOfRounds)
        {
            Type = type;
            NumberOfPlayers = numberOfPlayers;
            NumberOfOvers = numberOfOvers;
            NumberOfRounds = numberOfRounds;
        }

        public bool IsATutorialMode() => Type == ModeType.Tutorial || Type == ModeType.Practice;

        public bool UsesSinglePlayerRules() => Type == ModeType.SinglePlayer || Type == ModeType.Limited_Attempt;

        /// <summary>
        /// Tutorial and Practice count as head to head as well as tutorial modes. BattleRoyale,
        /// Custom and the two single player types fall to the default, as does a number with no
        /// member.
        /// </summary>
        public bool UsesHeadToHeadRules() => Type switch
        {
            ModeType.Tutorial or ModeType.HeadToHead or ModeType.FriendChallenge_HeadToHead or ModeType.Practice
                or ModeType.BeginnerMode or ModeType.ForcedBot_HeadToHead => true,
            _ => false,
        };

        /// <summary>How many of a player's previous overs a bowler sits out before bowling again.</summary>
        public int GetRestOversForMode() => Type == ModeType.FriendChallenge_HeadToHead ? 2 : 1;

        public bool CanShowEmojis() => Type != ModeType.Practice && Type != ModeType.SinglePlayer && Type != ModeType.Limited_Attempt;

        public byte[] ToBytes()
        {
            // FromBytes reads by position, so the order here is the format: type, players, overs,
            // rounds.
            var writer = new PayloadWriter(ByteSize);
            writer.Put((ushort)Type);
            writer.Put(NumberOfPlayers);
            writer.Put(NumberOfOvers);
            writer.Put(NumberOfRounds);
            return writer.GetPayload();
        }

        /// <summary>Gives a plain <see cref="GameMode"/>, not the sender's own mode class.</summary>
        public static GameMode FromBytes(byte[] bytes)
        {
            var reader = new PayloadReader(bytes);
            // The cast does not check the number. An unknown one is kept as it is, and only
            // ModeFactory.Create would throw on it.
            var type = (ModeType)reader.GetUShort();
            ushort players = reader.GetUShort();
            ushort overs = reader.GetUShort();
            ushort rounds = reader.GetUShort();
            return new GameMode(type, players, overs, rounds);
        }

        public bool Equals(GameMode other)
        {
            if (other is null) return false;
            if (ReferenceEquals(this, other)) return true;
            if (Type != other.Type) return false;
            // Outside Custom the type settles equality and the counts are not looked at. Two
            // Custom modes of 2 players and 6 balls, one with 3 overs and one with 5, differ.
            if (Type != ModeType.Custom) return true;
            return NumberOfPlayers == other.NumberOfPlayers && NumberOfOvers == other.NumberOfOvers && NumberOfRounds == other.NumberOfRounds;
        }

        /// <summary>
        /// Also asks for the same runtime class. A HeadToHeadMode and the plain GameMode read from
        /// its bytes are therefore equal through the typed overload but not through this one.
        /// </summary>
        public override bool Equals(object obj) => obj is GameMode other && other.GetType() == GetType() && Equals(other);

        // Only what equality compares, so equal modes hash alike.
        public override int GetHashCode() => Type == ModeType.Custom
            ? HashCode.Combine(Type, NumberOfPlayers, NumberOfOvers, NumberOfRounds)
            : HashCode.Combine(Type);

        public override string ToString() => string.Format("{0} ({1} players, {2} overs, {3} balls)", Type, NumberOfPlayers, NumberOfOvers, NumberOfRounds);
    }

    public class TutorialMode : GameMode
    {
        public TutorialMode() : base(ModeType.Tutorial, 2, 3, 6) { }
    }

    public class CustomMode : GameMode
    {
        public CustomMode(ushort numberOfPlayers, ushort numberOfOvers, ushort numberOfRounds) : base(ModeType.Custom, numberOfPlayers, numberOfOvers, numberOfRounds) { }
    }

    public class HeadToHeadMode : GameMode
    {
        public HeadToHeadMode() : base(ModeType.HeadToHead, 2, 3, 6) { }
    }

    public class FriendChallenge_HeadToHeadMode : GameMode
    {
        public FriendChallenge_HeadToHeadMode() : base(ModeType.FriendChallenge_HeadToHead, 2, 3, 6) { }
    }

    public class PracticeMode : GameMode
    {
        /// <summary>
        /// Shorter than the other fixed modes: one over of three balls.
        /// </summary>
        public PracticeMode() : base(ModeType.Practice, 2, 1, 3) { }
    }

    public class BeginnerMode : GameMode
    {
        public BeginnerMode() : base(ModeType.BeginnerMode, 2, 3, 6) { }
    }

    public class ForcedBotHeadToHeadMode : GameMode
    {
        public ForcedBotHeadToHeadMode() : base(ModeType.ForcedBot_HeadToHead, 2, 3, 6) { }
    }

    public class SinglePlayerMode : GameMode
    {
        public SinglePlayerMode() : base(ModeType.SinglePlayer, 2, 3, 6) { }
    }

    public class LimitedAttemptMode : GameMode
    {
        public LimitedAttemptMode(ushort numberOfOvers, ushort numberOfRounds) : base(ModeType.Limited_Attempt, 2, numberOfOvers, numberOfRounds) { }
    }

    public static class ModeFactory
    {
        /// <summary>
        /// Custom has no entry because its counts must come from the caller, so it throws here, as
        /// do BattleRoyale and unknown numbers. Limited_Attempt gets one over of one ball; other
        /// counts need its constructor.
        /// </summary>
        public static GameMode Create(ModeType type) => type switch
        {
            ModeType.Tutorial => new TutorialMode(),
            ModeType.HeadToHead => new HeadToHeadMode(),
            ModeType.FriendChallenge_HeadToHead => new FriendChallenge_HeadToHeadMode(),
            ModeType.Practice => new PracticeMode(),
            ModeType.BeginnerMode => new BeginnerMode(),
            ModeType.ForcedBot_HeadToHead => new ForcedBotHeadToHeadMode(),
            ModeType.SinglePlayer => new SinglePlayerMode(),
            ModeType.Limited_Attempt => new LimitedAttemptMode(1, 1),
            _ => throw new NotImplementedException("No Mode Class Defined for mode: " + type),
        };
    }
}
