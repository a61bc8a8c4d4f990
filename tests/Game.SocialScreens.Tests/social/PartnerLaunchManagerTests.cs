/*
 * Runs a QuorvantaManager against a local backend and checks what it accepts, refuses, logs and
 * uploads. The constructor starts the backend, gives the client configuration its address and the
 * same three keys, then builds the manager around a fake activity and a counting start routine. A
 * test sets a launch with launch or slotLaunch, passes it through validate, then asks CanStartGame
 * and in some cases runs StartGame. That order matters, because CanStartGame judges an already
 * validated launch against the section, screen or pop-up that is current at the call.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Quorvanta;
using Brindle.Logic.Social;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Backend;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.PartnerLaunch;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>
    /// The partner launch manager in the real shell and pop-ups, validating against the local partner
    /// stand-in: which launches are refused, where the player may be taken from, and what is logged.
    /// </summary>
    public sealed class PartnerLaunchManagerTests : ShellSceneTest
    {
        /// <summary>
        /// Backend and client are built from the same three values, so a signature made on one side
        /// can be checked on the other. The last test also searches the log for them, so each must
        /// stay a distinctive text.
        /// </summary>
        private const string Signing = "TestSigningKey0123456789abcdefgh";
        private const string ApiToken = "TestApiToken0123456789abcdefghij";
        private const string Encryption = "TestEncryptionKey0123456789abcde";

        private readonly TempDataFolder _folder = new TempDataFolder();
        private readonly BackendHost _host;
        private readonly PopUps _popUps;
        private readonly Activity _activity = new Activity();
        private readonly QuorvantaManager _manager;
        /// <summary>
        /// Rises when the start routine is first advanced, not when it is called, because
        /// startRoutine is an iterator.
        /// </summary>
        private int _starts;

        private sealed class Activity : ILaunchActivity
        {
            public ILaunchIntent Intent;
            public ILaunchIntent GetIntent() => Intent;
        }

        public PartnerLaunchManagerTests()
        {
            RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            CompiledTables.LoadLogic();
            // A constructor cannot await, so the start is waited for here. The next line needs the
            // running host's BaseAddress.
            _host = BackendHost.StartAsync(new BackendOptions { DataDirectory = _folder.Path, SigningSalt = LocalService.Salt, PartnerKeys = new PartnerKeys(Signing, ApiToken, Encryption) }).GetAwaiter().GetResult();
            QuorvantaConfig.Configure(_host.BaseAddress, new QuorvantaKeys(Signing, ApiToken, Encryption));
            _popUps = LoadPopUps();
            _manager = new QuorvantaManager(startRoutine, _activity);
            Globals.QuorvantaManager = _manager;
        }

        private System.Collections.IEnumerator startRoutine()
        {
            _starts++;
            yield break;
        }

        public override void Dispose()
        {
            // The shell goes first and the folder last, because the host uses the folder as its
            // data directory until it has stopped.
            base.Dispose();
            _host.DisposeAsync().AsTask().GetAwaiter().GetResult();
            QuorvantaConfig.Reset();
            _folder.Dispose();
        }

        private void launch(params (string Key, string Plain)[] extras)
        {
            // The registered launch is player-7, slot 3, attempt 2, whatever extras are passed, so
            // an extra that differs from it has no match at the partner.
            _host.PartnerLaunches.Register(new PartnerLaunch("player-7", 3, "NULL", "NULL", 2, null, null));
            _activity.Intent = new LaunchExtras(extras.Select(e => new KeyValuePair<string, string>(e.Key, EncryptionHelper.EncryptString(e.Plain, Encryption))));
        }

        private void slotLaunch() => launch(("user_id", "player-7"), ("slot_id", "3"), ("from_datetime", "NULL"), ("to_datetime", "NULL"), ("attempt", "2"));

        /// <summary>
        /// HasValidGame answers through a future that depends on the backend, hence the wait in
        /// real time. The two further steps run before the caller looks at pop-ups or analytics.
        /// </summary>
        private bool validate()
        {
            var future = _manager.HasValidGame();
            RunUntilReal(() => future.HasValueBeenSet);
            Step(2);
            return future.Value;
        }

        private OkPopUpScreenView Ok => (OkPopUpScreenView)_popUps.GetPopUp(PopUpScreenType.OK).View;

        private void assertErrorShown(string message)
        {
            // The texts alone would not prove that the pop-up is showing, so it must also be the
            // current one.
            Assert.Same(_popUps.GetPopUp(PopUpScreenType.OK), _popUps.CurrentPopUp);
            Assert.Equal(("Error", message, "OK"), (Ok.Layout.TitleText.Value, Ok.Layout.DescriptionText.Value, Ok.Layout.OKButtonText.Value));
        }

        [Fact]
        public void WithoutAUserIdThereIsNoLaunchNoPopUpAndNoAnalytics()
        {
            // Only the user id is missing. That counts as no launch at all, so it ends silently,
            // unlike the refused launches below, which do carry a user_id.
            launch(("slot_id", "3"), ("attempt", "2"));
            Assert.False(validate());
            Assert.Null(_popUps.CurrentPopUp);
            Assert.Empty(Analytics.Events);
            Assert.Equal(-1, _manager.MinutesToCompleteAttempt());
        }

        /// <summary>
        /// Each row carries a user_id, so it counts as a launch and must fail loudly. The last row
        /// is complete except for the dates, but names slot 4 while launch registers slot 3, so the
        /// refusal comes from the partner's side.
        /// </summary>
        public static TheoryData<string, (string, string)[], string> Refused => new()
        {
            // case, extras, message
            { "user id does not decrypt", new[] { ("user_id", "") }, QuorvantaManager.SomethingWentWrong },
            { "slot launch without a slot", new[] { ("user_id", "player-7"), ("attempt", "2") }, QuorvantaManager.SomethingWentWrong },
            { "launch without an attempt", new[] { ("user_id", "player-7"), ("slot_id", "3") }, QuorvantaManager.SomethingWentWrong },
            { "signature the partner refuses", new[] { ("user_id", "player-7"), ("slot_id", "4"), ("attempt", "2") }, QuorvantaManager.SomethingWentWrong },
        };

        [Theory]
        [MemberData(nameof(Refused))]
        public void InvalidLaunchDataIsRefusedWithTheErrorPopUp(string name, (string, string)[] extras, string message)
        {
            launch(extras);
            Assert.False(validate(), name);
            assertErrorShown(message);
            Assert.False(_manager.CanStartGame());
            Assert.Empty(_host.PartnerLaunches.Scores());
        }

        [Fact]
        public void ADisabledFunctionRefusesEveryLaunch()
        {
            // Set after the constructor has loaded the tables and before validation. The launch
            // itself is the one that other tests see accepted, so the flag alone causes the
            // refusal.
            Brindle.Logic.Meta.MetaData.Instance.ParsedConstantData.EnableQuorvanta = false;
            slotLaunch();
            Assert.False(validate());
            assertErrorShown(QuorvantaManager.DisabledMessage);
            Assert.True(Logger.Contains("QuorvantaManager.HasValidGame => Quorvanta disabled via Remote Config"));
        }

        [Fact]
        public void InTheShopTheLaunchIsValidatedThenRefusedAndNotOfferedAgain()
        {
            SwitchTo(SectionType.FrontEnd);
            var toShop = Sections.CurrentSection.TransitionToScreen((int)FrontEndScreenType.Shop);
            RunUntil(() => toShop.HasValueBeenSet);
            slotLaunch();

            Assert.True(validate());
            Assert.False(_manager.CanStartGame());
            assertErrorShown(QuorvantaManager.GoToMainMenuMessage);
            var reason = Assert.Single(Analytics.Named("Challenge_Unlocked"), e => (string)e["EventType"] == "Quorvanta_Can_Start_Game");
            Assert.Equal("Not allowed on FrontEndScreenType.Shop", reason["Reason"]);
            // The activity still holds the same intent, so false here shows that a launch refused
            // by the screen is not offered a second time.
            Assert.False(validate());
            Assert.Equal(0, _starts);
        }

        /// <summary>
        /// The launch is validated before the switch to the game section, so only CanStartGame
        /// meets the onboarding state. Practice_Complete lets the launch through, while the other
        /// two states answer with the finish-match message.
        /// </summary>
        [Theory]
        [InlineData(OnBoardingStates.Practice_Complete, true)]
        [InlineData(OnBoardingStates.Game_Rules, false)]
        [InlineData(OnBoardingStates.Tutorial_Complete, false)]
        public void InTheGameSectionOnlyThePracticeMayBeInterrupted(OnBoardingStates state, bool allowed)
        {
            slotLaunch();
            Assert.True(validate());
            SwitchTo(SectionType.Game);
            RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(state);
            Assert.Equal(allowed, _manager.CanStartGame());
            if (!allowed) assertErrorShown(QuorvantaManager.FinishMatchMessage);
        }

        [Fact]
        public void ASectionTransitionRefuses()
        {
            slotLaunch();
            Assert.True(validate());
            // Deliberately not waited for: CanStartGame has to be asked while the transition is
            // still under way.
            Sections.TransitionToSection(SectionType.FrontEnd, "test");
            Assert.False(_manager.CanStartGame());
            assertErrorShown(QuorvantaManager.SomethingWentWrong);
        }

        [Fact]
        public void TheKitBagPopUpRefusesAndTheFriendStatsPopUpIsDismissedByTheStart()
        {
            SwitchTo(SectionType.FrontEnd);
            slotLaunch();
            Assert.True(validate());

            var gacha = _popUps.Show(PopUpScreenType.Gacha);
            RunUntil(() => gacha.HasValueBeenSet);
            Assert.False(_manager.CanStartGame());
            assertErrorShown(QuorvantaManager.GoToMainMenuMessage);
            _popUps.CurrentPopUp.DismissPopUp();
            // The first dismissal closes the error pop-up and this one closes the Gacha pop-up
            // beneath it.
            _popUps.CurrentPopUp.DismissPopUp();
            Assert.Null(_popUps.CurrentPopUp);

            var stats = _popUps.Show(PopUpScreenType.FriendsStats);
            RunUntil(() => stats.HasValueBeenSet);
            // No second validate is needed: the refusal over the Gacha pop-up left the validated
            // launch usable.
            Assert.True(_manager.CanStartGame());
            Run(_manager.StartGame());
            Assert.Null(_popUps.CurrentPopUp);
            Assert.True(_manager.IsInSinglePlayer);
            Assert.Equal(1, _starts);
        }

        [Fact]
        public void AWholeLaunchLogsNoDecryptedValueSignatureTokenOrKey()
        {
            SwitchTo(SectionType.FrontEnd);
            launch(("user_id", "player-7"), ("slot_id", "3"), ("from_datetime", "NULL"), ("to_datetime", "NULL"), ("attempt", "2"));
            Assert.True(validate());
            Assert.True(_manager.CanStartGame());
            Run(_manager.StartGame());
            var upload = _manager.UpdateScore(57);
            RunUntilReal(() => upload.HasValueBeenSet);
            Assert.True(upload.Value);
            Assert.Equal(57, Assert.Single(_host.PartnerLaunches.Scores()).Points);

            // The signed text is the user id followed directly by the slot, player-7 and 3, which
            // gives player-73. It is computed here again so that the log can be searched for the
            // exact signature.
            string signature = EncryptionHelper.Sign("player-73", Signing);
            string log = string.Join("\n", Logger.Lines.Select(l => l.Message));
            foreach (string secret in new[] { "player-7", signature, Signing, ApiToken, Encryption })
            {
                Assert.DoesNotContain(secret, log);
            }
            // These two lines prove that the log did record the validation and the upload, so the
            // absence of secrets above is not just an empty log.
            Assert.Contains("QuorvantaManager.HasValidGame => Signature valid", log);
            Assert.Contains("ApiHelper.UpdateScore => slot launch upload of 57 points", log);
        }
    }
}
