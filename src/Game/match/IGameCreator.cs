using Davi.Flow;

namespace Brindle.Logic.Match
{
    /// <summary>Assembles one match: follows its lobby and delivers the runner, or why there is none.</summary>
    public interface IGameCreator
    {
        event Action<PlayerData> PlayerJoinedLobby;
        event Action<PlayerData> PlayerLeftLobby;

        List<PlayerData> Players { get; }
        Future<GameCreationResult> CreateGame();
        void Delete();
    }
}
