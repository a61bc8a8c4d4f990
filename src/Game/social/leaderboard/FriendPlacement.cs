/*
 * Turns the two row counts and the layout's sizes into one y for each part, measured from the top
 * edge of the content. FriendScreenView.sortPanels makes a new value whenever it lays out the rows
 * and reads the positions from it. The constructor settles the height first, since the positions
 * start from half of it.
 */
using Brindle.View.Layouts;

namespace Brindle.View.Social
{
    /// <summary>
    /// Where the friends tab's parts stand in its scrolling content (anchored y from the content's centre): the online
    /// header, n online rows or the no-one-online panel, the leaderboard header, m ranked rows and the invite panel.
    /// </summary>
    public readonly struct FriendPlacement
    {
        private readonly float _e, _o, _s, _h, _a, _b;
        private readonly int _k;

        public FriendPlacement(float separation, float offset, float headerPanelOffset, float onlineHeaderHeight, float leaderboardHeaderHeight,
            float noFriendOnlineHeight, float inviteHeight, int online, int ranked)
        {
            _s = separation;
            _o = offset;
            _h = headerPanelOffset;
            _a = onlineHeaderHeight;
            _b = leaderboardHeaderHeight;
            Online = online;
            Ranked = ranked;
            // With separation -100, both headers 50, the no-one-online panel 120, the invite 80,
            // nobody online and 3 ranked, c is 200 and the height is |-300 - 50 - 50 - 200| = 600,
            // which puts the top edge at 300.
            float c = (online == 0 ? noFriendOnlineHeight : 0f) + (online <= 2 ? inviteHeight : 0f);
            ContentHeight = Math.Abs(separation * (ranked + online) - onlineHeaderHeight - leaderboardHeaderHeight - c);
            _e = ContentHeight / 2f;
            // The no-one-online panel takes the step of one row, so the ranked part starts one
            // step down with 0 or 1 online alike.
            _k = online > 0 ? online : 1;
        }

        public static FriendPlacement Of(FacebookLeaderboardScreenLayout screen, FriendScreenLayout tab, int online, int ranked) => new FriendPlacement(
            screen.YFriendPanelsSeperation, screen.YFriendPanelsOffset, screen.HeaderPlayerPanelOffset, screen.OnlineHeader.SizeDelta.Y, screen.LeaderboardHeader.SizeDelta.Y,
            tab.NoFriendOnlinePanel.SizeDelta.Y, tab.InviteFriendPanel.SizeDelta.Y, online, ranked);

        public int Online { get; }
        public int Ranked { get; }
        public float ContentHeight { get; }
        public float OnlineHeaderY => _e - _a / 2f;
        public bool ShowsNoFriendOnline => Online == 0;
        public float NoFriendOnlineY => _e - _o - _a - _h;
        public float OnlineRowY(int i) => _e - _o + _s * i - _a - _h;
        public float LeaderboardHeaderY => _e - _o + _s * _k - _a / 2f;
        public float LeaderboardRowY(int j) => _e - _o + _s * (_k + j) - _a - _b - _h;
        public bool ShowsInvite => Online < FriendScreenView.InvitePanelBelowOnline;
        public float InviteY => _e - _o + _s * (_k + Ranked) - _a - _b - _h;
    }
}
