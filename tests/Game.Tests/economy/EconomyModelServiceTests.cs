/*
 * Checks that the cards, stadium, stats and wallet models survive a save and a load through a
 * running local service. playedModels first puts play data into them; the test then writes them in
 * one set request, asks for them by name in a get request, and compares their JSON text before and
 * after. The models keep one order throughout, and the indexes in the test rely on it.
 */
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Cards;
using Brindlemoor.Game.Tests.TestSupport;
using KorvelFramework.Data;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>The four economy models stored on the real local player-data service and read back as the remote store reads them.</summary>
    public class EconomyModelServiceTests : EconomyTest
    {
        private static RemoteDataResponse wait(Davi.Flow.Future<RemoteDataResponse> future)
        {
            Assert.True(FramePump.Until(future, TimeSpan.FromSeconds(20)), "no answer");
            return future.Value;
        }

        private IDataModel[] playedModels()
        {
            Wallet.AddConsumable(ConsumableType.SoftCurrency, int.MaxValue, false);
            // Twice int.MaxValue is 2 × 2147483647 = 4294967294, past the range of int but one
            // below the top of uint, so an amount squeezed into a signed 32-bit number on the way
            // would show up.
            Wallet.AddConsumable(ConsumableType.SoftCurrency, int.MaxValue, false);
            Wallet.AddConsumable(ConsumableType.HardCurrency, 30, false);
            var stadium = Tables.StadiumData[7];
            Stadiums.EarnedTrophiesForStadiums[stadium.ID - 1] = 19;
            int spent = Stadiums.RemoveLossTrophiesForStadium(stadium);
            Wallet.AddConsumable(ConsumableType.Trophies, spent + Stadiums.AddVictoryTrophiesForStadium(stadium, spent), true);
            Stadiums.WasStadiumUnlocked();

            Stats.AddPreGameLost();
            Stats.HandleData(new StatsTrackingData { WasWin = true, HighestMatchScore = 37, Winnings = 100, OversFaced = 3, BallsFaced = 18, TotalSixes = 1, TotalFours = 4 });
            Stats.AddPreGameLost();
            Stats.HandleData(new StatsTrackingData { HighestMatchScore = 12, OversFaced = 3, BallsFaced = 18, TotalDismissals = 3 });

            Cards.AddCards(CardType.Bowler, 5, 14);
            // Place 2 counts from one: the test expects the bowler deck 1, 5, 3, 4, with card 5
            // second.
            Cards.PutCardInDeck(CardType.Bowler, 5, 2);
            Cards.LevelUpCard(CardType.Bowler, 5);
            Cards.AddCards(CardType.Bat, 102, 2);
            Cards.ShowCardIndicator();
            // The test reads index 0 as cards, 2 as stats and 3 as the wallet, so a change of
            // order here must be made there too.
            return new IDataModel[] { Cards, Stadiums, Stats, Wallet.Wallet };
        }

        [Fact]
        public void EachModelsJsonRoundTripsThroughTheService()
        {
            using var service = new LocalService();
            string playerId = service.Host.Services.Store.CreatePlayer("{}");
            var models = playedModels();
            // ToList takes the text now, before the requests, so it is a fixed record and not one
            // worked out at the comparison.
            var before = models.Select(ModelText.Json).ToList();
            Assert.Contains("\"SoftCurrency\":4294967294", before[3]);

            string set = RemoteDataWebRequestHelper.BuildJsonRequest(w =>
            {
                w.WriteString(playerId, "PlayerId");
                foreach (var model in models) w.WriteSerializable(model.Serialise, model.DataModelName);
            });
            Assert.Equal(RemoteDataResult.Success, wait(RemoteDataWebRequestHelper.MakeSetRequestAsync(set, "data")).Result);

            string get = RemoteDataWebRequestHelper.BuildJsonRequest(w =>
            {
                w.WriteString(playerId, "PlayerId");
                // An empty object under a model's name is enough to ask for it.
                foreach (var model in models) w.WriteSerializable(_ => { }, model.DataModelName);
            });
            var answer = wait(RemoteDataWebRequestHelper.MakeGetRequestAsync(get, "data"));
            Assert.Equal(RemoteDataResult.Success, answer.Result);

            // The types go in the same order as the models, so that the loaded list lines up with
            // the texts in before.
            var loaded = RemoteSavePlayerDataLoader.LoadData(answer.JsonData, models.Select(m => m.GetType()).ToList(), true);

            Assert.Equal(playerId, loaded.PlayerID);
            Assert.Equal(before, loaded.DataModels.Select(ModelText.Json));
            var cards = (CardsDataModel)loaded.DataModels[0];
            Assert.Equal(new uint[] { 1, 2, 3, 4, 101, 5, 102 }, cards.OwnedCards.Keys);
            Assert.Equal(new uint[] { 1, 5, 3, 4 }, cards.GetBowlerCardDeck().Select(c => c.CardID));
            Assert.Equal(new[] { false, true, false }, ((StatsDataModel)loaded.DataModels[2]).WinLossResults);
        }
    }
}
