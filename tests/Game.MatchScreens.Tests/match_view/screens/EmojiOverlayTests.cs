/*
 * Plays bot matches through the game's screens and checks the emoji overlay: when its button can
 * be used, what each bubble shows and for how long, what is counted and reported, and what muting
 * blocks. The long test is one running story, so its steps depend on order: the tallies and the
 * mute carry over from one block to the next. Emojis reach the overlay both through the match
 * itself and through fromOpponent, which feeds the human player a message directly. The second
 * test covers modes where the buttons are hidden.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Game;
using Brindle.View.Screens;
using Brindlemoor.Engine;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.MatchView.Screens
{
    public class EmojiOverlayTests : RewardsScreenMatchTest
    {
        /// <summary>
        /// Hands the message straight to the human player's network handler, so it takes effect
        /// without waiting for the host. It carries the opponent's player ID because the sender's
        /// ID tells an opponent's emoji from the player's own echo.
        /// </summary>
        private void fromOpponent(EmojiType type) =>
            Human.OnNetworkMessageReceived(new NetworkMessage(null, new EmojiMessage(Runner.GetClashOpponent().PlayerData.PlayerID, type)));

        private static EmojiItemView item(EmojiScreenView view, EmojiType type) => view.EmojiButtons[type];

        [Fact]
        public void EmojisGoBetweenTheBubblesForFourSecondsOnlyBetweenBallsAndMutingKeepsThemAway()
        {
            // The bot leaves the rematch at once, and with it stops sending emojis on the rewards screen.
            RematchDisplay.BotWaitSeconds = () => 0;
            // The bot's wait is set before the match starts, so it is already 0 when the rewards
            // screen comes up.
            StartBotMatch(new HeadToHeadMode());
            var emoji = Emoji;
            var layout = emoji.Layout;
            Assert.True(layout.EmojiButtonEngineObject.ActiveInHierarchy);
            // The comparison is by sequence, so the order of the buttons counts as well as the
            // set.
            Assert.Equal(new[] { EmojiType.Angry, EmojiType.Cry, EmojiType.Laugh, EmojiType.Scared, EmojiType.ThumbsUp, EmojiType.GoodLuck, EmojiType.Thanks, EmojiType.WellPlayed, EmojiType.Wow }, emoji.EmojiButtons.Keys);
            Assert.Equal("Wow!!", item(emoji, EmojiType.Wow).Layout.ItemText.Value);

            // The button is away from each ball's start until the ball is hit, missed or the batter is out.
            var during = new List<bool>();
            var after = new List<bool>();
            // The handlers only record the button's state at the moment of each event; the lists
            // are judged once the match has been played.
            Human.StartOfRound += () => during.Add(layout.EmojiButton.Interactable);
            void ended() => after.Add(layout.EmojiButton.Interactable);
            Human.BallHit += ended;
            Human.BallMissed += ended;
            Human.PlayerDismissal += ended;
            // One emoji from the between-overs screen.
            Game.ScreenController.TransitionedToNewScreen += s =>
            {
                // The event count makes this fire once: after the first emoji is reported, later
                // between-overs screens are left alone. The totals of 2 sent further down rely on
                // that.
                if (s.ScreenID != (int)GameScreenType.OverInterstitial || Events("Emoji_User_Action").Count > 0) return;
                Click(layout.EmojiButton);
                Click(item(emoji, EmojiType.ThumbsUp).Layout.ItemButton);
            };
            // Subscribed before play starts so that it catches the bot's emojis too; they are
            // later compared with the overlay's received count.
            var echoes = new List<EmojiMessage>();
            Human.EmojiMessageReceived += echoes.Add;
            PlayRewards(() => ActiveScreen == (int)GameScreenType.GameWon, "GameWon");
            // Assert.All passes on an empty list, so this first proves that balls were really
            // bowled.
            Assert.NotEmpty(during);
            Assert.All(during, Assert.False);
            Assert.NotEmpty(after);
            Assert.All(after, Assert.True);
            var first = (JObject)Events("Emoji_User_Action")[0]["parameters"];
            Assert.Equal(("Used", "Bowler_Select", "ThumbsUp"), ((string)first["ActionType"], (string)first["Emoji_Placement"], (string)first["Emoji_Used"]));
            // The host relayed it back as packet 43; the player's own echo does not reach the opponent's bubble.
            Assert.Contains(echoes, e => e.EmojiType == EmojiType.ThumbsUp && e.PlayerID == Human.PlayerData.PlayerID);
            // Waiting until the bot has left means it adds no more emojis, which makes the
            // received count below a steady baseline.
            PlayRewards(() => ActiveScreen == (int)GameScreenType.GameRewards && Model.HasAIPlayerLeftRematch, "GameRewards");
            int received = emoji.TotalEmojisReceived;
            Assert.Equal(echoes.Count(e => e.PlayerID != Human.PlayerData.PlayerID), received);

            Click(layout.EmojiButton);
            Assert.True(layout.EmojiPopupEngineObject.ActiveSelf);
            Click(item(emoji, EmojiType.WellPlayed).Layout.ItemButton);
            Assert.False(layout.EmojiPopupEngineObject.ActiveSelf);
            // This emoji shows as text, so the text object is on and the image off; Laugh further
            // down is the opposite case.
            Assert.True(layout.PlayerEmojiParentEngineObject.ActiveSelf);
            Assert.True(layout.PlayerEmojiTextEngineObject.ActiveSelf);
            Assert.False(layout.PlayerEmojiImageEngineObject.ActiveSelf);
            Assert.Equal("Well Played", layout.PlayerText.Value);
            var used = (JObject)Events("Emoji_User_Action").Last()["parameters"];
            // The count of 2 is the ThumbsUp from between overs plus this WellPlayed.
            Assert.Equal(("Game_Rewards", "WellPlayed", 2), ((string)used["Emoji_Placement"], (string)used["Emoji_Used"], (int)used["Emojis_Used_Player"]));
            // The extra 0.1 s carries play just past the end of the display time.
            PlaySeconds(EmojiScreenView.EmojiActiveTime + 0.1f);
            Assert.False(layout.PlayerEmojiParentEngineObject.ActiveSelf);
            Assert.False(layout.OpponentEmojiParentEngineObject.ActiveSelf);

            // A second emoji from the opponent three seconds after the first restarts its four seconds.
            fromOpponent(EmojiType.Laugh);
            Assert.True(layout.OpponentEmojiImageEngineObject.ActiveSelf);
            Assert.Same(emoji.EmojiSprites[EmojiType.Laugh], layout.OpponentEmoji.Sprite);
            PlaySeconds(3f);
            fromOpponent(EmojiType.Thanks);
            Assert.Equal("Thanks", layout.OpponentText.Value);
            Assert.False(layout.OpponentEmojiImageEngineObject.ActiveSelf);
            // Counting from Laugh at 0 s, Thanks arrives at 3 s and this reaches 6.8 s. Laugh's
            // own four seconds ended at 4 s, so the bubble is up only because of the restart; 0.4
            // s more passes the new end at 7 s.
            PlaySeconds(3.8f);
            Assert.True(layout.OpponentEmojiParentEngineObject.ActiveSelf);
            PlaySeconds(0.4f);
            Assert.False(layout.OpponentEmojiParentEngineObject.ActiveSelf);
            // Received grew by Laugh and Thanks, although the second replaced the first on screen.
            Assert.Equal((2, received + 2), (emoji.TotalEmojisSent, emoji.TotalEmojisReceived));

            // Muted: the main button opens only unmute and close, and nothing new shows.
            Click(layout.EmojiButton);
            Click(layout.EmojiMuteEnableButton);
            Assert.True(emoji.MuteEnabled);
            Assert.False(layout.EmojiPopupEngineObject.ActiveSelf);
            Assert.True(layout.EmojiMainMutedButtonEngineObject.ActiveSelf);
            Assert.Equal("Muted", (string)Events("Emoji_User_Action").Last()["parameters"]["ActionType"]);
            Click(layout.EmojiMainMutedButton);
            // In order: popup closed, unmute shown, close shown, mute hidden.
            Assert.Equal((false, true, true, false), (layout.EmojiPopupEngineObject.ActiveSelf, layout.EmojiMuteDisableButton.EngineObject.ActiveSelf,
                layout.EmojiCloseButton.EngineObject.ActiveSelf, layout.EmojiMuteEnableButton.EngineObject.ActiveSelf));
            fromOpponent(EmojiType.Angry);
            Assert.False(layout.OpponentEmojiParentEngineObject.ActiveSelf);
            // A muted emoji is not counted either, so the total stays where Thanks left it.
            Assert.Equal(received + 2, emoji.TotalEmojisReceived);

            // A rematch clears the tallies and keeps the mute.
            Model.Reset();
            Assert.Equal((0, 0, true), (emoji.TotalEmojisSent, emoji.TotalEmojisReceived, emoji.MuteEnabled));
        }

        [Theory]
        [InlineData(ModeType.SinglePlayer)]
        [InlineData(ModeType.Limited_Attempt)]
        public void ModesWithoutEmojisHideTheButtonAndIgnoreItsPress(ModeType type)
        {
            // Anything other than SinglePlayer runs as a limited attempt, so a new InlineData type
            // needs its own branch here.
            StartBotMatch(type == ModeType.SinglePlayer ? new SinglePlayerMode() : new LimitedAttemptMode(1, 6));
            var layout = Emoji.Layout;
            Assert.False(layout.EmojiButtonsParentContainer.ActiveSelf);
            // The player cannot see the button; a press where it would be opens nothing.
            Assert.False(layout.EmojiButton.EngineObject.ActiveInHierarchy);
            PressAt(layout.EmojiButton.EngineObject, 0.5f, 0.5f);
            // Both are checked because a press could open the full popup or just the close button.
            Assert.False(layout.EmojiPopupEngineObject.ActiveSelf);
            Assert.False(layout.EmojiCloseButton.EngineObject.ActiveSelf);
        }
    }
}
