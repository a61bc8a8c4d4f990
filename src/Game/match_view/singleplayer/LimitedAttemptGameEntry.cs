using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Davi.General;

namespace Brindle.View.Match.SinglePlayer
{
    /// <summary>
    /// An attempt at the running event: the event's overs at its stadium, batting with the event's
    /// bat as the event's character. Only the match's copy of the player's record changes.
    /// </summary>
    public static class LimitedAttemptGameEntry
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string TransitionID = "LimitedAttemptGameEntry.StartLimitedAttempt";

        /// <summary>Bat cards are numbered from 100; the tables give an event's bat by its item id below that.</summary>
        public const uint BatCardBase = 100;

        public static IEnumerator StartLimitedAttempt(LimitedAttemptData limitedAttemptData)
        {
            ArgumentNullException.ThrowIfNull(limitedAttemptData);
            LocalMatchEntry.Prepare();
            var player = CreatePlayerData(remotePlayerData.GetDataModel<PlayerDataModel>().GetPlayerData(), limitedAttemptData);
            var settings = CreateSettings(limitedAttemptData);
            if (settings == null)
            {
                Log.Error(TransitionID + " => No stadium " + limitedAttemptData.StadiumID + " in the tables.", "");
                yield break;
            }
            yield return LocalMatchEntry.Run(player, settings, lobby =>
            {
                lobby.GameSettings = settings;
                lobby.ActiveLimitedAttemptData = limitedAttemptData;
            }, TransitionID);
        }

        /// <summary>The event's bat and level and the event's character on a fresh copy of the player's record.</summary>
        public static PlayerData CreatePlayerData(PlayerData active, LimitedAttemptData data)
        {
            var deck = active.CardDeck;
            var eventDeck = new PlayerCardDeck((uint[])deck.BowlerDeckCardIDs.Clone(), (int[])deck.BowlerDeckCardLevels.Clone(), BatCardID(data.BatID), (int)data.BatLevel);
            var look = active.CharacterData;
            var eventLook = new CustomisationData(CharacterType.Character_LimitedAttempt, look.UniformID, (int[])look.SkinColourIndicies.Clone(), (int[])look.HairColourIndicies.Clone());
            return new PlayerData(active.PlayerName, active.PlayerID, active.PlayerSessionID, active.PlayerAvatarURI, active.PlayerCountryCode,
                active.PlayerTrophiesCount, eventLook, eventDeck, active.PlayerType, active.BotID, PlayerState.InGame);
        }

        public static uint BatCardID(uint batID) => batID < BatCardBase ? BatCardBase + batID : batID;

        public static GameSettings CreateSettings(LimitedAttemptData data)
        {
            var stadiums = MetaData.Instance?.StadiumData;
            if (stadiums == null || !stadiums.TryGetValue(data.StadiumID, out var stadium)) return null;
            return new GameSettings(new LimitedAttemptMode((ushort)data.RoundNumber, (ushort)data.BallsPerRound), stadium);
        }
    }
}
