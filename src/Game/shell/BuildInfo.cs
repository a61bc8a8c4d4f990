namespace Brindle.Logic
{
    /// <summary>
    /// What kind of build this is. A development build (compiled with BRINDLE_DEVELOPMENT) talks to
    /// development endpoints and carries the developer cheats; a store build carries neither.
    /// </summary>
    public static class BuildInfo
    {
#if BRINDLE_DEVELOPMENT
        public const bool IsSubmissionBuild = false;
#else
        public const bool IsSubmissionBuild = true;
#endif

        /// <summary>The game client, as opposed to a dedicated match-server build.</summary>
        public const bool IsClientBuild = true;
    }
}
