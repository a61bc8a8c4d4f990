/*
 * Flies a coin with the UIAnimation on its engine object: instantiation looks that component up
 * once, SetPositions then gives it both ends of the flight, and Play starts it, so the calls
 * belong in that order.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Davi.General;
using Davi.Scopes;
using CurrencyKeys = Brindle.Generated._Assets._Menus.CurrencyItems;

namespace Brindle.View.Screens.FrontEnd.Offers
{
    /// <summary>One coin picture that flies from one point to another.</summary>
    public class CoinCurrencyAnimationScreenView : ScreenPhysical
    {
        public const string NoTweenMessage = "CoinCurrencyAnimationScreenView => The coin has no tween.";

        private UIAnimation _animation;

        public CoinCurrencyAnimationScreenView(Scope scope) : base(scope)
        {
        }

        public UIAnimation Animation => _animation;

        protected override object TemplateKey => CurrencyKeys.CoinObject;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _animation = EngineObject.GetComponent<UIAnimation>();
            // A missing component is logged rather than thrown, and SetPositions and Play then do
            // nothing.
            if (_animation == null) Log.Error(NoTweenMessage, "");
        }

        public void SetPositions(Vector2 start, Vector2 end)
        {
            // Also true before instantiation, when positions given are dropped, not kept for
            // later.
            if (_animation == null) return;
            _animation.FromPosition = start;
            _animation.ToPosistion = end;
        }

        public void Play() => _animation?.BeginAnimation();
    }
}
