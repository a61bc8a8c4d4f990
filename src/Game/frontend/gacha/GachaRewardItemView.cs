/*
 * Holds one strip place's layout, which the opening screen positions and fills with a card, then
 * switches from hidden to question mark to plain card as its reward comes up and passes.
 */
using Brindle.View.Layouts;
using Davi.Scopes;
using GachaKeys = Brindle.Generated._Assets._Menus.Gacha;

namespace Brindle.View.Screens.FrontEnd.Gacha
{
    /// <summary>One place of the opening screen's strip: it flies in, shows a question mark, then its card.</summary>
    public class GachaRewardItemView : BrindlePhysical
    {
        private GachaRewardItemLayout _layout;

        public GachaRewardItemView(Scope scope) : base(scope, nameof(GachaRewardItemView))
        {
        }

        protected override object TemplateKey => GachaKeys.SlotRewardItem;

        public GachaRewardItemLayout Layout => _layout;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<GachaRewardItemLayout>();
        }

        public void DoQuestionAnimation()
        {
            _layout.QuestionMarkAnimation.BeginAnimation();
            _layout.CardParent.SetActive(true);
        }

        public void EndQuestionAnimation()
        {
            _layout.QuestionMarkAnimation.EndAnimaition();
            _layout.QuestionMarkAnimation.StopAnimation();
            // Needed even after DoQuestionAnimation: a second tap during the bag's opening skips
            // that call for the first place, and its card would stay hidden.
            _layout.CardParent.SetActive(true);
        }
    }
}
