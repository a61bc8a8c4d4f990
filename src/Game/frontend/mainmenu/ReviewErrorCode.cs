namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>How a step of the store's in-app review ended.</summary>
    public enum ReviewErrorCode
    {
        NoError = 0,
        ReviewUnavailable = 1,
        InternalError = 2,
    }
}
