/*
 * Checks how the command line becomes options, and that bad input is reported through Error
 * instead of an exception. The last test runs the whole program inside the test process, so it
 * must reset the engine afterwards.
 */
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
            // Without --frames the count is -1, which keeps "not given" apart from a count of 0.
            Assert.Equal(-1, Program.Parse(Array.Empty<string>()).Frames);
        }

        [Theory]
        [InlineData("red-fox", "red-fox", null)]
        [InlineData("../red", null, "--persona needs a persona's key (letters, digits and dashes)")]
        [InlineData(null, null, "--persona needs a persona's key (letters, digits and dashes)")]
        public void APersonaIsAKeyOfLettersDigitsAndDashes(string key, string persona, string error)
        {
            // A null key stands for --persona as the last argument with no value after it, which
            // gives the same error as a malformed key.
            var o = Program.Parse(key == null ? new[] { "--persona" } : new[] { "--persona", key });
            Assert.Equal((persona, error), (o.Persona, o.Error));
        }

        [Theory]
        [InlineData("--data-dir")]
        [InlineData("--frames")]
        [InlineData("--service-url")]
        public void AnOptionWithoutItsValueIsAnError(string option)
        {
            // The option is the last argument, so there is nothing to take as its value.
            Assert.NotNull(Program.Parse(new[] { option }).Error);
        }

        [Fact]
        public void AHeadlessDemoRunShowsTheDemoScreenAlone()
        {
            try
            {
                // Three frames end the run by themselves, and the objects are looked up after Main
                // has returned.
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
