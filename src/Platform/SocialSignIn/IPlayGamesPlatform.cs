namespace Brindlemoor.Platform.SocialSignIn
{
    /// <summary>How the game configures Google Play Games before it starts it.</summary>
    public sealed record PlayGamesClientConfiguration(bool RequestServerAuthCode);

    /// <summary>
    /// What the game asks of Google Play Games: configuration and activation, the local user (state, id,
    /// name, picture and its address), interactive and silent authentication, the server authentication
    /// code and sign-out. Every callback arrives on the game thread.
    /// </summary>
    public interface IPlayGamesPlatform
    {
        void InitializeInstance(PlayGamesClientConfiguration configuration);
        void Activate();

        bool IsAuthenticated { get; }
        void Authenticate(Action<bool> callback);
        void AuthenticateSilently(Action<bool> callback);

        string UserId { get; }
        string UserName { get; }

        /// <summary>The user's picture as PNG bytes once it has loaded in the background; none until then.</summary>
        byte[] UserImage { get; }

        string UserImageUrl { get; }

        /// <summary>What proves the signed-in user to the game's own service; none when signed out or not asked for.</summary>
        string GetServerAuthCode();

        void SignOut();
    }
}
