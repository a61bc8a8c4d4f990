/*
 * Plays a full bot match in a real window and checks the rewards screen by pixel colours and
 * layout values. The helper strikeEveryBall taps each delivery once until the match is won or
 * lost, after which the test photographs the result, the match summary, the emoji pop-up and the
 * emoji bubble in turn. Each picture depends on the click before it, so the order of the steps is
 * fixed. Either side may win, and the expected colours follow Model.PlayerWon.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online.Packets;
using Brindle.View.Game;
using Brindle.View.Screens;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.MatchView.Screens
{
    /// <summary>A bot match in the game's window, a click at each ball's perfect time, to the rewards screen; the shots are kept.</summary>
    public class WindowRewardsScreenTests : RewardsScreenMatchTest
    {
        public WindowRewardsScreenTests() : base(true)
        {
        }

        private Screenshot shoot(string name)
        {
            // Lets a click or a screen change reach the display before the picture is taken.
            for (int i = 0; i < 3; i++) Frame();
            return Screenshot.Take(Window, name, 0.08f);
        }

        /// <summary>Whether some point of a grid over the bounds shows something other than the colour.</summary>
        private static bool anyNotNear(Screenshot image, RectF area, Color colour)
        {
            // Samples nine steps from 0.1 to 0.9 on each axis, 81 points at most, and stops at the
            // first that differs. The wide tolerance of 0.2 keeps slight shading from counting as
            // a picture.
            for (float u = 0.1f; u < 1f; u += 0.1f)
            for (float v = 0.1f; v < 1f; v += 0.1f)
            {
                if (!Screenshot.Near(colour, image.In(area, u, v), 0.2f)) return true;
            }
            return false;
        }

        private static RectF bounds(EngineObject obj) => obj.GetComponent<RectTransform>().ScreenBounds();

        /// <summary>
        /// The u and v are fractions of the object's bounds, the centre by default. Callers move
        /// the point towards an edge where text or an icon would cover the background.
        /// </summary>
        private static void assertColour(Screenshot image, EngineObject obj, Color expected, float u = 0.5f, float v = 0.5f)
        {
            var seen = image.In(bounds(obj), u, v);
            Assert.True(image.Near(expected, seen), obj.Name + " shows " + seen + ", not " + expected);
        }

        /// <summary>Each ball struck at its perfect time on the side the delivery allows.</summary>
        private void strikeEveryBall(Func<bool> until, string what)
        {
            // The timer of the last ball hit. Each ball is recognised by its own timer object, so
            // comparing references gives one tap per ball though the callback runs every frame.
            Davi.Flow.Timer struck = null;
            Play(until, what, () =>
            {
                var timer = Human.BallTimer;
                if (timer == null || timer.IsDeleted || ReferenceEquals(timer, struck)) return;
                var delivery = Human.CurrentOpponentDelivery;
                // Waits until 0.02 s before the perfect time; from then on the first frame taps.
                if (delivery == null || timer.ElapsedTimeInSeconds < delivery.BallPerfectTime - 0.02f) return;
                struck = timer;
                Tap(!delivery.CanHitLeft);
            });
        }

        [WindowFact]
        public void TheRewardsScreenAfterAMatchShowsBothColumnsTheTitleThePaidOutPotTheSummaryAndTheEmojiPopUp()
        {
            MetaData.Instance.ParsedConstantData.ShowMatchSummary = true;
            StartBotMatch(new HeadToHeadMode());
            // Removes the scripted presses, so the taps during play come from strikeEveryBall.
            Taps = null;
            // In real time the match outlasts one wait's limit: an over at a time.
            for (uint over = 2; over <= 4; over++) strikeEveryBall(() => Runner.GameModel.CurrentOver >= over || ActiveScreen == (int)GameScreenType.GameWon, "over " + (over - 1));
            strikeEveryBall(() => ActiveScreen == (int)GameScreenType.GameWon, "GameWon");
            PlayRewards(() => ActiveScreen == (int)GameScreenType.GameRewards, "GameRewards");
            PlaySeconds(3.3f);
            var layout = RewardsLayout;
            bool won = Model.PlayerWon;
            // The test cannot know who wins against the bot, so the panels are chosen from the
            // result.
            var winner = won ? layout.PlayerPanel : layout.OpponenetPanel;
            var loser = won ? layout.OpponenetPanel : layout.PlayerPanel;

            var result = shoot("rewards_after_match");
            assertColour(result, winner.WinResultObject, UiPalette.Gold);
            assertColour(result, loser.LoseResultObject, UiPalette.Slate);
            assertColour(result, layout.PlayerPanel.EngineObject, UiPalette.Navy, 0.5f, 0.98f);
            assertColour(result, layout.OpponenetPanel.EngineObject, UiPalette.Navy, 0.5f, 0.98f);
            // By now the pot has been paid out and must read zero coins.
            Assert.Equal(Coins(0), layout.PotText.Value);
            // Field green at the centre of the graphic would mean that nothing was drawn over the
            // background.
            Assert.False(result.Near(UiPalette.Field, result.In(bounds(layout.StadiumGraphic.EngineObject), 0.5f, 0.5f)), "no stadium title");
            // The box is shown only to a winner who was given one; in any other case its object
            // must be inactive.
            Assert.Equal(won && Model.IsBoxAdded, layout.PlayerPanel.BoxAnimationGraphic.EngineObject.ActiveInHierarchy);
            // An active object could still draw nothing, so some sampled point must differ from
            // the navy panel behind it.
            if (won && Model.IsBoxAdded) Assert.True(anyNotNear(result, bounds(layout.PlayerPanel.BoxAnimationGraphic.EngineObject), UiPalette.Navy), "no bag");

            Click(layout.MatchSummaryButton);
            var summary = shoot("rewards_match_summary");
            Assert.Equal(6, Rewards.MatchSummaryPanels.Count);
            foreach (var row in Rewards.MatchSummaryPanels) assertColour(summary, row.EngineObject, UiPalette.NavyLight, 0.5f, 0.1f);
            // The summary is closed again before the emoji button is clicked.
            Click(layout.CloseSummaryButton);

            var emoji = Emoji;
            Click(emoji.Layout.EmojiButton);
            var popUp = shoot("rewards_emoji_popup");
            Assert.Equal(9, emoji.EmojiButtons.Count);
            foreach (var pair in emoji.EmojiButtons)
            {
                // Keys below 100 are expected on light navy and those from 100 up on the pitch
                // colour: 99 counts as a picture, 100 does not. The sample at 0.06 lies near the
                // side, away from the button's content.
                bool picture = (ushort)pair.Key < 100;
                assertColour(popUp, pair.Value.EngineObject, picture ? UiPalette.NavyLight : UiPalette.Pitch, 0.06f, 0.5f);
            }
            Click(emoji.EmojiButtons[EmojiType.WellPlayed].Layout.ItemButton);
            var bubble = shoot("rewards_emoji_bubble");
            Assert.Equal("Well Played", emoji.Layout.PlayerText.Value);
            assertColour(bubble, emoji.Layout.PlayerEmojiParentEngineObject, UiPalette.White, 0.05f, 0.5f);
        }
    }
}
