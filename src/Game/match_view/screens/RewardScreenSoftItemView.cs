/*
 * Wraps one coin object whose UIAnimation carries it between two positions. SetFlight gives the
 * two ends and Restart begins the flight; both work through _tween, which PostInstantiate fetches
 * from the object, so the view must be instantiated before either is called.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Scopes;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Screens
{
    /// <summary>One flying coin of a rewards column; hiding and showing it replays its flight.</summary>
    public class RewardScreenSoftItemView : ScreenPhysical
    {
        private UIAnimation _tween;

        public RewardScreenSoftItemView(Scope scope) : base(scope, nameof(RewardScreenSoftItemView))
        {
        }

        public UIAnimation Tween => _tween;

        protected override object TemplateKey => MenuKeys._Game.GameRewardsScreen.GameRewardsCashObject;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _tween = EngineObject.GetComponent<UIAnimation>();
        }

        public void SetFlight(Vector2 from, Vector2 to)
        {
            _tween.FromPosition = from;
            _tween.ToPosistion = to;
            _tween.ThisRectTransform.AnchoredPosition = from;
        }

        /// <summary>Starts the flight again from its first end.</summary>
        public void Restart()
        {
            // Hidden first, so that the last line is a real change from inactive to active even
            // when the coin is already showing.
            EngineObject.SetActive(false);
            _tween.ThisRectTransform.AnchoredPosition = _tween.FromPosition;
            EngineObject.SetActive(true);
        }
    }
}
