namespace Brindlemoor.Engine
{
    /// <summary>Told when the interface focus moves away (input fields end their edit).</summary>
    public interface IDeselectHandler { void OnDeselect(); }
}
