using Brindle.View.Screens;

namespace Brindle.View.Social
{
    /// <summary>The banner keeps its own state in its view; this is its place among the shared models.</summary>
    public class ChallengeReceivedScreenModel : EmptyScreenModel
    {
    }
}
