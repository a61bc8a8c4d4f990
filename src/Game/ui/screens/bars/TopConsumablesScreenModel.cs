namespace Brindle.View.Screens
{
    /// <summary>The top bar shares nothing with other screens.</summary>
    public class TopConsumablesScreenModel : EmptyScreenModel
    {
    }
}
