namespace Brindlemoor.Platform.SocialSignIn
{
    /// <summary>One account the stand-in social service offers: a key, the name shown and its picture.</summary>
    public sealed record SignInPersona(string Key, string Name, byte[] Picture);

    /// <summary>The persona chosen, and whether the friends list is kept back from this sign-in.</summary>
    public sealed record PersonaPick(string Key, bool WithoutFriends);

    /// <summary>
    /// Where the stand-in sign-ins ask the player which account to sign in with: the developer dialog,
    /// or a fixed choice for scripted runs. Where the sign-in asks for the friends list, the chooser may
    /// also let the player keep it back. The answer, on the game thread, is the pick, or none for a cancel.
    /// </summary>
    public interface ISignInChooser
    {
        void Choose(string title, IReadOnlyList<SignInPersona> personas, bool offersWithoutFriends, Action<PersonaPick> chosen);
    }

    /// <summary>Picks one persona by its key without asking; a key the service does not offer is a cancel.</summary>
    public sealed class FixedPersonaChooser : ISignInChooser
    {
        public string Key { get; }

        /// <summary>Keep the friends list back whenever the sign-in asks for it; a test may change it between sign-ins.</summary>
        public bool WithoutFriends { get; set; }

        public FixedPersonaChooser(string key)
        {
            Key = key;
        }

        public void Choose(string title, IReadOnlyList<SignInPersona> personas, bool offersWithoutFriends, Action<PersonaPick> chosen)
            => chosen(personas.Any(persona => persona.Key == Key) ? new PersonaPick(Key, offersWithoutFriends && WithoutFriends) : null);
    }
}
