/*
 * Runs the shared lobby logic against the front-end section and changes just what happens on
 * entry.
 */
using Brindle.View.Sections;

namespace Brindle.View.Screens.FrontEnd.Lobby
{
    /// <summary>The head-to-head lobby: the base entry, then both front-end bars hidden.</summary>
    public class LobbyScreenPresenter : BaseLobbyScreenPresenter<FrontEndSection>
    {
        public LobbyScreenPresenter(ILobbyScreenView view, FrontEndSection section) : base(view, section)
        {
        }

        protected override void EnteredScreen()
        {
            base.EnteredScreen();
            // Comes after the base entry, so these calls settle the bars' state whatever that
            // entry did.
            Section.SetBottomNavigationBarActive(false);
            Section.SetTopConsumablesBarActive(false);
        }
    }
}
