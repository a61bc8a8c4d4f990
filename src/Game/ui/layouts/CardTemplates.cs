/*
 * Ties the inventory's asset keys to the methods that build their cards, so that the bat, bowler,
 * currency, kit bag and card back objects come from code. RegisterAll hands each builder over as a
 * delegate and calls none of them itself. The objects are therefore made only when a registered
 * builder is invoked.
 */
using Brindle.Generated;
using Inventory = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Layouts
{
    /// <summary>Registers the card faces of the inventory list; the list's screens and pop-ups come with their own screens.</summary>
    public static class CardTemplates
    {
        public static void RegisterAll(AssetMap assetMap)
        {
            // The compiler checks a builder's signature but not its match with the key, so a
            // swapped pair would still compile and give the wrong card. BuildCollected also
            // supplies the bat face of CardRewardPopupTemplate, so changes to it show there too.
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardBat, BatCardTemplates.BuildCollected);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardBatDeck, BatCardTemplates.BuildDeck);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardBatGacha, BatCardTemplates.BuildGacha);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.UncollectedCardBat, BatCardTemplates.BuildUncollected);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardBatInGame, BatCardTemplates.BuildInGame);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardBowler, BowlerCardTemplates.BuildCollected);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardBowlerDeck, BowlerCardTemplates.BuildDeck);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardBowlerGacha, BowlerCardTemplates.BuildGacha);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.UncollectedCardBowler, BowlerCardTemplates.BuildUncollected);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardBowlerInGame, BowlerCardTemplates.BuildInGame);
            // This key and the next have bowler builders only; no bat counterpart is registered
            // here.
            ScreenTemplates.RegisterOnce(assetMap, Inventory.LimitedAttemptCardBowlerInGame, BowlerCardTemplates.BuildLimitedAttemptInGame);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.SimpleSinglePlayerCardBowlerInGame, BowlerCardTemplates.BuildSinglePlayerInGame);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardSoftCurrency, CurrencyCardTemplates.BuildSoft);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardHardCurrency, CurrencyCardTemplates.BuildHard);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardKitBag, KitBagCardTemplate.Build);
            ScreenTemplates.RegisterOnce(assetMap, Inventory.CardBack, CardBackTemplate.Build);
        }
    }
}
