/*
 * Carries the single-player intro's references, with no code here to set or check them. Only the
 * player's side has a fill and centre bar; the opponent's has just a bowler card and name.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The single-player intro: the player's bat and comparison, and the bowler faced.</summary>
    public class SinglePlayerIntroScreenLayout : Component
    {
        public Text PlayerNameText;
        public EngineObject PlayerBatCardParent;
        public Text PlayerBatDescriptionText;
        public Image PlayerSideFillBar;
        public RectTransform PlayerCentreBar;
        public Vector2 PlayerCentreBarXMinMax;
        public EngineObject OpponentBowlerCardParent;
        public Text OpponentBowlerFirstNameText;
        public Text OpponentBowlerLastNameText;
    }
}
