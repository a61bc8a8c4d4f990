/*
 * Runs the account sync on two installs, A and B, that sign in to the same Facebook account
 * against one local service. A signs in first, so its record holds the account. B then signs in
 * with a record of its own, and each test settles which record is left. The tests read the outcome
 * in four places: the install's models, the ids kept in the service's store, the bodies of the
 * unlink requests, and the log. The helpers call Use before touching an install, because the
 * sign-in acts for the install in use.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindle.View.UserLogin;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>The outcomes of the account sync with two installs against the real local service.</summary>
    public class AccountSyncTests : SignInDevicesTest
    {
        public AccountSyncTests()
        {
            SwitchTo(SectionType.FrontEnd);
        }

        /// <summary>
        /// Reads through the install passed in rather than the one in use, so one test can compare
        /// both wallets.
        /// </summary>
        private static WalletDataModel wallet(Device device) => device.Remote.GetDataModel<WalletDataModel>();

        /// <summary>
        /// Looked up by type rather than as the current pop-up, so its layout can be read when it
        /// isn't showing. Tests that expect no question use this: a name text that is still empty
        /// means the pop-up was not filled in.
        /// </summary>
        private ProfileSelectPopUpScreenView profileSelect => (ProfileSelectPopUpScreenView)PopUpManager.GetPopUp(PopUpScreenType.ProfileSelect).View;

        /// <summary>Device A signs in first: its own record takes the account, nothing asked, nothing detached.</summary>
        private string firstSignInOnA(long trophies = 40, Action beforeSave = null)
        {
            Use(A);
            WriteAccount(A, "Red Fox", "red@example.com");
            wallet(A).Get(ConsumableType.Trophies).Value = trophies;
            A.Remote.GetDataModel<PlayerDataModel>().PlayerIDs.StandardIDs.AddID("FirebaseUserPseudoID", "pseudo-a", true);
            // Runs after the record is filled and before the sign-in, so a change made here is
            // part of what B later finds on the server.
            beforeSave?.Invoke();
            SignIn(FacebookOn(A));
            return UserIdFor(Facebook);
        }

        /// <summary>Device B, past the onboarding, with its own record and ids, and the same account.</summary>
        private void prepareB(long trophies = 7)
        {
            Use(B);
            WriteAccount(B, "Blue Jay", "blue@example.com");
            // The name differs from the account's on purpose: the pop-up is later expected to show
            // "Blue", from "Blue Jay", and not "Bee".
            B.Remote.GetDataModel<PlayerDataModel>().SetPlayerName("Bee", false, true);
            B.Remote.GetDataModel<PlayerDataModel>().PlayerIDs.StandardIDs.AddID("FirebaseUserPseudoID", "pseudo-b", true);
            wallet(B).Get(ConsumableType.Trophies).Value = trophies;
            // Puts pseudo-b in the stored record before the sign-in. Without it, the later check
            // that pseudo-b is gone from the store would pass without proving a detachment.
            Save(B);
        }

        [Fact]
        public void AFirstSignInLinksThisDevicesRecordWithoutAQuestionOrAnUnlink()
        {
            string userId = firstSignInOnA();
            var player = A.Remote.GetDataModel<PlayerDataModel>();
            // One exact string pins the order as well as the values: the id the record already had
            // comes first, then the two that the sign-in adds.
            Assert.Equal("FirebaseUserPseudoID=pseudo-a,FacebookAppScopedID=" + userId + ",FacebookEmail=red@example.com", Ids(player));
            Assert.Equal(A.PlayerId, Service.Host.Services.Store.FindPlayerByLinkedId(Facebook, userId));
            Assert.Empty(Requests.BodiesOf(RemoteSaveSync.UnlinkPlayerAPIName, "set"));
            Assert.True(Logs.IndexOf("Has Existing Player Data On Server: False") >= 0);
            Assert.Null(PopUpManager.CurrentPopUp);
            Assert.Equal(A.PlayerId, A.Local.GetDataModel<LocalPlayerDataModel>().PlayerID);
        }

        /// <summary>
        /// The two records differ in name, trophies and pseudo id, so each assertion can tell whose
        /// value B ended up with.
        /// </summary>
        [Fact]
        public void TakingTheOtherRecordReplacesThisDevicesModelsAndIdAndDetachesItsOldIds()
        {
            var reset = new DateTime(2026, 5, 3, 8, 0, 0, DateTimeKind.Utc);
            string userId = firstSignInOnA(trophies: 40, beforeSave: () => A.Remote.GetDataModel<ShopDataModel>().ResetTime = reset);
            string aName = A.Remote.GetDataModel<PlayerDataModel>().PlayerName;
            prepareB(trophies: 7);
            // Taken before B signs in, so B's wallet is later compared with the balance A had by
            // itself.
            long aSoft = wallet(A).Get(ConsumableType.SoftCurrency).Value;

            // The callback runs while the sync waits for an answer, so the texts must be checked
            // here, before the press closes the pop-up.
            SignIn(FacebookOn(B), whileAsking: () =>
            {
                var layout = profileSelect.Layout;
                Assert.Equal("Red", layout.OtherPlayerNameText.Value);
                Assert.Equal("40", layout.OtherPlayerTrophiesText.Value);
                Assert.Equal("Blue", layout.CurrentPlayerNameText.Value);
                Assert.Equal("7", layout.CurrentPlayerTrophiesText.Value);
                Assert.Equal(ProfileSelectPopUpScreenView.CurrentDateText, layout.CurrentPlayerProfileDateTimeText.Value);
                // The date shown is one day before the shop's reset time: a reset on 3 May 2026
                // shows 2 May 2026, as a long date in the current culture.
                Assert.Equal(reset.AddDays(-1).ToString("D", System.Globalization.CultureInfo.CurrentCulture), layout.OtherPlayerProfileDateTimeText.Value);
                Press(layout.OtherPlayerSelectButton);
                // The choice closes the pop-up before the sync goes on.
                Assert.Null(PopUpManager.CurrentPopUp);
            });

            Assert.Equal("Red", aName);
            var local = B.Local.GetDataModel<LocalPlayerDataModel>();
            // The install's local id is now A's, while B.PlayerId still gives the id B started
            // with. The unlink body and the former id below rely on that difference.
            Assert.Equal(A.PlayerId, local.PlayerID);
            Assert.Equal(40, wallet(B).Get(ConsumableType.Trophies).Value);
            Assert.Equal(aSoft, wallet(B).Get(ConsumableType.SoftCurrency).Value);
            Assert.Equal(OnBoardingStates.Tutorial_Complete, B.Remote.GetDataModel<OnBoardingDataModel>().OnBoardingState);

            string unlink = Assert.Single(Requests.BodiesOf(RemoteSaveSync.UnlinkPlayerAPIName, "set"));
            // The record left behind is the one unlinked. The body names its pseudo id and the
            // Facebook id that both records share, but not the email.
            Assert.Equal("{\"PlayerId\":\"" + B.PlayerId + "\",\"FirebaseUserPseudoID\":\"pseudo-b\",\"FacebookAppScopedID\":\"" + userId + "\"}", unlink);
            Assert.DoesNotContain("pseudo-b", StoredIds(B.PlayerId));

            var player = B.Remote.GetDataModel<PlayerDataModel>();
            Assert.Equal(userId, player.PlayerIDs.StandardIDs.GetID(Facebook));
            Assert.Equal("pseudo-a", player.PlayerIDs.StandardIDs.GetID("FirebaseUserPseudoID"));
            Assert.Equal(new[] { B.PlayerId }, player.PlayerIDs.EnrichedIDs.GetIDs(RemoteSaveSync.FormerPlayerIDKey));
            // Both records had a FirebaseUserPseudoID. The one from the record taken stays, and
            // the clash leaves a warning in the log.
            Assert.True(Logs.Any(line => line.StartsWith(RemoteSaveSyncHelper.CombineWarning + "FirebaseUserPseudoID", StringComparison.Ordinal)));

            // B now acts for A's record with A's credential: it saves there and reads it back.
            Assert.Equal(A.PlayerId, B.Credentials.PlayerId);
            wallet(B).Get(ConsumableType.SoftCurrency).Value = 4321;
            Save(B);
            var load = B.Remote.LoadAsync();
            RunUntilReal(() => load.IsDeleted);
            Assert.True(load.Value.DidSucceed, load.Value.ToString());
            Assert.Contains("\"SoftCurrency\":4321", Service.Host.Services.Store.LoadModels(A.PlayerId, new[] { "wallet" })["wallet"]);
        }

        /// <summary>
        /// The mirror of taking the other record: B's id and 7 trophies stay, and the unlink names
        /// A's record with A's pseudo id.
        /// </summary>
        [Fact]
        public void KeepingThisDeviceDetachesTheOtherRecordsIds()
        {
            string userId = firstSignInOnA(trophies: 40);
            prepareB(trophies: 7);
            SignIn(FacebookOn(B), whileAsking: () =>
            {
                // A record whose shop never reset shows no date.
                Assert.Equal(string.Empty, profileSelect.Layout.OtherPlayerProfileDateTimeText.Value);
                Press(profileSelect.Layout.CurrentPlayerSelectButton);
            });

            Assert.Equal(B.PlayerId, B.Local.GetDataModel<LocalPlayerDataModel>().PlayerID);
            Assert.Equal(7, wallet(B).Get(ConsumableType.Trophies).Value);
            string unlink = Assert.Single(Requests.BodiesOf(RemoteSaveSync.UnlinkPlayerAPIName, "set"));
            Assert.Equal("{\"PlayerId\":\"" + A.PlayerId + "\",\"FirebaseUserPseudoID\":\"pseudo-a\",\"FacebookAppScopedID\":\"" + userId + "\"}", unlink);
            Assert.DoesNotContain(userId, StoredIds(A.PlayerId));
            Assert.DoesNotContain("pseudo-a", StoredIds(A.PlayerId));
            // The record kept holds the account now, with its own value where both had one.
            Assert.Equal(B.PlayerId, Service.Host.Services.Store.FindPlayerByLinkedId(Facebook, userId));
            var player = B.Remote.GetDataModel<PlayerDataModel>();
            Assert.Equal("pseudo-b", player.PlayerIDs.StandardIDs.GetID("FirebaseUserPseudoID"));
            Assert.Equal(new[] { A.PlayerId }, player.PlayerIDs.EnrichedIDs.GetIDs(RemoteSaveSync.FormerPlayerIDKey));
            Assert.Equal(B.PlayerId, B.Credentials.PlayerId);
        }

        [Fact]
        public void SigningInAgainWithTheSameBalancesAsksNothingAndNotesTheOwnIdOnce()
        {
            firstSignInOnA();
            var login = FacebookOn(A);
            // Two rounds are needed: the first may add this install's own id to the former ids,
            // and the second would show a duplicate if the sync added it again.
            for (int i = 0; i < 2; i++)
            {
                login.LogOut("FromSettingsScreen");
                SignIn(login);
            }
            var player = A.Remote.GetDataModel<PlayerDataModel>();
            Assert.Equal(new[] { A.PlayerId }, player.PlayerIDs.EnrichedIDs.GetIDs(RemoteSaveSync.FormerPlayerIDKey));
            Assert.Single(player.PlayerIDs.EnrichedIDs.GetIDs("FacebookEmail"));
            Assert.Empty(Requests.BodiesOf(RemoteSaveSync.UnlinkPlayerAPIName, "set"));
            Assert.Equal(string.Empty, profileSelect.Layout.OtherPlayerNameText.Value);
        }

        [Fact]
        public void DuringTheOnboardingTheFoundRecordWinsAtOnceWithItsOwnStateAndItsDeletionNotice()
        {
            firstSignInOnA(beforeSave: () => A.Remote.GetDataModel<PlayerDataModel>().FlagAccountForDeletion());
            // The found record's own state is not the finished one, to tell it from a forced one.
            A.Remote.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Practice_Complete);
            // The onboarding state was changed after A's sign-in, so it needs a save of its own to
            // reach the server before B looks.
            Save(A);
            Use(B);
            WriteAccount(B, "Blue Jay", "blue@example.com");
            // An unfinished onboarding is what sets this case apart from prepareB: here the found
            // record is taken without the profile question.
            B.Remote.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.BrindleIntro);
            SignIn(FacebookOn(B), "FromOnboardingLaunch");

            Assert.Equal(A.PlayerId, B.Local.GetDataModel<LocalPlayerDataModel>().PlayerID);
            Assert.Equal(string.Empty, profileSelect.Layout.OtherPlayerNameText.Value);
            Assert.Equal(OnBoardingStates.Practice_Complete, B.Remote.GetDataModel<OnBoardingDataModel>().OnBoardingState);
            // DateTime.MinValue stands for no deletion date, so another value shows that the flag
            // set on A has reached B's local model.
            Assert.NotEqual(DateTime.MinValue, B.Local.GetDataModel<LocalPlayerDataModel>().AccountDeleteDate);
            Assert.Equal(PopUpScreenType.DeleteInformation, PopUpManager.CurrentPopUp?.Type);
        }
    }
}
