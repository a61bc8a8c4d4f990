using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.View.Match.Gameplay;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.MatchClient
{
    /// <summary>What the player of the running game has before them, read as the screens and the stores hold it.</summary>
    public static class GameState
    {
        /// <summary>The screen on show: a front-end or a game screen's name; none while no section has one.</summary>
        public static string ScreenName
        {
            get
            {
                var section = Globals.SectionController?.CurrentSection;
                int? id = section?.ScreenController?.ActiveScreen?.ScreenID;
                if (id == null) return null;
                return section is GameSection ? ((GameScreenType)id.Value).ToString() : ((FrontEndScreenType)id.Value).ToString();
            }
        }

        /// <summary>The pop-up showing, by its type's name; none when there is none.</summary>
        public static string PopUpName => Globals.PopUps?.CurrentPopUp?.Type.ToString();

        /// <summary>Whether the loading overlay covers the screen.</summary>
        public static bool LoadingVisible => SceneErrorPopUps.FindObject(SceneErrorPopUps.CanvasPath + "/LoadingScreen")?.ActiveInHierarchy == true;

        /// <summary>The match screen's batting half, while a match is on.</summary>
        public static GameplayScreenView Gameplay
        {
            get
            {
                if (Globals.SectionController?.CurrentSection is not GameSection game) return null;
                return game.ScreenController.Screens.OfType<GameplayScreenPresenter>().FirstOrDefault()?.View as GameplayScreenView;
            }
        }

        public static string LocalPlayerID => Globals.LocalPlayerData?.GetDataModel<LocalPlayerDataModel>()?.PlayerID;

        /// <summary>The player's side of things: screen, pop-up, wallet, trophies and matches played.</summary>
        public static JObject Snapshot()
        {
            var wallet = Globals.ConsumablesManager;
            var stats = Globals.RemotePlayerData?.GetDataModel<StatsDataModel>();
            return new JObject
            {
                ["screen"] = ScreenName,
                ["popup"] = PopUpName,
                ["loading"] = LoadingVisible,
                ["player"] = PlayerData.ShortID(LocalPlayerID),
                ["coins"] = wallet?.GetSoftCurrencyAmount(),
                ["trophies"] = wallet?.GetTrophiesAmount(),
                ["matches"] = stats?.TotalMatches,
                ["opponent"] = opponentType,
            };
        }

        /// <summary>Whether the match on now is against a person or a bot; none outside a match.</summary>
        private static string opponentType
        {
            get
            {
                var runner = Globals.ScreenModels?.GetDataModel<Brindle.View.Game.GameScreenModel>()?.GameRunner;
                if (runner == null || runner.IsDeleted) return null;
                string own = LocalPlayerID;
                return runner.GameModel.Players.FirstOrDefault(p => p.PlayerID != own)?.PlayerType.ToString();
            }
        }

        /// <summary>A finished match as this device saw it: each player's total, highest first, and who won.</summary>
        public static JObject Standings(GameRunner runner, PlayerData winner)
        {
            ArgumentNullException.ThrowIfNull(runner);
            string own = LocalPlayerID;
            var players = runner.GameModel.Players;
            var rows = new JArray();
            foreach (var score in runner.GameModel.ScoreModel.GetScoresForAllPlayers().OrderByDescending(s => s.TotalScore))
            {
                var player = players[score.PlayerIndex];
                rows.Add(new JObject
                {
                    ["player"] = PlayerData.ShortID(player.PlayerID),
                    ["you"] = player.PlayerID == own,
                    ["type"] = player.PlayerType.ToString(),
                    ["score"] = score.TotalScore,
                });
            }
            return new JObject
            {
                ["standings"] = rows,
                ["winner"] = winner == null ? null : winner.PlayerID == own ? "you" : "opponent",
                ["overs"] = runner.GameModel.CurrentOver - 1,
            };
        }
    }
}
