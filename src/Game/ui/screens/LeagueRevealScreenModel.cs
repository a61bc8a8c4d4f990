namespace Brindle.View.Screens
{
    /// <summary>The league introduction's shared state: it has none, each entry starting on the first page.</summary>
    public class LeagueRevealScreenModel : EmptyScreenModel
    {
    }
}
