using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.View.Assets;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Match.Gameplay;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Davi.General;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.SinglePlayer
{
    /// <summary>
    /// The event's result: the score against the five targets, the best so far, and the prize the
    /// score reached, which the main menu grants on the way back. Prizes from earlier attempts are greyed.
    /// </summary>
    public class LimitedAttemptRewardsScreenView : SinglePlayerRulesRewardsScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string ViewName = "LimitedAttemptRewardsScreenView";
        public const string CheckRewardsLine = "Check rewards";
        public static readonly Color CollectedColour = LimitedAttemptGameplayScreenView.CollectedColour;

        private LimitedAttemptRewardsScreenLayout _layout;

        public LimitedAttemptRewardsScreenView(GameSection section) : base(section, ViewName)
        {
        }

        protected override object TemplateKey => MenuKeys._Game.GameRewardsScreen.LimitedAttemptRewardsScreen;

        public LimitedAttemptRewardsScreenLayout Layout => _layout;

        protected override Button ContinueButton => _layout.ContinueButton;

        protected override void TakeLayout()
        {
            _layout = Physical.EngineObject.GetComponent<LimitedAttemptRewardsScreenLayout>()
                ?? throw new InvalidOperationException("The event results have no " + nameof(LimitedAttemptRewardsScreenLayout) + ".");
        }

        protected override void OnContinue() => LeaveForFrontEnd();

        public override void SetupPlayerUI(PlayerData player, PlayerData opponent, int startingTrophies)
        {
            var row = screenModels.GetDataModel<LobbyScreenModel>().ActiveLimitedAttemptData;
            var state = remotePlayerData.GetDataModel<LimitedAttemptDataModel>();
            int score = Model.GameScorerModel?.GetScoreForPlayer(player)?.TotalScore ?? 0;
            _layout.FinalPlayerScore.Value = score.ToString(CultureInfo.InvariantCulture);
            state.UpdateHighestScore(score);
            _layout.HighestScoreText.Value = state.HighestScore.ToString(CultureInfo.InvariantCulture);
            if (row == null)
            {
                Log.Error("LimitedAttemptRewardsScreenView.SetupPlayerUI => No event row for this match.", "");
                return;
            }
            for (int tier = 1; tier <= LimitedAttemptProgress.Tiers; tier++)
            {
                if (tier <= _layout.RequiredScoreTexts.Length) _layout.RequiredScoreTexts[tier - 1].Value = LimitedAttemptProgress.Target(row, tier).ToString(CultureInfo.InvariantCulture);
                if (tier <= _layout.PrizeImages.Length) showPicture(_layout.PrizeImages[tier - 1], row, tier);
            }

            Log.Error(CheckRewardsLine, "");
            int reward = LimitedAttemptProgress.RewardReached(score, row, state.IsRewardCollected);
            if (reward > 0)
            {
                Log.Error("Reward " + reward.ToString(CultureInfo.InvariantCulture) + "!", "");
                Model.LimitedAttemptRewardID = reward;
                var text = reward == LimitedAttemptProgress.Tiers ? _layout.BestPrizeText : state.HasRewardCollected() ? _layout.AnotherPrizeText : _layout.FirstPrizeText;
                text.SetActive(true);
                if (reward <= _layout.KitJuiceObjects.Length) _layout.KitJuiceObjects[reward - 1].SetActive(true);
            }
            else
            {
                _layout.NoPrizeText.SetActive(true);
            }
            if (state.HighestScore <= 0) _layout.HiScorePanel.SetActive(false);
            for (int tier = 1; tier <= LimitedAttemptProgress.Tiers; tier++)
            {
                if (!state.IsRewardCollected(tier)) continue;
                if (tier <= _layout.PrizeAchievedObjects.Length) _layout.PrizeAchievedObjects[tier - 1].SetActive(true);
                if (tier > _layout.PrizeImages.Length) continue;
                _layout.PrizeImages[tier - 1].Material = _layout.GreyscaleMaterial;
                _layout.PrizeImages[tier - 1].Color = CollectedColour;
            }
        }

        private static void showPicture(Image image, Brindle.Logic.Meta.Data.LimitedAttempt.LimitedAttemptData row, int tier)
        {
            if (Brindle.Logic.Meta.MetaData.Instance?.AllBoxes == null) return;
            var box = GachaUtility.GetBox(LimitedAttemptProgress.Box(row, tier), GachaOpening.HighestStadiumOrderUnlocked());
            var picture = box == null ? null : BoxVisuals.Picture(box);
            if (picture != null) image.Sprite = picture;
        }
    }
}
