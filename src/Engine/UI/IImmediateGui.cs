namespace Brindlemoor.Engine
{
    /// <summary>
    /// A behaviour that draws with <see cref="ImmediateGui"/>: its OnGUI runs once a frame, after late
    /// update, while it is active and enabled.
    /// </summary>
    public interface IImmediateGui
    {
        void OnGUI();
    }
}
