using KorvelFramework.Friends;

namespace Brindle.Logic.Data
{
    /// <summary>
    /// One entry of the friends list and the friends leaderboard: a friend as the player-data service
    /// reports it, or the player's own entry. Never saved.
    /// </summary>
    public class FriendPanelData : IFriendData
    {
        public string PlayerId { get; set; }
        public string Name { get; set; }
        public string CountryCode { get; set; }
        public uint Trophies { get; set; }

        /// <summary>Filled later by the friends' picture download, or the player's own avatar.</summary>
        public byte[] ProfilePicture { get; set; }

        /// <summary>The friend's app-scoped social id, whose small picture the download asks for.</summary>
        public long FacebookAppScopeID { get; set; }

        public bool IsPlayer { get; set; }

        /// <summary>Friend-challenge wins of the local player against this friend.</summary>
        public int PlayerWins { get; set; }

        /// <summary>Wins of this friend against the local player.</summary>
        public int FriendWins { get; set; }

        public string AvatarURI { get; set; }
    }
}
