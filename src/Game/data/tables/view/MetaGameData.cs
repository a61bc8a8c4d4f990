using Brindle.Generated.Meta.Data;
using Brindle.Logic.Meta;
using Brindle.View.Meta.Combined;
using Brindle.View.Meta.Game.Data.Bats;
using Brindle.View.Meta.Game.Data.Bowlers;
using Brindle.View.Meta.Game.Data.Boxes;
using Brindle.View.Meta.Game.Data.Cards;
using Brindle.View.Meta.Game.Data.Stadiums;
using Davi.General;

namespace Brindle.View.Meta.Game
{
    /// <summary>
    /// The view-side records: each game-table row of cards, bowlers, stadiums, bats and kit bags
    /// paired with its compiled view row. Loaded once, combined once the game tables are in, and
    /// not rebuilt afterwards. Each dictionary keeps the order of its game table.
    /// </summary>
    public class MetaGameData
    {
        public Dictionary<uint, CardData> CardsData { get; private set; }
        public Dictionary<uint, BowlerData> BowlerData { get; private set; }
        public Dictionary<uint, BatData> BatData { get; private set; }
        public Dictionary<uint, StadiumData> StadiumData { get; private set; }
        public Dictionary<uint, BoxData> BoxesData { get; private set; }

        private Dictionary<uint, Card_Game> _cardGameData;
        private Dictionary<uint, Bowler_Game> _bowlerGameData;
        private Dictionary<uint, Bat_Game> _batGameData;
        private Dictionary<uint, Stadium_Game> _stadiumGameData;
        private Dictionary<uint, Box_Game> _boxGameData;

        /// <summary>Reads the compiled view tables; a repeated ID or unreadable text fails to the caller.</summary>
        public void LoadData()
        {
            using (new CodeDiagnostic("MetaGameData.LoadData"))
            {
                _cardGameData = MetaData.ByID(Cards_Game.Data);
                _bowlerGameData = MetaData.ByID(Bowlers_Game.Data);
                _stadiumGameData = MetaData.ByID(Stadiums_Game.Data);
                _batGameData = MetaData.ByID(Bats_Game.Data);
                _boxGameData = MetaData.ByID(Boxes_Game.Data);
            }
        }

        /// <summary>
        /// Pairs every game-table row with its view row. A row the view tables do not know (one a
        /// remote table added) cannot be shown, so it is left out with a warning rather than
        /// stopping the start-up.
        /// </summary>
        public void CombineData()
        {
            using (new CodeDiagnostic("MetaGameData.CombineData"))
            {
                if (_cardGameData == null)
                {
                    throw new BrindleException("MetaGameData.CombineData => The view tables have not been loaded.");
                }
                var metaData = MetaData.Instance;
                if (metaData?.CardsData == null)
                {
                    throw new BrindleException("MetaGameData.CombineData => The game tables have not been loaded.");
                }
                CardsData = combine(metaData.CardsData, _cardGameData, "card", (row, view) => new CardData(row, view));
                BowlerData = combine(metaData.Bowlers, _bowlerGameData, "bowler", (row, view) => new BowlerData(row, view));
                StadiumData = combine(metaData.StadiumData, _stadiumGameData, "stadium", (row, view) => new StadiumData(row, view));
                BatData = combine(metaData.Bats, _batGameData, "bat", (row, view) => new BatData(row, view));
                BoxesData = combine(metaData.Boxes, _boxGameData, "box", (row, view) => new BoxData(row, view));
            }
        }

        private static Dictionary<uint, TCombined> combine<TRow, TView, TCombined>(Dictionary<uint, TRow> rows,
            Dictionary<uint, TView> views, string kind, Func<TRow, TView, TCombined> make) where TRow : IMetaData
        {
            var combined = new Dictionary<uint, TCombined>(rows.Count);
            foreach (var entry in rows)
            {
                if (!views.TryGetValue(entry.Key, out TView view))
                {
                    Log.Warning("MetaGameData.CombineData => No view data for " + kind + " " + entry.Key + "; it is left out.");
                    continue;
                }
                combined.Add(entry.Value.ID, make(entry.Value, view));
            }
            return combined;
        }
    }
}
