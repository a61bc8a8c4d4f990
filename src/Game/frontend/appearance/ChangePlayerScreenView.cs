using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.FrontEnd;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Keys = Brindle.Generated._Assets._Menus.PlayerCustomisation;

namespace Brindle.View.Screens.FrontEnd.Appearance
{
    /// <summary>
    /// The appearance screen: the batter of the single display beside two tabs over one list area,
    /// the character list and the uniform list. Every change or preview dresses the batter again,
    /// bare-headed on the Character tab and in a helmet on the Uniform tab; leaving saves the look.
    /// </summary>
    public class ChangePlayerScreenView : SectionScreenView<ChangePlayerAppearanceScreenModel, FrontEndSection>, IChangePlayerAppearanceScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static CharacterScene characterScene => GameGlobals.CharacterScene; // made by the view locator at start-up; the screen tests run without it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static MetaData metaData => MetaData.Instance; // loaded with the tables before any screen; without them the fifth character shows, as the constant's default

        public const string ViewName = "ChangePlayerScreenView";

        private ChangePlayerScreenLayout _layout;
        private ChangePlayerCharacterScreenView _characterList;
        private ChangePlayerUniformScreenView _uniformList;

        public ChangePlayerScreenView(FrontEndSection section) : base(section, ViewName)
        {
        }

        public event Action PurchaseButtonClicked;

        public ChangePlayerScreenLayout Layout => _layout;
        public ChangePlayerCharacterScreenView CharacterList => _characterList;
        public ChangePlayerUniformScreenView UniformList => _uniformList;
        public PlayerCustomisationTypes CurrentTab { get; private set; }

        protected override object TemplateKey => Keys.ChangePlayerScreen;

        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            bool showNewCharacter = metaData?.ParsedConstantData?.ShowNewCharacter ?? true;
            _characterList = new ChangePlayerCharacterScreenView(this, SectionScope, showNewCharacter);
            _uniformList = new ChangePlayerUniformScreenView(this, SectionScope);
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<ChangePlayerScreenLayout>();
            _layout.BuyButtonButton.OnClick.AddListener(onPurchaseButtonClicked);
            _characterList.InstantiateCharacterScreen(_layout.ListsEngineObject);
            _uniformList.Instantiate();
            _uniformList.SetParent(_layout.ListsEngineObject, false);

            var characters = _characterList;
            var uniforms = _uniformList;
            Subscribe(() => characters.CharacterUpdated += updateCharacterScene, () => characters.CharacterUpdated -= updateCharacterScene);
            Subscribe(() => uniforms.PreviewUniformItem += previewUpdateUniformScene, () => uniforms.PreviewUniformItem -= previewUpdateUniformScene);
            // Two handlers in this order: the batter is dressed first, then the buy button goes.
            Subscribe(() => uniforms.EquipButtonPressed += previewUpdateUniformScene, () => uniforms.EquipButtonPressed -= previewUpdateUniformScene);
            Subscribe(() => uniforms.EquipButtonPressed += checkUniformButtonStatus, () => uniforms.EquipButtonPressed -= checkUniformButtonStatus);
            Subscribe(() => uniforms.BuyButtonPressed += checkUniformButtonStatus, () => uniforms.BuyButtonPressed -= checkUniformButtonStatus);
            Subscribe(() => PurchaseButtonClicked += uniforms.OnBuyButtonPressed, () => PurchaseButtonClicked -= uniforms.OnBuyButtonPressed);

