using KorvelFramework.Core;

namespace Brindle.View
{
    /// <summary>The entry component of the root object "BrindleMain".</summary>
    public class BrindleMain : Main
    {
        /// <summary>The controller this component made; it lives for the whole run.</summary>
        public BrindleGameController ApplicationController { get; private set; }

        protected override MainController Controller => ApplicationController = new BrindleGameController();
    }
}
