namespace Brindle.View.FrontEnd
{
    /// <summary>The part of the appearance screen that a change came from.</summary>
    public enum CustomisationScreenElements
    {
        None = 0,
        Main = 1,
        Character = 2,
        Uniform = 3,
    }
}
