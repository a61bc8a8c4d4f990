using Brindle.View.Screens;

namespace Brindle.View.Screens.FrontEnd.LimitedAttempt
{
    /// <summary>The menu reads the running event afresh at each use; nothing to share.</summary>
    public class LimitedAttemptMenuScreenModel : EmptyScreenModel
    {
    }
}
