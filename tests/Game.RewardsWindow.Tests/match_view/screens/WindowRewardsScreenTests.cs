using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online.Packets;
using System.Numerics;
using Brindle.View;
using Brindle.View.FrontEnd;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View.Game;
using Brindle.View.Match.Screens;
using Brindle.View.Sections;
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
        private readonly CharacterScene _scene;

        /// <summary>The game's own window, wider than 16:9: the screens get the 16:9 band of it, the least room they ever have.</summary>
        protected override (int Width, int Height) WindowSize => (1218, 563);

        public WindowRewardsScreenTests() : base(true)
        {
            // Frames of the headless host's length, however slowly they draw: the match plays the same on a loaded machine,
            // and its balls need not be drawn (see strikeEveryBall), so it takes seconds rather than the minutes of real time.
            Window.ScriptedDelta = Delta;
            CurrencyTextIcons.Register();
            // The scene behind the menus, as the start-up loads it: the batters stand on its lobby plinths.
            CharacterSceneBuilder.RegisterScene();
            _scene = Davi.Scopes.Scope.Start(new CharacterScene(GameGlobals.AssetManager));
            var loading = _scene.Load();
            Play(() => loading.IsDeleted, "the character scene");
            GameGlobals.CharacterScene = _scene;
        }

        public override void Dispose()
        {
            GameGlobals.CharacterScene = null;
            _scene?.Delete();
            base.Dispose();
        }

        private Vector2 projected(Vector3 world)
        {
            var p = _scene.Camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        /// <summary>Whether the colour shows within a few pixels of the point: plinths are lit from one side.</summary>
        private static bool nearPoint(Screenshot shot, Vector2 point, Color colour)
        {
            for (int dy = -8; dy <= 8; dy++)
                for (int dx = -8; dx <= 8; dx++)
                {
                    if (Screenshot.Near(colour, shot.At(point.X + dx, point.Y + dy), 0.2f)) return true;
                }
            return false;
        }

        private Screenshot shoot(string name)
        {
            for (int i = 0; i < 3; i++) Frame();
            return Screenshot.Take(Window, name, 0.08f);
        }

        /// <summary>Whether some point of a grid over the bounds shows something other than the colour.</summary>
        private static bool anyNotNear(Screenshot image, RectF area, Color colour)
        {
            for (float u = 0.1f; u < 1f; u += 0.1f)
                for (float v = 0.1f; v < 1f; v += 0.1f)
                {
                    if (!Screenshot.Near(colour, image.In(area, u, v), 0.2f)) return true;
                }
            return false;
        }

        private static RectF bounds(EngineObject obj) => obj.GetComponent<RectTransform>().ScreenBounds();

        private static bool overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

        private static void assertColour(Screenshot image, EngineObject obj, Color expected, float u = 0.5f, float v = 0.5f)
        {
            var seen = image.In(bounds(obj), u, v);
            Assert.True(image.Near(expected, seen), obj.Name + " shows " + seen + ", not " + expected);
        }

        /// <summary>Each ball struck at its perfect time on the side the delivery allows.</summary>
        private void strikeEveryBall(Func<bool> until, string what, Action eachFrame = null)
        {
            Davi.Flow.Timer struck = null;
            Play(until, what, () =>
            {
                var timer = Human.BallTimer;
                // Nobody looks at the balls here, but the window reads its input only after a drawn frame: the
                // frames about the click are drawn, as is every other screen of the match, whose clicks want it too.
                bool clickDue = timer != null && !timer.IsDeleted && !ReferenceEquals(timer, struck) && Human.CurrentOpponentDelivery != null
                    && timer.ElapsedTimeInSeconds >= Human.CurrentOpponentDelivery.BallPerfectTime - 0.1f;
                Window.DrawFrames = clickDue || ActiveScreen != (int)GameScreenType.Gameplay;
                eachFrame?.Invoke();
                if (timer == null || timer.IsDeleted || ReferenceEquals(timer, struck)) return;
                var delivery = Human.CurrentOpponentDelivery;
                if (delivery == null || timer.ElapsedTimeInSeconds < delivery.BallPerfectTime - 0.02f) return;
                struck = timer;
                Tap(!delivery.CanHitLeft);
            });
            Window.DrawFrames = true;
        }

        /// <summary>A left-button click at the middle of an object, as the player makes it in the window.</summary>
        private void clickAt(EngineObject target)
        {
            Assert.True(target.ActiveInHierarchy, target.Name + " is not showing");
            var r = bounds(target);
            Press(r.X + r.Width / 2f, r.Y + r.Height / 2f);
            Frame();
            Release();
            Frame();
        }

        [WindowFact]
        public void AMatchFromTheLobbysHandOverEndsOnTheRewardsAndContinueRejectsTheRematchForTheMainMenuWithTheResultBooked()
        {
            long coinsBefore = Wallet.GetSoftCurrencyAmount();
            int matchesBefore = Store.GetDataModel<StatsDataModel>().TotalMatches;
            int trophiesBefore = TrophiesNow;
            StartBotMatch(new HeadToHeadMode());
            Taps = null;
            var between = (OverInterstitialScreenPresenter)Game.ScreenController.ScreenMap[(int)GameScreenType.OverInterstitial];
            var picks = new List<(uint Over, uint Shown, bool Clicked)>();
            uint clicked = 0;
            // Each over's bowler screen: the first left to its countdown, the second a click on another free card.
            Action chooseBowlers = () =>
            {
                if (Game.ScreenController.ActiveScreen != between || between.TransitionTimer == null || between.TransitionTimer.ElapsedTimeInSeconds < 3f) return;
                uint over = Runner.GameModel.CurrentOver;
                if (picks.Any(p => p.Over == over)) return;
                var cards = ((OverInterstitialScreenView)between.View).BowlerSelectView;
                var preselected = cards.SelectedBowlerCardView;
                if (picks.Count == 0)
                {
                    picks.Add((over, preselected.CurrentBowlerDataID, false));
                    return;
                }
                var other = cards.BowlerCards.First(c => c.IsInteractive && !ReferenceEquals(c, preselected));
                var place = bounds(other.Layout.BowlerSelectButton.EngineObject);
                var top = UITree.Raycast(new Vector2(place.X + place.Width / 2f, place.Y + place.Height / 2f));
                clickAt(other.Layout.BowlerSelectButton.EngineObject);
                clicked = other.CurrentBowlerDataID;
                Assert.True(ReferenceEquals(other, cards.SelectedBowlerCardView), "the click at " + place + " chose no card; on top: " + top?.EngineObject.Name + " of " + top?.EngineObject.Parent?.Name + "/" + top?.EngineObject.Parent?.Parent?.Name);
                Assert.Equal(clicked % 100, Human.SelectedBowlerID % 100);
                picks.Add((over, clicked, true));
            };
            for (uint over = 2; over <= 4; over++) strikeEveryBall(() => Runner.GameModel.CurrentOver >= over || ActiveScreen == (int)GameScreenType.GameWon, "over " + (over - 1), chooseBowlers);
            strikeEveryBall(() => ActiveScreen == (int)GameScreenType.GameWon, "GameWon", chooseBowlers);
            Assert.True(picks.Count >= 2, "two bowler screens");
            // Both choices, the one left to the countdown and the clicked one, bowled an over.
            var bowled = Human.GetPreviousBowlerIDs().Select(b => b % 100).ToList();
            string record = string.Join(",", bowled) + " after " + string.Join(",", picks);
            Assert.True(bowled.Contains(picks[0].Shown % 100), record);
            Assert.True(bowled.Contains(clicked % 100), record);

            PlayRewards(() => ActiveScreen == (int)GameScreenType.GameRewards, "GameRewards");
            PlaySeconds(3.3f);
            var layout = RewardsLayout;
            bool won = Model.PlayerWon;
            int deducted = Deducted;
            int rewarded = Model.TrophiesRewarded;
            shoot("end_to_end_rewards");
            clickAt(layout.ContinueButton.EngineObject);
            // The rejection (packet 39) goes to the host, then the front end opens on the main menu. Leaving the
            // match drops the server, and with it the in-process host, which may go before it has read the rejection.
            var runner = HostRunner;
            PlayRewards(() => runner.IsDeleted || runner.Players.OfType<Brindle.Logic.Match.Host.ServerPlayerView>().Any(v => v.PlayerData.PlayerType == PlayerType.Human && v.DoesNotWantRematch),
                "the host to hear the rejection or go");
            Assert.Contains(Logger.Lines, l => (l.Message ?? string.Empty).StartsWith("UdpPacketManager.SendPacket => ", StringComparison.Ordinal) && l.Message.EndsWith("PacketID: 39", StringComparison.Ordinal));
            PlayRewards(() => Sections.CurrentSection is FrontEndSection && !Sections.IsTransitioning, "the front end");
            var front = Assert.IsType<FrontEndSection>(Sections.CurrentSection);
            Assert.IsType<MainMenuScreenPresenter>(front.ScreenController.ActiveScreen);

            // What the match booked: the entry paid, the prize for a win, the match counted, and both match events written.
            long expected = coinsBefore - Stadium.EntryFee + (won ? Stadium.Prize : 0);
            Assert.Equal(expected, Wallet.GetSoftCurrencyAmount());
            var stats = Store.GetDataModel<StatsDataModel>();
            Assert.Equal(matchesBefore + 1, stats.TotalMatches);
            Assert.Equal(won, stats.WinLossResults[0]);
            Assert.Equal(trophiesBefore - deducted + (won ? rewarded : 0), TrophiesNow);
            Assert.Single(Events("Match_Started"));
            var finished = Assert.Single(Events("Match_Finished"));
            Assert.NotNull(finished["parameters"]);
        }

        [WindowFact]
        public void TheRewardsScreenAfterAMatchShowsBothColumnsTheTitleThePaidOutPotTheSummaryAndTheEmojiPopUp()
        {
            MetaData.Instance.ParsedConstantData.ShowMatchSummary = true;
            StartBotMatch(new HeadToHeadMode());
            Taps = null;
            // An over at a time, each within one wait's limit.
            for (uint over = 2; over <= 4; over++) strikeEveryBall(() => Runner.GameModel.CurrentOver >= over || ActiveScreen == (int)GameScreenType.GameWon, "over " + (over - 1));
            strikeEveryBall(() => ActiveScreen == (int)GameScreenType.GameWon, "GameWon");
            PlayRewards(() => ActiveScreen == (int)GameScreenType.GameRewards, "GameRewards");
            PlaySeconds(3.3f);
            var layout = RewardsLayout;
            bool won = Model.PlayerWon;
            var winner = won ? layout.PlayerPanel : layout.OpponenetPanel;
            var loser = won ? layout.OpponenetPanel : layout.PlayerPanel;

            var result = shoot("rewards_after_match");
            assertColour(result, winner.WinResultObject, UiPalette.Gold);
            assertColour(result, loser.LoseResultObject, UiPalette.Slate);
            assertColour(result, layout.PlayerPanel.EngineObject, UiPalette.Navy, 0.5f, 0.98f);
            assertColour(result, layout.OpponenetPanel.EngineObject, UiPalette.Navy, 0.5f, 0.98f);
            Assert.Equal(Coins(0), layout.PotText.Value);

            // Nothing lies over a column: not the centre stack, not the emoji row above, not the foot buttons below;
            // and the emoji button and bubbles keep off the title.
            var title = layout.StadiumGraphic.EngineObject;
            var emojiRow = new[] { Emoji.Layout.EmojiButtonEngineObject, Emoji.Layout.PlayerEmojiParentEngineObject, Emoji.Layout.OpponentEmojiParentEngineObject };
            var around = new[] { title, layout.PotText.EngineObject.Parent, layout.RequestRematchDisplay.Parent, layout.ContinueButton.EngineObject, layout.MatchSummaryButton.EngineObject }.Concat(emojiRow);
            foreach (var column in new[] { layout.PlayerPanel.EngineObject, layout.OpponenetPanel.EngineObject })
            {
                foreach (var other in around) Assert.False(overlap(bounds(column), bounds(other)), other.Name + " at " + bounds(other) + " lies over " + column.Name + " at " + bounds(column));
            }
            foreach (var other in emojiRow) Assert.False(overlap(bounds(title), bounds(other)), other.Name + " lies over the title");
            foreach (var side in emojiRow.Skip(1)) Assert.False(overlap(bounds(emojiRow[0]), bounds(side)), side.Name + " covers the emoji button");
            Assert.False(result.Near(UiPalette.Gold, result.In(bounds(title), 0.97f, 0.5f)), "the emoji button shows on the title's end");
            // Beside the rematch button the columns' inner ends show their own navy.
            if (layout.RequestRematchButton.EngineObject.ActiveInHierarchy)
            {
                var button = bounds(layout.RequestRematchButton.EngineObject);
                var left = bounds(layout.PlayerPanel.EngineObject);
                var right = bounds(layout.OpponenetPanel.EngineObject);
                float y = button.Y + button.Height / 2f;
                result.AssertNear(UiPalette.Navy, result.At(left.XMax - 6f, y), "the player column's inner end beside the rematch button");
                result.AssertNear(UiPalette.Navy, result.At(right.X + 6f, y), "the opponent column's inner end beside the rematch button");
            }
            // The lobby's own copy of the title is put away while the screen shows it.
            Assert.False(_scene.LobbyCharacterDisplay.Layout.TitleGraphic.EngineObject.ActiveInHierarchy);
            Assert.False(result.Near(UiPalette.Field, result.In(bounds(layout.StadiumGraphic.EngineObject), 0.5f, 0.5f)), "no stadium title");
            Assert.Equal(won && Model.IsBoxAdded, layout.PlayerPanel.BoxAnimationGraphic.EngineObject.ActiveInHierarchy);
            if (won && Model.IsBoxAdded) Assert.True(anyNotNear(result, bounds(layout.PlayerPanel.BoxAnimationGraphic.EngineObject), UiPalette.Navy), "no bag");
            // Both batters stand between the columns, each on a plinth of its slot's colour.
            var identities = Rewards.PlayerIdentityFinder;
            foreach (var (column, slot) in new[] { (Rewards.PlayerView, 0), (Rewards.OpponentView, 1) })
            {
                Assert.Equal(Davi.Scopes.PhysicalState.Instantiated, column.PlayerCharacter.Character.State);
                Assert.Same(_scene.LobbyCharacterDisplay.GetSpawnPointForPlayerIndex(slot), column.PlayerCharacter.Character.EngineObject.Parent);
                var plinth = _scene.LobbyCharacterDisplay.GetPlinthForPlayerIndex(slot);
                var front = projected(plinth.EngineObject.Position + new Vector3(0f, 0.1f, -0.3f));
                var colour = identities.GetPlayerIdentityForID(slot).UiDisplayColour;
                Assert.True(nearPoint(result, front, colour), "plinth " + slot + " in " + colour + " at " + front + " shows " + result.At(front.X, front.Y));
                // The body and the face: the centre stack ends above the heads.
                foreach (float height in new[] { 0.9f, 1.5f })
                {
                    var point = projected(_scene.LobbyCharacterDisplay.GetSpawnPointForPlayerIndex(slot).Position + new Vector3(0f, height, 0f));
                    foreach (var panel in new[] { layout.PlayerPanel.EngineObject, layout.OpponenetPanel.EngineObject, layout.RequestRematchDisplay.Parent, layout.ContinueButton.EngineObject, layout.MatchSummaryButton.EngineObject })
                    {
                        var r = bounds(panel);
                        Assert.False(point.X >= r.X && point.X <= r.X + r.Width && point.Y >= r.Y && point.Y <= r.Y + r.Height, panel.Name + " hides batter " + slot + " at " + point + ", " + height + " m up");
                    }
                }
            }

            Click(layout.MatchSummaryButton);
            var summary = shoot("rewards_match_summary");
            Assert.Equal(6, Rewards.MatchSummaryPanels.Count);
            foreach (var row in Rewards.MatchSummaryPanels) assertColour(summary, row.EngineObject, UiPalette.NavyLight, 0.5f, 0.1f);
            Click(layout.CloseSummaryButton);

            var emoji = Emoji;
            Click(emoji.Layout.EmojiButton);
            var popUp = shoot("rewards_emoji_popup");
            Assert.Equal(9, emoji.EmojiButtons.Count);
            foreach (var pair in emoji.EmojiButtons)
            {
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
