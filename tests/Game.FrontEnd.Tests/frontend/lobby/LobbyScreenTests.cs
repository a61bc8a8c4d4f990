/*
 * Follows one whole lobby visit in a single run, from entry through the bot's arrival and the
 * countdown to the opened match. Since pot, coins and countdown change with time, the test samples
 * them on each frame into lists and checks the lists afterwards. The stages depend on each other
 * and cannot be reordered: the samples start at the frame the bot appears, and times are measured
 * from there. The connection is checked both at the hand-over and after the lobby is deleted,
 * because the match goes on using it.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Utility;
using Brindle.View.Game;
using Brindle.View.Sections;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.FrontEnd.Lobby
{
    /// <summary>A new player's visit to the lobby against the in-process host over loopback, up to the hand-over.</summary>
    public class LobbyScreenTests : LobbySceneTest
    {
        /// <summary>
        /// Swaps the currency icon's markup for a plain word, so amounts can be compared as text
        /// such as "COIN:0".
        /// </summary>
        private static string coins(string text) => text.Replace(TextIconUtility.GetSoftCurrencyIcon(), "COIN:");

        [Fact]
        public void ANewPlayerFindsTheBotWatchesThePotAndCountdownAndIsHandedToTheMatchStillConnected()
        {
            EnterLobby();
            var view = LobbyView;
            var layout = view.Layout;

            // Entry: busy, awake, searching, the stadium's figures, the player alone in slot 0.
            Assert.Contains("Status(Busy,In Lobby)", Service.Calls);
            Assert.Equal(-1, Screen.SleepTimeout);
            Assert.Equal("FINDING OPPONENT", layout.StatusLabelText.Value);
            Assert.False(layout.StatusText.EngineObject.ActiveSelf);
            Assert.Equal("COIN:0", coins(layout.PotText.Value));
            Assert.Equal(FirstStadium.TrophiesWin.ToString(), layout.TotalTrophiesText.Value);
            Assert.True(view.PlayerItems[0].HasPlayer);
            Assert.True(view.PlayerItems[0].View.Layout.ActivePanelEngineObject.ActiveSelf);
            Assert.False(view.PlayerItems[1].HasPlayer);
            Assert.True(view.PlayerItems[1].View.Layout.SearchingPanelEngineObject.ActiveSelf);
            Assert.True(Scene.LobbyCharacterDisplay.EngineObject.ActiveSelf);
            var stadiums = Globals.ScreenModels.GetDataModel<Brindle.Logic.Screens.FrontEnd.LevelSelect.LevelSelectScreenModel>();
            // Stadium IDs start at 1 and the sprite lists at 0, so ID 1 takes picture 0.
            int picture = (int)FirstStadium.ID - 1;
            Assert.Same(stadiums.LevelTitleSprites[picture], Scene.LobbyCharacterDisplay.Layout.TitleGraphic.Sprite);
            Assert.Same(stadiums.LevelBackgroundSprites[picture], Scene.LobbyCharacterDisplay.Layout.StadiumGraphic.Sprite);
            Assert.False(Scene.LobbyCharacterDisplay.Layout.WinnerPlayer1EngineObject.ActiveSelf || Scene.LobbyCharacterDisplay.Layout.WinnerPlayer2EngineObject.ActiveSelf);
            var entered = Assert.Single(Analytics.Named("Lobby_Entered"));
            // Pins which stadium comes first, so a change in the stadium data shows up here and
            // not as a puzzling failure further on.
            Assert.Equal("Christchurch", FirstStadium.Name);
            // The two flags are converted to int, so the check holds whether they were logged as
            // booleans or as numbers.
            Assert.Equal(("BeginnerMode", FirstStadium.Name, 0, 0), (entered["GameMode"], entered["StadiumName"], Convert.ToInt32(entered["IsFvF"]), Convert.ToInt32(entered["OBFlag"])));

            // The bot shows only once the game is made and its picture loaded.
            Frames(() => view.PlayerItems[1].HasPlayer, "the bot in slot 1");
            var filled = Assert.Single(Analytics.Named("Lobby_Filled"));
            // One bot and one human: the human counted here is the player.
            Assert.Equal((1, 1), ((int)filled["BotsMatched"], (int)filled["HumansMatched"]));
            Assert.Equal(PlayerType.AI, view.PlayerItems[1].PlayerData.PlayerType);
            Assert.True(LobbyModel.GameLoading);
            Assert.NotNull(Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner);

            // From here the pot climbs, the slots' pots empty, the countdown reads 3, 2, 1 and the match opens.
            float t = 0f;
            // One entry per frame until the hand-over, with T in seconds since the bot appeared.
            var pots = new List<(float T, string Central, string Slot0, string Slot1)>();
            var countdown = new List<(float T, string Number)>();
            // Minus one means that the hand-over has not been seen yet. Once it is set, sampling
            // stops.
            float handOver = -1f;
            // A sorted set drops repeats and keeps order, so it can be compared directly with the
            // range 1 to 40.
            var flown = new SortedSet<int>();
            // An unlikely place is set beforehand, so the 1 read at the end must have been written
            // during the run.
            Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().PreviousPlace = 7;
            Frames(() => Sections.CurrentSection is GameSection, "the game section", () =>
            {
                // This test comes before the sampling, so the frame of the hand-over itself is not
                // recorded.
                if (handOver < 0f && Logger.Contains("LobbyScreenPresenter.transitionToGame")) handOver = t;
                if (handOver < 0f)
                {
                    pots.Add((t, coins(layout.PotText.Value), coins(view.PlayerItems[0].View.Layout.SoftCurrenctText.Value), coins(view.PlayerItems[1].View.Layout.SoftCurrenctText.Value)));
                    if (layout.StatusText.EngineObject.ActiveSelf) countdown.Add((t, layout.StatusText.Value));
                    for (int i = 0; i < view.Coins.Count; i++)
                    {
                        if (view.Coins[i].EngineObject.ActiveSelf) flown.Add(i);
                    }
                }
                // Time moves on only after the frame has been sampled, so the first entry is at 0.
                t += Delta;
            });

            int fee = (int)FirstStadium.EntryFee;
            Assert.Equal("COIN:" + fee, pots[0].Slot0);
            // Both players pay the fee, so the central pot ends at twice its amount, reached by
            // 2.05 seconds.
            Assert.Equal("COIN:" + fee * 2, pots.First(p => p.T >= 2.05f).Central);
            // The slots' pots must be empty from 2.1 seconds and must not be empty between 0.1 and
            // 1.9. The gap between 1.9 and 2.1 is left open, so a frame of drift does not fail the
            // test.
            Assert.All(pots.Where(p => p.T >= 2.1f), p => Assert.Equal(("COIN:0", "COIN:0"), (p.Slot0, p.Slot1)));
            Assert.All(pots.Where(p => p.T < 1.9f && p.T > 0.1f), p => Assert.NotEqual("COIN:0", p.Slot0));
            // Distinct folds the many frames of each number into one and keeps the order of first
            // sight, so this also proves that the count runs downwards.
            Assert.Equal(new[] { "3", "2", "1" }, countdown.Select(c => c.Number).Distinct());
            // The steps are a second apart: 3 at one second, 2 at two, 1 at three and the
            // hand-over at four. Each may come up to two frames late, and those after the first
            // also one frame early.
            Assert.InRange(countdown.First().T, 1f, 1f + 2 * Delta);
            Assert.InRange(countdown.First(c => c.Number == "2").T, 2f - Delta, 2f + 2 * Delta);
            Assert.InRange(countdown.First(c => c.Number == "1").T, 3f - Delta, 3f + 2 * Delta);
            Assert.InRange(handOver, 4f - Delta, 4f + 2 * Delta);
            Assert.Equal("GAME STARTING IN ", layout.StatusLabelText.Value);

            // Coins: pairs, 1 to 40, none of 0 or above 40, a tick each.
            Assert.Equal(80, view.Coins.Count);
            // Flown holds the indices seen active in at least one sampled frame, so 40 of the 80
            // coins are used and the rest stay hidden.
            Assert.Equal(Enumerable.Range(1, 40), flown);

            Assert.True(Manager.IsConnectedToServer);
            Assert.Equal(0, LobbyModel.ConnectionFailCount);
            // Replaces the 7 set before the countdown.
            Assert.Equal(1, Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().PreviousPlace);
            Assert.True(Logger.Contains("BrindleSectionController.TransitionToSection => Section: Game, TransitionID: BaseLobbyScreenPresenter.transitionToGame"));

            // The hand-over runs no exit, yet the display's stadium title must not stay behind the match.
            Frames(() => view.IsDeleted, "the lobby deleted with its section");
            Assert.False(Scene.LobbyCharacterDisplay.EngineObject.ActiveSelf);
            Assert.True(Manager.IsConnectedToServer);
        }
    }
}
