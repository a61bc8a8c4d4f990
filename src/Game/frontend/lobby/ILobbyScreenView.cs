/*
 * Lets a lobby presenter fill and empty player slots by index and drive the status texts, while
 * the quit press and the ready game creator come back as events.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens.FrontEnd.Lobby
{
    public interface ILobbyScreenView : IScreenView
    {
        event Action<IGameCreator> GameCreatorReady;
        event Action QuitPressed;

        void SetSearchingForGameText();
        void SetGameTimerText(float timeUntilGameStartsInSeconds);
        void SetPlayer(PlayerData player, int playerIndex);
        void RemovePlayer(PlayerData player, int playerIndex);
        void NotifyPlayerOfServerError(ServerError error);
        void StartPotAnimation();
    }
}
