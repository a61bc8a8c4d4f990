using Brindle.Logic.Meta;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>The bots' identities, read from the bot-names table once per run, at first use.</summary>
    public static class ServerBots
    {
        public static readonly Dictionary<int, ServerBotData> ServerBotsData = new Dictionary<int, ServerBotData>();

        private static bool _isInitialised;

        /// <summary>Reads the table unless it has been read; before the tables load there is nothing to read yet.</summary>
        public static void Intialise()
        {
            if (_isInitialised) return;
            ServerBotsData.Clear();
            var names = MetaData.Instance?.AllBotNames;
            if (names == null) return;
            LoadServerBotsData(names);
            _isInitialised = true;
        }

        /// <summary>A repeated ID keeps its first row, so one bad row does not stop every bot game.</summary>
        public static void LoadServerBotsData(IEnumerable<Meta.Data.Bots.BotName> names)
        {
            foreach (var row in names)
            {
                int id = unchecked((int)row.ID);
                if (!ServerBotsData.TryAdd(id, new ServerBotData(id, row.Name, row.CountryCode, row.AvatarURI)))
                {
                    Log.Error("ServerBots.LoadServerBotsData => The bot-names table lists bot " + id + " twice; the first row is kept.");
                }
            }
        }

        /// <summary>Forgets the table, so the next use reads it again.</summary>
        public static void Reset()
        {
            ServerBotsData.Clear();
            _isInitialised = false;
        }
    }
}
