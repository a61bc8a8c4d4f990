/*
 * Answers the partner calls in two steps linked by a token. validateAsync looks for a stored
 * launch whose computed signature equals the one sent, gives it a fresh token and returns that
 * token. updateScoreAsync takes the token back from a header, finds the launch through the store,
 * and records the points only if the body repeats the launch's own values. Both stop at the first
 * failed check, with 401 for tokens and signatures and 400 for the body. Map binds both handlers
 * under both roots, and a flag selects the fields expected.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The partner platform's API as the game meets it: "validate-signature" and "update-score" under
    /// "/api/v1/esports/" (slot launches) and "/api/v1/esport-client/" (client launches). It checks what
    /// the partner checks: the API token, the signature over an attempt it issued, then the access token
    /// it gave that attempt. Replies are "status", "statusCode", "message" (and "access_token"), in order.
    /// </summary>
    public static class PartnerRoutes
    {
        public const string SlotRoot = "/api/v1/esports/";
        public const string ClientRoot = "/api/v1/esport-client/";
        public const string ApiTokenHeader = "QVA-Api-Token";
        public const string AccessTokenHeader = "QVA-Access-Token";
        public const int MaxBodyBytes = 16 * 1024;

        public static void Map(WebApplication app, PartnerLaunchStore store, PartnerKeys keys, TimeProvider clock)
        {
            // The loop variable is new in each pass, so each handler below captures its own value
            // of the flag.
            foreach (bool client in new[] { false, true })
            {
                string root = client ? ClientRoot : SlotRoot;
                // Plain request delegates: a handler of the context alone would have its result dropped.
                app.MapPost(root + "validate-signature", async context => await (await validateAsync(context, store, keys, client).ConfigureAwait(false)).ExecuteAsync(context).ConfigureAwait(false));
                app.MapPost(root + "update-score", async context => await (await updateScoreAsync(context, store, client, clock).ConfigureAwait(false)).ExecuteAsync(context).ConfigureAwait(false));
            }
        }

        private static async Task<IResult> validateAsync(HttpContext context, PartnerLaunchStore store, PartnerKeys keys, bool client)
        {
            // Comes before the body is read, so a caller without the API token costs no parsing.
            // Incomplete keys refuse every validation, and a missing header reads as null, which
            // sameText rejects.
            if (!keys.AreComplete || !sameText(context.Request.Headers[ApiTokenHeader], keys.ApiToken)) return reply(401, "error", "API token not valid");
            var body = await readAsync(context.Request).ConfigureAwait(false);
            // The order of these names matters, because hasExactly compares them in sequence.
            string[] names = client ? new[] { "Signature", "user_id", "contest_id" } : new[] { "Signature", "user_id", "slot_id" };
            if (body == null || !hasExactly(body, names) || !isText(body["Signature"]) || !isText(body["user_id"])) return reply(400, "error", "Request not valid");
            // Relies on hasExactly having passed above: the token is then known to be present, so
            // reading its Type cannot meet a null.
            if (client ? !isText(body["contest_id"]) : body["slot_id"].Type != JTokenType.Integer) return reply(400, "error", "Request not valid");
            string userId = (string)body["user_id"];
            string signature = (string)body["Signature"];
            foreach (var (id, launch) in store.LaunchesOf(userId, client))
            {
                // The slot is compared as a long, so 4294967297 is not cut down to 1. A launch
                // with a null slot equals no number and is skipped.
                if (client ? launch.ContestId != (string)body["contest_id"] : launch.SlotId != (long)body["slot_id"]) continue;
                // The 32-byte HMAC becomes 44 characters of standard Base64, padding included, and
                // the sent signature must match that form exactly.
                string expected = Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(keys.SigningKey), Encoding.UTF8.GetBytes(launch.SigningText)));
                // A mismatch moves on to the next older launch. Where several launches sign alike,
                // the newest one gets the token.
                if (!sameText(signature, expected)) continue;
                // A new token per validation: the upload must carry the one given to this attempt.
                string token = Base64Url(RandomNumberGenerator.GetBytes(32));
                // Stored before the reply goes out, so a token the caller holds is already known
                // to the store.
                store.GiveToken(id, token);
                return reply(200, "success", "Signature valid", token);
            }
            // An unknown user, slot or contest ends here too, with the same answer as a wrong
            // signature.
            return reply(401, "error", "Signature not valid");
        }

        private static async Task<IResult> updateScoreAsync(HttpContext context, PartnerLaunchStore store, bool client, TimeProvider clock)
        {
            var found = store.WithToken(context.Request.Headers[AccessTokenHeader]);
            // A token given to a slot launch is refused on the client root, and the other way
            // round.
            if (found == null || found.Value.Launch.IsClientLaunch != client) return reply(401, "error", "Access token not valid");
            var (id, launch) = found.Value;
            var body = await readAsync(context.Request).ConfigureAwait(false);
            string[] names = client
                ? new[] { "client_id", "contest_id", "attempt_id", "user_id", "points", "isCheater", "x" }
                : new[] { "slot_id", "attempt_no", "user_id", "points", "isCheater", "x" };
            if (body == null || !hasExactly(body, names)) return reply(400, "error", "Request not valid");
            // The body must repeat the values of the launch the token led to. A slot launch stored
            // without a slot cannot match, since isInteger is false for a null expectation.
            bool matches = client
                ? isText(body["client_id"]) && (string)body["client_id"] == launch.ClientId && isText(body["contest_id"]) && (string)body["contest_id"] == launch.ContestId
                    && isInteger(body["attempt_id"], launch.Attempt)
                : isInteger(body["slot_id"], launch.SlotId) && isInteger(body["attempt_no"], launch.Attempt);
            // Each type is tested before its cast. Points may run from 0 to 2147483647; 2147483648
            // is refused here, so the later narrowing to int cannot wrap.
            matches = matches && isText(body["user_id"]) && (string)body["user_id"] == launch.UserId
                && body["points"].Type == JTokenType.Integer && (long)body["points"] is >= 0 and <= int.MaxValue
                && body["isCheater"].Type == JTokenType.Boolean && !(bool)body["isCheater"] && isInteger(body["x"], 1);
            if (!matches) return reply(400, "error", "Request not valid");
            store.StoreScore(id, (int)(long)body["points"], clock.GetUtcNow());
            return reply(200, "success", "Score updated");
        }

        /// <summary>
        /// Gives null for a body over the limit, which both handlers answer with 400.
        /// </summary>
        private static async Task<JObject> readAsync(HttpRequest request)
        {
            // A request that declares no length has null here, and that comparison is false; the
            // count in the loop then enforces the limit.
            if (request.ContentLength > MaxBodyBytes) return null;
            using var buffer = new MemoryStream();
            var chunk = new byte[4096];
            int read;
            while ((read = await request.Body.ReadAsync(chunk).ConfigureAwait(false)) > 0)
            {
                // Tested before the write, so the buffer never grows past the limit: 16384 bytes
                // pass, 16385 do not.
                if (buffer.Length + read > MaxBodyBytes) return null;
                buffer.Write(chunk, 0, read);
            }
            return StrictJson.Parse(buffer.ToArray());
        }

        /// <summary>
        /// True only for the same names in the same order, with none missing or extra. After it,
        /// the callers can index the body by those names without meeting null.
        /// </summary>
        private static bool hasExactly(JObject body, string[] names)
        {
            var present = body.Properties().Select(p => p.Name).ToArray();
            return present.SequenceEqual(names);
        }

        private static bool isText(JToken token) => token is JValue { Type: JTokenType.String };

        /// <summary>
        /// A number written as 5.0 is parsed as a float and is refused, even where 5 is expected.
        /// </summary>
        private static bool isInteger(JToken token, int? expected) => token is JValue { Type: JTokenType.Integer } && expected.HasValue && (long)token == expected.Value;

        private static bool sameText(string given, string expected)
        {
            if (given == null || expected == null) return false;
            // For equal lengths, the time taken does not depend on where the first difference
            // lies; different lengths compare as false.
            return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));
        }

        /// <summary>
        /// Uses the URL alphabet without padding, so 32 bytes give 43 characters.
        /// </summary>
        public static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

        private static IResult reply(int status, string word, string message, string token = null)
        {
            var text = new StringWriter();
            // The writer is disposed before the text is read, so everything it holds has been
            // flushed.
            using (var writer = new JsonTextWriter(text))
            {
                writer.WriteStartObject();
                writer.WritePropertyName("status");
                writer.WriteValue(word);
                writer.WritePropertyName("statusCode");
                writer.WriteValue(status);
                writer.WritePropertyName("message");
                writer.WriteValue(message);
                // Without a token the property is left out altogether, not written as null.
                if (token != null)
                {
                    writer.WritePropertyName("access_token");
                    writer.WriteValue(token);
                }
                writer.WriteEndObject();
            }
            // The same number serves as the HTTP status and as "statusCode" in the body.
            return Results.Text(text.ToString(), "application/json", Encoding.UTF8, status);
        }
    }
}
