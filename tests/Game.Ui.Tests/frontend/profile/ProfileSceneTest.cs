using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View;
using Brindle.View.FrontEnd.Profile;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Frontend.Appearance;

namespace Brindlemoor.Game.Tests.Frontend.Profile
{
    /// <summary>
    /// The profile screen on the headless host: the appearance fixture's player, pop-ups and character
    /// scene, with every flag loaded and a name typed into the field as the player does.
    /// </summary>
    public abstract class ProfileSceneTest : AppearanceSceneTest
    {
        protected ProfileSceneTest()
        {
            // The launch's own reporter, so a stored name reaches the recorded analytics; the launch reset puts the default back.
            Brindle.Logic.Data.PlayerDataSettings.Analytics = new Brindle.Logic.Analytics.CataloguePlayerDataAnalytics();
            Player.SetPlayerName("Red Fox", false, false);
        }

        protected Brindle.View.Cards.CountryFlagFinder Flags { get; private set; }

        // The flag list is built from the flags loaded at start-up, before the pop-ups.
        protected override void LoadBeforePopUps()
        {
            Flags = Davi.Scopes.Scope.Start(new Brindle.View.Cards.CountryFlagFinder(GameGlobals.AssetManager));
            GameGlobals.CountryFlagFinder = Flags;
            Run(Flags.LoadCountryFlags());
        }

        public override void Dispose()
        {
            Flags.Delete();
            base.Dispose();
        }

        protected PlayerDataModel Player => RemoteStore.GetDataModel<PlayerDataModel>();
        protected StatsDataModel Stats => RemoteStore.GetDataModel<StatsDataModel>();
        protected PlayerProfileDisplayScreenView ProfileView => Assert.IsType<PlayerProfileDisplayScreenView>(((PlayerProfileDisplayScreenPresenter)FrontEnd.ScreenController.ScreenMap[(int)FrontEndScreenType.PlayerProfileDisplay]).View);
        protected Brindle.View.Layouts.PlayerProfileDisplayScreenLayout ProfileLayout => ProfileView.Layout;
        protected YesNoPopUpScreenView YesNo => (YesNoPopUpScreenView)PopUps.GetPopUp(PopUpScreenType.YesNo).View;
        protected OkPopUpScreenView Ok => (OkPopUpScreenView)PopUps.GetPopUp(PopUpScreenType.OK).View;
        protected FlagPopUpScreenView FlagPopUp => (FlagPopUpScreenView)PopUps.GetPopUp(PopUpScreenType.Flag).View;
        protected PopUpScreenType? Showing => PopUps.CurrentPopUp?.Type;

        /// <summary>Loads the front end when it is not up and moves to the profile screen, as the top bar's profile button does.</summary>
        protected void EnterProfile() => MoveTo(FrontEndScreenType.PlayerProfileDisplay);

        /// <summary>Leaves for the settings screen, whose entry saves nothing.</summary>
        protected void LeaveProfile() => MoveTo(FrontEndScreenType.Settings);

        /// <summary>Clicks the name field, clears it, types the text and presses Return.</summary>
        protected void TypeName(string text)
        {
            PressAt(ProfileLayout.NameInputField.EngineObject, 0.5f, 0.5f);
            for (int i = ProfileLayout.NameInputField.Text.Length; i > 0; i--)
            {
                Host.Input.PressKey(KeyCode.Backspace);
                Step();
            }
            Host.Input.Type(text);
            Step();
            Host.Input.PressKey(KeyCode.Return);
            Step(2);
        }

        protected void WaitForPopUp(PopUpScreenType type) => RunUntil(() => Showing == type);
    }
}
