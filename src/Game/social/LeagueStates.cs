/*
 * Phases that LeaguesManager moves the weekly league through while it runs.
 */
namespace Brindle.Logic.Social
{
    public enum LeagueStates
    {
        Active = 0,
        WaitingForReset = 1,
        WaitingForNewData = 2,
    }
}
