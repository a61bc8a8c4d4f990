/*
 * Checks the generator of sign-in nonces: a raw random text, and the SHA-256 form derived from it.
 * The raw form is judged by length, alphabet and uniqueness, the hashed form by a known digest and
 * its shape.
 */
using Brindle.View.UserLogin.AppleSignIn;
using Davi.General;

namespace Brindlemoor.Game.Tests.Social
{
    public class NonceGeneratorTests
    {
        /// <summary>
        /// Zero and negative lengths throw instead of giving an empty nonce.
        /// </summary>
        [Theory]
        [InlineData(0)]
        [InlineData(-3)]
        public void ANonceOfNoLengthIsRefused(int length)
        {
            var thrown = Assert.Throws<BrindleException>(() => NonceGenerator.GenerateRawNonce(length));
            Assert.Equal("Expected nonce to have positive length", thrown.Message);
        }

        [Fact]
        public void RawNoncesHaveTheAskedLengthFromTheAlphabetWithoutW()
        {
            // The default length is 32. With that many random characters a repeat among 200 nonces
            // is practically impossible, so the distinct count below does not make the test flaky.
            var nonces = Enumerable.Range(0, 200).Select(_ => NonceGenerator.GenerateRawNonce()).ToList();
            Assert.All(nonces, n => Assert.Equal(32, n.Length));
            Assert.All(nonces, n => Assert.All(n, c => Assert.Contains(c, NonceGenerator.Charset)));
            Assert.DoesNotContain(nonces, n => n.Contains('W'));
            Assert.Equal(nonces.Count, nonces.Distinct().Count());
            Assert.Equal(1, NonceGenerator.GenerateRawNonce(1).Length);
            Assert.Equal(100, NonceGenerator.GenerateRawNonce(100).Length);
        }

        [Fact]
        public void TheHashedFormIsTheSha256OfTheUtf8BytesInLowerCaseHex()
        {
            // This is the published SHA-256 test value for "abc"; a different text encoding or
            // upper-case digits would break the match.
            Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", NonceGenerator.GenerateSHA256NonceFromRawNonce("abc"));
            string hashed = NonceGenerator.GenerateSHA256NonceFromRawNonce(NonceGenerator.GenerateRawNonce());
            // 32 digest bytes at two hex digits each give 64 characters.
            Assert.Matches("^[0-9a-f]{64}$", hashed);
        }
    }
}
