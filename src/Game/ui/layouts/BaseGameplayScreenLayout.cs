/*
 * Holds references to the parts of the match display and has no logic of its own. Unlike the
 * path-built layouts it looks nothing up, so its fields must be assigned from outside before a
 * view reads them.
 */
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The heads-up display every match mode shares, nested in each mode's layout.</summary>
    public class BaseGameplayScreenLayout : Component
    {
        public Image LastplaceindicatorImage;
        public EngineObject BallhitdistancepanelEngineobject;
        public Text DistancetextLabel;
        public RectTransform OpponentBallHitRectTransform;
        public Text OpponentBallHitText;
        public EngineObject BowlerpanelEngineobject;
        /// <summary>
        /// Held as a plain object and not as a Ballspanellayout, so its slots can't be reached
        /// through this field alone.
        /// </summary>
        public EngineObject BallspanelEngineobject;
        public EngineObject BallspeedpanelEngineobject;
        public Text BallspeedtextLabel;
        public EngineObject CurrentoverpanelEngineobject;
        public Text CurrentovertextLabel;
        /// <summary>
        /// The three shot messages are separate objects, and nothing here keeps them from showing
        /// together.
        /// </summary>
        public EngineObject WrongDirectionEngineobject;
        public EngineObject TooEarlyEngineobject;
        public EngineObject TooLateEngineObject;
        public Text BallCodeText;
        public EngineObject ControlsPanel;
        public UIAnimation LeftArrowActivatedAnimation;
        public UIAnimation RightArrowActivatedAnimation;
        public EngineObject SuperOverEngineObject;
        public GameplayTimingBarLayout TimingLayout;
        public GameplayBowlerPanelLayout BowlerLayout;
        public GameplayBallScoreLayout BallScoreLayout;
    }
}
