/*
 * Starts the game's services without a scene and sends a request before any frame has run, then
 * steps frames until its answer arrives. The launch must be disposed before its data folder is
 * deleted.
 */
using Brindle.Logic.Data;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The executable's first frames run while the embedded services are still starting.</summary>
    public class ServiceStartGateTests
    {
        [Fact]
        public void ARequestMadeTheMomentTheServicesStartWaitsForThemAndGetsItsAnswer()
        {
            string folder = Path.Combine(Path.GetTempPath(), "brindle-gate-" + Guid.NewGuid().ToString("N"));
            FrameLoop.ResetForRun();
            Application.UseDataFolder(folder);
            var launch = GameLaunch.Start(null);
            try
            {
                var host = new HeadlessHost(update: Davi.Flow.Service.UpdateAll);
                // Before any frame: nothing serves yet, and the client knows no address.
                var answer = RemoteDataWebRequestHelper.Helper.MakeGetRequestAsync("{}", "internet");
                var clock = System.Diagnostics.Stopwatch.StartNew();
                // The limit is real time, not frame time, so a lost answer fails the test instead
                // of hanging it.
                while (!answer.HasValueBeenSet && clock.Elapsed.TotalSeconds < 30)
                {
                    host.Step(0.01f);
                    Thread.Sleep(1);
                }
                Assert.True(answer.HasValueBeenSet, "the request never got its answer");
                Assert.Equal(RemoteDataResult.Success, answer.Value.Result);
                // The address the client lacked at the start must now be the one the player-data
                // service really has.
                Assert.Equal(launch.Services.PlayerData.BaseAddress, launch.ServiceAddress);
            }
            finally
            {
                launch.Dispose();
                FrameLoop.ResetForRun();
                // A folder that cannot be deleted does not fail the test.
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
    }
}
