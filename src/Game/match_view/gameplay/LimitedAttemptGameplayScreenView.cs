/*
 * Shows one player's progress through an event with five prize targets. Loading subscribes the
 * match handlers and then binds the layout, EnteredScreen draws the opening state, and each round
 * end passes through onBallEnd, which writes the numbers, starts animateBars and lets showBags
 * switch the prize bags. Targets and prizes come from the lobby's active event row, and collected
 * rewards from the player's saved data. _lastGoal carries the previous goal from one ball to the
 * next, so showBags can tell a gain from a fall.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Davi.Flow;
using MenuKeys = Brindle.Generated._Assets._Menus;
using Barrier = Davi.Flow.Barrier;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>
    /// The Gameplay screen of a limited-attempt event: the total, the balls left, the score bar
    /// with the score still possible behind it, the five prize bags standing by their targets, the
    /// next target and the bag the score would win now. The bars move to each ball's values over
    /// half a second.
    /// </summary>
    public class LimitedAttemptGameplayScreenView : GameplayScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        /// <summary>
        /// Divides the elapsed time in animateBars, so it must stay above zero.
        /// </summary>
        public const float BarSeconds = 0.5f;
        public const string BarRoutineName = "LimitedAttemptGameplayScreenView.bars";
        /// <summary>
        /// White at an alpha of 100/255, about 0.39, so a collected bag looks faded as well as
        /// using the greyscale material.
        /// </summary>
        public static readonly Color CollectedColour = new Color(1f, 1f, 1f, 100f / 255f);

        private readonly GameSection _section;
        private readonly GameCardView _bowlerCard;
        private LimitedAttemptGameplayScreenLayout _layout;
        private GameBallScoreView _playerBallScore;
        /// <summary>
        /// May still hold a coroutine that has ended, so readers should go through BarAnimation,
        /// which filters out a deleted one.
        /// </summary>
        private Coroutine _bars;
        private uint _currentOver = 1;
        /// <summary>
        /// The goal from the last ball handled with event data, or 0 before the first. It is one
        /// above the tier reached: 3 means tier 2.
        /// </summary>
        private int _lastGoal;

        public LimitedAttemptGameplayScreenView(GameSection section) : base(section)
        {
            _section = section;
            _bowlerCard = new GameCardView(SectionScope ?? this, CardType.Bowler, false);
            Deleted += _ => _bowlerCard.Delete();
        }

        protected override object TemplateKey => MenuKeys._Game.GameplayScreen.LimitedAttemptGameplayScreen;

        public LimitedAttemptGameplayScreenLayout Layout => _layout;
        public GameCardView BowlerCard => _bowlerCard;
        public GameBallScoreView PlayerBallScore => _playerBallScore;
        public uint CurrentOver => _currentOver;
        public int LastGoal => _lastGoal;

        /// <summary>The running bar animation; none once it has reached its values.</summary>
        public Coroutine BarAnimation => _bars != null && !_bars.IsDeleted ? _bars : null;

        /// <summary>
        /// Needs a lobby model to exist. The event row itself may be null, and its users check for
        /// that.
        /// </summary>
        private LimitedAttemptData row => screenModels.GetDataModel<LobbyScreenModel>().ActiveLimitedAttemptData;
        private LimitedAttemptDataModel attempts => remotePlayerData.GetDataModel<LimitedAttemptDataModel>();
        private GameMode mode => Model.GameRunner?.GameModel.Settings.Mode;
        /// <summary>
        /// Counts 6 for every ball: 2 overs of 6 rounds give 72. It is 0 without a running game, so
        /// anything dividing by it has to handle that.
        /// </summary>
        private float maxScore => mode == null ? 0f : mode.NumberOfOvers * mode.NumberOfRounds * 6f;
        /// <summary>
        /// Reads 0 when there is no runner, which looks the same as a finished innings.
        /// </summary>
        private int ballsRemaining => (int)(Model.GameRunner?.GameModel.GetTotalBallsRemaining() ?? 0);

        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _playerBallScore = AddDependant(new GameBallScoreView());
        }

        protected override IEnumerator LoadGameAssets(Barrier barrier)
        {
            yield return base.LoadGameAssets(barrier);
            if (_bowlerCard.State == Davi.Scopes.PhysicalState.NotLoaded) yield return _bowlerCard.LoadAsync();
        }

        protected override IEnumerator LoadAllContent()
        {
            yield return base.LoadAllContent();
            subscribe();
            finish();
        }

        /// <summary>
        /// Subscribed before finish binds the layout, so the handlers that write to it check for
        /// null first. The over handler only stores its number and needs no check.
        /// </summary>
        private void subscribe() => SubscribeModeHandlers(
            gameStarted: _ => { if (_layout != null) _layout.PlayerScoreText.Value = "0"; },
            overStarted: data => _currentOver = data.OverNumber,
            roundStarted: _ => refreshCard(),
            roundFinished: onBallEnd,
            setupCard: refreshCard);

        private void finish()
        {
            _layout = Physical.EngineObject.GetComponent<LimitedAttemptGameplayScreenLayout>()
                ?? throw new InvalidOperationException("The limited-attempt gameplay screen has no " + nameof(LimitedAttemptGameplayScreenLayout) + ".");
            BaseLayout = _layout.BaseLayout;
            _playerBallScore.PostLoad(_layout.PlayerIndiviadulBallScore);
            GameplayPanels.PlaceCard(_bowlerCard, _layout.BowlerParentObj);
            _layout.PlayerScoreText.Value = "0";
            _section?.EmojiScreen?.ResetEmojis();
        }

        /// <summary>
        /// Puts every element at its value for the start of an attempt. It writes directly, without
        /// animation, and does nothing until the layout is bound.
        /// </summary>
        public override void EnteredScreen()
        {
            base.EnteredScreen();
            if (_layout == null) return;
            _layout.PlayerScoreText.Value = "0";
            var data = row;
            var state = attempts;
            float t = maxScore;
            int remaining = ballsRemaining;
            // Tiers count from 1 and the images from 0. Both limits apply, so a layout with fewer
            // images than tiers is not read past its end.
            for (int tier = 1; tier <= LimitedAttemptProgress.Tiers && tier <= _layout.WinBagImages.Length; tier++)
            {
                var bag = _layout.WinBagImages[tier - 1];
                bool collected = state != null && state.IsRewardCollected(tier);
                bag.Material = collected ? _layout.GreyscaleMaterial : _layout.DefaultMaterial;
                bag.Color = collected ? CollectedColour : Color.White;
                // Without an event row the bag still gets its collected look, but keeps its
                // picture and place.
                if (data == null) continue;
                var picture = prizePicture(data, tier);
                if (picture != null) bag.Sprite = picture;
                // The bag's parent is what moves along the bar, so whatever else sits under that
                // parent moves with it. Its Y is kept.
                var holder = bag.EngineObject.Parent.GetComponent<RectTransform>();
                var range = _layout.WinBagProgressCentreBarXMinMax;
                // A target of 36 with a maximum of 72 passes 0.5 to Along. A maximum of 0 passes 0
                // instead of dividing by it.
                float x = LimitedAttemptProgress.Along(range.X, range.Y, t <= 0f ? 0f : LimitedAttemptProgress.Target(data, tier) / t);
                holder.AnchoredPosition = new Vector2(x, holder.AnchoredPosition.Y);
            }
            _layout.ScoreProgressFillBar.FillAmount = 0f;
            _layout.ScorePossibleFillBar.FillAmount = data == null ? 1f : LimitedAttemptProgress.Fill(remaining * 6f, data.RewardTarget5);
            var marker = _layout.ScoreProgressCentreBar;
            marker.AnchoredPosition = new Vector2(_layout.ScoreProgressCentreBarXMinMax.X, marker.AnchoredPosition.Y);
            _layout.BallsRemainingText.Value = remaining.ToString(CultureInfo.InvariantCulture);
            _layout.BallsRemainingFillImage.FillAmount = 0f;
            if (data != null) _layout.NextTargetScoreRunText.Value = data.RewardTarget1.ToString(CultureInfo.InvariantCulture);
            _layout.GainedPrizeContainer.SetActive(false);
        }

        private void refreshCard()
        {
            if (_layout == null) return;
            GameplayPanels.RefreshBowlerCard(_bowlerCard, HumanPlayerView, _layout.BowlerFirstNameText, _layout.BowlerSecondNameText);
        }

        private void onBallEnd(EndOfRoundData data)
        {
            if (_layout == null) return;
            var player = HumanPlayerView?.PlayerData ?? Model.Player;
            // The event's own score comes first, and the scorer model is asked only when the event
            // has none. If both fail, the screen keeps its old values.
            var score = GameplayPanels.ScoreOf(data, player) ?? (player == null ? null : Model.GameScorerModel?.GetScoreForPlayer(player));
            if (score == null) return;
            int s = score.TotalScore;
            _layout.PlayerScoreText.Value = s.ToString(CultureInfo.InvariantCulture);
            _playerBallScore.ShowBallScore(score.LastRoundScore);

            int remaining = ballsRemaining;
            var m = mode;
            float balls = m == null ? 0f : m.NumberOfOvers * m.NumberOfRounds;
            _layout.BallsRemainingText.Value = remaining.ToString(CultureInfo.InvariantCulture);
            // The share of balls used, not left: with 9 of 12 remaining it is 1 - 9/12 = 0.25.
            // With no mode there is no ball count, and the fill is 0.
            _layout.BallsRemainingFillImage.FillAmount = balls <= 0f ? 0f : 1f - remaining / balls;

            float t = maxScore;
            // The best total still open, at 6 for each ball left: 30 scored with 4 balls to come
            // gives 54.
            float possible = s + remaining * 6f;
            // A running animation is deleted first, otherwise two routines would write the same
            // bars. The new one starts from wherever the old one left them.
            _bars?.Delete();
            _bars = NewCoroutine(() => animateBars(s, t, possible), true, BarRoutineName);

            var eventRow = row;
            var state = attempts;
            // Stands after the score and bar updates on purpose of order: without event data those
            // still change, and only the target and bags are left alone.
            if (eventRow == null || state == null) return;
            Func<int, bool> collected = state.IsRewardCollected;
            int goal = LimitedAttemptProgress.Goal(s, eventRow, collected);
            int next = LimitedAttemptProgress.NextTarget(s, eventRow, collected);
            // A next tier of 0 or less means there is no target to aim for, so the number and both
            // texts around it are hidden.
            bool hasNext = next > 0;
            if (hasNext) _layout.NextTargetScoreRunText.Value = LimitedAttemptProgress.Target(eventRow, next).ToString(CultureInfo.InvariantCulture);
            _layout.NextTargetScoreRunText.EngineObject.SetActive(hasNext);
            _layout.NextTargetScoreText1.SetActive(hasNext);
            _layout.NextTargetScoreText2.SetActive(hasNext);
            showBags(goal, eventRow);
            // Stored after showBags, which compares the new goal with the previous one.
            _lastGoal = goal;
        }

        /// <summary>Switches on the bag just reached, or off the one fallen back from; shows the prize the score wins now.</summary>
        private void showBags(int goal, LimitedAttemptData eventRow)
        {
            if (goal <= 1)
            {
                _layout.GainedPrizeContainer.SetActive(false);
                // No tier is reached now, but one was on the ball before, so the first bag goes
                // back to its off state.
                if (_lastGoal > 1) switchBag(0, false);
                return;
            }
            // Turns the goal into a bag index: goal 3 means tier 2, which is index 1.
            int reached = goal - 2;
            // The test holds when the goal has not dropped. From 2 to 3 it switches index 1 on.
            // From 4 down to 3 it switches index 2, the tier just lost, off. Goal 6 has its own
            // case because the index after its bag would be 5, beyond the five tiers.
            if (goal == 6 || _lastGoal < goal + 1) switchBag(reached, true);
            else switchBag(reached + 1, false);
            _layout.GainedPrizeContainer.SetActive(true);
            var picture = prizePicture(eventRow, goal - 1);
            if (picture != null) _layout.CurrentWinBagImage.Sprite = picture;
        }

        /// <summary>
        /// The two arrays are opposites: one object shows while the bag is on, the other while it
        /// is off. Each length is checked separately, so the arrays may differ in size.
        /// </summary>
        private void switchBag(int index, bool on)
        {
            if (index < 0) return;
            if (index < _layout.WinBagAni.Length) _layout.WinBagAni[index].SetActive(on);
            if (index < _layout.WinBagUnwardAni.Length) _layout.WinBagUnwardAni[index].SetActive(!on);
        }

        /// <summary>
        /// Null when the box table is missing or holds no match. Both callers then keep the sprite
        /// already shown.
        /// </summary>
        private static Sprite prizePicture(LimitedAttemptData eventRow, int tier)
        {
            var tables = Brindle.Logic.Meta.MetaData.Instance;
            if (tables?.AllBoxes == null) return null;
            var box = GachaUtility.GetBox(LimitedAttemptProgress.Box(eventRow, tier), GachaOpening.HighestStadiumOrderUnlocked());
            return box == null ? null : BoxVisuals.Picture(box);
        }

        /// <summary>From wherever the bars are to this ball's values, over half a second of frame time.</summary>
        private IEnumerator animateBars(int score, float max, float possible)
        {
            var range = _layout.ScoreProgressCentreBarXMinMax;
            var marker = _layout.ScoreProgressCentreBar;
            // The starting values are read when the routine first runs, so a ball that interrupts
            // an earlier animation carries on from the bars' current place without a jump.
            float f0 = _layout.ScoreProgressFillBar.FillAmount;
            float c0 = marker.AnchoredPosition.X;
            float p0 = _layout.ScorePossibleFillBar.FillAmount;
            float g = LimitedAttemptProgress.Fill(score, max);
            float c = LimitedAttemptProgress.Along(range.X, range.Y, g);
            float p = LimitedAttemptProgress.Fill(possible, max);
            float t = 0f;
            while (t < BarSeconds)
            {
                yield return null;
                t += Service.DeltaTimeInSeconds;
                // Clamped because the last frame usually passes the end. At 0.25 seconds k is 0.5,
                // so a bar going from 0.25 to 0.5 stands at 0.375.
                float k = Math.Clamp(t / BarSeconds, 0f, 1f);
                _layout.ScoreProgressFillBar.FillAmount = f0 + k * (g - f0);
                marker.AnchoredPosition = new Vector2(c0 + k * (c - c0), marker.AnchoredPosition.Y);
                _layout.ScorePossibleFillBar.FillAmount = p0 + k * (p - p0);
            }
            // Writes the exact end values, so that no rounding from the interpolation is left over
            // for the next ball to start from.
            _layout.ScoreProgressFillBar.FillAmount = g;
            marker.AnchoredPosition = new Vector2(c, marker.AnchoredPosition.Y);
            _layout.ScorePossibleFillBar.FillAmount = p;
        }
    }
}
