/*
 * Keeps one signed-in persona in _current and mirrors it in the session file under Provider, so
 * the login state and token are answered from memory. Init loads the kept sign-in; until it runs,
 * an earlier sign-in does not show. Login goes through PersonaChoice and graph queries go through
 * the client on the pool. Both return through _post before they touch _current or call back.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brindlemoor.Platform.SocialSignIn
{
    /// <summary>
    /// The desktop's Facebook SDK: sign-in is a choice of persona in the chooser, against the local
    /// service's social stand-in; the signed-in persona and its token are kept in the session file, so
    /// the next start is signed in as the SDK's would be. A kept token that has run out is renewed once,
    /// on the graph's refusal.
    /// </summary>
    public sealed class DesktopFacebookSdk : IFacebookSdk
    {
        /// <summary>
        /// Doubles as the entry's key in the session file and the provider name sent to the
        /// service, so changing it loses sight of kept sign-ins.
        /// </summary>
        public const string Provider = "FacebookAppScopedID";
        public const string ChooserTitle = "Sign in with Facebook";

        private readonly SocialStandInClient _client;
        private readonly SocialSession _session;
        private readonly ISignInChooser _chooser;
        private readonly Action<Action> _post;
        /// <summary>
        /// Null means signed out. A sign-in is replaced as a whole and never edited, so GraphGet
        /// can tell by reference whether it is still the same one.
        /// </summary>
        private PersonaSignIn _current;

        /// <param name="post">Runs an action on the game thread.</param>
        public DesktopFacebookSdk(SocialStandInClient client, SocialSession session, ISignInChooser chooser, Action<Action> post)
        {
            _client = client;
            _session = session;
            _chooser = chooser;
            _post = post;
        }

        public bool IsInitialized { get; private set; }
        public bool IsActivated { get; private set; }

        public void Init(Action onInitComplete)
        {
            // Null when nothing usable was kept, which leaves the player signed out. The token is
            // not tried here; one that has run out shows up at the first GraphGet.
            _current = _session.Load(Provider);
            IsInitialized = true;
            _post(() => onInitComplete?.Invoke());
        }

        public void ActivateApp() => IsActivated = true;

        public bool IsLoggedIn => _current != null;

        /// <summary>
        /// Built anew from _current at each read, so a token object held by the caller does not
        /// follow a later renewal.
        /// </summary>
        public FacebookAccessToken CurrentAccessToken => _current == null ? null : new FacebookAccessToken(_current.UserId, _current.Token, _current.Permissions);

        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<FacebookLoginResult> callback)
        {
            // The permissions are copied because they are read later, after the persona list has
            // arrived; null becomes an empty list since Run searches it.
            PersonaChoice.Run(_client, _chooser, _post, ChooserTitle, Provider, permissions?.ToList() ?? new List<string>(), (outcome, signIn) =>
            {
                switch (outcome)
                {
                    case PersonaChoiceOutcome.SignedIn:
                        // Set before the callback, so the callback already sees IsLoggedIn as
                        // true. The other outcomes leave _current alone: a cancel while signed in
                        // keeps the earlier sign-in.
                        _current = signIn;
                        _session.Save(Provider, signIn);
                        callback(new FacebookLoginResult(null, false, rawResult(signIn)));
                        break;
                    case PersonaChoiceOutcome.Cancelled:
                        callback(new FacebookLoginResult(null, true, "{\"cancelled\":true}"));
                        break;
                    case PersonaChoiceOutcome.Unreachable:
                        callback(new FacebookLoginResult("The sign-in service could not be reached", false, null));
                        break;
                    // Refused lands here, and so does a service that fails after the persona list
                    // was fetched, since SignInAsync answers null for both.
                    default:
                        callback(new FacebookLoginResult("The sign-in service refused the sign-in", false, null));
                        break;
                }
            });
        }

        // What the SDK's raw result holds: the token among the rest.
        private static string rawResult(PersonaSignIn signIn) => new JsonObject
        {
            ["user_id"] = signIn.UserId,
            ["access_token"] = signIn.Token,
            ["granted_permissions"] = new JsonArray(signIn.Permissions.Select(p => (JsonNode)p).ToArray()),
        }.ToJsonString();

        public void LogOut()
        {
            _current = null;
            // Null removes this provider's entry only; those of other providers stay in the file.
            _session.Save(Provider, null);
        }

        public void GraphGet(string query, Action<FacebookGraphResult> callback)
        {
            // Captured before the work leaves the calling thread, so the query, the renewal and
            // the later comparison all concern the same sign-in.
            var signedIn = _current;
            Task.Run(async () =>
            {
                var (answer, error) = await _client.GraphAsync(query, signedIn?.Token).ConfigureAwait(false);
                PersonaSignIn renewed = null;
                // Matches the exact text GraphAsync builds from the status code, so the two must
                // change together. A 403 or a timeout is not renewed.
                if (answer == null && signedIn != null && error == "The graph answered 401")
                {
                    // Asks for the permissions granted last time, so a friends list the player
                    // kept back stays back.
                    renewed = await _client.SignInAsync(signedIn.Persona, Provider, signedIn.Permissions).ConfigureAwait(false);
                    // One retry at most. If the renewal fails, the first 401 text remains in error
                    // and reaches the caller.
                    if (renewed != null) (answer, error) = await _client.GraphAsync(query, renewed.Token).ConfigureAwait(false);
                }
                _post(() =>
                {
                    // The player may have logged out or changed persona during the request. The
                    // renewed token is then dropped, as keeping it would undo that choice, but the
                    // answer is still handed over.
                    if (renewed != null && ReferenceEquals(_current, signedIn))
                    {
                        _current = renewed;
                        _session.Save(Provider, renewed);
                    }
                    callback(answer == null ? new FacebookGraphResult(error, null) : new FacebookGraphResult(null, toDictionary(answer)));
                });
            });
        }

        // As the SDK hands answers over: objects as dictionaries, lists as lists, texts as texts, anything else as its JSON text.
        private static Dictionary<string, object> toDictionary(JsonObject json)
        {
            var result = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (name, node) in json) result[name] = toValue(node);
            return result;
        }

        /// <summary>
        /// For example {"id":"7","count":3,"ok":true} gives the texts "7", "3" and "true", so
        /// callers parse numbers and flags themselves. A JSON null stays null.
        /// </summary>
        private static object toValue(JsonNode node) => node switch
        {
            JsonObject inner => toDictionary(inner),
            JsonArray list => list.Select(toValue).ToList(),
            JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
            null => null,
            _ => node.ToJsonString(),
        };
    }
}
