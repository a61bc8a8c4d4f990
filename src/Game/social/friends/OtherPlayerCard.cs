using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.View.PopUps;
using Davi.Flow;
using KorvelFramework.Friends;

namespace Brindle.View.Social
{
    /// <summary>Opens another player's card from a leaderboard or ladder row, behind the Waiting pop-up.</summary>
    public static class OtherPlayerCard
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the front end loads

        /// <summary>
        /// Asks for the player's card and fetches the row's picture meanwhile; the address is another player's claim, so it
        /// goes through the given (checked) download and any failure gives the default avatar. A card that does not come
        /// only dismisses the Waiting pop-up.
        /// </summary>
        public static IEnumerator Open(IFriendData row, string avatarURI, Func<string, Future<byte[]>> download)
        {
            var card = FriendsRequest.GetFullFriendData(localPlayerData.GetDataModel<LocalPlayerDataModel>().PlayerID, row.PlayerId);
            popUps.Show(PopUpScreenType.Waiting);
            if (!card.IsDeleted) yield return card;
            if (string.IsNullOrEmpty(avatarURI)) row.ProfilePicture = PlayerDataModel.GetDefaultAvatar();
            else
            {
                var picture = download(avatarURI);
                if (!picture.IsDeleted) yield return picture;
                row.ProfilePicture = picture.Value ?? PlayerDataModel.GetDefaultAvatar();
            }
            if (card.Value == null)
            {
                popUps.CurrentPopUp?.DismissPopUp();
                yield break;
            }
            var stats = popUps.GetPopUp<FriendStatsPopUpScreenPresenter>(PopUpScreenType.FriendsStats);
            card.Value.OtherData = row;
            stats.ShowWhenReady(popUps);
            stats.SetupForGlobalPlayer(card.Value);
        }
    }
}
