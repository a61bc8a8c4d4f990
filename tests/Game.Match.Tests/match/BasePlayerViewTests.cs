/*
 * Tests the bookkeeping that BasePlayerView does for both sides of a match: which bowler the
 * player uses next, and which bowlers and deliveries the opponent has sent. ProbeView supplies the
 * members a concrete view needs and records what the base class passes to it. View builds one for
 * a seated player with a given deck, and the tests then drive the base class's own methods and
 * read back its state and histories.
 */
using System.Collections;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindlemoor.Game.Tests.Data.Tables;
using Brindlemoor.Game.Tests.Match.Runner;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Game.Tests.Match
{
    public class BasePlayerViewTests : TablesTest
    {
        private sealed class ProbeView : BasePlayerView
        {
            public (Bowler Bowler, BowlingAction Delivery, uint Ball) LastRun;

            public ProbeView(PlayerData player) : base(player) { }

            public override IEnumerator LoadGame() { yield break; }
            public override Transient SelectBowlers(uint over) => Transient.DeletedTransient();
            public override Transient StartOver(uint over) => Transient.DeletedTransient();
            public override Transient StartRound(uint ball) => Transient.DeletedTransient();

            /// <summary>
            /// The base class's RunRound(ball) finds the bowler and delivery and hands them to this
            /// overload, which keeps them in LastRun. The future has its value before it is
            /// returned, so no test has to step the flow to finish a round.
            /// </summary>
            public override Future<RoundScore> RunRound(Bowler bowler, BowlingAction delivery, uint ball)
            {
                LastRun = (bowler, delivery, ball);
                var future = NewFuture<RoundScore>();
                future.SetValue(new RoundScore(1, false));
                return future;
            }

            /// <summary>
            /// Replaces the history instead of adding to it, oldest bowler first. With no IDs it
            /// leaves the history empty.
            /// </summary>
            public void History(params uint[] ids)
            {
                PreviousBowlerIDs.Clear();
                PreviousBowlerIDs.AddRange(ids);
            }
        }

        /// <summary>
        /// Levels match the deck by position. By default each is twice the card's ID, so card 7 has
        /// level 14 and a level alone shows which card it was taken from.
        /// </summary>
        private static ProbeView View(uint[] deck, int[] levels = null)
        {
            var player = RunnerTest.Seat("P1");
            player.CardDeck = new PlayerCardDeck(deck, levels ?? deck.Select(id => (int)id * 2).ToArray(), PlayerCardDeck.DefaultBatCardID, 1);
            return new ProbeView(player);
        }

        [Fact]
        public void A_new_view_bowls_its_first_deck_card_at_its_level_with_empty_histories()
        {
            var view = View(new uint[] { 4, 2, 3, 1 }, new[] { 7, 1, 1, 1 });
            Assert.Equal(("Base Player View", 4u, 7), (view.Name, view.SelectedBowlerID, view.SelectedBowlerLevel));
            Assert.Empty(view.GetPreviousBowlerIDs());
            Assert.Empty(view.GetPreviousOpponentBowlerIDs());
        }

        /// <summary>
        /// The friend challenge rests a bowler for two overs, the other mode for one. After 3 and 5
        /// in the friend challenge both must rest, so deck 5, 3, 7, 1 gives 7; with deck 5, 3, 5, 3
        /// nobody is free and the selected 5 stays. In head-to-head only 5 rests, so a selected 3
        /// stays and a selected 5 gives way to 3, the first rested card in the deck.
        /// </summary>
        [Theory]
        [InlineData(ModeType.FriendChallenge_HeadToHead, new uint[] { 3, 5 }, 5u, new uint[] { 5, 3, 7, 1 }, 7u)]
        [InlineData(ModeType.FriendChallenge_HeadToHead, new uint[] { 3, 5 }, 5u, new uint[] { 5, 3, 5, 3 }, 5u)]
        [InlineData(ModeType.HeadToHead, new uint[] { 3, 5 }, 3u, new uint[] { 5, 3, 7, 1 }, 3u)]
        [InlineData(ModeType.HeadToHead, new uint[] { 3, 5 }, 5u, new uint[] { 5, 3, 7, 1 }, 3u)]
        [InlineData(ModeType.HeadToHead, new uint[0], 5u, new uint[] { 5, 3, 7, 1 }, 5u)]
        public void A_bowler_rests_for_the_modes_overs_after_bowling(ModeType mode, uint[] history, uint selected, uint[] deck, uint expected)
        {
            var view = View(deck);
            view.History(history);
            view.SelectedBowlerID = selected;
            // No card in these decks has level 99. If it is still there afterwards the selection
            // was left alone; a replacement must bring its own deck level, such as 6 for card 3.
            view.SelectedBowlerLevel = 99;

            view.ValidateSelectedBowler(ModeFactory.Create(mode));

            Assert.Equal(expected, view.SelectedBowlerID);
            Assert.Equal(expected == selected ? 99 : (int)expected * 2, view.SelectedBowlerLevel);
            // Validation also records the bowler, whether or not it was changed, so calling it
            // twice for one over would add two entries.
            Assert.Equal(history.Append(expected), view.GetPreviousBowlerIDs());
        }

        [Fact]
        public void Bowling_data_is_kept_for_the_over_and_each_ball_faces_its_own_delivery()
        {
            Defaults();
            var view = View(new uint[] { 1, 2, 3, 4 });
            var deliveries = AllBowlingActions.BowlingActions.Values.Take(3).ToArray();
            view.SetBowlingDataForRound(2, 5, deliveries);
            view.SetBowlingDataForRound(3, 1, deliveries);

            Assert.Equal((3u, 1), (view.CurrentOpponentBowlerID, view.CurrentOpponentBowlerLevel));
            Assert.Equal(new uint[] { 2, 3 }, view.GetPreviousOpponentBowlerIDs());
            Assert.Equal(new uint[] { 5, 1 }, view.GetPreviousOpponentBowlerLevels());
            Assert.Contains("Set opponent bowler as 3 with level 1", Logger.Messages(LogLevel.Info));

            // Balls count from 1, so ball 2 faces deliveries[1]. Ball 6 lies past the three
            // deliveries given and runs with a null delivery instead of throwing.
            view.RunRound(2);
            Assert.Equal((3u, deliveries[1].ID, 2u), (view.LastRun.Bowler.ID, view.LastRun.Delivery.ID, view.LastRun.Ball));
            Assert.Same(deliveries[1], view.CurrentOpponentDelivery);
            view.RunRound(6);
            Assert.Null(view.LastRun.Delivery);

            // Reset clears the opponent's histories but leaves the player's own selection as it
            // was.
            view.SelectedBowlerID = 2;
            view.Reset();
            Assert.Empty(view.GetPreviousOpponentBowlerIDs());
            Assert.Empty(view.GetPreviousOpponentBowlerLevels());
            Assert.Equal(2u, view.SelectedBowlerID);
            Assert.Equal(2u, view.SelectedBowler.ID);

            // Setting an unknown ID is accepted; the lookup happens only when
            // CurrentOpponentBowler is read, and that is where it throws.
            view.CurrentOpponentBowlerID = 77;
            Assert.Throws<KeyNotFoundException>(() => view.CurrentOpponentBowler);
        }
    }
}
