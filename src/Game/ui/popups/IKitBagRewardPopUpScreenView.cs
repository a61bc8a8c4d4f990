/*
 * Takes a box type, from which KitBagRewardPopUpScreenView creates the bag it shows.
 */
using Brindle.Logic.Meta.Data.Boxes;

namespace Brindle.View.PopUps
{
    public interface IKitBagRewardPopUpScreenView : IPopUpScreenView
    {
        void SetupBagReward(BoxTypes boxType);
    }
}
