namespace Brindlemoor.Platform.SocialSignIn
{
    /// <summary>How an interactive stand-in sign-in ended.</summary>
    public enum PersonaChoiceOutcome
    {
        SignedIn = 0,
        Cancelled = 1,
        Unreachable = 2,
        Refused = 3,
    }

    /// <summary>
    /// The interactive sign-in both stand-in SDKs share: the persona list from the service, the
    /// player's choice in the chooser, then the sign-in as that persona, without the friends permission
    /// when the player kept the friends list back. The answer arrives on the game
    /// thread, with the sign-in when there is one.
    /// </summary>
    public static class PersonaChoice
    {
        public const string FriendsPermission = "user_friends";

        public static void Run(SocialStandInClient client, ISignInChooser chooser, Action<Action> post, string title, string provider,
            IReadOnlyList<string> permissions, Action<PersonaChoiceOutcome, PersonaSignIn> done)
        {
            Task.Run(async () =>
            {
                var personas = await client.PersonasAsync().ConfigureAwait(false);
                post(() =>
                {
                    if (personas == null || personas.Count == 0)
                    {
                        done(PersonaChoiceOutcome.Unreachable, null);
                        return;
                    }
                    bool asksFriends = permissions.Contains(FriendsPermission);
                    chooser.Choose(title, personas, asksFriends, pick =>
                    {
                        if (pick?.Key == null)
                        {
                            done(PersonaChoiceOutcome.Cancelled, null);
                            return;
                        }
                        var asked = pick.WithoutFriends ? permissions.Where(p => p != FriendsPermission).ToList() : permissions;
                        SignIn(client, post, pick.Key, provider, asked, signIn => done(signIn == null ? PersonaChoiceOutcome.Refused : PersonaChoiceOutcome.SignedIn, signIn));
                    });
                });
            });
        }

        /// <summary>Signs in as a persona without asking; the answer, on the game thread, is none when the service refused or could not be reached.</summary>
        public static void SignIn(SocialStandInClient client, Action<Action> post, string persona, string provider, IReadOnlyList<string> permissions, Action<PersonaSignIn> done)
        {
            Task.Run(async () =>
            {
                var signIn = await client.SignInAsync(persona, provider, permissions).ConfigureAwait(false);
                post(() => done(signIn));
            });
        }
    }
}
