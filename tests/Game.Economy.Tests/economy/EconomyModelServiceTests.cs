/*
 * Fills the card, stadium, statistics and wallet models with unusual values, saves them through
 * the remote store and compares them with what a second, newly built store loads. The comparison
 * is made on each model's JSON text, taken before the save. A few direct checks on the loaded
 * models then cover order and totals. A player ID has to be requested and stored locally before
 * the save.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Cards;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using KorvelFramework.Data;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>
    /// The economy models in the real remote store, saved to the real local player-data service
    /// and loaded into a fresh store.
    /// </summary>
    public class EconomyModelServiceTests : ServiceEconomyTest
    {
        /// <summary>
        /// Gives an initialised store that has loaded nothing, so a second one can get the saved
        /// values only from the service.
        /// </summary>
        private static BrindlemoorRemoteSavePlayerData newStore()
        {
            var store = new BrindlemoorRemoteSavePlayerData();
            store.Initialise();
            return store;
        }

        [Fact]
        public void ANewPlayersWalletHas350Coins30GemsAndNoTrophies()
        {
            var wallet = new ConsumableManager(newStore());
            Assert.Equal((350L, 30, 0), (wallet.GetSoftCurrencyAmount(), wallet.GetHardCurrencyAmount(), wallet.GetTrophiesAmount()));
        }

        [Fact]
        public void EachModelsJsonRoundTripsThroughTheRemoteStore()
        {
            string id = Wait(PlayerIDRequest.RequestPlayerID(new PlayerDataModel()));
            Local.GetDataModel<LocalPlayerDataModel>().SetPlayerID(id);

            var store = newStore();
            // This store never runs LoadAsync, so the flag is set by hand before SaveAsync is
            // called.
            store.SaveDataInitiallyLoaded = true;
            var wallet = new ConsumableManager(store);
            var stadiums = store.GetDataModel<StadiumsDataModel>();
            var stats = store.GetDataModel<StatsDataModel>();
            var cards = store.GetDataModel<CardsDataModel>();

            // Two additions of 2,147,483,647 on top of the starting 350 make 4,294,967,644, which
            // is more than a 32-bit number holds, so the amount must survive as a long.
            wallet.AddConsumable(ConsumableType.SoftCurrency, int.MaxValue, false);
            wallet.AddConsumable(ConsumableType.SoftCurrency, int.MaxValue, false);
            var stadium = Tables.StadiumData[7];
            stadiums.EarnedTrophiesForStadiums[stadium.ID - 1] = 19;
            // The loss is taken from the 19 trophies set above, and its result is passed on to the
            // victory call. Their sum goes to the wallet, which started at 0 and must read 20
            // after loading.
            int spent = stadiums.RemoveLossTrophiesForStadium(stadium);
            wallet.AddConsumable(ConsumableType.Trophies, spent + stadiums.AddVictoryTrophiesForStadium(stadium, spent), true);
            stadiums.HighestStadiumOrderUnlocked = 2;

            // The models' own saves go to the counting store of the fixture.
            stats.AddPreGameLost();
            stats.HandleData(new StatsTrackingData { WasWin = true, HighestMatchScore = 37, Winnings = 100, OversFaced = 3, BallsFaced = 18, TotalSixes = 1, TotalFours = 4 });
            stats.AddPreGameLost();
            stats.HandleData(new StatsTrackingData { HighestMatchScore = 12, OversFaced = 3, BallsFaced = 18, TotalDismissals = 3 });

            cards.AddCards(CardType.Bowler, 5, 14);
            cards.PutCardInDeck(CardType.Bowler, 5, 2);
            cards.LevelUpCard(CardType.Bowler, 5);
            cards.AddCards(CardType.Bat, 102, 2);
            cards.ShowCardIndicator();

            var models = new IDataModel[] { cards, stadiums, stats, wallet.Wallet };
            // ToList writes the JSON now; a lazy query would be evaluated only at the comparison,
            // after the save.
            var before = models.Select(ModelText.Json).ToList();
            Assert.Contains("\"SoftCurrency\":4294967644", before[3]);

            var saved = Wait(store.SaveAsync());
            Assert.True(saved.DidSucceed, saved.ToString());

            var fresh = newStore();
            var loaded = Wait(fresh.LoadAsync());
            Assert.True(loaded.DidSucceed, loaded.ToString());

            // The models must be listed in the same order as in the array above, since the texts
            // are compared by position.
            Assert.Equal(before, new IDataModel[]
            {
                fresh.GetDataModel<CardsDataModel>(), fresh.GetDataModel<StadiumsDataModel>(),
                fresh.GetDataModel<StatsDataModel>(), fresh.GetDataModel<WalletDataModel>(),
            }.Select(ModelText.Json));
            var freshCards = fresh.GetDataModel<CardsDataModel>();
            // Key order is checked too: the cards added here, 5 and then 102, follow those a new
            // player owns.
            Assert.Equal(new uint[] { 1, 2, 3, 4, 101, 5, 102 }, freshCards.OwnedCards.Keys);
            // Card 5 must come back in second place, so the deck's order is saved as well as its
            // content.
            Assert.Equal(new uint[] { 1, 5, 3, 4 }, freshCards.GetBowlerCardDeck().Select(c => c.CardID));
            Assert.Equal(new[] { false, true, false }, fresh.GetDataModel<StatsDataModel>().WinLossResults);
            Assert.Equal(20, new ConsumableManager(fresh).GetTrophiesAmount());
        }
    }
}
