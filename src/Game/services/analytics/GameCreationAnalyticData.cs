using Brindle.Logic.Match;

namespace Brindle.Logic.Analytics
{
    /// <summary>What the match events say about the game that was created.</summary>
    public readonly struct GameCreationAnalyticData
    {
        public string GameID { get; }
        /// <summary>The member name of the mode type.</summary>
        public string GameMode { get; }
        public string StadiumName { get; }
        /// <summary>"Bot" when any player is a bot, else "User".</summary>
        public string OpponentType { get; }
        public bool IsTutorial { get; }
        public bool WasManagedMatch { get; }
        public bool IsFriendGame { get; }

        public GameCreationAnalyticData(string gameID, ModeType modeType, GameSettings gameSettings, string opponentType)
        {
            GameID = gameID ?? string.Empty;
            GameMode = modeType.ToString();
            StadiumName = gameSettings?.StadiumData?.Name ?? string.Empty;
            OpponentType = opponentType ?? string.Empty;
            ModeType settingsType = gameSettings?.Mode?.Type ?? modeType;
            IsTutorial = settingsType == ModeType.Tutorial;
            WasManagedMatch = settingsType == ModeType.BeginnerMode;
            IsFriendGame = settingsType == ModeType.FriendChallenge_HeadToHead;
        }
    }
}
