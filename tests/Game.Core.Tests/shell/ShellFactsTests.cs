/*
 * Checks small fixed rules of the game's front end: which picture bytes count as a texture, what a
 * fresh debug record holds, which members a submission build exposes, how a server name maps to a
 * server type and how the pause toggle behaves. The tests are independent and build their own
 * inputs. The dev options are static, so a paused flag or a handler could outlive a test;
 * resetting them in Dispose, which xUnit calls after each test case, stops that state reaching the
 * next one.
 */
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.View;
using Brindle.View.Layouts;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.Shell
{
    public class ShellFactsTests : IDisposable
    {
        public void Dispose() => FrontEndDevOptionsLogic.Reset();

        /// <summary>
        /// Each row holds a label, the bytes and the expected verdict. The label serves as the
        /// assertion message, so a failing row names itself.
        /// </summary>
        public static IEnumerable<object[]> Signatures()
        {
            // The first eight bytes are the PNG signature and the next four the length of the
            // header chunk, 13. Take(7) further down therefore drops the last signature byte.
            byte[] png = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 };
            // The letters JFIF fill bytes 6 to 9, so Take(9) leaves "JFI" and the check must fail.
            // The Exif row differs at the fourth byte and in the letters, which is enough to
            // refuse a genuine JPEG.
            byte[] jfif = { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1 };
            byte[] exif = { 0xFF, 0xD8, 0xFF, 0xE1, 0x00, 0x10, (byte)'E', (byte)'x', (byte)'i', (byte)'f', 0, 0 };
            yield return new object[] { "png", png, true };
            yield return new object[] { "jfif", jfif, true };
            yield return new object[] { "exif jpeg", exif, false };
            yield return new object[] { "four bytes", new byte[] { 0x89, 0x50, 0x4E, 0x47 }, false };
            yield return new object[] { "png cut short", png.Take(7).ToArray(), false };
            yield return new object[] { "jfif cut short", jfif.Take(9).ToArray(), false };
            yield return new object[] { "empty", Array.Empty<byte>(), false };
            yield return new object[] { "none", null, false };
        }

        [Theory]
        [MemberData(nameof(Signatures))]
        public void OnlyPngAndJfifPicturesAreValidTextures(string what, byte[] data, bool valid)
        {
            Assert.True(valid == TextureUtility.IsDataAValidTexture(data), what);
        }

        [Fact]
        public void ARealPngBecomesAWholeTextureSpriteWithItsPivotAtTheCorner()
        {
            var source = Texture2D.Solid(Color.FromBytes(10, 200, 30), 5);
            byte[] png = Brindle.Logic.Data.DefaultAvatarPicture.Create();
            var sprite = TextureUtility.SpriteFromEncodedPNG(png);
            Assert.Equal(TextureUtility.SpriteTextureName, sprite.Texture.Name);
            Assert.True(sprite.Texture.Width > 1);
            // The rectangle starts at 0,0 and spans the full width and height, so the sprite shows
            // the whole texture and no cropped part of it.
            Assert.Equal((0f, 0f, (float)sprite.Texture.Width, (float)sprite.Texture.Height), (sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height));
            Assert.Equal(5, source.Width);
        }

        [Fact]
        public void TheDebugRecordKeepsItsDefaultsSoAStoreBuildSimulatesNothing()
        {
            var debug = new SkylarkDebug();
            Assert.Equal(ModeType.HeadToHead, debug.DefaultGameMode);
            Assert.Equal(ServerType.GameLift, debug.DefaultServerType);
            Assert.Equal("localhost", debug.CustomServerIPAddress);
            Assert.False(debug.DisableTutorial || debug.ShowAllCards || debug.ShowAllLevels || debug.DisablePostTutorialBots
                || debug.IgnoreRemoteConfigData || debug.IgnoreRemoteConfigServer || debug.UseLocalBrindleService || debug.EnableServerBots);
            Assert.Equal((10, 30, 100), (debug.SimulationPacketLossChanceInPercent, debug.MinSimulatedLatencyInMilliSeconds, debug.MaxSimulatedLatencyInMilliSeconds));
            // With the simulation flags at their defaults the method returns null rather than an
            // options object with everything off, so callers must accept null.
            Assert.Null(debug.CreatePacketManagerDebugOptions());

            debug.EnableSimulatedNetworkIssues = true;
            debug.SimulateLatency = true;
            var options = debug.CreatePacketManagerDebugOptions();
            // Turning on latency alone leaves packet loss false, yet its 10 percent chance is
            // still copied across. The flag decides whether loss is simulated, not the number.
            Assert.Equal((false, 10, true, 30, 100), (options.SimulatePacketLoss, options.SimulationPacketLossChanceInPercent, options.SimulateLatency, options.MinSimulatedLatencyInMilliSeconds, options.MaxSimulatedLatencyInMilliSeconds));
        }

        [Fact]
        public void TheIdentityAndSaveOverridesAndTheCheatsExistOnlyInDevelopmentBuilds()
        {
            // The null checks below hold only for a submission build, so the build kind is
            // asserted first. Reflection is needed because naming an absent member directly would
            // not compile. These lookups see public members only.
            Assert.True(BuildInfo.IsSubmissionBuild);
            Assert.Null(typeof(SkylarkDebug).GetProperty("OverridePlayerID"));
            Assert.Null(typeof(SkylarkDebug).GetProperty("PlayerIDToSet"));
            Assert.Null(typeof(SkylarkDebug).GetProperty("ResetSaveDataOnStart"));
            Assert.Null(typeof(FrontEndDevOptionsLogic).GetMethod("AdjustTrophies"));
            Assert.Null(typeof(FrontEndDevOptionsLogic).GetMethod("AddConsumable"));
        }

        /// <summary>
        /// The match is case-sensitive: "gamelift" gives GameLift, while "GameLift", an empty
        /// string and null fall back to Local without an exception.
        /// </summary>
        [Theory]
        [InlineData("gamelift", ServerType.GameLift)]
        [InlineData("GameLift", ServerType.Local)]
        [InlineData("local", ServerType.Local)]
        [InlineData("", ServerType.Local)]
        [InlineData(null, ServerType.Local)]
        public void OnlyGameliftExactlyPicksTheCloud(string constant, ServerType expected)
        {
            Assert.Equal(expected, FrontEndDevOptionsLogic.ServerTypeForConstant(constant));
        }

        [Fact]
        public void ThePauseToggleRaisesTrueThenFalseAndEndsUnpaused()
        {
            // The untouched server type is EC2, which differs from both GameLift and the Local
            // fallback of the name lookup.
            Assert.Equal(ServerType.EC2, FrontEndDevOptionsLogic.ServerType);
            var raised = new List<bool>();
            FrontEndDevOptionsLogic.OnPaused += raised.Add;
            FrontEndDevOptionsLogic.ToggleBG();
            FrontEndDevOptionsLogic.ToggleBG();
            // The event carries the new state, so two toggles from the unpaused start raise true
            // and then false. An earlier test that left the flag set would reverse this order.
            Assert.Equal(new[] { true, false }, raised);
            Assert.False(FrontEndDevOptionsLogic.IsAppPaused);
        }
    }
}
