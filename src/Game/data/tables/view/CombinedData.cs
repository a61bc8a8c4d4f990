/*
 * Joins a table row with its compiled look so that screens can hold both as one object.
 * CombinedData stores the two halves and answers ID from the logic row; the subclasses only fix
 * the pair of types. MetaGameData.CombineData finds the view row by the logic row's key and then
 * calls the constructors of the card, bowler, bat, stadium and box pairs.
 */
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

namespace Brindle.View.Meta.Combined
{
    /// <summary>A logic row and its view row under the logic row's ID.</summary>
    public abstract class CombinedData<TData, TGameData> : IMetaData where TData : IMetaData
    {
        /// <summary>
        /// Readonly fixes which row is held, not its contents: the view rows are classes, so a pair
        /// shares its view object with the loaded view table.
        /// </summary>
        public readonly TData Data;
        public readonly TGameData GameData;

        /// <summary>
        /// Neither nulls nor differing IDs are checked here, so the caller must pass halves that
        /// belong together.
        /// </summary>
        protected CombinedData(TData data, TGameData gameData)
        {
            Data = data;
            GameData = gameData;
        }

        /// <summary>
        /// Read through Data on each call, so a null row fails here and not in the constructor.
        /// </summary>
        public virtual uint ID => Data.ID;
    }

    public class CardData : CombinedData<Card, Card_Game>
    {
        public CardData(Card data, Card_Game gameData) : base(data, gameData)
        {
        }
    }

    public class BowlerData : CombinedData<Bowler, Bowler_Game>
    {
        public BowlerData(Bowler data, Bowler_Game gameData) : base(data, gameData)
        {
        }
    }

    public class BatData : CombinedData<Bat, Bat_Game>
    {
        public BatData(Bat data, Bat_Game gameData) : base(data, gameData)
        {
        }
    }

    /// <summary>
    /// The ID constant below picks out one stadium, which is present after combining only if both
    /// the game table and the view table hold ID 10.
    /// </summary>
    public class StadiumData : CombinedData<Stadium, Stadium_Game>
    {
        /// <summary>The stadium of friend-versus-friend matches.</summary>
        public const uint FriendVsFriendStadiumID = 10;

        public StadiumData(Stadium data, Stadium_Game gameData) : base(data, gameData)
        {
        }
    }

    public class BoxData : CombinedData<Box, Box_Game>
    {
        public BoxData(Box data, Box_Game gameData) : base(data, gameData)
        {
        }
    }

    // Uniforms and bot skills pair the same way; nothing combines them yet.
    public class UniformData : CombinedData<Uniform, Uniform_Game>
    {
        public UniformData(Uniform data, Uniform_Game gameData) : base(data, gameData)
        {
        }
    }

    /// <summary>
    /// The three bot skill pairs share BotSkill_Game but differ in row type, so the compiler keeps
    /// a Dot or Wicket level from being passed as a general one.
    /// </summary>
    public class BotSkillLevelData : CombinedData<BotSkillLevel, BotSkill_Game>
    {
        public BotSkillLevelData(BotSkillLevel data, BotSkill_Game gameData) : base(data, gameData)
        {
        }
    }

    public class BotSkillLevelDataDot : CombinedData<BotSkillLevelDot, BotSkill_Game>
    {
        public BotSkillLevelDataDot(BotSkillLevelDot data, BotSkill_Game gameData) : base(data, gameData)
        {
        }
    }

    public class BotSkillLevelDataWicket : CombinedData<BotSkillLevelWicket, BotSkill_Game>
    {
        public BotSkillLevelDataWicket(BotSkillLevelWicket data, BotSkill_Game gameData) : base(data, gameData)
        {
        }
    }
}
