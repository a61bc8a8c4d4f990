using System.Numerics;
using Brindle.Logic.Meta.Data.Uniforms;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets._Menus.PlayerCustomisation;

namespace Brindle.View.Screens.FrontEnd.Appearance
{
    /// <summary>One tier of the uniform list: its title and its swatches, a row of them per started row.</summary>
    public class UniformTierPanelView : BrindlePhysical
    {
        public const string ViewName = "UniformTierPanelView";

        /// <summary>Titles of tiers 1 to 8; a higher tier keeps the template's text.</summary>
        public static readonly string[] TierNames =
        {
            "'Amateur' Range",
            "'Club' Range",
            "'Pro' Range",
            "'Gun For Hire' Collection",
            "'Play Hard & Party Hard'",
            "'Southern Coastal Vibe'",
            "'Combat' Collection",
            "'Cool Change' by Pobble",
        };

        private List<UniformSelectItemView> _uniformItemViews = new List<UniformSelectItemView>();
        private UniformTierPanelLayout _layout;
        private ChangePlayerUniformScreenView _list;
        private bool _isLocked;

        public UniformTierPanelView(Scope scope) : base(scope, ViewName)
        {
        }

        /// <summary>The trophies the tier asks for, from the last uniform added.</summary>
        public uint TierUnlockTrophyCount { get; private set; }
        public uint TierID { get; private set; }
        public IReadOnlyList<UniformSelectItemView> UniformItemViews => _uniformItemViews;
        public UniformTierPanelLayout Layout => _layout;

        protected override object TemplateKey => Keys.UniformTierPanel;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<UniformTierPanelLayout>();
        }

        public void SetupPanel(ChangePlayerUniformScreenView list, uint tierID)
        {
            // A clone starts from its master's fields: it gets a list of its own.
            _uniformItemViews = new List<UniformSelectItemView>();
            _list = list;
            TierID = tierID;
            if (tierID >= 1 && tierID <= TierNames.Length) _layout.TierNameText.Value = TierNames[tierID - 1];
        }

        public void AddUniformToTier(Uniform row, UniformPresentationData uniform, UniformSelectItemView master)
        {
            var swatch = AddDependant(master.CloneInstantiate<UniformSelectItemView>());
            swatch.SetParent(_layout.UniformSwatchParent, false);
            swatch.SetupUniformItem(uniform, _list);
            _uniformItemViews.Add(swatch);
            TierUnlockTrophyCount = row.TrophyUnlock;
            placeSwatches();
        }

        /// <summary>The panel's height in the column: one row height per started row of swatches, or the locked height.</summary>
        public float GetCurrentPanelSize()
        {
            if (_isLocked) return _layout.HeightForLockedPanels;
            int rows = (_uniformItemViews.Count - 1) / _layout.SwatchesPerRow + 1;
            return _layout.HeightForUnlockedSwatchRow * rows;
        }

        public void SetAnchoredPosition(float x, float y) => rect.AnchoredPosition = new Vector2(x, y);

        /// <summary>The panel's own rectangle takes its height in the column, so its background covers its rows.</summary>
        public void FitHeight(float height) => rect.SizeDelta = new Vector2(rect.SizeDelta.X, Math.Abs(height));

        // Kept for its callers; whatever they ask, a panel is sized by its swatch rows.
        public void SetTierLockStatus(bool isLocked, bool isUnavailable) => _isLocked = false;

        public Vector2 AnchoredPosition => rect.AnchoredPosition;

        private RectTransform rect => EngineObject.GetComponent<RectTransform>();

        // Swatch k sits in column k mod n of row k / n, each in the middle of its cell, however tall the panel grows.
        private void placeSwatches()
        {
            int perRow = _layout.SwatchesPerRow;
            int rows = (_uniformItemViews.Count - 1) / perRow + 1;
            for (int k = 0; k < _uniformItemViews.Count; k++)
            {
                var anchor = new Vector2((k % perRow + 0.5f) / perRow, 1f - (k / perRow + 0.5f) / rows);
                var swatchRect = _uniformItemViews[k].EngineObject.GetComponent<RectTransform>();
                swatchRect.AnchorMin = anchor;
                swatchRect.AnchorMax = anchor;
                swatchRect.Pivot = new Vector2(0.5f, 0.5f);
                swatchRect.AnchoredPosition = Vector2.Zero;
            }
        }
    }
}
