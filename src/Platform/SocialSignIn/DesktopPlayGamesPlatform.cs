namespace Brindlemoor.Platform.SocialSignIn
{
    /// <summary>
    /// The desktop's Google Play Games: authentication is a choice of persona in the chooser, against
    /// the local service's social stand-in; the persona is kept in the session file for the silent
    /// sign-in of the next start. The picture loads in the background after each sign-in. The server
    /// authentication code, when asked for, is the stand-in's token.
    /// </summary>
    public sealed class DesktopPlayGamesPlatform : IPlayGamesPlatform
    {
        public const string Provider = "GooglePlayGamesProviderID";
        public const string ChooserTitle = "Sign in with Google Play Games";

        private readonly SocialStandInClient _client;
        private readonly SocialSession _session;
        private readonly ISignInChooser _chooser;
        private readonly Action<Action> _post;
        private PlayGamesClientConfiguration _configuration = new PlayGamesClientConfiguration(false);
        private PersonaSignIn _current;

        public DesktopPlayGamesPlatform(SocialStandInClient client, SocialSession session, ISignInChooser chooser, Action<Action> post)
        {
            _client = client;
            _session = session;
            _chooser = chooser;
            _post = post;
        }

        public bool IsActivated { get; private set; }

        public void InitializeInstance(PlayGamesClientConfiguration configuration) => _configuration = configuration ?? _configuration;

        public void Activate() => IsActivated = true;

        public bool IsAuthenticated => _current != null;
        public string UserId => _current?.UserId ?? string.Empty;
        public string UserName => _current?.UserName ?? string.Empty;
        public string UserImageUrl => _current?.PictureUrl ?? string.Empty;
        public byte[] UserImage { get; private set; }

        public string GetServerAuthCode() => _configuration.RequestServerAuthCode ? _current?.Token : null;

        public void Authenticate(Action<bool> callback)
            => PersonaChoice.Run(_client, _chooser, _post, ChooserTitle, Provider, Array.Empty<string>(), (_, signIn) => signedIn(signIn, callback));

        public void AuthenticateSilently(Action<bool> callback)
        {
            var kept = _session.Load(Provider);
            if (kept == null)
            {
                _post(() => callback(false));
                return;
            }
            // The kept token may have run out: the platform signs the kept persona in afresh.
            signIn(kept.Persona, callback);
        }

        private void signIn(string persona, Action<bool> callback)
            => PersonaChoice.SignIn(_client, _post, persona, Provider, Array.Empty<string>(), signIn => signedIn(signIn, callback));

        private void signedIn(PersonaSignIn signIn, Action<bool> callback)
        {
            if (signIn == null)
            {
                callback(false);
                return;
            }
            _current = signIn;
            UserImage = null;
            _session.Save(Provider, signIn);
            loadPicture(signIn);
            callback(true);
        }

        private void loadPicture(PersonaSignIn signedIn)
        {
            Task.Run(async () =>
            {
                byte[] picture = await _client.PictureAsync(signedIn.PictureUrl).ConfigureAwait(false);
                _post(() =>
                {
                    if (ReferenceEquals(_current, signedIn)) UserImage = picture;
                });
            });
        }

        public void SignOut()
        {
            _current = null;
            UserImage = null;
            _session.Save(Provider, null);
        }
    }
}
