/*
 * Runs the appearance screen in a real 1280 x 720 window and checks both the view objects and the
 * pixels drawn from them. Each test passes its body to Run, which builds the window, runs the body
 * and tears down again. Inside, the player's data is set first, Open then brings the screen up,
 * and Shoot captures the picture whose colours are compared with the palette. The window is kept
 * in a field that Shoot and Open step through, so neither works outside Run.
 */
using System.Numerics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Match;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Frontend.Appearance
{
    /// <summary>The appearance screen in the game's window at 1280 x 720, pressed as the player does; the shots are kept.</summary>
    public class WindowAppearanceTests : AppearanceSceneTest
    {
        private WindowHost _window;

        /// <summary>
        /// Waits for the batter to be instantiated and the flash over the character to switch off,
        /// since either one unfinished would put wrong colours under the sampled points. Five more
        /// frames then pass, so the picture is not of the very frame that met the condition.
        /// </summary>
        private Screenshot Shoot(string name)
        {
            StepWindowUntil(() => Batter.State == Davi.Scopes.PhysicalState.Instantiated && !Layout.CharacterFlashAnimation.EngineObject.ActiveSelf);
            for (int i = 0; i < 5; i++) _window.Step();
            return Screenshot.Take(_window, name, 0.06f);
        }

        /// <summary>
        /// Goes to the front end and then to the appearance screen. A transition counts as finished
        /// once its object is deleted, and the second starts after the first has ended. Saved
        /// values a test wants to see on entry must be set before this call.
        /// </summary>
        private void Open()
        {
            CurrencyTextIcons.Register();
            var start = Sections.TransitionToSection(SectionType.FrontEnd, "window test");
            StepWindowUntil(() => start.IsDeleted);
            var move = FrontEnd.TransitionToScreen(FrontEndScreenType.ChangePlayerAppearance);
            StepWindowUntil(() => move.IsDeleted);
        }

        private void Run(Action test)
        {
            _window = new WindowHost(1280, 720, "Brindlemoor appearance test", Service.UpdateAll);
            // Handed to the base fixture before the body runs, because the bodies press buttons
            // through the inherited Press.
            PressWindow = _window;
            _window.Open();
            try
            {
                test();
            }
            finally
            {
                // Being in the finally block, this also happens when an assertion throws, so a
                // failed test does not leave its window or frame loop state to the next one.
                _window.Dispose();
                FrameLoop.ResetForRun();
            }
        }

        [WindowFact]
        public void TheCharacterTabShowsFiveRowsOneLockedAndTheBatterBareHeadedInTheSavedColours() => Run(() =>
        {
            // Trophy needs that leave one row locked, 20 short.
            RequireTrophies(CharacterType.Character4, 10);
            RequireTrophies(CharacterType.Character5, 20);
            RequireTrophies(CharacterType.Character3, 50);
            // 30 meets the needs of 10 and 20 but not 50, so Character3 is the one locked row and
            // its label reads 50 - 30 = 20.
            SetTrophies(30);
            // Colour 4 is stored before Open, and the face is later compared with entry 4 of the
            // skin palette. Single throws unless the player has exactly one unlocked character.
            Customisation.UnlockedCharacters.Single().SkinColourID = 4;
            Open();
            var shot = Shoot("appearance-character");

            Assert.Equal(5, Characters.Rows.Count);
            var locked = Characters.Rows.Single(r => r.IsLocked);
            Assert.Equal(CharacterType.Character3, locked.CharacterData.ThisCharacterType);
            Assert.Equal("20", locked.Layout.TrophyCountTextLabel.Value);
            Assert.True(shot.Count(locked.Layout.TrophyCountTextLabel, UiPalette.Gold) > 20, "the 20 in gold");
            // The two numbers are fractions across and down the rect, here a point near the right
            // edge at mid height.
            shot.AssertNear(UiPalette.SlateDark, shot.In(locked.Layout.LockedPanelObj.GetComponent<RectTransform>(), 0.97f, 0.5f), "the locked row");
            foreach (var row in Characters.Rows.Where(r => !r.IsLocked))
            {
                shot.AssertNear(UiPalette.NavyLight, shot.In(row.Layout.SelectButtonButton, 0.36f, 0.08f), "an open row");
                // If no avatar were drawn, the row's own background colour would be found at this
                // point.
                Assert.False(shot.Near(UiPalette.NavyLight, shot.In(row.Layout.AvatarImage, 0.5f, 0.4f)), "an avatar is drawn");
                // Button k must show palette entry k. The skin buttons set the count for both
                // checks, so a row needs at least as many hair buttons.
                for (int k = 0; k < row.Layout.SkinColourButtons.Length; k++)
                {
                    shot.AssertNear(InterfaceAssetContent.SkinColours[k], shot.In(row.Layout.SkinColourButtons[k], 0.5f, 0.5f), "skin button " + k);
                    shot.AssertNear(InterfaceAssetContent.HairColours[k], shot.In(row.Layout.HairColourButtons[k], 0.5f, 0.5f), "hair button " + k);
                }
            }
            shot.AssertNear(UiPalette.Gold, shot.In(Characters.Rows[0].Layout.SelectedObj.GetComponent<RectTransform>(), 0.5f, 0.01f), "the chosen row's frame");
            shot.AssertNear(UiPalette.Gold, shot.In(Layout.CharactersTabButton, 0.05f, 0.5f), "the chosen tab");
            shot.AssertNear(UiPalette.NavyLight, shot.In(Layout.UniformsTabButton, 0.05f, 0.5f), "the other tab");

            Assert.False(BatterWearsHelmet());
            Assert.True(NearPatch(shot, BatterOnScreen(_window, RigJoints.Head, new Vector3(0f, 0.05f, 0f)), InterfaceAssetContent.SkinColours[4]), "the batter's face in the saved skin");
            var shirt = Batter.ActiveUniform.UniformColour_1;
            Assert.True(NearPatch(shot, BatterOnScreen(_window, RigJoints.Spine, new Vector3(0f, 0.3f, 0f)), shirt), "the saved uniform's shirt");
        });

        [WindowFact]
        public void TheUniformTabShowsTheFirstTiersWithTheirMarksAndAPreviewInAHelmetWithARedPrice() => Run(() =>
        {
            // One gem short of the price of 10 expected below, which is what turns the price red.
            SetGems(9);
            Customisation.UniformID = 102;
            Open();
            Press(Layout.UniformsTabButton);
            Press(Swatch(203).Layout.SelectUniformButton);
            var shot = Shoot("appearance-uniform");

            Assert.True(BatterWearsHelmet());
            Assert.Equal(203, Batter.ActiveUniform.UniformID);
            var chest = BatterOnScreen(_window, RigJoints.Spine, new Vector3(0f, 0.3f, 0f));
            Assert.True(NearPatch(shot, chest, Batter.ActiveUniform.UniformColour_1), "the previewed shirt " + Batter.ActiveUniform.UniformColour_1 + " at " + chest + ": " + shot.At(chest.X, chest.Y));
            // The batter wears 203 while the saved uniform is still 102: pressing a swatch
            // previews it and stores nothing.
            Assert.Equal(102, Customisation.UniformID);

            foreach (var (tier, title) in new[] { (1u, "'Amateur' Range"), (2u, "'Club' Range") })
            {
                var panel = Panel(tier);
                Assert.Equal(title, panel.Layout.TierNameText.Value);
                Assert.True(shot.Count(panel.Layout.TierNameText, UiPalette.Gold) > 40, title + " in gold");
                foreach (var swatch in panel.UniformItemViews)
                {
                    var image = swatch.Layout.UniformSwatchImage;
                    // Samples five heights down the middle and passes if one differs from the
                    // panel colour, so a swatch that happens to match that colour at some heights
                    // still counts as drawn.
                    Assert.True(new[] { 0.2f, 0.35f, 0.5f, 0.65f, 0.8f }.Any(down => !shot.Near(UiPalette.NavyLight, shot.In(image, 0.5f, down))), "swatch " + swatch.ThisUniformData.UniformID + " is drawn");
                    Assert.Equal(tier == 2, swatch.Layout.UniformLockedIndicator.ActiveSelf);
                    if (tier == 2) shot.AssertNear(UiPalette.Gold, shot.In(swatch.Layout.UniformLockedIndicator.GetComponent<RectTransform>(), 0.1f, 0.1f), "the for-sale mark");
                }
            }
            shot.AssertNear(UiPalette.Gold, shot.In(Layout.UniformsTabButton, 0.05f, 0.5f), "the chosen tab");
            shot.AssertNear(UiPalette.Field, shot.In(Layout.BuyButtonButton, 0.03f, 0.5f), "the buy button");
            Assert.Equal(TextIconUtility.GetHardCurrencyIcon() + "10", Layout.BuyLabel.Value);
            Assert.True(shot.Count(Layout.BuyLabel, UiPalette.Unaffordable) > 40, "the price in red");
            // The gem price is the condition on offer here, so the trophy requirement must stay
            // hidden.
            Assert.False(Layout.TrophyUnlockRequirementPanel.ActiveSelf);
        });
    }
}
