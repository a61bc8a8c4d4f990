/*
 * Checks the reminders the game leaves behind when it is paused, by reading the JSON tray file
 * that a real NotificationCentre writes. wireNotifications connects the notification manager, the
 * kit-bag manager and the scheduler to one message proxy; pause then raises the engine's pause
 * message, on which reminders are scheduled or withdrawn. Expected times are worked out from
 * Start, the test's clock, and from the league end date each test sets. The last two tests skip
 * the pause and exercise the handler and the centre's file directly.
 */
using System.Text.Json;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View.Notifications;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Economy;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Notifications;
using KorvelFramework.Core;

namespace Brindlemoor.Game.Tests.Services
{
    /// <summary>
    /// The reminders as the device's tray holds them: a real notification centre over a temporary
    /// folder, the game's manager and scheduler over it, and the kit-bag manager on the same pause.
    /// </summary>
    public sealed class LocalNotificationTests : KitBagTest
    {
        private readonly TempDataFolder _folder = new TempDataFolder();
        private readonly NotificationCentre _centre;
        private readonly EngineMessageProxy _proxy;
        /// <summary>
        /// Receives the problems the notification centres report, so a test can count them.
        /// </summary>
        private readonly List<string> _problems = new List<string>();

        public LocalNotificationTests()
        {
            _centre = new NotificationCentre(_folder.Path, _problems.Add);
            _proxy = EngineMessageProxy.Create();
            wireNotifications();
        }

        /// <summary>
        /// Builds the managers over the existing centre and proxy. The scheduler is given only the
        /// proxy, so the manager and the kit bags are put into Globals before it is created. A test
        /// that replaces the tables calls this again, so that new objects work with the new rows.
        /// </summary>
        private void wireNotifications()
        {
            var manager = new LocalNotificationManager(new LocalNotificationFactory(_centre).Create());
            manager.Initialise();
            Globals.LocalNotificationHandler = manager;
            var pauses = new OnAppPauseUtility(_proxy);
            pauses.Initialise();
            var kitBags = new GachaManager(Store, pauses, manager, () => true);
            Globals.GachasManager = kitBags;
            new LocalNotificationScheduler(_proxy);
        }

        /// <summary>
        /// The proxy goes first, so no further engine message reaches the managers during the
        /// teardown; the folder goes last because the centre's tray file lies in it.
        /// </summary>
        public override void Dispose()
        {
            _proxy.Delete();
            Globals.LocalNotificationHandler = null;
            base.Dispose();
            _folder.Dispose();
        }

        private LeagueDataModel League => Store.GetDataModel<LeagueDataModel>();

        private sealed record TrayLine(string Title, string Text, DateTime FireUtc, DateTime FireLocal, float[] Colour);

        // What the tray file says, not what the centre holds in memory.
        private (List<TrayLine> Scheduled, List<TrayLine> Shown) tray()
        {
            // The document is disposed when the method returns, and its elements cannot be read
            // after that.
            using var document = JsonDocument.Parse(File.ReadAllBytes(_folder.File(NotificationCentre.FileName)));
            // ToList and ToArray copy everything out while the document is still open; a lazy
            // query would fail in the caller. RoundtripKind keeps a UTC time as UTC instead of
            // converting it to the machine's zone.
            List<TrayLine> list(string name) => document.RootElement.GetProperty(name).EnumerateArray().Select(n => new TrayLine(
                n.GetProperty("Title").GetString(),
                n.GetProperty("Text").GetString(),
                DateTime.Parse(n.GetProperty("FireTimeUtc").GetString(), null, System.Globalization.DateTimeStyles.RoundtripKind),
                DateTime.Parse(n.GetProperty("FireTimeLocal").GetString(), null, System.Globalization.DateTimeStyles.RoundtripKind),
                n.GetProperty("Colour").EnumerateArray().Select(v => v.GetSingle()).ToArray())).ToList();
            return (list("Scheduled"), list("Shown"));
        }

        private static void pause(bool paused) => FrameLoop.RaisePause(paused);

        [Fact]
        public void LeavingWithTheLeagueEndingInTenHoursHandsTheTrayTheChurnLeagueAndKitBagRemindersAndReturningEmptiesIt()
        {
            CompleteOnBoarding();
            // Ten hours lie between the two countdown reminders: four hours before the end is
            // still ahead, twelve hours before it has passed.
            var end = Start.AddHours(10);
            League.LeagueEndDate = end;
            Globals.GachasManager.GachaSlotManager.AddGacha(1);

            pause(true);

            var (scheduled, shown) = tray();
            Assert.Empty(shown);
            TrayLine one(string title) => Assert.Single(scheduled, n => n.Title == title);
            Assert.Equal(Start.AddDays(3), one("Come back!").FireUtc);
            // Twenty minutes after the end, so Start plus 10 hours 20 minutes; the reminder below,
            // four hours before the end, falls at Start plus 6 hours.
            Assert.Equal(end.AddMinutes(20), one("League complete!").FireUtc);
            Assert.Equal(end.AddHours(-4), one("4 hours to go!").FireUtc);
            // Its time would be Start minus 2 hours, and a countdown reminder whose moment has
            // passed is left out.
            Assert.DoesNotContain(scheduled, n => n.Title == "12 hours to go!");
            // A bag waiting and none unlocking: the kit-bag manager's reminder five minutes on.
            Assert.Equal(Start.AddMinutes(5), one("Oops!").FireUtc);
            Assert.Equal("Your weekly league has finished. Come back and check your result!", one("League complete!").Text);
            Assert.All(scheduled, n =>
            {
                // The test's local zone is one hour ahead of UTC, so a mix-up of the two times
                // shows up in each reminder.
                Assert.Equal(n.FireUtc.AddHours(1), n.FireLocal);
                Assert.Equal(new[] { 1f, 1f, 1f, 1f }, n.Colour);
            });
            Assert.Contains(Logger.Messages(Davi.General.LogLevel.Info), m => m.StartsWith("UTC Notification : Come back! To Show at : ", StringComparison.Ordinal));

            pause(false);

            (scheduled, shown) = tray();
            // The return must withdraw the pending reminders as well as the shown ones, otherwise
            // they would fire while the player is in the game.
            Assert.Empty(scheduled);
            Assert.Empty(shown);
        }

