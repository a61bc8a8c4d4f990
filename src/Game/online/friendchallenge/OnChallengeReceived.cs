/*
 * Declares the callback signature for an incoming challenge: its id, the opponent's player id and
 * the expiry in UTC.
 */
namespace Brindle.Logic.Online
{
    public delegate void OnChallengeReceived(string challengeID, string opponentPlayerID, DateTime expiryUTCTime);
}
