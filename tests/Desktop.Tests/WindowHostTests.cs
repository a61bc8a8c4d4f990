using Brindlemoor.Engine;
using KorvelFramework.Core;

namespace Brindlemoor.Desktop.Tests
{
    public class WindowHostTests
    {
        [WindowFact]
        public void QuittingEndsTheRunAndRaisesQuitThroughTheProxy()
        {
            FrameLoop.ResetForRun();
            var seen = new List<string>();
            int frames = 0;
            using (var window = new WindowHost(640, 360, "quit test", _ =>
                   {
                       if (++frames == 5) Application.Quit();
                   }))
            {
                window.Open();
                var proxy = EngineMessageProxy.Create();
                proxy.OnQuit += () => seen.Add("quit");
                proxy.Updated += () => seen.Add("update");
                window.Run(1000);
                Assert.Equal(5, window.FramesRun);
                Assert.Equal(5, seen.Count(s => s == "update"));
                Assert.Equal("quit", seen.Last());
            }
            Assert.Equal(1, seen.Count(s => s == "quit"));
            FrameLoop.ResetForRun();
        }
    }
}
