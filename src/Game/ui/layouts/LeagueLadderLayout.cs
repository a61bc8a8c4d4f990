using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A league ladder: its header, the scrolling rows and the two zone headers placed among them.</summary>
    public class LeagueLadderLayout : Component
    {
        public RectTransform ScrollerContent;

        /// <summary>The header bar; its height is also the slot a zone header takes among the rows.</summary>
        public RectTransform LeaguesHeader;

        /// <summary>Extra drop of the first row from the content's top.</summary>
        public float YPanelOffset;

        /// <summary>Extra drop of every row below the ladder's header.</summary>
        public float HeaderPlayerPanelOffset;

        public RectTransform PromotionHeader;
        public RectTransform RelegationHeader;
        public Image LeaguesHeaderLeagueIcon;
        public Text LeagueHeaderTitleText;
        public Text LeagueTimerText;
        public EngineObject LeagueTimerParent;
    }
}
