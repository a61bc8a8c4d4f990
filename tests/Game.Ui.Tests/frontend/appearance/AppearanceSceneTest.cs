using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.FrontEnd;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Appearance;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Shell;
using Brindlemoor.Game.Tests.TestSupport;
using KorvelFramework.Sections;
using CharacterKeys = Brindle.Generated._Assets._Miscellaneous._PlayerCharacter.Character_Data;

namespace Brindlemoor.Game.Tests.Frontend.Appearance
{
    /// <summary>
    /// The appearance screen on the headless host over the compiled tables: a player past the tutorial
    /// with a wallet, the real pop-ups, the character scene behind the menus and an audio manager whose
    /// plays are counted (and stay silent).
    /// </summary>
    public abstract class AppearanceSceneTest : ShellSceneTest
    {
        protected readonly ConsumableManager Wallet;
        protected readonly Brindle.View.PopUps.PopUps PopUps;
        protected readonly CharacterScene Scene;

        /// <summary>Interface sounds asked for so far.</summary>
        protected int Sounds { get; private set; }

        protected AppearanceSceneTest()
        {
            CompiledTables.LoadBoth();
            Globals.LocalPlayerData = new DummySavePlayerData();
            Wallet = new ConsumableManager(RemoteStore);
            Globals.ConsumablesManager = Wallet;
            Globals.LeagueManager = new Brindle.Logic.Social.LeaguesManager();
            GameGlobals.BrindleService = new StubBrindleService();
            GameGlobals.AudioManager = new Brindle.View.Sounds.AudioManager(GameGlobals.AssetManager, () =>
            {
                Sounds++;
                return false;
            });
            RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            LoadBeforePopUps();
            PopUps = LoadPopUps();
            CharacterSceneBuilder.RegisterScene();
            Scene = Davi.Scopes.Scope.Start(new CharacterScene(GameGlobals.AssetManager));
            GameGlobals.CharacterScene = Scene;
            var load = Scene.Load();
            RunUntil(() => load.IsDeleted);
        }

        /// <summary>What the start-up loads before the pop-ups, for a fixture whose pop-ups need it; runs inside the constructor.</summary>
        protected virtual void LoadBeforePopUps()
        {
        }

        public override void Dispose()
        {
            Scene.Delete();
            base.Dispose();
        }

        protected PlayerCustomisationDataModel Customisation => RemoteStore.GetDataModel<PlayerCustomisationDataModel>();
        protected FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        protected ChangePlayerScreenView View => Assert.IsType<ChangePlayerScreenView>(((ChangePlayerAppearanceScreenPresenter)FrontEnd.ScreenController.ScreenMap[(int)FrontEndScreenType.ChangePlayerAppearance]).View);
        protected Brindle.View.Layouts.ChangePlayerScreenLayout Layout => View.Layout;
        protected ChangePlayerCharacterScreenView Characters => View.CharacterList;
        protected ChangePlayerUniformScreenView Uniforms => View.UniformList;
        protected Brindle.View.Match.BatterPhysical Batter => Scene.SingleCharacterDisplay.CurrentCharacter.Character;

        protected void SetTrophies(int trophies) => Wallet.Wallet.Get(ConsumableType.Trophies).Value = trophies;

        protected void SetGems(int gems) => Wallet.Wallet.Get(ConsumableType.HardCurrency).Value = gems;

        /// <summary>A character's record with another trophy need, for the next loading of the screen.</summary>
        protected static void RequireTrophies(CharacterType type, int trophies)
        {
            var record = InterfaceDataAssets.Character(type);
            record.RequiredTrophiesForUnlock = trophies;
            var key = (CharacterKeys)((int)type - 1);
            Resources.Register(PlaceholderAssets.TrimExtension(new AssetMap().GetAssetPathFromKey(key)), () => new CharacterDataCustomisationObject(record));
        }

        /// <summary>Tiers from 3 on ask for trophies before they open; earlier ones stay free of them.</summary>
        protected static void TiersFromThreeNeed(uint trophies)
        {
            foreach (var row in MetaData.Instance.AllUniforms.Where(u => u.UniformTier >= 3)) row.TrophyUnlock = trophies;
        }

        /// <summary>Loads the front end when it is not up and moves to the appearance screen, as the main menu's avatar button does.</summary>
        protected void Enter() => MoveTo(FrontEndScreenType.ChangePlayerAppearance);

        /// <summary>Loads the front end when it is not up and moves to a screen, waiting until it is the active one.</summary>
        protected void MoveTo(FrontEndScreenType screen)
        {
            if (Sections.CurrentSection is not FrontEndSection) SwitchTo(SectionType.FrontEnd);
            var move = FrontEnd.TransitionToScreen(screen);
            RunUntil(() => move.IsDeleted && FrontEnd.ScreenController.ActiveScreen?.ScreenID == (int)screen);
            Step();
        }

        protected void Leave()
        {
            var move = FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            RunUntil(() => move.IsDeleted && FrontEnd.ScreenController.ActiveScreen is not ChangePlayerAppearanceScreenPresenter);
        }

        protected CharacterSelectItemView Row(CharacterType type) => Characters.Rows.Single(r => r.CharacterData?.ThisCharacterType == type);

        /// <summary>A press on a row's select button where nothing lies on it: its avatar.</summary>
        protected void PressSelect(CharacterSelectItemView row) => PressAt(row.Layout.AvatarImage.EngineObject, 0.5f, 0.5f);

        protected UniformTierPanelView Panel(uint tier) => Uniforms.TierPanels.Single(p => p.TierID == tier);

        protected UniformSelectItemView Swatch(int id) => Panel((uint)id / 100).UniformItemViews.Single(s => s.ThisUniformData.UniformID == id);

        /// <summary>Whether a patch around the point holds a shade of the colour: kits are striped and the figure is lit from one side.</summary>
        protected static bool NearPatch(Screenshot shot, System.Numerics.Vector2 at, Color colour)
        {
            for (int dy = -12; dy <= 12; dy += 3)
                for (int dx = -12; dx <= 12; dx += 3)
                {
                    if (Screenshot.IsShade(colour, shot.At(at.X + dx, at.Y + dy))) return true;
                }
            return false;
        }

        /// <summary>Where a point of the batter, given in a joint's space, lands in the window; it must be on screen.</summary>
        protected System.Numerics.Vector2 BatterOnScreen(WindowHost window, string joint, System.Numerics.Vector3 offset)
        {
            var p = Scene.Camera.WorldToScreenPoint(Batter.EngineObject.FindChild(joint).TransformPoint(offset));
            Assert.True(p.Z > 0 && p.X >= 0 && p.X < window.Width && p.Y >= 0 && p.Y < window.Height, joint + " on screen");
            return new System.Numerics.Vector2(p.X, p.Y);
        }

        /// <summary>Waits until the batter of the single display is built and stands at its spawn point.</summary>
        protected void WaitForBatter() => RunUntil(() => Batter.State == Davi.Scopes.PhysicalState.Instantiated);

        /// <summary>Whether the single display's batter was made from the figure with the helmet.</summary>
        protected bool BatterWearsHelmet()
        {
            WaitForBatter();
            var key = typeof(Davi.Scopes.Physical).GetProperty("TemplateKey", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance).GetValue(Batter);
            return key is Brindle.Generated._Assets._Game._Batter.Characters;
        }
    }
}
