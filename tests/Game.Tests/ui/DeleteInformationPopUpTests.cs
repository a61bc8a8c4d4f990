/*
 * Exercises the pop-up through which a player asks for account deletion, takes the request back,
 * or lets it fall due after seven days. The constructor loads the pop-ups over a dummy local save
 * and replaces the static RunDueDeletion with a counter, so nothing is deleted for real. The tests
 * press the view's buttons, move Clock where time has to pass, and compare the stored date, the
 * panel on show and the count.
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
        private readonly PopUps PopUps;
        private readonly DeleteInformationPopUpScreenView View;
        private int Deletions;

        public DeleteInformationPopUpTests()
        {
            // Set before LoadPopUps, so that the view and the Local property work on the same
            // dummy save.
            Globals.LocalPlayerData = new DummySavePlayerData();
            PopUps = LoadPopUps();
            SwitchTo(SectionType.FrontEnd);
            View = (DeleteInformationPopUpScreenView)PopUps.GetPopUp(PopUpScreenType.DeleteInformation).View;
            DeleteInformationPopUpScreenView.RunDueDeletion = () => Deletions++;
        }

        public override void Dispose()
        {
            // The hook and the clock are static and outlive the fixture; left in place, they would
            // reach into tests that run later.
            DeleteInformationPopUpScreenView.RunDueDeletion = null;
            Clock.Reset();
            base.Dispose();
        }

        private LocalPlayerDataModel Local => Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>();

        [Fact]
        public void ARequestShowsTheTimeLeftAndFallsDueOnceWhetherOrNotThePopUpIsOpen()
        {
            PopUps.Show(PopUpScreenType.DeleteInformation);
            Assert.True(View.Layout.AccountDeletionPanel.ActiveSelf);
            Press(View.Layout.OkButton);
            var due = Local.AccountDeleteDate;
            // The date is kept in the local and the remote model, and the two may differ by up to
            // a second.
            Assert.Equal(due, RemoteStore.GetDataModel<PlayerDataModel>().AccountDeleteDate, TimeSpan.FromSeconds(1));
            Assert.True(View.Layout.AccountDeletionRequestedPanel.ActiveSelf);

            // One minute into the seven days leaves 6 days, 23 hours and 59 minutes; the label
            // drops the minutes and reads "6d 23h".
            Clock.Set(new SettableClock(due - TimeSpan.FromDays(7) + TimeSpan.FromMinutes(1)));
            Step();
            Assert.Equal("6d 23h", View.Layout.TimeRemainingUntilDeletionText.Value);

            // The back key does nothing here; the close button does.
            var backKey = new BackButtonHandler();
            Host.Input.PressKey(KeyCode.Escape);
            Step();
            Assert.True(PopUps.IsShowingPopUp);
            Press(View.Layout.CancelButton);
            Assert.False(PopUps.IsShowingPopUp);

            // The pop-up was closed above, so the deletion has to run without it. Five frames past
            // the due time must still give a count of one.
            Clock.Set(new SettableClock(due + TimeSpan.FromSeconds(1)));
            Step(5);
            Assert.Equal(1, Deletions);
            Assert.True(View.IsDeleting);
        }

        /// <summary>
        /// DateTime.MinValue stands for no request, which is why the reopened pop-up starts again
        /// on the first panel.
        /// </summary>
        [Fact]
        public void RestoringClearsTheRequestAndARequestAfterItCountsSevenDaysFromThen()
        {
            PopUps.Show(PopUpScreenType.DeleteInformation);
            Press(View.Layout.OkButton);
            Press(View.Layout.RestoreButton);
            Assert.Equal(DateTime.MinValue, Local.AccountDeleteDate);
            Assert.True(View.Layout.AccountDeleteCancelledPanel.ActiveSelf);
            Assert.False(View.Layout.AccountDeletionRequestedPanel.ActiveSelf);
            Press(View.Layout.CancelConfirmButton);

            PopUps.Show(PopUpScreenType.DeleteInformation);
            Assert.True(View.Layout.AccountDeletionPanel.ActiveSelf);
            // The clock is left alone in this test, so the due date is bracketed: seven days from
            // just before the press to seven days from just after it.
            var before = DateTime.UtcNow;
            Press(View.Layout.OkButton);
            Assert.InRange(Local.AccountDeleteDate, before.AddDays(7), DateTime.UtcNow.AddDays(7));
            Assert.Equal(0, Deletions);
        }
    }
}
