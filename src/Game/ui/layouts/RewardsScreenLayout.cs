/*
 * Holds references to the parts of the head-to-head rewards screen and has no logic of its own.
 * The two player columns share one layout type, RewardsScreenPlayerLayout, so the same code can
 * fill either side. The rematch parts come as separate displays per stage, and the match summary
 * has its own panel with a matching set of parts for each player.
 */
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The head-to-head rewards screen: both columns, the pot, the rematch controls and the match summary.</summary>
    public class RewardsScreenLayout : Component
    {
        public RewardsScreenPlayerLayout PlayerPanel;
        public RewardsScreenPlayerLayout OpponenetPanel;
        public Image StadiumGraphic;
        /// <summary>
        /// Marked optional, unlike StadiumGraphic above it, so check that it is set before using
        /// it.
        /// </summary>
        [OptionalPart] public Image StadiumImage;
        public Text PotText;
        public Button ContinueButton;

        public EngineObject RequestRematchDisplay;
        public EngineObject RematchPendingDisplay;
        public EngineObject RematchRequestReceivedDisplay;
        public EngineObject RematchAcceptedDisplay;
        public EngineObject RematchRejectedDisplay;
        /// <summary>
        /// Rematch notice belonging to the match summary, with its own countdown text below, apart
        /// from the displays of the main screen.
        /// </summary>
        public EngineObject MatchSummaryRematchAlertDisplay;
        public Text RematchRequestTimeRemainingText;
        public Text RematchRequestedTimeRemainingText;
        public Text MatchSummaryRematchRequestTimeRemainingText;
        public Button RequestRematchButton;
        public Button AcceptRematchButton;
        public Button RejectRematchButton;
        public Text RequstRematchEntryFeeText;
        public Text ReceivedRematchEntryFeeText;

        public Button MatchSummaryButton;
        public EngineObject MatchSummaryPanel;
        public Text SummaryPlayerNameText;
        public RawImage SummaryPlayerAvatar;
        public Image SummaryPlayerFlag;
        public Text SummaryPlayerTrophiesText;
        public BaseCardLayout SummaryPlayerBatCard;
        public Text SummaryPlayerScoreText;
        public EngineObject MatchSummaryPlayerOverList;
        public Text SummaryOpponentNameText;
        public RawImage SummaryOpponentAvatar;
        public Image SummaryOpponentFlag;
        public Text SummaryOpponentTrophiesText;
        public BaseCardLayout SummaryOpponentBatCard;
        public Text SummaryOpponentScoreText;
        public EngineObject MatchSummaryOpponentOverList;
        public Button CloseSummaryButton;
        public Button CloseSummaryBGButton;
        public RectTransform OversScrollViewRectTransform;
        /// <summary>
        /// Plain numbers, not parts: a starting height for the over list and an increase per
        /// super-over item.
        /// </summary>
        public float OverListStartYSize;
        public float OverListSuperOverYIncreasePerItem;
    }
}
