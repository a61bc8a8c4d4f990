/*
 * Holds references to the parts of the player's card and has no logic of its own.
 * FriendStatsPopUpTemplate.Build fills the fields while it makes the objects, and the view then
 * writes its figures and pictures through them.
 */
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A player's card: the head-to-head block, the profile, career figures, deck and leagues.</summary>
    public class FriendsStatsPopUpScreenLayout : Component
    {
        public Button CloseButton;

        public Image UserHeadToHeadProfilePicutre;
        public Image FriendHeadToHeadProfilePicutre;
        /// <summary>
        /// Holds the title and the tally, without the two pictures.
        /// </summary>
        public EngineObject FriendVsParent;
        public Text FriendVsStatsText;
        public Button PlayButton;
        public Text EntryCostText;

        public EngineObject FriendProfilePictureParent;
        public Image FriendProfileProfilePicture;
        public RawImage FriendCharacterImage;
        public Text FriendNameText;
        public Text FriendTrophiesText;
        public Image FriendFlag;

        /// <summary>
        /// From here to the career earnings, the template assigns the fields by position in its
        /// StatLabels.
        /// </summary>
        public Text SixesText;
        public Text BestScoreText;
        public Text WinStreakText;
        public Text VictoriesText;
        public Text MatchesText;
        public Text BallsText;
        public Text DismissalsText;
        public Text WinPercentText;
        public Text LongestMatchText;
        public Text WinLossResultsText;
        public Text CareerEarningsText;

        public EngineObject BatterCardParent;
        /// <summary>
        /// Four slots, left to right, after the batter's.
        /// </summary>
        public EngineObject[] BowlerCardsParents;

        public Image CurrentLeagueImage;
        public Image BestLeagueImage;
        public Text CurrentLeagueText;
        public Text BestLeagueText;
        public Text BestLeagueEarningsText;

        public RectTransform FriendStatsPanel;
        /// <summary>
        /// The sheet's rect, which is resized when the strip is not shown.
        /// </summary>
        public RectTransform ContentRectTransform;
        /// <summary>
        /// Profile, stats, leagues and deck, in that order; the strip is not among them.
        /// </summary>
        public RectTransform[] ContentPanels;
    }
}
