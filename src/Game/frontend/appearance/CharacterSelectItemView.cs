using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets._Menus.PlayerCustomisation;

namespace Brindle.View.Screens.FrontEnd.Appearance
{
    /// <summary>
    /// One character of the list: its avatar, the mark while it is the chosen one, the locked look
    /// with the trophies still needed, and a row of skin and a row of hair colour buttons.
    /// </summary>
    public class CharacterSelectItemView : BrindlePhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string ViewName = "CharacterSelectItemView";

        private readonly Scope _soundScope;
        private CharacterColoursCustomisationObject _colours;
        private CharacterItemSelectLayout _layout;

        public CharacterSelectItemView(Scope scope, Scope soundScope) : base(scope, ViewName)
        {
            _soundScope = soundScope;
        }

        /// <summary>The row's select button, or a colour button of an unlocked row that is not the chosen one.</summary>
        public event Action<CharacterType> CharacterSelected;

        /// <summary>A colour of the chosen character changed: the batter is to be dressed again.</summary>
        public event Action UpdateCharacterScene;

        public CharacterData CharacterData { get; private set; }
        public CharacterItemSelectLayout Layout => _layout;
        public bool IsLocked { get; private set; }
        public bool IsSelected { get; private set; }

        protected override object TemplateKey => Keys.CharacterSelectItem;

        /// <summary>The record and colour tables the row shows; call before it is instantiated.</summary>
        public void SetupCharacterItem(CharacterData data, CharacterColoursCustomisationObject colours)
        {
            CharacterData = data;
            _colours = colours;
        }

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<CharacterItemSelectLayout>();
            _layout.SelectButtonButton.OnClick.AddListener(onCharacterSelected);
            _layout.AvatarImage.Sprite = CharacterData?.CharacterAvatar;
            _layout.AvatarLockedImage.Sprite = CharacterData?.CharacterAvatar;
            paint(_layout.SkinColourButtons, _colours?.GetSkinData(), onUpdateSkinColour);
            paint(_layout.HairColourButtons, _colours?.GetHairData(), onUpdateHairColour);
        }

        // Button k shows colour k of its table and stores k; a button past the table's end has nothing to store and hides.
        private static void paint(Button[] buttons, Color[] colours, Action<int> pressed)
        {
            for (int k = 0; k < buttons.Length; k++)
            {
                int index = k;
                bool known = colours != null && k < colours.Length;
                buttons[k].EngineObject.Parent.SetActive(known);
                if (!known) continue;
                ((Image)buttons[k].TargetGraphic).Color = colours[k];
                buttons[k].OnClick.AddListener(() => pressed(index));
            }
        }

        public void UpdateItemLocation(float y)
        {
            var rect = EngineObject.GetComponent<RectTransform>();
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
        }

        public void SetCharacterItemSelected(bool selected)
        {
            IsSelected = selected;
            _layout.SelectedObj.SetActive(selected);
        }

        /// <summary>Unlocks the character once the trophies reach its need (stored with the next save), else shows how many are still needed.</summary>
        public void CheckLockedStatus(int currentTrophyCount)
        {
            var customisation = remotePlayerData.GetDataModel<PlayerCustomisationDataModel>();
            var type = CharacterData.ThisCharacterType;
            bool unlocked = customisation.IsCharacterUnlocked(type);
            if (!unlocked && currentTrophyCount >= CharacterData.RequiredTrophiesForUnlock)
            {
                customisation.UnlockCharacterTier(type);
                unlocked = true;
            }
            IsLocked = !unlocked;
            _layout.LockedPanelObj.SetActive(IsLocked);
            if (IsLocked)
            {
                _layout.TrophyCountTextLabel.Value = (CharacterData.RequiredTrophiesForUnlock - currentTrophyCount).ToString(CultureInfo.InvariantCulture);
            }
        }

        private void onCharacterSelected()
        {
            if (IsLocked) return;
            ButtonSound.Play(_soundScope);
            CharacterSelected?.Invoke(CharacterData.ThisCharacterType);
        }

        private void onUpdateSkinColour(int index) => onUpdateColour(look => look.UpdateSkinForCharacter(index));

        private void onUpdateHairColour(int index) => onUpdateColour(look => look.UpdateHairForCharacter(index));

        // A colour button acts on its own row: a locked row's does nothing, another unlocked row's first
        // makes that character the chosen one, so a colour never lands on a character the player did not tap.
        private void onUpdateColour(Action<CustomisationData> setColour)
        {
            if (IsLocked) return;
            if (!IsSelected) CharacterSelected?.Invoke(CharacterData.ThisCharacterType);
            var look = remotePlayerData.GetDataModel<PlayerCustomisationDataModel>().GetCustomisationData();
            if (look.Character != CharacterData.ThisCharacterType) return;
            setColour(look);
            UpdateCharacterScene?.Invoke();
            ButtonSound.Play(_soundScope);
        }
    }
}
