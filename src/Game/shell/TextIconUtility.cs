namespace Brindle.Logic.Utility
{
    /// <summary>Rich-text tags that the text renderer replaces with the currency icons.</summary>
    public static class TextIconUtility
    {
        public static string GetSoftCurrencyIcon() => "<sprite=\"soft_currency_icon\" index=0>";
        public static string GetHardCurrencyIcon() => "<sprite=\"hard_currency_icon\" index=0>";
    }
}
