/*
 * Ties each inventory asset key to the method that builds its object tree. RegisterAll passes
 * delegates and builds nothing itself, so a tree is made when its delegate is called. The four
 * detail panels share two builders, one for bats and one for bowlers.
 */
using Brindle.Generated;
using Inventory = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Layouts
{
    /// <summary>Registers the card inventory's screen, its three card pop-ups and the four detail panels they hold.</summary>
    public static class InventoryTemplates
    {
        public static void RegisterAll(AssetMap assetMap)
        {
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardsScreen, CardsScreenTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardDetailPopup, CardDetailPopupTemplates.BuildSingle);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardDetailPopupCompare, CardDetailPopupTemplates.BuildCompare);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardDetailPopupCompareBowlers, CardDetailPopupTemplates.BuildCompareBowlers);
            // BuildBat and BuildBowler take arguments, so they are wrapped in lambdas. The flag is
            // true for the plain panels and false for the uncollected ones, and the string repeats
            // the name of the key.
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardBatDetailPopup, () => CardDetailPanelTemplates.BuildBat("CardBatDetailPopup", true));
            ScreenTemplates.RegisterOnce(assetMap, Inventory.UncollectedCardDetailBatPopup, () => CardDetailPanelTemplates.BuildBat("UncollectedCardDetailBatPopup", false));
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardBowlerDetailPopup, () => CardDetailPanelTemplates.BuildBowler("CardBowlerDetailPopup", true));
            ScreenTemplates.RegisterOnce(assetMap, Inventory.UncollectedCardDetailBowlerPopup, () => CardDetailPanelTemplates.BuildBowler("UncollectedCardDetailBowlerPopup", false));
        }
    }
}
