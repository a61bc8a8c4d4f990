/*
 * Tests Apple sign-in at two levels. The first group drives AppleSignIn over a scripted
 * authentication that holds its answers until Update runs, so a test sets the answer, starts a
 * call and then runs frames until the future completes. The second group drives AppleUserLogin,
 * the provider above it, mostly over DummyAppleSignIn, whose sign-ins fail at once, with install A
 * in use on the front end. Both groups read results from the log as well as from return values,
 * and both check that nonces stay out of it.
 */
using Brindle.Logic.Data.Models;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindle.View.UserLogin.AppleSignIn;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>An Apple authentication that answers as the test says, when the back end steps it.</summary>
    public sealed class ScriptedAppleAuth : IAppleAuthManager
    {
        public AppleCredential Credential;
        /// <summary>
        /// When set, this wins over Credential and State. The callbacks read these fields when
        /// Update runs them and not when the call is made, so a test can still change the answer in
        /// between.
        /// </summary>
        public string Error;
        public AppleCredentialState State = AppleCredentialState.Authorized;
        public readonly List<string> Nonces = new();
        private readonly List<Action> _pending = new();

        public void LoginWithAppleId(string nonce, Action<AppleCredential> success, Action<string> error) => answer(nonce, () => { if (Error == null) success(Credential); else error(Error); });
        public void QuickLogin(string nonce, Action<AppleCredential> success, Action<string> error) => answer(nonce, () => { if (Error == null) success(Credential); else error(Error); });
        /// <summary>
        /// Passes null as the nonce, so a credential check adds nothing to Nonces and that list
        /// holds just what the two login calls were given.
        /// </summary>
        public void GetCredentialState(string userID, Action<AppleCredentialState> success, Action<string> error) => answer(null, () => { if (Error == null) success(State); else error(Error); });

        public void Update()
        {
            // Copied and cleared before the callbacks run, so a callback that asks again is queued
            // for the next Update. Looping over the live list would throw as soon as a callback
            // added to it.
            var due = _pending.ToArray();
            _pending.Clear();
            foreach (var callback in due) callback();
        }

        private void answer(string nonce, Action callback)
        {
            if (nonce != null) Nonces.Add(nonce);
            _pending.Add(callback);
        }
    }

    /// <summary>The working Apple back end over a scripted authentication: its answers, and what its log leaves out.</summary>
    public class AppleSignInServiceTests : FlowTest
    {
        private readonly ScriptedAppleAuth _auth = new ScriptedAppleAuth();
        private readonly AppleSignIn _signIn;

        public AppleSignInServiceTests()
        {
            _signIn = new AppleSignIn(_auth);
        }

        /// <summary>
        /// Runs up to ten frames, since the scripted answers come no earlier than the next Update.
        /// A future that is still open then fails the test instead of hanging it.
        /// </summary>
        private T Await<T>(Davi.Flow.Future<T> future)
        {
            for (int i = 0; i < 10 && !future.HasValueBeenSet; i++) Frames(1);
            Assert.True(future.HasValueBeenSet, "the future never completed");
            return future.Value;
        }

        private string AllLines => string.Join("\n", Logger.Lines.Select(l => l.Message));

        [Fact]
        public void ASignInGivesTheIdTheJoinedNameAndTheEmailAndLogsNeitherTheEmailNorTheNonce()
        {
            _auth.Credential = new AppleCredential("apple-77", "Ada", "Lovelace", "ada@example.com", true);
            // A freshly generated nonce is long enough that finding it in the log could not be
            // chance, which a short one such as "n" would not allow.
            string nonce = NonceGenerator.GenerateSHA256NonceFromRawNonce(NonceGenerator.GenerateRawNonce());
            var result = Await(_signIn.SignIn(nonce));
            // The two names are joined without a space: "Ada" and "Lovelace" give "AdaLovelace".
            Assert.Equal(new AppleAuthenticationResult(true, "apple-77", "AdaLovelace", "ada@example.com"), result);
            Assert.Equal(new[] { nonce }, _auth.Nonces);
            Assert.Contains("AppleSignIn.SignIn", AllLines);
            Assert.DoesNotContain("ada@example.com", AllLines);
            Assert.DoesNotContain(nonce, AllLines);

            // A credential without names or email still counts as a success, and the missing parts
            // come back as empty strings, not null.
            _auth.Credential = new AppleCredential("apple-78", null, null, null, false);
            Assert.Equal(new AppleAuthenticationResult(true, "apple-78", string.Empty, string.Empty), Await(_signIn.SignIn(nonce)));
        }

        [Fact]
        public void AFailedSignInGivesAFailedResultAndAnErrorLine()
        {
            _auth.Error = "canceled";
            Assert.Equal(AppleAuthenticationResult.Failed, Await(_signIn.SignIn("n")));
            Assert.Contains(Logger.Lines, l => l.Level == LogLevel.Error && l.Message == "AppleSignIn.SignIn => Signin Failed. Error: canceled");
        }

        /// <summary>
        /// Authorized is the one state that gives true. The others must still complete with false,
        /// because a future left open would fail in Await.
        /// </summary>
        [Theory]
        [InlineData(AppleCredentialState.Authorized, true)]
        [InlineData(AppleCredentialState.Revoked, false)]
        [InlineData(AppleCredentialState.NotFound, false)]
        [InlineData(AppleCredentialState.Transferred, false)]
        public void TheCredentialStateOfAKnownUserDecidesTheSilentSignInAndEveryStateCompletes(AppleCredentialState state, bool signedIn)
        {
            _auth.State = state;
            Assert.Equal(signedIn, Await(_signIn.AttemptAutoSignIn("apple-77", "n")));
            Assert.Contains("AppleSignIn.AttemptAutoSignIn => Check credentials for UserID: apple-77", AllLines);
        }

        [Fact]
        public void WithoutAUserIdAQuickSignInIsTriedAndErrorsGiveFalse()
        {
            _auth.Credential = new AppleCredential("apple-77", "Ada", "Lovelace", "ada@example.com", true);
            Assert.True(Await(_signIn.AttemptAutoSignIn(string.Empty, "n")));
            Assert.Contains("AppleSignIn.AttemptAutoSignIn => No UserID, attempt quick sign in.", AllLines);
            Assert.DoesNotContain("ada@example.com", AllLines);

            // The error stays set for both calls below. The empty user id takes the quick sign-in
            // and the known id takes the credential check, so each path has to log its own error
            // line.
            _auth.Error = "no credential";
            Assert.False(Await(_signIn.AttemptAutoSignIn(string.Empty, "n")));
            Assert.Contains(Logger.Lines, l => l.Level == LogLevel.Error && l.Message == "AppleSignIn.quickSignIn => Quick Signin Failed. Error: no credential");
            Assert.False(Await(_signIn.AttemptAutoSignIn("apple-77", "n")));
            Assert.Contains(Logger.Lines, l => l.Level == LogLevel.Error && l.Message == "AppleSignIn.checkCredentials => Failed to get credentials with error: no credential");
        }
    }

    /// <summary>The dormant Apple provider of this build, over the dummy back end, on one install against the local service.</summary>
    public class AppleUserLoginTests : SignInDevicesTest
    {
        public AppleUserLoginTests()
        {
            Use(A);
            SwitchTo(SectionType.FrontEnd);
        }

        [Fact]
        public void EverySignInFailsAtOnceWithAnErrorLineAndTheWaitingPopUpGoes()
        {
            var apple = new AppleUserLogin();
            Assert.IsType<DummyAppleSignIn>(apple.AppleSignIn);
            apple.Login("FromSettingsScreen");
            // Checked before a frame has run: the waiting pop-up is up as soon as Login returns,
            // which gives meaning to the later wait for it to go.
            Assert.Equal(PopUpScreenType.Waiting, PopUpManager.CurrentPopUp?.Type);
            RunUntil(() => Logs.IndexOf(AppleUserLogin.LoginFailedText) >= 0 && !PopUpManager.IsShowingPopUp);
            Assert.False(apple.IsLoggedIn);
            Assert.Contains(Logger.Lines, l => l.Level == LogLevel.Error && l.Message == AppleUserLogin.LoginFailedText);
            Assert.Empty(A.Remote.GetDataModel<PlayerDataModel>().PlayerIDs.StandardIDs.GetID("AppleSignInProviderID") ?? string.Empty);
        }

        [Fact]
        public void TheDummyAnswersEverySilentSignInWithFalseAndASilentSignInWithAStoredIdStaysSignedOut()
        {
            var dummy = new DummyAppleSignIn();
            var silent = dummy.AttemptAutoSignIn("apple-77", "n");
            // The future is already set when the call returns, so a caller needs no frame to get
            // the false.
            Assert.Equal(("Future: AttemptAutoSignIn", true, false), (silent.Name, silent.HasValueBeenSet, silent.Value));
            var signIn = dummy.SignIn("n");
            Assert.Equal(("Future: SignIn", AppleAuthenticationResult.Failed), (signIn.Name, signIn.Value));

            A.Remote.GetDataModel<PlayerDataModel>().PlayerIDs.StandardIDs.AddID("AppleSignInProviderID", "apple-77", true);
            var apple = new AppleUserLogin();
            // Creating the provider starts the silent sign-in with the stored id. The five steps
            // after the log line leave time for a wrong late success to show.
            RunUntil(() => Logs.IndexOf("AppleUserLogin.doAutoLogin => Attempt auto sign in with userID: apple-77") >= 0);
            Step(5);
            Assert.False(apple.IsLoggedIn);
        }

        /// <summary>Fails as the dummy does, keeping what it was sent.</summary>
        private sealed class RecordingAppleSignIn : IAppleSignIn
        {
            public readonly List<string> Nonces = new();
            public Davi.Flow.Future<bool> AttemptAutoSignIn(string userID, string nonce) { Nonces.Add(nonce); return new DummyAppleSignIn().AttemptAutoSignIn(userID, nonce); }
            public Davi.Flow.Future<AppleAuthenticationResult> SignIn(string nonce) { Nonces.Add(nonce); return new DummyAppleSignIn().SignIn(nonce); }
        }

        [Fact]
        public void OnlyTheHashedNonceGoesToAppleAndNoNonceIsLogged()
        {
            A.Remote.GetDataModel<PlayerDataModel>().PlayerIDs.StandardIDs.AddID("AppleSignInProviderID", "apple-77", true);
            var back = new RecordingAppleSignIn();
            var apple = new AppleUserLogin(back);
            // The first nonce comes from the silent sign-in that the stored id sets off, before
            // Login is called. Waiting for it keeps the order of the two entries known.
            RunUntil(() => back.Nonces.Count == 1);
            apple.Login("FromSettingsScreen");
            RunUntil(() => back.Nonces.Count == 2 && !PopUpManager.IsShowingPopUp);
            // A SHA-256 hash is 32 bytes, so 64 lowercase hex digits. The two must also differ,
            // which shows that a nonce is not reused from one attempt to the next.
            Assert.All(back.Nonces, n => Assert.Matches("^[0-9a-f]{64}$", n));
            Assert.NotEqual(back.Nonces[0], back.Nonces[1]);
            Assert.DoesNotContain(Logs.Snapshot(), line => back.Nonces.Any(line.Contains));
        }

        [Fact]
        public void ALogOutOnlySaysItIsNotSupported()
        {
            var apple = new AppleUserLogin();
            var player = A.Remote.GetDataModel<PlayerDataModel>();
            var picture = player.GetAvatar();
            // Counts the lines so far, so that the check below sees just what the log-out wrote:
            // one error and nothing else.
            int lines = Logger.Lines.Count;
            apple.LogOut("FromSettingsScreen");
            var said = Logger.Lines.Skip(lines).ToList();
            Assert.Equal(new[] { (LogLevel.Error, AppleUserLogin.LogOutNotSupportedText) }, said.Select(l => (l.Level, l.Message)));
            // The same picture object must remain, so a log-out that is not supported also leaves
            // the player's avatar alone.
            Assert.Same(picture, player.GetAvatar());
        }
    }
}
