using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Online;
using Brindle.View.Match;
using Brindle.View.Screens;

namespace Brindle.View.Game
{
    /// <summary>
    /// The shared state of the match in progress, one instance for the run. Whoever starts a match
    /// writes its runner here before the game section shows; the match screens read it and leave
    /// their results for the screens after them. Nothing is cleared between matches but by the
    /// explicit resets of the screens that own each field.
    /// </summary>
    public class GameScreenModel : EmptyScreenModel, IBattingModel
    {
        /// <summary>Asks the gameplay view's bowler card to show the coming over's bowler.</summary>
        public event Action OnSetupBowlerCard;

        /// <summary>A new match starts on the same runner.</summary>
        public event Action OnReset;

        /// <summary>The stroke used when the batter misses.</summary>
        public BattingAction MissAction { get; set; }

        /// <summary>Every normal stroke of the batting-action group.</summary>
        public BattingAction[] AllBatActions { get; set; }

        /// <summary>The special stroke of the bat in the player's deck; may be none.</summary>
        public BattingAction CurrentSpecialBatAction { get; set; }

        /// <summary>The batter's timing table.</summary>
        public BatterStats DefaultBatterStats { get; set; }

        /// <summary>The colours that tell the players' balls and panels apart.</summary>
        public AllPlayerIdentitiesData AllPlayerIdentitiesData { get; set; }

        /// <summary>The device's runner of the current match; none outside a match.</summary>
        public GameRunner GameRunner { get; set; }

        /// <summary>The player's bracket type for the current match; the bots of an in-process host play to it.</summary>
        public MatchMakingBracketType MatchMakingBracketType { get; set; }

        /// <summary>The cloud game server's id; empty for any other server.</summary>
        public string GameSessionID { get; set; } = string.Empty;

        /// <summary>The device's address as the match connected.</summary>
        public string PlayerIPAddress { get; set; } = string.Empty;

        /// <summary>This match's figures, filled by the match screens and booked after the match.</summary>
        public StatsTrackingData StatsTrackingData;

        /// <summary>The entry of this match was taken; cleared once a refund gave it back.</summary>
        public bool GameDeductionComplete { get; set; }

        /// <summary>Trophies shown as won.</summary>
        public int TrophiesRewarded { get; set; }

        /// <summary>The local player's trophy count at match start.</summary>
        public int PlayersCurrentTrohies { get; set; }

        /// <summary>The opponent's trophy count at match start.</summary>
        public int OpponentCurrentTrohies { get; set; }

        /// <summary>A win put a kit bag into a slot.</summary>
        public bool IsBoxAdded { get; set; }

        /// <summary>The type of the bag last put into a slot.</summary>
        public BoxTypes AddedBoxType { get; set; }

        public bool PlayerWon { get; set; }

        /// <summary>Running counts the emoji overlay keeps; the model never clears them.</summary>
        public int PlayerEmojisUsed { get; set; }
        public int OpponentEmojisUsed { get; set; }

        /// <summary>Whether the in-match wait indicator was shown during this match.</summary>
        public bool WifiIndicatorShown { get; set; }

        /// <summary>Set once the bot's rematch time ran out after a match against it; a bot sends no emoji while it is set.</summary>
        public bool HasAIPlayerLeftRematch { get; set; }

        /// <summary>The limited-attempt reward reached, for the main menu's post-match handling.</summary>
        public int LimitedAttemptRewardID { get; set; }

        public IScoreModel GameScorerModel => GameRunner?.GameModel.ScoreModel;

        /// <summary>A new record on each call: compare it with others by equality, never by reference.</summary>
        // None before the store's first fill; the screen models are made before it.
        public PlayerData Player => Globals.RemotePlayerData?.GetDataModel<PlayerDataModel>().GetPlayerData();

        public int NumberOfPlayers => GameRunner?.GameModel.Settings?.Mode?.NumberOfPlayers ?? 0;

        public int NumberOfPlayersLeft => GameScorerModel?.PlayersThatStartedOver?.Length ?? 0;

        public int NumberOfHumanPlayers => GameScorerModel?.AllPlayers?.Count(p => p.PlayerType == PlayerType.Human) ?? 0;

        public void SetupBowlerCard() => OnSetupBowlerCard?.Invoke();

        /// <summary>A rematch: this match's figures go, the rest stays with the runner.</summary>
        public void Reset()
        {
            StatsTrackingData = default;
            OnReset?.Invoke();
            HasAIPlayerLeftRematch = false;
        }
    }
}
