namespace Brindle.View.Screens
{
    /// <summary>Screens of the front-end section, numbered from 0 without gaps.</summary>
    public enum FrontEndScreenType
    {
        MainMenu = 0,
        LevelSelect = 1,
        Shop = 2,
        HeadToHeadLobby = 3,
        PlayerProfileDisplay = 4,
        ChangePlayerAppearance = 5,
        Settings = 6,
        CardInventory = 7,
        GachaReward = 8,
        FacebookLeaderboard = 9,
        LeagueReward = 10,
        LeagueReveal = 11,
        LimitedAttempt = 12,
    }

    /// <summary>Screens of the game section, numbered from 0 without gaps.</summary>
    public enum GameScreenType
    {
        Gameplay = 0,
        GameRewards = 1,
        GameWon = 2,
        Intro = 3,
        OverInterstitial = 4,
        TutorialLobby = 5,
        Prematch = 6,
    }
}

namespace Brindle.View.Screens.FrontEnd
{
    /// <summary>The front end's overlays beside its stack, loaded in this order.</summary>
    public enum CommonScreenType
    {
        BottomNavigation = 0,
        TopConsumables = 1,
        ChallengeReceived = 2,
        NetworkConnectionIssue = 3,
    }
}

namespace Brindle.View.Screens.Game
{
    /// <summary>The match's overlay beside its stack.</summary>
    public enum CommonScreenType
    {
        Emoji = 0,
    }
}
