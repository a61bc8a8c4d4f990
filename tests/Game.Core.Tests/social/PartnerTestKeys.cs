using Brindle.Logic.Quorvanta;
using Brindlemoor.Platform.PartnerLaunch;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>Keys the partner launch tests share, and launch extras encrypted under them.</summary>
    internal static class PartnerTestKeys
    {
        public const string Signing = "TestSigningKey0123456789abcdefgh";
        public const string ApiToken = "TestApiToken0123456789abcdefghij";
        public const string Encryption = "TestEncryptionKey0123456789abcde";

        public static readonly QuorvantaKeys Keys = new QuorvantaKeys(Signing, ApiToken, Encryption);

        public static string Encrypt(string plain) => EncryptionHelper.EncryptString(plain, Encryption);

        /// <summary>An intent of the given plaintexts, each encrypted as the partner's app sends it.</summary>
        public static LaunchExtras Intent(params (string Key, string Plain)[] extras) =>
            new LaunchExtras(extras.Select(e => new KeyValuePair<string, string>(e.Key, e.Plain == null ? null : Encrypt(e.Plain))));

        public sealed class FixedActivity : ILaunchActivity
        {
            public ILaunchIntent Intent;
            public ILaunchIntent GetIntent() => Intent;
        }
    }
}
