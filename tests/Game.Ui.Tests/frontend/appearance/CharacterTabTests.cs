/*
 * Checks the Character tab by pressing its controls and comparing the rows, the saved
 * customisation and the batter on display. The base fixture supplies the wallet, the character
 * scene and the counted sounds; a test sets trophies, unlocks or table values first and then calls
 * Enter, which brings up the screen. Row finds a row by its character. Redressing builds a new
 * display character, so many checks hold on to CurrentCharacter and compare it by reference after
 * a press.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.View.Screens.FrontEnd.Appearance;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.Frontend.Appearance
{
    /// <summary>The Character tab: the rows, their locks, the tabs and the colour buttons, pressed as the player does.</summary>
    public class CharacterTabTests : AppearanceSceneTest
    {
        private float RowY(CharacterSelectItemView row) => row.EngineObject.GetComponent<RectTransform>().AnchoredPosition.Y;

        /// <summary>
        /// Rows are centred on the column's middle. Five rows of 350 make 1750, so the first stands
        /// at 875 - 175 = 700; four make 1400, so the first stands at 700 - 175 = 525.
        /// </summary>
        public static TheoryData<bool, float[]> RowPlaces => new()
        {
            { true, new[] { 700f, 350f, 0f, -350f, -700f } },
            { false, new[] { 525f, 175f, -175f, -525f } },
        };

        [Theory]
        [MemberData(nameof(RowPlaces))]
        public void RowsStand350ApartInOrderOfTrophiesAndTheFifthCharacterOnlyWhenOffered(bool showNewCharacter, float[] places)
        {
            MetaData.Instance.ParsedConstantData.ShowNewCharacter = showNewCharacter;
            // Owned or not, a character that is not offered has no row.
            Customisation.UnlockCharacterTier(CharacterType.Character5);
            // The flag and the unlock are set before this, because the rows are checked as they
            // stand on entry.
            Enter();

            Assert.Equal(places, Characters.Rows.Select(RowY));
            Assert.Equal(350f * places.Length, Characters.Layout.ContentRectTransform.SizeDelta.Y);
            var needs = Characters.Rows.Select(r => r.CharacterData.RequiredTrophiesForUnlock).ToList();
            // Comparing the list with its own sorted copy proves the order without fixing the
            // trophy needs, and lets equal needs stand side by side.
            Assert.Equal(needs.OrderBy(n => n), needs);
            Assert.Equal(showNewCharacter, Characters.Rows.Any(r => r.CharacterData.ThisCharacterType == CharacterType.Character5));
            Assert.DoesNotContain(Characters.Rows, r => r.CharacterData.ThisCharacterType == CharacterType.Character_LimitedAttempt);
            Assert.All(Characters.Rows, r => Assert.Same(r.CharacterData.CharacterAvatar, r.Layout.AvatarImage.Sprite));
        }

        /// <summary>
        /// A need of 50 against 30 trophies shows 20 as still missing. Reaching 50 and entering
        /// again unlocks the character, which costs no gems and logs no Uniform_Acquired event, and
        /// raises the indicator.
        /// </summary>
        [Fact]
        public void ALockedRowShowsTheTrophiesStillNeededIgnoresItsButtonAndEnoughTrophiesUnlockItOnTheNextEntry()
        {
            // The changed record is registered before Enter, since it counts from the next loading
            // of the screen.
            RequireTrophies(CharacterType.Character3, 50);
            SetTrophies(30);
            Enter();
            var row = Row(CharacterType.Character3);
            Assert.True(row.Layout.LockedPanelObj.ActiveSelf);
            Assert.Equal("20", row.Layout.TrophyCountTextLabel.Value);

            PressSelect(row);
            Assert.Equal(CharacterType.Character1, Customisation.CharacterType);
            Assert.False(row.Layout.SelectedObj.ActiveSelf);

            SetTrophies(50);
            Leave();
            // Read after leaving, so the comparison below covers just the entry that unlocks the
            // character.
            int gems = Wallet.GetHardCurrencyAmount();
            Enter();
            Assert.False(row.Layout.LockedPanelObj.ActiveSelf);
            Assert.True(Customisation.IsCharacterUnlocked(CharacterType.Character3));
            Assert.True(Customisation.DoShowIndicator());
            Assert.Equal(gems, Wallet.GetHardCurrencyAmount());
            Assert.Empty(Analytics.Named("Uniform_Acquired"));
            // The row found on the first visit is pressed again: the view keeps its rows across
            // leaving and entering.
            PressSelect(row);
            Assert.Equal(CharacterType.Character3, Customisation.CharacterType);
        }

        [Fact]
        public void EnteringOpensOnTheSavedCharactersRowWithTwoSoundsAndTheTabsDressTheBatterWithAndWithoutAHelmet()
        {
            Customisation.UnlockCharacterTier(CharacterType.Character2);
            Customisation.CharacterType = CharacterType.Character2;
            // The front end is brought up before the sounds are counted; otherwise Enter would
            // load it too, and sounds from that loading could mix with the two expected here.
            SwitchTo(Brindle.View.Sections.SectionType.FrontEnd);
            int before = Sounds;
            Enter();
            Assert.Equal(before + 2, Sounds);
            Assert.Equal(PlayerCustomisationTypes.Character, View.CurrentTab);
            Assert.Equal(new[] { false, true, false, false, false }, Characters.Rows.Select(r => r.IsSelected));
            Assert.True(Layout.CharactersTabSelectedObject.ActiveSelf);
            Assert.False(Layout.UniformsTabSelectedObject.ActiveSelf);
            Assert.False(Layout.BuyButtonButton.EngineObject.ActiveSelf);
            Assert.False(Layout.TrophyUnlockRequirementPanel.ActiveSelf);
            // BatterWearsHelmet waits until the batter is built, so the character data in the next
            // assertion can be read without a wait of its own.
            Assert.False(BatterWearsHelmet());
            Assert.Equal(CharacterType.Character2, Batter.ActiveCharacterData.ThisCharacterType);

            // The tab on show takes the press and does nothing, not even a sound.
            var batter = Scene.SingleCharacterDisplay.CurrentCharacter;
            before = Sounds;
            Press(Layout.CharactersTabButton);
            Assert.Equal(before, Sounds);
            Assert.Same(batter, Scene.SingleCharacterDisplay.CurrentCharacter);

            // Changing the tab swaps the lists and rebuilds the batter from another figure: with a
            // helmet for uniforms, without one for characters.
            Press(Layout.UniformsTabButton);
            Assert.Equal(PlayerCustomisationTypes.Uniform, View.CurrentTab);
            Assert.True(Uniforms.EngineObject.ActiveSelf);
            Assert.False(Characters.EngineObject.ActiveSelf);
            Assert.True(BatterWearsHelmet());
            Press(Layout.CharactersTabButton);
            Assert.False(BatterWearsHelmet());
            Assert.True(Characters.EngineObject.ActiveSelf);
        }

        /// <summary>
        /// Goes through the three cases of a colour button in turn. On the chosen row it redresses
        /// the same character, on another unlocked row it also makes that character the chosen one,
        /// and on a locked row it changes neither the save nor the display.
        /// </summary>
        [Fact]
        public void AColourOnTheChosenRowRedressesItAnotherUnlockedRowsChoosesAndColoursThatCharacterAndALockedRowsDoesNothing()
        {
            Customisation.UnlockCharacterTier(CharacterType.Character2);
            Enter();
            var first = Row(CharacterType.Character1);
            var second = Row(CharacterType.Character2);
            var dressed = Scene.SingleCharacterDisplay.CurrentCharacter;

            Press(first.Layout.SkinColourButtons[4]);
            Assert.Equal(4, Customisation.GetCustomisationData().GetCurrentCharacterSkin());
            Assert.NotSame(dressed, Scene.SingleCharacterDisplay.CurrentCharacter);

            // This is the live record, not a snapshot: its hair colour reads 5 after the press.
            // The skin colour is therefore copied to an int beforehand, to show that it stays as
            // it was.
            var secondBefore = Customisation.UnlockedCharacters.Single(c => c.CharacterType == CharacterType.Character2);
            int secondSkin = secondBefore.SkinColourID;
            Press(second.Layout.HairColourButtons[5]);
            Assert.Equal(CharacterType.Character2, Customisation.CharacterType);
            Assert.Equal(5, secondBefore.HairColourID);
            Assert.Equal(secondSkin, secondBefore.SkinColourID);
            var firstRecord = Customisation.UnlockedCharacters.Single(c => c.CharacterType == CharacterType.Character1);
            // The first character keeps the skin 4 given above and its default hair; the hair
            // colour pressed on the second row must not spill over to it.
            Assert.Equal((4, Customisation.DefaultHairIndicies[0]), (firstRecord.SkinColourID, firstRecord.HairColourID));
            Assert.True(second.IsSelected);
            Assert.False(first.IsSelected);
            WaitForBatter();
            Assert.Equal(CharacterType.Character2, Batter.ActiveCharacterData.ThisCharacterType);

            // The fifth character needs trophies this player has not got.
            var locked = Row(CharacterType.Character5);
            Assert.True(locked.IsLocked);
            // The text of the whole customisation model serves as a snapshot, so a change in the
            // fields it prints shows up without naming them one by one.
            var look = Customisation.ToString();
            // Taken again because the second row's press replaced the display character; the
            // earlier reference would differ in any case.
            dressed = Scene.SingleCharacterDisplay.CurrentCharacter;
            Press(locked.Layout.SkinColourButtons[1]);
            Press(locked.Layout.HairColourButtons[2]);
            Assert.Equal(look, Customisation.ToString());
            Assert.Equal(secondSkin, secondBefore.SkinColourID);
            Assert.Equal(5, secondBefore.HairColourID);
            Assert.Same(dressed, Scene.SingleCharacterDisplay.CurrentCharacter);
            Assert.False(locked.IsSelected);
        }

        /// <summary>
        /// Character5 is owned and saved but has no row while ShowNewCharacter is false. The
        /// selected index is then -1 and no row is marked, and a later press has to work without a
        /// previous row to unmark.
        /// </summary>
        [Fact]
        public void ASavedCharacterWithoutARowMarksNoneAndALaterChoiceMarksStoresAndRedresses()
        {
            MetaData.Instance.ParsedConstantData.ShowNewCharacter = false;
            Customisation.UnlockCharacterTier(CharacterType.Character5);
            Customisation.CharacterType = CharacterType.Character5;
            Enter();
            Assert.Equal(-1, Characters.SelectedIndex);
            Assert.All(Characters.Rows, r => Assert.False(r.Layout.SelectedObj.ActiveSelf));

            var dressed = Scene.SingleCharacterDisplay.CurrentCharacter;
            var row = Row(CharacterType.Character1);
            PressSelect(row);
            Assert.True(row.Layout.SelectedObj.ActiveSelf);
            Assert.Equal(CharacterType.Character1, Customisation.CharacterType);
            Assert.NotSame(dressed, Scene.SingleCharacterDisplay.CurrentCharacter);
        }

        [Fact]
        public void LeavingSavesEveryTime()
        {
            Enter();
            // Counted after entering, so the first difference belongs to leaving alone. The second
            // total of two also shows that entering again adds no save.
            int saves = RemoteStore.SaveCount;
            Leave();
            Assert.Equal(saves + 1, RemoteStore.SaveCount);
            Enter();
            Leave();
            Assert.Equal(saves + 2, RemoteStore.SaveCount);
            Assert.False(Scene.CharacterDisplays[Brindle.View.Match.CharacterDisplay.SingleCharacter].EngineObject.ActiveSelf);
        }
    }
}