        [Fact]
        public void LeavingAfterTheLeagueEndedStillHandsOverLeagueCompleteWithItsTimeAlreadyPast()
        {
            // The league ended two hours ago, so "League complete!" falls at Start minus 1 hour 40
            // minutes. Unlike the countdown reminders it is handed over even though that time is
            // past.
            League.LeagueEndDate = Start.AddHours(-2);

            pause(true);

            var (scheduled, _) = tray();
            Assert.True(Assert.Single(scheduled, n => n.Title == "League complete!").FireUtc < Start);
            Assert.DoesNotContain(scheduled, n => n.Title.EndsWith("to go!", StringComparison.Ordinal));
        }

        [Fact]
        public void AFiveRowRemoteTableSchedulesTheRowsItHasAndWarnsOnce()
        {
            // The rows stop at ID 4, so the table has no row for the countdown reminders, while
            // the churn and league complete rows are present.
            const string fiveRows = "[" +
                "{\"ID\":0,\"Title\":\"Free\",\"Description\":\"a\",\"Delay\":0}," +
                "{\"ID\":1,\"Title\":\"Ready\",\"Description\":\"b\",\"Delay\":0}," +
                "{\"ID\":2,\"Title\":\"Start one\",\"Description\":\"c\",\"Delay\":5}," +
                "{\"ID\":3,\"Title\":\"Miss you\",\"Description\":\"d\",\"Delay\":60}," +
                "{\"ID\":4,\"Title\":\"Done\",\"Description\":\"e\",\"Delay\":20}]";
            UseTables(("localNotifications", fiveRows));
            wireNotifications();
            // With 30 hours left the countdown times are still ahead, at 18 and 26 hours from
            // Start, so the scheduler has reason to look for the missing rows.
            League.LeagueEndDate = Start.AddHours(30);

            pause(true);

            var titles = tray().Scheduled.Select(n => n.Title).ToList();
            Assert.Contains("Miss you", titles);
            Assert.Contains("Done", titles);
            // The gap costs one warning that names the missing LeagueAlmostComplete entry, and the
            // rows before it are scheduled all the same.
            var warning = Assert.Single(Logger.Messages(Davi.General.LogLevel.Warning), m => m.StartsWith("LocalNotificationScheduler", StringComparison.Ordinal));
            Assert.Contains("LeagueAlmostComplete", warning);
        }

        [Fact]
        public void ANotificationWhoseTimeComesWhileTheGameRunsMovesToShownAndClearingTakesOnlyTheShown()
        {
            var handler = Globals.LocalNotificationHandler;
            handler.SetNotification(TimeSpan.FromMinutes(1), "Soon", "now", Color.White);
            handler.SetNotification(TimeSpan.FromMinutes(30), "Later", "then", Color.White);

            // Two minutes takes the clock past the first reminder but not the second. Moving the
            // clock alone is not relied on; the frame after it lets the centre notice the due one.
            Time.Advance(TimeSpan.FromMinutes(2));
            Frames(1);

            var (scheduled, shown) = tray();
            Assert.Equal("Later", Assert.Single(scheduled).Title);
            Assert.Equal("Soon", Assert.Single(shown).Title);

            // Despite its name, ClearAll leaves "Later" scheduled and removes only what has been
            // shown.
            handler.ClearAll();
            (scheduled, shown) = tray();
            Assert.Single(scheduled);
            Assert.Empty(shown);
        }

        /// <summary>
        /// The attribute below only informs the platform analyser about the Unix file mode calls;
        /// it does not skip the test on other systems.
        /// </summary>
        [Fact]
        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        public void TheTrayFileIsTheOwnersAloneAndAnUnreadableOneStartsAnEmptyTrayWithOneProblem()
        {
            Globals.LocalNotificationHandler.SetNotification(TimeSpan.FromMinutes(1), "Kept", "x", Color.White);
            string path = _folder.File(NotificationCentre.FileName);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
            // No temporary file may stay beside the tray once a write has finished.
            Assert.False(File.Exists(path + ".tmp"));

            // An earlier run's tray is still there for the next.
            Assert.Equal("Kept", Assert.Single(new NotificationCentre(_folder.Path).Scheduled).Title);

            // Cuts the JSON off in the middle of an entry, as an interrupted write might, so
            // parsing must fail.
            File.WriteAllText(path, "{\"Scheduled\": [ {\"Title\": ");
            var fresh = new NotificationCentre(_folder.Path, _problems.Add);
            Assert.Empty(fresh.Scheduled);
            // The list is shared with the centre from the constructor, so this also shows that the
            // earlier one reported nothing.
            Assert.Single(_problems);
        }
    }
}
