using System.Numerics;
using Brindle.Logic.Match.OnField;
using Brindlemoor.Engine;
using Davi.Scopes;

namespace Brindle.View.Match
{
    /// <summary>A match object made from its template and placed at the root of the scene, not under a container.</summary>
    public abstract class GamePhysical : BrindlePhysical, IPhysical
    {
        public const string DefaultGamePhysicalName = "GamePhysical";

        protected GamePhysical(Scope scope, string name = DefaultGamePhysicalName) : base(scope, name)
        {
        }

        protected GamePhysical(Scope scope, EngineObject engineObject, bool preserveEngineObjectOnDelete, string name = DefaultGamePhysicalName)
            : base(scope, engineObject, preserveEngineObjectOnDelete, name)
        {
        }

        /// <summary>The object's own pose: an engine object is its transform.</summary>
        public EngineObject Transform => EngineObject;

        public virtual Vector3 WorldPosition
        {
            get => EngineObject?.Position ?? Vector3.Zero;
            set
            {
                if (EngineObjectUtility.IsPresent(EngineObject)) EngineObject.Position = value;
            }
        }

        protected override EngineObject GetDefaultParent() => null;
    }
}
