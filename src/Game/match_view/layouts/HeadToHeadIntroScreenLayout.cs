/*
 * Carries the references a view needs to fill the head-to-head intro, as plain public fields with
 * no code here to set or check them. The player and opponent halves mirror each other field for
 * field, so a change to one half usually needs its twin.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The head-to-head intro: each side's bat and bowler with their comparison.</summary>
    public class HeadToHeadIntroScreenLayout : Component
    {
        public Text PlayerNameText;
        public EngineObject PlayerBatCardParent;
        public Text PlayerBatDescriptionText;
        public EngineObject PlayerBowlerCardParent;
        public Text PlayerBowlerFirstNameText;
        public Text PlayerBowlerLastNameText;
        public Image PlayerSideFillBar;
        public RectTransform PlayerCentreBar;
        /// <summary>
        /// A range packed in a vector, not a point: X is the lower limit, Y the upper.
        /// </summary>
        public Vector2 PlayerCentreBarXMinMax;

        public Text OpponentNameText;
        public EngineObject OpponentBatCardParent;
        public Text OpponentBatDescriptionText;
        public EngineObject OpponentBowlerCardParent;
        public Text OpponentBowlerFirstNameText;
        public Text OpponentBowlerLastNameText;
        public Image OpponentSideFillBar;
        public RectTransform OpponentCentreBar;
        public Vector2 OpponentCentreBarXMinMax;
    }
}
