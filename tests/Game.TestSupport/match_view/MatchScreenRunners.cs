using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindlemoor.Game.Tests.Match.Runner;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>A scripted runner of two seats to put into the game screen model, as a match start would.</summary>
    internal static class MatchScreenRunners
    {
        internal static ScriptedGameRunner Runner(GameMode mode, Stadium stadium = null, PlayerType opponent = PlayerType.AI)
        {
            var calls = new List<string>();
            var views = new IPlayerView[]
            {
                new ScriptedPlayerView(RunnerTest.Seat("P1"), calls),
                new ScriptedPlayerView(RunnerTest.Seat("P2", opponent), calls),
            };
            return new ScriptedGameRunner(new GameSettings(mode, stadium), views, calls);
        }
    }
}
