/*
 * Builds signed requests, sends them and turns the replies into Answer values. Build does the
 * signing, SendAsync the sending, and PostAsync joins the two; a test that wants an altered
 * request calls Build, changes the result and passes it to SendAsync. NewInstallAsync registers a
 * player and returns the id and secret that later calls sign with.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Brindlemoor.Backend;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend.Tests
{
    /// <summary>
    /// Signs requests the way the game does: "X-Signature" over salt and body, and the time, nonce,
    /// player and HMAC headers. Each part can be bent to build the requests an attacker would send.
    /// </summary>
    public sealed class SignedClient : IDisposable
    {
        /// <summary>
        /// Settable because a restarted service has a new port; Build reads it afresh for each
        /// request.
        /// </summary>
        public string BaseAddress { get; set; }
        public string Salt { get; }
        public HttpClient Http { get; }

        public SignedClient(string baseAddress, string salt, HttpClient http = null)
        {
            BaseAddress = baseAddress;
            Salt = salt;
            Http = http ?? new HttpClient();
        }

        /// <summary>
        /// The machine's clock. Against a service that runs on another clock, pass the time to
        /// Build.
        /// </summary>
        public static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        public HttpRequestMessage Build(string route, string body, Install install = null, long? time = null, string nonce = null, string signingSecret = null)
            => Build(route, Encoding.UTF8.GetBytes(body), install, time, nonce, signingSecret);

        /// <param name="signingSecret">Signs with this secret instead of the install's own.</param>
        public HttpRequestMessage Build(string route, byte[] body, Install install = null, long? time = null, string nonce = null, string signingSecret = null)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, BaseAddress + "/api/live/" + route);
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
            // Hashes the same bytes that are sent, so the signature also holds for bodies that are
            // not valid text.
            byte[] salted = Encoding.UTF8.GetBytes(Salt).Concat(body).ToArray();
            request.Headers.Add(RequestSignature.HeaderName, Convert.ToHexStringLower(System.Security.Cryptography.SHA1.HashData(salted)));
            long signedTime = time ?? Now;
            nonce ??= Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
            // An explicit signingSecret wins over the install's own, which lets a request name one
            // player and be signed for another. With neither, the secret is null and the key comes
            // from the salt alone.
            string secret = signingSecret ?? install?.Secret;
            request.Headers.Add(RequestAuthentication.TimeHeader, signedTime.ToString(CultureInfo.InvariantCulture));
            request.Headers.Add(RequestAuthentication.NonceHeader, nonce);
            // Without an install the header is left out, and the HMAC below is given a null player
            // to match.
            if (install != null) request.Headers.Add(RequestAuthentication.PlayerHeader, install.PlayerId);
            request.Headers.Add(RequestAuthentication.AuthHeader, RequestAuthentication.Compute(RequestAuthentication.KeyFor(Salt, secret), route, signedTime, nonce, install?.PlayerId, body));
            return request;
        }

        public async Task<Answer> SendAsync(HttpRequestMessage request)
        {
            var response = await Http.SendAsync(request);
            string text = await response.Content.ReadAsStringAsync();
            // Body stays null for a refused or empty reply, so check Status before reading it. The
            // response is passed on undisposed, as tests still read its headers.
            return new Answer(response.StatusCode, response.IsSuccessStatusCode && text.Length > 0 ? JObject.Parse(text) : null, response);
        }

        public Task<Answer> PostAsync(string route, string body, Install install = null) => SendAsync(Build(route, body, install));

        public async Task<Install> NewInstallAsync(string profile = Models.Player)
        {
            var answer = await PostAsync("newplayer/set", profile);
            // Stops the test here when registration is refused, before the null body is read.
            Assert.Equal(HttpStatusCode.OK, answer.Status);
            string id = answer.Body["Data"]!.Value<string>("PlayerId");
            return new Install(id, answer.Header(RequestAuthentication.SecretHeader));
        }

        /// <summary>
        /// Also disposes an HttpClient that was passed in, so the caller must not go on using it.
        /// </summary>
        public void Dispose() => Http.Dispose();
    }
}
