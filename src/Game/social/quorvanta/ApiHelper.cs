/*
 * Turns a partner launch into an access token, then uses that token to report the points scored.
 * Both calls follow one path: build a JSON body, post it through ApiRequest, let PartnerReply
 * judge the reply and complete the future handed back earlier. The launch's UseClientEndpoint
 * picks both the endpoint and the body's fields, so the two must change together. No state is kept
 * here: the token goes back to the caller and has to come in again on the match data for the
 * upload.
 */
using Brindle.Logic.Data;
using Brindle.Logic.Quorvanta.Data;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Quorvanta
{
    /// <summary>
    /// The partner's two calls: validating a launch's signature for an access token, and uploading the
    /// attempt's score with it. Every failure is a value (the empty token, false). Bodies, tokens and
    /// signatures are never logged: only the launch's kind, the points and the reply's codes.
    /// </summary>
    public static class ApiHelper
    {
        public const string ValidateSignatureFutureName = "Future: ValidateSignature";
        public const string UpdateScoreFutureName = "Future: UpdateScore";
        /// <summary>
        /// The validation call sends this header with the configured API token; the score upload
        /// sends the one below with the token that validation returned.
        /// </summary>
        public const string ApiTokenHeader = "QVA-Api-Token";
        public const string AccessTokenHeader = "QVA-Access-Token";

        /// <summary>Largest reply read; the partner's are a few hundred bytes.</summary>
        public const long MaxReplyBytes = 16 * 1024;

        /// <summary>
        /// DecryptedIntentData.Validate passes its own Hash as the signature. An empty result means
        /// refused, unreachable or unreadable alike; only the log tells them apart. The data must
        /// not be null, as it is read before any request is made.
        /// </summary>
        public static Future<string> ValidateSignature(string signature, DecryptedIntentData data)
        {
            Log.Info("ApiHelper.ValidateSignature", QuorvantaConfig.LogFilter);
            var future = new Future<string>(ValidateSignatureFutureName);
            // Read once, so that the body, the endpoint and the later log lines agree on the kind
            // of launch.
            bool client = data.UseClientEndpoint;
            string body = RemoteDataWebRequestHelper.Helper.BuildJsonRequest(json =>
            {
                // The writer takes the value first and the field's name second.
                json.WriteString(signature, "Signature");
                json.WriteString(data.UserId, "user_id");
                if (client) json.WriteString(data.ContestId, "contest_id");
                else json.WriteInt(data.SlotId ?? 0, "slot_id");
            });
            var request = ApiRequest(QuorvantaConfig.ValidateSignatureEndpoint(client), body, new[] { new KeyValuePair<string, string>(ApiTokenHeader, QuorvantaConfig.QVAApiTokenKey) });
            // Each path through this handler must set the future once, or whoever waits on it gets
            // no answer.
            request.Arrived += response =>
            {
                if (response.Result != RemoteDataResult.Success)
                {
                    Log.Error("ApiHelper.ValidateSignature => API response failed with error message : " + response.ErrorMessage, QuorvantaConfig.LogFilter);
                    future.SetValue(string.Empty);
                    return;
                }
                // With true, a 200 reply must also carry access_token, or it counts as unreadable;
                // with any other code the token is not looked for.
                var reply = PartnerReply.Read(response.JsonData, true);
                if (reply == null)
                {
                    Log.Error("ApiHelper.ValidateSignature => The " + kind(client) + " reply is not readable", QuorvantaConfig.LogFilter);
                    future.SetValue(string.Empty);
                    return;
                }
                Log.Info("ApiHelper.ValidateSignature => " + kind(client) + " reply statusCode " + reply.Value.StatusCode, QuorvantaConfig.LogFilter);
                // Code 200 with token "abc" gives "abc"; a well-formed reply with code 403 gives
                // the empty text.
                future.SetValue(reply.Value.StatusCode == PartnerReply.Accepted ? reply.Value.AccessToken ?? string.Empty : string.Empty);
            };
            return future;
        }

        /// <summary>
        /// True only when the partner answers with code 200; nothing is retried here, so a false
        /// leaves that choice to the caller.
        /// </summary>
        public static Future<bool> UpdateScore(MatchData data, int points)
        {
            Log.Info("ApiHelper.UpdateScore", QuorvantaConfig.LogFilter);
            var future = new Future<bool>(UpdateScoreFutureName);
            bool client = data.UseClientEndpoint;
            string body = RemoteDataWebRequestHelper.Helper.BuildJsonRequest(json =>
            {
                // The attempt is named attempt_id for a client launch and attempt_no for a slot
                // launch. Slot 7, attempt 2 sends slot_id 7 and attempt_no 2; a number without a
                // value goes out as 0.
                if (client)
                {
                    json.WriteString(data.ClientId, "client_id");
                    json.WriteString(data.ContestId, "contest_id");
                    json.WriteInt(data.Attempt ?? 0, "attempt_id");
                }
                else
                {
                    json.WriteInt(data.SlotId ?? 0, "slot_id");
                    json.WriteInt(data.Attempt ?? 0, "attempt_no");
                }
                json.WriteString(data.UserId, "user_id");
                json.WriteInt(points, "points");
                json.WriteBool(false, "isCheater");
                json.WriteInt(1, "x");
            });
            Log.Info("ApiHelper.UpdateScore => " + kind(client) + " upload of " + points + " points", QuorvantaConfig.LogFilter);
            var request = ApiRequest(QuorvantaConfig.UpdateScoreEndpoint(client), body, new[] { new KeyValuePair<string, string>(AccessTokenHeader, data.AccessToken ?? string.Empty) });
            request.Arrived += response =>
            {
                if (response.Result != RemoteDataResult.Success)
                {
                    Log.Error("ApiHelper.UpdateScore => API response failed with error message : " + response.ErrorMessage, QuorvantaConfig.LogFilter);
                    future.SetValue(false);
                    return;
                }
                // With false, no token is expected: even a 200 reply that carries access_token is
                // unreadable and ends as false.
                var reply = PartnerReply.Read(response.JsonData, false);
                if (reply == null)
                {
                    Log.Error("ApiHelper.UpdateScore => The " + kind(client) + " reply is not readable", QuorvantaConfig.LogFilter);
                    future.SetValue(false);
                    return;
                }
                Log.Info("ApiHelper.UpdateScore => API response successful with statusCode " + reply.Value.StatusCode, QuorvantaConfig.LogFilter);
                future.SetValue(reply.Value.StatusCode == PartnerReply.Accepted);
            };
            return future;
        }

        /// <summary>One POST of the body with the extra headers, its reply kept unparsed; a fresh request object each time.</summary>
        public static Future<RemoteDataResponse> ApiRequest(string endpoint, string jsonPayload, IReadOnlyList<KeyValuePair<string, string>> headers)
        {
            // The size limit is set on the request before it is sent, so it covers both calls.
            var request = new RemoteDataWebRequest(false) { MaxAnswerBytes = MaxReplyBytes };
            return request.MakeRequestAsync(endpoint, jsonPayload, HttpMethod.Post, headers);
        }

        private static string kind(bool client) => client ? "client launch" : "slot launch";
    }
}
