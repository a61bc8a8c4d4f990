/*
 * Holds the references to the widgets of one card, so that code filling the card can reach them
 * directly instead of searching the object tree. It has no methods: the text, image and object
 * fields stay null until whatever builds the card assigns them, while the three text arrays start
 * empty.
 */
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One stadium card of the carousel: the stadium's look, the locked look, the placeholder and the event's look.</summary>
    public class LevelSelectCarouselLayout : Component
    {
        public EngineObject StandardEngineObject;
        public Image ColoredPanel;
        public Image TitleImage;
        public Text StadiumTitleText;
        public Image TrophyCapFill;
        public Text TrophyCapText;
        public EngineObject MaxedTrophiesEngineObject;
        public Text TrophyWinText;
        public Text TrophyLoseText;
        public Text SoftWinText;
        public Text SoftEntryText;
        public Button AdWatchButton;
        public EngineObject LockedEngineObject;
        public EngineObject UnlockedEngineObject;
        public Text TrophiesNeededToUnlockText;
        public EngineObject RevealObject;
        public UIAnimation ButtonClickAnimation;
        public EngineObject MoreStadiumsToComeObject;

        public EngineObject LimitedAttemptEngineObject;
        public EngineObject LimitedAttemptActiveEngineObject;
        public EngineObject LimitedAttemptPreviewEngineObject;
        public Text CountdownText;
        public Text PreviewCountdownText;
        public EngineObject NoFreeEngineObject;
        public EngineObject FreeEngineObject;
        public Image PrizeImage;
        public Text CardsEarnedText;
        public EngineObject CommonCardsOnlyEngineObject;
        public EngineObject CommonRareCardsOnlyEngineObject;
        public EngineObject CommonRareEpicCardsOnlyEngineObject;
        /// <summary>
        /// Each rarity has an array rather than one field, so the same count can be written to
        /// several labels. Starting empty instead of null means a loop over an array that was not
        /// assigned runs zero times rather than throwing.
        /// </summary>
        public Text[] CommonCardsEarnedTextFields = Array.Empty<Text>();
        public Text[] RareCardsEarnedTextFields = Array.Empty<Text>();
        public Text[] EpicCardsEarnedTextFields = Array.Empty<Text>();
    }
}