            _layout.CharactersTabButton.OnClick.AddListener(() => onTabButtonClicked(PlayerCustomisationTypes.Character));
            _layout.UniformsTabButton.OnClick.AddListener(() => onTabButtonClicked(PlayerCustomisationTypes.Uniform));
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            characterScene?.TurnOnDisplay(CharacterDisplay.SingleCharacter);
            setTabSelectedState(PlayerCustomisationTypes.Uniform, false, true);
            setTabSelectedState(PlayerCustomisationTypes.Character, true, true);
            CurrentTab = PlayerCustomisationTypes.Character;
            updateButtonDisplay(true, false, 0f);
            updateTrophyUnlockDisplay(true, 0);
        }

        public override void ExitedScreen()
        {
            base.ExitedScreen();
            characterScene?.TurnOffDisplay(CharacterDisplay.SingleCharacter);
            remotePlayerData.SaveAsync();
        }

        private void onTabButtonClicked(PlayerCustomisationTypes tab)
        {
            if (tab == CurrentTab) return;
            setTabSelectedState(CurrentTab, false, false);
            CurrentTab = tab;
            setTabSelectedState(tab, true, false);
        }

        private void setTabSelectedState(PlayerCustomisationTypes tab, bool isSelected, bool fromLoad)
        {
            if (tab == PlayerCustomisationTypes.Uniform)
            {
                _layout.UniformsTabNotSelectedObject.SetActive(!isSelected);
                _layout.UniformsTabSelectedObject.SetActive(isSelected);
                _uniformList.SetActive(isSelected);
                if (isSelected)
                {
                    _uniformList.EnterUniformScreen();
                    updateCharacterSceneWithHelmet();
                }
            }
            else
            {
                _layout.CharactersTabNotSelectedObject.SetActive(!isSelected);
                _layout.CharactersTabSelectedObject.SetActive(isSelected);
                _characterList.SetActive(isSelected);
                if (isSelected)
                {
                    _characterList.ReturnToCharacterScreen();
                    updateButtonDisplay(true, false, 0f);
                    updateTrophyUnlockDisplay(true, 0);
                    if (!fromLoad) updateCharacterScene();
                }
            }
            ButtonSound.Play(SectionScope);
        }

        private void updateButtonDisplay(bool itemOwned, bool itemLocked, float purchaseCost)
        {
            _layout.BuyButtonButton.EngineObject.SetActive(!itemOwned);
            _layout.BuyButtonButton.Interactable = !itemLocked;
            _layout.BuyLabel.Value = TextIconUtility.GetHardCurrencyIcon() + purchaseCost.ToString(CultureInfo.InvariantCulture);
            _layout.BuyLabel.Color = purchaseCost <= consumablesManager.GetHardCurrencyAmount() ? UiPalette.White : UiPalette.Unaffordable;
        }

        private void updateTrophyUnlockDisplay(bool itemUnlocked, uint trophyCountRequirement)
        {
            _layout.TrophyUnlockRequirementPanel.SetActive(!itemUnlocked);
            _layout.TrophyUnlockRequirementText.Value = trophyCountRequirement.ToString(CultureInfo.InvariantCulture);
        }

        private void updateCharacterScene() => dressSavedLook(false);

        private void updateCharacterSceneWithHelmet() => dressSavedLook(true);

        private void dressSavedLook(bool useHelmet)
        {
            var look = remotePlayerData.GetDataModel<PlayerCustomisationDataModel>().GetCustomisationData();
            characterScene?.SingleCharacterDisplay.UpdateCharacterAppearance(look, CustomisationScreenElements.None, useHelmet);
            updateButtonDisplay(true, false, 0f);
            updateTrophyUnlockDisplay(true, 0);
            _layout.CharacterFlashAnimation.BeginAnimation();
        }

        // The saved look in another uniform: previews never change what is saved.
        private void previewUpdateUniformScene(UniformPresentationData uniform)
        {
            var saved = remotePlayerData.GetDataModel<PlayerCustomisationDataModel>().GetCustomisationData();
            var look = new CustomisationData(saved.Character, uniform.UniformID, saved.GetCurrentCharacterSkin(), saved.GetCurrentCharacterHair());
            characterScene?.SingleCharacterDisplay.UpdateCharacterAppearance(look, CustomisationScreenElements.None, true);
            checkUniformButtonStatus(uniform);
            _layout.CharacterFlashAnimation.BeginAnimation();
        }

        private void checkUniformButtonStatus(UniformPresentationData uniform)
        {
            var row = ChangePlayerUniformScreenView.RowOf(uniform.UniformID);
            if (row == null) return;
            var customisation = remotePlayerData.GetDataModel<PlayerCustomisationDataModel>();
            if (row.UniformTier == 1 || customisation.DoesPlayerOwnUniform(uniform.UniformID))
            {
                updateButtonDisplay(true, false, 0f);
                updateTrophyUnlockDisplay(true, 0);
            }
            else if (customisation.IsUniformTierUnlocked((int)row.UniformTier))
            {
                updateButtonDisplay(false, false, row.CurrencyCost);
                updateTrophyUnlockDisplay(true, 0);
            }
            else
            {
                updateButtonDisplay(false, true, row.CurrencyCost);
                updateTrophyUnlockDisplay(false, row.TrophyUnlock);
            }
        }

        private void onPurchaseButtonClicked() => PurchaseButtonClicked?.Invoke();
    }
}
