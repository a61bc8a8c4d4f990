using System.Collections;
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>
    /// After each tap, shows how early or late it was against the delivery's perfect moment, on a bar
    /// whose width shows how forgiving this ball was for this bat against this bowler.
    /// </summary>
    public class TimingBarView : Service
    {
        public const string ServiceName = "TimingBarView";
        public const string SetupCoroutineName = "TimingBarView.setup.doSetup";
        public const float BackDelaySeconds = 0.5f;
        public const float PanelDelaySeconds = 0.1f;
        public const int BestSkillDifference = 100;
        public const int WorstSkillDifference = -100;

        private readonly GameplayScreenView _gameplayView;
        private GameplayTimingBarLayout _layout;
        private HumanPlayerView _humanView;
        private Action _unsubscribe;
        private bool _lastIsSpecialShot;

        public TimingBarView(GameplayScreenView gameplayView) : base(ServiceName)
        {
            _gameplayView = gameplayView;
            Deleted += _ => _unsubscribe?.Invoke();
        }

        public GameplayTimingBarLayout Layout => _layout;
        public bool LastIsSpecialShot => _lastIsSpecialShot;

        /// <summary>Takes the bar from the HUD's layout and listens to this match's human view.</summary>
        public void PostLoad(BaseGameplayScreenLayout hudLayout, HumanPlayerView humanView)
        {
            _layout = hudLayout?.TimingLayout ?? throw new ArgumentNullException(nameof(hudLayout));
            _unsubscribe?.Invoke();
            _unsubscribe = null;
            _humanView = humanView;
            if (humanView == null) return;
            Action<BowlingAction, float> onTap = (delivery, time) => Setup(delivery, time);
            Action onStart = TurnOff;
            Action onSpecial = () => _lastIsSpecialShot = true;
            humanView.BallHitDelegate += onTap;
            humanView.StartOfRound += onStart;
            var batter = humanView.Batter;
            if (batter != null) batter.BatterBeginsSpecialShot += onSpecial;
            _unsubscribe = () =>
            {
                humanView.BallHitDelegate -= onTap;
                humanView.StartOfRound -= onStart;
                if (batter != null) batter.BatterBeginsSpecialShot -= onSpecial;
            };
        }

        public void TurnOff()
        {
            if (_layout == null) return;
            _layout.TimingpanelEngineobject.SetActive(false);
            _layout.BackRecttransform.EngineObject.SetActive(false);
            _lastIsSpecialShot = false;
        }

        /// <summary>Sizes the bar for this match-up now, and shows the back and then the needle a moment later.</summary>
        public Coroutine Setup(BowlingAction delivery, float ballTime)
        {
            if (_layout == null || delivery == null) return null;
            float width = BarWidth(_layout.PerfectBarWidth, _layout.MinBarWidth, _layout.MaxBarWidth, _gameplayView?.Model?.DefaultBatterStats ?? default, skillDifference(delivery));
            foreach (var bar in _layout.TimingBarRectTransforms)
            {
                if (bar != null) bar.SizeDelta = new Vector2(width, bar.SizeDelta.Y);
            }
            return NewCoroutine(() => doSetup(delivery, ballTime), true, SetupCoroutineName);
        }

        private IEnumerator doSetup(BowlingAction delivery, float ballTime)
        {
            yield return BackDelaySeconds;
            var back = _layout.BackRecttransform;
            if (back == null || !EngineObjectUtility.IsPresent(back.EngineObject)) yield break;
            back.EngineObject.SetActive(true);
            yield return PanelDelaySeconds;
            var panel = _layout.TimingpanelEngineobject;
            if (!EngineObjectUtility.IsPresent(panel)) yield break;
            panel.SetActive(true);
            float height = back.Rect.Height;
            _layout.NeedleRecttransform.AnchoredPosition = new Vector2(0f, NeedleY(height, ballTime, delivery.BallPerfectTime, delivery.BallBatTime, delivery.BallWindowTime));
        }

        private int skillDifference(BowlingAction delivery)
        {
            var human = _humanView;
            var deck = human?.PlayerData?.CardDeck;
            uint stadium = human?.GameSettings?.StadiumID ?? 0;
            return StatsToTimingWindowHelper.GetSkillDifference(delivery.BallType, human?.CurrentOpponentBowlerID ?? 0, human?.CurrentOpponentBowlerLevel ?? 0,
                deck?.BatDeckCardID ?? 0, deck?.BatDeckCardLevel ?? 0, _lastIsSpecialShot, stadium);
        }

        /// <summary>
        /// The zone width for a skill difference: the perfect width at 0, towards the widest at +100 and
        /// the narrowest at -100 by how the timing range moved. A table whose range does not move that way
        /// keeps the perfect width rather than dividing by nothing.
        /// </summary>
        public static float BarWidth(float perfect, float minWidth, float maxWidth, BatterStats stats, int skillDifference)
        {
            if (skillDifference == 0 || stats.AllSkillTimings == null || stats.AllSkillTimings.Length == 0) return perfect;
            float r0 = stats.GetCurrentTimingRange(0);
            float r = stats.GetCurrentTimingRange(skillDifference);
            float width;
            if (skillDifference > 0)
            {
                float best = stats.GetCurrentTimingRange(BestSkillDifference);
                if (best == r0) return perfect;
                width = perfect + (r - r0) / (best - r0) * (maxWidth - perfect);
            }
            else
            {
                float worst = stats.GetCurrentTimingRange(WorstSkillDifference);
                if (r0 == worst) return perfect;
                width = perfect + (r0 - r) / (r0 - worst) * (minWidth - perfect);
            }
            return float.IsFinite(width) ? width : perfect;
        }

        /// <summary>
        /// The needle's height on a back of height H: the middle for a perfect tap, below for late and above
        /// for early, pinned at the ends; a delivery whose window opens at the bat leaves it in the middle.
        /// </summary>
        public static float NeedleY(float height, float ballTime, float perfectTime, float batTime, float windowTime)
        {
            float span = batTime - windowTime;
            if (span == 0f || !float.IsFinite(height)) return 0f;
            float y = -height * (ballTime - perfectTime) / span;
            if (!float.IsFinite(y)) return 0f;
            return Math.Clamp(y, -height / 2f, height / 2f);
        }
    }
}
