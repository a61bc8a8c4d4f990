namespace Brindle.Logic.Data
{
    /// <summary>A store built outside a running game (tests, tools) never saves on its own.</summary>
    public sealed class NeverAutoSave : IAutoSaveConditions
    {
        public bool IsStartUpOver => false;
        public bool IsFrontEndCurrent => false;
    }
}
