/*
 * Plays bot matches through the game's screens against an in-process host and checks the bowler
 * choice, the intro, the countdown, the entry fee and the waiting pop-up. Each test calls
 * startWatched first: it starts the match and hooks the events that fill the lists below.
 * PlayMatch then runs the match until a condition holds. In a head-to-head match the lists line up
 * by index, so index 0 of _entries, _sent, _intros and _oversStartedAt belongs to over 1. _entries
 * holds what the client showed, _sent what the host had received.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.View.Match.Screens;
using Brindle.View.Screens;
using Brindlemoor.Game.Tests.MatchView.Gameplay;

namespace Brindlemoor.Game.Tests.MatchView.Screens
{
    /// <summary>The between-overs and intro screens in bot matches against the in-process host over loopback.</summary>
    public class BetweenOversMatchTests : GameplayMatchTest
    {
        /// <summary>
        /// One card's state copied out as the screen opened, because the card views themselves
        /// change as the player taps. Two records are equal when all four values are, which the
        /// best-and-selected check relies on.
        /// </summary>
        private sealed record CardState(uint BowlerID, bool Interactive, bool Best, bool Selected);

        /// <summary>
        /// What the between-overs screen showed for one over, with the player's coins, match count
        /// and deduction mark at that same moment.
        /// </summary>
        private sealed record OverEntry(uint Over, string Caption, CardState[] Cards, uint Preselected, long Coins, int Matches, bool Charged);

        private readonly List<OverEntry> _entries = new();
        /// <summary>
        /// Taken from the host's own seat as each over starts, so it proves what arrived and not
        /// merely what the client chose.
        /// </summary>
        private readonly List<(uint Over, uint HostSelected)> _sent = new();
        /// <summary>
        /// The names as displayed, beside the IDs they should have been made from.
        /// </summary>
        private readonly List<(uint Over, string PlayerSideBowler, string OpponentSideBowler, uint Faced, uint Chosen)> _intros = new();
        private readonly List<double> _oversStartedAt = new();
        private int _bowlerCardRefreshes;
        /// <summary>
        /// Counts the between-overs and intro screens that opened while the emoji screen was not
        /// active; a full match should leave it at 0.
        /// </summary>
        private int _emojiHidden;

        private OverInterstitialScreenPresenter Between => (OverInterstitialScreenPresenter)Game.ScreenController.ScreenMap[(int)GameScreenType.OverInterstitial];
        private OverInterstitialScreenView BetweenView => (OverInterstitialScreenView)Between.View;

        /// <summary>
        /// The human's seat as the host sees it. Single throws unless exactly one of the host's
        /// players is a NetworkedPlayerView.
        /// </summary>
        private NetworkedPlayerView HostSeat => HostRunner.Players.OfType<NetworkedPlayerView>().Single();

        /// <summary>
        /// Joins the names with one space, just as watch joins the two text fields, so the strings
        /// can be compared directly.
        /// </summary>
        private static string names(uint bowlerID)
        {
            var (first, last) = GameIntroScreenView.BowlerNames(bowlerID);
            return first + " " + last;
        }

        /// <summary>Starts the match and notes what each between-overs screen and intro showed as it opened, and what the host had when each over began.</summary>
        private void startWatched(GameMode mode)
        {
            // The match is started first, since the hooks below attach to its Model, Runner and
            // screen controller.
            StartBotMatch(mode);
            Model.OnSetupBowlerCard += () => _bowlerCardRefreshes++;
            Runner.OverStarted += data =>
            {
                _oversStartedAt.Add(MatchTime);
                _sent.Add((Runner.GameModel.CurrentOver, HostSeat.SelectedBowlerID));
            };
            Game.ScreenController.TransitionedToNewScreen += watch;
        }

        /// <summary>
        /// Runs on each screen change and takes the values at once, before the player or the
        /// countdown can alter them. Screens other than the between-overs screen and the
        /// head-to-head intro add no record.
        /// </summary>
        private void watch(KorvelFramework.Screens.Controller.IScreenPresenter screen)
        {
            if (screen is OverInterstitialScreenPresenter or GameIntroScreenPresenter) _emojiHidden += Game.EmojiScreen.IsActive ? 0 : 1;
            uint over = Runner.GameModel.CurrentOver;
            if (screen is OverInterstitialScreenPresenter)
            {
                var view = BetweenView;
                var cards = view.BowlerSelectView.BowlerCards
                    .Select(c => new CardState(c.CurrentBowlerDataID, c.IsInteractive, c.IsBest, c.IsSelected)).ToArray();
                _entries.Add(new OverEntry(over, view.Layout.OverText.Value, cards, view.ComparisonBowlerView.CurrentBowlerDataID, Wallet.GetSoftCurrencyAmount(),
                    Stats.TotalMatches, Model.GameDeductionComplete));
            }
            else if (screen is GameIntroScreenPresenter intro && intro.View is HeadToheadGameIntroScreenView h2h)
            {
                // The fields cross over on purpose of the check: the layout's opponent bowler is
                // the one the player faces, so it goes with CurrentOpponentBowlerID, and the
                // layout's player bowler goes with the player's own SelectedBowlerID.
                var l = h2h.Layout;
                _intros.Add((over, l.OpponentBowlerFirstNameText.Value + " " + l.OpponentBowlerLastNameText.Value,
                    l.PlayerBowlerFirstNameText.Value + " " + l.PlayerBowlerLastNameText.Value, Human.CurrentOpponentBowlerID, Human.SelectedBowlerID));
            }
        }

        private void playToTheEnd()
        {
            bool finished = false;
            Runner.GameFinished += _ =>
            {
                finished = true;
                // Turning the rematch down keeps a new match from following the one under test.
                Runner.RejectRematch();
            };
            PlayMatch(() => finished, "the end of the match");
        }

        [Fact]
        public void AHeadToHeadMatchCaptionsEachOverSendsThePreselectedBowlerRestsItAndChargesTheEntryOnce()
        {
            startWatched(new HeadToHeadMode());
            playToTheEnd();

            // A tie after the three overs plays on, each extra over a super over; the bot's luck decides.
            int overs = _entries.Count;
            Assert.True(overs >= 3, overs + " overs");
            // Only the first three captions are fixed; the number of overs after them depends on
            // ties.
            Assert.Equal(new[] { "OVER 1 of 3", "OVER 2 of 3", "FINAL OVER" }, _entries.Take(3).Select(e => e.Caption));
            Assert.All(_entries.Skip(3), e => Assert.Equal("SUPER OVER", e.Caption));
            for (int i = 0; i < _entries.Count; i++)
            {
                var entry = _entries[i];
                // The best marker and the choice are on the one preselected card, and that bowler is what the host got.
                var best = Assert.Single(entry.Cards, c => c.Best);
                // Equal records mean the same bowler ID, so the marker and the choice cannot sit
                // on two different cards.
                Assert.Equal(best, Assert.Single(entry.Cards, c => c.Selected));
                Assert.Equal(best.BowlerID, entry.Preselected);
                Assert.True(best.Interactive);
                Assert.Equal((entry.Over, best.BowlerID), _sent[i]);
                // Over 1 offers all four; later overs rest the last over's bowler only.
                var resting = entry.Cards.Where(c => !c.Interactive).Select(c => c.BowlerID).ToArray();
                // For over 2 the resting list holds just the bowler of over 1; for over 3 just
                // that of over 2, so the bowler of over 1 can be chosen again.
                Assert.Equal(i == 0 ? Array.Empty<uint>() : new[] { _sent[i - 1].HostSelected }, resting);
            }

            // The first entry took the fee; the next overs took nothing more.
            Assert.Equal(Enumerable.Repeat(CoinsBefore - 50, overs), _entries.Select(e => e.Coins));
            // Filtered by currency name, so that spends in another currency do not count against
            // the single fee.
            var spends = Events("spend_virtual_currency").Where(e => (string)e["parameters"]["virtual_currency_name"] == "SoftCurrency").ToList();
            Assert.Equal(50, (int)Assert.Single(spends)["parameters"]["value"]);
            // One provisional loss booked, with the deduction marked.
            Assert.Equal(Enumerable.Repeat(21, overs), _entries.Select(e => e.Matches));
            Assert.All(_entries, e => Assert.True(e.Charged));

            // Each over: its between-overs screen, then the intro, then Gameplay once the over has started.
            var order = ScreensOpened.Select(s => s.Screen).Where(s => s != GameScreenType.GameWon && s != GameScreenType.GameRewards).ToList();
            // Three overs give nine screens in this order. Gameplay screens opened before the
            // first between-overs screen belong to no over and are skipped.
            Assert.Equal(Enumerable.Repeat(new[] { GameScreenType.OverInterstitial, GameScreenType.Intro, GameScreenType.Gameplay }, overs).SelectMany(x => x), order.SkipWhile(s => s == GameScreenType.Gameplay));
            // Counted from the end for the same reason: an early Gameplay would shift the times
            // against _oversStartedAt.
            var gameplays = ScreensOpened.Where(s => s.Screen == GameScreenType.Gameplay).Select(s => s.Time).TakeLast(overs).ToList();
            for (int i = 0; i < overs; i++) Assert.True(gameplays[i] >= _oversStartedAt[i], "Gameplay opened before over " + (i + 1) + " started");

            // Each intro names the bowler faced on the player's side and the bowler chosen on the opponent's.
            Assert.Equal(overs, _intros.Count);
            foreach (var intro in _intros)
            {
                Assert.Equal(names(intro.Faced), intro.PlayerSideBowler);
                Assert.Equal(names(intro.Chosen), intro.OpponentSideBowler);
            }
            // Ties the intro to the host: the bowler announced on screen is the one the over is
            // played with.
            Assert.Equal(_sent.Select(s => s.HostSelected), _intros.Select(i => i.Chosen));
            Assert.True(_bowlerCardRefreshes >= 3);
            Assert.Equal(0, _emojiHidden);
        }

        /// <summary>
        /// Counts the plays of the "button" clip so far; tests compare it with an earlier reading,
        /// as earlier taps may have added to it.
        /// </summary>
        private int clicks => PlayedClips.Count(c => c == "button");

        [Fact]
        public void TappingAnotherCardTweensClicksAndChangesWhatIsSentWhileTappingTheChosenOneDoesNothing()
        {
            startWatched(new HeadToHeadMode());
            // The second screen is used because only from over 2 on is there a resting card to
            // press.
            PlayMatch(() => _entries.Count == 2, "the second between-overs screen");
            var view = BetweenView;
            var preselected = view.BowlerSelectView.SelectedBowlerCardView;
            int before = clicks;

            Press(preselected.Layout.BowlerSelectButton);
            int frames = 0;
            // The condition turns true on its fourth call, which leaves time for a click that
            // plays a little after the press.
            PlayMatch(() => ++frames > 3, "a few frames");
            Assert.Equal(before, clicks);
            Assert.False(view.Layout.BowlerSelectAnimation.IsPlaying);
            Assert.Equal(preselected.CurrentBowlerDataID, Human.SelectedBowlerID);

            var other = view.BowlerSelectView.BowlerCards.First(c => c.IsInteractive && !c.IsSelected);
            Press(other.Layout.BowlerSelectButton);
            // Checked with no frame run since the press, so the tween and the new choice must take
            // effect at once.
            Assert.True(view.Layout.BowlerSelectAnimation.IsPlaying);
            Assert.Equal(other.CurrentBowlerDataID, view.ComparisonBowlerView.CurrentBowlerDataID);
            Assert.False(view.ComparisonBowlerView.IsBest);
            Assert.Same(other, view.BowlerSelectView.SelectedBowlerCardView);
            // The best marker stays where the preselection put it.
            Assert.Same(preselected, Assert.Single(view.BowlerSelectView.BowlerCards, c => c.IsBest));
            Assert.Equal((other.CurrentBowlerDataID, other.CurrentBowlerDataLevel), (Human.SelectedBowlerID, Human.SelectedBowlerLevel));
            frames = 0;
            PlayMatch(() => ++frames > 3, "a few frames");
            // One more than before: the tap on the chosen card added none and the tap on the other
            // card added one.
            Assert.Equal(before + 1, clicks);

            // The card's face has a button of its own on top: a press there chooses the card too, but not a resting one.
            var resting = view.BowlerSelectView.BowlerCards.First(c => !c.IsInteractive);
            // The resting card's face button can still be pressed, so the refusal has to come from
            // what the press does.
            Press(resting.CardView.Layout._CardButton);
            Assert.Same(other, view.BowlerSelectView.SelectedBowlerCardView);
            // This may be the preselected card again. That is enough, as it only has to differ
            // from the card chosen now.
            var third = view.BowlerSelectView.BowlerCards.First(c => c.IsInteractive && !c.IsSelected);
            Press(third.CardView.Layout._CardButton);
            Assert.Same(third, view.BowlerSelectView.SelectedBowlerCardView);
            Assert.Equal(third.CurrentBowlerDataID, Human.SelectedBowlerID);

            PlayMatch(() => _sent.Count == 2, "the second over");
            // Index 1 is over 2. Of the several choices made on this screen, the last one is what
            // reached the host.
            Assert.Equal(third.CurrentBowlerDataID, _sent[1].HostSelected);
        }

        [Fact]
        public void TheCountdownRunsElevenSecondsAndFillsItsRingAgainstTheFirstOversStart()
        {
            startWatched(new HeadToHeadMode());
            // The screen can be open before its timer exists, so the wait covers both.
            PlayMatch(() => _entries.Count == 1 && Between.TransitionTimer != null, "the first countdown");
            var view = BetweenView;
            double opened = MatchTime;
            PlayMatch(() => Between.TransitionTimer.ElapsedTimeInSeconds >= 4f, "four seconds");
            // With 4 of the 11 seconds gone 7 are left: the label reads "7" and the ring is (11 -
            // 7) / 11, about 0.364, full.
            float left = OverInterstitialScreenPresenter.TimeInBetweenRoundsInSeconds - Between.TransitionTimer.ElapsedTimeInSeconds;
            Assert.Equal(left.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), view.Layout.TimertextLabel.Value);
            Assert.InRange(view.StartTimer, 10.9f, 11f);
            Assert.Equal((view.StartTimer - left) / view.StartTimer, view.Layout.TimerRadialImage.FillAmount, 3);

            // Nothing is sent before the countdown ends.
            Assert.Empty(Human.GetPreviousBowlerIDs());
            PlayMatch(() => Human.GetPreviousBowlerIDs().Length == 1, "the choice");
            // The clock reading was taken once the timer already existed, so the countdown may
            // have been a little way in; the lower bound allows half a second for that. Four
            // frames either way cover the steps of the match loop.
            Assert.InRange(MatchTime - opened, 11 - 4 * Delta - 0.5, 11 + 4 * Delta);
            float start = view.StartTimer;
            PlayMatch(() => _entries.Count == 2 && Between.TransitionTimer != null && Between.TransitionTimer.ElapsedTimeInSeconds > 1f, "the second countdown");
            // StartTimer is not set anew for the second countdown, so later rings fill against the
            // value from the first over.
            Assert.Equal(start, view.StartTimer);
        }

        [Fact]
        public void ATutorialMatchChargesNothingAndLogsEachOversTimerOnce()
        {
            // Set before the match starts, so the onboarding state is already in place when the
            // first over's timer is logged.
            Store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Match_Start);
            // As the launch wires it: onboarding steps go to the game's analytics.
            PlayerDataSettings.Analytics = new Brindle.Logic.Analytics.CataloguePlayerDataAnalytics();
            startWatched(new TutorialMode());
            playToTheEnd();

            // Exactly three here, whereas a head-to-head match may run on into super overs.
            Assert.Equal(3, _entries.Count);
            Assert.All(_entries, e => Assert.Equal(CoinsBefore, e.Coins));
            Assert.All(_entries, e => Assert.False(e.Charged));
            // A charged match shows 21 from its first screen, so 20 means that no provisional loss
            // was booked.
            Assert.Equal(20, Stats.TotalMatches);
            // The over's number is put into the event name: stem, then 1, then "_Timer_Start"
            // gives "OBv2_8a_Tamblin_PreOver1_Timer_Start".
            foreach (var (over, stem) in new[] { (1, "OBv2_8a_Tamblin_PreOver"), (2, "OBv2_9a_Tamblin_PreOver"), (3, "OBv2_10a_Tamblin_PreOver") })
            {
                Assert.Single(Events(stem + over + "_Timer_Start"));
                Assert.Single(Events(stem + over + "_Timer_End"));
            }
        }

        [Fact]
        public void AnIntroLeftEarlyNoLongerSwitchesWhenTheOverStarts()
        {
            startWatched(new HeadToHeadMode());
            PlayMatch(() => Game.ScreenController.ActiveScreen is GameIntroScreenPresenter, "the first intro");
            var intro = (GameIntroScreenView)((GameIntroScreenPresenter)Game.ScreenController.ScreenMap[(int)GameScreenType.Intro]).View;
            Assert.True(intro.IsWaitingForOver);
            // Over 1 has not started yet: the intro waits for it.
            Assert.Empty(_oversStartedAt);
            // Leaves the intro by force while it is still waiting, the case in which a leftover
            // wait could pull the player back.
            Game.TransitionToScreen(GameScreenType.GameWon);
            PlayMatch(() => Game.ScreenController.ActiveScreen?.ScreenID == (int)GameScreenType.GameWon, "the other screen");
            Assert.False(intro.IsWaitingForOver);
            // Counted before the over starts, since an intro still listening would open one more
            // Gameplay at that point.
            int gameplays = ScreensOpened.Count(s => s.Screen == GameScreenType.Gameplay);
            PlayMatch(() => _oversStartedAt.Count == 1, "the over's start");
            int frames = 0;
            // The extra frames give a late screen change the time to show up before the count is
            // compared.
            PlayMatch(() => ++frames > 5, "a few frames");
            Assert.Equal(gameplays, ScreensOpened.Count(s => s.Screen == GameScreenType.Gameplay));
        }

        [Fact]
        public void AHostSlowToStartTheOverGetsTheWaitingPopUpTwoSecondsAfterTheChoiceAndAPromptOneGetsNone()
        {
            startWatched(new HeadToHeadMode());
            bool waitingSeen = false;
            // Keeps true once the pop-up has been seen, so one that opens and closes again between
            // checks on the way to the over is not forgotten. It has to be called on each pass to
            // notice it.
            void watchPopUp() => waitingSeen |= Globals.PopUps.CurrentPopUp?.Type == Brindle.View.PopUps.PopUpScreenType.NetworkWaiting;
            // Over 1: the host starts the over at once, so the screen is left before the wait is up.
            PlayMatch(() =>
            {
                watchPopUp();
                return _oversStartedAt.Count == 1;
            }, "the first over");
            Assert.False(waitingSeen);

            // Stops about half a second before the 11-s countdown ends, so the host is already
            // paused when the choice goes out.
            PlayMatch(() => _entries.Count == 2 && Between.TransitionTimer != null && Between.TransitionTimer.ElapsedTimeInSeconds > 10.5f, "the end of the second countdown");
            HostRunner.Pause();
            // The client adds its own choice to this list without the paused host's help, so the
            // second entry marks the start of the wait.
            PlayMatch(() => Human.GetPreviousBowlerIDs().Length == 2, "the second choice");
            double chosen = MatchTime;
            PlayMatch(() => Globals.PopUps.CurrentPopUp?.Type == Brindle.View.PopUps.PopUpScreenType.NetworkWaiting, "the waiting pop-up");
            // Frames are discrete, so the two seconds may read up to two frames short or three
            // frames long.
            Assert.InRange(MatchTime - chosen, 2 - 2 * Delta, 2 + 3 * Delta);
            HostRunner.Resume();
            PlayMatch(() => _oversStartedAt.Count == 2, "the second over");
            int frames = 0;
            PlayMatch(() => ++frames > 5, "a few frames");
            // With no pop-up open the left side is null, which differs from NetworkWaiting and
            // passes as well.
            Assert.NotEqual(Brindle.View.PopUps.PopUpScreenType.NetworkWaiting, Globals.PopUps.CurrentPopUp?.Type);
        }
    }
}
