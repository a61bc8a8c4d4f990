/*
 * Checks which view NetworkedPlayerViewFactory gives for each seat in a match. An ordinary local
 * seat gets the human view made with the factory, another player's seat gets a RemotePlayerView,
 * and a tutorial or practice seat gets a new view in the tutorial mode, made by a static hook when
 * one is set. The constructor links the device to the scripted host before each test, and the
 * packets that host sends show which views are still listening. The hook and the player data are
 * static, so state left by one test could change the next.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Match;
using Brindlemoor.Game.Tests.Match.Client;

namespace Brindlemoor.Game.Tests.MatchView
{
    public class NetworkedPlayerViewFactoryTests : ScriptedHostTest
    {
        /// <summary>What the tutorial hook was given, and the view it made.</summary>
        private sealed class TestTutorialView : HumanPlayerView
        {
            public readonly GameSettings Given;

            public TestTutorialView(PlayerData player, IServer server, GameSettings settings, Func<IEnumerable<PlayerData>> participants)
                : base(player, server, settings, participants)
            {
                // Kept so that the test can see which mode and stadium the factory really passed
                // to the hook.
                Given = settings;
            }
        }

        public NetworkedPlayerViewFactoryTests()
        {
            Connect();
        }

        public override void Dispose()
        {
            // Clears the launch-wide state before the base class takes down the link and host.
            ResetForNewLaunch();
            base.Dispose();
        }

        /// <summary>
        /// Builds a separate record with the same name, IDs and session, but with its own
        /// customisation and a default deck. The factory therefore has to recognise the local
        /// player by equality, since a reference check would fail.
        /// </summary>
        private static PlayerData SameSeat(PlayerData player) => new PlayerData(player.PlayerName, player.PlayerID, player.PlayerSessionID, "", player.PlayerCountryCode,
            player.PlayerTrophiesCount, new CustomisationData(CharacterType.Character1, 104), PlayerCardDeck.CreateDefaultPlayerDeck(), player.PlayerType, PlayerData.NoBotID);

        [Fact]
        public void TheLocalSeatGetsTheHumanViewMadeAtConstructionAndEveryOtherSeatARemoteView()
        {
            var factory = new NetworkedPlayerViewFactory(Player, Server, Settings(new HeadToHeadMode()));
            var human = factory.HumanPlayerView;
            Assert.NotNull(human);
            Assert.Same(Player, human.PlayerData);

            // The host's copy of the local record is equal to it, not the same object.
            Assert.Same(human, factory.Create(SameSeat(Player)));
            var remote = Assert.IsType<RemotePlayerView>(factory.Create(Host.Bot));
            Assert.Same(Host.Bot, remote.PlayerData);
            Assert.False(human.IsDeleted);
            // One line for each view built. The human line comes from the constructor; creating
            // the local seat adds none, because the ready-made view is reused.
            Assert.Equal(new[] { "Create Human Player", "Create Remote Player" },
                Logger.Messages(Davi.General.LogLevel.Warning).Where(m => m.StartsWith("Create ", StringComparison.Ordinal)));
        }

        /// <summary>
        /// Each mode appears with both outcomes, so it is the onboarding state and not the mode
        /// that decides about the bat.
        /// </summary>
        [Theory]
        [InlineData(ModeType.Tutorial, OnBoardingStates.GameStart, true)]
        [InlineData(ModeType.Practice, (OnBoardingStates)4, true)]
        [InlineData(ModeType.Tutorial, OnBoardingStates.Bowler_Intro, false)]
        [InlineData(ModeType.Practice, (OnBoardingStates)14, false)]
        public void ATutorialSeatIsTheHooksViewWithTheTutorialBatOnlyBeforeTheBowlerIntroduction(ModeType mode, OnBoardingStates state, bool tutorialBat)
        {
            // The state and the hook are both in place before the factory exists, so it doesn't
            // matter whether they are read at construction or in Create.
            Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(state);
            NetworkedPlayerViewFactory.CreateTutorialHumanPlayerView = (player, server, settings, participants) => new TestTutorialView(player, server, settings, participants);
            var factory = new NetworkedPlayerViewFactory(Player, Server, Settings(ModeFactory.Create(mode)));
            var seat = SameSeat(Player);

            var view = Assert.IsType<TestTutorialView>(factory.Create(seat));
            // The settings passed in may be for practice, yet the view gets the tutorial mode and
            // the stadium that tutorial settings choose.
            Assert.Equal(ModeType.Tutorial, view.Given.Mode.Type);
            Assert.Equal(Settings(new TutorialMode()).StadiumID, view.Given.StadiumID);
            if (tutorialBat)
            {
                // With the tutorial bat, the view holds the seat's record, whose deck now has bat
                // card 1 at level 7 and the default bowlers. Without it, the view holds the
                // factory's own Player record and the default bat at level 1.
                Assert.Same(seat, view.PlayerData);
                Assert.Equal((1u, 7), (view.PlayerData.CardDeck.BatDeckCardID, view.PlayerData.CardDeck.BatDeckCardLevel));
                Assert.Equal(PlayerCardDeck.CreateDefaultPlayerDeck().BowlerDeckCardIDs, view.PlayerData.CardDeck.BowlerDeckCardIDs);
            }
            else
            {
                Assert.Same(Player, view.PlayerData);
                Assert.Equal((PlayerCardDeck.DefaultBatCardID, 1), (view.PlayerData.CardDeck.BatDeckCardID, view.PlayerData.CardDeck.BatDeckCardLevel));
            }
            // The factory's own record keeps its deck either way.
            Assert.Equal((PlayerCardDeck.DefaultBatCardID, 1), (Player.CardDeck.BatDeckCardID, Player.CardDeck.BatDeckCardLevel));

            // The view made up front is gone and hears neither the host nor a relayed strike.
            var unused = factory.HumanPlayerView;
            Assert.True(unused.IsDeleted);
            // The opponent's view relays the strike to every live human view.
            factory.Create(Host.Bot);
            // The strike goes first and the score second. Packets arrive in order, so once the
            // score is in, the strike has been handled too, and the zero on the unused view means
            // it was not listening.
            Host.Send(new PlayerBallStrike(Host.Bot.PlayerSessionID, 0f, BattingHitZone.Zone_1_StraightDrive, 0f, 106, 16, 0));
            Host.Send(new PlayerRoundScore(Player.PlayerSessionID, 1, new RoundScore(4, false)));
            RunUntil(() => view.RoundsToScores.ContainsKey(1), "the echo");
            Assert.Empty(unused.RoundsToScores);
            Assert.Equal(0, unused.OpponentReplaysWaiting);
            Assert.Equal(1, view.OpponentReplaysWaiting);
        }

        [Fact]
        public void WithoutTheTutorialsHookTheTutorialSeatIsAPlainHumanViewInTheTutorialMode()
        {
            var factory = new NetworkedPlayerViewFactory(Player, Server, Settings(new PracticeMode()));
            // IsType accepts only the exact class, so a view from a hook left set by another test
            // would fail here.
            var view = Assert.IsType<HumanPlayerView>(factory.Create(SameSeat(Player)));
            Assert.NotSame(factory.HumanPlayerView, view);
            Assert.Equal(ModeType.Tutorial, view.GameSettings.Mode.Type);
        }
    }
}
