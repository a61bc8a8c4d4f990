/*
 * Draws the real interface in a window and checks both the text values in the layouts and the
 * colours in the captured picture. One test starts the front end section over a filled wallet and
 * examines its top bar; the other lays six card faces side by side on a plain canvas. Both follow
 * the same path: set up the data, step the window until loading is done, let Shoot take the
 * picture, then compare regions of it with palette colours or with pixels read from the source
 * sprites. The frame loop and the globals are shared state, so each test cleans up in a finally
 * block.
 */
using System.Collections;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View;
using Brindle.View.Cards;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.Scopes;
using KorvelFramework.Screens.Controller;

namespace Brindlemoor.Game.Tests.UI.Cards
{
    /// <summary>The top bar and a sheet of card faces as the player sees them in the game's window; the shots are kept.</summary>
    public class WindowCardsAndBarsTests : CardFaceTest
    {
        /// <summary>
        /// Fills the presenter that the section controller's constructor asks for. Its load ends on
        /// the first MoveNext and its other methods do nothing, so it adds neither waiting nor
        /// drawing to the test.
        /// </summary>
        private sealed class LoadingStandIn : IScreenPresenter
        {
            public int ScreenID => -1;
            public bool IsDeleted => false;
            public bool IsBackEnabled => false;
            public IEnumerator LoadAsync() { yield break; }
            public void SetActive(bool active) { }
            public void Pause() { }
            public void Resume() { }
            public void HandleInput() { }
        }

        /// <summary>The colour of a sprite at fractions of its width and height.</summary>
        private static Color SpriteColour(Texture2D texture, float fu, float fv)
        {
            // Scaling by size minus one keeps a fraction of 1 on the last pixel: in a texture 101
            // pixels wide, 0.5 gives column 50 and 1 gives column 100.
            int x = (int)(fu * (texture.Width - 1)), y = (int)(fv * (texture.Height - 1));
            // Pixels are stored row by row with four bytes each. The fourth byte is passed over
            // and the result made opaque, so a sample taken from a see-through pixel would not
            // match what the screen shows there.
            int i = (y * texture.Width + x) * 4;
            return Color.FromBytes(texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2], 255);
        }

        private static Screenshot Shoot(WindowHost window, string name)
        {
            // Changes made just before the call need frames to reach the screen, so three are run
            // before the capture.
            for (int i = 0; i < 3; i++) window.Step();
            return Screenshot.Take(window, name, 0.06f);
        }

