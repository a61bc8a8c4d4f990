/*
 * Checks how the loading overlay draws a progress bar, a spinner and gameplay tips, and when it
 * lets the window keep a still picture. Each test drives the presenter through Loading and reads
 * the result back from LoadingView, stepping frames where the view updates over time. Tip choice
 * depends on two pieces of shared state, the onboarding state in RemoteStore and the static
 * MetaData, which is refilled for each test and reset afterwards.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Tips;
using Brindle.View.Screens.Loading;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Barrier = Davi.Flow.Barrier;

namespace Brindlemoor.Game.Tests.UI
{
    public class LoadingScreenTests : ShellSceneTest
    {
        /// <summary>
        /// MetaData is static, so whatever an earlier test left is dropped before the constants and
        /// tables are loaded again.
        /// </summary>
        public LoadingScreenTests()
        {
            MetaData.Reset();
            MetaData.Initialise(false);
            MetaData.Instance.LoadConstants();
            MetaData.Instance.LoadData();
        }

        public override void Dispose()
        {
            MetaData.Reset();
            base.Dispose();
        }

        /// <summary>
        /// Read from the layout on each use, so an assertion sees the fill as it is at that moment.
        /// </summary>
        private float Fill => LoadingView.Layout.LoadingBarFillImage.FillAmount;

        /// <summary>
        /// The cast lets a theory row give the state as a plain number and so test both sides of a
        /// threshold.
        /// </summary>
        private void atOnBoardingState(int state) => RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState((OnBoardingStates)state);

        [Fact]
        public void TheOverlayStaysUpAfterItsLoadAndTheBarIsClamped()
        {
            Assert.True(LoadingView.ViewEngineObject.ActiveInHierarchy);
            // Progress outside 0 to 1 is clamped: -0.5 draws an empty bar and 1.7 a full one,
            // while 0.66 passes through unchanged.
            Loading.ShowLoadingProgress(-0.5f, "Loading...");
            Assert.Equal(0f, Fill);
            Loading.ShowLoadingProgress(1.7f, "Loading...");
            Assert.Equal(1f, Fill);
            Loading.ShowLoadingProgress(0.66f, "Almost");
            Assert.Equal((0.66f, "Almost", true, false), (Fill, LoadingView.Layout.Text.Value, LoadingView.Layout.LoadingBar.ActiveSelf, LoadingView.Layout.Spinner.ActiveSelf));
        }

        [Fact]
        public void HidingResetsABarButLeavesASpinnerAsItWas()
        {
            Loading.ShowLoadingProgress(0.9f, "Nearly there");
            Loading.SetActive(false);
            // Hiding in bar mode empties the fill and puts the default text back, so the next load
            // does not open at 0.9 with old words.
            Assert.Equal((0f, LoadingScreenPresenter.DefaultLoadingText), (Fill, LoadingView.Layout.Text.Value));
            Assert.False(LoadingView.ViewEngineObject.ActiveSelf);

            Loading.SetActive(true);
            Loading.ShowLoadingSpinner("Waiting for Opponent...");
            Loading.SetActive(false);
            // Hiding in spinner mode skips that reset, so the caller's text survives.
            Assert.Equal("Waiting for Opponent...", LoadingView.Layout.Text.Value);
            Assert.False(LoadingView.IsShowingProgressBar);
        }

        [Theory]
        [InlineData(14, false)]
        [InlineData(15, true)]
        public void TheTipPanelShowsFromOnBoardingState15(int state, bool shown)
        {
            atOnBoardingState(state);
            Loading.ShowLoadingProgress(0.33f, "Loading...");
            Assert.Equal(shown, LoadingView.Layout.TipTextPanel.ActiveSelf);
        }

        [Fact]
        public void TheSameTipNeverShowsTwiceInARowAndAnEmptyChoiceKeepsTheOldText()
        {
            atOnBoardingState(15);
            var tips = MetaData.Instance.AllTipsData;
            // This is the list the presenter picks from, so replacing its rows leaves exactly two
            // candidates.
            tips.Clear();
            tips.Add(new TipData(1) { TipText = "first", MinLevel = 0, MaxLevel = 10 });
            tips.Add(new TipData(2) { TipText = "second", MinLevel = 0, MaxLevel = 10 });

            // Row 0 is the remembered one at the start, so the first tip of a run is row 1.
            Loading.SetTipText();
            Assert.Equal("second", LoadingView.Layout.TipText.Value);
            Loading.SetTipText();
            Assert.Equal("first", LoadingView.Layout.TipText.Value);

            // Only "first" is left and it was the last tip shown, so no row qualifies: the text
            // stays and the error is logged.
            tips.RemoveAt(1);
            Loading.SetTipText();
            Assert.Equal("first", LoadingView.Layout.TipText.Value);
            Assert.True(Logger.Contains(LoadingScreenView.NoTipError));
        }

        [Fact]
        public void ABarriersBarFillsAsItsBlockersFinish()
        {
            var blockers = new[] { new Transient(), new Transient(), new Transient() };
            var barrier = new Barrier("three", blockers);
            Loading.ShowLoadingProgress(barrier, "Loading...");
            var seen = new List<float> { Fill };
            foreach (var blocker in blockers)
            {
                blocker.Delete();
                // The fill follows the barrier on the next frame, so each deletion needs a step
                // before the bar is read.
                Step();
                seen.Add(Fill);
            }
            // A third rounds to 0.3333, about 0.00003 away from 1f / 3f, which is why the
            // comparison needs a tolerance.
            Assert.Equal(new[] { 0f, 1f / 3f, 2f / 3f, 1f }, seen.Select(f => MathF.Round(f, 4)).ToArray(), new FloatRounding());
        }

        [Fact]
        public void TheSpinnerTurnsAtItsRateInStepsSoTheFramesBetweenDrawNothingNew()
        {
            Loading.ShowLoadingSpinner("Waiting for Opponent...");
            var spinner = LoadingView.Layout.Spinner.GetComponent<Brindlemoor.Engine.RectTransform>();
            float start = spinner.RotationZ;
            var angles = new List<float>();
            for (int i = 0; i < 100; i++)
            {
                Step();
                angles.Add(spinner.RotationZ);
            }
            // A second of 10 ms frames: the whole turn, moved on 30 times, each a step of 9 degrees held over 3 or 4 frames.
            Assert.Equal(-LoadingScreenView.SpinnerDegreesPerSecond % 360f, angles[^1] - start, 2);
            // A hundred angles give 99 differences, and a move made in the very first frame is not
            // among them, so slightly fewer than 30 are accepted.
            var moves = angles.Zip(angles.Skip(1), (a, b) => b - a).Where(d => MathF.Abs(d) > 0.001f).ToList();
            Assert.InRange(moves.Count, 28, 30);
            Assert.All(moves, d => Assert.InRange(-d, 8.9f, 9.1f));
            // A load's frames are presented at most this often; a quicker spinner would lose steps.
            Assert.True(1f / LoadingScreenView.SpinnerStepsPerSecond > Brindlemoor.Engine.WindowHost.BackToBackPresentSeconds, "a spinner step outlasts the gap between a load's presents");
        }

        [Fact]
        public void TheWindowKeepsAStillPictureOnlyWhileTheOverlayShows()
        {
            Step();
            Assert.True(Brindlemoor.Engine.Application.RedrawOnlyOnChange);
            Loading.SetActive(false);
            Assert.False(Brindlemoor.Engine.Application.RedrawOnlyOnChange);
            // A further frame must not switch the flag back on while the overlay is hidden.
            Step();
            Assert.False(Brindlemoor.Engine.Application.RedrawOnlyOnChange);
            Loading.SetActive(true);
            Assert.True(Brindlemoor.Engine.Application.RedrawOnlyOnChange);
            // Deleting the view while it shows has to clear the flag too, as it is
            // application-wide and would outlive the overlay.
            LoadingView.Delete();
            Assert.False(Brindlemoor.Engine.Application.RedrawOnlyOnChange);
        }

        private sealed class FloatRounding : IEqualityComparer<float>
        {
            public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.001f;
            /// <summary>
            /// Values within the tolerance count as equal and equal values must share a hash, so
            /// one constant serves them all.
            /// </summary>
            public int GetHashCode(float f) => 0;
        }
    }
}
