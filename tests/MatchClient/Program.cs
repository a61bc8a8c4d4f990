using System.Diagnostics;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.View.Match;
using Brindle.View.Online;
using Brindlemoor.Engine;
using Davi.Flow;
using KorvelFramework.DeviceCapabilities;
using Newtonsoft.Json;

namespace Brindlemoor.MatchClient
{
    /// <summary>
    /// One device of a test match: the game's client code against an outside server (its service
    /// connection, server manager, lobby and match), the player's id kept in its own data folder,
    /// one head-to-head whose balls are scripted from the seed; the final standings go out as one JSON line.
    /// </summary>
    public static class Program
    {
        public const string Usage = "Usage: Brindlemoor.MatchClient --game-server HOST[:PORT] --data-dir DIR [--stadium INDEX] [--seed N] [--serverless] [--http-port PORT]";
        private const float Delta = 0.02f;
        private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

        public static int Main(string[] args)
        {
            string gameServer = null, dataDir = null;
            int stadiumIndex = 0, seed = 1, httpPort = Servers.ServiceServerOptions.DefaultHttpPort;
            bool serverless = false;
            for (int i = 0; i < args.Length; i++)
            {
                string value = i + 1 < args.Length ? args[i + 1] : null;
                switch (args[i])
                {
                    case "--game-server": gameServer = value; i++; break;
                    case "--data-dir": dataDir = value; i++; break;
                    case "--stadium": stadiumIndex = int.Parse(value ?? "0", CultureInfo.InvariantCulture); i++; break;
                    case "--seed": seed = int.Parse(value ?? "1", CultureInfo.InvariantCulture); i++; break;
                    case "--serverless": serverless = true; break;
                    case "--http-port": httpPort = int.Parse(value ?? "0", CultureInfo.InvariantCulture); i++; break;
                    default:
                        Console.Error.WriteLine(Usage);
                        return 2;
                }
            }
            if (gameServer == null || dataDir == null || !Servers.Program.TryParseHost(gameServer, out string host, out int port))
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            try
            {
                return run(host, port, httpPort, dataDir, stadiumIndex, seed, serverless);
            }
            catch (TimeoutException e)
            {
                Console.Error.WriteLine("MatchClient => " + e.Message);
                return 1;
            }
        }

        private static int run(string host, int port, int httpPort, string dataDir, int stadiumIndex, int seed, bool serverless)
        {
            var headless = new HeadlessHost(update: Service.UpdateAll);
            MetaData.Initialise(false);
            MetaData.Instance.LoadConstants();
            MetaData.Instance.LoadData();
            MetaData.Instance.ParsedConstantData.UseServerlessBackend = serverless;
            BrindleServiceSettings.Host = host;
            BrindleServiceSettings.Port = port > 0 ? port : ServerSettings.BrindleServicePortNumber;
            BrindleServiceSettings.ConnectionKey = Servers.ServiceServerOptions.ConnectionKeyFromEnvironment();
            string endPoint = "http://" + (host.Contains(':') ? "[" + host + "]" : host) + ":" + httpPort;
            Brindle.Logic.Online.Matchmaking.MatchmakingBackendSettings.DevelopmentEndPoint = endPoint;
            Brindle.Logic.Online.Matchmaking.MatchmakingBackendSettings.LiveEndPointOverride = endPoint;

            Globals.LocalPlayerData = new DummySavePlayerData();
            Globals.RemotePlayerData = new DummySavePlayerData();
            Globals.ConsumablesManager = new ConsumableManager(Globals.RemotePlayerData);
            string playerID = playerIDIn(dataDir);
            Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().SetPlayerID(playerID);
            // Past the beginner matches, with an even record: a neutral player the matchmaker pairs.
            var stats = Globals.RemotePlayerData.GetDataModel<StatsDataModel>();
            stats.TotalMatches = 20;
            stats.WinLossResults = new List<bool> { true, false, true, false, true, false, true, false };

            var service = new BrindleService("1.8.0", null, false, new BrindleServiceSocial(() => false, Array.Empty<string>));
            var manager = new ServerManager(null, new ServerManagerServices
            {
                CheckInternet = () =>
                {
                    var check = new Future<bool>("Future: IsInternetConnectionAvailable");
                    check.SetValue(true);
                    return check;
                },
                BrindleService = () => service,
                Debug = () => new Brindle.View.SkylarkDebug(),
            });
            var settings = new GameSettings(new HeadToHeadMode(), MetaData.Instance.AllStadiums[stadiumIndex]);
            var attempt = manager.AttemptToConnectToServer(ServerType.GameLift, settings);
            runUntil(headless, () => attempt.IsDeleted, "the match host");
            if (!attempt.HasValueBeenSet || !attempt.Value.IsConnectedToServer) throw new TimeoutException("Could not reach a match host: " + attempt.Value);

            var player = Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().GetPlayerData();
            var views = new Brindlemoor.Game.Tests.Match.Client.DeviceProtocolViewFactory(player, manager.Server, settings.Mode, new SeededBallResults(settings.Mode, seed).Next);
            var creator = new ClientGameCreator(manager.Server, player, settings, views, PlayerData.NoBotID, DeviceCapabilityLevel.Medium,
                Globals.ConsumablesManager.GetTrophiesAmount());
            var creation = creator.CreateGame();
            runUntil(headless, () => creation.IsDeleted, "the game data");
            if (creation.Value.GameRunner is not ClientGameRunner runner)
            {
                throw new TimeoutException("The match could not be made: " + creation.Value.Error);
            }
            string standings = null;
            runner.GameFinished += end =>
            {
                standings = JsonConvert.SerializeObject(new
                {
                    Player = playerID,
                    Server = manager.Server.ServerType.ToString(),
                    Winner = end.Winner.PlayerID,
                    Standings = runner.GameModel.ScoreModel.GetScoresForAllPlayers()
                        .Select(s => new { runner.GameModel.Players[s.PlayerIndex].PlayerID, s.TotalScore })
                        .OrderByDescending(s => s.TotalScore).ThenBy(s => s.PlayerID, StringComparer.Ordinal),
                });
                runner.RejectRematch();
            };
            runner.LoadGame();
            runner.RunGame();
            runUntil(headless, () => standings != null, "the end of the match");
            Console.Out.WriteLine(standings);
            Console.Out.Flush();
            manager.Delete();
            service.Delete();
            return 0;
        }

        /// <summary>The install's player id, made on first use and kept in the data folder.</summary>
        private static string playerIDIn(string dataDir)
        {
            Directory.CreateDirectory(dataDir);
            string file = Path.Combine(dataDir, "player-id");
            if (File.Exists(file)) return File.ReadAllText(file).Trim();
            string id = Guid.NewGuid().ToString();
            File.WriteAllText(file, id);
            return id;
        }

        /// <summary>Frames of the fixed delta, paced to the wall clock as the game's frame loop is, until the condition holds.</summary>
        private static void runUntil(HeadlessHost headless, Func<bool> condition, string what, Action eachFrame = null)
        {
            var clock = Stopwatch.StartNew();
            long frames = 0;
            while (!condition())
            {
                if (clock.Elapsed > Patience) throw new TimeoutException("Timed out waiting for " + what);
                eachFrame?.Invoke();
                headless.Step(Delta);
                frames++;
                int ahead = (int)(frames * Delta * 1000 - clock.ElapsedMilliseconds);
                if (ahead > 0) Thread.Sleep(ahead);
            }
        }
    }
}
