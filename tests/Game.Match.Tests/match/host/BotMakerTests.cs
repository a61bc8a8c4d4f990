/*
 * Covers how a host makes up its bots and how they react: whose turn is next in the bot list,
 * which names are skipped, what trophies, character and uniform a bot gets, and how its score
 * bonus and emojis are chosen. Names come from the static ServerBots list, so tests that depend on
 * them replace it through EightBots first. Random choices are either pinned with a DrawScript or
 * repeated often enough to check their limits. The emoji exchange at the end needs a running
 * server with connected clients.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Bots;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bots;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Match.Host
{
    /// <summary>Who the bots are and how they play: identities, trophies and looks, the beginner bot, the skill bonus and the emoji replies.</summary>
    public class BotMakerTests : HostTest
    {
        private static BotName Row(uint id, string name) => new BotName(id) { Name = name, CountryCode = "GB", AvatarURI = "" };

        /// <summary>
        /// Replaces the static list with IDs 1 to 8. Given names fill the first rows, so Ada, Ada,
        /// Cleo are followed by Bot4 to Bot8.
        /// </summary>
        private static void EightBots(params string[] names)
        {
            var rows = Enumerable.Range(1, 8).Select(i => Row((uint)i, i <= names.Length ? names[i - 1] : "Bot" + i));
            ServerBots.Intialise(rows);
        }

        /// <summary>
        /// 8 is the last ID and wraps to 1; an ID without a row, such as 0 or 42, also leads to the
        /// first bot.
        /// </summary>
        [Theory]
        [InlineData(5, 6)]
        [InlineData(8, 1)]
        [InlineData(0, 1)]
        [InlineData(1, 2)]
        [InlineData(42, 1)]
        public void TheNextBotIsTheOneAfterTheLastOrTheFirst(int last, int next)
        {
            EightBots();
            Assert.Equal(next, BaseServerGameCreator.GetNextBotID(last));
        }

        [Fact]
        public void WithNoLastBotTheStartIsDrawnAndTheNextOneTaken()
        {
            EightBots();
            // The draw is an index into the eight rows: draw 0 is bot 1, so bot 2 is next, and
            // draw 7 is bot 8, which wraps to 1.
            for (int draw = 0; draw < 8; draw++)
            {
                // A new script for each pass keeps IntRanges down to one call, as Single demands.
                using var script = new DrawScript().Ints(draw);
                Assert.Equal(draw + 1 == 8 ? 1 : draw + 2, BaseServerGameCreator.GetNextBotID(-1));
                Assert.Equal(8, script.IntRanges.Single());
            }
        }

        /// <summary>
        /// The starting bot is taken if its name is free; otherwise the search walks on and wraps.
        /// From 7, with Bot7 and Bot8 excluded, it reaches Bot1.
        /// </summary>
        [Theory]
        [InlineData(3, new[] { "Ada" }, "Bot3")]
        [InlineData(3, new[] { "Bot3" }, "Bot4")]
        [InlineData(8, new[] { "Bot8" }, "Bot1")]
        [InlineData(7, new[] { "Bot7", "Bot8" }, "Bot1")]
        public void ABotNeverTakesAnExcludedName(int start, string[] excluded, string expected)
        {
            EightBots();
            var players = excluded.Select(n => Human(n)).ToList();
            Assert.Equal(expected, BotCreator.FindBotIdentity(start, players).Name);
        }

        [Fact]
        public void ABotMadeForALobbyNeverCarriesTheHumansName()
        {
            // Two neighbouring rows carry the human's name, so skipping just one of them would not
            // be enough.
            EightBots("Ada", "Ada", "Cleo");
            var ada = Human("Ada");
            var bot = BotCreator.PickRandomBotForSlotIndex(Settings(new HeadToHeadMode()), 0, new[] { ada }, ada.CardDeck, 100, 1, MatchMakingBracketType.Neutral);
            Assert.Equal("Cleo", bot.PlayerName);
            Assert.Equal(PlayerType.AI, bot.PlayerType);
            // Cleo's row has ID 3, so this field must not be read as the ID of the name row.
            Assert.Equal(0, bot.BotID);
            Assert.Equal(bot.PlayerID, bot.PlayerSessionID);
            Assert.True(Guid.TryParse(bot.PlayerID, out _));
        }

        [Fact]
        public void ABotOfSixtyTrophiesIsOneOfTheFirstThreeCharacters()
        {
            var seen = new HashSet<CharacterType>();
            // These draws are not scripted. If the three characters are about equally likely, 200
            // draws leave practically no chance of missing one.
            for (int i = 0; i < 200; i++) seen.Add(BotCreator.getRandomCharacterIDForTrophyLevel(60));
            Assert.Equal(new[] { CharacterType.Character1, CharacterType.Character2, CharacterType.Character3 }, seen.OrderBy(c => c));
            Assert.Equal(CharacterType.Character1, BotCreator.getRandomCharacterIDForTrophyLevel(19));
        }

        [Fact]
        public void ABotsTrophiesStayWithinItsBracketAndItsUniformIsUnlocked()
        {
            var tables = MetaData.Instance;
            // Trophies and looks vary from bot to bot, so fifty are checked instead of one.
            for (int i = 0; i < 50; i++)
            {
                var bot = BotCreator.createRandomBotForStadium(tables.AllStadiums[0].ID, Array.Empty<PlayerData>(), PlayerCardDeck.CreateDefaultPlayerDeck(), 100, 1, MatchMakingBracketType.Neutral);
                // Looks up the bracket for the same 100 trophies that were passed in for the bot.
                var bracket = new Brindle.Logic.Online.Matchmaking.MatchMakingBracketCalculator(tables.AllMatchMakingBrackets, tables.AllMatchMakingSweeps).FindBracketForTrophyCount(100, 0);
                Assert.InRange(bot.PlayerTrophiesCount, (int)bracket.MinimumTrophies, (int)bracket.MaximumTrophies);
                var uniform = tables.UniformData[(uint)bot.CharacterData.UniformID];
                // The unlock is measured against the bot's own trophies, which may differ from the
                // 100 passed in.
                Assert.True(uniform.UniformActive && uniform.TrophyUnlock <= bot.PlayerTrophiesCount);
            }
        }

        /// <summary>
        /// The limit is strict: 1 win in 2 stays with 20, while 2 in 3 and 6 in 10 give 21. No
        /// matches at all gives 20 as well. The list of results is empty, so the totals alone
        /// decide.
        /// </summary>
        [Theory]
        [InlineData(3, 2, 21)]
        [InlineData(2, 1, 20)]
        [InlineData(1, 1, 20)]
        [InlineData(0, 0, 20)]
        [InlineData(10, 6, 21)]
        public void TheBeginnerBotIsTheStrongerOneForAPlayerWinningMoreThanHalf(int matches, int wins, int expected)
        {
            Assert.Equal(expected, AIPlayerView.BeginnerBotIDFor(new LocalPlayerStats(Array.Empty<bool>(), matches, wins)));
        }

        /// <summary>
        /// A product ending in a half goes to the even neighbour: 1.5 × 3 = 4.5 gives 4, 1.5 × 5 =
        /// 7.5 gives 8, and 0.5 × 5 = 2.5 gives 2.
        /// </summary>
        [Theory]
        [InlineData(1.5f, 3, 4)]
        [InlineData(1.5f, 5, 8)]
        [InlineData(1.5f, 1, 2)]
        [InlineData(1f, 3, 3)]
        [InlineData(0.5f, 5, 2)]
        public void TheTimingModifierTimesTheBatsBotModifierRoundsHalvesToEven(float modifier, int cardModifier, int bonus)
        {
            Assert.Equal(bonus, AIPlayerView.CardModifierBonus(modifier, cardModifier));
        }

        /// <summary>
        /// Null means the bot sends nothing. The pair 69 and 70 pins the draw from which a bot
        /// opens with an emoji before the match.
        /// </summary>
        [Theory]
        [InlineData(EmojiLocationType.DuringPlayRespond, 97, EmojiType.Wow)]
        [InlineData(EmojiLocationType.DuringPlayRespond, 79, null)]
        [InlineData(EmojiLocationType.PreMatchInitiate, 69, null)]
        [InlineData(EmojiLocationType.PreMatchInitiate, 70, EmojiType.Scared)]
        [InlineData(EmojiLocationType.PreMatchInitiate, 90, EmojiType.GoodLuck)]
        [InlineData(EmojiLocationType.PreMatchRespond, 45, EmojiType.Laugh)]
        [InlineData(EmojiLocationType.PostMatchRespond, 85, EmojiType.Thanks)]
        public void TheEmojiTableGivesEachDrawItsEmoji(EmojiLocationType location, int r, EmojiType? emoji)
        {
            Assert.Equal(emoji, AIPlayerView.ChooseEmoji(location, r, true, false, false)?.Emoji);
        }

        [Fact]
        public void TheBotAnswersOnlyEmojisFromAParticipant()
        {
            MetaData.Instance.ParsedConstantData.UseBotEmojis = true;
            StartServer();
            var ada = Connect(Human("ada"));
            var stranger = Connect(Human("stranger"));
            var botRecord = BotCreator.PickRandomBotForSlotIndex(Settings(new HeadToHeadMode()), 0, new[] { ada.Player }, ada.Player.CardDeck, 100, 1, MatchMakingBracketType.Neutral);
            // The stranger is connected but gets no seat, and the bot's seat has no end point, as
            // no client stands behind it.
            var seats = new List<ServerPlayerData> { new ServerPlayerData(ada.Player, ada.EndPoint), new ServerPlayerData(botRecord, null) };
            var messenger = new GameMessenger(Server, seats);
            // The view is made for what its constructor sets up, so nothing needs to hold on to it
            // here.
            _ = new NetworkedPlayerView(new HeadToHeadMode(), seats[0], messenger, Logger, ModeType.HeadToHead);
            var bot = new AIPlayerView(seats[1], messenger, Logger, 0, 100, Settings(new HeadToHeadMode()), Context());
            // Puts the bot into a running round, so that an incoming emoji is answered by the
            // rules for play, where 97 means Wow.
            bot.SetBowlingDataForRound(1, 1, null);
            bot.RunRound(MetaData.Instance.Bowlers[1], null, 1);

            // Every draw from here on is 97: a reply during play is a Wow, sent at once.
            using var script = new DrawScript().Ints(Enumerable.Repeat(97, 20).ToArray());
            // Goes out ahead of Ada's emoji, so a wrong reply to it would have time to show up in
            // the counts below.
            stranger.Send(new EmojiMessage("id-stranger", EmojiType.Laugh));
            ada.Send(new EmojiMessage("id-ada", EmojiType.Laugh));
            Settle(() => ada.Of(PacketType.EmojiMessage).Any(p => new EmojiMessage(p.GetBytes()).EmojiType == EmojiType.Wow), "the bot's answer");
            Settle(() => Logger.Contains("Failed to find player data for player with ip address"), "the stranger's emoji to be dropped");
            // A second Wow would mean that the stranger's emoji was answered too.
            Assert.Single(ada.Of(PacketType.EmojiMessage), p => new EmojiMessage(p.GetBytes()).EmojiType == EmojiType.Wow);
            Assert.Equal(0, stranger.Count(PacketType.EmojiMessage));
        }
    }
}
