/*
 * Shows the gems won as "+amount" and counts the held total up from its value before the reward;
 * Setup must run before StartAnimation, which reads the numbers it stored.
 */
using System.Globalization;
using Brindle.Logic.Data.Models;
using Davi.Scopes;
using GachaKeys = Brindle.Generated._Assets._Menus.Gacha;

namespace Brindle.View.Screens.FrontEnd.Gacha
{
    /// <summary>The gems of a reward; the total counts up in plain digits.</summary>
    public class HardGachaRewardCardView : BaseGachaRewardCardView
    {
        private int _amount;
        private int _total;
        private int _startingAmount;

        public HardGachaRewardCardView(Scope scope) : base(scope, nameof(HardGachaRewardCardView))
        {
        }

        protected override object TemplateKey => GachaKeys.HardGachaRewardCard;

        /// <summary>
        /// Gems have no inventory card, so this overload does nothing and Setup fills the view.
        /// </summary>
        public override void SetupUI(InventoryCardData card, int amount)
        {
        }

        public void Setup(int amount, int total)
        {
            _amount = amount;
            _total = total;
            // The total passed in already includes the gems won: 5 gems with 120 held shows +5 and
            // counts from 115 to 120.
            _startingAmount = total - amount;
            SetupUI("+" + amount.ToString(CultureInfo.InvariantCulture), _startingAmount.ToString(CultureInfo.InvariantCulture));
        }

        public override void StartAnimation()
        {
            base.StartAnimation();
            StartCount(_startingAmount, _total, _amount,
                v => Layout.TotalAmountText.Value = v.ToString("F0", CultureInfo.InvariantCulture),
                () => Layout.TotalAmountText.Value = _total.ToString(CultureInfo.InvariantCulture));
        }
    }
}
