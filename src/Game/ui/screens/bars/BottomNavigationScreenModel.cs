namespace Brindle.View.Screens
{
    /// <summary>The bottom bar shares nothing with other screens.</summary>
    public class BottomNavigationScreenModel : EmptyScreenModel
    {
    }
}
