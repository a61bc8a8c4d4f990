using System.Collections;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.General;
using Davi.Scopes;
using CharacterKeys = Brindle.Generated._Assets._Miscellaneous._PlayerCharacter.Character_Data;
using Keys = Brindle.Generated._Assets._Menus.PlayerCustomisation;
using PlayerCharacterKeys = Brindle.Generated._Assets._Miscellaneous.PlayerCharacter;

namespace Brindle.View.Screens.FrontEnd.Appearance
{
    /// <summary>
    /// The Character tab's list: one row per playable character, sorted by the trophies each needs,
    /// 350 units apart; the row of the saved character is marked, and choosing a row saves its character.
    /// </summary>
    public class ChangePlayerCharacterScreenView : BrindlePhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it

        public const string ViewName = "ChangePlayerCharacterScreenView";

        /// <summary>Row height in layout units.</summary>
        public const float yPerItem = 350f;

        private readonly List<CharacterSelectItemView> _rows = new List<CharacterSelectItemView>();
        private List<CharacterData> _characters = new List<CharacterData>();
        private CharacterColoursCustomisationObject _colours;
        private CharactersListLayout _layout;
        private readonly bool _showNewCharacter;

        /// <param name="showNewCharacter">Whether the fifth character is offered: five rows, else four.</param>
        public ChangePlayerCharacterScreenView(Scope scope, Scope soundScope, bool showNewCharacter) : base(scope, ViewName)
        {
            _showNewCharacter = showNewCharacter;
            int rows = showNewCharacter ? 5 : 4;
            for (int i = 0; i < rows; i++) _rows.Add(new CharacterSelectItemView(scope, soundScope));
        }

        /// <summary>The saved look changed: the batter is to be dressed again.</summary>
        public event Action CharacterUpdated;

        public CharactersListLayout Layout => _layout;
        public IReadOnlyList<CharacterSelectItemView> Rows => _rows;
        public IReadOnlyList<CharacterData> SortedCharacters => _characters;

        /// <summary>The marked row, or -1 while the saved character has none.</summary>
        public int SelectedIndex { get; private set; } = -1;

        protected override object TemplateKey => Keys.CharactersList;

        protected override IEnumerator LoadInternal()
        {
            var group = AssetManager.LoadGroupAsync<CharacterKeys, CharacterDataCustomisationObject>(Scope);
            if (!group.IsDeleted) yield return group;
            var loaded = group.Value ?? new Dictionary<CharacterKeys, CharacterDataCustomisationObject>();
            var colours = AssetManager.LoadAsync<CharacterColoursCustomisationObject>(PlayerCharacterKeys.Character_Colour_Data, Scope);
            if (!colours.IsDeleted) yield return colours;
            // Without the stored colour tables the rows still offer the game's own colours.
            _colours = colours.Value ?? new CharacterColoursCustomisationObject(InterfaceAssetContent.HairColours, InterfaceAssetContent.SkinColours);

            var limit = _showNewCharacter ? CharacterType.Character_LimitedAttempt : CharacterType.Character5;
            _characters = Enum.GetValues<CharacterKeys>()
                .Select(key => loaded.TryGetValue(key, out var record) ? record?.GetData() : null)
                .Where(data => data != null && data.ThisCharacterType < limit)
                .OrderBy(data => data.RequiredTrophiesForUnlock)
                .ToList();
            yield return base.LoadInternal();
        }

        public void InstantiateCharacterScreen(EngineObject parent)
        {
            Instantiate();
            SetParent(parent, false);
            _layout = new CharactersListLayout(EngineObject);
            var content = _layout.ContentRectTransform;
            int count = Math.Min(_rows.Count, _characters.Count);
            content.SizeDelta = new Vector2(content.SizeDelta.X, yPerItem * count);
            for (int i = 0; i < _rows.Count; i++)
            {
                var row = _rows[i];
                if (i >= count)
                {
                    // A character record that did not load leaves its row unbuilt.
                    Log.Warning("ChangePlayerCharacterScreenView => No character record for row " + i + ".");
                    continue;
                }
                row.SetupCharacterItem(_characters[i], _colours);
                row.Instantiate();
                row.SetParent(content.EngineObject, false);
                row.UpdateItemLocation(yPerItem * count * 0.5f - yPerItem * 0.5f - yPerItem * i);
                row.SetCharacterItemSelected(false);
                Subscribe(() => row.CharacterSelected += onCharacterUpdated, () => row.CharacterSelected -= onCharacterUpdated);
                Subscribe(() => row.UpdateCharacterScene += raiseCharacterUpdated, () => row.UpdateCharacterScene -= raiseCharacterUpdated);
            }
            if (count > 0)
            {
                SelectedIndex = 0;
                _rows[0].SetCharacterItemSelected(true);
            }
        }

        /// <summary>Marks the saved character's row (none when it is not listed) and unlocks what the trophies now reach.</summary>
        public void ReturnToCharacterScreen()
        {
            var saved = remotePlayerData.GetDataModel<PlayerCustomisationDataModel>().CharacterType;
            SelectedIndex = _characters.FindIndex(c => c.ThisCharacterType == saved);
            int trophies = consumablesManager.GetTrophiesAmount();
            foreach (var (row, i) in builtRows())
            {
                row.SetCharacterItemSelected(i == SelectedIndex);
                row.CheckLockedStatus(trophies);
            }
        }

        private void onCharacterUpdated(CharacterType type)
        {
            if (SelectedIndex >= 0 && SelectedIndex < _rows.Count) _rows[SelectedIndex].SetCharacterItemSelected(false);
            SelectedIndex = _characters.FindIndex(c => c.ThisCharacterType == type);
            if (SelectedIndex >= 0) _rows[SelectedIndex].SetCharacterItemSelected(true);
            remotePlayerData.GetDataModel<PlayerCustomisationDataModel>().GetCustomisationData().UpdateCharacter(type);
            raiseCharacterUpdated();
        }

        private void raiseCharacterUpdated() => CharacterUpdated?.Invoke();

        private IEnumerable<(CharacterSelectItemView Row, int Index)> builtRows() =>
            _rows.Take(Math.Min(_rows.Count, _characters.Count)).Select((row, i) => (row, i));
    }
}
