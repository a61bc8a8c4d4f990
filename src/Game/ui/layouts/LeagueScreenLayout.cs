using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The league tab: for now only its loading panel.</summary>
    public class LeagueScreenLayout : Component
    {
        public EngineObject LoadingPanel;
    }
}
