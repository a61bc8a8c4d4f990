/*
 * Stores a previous place, opens the pop-up over a ladder in which the player is second, and
 * checks the slide between the two places, the wait for a rebuild and the closing. The constructor
 * prepares the advert and the ladder before any test runs, and the two counters record what each
 * closing caused. Places count from 1 while Rows and Slots count from 0, so fifth place is
 * slots[4] and the player's row is Rows[1].
 */
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Social;
using Brindle.View.Ads;
using Brindle.View.PopUps;
using Brindle.View.Social;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Ads;
using KorvelFramework.Ads;

namespace Brindlemoor.Game.Tests.Social.Leagues
{
    /// <summary>The place-change pop-up over a stored ladder of 30 in league 4, the player now second.</summary>
    public class LadderPopUpTests : LeagueSceneTest
    {
        private readonly List<string> _adverts = new();
        private int _dismissed;

        public LadderPopUpTests()
        {
            // Adverts through the facade over the platform's mediation stand-in, paced to always allow one, one loaded.
            var sdk = new LocalAdMediation(new AdCardDisplay(), MainThreadDispatcher.Post, new LocalAdMediationSettings { AdSeconds = 1f });
            // Placements are noted when an advert is displayed, not when it is requested, so the
            // request below leaves the list empty.
            sdk.InterstitialDisplayed += placement => _adverts.Add(placement);
            var ads = new AdManager(new MediationAdsHandler(sdk), new AlwaysInterstitialPacing());
            ads.Initialise(15);
            Globals.AdsManager = ads;
            // The request is made ahead and given two frames, so that an advert is loaded by the
            // time a test closes the pop-up.
            ads.RequestInterstital(AdPlacementUtility.GetPlacmentString(AdPlacementTypes.DisplayAdvertising));
            Step(2);
            // The ladder has to be seeded before the fetch, which brings it into the game.
            SeedLadder(4, 30, 2);
            Fetch();
            Popup.View.Dismissed += () => _dismissed++;
        }

        private LeagueLadderPlaceChangePopupPresenter Popup => PopUps.GetPopUp<LeagueLadderPlaceChangePopupPresenter>(PopUpScreenType.LeaguesLadderPlaceChange);
        private LeagueLadderPlaceChangePopupView PopupView => Assert.IsType<LeagueLadderPlaceChangePopupView>(Popup.View);
        private LeagueLadderView PopupLadder => PopupView.Ladder;
        private LocalPlayerDataModel LocalModel => Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>();

        /// <summary>
        /// This is where a row is at the moment. Slots holds where each one comes to rest, so
        /// comparing the two shows how far the slide has got.
        /// </summary>
        private Vector2 at(int index) => PopupLadder.Rows[index].GetRectTransform().AnchoredPosition;

        private void show(int previousPlace)
        {
            // The previous place is stored before Setup, since it decides where the player's row
            // starts.
            LocalModel.PreviousPlace = previousPlace;
            Popup.Setup();
            PopUps.Show(Popup);
            Step();
        }

        /// <summary>
        /// The rows may already have slid for a frame when they are read, so 5 units of difference
        /// are allowed.
        /// </summary>
        private static void near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 5f, expected + " but " + actual);

