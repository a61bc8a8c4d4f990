using Davi.Flow;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>
    /// The store's in-app review: first ask for the review information, then launch the review
    /// sheet with it. Each step completes its future with how it ended.
    /// </summary>
    public interface IReviewService
    {
        Future<ReviewErrorCode> RequestReviewFlow();

        /// <summary>Launches with the information of the last successful request.</summary>
        Future<ReviewErrorCode> LaunchReviewFlow();
    }
}
