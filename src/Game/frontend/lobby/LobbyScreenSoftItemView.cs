using Davi.Scopes;
using LobbyKeys = Brindle.Generated._Assets._Menus.Lobby;

namespace Brindle.View.Screens.FrontEnd.Lobby
{
    /// <summary>The coin that flies into the lobby's pot; its tween plays when a clone is switched on.</summary>
    public class LobbyScreenSoftItemView : ScreenPhysical
    {
        public LobbyScreenSoftItemView(Scope scope) : base(scope, DefaultScreenPhysicalName)
        {
        }

        protected override object TemplateKey => LobbyKeys.LobbyCashObject;
    }
}
