/*
 * Sends one HTTP request from a worker task and completes itself, as a future, with the outcome on
 * the game thread. MakeRequestAsync starts attemptAsync, which sends, notes the answer's special
 * headers, reads the body within a limit and judges the status; a thrown error or a status outside
 * 200 to 299 goes once through retryAsync, which runs attemptAsync again. The continuation then
 * adds what the headers told and posts the result. An instance serves one request, since its
 * counter and last-answer fields belong to that request, while the HTTP client and its time-out
 * are shared by the process under a lock.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Data;

namespace Brindle.Logic.Data
{
    /// <summary>
    /// One HTTP request to a web service as a future of its outcome, with one automatic retry. The
    /// network work runs on a worker task; the outcome is handed back to the game thread.
    /// Bodies, headers and answers are never logged: only the address, status, attempt and sizes.
    /// </summary>
    public class RemoteDataWebRequest : Future<RemoteDataResponse>
    {
        /// <summary>
        /// The limit holds for each attempt on its own, so a request whose first try times out can
        /// take about 10 seconds before it fails.
        /// </summary>
        public const int DefaultTimeOutMilliseconds = 5000;

        /// <summary>
        /// Guards _httpClient and _timeOut together, so a client is never built with a time-out
        /// that is being replaced. HttpClient refuses a new Timeout once it has sent something,
        /// which is why a change drops the client and lets ensureClient build another.
        /// </summary>
        private static readonly object ClientLock = new object();
        private static HttpClient _httpClient;
        private static TimeSpan _timeOut = TimeSpan.FromMilliseconds(DefaultTimeOutMilliseconds);

        /// <summary>Prefixes cut from the address when naming the future.</summary>
        internal IReadOnlyList<string> AddressPrefixes { get; init; } = Array.Empty<string>();

        /// <summary>Headers made afresh for each attempt (a retry must not repeat a nonce); on the worker task.</summary>
        internal Func<IReadOnlyList<KeyValuePair<string, string>>> AttemptHeaders { get; init; }

        /// <summary>Sees each answer's status and headers on the worker task, before its body is read.</summary>
        internal Action<HttpResponseMessage> AnswerSeen { get; init; }

        /// <summary>Largest answer body read; a longer one is refused unread, as data that cannot be used.</summary>
        internal long MaxAnswerBytes { get; init; } = long.MaxValue;

        public const string ProblemHeader = "X-Brindlemoor-Problem";
        /// <summary>
        /// Read only beside the unreadable-data problem; its value is a comma-separated list.
        /// </summary>
        public const string UnreadableModelsHeader = "X-Brindlemoor-Unreadable-Models";
        public const string UnknownPlayerProblem = "unknown-player";
        public const string UnreadableDataProblem = "unreadable-data";
        public const string FoundPlayerHeader = "X-Brindlemoor-Found-Player";
        public const string FoundSecretHeader = "X-Brindlemoor-Found-Secret";

        // What the last answer said beside its failure; on the worker task until the outcome is handed over.
        private PlayerDataProblem _lastProblem;
        private IReadOnlyList<string> _lastUnreadableModels;
        /// <summary>
        /// Filled from the headers by noteProblem, but handed out by the continuation only when the
        /// final outcome is a success.
        /// </summary>
        private PlayerCredential _lastFound;

        private bool _hasMadeRequest;
        /// <summary>
        /// Stays 0 during the first attempt, becomes 1 when the retry starts and goes up once more
        /// when an attempt ends in final failure. A first-time success therefore reports 0, a
        /// success on the retry 1, and two failed attempts 2.
        /// </summary>
        private int _requestAttemptCounter;
        /// <summary>
        /// When true, a 2xx body must be a Result and Data envelope and JsonData holds its Data;
        /// when false, JsonData is the whole body as received.
        /// </summary>
        public bool ParseJsonForData { get; }

        public RemoteDataWebRequest(bool parseJsonForData) : base(DefaultFutureName)
        {
            ParseJsonForData = parseJsonForData;
        }

        /// <summary>Tests shorten the shared time-out; the client is rebuilt with it.</summary>
        internal static void SetTimeOutForTests(TimeSpan value)
        {
            lock (ClientLock)
            {
                // Requests already under way hold their own reference to the old client and finish
                // with its time-out.
                _timeOut = value;
                _httpClient = null;
            }
        }

        /// <summary>The default time-out again. The one client of the process is kept unless it was built with another.</summary>
        internal static void Reset()
        {
            var standard = TimeSpan.FromMilliseconds(DefaultTimeOutMilliseconds);
            lock (ClientLock)
            {
                // Leaving early keeps the client and its pooled connections when the time-out is
                // already the default.
                if (_timeOut == standard) return;
                _timeOut = standard;
                _httpClient = null;
            }
        }

        /// <summary>The game's one HTTP client, for the other web requests of the game too.</summary>
        internal static HttpClient SharedClient => ensureClient();

        private static HttpClient ensureClient()
        {
            lock (ClientLock)
            {
                return _httpClient ??= new HttpClient { Timeout = _timeOut };
            }
        }

        public RemoteDataWebRequest MakeRequestAsync(string url, string jsonPayload, HttpMethod httpMethod)
            => MakeRequestAsync(url, jsonPayload, httpMethod, new List<KeyValuePair<string, string>>());

        public RemoteDataWebRequest MakeRequestAsync(string url, string jsonPayload, HttpMethod httpMethod, IReadOnlyList<KeyValuePair<string, string>> additionalHeaders)
        {
            // A future carries one outcome, and the attempt counter is not set back, so a second
            // request on the same instance would start with its retry already spent.
            if (_hasMadeRequest)
            {
                throw new InvalidOperationException("You are attempting to reuse this request. Please make a new request.");
            }
            _hasMadeRequest = true;
            Name = "Future: MakeRequestAsync -" + shortName(url);
            Log.Info("RemoteDataWebRequest.makeRequestAsync => Make request to url: " + logged(url) + " with json of " + (jsonPayload?.Length ?? 0) + " characters", "Networking");

            // Taken once here, so both attempts use the same client and time-out even if the
            // shared one is replaced meanwhile.
            var client = ensureClient();
            var headers = additionalHeaders ?? Array.Empty<KeyValuePair<string, string>>();
            // Failures inside an attempt come back as responses, so the continuation normally
            // finds a completed result. The default scheduler keeps it on the pool instead of
            // whatever scheduler the caller runs under.
            Task.Run(() => attemptAsync(client, url, jsonPayload, httpMethod, headers, true)).ContinueWith(task =>
            {
                // A continuation on a pool thread, over a task that has completed: reading its result does not block.
#pragma warning disable RS0030
                var outcome = task.IsCompletedSuccessfully
                    ? task.Result
#pragma warning restore RS0030
                    : new RemoteDataResponse(RemoteDataResult.Failed_Attempt, string.Empty, false, "Failed to Make Web Request with exception: " + task.Exception?.GetBaseException(), _requestAttemptCounter);
                if (outcome.Result == RemoteDataResult.Success && _lastFound != null) outcome = outcome with { FoundCredential = _lastFound };
                // A problem already set, as for an answer over the size limit, is kept. Otherwise
                // the header's word wins, and without one DidConnectToServer decides: a 500 on
                // both attempts with no problem header has it false and becomes NoConnection,
                // while a failure envelope has it true and stays None.
                if (outcome.Result != RemoteDataResult.Success && outcome.Problem == PlayerDataProblem.None)
                {
                    // What the service said, else, for an answer that never came or was refused outright, no connection.
                    var problem = _lastProblem != PlayerDataProblem.None ? _lastProblem : outcome.DidConnectToServer ? PlayerDataProblem.None : PlayerDataProblem.NoConnection;
                    outcome = outcome with { Problem = problem, UnreadableModels = _lastUnreadableModels };
                }
                // The value is set on the game thread, so those waiting on the future are not
                // called from a pool thread. The check keeps a value that was set before this
                // outcome arrived.
                MainThreadDispatcher.Post(() =>
                {
                    if (!HasValueBeenSet) SetValue(outcome);
                });
            }, TaskScheduler.Default);
            return this;
        }

        /// <summary>The address as logged: a query string may carry ids or tokens, so it is left out.</summary>
        internal static string logged(string url)
        {
            // For example, "/find?id=7" is logged as "/find?...".
            if (url == null) return string.Empty;
            int query = url.IndexOf('?');
            return query < 0 ? url : url.Substring(0, query) + "?...";
        }

        private string shortName(string url)
        {
            string result = url ?? string.Empty;
            // Prefixes are tried in order, each against what the earlier ones left, with exact
            // case.
            foreach (string prefix in AddressPrefixes)
            {
                if (!string.IsNullOrEmpty(prefix) && result.StartsWith(prefix, StringComparison.Ordinal))
                {
                    result = result.Substring(prefix.Length);
                }
            }
            return result;
        }

        /// <summary>The status as the platform's enumeration spells it, or its number.</summary>
        internal static string StatusName(HttpStatusCode status)
        {
            return status.ToString();
        }

        /// <summary>
        /// Makes one try and returns its outcome, or that of the retry it starts. Errors in
        /// sending, reading or the two callbacks are caught here; mayRetry is false on the second
        /// call, which ends the recursion.
        /// </summary>
        private async Task<RemoteDataResponse> attemptAsync(HttpClient client, string url, string payload, HttpMethod method, IReadOnlyList<KeyValuePair<string, string>> headers, bool mayRetry)
        {
            HttpStatusCode status;
            string body;
            // Cleared for each attempt, so that what the first answer's headers said does not
            // cling to the outcome of the second.
            _lastProblem = PlayerDataProblem.None;
            _lastUnreadableModels = null;
            _lastFound = null;
            try
            {
                // Built anew each time because HttpClient does not send the same request message
                // twice.
                using var request = new HttpRequestMessage(method, url);
                request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
                foreach (var header in headers)
                {
                    request.Headers.TryAddWithoutValidation(header.Key, header.Value);
                }
                // Called inside the try, so an exception while making these headers counts as a
                // failed attempt and is retried like a network error.
                if (AttemptHeaders != null)
                {
                    foreach (var header in AttemptHeaders())
                    {
                        request.Headers.TryAddWithoutValidation(header.Key, header.Value);
                    }
                }
                if (method != HttpMethod.Get)
                {
                    request.Content = new StringContent(payload ?? string.Empty, Encoding.UTF8, "application/json");
                }
                // The body is read by hand to bound it; the time-out then covers that read as it did the whole answer.
                using var timeOut = new CancellationTokenSource(client.Timeout);
                // Returning at the headers lets an oversized answer be refused before its body is
                // downloaded.
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeOut.Token).ConfigureAwait(false);
                status = response.StatusCode;
                // Runs before any retry is decided, so what it learns serves the next attempt. The
                // player-data helper sets its clock offset from a 401 here: if the service reads
                // 1120 and this machine 1000, the second attempt is signed with 120 seconds added.
                AnswerSeen?.Invoke(response);
                noteProblem(response);
                body = await readBoundedAsync(response.Content, MaxAnswerBytes, timeOut.Token).ConfigureAwait(false);
                // Null means over the limit; an empty body is an empty string and goes on as
                // usual.
                if (body == null)
                {
                    Log.Info("RemoteDataWebRequest.makeRequestAsync => " + logged(url) + " => status code: " + StatusName(status) + ", answer over " + MaxAnswerBytes + " bytes refused", "Networking");
                    _requestAttemptCounter++;
                    // Asking again gets the same answer: it is not tried again.
                    return new RemoteDataResponse(RemoteDataResult.Failed, string.Empty, true, "The answer is larger than " + MaxAnswerBytes + " bytes.", _requestAttemptCounter)
                    {
                        Problem = PlayerDataProblem.UnreadableData,
                    };
                }
                Log.Info("RemoteDataWebRequest.makeRequestAsync => " + logged(url) + " => status code: " + StatusName(status) + ", " + body.Length + " characters", "Networking");
            }
            catch (Exception exception)
            {
                // Time-outs arrive here too, as cancellations, and so does a connection lost
                // halfway through the body, even though a status had already been received.
                Log.Info("RemoteDataWebRequest.makeRequestAsync => " + logged(url) + " => Remote Web Request failed with exception: " + exception.GetType().Name + ": " + exception.Message, "Networking");
                if (mayRetry && _requestAttemptCounter < 1)
                {
                    return await retryAsync(client, url, payload, method, headers, null, exception.ToString()).ConfigureAwait(false);
                }
                Log.Info("RemoteDataWebRequest.makeRequestAsync => " + logged(url) + " => Do not try again! (" + exception.GetType().Name + ")", "Networking");
                // Reached only on the second attempt, since the first takes the retry above.
                // retryAsync keeps the raised counter but reports the first failure in place of
                // this response.
                _requestAttemptCounter++;
                return new RemoteDataResponse(RemoteDataResult.Failed_Attempt, string.Empty, false, "Failed to Make Web Request with exception: " + exception, _requestAttemptCounter);
            }

            if ((int)status >= 200 && (int)status < 300)
            {
                if (ParseJsonForData)
                {
                    // Stands outside the try, and the parser catches its own errors, so a
                    // malformed or failing envelope under a 2xx status is not sent again on its
                    // own account.
                    return RemoteDataResponseParser.GetRemoteDataResponseFromJsonResponse(body, _requestAttemptCounter);
                }
                return new RemoteDataResponse(RemoteDataResult.Success, body, true, string.Empty, _requestAttemptCounter);
            }

            // Every status outside 200 to 299 gets the one retry, client errors such as 401
            // included; the first status and body go along because they are what is reported if
            // the retry fails.
            if (mayRetry && _requestAttemptCounter < 1)
            {
                return await retryAsync(client, url, payload, method, headers, (status, body), null).ConfigureAwait(false);
            }
            Log.Info("RemoteDataWebRequest.makeRequestAsync => " + logged(url) + " => Do not try again!", "Networking");
            _requestAttemptCounter++;
            return new RemoteDataResponse(RemoteDataResult.Failed, body, false, "Failed to Make Web Request with status code: " + StatusName(status), _requestAttemptCounter);
        }

        private void noteProblem(HttpResponseMessage response)
        {
            // A credential needs both headers, neither of them empty, and a 2xx status; a half
            // pair is ignored.
            if (response.IsSuccessStatusCode
                && response.Headers.TryGetValues(FoundPlayerHeader, out var foundPlayers)
                && response.Headers.TryGetValues(FoundSecretHeader, out var foundSecrets))
            {
                string id = foundPlayers.FirstOrDefault();
                string secret = foundSecrets.FirstOrDefault();
                if (!string.IsNullOrEmpty(id) && !string.IsNullOrEmpty(secret)) _lastFound = new PlayerCredential(id, secret);
            }
            if (!response.Headers.TryGetValues(ProblemHeader, out var values)) return;
            // Matched with exact case; an unknown value leaves the problem at None, and the
            // continuation then judges by the connection alone.
            switch (values.FirstOrDefault())
            {
                case UnknownPlayerProblem:
                    _lastProblem = PlayerDataProblem.UnknownPlayer;
                    break;
                case UnreadableDataProblem:
                    _lastProblem = PlayerDataProblem.UnreadableData;
                    if (response.Headers.TryGetValues(UnreadableModelsHeader, out var models))
                    {
                        // The header may be repeated as well as hold a list, so "A, B" and "C"
                        // together give A, B and C, trimmed and without empty entries.
                        _lastUnreadableModels = string.Join(",", models).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    }
                    break;
            }
        }

        /// <summary>The body as text, or null when it is longer than the limit; no more than the limit is ever held.</summary>
        private static async Task<string> readBoundedAsync(HttpContent content, long maxBytes, CancellationToken cancellation)
        {
            // A declared length over the limit is refused before reading. Without a declared
            // length the comparison is false, and the count in the loop enforces the limit.
            if (content.Headers.ContentLength > maxBytes) return null;
            using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            byte[] chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
            {
                // Checked before the write: with a limit of 100 and 90 bytes held, 10 more are
                // accepted and 11 give null.
                if (buffer.Length + read > maxBytes) return null;
                buffer.Write(chunk, 0, read);
            }
            // GetBuffer returns the whole backing array, which can be longer than what was
            // written, so the span is cut to Length to keep unused bytes out of the text.
            var bytes = new ReadOnlySpan<byte>(buffer.GetBuffer(), 0, (int)buffer.Length);
            // GetString would keep a byte order mark as an invisible first character of the text.
            if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes.Slice(Encoding.UTF8.Preamble.Length);
            return Encoding.UTF8.GetString(bytes);
        }

        /// <summary>
        /// Runs the second and last attempt, at once and without a pause. The caller passes either
        /// firstStatus, for an answer with a failing status, or firstError, for an exception, and
        /// that choice shapes the failure reported.
        /// </summary>
        private async Task<RemoteDataResponse> retryAsync(HttpClient client, string url, string payload, HttpMethod method, IReadOnlyList<KeyValuePair<string, string>> headers, (HttpStatusCode Status, string Body)? firstStatus, string firstError)
        {
            Log.Info("RemoteDataWebRequest.makeRequestAsync => " + logged(url) + " => Try again!", "Networking");
            // Set before the attempt so that its own retry check fails and its outcome carries the
            // right number.
            _requestAttemptCounter = 1;
            var second = await attemptAsync(client, url, payload, method, headers, false).ConfigureAwait(false);
            if (second.Result == RemoteDataResult.Success)
            {
                Log.Info("RemoteDataWebRequest.makeRequestAsync => " + logged(url) + " => Success!", "Networking");
                return new RemoteDataResponse(RemoteDataResult.Success, second.JsonData, true, string.Empty, _requestAttemptCounter);
            }
            // If the second attempt is no success either, status, body and message come from the
            // first one, while the continuation takes the problem and model names from the headers
            // of the second.
            if (firstStatus.HasValue)
            {
                string statusName = StatusName(firstStatus.Value.Status);
                Log.Info("RemoteDataWebRequest.makeRequestAsync => " + logged(url) + " => Failed! (" + statusName + ")", "Networking");
                return new RemoteDataResponse(RemoteDataResult.Failed, firstStatus.Value.Body, false, "Failed to Make Web Request with status code: " + statusName, _requestAttemptCounter);
            }
            Log.Info("RemoteDataWebRequest.makeRequestAsync => " + logged(url) + " => Failed Attempt!", "Networking");
            return new RemoteDataResponse(RemoteDataResult.Failed_Attempt, string.Empty, false, "Failed to Make Web Request with exception: " + firstError, _requestAttemptCounter);
        }
    }
}
