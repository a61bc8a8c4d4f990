/*
 * Draws the stadium select in a real window and compares the pixels with the palette, alongside
 * the layout's own texts and bounds. Each test opens a WindowHost over the scene the fixture
 * built, brings up the front end, takes a shot and then samples it at points given as fractions of
 * a part or of the window. State the screen depends on, such as the clock and the event button, is
 * set before the front end opens. The frame loop is reset in a finally block, so a failed
 * assertion does not leave it set up for this window.
 */
using Brindle.Logic;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View.Assets;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using KorvelFramework.Sections;

namespace Brindlemoor.Game.Tests.Frontend.LevelSelect
{
    /// <summary>The stadium select in the game's window at 1280 x 720, as the player sees it; the shots are kept.</summary>
    public class WindowLevelSelectTests : LevelSelectSceneTest
    {
        /// <summary>
        /// The colour seen through a black overlay of opacity shade: each channel keeps 1 - shade
        /// of its value, so 0.8 under a shade of 0.5 becomes 0.4. The result is opaque, as a pixel
        /// of the shot is.
        /// </summary>
        private static Color Darkened(Color colour, float shade) => new Color(colour.R * (1f - shade), colour.G * (1f - shade), colour.B * (1f - shade), 1f);

        private static Screenshot Shoot(WindowHost window, string name) => WindowScreens.Shoot(window, name);

        /// <summary>
        /// Goes round Enter, so the fixture's stored presenter stays null and View and Carousel
        /// take the active screen instead. They work while the stadium select is the screen
        /// showing.
        /// </summary>
        private FrontEndSection OpenFrontEnd(WindowHost window) => WindowScreens.OpenFrontEnd<LevelSelectScreenPresenter>(window, Sections, FrontEndScreenType.LevelSelect);

        /// <summary>
        /// The part's rectangle on the screen, in the units of the window's width and height. The
        /// part's object must carry a RectTransform.
        /// </summary>
        private static RectF Bounds(Component part) => part.EngineObject.GetComponent<RectTransform>().ScreenBounds();

        [WindowFact]
        public void TheFocusedStadiumIsLargeAndNavyInTheMiddleAndItsLockedNeighbourSmallerAndDarker()
        {
            // The scene the fixture built stays: the window draws the world as it is.
            using var window = new WindowHost(1280, 720, "Brindlemoor stadium select test", Service.UpdateAll);
            window.Open();
            try
            {
                OpenFrontEnd(window);
                var shot = Shoot(window, "stadium-select");
                var first = LayoutOf(Card(1));
                var second = LayoutOf(Card(2));
                // The panel's centre has to fall within 2% of the window's width on either side of
                // the middle, from 614.4 to 665.6 at 1280.
                var firstBounds = Bounds(first.ColoredPanel);
                var secondBounds = Bounds(second.ColoredPanel);

                // In the middle, full size; the neighbour to its right, smaller.
                Assert.InRange(firstBounds.X + firstBounds.Width / 2f, window.Width * 0.48f, window.Width * 0.52f);
                Assert.True(secondBounds.Width < firstBounds.Width * 0.85f, "the neighbour is drawn smaller");
                Assert.True(secondBounds.X > firstBounds.XMax, "the neighbour is to the right");
                // The fractions run from the left and the top: 0.6 down is the card's face and
                // 0.05 down its header. Staying 0.03 from the left edge keeps the sample away from
                // the centred text.
                shot.AssertNear(UiPalette.Navy, shot.In(first.ColoredPanel, 0.03f, 0.6f), "the open card's face");
                shot.AssertNear(UiPalette.NavyLight, shot.In(first.ColoredPanel, 0.03f, 0.05f), "the open card's header");
                // Text is checked by counting pixels near its colour, with low limits, because the
                // exact number depends on how the glyphs are drawn.
                Assert.True(shot.Count(first.StadiumTitleText, UiPalette.Gold) > 100, "STADIUM 1 in gold");
                Assert.True(shot.Count(first.SoftWinText, UiPalette.Gold) > 40, "the prize in gold");
                Assert.True(shot.Count(first.TrophyWinText, UiPalette.Gold) > 20, "the win trophies in gold");
                Assert.True(shot.Count(first.TrophyCapText, UiPalette.Gold) > 20, "the trophy cap in gold");
                Assert.True(shot.Count(first.SoftEntryText, UiPalette.White) > 40, "the fee in white");

                // The locked card is slate under its darkening overlay.
                float shade = Card(2).View.GrayOut.Color.A;
                // Guards the checks below: with a shade of 0 Darkened returns the plain colour,
                // and they would pass on a card that is not darkened at all.
                Assert.True(shade > 0.3f, "the neighbour's overlay is drawn");
                shot.AssertNear(Darkened(UiPalette.Slate, shade), shot.In(second.LockedEngineObject.GetComponent<RectTransform>(), 0.03f, 0.6f), "the locked card's face");
                shot.AssertNear(Darkened(UiPalette.Pitch, shade), shot.In(second.LockedEngineObject.FindChild("Lock/Body").GetComponent<RectTransform>(), 0.2f, 0.3f), "the lock");

                // Both bars, the field between them, the corner and the friends button.
                shot.AssertNear(UiPalette.Navy, shot.At(window.Width * 0.45f, window.Height * 0.02f), "the top bar");
                // Heights are measured downwards, so 0.985 of 720 is 709.2, close to the bottom
                // edge.
                shot.AssertNear(UiPalette.Navy, shot.At(window.Width * 0.75f, window.Height * 0.985f), "the bottom bar");
                shot.AssertNear(UiPalette.Field, shot.At(window.Width * 0.5f, window.Height * 0.76f), "the field under the cards");
                shot.AssertNear(UiPalette.NavyLight, shot.In(View.Layout.SocialButton, 0.05f, 0.5f), "the friends button");
                Assert.True(shot.Count(View.Layout.DailyRewardLayout.DailyDealTimeLeftText, UiPalette.White) > 20, "the free-coins corner");
                Assert.Equal("STADIUM 1", first.StadiumTitleText.Value);
                // The same 10 trophies at which the flow tests unlock stadium 2.
                Assert.Equal("10", second.TrophiesNeededToUnlockText.Value);
            }
            finally
            {
                FrameLoop.ResetForRun();
            }
        }

