using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>One bowler choice card of the between-overs screen.</summary>
    public class BowlerSelectCardPanelLayout : Component
    {
        /// <summary>Shown while this bowler is the chosen one.</summary>
        public EngineObject SelectedStateObj;

        /// <summary>Chooses the bowler; not interactive while the bowler rests.</summary>
        public Button BowlerSelectButton;
        public EngineObject BowlerUnavailableObj;
        public EngineObject BestBowlerObj;
        public EngineObject CardViewParent;
        public Text BowlerNameText;
    }
}
