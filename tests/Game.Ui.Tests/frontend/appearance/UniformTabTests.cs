/*
 * Checks the Uniform tab: the tier panels and their layout, what pressing a swatch does, and how
 * buying moves gems, ownership, events and the scrolled column. A uniform's id carries its tier in
 * the hundreds, so 203 belongs to tier 2, and Panel and Swatch find their views by that. Tests
 * change the table, wallet and save before OpenUniforms, which enters the screen and presses the
 * tab. Entering may scroll the column to the first closed tier, so a test that then presses a
 * swatch in a lower tier calls ScrollToTop first.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.Utility;
using Brindle.View.PopUps;
using Brindle.View.Screens.FrontEnd.Appearance;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.Frontend.Appearance
{
    /// <summary>The Uniform tab: tier panels from the uniforms table, swatch states, previews, equipping and buying with gems.</summary>
    public class UniformTabTests : AppearanceSceneTest
    {
        /// <summary>
        /// The screen opens on the Character tab, so the Uniform tab has to be pressed after
        /// entering.
        /// </summary>
        private void OpenUniforms()
        {
            Enter();
            Press(Layout.UniformsTabButton);
        }

        /// <summary>
        /// Scrolling moves this transform, so its AnchoredPosition tells whether the column stood
        /// still or moved.
        /// </summary>
        private RectTransform Content => Uniforms.Layout.ScrollerContentParent;

        /// <summary>Scrolls the column back to its top, as the player's wheel does.</summary>
        private void ScrollToTop()
        {
            Uniforms.Layout.UniformsScrollRect.NormalizedPosition = new System.Numerics.Vector2(0f, 1f);
            Step();
        }

        /// <summary>
        /// No trophy needs are set here, so the eight tiers all count as reached. With no closed
        /// tier to bring into view, opening the tab starts no scroll and leaves the column where it
        /// was.
        /// </summary>
        [Fact]
        public void TheCompiledTableGivesEightTitledTiersOfItsActiveUniformsEveryOneReachedSoEnteringMovesNothing()
        {
            Enter();
            // A few frames let the layout settle before the position is taken for comparison.
            Step(3);
            var before = Content.AnchoredPosition;
            Press(Layout.UniformsTabButton);
            var panels = Uniforms.TierPanels.ToList();
            Assert.Equal(new[]
            {
                "'Amateur' Range", "'Club' Range", "'Pro' Range", "'Gun For Hire' Collection",
                "'Play Hard & Party Hard'", "'Southern Coastal Vibe'", "'Combat' Collection", "'Cool Change' by Pobble",
            }, panels.Select(p => p.Layout.TierNameText.Value));
            Assert.Equal(Enumerable.Range(1, 8).Select(t => (uint)t), panels.Select(p => p.TierID));
            Assert.Equal(new[] { 5, 5, 5, 5, 10, 10, 10, 10 }, panels.Select(p => p.UniformItemViews.Count));
            // Tiers 1 to 4 show no uniform numbered above 5 within the tier: an id such as 407
            // would be caught, as 407 % 100 is 7 and 407 is below 500.
            Assert.DoesNotContain(panels.SelectMany(p => p.UniformItemViews), s => s.ThisUniformData.UniformID % 100 > 5 && s.ThisUniformData.UniformID < 500);
            // Three swatches fill a row and a part row counts as a whole one: 5 swatches need 2
            // rows and 10 need 4.
            Assert.Equal(2 * Panel(1).Layout.HeightForUnlockedSwatchRow, Panel(1).GetCurrentPanelSize());
            Assert.Equal(4 * Panel(5).Layout.HeightForUnlockedSwatchRow, Panel(5).GetCurrentPanelSize());
            Assert.Equal(panels.Sum(p => p.GetCurrentPanelSize()), Content.SizeDelta.Y);
            Assert.Equal(before, Content.AnchoredPosition);
            Assert.Null(Uniforms.ScrollRoutine);
            // Panels one under the other, the first at the top, each starting where the one above ends.
            var bounds = panels.Select(p => p.EngineObject.GetComponent<RectTransform>().ScreenBounds()).ToList();
            // Screen Y grows downwards here, so a panel's Y has to meet the YMax of the one above,
            // within one unit for rounding.
            for (int i = 1; i < bounds.Count; i++) Assert.InRange(bounds[i].Y, bounds[i - 1].YMax - 1f, bounds[i - 1].YMax + 1f);
            var viewport = Uniforms.Layout.UniformsScrollRect.Viewport.ScreenBounds();
            Assert.InRange(bounds[0].Y, viewport.Y - 1f, viewport.Y + 1f);
        }

        /// <summary>
        /// The edge of the row count: exactly three swatches must not open an empty second row.
        /// Switching off 104 and 105 leaves three of tier 1's five, and this is done before the tab
        /// is opened because inactive uniforms get no swatch.
        /// </summary>
        [Fact]
        public void ThreeSwatchesAreOneRowHigh()
        {
            foreach (var id in new uint[] { 104, 105 }) MetaData.Instance.UniformData[id].UniformActive = false;
            OpenUniforms();
            Assert.Equal(3, Panel(1).UniformItemViews.Count);
            Assert.Equal(Panel(1).Layout.HeightForUnlockedSwatchRow, Panel(1).GetCurrentPanelSize());
        }

        /// <summary>
        /// 101 and 202 can be worn, the first without buying and the second because it is owned.
        /// 203 is for sale, 301 waits for 100 trophies, and 302 is owned but its tier is still
        /// closed, so it is neither worn nor offered for sale.
        /// </summary>
        public static TheoryData<int, bool, bool, bool, bool, bool, string> Swatches => new()
        {
            // uniform, owned, for-sale mark, unavailable mark, equips, buy button (shown, enabled), requirement
            { 101, false, false, false, true, false, null },
            { 202, true, false, false, true, false, null },
            { 203, false, true, false, false, true, null },
            { 301, false, false, true, false, false, "100" },
            { 302, true, false, true, false, false, null },
        };

        [Theory]
        [MemberData(nameof(Swatches))]
        public void ASwatchEquipsWhatCanBeWornAndPreviewsTheRestWithItsPriceOrTrophies(int id, bool owned, bool forSale, bool unavailable, bool equips, bool buyable, string requirement)
        {
            TiersFromThreeNeed(100);
            if (owned) Customisation.PurchasedUniformIDs.Add(id);
            // Starts from a uniform that is not among the tested ids, so a change of UniformID can
            // be told from no change.
            Customisation.UniformID = 102;
            // 50 gems cover the price of 203, so its buy button is expected to be enabled.
            SetGems(50);
            OpenUniforms();
            var swatch = Swatch(id);
            Assert.Equal(forSale, swatch.Layout.UniformLockedIndicator.ActiveSelf);
            Assert.Equal(unavailable, swatch.Layout.UniformUnavailableIndicator.ActiveSelf);
            Assert.Equal(102, Uniforms.PreviewedUniform.UniformID);

            // Entering brought the first closed tier to the top; the lower ones are a scroll away.
            if (id < 300) ScrollToTop();
            Press(swatch.Layout.SelectUniformButton);
            WaitForBatter();
            // The batter puts on the pressed uniform whether it is equipped or just previewed; the
            // saved id below tells the two apart.
            Assert.Equal(id, Batter.ActiveUniform.UniformID);
            Assert.True(BatterWearsHelmet());
            Assert.Equal(equips ? id : 102, Customisation.UniformID);
            Assert.Equal(equips ? 1 : 0, Analytics.Named("Uniform_Used").Count);
            // PreviewedUniform follows a press that cannot equip. When the press does equip, it
            // still holds 102, although the batter already wears the new uniform.
            Assert.Equal(equips ? 102 : id, Uniforms.PreviewedUniform.UniformID);
            // An owned uniform needs no buying, even while its tier is closed.
            bool shown = !equips && !owned;
            Assert.Equal(shown, Layout.BuyButtonButton.EngineObject.ActiveSelf);
            // The enabled state matters just while the button is shown, so the table's value for
            // the hidden cases is not checked.
            if (shown) Assert.Equal(buyable, Layout.BuyButtonButton.Interactable);
            Assert.Equal(requirement != null, Layout.TrophyUnlockRequirementPanel.ActiveSelf);
            if (requirement != null) Assert.Equal(requirement, Layout.TrophyUnlockRequirementText.Value);
        }

        /// <summary>
        /// The cost is 10, so 10 gems are enough and 9 are not. The green value is used for blue as
        /// well: 1, 1, 1 gives white and 1, 0, 0 gives red.
        /// </summary>
        [Theory]
        [InlineData(10, 1f, 1f)]
        [InlineData(9, 1f, 0f)]
        public void ThePriceIsTheGemIconAndTheCostWhiteWhenAffordableAndRedWhenNot(int gems, float red, float green)
        {
            SetGems(gems);
            OpenUniforms();
            Press(Swatch(203).Layout.SelectUniformButton);
            Assert.Equal(TextIconUtility.GetHardCurrencyIcon() + "10", Layout.BuyLabel.Value);
            Assert.Equal(new Color(red, green, green, 1f), Layout.BuyLabel.Color);
        }

        [Fact]
        public void TooFewGemsOfferTheShopWithoutSoundOrChange()
        {
            SetGems(9);
            OpenUniforms();
            Press(Swatch(203).Layout.SelectUniformButton);
            // Taken after the swatch press, so what that press does by itself is left out of the
            // comparison.
            int sounds = Sounds, saves = RemoteStore.SaveCount;
            Press(Layout.BuyButtonButton);
            // The shop offer need not be up in the frame of the press, so the test waits for it
            // before reading its title.
            RunUntil(() => PopUps.CurrentPopUp is GoPopUpScreenPresenter);
            Assert.Equal("Not Enough Gems!", ((GoPopUpScreenView)PopUps.CurrentPopUp.View).Layout.TitleText.Value);
            Assert.Equal(sounds, Sounds);
            Assert.Equal(9, Wallet.GetHardCurrencyAmount());
            Assert.False(Customisation.DoesPlayerOwnUniform(203));
            Assert.Equal(saves, RemoteStore.SaveCount);
            Assert.Empty(Analytics.Named("spend_virtual_currency"));
        }

        /// <summary>
        /// With exactly 10 gems the wallet ends at 0. No trophy needs are set, so the purchase
        /// opens no further tier and the column has no reason to move.
        /// </summary>
        [Fact]
        public void ExactlyThePriceBuysWearsLogsInOrderAndSavesOnceWithoutScrollingWhenNoTierOpened()
        {
            SetGems(10);
            OpenUniforms();
            Press(Swatch(203).Layout.SelectUniformButton);
            var position = Content.AnchoredPosition;
            int saves = RemoteStore.SaveCount;
            // Cleared after the preview, so that the list holds what the purchase logs.
            Analytics.Events.Clear();
            Press(Layout.BuyButtonButton);

            Assert.Equal(0, Wallet.GetHardCurrencyAmount());
            Assert.True(Customisation.DoesPlayerOwnUniform(203));
            Assert.Equal(203, Customisation.UniformID);
            // Other events are filtered out while the order of these three is kept: spending,
            // acquiring, then wearing.
            var names = Analytics.Events.Select(e => e.Name).Where(n => n is "spend_virtual_currency" or "Uniform_Acquired" or "Uniform_Used").ToList();
            Assert.Equal(new[] { "spend_virtual_currency", "Uniform_Acquired", "Uniform_Used" }, names);
            Assert.Equal("UniformAcquired (203)", Analytics.Named("spend_virtual_currency").Single()["item_name"]);
            Assert.Equal(saves + 1, RemoteStore.SaveCount);
            Assert.False(Layout.BuyButtonButton.EngineObject.ActiveSelf);
            Assert.False(Swatch(203).Layout.UniformLockedIndicator.ActiveSelf);
            Assert.Null(Uniforms.ScrollRoutine);
            Assert.Equal(position, Content.AnchoredPosition);
        }

        /// <summary>
        /// Tier 3 is closed behind 100 trophies, so entering puts it at the top of the column. The
        /// test scrolls back up, lowers the stored highest tier to 2 and buys 203; the purchase
        /// raises the tier to 3 and scrolls the column to its panel.
        /// </summary>
        [Fact]
        public void APurchaseThatOpensATierScrollsTheColumnToItOverAThirdOfASecond()
        {
            TiersFromThreeNeed(100);
            SetGems(10);
            OpenUniforms();
            ScrollToTop();
            Press(Swatch(203).Layout.SelectUniformButton);
            // As though the tier were not yet counted open: the purchase raises it.
            Customisation.HighestUniformTierUnlocked = 2;
            var start = Content.AnchoredPosition;
            Press(Layout.BuyButtonButton);
            Assert.Equal(3, Customisation.HighestUniformTierUnlocked);
            // Held in a local, so the loop below can follow this one routine to its end.
            var scroll = Uniforms.ScrollRoutine;
            Assert.NotNull(scroll);
            Assert.Equal("Coroutine", scroll.Name);
            // The click came a frame before the press ended: that frame moved the column already.
            float seconds = 0.01f;
            var midway = Content.AnchoredPosition;
            // The limit of two seconds keeps a scroll that does not end from hanging the test; the
            // assertion after the loop then reports it.
            while (!scroll.IsDeleted && seconds < 2f)
            {
                Step();
                seconds += 0.01f;
            }
            Assert.True(scroll.IsDeleted);
            // At 0.01 seconds a step, a third of a second is passed at step 34, or 0.34; the upper
            // bound leaves three more steps.
            Assert.InRange(seconds, 0.34f, 0.37f);
            // The third tier, the first not reached, comes to the top of the column.
            var end = Content.AnchoredPosition;
            // Y rises as the column moves up. The middle reading rules out a jump straight to the
            // end.
            Assert.True(end.Y > midway.Y && midway.Y > start.Y, "the column moves up by steps");
            float third = Panel(3).EngineObject.GetComponent<RectTransform>().ScreenBounds().Y;
            float viewportTop = Uniforms.Layout.UniformsScrollRect.Viewport.ScreenBounds().Y;
            Assert.InRange(third, viewportTop - 2f, viewportTop + 2f);
        }

        /// <summary>
        /// 203 is previewed first so that the buy button is up and has something to hide. Equipping
        /// 104 then logs one event, with tier 1, cost 0 and the 7 trophies set here.
        /// </summary>
        [Fact]
        public void EquippingLogsTheUniformRedressesThenHidesTheBuyButton()
        {
            SetTrophies(7);
            OpenUniforms();
            Press(Swatch(203).Layout.SelectUniformButton);
            Assert.True(Layout.BuyButtonButton.EngineObject.ActiveSelf);
            var previewed = Scene.SingleCharacterDisplay.CurrentCharacter;
            Press(Swatch(104).Layout.SelectUniformButton);
            // Single also proves that the preview of 203 logged no Uniform_Used event.
            var used = Analytics.Named("Uniform_Used").Single();
            Assert.Equal(new Dictionary<string, object> { { "UniformTier", 1 }, { "UniformID", 104 }, { "UniformCost", 0 }, { "Trophies", 7 } },
                used.Where(p => p.Key is "UniformTier" or "UniformID" or "UniformCost" or "Trophies").ToDictionary(p => p.Key, p => p.Value));
            // The comparison is with the character built for the preview, so equipping must have
            // built another one.
            Assert.NotSame(previewed, Scene.SingleCharacterDisplay.CurrentCharacter);
            Assert.False(Layout.BuyButtonButton.EngineObject.ActiveSelf);
            Assert.Equal(104, Customisation.UniformID);
            WaitForBatter();
            Assert.Equal(104, Batter.ActiveUniform.UniformID);
        }
    }
}
