/*
 * Checks that a player without a secret, in the credential file or in the service, is bound again
 * under the same id with progress kept. The test makes such an install by letting the game create
 * a player, finishing the tutorial and then deleting both copies of the secret. One harness is
 * used throughout, so the last start finds the same data folder.
 */
using Brindle.Logic.Data;
using Brindle.View.Sections;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindlemoor.Backend;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The install's secret across launches, and an install from before secrets existed.</summary>
    public class PlayerCredentialStartupTests
    {
        private static void completeTutorialAndSave(StartupHarness run)
        {
            // The model changes in memory at once, but the save ends only as frames run, so its
            // result is read after the wait.
            Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            var save = Globals.RemotePlayerData.SaveAsync();
            Assert.True(run.RunUntil(() => save.HasValueBeenSet));
            Assert.True(save.Value.DidSucceed, save.Value.ErrorMessage);
        }

        private static string credentialPath(StartupHarness run) => Path.Combine(run.DataFolder, PlayerCredentialStore.FileName);

        [Fact]
        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        public void AnInstallFromBeforeSecretsIsBoundByItsOwnEmbeddedServiceAndKeepsItsProgress()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            // The first start is the first run; the player gets an id on the second, as a
            // returning player.
            run.StartAndReachFirstScreen();
            string id = run.LocalPlayerID;
            Assert.Equal(id, (string)JObject.Parse(File.ReadAllText(credentialPath(run)))["PlayerId"]);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(credentialPath(run)));
            completeTutorialAndSave(run);

            // As an install of an earlier build left it: a player and its data, no secret on either side.
            File.Delete(credentialPath(run));
            // Without pooling, disposing the connection closes the database file, so no handle is
            // left on it for the next start.
            using (var connection = new SqliteConnection("Data Source=" + Path.Combine(run.ServiceFolder, PlayerDataStore.DatabaseFileName) + ";Pooling=False"))
            {
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = "DELETE FROM credentials;";
                // One deleted row proves that the service did hold a secret, and that this was the
                // only one.
                Assert.Equal(1, command.ExecuteNonQuery());
            }

            run.StartAndReachFirstScreen();
            Assert.Equal(id, run.LocalPlayerID);
            // The front end as first section shows that the finished tutorial was kept along with
            // the id.
            Assert.Equal(SectionType.FrontEnd, run.Controller.FirstSection);
            Assert.Equal(id, (string)JObject.Parse(File.ReadAllText(credentialPath(run)))["PlayerId"]);
            Assert.NotNull(run.Launch.Services.PlayerData.Services.Credentials.SecretOf(id));
        }
    }
}
