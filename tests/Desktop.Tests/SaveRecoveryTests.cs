/*
 * Damages one copy of a player's data at a time, or several, and starts the game again to see the
 * id and the progress come back. The copies are the local save with its digest, the previous save
 * beside it, the credential and the embedded service's database. The tests begin with
 * returningPlayerWithProgress, which fills all of them, and most end with
 * assertPlayerAndProgressKept. One harness serves a whole test, so a later start reads what the
 * earlier one left. Where service files are swapped, the running launch is disposed of first.
 */
using System.Text;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindlemoor.Backend;
using Brindlemoor.Platform.CrashReporting;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>Damaged saves, a damaged service database and a service copy the game cannot read: the player is never lost.</summary>
    public class SaveRecoveryTests
    {
        /// <summary>
        /// The amount that marks this player's wallet; it is looked for in the restored model and
        /// as the text 4321 in the service's stored JSON.
        /// </summary>
        private const int SoftCurrency = 4321;

        /// <summary>A returning player with an id, the tutorial done and coins on the service, the local save written twice.</summary>
        private static string returningPlayerWithProgress(StartupHarness run)
        {
            run.StartAndReachFirstScreen();
            // The second start is the one that gives the player an id, which the damage below
            // relies on.
            run.StartAndReachFirstScreen();
            Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            Globals.RemotePlayerData.GetDataModel<WalletDataModel>().Consumables[ConsumableType.SoftCurrency].Value = SoftCurrency;
            var save = Globals.RemotePlayerData.SaveAsync();
            Assert.True(run.RunUntil(() => save.HasValueBeenSet));
            Assert.True(save.Value.DidSucceed, save.Value.ErrorMessage);
            // Back in the front end: the practice's match is not left running when the file is damaged.
            run.StartAndReachFirstScreen();
            // The front end saves the data once more when it opens; that save lands before the service copy is damaged.
            run.RunFrames(300);
            // Two saves, because a save keeps the one before it as the previous copy: after the
            // second, both files hold the id and the coins.
            Assert.True(Globals.LocalPlayerData.SaveAsync().Value.DidSucceed);
            Assert.True(Globals.LocalPlayerData.SaveAsync().Value.DidSucceed);
            return run.LocalPlayerID;
        }

        private static void assertPlayerAndProgressKept(StartupHarness run, string id)
        {
            Assert.Equal(id, run.LocalPlayerID);
            // No id may be assigned in the new run; together with the equal id this shows that the
            // player was recovered and not made anew.
            Assert.DoesNotContain("09_PlayerId_Assigned", run.Milestones());
            Assert.False(Globals.IsFirstRun);
            Assert.Equal(SectionType.FrontEnd, run.Controller.FirstSection);
            // The coins are read from the model the game now works with, whichever copy they came
            // from.
            Assert.Equal(SoftCurrency, Globals.RemotePlayerData.GetDataModel<WalletDataModel>().Consumables[ConsumableType.SoftCurrency].Value);
        }

        /// <summary>
        /// Overwrites the first match in place and leaves the file's length as it was. Give both
        /// arrays the same length, or bytes after the match are overwritten or part of the old text
        /// remains.
        /// </summary>
        private static void replaceBytes(string path, byte[] find, byte[] with)
        {
            byte[] content = File.ReadAllBytes(path);
            int at = content.AsSpan().IndexOf(find);
            Assert.True(at >= 0, "bytes not found in " + Path.GetFileName(path));
            with.CopyTo(content, at);
            File.WriteAllBytes(path, content);
        }

        [Theory]
        [InlineData("the entry count zeroed")]
        [InlineData("one letter of the player id changed")]
        [InlineData("a link to /dev/zero")]
        [InlineData("both copies unreadable")]
        public void ADamagedSaveKeepsThePlayerIdAndTheProgress(string damage)
        {
            using var run = new StartupHarness();
            string id = returningPlayerWithProgress(run);
            string previous = run.LocalSavePath + BaseLocalSaveData.BackupFileSuffix;
            switch (damage)
            {
                case "the entry count zeroed":
                    // FileMode.Open does not truncate, so four zero bytes replace the start of the
                    // file and the rest stays as it was.
                    using (var file = new FileStream(run.LocalSavePath, FileMode.Open)) file.Write(new byte[4]);
                    break;
                case "one letter of the player id changed":
                    // The digest beside the save is left alone here, so the content no longer
                    // agrees with it.
                    replaceBytes(run.LocalSavePath, Encoding.ASCII.GetBytes(id), Encoding.ASCII.GetBytes(id.Substring(0, 5) + (id[5] == 'f' ? 'e' : 'f')));
                    break;
                case "a link to /dev/zero":
                    // The save has to go first, as a link cannot be made over an existing file.
                    // Reading /dev/zero has no end, so a load that reads until the end of the file
                    // would not return.
                    File.Delete(run.LocalSavePath);
                    File.CreateSymbolicLink(run.LocalSavePath, "/dev/zero");
                    break;
                case "both copies unreadable":
                    // The id still reads in the file set aside; nothing else of it can be trusted.
                    replaceBytes(run.LocalSavePath, Encoding.ASCII.GetBytes("LocalSaveDataModel"), Encoding.ASCII.GetBytes("LocalSaveDataModeX"));
                    // Five bytes that hold neither an id nor data, so the previous copy cannot
                    // help either and the progress has to come from the service.
                    File.WriteAllBytes(previous, new byte[] { 7, 0, 0, 0, 0xFF });
                    break;
            }

            run.StartAndReachFirstScreen();
            assertPlayerAndProgressKept(run, id);
            // The recovery is silent: the player must not be shown the data-issues form.
            Assert.False(SceneErrorPopUps.FindObject(SceneErrorPopUps.DataIssuesErrorPopupPath).ActiveSelf);
            Assert.Single(Directory.GetFiles(run.DataFolder, "LocalPlayerData.sav" + Globals.UnreadableSaveSuffix + "*"));
            // The bound matters for the link: keeping the damaged save as the previous copy would
            // have poured the zeros of /dev/zero into it.
            Assert.True(new FileInfo(previous).Length < 64 * 1024, "the previous copy grew to " + new FileInfo(previous).Length);

            // And the next start reads what this one saved.
            run.StartAndReachFirstScreen();
            assertPlayerAndProgressKept(run, id);
        }

        [Fact]
        public void ASaveThatLostThePlayerIdIsSetAsideForThePreviousCopy()
        {
            using var run = new StartupHarness();
            string id = returningPlayerWithProgress(run);
            // The save stays well formed and gets a matching digest; the placeholder in place of
            // an id is all that is wrong with it.
            Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().SetPlayerID(LocalPlayerDataModel.PlaceholderPlayerID);
            // Saved once, so the previous copy still has the real id. A second save would replace
            // that copy with one that has the placeholder.
            Assert.True(Globals.LocalPlayerData.SaveAsync().Value.DidSucceed);

            run.StartAndReachFirstScreen();
            assertPlayerAndProgressKept(run, id);
        }

        [Fact]
        public void AServiceDatabaseThatCannotBeOpenedIsSetAsideWithAClearLineAndAFreshOneMade()
        {
            using var run = new StartupHarness();
            string id = returningPlayerWithProgress(run);
            // The running service must let go of the database before its files are replaced.
            run.Launch.Dispose();
            string database = Path.Combine(run.ServiceFolder, PlayerDataStore.DatabaseFileName);
            // The write-ahead log and its index go too, so SQLite has no pages from them to set
            // beside the garbage. File.Delete accepts a file that is not there.
            foreach (string part in new[] { "-wal", "-shm" }) File.Delete(database + part);
            // An SQLite database opens with a fixed header text, which 8192 number signs do not
            // have, so the file cannot be opened as one.
            byte[] garbage = Encoding.ASCII.GetBytes(new string('#', 8192));
            File.WriteAllBytes(database, garbage);

            var error = new StringWriter();
            var previousError = Console.Error;
            Console.SetError(error);
            try
            {
                // The subject is the opening of the database, so a few frames do and the first
                // screen is not waited for.
                run.Start();
                run.RunFrames(20);
            }
            finally
            {
                Console.SetError(previousError);
            }

            var line = Assert.Single(error.ToString().Split('\n'), l => l.Contains("player-data database"));
            Assert.Contains("set aside", line);
            Assert.Contains(line.Trim(), File.ReadAllText(Path.Combine(run.DataFolder, LocalCrashReporter.FileName)));
            string aside = Assert.Single(Directory.GetFiles(run.ServiceFolder, PlayerDataStore.DatabaseFileName + PlayerDataStore.UnreadableSuffix + "*"));
            // Compared byte for byte: the unreadable file is moved aside unchanged, so whatever it
            // held could still be examined.
            Assert.Equal(garbage, File.ReadAllBytes(aside));
            // Creating a player shows that the new database has its tables and can be written to,
            // not just that a file exists.
            Assert.True(run.Launch.Services.PlayerData.Services.Store.CreatePlayer("{}").Length > 0, "the fresh database does not take a player");
            // The player's own copy is untouched.
            Assert.Equal(id, LocalSavePlayerData.ReadPlayerID(BaseLocalSaveData.ReadVerified(run.LocalSavePath), Globals.LocalPlayerData.CreateDeserialiser));
        }

        /// <summary>Runs the action with standard error caught; what was written.</summary>
        private static string standardErrorOf(Action action)
        {
            // Console.Error belongs to the whole process, so the old writer is put back in the
            // finally block even when an assertion inside the action throws.
            var error = new StringWriter();
            var previousError = Console.Error;
            Console.SetError(error);
            try
            {
                action();
            }
            finally
            {
                Console.SetError(previousError);
            }
            return error.ToString();
        }

        private static string crashLog(StartupHarness run)
        {
            string path = Path.Combine(run.DataFolder, LocalCrashReporter.FileName);
            // A missing log reads as empty text, so a test that looks for a line fails on its
            // assertion and not on a missing file.
            return File.Exists(path) ? File.ReadAllText(path) : string.Empty;
        }

        [Fact]
        public void AServiceDatabaseMadeAfreshWithoutThePlayerBindsItAgainAndTakesTheLocalCopy()
        {
            using var run = new StartupHarness();
            string id = returningPlayerWithProgress(run);
            Assert.False(File.Exists(Path.Combine(run.DataFolder, "RemoteSaveBackUp.sav")), "an unsent save would carry the data up by itself");
            run.Launch.Dispose();
            string database = Path.Combine(run.ServiceFolder, PlayerDataStore.DatabaseFileName);
            foreach (string part in new[] { string.Empty, "-wal", "-shm" })
            {
                // The suffix goes before -wal and -shm, so the moved files still fit together by
                // name. With nothing left at the old path, the service makes a new database that
                // does not know the player.
                if (File.Exists(database + part)) File.Move(database + part, database + PlayerDataStore.UnreadableSuffix + "test" + part);
            }

            string error = standardErrorOf(() =>
            {
                // Start-up and wait are both inside the capture, because the messages come while
                // frames run.
                run.Start();
                Assert.True(run.RunUntil(() => run.Controller.HasReachedFirstScreen), "the start-up did not reach its first screen");
            });

            assertPlayerAndProgressKept(run, id);
            Assert.Contains(PlayerDataProblemText.UnknownPlayer, error);
            Assert.Contains(PlayerDataProblemText.UnknownPlayer, crashLog(run));
            Assert.Contains("bound again from this install's credential and its copy of the data uploaded", error);
            // The log tells of an unknown player without giving the id away.
            Assert.DoesNotContain(id, error);
            // The service holds the player again, under its own secret.
            var stored = run.Launch.Services.PlayerData.Services.Store.LoadModels(id, new[] { "wallet" });
            // The wallet is found under the old id with its 4321 coins, so the upload restored the
            // data as well as the player.
            Assert.Contains(SoftCurrency.ToString(System.Globalization.CultureInfo.InvariantCulture), stored["wallet"]);
        }

        [Fact]
        public void AStoredModelTheServiceCannotReadIsReplacedFromTheLocalCopy()
        {
            using var run = new StartupHarness();
            string id = returningPlayerWithProgress(run);
            Assert.False(File.Exists(Path.Combine(run.DataFolder, "RemoteSaveBackUp.sav")), "an unsent save would replace the model by itself");
            var store = run.Launch.Services.PlayerData.Services.Store;
            // The text stops in the middle of a property name, so it does not parse as JSON and
            // the service itself cannot read the model. In the last test of this class the JSON
            // stays valid and the game is the one that cannot read it.
            store.SaveModels(id, new[] { new KeyValuePair<string, string>("wallet", "{\"DataVersion\":2,\"SoftCurr") });

            string error = standardErrorOf(() =>
            {
                run.Start();
                Assert.True(run.RunUntil(() => run.Controller.HasReachedFirstScreen), "the start-up did not reach its first screen");
            });

            assertPlayerAndProgressKept(run, id);
            Assert.Contains(PlayerDataProblemText.UnreadableData, error);
            Assert.Contains("wallet", error);
            Assert.Contains(PlayerDataProblemText.UnreadableData, crashLog(run));
            Assert.StartsWith("{", run.Launch.Services.PlayerData.Services.Store.LoadModels(id, new[] { "wallet" })["wallet"]);
        }

        [Fact]
        public void ASaveWhoseIdDisagreesWithItsCredentialAndItsPreviousCopyIsSetAsideForThePreviousCopy()
        {
            using var run = new StartupHarness();
            string id = returningPlayerWithProgress(run);
            run.Launch.Dispose();
            // Differs from the id in its sixth character and has the same length, as replaceBytes
            // needs.
            string other = id.Substring(0, 5) + (id[5] == 'f' ? 'e' : 'f');
            replaceBytes(run.LocalSavePath, Encoding.ASCII.GetBytes(id), Encoding.ASCII.GetBytes(other));
            // Whoever changed it wrote a digest to match.
            File.WriteAllText(BaseLocalSaveData.DigestPathOf(run.LocalSavePath), Brindlemoor.Platform.Files.RegularFile.Digest(File.ReadAllBytes(run.LocalSavePath)) + "\n");

            // The digest matches, so the load has to notice that the save names another player
            // than the credential and the previous copy do.
            run.StartAndReachFirstScreen();

            assertPlayerAndProgressKept(run, id);
            Assert.Single(Directory.GetFiles(run.DataFolder, "LocalPlayerData.sav" + Globals.UnreadableSaveSuffix + "*"));
            // A second start shows that the recovered save was written back and is accepted
            // without another recovery.
            run.StartAndReachFirstScreen();
            assertPlayerAndProgressKept(run, id);
        }

        [Fact]
        public void AServiceCopyTheGameCannotReadShowsTheDataIssuesFormWithItsReasonAndKeepsTheLocalData()
        {
            using var run = new StartupHarness();
            string id = returningPlayerWithProgress(run);
            var store = run.Launch.Services.PlayerData.Services.Store;
            var wallet = JObject.Parse(store.LoadModels(id, new[] { "wallet" })["wallet"]);
            // Takes the first whole number that is not the version, and the next line puts a word
            // in its place. The JSON stays valid, so the service hands it out and the failure
            // comes when the game reads the model.
            var amount = wallet.Descendants().OfType<JValue>().First(v => v.Type == JTokenType.Integer && v.Path != "DataVersion");
            amount.Replace("lots");
            store.SaveModels(id, new[] { new KeyValuePair<string, string>("wallet", wallet.ToString()) });
            // Taken before the start, so that a write to the local save during the failed start-up
            // would show in the comparison at the end.
            byte[] localBefore = File.ReadAllBytes(run.LocalSavePath);

            run.Start();
            // Looked up after Start, when the scene exists; the form is there from the beginning
            // and becomes active when there is something to report.
            var form = SceneErrorPopUps.FindObject(SceneErrorPopUps.DataIssuesErrorPopupPath);
            Assert.True(run.RunUntil(() => form.ActiveSelf), "no data-issues form");
            string reason = form.GetComponent<DataIssuesErrorPopup>().ErrorMessage;
            Assert.StartsWith(RemoteSavePlayerData.UnreadableAnswerMessage, reason);
            Assert.Equal(PlayerDataProblemText.UnreadableData, form.GetComponent<DataIssuesErrorPopup>().Cause);
            // More frames after the form appears, so that a panel opened late, or a start-up that
            // went on regardless, would be seen.
            run.RunFrames(50);
            Assert.False(run.ConnectivityPopup.EngineObject.ActiveSelf, "the no-internet panel shows for data that will never read");
            // The start-up waits at the form: going on would mean playing, and later saving,
            // without the service's data.
            Assert.False(run.Controller.HasReachedFirstScreen);
            Assert.Equal(id, run.LocalPlayerID);
            // The local save must be byte for byte the same, as it is the good copy left when the
            // service's cannot be read.
            Assert.Equal(localBefore, File.ReadAllBytes(run.LocalSavePath));
        }
    }
}
