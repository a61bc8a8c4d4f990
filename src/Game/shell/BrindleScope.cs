using Brindlemoor.Engine;
using Davi.Scopes;

namespace Brindle.View
{
    /// <summary>The game's scope: its assets load through the shared asset manager.</summary>
    public class BrindleScope : Scope
    {
        public BrindleScope(string name = DefaultScopeName) : base(GameGlobals.AssetManager, name)
        {
        }
    }

    /// <summary>The game's base for view objects made from a stored template.</summary>
    public abstract class BrindlePhysical : Physical
    {
        public const string DefaultBrindlePhysicalName = "BrindlePhysical";

        protected BrindlePhysical(Scope scope, string name = DefaultBrindlePhysicalName) : base(scope, GameGlobals.AssetManager, name)
        {
        }

        protected BrindlePhysical(Scope scope, EngineObject engineObject, bool preserveEngineObjectOnDelete, string name = DefaultBrindlePhysicalName)
            : base(scope, engineObject, GameGlobals.AssetManager, preserveEngineObjectOnDelete, name)
        {
        }
    }
}
