#if BRINDLE_DEVELOPMENT
using System.Globalization;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Online;
using Brindlemoor.Engine;
using Davi.General;

namespace Brindle.View.Dev
{
    /// <summary>
    /// Builds a bot's deck against a chosen player's deck, stadium, trophies and matchmaking type, as the
    /// matchmaking does, from the compiled tables only.
    /// </summary>
    public class BotDeckTestingTool : Behaviour, IImmediateGui
    {
        public const string DeckFormat = "Bowler 1: {0} - Level {1}\nBowler 2: {2} - Level {3}\nBowler 3: {4} - Level {5}\nBowler 4: {6} - Level {7}\nBat 1: {8} - Level {9}\n";
        public static readonly IReadOnlyList<string> MatchMakingTypes = new[] { "Neutral", "Assist", "Impede" };

        public DevSelector[] BowlerCardSelectors { get; private set; }
        public DevSelector[] BowlerLevelSelectors { get; private set; }
        public DevSelector BatCardSelector { get; private set; }
        public DevSelector BatLevelSelector { get; private set; }
        public DevSelector StadiumSelector { get; private set; }
        public DevSelector MatchMakingTypeSelector { get; private set; }
        public string BotTrophiesText { get; set; } = "0";
        public string TargetTrophiesText { get; set; } = "0";
        public string OutputText { get; private set; } = string.Empty;

        private List<Card> _bowlers;
        private List<Card> _bats;

        protected override void Start()
        {
            if (MetaData.Instance == null)
            {
                MetaData.Initialise(false);
                MetaData.Instance.LoadConstants();
                MetaData.Instance.LoadData();
            }
            var tables = MetaData.Instance;
            _bowlers = tables.AllCards.Where(c => c.Type == CardType.Bowler).ToList();
            _bats = tables.AllCards.Where(c => c.Type == CardType.Bat).ToList();
            var levels = Enumerable.Range(1, 10).Select(l => l.ToString(CultureInfo.InvariantCulture)).ToList();
            BowlerCardSelectors = Enumerable.Range(0, PlayerCardDeck.NumberOfBowlerSlots).Select(i => new DevSelector(_bowlers.Select(c => c.Name)) { Index = Math.Min(i, _bowlers.Count - 1) }).ToArray();
            BowlerLevelSelectors = Enumerable.Range(0, PlayerCardDeck.NumberOfBowlerSlots).Select(_ => new DevSelector(levels)).ToArray();
            BatCardSelector = new DevSelector(_bats.Select(c => c.Name));
            BatLevelSelector = new DevSelector(levels);
            StadiumSelector = new DevSelector(tables.AllStadiums.Select(s => s.Name));
            MatchMakingTypeSelector = new DevSelector(MatchMakingTypes);
        }

        /// <summary>Selects a card by id, for a deck to start from.</summary>
        public void SelectDeck(PlayerCardDeck deck)
        {
            for (int i = 0; i < PlayerCardDeck.NumberOfBowlerSlots; i++)
            {
                BowlerCardSelectors[i].Index = Math.Max(0, _bowlers.FindIndex(c => c.ID == deck.BowlerDeckCardIDs[i]));
                BowlerLevelSelectors[i].Index = deck.BowlerDeckCardLevels[i] - 1;
            }
            BatCardSelector.Index = Math.Max(0, _bats.FindIndex(c => c.ID == deck.BatDeckCardID));
            BatLevelSelector.Index = deck.BatDeckCardLevel - 1;
        }

        /// <summary>The player's deck as selected: each level is its selector's position + 1.</summary>
        public PlayerCardDeck SelectedDeck() => new PlayerCardDeck(
            BowlerCardSelectors.Select(s => _bowlers[s.Index].ID).ToArray(),
            BowlerLevelSelectors.Select(s => s.Index + 1).ToArray(),
            _bats[BatCardSelector.Index].ID,
            BatLevelSelector.Index + 1);

        public uint SelectedStadiumID => MetaData.Instance.AllStadiums[StadiumSelector.Index].ID;

