using Brindle.Logic.Online;

namespace Brindle.Logic.Match
{
    // The records the runner's events carry; made fresh for each event, over and ball numbers 1-based.

    public class StartOfOverData
    {
        public uint OverNumber;
    }

    public class StartOfRoundData
    {
        public uint RoundNumber;
    }

    public class EndOfRoundData
    {
        public uint RoundNumber { get; }

        /// <summary>The match standings after this ball, best first; the score model's live array.</summary>
        public PlayerStandingsData[] Standings { get; }

        /// <summary>Each standings entry's score record, in standings order.</summary>
        public PlayerScore[] ScoresForStandings { get; }

        public EndOfRoundData(uint roundNumber, PlayerStandingsData[] standings, PlayerScore[] scoresForStandings)
        {
            RoundNumber = roundNumber;
            Standings = standings;
            ScoresForStandings = scoresForStandings;
        }
    }

    public class EndOfOverData
    {
        /// <summary>The over that comes next.</summary>
        public uint OverNumber { get; }

        /// <summary>Seat indices of the players out after this over; empty when nobody was.</summary>
        public uint[] EliminatedPlayerIndicies { get; }

        public EndOfOverData(uint overNumber, uint[] eliminatedPlayerIndicies)
        {
            OverNumber = overNumber;
            EliminatedPlayerIndicies = eliminatedPlayerIndicies ?? Array.Empty<uint>();
        }

        public byte[] ToBytes()
        {
            var writer = new PayloadWriter(6 + EliminatedPlayerIndicies.Length * 4);
            writer.Put(OverNumber);
            writer.PutArray(EliminatedPlayerIndicies);
            return writer.GetPayload();
        }

        public static EndOfOverData FromBytes(byte[] bytes)
        {
            var reader = new PayloadReader(bytes ?? throw new ArgumentNullException(nameof(bytes)));
            uint over = reader.GetUInt();
            return new EndOfOverData(over, reader.GetUIntArray());
        }
    }

    public class EndOfGameData
    {
        public PlayerData Winner { get; }

        public EndOfGameData(PlayerData winner)
        {
            Winner = winner;
        }
    }
}
