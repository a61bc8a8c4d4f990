/*
 * Checks the flag pop-up on the headless host, from its list of flags to the effects of choosing
 * one or leaving without a choice. OpenPicker needs the profile screen up, so the tests call
 * EnterProfile first. Pressing a flag is followed through the stored country, the screen model's
 * events, the sprite on the profile, the analytics and the save on leaving. Event counters are
 * attached after entry, so anything raised while the screen loads is not counted.
 */
using Brindle.Logic;
using Brindle.Logic.Economy;
using Brindle.View.PopUps;
using Brindle.View.Screens;

namespace Brindlemoor.Game.Tests.Frontend.Profile
{
    /// <summary>The flag pop-up over the profile screen: its grid, a pick, and the two ways out without one.</summary>
    public class FlagPickerTests : ProfileSceneTest
    {
        private PlayerProfileScreenModel Model => Globals.ScreenModels.GetDataModel<PlayerProfileScreenModel>();

        private void OpenPicker()
        {
            Press(ProfileLayout.ChangeFlagButton);
            WaitForPopUp(PopUpScreenType.Flag);
        }

        [Fact]
        public void ThePickerListsEveryFlagInTheOrderTheyWereLoaded()
        {
            EnterProfile();
            OpenPicker();
            var list = FlagPopUp.FlagList.View;
            // The comparison is by position, so a flag that is missing, extra or out of order
            // fails it.
            Assert.Equal(Flags.GetFlagDictionary().Keys, list.Flags.Select(f => f.Code));
            Assert.All(list.Flags, f => Assert.Same(Flags.GetFlagForCountryCode(f.Code), f.Button.EngineObject.GetComponent<Brindlemoor.Engine.Image>().Sprite));
            Assert.All(list.Flags, f => Assert.True(f.Button.EngineObject.ActiveInHierarchy));
            // The sample must stay inactive, or it would show as an image that belongs to no
            // country.
            Assert.False(list.FlagImageSample.EngineObject.ActiveSelf);
        }

        [Fact]
        public void APickStoresTheCountryTellsTheProfileAndClosesThePopUpOnce()
        {
            // Set to a recognisable number because the analytics event carries the trophy count,
            // checked below as 140.
            Wallet.Wallet.Get(ConsumableType.Trophies).Value = 140;
            EnterProfile();
            int flagChanged = 0, profileUpdated = 0, dismissed = 0;
            Model.FlagChanged += () => flagChanged++;
            Model.UpdateProfile += () => profileUpdated++;
            OpenPicker();
            PopUps.GetPopUp(PopUpScreenType.Flag).Dismissed += () => dismissed++;
            int sounds = Sounds;

            var gb = FlagPopUp.FlagList.View.Flags.Single(f => f.Code == "GB");
            Press(gb.Button);
            Step();

            Assert.Equal("GB", Player.CountryCode);
            Assert.Null(Showing);
            // One of each: a pick that closed the pop-up twice, or raised an event again on
            // closing, would give a 2 here.
            Assert.Equal((1, 1, 1), (flagChanged, profileUpdated, dismissed));
            Assert.Equal("GB", ProfileLayout.FlageImage.Sprite.Name);
            Assert.Same(ProfileLayout.FlageImage.Sprite, Model.FlagSprite);
            var logged = Assert.Single(Analytics.Named("Custom_CountryFlag"));
            Assert.Equal(("GB", 140), ((string)logged["FlagCountry"], Convert.ToInt32(logged["Trophies"])));
            Assert.True(Sounds > sounds, "the pick clicks");
            Assert.True(ProfileView.ProfileUpdated);

            // Read after the pick, so the one extra save is pinned to leaving the screen and not
            // to the press on the flag.
            int saves = RemoteStore.SaveCount;
            LeaveProfile();
            Assert.Equal(saves + 1, RemoteStore.SaveCount);
        }

        public static TheoryData<string> WaysOut => new() { "shade", "close button" };

        [Theory]
        [MemberData(nameof(WaysOut))]
        public void TheShadeAndTheCloseButtonCloseThePickerWithoutAChange(string wayOut)
        {
            Player.SetPlayerCountry("FR");
            EnterProfile();
            int flagChanged = 0, dismissed = 0;
            Model.FlagChanged += () => flagChanged++;
            OpenPicker();
            PopUps.GetPopUp(PopUpScreenType.Flag).Dismissed += () => dismissed++;

            // The shade is pressed near its left edge, since a press in the middle could land on
            // the picker instead.
            if (wayOut == "shade") PressAt(FlagPopUp.FlagList.View.Layout.BlockerCloseButtonButton.EngineObject, 0.02f, 0.5f);
            else Press(FlagPopUp.Layout.CloseButton);
            Step();

            Assert.Null(Showing);
            // Closing raises Dismissed once but no FlagChanged, so listeners can tell a dismissal
            // from a pick.
            Assert.Equal((0, 1), (flagChanged, dismissed));
            Assert.Equal("FR", Player.CountryCode);
            Assert.Empty(Analytics.Named("Custom_CountryFlag"));

            // Shown again, the list is whole and a pick still works.
            OpenPicker();
            Assert.True(FlagPopUp.FlagList.View.EngineObject.ActiveInHierarchy);
            Press(FlagPopUp.FlagList.View.Flags.Single(f => f.Code == "NZ").Button);
            Step();
            // The saved country was FR until now, so NZ can only have come from this second
            // showing.
            Assert.Equal("NZ", Player.CountryCode);
            Assert.Null(Showing);
        }
    }
}
