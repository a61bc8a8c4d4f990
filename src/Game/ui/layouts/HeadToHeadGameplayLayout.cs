/*
 * Carries references to the parts of the match screen and has no methods, so whatever builds the
 * screen has to assign the fields before they are read. The object references start as null,
 * except TutorialOffObjects, which starts as an empty array and can be looped over unassigned.
 */
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The head-to-head gameplay screen: both players' panels and rows, the cards, and the shared HUD.</summary>
    public class HeadToHeadGameplayLayout : Component
    {
        /// <summary>
        /// Each path spells out the nesting of a row under its panel, so renaming either object
        /// means changing the constant too.
        /// </summary>
        public const string PlayerRowPath = "PlayerPanel/PlayerBallScores";
        public const string OpponentRowPath = "OpponentPanel/OpponentBallScores";

        public EngineObject PlayerBallScores;
        public EngineObject OpponentBallScores;
        public Text PlayerScoreText;
        public Text OpponenetScoreText;
        public Text PlayerTrophiesText;
        public Text OpponentTrophiesText;
        public Text PlayerNameText;
        public Text OpponentNameText;
        public RawImage PlayerAvatar;
        public RawImage OpponentAvatar;
        public Image PlayerFlag;
        public Image OpoonentFlag;
        public GameplayBallScoreLayout PlayerIndiviadulBallScore;
        public GameplayBallScoreLayout OpponentIndividualBallScore;
        public EngineObject BowlerParentObj;
        public EngineObject BowlerSpecialBallPanel;
        public EngineObject BatParentObj;
        public EngineObject BatSpecialShotPanel;
        public Text BowlerFirstNameText;
        public Text BowlerSecondNameText;
        public BaseGameplayScreenLayout BaseLayout;

        /// <summary>Shown only in the tutorial match.</summary>
        public EngineObject[] TutorialOffObjects = Array.Empty<EngineObject>();
    }
}
