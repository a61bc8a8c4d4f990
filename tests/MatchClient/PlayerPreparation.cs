/*
 * Runs the headless game twice over one data folder, edits the player's data during the second
 * run, and reports the outcome as a JSON line and an exit code. Run hands its edits to
 * reachFirstScreen as a callback, which is invoked once the first screen is up and before the
 * pause and quit. Both the launch and the save are waited for through stepUntil, which keeps
 * stepping the host.
 */
using System.Diagnostics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.View;
using Brindlemoor.Desktop;
using Brindlemoor.Engine;
using Brindlemoor.Platform.CrashReporting;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.MatchClient
{
    /// <summary>
    /// Makes an install a player who has finished the tutorial and the beginner matches with an even
    /// record, so that the matchmaker pairs it with other players: the game is launched twice (the
    /// second launch is the one that is given a player id), then the data is set and saved to the
    /// player-data service as the game saves it.
    /// </summary>
    public static class PlayerPreparation
    {
        public const int MatchesPlayed = 20;
        /// <summary>
        /// Wall time for each wait, not for the run: two launches and one save can together wait
        /// about 270 seconds.
        /// </summary>
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

        public static int Run(ClientOptions options, LocalCrashReporter crashes)
        {
            ArgumentNullException.ThrowIfNull(options);
            string folder = Application.PersistentDataPath;
            reachFirstScreen(options, crashes, folder, null);
            bool saved = false;
            reachFirstScreen(options, crashes, folder, host =>
            {
                var store = Globals.RemotePlayerData;
                store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
                var stats = store.GetDataModel<StatsDataModel>();
                stats.TotalMatches = MatchesPlayed;
                // Eight alternating results starting with true, so four of each.
                stats.WinLossResults = Enumerable.Range(0, 8).Select(i => i % 2 == 0).ToList();
                var wallet = Globals.ConsumablesManager.Wallet;
                wallet.Get(ConsumableType.SoftCurrency).Value = options.Coins;
                var stadiums = store.GetDataModel<StadiumsDataModel>();
                var first = MetaData.Instance.AllStadiums.Where(s => s.StadiumActive).OrderBy(s => s.Order).First();
                // Stadium IDs count from one and the list from zero: ID 1 fills slot 0.
                stadiums.EarnedTrophiesForStadiums[first.ID - 1] = options.Trophies;
                stadiums.ValidateTrophiesAreCorrect(wallet);
                var save = store.SaveAsync();
                // A timeout throws out of Run, so no JSON line is written; a save that finishes
                // unsuccessfully still gets its line, with exit code 1.
                if (!stepUntil(host, () => save.HasValueBeenSet)) throw new TimeoutException("The save did not finish.");
                saved = save.Value.DidSucceed;
                if (!saved) Console.Error.WriteLine("The save failed: " + save.Value.ErrorMessage);
            });
            Program.Write(new JObject
            {
                ["prepared"] = saved,
                ["player"] = Brindle.Logic.Match.PlayerData.ShortID(Globals.LocalPlayerData?.GetDataModel<LocalPlayerDataModel>()?.PlayerID),
                ["trophies"] = options.Trophies,
                ["coins"] = options.Coins,
            });
            return saved ? 0 : 1;
        }

        private static void reachFirstScreen(ClientOptions options, LocalCrashReporter crashes, string folder, Action<HeadlessHost> then)
        {
            FrameLoop.ResetForRun();
            Application.UseDataFolder(folder);
            // Disposed when this method returns, after the simulated quit, so the first launch is
            // released before the second is prepared.
            using var launch = GameLaunch.Prepare(options.ServiceUrl, crashes, options.GameServer);
            var host = new HeadlessHost();
            var controller = GameLaunch.BuildScene().GetComponent<BrindleMain>().ApplicationController;
            if (!stepUntil(host, () => controller.HasReachedFirstScreen)) throw new TimeoutException("The game did not reach its first screen.");
            then?.Invoke(host);
            // The pause and one more frame come before the quit so that the save is written first,
            // including what the callback changed.
            FrameLoop.RaisePause(true);
            host.Step(ScriptRunner.FrameSeconds);
            host.SimulateQuit();
        }

        /// <summary>
        /// The condition is tested before the clock, so one that already holds returns true without
        /// a frame.
        /// </summary>
        private static bool stepUntil(HeadlessHost host, Func<bool> condition)
        {
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                if (clock.Elapsed > Patience) return false;
                host.Step(ScriptRunner.FrameSeconds);
                Thread.Sleep(1);
            }
            return true;
        }
    }
}
