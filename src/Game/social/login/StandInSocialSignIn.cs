/*
 * Signs the device in to one provider by exchanging a secret kept in a local file for a user id
 * and a token. Both sign-in methods start the same coroutine, which loads the account, creates one
 * only when interactive, asks the service and reports through the future handed back at once. The
 * account class does the reading and writing, and turns the file and parse errors it expects into
 * null or false. No account is held between calls, so the file is the shared state: instances with
 * different provider keys but one path share its secret and its signed-in set.
 */
using System.Collections;
using System.Security.Cryptography;
using Brindle.Logic.Data;
using Davi.Flow;
using Davi.General;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindle.View.UserLogin
{
    /// <summary>
    /// The stand-in of a social provider's own service, against the player-data service's stand-in
    /// sign-in. The device's social account is a long random secret kept in one file in the data folder
    /// that only this user may read (made at the first sign-in); an install given a copy of that file is
    /// the same account on another device. The file also keeps which providers are signed in, so that the
    /// silent sign-in at start knows. Nothing of it is logged.
    /// </summary>
    public sealed class StandInSocialSignIn : ISocialSignIn
    {
        public const string AccountFileName = "SocialAccount.json";
        public const string ServiceName = "socialsignin";

        private readonly string _providerKey;
        private readonly string _accountFilePath;
        /// <summary>
        /// Called anew at each sign-in, so a helper replaced after construction is the one used.
        /// </summary>
        private readonly Func<IRemoteDataWebRequestHelper> _helper;

        /// <param name="helper">The player-data client; the installed one when none is given.</param>
        public StandInSocialSignIn(string providerKey, string accountFilePath, Func<IRemoteDataWebRequestHelper> helper = null)
        {
            _providerKey = providerKey;
            _accountFilePath = accountFilePath;
            _helper = helper ?? (() => RemoteDataWebRequestHelper.Helper);
        }

        public Future<SocialSignInResult> SignIn() => start(interactive: true);

        public Future<SocialSignInResult> SignInSilently() => start(interactive: false);

        public void SignOut()
        {
            var account = StandInSocialAccount.Load(_accountFilePath);
            // Remove is false when the key was not there, which spares a needless write. Only this
            // provider's key goes; the secret stays, so a later interactive sign-in reaches the
            // same account.
            if (account == null || !account.SignedIn.Remove(_providerKey)) return;
            account.Save(_accountFilePath);
        }

        public Future<byte[]> GetProfilePicture()
        {
            // The stand-in account has no picture; the avatar stays as it is.
            var picture = new Future<byte[]>("Future: StandInProfilePicture");
            picture.SetValue(null);
            return picture;
        }

        private Future<SocialSignInResult> start(bool interactive)
        {
            var future = new Future<SocialSignInResult>("Future: StandInSignIn");
            new Coroutine(() => signIn(interactive, future), true, "StandInSocialSignIn.SignIn");
            return future;
        }

        private IEnumerator signIn(bool interactive, Future<SocialSignInResult> future)
        {
            var account = StandInSocialAccount.Load(_accountFilePath);
            // With only "A" in the signed-in set, a silent sign-in for "B" ends here without a
            // request, while an interactive one goes on.
            if (!interactive && (account == null || !account.SignedIn.Contains(_providerKey)))
            {
                future.SetValue(SocialSignInResult.Failed("Not signed in"));
                yield break;
            }
            if (account == null)
            {
                account = StandInSocialAccount.Create();
                // The secret must be on disk before the service sees it; otherwise the next start
                // would make another secret and so another account.
                if (!account.Save(_accountFilePath))
                {
                    future.SetValue(SocialSignInResult.Failed("The account could not be kept"));
                    yield break;
                }
            }
            string body = new JObject { ["Provider"] = _providerKey, ["Account"] = account.Secret }.ToString(Formatting.None);
            var request = _helper().MakeGetRequestAsync(body, ServiceName);
            yield return request;
            // Value is read only once the future is known to hold one.
            if (!request.HasValueBeenSet || request.Value.Result != RemoteDataResult.Success)
            {
                future.SetValue(SocialSignInResult.Failed("The sign-in service did not answer"));
                yield break;
            }
            string userId;
            string token;
            try
            {
                var data = JObject.Parse(request.Value.JsonData);
                userId = data.Value<string>("UserID");
                token = data.Value<string>("Token");
            }
            catch (Exception exception) when (exception is JsonException or InvalidCastException)
            {
                Log.Warning("StandInSocialSignIn.SignIn => unreadable answer: " + exception.GetType().Name);
                // The user id may already be read when the token throws, so both are cleared; the
                // check below then treats this like an answer with a missing field.
                userId = null;
                token = null;
            }
            if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(token))
            {
                future.SetValue(SocialSignInResult.Failed("The sign-in service's answer could not be read"));
                yield break;
            }
            // Recorded only after a usable answer, so a failed first sign-in does not enable the
            // silent one. Add is false for a key already there, and the file is then left alone.
            if (account.SignedIn.Add(_providerKey)) account.Save(_accountFilePath);
            // Name and email come from the account file; the service supplies only the id and the
            // token.
            future.SetValue(new SocialSignInResult(true, new UserProfile(userId, account.DisplayName, account.Email, string.Empty), token, null));
        }
    }

    /// <summary>The device's stand-in social account, as kept in its file.</summary>
    public sealed class StandInSocialAccount
    {
        /// <summary>
        /// Create draws 32 random bytes, giving 64 lowercase hex characters. An account file
        /// without this value does not load.
        /// </summary>
        public string Secret { get; init; }
        public string DisplayName { get; init; } = string.Empty;
        public string Email { get; init; } = string.Empty;
        public HashSet<string> SignedIn { get; } = new HashSet<string>(StringComparer.Ordinal);

        /// <summary>A new account, named for the desktop's user.</summary>
        public static StandInSocialAccount Create() => new StandInSocialAccount
        {
            Secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)),
            DisplayName = Environment.UserName ?? string.Empty,
        };

        /// <summary>The account in the file, or null when there is none or it cannot be read.</summary>
        public static StandInSocialAccount Load(string path)
        {
            if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
            try
            {
                var json = JObject.Parse(File.ReadAllText(path));
                string secret = json.Value<string>("Secret");
                if (string.IsNullOrEmpty(secret)) return null;
                var account = new StandInSocialAccount
                {
                    Secret = secret,
                    DisplayName = json.Value<string>("DisplayName") ?? string.Empty,
                    Email = json.Value<string>("Email") ?? string.Empty,
                };
                // A missing or non-array entry leaves the set empty: the account still loads, but
                // silent sign-ins fail until an interactive one succeeds.
                if (json["SignedIn"] is JArray signedIn)
                {
                    foreach (var key in signedIn.Values<string>()) account.SignedIn.Add(key);
                }
                return account;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidCastException)
            {
                Log.Warning("StandInSocialAccount.Load => unreadable account file: " + exception.GetType().Name);
                return null;
            }
        }

        /// <summary>Written private to a temporary file and swapped in whole; false when it could not be.</summary>
        public bool Save(string path)
        {
            if (string.IsNullOrEmpty(path)) return false;
            // The keys are sorted because a hash set promises no order; equal sets thus give equal
            // text.
            var text = new JObject
            {
                ["Secret"] = Secret,
                ["DisplayName"] = DisplayName,
                ["Email"] = Email,
                ["SignedIn"] = new JArray(SignedIn.OrderBy(key => key, StringComparer.Ordinal)),
            }.ToString(Formatting.None);
            try
            {
                string folder = Path.GetDirectoryName(path);
                // A bare file name has an empty folder part, which CreateDirectory would reject.
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                // Kept beside the target so that the final move stays within one folder.
                string temp = path + ".tmp";
                var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
                // Set at creation, so the secret is not written into a file with wider
                // permissions. The property is not supported on Windows, hence the check.
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                using (var stream = new FileStream(temp, options))
                using (var writer = new StreamWriter(stream))
                {
                    writer.Write(text);
                    writer.Flush();
                    // Forces the bytes to disk before the swap, so a crash should not leave the
                    // real name on a half-written file.
                    stream.Flush(true);
                }
                // The creation mode applies only to a new file; a temporary file left by an
                // interrupted save keeps its old permissions until this call.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                // Until this replaces the target, a failure above leaves the previous account file
                // untouched.
                File.Move(temp, path, true);
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error("StandInSocialAccount.Save => could not keep the account: " + exception.GetType().Name);
                return false;
            }
        }
    }
}
