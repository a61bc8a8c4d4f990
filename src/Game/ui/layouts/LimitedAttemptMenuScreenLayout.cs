/*
 * Holds the references to the widgets of the event's page and has no logic of its own. Whatever
 * builds the page must assign them, since apart from the three empty arrays they start as null.
 */
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The event's page: description, best score, time left, the bowler, the five prizes, the attempts left and Play.</summary>
    public class LimitedAttemptMenuScreenLayout : Component
    {
        public Text TitleText;
        public Text DescriptionText;
        public Text HighestScoreText;
        public Text CountdownText;
        public EngineObject BowlerCardParent;
        public Text BowlerFirstNameText;
        public Text BowlerLastNameText;
        /// <summary>
        /// This array and the two after it describe the prizes, one entry per prize, so they should
        /// be filled to the same length and in the same order.
        /// </summary>
        public Text[] RequiredScoreTexts = Array.Empty<Text>();
        public Image[] PrizeImages = Array.Empty<Image>();
        public EngineObject[] PrizeCollectedObjects = Array.Empty<EngineObject>();
        public Material DefaultMaterial;
        public Material GreyscaleMaterial;
        public EngineObject PrizesRemainingObject;
        public EngineObject NoMorePrizesObject;
        public EngineObject HighScorePanel;
        public EngineObject AttemptsRemainingPanel;
        public EngineObject NoAttemptsRemainingPanel;
        public Text AttemptsRemainingText;
        public Button PlayButton;
        /// <summary>
        /// The info buttons are separate fields rather than an array, so each needs its own
        /// assignment and click handler.
        /// </summary>
        public Button InfoButton_1;
        public Button InfoButton_2;
        public Button InfoButton_3;
        public Button InfoButton_4;
        public Button InfoButton_5;
        public Button GameInfoButton;
        public EngineObject InfoPopupObject;
        public Button CloseInfoPopupButton;
    }
}
