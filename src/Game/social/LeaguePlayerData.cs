/*
 * Carries one ladder row from LeagueAPIHandler.ParseLeague to whoever shows it.
 */
using KorvelFramework.Friends;

namespace Brindle.Logic.Social
{
    /// <summary>One entry of the weekly league ladder.</summary>
    public class LeaguePlayerData : IFriendData
    {
        public string PlayerId { get; set; }
        public string Name { get; set; }
        public string CountryCode { get; set; }
        public uint Trophies { get; set; }
        /// <summary>
        /// ParseLeague leaves this null; it fills only AvatarURI.
        /// </summary>
        public byte[] ProfilePicture { get; set; }
        /// <summary>
        /// True when PlayerId equals the ID the ladder was requested for, case included.
        /// </summary>
        public bool IsPlayer { get; set; }
        public int Rank { get; set; }
        public int CurrentWeeklyEarnings { get; set; }
        public int CurrentMatchesPlayed { get; set; }
        public string AvatarURI { get; set; }
    }
}