        [WindowFact]
        public void TheTopBarOverTheMainMenuShowsTheWalletTheNameTrophiesAvatarAndFlag()
        {
            // The frame loop is reset here and again in the finally block, so that state from one
            // test does not run on into another. The window is a using declaration, so it is
            // disposed only after that block has run.
            FrameLoop.ResetForRun();
            using var window = new WindowHost(1218, 563, "Brindlemoor top bar test", Service.UpdateAll);
            window.Open();
            try
            {
                CurrencyTextIcons.Register();
                var wallet = new ConsumableManager(Store);
                Globals.ConsumablesManager = wallet;
                // The amounts, the name and the flag are all in place before the front end starts,
                // so the bar can show them from its first frames. 1234567 is chosen to make the
                // thousands separators visible.
                wallet.Wallet.Get(ConsumableType.SoftCurrency).Value = 1234567;
                wallet.Wallet.Get(ConsumableType.HardCurrency).Value = 25;
                wallet.Wallet.Get(ConsumableType.Trophies).Value = 321;
                Store.GetDataModel<PlayerDataModel>().SetPlayerName("Wren Ashcombe", false, false);
                var flag = GameGlobals.CountryFlagFinder.GetFlagForCountryCode("IN");
                Globals.ScreenModels.GetDataModel<PlayerProfileScreenModel>().FlagSprite = flag;
                // The canvas and the section controller are set as globals before the transition,
                // as the front end's screens are built during it.
                GameGlobals.ScreenCanvas = new ScreenCanvas();
                var sections = new BrindleSectionController(new LoadingStandIn(), new SectionFactory());
                Globals.SectionController = sections;
                // The game's load makes the leagues manager before the front end, whose league tab follows it.
                Globals.LeagueManager = new Brindle.Logic.Social.LeaguesManager();
                var start = sections.TransitionToSection(SectionType.FrontEnd, "window test");
                // The transition counts as finished once it is deleted. The limit of 300 frames
                // turns a stuck load into a failed assertion instead of an endless loop.
                for (int i = 0; i < 300 && !start.IsDeleted; i++) window.Step();
                Assert.True(start.IsDeleted);
                var frontEnd = (FrontEndSection)sections.CurrentSection;
                var view = (TopConsumablesScreenView)frontEnd.TopConsumablesScreen.View;
                var bar = view.Layout;

                // Taken once, after the transition; the pixel checks below all read this one
                // picture, while the text checks read the live layout.
                var shot = Shoot(window, "top-bar-main-menu");
                Assert.Equal("1,234,567", bar.SoftCurrencyText.Value);
                Assert.Equal("25", bar.HardCurrencyText.Value);
                Assert.Equal("Wren Ashcombe", bar.MainPlayerNameText.Value);
                Assert.Equal("321", bar.MainTrophyCountText.Value);
                // The text checks alone would pass for a label that is hidden or has the wrong
                // colour, so these count pixels of the expected colour within each label's area.
                // The limits are low minimums, not exact counts, and leave room for differences in
                // how glyphs are drawn.
                Assert.True(shot.Count(bar.SoftCurrencyText, UiPalette.Gold) > 60, "the coins are drawn in gold");
                Assert.True(shot.Count(bar.HardCurrencyText, UiPalette.Gold) > 20, "the gems are drawn in gold");
                Assert.True(shot.Count(bar.MainTrophyCountText, UiPalette.Gold) > 20, "the trophies are drawn in gold");
                Assert.True(shot.Count(bar.MainPlayerNameText, UiPalette.White) > 60, "the name is drawn in white");
                // The coin icon sits left of the amount on the same button.
                shot.AssertNear(UiPalette.NavyLight, shot.In(bar.SoftCurrencyButton, 0.97f, 0.1f), "the coin button");
                // The expected colour is read from the avatar's own texture at the same fractions
                // as on screen, so the check holds whatever picture is loaded.
                shot.AssertNear(SpriteColour(view.AvatarTexture, 0.5f, 0.5f), shot.In(bar.MainPlayerAvatarImage, 0.5f, 0.5f), "the avatar's middle");
                // Two heights are sampled, 0.15 and 0.85, so a flag drawn upside down fails if its
                // bands differ in colour.
                shot.AssertNear(SpriteColour(flag.Texture, 0.5f, 0.15f), shot.In(bar.MainPlayerFlagImage, 0.5f, 0.15f), "the flag's top band");
                shot.AssertNear(SpriteColour(flag.Texture, 0.5f, 0.85f), shot.In(bar.MainPlayerFlagImage, 0.5f, 0.85f), "the flag's bottom band");
                shot.AssertNear(UiPalette.Navy, shot.At(window.Width * 0.45f, window.Height * 0.02f), "the bar between its blocks");
            }
            finally
            {
                // These globals outlive the test, so they are cleared even when an assertion
                // fails.
                Globals.SectionController = null;
                Globals.LeagueManager = null;
                GameGlobals.ScreenCanvas = null;
                FrameLoop.ResetForRun();
            }
        }

