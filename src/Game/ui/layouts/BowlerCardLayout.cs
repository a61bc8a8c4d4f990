using Brindlemoor.Engine;

// The parts keep the names the bowler tile's view knows them by.
#pragma warning disable IDE1006

namespace Brindle.View.Layouts
{
    /// <summary>A small bowler tile: picture, level and, where the template has it, the bowling type.</summary>
    public class BowlerCardLayout : Component
    {
        public Image _BowlerAvatarImage;
        public Text _BowlerLevelText;
        [OptionalPart] public EngineObject _BowlerTypeParent;
        [OptionalPart] public Text _BowlerTypeText;
    }
}
