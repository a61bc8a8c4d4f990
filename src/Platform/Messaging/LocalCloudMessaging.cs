using Brindlemoor.Platform.Files;

namespace Brindlemoor.Platform.Messaging
{
    /// <summary>
    /// The push-messaging service of this desktop. An install has one registration token, made at
    /// random the first time and kept owner-only in the data folder; like the real service it hands
    /// the token to each new listener. Nothing reaches the desktop from outside: <see cref="Deliver"/>
    /// is how a test sends a message. Both notifications arrive through the given game-thread poster.
    /// </summary>
    public sealed class LocalCloudMessaging
    {
        public const string TokenFileName = "messaging-token";
        private const int TokenBytes = 32;

        private readonly string _tokenPath;
        private readonly Action<Action> _postToGameThread;
        private Action<string> _tokenReceived;
        private string _token;

        public LocalCloudMessaging(string dataFolder, Action<Action> postToGameThread)
        {
            ArgumentException.ThrowIfNullOrEmpty(dataFolder);
            _tokenPath = Path.Combine(dataFolder, TokenFileName);
            _postToGameThread = postToGameThread ?? throw new ArgumentNullException(nameof(postToGameThread));
        }

        /// <summary>The install's registration token, given to each listener soon after it subscribes.</summary>
        public event Action<string> TokenReceived
        {
            add
            {
                _tokenReceived += value;
                string token = Token;
                _postToGameThread(() => value(token));
            }
            remove => _tokenReceived -= value;
        }

        public event Action<PushMessage> MessageReceived;

        /// <summary>The token; made and kept the first time it is asked for.</summary>
        public string Token => _token ??= readOrMakeToken();

        /// <summary>Delivers a message as if the service had sent it.</summary>
        public void Deliver(PushMessage message)
        {
            ArgumentNullException.ThrowIfNull(message);
            _postToGameThread(() => MessageReceived?.Invoke(message));
        }

        private string readOrMakeToken() => InstallToken.ReadOrMake(_tokenPath, TokenBytes);
    }
}
