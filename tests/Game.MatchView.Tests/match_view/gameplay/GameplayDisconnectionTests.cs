/*
 * Plays a bot match until the human has two ball scores, stops the host and checks what the player
 * is left with: the pop-up, the analytics events and the coins. startAndPlayTwoBalls() also proves
 * the starting point, with 50 coins taken and the deduction flag set. Each test then sets its
 * conditions before calling stopHost(), and PlayMatch runs frames until a condition holds.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.View.Match.Gameplay;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindlemoor.Engine;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    /// <summary>The host goes away in the middle of an over.</summary>
    public class GameplayDisconnectionTests : GameplayMatchTest
    {
        /// <summary>
        /// Counts only the scores received for the human player, so the opponent's scores do not
        /// move it.
        /// </summary>
        private int _balls;

        /// <summary>The match on screen with its entry charged (entered twice, as after an intro) and two balls played.</summary>
        private GameplayScreenView startAndPlayTwoBalls()
        {
            StartBotMatch(new HeadToHeadMode());
            Runner.PlayerRoundScoreReceived += (player, _) =>
            {
                if (player == Human.PlayerData) _balls++;
            };
            var entries = new List<int>();
            Game.ScreenController.TransitionedToNewScreen += s => entries.Add(s.ScreenID);
            var view = View;
            PlayMatch(() => _balls >= 2, "two balls");
            // The first between-overs screen took the entry.
            Assert.Equal(CoinsBefore - 50, Wallet.GetSoftCurrencyAmount());
            Assert.True(Model.GameDeductionComplete);
            // Gameplay was entered again after the over's screens, and the runner was not started again.
            Assert.Contains((int)GameScreenType.Intro, entries);
            Assert.Equal((int)GameScreenType.Gameplay, entries.Last());
            Assert.Single(Events("Match_Started"));
            return view;
        }

        /// <summary>
        /// Disposes the server inside the LocalServer and leaves the manager's own Server in place,
        /// so the match has to notice the loss for itself. The type assert fails first if the match
        /// is not hosted locally.
        /// </summary>
        private void stopHost()
        {
            var local = Assert.IsType<LocalServer>(Manager.Server);
            local.RemoteServer.Dispose();
        }

        private PopUpScreenType? popUp => Globals.PopUps.CurrentPopUp?.Type;

        public static IEnumerable<object[]> Cases => new[]
        {
            // reachable, seconds away (with the human view's own disconnection), pop-up, refunded, result
            new object[] { true, 0d, PopUpScreenType.NetworkConnection, true, "LostConnection" },
            new object[] { false, 0d, PopUpScreenType.NetworkConnection, false, "LostConnection_LostInternet" },
            new object[] { true, 12d, PopUpScreenType.NetworkConnectionBackground, false, "LostConnection_AppBackground" },
        };

        [Theory]
        [MemberData(nameof(Cases))]
        public void TheLostHostGivesItsPopUpItsRecordsOnceAndARefundOnlyWhenItShould(bool reachable, double away, PopUpScreenType expected, bool refunded, string result)
        {
            var view = startAndPlayTwoBalls();
            // Zero keeps the view's own background times; only the 12 second case replaces them.
            // This and the reachability must be in place before the host stops, since the outcome
            // depends on both.
            if (away > 0) view.BackgroundTimes = () => (away, away, true);
            Application.InternetReachabilityOverride = reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            stopHost();
            PlayMatch(() => popUp == expected, "the pop-up");

            var lost = (JObject)Assert.Single(Events("Match_Disconnected"))["parameters"];
            // The same result text must appear as the reason in Match_Disconnected and as the
            // result in Match_Finished. Assert.Single makes a repeated event fail here too.
            Assert.Equal((result, result, reachable ? "True" : "False"), ((string)lost["DisconnectionReason"], (string)Assert.Single(Events("Match_Finished"))["parameters"]["MatchResult"], (string)lost["HasInternetConnection"]));
            var order = AnalyticsLines().Select(e => (string)e["event"]).Where(n => n == "Match_Disconnected" || n == "Match_Finished").ToArray();
            Assert.Equal(new[] { "Match_Disconnected", "Match_Finished" }, order);
            Assert.True(Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().WasDisconnected);
            Assert.Equal(refunded ? CoinsBefore : CoinsBefore - 50, Wallet.GetSoftCurrencyAmount());
            // A refund or a background loss settles the entry; a loss without network leaves it charged.
            Assert.Equal(!refunded && away == 0, Model.GameDeductionComplete);

            // A second loss only shows the pop-up again.
            Globals.PopUps.CurrentPopUp.DismissPopUp();
            // Sets the flag as if the entry were still charged, so a second refund would be
            // possible. In the refunded case that would lift the balance to 50 above CoinsBefore,
            // which the last assert would catch.
            Model.GameDeductionComplete = true;
            view.HandleDisconnection(DisconnectionReason.Unknown);
            PlayMatch(() => popUp == expected, "the pop-up again");
            Assert.Single(Events("Match_Disconnected"));
            Assert.Single(Events("Match_Finished"));
            Assert.Equal(refunded ? CoinsBefore : CoinsBefore - 50, Wallet.GetSoftCurrencyAmount());
        }

        [Fact]
        public void DuringTheTutorialLoadingStepALostHostIsIgnored()
        {
            var view = startAndPlayTwoBalls();
            // The step must be set before the host stops, or the loss would be handled as in an
            // ordinary match.
            Store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Loading);
            stopHost();
            int frames = 0;
            // Lets 50 checks pass and stops on the 51st, which gives a late pop-up or event time
            // to appear.
            PlayMatch(() => ++frames > 50, "a second");
            Assert.Null(popUp);
            Assert.Empty(Events("Match_Disconnected"));
            // The entry stays charged: ignoring the loss also means no refund.
            Assert.Equal(CoinsBefore - 50, Wallet.GetSoftCurrencyAmount());
        }
    }
}
