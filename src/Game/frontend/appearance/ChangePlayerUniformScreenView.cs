using System.Collections;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Uniforms;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets._Menus.PlayerCustomisation;
using PlayerCharacterKeys = Brindle.Generated._Assets._Miscellaneous.PlayerCharacter;

namespace Brindle.View.Screens.FrontEnd.Appearance
{
    /// <summary>
    /// The Uniform tab's list: every active uniform as a swatch, grouped into tier panels in one
    /// scrolling column. A press previews or equips; the screen's buy button buys the previewed one.
    /// </summary>
    public class ChangePlayerUniformScreenView : BrindlePhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static MetaData metaData => MetaData.Instance; // loaded with the tables before any screen; an unloaded table leaves the list empty

        public const string ViewName = "ChangePlayerUniformScreenView";
        public const string ScrollRoutineName = "Coroutine";
        public const string ScrollTimerName = "Timer";
        public const float ScrollSeconds = 0.35f;

        /// <summary>The placement's fixed offset of a panel's slot.</summary>
        public const float PanelSlotOffset = 115f;

        private readonly Dictionary<uint, UniformTierPanelView> _tierPanels = new Dictionary<uint, UniformTierPanelView>();
        private readonly List<uint> _tierOrder = new List<uint>();
        private readonly UniformTierPanelView _masterPanel;
        private readonly UniformSelectItemView _masterSwatch;
        private UniformDataCollectionObject _collection;
        private UniformsListLayout _layout;

        public ChangePlayerUniformScreenView(Scope scope, Scope soundScope) : base(scope, ViewName)
        {
            SoundScope = soundScope;
            _masterPanel = AddDependant(new UniformTierPanelView(scope));
            _masterSwatch = AddDependant(new UniformSelectItemView(scope));
        }

        public event Action<UniformPresentationData> PreviewUniformItem;
        public event Action<UniformPresentationData> BuyButtonPressed;
        public event Action<UniformPresentationData> EquipButtonPressed;

        /// <summary>The section's scope, which holds the button sounds.</summary>
        public Scope SoundScope { get; }

        public UniformsListLayout Layout => _layout;
        public UniformPresentationData PreviewedUniform { get; private set; }

        /// <summary>The tier panels in the order they were made.</summary>
        public IEnumerable<UniformTierPanelView> TierPanels => _tierOrder.Select(tier => _tierPanels[tier]);

        /// <summary>The running scroll to a tier, or none.</summary>
        public Coroutine ScrollRoutine { get; private set; }

        protected override object TemplateKey => Keys.UniformsList;

        protected override IEnumerator LoadInternal()
        {
            var load = AssetManager.LoadAsync<UniformDataCollectionObject>(PlayerCharacterKeys.UniformDataCollection, Scope);
            if (!load.IsDeleted) yield return load;
            _collection = load.Value ?? InterfaceDataAssets.UniformCollection();
            yield return base.LoadInternal();
        }

