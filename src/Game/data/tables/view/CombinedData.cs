using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bats;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Bots;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.Logic.Meta.Data.Uniforms;
using Brindle.View.Meta.Game.Data.Bats;
using Brindle.View.Meta.Game.Data.Bots;
using Brindle.View.Meta.Game.Data.Bowlers;
using Brindle.View.Meta.Game.Data.Boxes;
using Brindle.View.Meta.Game.Data.Cards;
using Brindle.View.Meta.Game.Data.Stadiums;
using Brindle.View.Meta.Game.Data.Uniforms;

// A logic row and its view row under the logic row's ID.
namespace Brindle.View.Meta.Combined
{
    public class CardData : IMetaData
    {
        public readonly Card Data;
        public readonly Card_Game GameData;

        public CardData(Card data, Card_Game gameData)
        {
            Data = data;
            GameData = gameData;
        }

        public virtual uint ID => Data.ID;
    }

    public class BowlerData : IMetaData
    {
        public readonly Bowler Data;
        public readonly Bowler_Game GameData;

        public BowlerData(Bowler data, Bowler_Game gameData)
        {
            Data = data;
            GameData = gameData;
        }

        public virtual uint ID => Data.ID;
    }

    public class BatData : IMetaData
    {
        public readonly Bat Data;
        public readonly Bat_Game GameData;

        public BatData(Bat data, Bat_Game gameData)
        {
            Data = data;
            GameData = gameData;
        }

        public virtual uint ID => Data.ID;
    }

    public class StadiumData : IMetaData
    {
        /// <summary>The stadium of friend-versus-friend matches.</summary>
        public const uint FriendVsFriendStadiumID = 10;

        public readonly Stadium Data;
        public readonly Stadium_Game GameData;

        public StadiumData(Stadium data, Stadium_Game gameData)
        {
            Data = data;
            GameData = gameData;
        }

        public virtual uint ID => Data.ID;
    }

    public class BoxData : IMetaData
    {
        public readonly Box Data;
        public readonly Box_Game GameData;

        public BoxData(Box data, Box_Game gameData)
        {
            Data = data;
            GameData = gameData;
        }

        public virtual uint ID => Data.ID;
    }

    // Uniforms and bot skills pair the same way; nothing combines them yet.
    public class UniformData : IMetaData
    {
        public readonly Uniform Data;
        public readonly Uniform_Game GameData;

        public UniformData(Uniform data, Uniform_Game gameData)
        {
            Data = data;
            GameData = gameData;
        }

        public virtual uint ID => Data.ID;
    }

    public class BotSkillLevelData : IMetaData
    {
        public readonly BotSkillLevel Data;
        public readonly BotSkill_Game GameData;

        public BotSkillLevelData(BotSkillLevel data, BotSkill_Game gameData)
        {
            Data = data;
            GameData = gameData;
        }

        public virtual uint ID => Data.ID;
    }

    public class BotSkillLevelDataDot : IMetaData
    {
        public readonly BotSkillLevelDot Data;
        public readonly BotSkill_Game GameData;

        public BotSkillLevelDataDot(BotSkillLevelDot data, BotSkill_Game gameData)
        {
            Data = data;
            GameData = gameData;
        }

        public virtual uint ID => Data.ID;
    }

    public class BotSkillLevelDataWicket : IMetaData
    {
        public readonly BotSkillLevelWicket Data;
        public readonly BotSkill_Game GameData;

        public BotSkillLevelDataWicket(BotSkillLevelWicket data, BotSkill_Game gameData)
        {
            Data = data;
            GameData = gameData;
        }

        public virtual uint ID => Data.ID;
    }
}
