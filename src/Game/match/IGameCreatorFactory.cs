using Brindle.Logic.Online;

namespace Brindle.Logic.Match
{
    /// <summary>Makes a creator for a server and settings; the server manager builds its creator directly instead.</summary>
    public interface IGameCreatorFactory
    {
        IGameCreator Create(IServer server, GameSettings gameSettings);
    }
}
