using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.Utility;

namespace Brindle.View.Social
{
    /// <summary>What a friend challenge costs each side: the entry fee of the friend-challenge stadium, in coins.</summary>
    public static class FriendChallengeEntry
    {
        /// <summary>The fee; 0 when the table lacks the stadium, so that a broken table never blocks a challenge.</summary>
        public static uint Fee()
        {
            var stadiums = MetaData.Instance?.StadiumData;
            return stadiums != null && stadiums.TryGetValue(IdleState.FriendChallengeStadiumID, out var stadium) ? stadium.EntryFee : 0u;
        }

        /// <summary>The coin tag and the fee, as the cost reads on every challenge screen.</summary>
        public static string FeeText() => TextIconUtility.GetSoftCurrencyIcon() + Fee().ToString(System.Globalization.CultureInfo.InvariantCulture);

        public static bool CanPay(long softCurrency) => softCurrency >= Fee();
    }
}
