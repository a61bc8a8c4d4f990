/*
 * Shows a coin reward as the amount gained and a balance that counts up to its new value. Setup
 * must run before StartAnimation, because it stores the three numbers the count reads. The SetupUI
 * override that takes a card does nothing, so it leaves those numbers untouched.
 */
using System.Globalization;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Utility;
using Davi.Scopes;
using GachaKeys = Brindle.Generated._Assets._Menus.Gacha;

namespace Brindle.View.Screens.FrontEnd.Gacha
{
    /// <summary>The coins of a reward; the total counts up in grouped digits.</summary>
    public class SoftGachaRewardCardView : BaseGachaRewardCardView
    {
        private int _amount;
        private long _total;
        private long _startingAmount;

        public SoftGachaRewardCardView(Scope scope) : base(scope, nameof(SoftGachaRewardCardView))
        {
        }

        protected override object TemplateKey => GachaKeys.SoftGachaRewardCard;

        public long StartingAmount => _startingAmount;

        public long Total => _total;

        public override void SetupUI(InventoryCardData card, int amount)
        {
        }

        /// <summary>The coins received and the balance they leave, less any refund counted on another card.</summary>
        public void Setup(int amount, long total)
        {
            _amount = amount;
            _total = total;
            // Works back from the final balance: an amount of 250 with a total of 1250 starts the
            // count at 1000.
            _startingAmount = total - amount;
            SetupUI("+" + amount.ToString(CultureInfo.InvariantCulture), CurrencyFormatUtility.AddThousandAndMillionsCommas(_startingAmount));
        }

        public override void StartAnimation()
        {
            base.StartAnimation();
            // The cast drops any fraction of v, while the second callback writes _total itself and
            // so does not depend on v.
            StartCount(_startingAmount, _total, _amount,
                v => Layout.TotalAmountText.Value = CurrencyFormatUtility.AddThousandAndMillionsCommas((long)v),
                () => Layout.TotalAmountText.Value = CurrencyFormatUtility.AddThousandAndMillionsCommas(_total));
        }
    }
}