        public void GenerateDeck()
        {
            // A field that is not a whole number leaves the last deck shown, as the trophy field of the menu does.
            if (!uint.TryParse(BotTrophiesText, NumberStyles.None, CultureInfo.InvariantCulture, out uint botTrophies)
                || !uint.TryParse(TargetTrophiesText, NumberStyles.None, CultureInfo.InvariantCulture, out uint targetTrophies))
            {
                Log.Error("Invalid Trophies String");
                return;
            }
            var bot = PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck(SelectedDeck(), SelectedStadiumID, botTrophies, targetTrophies, (MatchMakingBracketType)MatchMakingTypeSelector.Index);
            OutputText = DeckText(bot);
        }

        public static string DeckText(PlayerCardDeck deck)
        {
            var cards = MetaData.Instance.CardsData;
            string name(uint id) => cards.TryGetValue(id, out var card) ? card.Name : id.ToString(CultureInfo.InvariantCulture);
            var b = deck.BowlerDeckCardIDs;
            var l = deck.BowlerDeckCardLevels;
            return string.Format(CultureInfo.InvariantCulture, DeckFormat, name(b[0]), l[0], name(b[1]), l[1], name(b[2]), l[2], name(b[3]), l[3], name(deck.BatDeckCardID), deck.BatDeckCardLevel);
        }

        public void OnGUI()
        {
            if (BowlerCardSelectors == null) return;
            float w = Screen.Width, h = Screen.Height;
            float row = MathF.Floor(h / 15), pad = MathF.Floor(w / 40), gap = MathF.Floor(row * 0.15f);
            float nameWidth = MathF.Floor(w * 0.3f), levelWidth = MathF.Floor(w * 0.14f), caption = MathF.Floor(w * 0.12f);
            ImmediateGui.Box(new RectF(0, 0, w, h), "Bot deck generator");
            float y = row * 1.2f;
            RectF at(float x, float width) => new RectF(x, y, width, row - gap);
            for (int i = 0; i < PlayerCardDeck.NumberOfBowlerSlots; i++)
            {
                ImmediateGui.Label(at(pad, caption), "Bowler " + (i + 1).ToString(CultureInfo.InvariantCulture));
                BowlerCardSelectors[i].Draw(at(pad + caption, nameWidth));
                BowlerLevelSelectors[i].Draw(at(pad + caption + nameWidth + gap, levelWidth));
                y += row;
            }
            ImmediateGui.Label(at(pad, caption), "Bat");
            BatCardSelector.Draw(at(pad + caption, nameWidth));
            BatLevelSelector.Draw(at(pad + caption + nameWidth + gap, levelWidth));
            y += row;
            ImmediateGui.Label(at(pad, caption), "Stadium");
            StadiumSelector.Draw(at(pad + caption, nameWidth));
            y += row;
            ImmediateGui.Label(at(pad, caption), "Matchmaking");
            MatchMakingTypeSelector.Draw(at(pad + caption, nameWidth));
            y += row;
            ImmediateGui.Label(at(pad, caption), "Bot trophies");
            BotTrophiesText = ImmediateGui.TextField(at(pad + caption, levelWidth), BotTrophiesText);
            ImmediateGui.Label(at(pad + caption + levelWidth + gap, caption), "Target trophies");
            TargetTrophiesText = ImmediateGui.TextField(at(pad + 2 * caption + levelWidth + gap, levelWidth), TargetTrophiesText);
            y += row;
            if (ImmediateGui.Button(at(pad, caption + nameWidth), "Generate")) GenerateDeck();

            // The bot's deck to the right, a line a row.
            float outX = pad + caption + nameWidth + levelWidth + 3 * gap + pad;
            y = row * 1.2f;
            ImmediateGui.Label(at(outX, w - outX - pad), "Bot deck");
            foreach (var line in OutputText.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                y += row;
                ImmediateGui.Label(at(outX, w - outX - pad), line);
            }
        }
    }
}
#endif
