using KorvelFramework.Friends;

namespace Brindle.Logic.Data
{
    /// <summary>One row of the global trophy leaderboard.</summary>
    public class GlobalPlayerData : IFriendData
    {
        public string PlayerId { get; set; }
        public string Name { get; set; }
        public string CountryCode { get; set; }
        public uint Trophies { get; set; }

        /// <summary>Filled only when the row's stats card is opened.</summary>
        public byte[] ProfilePicture { get; set; }

        /// <summary>Never set by the reader: the service's rows are other players as far as this record knows.</summary>
        public bool IsPlayer { get; set; }

        /// <summary>The place on the global leaderboard, from 1, as the service reports it.</summary>
        public int Rank { get; set; }

        public string AvatarURI { get; set; }
    }
}
