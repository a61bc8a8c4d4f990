/*
 * Holds the references through which the onboarding code reaches the overlay's parts, with no
 * behaviour of its own. OnBoardingGameScreenTemplate.Build creates the parts and fills in the
 * fields.
 */
using Brindle.View.Widgets;
using Brindlemoor.Engine;

// The overlay's template stores these fields by these names.
#pragma warning disable IDE1006

namespace Brindle.View.Match.Onboarding
{
    /// <summary>The in-match onboarding overlay: one panel per step, the login buttons, the score markers and the forced-hit buttons.</summary>
    public class OnBoardingGameScreenLayout : Component
    {
        public EngineObject OBState_Loading;
        public Button OBFacebookLoginButton;
        public Button OBGoogleLoginButton;
        public Button OBAppleLoginButton;
        public Button OBStartButton;

        /// <summary>
        /// The step cards, which the template leaves inactive, so a step shows only once its card
        /// is activated.
        /// </summary>
        public EngineObject OBState_GameIntro;
        public EngineObject OBState_LearnToHitEngineObject;
        public EngineObject OBState_ScoreIndicators;
        public EngineObject ObState_BowlerIntro;
        public EngineObject OBState_PracticeLeftHitsEngineObject;
        public EngineObject OBState_PracticeLeftCompleteEngineObject;
        public EngineObject OBState_PracticeRightHitsEngineObject;
        public EngineObject OBState_PracticeRightCompleteEngineObject;
        public EngineObject OBState_PracticeBowledEngineObject;
        public EngineObject OBState_PracticeCompleteEngineObject;
        public EngineObject OBState_MatchRulesEngineObject;

        /// <summary>
        /// These animations sit on the left and right practice cards themselves and flash the
        /// card's background.
        /// </summary>
        public UIAnimation LeftHitPracticeButtonAnimation;
        public UIAnimation RightHitPracticeButtonAnimation;
        public EngineObject LeftHitPausedEngineObject;
        public EngineObject RightHitPausedEngineObject;

        /// <summary>
        /// One marker for each score from 0 to 4 and one for 6; there is none for 5.
        /// </summary>
        public EngineObject OBState_BallScore0;
        public EngineObject OBState_BallScore1;
        public EngineObject OBState_BallScore2;
        public EngineObject OBState_BallScore3;
        public EngineObject OBState_BallScore4;
        public EngineObject OBState_BallScore6;

        /// <summary>
        /// The cards' own buttons in the order the cards are built, with OBStartButton last.
        /// </summary>
        public Button[] AllStateProgressButtons;
        /// <summary>
        /// The left button is at index 0 and the right one at index 1.
        /// </summary>
        public Button[] ForcedHitButtons;
    }
}
