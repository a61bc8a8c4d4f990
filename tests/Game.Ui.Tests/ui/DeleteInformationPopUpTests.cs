/*
 * Follows a request to delete the player's account from the pop-up's buttons to the moment it
 * falls due. The constructor puts save data in place, loads the pop-ups, opens the front end and
 * replaces the deletion itself with a counter, so a test can tell how often it would have run.
 * Time is moved by setting the shared clock. That clock and the static hook outlive a test, so
 * Dispose puts both back.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Game.Tests.UI
{
    public class DeleteInformationPopUpTests : ShellSceneTest
    {
        private readonly PopUps _popUps;
        private readonly DeleteInformationPopUpScreenView _view;
        /// <summary>
        /// Raised by the hook in place of a real deletion; the tests read it to see whether and how
        /// often one fell due.
        /// </summary>
        private int _deletions;

        public DeleteInformationPopUpTests()
        {
            Globals.LocalPlayerData = new DummySavePlayerData();
            // Past onboarding: its pop-up would take the main menu over.
            RemoteStore.GetDataModel<Brindle.Logic.Data.Models.OnBoardingDataModel>().UpdateOnBoardingState(Brindle.Logic.Data.Models.OnBoardingStates.Tutorial_Complete);
            _popUps = LoadPopUps();
            SwitchTo(SectionType.FrontEnd);
            _view = (DeleteInformationPopUpScreenView)_popUps.GetPopUp(PopUpScreenType.DeleteInformation).View;
            DeleteInformationPopUpScreenView.RunDueDeletion = () => _deletions++;
        }

        public override void Dispose()
        {
            // The hook is static and would otherwise go on counting into this finished instance
            // during later tests.
            DeleteInformationPopUpScreenView.RunDueDeletion = null;
            Clock.Reset();
            base.Dispose();
        }

        private LocalPlayerDataModel Local => Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>();

        [Fact]
        public void ARequestShowsTheTimeLeftAndFallsDueOnceWhetherOrNotThePopUpIsOpen()
        {
            _popUps.Show(PopUpScreenType.DeleteInformation);
            Assert.True(_view.Layout.AccountDeletionPanel.ActiveSelf);
            Press(_view.Layout.OkButton);
            var due = Local.AccountDeleteDate;
            // The date is kept in the local record and in the remote one; they may differ by up to
            // a second.
            Assert.Equal(due, RemoteStore.GetDataModel<PlayerDataModel>().AccountDeleteDate, TimeSpan.FromSeconds(1));
            Assert.True(_view.Layout.AccountDeletionRequestedPanel.ActiveSelf);

            // One minute after the request, 6 days, 23 hours and 59 minutes remain, and the text
            // drops the minutes.
            Clock.Set(new SettableClock(due - TimeSpan.FromDays(7) + TimeSpan.FromMinutes(1)));
            Step();
            Assert.Equal("6d 23h", _view.Layout.TimeRemainingUntilDeletionText.Value);

            // The back key does nothing here; the close button does.
            var backKey = new BackButtonHandler();
            Host.Input.PressKey(KeyCode.Escape);
            Step();
            Assert.True(_popUps.IsShowingPopUp);
            Press(_view.Layout.CancelButton);
            Assert.False(_popUps.IsShowingPopUp);

            Clock.Set(new SettableClock(due + TimeSpan.FromSeconds(1)));
            // The pop-up is closed by now, and five frames pass with the date behind them: the
            // deletion must run without the pop-up and must not repeat on each frame.
            Step(5);
            Assert.Equal(1, _deletions);
            Assert.True(_view.IsDeleting);
        }

        [Fact]
        public void RestoringClearsTheRequestAndARequestAfterItCountsSevenDaysFromThen()
        {
            _popUps.Show(PopUpScreenType.DeleteInformation);
            Press(_view.Layout.OkButton);
            Press(_view.Layout.RestoreButton);
            // DateTime.MinValue is how the record says that no request stands.
            Assert.Equal(DateTime.MinValue, Local.AccountDeleteDate);
            Assert.True(_view.Layout.AccountDeleteCancelledPanel.ActiveSelf);
            Assert.False(_view.Layout.AccountDeletionRequestedPanel.ActiveSelf);
            Press(_view.Layout.CancelConfirmButton);

            _popUps.Show(PopUpScreenType.DeleteInformation);
            Assert.True(_view.Layout.AccountDeletionPanel.ActiveSelf);
            // Read before the press, and again after it, the real time encloses the moment of the
            // request, so seven days can be checked without a tolerance.
            var before = DateTime.UtcNow;
            Press(_view.Layout.OkButton);
            Assert.InRange(Local.AccountDeleteDate, before.AddDays(7), DateTime.UtcNow.AddDays(7));
            Assert.Equal(0, _deletions);
        }
    }
}
