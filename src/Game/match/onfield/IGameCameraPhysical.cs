using Brindle.Logic.Meta.Data.Bowlers;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>The match camera's object; it carries one engine camera whose field of view the controller sets.</summary>
    public interface IGameCameraPhysical : IPhysical
    {
        /// <summary>The resting state for a new ball.</summary>
        void ResetCamera();

        /// <summary>Behind the bowling crease for a right- or left-hand bowler.</summary>
        void PositionCameraForBowler(BowlerHand hand);
    }
}
