/*
 * Opens the card inventory in a real window, takes screenshots and compares sampled colours, text
 * and card positions with what the player should see. Each test first sets up the owned cards or
 * coins, then hands its checks to InWindow, which opens the window and the screen, runs them and
 * resets the frame loop. Inside, a test clicks through the view if it needs a pop-up and shoots
 * only after that, because a shot holds the picture of that moment and must be taken again after a
 * state change.
 */
using Brindle.Logic;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Inventory;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using KorvelFramework.Sections;

namespace Brindlemoor.Game.Tests.FrontEnd.Inventory
{
    /// <summary>The card inventory and its pop-ups in the game's window at 1280 x 720, as the player sees them; the shots are kept.</summary>
    public class WindowInventoryTests : InventorySceneTest
    {
        private static Screenshot Shoot(WindowHost window, string name) => WindowScreens.Shoot(window, name);

        private static RectTransform Rect(EngineObject obj) => obj.GetComponent<RectTransform>();

        /// <summary>
        /// Ownership and coins must be set before this is called, since the screen is opened here,
        /// before the test body runs.
        /// </summary>
        private void InWindow(string title, Action<WindowHost> test)
        {
            // The using declaration disposes the window when the method ends, so the frame loop in
            // the finally block is reset first, also when an assertion throws.
            using var window = new WindowHost(1280, 720, title, Service.UpdateAll);
            window.Open();
            try
            {
                WindowScreens.OpenFrontEnd<InventoryScreenPresenter>(window, Sections, FrontEndScreenType.CardInventory);
                test(window);
            }
            finally
            {
                FrameLoop.ResetForRun();
            }
        }

        [WindowFact]
        public void TheStripShowsTheDeckOnNavyTwoOwnedRowsWithANewMarkTheGoldDividerAndTheCardsStillToFind()
        {
            Own(EpicBowler, 6);
            Own(RareBat, 4);
            Own(CommonBowler, 2, 1, isNew: true);
            InWindow("Brindlemoor card inventory test", window =>
            {
                var shot = Shoot(window, "inventory-strip");
                // The two numbers are fractions of the rectangle's width and height, with Y
                // running downwards; 0.03, 0.5 is a point near the left edge at half height, away
                // from the title and cards.
                shot.AssertNear(UiPalette.Navy, shot.In(Layout.DeckRectTransform, 0.03f, 0.5f), "the deck block");
                // Text is checked by a minimum count of matching colour, which leaves room for
                // changes in the exact glyph shapes.
                Assert.True(shot.Count(Layout.DeckRectTransform.EngineObject.FindChild("Title").GetComponent<Text>(), UiPalette.Gold) > 60, "YOUR DECK in gold");
                foreach (var face in View.DeckBowlerViews.Append(View.DeckBatView))
                {
                    // Only the horizontal extent is checked: a card may touch either edge of the
                    // window but not cross it.
                    var bounds = Rect(face.EngineObject).ScreenBounds();
                    Assert.True(bounds.X >= 0 && bounds.XMax <= window.Width, "the deck card stands in the window");
                }
                shot.AssertNear(UiPalette.Pitch, shot.In(Rect(View.DeckBowlerViews[0].Layout.CardDisplayBorderCommon), 0.5f, 0.004f), "a common deck bowler's frame");

                // The epic bowler and the rare bat are expected to be the first two owned cards,
                // which share one column. Screen Y grows downwards, so the lower card has the
                // larger Y, and both have the same X to one decimal place.
                var top = Rect(Face(View.OwnedViews, EpicBowler).EngineObject).ScreenBounds();
                var bottom = Rect(Face(View.OwnedViews, RareBat).EngineObject).ScreenBounds();
                Assert.True(bottom.Y > top.YMax, "the second owned card stands under the first");
                Assert.Equal(top.X, bottom.X, 1);
                shot.AssertNear(UiPalette.Epic, shot.In(Rect(Face(View.OwnedViews, EpicBowler).Layout.CardDisplayBorderEpic), 0.5f, 0.004f), "the epic frame");
                var fresh = Face(View.OwnedViews, CommonBowler).Layout.CardJustEarnedObject;
                // ActiveInHierarchy also needs every parent to be active, so it proves the mark
                // can show; for the older card it is enough that the mark's own switch is off.
                Assert.True(fresh.ActiveInHierarchy);
                shot.AssertNear(UiPalette.Cost, shot.In(Rect(fresh), 0.1f, 0.2f), "the just-earned mark");
                Assert.False(Face(View.OwnedViews, EpicBowler).Layout.CardJustEarnedObject.ActiveSelf);

                shot.AssertNear(UiPalette.Gold, shot.In(Layout.DividerRectTransform, 0.5f, 0.5f), "the divider");
                var stillToFind = View.NotOwnedViews[0];
                var hero = Rect(stillToFind.EngineObject).ScreenBounds();
                // XMax above 0 means that at least part of the card is inside the window; its left
                // side may be cut off.
                Assert.True(hero.XMax > 0 && hero.XMax < Rect(Layout.DividerRectTransform.EngineObject).ScreenBounds().X, "the cards still to find stand left of the divider");
                shot.AssertNear(UiPalette.Gold, shot.In(Rect(stillToFind.Layout.CardDisplayBorderHero), 0.5f, 0.004f), "the hero card's frame");
                // The sample is taken at the middle of the column, halfway between the upper
                // card's bottom edge and the lower card's top edge, so it relies on the row order
                // asserted above.
                shot.AssertNear(UiPalette.Field, shot.At(top.X + top.Width / 2f, (top.YMax + bottom.Y) / 2f), "the field between the rows");
                // At takes window pixels, not fractions of a rectangle: this is about (576, 14) in
                // a 1280 x 720 window, and the next sample is about (960, 709).
                shot.AssertNear(UiPalette.Navy, shot.At(window.Width * 0.45f, window.Height * 0.02f), "the top bar");
                shot.AssertNear(UiPalette.Navy, shot.At(window.Width * 0.75f, window.Height * 0.985f), "the bottom bar");
            });
        }

