using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The leagues the weekly close moves players through: the game's own leagues table, carried as
    /// the same JSON file. Ids run from 1 (the lowest) to <see cref="Highest"/>.
    /// </summary>
    public sealed class LeagueTable
    {
        public const string ResourceName = "Brindlemoor.Backend.leagues.json";

        public readonly record struct Row(uint Id, uint Promotion, uint Relegation);

        private readonly Dictionary<uint, Row> _rows;

        public LeagueTable(IEnumerable<Row> rows)
        {
            _rows = rows.ToDictionary(r => r.Id);
            if (_rows.Count == 0) throw new ArgumentException("A league table needs at least one league.");
            Highest = _rows.Keys.Max();
            Lowest = _rows.Keys.Min();
        }

        public uint Highest { get; }
        public uint Lowest { get; }

        /// <summary>The row of a league; an id the table lacks is held to its range.</summary>
        public Row this[uint id]
        {
            get
            {
                uint held = Math.Clamp(id, Lowest, Highest);
                return _rows.TryGetValue(held, out var row) ? row : new Row(held, 0, 0);
            }
        }

        private static readonly Lazy<LeagueTable> Shipped = new Lazy<LeagueTable>(load);

        /// <summary>The table the game ships with.</summary>
        public static LeagueTable Default => Shipped.Value;

        private static LeagueTable load()
        {
            using var stream = typeof(LeagueTable).Assembly.GetManifestResourceStream(ResourceName)
                ?? throw new InvalidOperationException("The leagues table " + ResourceName + " is missing from the service.");
            using var reader = new StreamReader(stream);
            return Parse(reader.ReadToEnd());
        }

        public static LeagueTable Parse(string json)
        {
            var rows = JArray.Parse(json).OfType<JObject>().Select(o => new Row(o.Value<uint>("ID"), o.Value<uint>("Promotion"), o.Value<uint>("Relegation")));
            return new LeagueTable(rows);
        }
    }
}
