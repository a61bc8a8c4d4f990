using Brindle.View.Sections;

namespace Brindle.View.Screens.FrontEnd.Lobby
{
    /// <summary>The front end's head-to-head lobby: two slots, the local player and one opponent.</summary>
    public class HeadToHeadLobbyScreenView : BaseLobbyScreenView<FrontEndSection>
    {
        public const int SlotCount = 2;

        public HeadToHeadLobbyScreenView(FrontEndSection section) : base(section, SlotCount)
        {
        }
    }
}
