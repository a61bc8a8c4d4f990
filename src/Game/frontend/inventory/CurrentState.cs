namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>The bowler compare pop-up's step.</summary>
    public enum CurrentState
    {
        /// <summary>Choosing the deck bowler to replace.</summary>
        Pick = 0,

        /// <summary>The chosen deck bowler beside the new one.</summary>
        Compare = 1,
    }
}
