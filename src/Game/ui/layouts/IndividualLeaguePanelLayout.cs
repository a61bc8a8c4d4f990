using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One league in a list of all leagues: the holder of the player's picture, shown only on the player's league.</summary>
    public class IndividualLeaguePanelLayout : Component
    {
        public Image ProfilePicture;
        public EngineObject ProfileParent;
    }
}
