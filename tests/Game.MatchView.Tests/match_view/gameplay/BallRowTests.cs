/*
 * Checks how ball results become markers, in the row of six small panels and in the large marker
 * that appears for a moment. Row() builds a game model, waits for the view's assets, creates the
 * panels and attaches them to a row layout, after which tests feed in RoundScore values and read
 * which marker objects are active. The large marker tests build their own layout and need PostLoad
 * before a score is shown. Both views refuse a result they have no marker for, each with its own
 * message.
 */
using Brindle.Logic.Match;
using Brindle.View;
using Brindle.View.Layouts;
using Brindle.View.Match.Gameplay;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.UI.Cards;
using Davi.Scopes;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    public class BallRowTests : CardFaceTest
    {
        /// <summary>
        /// The order matters: the panels are instantiated after loading and before Initialise,
        /// which places them in the row's slots. The reset then gives tests a blank row with ball 1
        /// in play.
        /// </summary>
        private GamesBallsScreenView Row(ModeType mode = ModeType.HeadToHead, bool forGameplay = true)
        {
            var model = new GameModel(new GameSettings(new GameMode(ModeType.HeadToHead, 2, 3, 6), null), Array.Empty<PlayerData>(), new GameLogger());
            // A mode the score model cannot be made for still reaches the row through the settings.
            model.Settings = new GameSettings(new GameMode(mode, 2, 3, 6), null);
            var scope = new BrindleScope("Rows");
            var row = new GamesBallsScreenView(scope, forGameplay, model);
            // Steps while the scope still has a live loading object, but for 10 frames at most, so
            // a load that never ends cannot hang the test.
            for (int i = 0; i < 10 && scope.Loading != null && !scope.Loading.IsDeleted; i++) Step();
            Step(2);
            row.InstantiateViews();
            row.Initialise(BallRowBuilder.Build("Row", null, BallScorePanelTemplate.GameplaySlotSize));
            row.ResetBallScores();
            return row;
        }

        /// <summary>Each panel's one shown marker, by name.</summary>
        private static string[] Shown(GamesBallsScreenView row) => row.Panels.Select(p =>
        {
            // Single makes this a check as well as a lookup: a panel with no marker or with two
            // fails the test at once.
            var shown = Ballscorepanellayout.MarkerPaths.Where(m => p.EngineObject.FindChild(m).ActiveSelf).ToArray();
            return Assert.Single(shown);
        }).ToArray();

        /// <summary>
        /// Builds the expected row, blank except for the named slots. Slots count from 1 like the
        /// balls, so (3, "BallScore1") lands at index 2.
        /// </summary>
        private static string[] Blank(params (int Slot, string Marker)[] played)
        {
            var markers = Enumerable.Repeat(Ballscorepanellayout.NullPath, 6).ToArray();
            foreach (var (slot, marker) in played) markers[slot - 1] = marker;
            return markers;
        }

        /// <summary>
        /// A result carries no ball number; it goes to whichever ball UpdateBallText set last.
        /// Jumping from ball 1 to 3 must therefore leave slot 2 blank.
        /// </summary>
        [Fact]
        public void TheSixPanelsSitInTheSixSlotsAndAResultGoesToTheSlotOfTheBallBeingPlayed()
        {
            var row = Row();
            for (int i = 0; i < 6; i++) Assert.Same(row.Layout.Containers[i], row.Panels[i].EngineObject.Parent);
            Assert.Equal(1f, row.Ball);

            row.UpdateBallScoreText(new RoundScore(4, false));
            Assert.Equal(Blank((1, "BallScore4")), Shown(row));

            row.UpdateBallText(3);
            row.UpdateBallScoreText(new RoundScore(1, false));
            Assert.Equal(Blank((1, "BallScore4"), (3, "BallScore1")), Shown(row));

            // A seventh ball (a super over's, or a late echo) has no slot.
            row.UpdateBallText(7);
            row.UpdateBallScoreText(new RoundScore(6, false));
            Assert.Equal(Blank((1, "BallScore4"), (3, "BallScore1")), Shown(row));

            // The ball number stands at 7 here, so the reset has to bring it back to 1 as well as
            // blank the panels.
            row.ResetBallScores();
            Assert.Equal(Blank(), Shown(row));
            Assert.Equal(1f, row.Ball);
        }

        public static TheoryData<int, bool, string> Results => new()
        {
            { 0, false, "BallScore0" }, { 1, false, "BallScore1" }, { 2, false, "BallScore2" }, { 3, false, "BallScore3" },
            { 4, false, "BallScore4" }, { 6, false, "BallScore6" },
            { 7, false, "BallScoreNull" },
            { -5, true, "BallScoreOut" }, { 4, true, "BallScoreOut" }, { 5, true, "BallScoreOut" },
        };

        /// <summary>
        /// A wicket is tested before the runs: 5 with a wicket shows the out marker, though 5
        /// without one is refused. A 7 without a wicket gives the blank marker.
        /// </summary>
        [Theory]
        [MemberData(nameof(Results))]
        public void APanelShowsExactlyTheMarkerOfItsResultAndAWicketIsOutWhateverTheRuns(int runs, bool wicket, string marker)
        {
            var row = Row();
            // A six is shown first in the same slot, so the result under test must replace a
            // marker and not merely add one.
            row.UpdateBallScoreText(new RoundScore(6, false));
            row.UpdateBallScoreText(new RoundScore(runs, wicket));
            Assert.Equal(Blank((1, marker)), Shown(row));
            Assert.Equal(marker, row.Panels[0].CurrentScore.Name);
        }

        /// <summary>
        /// The 2 must survive the exception, so a score has to be looked up before the old marker
        /// is hidden.
        /// </summary>
        [Fact]
        public void AResultWithNoMarkerIsRefusedWithItsValueAndLeavesThePanelAsItWas()
        {
            var row = Row();
            row.UpdateBallScoreText(new RoundScore(2, false));
            var thrown = Assert.Throws<ArgumentException>(() => row.UpdateBallScoreText(new RoundScore(5, false)));
            Assert.Equal("Couldnt Find Score : 5", thrown.Message);
            Assert.Equal(Blank((1, "BallScore2")), Shown(row));
        }

        [Fact]
        public void AWholeOverFillsTheRowOnlyWhenItHasSixResultsAndAModeOfKnownRules()
        {
            var over = new[] { new RoundScore(0, false), new RoundScore(1, false), new RoundScore(2, false), new RoundScore(-5, true), new RoundScore(4, false), new RoundScore(6, false) };
            var row = Row(ModeType.SinglePlayer);
            // Five results are ignored without an error and the row stays blank; only the full six
            // are written, in order, to slots 1 to 6.
            row.HandleScores(over.Take(5).ToArray());
            Assert.Equal(Blank(), Shown(row));
            row.HandleScores(over);
            Assert.Equal(new[] { "BallScore0", "BallScore1", "BallScore2", "BallScoreOut", "BallScore4", "BallScore6" }, Shown(row));

            var royale = Row(ModeType.BattleRoyale);
            // The over has its full six results, so it is the mode that is refused and not the
            // count.
            var thrown = Assert.Throws<InvalidOperationException>(() => royale.HandleScores(over));
            Assert.Equal("Mode type not setup : BattleRoyale", thrown.Message);
        }

        [Fact]
        public void ALaterLoadMovesTheSamePanelsIntoTheNewRowObjectAndNeverMakesASecondSet()
        {
            var row = Row(forGameplay: false);
            // Copies the references before the second Initialise, so the later comparison is with
            // the first set even if the row's own list is replaced.
            var first = row.Panels.ToArray();
            Assert.Equal("BallScorePanel_MatchSummary", first[0].EngineObject.Name.Replace("(Clone)", string.Empty).Trim());
            var again = BallRowBuilder.Build("Again", null, BallScorePanelTemplate.SummarySlotSize);
            row.Initialise(again);
            Assert.Equal(first, row.Panels);
            // Container paths count from 1 and panels from 0, hence i + 1. Panel 0 must now sit in
            // the first container of the new row.
            Assert.All(row.Panels.Select((p, i) => (p, i)), x => Assert.Same(again.FindChild(Ballspanellayout.ContainerPath(x.i + 1)), x.p.EngineObject.Parent));
            // Creating panels is allowed once per view; a second call throws instead of leaving
            // two sets.
            Assert.Throws<InvalidOperationException>(() => row.InstantiateViews());
        }

        /// <summary>
        /// Joins the names of the active markers, so two shown together would give something like
        /// "Out,Six" and fail the comparison. With none shown the result is an empty string.
        /// </summary>
        private static string ShownLarge(GameplayBallScoreLayout layout) => string.Join(",", new[]
        {
            layout.OutscoretextEngineobject, layout.ZeroscoretextEngineobject, layout.OnescoretextEngineobject, layout.TwoscoretextEngineobject,
            layout.ThreescoretextEngineobject, layout.FourscoretextEngineobject, layout.SixscoretextEngineobject,
        }.Where(m => m.ActiveSelf).Select(m => m.Name));

        /// <summary>
        /// A 7 without a wicket shows Out here, whereas the small panels show their blank marker
        /// for the same score.
        /// </summary>
        [Theory]
        [InlineData(4, false, "Four")]
        [InlineData(0, false, "Zero")]
        [InlineData(-5, true, "Out")]
        [InlineData(6, true, "Out")]
        [InlineData(7, false, "Out")]
        public void TheLargeMarkerShowsTheBallsResultForOneAndAHalfSeconds(int runs, bool wicket, string marker)
        {
            var layout = Brindle.View.Layouts.GameplayHudBuilder.LargeMarker(BallRowBuilder.Build("Screen", null, 10f), "Marker",
                new System.Numerics.Vector2(100f, 100f), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, Brindle.View.Widgets.TextStyle.Title);
            // One marker is switched on beforehand, so the empty check below proves that PostLoad
            // hides what the layout left visible.
            layout.SixscoretextEngineobject.SetActive(true);
            var view = new GameBallScoreView();
            view.PostLoad(layout);
            Assert.Equal(string.Empty, ShownLarge(layout));

            view.ShowBallScore(new RoundScore(runs, wicket));
            Step();
            Assert.Equal(marker, ShownLarge(layout));
            // After the first step, 145 frames of 0.01 s add 1.45 s and the marker must still
            // show. Ten more make 1.55 s, past the 1.5 s limit. The gap on either side leaves room
            // for the length of that first step.
            for (int i = 0; i < 145; i++) Step(1, 0.01f);
            Assert.Equal(marker, ShownLarge(layout));
            for (int i = 0; i < 10; i++) Step(1, 0.01f);
            Assert.Equal(string.Empty, ShownLarge(layout));
        }

        /// <summary>
        /// The score 5 is refused here as in the small row, but the message differs, so the two
        /// texts have to be checked separately.
        /// </summary>
        [Fact]
        public void ALargeMarkerForAResultWithNoMarkerIsRefusedWithItsValue()
        {
            var view = new GameBallScoreView();
            view.PostLoad(Brindle.View.Layouts.GameplayHudBuilder.LargeMarker(BallRowBuilder.Build("Screen", null, 10f), "Marker",
                new System.Numerics.Vector2(100f, 100f), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, Brindle.View.Widgets.TextStyle.Title));
            var thrown = Assert.Throws<ArgumentException>(() => view.ShowBallScore(new RoundScore(5, false)));
            Assert.Equal("Score not found : 5", thrown.Message);
        }
    }
}
