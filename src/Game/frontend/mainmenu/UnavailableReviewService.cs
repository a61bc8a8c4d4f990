using Davi.Flow;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>
    /// This desktop has no store to rate the game in: every request reports the review unavailable,
    /// so the player is never marked as having rated and is asked again at the next threshold.
    /// </summary>
    public sealed class UnavailableReviewService : IReviewService
    {
        public const string FutureName = "Future: Review";

        public Future<ReviewErrorCode> RequestReviewFlow() => unavailable();

        public Future<ReviewErrorCode> LaunchReviewFlow() => unavailable();

        private static Future<ReviewErrorCode> unavailable()
        {
            var future = new Future<ReviewErrorCode>(FutureName);
            future.SetValue(ReviewErrorCode.ReviewUnavailable);
            return future;
        }
    }
}
