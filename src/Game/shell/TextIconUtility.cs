using Brindle.View.Widgets;

namespace Brindle.Logic.Utility
{
    /// <summary>Rich-text tags that the text renderer replaces with the currency icons.</summary>
    public static class TextIconUtility
    {
        public static string GetSoftCurrencyIcon() => "<sprite=\"" + CurrencyTextIcons.Coin + "\" index=0>";
        public static string GetHardCurrencyIcon() => "<sprite=\"" + CurrencyTextIcons.Gem + "\" index=0>";
    }
}
