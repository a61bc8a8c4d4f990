using KorvelFramework.Core;

namespace Brindle.View
{
    /// <summary>The entry component of the root object "BrindleMain".</summary>
    public class BrindleMain : Main
    {
        protected override MainController Controller => new BrindleGameController();
    }
}
