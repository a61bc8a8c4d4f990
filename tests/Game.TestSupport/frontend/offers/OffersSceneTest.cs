/*
 * Sets up a shop scene in which tests put offers on sale and open them in the bundle pop-up. The
 * constructor swaps in a local store that counts saves, then makes the kit-bag manager, the
 * pop-ups and the card pictures, and finally opens the main menu unless told not to. A test
 * usually builds an offer with Special, fills it with WithContents, lists it with OnSale and opens
 * it with ShowBundle; rewards go through ShowReward. The offer tables are shared through
 * MetaData.Instance, so OnSale replaces their contents instead of adding to them.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.View;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.UI;
using Davi.Flow;
using KorvelFramework.Data;

namespace Brindlemoor.Game.Tests.FrontEnd.Offers
{
    /// <summary>A local store that counts its saves.</summary>
    public sealed class CountingLocalStore : DummySavePlayerData
    {
        public int SaveCount { get; private set; }

        public override Future<PlayerDataResult> SaveAsync()
        {
            // Counted before the base call, so the number is of saves asked for, whatever becomes
            // of them.
            SaveCount++;
            return base.SaveAsync();
        }
    }

    /// <summary>The kit-bag scene with the real pop-ups, the card pictures and the main menu up; offers are made by the tests.</summary>
    public abstract class OffersSceneTest : KitBagSceneTest
    {
        protected readonly PopUps PopUps;
        protected readonly CountingLocalStore LocalStore = new CountingLocalStore();

        /// <param name="openFrontEnd">False leaves the front end closed, for a test that sets the player up first.</param>
        protected OffersSceneTest(bool openFrontEnd = true)
        {
            // Set before the pop-ups and the front end exist, so whatever they save through the
            // global store is counted.
            Globals.LocalPlayerData = LocalStore;
            Globals.GachasManager = NewKitBagManager();
            PopUps = LoadPopUps();
            Run(GameGlobals.LoadCardSpritesAndFlags());
            if (openFrontEnd) SwitchTo(SectionType.FrontEnd);
        }

        protected LocalShopDataModel LocalShop => LocalStore.GetDataModel<LocalShopDataModel>();

        protected StadiumsDataModel Stadiums => RemoteStore.GetDataModel<StadiumsDataModel>();

        protected BundlePopUpScreenPresenter Bundle => PopUps.GetPopUp<BundlePopUpScreenPresenter>(PopUpScreenType.Bundle);

        protected BundlePopUpScreenView BundleView => Assert.IsType<BundlePopUpScreenView>(Bundle.View);

        /// <summary>A special offer on sale all through the test's year.</summary>
        protected static SpecialOfferData Special(uint id, BundleStyles style = BundleStyles.Default) => new SpecialOfferData(id)
        {
            BundleName = "Special" + id,
            BundleTitle = "SPECIAL " + id,
            CampaignLabel = "Label " + id,
            SashMessage = "OFFER ENDS IN",
            Type = BundleTypes.SpecialOffer,
            BundleStyle = style,
            StartDateTimeString = "01/01/2023",
            EndDateTimeString = "01/01/2024",
        };

        /// <summary>Puts the offers in the tables, where the pop-up and the banner read their rows.</summary>
        protected static void OnSale(params SpecialOfferData[] offers)
        {
            // The same rows live in a list and in a dictionary by ID, and both are emptied first
            // so they agree. With no arguments nothing is on sale; with two offers of one ID the
            // list keeps both and the dictionary the later one.
            MetaData.Instance.AllSpecialOffers.Clear();
            MetaData.Instance.AllSpecialOffers.AddRange(offers);
            MetaData.Instance.SpecialOfferData.Clear();
            foreach (var offer in offers) MetaData.Instance.SpecialOfferData[offer.ID] = offer;
        }

        /// <summary>
        /// Fills the offer in place and returns the same object under its own type, so calls can be
        /// chained. Every field is written each time, so a second call resets whatever it does not
        /// name.
        /// </summary>
        protected static T WithContents<T>(T offer, BoxTypes bag = BoxTypes.Free, uint bagIndex = 0, int soft = 0, uint softIndex = 0, int hard = 0, uint hardIndex = 0,
            uint bowler = 0, uint bowlerIndex = 0, uint bat = 0, uint batIndex = 0) where T : BundleData
        {
            offer.KitBagType = bag;
            offer.KitBagIndex = bagIndex;
            offer.SoftCurrency = soft;
            offer.SoftCurrencyIndex = softIndex;
            offer.HardCurrency = hard;
            offer.HardCurrencyIndex = hardIndex;
            offer.BowlerCardID = bowler;
            // Quantities follow from the card IDs: bowler 5 and no bat gives two bowler cards and
            // zero bat cards, and a bat, when given, comes as one card.
            offer.BowlerCardQuantity = bowler == 0 ? 0u : 2u;
            offer.BowlerCardIndex = bowlerIndex;
            offer.BatCardID = bat;
            offer.BatCardQuantity = bat == 0 ? 0u : 1u;
            offer.BatCardIndex = batIndex;
            return offer;
        }

        protected void ShowBundle(SpecialOfferData offer)
        {
            // The presenter must know its offer before it is shown. One step then lets the pop-up
            // become current, which the assertion checks.
            Bundle.SetupOfferUpsell(offer);
            PopUps.Show(PopUpScreenType.Bundle);
            Step();
            Assert.Same(Bundle, PopUps.CurrentPopUp);
        }

        protected void ShowReward(RewardOfferData offer)
        {
            // Same order as for a special offer, but set up by the level reveal path.
            Bundle.SetupForLevelReveal(offer);
            PopUps.Show(PopUpScreenType.Bundle);
            Step();
            Assert.Same(Bundle, PopUps.CurrentPopUp);
        }
    }
}
