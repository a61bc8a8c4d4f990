/*
 * Sends requests to the service whose address is asked for at each call, so a service that starts
 * late is picked up without a new client. Requests share one HttpClient; bodies go through
 * readCappedAsync, and JSON ones then through parse, with single fields read by text. Each stage
 * turns bad input into null, which the public methods pass on as null or, for the graph, as an
 * error text. The client itself keeps no sign-in: callers hold the token and pass it in.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brindlemoor.Platform.SocialSignIn
{
    /// <summary>What the stand-in social service answered to a sign-in as one persona.</summary>
    public sealed record PersonaSignIn(string Persona, string UserId, string UserName, string Token, IReadOnlyList<string> Permissions, string PictureUrl)
    {
        /// <summary>
        /// Replaces the record's generated text, which would print the token.
        /// </summary>
        public override string ToString() => "Persona: " + Persona + ", UserId: " + UserId;
    }

    /// <summary>
    /// Talks to the social stand-in of the local service over HTTP: the persona list, a sign-in as one,
    /// the graph's "me" for a bearer token, and pictures. Every call runs on the pool and never throws:
    /// a failure is a null answer (or an error text for the graph). Bodies and tokens are never logged.
    /// </summary>
    public sealed class SocialStandInClient
    {
        /// <summary>
        /// Running out of time surfaces as TaskCanceledException, which the methods below catch
        /// like any failed request.
        /// </summary>
        public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(10);
        /// <summary>
        /// 262,144 bytes for each body, pictures included.
        /// </summary>
        public const int MaximumAnswerBytes = 256 * 1024;

        /// <summary>
        /// Shared by all instances so that connections are reused. With redirects off, a 3xx answer
        /// counts as a failure and a request never moves on to an address PictureAsync has not
        /// checked.
        /// </summary>
        private static readonly HttpClient Http = new HttpClient(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false }) { Timeout = TimeOut };

        private readonly Func<string> _serviceAddress;

        /// <param name="serviceAddress">The service's base address, read at each call (it may start after the game).</param>
        public SocialStandInClient(Func<string> serviceAddress)
        {
            _serviceAddress = serviceAddress;
        }

        public string GraphBaseAddress => address("/graph/");

        private string address(string path)
        {
            // Null or empty means the service has no address yet, and callers then give up before
            // sending. Trimming the slash makes a base with and without one give the same url.
            string root = _serviceAddress?.Invoke();
            return string.IsNullOrEmpty(root) ? null : root.TrimEnd('/') + path;
        }

        public async Task<IReadOnlyList<SignInPersona>> PersonasAsync()
        {
            var list = await getJsonAsync("/social/personas", null).ConfigureAwait(false);
            // Null says the list could not be had, while an empty array gives an empty list;
            // PersonaChoice.Run treats both as unreachable.
            if (list?["personas"] is not JsonArray personas) return null;
            var result = new List<SignInPersona>();
            foreach (var entry in personas.OfType<JsonObject>())
            {
                string key = text(entry, "Key");
                // The key is what a sign-in sends back, so an entry without one could not be
                // chosen.
                if (string.IsNullOrEmpty(key)) continue;
                // Pictures load one after another and the list waits for them all. One that fails
                // is null and its persona is still offered.
                byte[] picture = await PictureAsync(text(entry, "Picture")).ConfigureAwait(false);
                result.Add(new SignInPersona(key, text(entry, "Name") ?? key, picture));
            }
            return result;
        }

        public async Task<PersonaSignIn> SignInAsync(string persona, string provider, IReadOnlyList<string> permissions)
        {
            string url = address("/social/signin");
            if (url == null) return null;
            var body = new JsonObject
            {
                ["Persona"] = persona,
                ["Provider"] = provider,
                ["Permissions"] = new JsonArray((permissions ?? Array.Empty<string>()).Select(p => (JsonNode)p).ToArray()),
            };
            try
            {
                using var content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
                using var response = await Http.PostAsync(url, content).ConfigureAwait(false);
                // A refusal gives the same null as a lost connection, so callers cannot tell them
                // apart.
                if (!response.IsSuccessStatusCode) return null;
                var answer = parse(await readCappedAsync(response).ConfigureAwait(false));
                if (answer == null) return null;
                string userId = text(answer, "UserId");
                string token = text(answer, "Token");
                // A sign-in that is returned therefore has a user id and a token that are not
                // empty.
                if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(token)) return null;
                // Holds what the service granted, not what was asked; when the answer has no list,
                // nothing counts as granted.
                var granted = answer["Permissions"] is JsonArray array ? array.Select(p => p?.GetValueKind() == JsonValueKind.String ? p.GetValue<string>() : null).Where(p => p != null).ToList() : new List<string>();
                // The persona is the one passed in, not read from the answer; keeping it lets a
                // later renewal sign in again without the chooser.
                return new PersonaSignIn(persona, userId, text(answer, "UserName") ?? string.Empty, token, granted, text(answer, "PictureUrl") ?? string.Empty);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
            {
                return null;
            }
        }

        /// <summary>The graph's answer to a query, or an error text; never both.</summary>
        public async Task<(JsonObject Answer, string Error)> GraphAsync(string query, string token)
        {
            // The graph takes "/{id}/friends" and "{id}/friends" alike.
            string url = address("/graph/" + (query ?? string.Empty).TrimStart('/'));
            if (url == null) return (null, "The service is not reachable yet");
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, url);
                // Signed out, the query is still sent with an empty token, and the service decides
                // what to answer.
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token ?? string.Empty);
                using var response = await Http.SendAsync(request).ConfigureAwait(false);
                // DesktopFacebookSdk.GraphGet compares this text for 401 to decide on a renewal,
                // so a change of wording here would stop renewals.
                if (!response.IsSuccessStatusCode) return (null, "The graph answered " + (int)response.StatusCode);
                var answer = parse(await readCappedAsync(response).ConfigureAwait(false));
                return answer == null ? (null, "The graph's answer could not be read") : (answer, null);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
            {
                // Gives the exception's type only, so a timeout ends in "TaskCanceledException"
                // and its message is left out.
                return (null, "The graph could not be reached: " + e.GetType().Name);
            }
        }

        /// <summary>A picture's bytes from an address under the service, or none.</summary>
        public async Task<byte[]> PictureAsync(string url)
        {
            string root = _serviceAddress?.Invoke();
            // The slash is part of the prefix so that a longer host or port cannot match: for a
            // base ending in 80, an address continuing with 8080 is turned down. The comparison is
            // case-sensitive.
            if (string.IsNullOrEmpty(url) || string.IsNullOrEmpty(root) || !url.StartsWith(root.TrimEnd('/') + "/", StringComparison.Ordinal)) return null;
            try
            {
                using var response = await Http.GetAsync(url).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) return null;
                return await readCappedAsync(response).ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
            {
                return null;
            }
        }

        private async Task<JsonObject> getJsonAsync(string path, string token)
        {
            string url = address(path);
            if (url == null) return null;
            try
            {
                using var response = await Http.GetAsync(url).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) return null;
                return parse(await readCappedAsync(response).ConfigureAwait(false));
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
            {
                return null;
            }
        }

        private static async Task<byte[]> readCappedAsync(HttpResponseMessage response)
        {
            // A missing length compares as false and goes on to the loop, which counts the bytes
            // itself.
            if (response.Content.Headers.ContentLength > MaximumAnswerBytes) return null;
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
            {
                // Checked before writing: a body of exactly 262,144 bytes passes, one byte more
                // gives null instead of a cut-off body.
                if (buffer.Length + read > MaximumAnswerBytes) return null;
                buffer.Write(chunk, 0, read);
            }
            return buffer.ToArray();
        }

        private static JsonObject parse(byte[] body)
        {
            if (body == null) return null;
            try
            {
                // An empty body throws JsonException and ends as null, as does valid JSON that is
                // not an object.
                return JsonNode.Parse(body) as JsonObject;
            }
            catch (JsonException)
            {
                return null;
            }
        }

        /// <summary>
        /// Only a JSON string counts: a UserId of 7 without quotes reads as null, just like a
        /// missing one. SocialSession reads its file by the same rule.
        /// </summary>
        internal static string text(JsonObject json, string name)
            => json[name] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;
    }
}
