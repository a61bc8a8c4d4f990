namespace Brindle.View.Screens.FrontEnd.Appearance
{
    /// <summary>The appearance screen's tabs.</summary>
    public enum PlayerCustomisationTypes
    {
        Character = 0,
        Uniform = 1,
    }
}
