namespace Brindlemoor.Platform.CrossPromotion
{
    /// <summary>An answer of the cross-promotion service that is not a banner.</summary>
    public sealed class CrossPromoException : Exception
    {
        public CrossPromoException(string message) : base(message)
        {
        }
    }
}
