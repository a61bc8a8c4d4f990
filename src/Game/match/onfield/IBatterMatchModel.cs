using Brindle.Logic.Meta.Data.Bats;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>What the batter reads of the match in progress, besides the batting tables.</summary>
    public interface IBatterMatchModel : IBattingModel
    {
        /// <summary>The bat row of the player's saved deck: its card's stats at its level.</summary>
        BatStatsEntry SavedDeckBatRow { get; }

        /// <summary>The bat card and level of the local player's match record.</summary>
        uint BatCardID { get; }
        int BatCardLevel { get; }

        /// <summary>The bowler card and level the local player is facing this over.</summary>
        uint CurrentOpponentBowlerID { get; }
        int CurrentOpponentBowlerLevel { get; }

        uint StadiumID { get; }

        /// <summary>The stadium's aiming targets by hit zone.</summary>
        IHitTargets StadiumTargets { get; }
    }
}
