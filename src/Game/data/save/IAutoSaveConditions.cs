namespace Brindle.Logic.Data
{
    /// <summary>
    /// What the remote store's auto-save asks of the running game. The data layer sees neither the
    /// start-up nor the sections, so whoever builds the store answers for them.
    /// </summary>
    public interface IAutoSaveConditions
    {
        /// <summary>The start-up load has finished; the auto-save timer stays idle before.</summary>
        bool IsStartUpOver { get; }

        /// <summary>The front-end section is the current one; the auto-save runs only there.</summary>
        bool IsFrontEndCurrent { get; }
    }
}