        [WindowFact]
        public void ASheetOfCardFacesShowsRarityHandsLevelsCopiesBagAndCoins()
        {
            FrameLoop.ResetForRun();
            using var window = new WindowHost(1218, 563, "Brindlemoor card faces test", Service.UpdateAll);
            window.Open();
            try
            {
                var canvasObject = new EngineObject("CardSheet", typeof(Canvas));
                var scaler = canvasObject.AddComponent<CanvasScaler>();
                scaler.ReferenceResolution = UiMetrics.ReferenceResolution;
                // A match of 1 scales by the window's height alone, so the cards keep their height
                // in proportion to the window whatever its width.
                scaler.MatchWidthOrHeight = 1f;
                var sheet = UiBuilder.Panel("Field", canvasObject, UiPalette.Field).EngineObject;
                UiBuilder.Fill(sheet);

                var scope = new BrindleScope("Card sheet");
                var epic = new BaseCardView(scope, CardType.Bowler, true, false);
                var hero = new BaseCardView(scope, CardType.Bowler, true, false);
                var part = new BaseCardView(scope, CardType.Bowler, true, false);
                var maxed = new BaseCardView(scope, CardType.Bat, true, false);
                var bag = new BaseCardView(scope, CardType.KitBag, true, false);
                var coins = new BaseCardView(scope, CardType.Soft, true, true);
                var cards = new[] { epic, hero, part, maxed, bag, coins };
                // The views load over several frames, and Instantiate below is called only after
                // this wait, which ends early once all six report Loaded.
                for (int i = 0; i < 20 && cards.Any(c => c.State != PhysicalState.Loaded); i++) window.Step();
                const float step = 380f;
                for (int i = 0; i < cards.Length; i++)
                {
                    cards[i].Instantiate();
                    // Centres the row on the sheet: with six cards the offsets run from (0 - 2.5)
                    // × 380 = -950 to (5 - 2.5) × 380 = 950.
                    cards[i].AnchorBaseCardToParent(sheet, new Vector2((i - (cards.Length - 1) / 2f) * step, 0f));
                }
                // The six set-ups each bring out a different face. The last number of an inventory
                // card is the copies held, as the 7 of the third card returns in its "7 / 10".
                epic.SetupCard(new InventoryCardData(CardType.Bowler, 27, 5, 2));
                hero.SetupCard(new InventoryCardData(CardType.Bowler, 28, 99, 1));
                part.SetupCard(new InventoryCardData(CardType.Bowler, 1, 2, 7));
                maxed.SetupCard(new InventoryCardData(CardType.Bat, 101, 10, 40));
                bag.SetupKitBagCard(8);
                // The first amount is the coins added and the second the total, shown shortened as
                // "+2.5k" and "1.2m".
                coins.SetupCurrencyCard(2500, 1200000, true);

                var shot = Shoot(window, "card-faces");

                var e = epic.Layout;
                // Sampled at 0.005 of the height, right at the edge, because the frame is only a
                // thin border there.
                shot.AssertNear(UiPalette.Epic, shot.In(e.CardDisplayBorderEpic.GetComponent<RectTransform>(), 0.5f, 0.005f), "the epic frame");
                shot.AssertNear(UiPalette.Epic, shot.In(e.CardHandEpicLeft.GetComponent<RectTransform>(), 0.5f, 0.1f), "the epic left-hand mark");
                // The right-hand mark's area is sampled too: navy there shows that only the left
                // one is drawn, which a check of the left alone would miss.
                shot.AssertNear(UiPalette.Navy, shot.In(e.CardHandEpicRight.GetComponent<RectTransform>(), 0.5f, 0.1f), "no right-hand mark");

                var h = hero.Layout;
                // A hero shows the letter H where other cards show a level, so the 99 passed in
                // must not appear.
                Assert.Equal("H", h._CardLevelText.Value);
                shot.AssertNear(UiPalette.Gold, shot.In(h.CardDisplayBorderHero.GetComponent<RectTransform>(), 0.5f, 0.005f), "the hero frame");
                Assert.True(shot.Count(h._CardLevelText, UiPalette.White) > 10, "the H is drawn");
                shot.AssertNear(UiPalette.Navy, shot.In(h.CardLevelEngineObject.GetComponent<RectTransform>(), 0.03f, 0.97f), "no level badge behind the H");

                var p = part.Layout;
                Assert.Equal("7 / 10", p._CardCountText.Value);
                // 7 of 10 copies fill the bar to 0.7, so one sample at 0.6 and one at 0.8 pin its
                // end between them.
                shot.AssertNear(UiPalette.FieldLight, shot.In(p._CardCountFillBar, 0.6f, 0.15f), "the bar filled to 0.7");
                shot.AssertNear(UiPalette.NavyLight, shot.In(p._CardCountFillBar, 0.8f, 0.15f), "the bar empty beyond 0.7");
                Assert.True(shot.Count(p._CardCountText, UiPalette.White) > 20, "the count is drawn");

                var m = maxed.Layout;
                // At the maximum the copies no longer matter: the 40 held give way to "MAX", and
                // the bar is full even at 0.9.
                Assert.Equal("MAX", m._CardCountText.Value);
                shot.AssertNear(UiPalette.FieldLight, shot.In(m._CardCountFillBar, 0.9f, 0.3f), "the full bar");
                shot.AssertNear(UiPalette.Gold, shot.In(m.CardMaxedObject.GetComponent<RectTransform>(), 0.5f, 0.02f), "the maxed edge");

                var b = bag.Layout;
                // The kit bag reuses the card type label for its stadium; the 8 passed to
                // SetupKitBagCard comes out as "Stadium 3".
                Assert.Equal("Stadium 3", b._CardTypeText.Value);
                Assert.True(shot.Count(b._CardTypeText, UiPalette.Gold) > 20, "the stadium is drawn in gold");
                var bagSprite = b._CardDisplayImage.Sprite;
                shot.AssertNear(SpriteColour(bagSprite.Texture, 0.85f, 0.75f), shot.In(b._CardDisplayImage, 0.85f, 0.75f), "the bag");

                var c = coins.Layout;
                Assert.Equal(("1.2m", "+2.5k"), (c.AmountText.Value, c.AddedText.Value));
                Assert.True(shot.Count(c.AmountText, UiPalette.Gold) > 40, "the amount is drawn in gold");
                shot.AssertNear(UiPalette.Field, shot.At(window.Width * 0.5f, window.Height * 0.04f), "the field above the cards");
                scope.Delete();
                canvasObject.Destroy();
            }
            finally
            {
                FrameLoop.ResetForRun();
            }
        }
    }
}
