/*
 * Runs the game's web requests against a LocalService and checks how a player's secret is
 * obtained, stored and used. PlayerIDRequest fetches an ID, the credential store keeps it with its
 * secret in a file under a temporary folder, and saveWallet sends saves that the service accepts
 * or refuses. Futures complete only while wait pumps frames. ResetCredentials makes the settings
 * read a given path anew, which is how a restart or another install is played out. The last test
 * sends nothing and only validates serialised models.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindlemoor.Backend;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using KorvelFramework.Data;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Data.Web
{
    /// <summary>The game's side of the player's secret: kept privately, signed with, and bound for an old install only beside its own storage.</summary>
    public class PlayerCredentialTests : FlowTest
    {
        private readonly TempDataFolder _folder = new TempDataFolder();
        private readonly LocalService _service = new LocalService();

        private string credentialPath => Path.Combine(_folder.Path, PlayerCredentialStore.FileName);

        public PlayerCredentialTests()
        {
            // The path lies in a fresh folder, so each test starts with no credential; xUnit
            // builds a new instance of the class for each test.
            _service.Settings.ResetCredentials(credentialPath);
        }

        public override void Dispose()
        {
            // The clock is shared by the whole process, so one set by a test would otherwise leak
            // into the next. The folder goes last because the service's settings point into it.
            Clock.Reset();
            _service.Dispose();
            base.Dispose();
            _folder.Dispose();
        }

        private static T wait<T>(Future<T> future)
        {
            // Pumps frames until the future is done, for 20 seconds at most, so a request that
            // hangs fails the test by name and does not block the run.
            Assert.True(FramePump.Until(future, TimeSpan.FromSeconds(20)), "never completed: " + future.Name);
            return future.Value;
        }

        private RemoteDataResponse saveWallet(string playerId, long soft)
        {
            // Starts from the model's own serialised form so that the wallet has every member the
            // service expects, then overwrites the balance alone. The player ID is pasted in
            // unescaped, so it must hold no quotes or backslashes.
            string wallet = RemoteDataWebRequestHelper.BuildJsonRequest(new WalletDataModel().Serialise);
            var body = JObject.Parse(wallet);
            body["SoftCurrency"] = soft;
            string save = "{\"PlayerId\":\"" + playerId + "\",\"wallet\":" + body.ToString(Newtonsoft.Json.Formatting.None) + "}";
            return wait(RemoteDataWebRequestHelper.MakeSetRequestAsync(save, "data"));
        }

        [Fact]
        public void TheClientSignsExactlyAsTheServiceChecks()
        {
            string body = "{\"PlayerId\":\"p1\"}";
            string nonce = new string('7', 32);
            // Two separate implementations must agree to the byte. The service side derives a key
            // from salt and secret first and signs UTF-8 bytes, while the client takes the same
            // parts as strings.
            Assert.Equal(
                RequestAuthentication.Compute(RequestAuthentication.KeyFor(LocalService.Salt, "s3cret"), "data/set", 1798370000, nonce, "p1", System.Text.Encoding.UTF8.GetBytes(body)),
                PlayerRequestSigner.Compute(LocalService.Salt, "s3cret", "data/set", 1798370000, nonce, "p1", body));
            // A request made without a player has neither secret nor ID, and both sides must treat
            // those nulls alike.
            Assert.Equal(
                RequestAuthentication.Compute(RequestAuthentication.KeyFor(LocalService.Salt, null), "internet/get", 5, nonce, null, System.Text.Encoding.UTF8.GetBytes("{}")),
                PlayerRequestSigner.Compute(LocalService.Salt, null, "internet/get", 5, nonce, null, "{}"));
        }

        [Fact]
        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        public void ANewPlayersSecretIsKeptInAPrivateFileAndSignsItsSaves()
        {
            string id = wait(PlayerIDRequest.RequestPlayerID(new PlayerDataModel()));
            Assert.False(string.IsNullOrEmpty(id));
            Assert.True(File.Exists(credentialPath));
            // Read and write for the owner only. File.GetUnixFileMode throws on Windows, and the
            // platform attribute above only informs the analyser; it does not skip the test.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(credentialPath));
            var kept = JObject.Parse(File.ReadAllText(credentialPath));
            Assert.Equal(id, (string)kept["PlayerId"]);
            Assert.Matches("^[0-9a-f]{64}$", (string)kept["Secret"]);
            // The last ID response is kept as a readable string, so the secret must not appear in
            // it.
            Assert.DoesNotContain((string)kept["Secret"], InternetConnectivityAction.LastPlayerIDResponseString);

            Assert.Equal(RemoteDataResult.Success, saveWallet(id, 420).Result);

            // The next run reads the file: the player is still this install's.
            _service.Settings.ResetCredentials(credentialPath);
            Assert.Equal(RemoteDataResult.Success, saveWallet(id, 421).Result);
            // Reads the service's store directly: 421, not 420, proves that the save after the
            // reload was really written and not merely answered with success.
            Assert.Equal(421, JObject.Parse(_service.Host.Services.Store.LoadModels(id, new[] { "wallet" })["wallet"]).Value<long>("SoftCurrency"));

            // Without the file another install has no way to act for the id.
            _service.Settings.ResetCredentials(Path.Combine(_folder.Path, "elsewhere", PlayerCredentialStore.FileName));
            var refused = saveWallet(id, 0);
            Assert.Equal(RemoteDataResult.Failed, refused.Result);
            Assert.Equal("Failed to Make Web Request with status code: Unauthorized", refused.ErrorMessage);
        }

        [Fact]
        public void ADeviceClockFarOffIsCorrectedByTheRetryWhichSignsAfresh()
        {
            string id = _service.NewPlayerId();
            // The device runs 20 minutes, or 1200 seconds, behind. The first attempt is refused,
            // the offset is learnt and attempt 1, counted from zero, succeeds. The range of 5
            // seconds either way allows for the time the test takes. The next save needs no retry,
            // so the offset is kept.
            Clock.Set(new SettableClock(DateTime.UtcNow.AddMinutes(-20)));
            var answer = saveWallet(id, 5);
            Assert.Equal(RemoteDataResult.Success, answer.Result);
            Assert.Equal(1, answer.AttemptNumber);
            Assert.InRange(_service.Settings.ClockOffsetSeconds, 1195, 1205);
            Assert.Equal(0, saveWallet(id, 6).AttemptNumber);
        }

        [Fact]
        public void APlayerFromBeforeSecretsIsBoundOnlyWhereTheServiceRunsBesideTheInstallsStorage()
        {
            // Created straight in the store and not through PlayerIDRequest, so this player has an
            // ID but no secret on either side.
            string legacy = _service.Host.Services.Store.CreatePlayer("{\"DataVersion\":5}");
            _service.Settings.CurrentPlayerId = () => legacy;

            // With no claim delegate set, the save must fail and must not leave a credential file
            // behind.
            Assert.Equal(RemoteDataResult.Failed, saveWallet(legacy, 1).Result);
            Assert.False(File.Exists(credentialPath));

            // The delegate calls the service's credentials directly, with no web request, which is
            // possible only when both run side by side. The next save binds the player and writes
            // the file, and the one after it signs with what was kept.
            _service.Settings.ClaimUnboundPlayer = _service.Host.Services.Credentials.ClaimUnbound;
            Assert.Equal(RemoteDataResult.Success, saveWallet(legacy, 2).Result);
            Assert.Equal(legacy, (string)JObject.Parse(File.ReadAllText(credentialPath))["PlayerId"]);
            Assert.Equal(RemoteDataResult.Success, saveWallet(legacy, 3).Result);
        }

        [Fact]
        public void AStaleCredentialDoesNotStopANewPlayerOrTheInternetCheck()
        {
            // Has the shape of a real credential, but the service does not know it. Neither
            // request may fail because of it, and the new player's ID must replace it in the
            // store.
            _service.Settings.Credentials.Keep("0123456789abcdef0123456789abcdef", new string('e', 64));
            Assert.True(wait(InternetAvailabilityChecker.IsInternetConnectionAvailable()));
            string id = wait(PlayerIDRequest.RequestPlayerID(new PlayerDataModel()));
            Assert.False(string.IsNullOrEmpty(id));
            Assert.Equal(id, _service.Settings.Credentials.PlayerId);
        }

        /// <summary>Every model the game stores, as the game itself writes it, passes the service's check.</summary>
        [Fact]
        public void EveryModelTheGameWritesPassesTheServicesShapeCheck()
        {
            var models = new List<IDataModel>();
            foreach (var type in BrindlemoorRemoteSavePlayerData.RemoteDataModelTypes) models.Add((IDataModel)Activator.CreateInstance(type));
            models.Add(CardsDataModel.CreateExampleDataModel());
            models.Add(StatsDataModel.CreateExampleDataModel());
            models.Add(StadiumsDataModel.CreateExampleDataModel());
            models.Add(WalletDataModel.CreateExampleDataModel());
            models.Add(PlayerCustomisationDataModel.CreateExampleDataModel());
            models.Add(PlayerDataModel.CreateExampleDataModel(true));
            models.Add(OnBoardingDataModel.CreateExampleDataModel());
            // A stats model that has recorded a loss and had it refunded, so that more than the
            // fresh state is validated.
            var played = new StatsDataModel();
            played.AddPreGameLost();
            played.RefundLost();
            models.Add(played);
            // Negative scores are legal and must pass, both as the highest score and within the
            // list.
            var attempts = new LimitedAttemptDataModel { LimitedAttemptID = 12, AttemptsRemaining = 2, HighestScore = -5 };
            attempts.AllScores.AddRange(new[] { 12, -5, 30 });
            models.Add(attempts);
            var wallet = new WalletDataModel();
            // The largest long must survive serialising and still be accepted as a balance.
            wallet.Consumables[ConsumableType.SoftCurrency].Value = long.MaxValue;
            models.Add(wallet);

            // The first 14 models are those created from RemoteDataModelTypes; the examples added
            // after them repeat names and are left out. A new stored model changes this number and
            // must be known to the service too.
            Assert.Equal(PlayerDataServices.KnownModelNames.OrderBy(n => n), models.Take(14).Select(m => m.DataModelName).OrderBy(n => n));
            foreach (var model in models)
            {
                // Has to come before serialising, or the save time would be missing from the text
                // being checked.
                if (model is MetaDataModel meta) meta.SetSaveDateTime();
                string json = RemoteDataWebRequestHelper.BuildJsonRequest(model.Serialise);
                Assert.True(ModelValidator.IsValid(model.DataModelName, JObject.Parse(json)), model.DataModelName + " as the game writes it was refused: " + json);
            }
        }
    }
}