        [WindowFact]
        public void TheEventCardShowsItsPrizeFreeAttemptAndTimeLeft()
        {
            // The scene the fixture built stays: the window draws the world as it is.
            using var window = new WindowHost(1280, 720, "Brindlemoor stadium select event test", Service.UpdateAll);
            window.Open();
            try
            {
                // The clock and the button press come before the front end opens, so that the
                // event card exists and takes the focus on the first entry.
                SetClock(EventRunning);
                // The pictures are sorted by the enum's number, so a box's number is its index as
                // long as the numbers run from 0 without gaps.
                Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().BoxSprites =
                    Enum.GetValues<BoxTypes>().OrderBy(t => (int)t).Select(InterfaceArt.KitBag).ToArray();
                Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().OnLimitedAttemptButtonPressed();
                OpenFrontEnd(window);
                Assert.Equal(FocusOf(EventCard), Carousel.Index);
                var shot = Shoot(window, "stadium-select-event");
                var card = LayoutOf(EventCard);
                var bounds = Bounds(card.CardsEarnedText);
                // The picture's right edge must lie between 512 and 768 of 1280, which also shows
                // that the event card stands in the middle.
                Assert.InRange(Bounds(card.PrizeImage).XMax, window.Width * 0.4f, window.Width * 0.6f);
                // A negative height fraction lies above the text's box, so the sample hits the
                // card's face and not a letter.
                shot.AssertNear(UiPalette.Field, shot.In(card.CountdownText, 0.5f, -0.3f), "the event card's face");
                shot.AssertNear(UiPalette.Gold, shot.In(card.LimitedAttemptEngineObject.GetComponent<RectTransform>(), 0.01f, 0.5f), "the event card's frame");
                shot.AssertNear(UiPalette.Gold, shot.In(card.FreeEngineObject.GetComponent<RectTransform>(), 0.05f, 0.5f), "the free marker");
                Assert.True(shot.Count(card.CountdownText, UiPalette.Gold) > 40, "2d 12h in gold");
                Assert.True(shot.Count(card.CardsEarnedText, UiPalette.Gold) > 40, "the cards in gold");
                // From noon on 2 February to the end of 4 February is two and a half days.
                Assert.Equal("2d 12h", card.CountdownText.Value);
                Assert.Equal("18", card.CardsEarnedText.Value);
                Assert.True(bounds.Width > 0);
                // The bag's picture is drawn where the prize goes.
                var centre = shot.In(card.PrizeImage, 0.5f, 0.5f);
                // The face behind the prize is field green, so any other colour at the centre
                // means a picture covers it.
                Assert.False(shot.Near(UiPalette.Field, centre), "the prize bag is drawn");
            }
            finally
            {
                FrameLoop.ResetForRun();
            }
        }
    }
}
