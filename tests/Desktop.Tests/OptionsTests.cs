using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    public class OptionsTests
    {
        [Fact]
        public void OptionsAreRead()
        {
            var o = Program.Parse(new[] { "--headless", "--frames", "12", "--data-dir", "/tmp/x", "--demo", "--service-url", "http://127.0.0.1:5000" });
            Assert.Null(o.Error);
            Assert.True(o.Headless);
            Assert.True(o.Demo);
            Assert.Equal(12, o.Frames);
            Assert.Equal("/tmp/x", o.DataDir);
            Assert.Equal("http://127.0.0.1:5000", o.ServiceUrl);
            Assert.Equal(-1, Program.Parse(Array.Empty<string>()).Frames);
        }

        [Theory]
        [InlineData("--data-dir")]
        [InlineData("--frames")]
        [InlineData("--service-url")]
        public void AnOptionWithoutItsValueIsAnError(string option)
        {
            Assert.NotNull(Program.Parse(new[] { option }).Error);
        }

        [Fact]
        public void AHeadlessDemoRunShowsTheDemoScreenAlone()
        {
            try
            {
                Assert.Equal(0, Program.Main(new[] { "--headless", "--demo", "--frames", "3" }));
                Assert.NotNull(EngineObject.Find("/DemoCanvas/QuitButton"));
                Assert.Null(EngineObject.Find("/BrindleMain"));
            }
            finally
            {
                FrameLoop.ResetForRun();
            }
        }
    }
}
