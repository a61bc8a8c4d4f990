using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The lobby: one slot object per player, the status texts, the pot and the coins' flight points.</summary>
    public class LobbyScreenLayout : Component
    {
        public EngineObject[] PlayerEngineObjects;
        public Text StatusText;
        public Text StatusLabelText;
        public Text PotText;
        public Text TotalTrophiesText;
        [OptionalPart] public Button QuitButton;
        public EngineObject CoinParent;

        /// <summary>Points in the coin parent's space: the coins start alternately at the two starts.</summary>
        public Vector2 PlayerStartPoint;
        public Vector2 OpponentStartPoint;
        public Vector2 EndPoint;

        /// <summary>Read by no view: the template holds them empty.</summary>
        public Text LevelNameText;
        public EngineObject PotAnimationParent;
    }
}
