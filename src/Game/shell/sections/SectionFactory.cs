/*
 * Turns a numeric section ID into a fully wired section. The screen factories need the section and
 * the section's constructor needs the factories, so each case hands the factories a future first
 * and fills it once the section exists.
 */
using Brindle.View.Screens;
using Davi.Flow;
using KorvelFramework.Sections;

namespace Brindle.View.Sections
{
    /// <summary>Builds a section with its view and its two screen factories in one go.</summary>
    public class SectionFactory : ISectionFactory
    {
        public const string CreateSectionFutureName = "Future: CreateSection";

        public virtual ISection CreateSection(int sectionID)
        {
            switch ((SectionType)sectionID)
            {
                case SectionType.Game:
                    {
                        // Constructing this view already disconnects the service for the match,
                        // before anything is loaded.
                        var view = new GameSectionView(GameGlobals.BrindleService, GameGlobals.ServerManager);
                        var future = new Future<GameSection>(CreateSectionFutureName);
                        var section = new GameSection(view, new GameScreenFactory(future), new Screens.Game.CommonScreenFactory(future));
                        // Must come before the return, since the screen factories reach their
                        // section only through this future.
                        future.SetValue(section);
                        return section;
                    }
                case SectionType.FrontEnd:
                    {
                        var view = new FrontEndSectionView();
                        var future = new Future<FrontEndSection>(CreateSectionFutureName);
                        var section = new FrontEndSection(view, new FrontEndScreenFactory(future), new Screens.FrontEnd.CommonScreenFactory(future));
                        future.SetValue(section);
                        return section;
                    }
                default:
                    // None (0) ends here too, as does an undefined number such as 7.
                    throw new NotImplementedException("SectionFactory.CreateSection => No section for type: " + (SectionType)sectionID);
            }
        }
    }
}
