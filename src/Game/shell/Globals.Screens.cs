using Brindle.View.Screens;
using Brindle.View.Sections;
using KorvelFramework.Screens.Controller;

namespace Brindle.Logic
{
    /// <summary>The logic-side singletons that sections and screens reach.</summary>
    public static partial class Globals
    {
        /// <summary>Never replaced or cleared: a screen model keeps what was written into it for the run.</summary>
        public static ScreenModels ScreenModels { get; set; } = new ScreenModels();

        public static BrindleSectionController SectionController { get; set; }

        internal static void ResetScreens()
        {
            ScreenModels = new ScreenModels();
            SectionController = null;
        }

        /// <summary>The screen controller of the current section, or none when no section is current.</summary>
        public static ScreenController CurrentScreenController => SectionController?.CurrentSection?.ScreenController;

        /// <summary>
        /// In the front end but not in the head-to-head lobby, where leaving would drop a match being
        /// made. Mid-transition there is no active screen; that counts as outside the lobby.
        /// </summary>
        internal static bool IsInFrontEndOutsideLobby()
        {
            var section = SectionController?.CurrentSection;
            if (section == null || section.SectionID != (int)SectionType.FrontEnd) return false;
            var active = section.ScreenController?.ActiveScreen;
            return active == null || active.ScreenID != (int)FrontEndScreenType.HeadToHeadLobby;
        }
    }
}
