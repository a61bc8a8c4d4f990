#if BRINDLE_DEVELOPMENT
using Brindle.Logic;
using Brindle.View.Sections;
using Brindlemoor.Engine;

namespace Brindle.View.Dev
{
    /// <summary>
    /// F12 opens the developer menu of where the player is (the front end's or the match's) and closes it
    /// again. Nothing is drawn while the start-up has no section on screen.
    /// </summary>
    public class DevMenuManager : Behaviour, IImmediateGui
    {
        public const string ObjectName = "DevMenus";

        public DevFrontEndMenu FrontEndMenu { get; private set; }
        public DevGameMenu GameMenu { get; private set; }
        public bool IsOpen { get; set; }

        /// <summary>The menus' object under the game's root; it lives as long as the root.</summary>
        public static DevMenuManager CreateUnder(EngineObject root)
        {
            var holder = new EngineObject(ObjectName, root);
            holder.AddComponent<DevFrontEndMenu>();
            holder.AddComponent<DevGameMenu>();
            return holder.AddComponent<DevMenuManager>();
        }

        protected override void Start()
        {
            FrontEndMenu = EngineObject.GetComponent<DevFrontEndMenu>();
            GameMenu = EngineObject.GetComponent<DevGameMenu>();
            FrontEndMenu.CloseRequested += () => IsOpen = false;
        }

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.F12)) IsOpen = !IsOpen;
        }

        /// <summary>The section on screen, or none while the start-up has not shown one.</summary>
        private static SectionType currentSection()
        {
            var section = Globals.SectionController?.CurrentSection;
            return section == null ? SectionType.None : (SectionType)section.SectionID;
        }

        public void OnGUI()
        {
            if (!IsOpen || FrontEndMenu == null) return;
            switch (currentSection())
            {
                case SectionType.FrontEnd:
                    FrontEndMenu.DrawDev();
                    break;
                case SectionType.Game:
                    GameMenu.DrawDev();
                    break;
            }
        }
    }
}
#endif
