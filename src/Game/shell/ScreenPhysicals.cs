/*
 * Ties a screen's engine object to the scope that owns it. A physical either carries a template
 * key or adopts an engine object that exists already, and in both cases remembers the container
 * that it reports as its default parent. The scope chooses between the two in CreatePhysicals,
 * then instantiates the physical in PostLoad and makes its engine object the scope's root. The
 * default containers are read from GameGlobals.ScreenCanvas, so that canvas has to be set before a
 * screen is made.
 */
using Brindlemoor.Engine;
using Davi.General;
using Davi.Scopes;

namespace Brindle.View.Screens
{
    /// <summary>A physical that goes under one of the screen canvas's containers.</summary>
    public abstract class ScreenPhysical : BrindlePhysical
    {
        public const string DefaultScreenPhysicalName = "Screen Physical";

        /// <summary>
        /// Assigned in the constructor body, after the base constructor has returned; until then
        /// GetDefaultParent gives null.
        /// </summary>
        public EngineObject ParentContainer { get; }

        /// <summary>Read when a constructor runs, so the screen canvas must exist by then.</summary>
        public static EngineObject DefaultParent => GameGlobals.ScreenCanvas.RootScreensContainer.EngineObject;

        protected ScreenPhysical(Scope scope, string name = DefaultScreenPhysicalName) : base(scope, name)
        {
            ParentContainer = DefaultParent;
        }

        protected ScreenPhysical(Scope scope, EngineObject parentContainer, string name = DefaultScreenPhysicalName) : base(scope, name)
        {
            ParentContainer = parentContainer;
        }

        protected ScreenPhysical(Scope scope, EngineObject engineObject, bool preserveEngineObjectOnDelete, string name = DefaultScreenPhysicalName)
            : base(scope, engineObject, preserveEngineObjectOnDelete, name)
        {
            ParentContainer = DefaultParent;
        }

        protected ScreenPhysical(Scope scope, EngineObject engineObject, EngineObject parentContainer, bool preserveEngineObjectOnDelete, string name = DefaultScreenPhysicalName)
            : base(scope, engineObject, preserveEngineObjectOnDelete, name)
        {
            ParentContainer = parentContainer;
        }

        protected override EngineObject GetDefaultParent() => ParentContainer;
    }

    /// <summary>A screen physical that only carries its template key, or adopts an object that exists.</summary>
    public class GenericScreenPhysical : ScreenPhysical
    {
        public const string DefaultGenericScreenPhysicalName = "Generic Screen Physical";

        private readonly object _templateKey;

        public GenericScreenPhysical(Scope scope, object templateKey, string name = DefaultGenericScreenPhysicalName) : base(scope, name)
        {
            _templateKey = templateKey;
        }

        public GenericScreenPhysical(Scope scope, object templateKey, EngineObject parentContainer, string name = DefaultGenericScreenPhysicalName)
            : base(scope, parentContainer, name)
        {
            _templateKey = templateKey;
        }

        /// <summary>
        /// Leaves the template key null, because the engine object to use is handed in and none has
        /// to be made from a template.
        /// </summary>
        public GenericScreenPhysical(Scope scope, EngineObject engineObject, bool preserveEngineObjectOnDelete, string name = DefaultGenericScreenPhysicalName)
            : base(scope, engineObject, preserveEngineObjectOnDelete, name)
        {
        }

        public GenericScreenPhysical(Scope scope, EngineObject engineObject, EngineObject parentContainer, bool preserveEngineObjectOnDelete, string name = DefaultGenericScreenPhysicalName)
            : base(scope, engineObject, parentContainer, preserveEngineObjectOnDelete, name)
        {
        }

        protected override object TemplateKey => _templateKey;
    }

    /// <summary>
    /// A scope that owns exactly one screen physical: made while the scope loads, instantiated when it
    /// has loaded, and from then on the scope's root, so everything the screen adds hangs under it.
    /// </summary>
    public abstract class ScreenPhysicalScope : BrindleScope
    {
        public GenericScreenPhysical Physical { get; private set; }

        protected ScreenPhysicalScope(string name) : base(name)
        {
        }

        protected abstract object TemplateKey { get; }

        /// <summary>
        /// This is the canvas's DefaultScreensContainer, not the RootScreensContainer that a
        /// ScreenPhysical made without a container falls back to. Override it to hang the screen
        /// elsewhere.
        /// </summary>
        protected virtual EngineObject ScreenParentContainer => GameGlobals.ScreenCanvas.DefaultScreensContainer.EngineObject;

        /// <summary>
        /// Null means the screen is made from TemplateKey. An override that returns an object makes
        /// CreatePhysicals adopt that object, and TemplateKey is then not read.
        /// </summary>
        protected virtual EngineObject PhysicalEngineObject => null;

        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            // Read once into a local, so an override that looks the object up runs a single time
            // and the tested object is the adopted one.
            var existing = PhysicalEngineObject;
            if (existing is null)
            {
                Physical = new GenericScreenPhysical(this, TemplateKey, ScreenParentContainer, GetType().Name);
            }
            else
            {
                // The false is preserveEngineObjectOnDelete: the adopted object is not marked to
                // outlive its physical.
                Physical = new GenericScreenPhysical(this, existing, ScreenParentContainer, false, GenericScreenPhysical.DefaultGenericScreenPhysicalName);
            }
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            Log.Info("Instantiate Screen Physical: " + Name, "", true);
            // Has to come before the root is switched below, which takes the engine object from
            // the physical.
            Physical.Instantiate();
            // The first root stays recorded so that it goes with the scope.
            var firstRoot = RootEngineObject;
            if (EngineObjectUtility.IsPresent(firstRoot)) AddEngineObject(firstRoot);
            // From here on RootEngineObject is the screen's own object, which is why the earlier
            // root was read and recorded first.
            RootEngineObject = Physical.EngineObject;
        }
    }
}
