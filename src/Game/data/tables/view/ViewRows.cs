using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Davi.Graphics;
using BatMaterials = Brindle.Generated._Assets._Game._Batter.Bats;
using Brindle.Generated._Assets._Game._BattingActions;

// What the screens and the match scene show for a logic row; compiled in, never remote.
namespace Brindle.View.Meta.Game.Data.Cards
{
    public class Card_Game : IMetaData
    {
        public virtual uint ID { get; }
        public Brindle.Generated._Assets._Miscellaneous._CardSprites.CollectedCardVisual CardVisualCollected;

        public Card_Game(uint id)
        {
            ID = id;
        }
    }
}

namespace Brindle.View.Meta.Game.Data.Bowlers
{
    public class Bowler_Game : IMetaData
    {
        public virtual uint ID { get; }

        /// <summary>The bowling animation's id, as decimal text.</summary>
        public string BowlerAnimationID;
        public Colour BowlerGlowColour = new Colour(1f, 1f, 1f, 1f);
        public Colour BowlerTextColour = new Colour(1f, 1f, 1f, 1f);
        public Brindle.Generated._Assets._Game._Bowler.BowlerCharacters Character;

        public Bowler_Game(uint id)
        {
            ID = id;
        }
    }
}

namespace Brindle.View.Meta.Game.Data.Stadiums
{
    public class Stadium_Game : IMetaData
    {
        public virtual uint ID { get; }

        /// <summary>The stadium's scene.</summary>
        public Brindle.Generated._Assets.Levels Level;

        public Stadium_Game(uint id)
        {
            ID = id;
        }
    }
}

namespace Brindle.View.Meta.Game.Data.Bats
{
    public class Bat_Game : IMetaData
    {
        public virtual uint ID { get; }
        public BatMaterials BatMaterial;

        /// <summary>The bat's special shot.</summary>
        public Alternate_Shots SpecialBattingAction;

        public Bat_Game(uint id)
        {
            ID = id;
        }
    }
}

namespace Brindle.View.Meta.Game.Data.Boxes
{
    public class Box_Game : IMetaData
    {
        public virtual uint ID { get; }

        /// <summary>The bag's look, told by the kind of bag it looks like.</summary>
        public BoxTypes boxVisualType;

        public Box_Game(uint id)
        {
            ID = id;
        }
    }
}

namespace Brindle.View.Meta.Game.Data.Uniforms
{
    /// <summary>A uniform's look: nothing beyond its ID yet.</summary>
    public class Uniform_Game : IMetaData
    {
        public virtual uint ID { get; }

        public Uniform_Game(uint id)
        {
            ID = id;
        }
    }
}

namespace Brindle.View.Meta.Game.Data.Bots
{
    /// <summary>A bot skill level's look: nothing beyond its ID yet.</summary>
    public class BotSkill_Game : IMetaData
    {
        public virtual uint ID { get; }

        public BotSkill_Game(uint id)
        {
            ID = id;
        }
    }
}
