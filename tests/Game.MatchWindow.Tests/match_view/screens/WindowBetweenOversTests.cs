/*
 * Plays a bot match to a set moment of the second between-overs countdown, checks that screen,
 * then plays on to the intro and checks that too. Each screen gets one screenshot, and its pixels
 * are compared with layout bounds and fill values read from the live views. No frames may run
 * between a shot and those reads, or the countdown would move away from the picture. Expected
 * names, totals and bowlers come from the match model, not from the screen. The opponent found on
 * the first screen is used again for the intro.
 */
using System.Globalization;
using Brindle.Logic.Match;
using Brindle.View.Match.Screens;
using Brindle.View.Screens;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.MatchView.Gameplay;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.MatchView.Screens
{
    /// <summary>The between-overs screen of over 2 and the intro after it, in the game's window; both shots are kept.</summary>
    public class WindowBetweenOversTests : GameplayMatchTest
    {
        /// <summary>The game's own window, wider than 16:9: the screens get the 16:9 band of it, the least room they ever have.</summary>
        protected override (int Width, int Height) WindowSize => (1218, 563);

        public WindowBetweenOversTests() : base(true)
        {
        }

        private Screenshot shoot(string name) => Screenshot.Take(Window, name, 0.07f);

        /// <summary>
        /// Joins both names with a bar so that one comparison covers two labels and still shows
        /// where the first name ends.
        /// </summary>
        private static string names(uint bowlerID)
        {
            var (first, last) = GameIntroScreenView.BowlerNames(bowlerID);
            return first + "|" + last;
        }

        [WindowFact]
        public void TheSecondOversScreenShowsBothPanelsTheFirstOversBallsTheBarTheCardsAndTheRingThenTheIntroShowsBothPairs()
        {
            StartBotMatch(new HeadToHeadMode());
            var between = (OverInterstitialScreenPresenter)Game.ScreenController.ScreenMap[(int)GameScreenType.OverInterstitial];
            // Over 2 must be current, because the same presenter also serves the screen before
            // over 1. The timer is checked for null since the condition is also evaluated before
            // it exists. At 3.6 s the label reads 7 and the ring is a little over a third full,
            // which the checks below rely on.
            PlayMatch(() => Runner.GameModel.CurrentOver == 2 && Game.ScreenController.ActiveScreen == between
                && between.TransitionTimer != null && between.TransitionTimer.ElapsedTimeInSeconds >= 3.6f, "the second countdown at 7");
            var view = (OverInterstitialScreenView)between.View;
            var l = view.Layout;
            var shot = shoot("between_overs_over2");

            Assert.False(OverlayShown);
            Assert.Equal("OVER 2 of 3", l.OverText.Value);
            Assert.Equal("7", l.TimertextLabel.Value);
            var opponent = Runner.GetClashOpponent().PlayerData;
            Assert.Equal(Human.PlayerData.PlayerName, l.PlayerPanelLayout.NameText.Value);
            Assert.Equal(opponent.PlayerName, l.OpponentPanelLayout.NameText.Value);
            // The emoji button, at the top beside the caption, keeps off both totals.
            var emojiButton = Assert.IsType<EmojiScreenView>(Game.EmojiScreen.View).Layout.EmojiButtonEngineObject.GetComponent<RectTransform>().ScreenBounds();
            foreach (var panel in new[] { l.PlayerPanelLayout, l.OpponentPanelLayout })
            {
                // Sampled at the middle of the width, a little below half the height.
                shot.AssertNear(UiPalette.Navy, shot.In(panel.RectTransform, 0.5f, 0.62f), panel.EngineObject.Name);
                var total = panel.ScoreText.RectTransform.ScreenBounds();
                // Two boxes overlap only when they cross on both axes. A total spanning X 100 to
                // 200 beside a button spanning 200 to 260 passes, because touching edges do not
                // count.
                Assert.False(total.X < emojiButton.XMax && emojiButton.X < total.XMax && total.Y < emojiButton.YMax && emojiButton.Y < total.YMax,
                    "the emoji button at " + emojiButton + " lies over " + panel.EngineObject.Name + "'s total at " + total);
                // So does the name, which shrinks to its box rather than run under the button.
                var name = panel.NameText.RectTransform.ScreenBounds();
                Assert.False(name.X < emojiButton.XMax && emojiButton.X < name.XMax && name.Y < emojiButton.YMax && emojiButton.Y < name.YMax,
                    "the emoji button at " + emojiButton + " lies over " + panel.EngineObject.Name + "'s name at " + name);
            }
            // Over 1's six balls on both rows.
            foreach (var row in new[] { view.PlayerBallScreenView, view.OpponentBallScreenView })
            {
                // A slot still showing its null object would mean that a ball of over 1 never
                // reached the row.
                Assert.All(row.Panels, p => Assert.NotSame(p.Layout.BallscorenullEngineobject, p.CurrentScore));
            }
            var standings = Runner.GameModel.ScoreModel.GameStandings.GameStandings;
            Assert.Equal(standings.Single(s => s.Player.Equals(Human.PlayerData)).Score.ToString(CultureInfo.InvariantCulture), l.PlayerPanelLayout.ScoreText.Value);

            // The bar filled from the left to the comparison, its marker at the same place.
            float fill = view.ComparisonFill;
            // Keeps both parts of the bar wide enough for a sample in the middle of each.
            Assert.InRange(fill, 0.1f, 0.9f);
            var track = l.ComparisonFillBar.EngineObject.Parent.GetComponent<RectTransform>().ScreenBounds();
            shot.AssertNear(UiPalette.Gold, shot.At(track.X + track.Width * fill * 0.5f, track.Y + track.Height * 0.5f), "the filled part");
            // Halfway between the fill's end and the track's end: with a fill of 0.6, the gold
            // sample is at 0.3 and this one at 0.8 of the width.
            shot.AssertNear(UiPalette.NavyLight, shot.At(track.X + track.Width * (fill + (1f - fill) * 0.5f), track.Y + track.Height * 0.5f), "the part beyond the fill");
            var marker = l.ComparisonCentreBar.ScreenBounds();
            // The marker's centre may be at most 2 pixels off the end of the fill.
            Assert.InRange(marker.X + marker.Width / 2f, track.X + track.Width * fill - 2f, track.X + track.Width * fill + 2f);
            // Two pixels down from the marker's top edge, where it stands clear of the gold and
            // navy of the bar.
            shot.AssertNear(UiPalette.White, shot.At(marker.X + marker.Width / 2f, marker.Y + 2f), "the marker above the bar");

            // Four cards: the best marker gold on the preselected one, the bowler of over 1 shaded grey.
            var cards = view.BowlerSelectView.BowlerCards;
            Assert.Equal(4, cards.Count);
            // Assert.Single fails on none or several and otherwise returns the match, so the card
            // is both counted and fetched.
            var best = Assert.Single(cards, c => c.IsBest);
            shot.AssertNear(UiPalette.Gold, shot.In(best.Layout.BestBowlerObj.GetComponent<RectTransform>(), 0.1f, 0.5f), "the best marker");
            var resting = Assert.Single(cards, c => !c.IsInteractive);
            Assert.Equal(Human.GetPreviousBowlerIDs()[0], resting.CurrentBowlerDataID);
            var grey = shot.In(resting.Layout.BowlerUnavailableObj.GetComponent<RectTransform>(), 0.5f, 0.2f);
            // Grey means channels close together, and the floor on red keeps a dark pixel out:
            // (0.50, 0.52, 0.55) passes, (0.20, 0.20, 0.20) does not.
            Assert.True(MathF.Abs(grey.R - grey.G) < 0.08f && MathF.Abs(grey.G - grey.B) < 0.08f && grey.R > 0.3f, "the resting card is grey: " + grey);
            // The card shows both names on one line. Trim handles a bowler with one name: "|Lee"
            // becomes " Lee" and then "Lee".
            foreach (var card in cards) Assert.Equal(names(card.CurrentBowlerDataID).Replace("|", " ", StringComparison.Ordinal).Trim(), card.Layout.BowlerNameText.Value);

            // The ring: filled from the top clockwise for the seconds gone, the rest its dark track.
            var ring = l.TimerRadialImage.RectTransform.ScreenBounds();
            // The sampling radius is 0.875 of the ring's half width, so a ring 200 wide is sampled
            // 87.5 pixels from its centre.
            float cx = ring.X + ring.Width / 2f, cy = ring.Y + ring.Height / 2f, r = ring.Width / 2f * 0.875f;
            float gone = l.TimerRadialImage.FillAmount;
            Assert.InRange(gone, 0.3f, 0.45f);
            // Fraction 0 is the top, 0.25 the right and 0.5 the bottom; cosine is subtracted
            // because screen Y grows downwards, which makes the turn clockwise.
            Color onRing(float fraction) => shot.At(cx + r * MathF.Sin(fraction * MathF.Tau), cy - r * MathF.Cos(fraction * MathF.Tau));
            shot.AssertNear(UiPalette.Gold, onRing(gone * 0.5f), "the ring's gone seconds");
            // The middle of the unfilled arc: with 0.36 gone, the gold sample is at 0.18 of the
            // turn and this one at 0.68.
            shot.AssertNear(UiPalette.NavyLight, onRing((gone + 1f) * 0.5f), "the ring's seconds left");

            // The intro of that over.
            PlayMatch(() => Game.ScreenController.ActiveScreen is GameIntroScreenPresenter, "the intro");
            // A few more frames after the presenter becomes active, so that the intro is drawn
            // before its shot.
            for (int i = 0; i < 5; i++) Frame();
            var intro = (HeadToheadGameIntroScreenView)((GameIntroScreenPresenter)Game.ScreenController.ActiveScreen).View;
            var il = intro.Layout;
            var introShot = shoot("intro_over2");
            Assert.False(OverlayShown);
            Assert.Equal(Human.PlayerData.PlayerName, il.PlayerNameText.Value);
            Assert.Equal(opponent.PlayerName, il.OpponentNameText.Value);
            var cardsTable = Brindle.Logic.Meta.MetaData.Instance.CardsData;
            // Descriptions are looked up by each player's bat card ID, so swapped sides would fail
            // unless both cards read the same.
            Assert.Equal(cardsTable[Human.PlayerData.CardDeck.BatDeckCardID].Description, il.PlayerBatDescriptionText.Value);
            Assert.Equal(cardsTable[opponent.CardDeck.BatDeckCardID].Description, il.OpponentBatDescriptionText.Value);
            // The human faces the opponent's bowler, while the bowler the human selected stands on
            // the player's own side.
            Assert.Equal(names(Human.CurrentOpponentBowlerID), il.OpponentBowlerFirstNameText.Value + "|" + il.OpponentBowlerLastNameText.Value);
            Assert.Equal(names(Human.SelectedBowlerID), il.PlayerBowlerFirstNameText.Value + "|" + il.PlayerBowlerLastNameText.Value);
            foreach (var (bar, side) in new[] { (il.PlayerSideFillBar, intro.PlayerSideFill), (il.OpponentSideFillBar, intro.OpponentSideFill) })
            {
                Assert.InRange(side, 0.05f, 0.95f);
                var b = bar.EngineObject.Parent.GetComponent<RectTransform>().ScreenBounds();
                // Half of the filled width, so a side of 0.5 is sampled at a quarter of its bar.
                introShot.AssertNear(UiPalette.Gold, introShot.At(b.X + b.Width * side * 0.5f, b.Y + b.Height * 0.5f), "the filled part of a side's bar");
            }
            introShot.AssertNear(UiPalette.Navy, introShot.In(il.PlayerNameText, 0.9f, 0.9f), "the player's band");
        }
    }
}