        [Fact]
        public void FromFifthToSecondThePlayerSlidesUpAndThePassedRowsStepDownThenThePlaceIsKept()
        {
            show(5);
            RunUntil(() => PopupLadder.IsReady);
            var slots = PopupLadder.Slots;
            Assert.False(PopupView.Layout.WaitingPanel.ActiveSelf);
            Assert.True(PopupLadder.Layout.EngineObject.ActiveSelf);
            Assert.All(PopupLadder.Rows, r => Assert.False(r.Layout.OpenProfileButton.EngineObject.ActiveSelf));
            // The player's row starts in the old slot, the three it passed one slot above their own (a frame's slide allowed).
            near(slots[4], at(1));
            // Row 2 starts in slots[1], row 3 in slots[2] and row 4 in slots[3], the places they
            // held before the player passed them.
            for (int p = 2; p <= 4; p++) near(slots[p - 1], at(p));
            // Going from fifth to second passes 5 - 2 = 3 rows. The player's own row is not
            // counted among them.
            Assert.Equal(3, PopupLadder.RowsToAnimate.Count);
            Assert.Equal(slots[0], at(0));

            Step(2, 0.25f);
            // Half a second has been stepped, so the player should be about halfway. The band from
            // 40 to 60 percent leaves room for the frames that ran before.
            Assert.InRange(at(1).Y, slots[4].Y + 0.4f * (slots[1].Y - slots[4].Y), slots[4].Y + 0.6f * (slots[1].Y - slots[4].Y));
            Step(2, 0.25f);
            // After a full second every moved row is exactly in its own slot, with no tolerance.
            Assert.Equal(new[] { slots[1], slots[2], slots[3], slots[4] }, new[] { at(1), at(2), at(3), at(4) });
            // The place is remembered only once the 1.1 s have passed.
            Assert.Equal(5, LocalModel.PreviousPlace);
            RunUntil(() => !PopupLadder.IsAnimating);
            Assert.Equal(2, LocalModel.PreviousPlace);
            var content = PopupLadder.Layout.ScrollerContent;
            Assert.Equal(0f, content.AnchoredPosition.Y);
        }

        [Fact]
        public void AnUnchangedPlaceMovesNothingAndKeepsThePreviousPlace()
        {
            show(2);
            RunUntil(() => PopupLadder.IsReady);
            // Twenty steps of a quarter second make 5 seconds, far longer than the slide takes, so
            // a late movement would show.
            Step(20, 0.25f);
            Assert.Empty(PopupLadder.RowsToAnimate);
            Assert.False(PopupLadder.IsAnimating);
            Assert.Equal(PopupLadder.Slots.Take(5), Enumerable.Range(0, 5).Select(at));
            Assert.Equal(2, LocalModel.PreviousPlace);
        }

        [Fact]
        public void ItWaitsForItsOwnRebuildWritesTheCountdownAndClosesWithAnInterstitial()
        {
            // The refresh starts before the pop-up opens, so it opens in the middle of the rebuild
            // and has no rows to show yet.
            Manager.RefreshData();
            show(5);
            Assert.True(PopupView.Layout.WaitingPanel.ActiveSelf);
            Assert.False(PopupLadder.Layout.EngineObject.ActiveSelf);
            Assert.Empty(PopupLadder.Rows);
            RunUntilReal(() => PopupLadder.IsReady);
            Assert.False(PopupView.Layout.WaitingPanel.ActiveSelf);
            Assert.Equal(30, PopupLadder.Rows.Count);

            // The countdown drops the seconds. The extra 30 keep the text at 20 minutes even
            // though a frame passes before it is read.
            League.LeagueEndDate = Clock.UtcNow + new TimeSpan(0, 3, 20, 30);
            Step();
            Assert.Equal("3h 20m", PopupLadder.Layout.LeagueTimerText.Value);

            Press(PopupView.Layout.CloseButton);
            Assert.Equal(1, _dismissed);
            Assert.Null(PopUps.CurrentPopUp);
            // Exactly one advert follows the close, so neither opening the pop-up nor waiting in
            // it has shown one.
            Assert.Single(_adverts);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void AWeekEndingClosesThePopUpOnlyWhileItShows(bool showing)
        {
            if (showing)
            {
                show(5);
                RunUntil(() => PopupLadder.IsReady);
            }
            // An end date one second in the past makes the manager notice the end of the week on
            // its own, without a direct call to close the pop-up.
            League.LeagueEndDate = Clock.UtcNow - TimeSpan.FromSeconds(1);
            RunUntil(() => Manager.CurrentState == LeagueStates.WaitingForReset);
            // When the pop-up was not open, the end of the week must neither raise Dismissed nor
            // spend an advert.
            Assert.Equal(showing ? 1 : 0, _dismissed);
            Assert.Equal(showing ? 1 : 0, _adverts.Count);
            Assert.Null(PopUps.CurrentPopUp);
        }
    }
}
