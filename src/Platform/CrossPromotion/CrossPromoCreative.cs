namespace Brindlemoor.Platform.CrossPromotion
{
    /// <summary>
    /// One banner as the cross-promotion service sends it: a title, a line under it, and two colours
    /// as "#RRGGBB". Only text and colours: nothing in an answer is ever run or opened.
    /// </summary>
    public sealed record CrossPromoCreative(string Title, string Line, string Background, string Accent);
}
