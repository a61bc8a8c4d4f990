using System.Collections;
using Brindle.Logic.Economy;
using Brindle.View.Assets;
using Brindlemoor.Engine;
using Davi.General;
using Davi.Scopes;
using IconKeys = Brindle.Generated._Assets._Miscellaneous._ShopUI.CurrencyItems;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>A currency pack's view: the master loads its kind's pack pictures once, and its clones share them.</summary>
    public abstract class ShopPackItemView : ShopItemView
    {
        public const string MissingIconMessage = "ShopPackItemView => No picture for pack ";

        private Sprite[] _icons = Array.Empty<Sprite>();

        protected ShopPackItemView(Scope scope, ShopScrollerView list) : base(scope, list)
        {
        }

        /// <summary>Whose pictures: coins or gems.</summary>
        protected abstract ConsumableType IconKind { get; }

        public override IEnumerator LoadAsync()
        {
            yield return base.LoadAsync();
            var icons = AssetManager.LoadAsync<ShopUIIconsObject>(IconKeys.ShopUIIconsObject, Scope);
            yield return icons;
            _icons = icons.Value?.GetData(IconKind) ?? Array.Empty<Sprite>();
        }

        /// <summary>The pack's picture, entry id − 1; none (with a warning) when the pictures stop short of its id.</summary>
        protected Sprite Icon(uint id)
        {
            long index = (long)id - 1;
            if (index >= 0 && index < _icons.Length) return _icons[index];
            Log.Warning(MissingIconMessage + id);
            return null;
        }
    }
}
