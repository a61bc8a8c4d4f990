/*
 * Holds one bot's identity as read-only values, turning null strings into empty ones so that code
 * reading them needs no null check for the name, country or avatar.
 */
namespace Brindle.Logic.Match.Host
{
    /// <summary>One bot identity of the bot-names table.</summary>
    public class ServerBotData
    {
        public int BotID { get; }
        public string Name { get; }
        public string CountryCode { get; }
        public string AvatarURI { get; }

        public ServerBotData(int botID, string name, string countryCode, string avatarURI)
        {
            BotID = botID;
            Name = name ?? string.Empty;
            CountryCode = countryCode ?? string.Empty;
            AvatarURI = avatarURI ?? string.Empty;
        }
    }
}
