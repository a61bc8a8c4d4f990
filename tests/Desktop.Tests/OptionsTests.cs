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
        public void AHeadlessDemoRunUsesTheGivenDataFolder()
        {
            string dir = Path.Combine(Path.GetTempPath(), "brindle-desktop-" + Guid.NewGuid().ToString("N"));
            string previous = Application.PersistentDataPath;
            try
            {
                Assert.Equal(0, Program.Main(new[] { "--headless", "--demo", "--frames", "3", "--data-dir", dir }));
                Assert.Equal(Path.GetFullPath(dir), Application.PersistentDataPath);
                Assert.NotNull(EngineObject.Find("/BrindleMain/ScreenCanvas"));
                Assert.True(EngineObject.Find("/BrindleMain").IsPersistent);
                Assert.NotNull(EngineObject.Find("/DemoCanvas/ShopButton"));
            }
            finally
            {
                Application.UseDataFolder(previous);
                if (Directory.Exists(dir)) Directory.Delete(dir, true);
                FrameLoop.ResetForRun();
            }
        }
    }
}
