namespace Brindlemoor.Servers.Tests
{
    /// <summary>The scripts and the set-up the tests of two installs share.</summary>
    public static class MatchScripts
    {
        /// <summary>Game seconds per second: every wait of the game stays longer than the server's own that it answers.</summary>
        public const float Speed = 2f;

        /// <summary>From the main menu to the stadium select, held there until the test says go, then a whole match batted one way.</summary>
        public static string[] Match(string batting) => new[]
        {
            "wait screen MainMenu",
            "press PlayButton",
            "wait screen LevelSelect",
            "wait line",
            "press stadium",
            "wait screen HeadToHeadLobby",
            "wait screen OverInterstitial",
            "bat " + batting + " all",
            "wait screen GameRewards",
            "press ContinueButton",
            "wait screen MainMenu",
        };

        public const int GoStep = 4;

        /// <summary>A persona's first sign-in, from the friends tab; every later start is signed in and fetches its friends.</summary>
        public static readonly string[] FriendsSignIn =
        {
            "wait screen MainMenu",
            "press SocialButton",
            // The first visit shows the league's introduction first.
            "press NextButton until screen FacebookLeaderboard",
            "press FriendsButton",
            "press LogInButton",
            "wait popup CardReward",
            "press CollectButton",
            "wait popup none",
        };

        public static (TestInstall, TestInstall) PrepareTwo(string folder, int trophiesA = 0, int trophiesB = 0)
        {
            var a = new TestInstall(folder, "install-a");
            var b = new TestInstall(folder, "install-b");
            Task.WaitAll(Task.Run(() => a.Prepare(trophiesA)), Task.Run(() => b.Prepare(trophiesB)));
            return (a, b);
        }

        /// <summary>Both wait at the stadium select; then both press their stadium at once.</summary>
        public static void GoTogether(params ClientRun[] runs)
        {
            foreach (var run in runs) run.WaitForStep(GoStep - 1, TimeSpan.FromMinutes(2));
            foreach (var run in runs) run.Process.WriteLine("go");
        }
    }
}