        [WindowFact]
        public void TheBowlerCompareShowsBothPanelsWithTheirRatingBars()
        {
            Own(RareBowler, 5, 3);
            InWindow("Brindlemoor bowler compare test", window =>
            {
                // Clicking a collected card opens the pop-up with the deck's faces to choose from;
                // the comparison appears only after one of those faces is clicked.
                View.OnCollectedCardClicked(RareBowler);
                var popup = View.BowlerComparePopup;
                Shoot(window, "inventory-bowler-pick");
                popup.DeckFaces[1].Layout._CardButton.OnClick.Invoke();
                Assert.Equal(CurrentState.Compare, popup.CurrentState);
                var shot = Shoot(window, "inventory-bowler-compare");
                var selected = ((BowlerCardDetailPopupView)popup.SelectedPanel).Layout;
                var current = ((BowlerCardDetailPopupView)popup.CurrentPanel).Layout;
                foreach (var (panel, what) in new[] { (selected, "the new bowler"), (current, "the deck bowler") })
                {
                    shot.AssertNear(UiPalette.NavyLight, shot.In(Rect(panel.SimpleViewBG), 0.98f, 0.02f), what + "'s panel");
                    // A bowler is rated for its own kind of bowling: its longest bar.
                    var now = new[] { panel.CurrentSpinFill, panel.CurrentFastFill, panel.CurrentSwingFill, panel.CurrentSlowFill, panel.CurrentMediumFill };
                    // The kinds must stand in the same order in both arrays, because the index
                    // found in the first one is used to read the second.
                    var max = new[] { panel.MaxSpinFill, panel.MaxFastFill, panel.MaxSwingFill, panel.MaxSlowFill, panel.MaxMediumFill };
                    int i = Array.IndexOf(now, now.MaxBy(f => f.FillAmount));
                    // This guards the two samples below: the current fill must be wide enough to
                    // hit, and the top-level fill must reach clearly past it. With fills of 0.4
                    // and 0.6 the samples fall at 0.2, inside the current bar, and at 0.5, between
                    // the two ends.
                    Assert.True(now[i].FillAmount > 0.02f && max[i].FillAmount > now[i].FillAmount + 0.05f);
                    shot.AssertNear(UiPalette.Gold, shot.In(now[i], now[i].FillAmount * 0.5f, 0.5f), what + "'s rating at this level");
                    shot.AssertNear(UiPalette.Slate, shot.In(now[i], (now[i].FillAmount + max[i].FillAmount) * 0.5f, 0.5f), what + "'s rating at the top level behind it");
                    Assert.True(shot.Count(panel.BowlerNameText, UiPalette.White) > 60, what + "'s name");
                }
                Assert.True(shot.Count(selected.UseButton.EngineObject.FindChild("Label").GetComponent<Text>(), UiPalette.Navy) > 20, "USE on gold");
                shot.AssertNear(UiPalette.Gold, shot.In(selected.UseButton, 0.05f, 0.5f), "the use button");
                // The current panel must show the deck bowler whose face was clicked, at index 1,
                // and not the first one in the deck.
                Assert.Equal("Dev Kapadia", current.BowlerNameText.Value);
                Assert.True(popup.Layout.CloseButton.EngineObject.ActiveInHierarchy);
                shot.AssertNear(UiPalette.Cost, shot.In(popup.Layout.CloseButton, 0.1f, 0.1f), "the close button");
            });
        }

        [WindowFact]
        public void ABatPanelShowsItsGraphAndARedCostWithoutTheCoins()
        {
            // Four collected cards are enough for the upgrade button to appear, while 100 coins do
            // not cover its cost, so the button is shown with its cost in red.
            Cards.OwnedCards[DeckBat].CardsCollected = 4;
            SetCoins(100);
            InWindow("Brindlemoor bat panel test", window =>
            {
                View.DeckBatView.Layout._CardButton.OnClick.Invoke();
                var panel = (BatCardDetailPopupView)View.OwnedBatPopup.Panel;
                var l = panel.Layout;
                var shot = Shoot(window, "inventory-bat-panel");
                Assert.True(l.UpgradeButton.EngineObject.ActiveInHierarchy);
                Assert.True(shot.Count(l.UpgradeCostText, new Color(1f, 0f, 0f, 1f)) > 30, "the cost in red");
                var graph = l.EffectivenessGraphLayout;
                // Y runs downwards, so 0.9 is near the foot of the current bar and 0.05 is near
                // the top of the next-level bar, in the part that rises above the current one.
                shot.AssertNear(UiPalette.Gold, shot.In(graph.SlowGraphImage, 0.5f, 0.9f), "the slow bar at this level");
                shot.AssertNear(UiPalette.FieldLight, shot.In(graph.NextSlowGraphImage, 0.5f, 0.05f), "the slow bar at the next level above it");
                Assert.True(shot.Count(l.SpecialShotText, UiPalette.Gold) > 60, "the special shot in gold");
                Assert.True(shot.Count(l.StadiumAvailabilityText, UiPalette.Pitch) > 40, "where it is found");
                // For a card already in the deck, a replacement object is shown where the select
                // button would be.
                shot.AssertNear(UiPalette.Slate, shot.In(Rect(l.SelectedButtonReplacement), 0.05f, 0.5f), "in the deck");
                Assert.Equal("FOUND IN CHRISTCHURCH\n AND BEYOND", l.StadiumAvailabilityText.Value);
            });
        }
    }
}
