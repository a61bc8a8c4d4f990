namespace Brindlemoor.Platform.SocialSignIn
{
    /// <summary>One account the stand-in social service offers: a key, the name shown and its picture.</summary>
    public sealed record SignInPersona(string Key, string Name, byte[] Picture);

    /// <summary>
    /// Where the stand-in sign-ins ask the player which account to sign in with: the developer dialog,
    /// or a fixed choice for scripted runs. The answer, on the game thread, is the chosen key, or none
    /// for a cancel.
    /// </summary>
    public interface ISignInChooser
    {
        void Choose(string title, IReadOnlyList<SignInPersona> personas, Action<string> chosen);
    }

    /// <summary>Picks one persona by its key without asking; a key the service does not offer is a cancel.</summary>
    public sealed class FixedPersonaChooser : ISignInChooser
    {
        public string Key { get; }

        public FixedPersonaChooser(string key)
        {
            Key = key;
        }

        public void Choose(string title, IReadOnlyList<SignInPersona> personas, Action<string> chosen)
            => chosen(personas.Any(persona => persona.Key == Key) ? Key : null);
    }
}
