/*
 * Shows one uniform as a swatch and turns a press into either a preview or an equip on the owning
 * list. A tier panel clones it, parents it and calls SetupUniformItem, and the list later sets its
 * two flags through SetUniformStatus. The press handler reads those flags at press time, so a
 * refreshed status takes effect without rewiring the button.
 */
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Widgets;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets._Menus.PlayerCustomisation;

namespace Brindle.View.Screens.FrontEnd.Appearance
{
    /// <summary>One uniform of a tier panel: a press equips a uniform the player can wear and previews any other.</summary>
    public class UniformSelectItemView : BrindlePhysical
    {
        public const string ViewName = "UniformSelectItem";

        private UniformSelectItemLayout _layout;
        private ChangePlayerUniformScreenView _list;

        public UniformSelectItemView(Scope scope) : base(scope, ViewName)
        {
        }

        public UniformPresentationData ThisUniformData { get; private set; }
        public UniformSelectItemLayout Layout => _layout;
        public bool IsLocked { get; private set; }
        public bool IsUnavailable { get; private set; }

        protected override object TemplateKey => Keys.UniformSwatch;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<UniformSelectItemLayout>();
        }

        /// <summary>
        /// Needs the layout that PostInstantiate finds, so the swatch must be instantiated first.
        /// Call it once per swatch, as each call adds another press listener.
        /// </summary>
        public void SetupUniformItem(UniformPresentationData uniform, ChangePlayerUniformScreenView list)
        {
            ThisUniformData = uniform;
            _list = list;
            _layout.UniformSwatchImage.Sprite = uniform.UniformSwatchSprite;
            _layout.SelectUniformButton?.OnClick.AddListener(onPressed);
        }

        /// <summary>
        /// Unavailable wins over locked: an unowned uniform in a closed tier (true, true) shows
        /// just the unavailable mark, (true, false) shows the lock, and (false, false) shows
        /// neither.
        /// </summary>
        public void SetUniformStatus(bool isLocked, bool isUnAvailable)
        {
            IsLocked = isLocked;
            IsUnavailable = isUnAvailable;
            _layout.UniformLockedIndicator?.SetActive(isLocked && !isUnAvailable);
            _layout.UniformUnavailableIndicator?.SetActive(isUnAvailable);
        }

        private void onPressed()
        {
            ButtonSound.Play(_list.SoundScope);
            if (IsLocked || IsUnavailable) _list.OnUniformItemPressed(ThisUniformData);
            else _list.OnEquipButtonPressed(ThisUniformData);
        }
    }
}
