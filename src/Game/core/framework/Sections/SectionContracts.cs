using System.Collections;
using Davi.Flow;
using KorvelFramework.Screens.Controller;

namespace KorvelFramework.Sections
{
    /// <summary>One part of the application (the menus, a match) with its own screens.</summary>
    public interface ISection
    {
        int SectionID { get; }
        int DefaultScreenID { get; }

        /// <summary>When false the section takes the loading screen down itself, later.</summary>
        bool HideLoaderOnLoadComplete { get; }

        ScreenController ScreenController { get; }
        IEnumerator LoadAsync();
        Future<IScreenPresenter> TransitionToScreen(int screenID, bool clearScreenStack = false);
        void Delete();
    }

    public interface ISectionFactory
    {
        ISection CreateSection(int sectionID);
    }

    /// <summary>The engine-facing half of a section.</summary>
    public interface ISectionView
    {
        IEnumerator LoadAsync();
        void Delete();
    }
}
