using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.View.Game;
using Brindlemoor.Engine;
using KorvelFramework.DeviceCapabilities;

// The stadium scene stores these fields by these names.
#pragma warning disable IDE1006

namespace Brindle.View.Match.Stadium
{
    /// <summary>
    /// The stadium's reactions to the match, as the match code reaches them: stumps, scoreboard,
    /// rope, crowd, bounce rings, the victory effects, the runner-up spot, quality and mode switches.
    /// </summary>
    public class StadiumSceneReferences : Behaviour
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Screens.ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        private const string DismissalKey = "Bowl the stumps";

        public static StadiumSceneReferences Instance { get; private set; }

        public StumpsBowledEffect stumpsEffect;
        public StadiumScoringEffects scoringEffects;
        public EngineObject victoryEffectsObj;
        public EngineObject RunnerUpBatterLocation;
        public bool boundaryHitPlayer;
        public bool boundaryHitOpponent;
        public List<EngineObject> highQualityObjects = new List<EngineObject>();
        public List<EngineObject> tutorialOffObjects = new List<EngineObject>();

        private readonly SceneRoutines _routines = new SceneRoutines();

        public static void Reset() => Instance = null;

        public void SetStadiumForQuality(DeviceCapabilityLevel level)
        {
            foreach (var o in highQualityObjects) o?.SetActive(level != DeviceCapabilityLevel.Low);
        }

        public void SetStadiumForGameMode(ModeType mode)
        {
            foreach (var o in tutorialOffObjects) o?.SetActive(mode != ModeType.Practice);
            if (mode == ModeType.Limited_Attempt && scoringEffects?.ledMeshRenderer != null && scoringEffects.LimitedAttemptMaterial != null)
            {
                scoringEffects.ledMeshRenderer.Material = scoringEffects.LimitedAttemptMaterial;
            }
            ResetEffects();
        }

        public void ResetEffects()
        {
            victoryEffectsObj?.SetActive(false);
            scoringEffects?.SetDefaults();
        }

        public void TurnStarted()
        {
            stumpsEffect?.ResetStumps();
            boundaryHitPlayer = false;
            boundaryHitOpponent = false;
        }

        public void BallHit(float timingOffset, BattingAction batAction, float hitForce) => scoringEffects?.PlayerHitEffect(timingOffset, batAction, hitForce);

        public void BatterDismissal(float delayToStumps)
        {
            _routines.After(DismissalKey, delayToStumps, () =>
            {
                stumpsEffect?.BowlStumps();
                scoringEffects?.PlayerOutEffect();
            });
        }

        public void GroundHitPlayer(Vector3 position) => scoringEffects?.BallHitsGroundEffect(false, boundaryHitPlayer, position);

        public void GroundHitOpponent(Vector3 position) => scoringEffects?.BallHitsGroundEffect(true, boundaryHitOpponent, position);

        public void BoundaryHitPlayer(ScoreType scoreType, Vector3 position)
        {
            if (scoreType == ScoreType.Six) boundaryHitPlayer = true;
            scoringEffects?.BoundaryEffect(scoreType, position, false);
        }

        public void BoundaryHitOpponent(ScoreType scoreType, Vector3 position)
        {
            if (scoreType == ScoreType.Six) boundaryHitOpponent = true;
            scoringEffects?.BoundaryEffect(scoreType, position, true);
        }

        /// <summary>The local ball's result, judged by the player's onboarding step and the match's mode.</summary>
        public void BallResult(int runs) => BallResult(runs, currentOnBoardingState(), currentMode());

        /// <summary>
        /// Ones, twos, threes, dots and wickets show nothing at the result in normal play; fours and
        /// sixes always do, and during the onboarding practice every result does.
        /// </summary>
        public void BallResult(int runs, OnBoardingStates onBoardingState, ModeType? mode)
        {
            if (scoringEffects == null) return;
            if (runs < 4 && (onBoardingState > OnBoardingStates.Practice_Bowled_Out || mode == ModeType.SinglePlayer))
            {
                scoringEffects.SetDefaults();
                return;
            }
            scoringEffects.ScoreEffect(runs, true);
        }

        public void DoVictoryEffects(bool won)
        {
            victoryEffectsObj?.SetActive(true);
            scoringEffects?.DoVictoryCrowd(won);
        }

        protected override void Awake()
        {
            Instance = this;
            victoryEffectsObj?.SetActive(false);
        }

        // An unloaded stadium must not answer for the next one.
        protected override void OnDestroy()
        {
            if (ReferenceEquals(Instance, this)) Instance = null;
        }

        protected override void Update() => _routines.Step(Time.DeltaTime);

        private static OnBoardingStates currentOnBoardingState() =>
            remotePlayerData.GetDataModel<OnBoardingDataModel>()?.OnBoardingState ?? OnBoardingStates.GameStart;

        private static ModeType? currentMode() =>
            screenModels.GetDataModel<GameScreenModel>()?.GameRunner?.GameModel?.Settings?.Mode?.Type;
    }
}
