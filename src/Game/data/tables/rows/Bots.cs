namespace Brindle.Logic.Meta.Data.Bots
{
    /// <summary>Prepared overs for one skill difference between a bot and its opponent.</summary>
    public class BotSkillLevel : IMetaData
    {
        public uint ID { get; }
        public int SkillDifference;
        public List<BotSkillScoreArrayData> BotScoreArrays;

        public BotSkillLevel(uint id)
        {
            ID = id;
        }
    }

    /// <summary>As <see cref="BotSkillLevel"/>, against bowlers who bowl dot balls.</summary>
    public class BotSkillLevelDot : IMetaData
    {
        public uint ID { get; }
        public int SkillDifference;
        public List<BotSkillScoreArrayData> BotScoreArrays;

        public BotSkillLevelDot(uint id)
        {
            ID = id;
        }
    }

    /// <summary>As <see cref="BotSkillLevel"/>, against bowlers who take wickets.</summary>
    public class BotSkillLevelWicket : IMetaData
    {
        public uint ID { get; }
        public int SkillDifference;
        public List<BotSkillScoreArrayData> BotScoreArrays;

        public BotSkillLevelWicket(uint id)
        {
            ID = id;
        }
    }

    /// <summary>The runs of each ball of one over; −5 is a wicket.</summary>
    public class BotSkillScoreArrayData
    {
        public int[] OverScores;
    }

    public class BotName : IMetaData
    {
        public uint ID { get; }
        public string Name;
        public string CountryCode;
        public string AvatarURI;

        public BotName(uint id)
        {
            ID = id;
        }
    }
}
