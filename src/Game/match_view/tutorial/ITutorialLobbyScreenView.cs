using Brindle.View.Screens.FrontEnd.Lobby;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>The tutorial lobby's view: the lobby's own surface and nothing more.</summary>
    public interface ITutorialLobbyScreenView : ILobbyScreenView
    {
    }
}
