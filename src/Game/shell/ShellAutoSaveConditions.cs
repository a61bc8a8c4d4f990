using Brindle.Logic.Data;
using Brindle.View.Sections;

namespace Brindle.Logic
{
    /// <summary>The running game's answer to when the remote store may save on its own.</summary>
    public sealed class ShellAutoSaveConditions : IAutoSaveConditions
    {
        public bool IsStartUpOver => Globals.IsInitialised;

        // No section controller before the logic load sets it.
        public bool IsFrontEndCurrent => Globals.SectionController?.CurrentSection?.SectionID == (int)SectionType.FrontEnd;
    }
}
