using System.Collections;
using Brindle.Logic.Data.Models;
using Brindle.View.Layouts;
using Davi.Flow;
using Davi.Scopes;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindle.View.Screens.FrontEnd.Gacha
{
    /// <summary>
    /// A big reward card of the opening screen: the amount received and the total, which counts up
    /// from before the reward over <see cref="CountSeconds"/> with a tick at each step.
    /// </summary>
    public abstract class BaseGachaRewardCardView : BrindlePhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use. A Required one throws
        // naming the service when it is missing; a plain one may not be set yet where this runs, as noted, and its use checks.
        private static Brindle.View.Sounds.AudioManager audioManager => GameGlobals.Required.AudioManager; // made by the view locator at start-up

        public const float CountSeconds = 2f;
        public const float CountDelaySeconds = 1f;
        public const string CountRoutineName = "GachaRewardCard.countUp";

        private BaseGachaRewardLayout _layout;

        protected BaseGachaRewardCardView(Scope scope, string name) : base(scope, name)
        {
        }

        public BaseGachaRewardLayout Layout => _layout;

        /// <summary>Ticks played so far by the count-up.</summary>
        public int Ticks { get; private set; }

        /// <summary>The running count-up; none before the card shows.</summary>
        public Coroutine CountUp { get; private set; }

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<BaseGachaRewardLayout>();
        }

        public abstract void SetupUI(InventoryCardData card, int amount);

        public virtual void SetupUI(string amount, string total)
        {
            _layout.AmountText.Value = amount;
            _layout.TotalAmountText.Value = total;
        }

        public virtual void StartAnimation() => _layout.TotalTickAnimation.ResetAnimation();

        public void DoTotalTickAnimation()
        {
            Ticks++;
            _layout.TotalTickAnimation.BeginAnimation();
            audioManager.PlayOneShotAudioAsync(AudioKey.tick, Scope);
        }

        /// <summary>
        /// Waits a second, then counts from start to total over two seconds, writing each value and
        /// ticking up to twenty times; the final text at the end.
        /// </summary>
        protected void StartCount(double start, double total, int amount, Action<double> write, Action final)
        {
            CountUp?.Delete();
            CountUp = NewCoroutine(() => count(start, total, amount, write, final), true, CountRoutineName);
        }

        private IEnumerator count(double start, double total, int amount, Action<double> write, Action final)
        {
            yield return NewTimerInSeconds(CountDelaySeconds, "Timer");
            float tickEvery = CountSeconds / Math.Max(1, Math.Min(amount, 20));
            var timer = NewTimerInSeconds(CountSeconds, "Timer");
            float tickMark = 0f;
            while (true)
            {
                float e = timer.ElapsedTimeInSeconds;
                if (e >= CountSeconds || timer.IsDeleted)
                {
                    final();
                    yield break;
                }
                write(start + (total - start) * Math.Clamp(e / CountSeconds, 0f, 1f));
                if (e > tickMark)
                {
                    tickMark += tickEvery;
                    DoTotalTickAnimation();
                }
                yield return null;
            }
        }
    }
}