        /// <summary>Instantiates the list under a parent; the appearance screen does the same itself.</summary>
        public void InstantiateUniformScreen(EngineObject parent)
        {
            Instantiate();
            SetParent(parent, false);
        }

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<UniformsListLayout>();
            prepareUniformItems();
        }

        private void prepareUniformItems()
        {
            foreach (var uniform in _collection.GetAllUniforms())
            {
                var row = RowOf(uniform.UniformID);
                if (row == null)
                {
                    Log.Warning("ChangePlayerUniformScreenView => The uniforms table has no row for uniform " + uniform.UniformID + "; it is left out.");
                    continue;
                }
                if (!row.UniformActive) continue;
                if (!_tierPanels.TryGetValue(row.UniformTier, out var panel))
                {
                    panel = AddDependant(_masterPanel.CloneInstantiate<UniformTierPanelView>());
                    panel.SetParent(_layout.ScrollerContentParent, false);
                    panel.SetupPanel(this, row.UniformTier);
                    _tierPanels.Add(row.UniformTier, panel);
                    _tierOrder.Add(row.UniformTier);
                }
                panel.AddUniformToTier(row, uniform, _masterSwatch);
            }
            UpdateUniformTiers(true, false);
        }

        /// <summary>Sizes and places the panels one under the other and, when asked, moves the column to the first tier not yet reached.</summary>
        public void UpdateUniformTiers(bool updatePosition, bool doScrollLerp)
        {
            int trophies = consumablesManager.GetTrophiesAmount();
            var customisation = remotePlayerData.GetDataModel<PlayerCustomisationDataModel>();
            var panels = TierPanels.ToList();
            float total = 0f;
            int reached = 0;
            foreach (var panel in panels)
            {
                panel.SetTierLockStatus(false, false);
                total += panel.GetCurrentPanelSize();
                if (customisation.IsUniformTierUnlocked((int)panel.TierID) && trophies >= panel.TierUnlockTrophyCount) reached++;
            }
            var content = _layout.ScrollerContentParent;
            content.SizeDelta = new Vector2(content.SizeDelta.X, total);

            float before = 0f;
            for (int i = 0; i < panels.Count; i++)
            {
                var panel = panels[i];
                float height = panel.GetCurrentPanelSize();
                panel.FitHeight(height);
                float y = _layout.ScrollerYStart - total * 0.5f + before + (height - PanelSlotOffset) + _layout.ScrollerYSeperatorPerItem * i;
                panel.SetAnchoredPosition(panel.AnchoredPosition.X, y);
                if (i == reached && updatePosition)
                {
                    var target = new Vector2(content.AnchoredPosition.X, _layout.MaskPanelHeight * 0.5f - (before - PanelSlotOffset));
                    if (doScrollLerp)
                    {
                        ScrollRoutine?.Delete();
                        ScrollRoutine = NewCoroutine(() => scrollTo(target), true, ScrollRoutineName);
                    }
                    else
                    {
                        content.AnchoredPosition = target;
                    }
                }
                before += height;
            }
        }

        private IEnumerator scrollTo(Vector2 target)
        {
            var content = _layout.ScrollerContentParent;
            var start = content.AnchoredPosition;
            var timer = NewTimerInSeconds(ScrollSeconds, ScrollTimerName);
            while (!timer.IsDeleted)
            {
                float t = Math.Clamp(timer.ElapsedTimeInSeconds / ScrollSeconds, 0f, 1f);
                content.AnchoredPosition = start + (target - start) * t;
                yield return null;
            }
            content.AnchoredPosition = target;
        }

        /// <summary>Refreshes every swatch, previews the equipped uniform and places the tiers.</summary>
        public void EnterUniformScreen()
        {
            var look = remotePlayerData.GetDataModel<PlayerCustomisationDataModel>().GetCustomisationData();
            foreach (var swatch in refreshSwatches())
            {
                if (swatch.ThisUniformData.UniformID == look.UniformID) PreviewedUniform = _collection.GetUniformForID(look.UniformID);
            }
            UpdateUniformTiers(true, false);
        }

        // Wearable (tier 1 or owned, in an open tier), for sale (not owned, open tier) or unavailable (tier not open).
        private List<UniformSelectItemView> refreshSwatches()
        {
            var customisation = remotePlayerData.GetDataModel<PlayerCustomisationDataModel>();
            var swatches = TierPanels.SelectMany(p => p.UniformItemViews).ToList();
            foreach (var swatch in swatches)
            {
                var row = RowOf(swatch.ThisUniformData.UniformID);
                int id = swatch.ThisUniformData.UniformID;
                bool owned = customisation.DoesPlayerOwnUniform(id) || row.UniformTier == 1;
                swatch.SetUniformStatus(!owned, !customisation.IsUniformTierUnlocked((int)row.UniformTier));
            }
            return swatches;
        }

        public void OnUniformItemPressed(UniformPresentationData uniform)
        {
            PreviewedUniform = uniform;
            PreviewUniformItem?.Invoke(uniform);
        }

        public void OnEquipButtonPressed(UniformPresentationData uniform)
        {
            ButtonSound.Play(SoundScope);
            remotePlayerData.GetDataModel<PlayerCustomisationDataModel>().GetCustomisationData().UpdateUniform(uniform.UniformID);
            var row = RowOf(uniform.UniformID);
            AnalyticsUtility.LogUniformEquipped((int)row.UniformTier, uniform.UniformID, (int)row.CurrencyCost);
            EquipButtonPressed?.Invoke(uniform);
        }

        /// <summary>Buys the previewed uniform with gems, wears it and saves; too few gems only offer the shop.</summary>
        public void OnBuyButtonPressed()
        {
            if (PreviewedUniform == null) return;
            int id = PreviewedUniform.UniformID;
            var row = RowOf(id);
            int cost = (int)row.CurrencyCost;
            var wallet = consumablesManager;
            if (wallet.GetHardCurrencyAmount() < cost)
            {
                GoToStorePopUpHelper.DisplayGoToStoreForGemsPopUp();
                return;
            }
            ButtonSound.Play(SoundScope);
            var customisation = remotePlayerData.GetDataModel<PlayerCustomisationDataModel>();
            int highestBefore = customisation.HighestUniformTierUnlocked;
            customisation.PurchaseUniform(id);
            wallet.SubtractConsumable(ConsumableType.HardCurrency, cost);
            AnalyticsUtility.LogCurrencyBurned(ConsumableType.HardCurrency, AnalyticsUtility.UniformAcquiredReason(id), cost);
            AnalyticsUtility.LogUniformAquired((int)row.UniformTier, id, cost);
            AnalyticsUtility.LogUniformEquipped((int)row.UniformTier, id, cost);
            customisation.GetCustomisationData().UpdateUniform(id);
            remotePlayerData.SaveAsync();
            bool changed = customisation.HighestUniformTierUnlocked != highestBefore;
            UpdateUniformTiers(changed, changed);
            refreshSwatches();
            BuyButtonPressed?.Invoke(PreviewedUniform);
        }

        /// <summary>The uniforms table's row of an id, or none.</summary>
        public static Uniform RowOf(int uniformID)
        {
            var rows = metaData?.UniformData;
            return rows != null && uniformID >= 0 && rows.TryGetValue((uint)uniformID, out var row) ? row : null;
        }
    }
}
