/*
 * Builds a batter figure from a character, skin, hair, uniform and bat card, then drives its flash
 * and trail in a match. The constructor fixes the template key. LoadInternal fetches the shared
 * data, the menu animator and the bat material, and PostInstantiate uses them to place the figure,
 * start its animator, colour it and attach the trail. A display location of None means the match
 * figure, and pose, trail and dressing depend on that test. The flash and material setters do
 * nothing until PostInstantiate has found the layout.
 */
using System.Collections;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.Logic.Meta;
using Brindle.View.Assets;
using Brindle.View.Game;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Match
{
    /// <summary>
    /// The batter figure: the local player's in a match, the opponent's at the victory and the
    /// player figures of the menus. It is dressed from the look (character, skin, hair, uniform)
    /// and the bat card; in a match it also carries the strike flash and the bat trail.
    /// </summary>
    public class BatterPhysical : GamePhysical, IBatterPhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.MetaData; // made by the view locator at start-up
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Screens.ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const float MinParticleSize = 1.0f;
        public const float MaxParticleSize = 4.0f;
        public const string UpdateBatCoroutineName = "BatterPhysical.UpdateBat.LoadBatMaterial";
        public const string BatTrailName = "BatTrailPhysical";

        public static readonly Vector3 BatterSpawnPos = new Vector3(0f, 0f, 20f);

        private BatterObjLayout _layout;
        private BatterAnimatorController _batterAnimatorController;
        private readonly object _templateKey;
        /// <summary>
        /// Filled by LoadInternal and read in PostInstantiate, where a null collection simply
        /// leaves the figure without a uniform.
        /// </summary>
        private UniformDataCollectionObject _uniformCollectionObj;
        private CharacterColoursCustomisationObject _charColourObj;
        private UniformPresentationData _activeUniformData;
        private readonly CustomisationData _activeCustomisationData;
        private readonly PlayerData _activePlayerData;
        /// <summary>
        /// The first loaded row whose type matches the customisation's character; null when none
        /// matches, and Reset then keeps the plain spawn position.
        /// </summary>
        private CharacterData _activeCharacterData;
        private readonly CharacterDisplay _currentDisplayLocation;
        /// <summary>
        /// Set only for the four menu displays named in LoadInternal; while it is null,
        /// PostInstantiate selects no menu idle.
        /// </summary>
        private AnimatorController _currentAnimatorController;
        /// <summary>
        /// Zero means that no card was named. LoadInternal then takes the deck's card for the
        /// material but leaves this field at zero.
        /// </summary>
        private uint _currentBatCardID;
        private Material _currentBatMaterial;
        /// <summary>
        /// Null on menu figures, so each use checks it first.
        /// </summary>
        private readonly BatTrailPhysical _standardBatTrail;

        /// <summary>
        /// The chained constructor runs before the body, so the null-safe arguments must cope with
        /// a missing player: customisation becomes null and the bat card 0. Only this constructor
        /// records the player, which PostInstantiate needs to tell a remote player from the local
        /// one.
        /// </summary>
        public BatterPhysical(Scope scope, PlayerData playerData, CharacterDisplay displayLocation, bool useHelmet, string name = DefaultGamePhysicalName)
            : this(scope, playerData?.CharacterData, displayLocation, useHelmet, playerData?.CardDeck?.BatDeckCardID ?? 0, name)
        {
            _activePlayerData = playerData;
        }

        public BatterPhysical(Scope scope, CustomisationData customisation, CharacterDisplay displayLocation, bool useHelmet, uint batCardID, string name = DefaultGamePhysicalName)
            : base(scope, name)
        {
            _activeCustomisationData = customisation;
            _currentDisplayLocation = displayLocation;
            _currentBatCardID = batCardID;
            // The key is settled once, from Character1 when there is no customisation, so a change
            // of character or helmet needs a new figure.
            _templateKey = TemplateKeyFor(customisation?.Character ?? CharacterType.Character1, useHelmet);
            if (displayLocation == CharacterDisplay.None) _standardBatTrail = new BatTrailPhysical(scope, false, BatTrailName);
        }

        /// <summary>The figure for a character, with or without its helmet.</summary>
        public static object TemplateKeyFor(CharacterType character, bool useHelmet)
        {
            // Character values count from one and the figure enums from zero: value 2 gives index
            // 1, while 0 or less is held at index 0 and anything past Character_LimitedAttempt at
            // the last index. Both casts use the same index, so the two generated enums must list
            // the characters in the same order.
            int index = Math.Clamp((int)character - 1, 0, (int)CharacterType.Character_LimitedAttempt - 1);
            return useHelmet ? (Keys._Game._Batter.Characters)index : (Keys._Game._Batter.Characters_NoHelmet)index;
        }

        protected override object TemplateKey => _templateKey;

        public virtual IBatterAnimatorController BatterAnimatorController => _batterAnimatorController;

        public BatterObjLayout Layout => _layout;
        public CharacterDisplay DisplayLocation => _currentDisplayLocation;
        public BatTrailPhysical StandardBatTrail => _standardBatTrail;
        public AnimatorController MenuAnimator => _currentAnimatorController;
        public UniformPresentationData ActiveUniform => _activeUniformData;
        public CharacterData ActiveCharacterData => _activeCharacterData;
        public Material CurrentBatMaterial => _currentBatMaterial;
        public uint CurrentBatCardID => _currentBatCardID;

        /// <summary>
        /// Displays other than None count as menus, so a newly added display value is treated as a
        /// menu figure.
        /// </summary>
        private bool isMenuFigure => _currentDisplayLocation != CharacterDisplay.None;

        /// <summary>
        /// Each load is yielded before its Value is read, because the value is only there once the
        /// load has finished. PostInstantiate relies on the fields filled here.
        /// </summary>
        protected override IEnumerator LoadInternal()
        {
            var uniforms = AssetManager.LoadAsync<UniformDataCollectionObject>(Keys._Miscellaneous.PlayerCharacter.UniformDataCollection, Scope);
            yield return uniforms;
            _uniformCollectionObj = uniforms.Value;
            var colours = AssetManager.LoadAsync<CharacterColoursCustomisationObject>(Keys._Miscellaneous.PlayerCharacter.Character_Colour_Data, Scope);
            yield return colours;
            _charColourObj = colours.Value;
            var characters = AssetManager.LoadGroupAsync<Keys._Miscellaneous._PlayerCharacter.Character_Data, CharacterDataCustomisationObject>(Scope);
            yield return characters;
            var character = _activeCustomisationData?.Character ?? CharacterType.Character1;
            // Null groups, null entries and entries without data are passed over, so a gap in the
            // assets ends in a null character row and not an exception.
            _activeCharacterData = characters.Value?.Values.Select(c => c?.GetData()).FirstOrDefault(d => d != null && d.ThisCharacterType == character);
            if (_currentDisplayLocation is CharacterDisplay.MainMenu or CharacterDisplay.SingleCharacter or CharacterDisplay.Lobby or CharacterDisplay.EndRound)
            {
                Log.Info("Load menu animator");
                var animator = AssetManager.LoadAsync<AnimatorController>(Keys._Miscellaneous.PlayerCharacter.Batsman_Menu_Animator, Scope);
                yield return animator;
                _currentAnimatorController = animator.Value;
            }
            // A card given to the constructor wins over the local player's deck. With constructor
            // card 0 and deck card 7, the key is looked up for 7; with both 0 the key is null and
            // no material is loaded here.
            object batKey = batMaterialKey(_currentBatCardID != 0 ? _currentBatCardID : deckBatCardID());
            if (batKey != null)
            {
                var material = AssetManager.LoadAsync<Material>(batKey, Scope);
                yield return material;
                _currentBatMaterial = material.Value;
            }
        }

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            // Must come before the idle is selected below, since uniformTier looks at this uniform
            // first.
            _activeUniformData = _uniformCollectionObj?.GetUniformForID(_activeCustomisationData?.UniformID ?? 0);
            _layout = EngineObject.GetComponent<BatterObjLayout>();
            Reset();
            if (_layout != null)
            {
                _batterAnimatorController = AddDependant(new BatterAnimatorController(_layout.PobbleBatterAnimator));
                if (_currentAnimatorController != null)
                {
                    _batterAnimatorController.UpdateAnimator(_currentAnimatorController);
                    // The "or" belongs to the "is" pattern, so the player checks cover both Lobby
                    // and EndRound. A figure made from bare customisation has no player and never
                    // asks for the delay.
                    bool delay = _activePlayerData != null && !isLocalPlayer(_activePlayerData)
                        && _currentDisplayLocation is CharacterDisplay.Lobby or CharacterDisplay.EndRound;
                    _batterAnimatorController.SelectMenuIdle(uniformTier(), delay);
                }
            }
            // An undressed figure skips both the shader and the bat, keeping its template's
            // materials, but still gets its trail below.
            if (!goesUndressed())
            {
                UpdateBatterShader(_activeUniformData);
                // The material from LoadInternal goes on at once; only without one is a load
                // started from the card ID, and that does nothing for card 0.
                if (_currentBatMaterial != null) UpdateBat(_currentBatMaterial);
                else UpdateBat(_currentBatCardID);
            }
            if (_standardBatTrail != null && _layout != null)
            {
                if (_standardBatTrail.State == PhysicalState.Loaded) attachBatTrail();
                else if (_standardBatTrail.State == PhysicalState.NotLoaded && Scope.Loading.IsDeleted)
                {
                    // A figure made after its scope loaded loads its own trail.
                    _standardBatTrail.Loaded += attachBatTrail;
                    NewCoroutine(_standardBatTrail.LoadAsync, true, "BatterPhysical.LoadBatTrail");
                }
            }
        }

        /// <summary>
        /// Runs either directly from PostInstantiate or later as the Loaded handler. Unsubscribing
        /// first makes the handler fire once, and is harmless when it was never subscribed.
        /// </summary>
        private void attachBatTrail()
        {
            _standardBatTrail.Loaded -= attachBatTrail;
            // The figure may have been deleted while its trail was loading, and there is then no
            // parent to attach to.
            if (IsDeleted || !EngineObjectUtility.IsPresent(EngineObject)) return;
            _standardBatTrail.Instantiate();
            _standardBatTrail.SetParent(_layout.ShotTrailParent, false);
            // Zeroed after parenting, so that the trail sits exactly on the layout's trail parent
            // whatever pose its template had.
            _standardBatTrail.EngineObject.LocalPosition = Vector3.Zero;
            _standardBatTrail.EngineObject.LocalEulerAngles = Vector3.Zero;
        }

        /// <summary>Back to the base position; at the crease in a match, on the display layer in a menu.</summary>
        public virtual void Reset()
        {
            if (!EngineObjectUtility.IsPresent(EngineObject)) return;
            // Set first for both kinds of figure, so a match figure without character data still
            // has a position. With an offset of (1, 0, 0) the crease position below becomes (1, 0,
            // 20).
            EngineObject.Position = BatterSpawnPos;
            if (isMenuFigure)
            {
                EngineObjectUtility.SetLayerRecursively(EngineObject, SceneLayers.CharacterDisplay);
            }
            else if (_activeCharacterData != null)
            {
                EngineObject.Position = BatterSpawnPos + _activeCharacterData.CharacterCreaseOffset;
                EngineObject.EulerAngles = _activeCharacterData.CharacterCreaseRotation;
            }
        }

        /// <summary>Every missing piece is reported before anything is set, so one log shows them all.</summary>
        public virtual void UpdateBatterShader(UniformPresentationData uniform)
        {
            if (_activeCustomisationData == null) Log.Error("Active customisation is null", "");
            if (_layout == null) Log.Error("Layout is null", "");
            if (_charColourObj == null) Log.Error("Char colour obj is null", "");
            if (_activeCustomisationData == null || _layout == null || _charColourObj == null) return;
            var body = _layout.BatterSkinnedMeshRenderer.Material;
            var skins = _charColourObj.GetSkinData();
            var hairs = _charColourObj.GetHairData();
            int skin = _activeCustomisationData.GetCurrentCharacterSkin();
            int hair = _activeCustomisationData.GetCurrentCharacterHair();
            // An index outside the palette leaves the material's present colour; with 4 skins, 0
            // to 3 are applied and 4 is ignored. Hair follows the same rule.
            if (skin >= 0 && skin < skins.Length) body.SetColor(RigJoints.Skin, skins[skin]);
            if (hair >= 0 && hair < hairs.Length)
            {
                body.SetColor(RigJoints.HairColour, hairs[hair]);
                // The extra mesh is optional, but where it exists it must take the same hair
                // colour as the body.
                _layout.ExtraSkinnedMeshRenderer?.Material?.SetColor(RigJoints.HairColour, hairs[hair]);
            }
            // Skin and hair are already applied here, so a missing uniform costs only the textures
            // and uniform colours.
            if (uniform == null) return;
            body.SetTexture("_UniformTex", uniform.UniformBaseTexture);
            body.SetTexture("_UniformNormal", _activeCustomisationData.Character == CharacterType.Character5 ? uniform.UniformNormalTexture_Female : uniform.UniformNormalTexture_Male);
            body.SetColor("_Colour1", uniform.UniformColour_1);
            body.SetColor("_Colour2", uniform.UniformColour_2);
            body.SetColor("_Colour3", uniform.UniformColour_3);
            body.SetColor("_Colour4", uniform.UniformColour_4);
            body.SetInt("_Colour1Chrome", uniform.UniformChromeActive_1 ? 1 : 0);
            body.SetInt("_Colour2Chrome", uniform.UniformChromeActive_2 ? 1 : 0);
            body.SetInt("_Colour3Chrome", uniform.UniformChromeActive_3 ? 1 : 0);
            body.SetInt("_Colour4Chrome", uniform.UniformChromeActive_4 ? 1 : 0);
        }

        /// <summary>
        /// Remembers the material only when it can be put on the bat; a call before the layout
        /// exists leaves CurrentBatMaterial as it was.
        /// </summary>
        public virtual void UpdateBat(Material material)
        {
            if (material == null || _layout?.BatterBatMeshRenderer == null) return;
            _currentBatMaterial = material;
            _layout.BatterBatMeshRenderer.Material = material;
        }

        /// <summary>Loads the card's bat material, then puts it on the bat.</summary>
        public virtual void UpdateBat(uint batCardID)
        {
            object key = batMaterialKey(batCardID);
            // An unknown card changes nothing: the earlier card ID and material both stay.
            if (key == null) return;
            // Recorded before the load ends, so for a while CurrentBatCardID can name the new card
            // while the old material is still on the bat.
            _currentBatCardID = batCardID;
            NewCoroutine(() => loadBatMaterial(key), true, UpdateBatCoroutineName);
        }

        public virtual void StartParticleEffects() => _layout?.FlashparticleParticlesystem?.Play();

        /// <summary>
        /// Ends both effects of a strike, the flash and the trail, though they are started by
        /// separate calls.
        /// </summary>
        public virtual void StopParticleEffects()
        {
            _layout?.FlashparticleParticlesystem?.Stop();
            _standardBatTrail?.SetTrailActive(false);
        }

        /// <summary>
        /// Puts the flash where the ball leaves the bat: largest for a strike at or before perfect,
        /// shrinking to the smallest at half the timing window late.
        /// </summary>
        public virtual void SetParticleEffectsValues(Vector3 position, float offsetFromPerfect)
        {
            var flash = _layout?.FlashparticleParticlesystem;
            if (flash == null) return;
            float size = FlashSize(offsetFromPerfect, CurrentTimingWindow());
            flash.EngineObject.Position = position;
            flash.EngineObject.LocalScale = new Vector3(size, size, size);
        }

        /// <summary>
        /// Falls in a straight line from 4 to 1 over the first half of the window. With a window of
        /// 0.2 the half is 0.1, so an offset of 0.05 gives 4 + (1 - 4) * 0.5 = 2.5, and 0.1 or
        /// later gives 1.
        /// </summary>
        public static float FlashSize(float offsetFromPerfect, float timingWindow)
        {
            if (offsetFromPerfect < 0f) return MaxParticleSize;
            float half = timingWindow * 0.5f;
            // Written as a negated comparison so that a NaN window is caught along with zero and
            // negative ones, before the division by half.
            if (!(half > 0f) || offsetFromPerfect >= half) return MinParticleSize;
            return MaxParticleSize + (MinParticleSize - MaxParticleSize) * (offsetFromPerfect / half);
        }

        /// <summary>
        /// A special shot switches the standard trail off; this class has no other trail to show in
        /// its place.
        /// </summary>
        public virtual void ActivateShotTrail(bool isSpecialShot) => _standardBatTrail?.SetTrailActive(!isSpecialShot);

        /// <summary>The whole timing window of the ball being faced, from the match's batter stats.</summary>
        protected virtual float CurrentTimingWindow()
        {
            var model = screenModels.GetDataModel<GameScreenModel>();
            if (model == null || model.DefaultBatterStats.AllSkillTimings == null || model.DefaultBatterStats.AllSkillTimings.Length == 0) return 0f;
            var stats = model.DefaultBatterStats;
            var view = model.GameRunner?.HumanPlayerView;
            var delivery = view?.CurrentOpponentDelivery;
            var deck = remotePlayerData.GetDataModel<Brindle.Logic.Data.Models.PlayerDataModel>()?.GetPlayerCardDeck();
            // Stays 0, no skill difference, while no delivery is being faced or the player has no
            // deck.
            int skill = 0;
            if (delivery != null && deck != null)
            {
                // A delivery can only have come from a view, and the view from a runner, so
                // neither needs another null check here.
                skill = StatsToTimingWindowHelper.GetSkillDifference(delivery.BallType, view.CurrentOpponentBowlerID, view.CurrentOpponentBowlerLevel,
                    deck.BatDeckCardID, deck.BatDeckCardLevel, false, model.GameRunner.GameModel.Settings?.StadiumID ?? 0);
            }
            return stats.GetCurrentTimingRange(skill);
        }

        /// <summary>
        /// Goes through UpdateBat for its null checks, so a load that yields no material leaves the
        /// bat's renderer untouched.
        /// </summary>
        private IEnumerator loadBatMaterial(object key)
        {
            var material = AssetManager.LoadAsync<Material>(key, Scope);
            yield return material;
            _currentBatMaterial = material.Value;
            UpdateBat(_currentBatMaterial);
        }

        /// <summary>In a limited-attempt match the player bats in the event's plain figure; the menus always dress.</summary>
        private bool goesUndressed()
        {
            if (isMenuFigure) return false;
            var runner = screenModels.GetDataModel<GameScreenModel>()?.GameRunner;
            // Without a runner, settings or mode the comparison is with null and gives false, so
            // the figure is dressed.
            return runner?.GameModel.Settings?.Mode?.Type == ModeType.Limited_Attempt;
        }

        /// <summary>
        /// The tier picks the menu idle and is at least 1: a row with tier 3 gives 3, while tier 0,
        /// an unknown uniform or missing tables give 1.
        /// </summary>
        private int uniformTier()
        {
            var uniforms = MetaData.Instance?.UniformData;
            int id = _activeUniformData?.UniformID ?? _activeCustomisationData?.UniformID ?? 0;
            if (uniforms != null && uniforms.TryGetValue((uint)id, out var row) && row.UniformTier >= 1) return (int)row.UniformTier;
            return 1;
        }

        private static bool isLocalPlayer(PlayerData player)
        {
            var local = remotePlayerData.GetDataModel<Brindle.Logic.Data.Models.PlayerDataModel>();
            // Players are matched by session ID. Without a local model the answer is false, so the
            // player is handled as a remote one.
            return local != null && player.PlayerSessionID == local.PlayerSessionID;
        }

        /// <summary>
        /// The local player's bat card, or 0 when there is no cards model or bat deck, which
        /// batMaterialKey answers with null.
        /// </summary>
        private static uint deckBatCardID()
        {
            var cards = remotePlayerData.GetDataModel<Brindle.Logic.Data.Models.CardsDataModel>();
            return cards?.GetBatCardDeck()?.CardID ?? 0;
        }

        /// <summary>The material key of a bat card's presentation row; none when the tables do not know the card.</summary>
        private static object batMaterialKey(uint batCardID)
        {
            var tables = metaData;
            if (batCardID == 0 || tables?.CardsData == null || tables.BatData == null) return null;
            if (!tables.CardsData.TryGetValue(batCardID, out var card) || card?.Data == null) return null;
            // Card IDs and bat IDs are separate keys: card 12 whose ItemID is 3 leads to row 3 of
            // BatData, not row 12. A gap at either step gives null, and callers then load nothing.
            if (!tables.BatData.TryGetValue(card.Data.ItemID, out var bat) || bat?.GameData == null) return null;
            return bat.GameData.BatMaterial;
        }
    }
}
