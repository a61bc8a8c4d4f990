/*
 * Drives a bot match to the first finished ball of over 2, tapping late on each delivery through a
 * callback given to Play, and then checks the HUD. The event handlers and the callback share a few
 * local variables that tell which over is on, which delivery was tapped and how the ball ended.
 * The screenshot has to be taken while that ball's read-outs are still up. Most colour checks
 * gather their misses in a list, asserted empty at the end, while positions and texts are asserted
 * at once.
 */
using System.Text.RegularExpressions;
using Brindle.Logic.Match;
using Brindle.View;
using Brindle.View.Layouts;
using Brindle.View.Match.Gameplay;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    /// <summary>Over 2 of a bot match in the game's window, right after a tap 0.05 s late; the shot is kept.</summary>
    public class WindowGameplayHudTests : GameplayMatchTest
    {
        public WindowGameplayHudTests() : base(true)
        {
            // Runs the card and flag loading before the match starts, pumping frames until the
            // coroutine is deleted or 200 frames have passed.
            var load = new Davi.Flow.Coroutine(GameGlobals.LoadCardSpritesAndFlags, true, "Cards and flags");
            for (int i = 0; i < 200 && !load.IsDeleted; i++) Frame();
        }

        [WindowFact]
        public void OverTwoShowsBothCornerPanelsTheirRowsTheCaptionSpeedTimingBarAndTheBallsResult()
        {
            StartBotMatch(new HeadToHeadMode());
            Taps = null;
            var view = Assert.IsType<HeadToHeadGameplayScreenView>(View);
            var layout = view.Layout;
            var hud = layout.BaseLayout;
            var bar = hud.TimingLayout;

            // Every ball: the forced tap 0.05 s after the perfect time, once the ball has reached it.
            BowlingAction tappedFor = null;
            // Null until the first ball of over 2 ends; it serves both as the signal that ends the
            // second Play and as the result the large marker is checked against.
            RoundScore? shotBall = null;
            bool overTwo = false;
            // Assigned on every over's start, so it turns false again if a third over begins.
            Runner.OverStarted += data => overTwo = data.OverNumber == 2;
            Runner.RoundFinished += data =>
            {
                // The null check keeps the first ball's score: a later ball in the over must not
                // replace it, or the marker check would look for the wrong result.
                if (overTwo && shotBall == null) shotBall = Runner.GameModel.ScoreModel.GetScoreForPlayer(Human.PlayerData).LastRoundScore;
            };
            // Called while Play waits. It returns early unless a live ball timer, a delivery not
            // yet tapped and enabled input are all there, so each delivery gets at most one forced
            // tap.
            void tapLate()
            {
                var timer = Human.BallTimer;
                var delivery = Human.CurrentOpponentDelivery;
                if (timer == null || timer.IsDeleted || delivery == null || ReferenceEquals(delivery, tappedFor) || !Human.PlayerInput.IsEnabled) return;
                // With a perfect time of 1.20 s, nothing happens at 1.24 s and the tap comes on
                // the first call at or after 1.25 s.
                if (timer.ElapsedTimeInSeconds < delivery.BallPerfectTime + 0.05f) return;
                // Remembered before the score is forced, so the next call with the same delivery
                // returns early.
                tappedFor = delivery;
                Human.ForceDevScore(4);
            }
            Play(() => overTwo, "over 2", tapLate);
            // The frame that draws the ball's result, before the next ball's start clears the read-outs.
            Play(() => shotBall != null, "the first ball of over 2", tapLate);
            // Guards the checks below: once these two panels are hidden, the speed, timing and
            // result would no longer belong to the ball in shotBall.
            Assert.True(bar.TimingpanelEngineobject.ActiveSelf && hud.BallspeedpanelEngineobject.ActiveSelf, "the next ball started already");

            var shot = Screenshot.Take(Window, "gameplay_hud_over_2", 0.1f);
            var problems = new List<string>();
            // Samples the shot at a fraction of the object's screen bounds, 0 to 1 on each axis. A
            // hidden object is recorded as a problem even when the pixel happens to match, since
            // something else may have drawn that colour.
            void expect(EngineObject obj, float fx, float fy, Color colour, string what)
            {
                var bounds = obj.GetComponent<RectTransform>().ScreenBounds();
                var c = shot.In(bounds, fx, fy);
                if (!obj.ActiveInHierarchy || !shot.Near(c, colour)) problems.Add(what + ": " + c + (obj.ActiveInHierarchy ? string.Empty : " (hidden)"));
            }

            // The two navy corner panels, at the top corners of the window.
            expect(layout.PlayerNameText.EngineObject.Parent.Parent, 0.5f, 0.45f, UiPalette.Navy, "player panel");
            expect(layout.OpponentNameText.EngineObject.Parent.Parent, 0.5f, 0.45f, UiPalette.Navy, "opponent panel");
            // The panel is two levels above the name text, the same object whose colour was
            // sampled.
            var playerPanel = layout.PlayerNameText.EngineObject.Parent.Parent.GetComponent<RectTransform>().ScreenBounds();
            var opponentPanel = layout.OpponentNameText.EngineObject.Parent.Parent.GetComponent<RectTransform>().ScreenBounds();
            // Screen Y grows downwards, so a small Y means the top. In a window 1000 wide, the
            // player's panel must start left of 100 and the opponent's must end right of 900.
            Assert.True(playerPanel.X < Window.Width * 0.1f && playerPanel.Y < Window.Height * 0.1f, "player panel at " + playerPanel);
            Assert.True(opponentPanel.X + opponentPanel.Width > Window.Width * 0.9f && opponentPanel.Y < Window.Height * 0.1f, "opponent panel at " + opponentPanel);

            // Both rows: the played first slot in its result's colour, the rest blank.
            foreach (var (row, who) in new[] { (view.PlayerBalls, "player"), (view.OpponentBalls, "opponent") })
            {
                var first = row.Panels[0].CurrentScore;
                // The expected colour comes from the slot's own image, so this proves that the
                // slot is drawn and uncovered, not which result it stands for.
                var played = first.GetComponent<Image>().Color;
                expect(first, 0.15f, 0.15f, played, who + " slot 1 (" + first.Name + ")");
                // Indices 1 to 5 are the slots still to be played; the message adds one, so index
                // 1 is reported as slot 2.
                for (int i = 1; i < 6; i++) expect(row.Panels[i].CurrentScore, 0.5f, 0.5f, UiPalette.NavyLight, who + " slot " + (i + 1));
                Assert.Equal("BallScoreNull", row.Panels[5].CurrentScore.Name);
            }
            // A blank first slot would pass the loop, being compared with its own colour; this
            // rules that out for the player.
            Assert.NotEqual("BallScoreNull", view.PlayerBalls.Panels[0].CurrentScore.Name);

            // The caption and the speed at the top centre.
            expect(hud.CurrentoverpanelEngineobject, 0.05f, 0.5f, UiPalette.Navy, "caption panel");
            expect(hud.BallspeedpanelEngineobject, 0.05f, 0.5f, UiPalette.NavyLight, "speed panel");
            Assert.Equal("OVER 2 of 3", hud.CurrentovertextLabel.Value);
            // Two or three digits and then the unit: "87km" and "132km" pass, "7km" and "87 km" do
            // not.
            Assert.Matches(new Regex("^[0-9]{2,3}km$"), hud.BallspeedtextLabel.Value);

            // The timing bar with its needle below the middle: the tap was late.
            expect(bar.BackRecttransform.EngineObject, 0.05f, 0.05f, UiPalette.Navy, "timing bar's back");
            expect(bar.TimingBarRectTransforms[1].EngineObject, 0.5f, 0.5f, UiPalette.Gold, "perfect zone");
            // Anchored positions grow upwards, so late is negative here, while on screen the same
            // needle has the larger Y, as the comparison of centres below expects.
            Assert.True(bar.NeedleRecttransform.AnchoredPosition.Y < 0f, "needle at " + bar.NeedleRecttransform.AnchoredPosition);
            expect(bar.NeedleRecttransform.EngineObject, 0.05f, 0.5f, UiPalette.White, "needle");
            var back = bar.BackRecttransform.ScreenBounds();
            var needle = bar.NeedleRecttransform.ScreenBounds();
            Assert.True(needle.Y + needle.Height / 2f > back.Y + back.Height / 2f, "needle not below the middle on screen");

            // The ball's large result in the middle of the window.
            var marker = layout.PlayerIndiviadulBallScore;
            var result = shotBall.Value;
            // A wicket is tested first, so a lost wicket with a score of 0 expects the out marker
            // and not the zero one. A score of 7 also expects the out marker, and whatever is not
            // 0 to 4 falls through to the six.
            var shown = result.HasLostWicket || result.Score == 7 ? marker.OutscoretextEngineobject : result.Score switch
            {
                0 => marker.ZeroscoretextEngineobject,
                1 => marker.OnescoretextEngineobject,
                2 => marker.TwoscoretextEngineobject,
                3 => marker.ThreescoretextEngineobject,
                4 => marker.FourscoretextEngineobject,
                _ => marker.SixscoretextEngineobject,
            };
            // Taken from the marker itself, so the check is that the chosen marker is active and
            // visible near its corner.
            var colour = shown.GetComponent<Image>().Color;
            expect(shown, 0.05f, 0.1f, colour, "large marker " + shown.Name);
            var centre = shown.GetComponent<RectTransform>().ScreenBounds();
            Assert.InRange(centre.X + centre.Width / 2f, Window.Width * 0.45f, Window.Width * 0.55f);
            Assert.InRange(centre.Y + centre.Height / 2f, Window.Height * 0.4f, Window.Height * 0.6f);

            // Names and totals.
            var opponent = Runner.GetPlayerData().Single(p => !p.Equals(Human.PlayerData));
            Assert.Equal((Human.PlayerData.PlayerName, opponent.PlayerName), (layout.PlayerNameText.Value, layout.OpponentNameText.Value));
            var scores = Runner.GameModel.ScoreModel;
            Assert.Equal(scores.GetScoreForPlayer(Human.PlayerData).TotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture), layout.PlayerScoreText.Value);
            Assert.Equal(scores.GetScoreForPlayer(opponent).TotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture), layout.OpponenetScoreText.Value);

            // Between the panels the stadium shows: no interface colour at the middle of the left edge's inner side.
            var field = shot.At(Window.Width * 0.3f, Window.Height * 0.55f);
            Assert.False(shot.Near(field, UiPalette.Navy) || shot.Near(field, UiPalette.NavyLight), "interface where the stadium should be: " + field);
            // Asserted last, so one failing run lists all the colour misses together.
            Assert.True(problems.Count == 0, string.Join("; ", problems));
        }
    }
}
