using System.Collections;
using Brindle.Logic;
using Brindle.View.Sections;
using Davi.General;
using Davi.Scopes;
using KorvelFramework;
using KorvelFramework.Screens.Models;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>
    /// Base of every screen view: a scope with one screen physical, loaded when its presenter loads
    /// (not when made) and hidden at the end of its load until the screen is entered.
    /// </summary>
    public abstract class ScreenView<TModel> : ScreenPhysicalScope, IScreenView where TModel : class, IScreenModel, new()
    {
        private Exception _loadFailure;

        public TModel Model { get; }

        protected ScreenView(string name) : base(name)
        {
            Model = Globals.ScreenModels.GetDataModel<TModel>();
        }

        public override bool LoadImmediately => false;

        /// <summary>The scope's load runs as its own task; a failure in it is kept and raised from <see cref="LoadAsync"/>.</summary>
        protected override IEnumerator LoadAllContent()
        {
            var guard = new FaultCatchingSequence(fault => _loadFailure = fault);
            return guard.Wrap(base.LoadAllContent);
        }

        public virtual IEnumerator LoadAsync()
        {
            yield return Load();
            if (_loadFailure != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(_loadFailure).Throw();
            }
            if (SetInActiveAtEndOfLoad) SetActive(false);
        }

        public virtual bool SetInActiveAtEndOfLoad => true;

        public virtual void SetActive(bool active)
        {
            foreach (var physical in GetPhysicals())
            {
                if (EngineObjectUtility.IsPresent(physical.EngineObject)) physical.SetActive(active);
            }
            foreach (var engineObject in GetEngineObjects())
            {
                if (EngineObjectUtility.IsPresent(engineObject)) engineObject.SetActive(active);
            }
            Log.Info("SetActive Model = " + typeof(TModel).FullName + " " + (active ? "True" : "False"), "", true);
        }

        public virtual void HandleInput()
        {
        }

        public virtual void EnteredScreen()
        {
        }

        public virtual void ExitedScreen()
        {
        }
    }

    /// <summary>A screen view that knows its section and keeps long-lived objects in the section's scope.</summary>
    public abstract class SectionScreenView<TModel, TSection> : ScreenView<TModel>
        where TModel : class, IScreenModel, new()
        where TSection : Section
    {
        public const string DefaultSectionScreenViewName = "Section Screen View";

        public TSection Section { get; }
        public Scope SectionScope { get; }

        protected SectionScreenView(TSection section, string name = DefaultSectionScreenViewName) : base(name)
        {
            Section = section;
            SectionScope = section?.View as Scope;
        }
    }
}
