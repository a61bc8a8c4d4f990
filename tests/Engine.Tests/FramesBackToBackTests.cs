namespace Brindlemoor.Engine.Tests
{
    public class FramesBackToBackTests : EngineTest
    {
        public static TheoryData<string, double, bool, bool, bool> Cases => new()
        {
            // case, back-to-back seconds (0: none), ended early, work marked, starts at once
            { "no run, work ready", 0, false, true, false },
            { "run, nothing ready", 60, false, false, false },
            { "run, work ready", 60, false, true, true },
            { "run ended, work ready", 60, true, true, false },
            { "run of no length, work ready", 0.0000001, false, true, false },
        };

        [Theory]
        [MemberData(nameof(Cases))]
        public void AFrameStartsAtOnceOnlyDuringARunAndWithWorkReady(string name, double seconds, bool ended, bool work, bool expected)
        {
            if (seconds > 0) Application.RunFramesBackToBack(seconds);
            if (seconds is > 0 and < 0.001) Thread.Sleep(5);
            if (ended) Application.EndFramesBackToBack();
            if (work) Application.NextFrameHasWork();
            Assert.True(expected == Application.TakeFrameBackToBack(), name);
            // The mark is for one frame only.
            Assert.False(Application.TakeFrameBackToBack(), name);
        }

        [Fact]
        public void ALoadAskedForMarksTheNextFrameAndARunEndsWithTheRun()
        {
            Application.RunFramesBackToBack(60);
            Resources.LoadAsync("Anything");
            Assert.True(Application.TakeFrameBackToBack());
            Frames(1);
            Assert.False(Application.TakeFrameBackToBack());

            Application.NextFrameHasWork();
            FrameLoop.ResetForRun();
            Assert.False(Application.FramesBackToBack);
            Application.RunFramesBackToBack(60);
            Assert.False(Application.TakeFrameBackToBack());
            Application.EndFramesBackToBack();
        }
    }
}
