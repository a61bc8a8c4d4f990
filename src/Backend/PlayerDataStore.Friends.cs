using Microsoft.Data.Sqlite;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The friends and leaderboard side of the store: the app-scoped social ids the player models hold,
    /// the friend ids each player sent, the friend-match tallies with the match reports they rest on,
    /// and the trophy ranking, each behind an index so that a request reads a few pages, not every player.
    /// </summary>
    public sealed partial class PlayerDataStore
    {
        public const string PlayerModelName = "player";
        public const string WalletModelName = "wallet";
        public const string AppScopedIdKey = "FacebookAppScopedID";

        /// <summary>
        /// The ranking key of a wallet: its trophies negated, so that one ascending index walks the
        /// leaderboard from the top. A wallet that is not JSON ranks as none.
        /// </summary>
        private const string TrophyKey = "(-CAST(CASE WHEN json_valid(json) THEN json_extract(json, '$.Trophies') ELSE 0 END AS INTEGER))";

        // The pairs of a player model's "IDs" whose key is the app-scoped one; a model out of shape yields none.
        private const string AppScopedIdsOfModel = @"SELECT json_extract(e.value, '$.Value'), $player
            FROM json_each(CASE WHEN json_valid($json) THEN $json ELSE '{}' END, '$.IDs') AS e
            WHERE e.type = 'object' AND CASE WHEN e.type = 'object' THEN json_extract(e.value, '$.Key') END = 'FacebookAppScopedID'
            AND CASE WHEN e.type = 'object' THEN json_type(e.value, '$.Value') END = 'text'";

        private void createSocialSchema(SqliteConnection connection)
        {
            bool indexed;
            using (var exists = connection.CreateCommand())
            {
                exists.CommandText = "SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = 'app_scoped_ids';";
                indexed = exists.ExecuteScalar() != null;
            }
            execute(connection, "CREATE TABLE IF NOT EXISTS app_scoped_ids (app_id TEXT NOT NULL, player_id TEXT NOT NULL, PRIMARY KEY (app_id, player_id)) WITHOUT ROWID;");
            execute(connection, "CREATE INDEX IF NOT EXISTS app_scoped_ids_by_player ON app_scoped_ids (player_id);");
            if (!indexed)
            {
                // A database from before the index: its player models are read once.
                execute(connection, @"INSERT OR IGNORE INTO app_scoped_ids (app_id, player_id)
                    SELECT json_extract(e.value, '$.Value'), m.player_id FROM models AS m,
                    json_each(CASE WHEN json_valid(m.json) THEN m.json ELSE '{}' END, '$.IDs') AS e
                    WHERE m.name = 'player' AND e.type = 'object' AND CASE WHEN e.type = 'object' THEN json_extract(e.value, '$.Key') END = 'FacebookAppScopedID'
                    AND CASE WHEN e.type = 'object' THEN json_type(e.value, '$.Value') END = 'text';");
            }
            execute(connection, "CREATE TABLE IF NOT EXISTS friend_ids (player_id TEXT NOT NULL, app_id TEXT NOT NULL, PRIMARY KEY (player_id, app_id)) WITHOUT ROWID;");
            execute(connection, "CREATE INDEX IF NOT EXISTS friend_ids_by_app_id ON friend_ids (app_id);");
            execute(connection, "CREATE TABLE IF NOT EXISTS friend_tallies (winner TEXT NOT NULL, loser TEXT NOT NULL, wins INTEGER NOT NULL, PRIMARY KEY (winner, loser)) WITHOUT ROWID;");
            execute(connection, @"CREATE TABLE IF NOT EXISTS match_reports (match_id TEXT PRIMARY KEY, winner TEXT NOT NULL, loser TEXT NOT NULL,
                counted INTEGER NOT NULL, reported_utc TEXT NOT NULL);");
            execute(connection, "CREATE INDEX IF NOT EXISTS match_reports_uncounted ON match_reports (winner, loser, reported_utc) WHERE counted = 0;");
            // A winner's claim that came before the host's report; one waits per pair.
            execute(connection, "CREATE TABLE IF NOT EXISTS match_claims (winner TEXT NOT NULL, loser TEXT NOT NULL, claimed_utc TEXT NOT NULL, PRIMARY KEY (winner, loser)) WITHOUT ROWID;");
            execute(connection, "CREATE INDEX IF NOT EXISTS models_by_trophies ON models (" + TrophyKey + ", player_id) WHERE name = 'wallet';");
            // How many players hold each trophy count, so that a rank is a sum over counts, not a walk over players.
            // Counted afresh at every start: whatever wrote the wallets before, the counts agree with them.
            execute(connection, "CREATE TABLE IF NOT EXISTS trophy_counts (rank_key INTEGER PRIMARY KEY, players INTEGER NOT NULL);");
            execute(connection, "BEGIN; DELETE FROM trophy_counts; INSERT INTO trophy_counts (rank_key, players) SELECT " + TrophyKey
                + ", COUNT(*) FROM models WHERE name = 'wallet' GROUP BY 1; COMMIT;");
        }

        /// <summary>Inside a write: the ranking key of the player's stored wallet, or none.</summary>
        private static long? rankKeyOf(PlayerDataWriter writer, string playerId)
        {
            var read = writer.Command("SELECT " + TrophyKey + " FROM models WHERE name = 'wallet' AND player_id = $player;");
            read.Parameters.AddWithValue("$player", playerId);
            return read.ExecuteScalar() as long?;
        }

        /// <summary>Inside the write that changed a wallet: one player moves from one trophy count to the other.</summary>
        private static void countRankKey(PlayerDataWriter writer, long? before, long? after)
        {
            if (before == after) return;
            if (before is long gone) adjustCount(writer, gone, -1);
            if (after is long come) adjustCount(writer, come, 1);
        }

        private static void adjustCount(PlayerDataWriter writer, long key, int change)
        {
            var adjust = writer.Command(@"INSERT INTO trophy_counts (rank_key, players) VALUES ($key, $change)
                ON CONFLICT(rank_key) DO UPDATE SET players = players + excluded.players;");
            adjust.Parameters.AddWithValue("$key", key);
            adjust.Parameters.AddWithValue("$change", change);
            adjust.ExecuteNonQuery();
            var empty = writer.Command("DELETE FROM trophy_counts WHERE rank_key = $key AND players <= 0;");
            empty.Parameters.AddWithValue("$key", key);
            empty.ExecuteNonQuery();
        }

        /// <summary>Inside the write that stores a player model: its app-scoped ids replace the ones it held.</summary>
        private static void indexAppScopedIds(PlayerDataWriter writer, string playerId, string json)
        {
            var clear = writer.Command("DELETE FROM app_scoped_ids WHERE player_id = $player;");
            clear.Parameters.AddWithValue("$player", playerId);
            clear.ExecuteNonQuery();
            var insert = writer.Command("INSERT OR IGNORE INTO app_scoped_ids (app_id, player_id) " + AppScopedIdsOfModel + ";");
            insert.Parameters.AddWithValue("$player", playerId);
            insert.Parameters.AddWithValue("$json", json);
            insert.ExecuteNonQuery();
        }

        /// <summary>The app-scoped ids the player's stored model holds.</summary>
        public List<string> AppScopedIdsOf(string playerId)
        {
            return textColumn("SELECT app_id FROM app_scoped_ids WHERE player_id = $player ORDER BY app_id;", "$player", playerId);
        }

        /// <summary>Replaces the app-scoped friend ids the player sent; false, writing nothing, for an unknown player.</summary>
        public Task<bool> SetFriendAppIdsAsync(string playerId, IReadOnlyCollection<string> appIds)
        {
            return _writer.Enqueue(writer =>
            {
                var exists = writer.Command("SELECT 1 FROM players WHERE id = $id;");
                exists.Parameters.AddWithValue("$id", playerId);
                if (exists.ExecuteScalar() == null) return false;
                var clear = writer.Command("DELETE FROM friend_ids WHERE player_id = $player;");
                clear.Parameters.AddWithValue("$player", playerId);
                clear.ExecuteNonQuery();
                var insert = writer.Command("INSERT OR IGNORE INTO friend_ids (player_id, app_id) VALUES ($player, $app);");
                insert.Parameters.AddWithValue("$player", playerId);
                var app = insert.Parameters.Add("$app", SqliteType.Text);
                foreach (string id in appIds)
                {
                    app.Value = id;
                    insert.ExecuteNonQuery();
                }
                return true;
            });
        }

        /// <summary>
        /// The player's friends: players holding an app-scoped id the player sent, and players who sent
        /// one the player holds; each once, never the player.
        /// </summary>
        public List<string> FindFriends(string playerId)
        {
            return textColumn(@"SELECT a.player_id FROM friend_ids AS f JOIN app_scoped_ids AS a ON a.app_id = f.app_id
                    WHERE f.player_id = $me AND a.player_id <> $me
                UNION
                SELECT f.player_id FROM app_scoped_ids AS a JOIN friend_ids AS f ON f.app_id = a.app_id
                    WHERE a.player_id = $me AND f.player_id <> $me
                ORDER BY 1;", "$me", playerId);
        }

        /// <summary>The player's counted friend-match wins and losses, by the other player.</summary>
        public Dictionary<string, (int You, int Friend)> LoadTallies(string playerId)
        {
            var result = new Dictionary<string, (int You, int Friend)>(StringComparer.Ordinal);
            using var connection = open();
            using var command = connection.CreateCommand();
            command.CommandText = @"SELECT loser, wins, 1 FROM friend_tallies WHERE winner = $me
                UNION ALL SELECT winner, wins, 0 FROM friend_tallies WHERE loser = $me;";
            command.Parameters.AddWithValue("$me", playerId);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                string other = reader.GetString(0);
                int wins = (int)Math.Min(reader.GetInt64(1), int.MaxValue);
                var tally = result.GetValueOrDefault(other);
                result[other] = reader.GetInt64(2) == 1 ? (wins, tally.Friend) : (tally.You, wins);
            }
            return result;
        }

        /// <summary>
        /// A match host's word that a friend match ended with this winner; false when the match was reported already.
        /// A claim of the winner's waiting for it is counted with it.
        /// </summary>
        public Task<bool> AddMatchReportAsync(string matchId, string winner, string loser)
        {
            return _writer.Enqueue(writer =>
            {
                var command = writer.Command(@"INSERT INTO match_reports (match_id, winner, loser, counted, reported_utc)
                    VALUES ($match, $winner, $loser, 0, $now) ON CONFLICT(match_id) DO NOTHING;");
                command.Parameters.AddWithValue("$match", matchId);
                command.Parameters.AddWithValue("$winner", winner);
                command.Parameters.AddWithValue("$loser", loser);
                command.Parameters.AddWithValue("$now", now());
                if (command.ExecuteNonQuery() != 1) return false;
                var claimed = writer.Command("DELETE FROM match_claims WHERE winner = $winner AND loser = $loser;");
                claimed.Parameters.AddWithValue("$winner", winner);
                claimed.Parameters.AddWithValue("$loser", loser);
                if (claimed.ExecuteNonQuery() == 1)
                {
                    var spend = writer.Command("UPDATE match_reports SET counted = 1 WHERE match_id = $match;");
                    spend.Parameters.AddWithValue("$match", matchId);
                    spend.ExecuteNonQuery();
                    countWin(writer, winner, loser);
                }
                return true;
            });
        }

        /// <summary>
        /// Counts one win of the winner over the loser when a reported match between them, won by the winner, is not
        /// yet counted; that report is then spent. The winner's device often asks before the host's report is in: such
        /// a claim waits for the report (one per pair). False when nothing was counted or kept.
        /// </summary>
        public Task<bool> ClaimMatchWinAsync(string winner, string loser)
        {
            return _writer.Enqueue(writer =>
            {
                var spend = writer.Command(@"UPDATE match_reports SET counted = 1 WHERE match_id = (SELECT match_id FROM match_reports
                    WHERE winner = $winner AND loser = $loser AND counted = 0 ORDER BY reported_utc LIMIT 1);");
                spend.Parameters.AddWithValue("$winner", winner);
                spend.Parameters.AddWithValue("$loser", loser);
                if (spend.ExecuteNonQuery() == 1)
                {
                    countWin(writer, winner, loser);
                    return true;
                }
                var wait = writer.Command("INSERT INTO match_claims (winner, loser, claimed_utc) VALUES ($winner, $loser, $now) ON CONFLICT(winner, loser) DO NOTHING;");
                wait.Parameters.AddWithValue("$winner", winner);
                wait.Parameters.AddWithValue("$loser", loser);
                wait.Parameters.AddWithValue("$now", now());
                return wait.ExecuteNonQuery() == 1;
            });
        }

        private static void countWin(PlayerDataWriter writer, string winner, string loser)
        {
            var count = writer.Command(@"INSERT INTO friend_tallies (winner, loser, wins) VALUES ($winner, $loser, 1)
                ON CONFLICT(winner, loser) DO UPDATE SET wins = wins + 1;");
            count.Parameters.AddWithValue("$winner", winner);
            count.Parameters.AddWithValue("$loser", loser);
            count.ExecuteNonQuery();
        }

        /// <summary>One model of each of the players that has it, by player id; a model longer than the limit maps to null.</summary>
        public Dictionary<string, string> LoadModelOfPlayers(string name, IReadOnlyList<string> playerIds, long maxLength = long.MaxValue)
        {
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            if (playerIds.Count == 0) return result;
            using var connection = open();
            using var command = connection.CreateCommand();
            var names = new List<string>(playerIds.Count);
            for (int i = 0; i < playerIds.Count; i++)
            {
                names.Add("$p" + i);
                command.Parameters.AddWithValue("$p" + i, playerIds[i]);
            }
            command.CommandText = "SELECT player_id, CASE WHEN octet_length(json) <= $max THEN json END FROM models WHERE name = $name AND player_id IN (" + string.Join(",", names) + ");";
            command.Parameters.AddWithValue("$name", name);
            command.Parameters.AddWithValue("$max", maxLength);
            using var reader = command.ExecuteReader();
            while (reader.Read()) result[reader.GetString(0)] = reader.IsDBNull(1) ? null : reader.GetString(1);
            return result;
        }

        /// <summary>The players with the most trophies, most first; ties by player id.</summary>
        public List<(string PlayerId, long Trophies)> TopByTrophies(int count)
        {
            using var connection = open();
            return topByTrophies(connection, count);
        }

        /// <summary>
        /// The leaderboard as one player sees it, read over one connection: the leaders, and the player's
        /// place (from 1) with up to <paramref name="neighbours"/> players either side, nearest last above
        /// and nearest first below; no place for a player without a wallet.
        /// </summary>
        public TrophyBoard ReadTrophyBoard(string playerId, int leaders, int neighbours)
        {
            using var connection = open();
            var top = topByTrophies(connection, leaders);
            long key;
            using (var own = connection.CreateCommand())
            {
                own.CommandText = "SELECT " + TrophyKey + " FROM models WHERE name = 'wallet' AND player_id = $me;";
                own.Parameters.AddWithValue("$me", playerId);
                if (own.ExecuteScalar() is not long found) return new TrophyBoard(top, null, new(), new());
                key = found;
            }
            void bind(SqliteCommand command)
            {
                command.Parameters.AddWithValue("$key", key);
                command.Parameters.AddWithValue("$me", playerId);
                command.Parameters.AddWithValue("$count", neighbours);
            }
            // The players with more trophies, from the counts, and those with as many and a smaller id, from the index.
            long rank;
            using (var ahead = connection.CreateCommand())
            {
                ahead.CommandText = "SELECT (SELECT COALESCE(SUM(players), 0) FROM trophy_counts WHERE rank_key < $key)"
                    + " + (SELECT COUNT(*) FROM models WHERE name = 'wallet' AND " + TrophyKey + " = $key AND player_id < $me);";
                bind(ahead);
                rank = (long)ahead.ExecuteScalar() + 1;
            }
            // Each side is two index ranges, the same trophies by id and the rest by trophies, that SQLite seeks directly.
            var above = rankRows(connection, "SELECT player_id, " + TrophyKey + " FROM models WHERE name = 'wallet' AND " + TrophyKey + " = $key AND player_id < $me ORDER BY player_id DESC LIMIT $count;", bind);
            if (above.Count < neighbours) above.AddRange(rankRows(connection, "SELECT player_id, " + TrophyKey + " FROM models WHERE name = 'wallet' AND " + TrophyKey + " < $key ORDER BY " + TrophyKey + " DESC, player_id DESC LIMIT $count;", bind));
            var below = rankRows(connection, "SELECT player_id, " + TrophyKey + " FROM models WHERE name = 'wallet' AND " + TrophyKey + " = $key AND player_id > $me ORDER BY player_id LIMIT $count;", bind);
            if (below.Count < neighbours) below.AddRange(rankRows(connection, "SELECT player_id, " + TrophyKey + " FROM models WHERE name = 'wallet' AND " + TrophyKey + " > $key ORDER BY " + TrophyKey + ", player_id LIMIT $count;", bind));
            if (above.Count > neighbours) above.RemoveRange(neighbours, above.Count - neighbours);
            if (below.Count > neighbours) below.RemoveRange(neighbours, below.Count - neighbours);
            above.Reverse();
            return new TrophyBoard(top, (rank, -key), above, below);
        }

        private static List<(string PlayerId, long Trophies)> topByTrophies(SqliteConnection connection, int count)
            => rankRows(connection, "SELECT player_id, " + TrophyKey + " FROM models WHERE name = 'wallet' ORDER BY " + TrophyKey + ", player_id LIMIT $count;",
                command => command.Parameters.AddWithValue("$count", count));

        private static List<(string PlayerId, long Trophies)> rankRows(SqliteConnection connection, string sql, Action<SqliteCommand> bind)
        {
            var rows = new List<(string, long)>();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            bind(command);
            using var reader = command.ExecuteReader();
            while (reader.Read()) rows.Add((reader.GetString(0), -reader.GetInt64(1)));
            return rows;
        }

        /// <summary>
        /// Makes a stand-in player with that id and its models, in one write; false, writing nothing,
        /// when the id is taken. It has no secret, so no request can act for it.
        /// </summary>
        public Task<bool> CreateStandInPlayerAsync(string playerId, string profileJson, IReadOnlyList<KeyValuePair<string, string>> models)
        {
            return _writer.Enqueue(writer =>
            {
                var player = writer.Command("INSERT INTO players (id, profile, created_utc) VALUES ($id, $profile, $now) ON CONFLICT(id) DO NOTHING;");
                player.Parameters.AddWithValue("$id", playerId);
                player.Parameters.AddWithValue("$profile", profileJson);
                player.Parameters.AddWithValue("$now", now());
                if (player.ExecuteNonQuery() != 1) return false;
                writeModels(writer, playerId, models);
                return true;
            });
        }
    }
}
