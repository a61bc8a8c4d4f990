using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One league in a list of all leagues: the player's picture shows on the player's own league only.</summary>
    public class IndividualLeaguePanelLayout : Component
    {
        public Image ProfilePicture;
        public EngineObject ProfileParent;
    }
}
